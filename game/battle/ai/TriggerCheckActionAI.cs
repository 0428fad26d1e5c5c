using System.Text;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// A unit's trigger flags: the rest of the battle raises them (a death, a hit, a stun, a ready skill, the win) and
/// each makes the trigger plans of its kind eligible in the next planning pass. One-shot flags are cleared when their
/// plan starts, the others by the code that raised them; all are cleared at pool reset.
/// </summary>
public sealed partial class TriggerCheckActionAI
{
    public bool hsTrigger;
    public bool dieTrigger;
    public bool dieExplosionTrigger;
    public bool dungDoiTrigger;
    public bool reloadTrigger;
    public bool beHitTrigger;
    public bool sitTrigger;
    public bool moveToTrigger;
    public bool dropOilTrigger;
    public bool immExplosionTrigger;
    public bool evadeTrigger;
    public bool attackSkillTrigger;
    public bool stunTrigger;
    public bool appearTrigger;
    public bool summonTrigger;
    public bool firstAttackTrigger;
    public bool allyMoveFinishTrigger;
    public bool blinkTargetBackTrigger;
    public bool activeSkillTuTat;
    public bool waitOffFireTrigger;
    public ControlPlanAI? controlPlan;

    public void SetInfo(ControlPlanAI pControlPlan) => controlPlan = pControlPlan;

    public void ResetPool()
    {
        hsTrigger = dieTrigger = dieExplosionTrigger = dungDoiTrigger = reloadTrigger = false;
        beHitTrigger = sitTrigger = moveToTrigger = dropOilTrigger = immExplosionTrigger = false;
        evadeTrigger = attackSkillTrigger = stunTrigger = appearTrigger = summonTrigger = false;
        firstAttackTrigger = allyMoveFinishTrigger = blinkTargetBackTrigger = activeSkillTuTat = waitOffFireTrigger = false;
    }

    /// <summary>Whether a trigger plan of this kind is eligible now (kinds without a flag never are).</summary>
    public bool IsEligible(int typeKH) => typeKH switch
    {
        TypeManager.KEHOACH_HS => hsTrigger,
        TypeManager.KEHOACH_DIE => dieTrigger,
        TypeManager.KEHOACH_WAIT_TARGET => dungDoiTrigger,
        TypeManager.KEHOACH_RELOAD => reloadTrigger,
        TypeManager.KEHOACH_DIE_EXPLOSION => dieExplosionTrigger,
        TypeManager.KEHOACH_BE_HIT => beHitTrigger,
        TypeManager.KEHOACH_MOVE_TO => moveToTrigger,
        TypeManager.KEHOACH_SIT => sitTrigger,
        TypeManager.KEHOACH_DROP_OIL => dropOilTrigger,
        TypeManager.KEHOACH_IMM_EXPLOSION => immExplosionTrigger,
        TypeManager.KEHOACH_EVADE_MELEE => evadeTrigger,
        TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK => firstAttackTrigger || attackSkillTrigger,
        TypeManager.KEHOACH_BE_STUN => stunTrigger,
        TypeManager.KEHOACH_APPEAR => appearTrigger,
        TypeManager.KEHOACH_SUMMON_NEAR => summonTrigger,
        TypeManager.KEHOACH_ALLY_MOVE_FINISH => allyMoveFinishTrigger,
        TypeManager.KEHOACH_BLINK_TARGET_BACK => blinkTargetBackTrigger,
        TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT => activeSkillTuTat,
        _ => false,
    };

    /// <summary>Appends the index of every eligible plan of the trigger array, in array order.</summary>
    public void GetTypeKHTrigger(List<int> listIndexTypeKHTrigger, PlantActionData[]? arrXL)
    {
        if (arrXL == null)
            return;
        for (int i = 0; i < arrXL.Length; i++)
        {
            if (IsEligible(arrXL[i].basedata.typeKH))
                listIndexTypeKHTrigger.Add(i);
        }
    }

    /// <summary>Clears the one-shot flag of a trigger plan that starts.</summary>
    public void ActiveStartTrigger(int typeKH)
    {
        switch (typeKH)
        {
            case TypeManager.KEHOACH_HS: hsTrigger = false; break;
            case TypeManager.KEHOACH_DIE: dieTrigger = false; break;
            case TypeManager.KEHOACH_WAIT_TARGET: dungDoiTrigger = false; break;
            case TypeManager.KEHOACH_DIE_EXPLOSION: dieExplosionTrigger = false; break;
            case TypeManager.KEHOACH_BE_HIT: beHitTrigger = false; break;
            case TypeManager.KEHOACH_IMM_EXPLOSION: immExplosionTrigger = false; break;
            case TypeManager.KEHOACH_EVADE_MELEE: evadeTrigger = false; break;
            case TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK:
                if (!firstAttackTrigger && attackSkillTrigger)
                    attackSkillTrigger = false;
                break;
            case TypeManager.KEHOACH_APPEAR: appearTrigger = false; break;
            case TypeManager.KEHOACH_SUMMON_NEAR: summonTrigger = false; break;
            case TypeManager.KEHOACH_ALLY_MOVE_FINISH: allyMoveFinishTrigger = false; break;
            case TypeManager.KEHOACH_BLINK_TARGET_BACK: blinkTargetBackTrigger = false; break;
            case TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT: activeSkillTuTat = false; break;
        }
    }

    /// <summary>Logs the flags (a development aid; the battle does not call it).</summary>
    public void logTrigger()
    {
        var sb = new StringBuilder();
        Append(sb, "hsTrigger", hsTrigger);
        Append(sb, "dieTrigger", dieTrigger);
        Append(sb, "dieExplosionTrigger", dieExplosionTrigger);
        Append(sb, "dungDoiTrigger", dungDoiTrigger);
        Append(sb, "reloadTrigger", reloadTrigger);
        Append(sb, "beHitTrigger", beHitTrigger);
        Append(sb, "sitTrigger", sitTrigger);
        Append(sb, "moveToTrigger", moveToTrigger);
        Append(sb, "dropOilTrigger", dropOilTrigger);
        Append(sb, "immExplosionTrigger", immExplosionTrigger);
        Append(sb, "evadeTrigger", evadeTrigger);
        Append(sb, "attackSkillTrigger", attackSkillTrigger);
        Append(sb, "stunTrigger", stunTrigger);
        Append(sb, "appearTrigger", appearTrigger);
        Append(sb, "summonTrigger", summonTrigger);
        Append(sb, "firstAttackTrigger", firstAttackTrigger);
        Append(sb, "allyMoveFinishTrigger", allyMoveFinishTrigger);
        Append(sb, "waitOffFireTrigger", waitOffFireTrigger);
        Debug.Log(sb.ToString());
    }

    private static void Append(StringBuilder sb, string label, bool value)
        => sb.Append(' ').Append(label).Append(' ').Append(value ? "True" : "False");
}
