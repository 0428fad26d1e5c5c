using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// A unit's live combat stats: its definition plus what the player's progress, the wave entry and the level add,
/// the values derived from them, and the few rates that power-ups, surfaces and attacks change in battle. It also
/// works out the damage its unit takes from one incoming record.
/// </summary>
/// <remarks>
/// Battle arithmetic is single precision and every float-to-int step truncates toward zero. Random draws come from
/// the caller's source: integer ranges exclude the upper bound, float ranges include both bounds.
/// </remarks>
public struct InfoUnitData
{
    /// <summary>Every field zero or false.</summary>
    public static readonly InfoUnitData defaultNew;

    public InfoUnit basedata;
    public int atkMeleeBase;
    public int atkRangeBase;
    public int damAddAttack;
    public int hpAdd;
    public int luckAdd;
    public float speedAdd;
    public float atkSpeedAdd;
    public int atkMelee;
    public int atkRange;
    public float moveSpeed;
    public int luck;
    public int hp;
    public float atkSpeedMelee;
    public float atkSpeedRange;
    public int hpLevelBonus;
    public int atkLevelBonus;
    public float maxRange;
    public int tileCrit;
    public int shield;
    public int level;
    public float rateSpeedAttack;
    public float rateTeamDmg;
    public float timeWaitAttack;
    public bool updateTimeSpeedAttack;
    public float rateDamBonus;
    public float ratePWDMG;
    public float ratePWResDMG;
    public int idDataUnit;
    public bool dataIsUnit;
    public float rateBonusCritDmg;
    public bool isJustAtiveAttackInAnim;
    public bool isWillCritAttack;

    /// <summary>Stats of a bare definition: every live value zero, the crit multiplier 1.</summary>
    public InfoUnitData(InfoUnit pBasedata)
    {
        this = default;
        basedata = pBasedata;
        rateBonusCritDmg = 1f;
    }

    /// <summary>
    /// A fresh copy for a new unit: the definition, the upgraded base attacks, the level, the team rate and the
    /// progress link; every other live value cleared.
    /// </summary>
    public InfoUnitData(InfoUnitData pInfoUnitData)
    {
        this = default;
        basedata = pInfoUnitData.basedata;
        atkMeleeBase = pInfoUnitData.atkMeleeBase;
        atkRangeBase = pInfoUnitData.atkRangeBase;
        level = pInfoUnitData.level;
        rateTeamDmg = pInfoUnitData.rateTeamDmg;
        idDataUnit = pInfoUnitData.idDataUnit;
        dataIsUnit = pInfoUnitData.dataIsUnit;
        rateBonusCritDmg = 1f;
    }

    // ---- set-up from the player's records

    /// <summary>A hero's or zombie's record: level, hit points, luck, speeds, costs, base attacks and unlocked perks.</summary>
    public void SetInfoUnit(CharacterData info)
    {
        ArgumentNullException.ThrowIfNull(info);
        CharacterDefinition row = info.baseData;
        basedata.id = row.oldId;
        dataIsUnit = true;
        idDataUnit = info.Id;
        level = info.Level;
        basedata.name = row.name;
        basedata.hp = (int)info.GetHP();
        basedata.luck = (int)info.GetLuck();
        basedata.speed = row.speed;
        basedata.timePrepare = row.prepare;
        basedata.courageCost = row.foodRequired;
        basedata.countDownSpawm = row.cooldown;
        basedata.speedAttack = row.meleeAtkSpeed;
        basedata.speedAttackRange = row.rangerAtkSpeed;
        basedata.rageGain = (int)row.rageGain;
        basedata.rageCost = row.rageRequired;
        atkMeleeBase = (int)info.GetAtk(true);
        atkRangeBase = (int)info.GetAtk(false);
        List<UnitPerkData> perks = info.GetPerks();
        for (int i = 0; i < perks.Count; i++)
        {
            UnitPerkData perk = perks[i];
            // A locked perk counts as 0 for every attribute; letting it through would wipe what an unlocked
            // perk earlier in the table gave.
            if (perk == null || !perk.IsUnlocked())
                continue;
            List<BaseAttribute> atts = perk.attsContainer.attributes;
            if (atts == null)
                continue;
            for (int k = 0; k < atts.Count; k++)
            {
                if (atts[k] != null)
                    SetAttribute(atts[k], perk);
            }
        }
    }

    /// <summary>A vehicle skill's record: level and its attributes.</summary>
    public void SetInfoUnit(VehicleSkillData info)
    {
        ArgumentNullException.ThrowIfNull(info);
        basedata.id = info.baseData.oldId;
        dataIsUnit = false;
        idDataUnit = info.Id;
        level = info.Level;
        List<BaseAttribute> atts = info.attsContainer.attributes;
        if (atts == null)
            return;
        for (int i = 0; i < atts.Count; i++)
        {
            if (atts[i] != null)
                SetAttSkillVehicle(atts[i], info.attsContainer);
        }
    }

    /// <summary>The player's vehicle: hit points and attack of its current level.</summary>
    public void SetInfoUnit1001()
    {
        VehicleData? vehicle = GameData.Instance?.VehicleData;
        if (vehicle == null)
        {
            Debug.LogError("Ko co vehicle data");
            return;
        }
        basedata.hp = (int)vehicle.GetHp();
        atkMeleeBase = atkRangeBase = (int)vehicle.GetAtk();
    }

    /// <summary>One perk attribute of a hero: the table of resistances, armour, hit points and the team rate.</summary>
    public void SetAttribute(BaseAttribute attribute, UnitPerkData perkData)
    {
        ArgumentNullException.ThrowIfNull(attribute);
        ArgumentNullException.ThrowIfNull(perkData);
        float value = perkData.attsContainer.GetAttValue(attribute.id, level, 0f);
        if (attribute.id == IDs.ATT_BUFF_ATK_SAME_UNITS)
        {
            rateTeamDmg = value / 100f;
            return;
        }
        ApplyAttribute(attribute.id, value);
    }

    /// <summary>One vehicle-skill attribute: the same table without the team rate.</summary>
    public void SetAttSkillVehicle(BaseAttribute attribute, AttributesContainer<BaseAttribute> attriB)
    {
        ArgumentNullException.ThrowIfNull(attribute);
        ArgumentNullException.ThrowIfNull(attriB);
        if (attribute.id == IDs.ATT_BUFF_ATK_SAME_UNITS)
            return;
        ApplyAttribute(attribute.id, attriB.GetAttValue(attribute.id, level, 0f));
    }

    private void ApplyAttribute(int id, float value)
    {
        int v = (int)value;
        switch (id)
        {
            case IDs.ATT_BUFF_RESISTANCE_FIRE: basedata.fireResist = v; break;
            case IDs.ATT_BUFF_RESISTANCE_POISON: basedata.poisonResist = v; break;
            case IDs.ATT_BUFF_RESISTANCE_STUN: basedata.isNotBeStun = v == 100; break;
            case IDs.ATT_BUFF_RESISTANCE_BULLET: basedata.rangeResist = v; break;
            case IDs.ATT_BUFF_RESISTANCE_MELEE: basedata.meleeResist = v; break;
            case IDs.ATT_BUFF_RESISTANCE_LIGHTNING: basedata.thunderResist = v; break;
            case IDs.ATT_BUFF_RESISTANCE_EXPLOSION: basedata.explosionResist = v; break;
            case IDs.ATT_BUFF_RESISTANCE_FEAR: basedata.fearResist = v; break;
            case IDs.ATT_BUFF_RESISTANCE_KNOCKBACK: basedata.knockBackResist = v; break;
            case IDs.ATT_BUFF_ARMOUR: basedata.armor = v; break;
            case IDs.ATT_HP: basedata.hp = v; break;
        }
    }

    // ---- set-up from the wave entry

    /// <summary>A unit placed without a wave entry: zombie level bonuses and level 1.</summary>
    public void SetInfoUnitNoWave()
    {
        SetupLevelZombie(1, TypeManager.TAG_INDEX_ZOMBIE);
        level = 1;
    }

    /// <summary>A wave entry's team, level and stat additions; in boss mode every entry counts as level 16.</summary>
    public void SetInfoUnitWave(int typeTag, int entryLevel, int atkAdd, int pHpAdd, int pLuckAdd, float pSpeedAdd, float pAtkSpeedAdd)
    {
        if (Config.typeModeInGame == Config.TYPE_MODE_BOSS)
            entryLevel = 16;
        SetupLevelZombie(entryLevel, typeTag);
        level = entryLevel;
        damAddAttack = atkAdd;
        hpAdd = pHpAdd;
        luckAdd = pLuckAdd;
        speedAdd = pSpeedAdd;
        atkSpeedAdd = pAtkSpeedAdd;
    }

    /// <summary>Zombies grow with the player's won missions; other teams keep their bonuses.</summary>
    public void SetupLevelZombie(int pLevel, int typeTag)
    {
        _ = pLevel;
        if (typeTag != TypeManager.TAG_INDEX_ZOMBIE)
            return;
        hpLevelBonus = LogicAPI.GetEnemyHP(basedata.hp);
        atkLevelBonus = LogicAPI.GetEnemyAtk(basedata.rangeAttack > 1f ? atkRangeBase : atkMeleeBase);
    }

    /// <summary>Derives the live values from the definition and the additions; the range of a non-zombie is drawn anew.</summary>
    public void SetupInfo(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        rateDamBonus = 1f;
        ratePWDMG = 1f;
        rateSpeedAttack = 1f;
        luck = basedata.luck + luckAdd;
        hp = basedata.hp + hpAdd + hpLevelBonus;
        moveSpeed = basedata.speed + speedAdd;
        atkSpeedMelee = basedata.speedAttack + atkSpeedAdd;
        atkSpeedRange = basedata.speedAttackRange + atkSpeedAdd;
        atkMelee = damAddAttack + atkLevelBonus + atkMeleeBase;
        atkRange = damAddAttack + atkLevelBonus + atkRangeBase;
        maxRange = basedata.isZombie ? basedata.rangeAttack : random.Range(basedata.rangeAttack, basedata.rangeAttack + 1.5f);
        rateBonusCritDmg = GetRateBonusCritDmg();
        tileCrit = (int)(luck * 0.25f);
    }

    // ---- attacks

    /// <summary>The index of attack id <paramref name="id"/>, or -1 when the unit has no such attack.</summary>
    public readonly int GetIndexInfoAttackUnit(int id)
    {
        InfoAttackUnit[]? attacks = basedata.arrInfoAttackUnit;
        if (attacks == null || attacks.Length == 0 || id < 0 || id >= attacks.Length)
            return -1;
        return id;
    }

    /// <summary>Starts the wait after an attack: the ranged wait for guns, the melee wait for melee, none otherwise.</summary>
    public void ActiveDelayAttack(int idAttack)
    {
        InfoAttackUnit[]? attacks = basedata.arrInfoAttackUnit;
        if (attacks == null || attacks.Length == 0 || idAttack < 0)
            return;
        if (idAttack >= attacks.Length)
        {
            Debug.LogError("Ko co attack id : " + idAttack);
            return;
        }
        int t = attacks[idAttack].typeAttack;
        float w = t == TypeManager.ATTACK_TYPE_RANGE ? atkSpeedRange
            : t == TypeManager.ATTACK_TYPE_MELEE || t == TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK ? atkSpeedMelee
            : 0f;
        updateTimeSpeedAttack = true;
        isJustAtiveAttackInAnim = true;
        timeWaitAttack = w * rateSpeedAttack;
    }

    /// <summary>A plan ended: no attack has fired in the next one yet.</summary>
    public void EndPlanAIReset() => isJustAtiveAttackInAnim = false;

    /// <summary>Rolls whether the next attack is a crit; without crit chance the flag keeps its value.</summary>
    public void CheckCrit(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (tileCrit > 0)
            isWillCritAttack = random.Range(0, 100) < tileCrit;
    }

    // ---- the damage formula

    /// <summary>The damage this unit takes from one record; at least 1.</summary>
    public readonly int GetDamPhaiNhan(ref DamageIntoUnit infoDmg, IRandomSource random)
    {
        ref readonly InfoAttackUnit a = ref infoDmg.infoAttack.baseData;
        int baseAtk = infoDmg.baseDmgAtkMelee > infoDmg.baseDmgAtkRange ? infoDmg.baseDmgAtkMelee : infoDmg.baseDmgAtkRange;
        int d = (int)(a.damRateAttack * baseAtk);
        if (a.raceAttack == TypeManager.ATTACK_RACE_CRIT_NORMAL || a.raceAttack == TypeManager.ATTACK_RACE_CRIT_NORMAL_RANGE)
            d = (int)(infoDmg.mRateBonusCrit * d);
        if (a.rdMinDam != 0 && a.rdMaxDam != 0)
            d += random.Range(a.rdMinDam, a.rdMaxDam);
        if (a.rateDamBySkill > 0f)
            d = (int)(a.rateDamBySkill * d);
        d = (int)(infoDmg.hesoDamXuyen * d);
        int x = (int)((infoDmg.damAddMore + d * infoDmg.infoAttack.rateDamBonus) * infoDmg.hesoPWDMG * infoDmg.hesoMoreDam);
        switch (a.raceAttack)
        {
            case TypeManager.ATTACK_RACE_FIRE:
                x = Reduce(x, basedata.fireResist);
                break;
            case TypeManager.ATTACK_RACE_POISON:
                x = Reduce(x, basedata.poisonResist);
                break;
            case TypeManager.ATTACK_RACE_THUNDER:
                break;
            default:
                if (a.typeAttack == TypeManager.ATTACK_TYPE_MELEE || a.typeAttack == TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK)
                    x = Reduce(x, basedata.meleeResist) - basedata.armor;
                else if (a.typeAttack == TypeManager.ATTACK_TYPE_RANGE)
                    x = Reduce(x, basedata.rangeResist) - basedata.armor;
                break;
        }
        if (ratePWResDMG > 0f)
            x -= (int)(ratePWResDMG * x);
        return x < 1 ? 1 : x;
    }

    private static int Reduce(int x, int resist) => resist == 0 ? x : (int)((100 - resist) / 100f * x);

    // ---- helpers the data tools use

    public readonly int GetIndexInfoAttack(int order)
    {
        InfoAttackUnit[]? attacks = basedata.arrInfoAttackUnit;
        if (attacks == null)
            return -1;
        for (int i = 0; i < attacks.Length; i++)
        {
            if (attacks[i].orderPerk == order)
                return i;
        }
        return -1;
    }

    /// <summary>Sets the flat damage of every attack of that perk order (writes the shared definition array).</summary>
    public readonly void SetAllInfoAttack(int order, float damAttack)
    {
        InfoAttackUnit[]? attacks = basedata.arrInfoAttackUnit;
        if (attacks == null)
            return;
        for (int i = 0; i < attacks.Length; i++)
        {
            if (attacks[i].orderPerk == order)
                attacks[i].damAttack = damAttack;
        }
    }

    /// <summary>Sets the damage-over-time length of every attack of that perk order (writes the shared definition array).</summary>
    public readonly void SetAllInfoTimeDPSAttack(int order, float timeActiveDPS)
    {
        InfoAttackUnit[]? attacks = basedata.arrInfoAttackUnit;
        if (attacks == null)
            return;
        for (int i = 0; i < attacks.Length; i++)
        {
            if (attacks[i].orderPerk == order)
                attacks[i].timeActiveDPS = timeActiveDPS;
        }
    }

    public void SetRateAttackBonus(float rate) => rateDamBonus = rate;

    public readonly float GetRateBonusCritDmg() => 1.25f + luck * 0.01f;

    public readonly int GetIndexDam(int indexDamage, int typeRaceDamage, int typeDamage)
    {
        _ = typeDamage;
        if (typeRaceDamage == TypeManager.ATTACK_RACE_CRIT_NORMAL)
            return (int)(GetRateBonusCritDmg() * indexDamage);
        return indexDamage;
    }
}
