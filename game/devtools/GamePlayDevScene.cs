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

    /// <summary>A battle for the development scenes: a plain one, or the first battle's tutorial however far the player is.</summary>
    public static MainGamePlay BuildForDev(bool tutorial)
    {
        if (!tutorial)
            return GamePlayScene.Build(BattleSetup.FromCurrent() with { FirstBattleTutorial = false });
        MainGamePlay battle = GamePlayScene.Build(BattleSetup.FromCurrent(), 1);
        battle.isActiveTut1 = true;
        return battle;
    }
}
