/*
 * Runs the wheel, chest and safe data through ProgressFixture, with a hand-moved clock where days
 * or restarts matter. Time moves in three ways: PassSeconds shortens one timer, Clock.Advance
 * moves the calendar, and Host.Step lets the game notice either. Only the restart test hands
 * dataFolder to its fixtures, so that successive runs read the progress saved by the one before.
 * Tests that need exact draws replace the json tables with their own, whose weights leave a single
 * possible result.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.Foundation;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData.Economy;

/// <summary>The wheel's free spin and cooldown, the two chests and the three safes, including a restart of the game.</summary>
public sealed class WheelChestSafeTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 6, 10, 9, 0, 0, DateTimeKind.Utc);
    private readonly TempFolder dataFolder = new("economy");

    public void Dispose() => dataFolder.Dispose();

    [Fact]
    public void Free_spins_of_a_day_cool_down_for_15_then_30_minutes_then_2_hours_and_a_new_day_frees_the_spin()
    {
        var clock = new ManualClock(Start);
        using var f = new ProgressFixture(clock: clock);
        WheelData wheel = f.Root.WheelData;
        Assert.True(wheel.FreeSpin);

        var durations = new List<long>();
        for (int i = 0; i < 4; i++)
        {
            wheel.SpinFree(out int choice, out RewardInfo? reward);
            Assert.InRange(choice, 0, wheel.WheelRewards.Count - 1);
            Assert.NotNull(reward);
            Assert.False(wheel.FreeSpin);
            Assert.True(wheel.IsRunning);
            durations.Add(wheel.Timer.TaskDurationSeconds);
            // Passing exactly the remaining seconds ends the cooldown without moving the clock, so
            // all four spins fall on the same day.
            wheel.Timer.PassSeconds(wheel.Timer.RemainSeconds); // the cooldown runs out
            Assert.True(wheel.FreeSpin);
        }
        // The waits are 15 minutes, 30 minutes and 2 hours, and the fourth spin shows that the
        // last step repeats instead of running off the end.
        Assert.Equal(new long[] { 900, 1800, 7200, 7200 }, durations);
        Assert.Equal(4, wheel.SpinCount);

        wheel.SpinFree(out _, out _);
        Assert.Equal(5, wheel.SpinCountPerDay);

        // a spin paid with a video touches neither the free spin nor the cooldown nor today's count
        long remain = wheel.Timer.RemainSeconds;
        wheel.Spin(out _, out RewardInfo? paid);
        Assert.NotNull(paid);
        Assert.Equal((6, 5, false, remain), (wheel.SpinCount, wheel.SpinCountPerDay, wheel.FreeSpin, wheel.Timer.RemainSeconds));

        clock.Advance(TimeSpan.FromDays(1));
        // Moving the clock is not enough; the new day takes effect when CheckNewDay is called.
        f.Root.GameConfigGroup.CheckNewDay();
        Assert.True(wheel.FreeSpin);
        Assert.Equal(0, wheel.SpinCountPerDay);
        // The fifth spin's cooldown still runs even though the spin is free again. FreeSpin, not
        // IsRunning, tells whether the player may spin.
        Assert.True(wheel.IsRunning);
        wheel.SpinFree(out _, out _);
        // Today's count went back to 0, so the waits begin again at 900 seconds.
        Assert.Equal(900, wheel.Timer.TaskDurationSeconds);
    }

    [Fact]
    public void The_wheel_cooldown_and_a_safe_keep_counting_while_the_game_is_closed()
    {
        var clock = new ManualClock(Start, millisSinceBoot: 5_000_000);
        using (var run1 = new ProgressFixture(dataFolder.Path, clock: clock))
        {
            // Twenty wins lie between the 15 that open safe 2 and the 30 that open safe 3, so only
            // one of the two later timers may start.
            run1.Missions.SetCountMissionWin(20);
            run1.Root.WheelData.SpinFree(out _, out _);
            run1.Root.SafeData.CheckStartTime();
            run1.Root.SafeData.CheckStartTimeMore();
            Assert.True(run1.Root.SafeData.Timer2.IsRunning);
            Assert.False(run1.Root.SafeData.Timer3.IsRunning);
            run1.Host.Step(120);
            // 120 steps are about two seconds, taken from the 900 of the first cooldown; the text
            // below then reads between 14:57 and 14:59.
            Assert.InRange(run1.Root.WheelData.Timer.RemainSeconds, 897, 899);
            Assert.StartsWith("14:5", run1.Root.WheelData.GetTimeFree(), StringComparison.Ordinal);
            // Quit before the fixture is disposed, as a player closing the game would; the next
            // run must find the timers in the same folder.
            run1.Host.Quit();
        }

        // an hour later: the wheel's 15 minutes are over, safe 1 (3 hours) is still filling
        clock.Advance(TimeSpan.FromHours(1));
        using (var run2 = new ProgressFixture(dataFolder.Path, clock: clock))
        {
            WheelData wheel = run2.Root.WheelData;
            SafeData safes = run2.Root.SafeData;
            // The finished cooldown is not seen on loading. The timers first have to catch up,
            // which the 90 steps below allow.
            Assert.False(wheel.FreeSpin);
            run2.Host.Step(90);
            Assert.True(wheel.FreeSpin);
            Assert.False(wheel.IsRunning);
            Assert.True(safes.IsRunning);
            // Three hours are 10800 seconds, and the hour away leaves about 7200, less the few
            // seconds stepped in both runs.
            Assert.InRange(safes.Timer1.RemainSeconds, 7190, 7200);
            // Compares only the first seven characters, so the last digit of the seconds may vary.
            Assert.Equal("01:59:5", safes.GetTimeSafe1()[..7]);
            Assert.False(safes.CanClaimSafe1);
            run2.Host.Quit();
        }

        clock.Advance(TimeSpan.FromHours(2));
        var events = new List<SafeChangeValueEvent>();
        using (var run3 = new ProgressFixture(dataFolder.Path, clock: clock))
        {
            // Registered before the steps, because the event that safe 1 is full is sent while the
            // timers catch up.
            EventDispatcher.AddListener<SafeChangeValueEvent>(e => events.Add(e));
            SafeData safes = run3.Root.SafeData;
            run3.Host.Step(90);
            Assert.True(safes.CanClaimSafe1);
            Assert.False(safes.CanClaimSafe2);
            // Event ids count from 0, so 0 is safe 1; the value true means it can be claimed.
            Assert.Equal((0, true), (events[0].id, events[0].value));
            Assert.Equal(5400, safes.ClaimSafe1());
            Assert.False(safes.CanClaimSafe1);
            Assert.Equal(SafeData.TIME_1, safes.Timer1.RemainSeconds);
        }
    }

    [Fact]
    public void Safes_2_and_3_wait_for_their_missions_and_a_claim_restarts_the_timer()
    {
        using var f = new ProgressFixture();
        SafeData safes = f.Root.SafeData;
        f.Missions.SetCountMissionWin(13);
        // Each call adds one win: 13 becomes 14, which is still too few for safe 2, and the second
        // call reaches 15. The text names mission 16 because that is the one after the 15 wins
        // needed.
        f.Missions.Cleared(0, null);
        Assert.Equal("Unlock at Mission 16", safes.GetTimeSafe2());
        Assert.False(safes.Timer2.IsRunning);
        f.Missions.Cleared(0, null);
        Assert.Equal(15, f.Missions.CountMissionWin);
        Assert.True(safes.Timer2.IsRunning);
        Assert.Equal("06:00:00", safes.GetTimeSafe2());
        Assert.Equal("Unlock at Mission 31", safes.GetTimeSafe3());
        Assert.False(safes.Timer3.IsRunning);

        var events = new List<SafeChangeValueEvent>();
        EventDispatcher.AddListener<SafeChangeValueEvent>(e => events.Add(e));
        safes.Timer2.PassSeconds(SafeData.TIME_2);
        Assert.True(safes.CanClaimSafe2);
        safes.GetFreeSafe2(safes.Timer2, 12); // a report with time left changes nothing
        // The one event is the filling of safe 2. A report with 12 seconds left must neither send
        // another nor take the claim away.
        Assert.Single(events);

        f.Missions.SetCountMissionWin(30);
        Assert.Equal(16200, safes.ClaimSafe3()); // not claimable: still pays and restarts
        // A claim sends its own event with the value false, here for safe 3, whose id is 2.
        Assert.Equal((2, false), (events[1].id, events[1].value));
        Assert.Equal(SafeData.TIME_3, safes.Timer3.RemainSeconds);
        Assert.Equal(10800, safes.ClaimSafe2());
        Assert.False(safes.CanClaimSafe2);
        Assert.Equal((5400, 10800, 16200), (safes.GetSafe1(), safes.GetSafe2(), safes.GetSafe3()));
    }

    [Fact]
    public void The_first_premium_chest_holds_the_first_hero_slot_whatever_the_weights()
    {
        // The rows are out of id order on purpose, and both hero rows have ratio 0, so a weighted
        // draw could never pick them.
        const string table = "[{\"id\":3,\"rewardType\":1,\"rewardId\":2,\"rewardValue\":20,\"ratio\":100},"
            + "{\"id\":9,\"rewardType\":3,\"rewardId\":-3,\"rewardValue\":1,\"ratio\":0},"
            + "{\"id\":7,\"rewardType\":3,\"rewardId\":4,\"rewardValue\":1,\"ratio\":0}]";
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/PremiumChest"] = table });
        PremiumChestData chest = f.Root.PremiumChestData;
        Assert.Equal(new[] { 3, 7, 9 }, chest.PremiumChests.Select(r => r.id));
        // Open gives an index into the sorted list, not an id. Index 1 is id 7, the first hero
        // slot after sorting, although id 9 comes first in the json.
        Assert.Equal(1, chest.Open());
        // From the second chest on the weights decide, and only index 0 has one.
        for (int i = 0; i < 20; i++)
            Assert.Equal(0, chest.Open());
        Assert.Equal(21, chest.SpinCount);
    }

    [Fact]
    public void A_premium_table_without_heroes_draws_even_the_first_chest()
    {
        // With no hero row the first chest has no slot to force, so it falls back to the weights,
        // where only index 1 can win.
        const string table = "[{\"id\":1,\"rewardType\":1,\"rewardId\":2,\"rewardValue\":20,\"ratio\":0},"
            + "{\"id\":2,\"rewardType\":5,\"rewardId\":-1,\"rewardValue\":1,\"ratio\":10}]";
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/PremiumChest"] = table });
        Assert.Equal(1, f.Root.PremiumChestData.Open());
    }

    [Fact]
    public void The_normal_chest_top_prize_is_a_locked_hero_of_the_top_rarity_else_the_best_unlockable()
    {
        using var f = new ProgressFixture();
        NormalChestData chest = f.Root.NormalChestData;
        Assert.Equal(1, chest.GetBestHero()); // only the first hero is open at the start

        // Opens enough of the game for heroes of the top rarity to be on offer.
        f.Missions.SetCountMissionWin(119);
        // Reads the last row as the highest rarity, so the test depends on HeroRarityRatios being
        // in ascending order.
        int top = chest.HeroRarityRatios[^1].heroRarity;
        CharacterData best = f.Units.GetCharacterData(chest.GetBestHero())!;
        Assert.Equal(top, best.baseData.rarity);
        Assert.False(best.Unlocked);

        // Unlocks the heroes of the top rarity that are within reach, so the chest can no longer
        // promise a locked one and has to use its second rule.
        foreach (UnitData u in f.Units.GetUnitsCanUnlock())
        {
            if (((CharacterData)u).baseData.rarity == top)
                u.Unlock();
        }
        // Worked out from the same units the chest can offer, not written as a number, so the test
        // holds when the unit table changes.
        int highest = f.Units.GetUnitsCanUnlock().Max(u => ((CharacterData)u).baseData.rarity);
        Assert.Equal(highest, f.Units.GetCharacterData(chest.GetBestHero())!.baseData.rarity);

        RewardInfo? opened = chest.Open();
        Assert.NotNull(opened);
        Assert.Equal(1, chest.SpinCount);
    }

    [Fact]
    public void Heroes_by_order_advance_and_past_the_table_come_at_random()
    {
        using var f = new ProgressFixture();
        NormalChestData chest = f.Root.NormalChestData;
        Assert.Equal(2, chest.OrderGot);
        Assert.Equal(2, chest.GetOrderedIdHero());
        Assert.Equal(3, chest.GetOrderedIdHero());
        Assert.Equal(4, chest.OrderGot);
        // Two calls moved OrderGot from 2 to 4, and eight more bring it to 12, one past the last
        // order in the table.
        for (int i = 0; i < 8; i++)
            chest.GetOrderedIdHero();
        Assert.Equal(12, chest.OrderGot);
        int random = chest.GetOrderedIdHero();
        // A random hero leaves the counter where it is, so later calls stay random as well.
        Assert.Equal(12, chest.OrderGot);
        Assert.NotNull(f.Units.GetCharacterData(random));

        chest.ShowChest();
        chest.CountShowChest();
        Assert.Equal(1, chest.CountShowedChest);
        chest.HideChest();
        // HideChest sets the count to -1 instead of 0, which keeps a hidden chest apart from one
        // that is shown but not yet counted.
        Assert.Equal(-1, chest.CountShowedChest);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{ not json")]
    public void Empty_or_broken_tables_give_nothing_and_log(string text)
    {
        var tables = new Dictionary<string, string>
        {
            ["Data/WheelRewards"] = text,
            ["Data/NormalChest"] = text,
            ["Data/PremiumChest"] = text,
            ["Data/NormalRatioUnlockCharacters"] = text,
            ["Data/PremiumRatioUnlockCharacters"] = text,
            ["Data/NormalOrderUnlockCharacter"] = text,
        };
        // Opened before the fixture, so that errors logged while the tables load are caught too.
        using var log = new LogCapture();
        using var f = new ProgressFixture(tables: tables);
        WheelData wheel = f.Root.WheelData;
        wheel.SpinFree(out int choice, out RewardInfo? reward);
        // A spin that finds no slots gives index -1 and no reward, and it must not use up the free
        // spin, raise the count or start the cooldown.
        Assert.Equal((-1, null, true, 0), (choice, reward, wheel.FreeSpin, wheel.SpinCount));
        Assert.False(wheel.IsRunning);
        Assert.Null(f.Root.NormalChestData.Open());
        Assert.Equal(-1, f.Root.PremiumChestData.Open());
        Assert.Equal((0, 0), (f.Root.NormalChestData.SpinCount, f.Root.PremiumChestData.SpinCount));
        // The fallbacks differ by method: 0 for a rarity, -1 for an ordered hero, and hero 1 as
        // the best prize, which is taken from the units and not from these tables.
        Assert.Equal(0, f.Root.NormalChestData.RandomRarity());
        Assert.Equal(-1, f.Root.NormalChestData.GetOrderedIdHero());
        Assert.Equal(1, f.Root.NormalChestData.GetBestHero());
        Assert.True(log.Count(LogLevel.Error) >= 5);
    }

    [Fact]
    public void Claiming_a_slot_asks_for_a_backup()
    {
        using var f = new ProgressFixture();
        Assert.False(f.Root.WaitingForAutoBackup);
        f.Root.WheelData.WheelRewards[0].ClaimReward(null);
        Assert.True(f.Root.WaitingForAutoBackup);
        // Clears the flag, so that the last check on it proves the premium claim raised it again.
        f.Root.WaitForAutoBackup(false);
        // A reward passed in is paid and returned in place of the slot's own: the balance of 3
        // cash comes from this object.
        RewardInfo picked = new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_CASH, 3, 100);
        Assert.Same(picked, f.Root.PremiumChestData.PremiumChests[0].ClaimReward(picked));
        Assert.Equal(3, f.Root.CurrenciesGroup.GetCash());
        Assert.True(f.Root.WaitingForAutoBackup);
        // Only has to run without throwing when a normal chest slot is claimed with no reward
        // passed in.
        f.Root.NormalChestData.NormalChests[0].ClaimReward(null);
    }
}
