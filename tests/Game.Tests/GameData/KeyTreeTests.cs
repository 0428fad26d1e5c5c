/*
 * Checks the keys, defaults and persistence of the saved progress. ExpectedTree builds a map from
 * dotted key to kind and default, partly from the shipped tables and partly from literals, while
 * Describe reduces each live value to the same text form. The two maps are then compared in both
 * directions. Another test pins the tutorial order, which a map comparison ignores, and the last
 * one saves changed progress and reopens it from the same folder.
 */
using System.Globalization;
using Utilities.Pattern.Data;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>The saved groups put each value under the dotted key the save format fixes, with its default.</summary>
public sealed class KeyTreeTests
{
    /// <summary>
    /// Uses the default and not the current value. Lists are described by element type alone, so
    /// their contents are not compared. A kind with no case here yields its type name, which then
    /// shows up as a mismatch.
    /// </summary>
    private static string Describe(FunData leaf) => leaf switch
    {
        IntegerData i => "int:" + i.DefaultValue.ToString(CultureInfo.InvariantCulture),
        BoolData b => "bool:" + (b.DefaultValue ? "true" : "false"),
        StringData s => "text:" + s.DefaultValue,
        ListData<int> => "ints",
        ListData<string> => "texts",
        _ => leaf.GetType().Name,
    };

    private static Dictionary<string, string> ExpectedTree(ProgressFixture f)
    {
        var expected = new Dictionary<string, string>(StringComparer.Ordinal);
        // Dictionary.Add throws on a repeated key, so a duplicate id in a table stops the test
        // here.
        void Add(string key, string kind) => expected.Add(key, kind);

        foreach (UnitData u in f.Units.GetUnits(false, false))
        {
            string h = "0.0." + u.Id.ToString(CultureInfo.InvariantCulture);
            Add(h + ".0", "bool:false");
            Add(h + ".1", "int:1");
            Add(h + ".2", "int:1");
            Add(h + ".4", "bool:false");
            Add(h + ".5", "bool:false");
            Add(h + ".6", "int:0");
            Add(h + ".10", "text:");
            Add(h + ".12", "int:0");
        }
        // Perk ids come from the shipped table, so a new row there adds an expected key without a
        // change here.
        foreach (UnitPerkDefinition p in LoadRows<UnitPerkDefinition>(UnitsGroup.PERKS_PATH))
            Add("0.1." + p.id.ToString(CultureInfo.InvariantCulture) + ".0", "bool:false");
        Add("0.2", "ints");
        Add("0.3", "ints");
        // Skills share the unit suffixes up to 6 but have no 10 or 12.
        foreach (VehicleSkillDefinition s in LoadRows<VehicleSkillDefinition>(UnitsGroup.SKILLS_PATH))
        {
            string k = "0.4." + s.id.ToString(CultureInfo.InvariantCulture);
            Add(k + ".0", "bool:false");
            Add(k + ".1", "int:1");
            Add(k + ".2", "int:1");
            Add(k + ".4", "bool:false");
            Add(k + ".5", "bool:false");
            Add(k + ".6", "int:0");
        }
        Add("0.5", "int:-1");
        Add("0.6", "int:0");
        Add("0.7", "int:-1");
        Add("1.0", "int:1");
        Add("2.0", "int:1");
        Add("3.0", "int:0");
        Add("3.1", "int:0");
        Add("3.2", "int:-1");
        Add("3.3", "int:0");
        Add("3.4", "int:0");
        Add("3.5", "ints");
        Add("4.1.0", "int:0");
        Add("4.2.0", "int:0");
        string[] config =
        {
            "5.1=bool:true", "5.2=bool:true", "5.3=bool:true", "5.4=bool:true", "5.5=text:", "5.6=texts", "5.7=text:",
            "5.8=text:", "5.9=bool:false", "5.10=text:", "5.11=int:0", "5.12=int:0", "5.13=bool:false", "5.14=bool:true",
        };
        // Splits at the first equals sign: "5.11=int:0" becomes the key 5.11 with the description
        // int:0.
        foreach (string c in config)
            Add(c[..c.IndexOf('=', StringComparison.Ordinal)], c[(c.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        foreach (int t in new[] { 0, 1, 2, 3, 4, 7, 5, 6, 9, 14, 16 })
        {
            Add("6.0." + t.ToString(CultureInfo.InvariantCulture) + ".0", "ints");
            Add("6.0." + t.ToString(CultureInfo.InvariantCulture) + ".1", "bool:false");
        }
        foreach (PowerUpDefinition p in LoadRows<PowerUpDefinition>(ItemsGroup.POWER_UPS_PATH))
        {
            Add("7.0." + p.id.ToString(CultureInfo.InvariantCulture) + ".0", "int:0");
            Add("7.0." + p.id.ToString(CultureInfo.InvariantCulture) + ".1", "int:0");
        }
        return expected;
    }

    /// <summary>
    /// Table paths carry no extension, so it is added here. A missing file throws.
    /// </summary>
    private static List<T> LoadRows<T>(string path)
        => Utilities.Common.JsonHelper.GetJsonList<T>(File.ReadAllText(Path.Combine(ProgressFixture.ShippedResources, path + ".json")))!;

    /// <summary>
    /// A group left out of this list would have its expected keys reported as found nothing, so a
    /// new group has to be added both here and to ExpectedTree.
    /// </summary>
    private static IEnumerable<DataGroup> Groups(VezaZideZedi.GameData g) => new DataGroup[]
    {
        g.UnitsGroup, g.VehicleData, g.FoodGuyData, g.MissionsGroup, g.CurrenciesGroup, g.GameConfigGroup, g.TutorialsGroup, g.ItemsGroup,
    };

    [Fact]
    public void Every_value_sits_under_its_dotted_key_with_its_default()
    {
        using var f = new ProgressFixture();
        Dictionary<string, string> expected = ExpectedTree(f);
        var actual = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DataGroup group in Groups(f.Root))
        {
            // A key used twice fails with its name, before the second value could hide the first.
            foreach (FunData leaf in group.GetDescendant())
                Assert.True(actual.TryAdd(leaf.Key, Describe(leaf)), "two values share the key " + leaf.Key);
        }

        // The first part finds keys that are missing or have another kind or default; the Concat
        // adds keys that exist but were not expected. Gathering both shows the whole difference in
        // one failure.
        var wrong = expected.Where(e => !actual.TryGetValue(e.Key, out string? a) || a != e.Value)
            .Select(e => e.Key + " expected " + e.Value + ", found " + (actual.TryGetValue(e.Key, out string? a) ? a : "nothing"))
            .Concat(actual.Keys.Except(expected.Keys).Select(k => k + " is not part of the save"))
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_tutorial_records_keep_their_order()
    {
        using var f = new ProgressFixture();
        // The suffix .1 picks one value per tutorial, so the list shows the order of the records.
        List<string> keys = f.Root.TutorialsGroup.GetDescendant().Where(l => l.Key.EndsWith(".1", StringComparison.Ordinal)).Select(l => l.Key).ToList();
        // Tutorial 7 comes before 5, so sorting the records by id would break this.
        Assert.Equal(new[] { "6.0.0.1", "6.0.1.1", "6.0.2.1", "6.0.3.1", "6.0.4.1", "6.0.7.1", "6.0.5.1", "6.0.6.1", "6.0.9.1", "6.0.14.1", "6.0.16.1" }, keys);
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        // Declared first and so disposed last, after both fixtures have finished with the folder.
        using var folder = new TempFolder("restart");
        // The inner scope closes the first fixture before the second opens, so the values below
        // have to come from the folder.
        using (var first = new ProgressFixture(folder.Path))
        {
            first.Units.UnlockUnit(false, 2);
            first.Units.GetCharacterData(2)!.LevelUp();
            first.Root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 750, false);
            first.Missions.Cleared(0, new Dictionary<int, int> { [11] = 4 });
            first.Root.ItemsGroup.AddPowerUpItem(3, 2);
            first.Root.TutorialsGroup.Finish(TutorialsGroup.PERK);
            first.Root.VehicleData.LevelUp();
            first.SaveNow();
        }
        using var second = new ProgressFixture(folder.Path);
        // Only unit 2 was unlocked above, so unit 1 was already equipped in the fresh save.
        Assert.Equal(new[] { 1, 2 }, second.Units.CharactersEquipped);
        Assert.Equal(2, second.Units.GetCharacterData(2)!.Level);
        Assert.Equal(4, second.Units.GetCharacterData(11)!.KillsCount);
        // Exactly the 750 added by hand: Cleared returns its gold reward but does not pay it out.
        Assert.Equal(750, second.Root.CurrenciesGroup.GetGold());
        Assert.Equal(2, second.Missions.CurrentMissionId);
        Assert.Equal(1, second.Missions.CountMissionWin);
        Assert.Equal(2, second.Root.ItemsGroup.GetPowerUpItem(3)!.StockNumber);
        Assert.True(second.Root.TutorialsGroup.IsFinished(TutorialsGroup.PERK));
        Assert.Equal(2, second.Root.VehicleData.Level);
        Assert.Equal(3000f, second.Root.VehicleData.GetHp());
    }
}
