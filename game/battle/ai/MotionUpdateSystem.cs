namespace VezaZideZedi;

/// <summary>
/// Advances every unit's timed motions and walks units towards their move-to points, once per battle frame. One
/// object serves all units; its working values are fields, so the per-frame calls allocate nothing.
/// </summary>
/// <remarks>Main thread only, in the battle frame's unit walk (after the unit's own step, before its brain).</remarks>
public sealed partial class MotionUpdateSystem
{
    // Scratch of the last move-to step; nothing carries over from one call to the next.
    public float tXFollow;
    public float tYFollow;
    public float hFollow;
    public float vFollow;
    public float absX;
    public float absY;

    /// <summary>The timed motions with the battle's frame time: knock-back, slide, animation speed, stun.</summary>
    public void UpdateMotion(MotionUnit motionUnit, float deltaTime)
    {
        BaseUnit? unit = motionUnit.baseUnit;
        if (unit != null)
        {
            UpdateKnockBack(motionUnit, ref unit.baseUnitData, deltaTime);
            UpdateMoveMore(motionUnit, ref unit.baseUnitData, unit.facingRight, deltaTime);
        }
        UpdateActiveTimeScale(motionUnit, deltaTime);
        UpdateActiveStun(motionUnit, deltaTime);
    }

    /// <summary>The walk with the frame time scaled by the brain: only a running unit with an order walks; a frozen one (time 0) does not.</summary>
    public void UpdateStateMotionUnit(MotionUnit motionUnit, BaseUnit baseUnit, ActionUnit? actionUnit, float deltaTime)
    {
        _ = actionUnit;
        if (deltaTime == 0f)
            return;
        if (baseUnit.actionState != TypeManager.UNIT_STATE_RUN || !baseUnit.motitionData.isActiveMoveTo)
            return;
        UpdateMoveToPosition(ref baseUnit.baseUnitData, ref baseUnit.motitionData, deltaTime);
        // Turn towards the walk.
        if ((!baseUnit.facingRight && hFollow > 0f) || (baseUnit.facingRight && hFollow < 0f))
            motionUnit.TrFlip();
    }

    /// <summary>
    /// One step towards the point. The direction is normalised by |dx| + |dy|, so a diagonal walk is slower than a
    /// straight one. Reaching the point does not end the order: past it the direction turns back; only a unit
    /// standing exactly on it stops. The turn towards the walk is left to the caller (<see cref="hFollow"/>).
    /// </summary>
    public void UpdateMoveToPosition(ref BaseUnitData baseUnitData, ref MotitionData motitionData, float deltaTime)
    {
        tXFollow = motitionData.posTarget.X - baseUnitData.position.X;
        tYFollow = motitionData.posTarget.Y - baseUnitData.position.Y;
        absX = MathF.Abs(tXFollow);
        absY = MathF.Abs(tYFollow);
        float s = absX + absY;
        if (s != 0f)
        {
            hFollow = tXFollow / s;
            vFollow = tYFollow / s;
        }
        else
        {
            hFollow = 0f;
            vFollow = 0f;
            motitionData.isActiveMoveTo = false;
        }
        float step = motitionData.CurrentSpeed * deltaTime;
        baseUnitData.position.X += step * hFollow;
        baseUnitData.position.Y += step * vFollow;
        float x = baseUnitData.position.X;
        float y = baseUnitData.position.Y;
        bool doneX = motitionData.isRight ? motitionData.posTarget.X <= x : motitionData.posTarget.X >= x;
        bool doneY = motitionData.isUp ? motitionData.posTarget.Y <= y : motitionData.posTarget.Y >= y;
        if (doneX && doneY)
            motitionData.completePosTarget = true;
    }

    /// <summary>The knock-back moves the unit at its distance per second until its time is used up.</summary>
    public void UpdateKnockBack(MotionUnit motion, ref BaseUnitData baseUnitData, float deltaTime)
    {
        if (!motion.isKnockBack)
            return;
        motion.countTimeKnockBack += deltaTime;
        baseUnitData.position.X += (motion.isRightKnockBack ? motion.distanceKnockBack : -motion.distanceKnockBack) * deltaTime;
        if (motion.timeKnockBack <= motion.countTimeKnockBack)
            motion.isKnockBack = false;
    }

    /// <summary>The extra slide moves the unit the way it faces.</summary>
    public void UpdateMoveMore(MotionUnit motion, ref BaseUnitData baseUnitData, bool facingRight, float deltaTime)
    {
        if (!motion.isMoveMore)
            return;
        motion.countTimeMoveMore += deltaTime;
        baseUnitData.position.X += (facingRight ? 1f : -1f) * motion.speedMoveMore * deltaTime;
        if (motion.timeMoveMore <= motion.countTimeMoveMore)
            motion.isMoveMore = false;
    }

    public void UpdateActiveTimeScale(MotionUnit motion, float deltaTime)
    {
        if (!motion.isActiveTimeScale)
            return;
        motion.countTimeActiveScale -= deltaTime;
        if (motion.countTimeActiveScale <= 0f)
            motion.RemoveActiveTimeScale();
    }

    public void UpdateActiveStun(MotionUnit motion, float deltaTime)
    {
        if (!motion.isActiveStun)
            return;
        motion.countTimeActiveStun -= deltaTime;
        if (motion.countTimeActiveStun <= 0f)
            motion.RemoveActiveStun();
    }
}
