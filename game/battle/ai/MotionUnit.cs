using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// A unit's motion part: the entry point through which actions, hits and skills make the unit idle, run, attack,
/// play a skill, die, reload, flinch, appear, be knocked back, slide, freeze or be stunned. It raises the matching
/// callbacks of the unit's hub and keeps the timers of the timed motions, which the battle's
/// <see cref="MotionUpdateSystem"/> advances. Motion writes the unit's <see cref="BaseUnitData.position"/> only;
/// the battle frame copies it to the scene object.
/// </summary>
/// <remarks>Main thread only, inside the battle frame step.</remarks>
public sealed partial class MotionUnit : Behaviour
{
    /// <summary>The unit this motion moves (set on the template, or found on the same object).</summary>
    public BaseUnit? baseUnit;

    /// <summary>The unit's event hub (set on the template, or found on the same object).</summary>
    public ActionUnit? actionUnit;

    /// <summary>End point of a scripted move (the move-to action walks there).</summary>
    public Vector2 posEndMove;

    /// <summary>The target's position when the current attack started.</summary>
    public Vector3 posTargetAttack;

    public bool isRightKnockBack;
    public bool isKnockBack;
    public float timeKnockBack = 0.3f;
    public float distanceKnockBack = 1f;
    public float countTimeKnockBack;

    public bool isMoveMore;
    public float speedMoveMore;
    public float timeMoveMore;
    public float countTimeMoveMore;

    /// <summary>A timed animation-speed change (0 freezes the unit) is running.</summary>
    public bool isActiveTimeScale;
    public float timeActiveScale;
    public float countTimeActiveScale;

    /// <summary>The unit is stunned.</summary>
    public bool isActiveStun;
    public float timeActiveStun;
    public float countTimeActiveStun;

    /// <summary>Battle timer keys of the zombie barrier's death explosions (0 = none).</summary>
    public int eCd;
    public int eCtSkill;

    private bool hubWired;
    private readonly Action<float, float> addMoveMore;
    private readonly Action<int> explosionDie;
    private readonly Action<int> completeExplosion;

    public MotionUnit()
    {
        addMoveMore = AddMoveMore;
        explosionDie = ExplosionDie;
        completeExplosion = CompleteExplosion1002;
    }

    protected override void Awake()
    {
        base.Awake();
        baseUnit ??= GetComponent<BaseUnit>();
        actionUnit ??= GetComponent<ActionUnit>();
    }

    /// <summary>The start step: the hub's extra-slide requests reach this motion.</summary>
    protected override void Start()
    {
        base.Start();
        WireHub();
    }

    /// <summary>Listens to the hub's <see cref="ActionUnit.AddMoreMove"/>, once.</summary>
    public void WireHub()
    {
        if (hubWired || actionUnit == null)
            return;
        hubWired = true;
        actionUnit.AddMoreMove += addMoveMore;
    }

    /// <summary>Stop walking and show the idle pose.</summary>
    public void IdleActive()
    {
        if (baseUnit != null)
            baseUnit.motitionData.isActiveMoveTo = false;
        actionUnit?.IdleAction?.Invoke();
    }

    /// <summary>Start walking: the run pose, and the move-to order runs.</summary>
    public void ActiveMove()
    {
        actionUnit?.RunAction?.Invoke();
        if (baseUnit != null)
            baseUnit.motitionData.isActiveMoveTo = true;
    }

    public void StopMove()
    {
        if (baseUnit != null)
            baseUnit.motitionData.isActiveMoveTo = false;
    }

    /// <summary>Stop in place and tell the view (the box sits down, the oil unit drops its oil).</summary>
    public void ActiveStopToActiveAction()
    {
        actionUnit?.stopToActiveAction?.Invoke();
        if (baseUnit != null)
            baseUnit.motitionData.isActiveMoveTo = false;
    }

    public void SetPositionMove(float x, float y) => posEndMove = new Vector2(x, y);

    public void SetPositionMove(Vector3 pos) => posEndMove = new Vector2(pos.X, pos.Y);

    /// <summary>Start an attack animation against the unit's target (no transform when it has none).</summary>
    public void AttackActive(int idAttack)
    {
        BaseUnit? target = baseUnit != null && baseUnit.baseUnitData.keyDicMainTarget > 0 ? ActionHelp.GetUnit(baseUnit.baseUnitData.keyDicMainTarget) : null;
        actionUnit?.AttackAction?.Invoke(idAttack, target?.Transform);
    }

    /// <summary>Play a skill: the hub gets a copy of the skill record and the unit.</summary>
    public void SkillAction(ref InfoSkillUnitData infoSkill)
    {
        if (baseUnit != null)
            actionUnit?.SkillAction?.Invoke(infoSkill, baseUnit);
    }

    /// <summary>Die with the death animation; the zombie barrier also starts its death explosions.</summary>
    public void DieActive(float timeDie)
    {
        actionUnit?.DieAction?.Invoke(timeDie);
        if (baseUnit != null && baseUnit.idUnit == Config.ID_CB_BASE_ZOMBIE)
            DieActive1002();
    }

    public void FaceDieActive(float timeDie) => actionUnit?.FaceDieAction?.Invoke(timeDie);

    public void ReloadActive() => actionUnit?.ReloadAction?.Invoke();

    public void BeHitActive() => actionUnit?.BeHitAction?.Invoke();

    public void AppearActive() => actionUnit?.AppearAction?.Invoke();

    /// <summary>Change the unit's animation and brain speed for a while (0 freezes it).</summary>
    public void ActiveSetTimeScale(float timeScale, float timeActiveScale)
    {
        actionUnit?.SetTimeScale?.Invoke(timeScale);
        this.timeActiveScale = timeActiveScale;
        countTimeActiveScale = timeActiveScale;
        isActiveTimeScale = true;
    }

    public void RemoveActiveTimeScale()
    {
        actionUnit?.SetTimeScale?.Invoke(1f);
        isActiveTimeScale = false;
    }

    /// <summary>Stun the unit for a while: its stun plan becomes eligible.</summary>
    public void ActiveSetStun(float timeActiveStun)
    {
        SetStunTrigger(true);
        this.timeActiveStun = timeActiveStun;
        countTimeActiveStun = timeActiveStun;
        isActiveStun = true;
    }

    public void RemoveActiveStun()
    {
        SetStunTrigger(false);
        isActiveStun = false;
    }

    private void SetStunTrigger(bool value)
    {
        TriggerCheckActionAI? triggers = baseUnit?.brainUnit?.controlPlanAI?.triggerCheckActionAI;
        if (triggers != null)
            triggers.stunTrigger = value;
    }

    /// <summary>Knock the unit back: a speed in units per second for a time. A distance of 0 is ignored; a new knock-back replaces a running one.</summary>
    public void ActiveKnockBack(bool isRightKnockBack, float distanceKnockBack, float timeKnockBack)
    {
        if (distanceKnockBack == 0f)
            return;
        countTimeKnockBack = 0f;
        isKnockBack = true;
        this.isRightKnockBack = isRightKnockBack;
        this.distanceKnockBack = distanceKnockBack;
        this.timeKnockBack = timeKnockBack;
    }

    /// <summary>An extra slide the way the unit faces (a negative speed slides it backwards).</summary>
    public void AddMoveMore(float speedMoveMore, float timeMoveMore)
    {
        isMoveMore = true;
        this.speedMoveMore = speedMoveMore;
        this.timeMoveMore = timeMoveMore;
        countTimeMoveMore = 0f;
    }

    public void Flip() => TrFlip();

    /// <summary>Turn the unit about: its facing, its mirrored body (not the zombie barrier's), and its hp bar kept readable.</summary>
    public void TrFlip()
    {
        if (baseUnit == null)
            return;
        baseUnit.facingRight = !baseUnit.facingRight;
        if (baseUnit.idUnit != Config.ID_CB_BASE_ZOMBIE)
        {
            Vector3 s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
        Transform? barParent = baseUnit.hpbar != null ? baseUnit.hpbar.Transform.Parent : null;
        if (barParent != null)
            barParent.LocalScale = baseUnit.facingRight ? Vector3.One : new Vector3(-1f, 1f, 1f);
    }

    /// <summary>Face a point: right when it lies strictly to the right of the unit, left otherwise.</summary>
    public void DoiMatTarget(Vector3 point)
    {
        if (baseUnit == null)
            return;
        float x = Transform.Position.X;
        if (point.X > x)
        {
            if (!baseUnit.facingRight)
                TrFlip();
        }
        else if (baseUnit.facingRight)
        {
            TrFlip();
        }
    }

    /// <summary>End of a life: idle, and every timed motion gone, the stun and the freeze included.</summary>
    public void ResetPool()
    {
        IdleActive();
        if (isActiveTimeScale)
            RemoveActiveTimeScale();
        if (isActiveStun)
            RemoveActiveStun();
        isActiveTimeScale = false;
        isKnockBack = false;
        isMoveMore = false;
        isActiveStun = false;
        countTimeActiveScale = 0f;
        countTimeActiveStun = 0f;
        countTimeKnockBack = 0f;
        countTimeMoveMore = 0f;
        posTargetAttack = Vector3.Zero;
        StopExplosionTimers();
    }

    // ---- the zombie barrier's death explosions

    /// <summary>Explosions every 0.2 to 0.3 seconds, for 3 seconds.</summary>
    public void DieActive1002()
    {
        CountTimeFinish? timers = Timers;
        if (timers == null)
        {
            Log.Error("the zombie barrier died without battle timers; it shows no explosions");
            return;
        }
        StopTimer(timers, ref eCd);
        eCd = timers.SetInfo(NextExplosionTime(), explosionDie);
        StopTimer(timers, ref eCtSkill);
        eCtSkill = timers.SetInfo(3f, completeExplosion);
    }

    /// <summary>One explosion at a random point near the barrier; the next one is armed.</summary>
    public void ExplosionDie(int key)
    {
        actionUnit?.HitAction?.Invoke(0f);
        if (key == eCd)
            eCd = 0;
        BattleMainGame? battle = MainGamePlay.Instance;
        IRandomSource? random = ActionHelp.Random;
        if (random != null)
        {
            Vector3 p = Transform.Position;
            float r1 = random.Range(-2f, 2f);
            float r2 = random.Range(-5f, 0f);
            battle?.controlPoolsGP?.CreateExplosionVehicle(new Vector3(p.X + r1, p.Y + r2, p.Z));
        }
        battle?.cameraShake?.ShakeCameraNormal();
        SoundManager.Instance?.PlaySFX(10, true, false);
        CountTimeFinish? timers = Timers;
        if (timers == null)
            return;
        StopTimer(timers, ref eCd);
        eCd = timers.SetInfo(NextExplosionTime(), explosionDie);
    }

    /// <summary>The end of the explosions.</summary>
    public void CompleteExplosion1002(int key)
    {
        CountTimeFinish? timers = Timers;
        if (timers != null)
            StopTimer(timers, ref eCd);
        eCd = 0;
        if (key == eCtSkill)
            eCtSkill = 0;
    }

    private void StopExplosionTimers()
    {
        CountTimeFinish? timers = Timers;
        if (timers == null)
            return;
        StopTimer(timers, ref eCd);
        StopTimer(timers, ref eCtSkill);
    }

    private static CountTimeFinish? Timers => MainGamePlay.Instance?.countTimeFinishSystem;

    private static float NextExplosionTime() => ActionHelp.Random?.Range(0.2f, 0.3f) ?? 0.25f;

    private static void StopTimer(CountTimeFinish timers, ref int key)
    {
        if (key != 0)
            timers.Stop(key);
        key = 0;
    }
}
