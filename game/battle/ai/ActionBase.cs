using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The behaviour of one action kind. Behaviours never move units themselves: they start animations and motions
/// through the unit's <see cref="MotionUnit"/>, set its move-to point, and end themselves when their own timer
/// runs out. An override of <see cref="EndAction"/> that ends the action calls the base, which runs the common end
/// steps.
/// </summary>
public partial class ActionBase
{
    public virtual void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
    }

    public virtual void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
    }

    /// <summary>The common end steps of every action (the slot is ended, then its end kinds).</summary>
    public virtual void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
        => ActionAI.RunEndSteps(ref baseUnitData, actionAI);

    /// <summary>The forced end; nothing in the base.</summary>
    public virtual void CuongCheEndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
    }

    /// <summary>The behaviour of an action kind; null for a kind that has none.</summary>
    public static ActionBase? Create(int typeAction) => typeAction switch
    {
        TypeManager.ACTION_MOVE_FOLLOW_TARGET => new ActionMoveToTarget(),
        TypeManager.ACTION_ATTACK => new ActionAttackTarget(),
        TypeManager.ACTION_DUNG_NHIN => new ActionDungNhin(),
        TypeManager.ACTION_MOVE_MAX_RANGE => new ActionMoveMaxRange(),
        TypeManager.ACTION_HS => new ActionHS(),
        TypeManager.ACTION_DIE => new ActionDie(),
        TypeManager.ACTION_WAIT_TARGET => new ActionWaitTarget(),
        TypeManager.ACTION_RELOAD => new ActionReload(),
        TypeManager.ACTION_ACTIVE_SKILL => new ActionActiveSkill(),
        TypeManager.ACTION_BE_HIT => new ActionBeHit(),
        TypeManager.ACTION_MOVE_TO => new ActionMoveTo(),
        TypeManager.ACTION_ACTIVE => new ActionActive(),
        TypeManager.ACTION_FASH_RUN => new ActionFastRun(),
        TypeManager.ACTION_APPEAR => new ActionAppear(),
        _ => null,
    };

    /// <summary>The unit of the data's key, or null.</summary>
    protected static BaseUnit? Unit(ref BaseUnitData baseUnitData) => ActionHelp.GetUnit(baseUnitData.keyDicMain);

    /// <summary>
    /// The timer rule's start: no limit when both bounds are 0 (the action never ends by itself), else a limit
    /// drawn in [min, max].
    /// </summary>
    protected static void StartTimer(ActionAI slot, out float time, out bool isLimit)
    {
        if (slot.infoActionAI.minIndex == 0f && slot.infoActionAI.maxIndex == 0f)
        {
            time = 0f;
            isLimit = false;
            return;
        }
        time = ActionHelp.Range(slot.infoActionAI.minIndex, slot.infoActionAI.maxIndex);
        isLimit = true;
    }

    /// <summary>
    /// One step of a timer: the test comes before the addition, so the limit is reached on the first update at which
    /// the time already counted is at least the limit. True when the timer ran out (its count is back at 0).
    /// </summary>
    protected static bool TickTimer(ActionAI slot, float time, float deltaTime)
    {
        if (time > slot.countTimeReAction)
        {
            slot.countTimeReAction += deltaTime;
            return false;
        }
        slot.countTimeReAction = 0f;
        return true;
    }
}

/// <summary>Stop in place for the plan's own business: the box sits down (plan 17), the oil unit drops its oil (plan 18).</summary>
public sealed partial class ActionActive : ActionBase
{
    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit == null)
            return;
        int plan = ActionHelp.PlanKind(unit);
        if (plan == TypeManager.KEHOACH_SIT || plan == TypeManager.KEHOACH_DROP_OIL)
            unit.motionUnit?.ActiveStopToActiveAction();
    }

    public override void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        TriggerCheckActionAI? triggers = unit != null ? ActionHelp.Triggers(unit) : null;
        if (unit != null && triggers != null)
        {
            int plan = ActionHelp.PlanKind(unit);
            if (plan == TypeManager.KEHOACH_SIT)
                triggers.sitTrigger = false;
            else if (plan == TypeManager.KEHOACH_DROP_OIL)
                triggers.dropOilTrigger = false;
        }
        base.EndAction(ref baseUnitData, ref actionAI);
    }
}
