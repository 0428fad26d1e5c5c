/*
 * Drives a seeded battle frame by frame and checks how its HUD answers keys, rage, cooldowns, fear
 * and the win popup. Start runs the one frame after which controlUI can be read; each
 * HudLayoutTests case then sets battle state directly, steps the host and reads the result.
 * TutorialHudTests makes its own battle because its flag must be set before that frame. Config is
 * static, so a case that changes the mode there puts it back.
 */
using Brakmoor.Engine.Input;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Hud;

/// <summary>What the HUD builds and how it reacts, per battle kind.</summary>
public sealed class HudLayoutTests
{
    private static SpineBattle Start()
    {
        var run = new SpineBattle(seed: 4);
        run.Host.Step();
        return run;
    }

    [Fact]
    public void The_Back_key_pauses_a_running_battle_through_the_pause_button()
    {
        using SpineBattle run = Start();
        int shown = 0;
        run.Battle.controlUI!.onShowPopupPause = (_, _) => shown++;
        // Press and release each get their own frame. The count of 1 also shows that the release
        // does not ask for the popup a second time.
        InputSystem.For(run.Host.Runtime).FeedKey(Key.Escape, true);
        run.Host.Step();
        InputSystem.For(run.Host.Runtime).FeedKey(Key.Escape, false);
        run.Host.Step();
        Assert.Equal(1, shown);
        Assert.Equal(Config.STAGE_GAMEPLAY_PAUSE, Config.stageGamePlay);
    }

    [Fact]
    public void A_unit_rage_skill_fires_at_once_at_full_rage_and_never_below_it_and_no_button_is_added()
    {
        using SpineBattle run = Start();
        ControlUIGamePlay ui = run.Battle.controlUI!;
        int fired = 0;
        var info = new InfoCallBackUnitSkillBtn { infoSkillIndex = 2, rageCost = 100 };
        // Adding the difference sets rage to exactly 99, one below the cost of 100, whatever the
        // battle started with.
        run.Battle.AddRage(99 - run.Battle.countRage);
        ui.AddBtnSkillUnit(_ => fired++, info);
        Assert.Equal(0, fired);
        run.Battle.AddRage(1);
        ui.AddBtnSkillUnit(_ => fired++, info);
        Assert.Equal(1, fired);
        Assert.False(ui.CheckHasSkillInScroll(2));
        int count = ui.countBtnInList;
        // Skill 2 never got a button, so removing it must leave the count alone.
        ui.RemoveBtnSkillUnit(2);
        Assert.Equal(count, ui.countBtnInList);
    }

    [Fact]
    public void In_bonus_mode_a_first_cooldown_is_a_tenth_of_a_second_and_later_ones_run_twice_as_fast()
    {
        using SpineBattle run = Start();
        InfoBtnSpawm btn = run.Battle.controlUI!.listInfoBtnSpawn[0];
        Config.typeModeInGame = Config.TYPE_MODE_BONUS;
        try
        {
            // The bonus mode has to be running before ResetPool and StartCountDown, as the
            // shortened first cooldown is checked straight after them.
            run.Battle.bonusCountdown = 2f;
            btn.cd!.ResetPool();
            btn.cd.StartCountDown(30f);
            Assert.Equal(0.1f, btn.cd.countTime, 4);
            run.Host.StepUntil(() => !btn.cd.isCouwnDown, 30, "a first bonus cooldown");
            btn.cd.StartCountDown(8f);
            int frames = run.Host.StepUntil(() => !btn.cd.isCouwnDown, 10 * 60, "an 8 s cooldown in bonus mode");
            // At double speed 8 s pass in 4 s, which is 240 frames at 60 a second, give or take
            // two.
            Assert.InRange(frames, 4 * 60 - 2, 4 * 60 + 2);
        }
        finally
        {
            Config.typeModeInGame = Config.TYPE_MODE_NORMAL;
        }
    }

    [Fact]
    public void Sixteen_zombies_frighten_the_allies_once_and_fifteen_calm_them_once()
    {
        using SpineBattle run = Start();
        MainGamePlay b = run.Battle;
        var seen = new List<bool>();
        b.ActionFearAlly = seen.Add;
        b.listUnitZombie.Clear();
        // The 16th zombie (i = 15) raises the fear; the 17th must not report it again.
        for (int i = 0; i < 17; i++)
        {
            b.listUnitZombie.Add(1000 + i);
            b.CheckAllyFear();
        }
        // Drops the count from 17 to 15, the first value that calms the allies.
        b.listUnitZombie.RemoveRange(15, 2);
        b.CheckAllyFear();
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void The_win_popup_hides_the_button_and_power_up_rows_and_the_menu_button_resumes_time()
    {
        using SpineBattle run = Start();
        ControlUIGamePlay ui = run.Battle.controlUI!;
        run.Battle.PauseGame();
        ui.ShowPopupWin(2, new Dictionary<int, int> { [1] = 4, [3] = 5 }, 95, new List<RewardInfo>(), 3);
        // Kills are summed over the dictionary's values: 4 + 5 = 9.
        Assert.Equal(9, ui.lastWin!.totalKills);
        Assert.Equal(3, ui.lastWin.bonusCount);
        Assert.False(ui.trContentPowerup!.Owner.ActiveSelf);
        ui.ClickBtnMenu();
        Assert.Equal(1f, run.Host.Runtime.Time.TimeScale);
    }
}

public sealed class TutorialHudTests
{
    [Fact]
    public void The_first_battle_tutorial_shows_only_the_sapper_and_no_pause_button()
    {
        using var run = new SpineBattle(seed: 4);
        // Set before the first Step, since the buttons are already chosen when it returns.
        run.Battle.isActiveTut1 = true;
        run.Host.Step();
        ControlUIGamePlay ui = run.Battle.controlUI!;
        Assert.Equal(new[] { Config.ID_CB_UNIT_SAPPER }, ui.arrIDsUnitUI);
        InfoBtnSpawm btn = Assert.Single(ui.listInfoBtnSpawn);
        Assert.Same(btn, ui.GetInfoBtnSpawm(Config.ID_CB_UNIT_SAPPER));
        Assert.Null(ui.GetInfoBtnSpawm(3));
        Assert.False(ui.mBtnPause!.Owner.ActiveSelf);
    }
}
