/*
 * Checks what claiming a reward does to the player's progress. Nearly all tests follow one path: a
 * ProgressFixture sets up a progress, the Claim helper sends a new RewardInfo through
 * LogicAPI.ClaimReward, and the asserts read the returned record together with the group that
 * should have changed. The fixture must exist before the claim, because the reward lands in its
 * Root. Tests about popups also put a RecordingHomeHub in place before claiming. The last two
 * tests leave claiming aside and check the icons and texts that LogicAPI and RewardInfo give for a
 * reward.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.Foundation;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData.Economy;

/// <summary>Every reward type through the one claiming path, with random ids filled in place and the home popups.</summary>
public sealed class ClaimRewardTests
{
    /// <summary>
    /// Returns the record that ClaimReward hands back, so a test can read the id that was really
    /// given when it asked for a random one with a negative id.
    /// </summary>
    private static RewardInfo Claim(int type, int id, int value, bool giftCode = false)
        => LogicAPI.ClaimReward(new RewardInfo(type, id, value, 100), giftCode);

    /// <summary>
    /// The three rows show where a currency lands: id 1 raises gold, id 2 raises cash, and id 3
    /// leaves both at 0. Gold and cash are compared as a pair, so a reward paid into the wrong one
    /// of them fails too.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 500, 0)]
    [InlineData(2, 7, 0, 7)]
    [InlineData(3, 9, 0, 0)]
    public void Currency_rewards_go_to_their_currency_uncapped(int currency, int value, int gold, int cash)
    {
        using var f = new ProgressFixture();
        RewardInfo r = Claim(IDs.REWARD_TYPE_CURRENCY, currency, value);
        Assert.Equal(currency, r.Id);
        Assert.Equal((gold, cash), (f.Root.CurrenciesGroup.GetGold(), f.Root.CurrenciesGroup.GetCash()));
    }

    [Fact]
    public void A_gold_factor_pays_the_mission_gold_of_the_moment()
    {
        using var f = new ProgressFixture();
        f.Missions.SetCountMissionWin(10);
        // With 10 missions won, one share of mission gold is 52 * 10 + 520 = 1040. Id 1 is the
        // factor and value 2 the multiplier, so 1 * 2 * 1040 = 2080 gold is paid.
        Claim(IDs.REWARD_TYPE_GOLD_FACTOR, 1, 2);
        Assert.Equal(2080, f.Root.CurrenciesGroup.GetGold());
    }

    [Fact]
    public void A_named_hero_is_unlocked_then_ranked_up_by_force()
    {
        using var f = new ProgressFixture();
        CharacterData soldier = f.Units.GetCharacterData(5)!;
        Assert.False(soldier.Unlocked);
        Assert.Equal(5, Claim(IDs.REWARD_TYPE_UNLOCK_CHARACTER, 5, 1).Id);
        Assert.True(soldier.Unlocked);
        Assert.Equal(1, soldier.Rank);
        // The same claim on a hero already unlocked raises the rank from 1 to 2. The soldier has
        // had no level-ups here, so the rank-up doesn't wait for them.
        Claim(IDs.REWARD_TYPE_UNLOCK_CHARACTER, 5, 1);
        Assert.Equal(2, soldier.Rank);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(-3)]
    [InlineData(-7)]
    public void A_random_hero_is_drawn_by_the_source_table_and_its_id_written_back(int source)
    {
        using var f = new ProgressFixture(seed: 11);
        // The mission count must be set before drawing, since it decides which rarities are open
        // to a draw.
        f.Missions.SetCountMissionWin(119);
        for (int i = 0; i < 20; i++)
        {
            // Twenty draws may hit the same hero twice. The asserts still hold then, because a
            // repeat claim ranks the hero up and leaves it unlocked.
            RewardInfo r = Claim(IDs.REWARD_TYPE_UNLOCK_CHARACTER, source, 1);
            // The lookup uses the returned id, so a negative source left in the record would find
            // no hero and fail the next assert.
            CharacterData? hero = f.Units.GetCharacterData(r.Id);
            Assert.NotNull(hero);
            Assert.True(hero!.baseData.recruitable);
            Assert.True(hero.Unlocked);
        }
    }

    [Fact]
    public void Premium_heroes_come_from_the_premium_rarities()
    {
        // the premium table lists no common heroes: with every rarity open, no common hero comes out
        using var f = new ProgressFixture(seed: 3);
        f.Missions.SetCountMissionWin(119);
        for (int i = 0; i < 40; i++)
        {
            RewardInfo r = Claim(IDs.REWARD_TYPE_UNLOCK_CHARACTER, IDs.RANDOM_FROM_PREMIUM_CHEST, 1);
            // Rarity 1 is the common one. Forty draws give a common hero many chances to appear if
            // the wrong table were read.
            Assert.NotEqual(1, f.Units.GetCharacterData(r.Id)!.baseData.rarity);
        }
    }

    [Fact]
    public void Vehicle_skills_unlock_by_id_and_a_negative_id_unlocks_nothing()
    {
        using var f = new ProgressFixture();
        VehicleSkillData skill = f.Units.GetSkillData(2)!;
        Assert.False(skill.Unlocked);
        Claim(IDs.REWARD_TYPE_UNLOCK_SKILL, 2, 1);
        Assert.True(skill.Unlocked);
        // Counted after skill 2 is unlocked, so the comparison below sees just the effect of the
        // claim with id -1.
        int unlockedBefore = f.Units.GetUnits(true, true).Count(u => u.Unlocked);
        // For skills, -1 is not a request for a random one: the id comes back unchanged and the
        // unlocked count stays the same.
        Assert.Equal(-1, Claim(IDs.REWARD_TYPE_UNLOCK_SKILL, -1, 1).Id);
        Assert.Equal(unlockedBefore, f.Units.GetUnits(true, true).Count(u => u.Unlocked));
    }

    [Fact]
    public void Power_ups_add_to_stock_and_a_random_one_names_what_was_given()
    {
        using var f = new ProgressFixture();
        ItemsGroup items = f.Root.ItemsGroup;
        Claim(IDs.REWARD_TYPE_POWER_UP, 2, 4);
        Assert.Equal(4, items.GetPowerUpItem(2)!.StockNumber);

        RewardInfo r = Claim(IDs.REWARD_TYPE_POWER_UP, -1, 3);
        PowerUpItemData given = items.GetPowerUpItem(r.Id)!;
        Assert.Contains(given, items.GetPowerUpItems(false));
        // The random draw may pick item 2, which already holds 4 from the first claim and then has
        // 4 + 3 = 7. Any other item starts from 0 and has 3.
        Assert.Equal(r.Id == 2 ? 7 : 3, given.StockNumber);

        // Id 999 matches no item, so there is no single stock to look at. The sum over the items
        // shows that the 5 were not added elsewhere.
        int total = items.GetPowerUpItems(false).Sum(p => p.StockNumber);
        Claim(IDs.REWARD_TYPE_POWER_UP, 999, 5);
        Assert.Equal(total, items.GetPowerUpItems(false).Sum(p => p.StockNumber));
    }

    [Fact]
    public void A_pre_battle_hero_is_stored_for_the_next_battle_and_is_never_a_hero_kept_back()
    {
        using var f = new ProgressFixture(seed: 21);
        f.Missions.SetCountMissionWin(119);
        Assert.Equal(6, Claim(IDs.REWARD_TYPE_PRE_UNIT, 6, 1).Id);
        Assert.Equal(6, f.Missions.PreUnitId);
        // A levelToUnlock of 999 marks a hero kept back from draws. Sixty draws late in the game,
        // where the mission count itself holds little back, give such a hero a fair chance to slip
        // through.
        for (int i = 0; i < 60; i++)
        {
            RewardInfo r = Claim(IDs.REWARD_TYPE_PRE_UNIT, -1, 1);
            // Each claim overwrites the stored hero, so PreUnitId must follow the latest draw and
            // not stay at the 6 claimed first.
            Assert.Equal(r.Id, f.Missions.PreUnitId);
            Assert.True(f.Units.GetCharacterData(r.Id)!.baseData.levelToUnlock < 999);
        }
    }

    [Theory]
    [InlineData(IDs.REWARD_TYPE_UNLOCK_FEATURE, 1)]
    [InlineData(0, 1)]
    [InlineData(8, 1)]
    public void Other_types_change_nothing_but_still_show(int type, int id)
    {
        using var f = new ProgressFixture();
        using var hub = new RecordingHomeHub();
        // A save comes before each of the two JSON snapshots, so both are taken in the same state
        // and the claim is what lies between them.
        f.SaveNow();
        string before = f.Root.UnitsGroup.GetJsonData();
        Claim(type, id, 100);
        Assert.Equal(0, f.Root.CurrenciesGroup.GetGold());
        // The reward is still announced to the hub once, although nothing was added to the
        // progress.
        Assert.Single(hub.Rewards);
        f.SaveNow();
        Assert.Equal(before, f.Root.UnitsGroup.GetJsonData());
    }

    [Fact]
    public void The_home_hub_shows_heroes_in_the_evolve_popup_and_gift_codes_show_nothing_here()
    {
        using var f = new ProgressFixture();
        using var hub = new RecordingHomeHub();
        Claim(IDs.REWARD_TYPE_CURRENCY, 1, 10);
        Claim(IDs.REWARD_TYPE_UNLOCK_CHARACTER, 2, 1);
        Claim(IDs.REWARD_TYPE_CURRENCY, 1, 10, giftCode: true);
        // Of the three claims, the plain currency goes to Rewards, the hero goes to Evolves and
        // the gift code goes to neither. BuzzChecks still reaches 3, so the gift code skips the
        // popup but not that check.
        Assert.Single(hub.Rewards);
        Assert.Equal(2, Assert.Single(hub.Evolves).Id);
        Assert.Equal(3, hub.BuzzChecks);
    }

    [Fact]
    public void In_battle_no_hub_is_asked()
    {
        using var f = new ProgressFixture();
        // The hub is replaced on LogicAPI itself, and the gold must still arrive without a home
        // screen to show it.
        LogicAPI.HomeHub = NoHomeHub.Instance;
        Claim(IDs.REWARD_TYPE_CURRENCY, 1, 10);
        Assert.Equal(10, f.Root.CurrenciesGroup.GetGold());
    }

    [Fact]
    public void Claiming_a_list_keeps_order_and_records()
    {
        using var f = new ProgressFixture();
        // The middle entry is a random power-up with id -1, placed between two currencies so that
        // a change of order would show.
        var list = new List<RewardInfo> { new(1, 1, 5, 100), new(5, -1, 1, 100), new(1, 2, 1, 100) };
        List<RewardInfo> claimed = LogicAPI.ClaimRewards(list, false);
        Assert.NotSame(list, claimed);
        // The returned list is a new one, but its records match those passed in. As claimed[1]
        // ends with a positive id, the caller's own record has had its -1 replaced as well.
        Assert.Equal(list, claimed);
        Assert.True(claimed[1].Id > 0);
    }

    [Fact]
    public void A_hero_reward_with_no_hero_to_give_ends_gives_nothing_and_logs()
    {
        // every hero is kept back from draws: the pre-battle draw must end, and unknown heroes give nothing
        string units = File.ReadAllText(Path.Combine(ProgressFixture.ShippedResources, "Data", "Units.json"));
        // Rewrites each levelToUnlock number in the shipped table to 999, which leaves the
        // pre-battle draw without a candidate. A draw that retried until it found one would hang
        // here.
        units = System.Text.RegularExpressions.Regex.Replace(units, "\"levelToUnlock\"\\s*:\\s*\\d+", "\"levelToUnlock\": 999");
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/Units"] = units });
        using var log = new LogCapture();
        f.Missions.SetCountMissionWin(50);

        RewardInfo pre = Claim(IDs.REWARD_TYPE_PRE_UNIT, -1, 1);
        // A draw that finds nobody leaves the requested -1 in the record and stores no hero.
        Assert.Equal(-1, pre.Id);
        Assert.Equal(-1, f.Missions.PreUnitId);

        RewardInfo missing = Claim(IDs.REWARD_TYPE_UNLOCK_CHARACTER, 4242, 1);
        Assert.Equal(4242, missing.Id);
        // An unknown id is returned as it was asked for, so the id alone doesn't prove that a hero
        // was given. PreUnitId staying at -1 does.
        Assert.Equal(4242, Claim(IDs.REWARD_TYPE_PRE_UNIT, 4242, 1).Id);
        Assert.Equal(-1, f.Missions.PreUnitId);
        // Three claims failed above, and each should log at least one error. The lower bound
        // leaves room for further messages.
        Assert.True(log.Count(LogLevel.Error) >= 3);
    }

    [Fact]
    public void An_empty_rarity_table_gives_no_random_hero()
    {
        // An empty JSON array still parses, so this tests a table without rows and not a broken
        // one.
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/RatioUnlockCharacters"] = "[]" });
        using var log = new LogCapture();
        int unlocked = f.Units.GetUnits(true, false).Count(u => u.Unlocked);
        RewardInfo r = Claim(IDs.REWARD_TYPE_UNLOCK_CHARACTER, -1, 1);
        Assert.Equal(-1, r.Id);
        Assert.Equal(unlocked, f.Units.GetUnits(true, false).Count(u => u.Unlocked));
        // The error has to name the table, so that whoever edits the data can find the cause.
        Assert.Contains(log.Errors, e => e.Contains("RatioUnlockCharacters", StringComparison.Ordinal));
    }

    [Fact]
    public void Reward_icons_fall_back_to_the_reward_box()
    {
        using var f = new ProgressFixture();
        AssetsCollection assets = AssetsCollection.instance;
        var box = assets.common.GetAsset("iconRewardBoxSmall");
        Assert.NotNull(box);
        // Three ways lead to the box: currency-free type 2, the unknown type 9, and types 3, 4 and
        // 5 with an id that matches nothing.
        Assert.Same(box, LogicAPI.GetRewardIcon(2, 1, 1));
        Assert.Same(box, LogicAPI.GetRewardIcon(9, 1, 1));
        Assert.Same(box, LogicAPI.GetRewardIcon(3, 4242, 1));
        Assert.Same(box, LogicAPI.GetRewardIcon(4, 4242, 1));
        Assert.Same(box, LogicAPI.GetRewardIcon(5, 4242, 1));
        // Id -1 stands for a reward not yet drawn and gets the generic random icon, not the reward
        // box.
        Assert.Same(assets.GetRandomHeroIcon(), LogicAPI.GetRewardIcon(7, -1, 1));
        Assert.Same(assets.GetRandomPowerUpIcon(), LogicAPI.GetRewardIcon(5, -1, 1));
        Assert.Same(f.Units.GetCharacterData(5)!.GetIcon(), new RewardInfo(3, 5, 1, 100).GetIcon());
        Assert.Same(f.Root.ItemsGroup.GetPowerUpItem(2)!.GetIcon(), LogicAPI.GetRewardIcon(5, 2, 1));
        Assert.Same(assets.GetCurrencyIcon(1, 500), LogicAPI.GetRewardIcon(1, 1, 500));

        // gold icons follow the mission gold of the moment: 3 missions' worth is the big pile
        f.Missions.SetCountMissionWin(50);
        // At 50 wins one share is 52 * 50 + 520 = 3120 gold. Three shares, 9360, show iconCoin3,
        // while a plain currency reward of 3120 shows iconCoin1.
        Assert.Same(assets.common.GetAsset("iconCoin3"), LogicAPI.GetRewardIcon(6, 1, 3));
        Assert.Same(assets.common.GetAsset("iconCoin1"), LogicAPI.GetRewardIcon(1, 1, LogicAPI.GetRewardGoldByMission(1, 1)));
    }

    [Fact]
    public void Reward_texts()
    {
        using var f = new ProgressFixture();
        // The expected texts are localized ones, so the language table must be loaded before any
        // of them is asked for.
        Localization.Init();
        f.Missions.SetCountMissionWin(10);
        Assert.Equal("x500", LogicAPI.GetDescription(1, 1, 500));
        Assert.Equal("500", LogicAPI.GetShortDescription(1, 2, 500));
        // Currency 3 has no text, so the description is empty and not a bare number.
        Assert.Equal(string.Empty, LogicAPI.GetDescription(1, 3, 500));
        Assert.Equal("x2 Power Up", LogicAPI.GetDescription(5, -1, 2));
        Assert.Equal("Power Up", LogicAPI.GetRewardName(5, -1));
        Assert.Equal("x2080", LogicAPI.GetDescription(6, 1, 2));
        Assert.Equal(Localization.Get(Localization.GOLD), LogicAPI.GetRewardName(6, 1));
        Assert.Contains(f.Units.GetCharacterData(5)!.GetName(), LogicAPI.GetRewardName(3, 5), StringComparison.Ordinal);
        Assert.Contains(f.Units.GetCharacterData(5)!.GetName(), LogicAPI.GetDescription(7, 5, 1), StringComparison.Ordinal);
        Assert.Equal(string.Empty, LogicAPI.GetRewardName(3, 4242));
        Assert.Equal(string.Empty, LogicAPI.GetRewardName(5, 4242));
        Assert.Equal(string.Empty, LogicAPI.GetRewardName(9, 1));
        // A type without a pre-pick rule keeps -1, as heroes do. Currency settles on id 1, and
        // power-ups on a real item id.
        Assert.Equal(1, LogicAPI.GetRandomRewardId(1));
        Assert.Equal(-1, LogicAPI.GetRandomRewardId(3));
        Assert.True(LogicAPI.GetRandomRewardId(5) > 0);

        // PrePickReward fixes the id before the claim, so that the name and texts shown match what
        // will be given.
        RewardInfo gold = new RewardInfo(IDs.REWARD_TYPE_CURRENCY, -1, 250, 100).PrePickReward();
        Assert.Equal((1, "x250", "250"), (gold.Id, gold.GetDescription(), gold.GetShortDescription()));
        RewardInfo powerUp = new RewardInfo(IDs.REWARD_TYPE_POWER_UP, -1, 1, 100).PrePickReward();
        Assert.Equal(f.Root.ItemsGroup.GetPowerUpItem(powerUp.Id)!.GetName(), powerUp.GetName());
        // A random hero keeps its negative source through the pre-pick; the draw happens at the
        // claim.
        Assert.Equal(-2, new RewardInfo(IDs.REWARD_TYPE_UNLOCK_CHARACTER, -2, 1, 100).PrePickReward().Id);
    }
}
