/*
 * Checks how the asset catalogue finds sprites and skeletons by name, index, rank and currency,
 * and what it logs when it finds none. The lookup tests use Small, a hand-made catalogue with
 * known slots, while the later ones load the shipped one through AssetsCollection.instance. Errors
 * wraps a call and returns the error lines it logged, so a test can demand an exact message or
 * silence. A headless host must be running first, since textures and resources hang on its
 * runtime.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

public class AssetsCollectionTests
{
    /// <summary>
    /// The lines are copied to a list before the capture is disposed on return.
    /// </summary>
    private static List<string> Errors(Action action)
    {
        using var capture = new LogCapture();
        action();
        return capture.Errors.ToList();
    }

    /// <summary>
    /// Slot order matters to the tests: the empty slot is 0, so iconCoin is at 1 and iconCoin1 at
    /// 2. The sprites share one 4 by 4 texture, as only their names are looked at.
    /// </summary>
    private static AssetsCollection Small(HeadlessHost host)
    {
        Texture tex = TextureStore.For(host.Runtime).Create("test", 4, 4);
        Sprite S(string name) => new(name, tex, new Rect(0, 0, 4, 4));
        var cat = new AssetsCollection();
        cat.commonSprites.AddRange(new Sprite?[] { null, S("iconCoin"), S("iconCoin1"), S("iconCoin2"), S("iconCoin3"), S("iconDiamond"), S("PrizeDiamond"), S("unitRandom"), S("iconRandomPowerUp") });
        cat.rankSprites.AddRange(Enumerable.Range(1, 5).Select(i => (Sprite?)S("rank_" + i)));
        return cat;
    }

    [Fact]
    public void Name_lookups_ignore_case_but_the_index_search_does_not()
    {
        using var host = HeadlessHost.Start();
        AssetsCollection cat = Small(host);
        Assert.Equal("iconCoin", cat.common.GetAsset("ICONCOIN")!.Name);
        // The index search compares case exactly, so this misses: it returns -1 and logs. An index
        // found through GetAsset's looser match cannot be assumed.
        List<string> errors = Errors(() => Assert.Equal(-1, cat.common.GetAssetIndex("ICONCOIN")));
        Assert.Equal(new[] { "Not found Sprite with name ICONCOIN" }, errors);
        Assert.Equal(1, cat.common.GetAssetIndex("iconCoin"));
        Assert.Equal(1, AssetsCollection.GetAssetIndex(cat.commonSprites, "iconCoin"));
        Assert.Equal("iconCoin1", AssetsCollection.GetAsset(cat.commonSprites, 2)!.Name);
    }

    /// <summary>
    /// Pins the exact wording of each miss. Ranks count from 1, so rank 0 asks for index -1, and
    /// the small catalogue has no unit animations, so that lookup misses as well.
    /// </summary>
    [Fact]
    public void A_miss_logs_one_error_and_returns_nothing()
    {
        using var host = HeadlessHost.Start();
        AssetsCollection cat = Small(host);
        (Func<object?> Call, string Message)[] cases =
        {
            (() => cat.common.GetAsset("nope"), "Not found Sprite with name nope"),
            (() => cat.common.GetAsset((string?)null), "Not found Sprite with name "),
            (() => cat.common.GetAsset(99), "Index 99 Sprite is invalid!"),
            (() => cat.common.GetAsset(-1), "Index -1 Sprite is invalid!"),
            (() => cat.GetRankIcon(0), "Index -1 Sprite is invalid!"),
            (() => cat.unitAnimations.GetAsset("unit_1"), "Not found SkeletonDataAsset with name unit_1"),
        };
        foreach (var (call, message) in cases)
        {
            object? result = null;
            List<string> errors = Errors(() => result = call());
            Assert.Null(result);
            Assert.Equal(new[] { message }, errors);
        }
        Assert.Null(cat.common.GetAsset(0)); // an empty slot is simply empty
    }

    [Fact]
    public void Currency_and_rank_icons()
    {
        using var host = HeadlessHost.Start();
        AssetsCollection cat = Small(host);
        // A static hook that supplies the mission reward the gold icons are measured against. Here
        // it gives 2600 for a factor and value of 1.
        AssetsCollection.RewardGoldByMission = (factor, value) => factor * value * (40 * 52 + 520);
        try
        {
            (int Amount, string Icon)[] gold = { (2600, "iconCoin1"), (2601, "iconCoin2"), (5200, "iconCoin2"), (5201, "iconCoin3"), (-5, "iconCoin"), (0, "iconCoin1") };
            foreach (var (amount, icon) in gold)
                Assert.Equal(icon, cat.GetGoldIcon(amount)!.Name);
        }
        finally
        {
            // The hook is shared by the whole process, so it is cleared even when an assertion
            // fails.
            AssetsCollection.RewardGoldByMission = null;
        }
        // An amount of -1 asks for the plain currency icon; for currency 2, positive amounts give
        // the prize picture instead.
        Assert.Equal("iconCoin", cat.GetCurrencyIcon(1, -1)!.Name);
        Assert.Equal("PrizeDiamond", cat.GetCurrencyIcon(2, 500)!.Name);
        Assert.Equal("PrizeDiamond", cat.GetCurrencyIcon(2, 1)!.Name);
        Assert.Equal("iconDiamond", cat.GetCurrencyIcon(2, -1)!.Name);
        // An unknown currency gives nothing and, unlike a missed name, logs no error.
        Assert.Empty(Errors(() => Assert.Null(cat.GetCurrencyIcon(3, 10))));
        // Ranks above the last one are held at rank 5, whereas rank 0 is a miss.
        Assert.Equal("rank_5", cat.GetRankIcon(7)!.Name);
        Assert.Equal("rank_2", cat.GetRankIcon(2)!.Name);
        Assert.Equal("unitRandom", cat.GetRandomHeroIcon()!.Name);
        Assert.Equal("iconRandomPowerUp", cat.GetRandomPowerUpIcon()!.Name);
    }

    [Fact]
    public void The_shared_getter_follows_the_last_accessor()
    {
        using var host = HeadlessHost.Start();
        AssetsCollection cat = Small(host);
        AssetGetter<Sprite> first = cat.common;
        // Reading the property is the point here: it turns the shared getter towards the rank
        // sprites. The getter taken earlier from common now finds rank_1, so finish with one
        // getter before reading another accessor.
        _ = cat.ranks;
        Assert.Equal("rank_1", first.GetAsset("rank_1")!.Name);
    }

    /// <summary>A record's skeleton in the catalogue is the roster figure of its battle id (its oldId).</summary>
    [Fact]
    public void Each_unit_record_shows_the_figure_of_its_battle_id()
    {
        using var host = HeadlessHost.Start();
        AssetsCollection cat = AssetsCollection.instance;
        List<CharacterDefinition>? rows = DefinitionTable.Load<CharacterDefinition>(UnitsGroup.UNITS_PATH);
        Assert.NotNull(rows);
        var wrong = new List<string>();
        foreach (CharacterDefinition row in rows!)
        {
            // The catalogue is asked by id, but the wanted figure comes from oldId. A missing
            // skeleton gives a null path and counts as wrong too.
            string? path = cat.unitAnimations.GetAsset("unit_" + row.id)?.Path;
            string want = Brakmoor.Engine.Skeletal.Authoring.UnitRoster.FigurePathOf(row.oldId);
            if (path != want)
                wrong.Add("unit_" + row.id + ": " + path + " instead of " + want);
        }
        // Mismatches are gathered first, so one failure lists them together.
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_shipped_catalogue_resolves_every_picture_and_skeleton()
    {
        using var host = HeadlessHost.Start();
        AssetsCollection cat = null!;
        // Loading and Init both run inside the capture, so an error from either fails the test.
        List<string> errors = Errors(() =>
        {
            cat = AssetsCollection.instance;
            cat.Init();
        });
        Assert.Empty(errors);
        Assert.Same(cat, AssetsCollection.instance);

        // Unit ids run from 1 to 39 and from 240 to 245. The list is indexed by id - 1, so unit
        // 240 sits at index 239 and the gap between has to be kept.
        foreach (int id in Enumerable.Range(1, 39).Concat(Enumerable.Range(240, 6)))
        {
            Assert.Equal("unit_" + id, cat.unit.GetAsset(id - 1)!.Name);
            Assert.NotNull(cat.unitAnimations.GetAsset(id - 1)!.GetSkeletonData());
        }
        for (int id = 1; id <= 9; id++)
        {
            Assert.Equal("powerup_" + id, cat.powerUpItem.GetAsset(id - 1)!.Name);
            Assert.Equal("powerup_" + id + "_big", cat.powerUpItemBig.GetAsset(id - 1)!.Name);
        }
        for (int id = 1; id <= 12; id++)
        {
            Assert.NotNull(cat.skils.GetAsset("skill_" + id));
            // Written in capitals on purpose, which works only because name lookups ignore case.
            Assert.NotNull(cat.skils.GetAsset("SKILL_" + id + "_BIG"));
            Assert.NotNull(cat.skillAnimations.GetAsset("skill_" + id)!.GetSkeletonData());
        }
        // every perk the language tables name has its icon
        foreach (string key in Localization.idString.Where(k => k.StartsWith("PERK_NAME_", StringComparison.Ordinal)))
            Assert.NotNull(cat.unitPerk.GetAsset("perk_" + key["PERK_NAME_".Length..]));
        foreach (string name in new[] { "iconCoin", "iconCoin1", "iconCoin2", "iconCoin3", "iconDiamond", "PrizeDiamond", "unitRandom", "iconRandomPowerUp", "iconRewardBoxSmall" })
            Assert.NotNull(cat.common.GetAsset(name));
        Assert.Equal(5, cat.rankSprites.Count);
        Assert.Equal(2, cat.lootBoxSprites.Count);

        // the pictures are painted, not blank
        Sprite coin = cat.common.GetAsset("iconCoin")!;
        // between the embossed star and the inner ring the coin is plain gold
        Color body = coin.Texture.GetPixel((int)coin.Rect.Center.X, (int)(coin.Rect.Center.Y + coin.Rect.Height * 0.19f));
        // Gold means strong red with little blue; the loose limits leave room for shading.
        Assert.True(body.A > 0.9f && body.R > 0.8f && body.B < 0.6f, "the coin is gold: " + body);
        // The pixel is counted from the sprite's own rectangle, one step inside, because the
        // picture need not start at the texture's origin.
        Color corner = coin.Texture.GetPixel((int)coin.Rect.X + 1, (int)coin.Rect.Y + 1);
        Assert.True(corner.A < 0.05f, "the icon's corner is transparent");
    }

    [Fact]
    public void A_missing_catalogue_logs_and_leaves_every_list_empty()
    {
        // Declared before the host so that it is disposed after it, and the folder outlives the
        // run that reads from it.
        using var root = new TempFolder("cat");
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = root.Path });
        AssetsCollection cat = null!;
        List<string> errors = Errors(() => cat = AssetsCollection.instance);
        // A failed load still yields a usable, empty catalogue rather than null, so callers get
        // misses instead of exceptions. The last call checks that Init copes with that as well.
        Assert.NotEmpty(errors);
        Assert.Empty(cat.commonSprites);
        Assert.Null(cat.GetRankIcon(1));
        cat.Init();
    }
}
