using Brakmoor.Engine.Core;
using VezaZideZedi.UI;

namespace VezaZideZedi;

/// <summary>
/// The components that live for the whole run from the first scene: the saved progress, the sound manager, the
/// start-up component, the system layer and the reminders. Each keeps itself across scene changes; a copy a later
/// scene brings goes away, so making them again is harmless.
/// </summary>
public static class StartupObjects
{
    public static void Ensure()
    {
        if (GameData.Instance == null)
            new SceneObject("GameData").AddComponent<GameData>();
        if (SoundManager.Instance == null)
            new SceneObject("SoundManager").AddComponent<SoundManager>();
        if (GameInitializer.Instance == null)
            new SceneObject("GameInitializer").AddComponent<GameInitializer>();
        if (SystemPanel.Instance == null)
            SystemPanelView.Build();
        EngineRuntime rt = EngineRuntime.Require();
        if (rt.FindFirst<NotificationCenter>(includeInactive: true) == null)
        {
            var o = new SceneObject("NotificationCenter");
            o.AddComponent<NotificationCenter>();
            o.KeepAcrossLoads();
        }
        HomeStarter.AttachTo(rt);
        rt.Scenes.SceneLoaded -= OnSceneLoaded;
        rt.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(Scene scene) => Log.Info("scene '" + scene.Name + "' is up");
}
