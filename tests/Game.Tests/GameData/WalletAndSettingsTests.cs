/*
 * Exercises the smaller groups of the progress root: currencies, power-up items, tutorials, game
 * settings and the win-streak prizes. The groups are linked through the root, so selling an item
 * or claiming a prize shows up in the wallet. Listeners are attached after the fixture is built
 * and count or collect events, which shows which calls change something and which are ignored. The
 * settings test passes one manual clock to three runs on the same folder, because the daily reset
 * depends on the stored day and the current one.
 */
using Brakmoor.Engine.Core;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>Currencies, power-up stock, settings, tutorials and the win-streak booster.</summary>
public sealed class WalletAndSettingsTests
{
    [Fact]
    public void Gold_adds_without_a_floor_and_payments_never_overdraw()
    {
        using var f = new ProgressFixture();
        CurrenciesGroup wallet = f.Root.CurrenciesGroup;
        var changes = new List<CurrencyChangedEvent>();
        EventDispatcher.AddListener<CurrencyChangedEvent>(e => changes.Add(e));

        // Adding zero changes nothing and raises no event, which is why the list below starts with
        // 30.
        wallet.Add(IDs.CURRENCY_GOLD, 0, false);
        Assert.Empty(changes);
        wallet.Add(IDs.CURRENCY_GOLD, 30, false);
        Assert.False(wallet.Pay(IDs.CURRENCY_GOLD, 31));
        Assert.True(wallet.CanPay(IDs.CURRENCY_GOLD, 30));
        Assert.True(wallet.Pay(IDs.CURRENCY_GOLD, 30));
        Assert.Equal(0, wallet.GetGold());
        // Only Pay compares with the balance; a negative Add goes straight through and leaves the
        // wallet at -50.
        wallet.Add(IDs.CURRENCY_GOLD, -50, false);
        Assert.Equal(-50, wallet.GetGold());
        // The refused payment of 31 left no entry, and a payment is reported as a negative amount.
        Assert.Equal(new[] { 30, -30, -50 }, changes.Select(c => c.additionalValue));

        // The sum would pass the range of int by 95; it stays at int.MaxValue instead of wrapping
        // to a negative balance.
        wallet.Add(IDs.CURRENCY_CASH, int.MaxValue - 5, false);
        wallet.Add(IDs.CURRENCY_CASH, 100, false);
        Assert.Equal(int.MaxValue, wallet.GetCash());
        changes.Clear();

        // No currency has id 3. Adding is ignored, the value reads as 0, and even a payment of 0
        // is refused, so a false result does not have to mean too little money.
        wallet.Add(3, 100, false);
        Assert.False(wallet.Pay(3, 0));
        Assert.False(wallet.CanPay(3, 0));
        Assert.Equal(0, wallet.GetValue(3));
        Assert.Empty(changes);
    }

    [Fact]
    public void A_capped_add_stops_at_the_cap_and_still_reports_the_amount_asked()
    {
        using var f = new ProgressFixture();
        // The record starts at 90 with a cap of 100.
        var capped = new CurrencyData(9, 90, 100);
        int reported = 0;
        EventDispatcher.AddListener<CurrencyChangedEvent>(e => reported = e.additionalValue);
        f.Root.CurrenciesGroup.AddData(capped);
        // The fixture has already loaded the root, so a record added afterwards is loaded by hand.
        capped.Load("4", VezaZideZedi.GameData.SAVER_ID);
        // 90 + 20 stops at 100, yet the event says 20, so a listener cannot add up events to get
        // the balance. With false, as below, the cap is not applied and 100 + 20 gives 120.
        capped.Add(20, true);
        Assert.Equal(100, capped.GetValue());
        Assert.Equal(20, reported);
        capped.Add(20, false);
        Assert.Equal(120, capped.GetValue());
    }

    [Fact]
    public void Power_ups_are_used_one_at_a_time_from_stock()
    {
        using var f = new ProgressFixture();
        ItemsGroup items = f.Root.ItemsGroup;
        PowerUpItemData quicken = items.GetPowerUpItem(IDs.PW_QUICKEN)!;
        int stockEvents = 0;
        EventDispatcher.AddListener<StockPowerUpItemChangedEvent>(_ => stockEvents++);

        Assert.False(quicken.Use(1));
        Assert.Equal((0, 0, 0), (quicken.StockNumber, quicken.UsageNumber, stockEvents));
        items.AddPowerUpItem(IDs.PW_QUICKEN, 1);
        Assert.True(quicken.Use(1));
        // One event comes from adding the item and one from using it; the failed use on an empty
        // stock raised none.
        Assert.Equal((0, 1, 2), (quicken.StockNumber, quicken.UsageNumber, stockEvents));
        Assert.Equal(50f, quicken.baseData.GetAttValue(IDs.ATT_BUFF_PERCENT_PREPARE_TIME, 0f));
        Assert.Null(items.AddPowerUpItem(42, 3));

        items.AddPowerUpItem(IDs.PW_REGEN, 5);
        items.AddPowerUpItem(IDs.PW_SPEED, 2);
        // True changes the order, not the content: quicken is listed although its stock is back at
        // 0.
        Assert.Equal(new[] { 2, 3, 5, 1, 4 }, items.GetPowerUpItems(true).Select(i => i.Id));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, items.GetPowerUpItems(false).Select(i => i.Id));
        for (int i = 0; i < 100; i++)
            Assert.True(items.GetRandomPowerUpItem()!.baseData.visible);

        // The text is one line with a newline at its end, so splitting gives that line and an
        // empty piece.
        Assert.Equal(2, quicken.GetAttributeDescription().Split('\n').Length);
        Assert.EndsWith("\n", quicken.GetAttributeDescription(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The last row shows the growth of 2 per level counted from level 1: 10 + 2 * (3 - 1) = 14.
    /// Positive values get a plus sign, while negative ones bring their own minus.
    /// </summary>
    [Theory]
    [InlineData(15f, 1, "ATT_BONUS_200+15")]
    [InlineData(-3f, 1, "ATT_BONUS_200-3")]
    [InlineData(0.5f, 1, "ATT_BONUS_200+0.5")]
    [InlineData(10f, 3, "ATT_BONUS_200+14")]
    public void A_bonus_without_a_text_shows_its_key_sign_and_value(float value, int level, string expected)
    {
        using var f = new ProgressFixture();
        // attribute 200 has no bonus text in the language tables
        Assert.Equal(expected, new VezaZideZedi.Attribute(200, value, 0, 2f).GetDisplayBonus(level, true));
    }

    [Fact]
    public void Selling_a_power_up_pays_its_price_in_gold()
    {
        using var f = new ProgressFixture();
        PowerUpItemData speed = f.Root.ItemsGroup.AddPowerUpItem(IDs.PW_SPEED, 1)!;
        speed.Sell();
        // The stock is empty by now, so this second sale must neither pay again nor push the stock
        // below zero.
        speed.Sell();
        Assert.Equal(0, speed.StockNumber);
        Assert.Equal(speed.baseData.sellCost, f.Root.CurrenciesGroup.GetGold());
    }

    [Fact]
    public void Tutorials_finish_by_id_and_unknown_ids_count_as_done()
    {
        using var f = new ProgressFixture();
        TutorialsGroup tutorials = f.Root.TutorialsGroup;
        var finished = new List<int>();
        EventDispatcher.AddListener<TutorialFinishedEvent>(e => finished.Add(e.tutorial));

        Assert.False(tutorials.IsFinished(TutorialsGroup.PERK));
        tutorials.Finish(TutorialsGroup.PERK);
        // Finishing again raises the event again, so listeners must cope with repeats; the unknown
        // id 8 raises none.
        tutorials.Finish(TutorialsGroup.PERK);
        tutorials.Finish(8);
        Assert.Equal(new[] { 3, 3 }, finished);
        Assert.True(tutorials.IsFinished(TutorialsGroup.PERK));
        // An unknown id counts as finished but has no record and is not among the completed ones.
        // GetTutorial is the call that tells the two cases apart.
        Assert.True(tutorials.IsFinished(8));
        Assert.Null(tutorials.GetTutorial(8));
        Assert.Equal("first mision intro", tutorials.GetTutorial(0)!.GetTrackingTutorialName());
        Assert.Equal(new[] { TutorialsGroup.PERK }, tutorials.GetTutorialsCompleted().Select(t => t.Id));

        TutorialData wheel = tutorials.GetTutorial(TutorialsGroup.WHEEL)!;
        wheel.SaveStep(2);
        wheel.SaveStep(2);
        Assert.True(wheel.IsStepFinished(2));
        tutorials.Reset(TutorialsGroup.PERK);
        Assert.False(tutorials.IsFinished(TutorialsGroup.PERK));
    }

    [Fact]
    public void Switches_call_their_listeners_and_a_new_day_resets_once()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc));
        using var folder = new TempFolder("day");
        using (var first = new ProgressFixture(folder.Path, clock: clock))
        {
            GameConfigGroup config = first.Root.GameConfigGroup;
            // Days are numbered within the year: 31 + 28 + 10 = 69 for 10 March.
            Assert.Equal(69, config.LastDay);
            // Null stands for a listener that was not called, which a plain false could not show.
            bool? music = null;
            config.onEnableMuisic = v => music = v;
            config.SetEnableMusic(false);
            config.SetEnableNotification(false);
            Assert.Equal(false, music);
            Assert.False(config.EnableMusic);
            config.AddCountShowRate();
            Assert.True(config.ShowedDailyRate);
            // With nothing stored yet the time reads as DateTime.MinValue rather than failing.
            Assert.Equal(DateTime.MinValue, config.LastTimeRestore);
            config.LastTimeRestore = new DateTime(2026, 3, 9, 18, 30, 0);
            first.SaveNow();
        }
        using (var sameDay = new ProgressFixture(folder.Path, clock: clock))
        {
            Assert.True(sameDay.Root.GameConfigGroup.ShowedDailyRate);
            Assert.False(sameDay.Root.GameConfigGroup.EnableNotification);
            Assert.Equal(new DateTime(2026, 3, 9, 18, 30, 0), sameDay.Root.GameConfigGroup.LastTimeRestore);
        }
        // The clock moves only between runs. The next load finds 69 stored against day 70 and
        // clears the daily flag, while the reload on the same day kept it.
        clock.Advance(TimeSpan.FromDays(1));
        using var nextDay = new ProgressFixture(folder.Path, clock: clock);
        Assert.False(nextDay.Root.GameConfigGroup.ShowedDailyRate);
        Assert.Equal(70, nextDay.Root.GameConfigGroup.LastDay);
    }

    [Fact]
    public void The_booster_gives_a_pre_selected_hero_first_then_weighted_prizes()
    {
        using var f = new ProgressFixture();
        MissionsGroup missions = f.Missions;
        // The first claim on a fresh save gives a hero to try, and the group remembers the id in
        // PreUnitId. This claim does not request a backup; the later ones do.
        RewardInfo first = missions.ClaimRandomWinStreak();
        Assert.Equal(IDs.REWARD_TYPE_PRE_UNIT, first.Type);
        Assert.Equal(first.Id, missions.PreUnitId);
        Assert.True(f.Units.GetCharacterData(first.Id)!.baseData.levelToUnlock < 999);
        Assert.True(f.Root.WaitingForAutoBackup == false);

        var types = new HashSet<int>();
        // The draws are weighted and random, so the loop has to be long enough for both prize
        // types checked below to appear. With the first claim the counter reaches 61.
        for (int i = 0; i < 60; i++)
        {
            RewardInfo prize = missions.ClaimRandomWinStreak();
            types.Add(prize.Type);
            Assert.True(prize.Id > 0, "a random prize names what was given: " + prize);
        }
        Assert.Equal(61, missions.CountRequestWinStreak);
        Assert.True(f.Root.WaitingForAutoBackup);
        Assert.Contains(IDs.REWARD_TYPE_GOLD_FACTOR, types);
        Assert.Contains(IDs.REWARD_TYPE_POWER_UP, types);
        // The wallet started empty, so gold here can only come from the claimed prizes.
        Assert.True(f.Root.CurrenciesGroup.GetGold() > 0);
    }
}
