using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// What the home screens do with their UI figures: give a figure its rig and skin, play the first animation of a
/// list that the rig has, and finish a running effect. A figure without a rig, or a rig without the asked skin or
/// animation, keeps what it has instead of failing (the look may differ, the screen still works).
/// </summary>
public static class HomeFigures
{
    public const string ChestPath = "Skeletons/home_chest";
    public const string FxPath = "Skeletons/home_fx";
    public const string FoodGuyPath = "Skeletons/home_foodguy";
    public const string VehiclePath = "Skeletons/vehicle";

    /// <summary>Gives <paramref name="figure"/> the rig anew (every pose and track starts over) and the skin.</summary>
    public static void Reinitialize(FigureGraphic? figure, SkeletonData? data, string? skin)
    {
        if (figure == null)
            return;
        SkeletonFigureUi f = figure.Figure;
        if (data != null && !ReferenceEquals(f.SkeletonData, data))
            f.SkeletonData = data;
        else
            f.Initialize(overwrite: true);
        SetSkin(figure, skin);
    }

    /// <summary>Sets the skin when the rig has it, then returns the slots to their setup pose.</summary>
    public static void SetSkin(FigureGraphic? figure, string? skin)
    {
        Skeleton? s = figure?.Figure.Skeleton;
        if (s == null)
            return;
        if (!string.IsNullOrEmpty(skin) && s.Data.HasSkin(skin))
            s.SetSkin(skin);
        s.SetToSetupPose();
        figure!.Figure.ApplyPose();
    }

    /// <summary>The first of <paramref name="names"/> the figure's rig has, or null.</summary>
    public static string? FirstAnimation(FigureGraphic? figure, params string[] names)
    {
        SkeletonData? data = figure?.Figure.SkeletonData;
        if (data == null)
            return null;
        foreach (string n in names)
        {
            if (data.FindAnimation(n) != null)
                return n;
        }
        return null;
    }

    /// <summary>Plays the first animation of the list the rig has on track 0; false when it has none of them.</summary>
    public static bool Play(FigureGraphic? figure, bool loop, params string[] names)
    {
        string? name = FirstAnimation(figure, names);
        if (name == null)
            return false;
        figure!.Figure.AnimationState?.SetAnimation(0, name, loop);
        figure.Figure.ApplyPose();
        return true;
    }

    /// <summary>Queues the first animation of the list the rig has after the one playing on track 0.</summary>
    public static void Queue(FigureGraphic? figure, bool loop, params string[] names)
    {
        string? name = FirstAnimation(figure, names);
        if (name != null)
            figure!.Figure.AnimationState?.AddAnimation(0, name, loop, 0f);
    }

    /// <summary>The length of the first of the animations the rig has; 0 when none.</summary>
    public static float Duration(FigureGraphic? figure, params string[] names)
    {
        string? name = FirstAnimation(figure, names);
        return name == null ? 0f : figure!.Figure.SkeletonData!.FindAnimation(name)!.Duration;
    }

    /// <summary>Runs the figure's animations ahead, so that a one-shot effect still playing is over.</summary>
    public static void Finish(FigureGraphic? figure, float seconds = 10f) => figure?.Figure.Update(seconds);

    /// <summary>The rig of a resource path, or null (logged by the cache) when it is missing.</summary>
    public static SkeletonData? Rig(string path)
    {
        EngineRuntime? rt = EngineRuntime.Current;
        return rt == null ? null : SkeletonDataCache.For(rt).Get(path);
    }

    /// <summary>The name of what track 0 plays ("" when nothing).</summary>
    public static string Playing(FigureGraphic? figure) => figure?.Figure.AnimationState?.GetCurrent(0)?.Animation.Name ?? string.Empty;
}
