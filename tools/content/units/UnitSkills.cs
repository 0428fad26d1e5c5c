using System.Numerics;
using VezaZideZedi;

namespace Brakmoor.Content.Units;

/// <summary>
/// The skill rows of every unit whose view or the skill controller gives a skill a behaviour, with the attack
/// entries those skills perform and the trigger plans that play them. Why each skill has its numbers is written in
/// tools/unitgen/README.md, one line per skill.
/// </summary>
/// <remarks>
/// A skill's attack id counts from 1 and names an entry of the unit's attack list: the entries a skill adds are put
/// after the archetype's own attacks, so the archetype's plans keep their ids. Every skill that hands itself to the
/// plan AI through a trigger flag gets the trigger plan of that flag here, or the flag would stay raised and the skill
/// would never play.
/// </remarks>
public static class UnitSkills
{
    /// <summary>The rage the vehicle's fan costs; the HUD fires it once the store is full.</summary>
    public const int VehicleRageCost = 60;

    /// <summary>What one unit's skills add to its definition and plan.</summary>
    public sealed class Kit
    {
        public readonly List<InfoSkillUnit> Skills = new();
        public readonly List<InfoAttackUnit> Attacks = new();
        public readonly List<PlanAction> Triggers = new();

        /// <summary>Adds an attack entry after <paramref name="existing"/> archetype attacks; its id counted from 1.</summary>
        public int AddAttack(int existing, InfoAttackUnit attack)
        {
            attack.indexAttack = existing + Attacks.Count;
            attack.arrIndexEventAttack ??= Array.Empty<int>();
            Attacks.Add(attack);
            return attack.indexAttack + 1;
        }
    }

    // ---- condition and row helpers

    private static ConditionAction Dk(int type, int indexAction = 0, float kc = 0f, int indexSkill = 0, int max = -1, float timeEnd = 0f)
        => new() { typeDk = type, indexAction = indexAction, kcAction = kc, indexSkill = indexSkill, indexMin = -1, indexMax = max, timeEnd = timeEnd };

    private static ListConditionAction All(params ConditionAction[] dks) => new() { dkActions = dks };

    private static ListConditionAction[] AnyOf(params ListConditionAction[] lists) => lists;

    private static readonly ListConditionAction[] None = Array.Empty<ListConditionAction>();

    private static InfoSkillUnit Row(int typeSkill, int idSkill, float countDown, float firstCountDown = 0f, float timeActive = 0f, float value = 0f,
        int idAttack = 0, int idUnit = 0, int typeItem = 0, int orderData = 0, ListConditionAction[]? active = null, ListConditionAction[]? use = null)
        => new()
        {
            typeSkill = typeSkill,
            idSkill = idSkill,
            indexSkill = 1,
            countDown = countDown,
            firstCountDown = firstCountDown,
            timeActive = timeActive,
            value = value,
            idAttack = idAttack,
            idUnit = idUnit,
            typeItem = typeItem,
            orderData = orderData,
            listDkActive = active ?? None,
            listDkUseSkill = use ?? None,
        };

    private static InfoActionAI Action(int type, int idAttack, params ListConditionAction[] endWhen) => new()
    {
        typeAction = type,
        dkAction = None,
        dkEndAction = endWhen,
        idAttack = idAttack,
        typeActionEnd = Array.Empty<int>(),
    };

    private static PlanAction Trigger(int typeKH, ListConditionAction[] startWhen, ListConditionAction[] endWhen, params InfoActionAI[] actions) => new()
    {
        typeKH = typeKH,
        listInfoActionAI = actions,
        dkKh = startWhen,
        dkEndKh = endWhen,
    };

    /// <summary>
    /// Plays the current skill until the view reports the skill's end, or for <paramref name="timeOut"/> s for a view
    /// that reports none (or whose skeleton lacks the end animation).
    /// </summary>
    public static PlanAction PlaySkill(int typeKH, float timeOut) => Trigger(typeKH, None, None,
        Action(TypeManager.ACTION_ACTIVE_SKILL, 0, All(Dk(TypeManager.DKACTION_END_ACTIVE_SKILL)), All(Dk(TypeManager.DKACTION_COUNT_TIME, timeEnd: timeOut))));

    /// <summary>A short pause for the skills whose effect needs no animation (the evade's immunity runs on its own).</summary>
    private static PlanAction Pause(int typeKH, float time) => Trigger(typeKH, None, None,
        Action(TypeManager.ACTION_DUNG_NHIN, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, timeEnd: time))));

    /// <summary>The revive: lie still for 1.2 to 1.6 s, play the rising skill, stand again.</summary>
    private static PlanAction Revive()
    {
        InfoActionAI hs = Action(TypeManager.ACTION_HS, 0);
        hs.minIndex = 1.2f;
        hs.maxIndex = 1.6f;
        return Trigger(TypeManager.KEHOACH_HS, None, None, hs);
    }

    /// <summary>The appearance of a raised unit: its appear animation, then it is shown in the battle.</summary>
    public static PlanAction Appear()
    {
        InfoActionAI appear = Action(TypeManager.ACTION_APPEAR, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, timeEnd: 0.8f)));
        appear.typeActionEnd = new[] { 5 };
        return Trigger(TypeManager.KEHOACH_APPEAR, None, None, appear);
    }

    /// <summary>The death that explodes: the death animation (whose skill event brings the blast), then the end.</summary>
    private static PlanAction DieExploding()
    {
        InfoActionAI die = Action(TypeManager.ACTION_DIE, 0);
        die.minIndex = UnitPlans.DeathTime;
        die.maxIndex = UnitPlans.DeathTime;
        return Trigger(TypeManager.KEHOACH_DIE_EXPLOSION, None, None, die);
    }

    /// <summary>The bear's charge: run at the target with the charge until it is in reach, then the charge strike.</summary>
    private static PlanAction Charge(int idAttack) => Trigger(TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK,
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL))),
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NULL))),
        Action(TypeManager.ACTION_MOVE_FOLLOW_TARGET, idAttack, All(Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_X), Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_Y))),
        Action(TypeManager.ACTION_ATTACK, idAttack, All(Dk(TypeManager.DKACTION_COUNT_TIME, timeEnd: 1.1f))));

    // ---- attack helpers

    private static InfoAttackUnit Blow(float rate, float width, float height, int race = 0, int targets = 1) => new()
    {
        typeAttack = TypeManager.ATTACK_TYPE_MELEE,
        raceAttack = race,
        damRateAttack = rate,
        indexTargetGetDam = targets,
        maxRangeAttackX = MathF.Round(width - 0.4f, 3),
        minRangeAttackY = -0.3f,
        maxRangeAttackY = 0.3f,
        sizeColl = new Vector2(width, height),
        offsetColl = new Vector2(0.5f, 0.5f),
    };

    private static InfoAttackUnit Blast(float rate, float width, float height, int race = 0, float effect = 0f) => new()
    {
        typeAttack = TypeManager.ATTACK_TYPE_EXPLOTION,
        raceAttack = race,
        damRateAttack = rate,
        timeActiveEffect = effect,
        sizeColl = new Vector2(width, height),
        offsetColl = Vector2.Zero,
        isShake = true,
    };

    private static InfoAttackUnit Shot(float rate, int gun, float reach, int targets = 1) => new()
    {
        typeAttack = TypeManager.ATTACK_TYPE_RANGE,
        damRateAttack = rate,
        indexTargetGetDam = targets,
        idGun = gun,
        indexBullet = 0,
        rangeBullet = MathF.Round(reach + 0.5f, 3),
        maxRangeAttackX = reach,
        minRangeAttackY = -0.6f,
        maxRangeAttackY = 0.6f,
        sizeColl = new Vector2(0.6f, 0.5f),
        offsetColl = new Vector2(0.5f, 0.5f),
    };

    /// <summary>A thrown or dropped item's blow: it lands <paramref name="drop"/> ahead and bursts over its box.</summary>
    private static InfoAttackUnit Thrown(float rate, float drop, int race = 0, float effect = 0f)
    {
        InfoAttackUnit a = Blast(rate, 2.2f, 1.2f, race, effect);
        a.rangeDropItem = drop;
        a.isShake = false;
        return a;
    }

    /// <summary>Attack id <paramref name="idAttack"/> repeated for every later skill event of a looped skill.</summary>
    private static int[] Repeat(int idAttack, int events)
    {
        var a = new int[events];
        Array.Fill(a, idAttack - 1);
        return a;
    }

    // ---- the kits

    /// <summary>
    /// The skills of unit <paramref name="id"/>, whose archetype gave it <paramref name="attacks"/> attack entries and
    /// the reach <paramref name="reach"/>; an empty kit for a unit without skills.
    /// </summary>
    public static Kit For(int id, int attacks, float reach)
    {
        var k = new Kit();
        int n = attacks;
        switch (id)
        {
            // Heroes.
            case 2: // sapper
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_HS, 0f, timeActive: 1f,
                    active: AnyOf(All(Dk(TypeManager.DKACTION_XAC_SUAT, indexAction: 35), Dk(TypeManager.DKACTION_COUNT_USE_SKILL, indexSkill: 1, max: 1)))));
                k.Triggers.Add(Revive());
                break;
            case 4: // bulletproof: the vest takes one bullet every few seconds
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_DONT_BE_HIT, 5f,
                    active: AnyOf(All(Dk(TypeManager.DKACTION_TYPE_ATTACK, indexAction: TypeManager.ATTACK_TYPE_RANGE)))));
                break;
            case 5: // chopper
            {
                InfoAttackUnit cleave = Blow(1.8f, Math.Max(reach, 0.8f) + 0.8f, 0.6f, targets: 3);
                cleave.distanceKnockBack = 0.4f;
                cleave.timeKnockBack = 0.2f;
                cleave.isShake = true;
                int a = k.AddAttack(n, cleave);
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_PASS_ATTACK, TypeManager.IDSKILL_ATTACK, 7f, firstCountDown: 3f, idAttack: a,
                    active: AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_KC_TARGET_IN_X, kc: Math.Max(reach, 0.8f) + 0.2f),
                        Dk(TypeManager.DKACTION_KC_TARGET_IN_Y, kc: 0.3f)))));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK, 1.2f));
                break;
            }
            case 6: // paramedic: patches himself up when the player taps him
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_TOUCH_REGEN_HP, 6f, value: 0.35f, orderData: 1));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 1.2f));
                break;
            case 12: // soldier
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_TAUNT, 15f, value: 3f, orderData: 1));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 4.2f));
                break;
            case 13: // sniper
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_EVADE_MELEE, 10f, timeActive: 1.5f,
                    active: AnyOf(All(Dk(TypeManager.DKACTION_TYPE_ATTACK, indexAction: TypeManager.ATTACK_TYPE_MELEE)),
                        All(Dk(TypeManager.DKACTION_TYPE_ATTACK, indexAction: TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK)))));
                k.Triggers.Add(Pause(TypeManager.KEHOACH_EVADE_MELEE, 0.3f));
                break;
            case 14: // grenadier
            {
                int a = k.AddAttack(n, Thrown(1.6f, 1.5f));
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_DROP_BOOM, 10f, idAttack: a, orderData: 3));
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_IMM_EXPLOSION, 8f, orderData: 2,
                    active: AnyOf(All(Dk(TypeManager.DKACTION_TYPE_ATTACK, indexAction: TypeManager.ATTACK_TYPE_EXPLOTION)),
                        All(Dk(TypeManager.DKACTION_TYPE_ATTACK, indexAction: TypeManager.ATTACK_TYPE_EXPLOTION_ALL)))));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 1f));
                k.Triggers.Add(Pause(TypeManager.KEHOACH_IMM_EXPLOSION, 0.2f));
                break;
            }
            case 18: // gunner
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_BUFF, 18f, timeActive: 6f, value: 0.5f));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 1.2f));
                break;
            case 41: // archer
            {
                InfoAttackUnit arrows = Shot(1.2f, TypeManager.ID_GUN_ARROW, Math.Max(reach, 5f), targets: 4);
                int a = k.AddAttack(n, arrows);
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_MULTI_ARROW_TARGET, 12f, idAttack: a));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 1.2f));
                break;
            }
            case 45: // ninja: a blow makes him sink away and strike the nearest shooter from its near side
            {
                InfoAttackUnit ambush = Blow(2f, 1.4f, 0.6f, race: TypeManager.ATTACK_RACE_CRIT_NORMAL);
                int a = k.AddAttack(n, ambush);
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_PASS_BE_ATTACK, TypeManager.IDSKILL_BLINK_TARGET_BACK, 9f, firstCountDown: 3f, idAttack: a));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_BLINK_TARGET_BACK, 1.6f));
                break;
            }
            case 46: // jack: a barrage for three seconds, one shot per skill event of the loop
            {
                InfoAttackUnit shot = Shot(0.8f, TypeManager.ID_GUN_ONE_BULLET, Math.Max(reach, 5f));
                int a = k.AddAttack(n, shot);
                InfoAttackUnit entry = k.Attacks[^1];
                entry.arrIndexEventAttack = Repeat(a, 12);
                k.Attacks[^1] = entry;
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_ACTIVE_ATTACK_TU_TAT, 16f, value: 3f, idAttack: a));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 4.2f));
                break;
            }
            case 47: // chemist: a poison flask
            {
                int a = k.AddAttack(n, Thrown(1f, 1.5f, TypeManager.ATTACK_RACE_POISON, 3f));
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_ACTIVE_DROP_ITEM, 12f, idAttack: a, typeItem: TypeManager.ID_ITEM_DROP_CHAI_THUOC_U47));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 1f));
                break;
            }
            case 48: // police: a riot grenade that stuns
            {
                int a = k.AddAttack(n, Thrown(0.8f, 1.5f, TypeManager.ATTACK_RACE_STUN, 1.5f));
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_ACTIVE_DROP_ITEM, 12f, idAttack: a, typeItem: TypeManager.ID_ITEM_DROP_BOOM_U48));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 1f));
                break;
            }
            case 49: // flame: a burst of fire over everything in front of him
            {
                InfoAttackUnit flame = Blow(1.4f, 2.4f, 0.6f, race: TypeManager.ATTACK_RACE_FIRE, targets: 0);
                flame.timeActiveEffect = 2f;
                int a = k.AddAttack(n, flame);
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TOUCH_SKILL, TypeManager.IDSKILL_ACTIVE_ATTACK_TU_TAT, 14f, value: 3f, idAttack: a));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 4.2f));
                break;
            }

            // Living enemies.
            case 16: // commando
            {
                int a = k.AddAttack(n, Shot(1.6f, TypeManager.ID_GUN_ONE_BULLET, Math.Max(reach, 5f), targets: 2));
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_ATTACK, 9f, firstCountDown: 4f, idAttack: a,
                    use: AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_KC_TARGET_IN_X, kc: Math.Max(reach, 5f))))));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK, 1.1f));
                break;
            }

            // Zombies.
            case 20: // suicide zombie
            {
                int a = k.AddAttack(n, Blast(3f, 2f, 1.2f));
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_IN_RANGE, TypeManager.IDSKILL_SELF_EXPLOSION, -1f, idAttack: a) with { sizeCollActive = new Vector2(0.6f, 0.35f) });
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_DIE_EXPLOSION, -1f, idAttack: a));
                break;
            }
            case 21: // necro
                AddSummon(k, Config.ID_CB_ZOMBIE_BE_SUMMON, every: 10f, first: 3f, most: 6);
                break;
            case 33: // mini necro
                AddSummon(k, Config.ID_CB_ZOMBIE_BE_SUMMON, every: 14f, first: 4f, most: 3);
                break;
            case 244: // necro king
                AddSummon(k, Config.ID_CB_ZOMBIE_BE_SUMMON, every: 8f, first: 2f, most: 10);
                break;
            case 22: // box carrier
            {
                int a = k.AddAttack(n, Thrown(1.5f, 0f));
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_DROP_BOX, -1f, firstCountDown: 2f, idAttack: a,
                    use: AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_KC_TARGET_IN_X, kc: 5f)))));
                // Dies still carrying it: the box falls where he stood.
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_DIE_DROP_BOX, -1f, idAttack: a,
                    active: AnyOf(All(Dk(TypeManager.DKACTION_COUNT_USE_SKILL, indexSkill: 1, max: 1)))));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT, 1.2f));
                break;
            }
            case 26: // nemesis
            case 32: // mini nemesis
            {
                bool mini = id == 32;
                int a = k.AddAttack(n, Blast(mini ? 1.4f : 2f, 2f, 1.2f));
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_ATTACK, mini ? 16f : 12f, firstCountDown: 5f, idAttack: a,
                    use: AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_TARGET_IS_NOT_BARRIER)))));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK, 1.3f));
                break;
            }
            case 27: // fat man: bursts into a poison cloud when he dies
                AddDeathBlast(k, n, Blast(1.5f, 2.2f, 1.2f, TypeManager.ATTACK_RACE_POISON, 3f));
                break;
            case 242: // plague colossus
                AddDeathBlast(k, n, Blast(2f, 3.2f, 1.6f, TypeManager.ATTACK_RACE_POISON, 4f));
                break;
            case 243: // frost matriarch
                AddDeathBlast(k, n, Blast(1.5f, 3.2f, 1.6f, TypeManager.ATTACK_RACE_FREEZE, 2f));
                break;
            case 28: // undead: gets up again half the time
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_HS, 0f, timeActive: 1f,
                    active: AnyOf(All(Dk(TypeManager.DKACTION_XAC_SUAT, indexAction: 50), Dk(TypeManager.DKACTION_COUNT_USE_SKILL, indexSkill: 1, max: 1)))));
                k.Triggers.Add(Revive());
                break;
            case 36: // leaper: jumps over its target and strikes from behind
            {
                InfoAttackUnit leap = Blow(1.5f, 1.2f, 0.6f);
                leap.distanceKnockBack = 0.5f;
                leap.timeKnockBack = 0.2f;
                int a = k.AddAttack(n, leap);
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_JUMP_TO_RANGER, 8f, firstCountDown: 2f, idAttack: a,
                    use: AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_KC_TARGET_IN_X, kc: 4f), Dk(TypeManager.DKACTION_KC_TARGET_OUT_X, kc: 1f)))));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK, 1.8f));
                break;
            }
            case 37: // bear
            {
                // The bear's view maps attacks 0 and 1 to its two swipes, 2 to its crit and 3 to the charge strike.
                InfoAttackUnit swipe = Blow(1f, Math.Max(reach, 0.8f) + 0.4f, 0.5f);
                k.AddAttack(n, swipe);
                InfoAttackUnit crit = Blow(1.5f, Math.Max(reach, 0.8f) + 0.4f, 0.5f, race: TypeManager.ATTACK_RACE_CRIT_NORMAL);
                k.AddAttack(n, crit);
                InfoAttackUnit charge = Blow(2f, Math.Max(reach, 0.8f) + 0.6f, 0.6f, targets: 2);
                charge.distanceKnockBack = 1f;
                charge.timeKnockBack = 0.3f;
                charge.isShake = true;
                int a = k.AddAttack(n, charge);
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_FIRST_ATTACK, -1f, idAttack: a,
                    use: AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL)))));
                k.Triggers.Add(Charge(a));
                break;
            }
            case 25: // necro creep
            case 50: // twisted
                k.Triggers.Add(Appear());
                break;

            // Bosses.
            case 245: // the abomination swings a cleave like the chopper it grew from
            {
                InfoAttackUnit cleave = Blow(1.6f, Math.Max(reach, 0.8f) + 1.2f, 0.8f, targets: 4);
                cleave.distanceKnockBack = 0.8f;
                cleave.timeKnockBack = 0.3f;
                cleave.isShake = true;
                int a = k.AddAttack(n, cleave);
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_PASS_ATTACK, TypeManager.IDSKILL_ATTACK, 9f, firstCountDown: 4f, idAttack: a,
                    active: AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_KC_TARGET_IN_X, kc: Math.Max(reach, 0.8f) + 0.6f),
                        Dk(TypeManager.DKACTION_KC_TARGET_IN_Y, kc: 0.4f)))));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK, 1.2f));
                break;
            }

            // The player's vehicle: the fan, fired by full rage.
            case 1001:
            {
                var fan = new InfoAttackUnit
                {
                    typeAttack = TypeManager.ATTACK_TYPE_RANGE,
                    raceAttack = TypeManager.ATTACK_RACE_WIND,
                    damRateAttack = 0.6f,
                    indexTargetGetDam = 3,
                    sizeColl = new Vector2(16f, 5f),
                };
                int a = k.AddAttack(n, fan);
                k.Skills.Add(Row(TypeManager.SKILL_TYPE_TRIGGER, TypeManager.IDSKILL_WIND_ALL_ENEMY, 0f, idAttack: a,
                    active: AnyOf(All(Dk(TypeManager.DKACTION_RAGE_OUT, indexAction: VehicleRageCost)))));
                k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK, 5.2f));
                break;
            }
        }
        return k;
    }

    private static void AddSummon(Kit k, int summon, float every, float first, int most)
    {
        int index = k.Skills.Count + 1;
        k.Skills.Add(Row(TypeManager.SKILL_TYPE_TIME_ACTIVE, TypeManager.IDSKILL_SUMMON_NEAR, every, firstCountDown: first, idUnit: summon,
            active: AnyOf(All(Dk(TypeManager.DKACTION_COUNT_USE_SKILL, indexSkill: index, max: most))),
            use: AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL)))) with { minPos = new Vector2(-1.5f, -0.8f), maxPos = new Vector2(1.5f, 0.8f) });
        k.Triggers.Add(PlaySkill(TypeManager.KEHOACH_SUMMON_NEAR, 1.2f));
    }

    private static void AddDeathBlast(Kit k, int n, InfoAttackUnit blast)
    {
        int a = k.AddAttack(n, blast);
        k.Skills.Add(Row(TypeManager.SKILL_TYPE_DIE_SKILL, TypeManager.IDSKILL_DIE_EXPLOSION, -1f, idAttack: a));
        k.Triggers.Add(DieExploding());
    }
}
