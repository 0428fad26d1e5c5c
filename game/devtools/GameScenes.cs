using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi.Boot;

/// <summary>Registers the game's scenes with the engine and names the one a run opens with.</summary>
public static class GameScenes
{
    public const string Start = "Start";

    /// <summary>Registers every scene of the game (each marked with <see cref="SceneBuilderAttribute"/>).</summary>
    public static List<string> Register(EngineRuntime runtime)
        => SceneBuilderDiscovery.RegisterAll(runtime.Scenes, typeof(GameScenes).Assembly);

    public static string FirstScene => Start;

    /// <summary>
    /// The title card: the game's name and a line in each language (so the font's coverage shows) over a
    /// living backdrop of generated art, particles and a drifting camera.
    /// </summary>
    [SceneBuilder(Start)]
    public static void BuildStart(Scene scene) => StartShowcase.Build();
}
