using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the unit object that unit motion and the actions use.
public sealed partial class BaseUnit : Behaviour
{
    /// <summary>owned by Unit object: battle key of the current life.</summary>
    public int keyDicMain;

    /// <summary>owned by Unit object: definition id.</summary>
    public int idUnit = 1;

    /// <summary>owned by Unit object: live combat stats.</summary>
    public InfoUnitData infoUnit;

    /// <summary>owned by Unit object: the skill controller; optional.</summary>
    public ControlSkillUnit? controlSkillUnit;

    /// <summary>owned by Unit object: the unit state code.</summary>
    public int actionState;

    /// <summary>owned by Unit object: the unit faces right.</summary>
    public bool facingRight = true;

    /// <summary>owned by Unit object: the event hub.</summary>
    public ActionUnit? actionUnit;

    /// <summary>owned by Unit object: the motion part.</summary>
    public MotionUnit? motionUnit;

    /// <summary>owned by Unit object: the brain and plan controller.</summary>
    public BrainUnit? brainUnit;

    /// <summary>owned by Unit object: the hit-point bar.</summary>
    public HpBarUnit? hpbar;

    /// <summary>owned by Unit object: the attack executor.</summary>
    public OtherHelpUnit? otherHelp;

    /// <summary>owned by Unit object: deferred requests.</summary>
    public TriggerMethodBaseUnitData triggerMethodBaseUnitData = new();

    /// <summary>owned by Unit object: plan end requests.</summary>
    public ControlPlanAIData controlPlanAIData;

    /// <summary>owned by Unit object: identity and live state.</summary>
    public BaseUnitData baseUnitData;

    /// <summary>owned by Unit object: body size.</summary>
    public SizeVatThe sizeVatThe;

    /// <summary>owned by Unit object: movement state.</summary>
    public MotitionData motitionData;

    /// <summary>owned by Hit reaction, death and revive: the unit leaves the battle without a death.</summary>
    public void DieBienMatLuon() => triggerMethodBaseUnitData.dieBienMatLuon = true;

    /// <summary>owned by Hit reaction, death and revive: ends the unit's life at the end of the frame.</summary>
    public void DeleteUnit(int key)
    {
        _ = key;
        triggerMethodBaseUnitData.deleteUnit = true;
    }

    /// <summary>owned by Hit reaction, death and revive: revives the unit at the end of the frame.</summary>
    public void HsUnit() => triggerMethodBaseUnitData.isHsUnit = true;

    /// <summary>owned by Unit object: brings the unit back from hiding.</summary>
    public void UnHideInBattle()
    {
    }

    /// <summary>owned by Unit set-up at spawn: side, layers and tags.</summary>
    public void SetupInfoUnitNew()
    {
    }

    /// <summary>owned by Unit set-up at spawn: the set-up of units spawned by the battle itself.</summary>
    public void SetInfoUnitGetData(int id) => _ = id;
}
