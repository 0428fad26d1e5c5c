/*
 * Builds three battle variants from one prepared player state. Each builder calls Prepare for the
 * team and stock, then picks the mission, and only then calls BattleSetup.FromCurrent, which has
 * to come after those changes for the setup to reflect them. The bonus variant also swaps the
 * stage once the battle exists, and the developer variant leaves a one-shot behaviour to open the
 * debug panel. The changes go into the shared GameData, so they outlast the builder.
 */
using Brakmoor.Engine.Core;

namespace VezaZideZedi.Dev;

/// <summary>
/// The two other battle kinds with a full team: a boss battle (the deck stands on the lane, no spawn buttons, no
/// food or rage) and a bonus battle (full food at once, quick cooldowns).
/// </summary>
public static class GamePlayModesDevScene
{
    [SceneBuilder("GamePlayBoss")]
    public static void Boss(Scene scene)
    {
        _ = scene;
        GameData data = Prepare();
        data.MissionsGroup.SetCurrentMission(23);
        // The boss mission is added only when missing, so building the scene again does not list
        // it twice.
        if (!data.MissionsGroup.CurrentBossMissions.Contains(502))
            data.MissionsGroup.CurrentBossMissions.Add(502);
        GamePlayScene.Build(BattleSetup.FromCurrent() with { MenuMode = 1, FirstBattleTutorial = false });
    }

    [SceneBuilder("GamePlayBonus")]
    public static void Bonus(Scene scene)
    {
        _ = scene;
        GameData data = Prepare();
        data.MissionsGroup.SetCurrentMission(5);
        MainGamePlay battle = GamePlayScene.Build(BattleSetup.FromCurrent() with { MenuMode = 0, FirstBattleTutorial = false });
        // The stage is loaded afresh from the current mission's map, marked as bonus and put in
        // place of the battle's own; if it cannot be read, the battle keeps the stage it was built
        // with.
        InfoStage? stage = InfoStage.CreateFromJSON("Datas/Map/" + data.MissionsGroup.GetCurrentMission().battleJsonFile);
        if (stage == null)
            return;
        stage.typeModeGame = Config.TYPE_MODE_BONUS;
        battle.stagePlay = stage;
    }

    /// <summary>A plain battle with the developer settings' cheat switch on: the stage arrows, DEV and its debug panel open.</summary>
    [SceneBuilder("GamePlayDevHandlers")]
    public static void DevHandlers(Scene scene)
    {
        _ = scene;
        GameData data = Prepare();
        data.MissionsGroup.SetCurrentMission(5);
        // Switched on before the battle is built, so code that reads the settings during the build
        // already sees them.
        Utilities.Common.DevSetting.Instance.enableCheat = true;
        Utilities.Common.DevSetting.Instance.showFPS = true;
        MainGamePlay battle = GamePlayScene.Build(BattleSetup.FromCurrent() with { FirstBattleTutorial = false });
        new SceneObject("OpenDebug").AddComponent<OpenDebugPanel>().battle = battle;
    }

    private sealed class OpenDebugPanel : Behaviour, ITick
    {
        public MainGamePlay? battle;

        public void Tick()
        {
            // The battle's interface may not be there on the first ticks, so this tries again each
            // tick until the debug object exists.
            if (battle?.controlUI is not ControlUIGamePlay ui || ui.objDebug == null)
                return;
            // Clicked only while the panel is closed, so a panel that is already open is left
            // alone.
            if (!ui.objDebug.ActiveSelf)
                ui.ClickBtnDebug();
            ui.ClickRightStage();
            // Ends the ticking after one pass; otherwise the stage arrow would be pressed on every
            // tick.
            Enabled = false;
        }
    }

    private static GameData Prepare()
    {
        GameData data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        UnitsGroup units = data.UnitsGroup;
        foreach (int hero in new[] { 2, 3, 4, 5 })
        {
            units.UnlockUnit(false, hero);
            units.EquipUnit(false, hero);
        }
        foreach (int skill in new[] { 1, 3, 10 })
        {
            units.UnlockUnit(true, skill);
            units.EquipUnit(true, skill);
        }
        data.ItemsGroup.AddPowerUpItem(IDs.PW_QUICKEN, 2);
        data.ItemsGroup.AddPowerUpItem(IDs.PW_REGEN, 1);
        data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 1250, false);
        return data;
    }
}
