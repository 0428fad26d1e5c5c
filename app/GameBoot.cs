using Brakmoor.Engine.Core;
using VezaZideZedi.Boot;

namespace Brakmoor.App;

/// <summary>Hands the engine to the game: scenes and templates, then the first scene.</summary>
public static class GameBoot
{
    public static void Register(EngineRuntime runtime) => GameScenes.Register(runtime);

    public static void LoadFirstScene(EngineRuntime runtime) => runtime.Scenes.Load(GameScenes.FirstScene);
}
