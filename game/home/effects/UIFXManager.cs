using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>
/// The particle layer of the home screens: short pooled effects (gold, small gold, star, small star) played at a UI
/// element and returned to their pool when they hide themselves.
/// </summary>
public partial class UIFXManager : Behaviour
{
    private static UIFXManager? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    public UIFXParticle? mFXGold;
    public UIFXParticle? mFXGoldMini;
    public UIFXParticle? mFXStar;
    public UIFXParticle? mFXStarMini;

    [DontCopy]
    private readonly Dictionary<int, CustomPool<UIFXParticle>> mParticlePools = new();

    [DontCopy]
    private bool poolsBuilt;

    /// <summary>The manager of this run; a manager left by an earlier run (a finished test) does not count.</summary>
    public static UIFXManager? instance
        => mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current) ? mInstance : null;

    /// <summary>The pool of a template, or null when the template has none.</summary>
    internal CustomPool<UIFXParticle>? PoolOf(UIFXParticle? pFX)
    {
        BuildPools();
        return pFX != null && mParticlePools.TryGetValue(pFX.Owner.InstanceId, out CustomPool<UIFXParticle>? pool) ? pool : null;
    }

    protected override void Awake()
    {
        if (Owner.IsMould())
            return; // a template's manager never plays; its copies do
        if (instance != null && instance != this)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        mInstance = this;
        mInstanceRuntime = EngineRuntime.Current;
        BuildPools();
    }

    protected override void OnDestroy()
    {
        if (mInstance == this)
        {
            mInstance = null;
            mInstanceRuntime = null;
        }
    }

    /// <summary>
    /// One pool per template, keyed by the template object's id, each template being its pool's first particle.
    /// Templates given after the manager woke (layouts built in code) are picked up on the next play.
    /// </summary>
    public void BuildPools()
    {
        if (poolsBuilt && mParticlePools.Count == CountTemplates())
            return;
        AddPool(mFXGold);
        AddPool(mFXGoldMini);
        AddPool(mFXStar);
        AddPool(mFXStarMini);
        poolsBuilt = true;
    }

    private int CountTemplates()
        => (mFXGold != null ? 1 : 0) + (mFXGoldMini != null ? 1 : 0) + (mFXStar != null ? 1 : 0) + (mFXStarMini != null ? 1 : 0);

    private void AddPool(UIFXParticle? template)
    {
        if (template == null || mParticlePools.ContainsKey(template.Owner.InstanceId))
            return;
        mParticlePools[template.Owner.InstanceId] = new CustomPool<UIFXParticle>(template, 0, Transform, true);
    }

    public UIFXParticle? PlayFX(UIFXParticle? pFX, Transform? pTarget)
    {
        if (pTarget == null)
        {
            Debug.LogError("No Target");
            return null;
        }
        CustomPool<UIFXParticle>? pool = PoolOf(pFX);
        if (pool == null)
            return null;
        UIFXParticle particle = pool.Spawn(pTarget.Position, true);
        particle.Transform.Position = pTarget.Position;
        particle.fx.container ??= particle.Owner;
        particle.fx.onHidden = () => pool.Release(particle);
        particle.fx.Play(true);
        return particle;
    }

    public UIFXParticle? PlayStarFX(Transform? target) => PlayFX(mFXStar, target);

    public UIFXParticle? PlayStarMiniFX(Transform? target) => PlayFX(mFXStarMini, target);

    public UIFXParticle? PlayGoldMiniFX(Transform? target) => PlayFX(mFXGoldMini, target);
}
