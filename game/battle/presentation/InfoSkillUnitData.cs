using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// One skill of a unit at run time: its definition row (perks may have changed its numbers), its use count, its
/// cooldown and its active time. A skill is named by its index in the unit's skill list.
/// </summary>
public partial struct InfoSkillUnitData
{
    /// <summary>The skill's definition row.</summary>
    public InfoSkillUnit basedata;

    /// <summary>The skill's timers run (the unit is in the battle).</summary>
    public bool isActive;
    public int countUseSkill;

    /// <summary>The attack kind and element handed to the unit's latest skill trigger check.</summary>
    public int typeAttack;
    public int raceAttack;

    /// <summary>Ready: no cooldown pending.</summary>
    public bool canActive;
    public float countTimeCdUse;
    public BaseUnit? baseUnit;

    /// <summary>The active time (buff, evade) runs.</summary>
    public bool isActiveTime;
    public float countTimeActiveSkill;

    /// <summary>A fresh record of the row: ready, timers off, no unit.</summary>
    public InfoSkillUnitData(InfoSkillUnit row)
    {
        basedata = row;
        isActive = false;
        countUseSkill = 0;
        typeAttack = 0;
        raceAttack = 0;
        canActive = true;
        countTimeCdUse = 0f;
        baseUnit = null;
        isActiveTime = false;
        countTimeActiveSkill = 0f;
    }

    /// <summary>The cooldown before the first use.</summary>
    public void SetupFirstCd()
    {
        if (basedata.firstCountDown > 0f)
        {
            countTimeCdUse = basedata.firstCountDown;
            canActive = false;
        }
    }

    /// <summary>The end of a life: no uses, timers off, ready, then the first cooldown again.</summary>
    public void ResetPool()
    {
        countUseSkill = 0;
        isActive = false;
        canActive = true;
        countTimeCdUse = 0f;
        // A buff or evade still running belongs to the life that ended.
        isActiveTime = false;
        countTimeActiveSkill = 0f;
        SetupFirstCd();
    }

    public void ResetUsed() => isActive = false;

    public void SetInfo(BaseUnit pBaseUnit) => baseUnit = pBaseUnit;

    public void SetUpdateActiveSkill() => isActive = true;

    public void UnSetUpdateActiveSkill() => isActive = false;

    /// <summary>The start of one use: the cooldown (or no more uses), then the active time.</summary>
    public void ActiveSkill(BaseUnit? pBaseUnit)
    {
        _ = pBaseUnit;
        float cd = basedata.countDown;
        if (cd < 0f)
        {
            isActive = false;
            canActive = false;
        }
        else if (cd > 0f)
        {
            countTimeCdUse = cd;
            canActive = false;
        }
        else
        {
            countTimeCdUse = 0f;
            canActive = true;
        }
        ActiveTime();
    }

    /// <summary>Starts the active time; the buff raises the unit's damage and the evade makes it immune meanwhile.</summary>
    public void ActiveTime()
    {
        countTimeActiveSkill = 0f;
        if (basedata.timeActive <= 0f)
        {
            isActiveTime = false;
            return;
        }
        isActiveTime = true;
        if (basedata.idSkill == TypeManager.IDSKILL_BUFF)
        {
            if (baseUnit != null)
                baseUnit.infoUnit.rateDamBonus = basedata.value + 1f;
            countUseSkill++;
        }
        else if (basedata.idSkill == TypeManager.IDSKILL_EVADE_MELEE)
        {
            if (baseUnit != null)
                baseUnit.isImmDmg = true;
            countUseSkill++;
        }
    }

    /// <summary>The per-frame timer step: cooldown, active time, then a ready time-active skill asks the controller to fire.</summary>
    public void UpdateCountdown(float deltaTime)
    {
        if (!isActive)
            return;
        if (!canActive && countTimeCdUse > 0f)
        {
            countTimeCdUse -= deltaTime;
            if (countTimeCdUse <= 0f)
            {
                canActive = true;
                countTimeCdUse = 0f;
            }
        }
        if (isActiveTime && basedata.timeActive > 0f)
        {
            countTimeActiveSkill += deltaTime;
            if (countTimeActiveSkill >= basedata.timeActive)
                EndActiveTime();
        }
        if (canActive && basedata.typeSkill == TypeManager.SKILL_TYPE_TIME_ACTIVE && baseUnit?.controlSkillUnit != null)
            baseUnit.controlSkillUnit.CheckSKillActive(ref baseUnit.controlPlanAIData, TypeManager.SKILL_TYPE_TIME_ACTIVE, 0, 0);
    }

    private void EndActiveTime()
    {
        isActiveTime = false;
        countTimeActiveSkill = 0f;
        if (baseUnit == null)
            return;
        if (basedata.idSkill == TypeManager.IDSKILL_BUFF)
        {
            baseUnit.infoUnit.rateDamBonus = 1f;
            baseUnit.actionUnit?.EndActiveBuffSkill?.Invoke();
        }
        else if (basedata.idSkill == TypeManager.IDSKILL_EVADE_MELEE)
        {
            baseUnit.isImmDmg = false;
        }
    }

    /// <summary>Ready and its activation conditions hold now (none counts as holding).</summary>
    public readonly bool CheckActive(ref BaseUnitData baseUnitData)
    {
        if (!canActive)
            return false;
        return SkillConditionRows.Check(basedata.listDkActive, baseUnit, ref baseUnitData, basedata.idAttack);
    }

    /// <summary>Its use conditions hold now (none counts as holding); readiness is not tested.</summary>
    public readonly bool CheckUse(ref BaseUnitData baseUnitData)
        => SkillConditionRows.Check(basedata.listDkUseSkill, baseUnit, ref baseUnitData, basedata.idAttack);
}

/// <summary>
/// A unit's skill set: the runtime records in definition order, the indices filed by trigger kind behind the
/// hero's perk gates, and the random pick of an eligible skill of a kind.
/// </summary>
public sealed partial class AllSkillInfoSkillUnitData
{
    /// <summary>The unit's skills in definition order.</summary>
    public InfoSkillUnitData[]? arrInfoSkillUnitData;
    public List<int>? listPassAttack;
    public List<int>? listPassBeAttack;
    public List<int>? listActiveAttack;
    public List<int>? listTouchSkill;
    public List<int>? listDieSkill;
    public List<int>? listInRangeSkill;
    public List<int>? listTimeActiveSkill;
    public List<int>? listTriggerSkill;
    public int lengList;

    /// <summary>The eligible skills of the latest pick.</summary>
    public readonly List<int> listCheck = new();

    public AllSkillInfoSkillUnitData()
    {
    }

    /// <summary>One record per row, in order; nothing filed yet.</summary>
    public AllSkillInfoSkillUnitData(InfoSkillUnit[]? rows)
    {
        rows ??= Array.Empty<InfoSkillUnit>();
        arrInfoSkillUnitData = new InfoSkillUnitData[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            arrInfoSkillUnitData[i] = new InfoSkillUnitData(rows[i]);
    }

    /// <summary>The filed list of a trigger kind (1 to 8); null when none was filed or the kind is unknown.</summary>
    public List<int>? ListOf(int typeSkill) => typeSkill switch
    {
        TypeManager.SKILL_TYPE_PASS_ATTACK => listPassAttack,
        TypeManager.SKILL_TYPE_PASS_BE_ATTACK => listPassBeAttack,
        TypeManager.SKILL_TYPE_ACTIVE_ATTACK => listActiveAttack,
        TypeManager.SKILL_TYPE_TOUCH_SKILL => listTouchSkill,
        TypeManager.SKILL_TYPE_DIE_SKILL => listDieSkill,
        TypeManager.SKILL_TYPE_IN_RANGE => listInRangeSkill,
        TypeManager.SKILL_TYPE_TIME_ACTIVE => listTimeActiveSkill,
        TypeManager.SKILL_TYPE_TRIGGER => listTriggerSkill,
        _ => null,
    };

    private ref List<int>? Slot(int typeSkill)
    {
        switch (typeSkill)
        {
            case TypeManager.SKILL_TYPE_PASS_ATTACK: return ref listPassAttack;
            case TypeManager.SKILL_TYPE_PASS_BE_ATTACK: return ref listPassBeAttack;
            case TypeManager.SKILL_TYPE_ACTIVE_ATTACK: return ref listActiveAttack;
            case TypeManager.SKILL_TYPE_TOUCH_SKILL: return ref listTouchSkill;
            case TypeManager.SKILL_TYPE_DIE_SKILL: return ref listDieSkill;
            case TypeManager.SKILL_TYPE_IN_RANGE: return ref listInRangeSkill;
            case TypeManager.SKILL_TYPE_TIME_ACTIVE: return ref listTimeActiveSkill;
            default: return ref listTriggerSkill;
        }
    }

    /// <summary>Files and adjusts the skills for the unit, from the player's hero record and its perks.</summary>
    public void PhanLoaiSkill(BaseUnit baseUnit)
    {
        List<UnitPerkData>? perks = null;
        if (GameData.Instance?.UnitsGroup?.GetUnitDataByOldId(false, baseUnit.idUnit) is CharacterData hero)
            perks = hero.GetPerks();
        PhanLoaiSkill(baseUnit, perks);
    }

    /// <summary>Files and adjusts the skills with the given perk list (none: every skill filed, nothing changed).</summary>
    public void PhanLoaiSkill(BaseUnit baseUnit, List<UnitPerkData>? perks)
    {
        for (int t = TypeManager.SKILL_TYPE_PASS_ATTACK; t <= TypeManager.SKILL_TYPE_TRIGGER; t++)
            ListOf(t)?.Clear();
        InfoSkillUnitData[] skills = arrInfoSkillUnitData ??= Array.Empty<InfoSkillUnitData>();
        for (int i = 0; i < skills.Length; i++)
        {
            ref InfoSkillUnitData skill = ref skills[i];
            skill.SetInfo(baseUnit);
            skill.SetupFirstCd();
            int type = skill.basedata.typeSkill;
            if ((CheckUnlockSkill(perks, skill.basedata.idSkill, baseUnit.idUnit) || baseUnit.isHelper)
                && type >= TypeManager.SKILL_TYPE_PASS_ATTACK && type <= TypeManager.SKILL_TYPE_TRIGGER)
            {
                ref List<int>? list = ref Slot(type);
                list ??= new List<int>();
                list.Add(i);
            }
            if (perks == null || baseUnit.isHelper)
                continue;
            for (int p = 0; p < perks.Count; p++)
            {
                UnitPerkData perk = perks[p];
                // A locked perk's values read 0; applying them would wipe the skill's numbers (a cooldown of 0).
                if (perk == null || perk.baseData.order != skill.basedata.orderData || !perk.IsUnlocked())
                    continue;
                List<BaseAttribute>? atts = perk.attsContainer.attributes;
                if (atts == null)
                    continue;
                for (int a = 0; a < atts.Count; a++)
                {
                    if (atts[a] != null)
                        SetInfoData(ref skill, atts[a], perk);
                }
            }
        }
    }

    /// <summary>The perk gate: a locked perk that carries the skill's attribute with a level-1 value of 0 withholds it.</summary>
    public static bool CheckUnlockSkill(List<UnitPerkData>? perks, int idSkill, int idUnit)
    {
        _ = idUnit;
        if (perks == null || perks.Count == 0 || idSkill < 2 || idSkill > 11
            || idSkill == TypeManager.IDSKILL_ATTACK_ARENA || idSkill == TypeManager.IDSKILL_DONT_BE_HIT || idSkill == TypeManager.IDSKILL_ATTACK)
            return true;
        int att = idSkill switch
        {
            TypeManager.IDSKILL_TOUCH_REGEN_HP => IDs.ATT_REGEN_PERCENT_HP,
            TypeManager.IDSKILL_DIE_EXPLOSION => IDs.ATT_SELF_DESTRUCTION,
            TypeManager.IDSKILL_TAUNT => IDs.ATT_SHIELD_MODE,
            TypeManager.IDSKILL_DROP_BOOM => IDs.ATT_THROW_GENERADE,
            TypeManager.IDSKILL_IMM_EXPLOSION => IDs.ATT_BUFF_RESISTANCE_EXPLOSION,
            TypeManager.IDSKILL_EVADE_MELEE => IDs.ATT_EVADE,
            _ => IDs.ATT_DURATION,
        };
        for (int p = 0; p < perks.Count; p++)
        {
            UnitPerkData perk = perks[p];
            if (perk == null || perk.IsUnlocked() || perk.attsContainer.GetAttById(att) == null)
                continue;
            if (perk.attsContainer.GetAttValue(att, 1, 0f) == 0f)
                return false;
        }
        return true;
    }

    /// <summary>One perk attribute applied to a skill (its base value), by the skill's effect kind.</summary>
    public static void SetInfoData(ref InfoSkillUnitData skill, BaseAttribute attribute, UnitPerkData? perk)
    {
        _ = perk;
        float v = attribute.value;
        int id = attribute.id;
        switch (skill.basedata.idSkill)
        {
            case TypeManager.IDSKILL_HS:
                if (id == IDs.ATT_LIMIT)
                    SetValueDkActiveSkill(ref skill, TypeManager.DKACTION_COUNT_USE_SKILL, v);
                else if (id == IDs.ATT_REVIVE_CHANCE)
                    SetValueDkActiveSkill(ref skill, TypeManager.DKACTION_XAC_SUAT, v);
                break;
            case TypeManager.IDSKILL_TOUCH_REGEN_HP:
                if (id == IDs.ATT_COOLDOWN || id == IDs.ATT_DURATION)
                    skill.basedata.countDown = v;
                else if (id == IDs.ATT_BUFF_PERCENT_DMG)
                    skill.basedata.value = v / 100f;
                break;
            case TypeManager.IDSKILL_TAUNT:
                if (id == IDs.ATT_DURATION)
                    skill.basedata.value = v;
                break;
            case TypeManager.IDSKILL_EVADE_MELEE:
            case TypeManager.IDSKILL_ATTACK:
            case TypeManager.IDSKILL_SUMMON_NEAR:
                if (id == IDs.ATT_COOLDOWN)
                    skill.basedata.countDown = v;
                break;
            case TypeManager.IDSKILL_BUFF:
                if (id == IDs.ATT_BUFF_PERCENT_DMG || id == IDs.ATT_REGEN_PERCENT_HP)
                    skill.basedata.value = v / 100f;
                else if (id == IDs.ATT_DURATION)
                    skill.basedata.timeActive = v;
                else if (id == IDs.ATT_COOLDOWN)
                    skill.basedata.countDown = v;
                break;
        }
    }

    /// <summary>Sets the number of the first activation condition of a kind (36: its upper use bound, 3: its chance).</summary>
    public static bool SetValueDkActiveSkill(ref InfoSkillUnitData skill, int typeDK, float value)
    {
        ListConditionAction[]? lists = skill.basedata.listDkActive;
        if (lists == null)
            return false;
        for (int i = 0; i < lists.Length; i++)
        {
            ConditionAction[]? dks = lists[i].dkActions;
            if (dks == null)
                continue;
            for (int j = 0; j < dks.Length; j++)
            {
                if (dks[j].typeDk != typeDK)
                    continue;
                if (typeDK == TypeManager.DKACTION_COUNT_USE_SKILL)
                    dks[j].indexMax = (int)value;
                else if (typeDK == TypeManager.DKACTION_XAC_SUAT)
                    dks[j].indexAction = (int)value;
                return true;
            }
        }
        return false;
    }

    /// <summary>A random eligible skill of the trigger kind; -1 for none and for unknown kinds.</summary>
    public int GetSkillIndex(ref BaseUnitData baseUnitData, int typeSkill)
    {
        if (typeSkill < TypeManager.SKILL_TYPE_PASS_ATTACK || typeSkill > TypeManager.SKILL_TYPE_TRIGGER)
        {
            listCheck.Clear();
            return -1;
        }
        return GetSkillIndex(ListOf(typeSkill), ref baseUnitData);
    }

    /// <summary>A random skill of the list that passes its activation and then its use conditions; -1 for none.</summary>
    public int GetSkillIndex(List<int>? list, ref BaseUnitData baseUnitData)
    {
        listCheck.Clear();
        InfoSkillUnitData[]? skills = arrInfoSkillUnitData;
        if (list == null || list.Count == 0 || skills == null)
            return -1;
        lengList = list.Count;
        for (int k = 0; k < lengList; k++)
        {
            int i = list[k];
            if ((uint)i >= (uint)skills.Length)
                continue;
            if (skills[i].CheckActive(ref baseUnitData) && skills[i].CheckUse(ref baseUnitData))
                listCheck.Add(i);
        }
        if (listCheck.Count == 0)
            return -1;
        if (listCheck.Count == 1)
            return listCheck[0];
        IRandomSource? random = BattleContext.Current?.Logic;
        if (random == null)
        {
            Log.Error("a skill was picked while no battle runs; the first eligible one is taken");
            return listCheck[0];
        }
        return listCheck[random.Range(0, listCheck.Count)];
    }

    public void UpdateInfoForSkill(int typeAttack, int raceAttack)
    {
        InfoSkillUnitData[]? skills = arrInfoSkillUnitData;
        if (skills == null)
            return;
        for (int i = 0; i < skills.Length; i++)
        {
            skills[i].typeAttack = typeAttack;
            skills[i].raceAttack = raceAttack;
        }
    }

    public void UpdateSkillUnit(float deltaTime)
    {
        InfoSkillUnitData[]? skills = arrInfoSkillUnitData;
        if (skills == null)
            return;
        for (int i = 0; i < skills.Length; i++)
            skills[i].UpdateCountdown(deltaTime);
    }

    public void SetAllSkillUpdateActive()
    {
        InfoSkillUnitData[]? skills = arrInfoSkillUnitData;
        if (skills == null)
            return;
        for (int i = 0; i < skills.Length; i++)
            skills[i].SetUpdateActiveSkill();
    }

    public void UnSetAllSkillUpdateActive()
    {
        InfoSkillUnitData[]? skills = arrInfoSkillUnitData;
        if (skills == null)
            return;
        for (int i = 0; i < skills.Length; i++)
            skills[i].UnSetUpdateActiveSkill();
    }

    public void ResetPool()
    {
        InfoSkillUnitData[]? skills = arrInfoSkillUnitData;
        if (skills == null)
            return;
        for (int i = 0; i < skills.Length; i++)
            skills[i].ResetPool();
    }

    /// <summary>The activation check of every rage skill, for its side effects only.</summary>
    public void UpdateSkillTrigger(ref BaseUnitData baseUnitData)
    {
        InfoSkillUnitData[]? skills = arrInfoSkillUnitData;
        List<int>? list = listTriggerSkill;
        if (skills == null || list == null)
            return;
        for (int k = 0; k < list.Count; k++)
        {
            if ((uint)list[k] < (uint)skills.Length)
                _ = skills[list[k]].CheckActive(ref baseUnitData);
        }
    }
}

/// <summary>A skill table as stored in JSON text.</summary>
public struct AllSkillInfoSkillUnit
{
    public InfoSkillUnit[]? arrInfoSkillUnit;

    /// <summary>Reads the table at a resource path; an empty table (logged) when it is missing or broken.</summary>
    public static AllSkillInfoSkillUnit CreateFromJSON(string path)
    {
        StoredTable? table = null;
        try
        {
            table = EngineRuntime.Require().Resources.LoadData<StoredTable>(path);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("skill table " + path + " could not be read: " + e.Message);
            return default;
        }
        if (table == null)
        {
            Log.Error("skill table " + path + " is missing");
            return default;
        }
        return new AllSkillInfoSkillUnit { arrInfoSkillUnit = table.arrInfoSkillUnit };
    }

    private sealed class StoredTable
    {
        public InfoSkillUnit[]? arrInfoSkillUnit { get; set; }
    }
}
