/*
 * Drives a seeded SpineBattle and checks the numbers a player lives by: food, rage, power-up
 * timers, stars and the end of a fight. Tests either call MainGamePlay directly with chosen
 * deltas, which isolates one rule, or step the host, which runs the whole frame. Start has already
 * stepped one frame, so stores may have moved, and tests therefore set them by difference before
 * measuring. Callbacks on ControlUIGamePlay stand in for the popups, so the end tests see what
 * would be handed to them.
 */
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Hud;

/// <summary>Food, rage, power-ups, pause and the two ends of a battle, on a real mission with its HUD.</summary>
public sealed class StoresAndEndTests
{
    /// <summary>
    /// The first step lets the battle finish its set-up, so its HUD, units and base lists can be
    /// read afterwards. The caller owns the run and must dispose it.
    /// </summary>
    private static SpineBattle Start()
    {
        var run = new SpineBattle(seed: 9);
        run.Host.Step();
        return run;
    }

    [Fact]
    public void Food_grows_one_point_per_period_at_most_one_a_frame_stops_at_the_cap_and_keeps_the_surplus()
    {
        using SpineBattle run = Start();
        MainGamePlay b = run.Battle;
        // A period of 2 s and an empty accumulator make the sums below exact: 1.9 s is short of a
        // point, and the next 0.1 s completes it.
        b.timeUpEnergy = 2f;
        b.countTimeUpEnergy = 0f;
        b.AddEnergy(10 - b.countEnergy);

        b.UpdateEnergy(1.9f);
        Assert.Equal(10, b.countEnergy);
        b.UpdateEnergy(0.1f);
        Assert.Equal(11, b.countEnergy);

        // Three periods in one frame: one point now, one in each of the next two frames.
        b.UpdateEnergy(6f);
        // Of the 6 s, one call spends 2 s and leaves 4 s. The two zero-delta calls spend those,
        // giving 13 and 14, and the third finds nothing left.
        Assert.Equal(12, b.countEnergy);
        b.UpdateEnergy(0f);
        b.UpdateEnergy(0f);
        Assert.Equal(14, b.countEnergy);
        b.UpdateEnergy(0f);
        Assert.Equal(14, b.countEnergy);

        // At 99 a large delta fills the store; the accumulator then stands still until food is spent.
        b.AddEnergy(99 - b.countEnergy);
        b.UpdateEnergy(10f);
        Assert.Equal(100, b.countEnergy);
        // Only one 2 s period of the 10 s was needed to reach 100, so the accumulator still holds
        // more than a full period here. Were it cleared at the cap, the zero-delta update after
        // the spending below would add nothing.
        float kept = b.countTimeUpEnergy;
        b.UpdateEnergy(10f);
        Assert.Equal(kept, b.countTimeUpEnergy);
        Assert.Equal("100", b.controlUI!.txtCountEnergy!.Text);

        // The surplus comes out one point a frame once food is spent.
        b.AddEnergy(-50);
        b.UpdateEnergy(0f);
        Assert.Equal(51, b.countEnergy);

        // In the running battle the frame itself regenerates, in game time.
        b.countTimeUpEnergy = 0f;
        b.AddEnergy(50 - b.countEnergy);
        // 120 frames make the 2 s period at 60 frames a second, and two more absorb rounding. That
        // is well short of a second point.
        run.Host.Step(2 * 60 + 2);
        Assert.Equal(51, b.countEnergy);
    }

    /// <summary>
    /// Rows are start, change and result: 90 + 30 is cut to 100, while 10 - 30 goes through as -20.
    /// The same numbers run through food and rage, so both stores must keep the same limits.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 100)]
    [InlineData(10, -30, -20)]
    [InlineData(99, 1, 100)]
    public void Stores_are_capped_above_and_not_below(int start, int add, int expected)
    {
        using SpineBattle run = Start();
        MainGamePlay b = run.Battle;
        // The starting value is reached by adding the difference from whatever the store holds
        // now, which works for any opening amount.
        b.AddEnergy(start - b.countEnergy);
        b.AddEnergy(add);
        Assert.Equal(expected, b.countEnergy);
        b.AddRage(start - b.countRage);
        b.AddRage(add);
        Assert.Equal(expected, b.countRage);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), b.controlUI!.txtCountRage!.Text);
    }

    [Fact]
    public void Boss_mode_stores_change_nothing()
    {
        using SpineBattle run = Start();
        MainGamePlay b = run.Battle;
        int food = b.countEnergy;
        // The mode is switched only after the battle has been built and stepped in normal mode. It
        // is static, so the finally block must restore it or later tests would run as boss
        // battles.
        Config.typeModeInGame = Config.TYPE_MODE_BOSS;
        try
        {
            b.AddEnergy(20);
            b.AddRage(20);
        }
        finally
        {
            Config.typeModeInGame = Config.TYPE_MODE_NORMAL;
        }
        Assert.Equal(food, b.countEnergy);
    }

    [Fact]
    public void A_bar_flashes_and_shows_the_gain_only_for_a_rise_of_more_than_one()
    {
        using SpineBattle run = Start();
        EnergyBar bar = run.Battle.controlUI!.energyBar!;
        // Sets a known 40 and then clears the recorded gain, because this jump may itself have
        // been shown as one.
        run.Battle.AddEnergy(40 - run.Battle.countEnergy);
        bar.lastGainShown = 0;
        run.Battle.AddEnergy(1);
        Assert.Equal(0, bar.lastGainShown);
        run.Battle.AddEnergy(-1);
        run.Battle.AddEnergy(20);
        Assert.Equal(20, bar.lastGainShown);
        // The store went 40, 41, 40, 60, so the fill is 60 of 100: the start width plus 0.6 of the
        // variable width.
        Assert.Equal(bar.WStart + 0.6f * bar.wCon, bar.imgFill!.SizeDelta.X, 3);
    }

    [Fact]
    public void Pause_stops_game_time_and_resume_restores_it_through_the_pause_button()
    {
        using SpineBattle run = Start();
        MainGamePlay b = run.Battle;
        ControlUIGamePlay ui = b.controlUI!;
        int paused = 0;
        // The handler only counts. No popup is built, so what follows comes from the pause button
        // and the battle alone.
        ui.onShowPopupPause = (_, _) => paused++;

        run.Host.Tap(ui.mBtnPause!.Owner);
        Assert.Equal(1, paused);
        Assert.Equal(Config.STAGE_GAMEPLAY_PAUSE, Config.stageGamePlay);
        Assert.Equal(0f, run.Host.Runtime.Time.TimeScale);
        float before = b.countTimeActive;
        // The host still steps frames during the pause. With the time scale at 0 they carry no
        // game time, so countTimeActive must hold still.
        run.Host.Step(30);
        Assert.Equal(before, b.countTimeActive);

        ui.ClickBtnResume();
        Assert.Equal(Config.STAGE_GAMEPLAY_PLAYING, Config.stageGamePlay);
        Assert.Equal(1f, run.Host.Runtime.Time.TimeScale);
        run.Host.Step(30);
        Assert.True(b.countTimeActive > before);
    }

    [Fact]
    public void Each_timed_power_up_keeps_its_own_timer_and_other_ids_cancel_nothing()
    {
        using SpineBattle run = Start();
        MainGamePlay b = run.Battle;
        b.UsePowerUp(IDs.PW_QUICKEN);
        // Five seconds set the two timers apart. Quicken has 15 s left when regeneration starts,
        // and id 5 in between must leave it running.
        run.Host.Step(5 * 60);
        b.UsePowerUp(5);
        b.UsePowerUp(IDs.PW_REGEN);
        Assert.Equal(2f, b.ratePWRegen, 3);
        Assert.Equal(1.5f, b.ratePWCdSpawn, 3);

        // Quicken ends 20 s after its own start, regeneration 20 s after its own.
        run.Host.Step(15 * 60 + 2);
        // Quicken is now 20 s and two frames old and its rate is back to 1, while regeneration, 5
        // s younger, still doubles. isUsePowerUp stays true until the last of the two has ended.
        Assert.Equal(1f, b.ratePWCdSpawn);
        Assert.Equal(2f, b.ratePWRegen, 3);
        Assert.True(b.isUsePowerUp);
        run.Host.Step(5 * 60 + 2);
        Assert.Equal(1f, b.ratePWRegen);
        Assert.False(b.isUsePowerUp);
        Assert.Equal(0, b.ectSpawnFood);
    }

    /// <summary>
    /// Half the hit points is still two stars (500 of 1000), one point less gives one. A boss
    /// battle gives three even with 1 of 1000 left.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 1000, 3)]
    [InlineData(false, 500, 1000, 2)]
    [InlineData(false, 499, 1000, 1)]
    [InlineData(true, 1, 1000, 3)]
    public void Stars_follow_the_vehicle_hp_left(bool boss, int hp, int maxHp, int stars)
        => Assert.Equal(stars, MainGamePlay.GetStars(boss, hp, maxHp));

    [Fact]
    public void The_battle_is_won_when_the_zombie_barrier_falls_and_the_win_popup_gets_the_stars_and_the_kills()
    {
        using SpineBattle run = Start();
        MainGamePlay b = run.Battle;
        ControlUIGamePlay ui = b.controlUI!;
        WinPopupInfo? shown = null;
        ui.onShowPopupWin = (_, info, _) => shown = info;
        b.AddKillEnemy(1, 3);
        b.AddKillEnemy(4, 2);
        b.AddKillEnemy(1, 1);

        b.CheckWinGame();
        // With the zombie barrier standing, the check must do nothing, so callers may run it at
        // any time.
        Assert.Null(shown);
        BaseUnit barrier = b.GetUnitDic(b.listBaseZombie[0])!;
        // Takes the barrier out through the battle's own removal instead of wearing it down with
        // attacks. The vehicle was not attacked by the test, which is why three stars are expected
        // below.
        b.RemoveBattle(barrier, TypeManager.TAG_INDEX_BARRIER_ZOMBIE, barrier.idUnit, false);
        Assert.True(b.CheckFinishGame());
        b.CheckWinGame();

        Assert.NotNull(shown);
        Assert.Equal(3, shown!.star);
        Assert.Equal(6, shown.totalKills);
        Assert.True(Config.isJustWin);
        Assert.True(b.isActivePopupFinish);
        Assert.Equal(Config.STAGE_GAMEPLAY_FINISH, Config.stageGamePlay);
        Assert.False(ui.trContentListBtn!.Owner.ActiveSelf);
        // The battle goes on behind the win popup.
        Assert.Equal(1f, run.Host.Runtime.Time.TimeScale);

        // A second end trigger starts no second sequence.
        shown = null;
        b.CheckWinGame();
        Assert.Null(shown);
    }

    /// <summary>
    /// Unlike a win, a defeat leaves the stage at PAUSE, not FINISH, and the time scale at 0. The
    /// callback must also receive a reward list, though its content is not checked here.
    /// </summary>
    [Fact]
    public void The_battle_is_lost_when_the_vehicle_falls_and_the_lose_popup_pauses_it()
    {
        using SpineBattle run = Start();
        MainGamePlay b = run.Battle;
        ControlUIGamePlay ui = b.controlUI!;
        List<RewardInfo>? rewards = null;
        ui.onShowPopupLose = (_, r, _) => rewards = r;

        BaseUnit vehicle = b.GetUnitDic(b.listBaseAlly[0])!;
        b.RemoveBattle(vehicle, TypeManager.TAG_INDEX_BARRIER_ALLY, vehicle.idUnit, false);
        b.CheckLoseGame();

        Assert.NotNull(rewards);
        Assert.True(b.isActivePopupFinish);
        Assert.Equal(Config.STAGE_GAMEPLAY_PAUSE, Config.stageGamePlay);
        Assert.Equal(0f, run.Host.Runtime.Time.TimeScale);
    }
}
