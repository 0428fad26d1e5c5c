using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// An arrow shot at one chosen unit (the archer's shot and volley, the chemist's flask): it follows its target every
/// frame on a timed flight, turns along its path, and on arrival puts one blow straight onto the target's queue. A
/// target that dies or leaves the battle during the flight is not hit: the arrow lands where it was last seen alive.
/// </summary>
/// <remarks>
/// Main thread only; the flight advances in the battle timer step. Units are pooled, so the target object may come
/// back as a new unit while the arrow flies: the arrow keeps the battle key of the life it was shot at and treats any
/// other life as gone.
/// </remarks>
public partial class ArrowU41 : Behaviour
{
    /// <summary>Flight time of a shot without an arc: it arrives on the next battle frame.</summary>
    public const float FlatFlightTime = 0.01f;

    /// <summary>Horizontal speed used when an arrow is shot with none (logged).</summary>
    public const float DefaultSpeedX = 20f;

    public Curve animCurve = ItemBoomSkill.DefaultArc;
    public int layerAreaUnit;
    public int layerAttackBoxU22;
    public int mEct;
    public float speedXBullet;
    public float mKcy;
    public float mKcYFirst;
    public float mKcX;
    public float mYNow;
    public float mXNow;
    public InfoAttackUnit infoAttack;
    public Vector3 posStart;
    public bool isTargetDie;
    public BaseUnit? targetBase;
    public BaseUnit? myBase;
    public Vector3 posEndDie;

    /// <summary>The battle keys of the lives the arrow was shot at and by.</summary>
    public int keyTarget;
    public int keyMyBase;

    /// <summary>The shooter's stats at the shot, used when the shooter is gone by the time the arrow arrives.</summary>
    public InfoUnitData infoMyBaseAtShot;
    public int typeVatTheMyBase;

    // PERF: the countdown callbacks, made once per object.
    private Action<int>? actionComp;
    private Action<int, float>? updateMove;

    private static MainGamePlay? Battle => MainGamePlay.Instance;

    /// <summary>Arms the arrow at <paramref name="posStart"/> and starts its flight at the target.</summary>
    public void SetInfo(Vector3 posStart, InfoAttackUnit infoAttack, BaseUnit? pMyBase, BaseUnit? pTargetBase, float kcYMax, float speedXBullet)
    {
        isTargetDie = false;
        targetBase = pTargetBase;
        myBase = pMyBase;
        keyTarget = pTargetBase?.keyDicMain ?? 0;
        keyMyBase = pMyBase?.keyDicMain ?? -1;
        infoMyBaseAtShot = pMyBase != null ? pMyBase.infoUnit : default;
        typeVatTheMyBase = pMyBase?.infoMyself?.typeVatThe ?? 0;
        if (!(speedXBullet > 0f) && kcYMax != 0f)
        {
            Log.Error("arrow shot with speed " + speedXBullet + "; it flies at " + DefaultSpeedX);
            speedXBullet = DefaultSpeedX;
        }
        this.speedXBullet = speedXBullet;
        Transform.LocalRotation = 0f;
        StopTimer();
        this.infoAttack = infoAttack;
        mKcYFirst = kcYMax;
        this.posStart = posStart;
        Transform.Position = posStart;
        if (pTargetBase == null)
        {
            // Nothing to follow: the arrow is not flown.
            Hide();
            return;
        }
        float targetX = pTargetBase.trMySelf.Position.X;
        float time = kcYMax == 0f ? FlatFlightTime : MathF.Abs(targetX - posStart.X) / speedXBullet;
        mEct = Battle?.countTimeFinishSystem?.SetInfo(time, actionComp ??= ActionComp, updateMove ??= UpdateMove) ?? 0;
        UpdatePosTarget();
    }

    /// <summary>Whether the target is still the living unit the arrow was shot at.</summary>
    public bool TargetAlive
    {
        get
        {
            BaseUnit? t = targetBase;
            return t != null && !t.IsDestroyed && t.Owner.ActiveInHierarchy && t.keyDicMain == keyTarget && !t.trangThaiBeHitData.isDie;
        }
    }

    /// <summary>Aims at the target, or at its last living position once it is gone.</summary>
    public void UpdatePosTarget()
    {
        if (!isTargetDie && !TargetAlive)
            isTargetDie = true;
        Vector3 at;
        if (!isTargetDie)
        {
            at = targetBase!.trMySelf.Position;
            posEndDie = at;
        }
        else
        {
            at = posEndDie;
        }
        mKcX = at.X - posStart.X;
        mKcy = at.Y - (posStart.Y + mKcYFirst);
    }

    /// <summary>Where the arrow is when <paramref name="rate"/> of its flight is left, with the aim as it stands.</summary>
    public Vector2 FlightPoint(float rate)
    {
        float t = 1f - rate;
        float c = animCurve.Evaluate(t);
        float y = mKcYFirst != 0f ? posStart.Y + mKcYFirst * c : posStart.Y + mKcy * (1f - c);
        return new Vector2(posStart.X + t * mKcX, y);
    }

    /// <summary>The heading of a step from <paramref name="from"/> to <paramref name="to"/>, for an arrow drawn pointing down.</summary>
    public static float Heading(Vector2 from, Vector2 to) => 90f + MathF.Atan2(to.Y - from.Y, to.X - from.X) * 57.29578f;

    /// <summary>The flight countdown's update: re-aim, move, turn along the path.</summary>
    public void UpdateMove(int pKeyDicCt, float rate)
    {
        _ = pKeyDicCt;
        UpdatePosTarget();
        Vector2 p = FlightPoint(rate);
        mYNow = p.Y;
        mXNow = p.X;
        Vector3 old = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, old.Z);
        Transform.LocalRotation = Heading(new Vector2(old.X, old.Y), p);
    }

    /// <summary>The flight countdown's completion: the arrow arrives.</summary>
    public void ActionComp(int pKeyDicCt)
    {
        _ = pKeyDicCt;
        StopTimer();
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, p.Y + 500f);
        ActiveHitArrow(infoAttack);
        Hide();
    }

    /// <summary>One blow from the shooter on the target's own queue, unless the target is gone.</summary>
    public void ActiveHitArrow(InfoAttackUnit a)
    {
        if (isTargetDie || !TargetAlive)
            return;
        BaseUnit? shooter = myBase;
        // The shooter's stats as they are now (a buff gained in flight counts), or as they were at the shot once
        // the shooter has left the battle.
        bool here = shooter != null && !shooter.IsDestroyed && shooter.keyDicMain == keyMyBase;
        InfoUnitData stats = here ? shooter!.infoUnit : infoMyBaseAtShot;
        int body = here ? shooter!.infoMyself?.typeVatThe ?? typeVatTheMyBase : typeVatTheMyBase;
        DamageIntoUnit dam = DmgUnitHelper.GetDmgIntoUnit(keyMyBase, TypeManager.HIT_ATTACK_ALL, in stats, body, a);
        targetBase!.infoMyself?.quanLyVaCham?.AddDmgIntoMe(ref dam);
    }

    /// <summary>Hits the target at once and hides.</summary>
    public void ComArrowU41()
    {
        ActiveHitArrow(infoAttack);
        Hide();
    }

    /// <summary>Back to the pool; the flight stops.</summary>
    public void Hide()
    {
        ControlPoolsGP? pools = Battle?.controlPoolsGP;
        if (pools != null)
            pools.Release(this);
        else if (!IsDestroyed)
            Owner.SetActive(false);
        StopTimer();
    }

    private void StopTimer()
    {
        if (mEct > 0)
        {
            Battle?.countTimeFinishSystem?.Stop(mEct);
            mEct = 0;
        }
    }
}
