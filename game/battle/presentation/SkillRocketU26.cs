using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// Unit 26's rocket strike: a rocket comes down with a smoke trail on the point where the target stood when the strike
/// was called, and its impact event blows up what is there with the firing unit's copied stats; a second later the
/// strike goes back to its pool.
/// </summary>
/// <remarks>Its skeleton is stepped by the battle frame's list step (also while paused, with no time).</remarks>
public partial class SkillRocketU26 : Behaviour, IUpdateInBattle
{
    /// <summary>How long the spent strike stays (unseen) before it goes back to its pool.</summary>
    public const float HideDelay = 1f;

    public SkeletonFigure? skeletonAnimation;
    public string anim = "strike";
    public Action? eventAction;
    public SkeletonAnimation? End_Animation;
    public InfoAttackUnit infoAttack;
    public Transform? trPosTarget;
    public Transform? target;
    public ParticleEmitter? smokeRocket;
    public Renderer? meshOssel;
    public string eventActive1 = "impact";
    public EventData? eventDataActive1;
    public int layerAreaUnit;
    public int idUnit = 26;
    public int keyDicUnitDMG;
    public InfoUnitData infoUnitDMG;
    public int typeVatTheDMG;
    public int ect;

    /// <summary>The bone the smoke trail follows (the rocket's tail).</summary>
    public string trailBone = "rocket";

    private static readonly List<CastHit> Hits = new(32);
    private Action<TrackEntry, SkeletonEvent>? onEvent;
    private Action<int>? hide;
    private bool registered;

    protected override void Awake()
    {
        base.Awake();
        skeletonAnimation ??= GetComponentInChildren<SkeletonFigure>(true);
        if (skeletonAnimation != null)
            skeletonAnimation.AutoUpdate = false;
        meshOssel ??= skeletonAnimation;
        smokeRocket ??= GetComponentInChildren<ParticleEmitter>(true);
        layerAreaUnit = Layers.GetMask(ConfigString.tagAlly, ConfigString.tagSurfaceArea, ConfigString.tagEnemy, ConfigString.tagZombie);
    }

    protected override void Start()
    {
        base.Start();
        if (registered)
            return;
        registered = true;
        SkeletonData? data = skeletonAnimation?.SkeletonData;
        eventDataActive1 = data?.FindEvent(eventActive1);
        End_Animation = data?.FindAnimation(anim);
        AnimationState? state = skeletonAnimation?.AnimationState;
        if (state != null)
            state.Event += onEvent ??= HandleAnimationStateEvent;
        MainGamePlay.Instance?.listSkillRocketU26.Add(this);
    }

    /// <summary>Arms the strike on the target's place as it is now (the marker does not follow it afterwards).</summary>
    public void SetInfo(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, InfoAttackUnit infoAttack, Transform? target)
    {
        this.keyDicUnitDMG = keyDicUnitDMG;
        this.infoUnitDMG = infoUnitDMG;
        this.typeVatTheDMG = typeVatTheDMG;
        this.infoAttack = infoAttack;
        this.target = target;
        if (target == null || target.Owner.IsDestroyed || !target.Owner.ActiveInHierarchy)
        {
            // No place to strike (no target, or one already back in its pool, whose object stands wherever the
            // pool left it): the strike is not shown.
            Hide(0);
            return;
        }
        smokeRocket?.Play();
        if (meshOssel != null)
            meshOssel.Visible = true;
        trPosTarget ??= Transform;
        trPosTarget.Position = target.Position;
        SkeletonFigure? fig = skeletonAnimation;
        if (fig?.AnimationState != null && fig.Skeleton != null)
        {
            fig.AnimationState.SetAnimation(0, anim, false);
            fig.Skeleton.SetSlotsToSetupPose();
            fig.Update(0f);
        }
        FollowTrail();
    }

    public void UpdateMe(float deltaTime)
    {
        skeletonAnimation?.Update(deltaTime);
        FollowTrail();
    }

    // The smoke comes out of the rocket's tail wherever the animation has it.
    private void FollowTrail()
    {
        if (smokeRocket == null || skeletonAnimation == null)
            return;
        Vector2? tail = skeletonAnimation.BonePosition(trailBone);
        if (tail is Vector2 t)
        {
            Vector3 p = smokeRocket.Transform.Position;
            smokeRocket.Transform.Position = new Vector3(t.X, t.Y, p.Z);
        }
    }

    public void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e) => CheckEvent(e);

    /// <summary>The impact: the blow, the explosion, the shake; the strike then fades out of sight.</summary>
    public virtual void CheckEvent(SkeletonEvent e)
    {
        if (e.Data != eventDataActive1 && e.Name != eventActive1)
            return;
        ActiveCheckGroundBoom(infoAttack);
        Vector3 p = (trPosTarget ?? Transform).Position;
        MainGamePlay? battle = MainGamePlay.Instance;
        battle?.controlPoolsGP?.ShowExplosion1(new Vector3(p.X, p.Y - 0.25f, p.Z));
        battle?.cameraShake?.ShakeCameraLarge();
        ActiveHide();
    }

    /// <summary>One record from the firing unit's copied stats on every body in the box at the marker, up to the target limit.</summary>
    public void ActiveCheckGroundBoom(InfoAttackUnit a)
    {
        SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_ENEMY_EXPLOSION, true, false);
        Vector3 p = (trPosTarget ?? Transform).Position;
        int n = PhysicsWorld2D.Current.OverlapBox(new Vector2(p.X, p.Y), a.sizeColl, layerAreaUnit, Hits);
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
            OtherHelpUnit.IdentityOf(hit)?.quanLyVaCham?.AddDmgIntoMe(ref dam);
            if (limit > 0 && ++count >= limit)
                break;
        }
        Hits.Clear();
    }

    /// <summary>Smoke off, rocket out of sight, and back to the pool a second later.</summary>
    public void ActiveHide()
    {
        smokeRocket?.Stop();
        if (meshOssel != null)
            meshOssel.Visible = false;
        CountTimeFinish? timers = MainGamePlay.Instance?.countTimeFinishSystem;
        if (ect > 0)
            timers?.Stop(ect);
        ect = timers?.SetInfo(HideDelay, hide ??= Hide) ?? 0;
        if (ect == 0)
            Hide(0);
    }

    /// <summary>Hides the strike at once.</summary>
    public void EndAnimation(TrackEntry trackEntry) => Hide(0);

    public void Hide(int pKeyDicCt)
    {
        if (pKeyDicCt > 0 && pKeyDicCt == ect)
            ect = 0;
        if (ect > 0)
        {
            MainGamePlay.Instance?.countTimeFinishSystem?.Stop(ect);
            ect = 0;
        }
        ControlPoolsGP? pools = MainGamePlay.Instance?.controlPoolsGP;
        if (pools != null)
            pools.Release(this);
        else if (!IsDestroyed)
            Owner.SetActive(false);
    }
}
