using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// One action slot of a unit at run time: a private copy of the action record, the behaviour that carries out the
/// action kind, and the slot's timers. The plan controller owns one slot per action kind of the unit's plans; the
/// planning pass starts, updates and ends the slot of the running plan.
/// </summary>
/// <remarks>Main thread only, inside the planning pass.</remarks>
public sealed partial class ActionAI
{
    /// <summary>The behaviour of the kind; none for a kind without one.</summary>
    public ActionBase? actionActive;

    /// <summary>The behaviour's own timer: counted up by the timed behaviours, 0 again when they end.</summary>
    public float countTimeReAction;

    /// <summary>Index of the action's attack in the unit's attack list, or -1.</summary>
    public int infoAttackNow = -1;

    /// <summary>The slot itself, handed to the behaviour by reference.</summary>
    public ActionAI? actionAINow;

    /// <summary>A slot of <paramref name="typeAction"/> with its behaviour.</summary>
    public static ActionAI Create(int typeAction)
    {
        var slot = new ActionAI(typeAction);
        slot.actionActive = ActionBase.Create(typeAction);
        return slot;
    }

    /// <summary>
    /// Starts the slot with a record: fresh copy, clocks at 0, not ended, the attack index, the random end times
    /// drawn anew (end lists first), then the behaviour's start.
    /// </summary>
    public void StartAction(ref BaseUnitData baseUnitData, ref InfoActionAI record)
    {
        countTimeActive = 0f;
        infoActionAI = record;
        isEndAction = false;
        countTimeReAction = 0f;
        BaseUnit? unit = ActionHelp.GetUnit(baseUnitData.keyDicMain);
        if (record.idAttack <= 0)
            infoAttackNow = -1;
        else
            infoAttackNow = unit != null ? unit.infoUnit.GetIndexInfoAttackUnit(record.idAttack - 1) : -1;
        IRandomSource? random = ActionHelp.Random;
        if (random != null)
        {
            ConditionAction.SetupRandomDKs(infoActionAI.dkEndAction, random);
            ConditionAction.SetupRandomDKs(infoActionAI.dkAction, random);
        }
        actionAINow = this;
        // A slot made by its bare constructor gets the behaviour of its kind at its first start.
        actionActive ??= ActionBase.Create(typeAction);
        ActionAI slot = this;
        actionActive?.StartAction(ref baseUnitData, ref slot);
    }

    /// <summary>Per-frame step of the running action.</summary>
    public void UpdateAction(ref BaseUnitData baseUnitData, float deltaTime)
    {
        ActionAI slot = this;
        actionActive?.UpdateAction(ref baseUnitData, ref slot, deltaTime);
    }

    /// <summary>Ends the action through its behaviour (its end conditions passed).</summary>
    public void EndAction(ref BaseUnitData baseUnitData, ref ActionAI slot)
    {
        actionActive?.EndAction(ref baseUnitData, ref slot);
    }

    /// <summary>Ends the action by force (the plan was ended by force).</summary>
    public void CuongCheEndAction(ref BaseUnitData baseUnitData, ref ActionAI slot)
    {
        actionActive?.CuongCheEndAction(ref baseUnitData, ref slot);
    }

    /// <summary>Recomputes the attack index from a record.</summary>
    public void CheckLoadInfoAttack(ref InfoUnitData infoUnitData, ref InfoActionAI record)
    {
        infoAttackNow = record.idAttack <= 0 ? -1 : infoUnitData.GetIndexInfoAttackUnit(record.idAttack - 1);
    }

    /// <summary>
    /// The common end steps: the slot is ended, then each end kind of the record in order: 1 the unit vanishes (the
    /// ally barrier is only deactivated), 2 the box lets its passenger out, 5 the unit comes out of hiding, 6 a new
    /// target search and a turn towards the present target.
    /// </summary>
    /// <remarks>An action that has already ended does not run its end kinds again (a second passenger, a second vanish).</remarks>
    public static void RunEndSteps(ref BaseUnitData baseUnitData, ActionAI slot)
    {
        if (slot.isEndAction)
            return;
        slot.isEndAction = true;
        int[]? ends = slot.infoActionAI.typeActionEnd;
        if (ends == null)
            return;
        for (int i = 0; i < ends.Length; i++)
        {
            int kind = ends[i];
            if (kind <= 0)
                continue;
            BaseUnit? unit = ActionHelp.GetUnit(baseUnitData.keyDicMain);
            if (unit == null)
                continue;
            switch (kind)
            {
                case 1:
                    if (unit.idUnit == Config.ID_CB_BASE_ALLY)
                        unit.Owner.SetActive(false);
                    else
                        unit.DieBienMatLuon();
                    break;
                case 2:
                    ReleasePassenger(unit);
                    break;
                case 5:
                    unit.UnHideInBattle();
                    break;
                case 6:
                    unit.triggerMethodBaseUnitData.findTarget = true;
                    BaseUnit? target = ActionHelp.GetUnit(unit.baseUnitData.keyDicMainTarget);
                    if (target != null)
                        unit.motionUnit?.DoiMatTarget(target.baseUnitData.position);
                    break;
            }
        }
    }

    /// <summary>The box opens: the running man (unit 10) steps out where it stood and runs to the ally spawn point; the box vanishes.</summary>
    private static void ReleasePassenger(BaseUnit box)
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        BaseUnit? man = battle?.unitFactory?.SpawmBaseUnit(10, TypeManager.TAG_INDEX_ALLY, box.baseUnitData.position);
        if (man == null)
        {
            Log.Error("the box could not let its passenger out: no running man in the pools");
            box.DieBienMatLuon();
            return;
        }
        man.SetupInfoUnitNew();
        man.SetInfoUnitGetData(10);
        SetMoveToTrigger(man);
        Vector3 spawn = battle!.posSpawmAlly != null ? battle.posSpawmAlly.Position : Vector3.Zero;
        if (man.motionUnit != null)
            man.motionUnit.posEndMove = new Vector2(spawn.X, spawn.Y - 0.01f);
        box.DieBienMatLuon();
        SetMoveToTrigger(man);
    }

    private static void SetMoveToTrigger(BaseUnit unit)
    {
        TriggerCheckActionAI? triggers = ActionHelp.Triggers(unit);
        if (triggers != null)
            triggers.moveToTrigger = true;
    }
}
