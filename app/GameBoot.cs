using Brakmoor.Engine.Core;
using VezaZideZedi.Boot;

namespace Brakmoor.App;

/// <summary>Hands the engine to the game: scenes and templates, then the first scene.</summary>
public static class GameBoot
{
    /// <summary>Registers the game's scenes; returns their names.</summary>
    public static List<string> Register(EngineRuntime runtime) => GameScenes.Register(runtime);

    /// <summary>
    /// Loads the first scene, or the one named with --scene (development scenes). The name matches regardless of
    /// case; an unknown one is logged with the names there are.
    /// </summary>
    public static bool LoadFirstScene(EngineRuntime runtime, IReadOnlyList<string> scenes, string? scene = null)
    {
        string? name = scene == null ? GameScenes.FirstScene : Resolve(scenes, scene);
        if (name == null || !runtime.Scenes.Exists(name))
        {
            var names = new List<string>(scenes);
            names.Sort(StringComparer.OrdinalIgnoreCase);
            Log.Error("there is no scene named '" + scene + "'; the scenes are: " + string.Join(", ", names));
            return false;
        }
        runtime.Scenes.Load(name);
        return true;
    }

    /// <summary>The registered name <paramref name="requested"/> stands for: exact first, then ignoring case.</summary>
    public static string? Resolve(IReadOnlyList<string> scenes, string requested)
    {
        string? loose = null;
        foreach (string s in scenes)
        {
            if (string.Equals(s, requested, StringComparison.Ordinal))
                return s;
            if (loose == null && string.Equals(s, requested, StringComparison.OrdinalIgnoreCase))
                loose = s;
        }
        return loose;
    }
}
