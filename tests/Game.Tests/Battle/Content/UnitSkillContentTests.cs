/*
 * Compares the skill rows in the JSON content with tables of what the battle can act on, without
 * running a battle. ShippedUnits loads each definition with its plan, NamedIds gathers the ids
 * that other content refers to, and Lint takes both and returns its faults as text. Lint consults
 * Handled for the pair, UsesAttack for the attack entry and PlanKindOf for the plan, so a newly
 * supported skill has to be entered in whichever of the three apply. One test expects no fault
 * from the shipped content; the other feeds Lint a small broken roster to prove that the faults
 * are really found.
 */
using System.Globalization;
using System.Text.Json;
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Content;

/// <summary>
/// The shipped skill rows are ones the battle acts on, and everything they lean on is there: the rage cost, the
/// attack entry, the trigger plan that plays them, the units they raise; every id a vehicle skill or a stage names
/// has a definition and a plan. Every fault is listed at once.
/// </summary>
public sealed class UnitSkillContentTests
{
    /// <summary>The (trigger kind, effect kind) pairs the skill controller acts on.</summary>
    private static readonly HashSet<(int, int)> Handled = new()
    {
        (TypeManager.SKILL_TYPE_PASS_ATTACK, TypeManager.IDSKILL_ATTACK),
        (TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_DONT_BE_HIT),
        (TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_IMM_EXPLOSION),
        (TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_EVADE_MELEE),
        (TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_SUMMON_NEAR),
        (TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_BLINK_TARGET_BACK),
        (TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_TOUCH_REGEN_HP),
        (TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_TAUNT),
        (TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_DROP_BOOM),
        (TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_BUFF),
        (TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_MULTI_ARROW_TARGET),
        (TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_ACTIVE_ATTACK_TU_TAT),
        (TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_ACTIVE_DROP_ITEM),
        (TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_HS),
        (TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_DIE_EXPLOSION),
        (TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_DIE_DROP_BOX),
        (TypeManager.SKILL_TYPE_IN_RANGE, TypeManager.IDSKILL_SELF_EXPLOSION),
        (TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_SUMMON_NEAR),
        (TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_DROP_BOX),
        (TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_JUMP_TO_RANGER),
        (TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_ATTACK),
        (TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_FIRST_ATTACK),
        (TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_BUFF_HEAL_AREA),
        (TypeManager.SKILL_TYPE_TRIGGER, TypeManager.IDSKILL_WIND_ALL_ENEMY),
    };

    /// <summary>Effect kinds that strike with the skill's attack entry.</summary>
    private static readonly HashSet<int> UsesAttack = new()
    {
        TypeManager.IDSKILL_DIE_EXPLOSION, TypeManager.IDSKILL_DROP_BOOM, TypeManager.IDSKILL_ATTACK, TypeManager.IDSKILL_SELF_EXPLOSION,
        TypeManager.IDSKILL_DROP_BOX, TypeManager.IDSKILL_DIE_DROP_BOX, TypeManager.IDSKILL_WIND_ALL_ENEMY, TypeManager.IDSKILL_JUMP_TO_RANGER,
        TypeManager.IDSKILL_FIRST_ATTACK, TypeManager.IDSKILL_BUFF_HEAL_AREA, TypeManager.IDSKILL_BLINK_TARGET_BACK,
        TypeManager.IDSKILL_MULTI_ARROW_TARGET, TypeManager.IDSKILL_ACTIVE_ATTACK_TU_TAT, TypeManager.IDSKILL_ACTIVE_DROP_ITEM,
    };

    /// <summary>The trigger plan kind that plays a skill once it has raised its flag; 0 when it needs no plan.</summary>
    private static int PlanKindOf(in InfoSkillUnit s, int idUnit) => (s.typeSkill, s.idSkill) switch
    {
        (TypeManager.SKILL_TYPE_PASS_ATTACK, _) => TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK,
        (TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_IMM_EXPLOSION) => TypeManager.KEHOACH_IMM_EXPLOSION,
        (TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_EVADE_MELEE) => TypeManager.KEHOACH_EVADE_MELEE,
        (TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_SUMMON_NEAR) => TypeManager.KEHOACH_SUMMON_NEAR,
        (TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_BLINK_TARGET_BACK) => TypeManager.KEHOACH_BLINK_TARGET_BACK,
        (TypeManager.SKILL_TYPE_TOUCH_SKILL, _) => TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT,
        (TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_HS) => TypeManager.KEHOACH_HS,
        // the grenadier and the suicide zombie go off at once; any other unit plays its death blast out
        (TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_DIE_EXPLOSION) when idUnit is not 14 and not 20 => TypeManager.KEHOACH_DIE_EXPLOSION,
        (TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_SUMMON_NEAR) => TypeManager.KEHOACH_SUMMON_NEAR,
        (TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_DROP_BOX) => TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT,
        (TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_JUMP_TO_RANGER or TypeManager.IDSKILL_ATTACK or TypeManager.IDSKILL_FIRST_ATTACK)
            => TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK,
        (TypeManager.SKILL_TYPE_TRIGGER, _) => TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK,
        _ => 0,
    };

    /// <summary>Every fault of the skill rows of <paramref name="units"/>, and of the ids <paramref name="named"/> (id, who names it).</summary>
    public static List<string> Lint(IReadOnlyDictionary<int, (InfoUnit Def, AllPlanUse? Plan)> units, IEnumerable<(int Id, string Who)> named)
    {
        // Faults are gathered rather than thrown, and no check ends the loop, so one bad row can
        // add several entries.
        var errors = new List<string>();
        // Copied into a list of its own because summoned ids are appended below; the caller's
        // sequence stays as it was.
        var wanted = new List<(int Id, string Who)>(named);
        foreach ((int id, (InfoUnit def, AllPlanUse? plan)) in units)
        {
            string at = "unit " + id.ToString(CultureInfo.InvariantCulture) + " skill ";
            // Absent arrays count as empty: a unit without skills passes the row checks, and one
            // without a plan has no triggers, so a skill that needs a trigger plan is reported for
            // it.
            InfoSkillUnit[] skills = def.arrInfoSkillUnit ?? Array.Empty<InfoSkillUnit>();
            int attacks = def.arrInfoAttackUnit?.Length ?? 0;
            PlanAction[] triggers = plan?.arrPlanTrigger ?? Array.Empty<PlanAction>();
            for (int i = 0; i < skills.Length; i++)
            {
                InfoSkillUnit s = skills[i];
                string sk = at + i.ToString(CultureInfo.InvariantCulture) + " (kind " + s.typeSkill + ", effect " + s.idSkill + "): ";
                // An unknown pair does not skip the later checks. A pass-attack row with the buff
                // effect is reported here and again below, since PlanKindOf asks for a plan for
                // any pass-attack row.
                if (!Handled.Contains((s.typeSkill, s.idSkill)))
                    errors.Add(sk + "the battle does nothing with this pair");
                // Only rage-triggered rows need a cost; rows of the other kinds pass without one.
                if (s.typeSkill == TypeManager.SKILL_TYPE_TRIGGER)
                {
                    // One rage condition above 0 in any group is enough. Null groups and null
                    // action lists count as no cost, and so does a rage condition whose amount is
                    // 0.
                    bool costed = s.listDkActive != null && s.listDkActive.Any(l => l.dkActions != null
                        && l.dkActions.Any(d => d.typeDk == TypeManager.DKACTION_RAGE_OUT && d.indexAction > 0));
                    if (!costed)
                        errors.Add(sk + "a rage skill without a rage cost above 0: the HUD never offers it");
                }
                // idAttack counts from 1, so with 2 entries the valid values are 1 and 2, and 0
                // means none was set. This range test must come first: the branch after it indexes
                // the array with idAttack - 1 and relies on the array being there and long enough.
                if (UsesAttack.Contains(s.idSkill) && (s.idAttack < 1 || s.idAttack > attacks))
                    errors.Add(sk + "attack " + s.idAttack + " of " + attacks);
                else if (UsesAttack.Contains(s.idSkill) && def.arrInfoAttackUnit![s.idAttack - 1].arrIndexEventAttack is { } events
                    && events.Any(e => e < 0 || e >= attacks))
                    errors.Add(sk + "a later skill event names an attack outside the " + attacks + " entries");
                // Item kinds run from 1 to 5, so a row that leaves typeItem at its default of 0 is
                // reported.
                if (s.idSkill == TypeManager.IDSKILL_ACTIVE_DROP_ITEM && (s.typeItem < 1 || s.typeItem > 5))
                    errors.Add(sk + "drops item " + s.typeItem);
                // A kind of 0 means no plan is demanded. Otherwise a plan of the right kind must
                // also hold at least one action, because an empty one would play nothing.
                int kind = PlanKindOf(s, id);
                if (kind != 0 && !triggers.Any(t => t.typeKH == kind && t.listInfoActionAI is { Length: > 0 }))
                    errors.Add(sk + "no trigger plan of kind " + kind + " plays it: its flag would stay raised and nothing would show");
                // The summoned id is only noted here and looked up after the loop, where it goes
                // through the same definition and plan checks as the ids passed in.
                if (s.idSkill == TypeManager.IDSKILL_SUMMON_NEAR)
                {
                    if (s.idUnit <= 0)
                        errors.Add(sk + "summons no unit");
                    else
                        wanted.Add((s.idUnit, "summoned by unit " + id.ToString(CultureInfo.InvariantCulture)));
                }
            }
            // A raised creep is hidden at its set-up until its appear plan shows it.
            if ((id == Config.ID_CB_ZOMBIE_BE_SUMMON || id == Config.ID_CB_ZOMBIE_TWISTED) && !triggers.Any(t => t.typeKH == TypeManager.KEHOACH_APPEAR))
                errors.Add("unit " + id.ToString(CultureInfo.InvariantCulture) + ": no appear plan; it would stay hidden");
        }
        // Runs once all the units have been walked, so that it covers the summoned ids too.
        // Repeats are kept: an id without a definition that two sources name gives two faults,
        // each telling who named it.
        foreach ((int id, string who) in wanted)
        {
            string at = "unit " + id.ToString(CultureInfo.InvariantCulture) + " (" + who + "): ";
            // The two faults exclude each other: without a definition there is no entry whose plan
            // could be examined. This is the only place where a null plan is itself a fault, so a
            // unit that nobody names may go without one.
            if (!units.TryGetValue(id, out (InfoUnit Def, AllPlanUse? Plan) u))
                errors.Add(at + "no definition");
            else if (u.Plan == null)
                errors.Add(at + "no plan");
        }
        return errors;
    }

    /// <summary>
    /// Maps each unit id to its definition and its plan, or to a null plan when no plan file exists
    /// for it.
    /// </summary>
    private static Dictionary<int, (InfoUnit, AllPlanUse?)> ShippedUnits()
    {
        string root = ProgressFixture.ShippedResources;
        var units = new Dictionary<int, (InfoUnit, AllPlanUse?)>();
        foreach (string file in Directory.GetFiles(Path.Combine(root, "Datas", "DataInfoUnit"), "InfoUnit*.json"))
        {
            // The id inside the JSON, not the one in the file name, becomes the key and picks the
            // plan file. If two definitions carried the same id, the one read later would replace
            // the other.
            InfoUnit def = JsonSerializer.Deserialize<SetInfoUnitDatasheet>(File.ReadAllText(file), ResourceStore.JsonOptions)!.infoUnit;
            string plan = Path.Combine(root, "Datas", "DataPlanAIUnit", "PlanAIUnit" + def.id.ToString(CultureInfo.InvariantCulture) + ".json");
            AllPlanUse? p = File.Exists(plan) ? JsonSerializer.Deserialize<SetInfoPlanUnitDatasheet>(File.ReadAllText(plan), ResourceStore.JsonOptions)!.allPlanUse : null;
            units[def.id] = (def, p);
        }
        return units;
    }

    /// <summary>The ids the offered vehicle skills and every stage's waves name.</summary>
    private static List<(int, string)> NamedIds()
    {
        string root = ProgressFixture.ShippedResources;
        var named = new List<(int, string)>();
        // The document may be disposed at the end of the block because only plain ints and strings
        // are taken out of it.
        using (JsonDocument skills = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "Data", "VehicleSkills.json"))))
        {
            // Hidden rows are passed over, so a vehicle skill that is not offered needs neither a
            // definition nor a plan on its own account. A row lacking one of the properties read
            // here throws instead of adding a fault.
            foreach (JsonElement row in skills.RootElement.EnumerateArray())
                if (row.GetProperty("visible").GetBoolean())
                    named.Add((row.GetProperty("oldId").GetInt32(), "vehicle skill " + row.GetProperty("name").GetString()));
        }
        foreach (string file in Directory.GetFiles(Path.Combine(root, "Datas", "Map"), "*.json"))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            // Adds to the same list in place. The stage's file name goes along as the source, so a
            // fault tells which stage to open.
            WalkStage(doc.RootElement, "stage " + Path.GetFileNameWithoutExtension(file), named);
        }
        return named;
    }

    /// <summary>
    /// Searches the whole JSON tree depth first, so it finds unit references at any depth and does
    /// not depend on the stage layout.
    /// </summary>
    private static void WalkStage(JsonElement e, string who, List<(int, string)> named)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            // An object counts as a unit reference only when it has both a typeTag and a numeric
            // id; an id alone is ignored, as it may number something else.
            if (e.TryGetProperty("typeTag", out _) && e.TryGetProperty("id", out JsonElement id) && id.ValueKind == JsonValueKind.Number)
                named.Add((id.GetInt32(), who));
            // Descends even into an object that has just been recorded, so references nested
            // inside it are found too. Strings, numbers and other plain values end the recursion.
            foreach (JsonProperty p in e.EnumerateObject())
                WalkStage(p.Value, who, named);
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement x in e.EnumerateArray())
                WalkStage(x, who, named);
        }
    }

    [Fact]
    public void Every_shipped_skill_is_one_the_battle_plays_and_every_named_unit_is_whole()
    {
        Dictionary<int, (InfoUnit, AllPlanUse?)> units = ShippedUnits();
        List<(int, string)> named = NamedIds();
        // Guards against an empty pass. If the search stopped finding ids, Lint would have no
        // names to check; and as this id is present, an empty unit table fails as well, for want
        // of its definition.
        Assert.Contains(named, n => n.Item1 == Config.ID_CB_SKILL_BOOM_WATER);
        List<string> errors = Lint(units, named);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_lint_lists_every_fault_of_a_broken_roster_at_once()
    {
        // Builds a group with a single rage condition. Cost(0) has the right condition type but
        // fails the test for an amount above 0.
        static ListConditionAction Cost(int c) => new() { dkActions = new[] { new ConditionAction { typeDk = TypeManager.DKACTION_RAGE_OUT, indexAction = c } } };
        // A plan that exists but has no triggers: units sharing it escape the "no plan" fault and
        // still fail wherever a certain trigger is required.
        var plain = new AllPlanUse { arrPlanTrigger = Array.Empty<PlanAction>() };
        var units = new Dictionary<int, (InfoUnit, AllPlanUse?)>
        {
            // a summoner whose summons have no definition, and no plan to play the summon
            [21] = (new InfoUnit { id = 21, arrInfoSkillUnit = new[] { new InfoSkillUnit { typeSkill = 7, idSkill = TypeManager.IDSKILL_SUMMON_NEAR, idUnit = 77 } } }, plain),
            // a rage skill without a cost, striking with an attack it does not have
            [1001] = (new InfoUnit
            {
                id = 1001,
                arrInfoAttackUnit = new InfoAttackUnit[1],
                arrInfoSkillUnit = new[] { new InfoSkillUnit { typeSkill = 8, idSkill = TypeManager.IDSKILL_WIND_ALL_ENEMY, idAttack = 2, listDkActive = new[] { Cost(0) } } },
            }, new AllPlanUse { arrPlanTrigger = new[] { new PlanAction { typeKH = TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK, listInfoActionAI = new InfoActionAI[1] } } }),
            // a skill kind pair the battle ignores; a pass-attack skill only acts as the skill attack
            [5] = (new InfoUnit { id = 5, arrInfoSkillUnit = new[] { new InfoSkillUnit { typeSkill = 1, idSkill = TypeManager.IDSKILL_BUFF } } }, plain),
            // a raised creep without its appear plan; a vehicle skill without a plan
            [25] = (new InfoUnit { id = 25 }, plain),
            [10001] = (new InfoUnit { id = 10001 }, null),
        };
        // Unit 10001 is in the roster with a null plan and 10003 is not there at all, which covers
        // both faults of a named id. Unit 77 is left out here because it must reach the check
        // through the summon row of unit 21.
        List<string> errors = Lint(units, new[] { (10001, "vehicle skill"), (10003, "vehicle skill") });
        string all = string.Join("\n", errors);
        // Each text is the start of a message, matched anywhere in the joined list, so the order
        // of the faults does not matter. The numbers are written out, so renumbering a skill,
        // effect or plan constant breaks the match.
        foreach (string expected in new[]
                 {
                     "unit 21 skill 0 (kind 7, effect 13): no trigger plan of kind 30",
                     "unit 77 (summoned by unit 21): no definition",
                     "unit 1001 skill 0 (kind 8, effect 16): a rage skill without a rage cost",
                     "unit 1001 skill 0 (kind 8, effect 16): attack 2 of 1",
                     "unit 5 skill 0 (kind 1, effect 11): the battle does nothing",
                     "unit 25: no appear plan",
                     "unit 10001 (vehicle skill): no plan",
                     "unit 10003 (vehicle skill): no definition",
                 })
            Assert.Contains(expected, all, StringComparison.Ordinal);
        // Eight faults are matched above; the ninth is unit 5's second one, the absent trigger
        // plan for its pass-attack row. The exact count also catches a check that starts reporting
        // too much, such as one that rejects the valid trigger plan of unit 1001.
        Assert.Equal(9, errors.Count);
    }
}
