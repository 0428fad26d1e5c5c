/*
 * Compares the vehicle-skill rows with the drops they produce, with their unlock order and with
 * their art. Outcome turns the stats of an item's drop into one line of text, and SetValue changes
 * one attribute of a row. The first test takes that line before and after such a change, and equal
 * lines mean the attribute has no effect. The second reads the rows straight from the shipped
 * JSON, and the third loads figures and icons through ProgressFixture. Drops ties the first two
 * together: an item without an entry there cannot be evaluated.
 */
using System.Globalization;
using Brakmoor.Content.Units;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using Brakmoor.TestKit;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Content;

/// <summary>
/// The vehicle-skill items against what their drops do in a battle: every attribute a row carries must change the
/// drop when its value changes (a row that shows a number the battle never reads promises the player nothing), every
/// attribute the drop reads must be on the row, and the rage costs must rise with the unlock missions.
/// </summary>
public sealed class VehicleSkillItemTests
{
    /// <summary>What each item puts on the lane: a dropped object (0) or the surface kind it lays.</summary>
    private static readonly Dictionary<int, int> Drops = new()
    {
        [10001] = 0,
        [10002] = 0,
        [10003] = TypeManager.ID_AREA_SURFACE_WATER,
        [10004] = TypeManager.ID_AREA_SURFACE_LIGHTING,
        [10005] = TypeManager.ID_AREA_SURFACE_ICE,
        [10006] = TypeManager.ID_AREA_SURFACE_FIRE,
        [10007] = TypeManager.ID_AREA_SURFACE_MEDKIT,
        [10008] = 0,
    };

    private const string SurfacePath = "Datas/SurfaceArea/infoSurfaceArea";

    /// <summary>Everything a drop would do, as one comparable line: the object's blow, or the surface's record.</summary>
    private static string Outcome(int item)
    {
        // A fixed culture keeps the text independent of the machine's number format.
        var c = CultureInfo.InvariantCulture;
        // The indexer throws for an id that Drops does not hold, so an item added to
        // VehicleSkillItems.Items needs an entry there too.
        int kind = Drops[item];
        if (kind == 0)
        {
            SkillItemStats.Load(item, out InfoUnitData unit, out InfoAttackUnit blow);
            return string.Format(c, "blow {0} {1}x{2} race {3} base {4}", blow.damAttack, blow.sizeColl.X, blow.sizeColl.Y, blow.raceAttack, unit.atkMeleeBase);
        }
        // The table is created again on every call, so the line taken after a change does not
        // reuse the record object of the line before. SetInfoAllArea has to run before a record is
        // asked for.
        AllInfoSurfaceArea file = AllInfoSurfaceArea.CreateFromJSON(SurfacePath);
        var table = new AllInfoSurfaceAreaData(ref file.arrInfoSurFace);
        table.SetInfoAllArea();
        InfoSurfaceAreaData r = table.GetInfoSurfaceAreaNew(kind);
        // A surface without a switch to ground leaves life null, which prints as nothing after
        // "life" and does not throw.
        InfoSwitchArea? life = r.basedata.GetSwitch(TypeManager.ID_AREA_SURFACE_GROUND);
        return string.Format(c, "surface {0} life {1} tick {2}/{3}s active {4} drop {5} factor {6} level {7}", kind, life?.time,
            r.basedata.infoAttack.damAttack, r.basedata.secondsPerDam, r.basedata.infoAttackActive.damAttack, r.basedata.infoAttackDrop.damAttack,
            r.basedata.value1, r.level);
    }

    /// <summary>
    /// Puts a new attribute object in place of the first one with this id, or appends it if the row
    /// has none. The old object is never modified, which is why the caller can undo the change with
    /// a copy of the list alone.
    /// </summary>
    private static void SetValue(VehicleSkillData skill, int id, float value)
    {
        List<BaseAttribute> atts = skill.attsContainer.attributes;
        int i = atts.FindIndex(a => a.id == id);
        var changed = new VezaZideZedi.Attribute(id, value, 0, 0f, 0f);
        if (i >= 0)
            atts[i] = changed;
        else
            atts.Add(changed);
    }

    [Fact]
    public void Every_attribute_an_item_carries_is_read_by_its_drop_and_every_one_its_drop_reads_is_carried()
    {
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { Seed = 5, Delta = 1f / 60f, ResourceRoot = ProgressFixture.ShippedResources });
        using var log = new LogCapture();
        TutorialDone.Ensure();
        GamePlayScene.Build(new BattleSetup(5), 1);
        // The battle is built and stepped before GameData.Instance is read, because the rows and
        // the drop stats are taken from the running game.
        host.Step(2);
        var errors = new List<string>();
        UnitsGroup units = VezaZideZedi.GameData.Instance!.UnitsGroup;
        foreach ((int item, string kind, float _) in VehicleSkillItems.Items)
        {
            // The type test covers both no row at all and a row of another type.
            if (units.GetUnitDataByOldId(true, item) is not VehicleSkillData skill)
            {
                errors.Add(item + ": no vehicle-skill row");
                continue;
            }
            string name = item + " " + skill.baseData.name;
            // ToList takes the ids now; a lazy query would still be enumerating the attribute list
            // while SetValue changes it.
            var carried = skill.attsContainer.attributes.Select(a => a.id).ToList();
            int[] reads = VehicleSkillItems.Reads(kind);
            foreach (int id in reads.Where(id => !carried.Contains(id)))
                errors.Add(name + ": its drop reads attribute " + id + ", which the row lacks");
            // Each id, carried or read, must move the drop when its value moves; the original rows are put back after.
            var original = new List<BaseAttribute>(skill.attsContainer.attributes);
            // Union yields an id once even when it is both carried and read.
            foreach (int id in carried.Union(reads))
            {
                string before = Outcome(item);
                float now = skill.attsContainer.GetAttValue(id, skill.Level, 0f);
                // Doubling and adding 3 moves any value but -3: 0 becomes 3 and 10 becomes 23. The
                // added 3 is what makes a zero attribute change.
                SetValue(skill, id, now * 2f + 3f);
                string after = Outcome(item);
                // Assigns a fresh copy, not the saved list itself, since the next SetValue would
                // otherwise write into the saved rows.
                skill.attsContainer.attributes = new List<BaseAttribute>(original);
                if (before == after)
                    errors.Add(name + ": attribute " + id + (carried.Contains(id) ? " is on the row but" : " is listed as read but") + " changes nothing its drop does (" + before + ")");
            }
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        BattleContext.Current?.End();
    }

    [Fact]
    public void Rage_costs_rise_with_the_unlock_missions()
    {
        // System.Text.Json skips public fields by default; without IncludeFields, row values kept
        // in fields would stay at zero or null.
        List<VehicleSkillDefinition> rows = System.Text.Json.JsonSerializer.Deserialize<List<VehicleSkillDefinition>>(
            File.ReadAllText(Path.Combine(ProgressFixture.ShippedResources, "Data", "VehicleSkills.json")),
            new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
        var items = rows.Where(r => Drops.ContainsKey(r.oldId)).OrderBy(r => r.conditionValue).ToList();
        // Guards the loop below, which would pass without comparing anything if no row matched.
        Assert.Equal(Drops.Count, items.Count);
        var errors = new List<string>();
        for (int i = 1; i < items.Count; i++)
        {
            // The rows are sorted by mission, so the difference cannot be negative and this
            // catches equal missions.
            if (items[i].conditionValue <= items[i - 1].conditionValue)
                errors.Add(items[i].name + " unlocks at the same mission as " + items[i - 1].name);
            // Equal costs are allowed: 50, 50, 60 passes, while 50, 40 is reported.
            if (items[i].rageRequired < items[i - 1].rageRequired)
                errors.Add(items[i].name + " (mission " + items[i].conditionValue + ") costs less rage than " + items[i - 1].name + ", which comes before it");
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Each_item_shows_a_figure_of_its_own_that_idles_and_icons_of_its_own()
    {
        using var f = new ProgressFixture();
        var errors = new List<string>();
        var paths = new Dictionary<string, string>();
        foreach ((int item, string _, float _) in VehicleSkillItems.Items)
        {
            // Skipped without an error because the attribute test already reports an item that has
            // no row.
            if (f.Units.GetUnitDataByOldId(true, item) is not VehicleSkillData skill)
                continue;
            string name = item + " " + skill.baseData.name;
            SkeletonDataAsset? asset = skill.GetSkeletonData();
            // Fails both when there is no asset and when the asset yields no skeleton data; the
            // idle check below needs the rig.
            if (asset?.GetSkeletonData() is not { } rig)
            {
                errors.Add(name + ": its figure " + skill.baseData.skeletonName + " does not load");
                continue;
            }
            if (rig.FindAnimation("idle") == null)
                errors.Add(name + ": its figure " + asset.Path + " has no idle");
            // The entry is overwritten after the check, so with three items on one figure the
            // second names the first and the third names the second.
            if (paths.TryGetValue(asset.Path, out string? other))
                errors.Add(name + " shows the same figure as " + other + " (" + asset.Path + ")");
            paths[asset.Path] = name;
            if (skill.GetIcon() == null || skill.GetBigIcon() == null)
                errors.Add(name + ": icon or big icon missing");
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
