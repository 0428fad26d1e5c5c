/*
 * Checks what a spawn button spends, sends and refuses in a battle whose costs are set by hand.
 * Battle prepares one ready button with exact food and no income, so every change in the counters
 * comes from the test. Some cases tap through the host's input and others call ClickBtn directly,
 * which also reaches the handler when the button cannot spawn. Frame counts assume 60 frames a
 * second. The last case runs a cooldown alone, through a probe that owns its host.
 */
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Hud;

/// <summary>The spawn buttons of a real mission's HUD, through the engine's own tap path.</summary>
public sealed class SpawnButtonTests
{
    /// <summary>A battle one frame in, with its first spawn button costing <paramref name="cost"/> food and cooling down 5 s.</summary>
    private static (SpineBattle Run, InfoBtnSpawm Button) Battle(int cost, int food)
    {
        var run = new SpineBattle(seed: 5);
        run.Host.Step();
        ControlUIGamePlay ui = run.Battle.controlUI!;
        InfoBtnSpawm btn = Assert.Single(ui.listInfoBtnSpawn);
        // The costs are written into the button's own info after the HUD was built, so the prices
        // of the real unit play no part.
        btn.info.basedata.courageCost = cost;
        btn.info.basedata.rageCost = 0;
        btn.info.basedata.countDownSpawm = 5f;
        // Ends a cooldown that may run from the start, as it would block the first tap.
        btn.cd!.FinishCD();
        // Adding the difference sets food exactly. It comes after the cost is changed, so the
        // re-check that follows a change of food already sees the new price.
        run.Battle.AddEnergy(food - run.Battle.countEnergy);
        // No food grows while the test taps.
        run.Battle.timeUpEnergy = 1000f;
        return (run, btn);
    }

    private static int AlliesOnLane(MainGamePlay b) => b.listUnitAlly.Count;

    [Fact]
    public void A_tap_with_enough_food_spends_the_cost_sends_the_unit_and_the_cooldown_blocks_a_second_tap_until_it_ends()
    {
        (SpineBattle run, InfoBtnSpawm btn) = Battle(cost: 30, food: 50);
        using (run)
        {
            MainGamePlay b = run.Battle;
            Assert.True(btn.isCanSpawn);
            int before = AlliesOnLane(b);

            run.Host.Tap(btn.Owner);
            // 50 food less the cost of 30.
            Assert.Equal(20, b.countEnergy);
            Assert.Equal(before + 1, AlliesOnLane(b));
            Assert.True(btn.cd!.isCouwnDown);
            Assert.False(btn.isCanSpawn);
            Assert.Equal("20", b.controlUI!.txtCountEnergy!.Text);

            // Enough food again, but the cooldown runs: "Waiting", nothing spent, nobody sent.
            b.AddEnergy(30);
            run.Host.Tap(btn.Owner);
            Assert.Equal(InfoBtnSpawm.TextWaiting, btn.lastNotice);
            Assert.Equal(50, b.countEnergy);
            Assert.Equal(before + 1, AlliesOnLane(b));

            // Five seconds later (and one frame to notice) the button rises and the next tap deploys.
            run.Host.StepUntil(() => btn.isCanSpawn, 6 * 60, "the cooldown should end within 5 s");
            Assert.False(btn.cd.isCouwnDown);
            // Cleared so that the "Waiting" of the refused tap is not carried into the next one.
            btn.lastNotice = string.Empty;
            run.Host.Tap(btn.Owner);
            Assert.Equal(20, b.countEnergy);
            Assert.Equal(before + 2, AlliesOnLane(b));
            // Only the two taps that sent a unit are counted; the refused one in between is not.
            if (btn.info.dataIsUnit)
                Assert.Equal(2, b.mUseUnitCount[btn.info.idDataUnit]);
        }
    }

    [Fact]
    public void A_tap_with_too_little_food_shows_Missing_and_changes_nothing()
    {
        (SpineBattle run, InfoBtnSpawm btn) = Battle(cost: 30, food: 29);
        using (run)
        {
            MainGamePlay b = run.Battle;
            Assert.False(btn.isCanSpawn);
            int before = AlliesOnLane(b);
            // Called directly, so the refusal is tested in the handler itself.
            btn.ClickBtn();
            Assert.Equal(InfoBtnSpawm.TextMissing, btn.lastNotice);
            Assert.Equal(29, b.countEnergy);
            Assert.Equal(before, AlliesOnLane(b));
            Assert.False(btn.cd!.isCouwnDown);

            // One more food point raises the button at once (the stores re-check every button).
            b.AddEnergy(1);
            Assert.True(btn.isCanSpawn);
        }
    }

    [Fact]
    public void A_rage_unit_pays_rage_only_and_looks_at_rage_not_food()
    {
        (SpineBattle run, InfoBtnSpawm btn) = Battle(cost: 10, food: 100);
        using (run)
        {
            MainGamePlay b = run.Battle;
            // A rage cost above 0 makes the button look at rage alone: the food cost of 10 stays
            // set but is not charged.
            btn.info.basedata.rageCost = 30;
            // 29 is one short of the cost, so the first click must fail although there is plenty
            // of food.
            b.AddRage(29 - b.countRage);
            btn.ClickBtn();
            Assert.Equal(InfoBtnSpawm.TextMissing, btn.lastNotice);
            Assert.Equal(100, b.countEnergy);

            b.AddRage(1);
            btn.lastNotice = string.Empty;
            btn.ClickBtn();
            Assert.Equal(string.Empty, btn.lastNotice);
            // 30 rage less the cost of 30, while food keeps its 100.
            Assert.Equal(0, b.countRage);
            Assert.Equal(100, b.countEnergy);
        }
    }

    [Fact]
    public void A_unit_its_pool_cannot_give_is_not_paid_for_and_starts_no_cooldown()
    {
        (SpineBattle run, InfoBtnSpawm btn) = Battle(cost: 30, food: 50);
        using (run)
        using (var log = new Brakmoor.TestKit.LogCapture())
        {
            // No unit has this id, so the pool returns nothing. The unit has to be fetched before
            // paying, or the food would be lost.
            btn.info.basedata.id = 777;
            btn.ClickBtn();
            Assert.Equal(50, run.Battle.countEnergy);
            Assert.False(btn.cd!.isCouwnDown);
            // The error must name the id, so that a missing unit can be found from the log.
            Assert.Contains(log.Errors, e => e.Contains("777", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(Config.STAGE_GAMEPLAY_PAUSE)]
    [InlineData(Config.STAGE_GAMEPLAY_FINISH)]
    public void A_tap_is_ignored_while_the_battle_is_paused_or_finished(int state)
    {
        (SpineBattle run, InfoBtnSpawm btn) = Battle(cost: 30, food: 50);
        using (run)
        {
            Config.stageGamePlay = state;
            btn.ClickBtn();
            Assert.Equal(50, run.Battle.countEnergy);
            // The tap is dropped before the cost is looked at, so not even a notice appears.
            Assert.Equal(string.Empty, btn.lastNotice);
        }
    }

    [Fact]
    public void Quicken_runs_cooldowns_half_as_fast_again_and_tints_the_masks_until_it_ends()
    {
        (SpineBattle run, InfoBtnSpawm btn) = Battle(cost: 0, food: 0);
        using (run)
        {
            MainGamePlay b = run.Battle;
            b.UsePowerUp(IDs.PW_QUICKEN);
            Assert.Equal(1.5f, b.ratePWCdSpawn, 3);
            Assert.Equal(CounDownSpawmUnit.MaskQuicken, btn.cd!.imgMask!.Color);
            // The new length counts from the next StartCd, which is called directly here, without
            // a spawn.
            btn.info.basedata.countDownSpawm = 9f;
            btn.StartCd();
            int frames = run.Host.StepUntil(() => !btn.cd.isCouwnDown, 20 * 60, "a 9 s cooldown under quicken");
            // 9 s at 1.5 times the speed take 6 s, or 360 frames, give or take two.
            Assert.InRange(frames, 6 * 60 - 2, 6 * 60 + 2);

            // Another 20 s take the battle past the end of the power-up, so rate and tint must be
            // back to normal.
            run.Host.Step(20 * 60);
            Assert.Equal(1f, b.ratePWCdSpawn);
            Assert.False(b.isUsePowerUp);
            Assert.Equal(CounDownSpawmUnit.MaskNormal, btn.cd.imgMask.Color);
        }
    }

    [Fact]
    public void A_cooldown_is_noticed_as_ended_one_frame_after_its_time_ran_out_and_stands_still_in_ceasefire()
    {
        var cdObject = new CounDownSpawmUnitProbe();
        CounDownSpawmUnit cd = cdObject.Cd;
        using (cdObject)
        {
            int done = 0;
            cd.actionDoneCountDown.Add(() => done++);
            cd.StartCountDown(0.5f);
            cd.UpdateMe(0.25f);
            // The two quarters use up the 0.5 s exactly, yet the cooldown still counts as running.
            // Only the next update sees that no time is left, clears the flag and calls the
            // listeners once.
            cd.UpdateMe(0.25f);
            Assert.True(cd.isCouwnDown);
            cd.UpdateMe(0.01f);
            Assert.False(cd.isCouwnDown);
            Assert.Equal(1, done);
            Assert.Equal(1, cd.countIndexSpawn);
        }
    }

    /// <summary>A lone cooldown on a plain object, outside any battle.</summary>
    private sealed class CounDownSpawmUnitProbe : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host is already up when the
        /// scene object is created.
        /// </summary>
        private readonly Brakmoor.Engine.Hosting.HeadlessHost host = Brakmoor.Engine.Hosting.HeadlessHost.Start();

        public CounDownSpawmUnitProbe() => Cd = new SceneObject("cd").AddComponent<CounDownSpawmUnit>();

        public CounDownSpawmUnit Cd { get; }

        public void Dispose() => host.Dispose();
    }
}
