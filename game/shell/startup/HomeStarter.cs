using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The home scene's starter: repeats the start-up's one-time set-up (no effect once done), which a home scene
/// opened directly would otherwise miss.
/// </summary>
public class HomeStarter : Behaviour
{
    public const string SceneName = "Home";

    protected override void Start()
    {
        base.Start();
        GameInitializer.Instance?.Init();
    }

    /// <summary>Puts the starter into every home scene that loads, whoever built it.</summary>
    public static void AttachTo(EngineRuntime runtime)
    {
        runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (!string.Equals(scene.Name, SceneName, StringComparison.Ordinal))
            return;
        if (EngineRuntime.Current?.FindFirst<HomeStarter>() == null)
            new SceneObject("HomeStarter").AddComponent<HomeStarter>();
    }
}
