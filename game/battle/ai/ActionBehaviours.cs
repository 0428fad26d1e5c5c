/*
 * Carries out a unit's actions: one behaviour class per action kind, each looking its unit up by
 * key on every call instead of holding it. StartAction sets the animation or move-to point going
 * and, where the action is timed, draws its limit into the behaviour's fields. UpdateAction then
 * re-aims the walk or counts the slot's countTimeReAction through TickTimer, and calls EndAction
 * when the limit is reached. EndAction runs the common end steps through the base and adds the
 * kind's own effect, such as bullets, revival or deletion. CuongCheEndAction, where overridden,
 * merely stops the walk and leaves the slot un-ended. Kinds without an UpdateAction that ends them
 * run until something outside calls EndAction.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>Kind 1: walk up to the target until it is within the reach of the action's attack.</summary>
public sealed partial class ActionMoveToTarget : ActionBase
{
    /// <summary>
    /// Reach in x, read from the attack record once at the start and reused by every update, so a
    /// change of infoAttackNow during the walk has no effect.
    /// </summary>
    public float rangeAttackX;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit == null)
            return;
        InfoAttackUnit[]? attacks = unit.infoUnit.basedata.arrInfoAttackUnit;
        // infoAttackNow is used directly as a zero-based index, unlike idAttack in
        // ActionAttackTarget, which has 1 subtracted first.
        int index = actionAI.infoAttackNow;
        if (attacks != null && index >= 0 && index < attacks.Length)
        {
            rangeAttackX = attacks[index].maxRangeAttackX;
        }
        else
        {
            // Without an attack the unit walks right up to its target.
            Log.Error("unit " + unit.idUnit.ToString(CultureInfo.InvariantCulture) + " follows its target with an action that names no attack of it");
            rangeAttackX = 0f;
        }
        // The first move-to point is set in the same call, so the walk does not have to wait for
        // the first update to get its direction.
        unit.motionUnit?.ActiveMove();
        FollowTarget(unit);
    }

    /// <summary>
    /// Re-aims on each update because the target may move. Arrival is not tested here and nothing
    /// in this class calls EndAction, so the end has to come from outside.
    /// </summary>
    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit != null)
            FollowTarget(unit);
    }

    private void FollowTarget(BaseUnit unit)
    {
        int key = unit.baseUnitData.keyDicMainTarget;
        // A key of 0 or less means no target. The method then leaves the last move-to point as it
        // was, and logs unless the unit's isDie flag is set.
        if (key <= 0)
        {
            // A unit blown off the lane by the wind drops its target while its follow still has a frame to run.
            if (!unit.trangThaiBeHitData.isDie)
                Log.Error("ERORR : move follow target ,but target FALL");
            return;
        }
        // The point stops short of the target by the reach. With the target at x 10 and a reach of
        // 3, a unit at x 2 is sent to x 7, while one at x 8 is already close enough and keeps its
        // x.
        BaseUnit? target = ActionHelp.GetUnit(key);
        if (target != null)
            ActionHelp.MoveTowards(unit, target, rangeAttackX);
    }

    public override void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        // The unit is looked up again after the end steps, so the stop is skipped if its key no
        // longer finds one.
        base.EndAction(ref baseUnitData, ref actionAI);
        Unit(ref baseUnitData)?.motionUnit?.StopMove();
    }

    /// <summary>
    /// A forced end bypasses the base end steps: the walk stops, but the slot is not marked as
    /// ended here.
    /// </summary>
    public override void CuongCheEndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
        => Unit(ref baseUnitData)?.motionUnit?.StopMove();
}

/// <summary>Kind 2: face the target and start the action's attack animation; the attack's events do the rest.</summary>
public sealed partial class ActionAttackTarget : ActionBase
{
    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        // Without a slot, a unit or a target there is nothing to attack, so the action ends in the
        // call that started it.
        if (actionAI == null || unit == null || unit.baseUnitData.keyDicMainTarget <= 0 || baseUnitData.keyDicMain == -1)
        {
            // The slot may be null on this path; the EndAction override checks for that.
            EndAction(ref baseUnitData, ref actionAI!);
            return;
        }
        MotionUnit? motion = unit.motionUnit;
        BaseUnit? target = ActionHelp.GetUnit(unit.baseUnitData.keyDicMainTarget);
        if (motion != null)
        {
            // Turns before the attack animation starts, so the attack begins facing the target.
            if (target != null)
                motion.DoiMatTarget(target.baseUnitData.position);
            // idAttack counts from 1 and AttackActive takes an index from 0: id 1 becomes index 0.
            motion.AttackActive(actionAI.infoActionAI.idAttack - 1);
            // The aim point is the target's position at this moment; later movement of the target
            // does not update it here.
            if (target != null)
                motion.posTargetAttack = target.baseUnitData.position;
        }
        // An id of 0 or less cannot be a valid index after the subtraction, so the action ends at
        // once instead of waiting for attack events.
        if (actionAI.infoActionAI.idAttack <= 0)
            EndAction(ref baseUnitData, ref actionAI);
    }

    public override void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        // StartAction can pass a null slot, for which the common end steps are skipped and only
        // the walk is stopped.
        if (actionAI != null)
            base.EndAction(ref baseUnitData, ref actionAI);
        Unit(ref baseUnitData)?.motionUnit?.StopMove();
    }

    public override void CuongCheEndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
        => Unit(ref baseUnitData)?.motionUnit?.StopMove();
}

/// <summary>Kind 3: stand and look, for a random time or until the plan ends it; the summoner keeps facing its target.</summary>
public sealed partial class ActionDungNhin : ActionBase
{
    /// <summary>
    /// Limit in seconds compared with the slot's countTimeReAction; it has meaning only while
    /// isLimit is true.
    /// </summary>
    public float timeDungNhin;
    public bool isLimit;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        // Drawn before the early return below, because UpdateAction reads both timer fields even
        // when the unit has no motion part.
        StartTimer(actionAI, out timeDungNhin, out isLimit);
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit?.motionUnit == null)
            return;
        unit.motionUnit.IdleActive();
        // The turn is made once, at the start; UpdateAction does not repeat it if the target
        // crosses to the other side.
        if (unit.idUnit == Config.ID_CB_UNIT_SUMMONER)
        {
            BaseUnit? target = ActionHelp.GetUnit(unit.baseUnitData.keyDicMainTarget);
            if (target != null)
                unit.motionUnit.DoiMatTarget(target.baseUnitData.position);
        }
    }

    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        // The isEndAction test keeps an ended slot from running its end steps twice. With a limit
        // of 1.0 and frames of 0.4, the count goes 0.4, 0.8, 1.2 and the action ends on the fourth
        // update.
        if (isLimit && !actionAI.isEndAction && TickTimer(actionAI, timeDungNhin, deltaTime))
            EndAction(ref baseUnitData, ref actionAI);
    }
}

/// <summary>Kind 6: walk until the target is within the unit's longest reach; ends once the walk has stopped.</summary>
public sealed partial class ActionMoveMaxRange : ActionBase
{
    /// <summary>
    /// Refreshed from the unit on each update that gets past the checks, so a changed reach takes
    /// effect during the walk.
    /// </summary>
    public float maxRange;
    public int stateMove;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        stateMove = 0;
        Unit(ref baseUnitData)?.motionUnit?.ActiveMove();
        // A zero-length update sets the first move-to point straight away. If isActiveMoveTo is
        // still false after ActiveMove, that same call already ends the action.
        UpdateAction(ref baseUnitData, ref actionAI, 0f);
    }

    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        if (actionAI.isEndAction)
            return;
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit == null)
            return;
        // The end is detected from the cleared move flag, not from a distance test, so any stop of
        // the walk finishes the action, whether or not the target is in reach.
        if (!unit.motitionData.isActiveMoveTo)
        {
            EndAction(ref baseUnitData, ref actionAI);
            return;
        }
        maxRange = unit.infoUnit.maxRange;
        BaseUnit? target = ActionHelp.GetUnit(unit.baseUnitData.keyDicMainTarget);
        // With no target the unit keeps its last move-to point, and the frame, plan kind and unit
        // id are logged on each such update.
        if (target == null)
        {
            int frame = BattleContext.Current?.Frame ?? 0;
            Log.Error(frame.ToString(CultureInfo.InvariantCulture) + "   " + ActionHelp.PlanKind(unit).ToString(CultureInfo.InvariantCulture)
                + "  " + unit.idUnit.ToString(CultureInfo.InvariantCulture));
            return;
        }
        ActionHelp.MoveTowards(unit, target, maxRange);
    }

    public override void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        base.EndAction(ref baseUnitData, ref actionAI);
        Unit(ref baseUnitData)?.motionUnit?.StopMove();
    }

    public override void CuongCheEndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
        => Unit(ref baseUnitData)?.motionUnit?.StopMove();
}

/// <summary>Kind 8: lie face down, then play the current skill for its active time, then come back to life.</summary>
public sealed partial class ActionHS : ActionBase
{
    /// <summary>
    /// Limit of the current stage: first the drawn time lying down, then overwritten with timeHS
    /// when the skill starts.
    /// </summary>
    public float timeDie;
    public float timeHS;
    /// <summary>
    /// 0 while the unit lies down, 1 while the skill plays.
    /// </summary>
    public int countStage;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        countStage = 0;
        // Drawn directly instead of through StartTimer, so bounds of 0 and 0 mean no waiting at
        // all, not an endless action.
        timeDie = ActionHelp.Range(actionAI.infoActionAI.minIndex, actionAI.infoActionAI.maxIndex);
        BaseUnit? unit = Unit(ref baseUnitData);
        timeHS = 0f;
        // The skill's active time is read now, though the skill is played later. Without a current
        // skill timeHS stays 0, and the second stage ends on the update after it begins.
        if (unit != null && ActionHelp.TryCurrentSkill(unit, out int skill))
            timeHS = unit.controlSkillUnit!.allSkillUnitData!.arrInfoSkillUnitData![skill].basedata.timeActive;
        unit?.motionUnit?.FaceDieActive(timeDie);
    }

    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        // TickTimer puts the count back to 0 when it runs out, which lets both stages share the
        // slot's one counter.
        if (actionAI.isEndAction || !TickTimer(actionAI, timeDie, deltaTime))
            return;
        if (countStage == 0)
        {
            timeDie = timeHS;
            countStage = 1;
            BaseUnit? unit = Unit(ref baseUnitData);
            if (unit != null)
                ActionActiveSkill.PlayCurrentSkill(unit);
            return;
        }
        EndAction(ref baseUnitData, ref actionAI);
    }

    public override void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        // The revival comes before the common end steps, so those steps already find the unit
        // after HsUnit.
        Unit(ref baseUnitData)?.HsUnit();
        base.EndAction(ref baseUnitData, ref actionAI);
    }
}

/// <summary>Kind 9: the death animation for a random time, then the unit's life ends.</summary>
public sealed partial class ActionDie : ActionBase
{
    public float timeDie;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        // Bounds of 0 and 0 give a limit of 0 and end the action on its first update; a death has
        // no unlimited form.
        timeDie = ActionHelp.Range(actionAI.infoActionAI.minIndex, actionAI.infoActionAI.maxIndex);
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit == null)
            return;
        // The animation gets the same seconds as the timer, so both cover the same span.
        unit.motionUnit?.DieActive(timeDie);
        int sound = DeathSound(unit.baseUnitData.indexTag, unit.idUnit);
        if (sound > 0)
            SoundManager.Instance?.PlaySFX(sound, true, false);
    }

    /// <summary>The death sound by team and id; 0 for none.</summary>
    public static int DeathSound(int indexTag, int idUnit)
    {
        // The base ids are tested first because they are silent in either team. For example, a
        // demon on a zombie tag gives 48 and any zombie-side id not named here gives 23.
        switch (indexTag)
        {
            case TypeManager.TAG_INDEX_ZOMBIE:
            case TypeManager.TAG_INDEX_BARRIER_ZOMBIE:
                if (idUnit == Config.ID_CB_BASE_ZOMBIE)
                    return 0;
                if (idUnit == Config.ID_CB_UNIT_DEMON || idUnit == Config.ID_CB_UNIT_SUMMONER || idUnit == Config.ID_CB_UNIT_NEMESIS)
                    return 48;
                return 23;
            case TypeManager.TAG_INDEX_ALLY:
            case TypeManager.TAG_INDEX_BARRIER_ALLY:
                if (idUnit == Config.ID_CB_BASE_ALLY)
                    return 0;
                return idUnit == Config.ID_CB_UNIT_GENERADIER ? 51 : 52;
            default:
                return 0;
        }
    }

    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        if (!actionAI.isEndAction && TickTimer(actionAI, timeDie, deltaTime))
            EndAction(ref baseUnitData, ref actionAI);
    }

    public override void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        base.EndAction(ref baseUnitData, ref actionAI);
        // Deletion comes last: a deleted unit can no longer be found by its key, so end steps that
        // look it up would get null.
        Unit(ref baseUnitData)?.DeleteUnit(-1);
    }
}

/// <summary>Kind 10: idle while waiting for a target, for a random time or until the plan ends it.</summary>
public sealed partial class ActionWaitTarget : ActionBase
{
    /// <summary>
    /// Unused as a limit while isLimit is false; the wait then lasts until EndAction is called from
    /// outside.
    /// </summary>
    public float timeDungNhin;
    public bool isLimit;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        StartTimer(actionAI, out timeDungNhin, out isLimit);
        Unit(ref baseUnitData)?.motionUnit?.IdleActive();
    }

    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        if (isLimit && !actionAI.isEndAction && TickTimer(actionAI, timeDungNhin, deltaTime))
            EndAction(ref baseUnitData, ref actionAI);
    }
}

/// <summary>Kind 11: the reload animation; at its end the first gun gets its reload of bullets.</summary>
public sealed partial class ActionReload : ActionBase
{
    public float timeDungNhin;
    public bool isLimit;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        StartTimer(actionAI, out timeDungNhin, out isLimit);
        Unit(ref baseUnitData)?.motionUnit?.ReloadActive();
    }

    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        if (isLimit && !actionAI.isEndAction && TickTimer(actionAI, timeDungNhin, deltaTime))
            EndAction(ref baseUnitData, ref actionAI);
    }

    /// <summary>
    /// Bullets are granted here and nowhere else in the class. The forced end is not overridden, so
    /// a reload cut short that way adds none.
    /// </summary>
    public override void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit != null)
        {
            // Only the first entry is reloaded, whatever other guns the unit carries; a missing or
            // empty array is logged and the action still ends normally.
            InfoGun[]? guns = unit.infoUnit.basedata.guns;
            if (guns != null && guns.Length > 0)
                unit.otherHelp?.ReloadAddBullet(guns[0].idGun, guns[0].bulletReload);
            else
                Log.Error("unit " + unit.idUnit.ToString(CultureInfo.InvariantCulture) + " reloaded without a gun");
        }
        base.EndAction(ref baseUnitData, ref actionAI);
    }
}

/// <summary>Kind 12: play the unit's current skill.</summary>
public sealed partial class ActionActiveSkill : ActionBase
{
    /// <summary>
    /// Starts the skill without timing it, so the end must come from outside.
    /// </summary>
    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit != null)
            PlayCurrentSkill(unit);
    }

    /// <summary>Plays the skill the plan controller recorded; logs when there is none.</summary>
    internal static void PlayCurrentSkill(BaseUnit unit)
    {
        if (!ActionHelp.TryCurrentSkill(unit, out int index))
        {
            Log.Error("unit " + unit.idUnit.ToString(CultureInfo.InvariantCulture) + " was to play a skill but has no current skill");
            return;
        }
        // The null-forgiving marks rely on TryCurrentSkill having checked the same chain and the
        // index range. The record is passed by reference to the array's own element.
        unit.motionUnit?.SkillAction(ref unit.controlSkillUnit!.allSkillUnitData!.arrInfoSkillUnitData![index]);
    }
}

/// <summary>Kind 15: the hit reaction, for a random time or until the plan ends it.</summary>
public sealed partial class ActionBeHit : ActionBase
{
    public float timeDungNhin;
    public bool isLimit;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        // The limit is set even if no unit is found, so the slot can still time out.
        StartTimer(actionAI, out timeDungNhin, out isLimit);
        Unit(ref baseUnitData)?.motionUnit?.BeHitActive();
    }

    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        if (isLimit && !actionAI.isEndAction && TickTimer(actionAI, timeDungNhin, deltaTime))
            EndAction(ref baseUnitData, ref actionAI);
    }
}

/// <summary>Kind 16: walk to the motion's scripted end point.</summary>
public sealed partial class ActionMoveTo : ActionBase
{
    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        MotionUnit? motion = unit?.motionUnit;
        if (unit == null || motion == null)
            return;
        motion.ActiveMove();
        // The end point is read once, so posEndMove must be set before the action starts; z is
        // forced to 0.
        unit.motitionData.ChangePosMoveTo(ref unit.baseUnitData, new Vector3(motion.posEndMove.X, motion.posEndMove.Y, 0f));
    }

    public override void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        base.EndAction(ref baseUnitData, ref actionAI);
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit == null)
            return;
        unit.motionUnit?.StopMove();
        // Clears the request that moveToTrigger stands for once the move has ended normally. A
        // forced end leaves the flag as it is.
        TriggerCheckActionAI? triggers = ActionHelp.Triggers(unit);
        if (triggers != null && triggers.moveToTrigger)
            triggers.moveToTrigger = false;
    }

    public override void CuongCheEndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
        => Unit(ref baseUnitData)?.motionUnit?.StopMove();
}

/// <summary>Kind 18: turn towards the target and run off the lane on that side.</summary>
public sealed partial class ActionFastRun : ActionBase
{
    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit == null)
            return;
        BaseUnit? target = ActionHelp.GetUnit(unit.baseUnitData.keyDicMainTarget);
        MotionUnit? motion = unit.motionUnit;
        // Without a target there is no side to run to; the walk is stopped and the slot stays
        // un-ended.
        if (target == null || motion == null)
        {
            CuongCheEndAction(ref baseUnitData, ref actionAI);
            return;
        }
        // A positive dx means the target is to the right: with dx 4 and the unit facing left it
        // flips. At dx 0 it keeps its facing.
        float dx = target.baseUnitData.position.X - unit.baseUnitData.position.X;
        if ((dx > 0f && !unit.facingRight) || (dx < 0f && unit.facingRight))
            motion.Flip();
        motion.ActiveMove();
        Vector3 p = unit.baseUnitData.position;
        // Read after the flip, so the chosen edge lies on the target's side. Keeping y and z makes
        // the run straight along the lane.
        float x = unit.facingRight ? Config.xOutEnd : Config.xOutStart;
        unit.motitionData.ChangePosMoveTo(ref unit.baseUnitData, new Vector3(x, p.Y, p.Z));
    }

    public override void EndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        base.EndAction(ref baseUnitData, ref actionAI);
        Unit(ref baseUnitData)?.motionUnit?.StopMove();
    }

    public override void CuongCheEndAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
        => Unit(ref baseUnitData)?.motionUnit?.StopMove();
}

/// <summary>Kind 19: the appearance animation.</summary>
public sealed partial class ActionAppear : ActionBase
{
    /// <summary>
    /// Has no timer of its own and never ends itself.
    /// </summary>
    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
        => Unit(ref baseUnitData)?.motionUnit?.AppearActive();
}

/// <summary>Waits the unit's attack wait, idle (no action kind selects it).</summary>
public sealed partial class ActionDelayAttack : ActionBase
{
    public float timeDungNhin;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        // A missing unit gives a wait of 0, which lets the first update end the action.
        timeDungNhin = unit?.infoUnit.timeWaitAttack ?? 0f;
        unit?.motionUnit?.IdleActive();
    }

    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        if (!actionAI.isEndAction && TickTimer(actionAI, timeDungNhin, deltaTime))
            EndAction(ref baseUnitData, ref actionAI);
    }
}

/// <summary>Ends once the unit has a target and a random time has passed (no action kind selects it).</summary>
public sealed partial class ActionNhanNha : ActionBase
{
    public float timeDungNhin;
    public bool firstAction;

    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        timeDungNhin = ActionHelp.Range(actionAI.infoActionAI.minIndex, actionAI.infoActionAI.maxIndex);
        firstAction = false;
    }

    public override void UpdateAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI, float deltaTime)
    {
        // Compares the slot's total running time, not countTimeReAction, so time spent without a
        // target counts too. With a limit of 2, a target gained at 5 seconds ends the action on
        // that update.
        if (!actionAI.isEndAction && baseUnitData.keyDicMainTarget > 0 && actionAI.countTimeActive >= timeDungNhin)
            EndAction(ref baseUnitData, ref actionAI);
    }
}

/// <summary>Plays the current skill (no action kind selects it).</summary>
public sealed partial class ActionRegenHp : ActionBase
{
    /// <summary>
    /// Shares the skill start with ActionActiveSkill, including its logged refusal when there is no
    /// current skill.
    /// </summary>
    public override void StartAction(ref BaseUnitData baseUnitData, ref ActionAI actionAI)
    {
        BaseUnit? unit = Unit(ref baseUnitData);
        if (unit != null)
            ActionActiveSkill.PlayCurrentSkill(unit);
    }
}
