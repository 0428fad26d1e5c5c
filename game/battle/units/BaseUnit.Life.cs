using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// The parts of death and deletion that the battle frame and the registry rely on.
public sealed partial class BaseUnit
{
    /// <summary>One applied hit result (damage pass of the frame); a unit brought below 1 hp dies once.</summary>
    public void BeHitActive(ref ControlPlanAIData pControlPlanAIData, ref DmgIntoUnitData dmg)
    {
        if (unitHpData.maxHp > 0)
            CheckTriggerActiveEventWave(TypeManager.TYPE_TRIGGERWAVE_RATE_HP, (float)unitHpData.hp / unitHpData.maxHp);
        if (unitHpData.hp < 1 && !trangThaiBeHitData.isDie)
        {
            HelpDieActive(0f);
            triggerMethodBaseUnitData.deleteUnit = true;
        }
    }

    /// <summary>Death: out of battle, dead, no depth record, its rage to the player. A unit dies once per life.</summary>
    public void HelpDieActive(float timeDie)
    {
        _ = timeDie;
        if (trangThaiBeHitData.isDie)
            return;
        HideInBattle();
        trangThaiBeHitData.isDie = true;
        StopListeningFirstSpawm();
        MainGamePlay? battle = Battle;
        if (battle == null)
            return;
        battle.RemoveUnitDic(this, baseUnitData.indexTag, idUnit, infoUnit.basedata.isFly);
        battle.AddRage(infoUnit.basedata.rageGain);
        CheckTriggerActiveEventWave(TypeManager.TYPE_TRIGGERWAVE_DIE, 1f);
    }

    /// <summary>The death animation began.</summary>
    public void UnitDie(float timeDie) => _ = timeDie;

    /// <summary>The unit vanishes at once, without its death animation.</summary>
    public void DieBienMatLuonActive()
    {
        HelpDieActive(0f);
        triggerMethodBaseUnitData.deleteUnit = true;
    }

    /// <summary>The end of a life (request step of the frame): the key leaves the registry and the unit is released in the same frame.</summary>
    public void DeleteUnitTrigger(ref ControlPlanAIData pControlPlanAIData)
    {
        StopTimer(ref mEct);
        pControlPlanAIData.isCuongCheEndKH = true;
        isDieAc = true;
        StopListeningFirstSpawm();
        // A unit deleted without being hidden first would leave its dead key in the side lists and the jobs' keys.
        LeaveBattleLists();
        Battle?.RemoveDicUnitAll(keyDicMain);
        if (actionUnit?.ResetPool != null)
            actionUnit.ResetPool();
        else
            ResetPoolUnit();
    }

    /// <summary>The fire the unit waited before has gone out.</summary>
    public void AreaFireWaitHideTrigger(ref ControlPlanAIData pControlPlanAIData) => waitAreaFire = null;

    /// <summary>An allied fighter with a target starts waiting before a damaging fire between it and its target.</summary>
    public bool CheckTriggerOnAllAreaFire(ref ControlPlanAIData pControlPlanAIData) => false;
}
