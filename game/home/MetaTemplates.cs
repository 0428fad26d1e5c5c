using Brakmoor.Engine.Core;

namespace VezaZideZedi.UI;

/// <summary>
/// The templates of the wheel, the bestiary, the reward popups, the tooltip layer and the flying-icon layer, under the
/// paths the home hub loads its screens from.
/// </summary>
public static class MetaTemplates
{
    public const string ZombiaryPanel = "Home/ZombiaryPanel";
    public const string SpinningWheelPanel = "Home/SpinningWheel";
    public const string RewardsPopup = "Home/RewardsPopup";
    public const string EvolveRewardsPopup = "Home/EvolveRewardsPopup";
    public const string UITooltips = "Home/UITooltips";
    public const string UIEffects = "Home/UIEffects";

    public static void Register(EngineRuntime rt)
    {
        Add(rt, ZombiaryPanel, p => ZombiaryLayout.Build(p).Owner);
        Add(rt, SpinningWheelPanel, p => SpinningWheelLayout.Build(p).Owner);
        Add(rt, RewardsPopup, p => RewardsPopupLayout.Build(p).Owner);
        Add(rt, EvolveRewardsPopup, p => RewardsPopupLayout.BuildEvolve(p).Owner);
        Add(rt, UITooltips, p => UITooltipsLayout.Build(p).Owner);
        Add(rt, UIEffects, p => UIEffectsLayout.Build(p).Owner);
    }

    private static void Add(EngineRuntime rt, string path, Func<Transform?, SceneObject> build)
    {
        if (!rt.Templates.Exists(path))
            rt.Templates.Register(path, build);
    }
}
