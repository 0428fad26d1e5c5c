using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi.Boot;

/// <summary>Registers the game's scenes with the engine and names the one a run opens with.</summary>
public static class GameScenes
{
    public const string Start = "Start";

    /// <summary>The game assemblies that may hold scenes, lowest layer first; the development scenes come last.</summary>
    private static readonly string[] sceneAssemblies = { "Brakmoor.Battle", "Brakmoor.Home", "Brakmoor.Shell" };

    /// <summary>Registers every scene of the game (each marked with <see cref="SceneBuilderAttribute"/>).</summary>
    public static List<string> Register(EngineRuntime runtime)
    {
        var names = new List<string>();
        foreach (string assembly in sceneAssemblies)
            names.AddRange(SceneBuilderDiscovery.RegisterAll(runtime.Scenes, System.Reflection.Assembly.Load(assembly)));
        names.AddRange(SceneBuilderDiscovery.RegisterAll(runtime.Scenes, typeof(GameScenes).Assembly));
        ShellTemplates.Register(runtime);
        VezaZideZedi.UI.ZombiaryPanel.PlugIntoBattle();
        if (!runtime.Scenes.Exists(HomeStarter.SceneName))
        {
            InterimHome.RegisterIfMissing(runtime.Scenes);
            names.Add(HomeStarter.SceneName);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>What a run opens with: the start-up scene (intro, then the first battle or the home screen).</summary>
    public static string FirstScene => ShellScenes.Splash;

    /// <summary>
    /// The title card (a development scene): the game's name and a line in each language (so the font's coverage shows) over a
    /// living backdrop of generated art, particles and a drifting camera.
    /// </summary>
    [SceneBuilder(Start)]
    public static void BuildStart(Scene scene) => StartShowcase.Build();
}
