using Brakmoor.Engine.Core;

namespace VezaZideZedi.Dev;

/// <summary>
/// The battle with a full team (five heroes, three vehicle skills) and a few power-ups in stock, so the whole
/// HUD shows: every spawn button kind, the power-up row and, after a while, the final-wave alert.
/// </summary>
public static class GamePlayHudDevScene
{
    public const string SceneName = "GamePlayHud";

    [SceneBuilder(SceneName)]
    public static void Build(Scene scene)
    {
        GameData? data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        UnitsGroup units = data.UnitsGroup;
        foreach (int hero in new[] { 2, 3, 5, 9 })
        {
            units.UnlockUnit(false, hero);
            units.EquipUnit(false, hero);
        }
        foreach (int skill in new[] { 1, 3, 10 })
        {
            units.UnlockUnit(true, skill);
            units.EquipUnit(true, skill);
        }
        // Past the first battle, so the whole team shows rather than the tutorial's one button.
        if (data.MissionsGroup.CurrentMissionId < 5)
            data.MissionsGroup.SetCurrentMission(5);
        data.ItemsGroup.AddPowerUpItem(IDs.PW_QUICKEN, 2);
        data.ItemsGroup.AddPowerUpItem(IDs.PW_REGEN, 1);
        data.ItemsGroup.AddPowerUpItem(1, 1);
        data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 1250, false);
        _ = scene;
        GamePlayDevScene.BuildForDev(false);
        new SceneObject("FinalWaveSoon").AddComponent<FinalWaveSoon>();
    }

    /// <summary>Raises the final-wave alert two seconds in, as an event wave would.</summary>
    private sealed class FinalWaveSoon : Behaviour, ITick
    {
        private float time;

        public void Tick()
        {
            time += EngineRuntime.Require().Time.DeltaTime;
            if (time < 2f)
                return;
            MainGamePlay.Instance?.ActiveSpecialWave();
            ControlUIGamePlay? ui = MainGamePlay.Instance?.controlUI;
            ui?.ShowUsePowerUp(IDs.PW_QUICKEN, 20f);
            // A button the player cannot pay for yet, and one cooling down.
            if (ui != null && ui.listInfoBtnSpawn.Count >= 3)
            {
                InfoBtnSpawm dear = ui.listInfoBtnSpawn[1];
                dear.info.basedata.courageCost = 60;
                if (dear.txtCost != null)
                    dear.txtCost.Text = "60";
                dear.ReCheckCanSpawn();
                InfoBtnSpawm used = ui.listInfoBtnSpawn[2];
                used.info.basedata.countDownSpawm = 8f;
                used.StartCd();
            }
            Enabled = false;
        }
    }
}
