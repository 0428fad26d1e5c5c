/*
 * Checks that the player's progress survives saving, loading, importing and a scene change, and
 * when saves happen. A restart is played by two ProgressFixtures, one after the other, on the same
 * data folder: the first changes the progress and quits, and the second loads it. PlayALot makes
 * the changes, and Leaves flattens the data tree into key and text pairs so that the two runs can
 * be compared. Tests that depend on time use a ManualClock, which moves when the test advances it.
 */
using System.Collections;
using System.Globalization;
using Brakmoor.Engine.Core;
using Utilities.Pattern.Data;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData.Economy;

/// <summary>The whole progress root: a full progress saved and loaded again leaf by leaf, imports, and when it saves.</summary>
public sealed class ProgressRoundTripTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 2, 14, 18, 30, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own folder,
    /// while two fixtures within one test can share it.
    /// </summary>
    private readonly TempFolder dataFolder = new("roundtrip");

    public void Dispose() => dataFolder.Dispose();

    /// <summary>
    /// The comparison covers the groups yielded here. A new group must be added to this list and to
    /// PlayALot, and the range of 12 in the round-trip test must grow with it, or its data goes
    /// unchecked.
    /// </summary>
    private static IEnumerable<DataGroup> Groups(VezaZideZedi.GameData root)
    {
        yield return root.UnitsGroup;
        yield return root.VehicleData;
        yield return root.FoodGuyData;
        yield return root.MissionsGroup;
        yield return root.CurrenciesGroup;
        yield return root.GameConfigGroup;
        yield return root.TutorialsGroup;
        yield return root.ItemsGroup;
        yield return root.WheelData;
        yield return root.NormalChestData;
        yield return root.PremiumChestData;
        yield return root.SafeData;
    }

    /// <summary>Every leaf of the tree by its dotted key, with its value in memory as text.</summary>
    private static SortedDictionary<string, string> Leaves(VezaZideZedi.GameData root)
    {
        // Ordinal order makes the key sequence the same in both runs and under any culture, which
        // the comparison of Keys relies on.
        var leaves = new SortedDictionary<string, string>(StringComparer.Ordinal);
        void Walk(FunData node)
        {
            // A node with a child list is a container: its children are visited and the node
            // itself is not recorded, even if the list is empty.
            if (node.Children != null)
            {
                foreach (FunData child in node.Children)
                    Walk(child);
                return;
            }
            // Leaf types share no common accessor here, so the value is read by reflection: first
            // a Value property, then a GetValues method if that is missing or gives null. Renaming
            // either member would break this without a compile error.
            object? value = node.GetType().GetProperty("Value")?.GetValue(node)
                ?? node.GetType().GetMethod("GetValues")?.Invoke(node, null);
            // A list is written out by its elements, such as [1,2], since its own ToString would
            // hide them. A string is enumerable too and has to be kept out of this case.
            string text = value is IEnumerable list and not string
                ? "[" + string.Join(",", list.Cast<object>().Select(o => Convert.ToString(o, CultureInfo.InvariantCulture))) + "]"
                : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
            // A shared key would hide one of the two values from the comparison, so it fails at
            // once.
            Assert.True(leaves.TryAdd(node.Key, text), "two leaves share the key " + node.Key);
        }
        foreach (DataGroup g in Groups(root))
            Walk(g);
        return leaves;
    }

    /// <summary>
    /// Touches each group at least once, because the round-trip test demands a changed leaf from
    /// all of them. Values equal to the defaults would prove nothing, as they look the same whether
    /// or not they were loaded.
    /// </summary>
    private static void PlayALot(ProgressFixture f)
    {
        VezaZideZedi.GameData root = f.Root;
        UnitsGroup units = root.UnitsGroup;
        // Seventeen clears, with the number passed for 11 rising from 3 to 19, so that the counts
        // differ between calls.
        for (int i = 0; i < 17; i++)
            root.MissionsGroup.Cleared(0, new Dictionary<int, int> { [11] = 3 + i, [12] = 1 });
        root.MissionsGroup.SetPreUnit(6);
        units.UnlockUnit(false, 5);
        units.UnlockUnit(false, 13);
        CharacterData soldier = units.GetCharacterData(5)!;
        for (int i = 0; i < 6; i++)
            soldier.LevelUp();
        soldier.RankUp(true);
        soldier.View();
        units.UnlockPerk(units.GetPerks(5)[0].Id);
        units.UnlockUnit(true, 3);
        units.SetLastZombieViewed(12);
        units.RemainShowClaimHero(4);
        root.VehicleData.LevelUp();
        root.VehicleData.LevelUp();
        root.FoodGuyData.LevelUp();
        root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 123456, false);
        root.CurrenciesGroup.Add(IDs.CURRENCY_CASH, 77, false);
        GameConfigGroup config = root.GameConfigGroup;
        config.SetEnableMusic(false);
        config.SetEnableVibration(false);
        // Accented letters, quotes and braces are characters that escaping, encoding or text
        // formatting could damage on the way to the store and back.
        config.SetDisplayName("Mộc \"Lan\" {0}");
        config.AddSentEvent("first_win");
        // The comma and space inside the name would split it in two if the list were saved as
        // plain separated text.
        config.AddSentEvent("level, 5");
        config.SetStorageAccount("id-1", "Người chơi");
        config.AddCountShowRate();
        root.TutorialsGroup.Finish(0);
        root.TutorialsGroup.GetTutorial(2)!.SaveStep(3);
        root.ItemsGroup.GetPowerUpItem(2)!.AddToStock(6);
        root.ItemsGroup.GetPowerUpItem(2)!.Use(2);
        root.WheelData.SpinFree(out _, out _);
        root.WheelData.Spin(out _, out _);
        root.NormalChestData.Open();
        root.NormalChestData.GetOrderedIdHero();
        root.NormalChestData.CountShowChest();
        root.PremiumChestData.Open();
        // The safe has to be started before its second timer is moved on by the full TIME_2. That
        // makes safe 2 claimable, which the test asserts before quitting.
        root.SafeData.CheckStartTime();
        root.SafeData.Timer2.PassSeconds(SafeData.TIME_2);
    }

    [Fact]
    public void A_full_progress_comes_back_leaf_by_leaf_in_a_fresh_root()
    {
        // Both runs share one clock that stands still, so leaves that depend on time can't differ
        // just because time passed between them.
        var clock = new ManualClock(Start);
        SortedDictionary<string, string> before;
        SortedDictionary<string, string> defaults;
        using (var run1 = new ProgressFixture(dataFolder.Path, clock: clock))
        {
            // Taken before anything is played, to tell later which leaves really moved.
            defaults = Leaves(run1.Root);
            PlayALot(run1);
            Assert.True(run1.Root.SafeData.CanClaimSafe2);
            // The snapshot comes from memory before Quit saves, so it is what the loaded values
            // must match.
            before = Leaves(run1.Root);
            run1.Host.Quit();
        }

        using var run2 = new ProgressFixture(dataFolder.Path, clock: clock);
        SortedDictionary<string, string> after = Leaves(run2.Root);
        // The key sets are compared first, because the lookup by key below would throw on a
        // missing leaf instead of reporting it.
        Assert.Equal(before.Keys, after.Keys);
        // Collects all differences as "key: old -> new", so that one failing run lists each lost
        // value.
        var differing = before.Where(p => after[p.Key] != p.Value).Select(p => p.Key + ": " + p.Value + " -> " + after[p.Key]).ToList();
        Assert.Empty(differing);
        int changed = before.Count(p => defaults[p.Key] != p.Value);
        // Guards the test itself: if PlayALot changed little, the comparison would pass even with
        // loading broken.
        Assert.True(changed >= 45, "only " + changed + " leaves differ from a new game");

        // every group has a leaf that moved away from its default
        foreach (string group in Enumerable.Range(0, 12).Select(i => i.ToString(CultureInfo.InvariantCulture)))
            Assert.Contains(before, p => p.Key.Split('.')[0] == group && defaults[p.Key] != p.Value);
    }

    [Fact]
    public void An_import_replaces_the_progress_in_memory_and_survives_the_next_save()
    {
        string export;
        using (var donor = new ProgressFixture(dataFolder.Path))
        {
            donor.Root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 9999, false);
            donor.Missions.SetCountMissionWin(12);
            donor.Root.SafeData.CheckStartTime();
            // The order matters: the progress is first written into the store, the preferences are
            // saved, and then the export is read from them.
            donor.SaveNow();
            donor.Host.Runtime.Preferences.Save();
            export = DataSaverContainer.GetAllData();
        }

        // Made without the donor's folder, so the donor's progress can arrive through the import
        // alone.
        using var f = new ProgressFixture();
        f.Root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 5, false);
        // An empty import is ignored, and the 5 gold stay.
        f.Root.ImportData(string.Empty);
        Assert.Equal(5, f.Root.CurrenciesGroup.GetGold());

        f.Root.ImportData(export);
        // The result is 9999 and not 10004: an import replaces the gold already held and does not
        // add to it.
        Assert.Equal(9999, f.Root.CurrenciesGroup.GetGold());
        Assert.Equal(12, f.Missions.CountMissionWin);
        Assert.True(f.Root.SafeData.IsRunning);
        // Saving after the import shows that the imported values are what gets written, and not
        // the progress held before.
        f.SaveNow();
        Assert.Contains("\"4.1.0\"", DataSaverContainer.GetData(VezaZideZedi.GameData.SAVER_ID), StringComparison.Ordinal);
        Assert.Contains("9999", DataSaverContainer.GetData(VezaZideZedi.GameData.SAVER_ID), StringComparison.Ordinal);
    }

    [Fact]
    public void Focus_loss_saves_at_most_once_in_ten_seconds_and_quitting_always_saves()
    {
        var clock = new ManualClock(Start);
        using var f = new ProgressFixture(dataFolder.Path, clock: clock);
        string Stored() => DataSaverContainer.GetData(VezaZideZedi.GameData.SAVER_ID);

        // Moves past the ten-second limit counted from the start, so the first focus loss is
        // allowed to save.
        clock.Advance(TimeSpan.FromSeconds(11));
        f.Root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 111, false);
        f.Host.Runtime.NotifyFocus(false);
        Assert.Contains("111", Stored(), StringComparison.Ordinal);

        // The gold is now 222, but no time has passed since the last save. Neither the focus loss
        // nor the pause may write, so the two share one limit. The totals 111, 222 and 333 can't
        // be found inside one another, which makes the text search reliable.
        f.Root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 111, false);
        f.Host.Runtime.NotifyFocus(false);
        f.Host.Runtime.NotifyPause(true);
        Assert.DoesNotContain("222", Stored(), StringComparison.Ordinal);

        clock.Advance(TimeSpan.FromSeconds(11));
        f.Host.Runtime.NotifyPause(true);
        Assert.Contains("222", Stored(), StringComparison.Ordinal);

        f.Root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 111, false);
        // Quitting writes 333 although the last save happened at the same clock time, so the limit
        // doesn't apply to it.
        f.Host.Quit();
        Assert.Contains("333", Stored(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_start_has_the_defaults_and_the_post_load_steps()
    {
        var clock = new ManualClock(Start);
        using var f = new ProgressFixture(clock: clock);
        VezaZideZedi.GameData root = f.Root;
        Assert.Same(root, VezaZideZedi.GameData.Instance);
        Assert.Equal(new[] { 1 }, root.UnitsGroup.CharactersEquipped);
        Assert.Equal(root.MissionsGroup.Missions[0].id, root.MissionsGroup.CurrentMissionId);
        Assert.Equal((1, 1), (root.VehicleData.Level, root.FoodGuyData.Level));
        // The day comes from the manual clock, not from the machine's date.
        Assert.Equal(clock.Now.DayOfYear, root.GameConfigGroup.LastDay);
        Assert.True(root.WheelData.FreeSpin);
        Assert.Equal((2, 1), (root.NormalChestData.OrderGot, root.NormalChestData.CountShowedChest));
        Assert.False(root.SafeData.IsRunning || root.SafeData.CanClaimSafe1);

        ComparisonData c = root.BuildComparisonData();
        Assert.Equal((1, 1, 0), (c.missionId, c.vehicleLevel, c.gold));
        StorageGameData s = root.BuildStorageData();
        // Without a storage account the user id and name are both "Unknown", not null or empty.
        Assert.Equal(("Unknown", "Unknown", 0), (s.userId, s.userName, s.comparisonData.missionId));

        // A second GameData must remove itself and leave the first as Instance. The check comes
        // after one Step, which gives the engine a frame to carry out the removal.
        var second = new SceneObject("GameData copy").AddComponent<VezaZideZedi.GameData>();
        f.Host.Step();
        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(root, VezaZideZedi.GameData.Instance);
    }

    [Fact]
    public void Unsaved_progress_survives_a_scene_change()
    {
        using var f = new ProgressFixture();
        // No save is asked for, so the gold exists just in memory. A root rebuilt after the scene
        // change would have lost it.
        f.Root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 4321, false);
        f.Host.Runtime.Scenes.Register("Elsewhere", _ => { });
        f.Host.LoadScene("Elsewhere");
        f.Host.Step(2);
        Assert.Same(f.Root, VezaZideZedi.GameData.Instance);
        Assert.Equal(4321, VezaZideZedi.GameData.Instance!.CurrenciesGroup.GetGold());
    }

    /// <summary>
    /// Missions decide first: 5 beats 4 even with vehicle level 1 against 9. On equal missions the
    /// higher vehicle level wins, and a full tie is not newer. The other side holds 999999 gold in
    /// each row, which shows that gold has no say.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 4, 9, true)]
    [InlineData(5, 3, 5, 2, true)]
    [InlineData(5, 2, 5, 3, false)]
    [InlineData(5, 2, 5, 2, false)]
    public void Backups_compare_by_missions_then_vehicle_level(int mine, int myVehicle, int theirs, int theirVehicle, bool newer)
    {
        var a = new StorageGameData { comparisonData = new ComparisonData { missionId = mine, vehicleLevel = myVehicle, gold = 0 } };
        var b = new StorageGameData { comparisonData = new ComparisonData { missionId = theirs, vehicleLevel = theirVehicle, gold = 999999 } };
        Assert.Equal(newer, a.IsNewerThan(b));
        // Any backup counts as newer than none at all.
        Assert.True(a.IsNewerThan(null));
    }
}
