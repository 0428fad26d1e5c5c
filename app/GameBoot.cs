using Brakmoor.Engine.Core;
using VezaZideZedi.Boot;

namespace Brakmoor.App;

/// <summary>Hands the engine to the game: scenes and templates, then the first scene.</summary>
public static class GameBoot
{
    public static void Register(EngineRuntime runtime) => GameScenes.Register(runtime);

    /// <summary>Loads the first scene, or the one named with --scene (development scenes).</summary>
    public static bool LoadFirstScene(EngineRuntime runtime, string? scene = null)
    {
        string name = scene ?? GameScenes.FirstScene;
        if (!runtime.Scenes.Exists(name))
        {
            Log.Error("there is no scene named '" + name + "'");
            return false;
        }
        runtime.Scenes.Load(name);
        return true;
    }
}
