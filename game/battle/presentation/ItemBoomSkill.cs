using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

/// <summary>
/// An item a unit's skill throws onto the lane (the grenade, the box, the bottle, the bomb, the arrow volley): it
/// flies on a timed arc of the battle's countdowns, lands on its point, hits what its attack's box covers with a copy
/// of the thrower's stats (so the blow lands even after the thrower died), shows its landing and goes back to its pool.
/// </summary>
/// <remarks>Main thread only. The flight advances in the battle timer step, in game time: a paused battle freezes it.</remarks>
public partial class ItemBoomSkill : Behaviour
{
    public const int ITEM_BOOM_U14 = 1;
    public const int ITEM_BOX_U22 = 2;
    public const int ITEM_CHAI_U47 = 3;
    public const int ITEM_BOOM_U48 = 4;
    public const int ITEM_ARROW_U41 = 5;

    /// <summary>How long the arrow volley's arrows take to come down after it lands.</summary>
    public const float ArrowVolleyDelay = 0.2f;

    /// <summary>The arc every mould uses unless it sets its own: 0 at both ends and 1 at mid-flight (4t(1 - t)).</summary>
    public static readonly Curve DefaultArc = new(new CurveKey(0f, 0f, 4f, 4f), new CurveKey(0.5f, 1f, 0f, 0f), new CurveKey(1f, 0f, -4f, -4f));

    public Curve animCurve = DefaultArc;
    public int layerAreaUnit;
    public int layerAttackBoxU22;
    public int mEct;
    public float mTimeActive = 1f;
    public float mKcy;
    public float mKcYFirst;
    public float mKcX;
    public float mYNow;
    public float mXNow;
    public InfoAttackUnit infoAttack;
    public Vector3 posStart;
    public int idItemDrop;
    public int keyDicUnitDMG;
    public InfoUnitData infoUnitDMG;
    public int typeVatTheDMG;
    public float xEnd;
    public float yEnd;

    /// <summary>Key of the arrow volley's delayed blow (0 = none).</summary>
    public int mEctArrow;

    /// <summary>Degrees the item's look turns per second of flight (set on the mould; 0 keeps it upright).</summary>
    public float spinLook;

    /// <summary>The look that turns in flight (the first child when the mould leaves it unset).</summary>
    public Transform? look;

    // PERF: the hit buffer of every item's blow, and the countdown callbacks made once per object.
    private static readonly List<CastHit> Hits = new(32);
    private Action<int>? actionComp;
    private Action<int, float>? updateMove;
    private Action<int>? arrowBlow;
    private bool masksBuilt;

    private static MainGamePlay? Battle => MainGamePlay.Instance;

    protected override void Start()
    {
        base.Start();
        BuildMasks();
    }

    private void BuildMasks()
    {
        if (masksBuilt)
            return;
        masksBuilt = true;
        layerAreaUnit = Layers.GetMask(ConfigString.tagSurfaceArea, ConfigString.tagAlly, ConfigString.tagEnemy, ConfigString.tagZombie,
            ConfigString.tagBarrierAlly, ConfigString.tagBarrierEnemy, ConfigString.tagBarrierZombie);
        layerAttackBoxU22 = Layers.GetMask(ConfigString.tagAlly, ConfigString.tagEnemy, ConfigString.tagZombie, ConfigString.tagSurfaceArea,
            ConfigString.tagBarrierAlly, ConfigString.tagBarrierEnemy);
    }

    /// <summary>Arms the item with copies of its thrower's data and starts its flight from <paramref name="posStart"/>.</summary>
    public void SetInfo(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, int idItemDrop, Vector3 posStart, float xEnd, float yEnd, InfoAttackUnit infoAttack, bool isRight, float kcYMax)
    {
        _ = isRight;
        BuildMasks();
        this.xEnd = xEnd;
        this.yEnd = yEnd;
        this.keyDicUnitDMG = keyDicUnitDMG;
        this.infoUnitDMG = infoUnitDMG;
        this.typeVatTheDMG = typeVatTheDMG;
        StopTimer(ref mEct);
        StopTimer(ref mEctArrow);
        float time = kcYMax != 0f ? mTimeActive : mTimeActive * 0.25f;
        mEct = Battle?.countTimeFinishSystem?.SetInfo(time, actionComp ??= ActionComp, updateMove ??= UpdateMove) ?? 0;
        this.idItemDrop = idItemDrop;
        this.infoAttack = infoAttack;
        mKcy = yEnd - (posStart.Y + kcYMax);
        mKcYFirst = kcYMax;
        mKcX = xEnd - posStart.X;
        this.posStart = posStart;
        if (look == null && Transform.ChildCount > 0)
            look = Transform.GetChild(0);
        if (look != null)
            look.LocalRotation = 0f;
    }

    /// <summary>Where the flight puts the item when <paramref name="rate"/> of its time is left (1 at the start, 0 on landing).</summary>
    public Vector2 FlightPoint(float rate)
    {
        float t = 1f - rate;
        float c = animCurve.Evaluate(t);
        float y = mKcYFirst != 0f && rate >= 0.5f
            ? posStart.Y + mKcYFirst * c
            : posStart.Y + mKcYFirst + mKcy * (1f - c);
        return new Vector2(posStart.X + t * mKcX, y);
    }

    /// <summary>The flight countdown's update: the next point of the arc.</summary>
    public void UpdateMove(int pKeyDicCt, float rate)
    {
        _ = pKeyDicCt;
        Vector2 p = FlightPoint(rate);
        mYNow = p.Y;
        mXNow = p.X;
        Vector3 at = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, at.Z);
        if (look != null && spinLook != 0f)
            look.LocalRotation = (1f - rate) * spinLook * (mKcYFirst != 0f ? mTimeActive : mTimeActive * 0.25f);
    }

    /// <summary>The flight countdown's completion: the item lands.</summary>
    public void ActionComp(int pKeyDicCt)
    {
        if (pKeyDicCt == mEct)
            mEct = 0;
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, p.Y + 500f);
        switch (idItemDrop)
        {
            case ITEM_BOOM_U14:
                CompBoomU14();
                break;
            case ITEM_BOX_U22:
                CompBoxU22();
                break;
            case ITEM_CHAI_U47:
                CompChaiU47();
                break;
            case ITEM_BOOM_U48:
                CompBoomU48();
                break;
            case ITEM_ARROW_U41:
                CompArrowU41();
                break;
            default:
                // Logged and left where it landed, so the fault shows on the lane.
                Utilities.Common.Debug.LogError("Active Complete Chua co item drop nay : " + idItemDrop);
                break;
        }
    }

    public void CompBoomU14()
    {
        ActiveAllExplosion(infoAttack);
        Vector3 p = Transform.Position;
        Battle?.controlPoolsGP?.ShowExplosion1(new Vector3(p.X, p.Y - 0.25f, p.Z));
        Hide();
    }

    public void CompBoxU22()
    {
        ActiveAllExplosion(infoAttack);
        Battle?.controlPoolsGP?.ShowExplosionBox(Transform.Position);
        Hide();
    }

    public void CompChaiU47()
    {
        ActiveAllExplosion(infoAttack);
        Battle?.controlPoolsGP?.ShowPoisonExplosion(Transform.Position);
        Hide();
    }

    public void CompBoomU48()
    {
        ActiveAllExplosion(infoAttack);
        Battle?.controlPoolsGP?.ShowExplosion1(Transform.Position);
        Hide();
    }

    /// <summary>The volley shows its arrows raining on the landing point; their blow follows a moment later.</summary>
    public void CompArrowU41()
    {
        Battle?.controlPoolsGP?.ShowArrowSkillU41(new Vector3(xEnd, yEnd, Transform.Position.Z));
        DMGArrowU41();
    }

    /// <summary>(Re)starts the volley's delayed blow, counted in game time.</summary>
    public void DMGArrowU41()
    {
        StopTimer(ref mEctArrow);
        mEctArrow = Battle?.countTimeFinishSystem?.SetInfo(ArrowVolleyDelay, arrowBlow ??= ArrowBlow) ?? 0;
    }

    private void ArrowBlow(int key)
    {
        if (key == mEctArrow)
            mEctArrow = 0;
        ActiveAllExplosion(infoAttack);
        Hide();
    }

    /// <summary>The blow of the item's kind.</summary>
    public void ActiveAllExplosion(InfoAttackUnit infoAttack)
    {
        switch (idItemDrop)
        {
            case ITEM_BOOM_U14:
                ActiveCheckGroundBoomU14(infoAttack);
                break;
            case ITEM_BOX_U22:
                ActiveCheckGroundBoxU22(infoAttack);
                break;
            case ITEM_CHAI_U47:
                ActiveCheckGroundChaiU47(infoAttack);
                break;
            case ITEM_BOOM_U48:
                ActiveCheckGroundBoomU48(infoAttack);
                break;
            case ITEM_ARROW_U41:
                ActiveCheckArrowU41(infoAttack);
                break;
            default:
                Utilities.Common.Debug.LogError("Active explosion Chua co item drop nay : " + idItemDrop);
                break;
        }
    }

    public void ActiveCheckGroundBoomU14(InfoAttackUnit a)
    {
        Blast(IDs.SOUND_CB_BOOM_EXPLOSION);
        QueueBlow(a, layerAreaUnit, true);
    }

    public void ActiveCheckGroundBoxU22(InfoAttackUnit a)
    {
        Blast(IDs.SOUND_CB_BOX_BREAK);
        QueueBlow(a, layerAttackBoxU22, false);
    }

    public void ActiveCheckGroundChaiU47(InfoAttackUnit a)
    {
        Blast(-1);
        QueueBlow(a, layerAttackBoxU22, false);
    }

    public void ActiveCheckGroundBoomU48(InfoAttackUnit a)
    {
        Blast(-1);
        QueueBlow(a, layerAttackBoxU22, false);
    }

    public void ActiveCheckArrowU41(InfoAttackUnit a) => QueueBlow(a, layerAttackBoxU22, false);

    private static void Blast(int sound)
    {
        Battle?.cameraShake?.ShakeCameraLarge();
        if (sound >= 0)
            SoundManager.Instance?.PlaySFX(sound, true, false);
    }

    /// <summary>
    /// One record from the thrower's copied stats on every receiver in the attack's box, in hit order, up to the
    /// attack's target limit (0 or less: no limit); the grenade passes over normal bases without counting them.
    /// </summary>
    private void QueueBlow(InfoAttackUnit a, int mask, bool skipNormalBases)
    {
        Vector3 p = Transform.Position;
        int n = PhysicsWorld2D.Current.OverlapBox(new Vector2(p.X, p.Y), a.sizeColl, mask, Hits);
        if (n == 0)
            return;
        DamageIntoUnit dam = DmgUnitHelper.GetDmgIntoUnit(keyDicUnitDMG, TypeManager.HIT_ATTACK_ALL, in infoUnitDMG, TypeManager.VATTHE_EXPLOSION, a);
        int limit = a.indexTargetGetDam;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            CastHit hit = Hits[i];
            if (ReferenceEquals(hit.Object, Owner))
                continue;
            InfoMySelf? body = OtherHelpUnit.IdentityOf(hit);
            if (body == null || (skipNormalBases && body.isBaseNormal))
                continue;
            body.quanLyVaCham?.AddDmgIntoMe(ref dam);
            if (limit > 0 && ++count >= limit)
                break;
        }
        Hits.Clear();
    }

    /// <summary>Ends the item (in flight or waiting for its volley, with no blow) and gives it back to its pool.</summary>
    public void Hide()
    {
        StopTimer(ref mEct);
        StopTimer(ref mEctArrow);
        ControlPoolsGP? pools = Battle?.controlPoolsGP;
        if (pools != null)
            pools.Release(this);
        else if (!IsDestroyed)
            Owner.SetActive(false);
    }

    private static void StopTimer(ref int key)
    {
        if (key > 0)
        {
            Battle?.countTimeFinishSystem?.Stop(key);
            key = 0;
        }
    }
}
