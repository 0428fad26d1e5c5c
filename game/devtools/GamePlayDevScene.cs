using Brakmoor.Engine.Core;

namespace VezaZideZedi.Dev;

/// <summary>The battle of the player's current mission, with the shipped unit templates.</summary>
public static class GamePlayDevScene
{
    [SceneBuilder(GamePlayScene.SceneName)]
    public static void Build(Scene scene)
    {
        _ = scene;
        GamePlayScene.Build(BattleSetup.FromCurrent());
    }
}
