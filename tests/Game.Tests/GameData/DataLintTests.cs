/*
 * Reads the game's JSON tables from a root folder and writes each broken rule as a line into one
 * shared list, errors. LintAll drives the full run: it sets the root, clears the list, loads the
 * tables through Table, hands them to the Lint methods and returns a copy of the list. Check and
 * Unique only record problems, so a test that calls Check itself has to end with an assert on
 * errors. Another test runs LintAll on a damaged copy to prove that planted faults are found. The
 * rest compare the tables with the language texts and with the id constants in IDs and Config.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Brakmoor.Engine.Core;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>
/// Lints the shipped definition tables: every table parses and every cross-reference resolves. All problems are
/// collected and reported at once, so one run shows everything a data change broke.
/// </summary>
public sealed class DataLintTests
{
    // The perk ids the language tables carry names and descriptions for, in key order.
    private static readonly int[] perkIdsOfTexts =
    {
        11, 21, 22, 31, 32, 41, 42, 51, 52, 53, 54, 55, 61, 62, 71, 72, 81, 82, 83, 84, 91, 101, 131, 132, 141, 142,
        151, 152, 161, 162, 171, 172, 181, 182, 191, 192, 201, 202, 203, 211, 221, 222, 231, 251, 261, 271, 311, 281,
        282, 291, 292, 293, 301, 302, 341, 342, 361, 371, 372, 373,
    };

    /// <summary>
    /// xUnit creates a new instance for each test case, so problems recorded by one test do not
    /// show up in another.
    /// </summary>
    private readonly List<string> errors = new();
    private string root = ResourceStore.FindDefaultRoot();

    /// <summary>
    /// Table paths are relative to the root and carry no extension, as in
    /// "Data/Localization_english".
    /// </summary>
    private string ResourcePath(string path) => Path.Combine(root, path + ".json");

    /// <summary>
    /// A missing or unparsable file becomes one error and an empty list, never null, so the
    /// remaining rules still run. Expect follow-up errors in that case: without the unit table,
    /// each expected record is reported missing as well.
    /// </summary>
    private List<T> Table<T>(string path)
    {
        string file = ResourcePath(path);
        if (!File.Exists(file))
        {
            errors.Add(path + ": missing");
            return new List<T>();
        }
        List<T>? rows = JsonHelper.GetJsonList<T>(File.ReadAllText(file));
        if (rows == null)
            errors.Add(path + ": does not parse as a JSON array of " + typeof(T).Name);
        return rows ?? new List<T>();
    }

    /// <summary>
    /// The message is built before the call even when the rule holds, so it must not fail on
    /// missing data; that is why a caller with a row that may be null writes row?.oldId.
    /// </summary>
    private void Check(bool condition, string message)
    {
        if (!condition)
            errors.Add(message);
    }

    /// <summary>
    /// Reports a shared key once per key, not once per row: three rows with id 5 give the single
    /// line "id 5 is used by 3 rows".
    /// </summary>
    private void Unique<T>(string table, IEnumerable<T> rows, Func<T, int> key, string what)
    {
        foreach (IGrouping<int, T> g in rows.GroupBy(key).Where(g => g.Count() > 1))
            errors.Add(table + ": " + what + " " + g.Key + " is used by " + g.Count() + " rows");
    }

    /// <summary>
    /// The prefix must stand at the start of the name, so "UNIT_" does not pick up the OLD_UNIT_
    /// constants. Two constants with the same value both stay, since the name is the key.
    /// </summary>
    private static Dictionary<string, int> IdConstants(Type type, string prefix)
        => type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.Name.StartsWith(prefix, StringComparison.Ordinal) && f.FieldType == typeof(int))
            .ToDictionary(f => f.Name, f => (int)f.GetValue(null)!);

    [Fact]
    public void Every_table_loads_and_every_reference_resolves()
    {
        List<string> found = LintAll(root);
        Assert.True(found.Count == 0, found.Count + " problem(s) in the definition tables:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_lint_lists_every_broken_reference_at_once()
    {
        // The edits go to a copy, so the shipped tables stay as they are. Only the Data folder is
        // copied; without Datas/Map the lint skips its test for existing stage files.
        using var copy = new TempFolder("lint");
        Directory.CreateDirectory(copy.File("Data"));
        foreach (string file in Directory.GetFiles(Path.Combine(root, "Data"), "*.json"))
            File.Copy(file, Path.Combine(copy.Path, "Data", Path.GetFileName(file)));
        string perks = copy.File("Data/UnitPerks.json");
        // Replace matches the exact text, spaces included. If the table is laid out differently or
        // the row changes, nothing is replaced and the matching assert below fails. Unit 12 is a
        // known record but not a hero, so this also shows that an existing owner is not enough.
        File.WriteAllText(perks, File.ReadAllText(perks).Replace("\"id\": 11, \"unitId\": 1,", "\"id\": 11, \"unitId\": 12,", StringComparison.Ordinal));
        string missions = copy.File("Data/Missions.json");
        // The first edit plants two errors: mission 11 now points at boss 599, which has no row,
        // and boss 501 loses the one mission that opened it. The second empties a stage file name.
        File.WriteAllText(missions, File.ReadAllText(missions)
            .Replace("\"bossMissionId\": 501", "\"bossMissionId\": 599", StringComparison.Ordinal)
            .Replace("\"battleJsonFile\": \"Stage102\"", "\"battleJsonFile\": \"\"", StringComparison.Ordinal));

        string powerUps = copy.File("Data/PowerUpItems.json");
        // The first edit takes attribute 34 away from power-up 5, which the battle reads. The
        // second makes Cleanse, power-up 7, visible although battleReads has no entry for it.
        File.WriteAllText(powerUps, File.ReadAllText(powerUps)
            .Replace("\"Attributes\": [{\"id\": 34,", "\"Attributes\": [{\"id\": 10,", StringComparison.Ordinal)
            .Replace("\"name\": \"Cleanse\", \"craftMaterialIds\": [], \"craftMaterialQuantities\": [], \"visible\": false", "\"name\": \"Cleanse\", \"craftMaterialIds\": [], \"craftMaterialQuantities\": [], \"visible\": true", StringComparison.Ordinal));

        List<string> found = new DataLintTests().LintAll(copy.Path);

        // These asserts look for single lines in the list, so other errors caused by the same
        // edits do no harm. The first four compare only the start of a line, the last two the
        // whole line.
        Assert.Contains(found, e => e.StartsWith("UnitPerks 11: unitId 12 names no hero", StringComparison.Ordinal));
        Assert.Contains(found, e => e.StartsWith("Missions 11: boss mission 599", StringComparison.Ordinal));
        Assert.Contains(found, e => e.StartsWith("BossMissions 501: must be opened", StringComparison.Ordinal));
        Assert.Contains(found, e => e.StartsWith("Missions 2: stage file name ''", StringComparison.Ordinal));
        Assert.Contains("PowerUpItems 5: the battle reads its share of damage taken away from attribute 34, which it lacks", found);
        Assert.Contains("PowerUpItems 7: offered, but the battle runs no such power-up", found);
    }

    /// <summary>
    /// Loads all the tables before any rule runs, because the rules cross them: perks need units,
    /// and missions need units, skills and power-ups for their rewards.
    /// </summary>
    private List<string> LintAll(string pRoot)
    {
        root = pRoot;
        // Must come before the tables are loaded, since Table records missing and unparsable files
        // in the same list.
        errors.Clear();
        List<CharacterDefinition> units = Table<CharacterDefinition>(UnitsGroup.UNITS_PATH);
        List<UnitPerkDefinition> perks = Table<UnitPerkDefinition>(UnitsGroup.PERKS_PATH);
        List<VehicleSkillDefinition> skills = Table<VehicleSkillDefinition>(UnitsGroup.SKILLS_PATH);
        List<MissionDefinition> missions = Table<MissionDefinition>(MissionsGroup.MISSIONS_PATH);
        List<MissionDefinition> bosses = Table<MissionDefinition>(MissionsGroup.BOSS_MISSIONS_PATH);
        List<AreaDefinition> areas = Table<AreaDefinition>(MissionsGroup.AREAS_PATH);
        List<WinStreakRewardDefinition> streak = Table<WinStreakRewardDefinition>(MissionsGroup.WIN_STREAK_PATH);
        List<PowerUpDefinition> powerUps = Table<PowerUpDefinition>(ItemsGroup.POWER_UPS_PATH);

        LintUnits(units);
        LintPerks(perks, units);
        LintSkills(skills);
        LintPowerUps(powerUps);
        LintMissions(missions, bosses, areas, units, skills, powerUps);
        LintUnlockConditions(units, skills, missions);
        foreach (WinStreakRewardDefinition row in streak)
        {
            Check(row.ratio > 0, "WinStreak " + row.id + ": weight must be above 0");
            LintReward("WinStreak " + row.id, row.rewardType, row.rewardId, row.rewardValue, units, skills, powerUps);
        }
        Check(streak.Count > 0, "WinStreak: needs at least one row");
        Unique("WinStreak", streak, r => r.id, "id");
        // Returns a copy, so clearing errors in a later run does not empty the caller's result.
        return new List<string>(errors);
    }

    private void LintUnits(List<CharacterDefinition> units)
    {
        Unique("Units", units, r => r.id, "record id");
        Unique("Units", units, r => r.oldId, "battle id");
        // The known records are 1 to 39 and 240 to 245, 45 in all. They are compared both ways, so
        // a new unit needs its id added here as well as a row in the table.
        var expected = Enumerable.Range(1, 39).Concat(Enumerable.Range(240, 6)).ToHashSet();
        foreach (int id in expected.Where(id => units.All(u => u.id != id)))
            errors.Add("Units: record " + id + " is missing");
        foreach (CharacterDefinition u in units.Where(u => !expected.Contains(u.id)))
            errors.Add("Units: record " + u.id + " is not a known unit");

        CharacterDefinition? first = units.Find(u => u.id == Constants.DEFAULT_CHARACTER_ID);
        // The pattern is false for null too, so a missing row and a wrong one give the same
        // message. "Drawable from the first mission" means a levelToUnlock of 0 or less.
        Check(first is { recruitable: true, levelToUnlock: < 1 }, "Units: hero 1 must exist, be a hero and be drawable from the first mission");
        // A levelToUnlock of 999 or more counts as never drawn, so at least one hero must lie
        // below it.
        Check(units.Any(u => u.recruitable && u.levelToUnlock < 999), "Units: no hero can ever be drawn at random");
        foreach (CharacterDefinition u in units)
        {
            string row = "Units " + u.id + " (" + u.name + ")";
            Check(!string.IsNullOrWhiteSpace(u.name), row + ": needs a name");
            Check(u.hp > 0, row + ": hp must be above 0");
            Check(u.meleeAtk > 0 || u.rangeAtk > 0, row + ": needs an attack");
            Check(u.rarity is >= 1 and <= 4, row + ": rarity/difficulty must be 1 to 4");
            Check(u.speed > 0, row + ": speed must be above 0");
            // Food cost, cooldown and main attack type are asked of heroes only; an enemy row may
            // leave them at 0.
            if (u.recruitable)
            {
                Check(u.foodRequired > 0, row + ": a hero needs a food cost");
                Check(u.cooldown > 0, row + ": a hero needs a spawn cooldown");
                Check(u.mainAttackType is 1 or 2, row + ": main attack type must be 1 (melee) or 2 (ranged)");
            }
        }
    }

    private void LintPerks(List<UnitPerkDefinition> perks, List<CharacterDefinition> units)
    {
        Unique("UnitPerks", perks, p => p.id, "id");
        // Rows and perkIdsOfTexts are compared both ways, so a new perk needs a row here, texts in
        // the language tables and an entry in that list.
        foreach (int id in perkIdsOfTexts.Where(id => perks.All(p => p.id != id)))
            errors.Add("UnitPerks: perk " + id + " has texts but no row");
        foreach (UnitPerkDefinition p in perks.Where(p => !perkIdsOfTexts.Contains(p.id)))
            errors.Add("UnitPerks: perk " + p.id + " has no texts in the language tables");
        foreach (UnitPerkDefinition p in perks)
        {
            string row = "UnitPerks " + p.id;
            // Find gives null for an unknown id, and the pattern below rejects null as well as a
            // unit that is not recruitable.
            CharacterDefinition? owner = units.Find(u => u.id == p.unitId);
            Check(owner is { recruitable: true }, row + ": unitId " + p.unitId + " names no hero");
            Check(p.requiredLevel is >= 1 and <= LogicAPI.HERO_LEVEL_MAX, row + ": required level must be 1 to 25");
            int count = p.Attributes?.Count ?? 0;
            Check(count is >= 1 and <= 8, row + ": needs 1 to 8 attributes");
            // The number in braces is an index into Attributes, counted from 0: with two
            // attributes {0} and {1} pass, and {2} is reported. A row without attributes has count
            // 0, so any placeholder in it is an error.
            foreach (Match m in Regex.Matches(p.description, @"\{(\d+)\}"))
                Check(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < count, row + ": description uses " + m.Value + " without such an attribute");
        }
        // The order has to be unique within one hero only; two heroes may both have a perk with
        // order 1.
        foreach (IGrouping<int, UnitPerkDefinition> hero in perks.GroupBy(p => p.unitId))
            Unique("UnitPerks of hero " + hero.Key, hero, p => p.order, "order");
    }

    private void LintSkills(List<VehicleSkillDefinition> skills)
    {
        Unique("VehicleSkills", skills, s => s.id, "id");
        Unique("VehicleSkills", skills, s => s.oldId, "battle id");
        foreach (KeyValuePair<string, int> c in IdConstants(typeof(IDs), "SKILL_"))
            Check(skills.Any(s => s.id == c.Value), "VehicleSkills: " + c.Key + " (" + c.Value + ") has no row");
        // The count fits the battle ids: they are unique and lie in 10001 to 10012, which is
        // twelve values, so twelve correct rows use each value once. A new skill needs the count
        // and the range changed together.
        Check(skills.Count == 12, "VehicleSkills: expected 12 rows, found " + skills.Count);
        foreach (VehicleSkillDefinition s in skills)
        {
            string row = "VehicleSkills " + s.id;
            Check(s.oldId is > 10000 and <= 10012, row + ": battle id must lie in 10001 to 10012");
            Check(s.rageRequired is > 0 and <= 100, row + ": rage cost must be 1 to the rage cap 100");
            // which attributes a row may carry is what its drop reads: VehicleSkillItemTests holds that
            Check(!string.IsNullOrEmpty(s.iconName) && !string.IsNullOrEmpty(s.bigIconName) && !string.IsNullOrEmpty(s.skeletonName), row + ": needs icon, big icon and skeleton names");
        }
        // vehicle skills the battle spawns by their battle id
        (int battleId, int record)[] spawned =
        {
            (Config.ID_CB_SKILL_BOOM, IDs.SKILL_1_OLD_BARREL),
            (Config.ID_CB_SKILL_MEDKIT, IDs.SKILL_10_MIDKIT),
            (Config.ID_CB_SKILL_BOOM_WATER, IDs.SKILL_8_WATER_BOMB),
        };
        // Looks the skill up by battle id, then demands that the row is visible and has the paired
        // record id: 10008, the water bomb, must lead to SKILL_8_WATER_BOMB. If no row is found
        // the pattern fails first, so s2 is not read.
        foreach ((int battleId, int record) in spawned)
            Check(skills.Find(s => s.oldId == battleId) is { visible: true } s2 && s2.id == record, "VehicleSkills: battle id " + battleId + " must be the offered skill " + record);
    }

    /// <summary>The power-ups the battle runs and the attribute it reads from each.</summary>
    private static readonly Dictionary<int, (int, string)> battleReads = new()
    {
        [IDs.PW_SPEED] = (IDs.ATT_BUFF_PERCENT_MOVE_SPEED, "speed bonus"),
        [IDs.PW_POWER] = (IDs.ATT_BUFF_PERCENT_DMG, "damage bonus"),
        [IDs.PW_QUICKEN] = (IDs.ATT_BUFF_PERCENT_PREPARE_TIME, "cooldown bonus"),
        [IDs.PW_REGEN] = (IDs.ATT_BUFF_PERCENT_COURAGE_REGEN, "food bonus"),
        [IDs.PW_PROTECT] = (IDs.ATT_BUFF_INVINCIBLE, "share of damage taken away"),
    };

    private void LintPowerUps(List<PowerUpDefinition> powerUps)
    {
        Unique("PowerUpItems", powerUps, p => p.id, "id");
        // Each PW_ constant needs a row, even a hidden one. The stricter rules below apply to
        // visible rows only, so a hidden power-up may be unknown to battleReads.
        foreach (KeyValuePair<string, int> c in IdConstants(typeof(IDs), "PW_"))
            Check(powerUps.Any(p => p.id == c.Value), "PowerUpItems: " + c.Key + " (" + c.Value + ") has no row");
        Check(powerUps.Any(p => p.visible), "PowerUpItems: at least one power-up must be offered");
        // the attribute the battle reads from each power-up it runs; an offered one must carry it
        foreach (PowerUpDefinition p in powerUps.Where(p => p.visible))
        {
            if (!battleReads.TryGetValue(p.id, out (int att, string what) read))
            {
                errors.Add("PowerUpItems " + p.id + ": offered, but the battle runs no such power-up");
                // Without an entry, read holds only default values, so the attribute check below
                // would add a second, meaningless error.
                continue;
            }
            Check(p.GetAtt(read.att) != null, "PowerUpItems " + p.id + ": the battle reads its " + read.what + " from attribute " + read.att + ", which it lacks");
        }
    }

    private void LintMissions(List<MissionDefinition> missions, List<MissionDefinition> bosses, List<AreaDefinition> areas,
        List<CharacterDefinition> units, List<VehicleSkillDefinition> skills, List<PowerUpDefinition> powerUps)
    {
        // The total matches the rule per area: 4 areas with at least 30 missions make 120.
        Check(missions.Count >= 120, "Missions: expected at least 120, found " + missions.Count);
        Unique("Missions", missions, m => m.id, "id");
        Unique("BossMissions", bosses, m => m.id, "id");
        Unique("Areas", areas, a => a.id, "id");
        Check(areas.Count == 4, "Areas: expected the 4 map areas, found " + areas.Count);
        foreach (int area in Enumerable.Range(1, 4))
            Check(missions.Count(m => m.area == area) >= 30, "Missions: area " + area + " needs at least 30 missions");
        // Normal and boss missions are grouped together, so no stage file may be shared between
        // the two tables either. Missions with an empty name form a group too and are reported
        // here as duplicates.
        foreach (IGrouping<string, MissionDefinition> g in missions.Concat(bosses).GroupBy(m => m.battleJsonFile).Where(g => g.Count() > 1))
            errors.Add("Missions: stage file " + g.Key + " is named by " + g.Count() + " missions");

        // The stage files lie in Datas/Map, apart from the tables in Data. If that folder is
        // absent, only the test for the file itself is left out; names are still checked for form
        // and duplicates.
        string mapFolder = Path.Combine(root, "Datas", "Map");
        bool stagesShipped = Directory.Exists(mapFolder);
        foreach (MissionDefinition m in missions.Concat(bosses))
        {
            bool isBoss = bosses.Contains(m);
            string row = (isBoss ? "BossMissions " : "Missions ") + m.id;
            Check(areas.Any(a => a.id == m.area), row + ": area " + m.area + " is not in Areas");
            // Allows letters, digits and underscores only, so a folder or an extension in the name
            // is reported. Null is treated as empty, and the pattern needs at least one character.
            Check(Regex.IsMatch(m.battleJsonFile ?? string.Empty, @"^[A-Za-z0-9_]+$"), row + ": stage file name '" + m.battleJsonFile + "' is not a plain resource name");
            if (stagesShipped)
                Check(File.Exists(Path.Combine(mapFolder, m.battleJsonFile + ".json")), row + ": stage file Datas/Map/" + m.battleJsonFile + " is missing");
            Check(!string.IsNullOrEmpty(m.name), row + ": needs a name");
            // The three reward arrays are read side by side: index i of each makes one reward.
            // Null counts as length 0, so a mission without rewards passes.
            int n = m.rewardTypes?.Length ?? 0;
            Check((m.rewardIds?.Length ?? 0) == n && (m.rewardValues?.Length ?? 0) == n, row + ": reward arrays differ in length");
            // Stops at the shortest array, so a length mismatch cannot run past an end: with 3
            // types and 2 ids, the first two rewards are still checked at most.
            for (int i = 0; i < n && i < (m.rewardIds?.Length ?? 0) && i < (m.rewardValues?.Length ?? 0); i++)
                LintReward(row, m.rewardTypes![i], m.rewardIds![i], m.rewardValues![i], units, skills, powerUps);
            // 0 means that the mission opens no boss. A boss mission that names another one is
            // reported as well, with the same message.
            if (m.bossMissionId != 0)
                Check(!isBoss && bosses.Any(b => b.id == m.bossMissionId), row + ": boss mission " + m.bossMissionId + " is not in BossMissions");
        }
        // The reverse direction: a boss that no mission opens can't be reached, and one that two
        // missions open is also an error.
        foreach (MissionDefinition b in bosses)
            Check(missions.Count(m => m.bossMissionId == b.id) == 1, "BossMissions " + b.id + ": must be opened by exactly one mission");
        // The first mission is the one with the lowest id, not the first row of the file. The
        // count is tested first because First would throw on an empty table.
        Check(missions.Count > 0 && missions.OrderBy(m => m.id).First().battleJsonFile == "Stage101", "Missions: the first mission must play the first-battle stage 101");
    }

    /// <summary>
    /// What id and value mean depends on type, so each case has its own rule. Missions and win
    /// streak rows share this method, and row tells the reader which of them is wrong.
    /// </summary>
    private void LintReward(string row, int type, int id, int value, List<CharacterDefinition> units, List<VehicleSkillDefinition> skills, List<PowerUpDefinition> powerUps)
    {
        string what = row + ": reward (" + type + ", " + id + ", " + value + ")";
        switch (type)
        {
            case IDs.REWARD_TYPE_CURRENCY:
                // The "or" belongs to the pattern, so this reads as (id is gold or cash) and value
                // above 0.
                Check(id is IDs.CURRENCY_GOLD or IDs.CURRENCY_CASH && value > 0, what + " needs currency 1 or 2 and an amount");
                break;
            case IDs.REWARD_TYPE_UNLOCK_CHARACTER:
            case IDs.REWARD_TYPE_PRE_UNIT:
                // A negative id names no particular hero and passes without a lookup. From 0 up,
                // the id must be a recruitable unit.
                Check(id < 0 || units.Any(u => u.id == id && u.recruitable), what + " names no hero");
                break;
            case IDs.REWARD_TYPE_UNLOCK_SKILL:
                // Unlike heroes and power-ups, a skill reward has no negative form: the id must
                // belong to a visible row.
                Check(skills.Any(s => s.id == id && s.visible), what + " names no offered vehicle skill");
                break;
            case IDs.REWARD_TYPE_POWER_UP:
                // The amount is required for negative ids too: (-1, 2) passes and (-1, 0) is
                // reported.
                Check((id < 0 || powerUps.Any(p => p.id == id && p.visible)) && value > 0, what + " names no offered power-up");
                break;
            case IDs.REWARD_TYPE_GOLD_FACTOR:
                // Here id is no reference but the first of the two factors, so nothing is looked
                // up.
                Check(id > 0 && value > 0, what + " needs two positive factors");
                break;
            default:
                // A new reward type needs its own case above, or each row that uses it is reported
                // here.
                errors.Add(what + " has an unknown type");
                break;
        }
    }

    private void LintUnlockConditions(List<CharacterDefinition> units, List<VehicleSkillDefinition> skills, List<MissionDefinition> missions)
    {
        // a unit whose text says "clear mission m" must be given by that mission
        IEnumerable<(UnitDefinition row, int type)> rows = units.Where(u => u.recruitable).Select(u => ((UnitDefinition)u, IDs.REWARD_TYPE_UNLOCK_CHARACTER))
            .Concat(skills.Where(s => s.visible).Select(s => ((UnitDefinition)s, IDs.REWARD_TYPE_UNLOCK_SKILL)));
        // Heroes and offered skills go through one loop as UnitDefinition; type carries the reward
        // type that must hand the row out.
        foreach ((UnitDefinition row, int type) in rows)
        {
            // Only condition 1 ties a row to a mission through conditionValue; rows with another
            // condition have nothing to check here.
            if (row.unlockCondition != 1)
                continue;
            MissionDefinition? m = missions.Find(x => x.id == row.conditionValue);
            // Type and id must match at the same index: a mission that gives currency 1 does not
            // count as giving hero 1. An unknown mission leaves m null and given false.
            bool given = m != null && Enumerable.Range(0, m.rewardTypes.Length).Any(i => m.rewardTypes[i] == type && m.rewardIds[i] == row.id);
            Check(given, (type == IDs.REWARD_TYPE_UNLOCK_SKILL ? "VehicleSkills " : "Units ") + row.id + ": unlock mission " + row.conditionValue + " does not give it");
        }
        // The random draw may not open later than the mission that gives the hero: with unlock
        // mission 10, a levelToUnlock of 10 passes and 12 is reported.
        foreach (CharacterDefinition hero in units.Where(u => u.recruitable && u.unlockCondition == 1))
            Check(hero.levelToUnlock <= hero.conditionValue, "Units " + hero.id + ": random draws would hold it back after its unlock mission");
    }

    [Theory]
    [InlineData("Localization_english")]
    [InlineData("Localization_vietnamease")]
    public void The_text_tables_fit_the_definition_tables(string language)
    {
        string[] texts = Utilities.Common.JsonHelper.GetJsonArray<string>(File.ReadAllText(ResourcePath("Data/" + language)))!;
        // The language file is a bare array without keys: text i belongs to idString[i]. The
        // lengths have to agree before any lookup, or the texts after a gap would be read under
        // the wrong key.
        Assert.Equal(Localization.idString.Length, texts.Length);
        // IndexOf gives -1 for an unknown key and the array access then throws, so a missing key
        // stops the test at once instead of being collected.
        string Text(string key) => texts[Array.IndexOf(Localization.idString, key)];
        bool english = language == "Localization_english";

        foreach (UnitPerkDefinition p in Table<UnitPerkDefinition>(UnitsGroup.PERKS_PATH))
        {
            string description = Text("PERK_DESCRIPTION_" + p.id);
            // LintPerks applies this rule to the description in the table; here it is applied to
            // each language's own text, where a translator may have changed the placeholders.
            foreach (Match m in Regex.Matches(description, @"\{(\d+)\}"))
                Check(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < (p.Attributes?.Count ?? 0), language + ": PERK_DESCRIPTION_" + p.id + " uses " + m.Value + " but the perk has " + (p.Attributes?.Count ?? 0) + " attribute(s)");
            Check(Text("PERK_NAME_" + p.id).Length > 0, language + ": PERK_NAME_" + p.id + " is empty");
            // The tables hold English names, so only the English texts can be compared with them;
            // the other language just has to have a name.
            if (english)
                Check(Text("PERK_NAME_" + p.id) == p.name, "PERK_NAME_" + p.id + " is '" + Text("PERK_NAME_" + p.id) + "' but the table says '" + p.name + "'");
        }
        // Leaves out record 39 and the world bosses 240 to 245; no UNIT_NAME_ text is looked up
        // for them.
        foreach (CharacterDefinition u in Table<CharacterDefinition>(UnitsGroup.UNITS_PATH).Where(u => u.id <= 38))
        {
            Check(Text("UNIT_NAME_" + u.id).Length > 0, language + ": UNIT_NAME_" + u.id + " is empty");
            if (english)
                Check(Text("UNIT_NAME_" + u.id) == u.name, "UNIT_NAME_" + u.id + " is '" + Text("UNIT_NAME_" + u.id) + "' but the table says '" + u.name + "'");
        }
        foreach (PowerUpDefinition p in Table<PowerUpDefinition>(ItemsGroup.POWER_UPS_PATH))
        {
            if (english)
                Check(Text("POWERUP_NAME_" + p.id) == p.name, "POWERUP_NAME_" + p.id + " is '" + Text("POWERUP_NAME_" + p.id) + "' but the table says '" + p.name + "'");
        }
        Check(!Regex.IsMatch(Text("REQUIRE_MISSION"), @"\{[1-9]\}"), language + ": REQUIRE_MISSION may only use {0}, the mission's name");
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Record_and_battle_ids_map_both_ways()
    {
        List<CharacterDefinition> units = Table<CharacterDefinition>(UnitsGroup.UNITS_PATH);
        Dictionary<string, int> recordIds = IdConstants(typeof(IDs), "UNIT_");
        Dictionary<string, int> battleIds = IdConstants(typeof(IDs), "OLD_UNIT_");
        // Without this, a changed prefix would leave the first loop with nothing to check.
        Assert.NotEmpty(battleIds);

        // The words of the two constant families disagree (record 2 is named a grenadier on one side and a
        // civilian on the other); only the number before the word ties them together: OLD_UNIT_<record>_...
        foreach (KeyValuePair<string, int> c in battleIds)
        {
            // Cutting off "OLD_" leaves the form that RecordOfConstant reads: OLD_UNIT_10_ARCHER,
            // with value 41, becomes UNIT_10_ARCHER, so record 10 must have battle id 41.
            int record = RecordOfConstant(c.Key["OLD_".Length..]);
            CharacterDefinition? row = units.Find(u => u.id == record);
            Check(row != null, c.Key + ": no row with record id " + record);
            // Passes when the row is missing, so that case gives only the error above.
            Check(row == null || row.oldId == c.Value, c.Key + " is " + c.Value + " but record " + record + " has battle id " + row?.oldId);
        }
        // The way back: each row needs a UNIT_ constant with its record id, and an OLD_UNIT_
        // constant that fits in both its value and the record number in its name.
        foreach (CharacterDefinition row in units)
        {
            Check(recordIds.Values.Contains(row.id), "Units " + row.id + ": no UNIT_ constant has this record id");
            Check(battleIds.Any(c => c.Value == row.oldId && RecordOfConstant(c.Key["OLD_".Length..]) == row.id), "Units " + row.id + ": no OLD_UNIT_ constant maps it to battle id " + row.oldId);
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>The record id a unit constant names: "UNIT_12_ZOM_DOG" is 12, and the world bosses "UNIT_240_WORLD_BOSS_k" are 239 + k.</summary>
    private static int RecordOfConstant(string name)
    {
        // The boss form has to be tried first: the general pattern would read 240 from all six
        // names, while "UNIT_240_WORLD_BOSS_6" must give 239 + 6 = 245.
        Match boss = Regex.Match(name, @"^UNIT_240_WORLD_BOSS_(\d+)$");
        if (boss.Success)
            return 239 + int.Parse(boss.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // A name without a number after "UNIT_" leaves the group empty and int.Parse throws, so a
        // misnamed constant ends the test instead of being skipped.
        return int.Parse(Regex.Match(name, @"^UNIT_(\d+)_").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Each row holds the constant's name for the failure message, its battle id, and true for a
    /// hero or false for a zombie.
    /// </summary>
    public static TheoryData<string, int, bool> SpecialBattleIds() => new()
    {
        // the battle gives these units special handling by battle id: a record must exist and be of the right side
        { nameof(Config.ID_CB_ZOMBIE), Config.ID_CB_ZOMBIE, false },
        { nameof(Config.ID_CB_UNIT_SAPPER), Config.ID_CB_UNIT_SAPPER, true },
        { nameof(Config.ID_CB_UNIT_CILVILIAN), Config.ID_CB_UNIT_CILVILIAN, true },
        { nameof(Config.ID_CB_UNIT_CHOPPER), Config.ID_CB_UNIT_CHOPPER, true },
        { nameof(Config.ID_CB_ZOMBIE_DOG), Config.ID_CB_ZOMBIE_DOG, false },
        { nameof(Config.ID_CB_UNIT_DEMON), Config.ID_CB_UNIT_DEMON, false },
        { nameof(Config.ID_CB_UNIT_TAUNT), Config.ID_CB_UNIT_TAUNT, true },
        { nameof(Config.ID_CB_UNIT_SNIPER), Config.ID_CB_UNIT_SNIPER, true },
        { nameof(Config.ID_CB_UNIT_GENERADIER), Config.ID_CB_UNIT_GENERADIER, true },
        { nameof(Config.ID_CB_UNIT_FIREFIGHTER), Config.ID_CB_UNIT_FIREFIGHTER, true },
        { nameof(Config.ID_CB_UNIT_GUNNER), Config.ID_CB_UNIT_GUNNER, true },
        { nameof(Config.ID_CB_ZOMBIE_FLASH), Config.ID_CB_ZOMBIE_FLASH, false },
        { nameof(Config.ID_CB_UNIT_SUMMONER), Config.ID_CB_UNIT_SUMMONER, false },
        { nameof(Config.ID_CB_ZOMBIE_DROP_BOX), Config.ID_CB_ZOMBIE_DROP_BOX, false },
        { nameof(Config.ID_CB_UNIT_DEMON_MINI), Config.ID_CB_UNIT_DEMON_MINI, false },
        { nameof(Config.ID_CB_ZOMBIE_BE_SUMMON), Config.ID_CB_ZOMBIE_BE_SUMMON, false },
        { nameof(Config.ID_CB_UNIT_NEMESIS), Config.ID_CB_UNIT_NEMESIS, false },
        { nameof(Config.ID_CB_UNIT_MINI_NEMESIS), Config.ID_CB_UNIT_MINI_NEMESIS, false },
        { nameof(Config.ID_CB_ZOMBIE_TWISTED), Config.ID_CB_ZOMBIE_TWISTED, false },
        { nameof(Config.ID_CB_UNIT_DEMON_MINI_MOD_BOSS), Config.ID_CB_UNIT_DEMON_MINI_MOD_BOSS, false },
        { nameof(Config.ID_CB_UNIT_DEMON_MOD_BOSS), Config.ID_CB_UNIT_DEMON_MOD_BOSS, false },
    };

    [Theory]
    [MemberData(nameof(SpecialBattleIds))]
    public void Special_battle_ids_name_a_unit_of_the_right_side(string name, int battleId, bool hero)
    {
        // Searches by oldId, the battle id; the record id of the same unit is usually another
        // number, as with 41 and record 10.
        CharacterDefinition? row = Table<CharacterDefinition>(UnitsGroup.UNITS_PATH).Find(u => u.oldId == battleId);
        Assert.True(row != null, name + " (" + battleId + ") names no row of the unit table");
        // The assert above has already stopped the test for a missing row, so row is not null
        // here.
        Assert.True(row!.recruitable == hero, name + " names " + row.name + ", expected a " + (hero ? "hero" : "zombie"));
    }

    [Fact]
    public void Battle_only_units_have_no_record()
    {
        // spawned by other units or placed by the battle itself; they have no card, save entry or text
        int[] battleOnly =
        {
            Config.ID_CB_UNIT_BOX, Config.ID_CB_UNIT_RUNNINGMAN, Config.ID_CB_UNIT_OIL, Config.ID_CB_UNIT_COMMANDO,
            Config.ID_CB_UNIT_BEAR, Config.ID_CB_UNIT_HONG_QUAN, Config.ID_CB_BASE_ALLY, Config.ID_CB_BASE_ZOMBIE,
        };
        List<CharacterDefinition> units = Table<CharacterDefinition>(UnitsGroup.UNITS_PATH);
        // Selects the record ids so that a failure lists the rows that wrongly use one of these
        // battle ids.
        Assert.Empty(units.Where(u => battleOnly.Contains(u.oldId)).Select(u => u.id));
    }
}
