using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// A skeleton an attack places on the lane apart from its unit (the demon's hand bursting from the ground): it plays
/// once, and on its hit event puts the attacker's copied blow on what its box covers; after its lifetime it goes back
/// to its pool. Only receivers of the kinds its side attacks count against the attack's target limit.
/// </summary>
/// <remarks>Stepped by the battle frame's list step (also while paused, with no time); its end waits in game time.</remarks>
public partial class OsselAnimPartUnit : Behaviour, IUpdateInBattle
{
    public float timeDestroy = 1.2f;
    public InfoUnitData infoUnit;
    public bool isDestroy;
    public SkeletonFigure? skeletonAnimation;
    public string anim = "play";
    public string eventActive1 = "hit";
    public EventData? eventDataActive1;
    public int tagVatThe;
    public int keyDicUnitDMG;
    public InfoUnitData infoUnitDMG;
    public int typeVatTheDMG;
    public bool facingRight;
    public InfoAttackUnit infoAttackUnit;
    public int layerTarget;
    public InfoMySelf? infoAttack;
    public float kc;
    public float kc2;

    /// <summary>The hit kind used when the attack identity has gone by the time of the hit.</summary>
    public int typeHitAtArming;

    private static readonly List<CastHit> Hits = new(32);
    private Action<TrackEntry, SkeletonEvent>? onEvent;
    private Action? hide;
    private bool registered;

    private Action HideCall => hide ??= Hide;

    protected override void Awake()
    {
        base.Awake();
        tagVatThe = TypeManager.TAG_INDEX_ZOMBIE;
        skeletonAnimation ??= GetComponentInChildren<SkeletonFigure>(true);
        if (skeletonAnimation != null)
            skeletonAnimation.AutoUpdate = false;
    }

    protected override void Start()
    {
        base.Start();
        if (registered)
            return;
        registered = true;
        eventDataActive1 = skeletonAnimation?.SkeletonData?.FindEvent(eventActive1);
        AnimationState? state = skeletonAnimation?.AnimationState;
        if (state != null)
            state.Event += onEvent ??= HandleAnimationStateEvent;
        MainGamePlay.Instance?.listOsselAnimPartUnit.Add(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SkeletonFigure? fig = skeletonAnimation;
        if (fig?.AnimationState != null && fig.Skeleton != null)
        {
            fig.AnimationState.SetAnimation(0, anim, false);
            fig.Skeleton.SetSlotsToSetupPose();
            fig.ApplyPose();
        }
        if (isDestroy)
        {
            SceneObject.Destroy(Owner, timeDestroy);
            return;
        }
        CancelInvoke(HideCall);
        Invoke(HideCall, timeDestroy);
    }

    /// <summary>The scale of the hand by the attacker's unit id: the demon's 1.2, the boss demons' 2, others 1.</summary>
    public static float ScaleOf(int idUnit)
    {
        if (idUnit == Config.ID_CB_UNIT_DEMON)
            return 1.2f;
        if (idUnit == Config.ID_CB_UNIT_DEMON_MINI_MOD_BOSS || idUnit == Config.ID_CB_UNIT_DEMON_MOD_BOSS)
            return 2f;
        return 1f;
    }

    /// <summary>Arms the part with copies of the attacker's data, sized and mirrored by the attacker.</summary>
    public void SetInfo(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, InfoAttackUnit infoAttackUnit, bool facingRight, int layerTarget, InfoMySelf? infoAttack, ref InfoUnitData infoUnit)
    {
        this.keyDicUnitDMG = keyDicUnitDMG;
        this.infoUnitDMG = infoUnitDMG;
        this.typeVatTheDMG = typeVatTheDMG;
        this.infoAttackUnit = infoAttackUnit;
        this.facingRight = facingRight;
        this.layerTarget = layerTarget;
        this.infoAttack = infoAttack;
        typeHitAtArming = infoAttack?.typeHit ?? TypeManager.HIT_ATTACK_ZOMBIE;
        this.infoUnit = infoUnit;
        float s = ScaleOf(infoUnit.basedata.id);
        Transform.LocalScale = new Vector3(facingRight ? s : -s, s, 1f);
    }

    public void UpdateMe(float deltaTime) => skeletonAnimation?.Update(deltaTime);

    public void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e) => CheckEvent(e);

    public virtual void CheckEvent(SkeletonEvent e)
    {
        if (e.Data == eventDataActive1 || e.Name == eventActive1)
            ActiveMeleeAttack();
    }

    /// <summary>
    /// The hit: one record on every collision identity in the box, in hit order; receivers of a counted kind beyond
    /// the target limit are passed over, other kinds always get the record (the hit filter decides what it does).
    /// </summary>
    public void ActiveMeleeAttack()
    {
        Vector3 p = Transform.Position;
        int n = PhysicsWorld2D.Current.OverlapBox(new Vector2(p.X, p.Y), infoAttackUnit.sizeColl, layerTarget, Hits);
        if (n == 0)
            return;
        // The attack identity's hit kind as it is now; a destroyed identity leaves the kind it had at arming.
        InfoMySelf? source = infoAttack;
        int typeHit = source != null && !source.IsDestroyed ? source.typeHit : typeHitAtArming;
        DamageIntoUnit dam = DmgUnitHelper.GetDmgIntoUnit(keyDicUnitDMG, typeHit, in infoUnitDMG, typeVatTheDMG, infoAttackUnit);
        dam.hesoPWDMG = infoUnit.ratePWDMG;
        int limit = infoAttackUnit.indexTargetGetDam;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            InfoMySelf? body = OtherHelpUnit.IdentityOf(Hits[i]);
            if (body == null || limit < 1)
                continue;
            if (CheckVatTheUnitTarget(body) && ++count > limit)
                continue;
            body.quanLyVaCham?.AddDmgIntoMe(ref dam);
        }
        Hits.Clear();
    }

    /// <summary>Whether the receiver is of a kind this part's side attacks (those count against the limit).</summary>
    public bool CheckVatTheUnitTarget(InfoMySelf infoColl)
    {
        ArgumentNullException.ThrowIfNull(infoColl);
        int k = infoColl.typeVatThe;
        return tagVatThe switch
        {
            TypeManager.TAG_INDEX_ENEMY => k is TypeManager.VATTHE_ALLY or TypeManager.VATTHE_BARRIER_ALLY or TypeManager.VATTHE_ZOMBIE or TypeManager.VATTHE_BARRIER_ZOMBIE,
            TypeManager.TAG_INDEX_ALLY => k is TypeManager.VATTHE_ENEMY or TypeManager.VATTHE_ZOMBIE or TypeManager.VATTHE_BARRIER_ZOMBIE or TypeManager.VATTHE_BARRIER_ENEMY,
            TypeManager.TAG_INDEX_ZOMBIE => k is TypeManager.VATTHE_ALLY or TypeManager.VATTHE_ENEMY or TypeManager.VATTHE_BARRIER_ALLY or TypeManager.VATTHE_BARRIER_ENEMY,
            _ => false,
        };
    }

    /// <summary>Whether the part's depth lies within half the target's body depth of the target's depth.</summary>
    public bool CheckZVatThe(Transform target, ref SizeVatThe sizeVatThe)
    {
        ArgumentNullException.ThrowIfNull(target);
        kc = target.Position.Z - Transform.Position.Z;
        kc2 = kc + sizeVatThe.zVatThe * (kc > 0f ? -0.5f : 0.5f);
        return (kc <= 0f && kc2 >= 0f) || (kc >= 0f && kc2 <= 0f);
    }

    public void Hide()
    {
        ControlPoolsGP? pools = MainGamePlay.Instance?.controlPoolsGP;
        if (pools != null)
            pools.Release(this);
        else if (!IsDestroyed)
            Owner.SetActive(false);
    }
}
