using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The battle's list of damage queues, which steps their end-of-frame bookkeeping; the battle core provides it as an engine service.</summary>
public interface IManagerCollisionRegistry
{
    void AddManagerCollision(ManagerCollision queue);
}

/// <summary>
/// The incoming-damage queue of a body or ground area. Blows are queued as copies and applied by the damage pass of
/// the battle frame (ground areas drain their own queue); nothing is applied when it is queued.
/// </summary>
public class ManagerCollision : Behaviour
{
    /// <summary>Strongest hit level seen this frame; back to 0 at the end of every battle frame.</summary>
    public int levelHit;

    /// <summary>Queued records in arrival order, held by value.</summary>
    public readonly List<DamageIntoUnit> listVaChamDoiTuanTu = new(8);
    public int countListVaCham;

    /// <summary>The body takes part in the battle.</summary>
    public bool isRunCheck;
    private InfoMySelf? mMotaChinhMinh;

    /// <summary>The collision identity on the same object.</summary>
    public InfoMySelf? motaChinhMinh
    {
        get
        {
            if (mMotaChinhMinh == null || mMotaChinhMinh.IsDestroyed)
                mMotaChinhMinh = IsDestroyed ? null : GetComponent<InfoMySelf>();
            return mMotaChinhMinh;
        }
        set => mMotaChinhMinh = value;
    }

    protected override void Awake()
    {
        base.Awake();
        _ = motaChinhMinh;
    }

    protected override void Start()
    {
        base.Start();
        isRunCheck = true;
        EngineRuntime.Current?.GetService<IManagerCollisionRegistry>()?.AddManagerCollision(this);
    }

    /// <summary>Queues a copy of the record, whatever the body's state; the hit check decides later.</summary>
    public void AddDmgIntoMe(ref DamageIntoUnit damage) => listVaChamDoiTuanTu.Add(damage);

    /// <summary>Empties the queue and leaves the battle (release to the pool, a hidden unit coming back, an area switching).</summary>
    public void ResetPool()
    {
        isRunCheck = false;
        levelHit = 0;
        listVaChamDoiTuanTu.Clear();
    }

    /// <summary>End of the battle frame.</summary>
    public void LateUpdateMe(float deltaTime)
    {
        _ = deltaTime;
        levelHit = 0;
    }

    public void ResetGiaTriCheck() => levelHit = 0;

    /// <summary>Raises this queue's hit level to that of another body's queue when the other one is higher.</summary>
    public void DetextLevelHit(InfoMySelf mota)
    {
        ManagerCollision? other = mota?.quanLyVaCham;
        if (other == null)
            return;
        int level = other.levelHit;
        if ((level == TypeManager.LEVELHIT_NORMAL || level == TypeManager.LEVELHIT_STRONG) && levelHit < level)
            levelHit = level;
    }

    /// <summary>The damage pass applies the queue; the queue itself does nothing here.</summary>
    public void CheckVaChamAll()
    {
    }
}
