using Brakmoor.Engine.Core;
using Utilities.Pattern.UI;
using VezaZideZedi.UI;

namespace VezaZideZedi;

/// <summary>Development scenes of the shell's screens, each over the home screen of the build.</summary>
public static class ShellDevScenes
{
    [SceneBuilder("Settings")]
    public static void Settings(Scene scene) => Open(scene, SystemPanelsView.BuildSettings);

    /// <summary>The settings in Vietnamese (the scene runs on a copy of the save, so the language choice is not kept).</summary>
    [SceneBuilder("SettingsVi")]
    public static void SettingsVi(Scene scene)
    {
        Localization.currentLanguage = "vietnamease";
        Open(scene, SystemPanelsView.BuildSettings);
    }

    [SceneBuilder("GiftCode")]
    public static void GiftCode(Scene scene) => Open(scene, SystemPanelsView.BuildGiftCode);

    [SceneBuilder("Credits")]
    public static void Credits(Scene scene) => Open(scene, SystemPanelsView.BuildCredits);

    [SceneBuilder("RatePrompt")]
    public static void Rate(Scene scene) => Open(scene, SystemPanelsView.BuildRate);

    [SceneBuilder("CloudSave")]
    public static void Cloud(Scene scene) => Open(scene, SystemPanelsView.BuildCloud);

    [SceneBuilder("DebugPanel")]
    public static void Debug(Scene scene) => Open(scene, SystemPanelsView.BuildDebug);

    /// <summary>The fatal-error popup, opened by an exception thrown in the scene's first frame.</summary>
    [SceneBuilder("FatalError")]
    public static void FatalError(Scene scene)
    {
        HideHubButton(InterimHome.BuildHub(scene));
        new SceneObject("Faulty").AddComponent<ThrowsOnce>();
    }

    private static void Open<T>(Scene scene, Func<Transform, T> build) where T : PanelController
    {
        PanelController hub = InterimHome.BuildHub(scene);
        HideHubButton(hub);
        T panel = build(hub.Transform);
        hub.PushPanelToTop(ref panel);
    }

    // The screen under the panel keeps its own settings button in a corner, where the larger panels half cover it.
    private static void HideHubButton(PanelController hub) => hub.Transform.Find("BtnSetting")?.Owner.SetActive(false);

    private sealed class ThrowsOnce : Behaviour, ITick
    {
        private bool thrown;

        void ITick.Tick()
        {
            if (thrown)
                return;
            thrown = true;
            throw new InvalidOperationException("a development scene broke on purpose to show the fatal-error popup");
        }
    }
}
