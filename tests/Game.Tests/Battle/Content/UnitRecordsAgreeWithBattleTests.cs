using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.GameData;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Content;

/// <summary>
/// The unit table (Data/Units) describes what the battle does with each row's battle id: the row's name, kind, attack
/// type, clip, reach and stats must be those of the unit's definition, fit the attacks its view can play, and its skin
/// must exist in its figure. Every mismatch is listed at once.
/// </summary>
public sealed class UnitRecordsAgreeWithBattleTests
{
    /// <summary>What a unit's view can play, read from the view class its template carries.</summary>
    public enum ViewFamily
    {
        /// <summary>No template carries a view for the id.</summary>
        None,

        /// <summary>Melee swings only.</summary>
        Melee,

        /// <summary>Shoots or throws, never reloads.</summary>
        Ranged,

        /// <summary>Shoots and reloads a clip.</summary>
        Reloading,

        /// <summary>
        /// Plays no shot but can reach afar: the demon swings in melee or raises a hand under its target, the summoner
        /// raises help. Either attack type fits.
        /// </summary>
        Caster,
    }

    public static ViewFamily FamilyOf(int battleId)
    {
        OsselUnit? view = OsselUnitTable.CreateView(battleId);
        if (view == null)
            return ViewFamily.None;
        Type type = view.GetType();
        bool Has(string field) => type.GetField(field, BindingFlags.Public | BindingFlags.Instance) != null;
        if (Has("reload"))
            return ViewFamily.Reloading;
        if (Has("attackRange1") || Has("attackRangeCrit1"))
            return ViewFamily.Ranged;
        if (view is OsselAnimUnit8 or OsselAnimUnit21)
            return ViewFamily.Caster;
        return ViewFamily.Melee;
    }

    private static List<CharacterDefinition> ShippedRows()
        => JsonHelper.GetJsonList<CharacterDefinition>(File.ReadAllText(Path.Combine(ProgressFixture.ShippedResources, UnitsGroup.UNITS_PATH + ".json")))!;

    private static InfoUnit? Definition(string root, int battleId)
    {
        string file = Path.Combine(root, "Datas", "DataInfoUnit", "InfoUnit" + battleId.ToString(CultureInfo.InvariantCulture) + ".json");
        return File.Exists(file) ? JsonSerializer.Deserialize<SetInfoUnitDatasheet>(File.ReadAllText(file), ResourceStore.JsonOptions)?.infoUnit : null;
    }

    /// <summary>The skin and animation names of the figure U{battle id}; null when there is none.</summary>
    private static (HashSet<string> Skins, HashSet<string> Animations)? Figure(string root, int battleId)
    {
        string file = Path.Combine(root, "Skeletons", "U" + battleId.ToString(CultureInfo.InvariantCulture) + ".json");
        if (!File.Exists(file))
            return null;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        static HashSet<string> Names(JsonElement e) => e.ValueKind == JsonValueKind.Object
            ? e.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal)
            : e.ValueKind == JsonValueKind.Array
                ? e.EnumerateArray().Select(x => x.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? string.Empty : string.Empty).ToHashSet(StringComparer.Ordinal)
                : new HashSet<string>(StringComparer.Ordinal);
        JsonElement r = doc.RootElement;
        return (r.TryGetProperty("skins", out JsonElement s) ? Names(s) : new HashSet<string>(),
            r.TryGetProperty("animations", out JsonElement a) ? Names(a) : new HashSet<string>());
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.001f;

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Every way a row disagrees with the battle's unit of its battle id.</summary>
    public static List<string> Lint(IEnumerable<CharacterDefinition> rows, string root)
    {
        var errors = new List<string>();
        foreach (CharacterDefinition row in rows)
        {
            string at = "Units " + row.id + " (" + row.name + ", battle id " + row.oldId + "): ";
            void Check(bool ok, string message)
            {
                if (!ok)
                    errors.Add(at + message);
            }

            InfoUnit? found = Definition(root, row.oldId);
            if (found is not { } def)
            {
                errors.Add(at + "no definition Datas/DataInfoUnit/InfoUnit" + row.oldId);
                continue;
            }

            // name and kind
            Check(row.name == def.name, "named '" + row.name + "' but the battle's unit is '" + def.name + "'");
            Check(!def.isBaseNormal, "the battle id is a barrier");
            Check(row.recruitable == !def.isZombie, (row.recruitable ? "a hero" : "a zombie") + " row but the definition is " + (def.isZombie ? "a zombie" : "not a zombie"));
            if (row.id is >= 240 and <= 245)
                Check(!row.recruitable && row.rarity == IDs.ENEMY_DIFFICULT_LEGENDARY, "a world boss must be a zombie of the top difficulty");

            // attack type, against the definition and the view
            bool ranged = row.mainAttackType == IDs.RANGE;
            InfoAttackUnit[] attacks = def.arrInfoAttackUnit ?? Array.Empty<InfoAttackUnit>();
            bool shoots = attacks.Any(a => a.typeAttack == TypeManager.ATTACK_TYPE_RANGE);
            Check(ranged == shoots, "main attack type " + row.mainAttackType + " but the definition " + (shoots ? "shoots" : "only fights in melee"));
            Check(ranged ? row.rangeAtk > 0f : row.rangeAtk == 0f, ranged ? "a ranged row needs a ranged attack" : "a melee row carries a ranged attack of " + F(row.rangeAtk));
            ViewFamily family = FamilyOf(row.oldId);
            Check(family != ViewFamily.None, "no view for the battle id");
            if (family == ViewFamily.Melee)
                Check(!ranged, "ranged but its view only plays melee attacks");
            else if (family is ViewFamily.Ranged or ViewFamily.Reloading)
                Check(ranged, "melee but its view fights from afar (" + family + ")");

            // clip
            int clip = def.guns is { Length: > 0 } guns ? guns[0].clipSize : 0;
            Check(row.clipSize == clip, "clip size " + row.clipSize + " but the definition's clip is " + clip);
            Check(row.clipSize == 0 || family == ViewFamily.Reloading, "a clip of " + row.clipSize + " but its view never reloads");

            // reach
            Check(Near(row.atkRange, def.rangeAttack), "reach " + F(row.atkRange) + " but the definition's is " + F(def.rangeAttack));
            if (!row.recruitable)
            {
                // above 1 the battle grows a zombie's ranged attack with the campaign, else its melee attack
                Check(ranged || row.atkRange <= 1f, "a melee zombie with a reach of " + F(row.atkRange) + " (above 1) would grow its missing ranged attack");
                Check(!ranged || row.atkRange > 1f, "a ranged zombie with a reach of " + F(row.atkRange) + " (1 or less) would grow its melee attack");
            }

            // stats the definition copies from the row
            Check((int)row.hp == def.hp, "hp " + F(row.hp) + " but the definition's is " + def.hp);
            Check(Near(row.speed, def.speed), "speed " + F(row.speed) + " but the definition's is " + F(def.speed));
            float wait = ranged ? def.speedAttackRange : def.speedAttack;
            float rowWait = ranged ? row.rangerAtkSpeed : row.meleeAtkSpeed;
            Check(Near(rowWait, wait), "attack wait " + F(rowWait) + " but the definition's is " + F(wait));
            foreach ((string what, float mine, float theirs) in new[]
            {
                ("luck", (int)row.luck, def.luck), ("food cost", row.foodRequired, def.courageCost), ("cooldown", row.cooldown, def.countDownSpawm),
                ("preparation", row.prepare, def.timePrepare), ("rage gain", (int)row.rageGain, def.rageGain),
            })
                Check(Near(mine, theirs), what + " " + F(mine) + " but the definition's is " + F(theirs));

            // the figure: the bestiary's skin, the team screens' attack animation
            if (Figure(root, row.oldId) is not { } figure)
            {
                errors.Add(at + "no figure Skeletons/U" + row.oldId);
                continue;
            }
            Check(row.skin.Length > 0 && figure.Skins.Contains(row.skin), "skin '" + row.skin + "' is not a skin of its figure (" + string.Join(", ", figure.Skins.Order(StringComparer.Ordinal)) + ")");
            if (row.recruitable)
            {
                string[] moves = ranged ? new[] { "attackRange", "attackRange1", "attackRange2", "attackGun" } : new[] { "attackMelee", "attackMelee1", "attackMelee2" };
                Check(moves.Any(figure.Animations.Contains), "its figure has no " + (ranged ? "ranged" : "melee") + " attack animation for the team screens");
            }
        }
        return errors;
    }

    [Fact]
    public void Every_row_agrees_with_the_battle_unit_of_its_battle_id()
    {
        List<string> errors = Lint(ShippedRows(), ProgressFixture.ShippedResources);
        Assert.True(errors.Count == 0, errors.Count + " row(s) disagree with the battle:\n" + string.Join("\n", errors));
    }

    [Fact]
    public void The_lint_lists_every_disagreement_at_once()
    {
        List<CharacterDefinition> rows = ShippedRows();
        CharacterDefinition Row(int battleId) => rows.Single(r => r.oldId == battleId);
        // the gunslinger of 46 made a melee hero again, as the table once had it
        CharacterDefinition jack = Row(46);
        jack.mainAttackType = IDs.MELEE;
        jack.clipSize = 0;
        jack.rangeAtk = 0f;
        // the firefighter under its old name, the flamer with a clip it cannot reload
        Row(15).name = "Nurse";
        Row(49).clipSize = 40;
        // a melee zombie reaching past 1, a skin the figure lacks, a hero row naming a zombie
        Row(50).atkRange = 1.2f;
        Row(22).skin = "skin9";
        Row(1).recruitable = true;
        // a stat the definition copies, left behind
        Row(21).rageGain = 20f;

        List<string> found = Lint(rows, ProgressFixture.ShippedResources);

        string[] expected =
        {
            "Units 37 (Jack, battle id 46): main attack type 1 but the definition shoots",
            "Units 37 (Jack, battle id 46): melee but its view fights from afar (Reloading)",
            "Units 37 (Jack, battle id 46): clip size 0 but the definition's clip is 8",
            "Units 37 (Jack, battle id 46): attack wait 1.4 but the definition's is 0",
            "Units 37 (Jack, battle id 46): its figure has no melee attack animation for the team screens",
            "Units 9 (Nurse, battle id 15): named 'Nurse' but the battle's unit is 'Firefighter'",
            "Units 38 (Flame, battle id 49): clip size 40 but the definition's clip is 0",
            "Units 38 (Flame, battle id 49): a clip of 40 but its view never reloads",
            "Units 39 (Twisted, battle id 50): reach 1.2 but the definition's is 1",
            "Units 39 (Twisted, battle id 50): a melee zombie with a reach of 1.2 (above 1) would grow its missing ranged attack",
            "Units 15 (Box Carrier, battle id 22): skin 'skin9' is not a skin of its figure (default, skin1)",
            "Units 11 (Zombie, battle id 1): a hero row but the definition is a zombie",
            "Units 22 (Necro, battle id 21): rage gain 20 but the definition's is 14",
        };
        foreach (string e in expected)
            Assert.True(found.Contains(e), "missing: " + e + "\nfound:\n" + string.Join("\n", found));
        Assert.True(expected.Length == found.Count, "found more:\n" + string.Join("\n", found.Except(expected)));
    }

    [Theory]
    [InlineData(46, ViewFamily.Reloading)] // the gunslinger
    [InlineData(15, ViewFamily.Reloading)] // the firefighter's spray gun
    [InlineData(49, ViewFamily.Melee)]     // the flamer swings at arm's length
    [InlineData(12, ViewFamily.Melee)]     // the taunting shield bearer
    [InlineData(22, ViewFamily.Melee)]     // the box carrier
    [InlineData(47, ViewFamily.Ranged)]    // the chemist's bottles
    [InlineData(240, ViewFamily.Caster)]   // a demon's hand
    [InlineData(33, ViewFamily.Caster)]    // a summoner
    [InlineData(37, ViewFamily.Melee)]     // the bear's charge
    [InlineData(10001, ViewFamily.None)]
    public void The_view_family_follows_the_attacks_the_view_can_play(int battleId, ViewFamily family)
        => Assert.Equal(family, FamilyOf(battleId));
    /// <summary>
    /// A vehicle skill's name and both languages' descriptions say what the battle drops for its id (the ground
    /// the spawn button lays, or the canister it drops): the records once offered a spike wall, a grenade and a
    /// gatling gun for a nitro and the water, ice and fire grounds.
    /// </summary>
    [Theory]
    [InlineData(10002, "Nitro", "nitro", "nitro")]
    [InlineData(10003, "Water", "water", "nước")]
    [InlineData(10004, "Lightning", "lightning", "sét")]
    [InlineData(10005, "Ice", "ice", "băng")]
    [InlineData(10006, "Fire", "fire", "cháy")]
    public void Each_vehicle_skill_is_named_and_described_for_what_the_battle_drops(int battleId, string nameWord, string english, string vietnamese)
    {
        string data = Path.Combine(ResourceStore.FindDefaultRoot(), "Data");
        using JsonDocument rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "VehicleSkills.json")));
        JsonElement? row = null;
        foreach (JsonElement r in rows.RootElement.EnumerateArray())
            if (r.GetProperty("oldId").GetInt32() == battleId)
                row = r;
        Assert.True(row.HasValue, "no vehicle skill row for " + battleId.ToString(CultureInfo.InvariantCulture));
        Assert.Contains(nameWord, row!.Value.GetProperty("name").GetString(), StringComparison.Ordinal);
        // The descriptions are keyed by the row's id.
        int key = Localization.SKILL_DESCRIPTION_1 + row.Value.GetProperty("id").GetInt32() - 1;
        foreach ((string file, string word) in new[] { ("Localization_english.json", english), ("Localization_vietnamease.json", vietnamese) })
        {
            using JsonDocument texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, file)));
            Assert.Contains(word, texts.RootElement[key].GetString()!, StringComparison.OrdinalIgnoreCase);
        }
    }
}
