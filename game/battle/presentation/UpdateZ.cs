using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The depth rule of the lane: z = y + 500, so what stands lower on the lane is drawn in front. A unit's depth is
/// written into its position record (the frame copies it to the transform); any other object's into its transform.
/// </summary>
public sealed partial class UpdateZ : Behaviour, IUpdateInBattle
{
    public const float DepthOffset = 500f;

    public bool isActive = true;
    public BaseUnit? baseUnit;
    public bool isUnit;
    public Vector3 posYOld;

    private bool started;

    protected override void Start()
    {
        base.Start();
        if (started)
            return;
        started = true;
        baseUnit = GetComponent<BaseUnit>();
        isUnit = baseUnit != null;
        FixZ();
        FeedbackHost.Current.Register(FeedbackList.UpdateZ, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (started)
            FixZ();
    }

    /// <summary>Fixes the depth from the height now.</summary>
    public void FixZ()
    {
        if (isUnit && baseUnit != null)
        {
            ref Vector3 p = ref baseUnit.baseUnitData.position;
            p.Z = p.Y + DepthOffset;
            posYOld = p;
            return;
        }
        Vector3 q = Transform.Position;
        q.Z = q.Y + DepthOffset;
        Transform.Position = q;
        posYOld = q;
    }

    public void UpdateZFromY() => FixZ();

    public void UpdateMe(float deltaTime)
    {
        if (!isActive)
            return;
        Vector3 now = isUnit && baseUnit != null ? baseUnit.baseUnitData.position : Transform.Position;
        if (now != posYOld)
            FixZ();
    }

    /// <summary>A new life: the rule applies again (a blown-away unit had it switched off).</summary>
    public void ResetPool()
    {
        isActive = true;
        FixZ();
    }
}
