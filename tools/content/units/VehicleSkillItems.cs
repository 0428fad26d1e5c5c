using System.Globalization;
using System.Numerics;
using System.Text.Json;
using VezaZideZedi;

namespace Brakmoor.Content.Units;

/// <summary>
/// The definitions and plans of the vehicle's skills the player drags onto the lane (item ids 10001 to 10008): the
/// spawn button reads its rage cost, first wait and cooldown from the definition, and the barrel, the nitro and the
/// water bomb strike with the first attack of theirs.
/// </summary>
/// <remarks>
/// The rage cost is the row's <c>rageRequired</c> in Data/VehicleSkills.json, so the shop and the battle ask the
/// same price. What each drop reads of its row: the three dropped objects their blast damage and area size (the
/// attacks here carry the level-1 values, the battle raises them to the player's level of the skill); the medkit its
/// healing and lifetime (the surface table is fitted to them); the flood, lightning, ice and fire surfaces nothing,
/// their numbers are the surface table's. <see cref="Reads"/> lists them for the lint.
/// </remarks>
public static class VehicleSkillItems
{
    /// <summary>Item ids, the kind of thing each drops and its cooldown after each use.</summary>
    public static readonly (int Id, string Kind, float Cooldown)[] Items =
    {
        (10001, "bomb", 8f),
        (10002, "nitro", 10f),
        (10003, "water", 12f),
        (10004, "lightning", 12f),
        (10005, "ice", 12f),
        (10006, "fire", 12f),
        (10007, "medkit", 15f),
        (10008, "water bomb", 10f),
    };

    /// <summary>The attribute ids of its row that each item's drop reads in the battle; a row may carry no other.</summary>
    public static int[] Reads(string kind) => kind switch
    {
        "bomb" or "nitro" or "water bomb" => new[] { IDs.ATT_DMG_AOE, IDs.ATT_AREA_SIZE },
        "medkit" => new[] { IDs.ATT_REGEN_HP, IDs.ATT_DURATION },
        _ => Array.Empty<int>(),
    };

    /// <summary>Seconds before any vehicle skill can be dropped in a battle: the first zombies are still walking in.</summary>
    public const float FirstWait = 3f;

    private sealed class SkillRow
    {
        public int oldId { get; set; }
        public string? name { get; set; }
        public int rageRequired { get; set; }
        public int foodRequired { get; set; }
        public List<Att>? Attributes { get; set; }
    }

    private sealed class Att
    {
        public int id { get; set; }
        public float value { get; set; }
    }

    public static void WriteAll(string resourcesRoot, string defs, string plans, JsonSerializerOptions options, List<string> written)
    {
        Dictionary<int, SkillRow> rows = ReadRows(Path.Combine(resourcesRoot, "Data", "VehicleSkills.json"));
        foreach ((int id, string kind, float cooldown) in Items)
        {
            rows.TryGetValue(id, out SkillRow? row);
            string n = id.ToString(CultureInfo.InvariantCulture);
            var def = new SetInfoUnitDatasheet { idUnit = n, infoUnit = Definition(id, kind, cooldown, row) };
            var plan = new SetInfoPlanUnitDatasheet
            {
                idUnit = n,
                allPlanUse = new AllPlanUse
                {
                    arrXLUnknow = Array.Empty<PlanAction>(),
                    arrXLBarrier = Array.Empty<PlanAction>(),
                    arrXLAttackTarget = new[] { UnitPlans.StandStill() },
                    arrPlanTrigger = new[] { UnitPlans.Die() },
                },
            };
            string d = Path.Combine(defs, "InfoUnit" + n + ".json");
            string p = Path.Combine(plans, "PlanAIUnit" + n + ".json");
            File.WriteAllText(d, JsonSerializer.Serialize(def, options) + "\n");
            File.WriteAllText(p, JsonSerializer.Serialize(plan, options) + "\n");
            written.Add(d);
            written.Add(p);
        }
    }

    private static Dictionary<int, SkillRow> ReadRows(string file)
    {
        var map = new Dictionary<int, SkillRow>();
        if (!File.Exists(file))
            return map;
        List<SkillRow>? rows = JsonSerializer.Deserialize<List<SkillRow>>(File.ReadAllText(file));
        if (rows != null)
            foreach (SkillRow r in rows)
                map[r.oldId] = r;
        return map;
    }

    private static float Attribute(SkillRow? row, int id, float fallback)
    {
        if (row?.Attributes != null)
            foreach (Att a in row.Attributes)
                if (a.id == id && a.value > 0f)
                    return a.value;
        return fallback;
    }

    private static InfoUnit Definition(int id, string kind, float cooldown, SkillRow? row)
    {
        InfoAttackUnit[] attacks = kind switch
        {
            "bomb" => new[] { Blast(Attribute(row, IDs.ATT_DMG_AOE, 120f), Attribute(row, IDs.ATT_AREA_SIZE, 2.5f), TypeManager.ATTACK_RACE_NORMAL) },
            // The nitro burns: more damage over a wider box than the barrel, and its fire lights the oil it hits.
            "nitro" => new[] { Blast(Attribute(row, IDs.ATT_DMG_AOE, 160f), Attribute(row, IDs.ATT_AREA_SIZE, 3f), TypeManager.ATTACK_RACE_FIRE) },
            // The water bomb hurts less than the barrel but leaves a puddle; its splash is water to the areas it lands on.
            "water bomb" => new[] { Blast(Attribute(row, IDs.ATT_DMG_AOE, 80f), Attribute(row, IDs.ATT_AREA_SIZE, 2.5f), TypeManager.ATTACK_RACE_WATER) },
            _ => Array.Empty<InfoAttackUnit>(),
        };
        return new InfoUnit
        {
            id = id,
            name = row?.name ?? kind,
            hp = 1,
            guns = Array.Empty<InfoGun>(),
            timePrepare = FirstWait,
            courageCost = row?.foodRequired ?? 0,
            countDownSpawm = cooldown,
            rageCost = row?.rageRequired ?? 25,
            isNotBlood = true,
            arrInfoAttackUnit = attacks,
            arrInfoSkillUnit = Array.Empty<InfoSkillUnit>(),
        };
    }

    /// <summary>A blast that hits every body in its box (barriers stay out of the dropped objects' masks).</summary>
    private static InfoAttackUnit Blast(float damage, float size, int race) => new()
    {
        typeAttack = TypeManager.ATTACK_TYPE_EXPLOTION_ALL,
        raceAttack = race,
        damAttack = damage,
        damRateAttack = 1f,
        arrIndexEventAttack = Array.Empty<int>(),
        sizeColl = new Vector2(size, MathF.Round(size * 0.5f, 3)),
    };
}
