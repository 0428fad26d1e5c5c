using Brakmoor.Engine.Core;
using VezaZideZedi.UI;

namespace VezaZideZedi;

/// <summary>
/// The shell's screens as object templates, by the paths the home hub looks them up under: the loading screen, the
/// settings (with its gift-code and credits panels) and the rating prompt. Each is built inactive; the hub shows it.
/// </summary>
public static class ShellTemplates
{
    public const string LoadingPanelPath = "Home/LoadingPanel";
    public const string SettingPanelPath = "Home/SettingPanel";
    public const string RatePanelPath = "Home/RatePanel";
    public const string CloudPanelPath = "Home/CloudPanel";

    public static void Register(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.Templates.Register(LoadingPanelPath, parent => Root(parent, t => IntroView.BuildLoading(t)));
        rt.Templates.Register(SettingPanelPath, parent => Root(parent, t => SystemPanelsView.BuildSettings(t)));
        rt.Templates.Register(RatePanelPath, parent => Root(parent, t => SystemPanelsView.BuildRate(t)));
        rt.Templates.Register(CloudPanelPath, parent => Root(parent, t => SystemPanelsView.BuildCloud(t)));
    }

    /// <summary>Builds a panel under <paramref name="parent"/>, or alone (a template of no scene) without one.</summary>
    private static SceneObject Root(Transform? parent, Func<Transform, Component> build)
    {
        if (parent != null)
            return build(parent).Owner;
        var holder = new SceneObject("TemplateHolder");
        holder.AddComponent<Brakmoor.Engine.UI.RectTransform>();
        SceneObject panel = build(holder.Transform).Owner;
        panel.Transform.SetParent(null);
        SceneObject.Destroy(holder);
        return panel;
    }
}
