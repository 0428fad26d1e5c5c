using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>Puts a hero's battle figure into a UI figure graphic: its rig, the skin of its rank and a looping pose.</summary>
public static class HeroFigures
{
    /// <summary>
    /// Shows <paramref name="hero"/> in <paramref name="model"/> playing the first of <paramref name="animations"/> the
    /// rig has (or its idle when it has none of them); false, with the model left empty, when the hero has no figure.
    /// </summary>
    public static bool Show(FigureGraphic? model, CharacterData? hero, params string[] animations)
    {
        if (model == null || hero == null)
            return false;
        SkeletonData? data = hero.GetSkeletonData()?.GetSkeletonData();
        SkeletonFigureUi figure = model.Figure;
        figure.SkeletonData = data;
        if (data == null || figure.Skeleton == null || figure.AnimationState == null)
            return false;
        string skin = hero.GetSkillName();
        if (data.FindSkin(skin) != null)
            figure.Skeleton.SetSkin(skin);
        figure.Skeleton.SetToSetupPose();
        string? chosen = null;
        foreach (string a in animations)
        {
            if (data.FindAnimation(a) != null)
            {
                chosen = a;
                break;
            }
        }
        chosen ??= data.FindAnimation("idle") != null ? "idle" : null;
        if (chosen != null)
            figure.AnimationState.SetAnimation(0, chosen, true);
        figure.ApplyPose();
        return true;
    }
}
