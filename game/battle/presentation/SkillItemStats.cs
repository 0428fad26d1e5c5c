using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The combat values of a vehicle skill's object (bomb, nitro, water bomb), read from the unit definition of its item
/// id, with the blast raised to the player's level of the skill (its area damage and area size). A definition
/// without an attack would make the object land without a blow, so the object then strikes with a plain blast; the
/// gap is logged once per id.
/// </summary>
public static class SkillItemStats
{
    /// <summary>The blast of an object whose item id has neither an attack nor vehicle skill attributes.</summary>
    public const float DefaultDamage = 100f;
    public const float DefaultWaterDamage = 20f;
    public static readonly Vector2 DefaultBox = new(2.5f, 1.2f);

    private static readonly HashSet<int> Reported = new();

    public static void Load(int id, out InfoUnitData infoUnit, out InfoAttackUnit infoAttack)
    {
        ManagerInfoUnit? cache = ManagerInfoUnit.Instance;
        InfoUnitData info = cache != null ? cache.GetInfoUnit(id) : new InfoUnitData(new InfoUnit { id = id, name = string.Empty });
        InfoAttackUnit[]? attacks = info.basedata.arrInfoAttackUnit;
        if (attacks != null && attacks.Length > 0)
        {
            infoAttack = attacks[0];
        }
        else
        {
            infoAttack = DefaultBlast(id);
            if (Reported.Add(id))
                Log.Error("skill item " + id + " has no attack in its definition; it strikes with a plain blast");
        }
        // The definition gives the blast of level 1; the player's level of the skill raises it, as the shop promises.
        ApplyLevel(id, ref infoAttack);
        // No attacker stats stand behind the blow: its base damage is the blast's own.
        info.atkMeleeBase = info.atkRangeBase = (int)infoAttack.damAttack;
        // The set-up draws a reach the object never uses: from the cosmetic source, so the fight's draws stay the same.
        info.SetupInfo(BattleContext.Current?.Cosmetic ?? new RandomSource(0));
        infoUnit = info;
    }

    /// <summary>The vehicle skill's area damage and area size at the player's level, where the player holds it.</summary>
    private static void ApplyLevel(int id, ref InfoAttackUnit attack)
    {
        if (GameData.Instance?.UnitsGroup?.GetUnitDataByOldId(true, id) is not VehicleSkillData skill)
            return;
        float dmg = skill.attsContainer.GetAttValue(IDs.ATT_DMG_AOE, skill.Level, 0f);
        float size = skill.attsContainer.GetAttValue(IDs.ATT_AREA_SIZE, skill.Level, 0f);
        if (dmg > 0f)
            attack.damAttack = dmg;
        if (size > 0f)
            attack.sizeColl = new Vector2(size, size * 0.5f);
    }

    private static InfoAttackUnit DefaultBlast(int id)
    {
        // The water bomb soaks more than it hurts, and its splash is water to the areas it lands on.
        bool water = id == Config.ID_CB_SKILL_BOOM_WATER;
        return new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_EXPLOTION_ALL,
            raceAttack = water ? TypeManager.ATTACK_RACE_WATER : TypeManager.ATTACK_RACE_NORMAL,
            damRateAttack = 1f,
            damAttack = water ? DefaultWaterDamage : DefaultDamage,
            sizeColl = DefaultBox,
        };
    }
}
