using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>
/// Keeps its scene object on a bone of a figure: at the bone's position (its own depth kept) and, when
/// <see cref="FollowRotation"/> is on, turned as the bone is. It follows in the late tick, after the
/// figures have posed; <see cref="Follow"/> moves it at once. A figure given its rig again is followed on
/// its new skeleton's bone of the same name.
/// </summary>
public sealed class BoneFollower : Behaviour, ILateTick
{
    private string? boneName;
    private Bone? bone;
    private Skeleton? boneOf;

    public SkeletonFigureBase? Figure { get; set; }

    public string? BoneName
    {
        get => boneName;
        set
        {
            boneName = value;
            bone = null;
            boneOf = null;
        }
    }

    /// <summary>Also take the bone's rotation (in the figure's draw space, mirroring included).</summary>
    public bool FollowRotation { get; set; }

    /// <summary>Degrees added to the bone's rotation when it is followed.</summary>
    public float RotationOffset { get; set; }

    void ILateTick.LateTick() => Follow();

    /// <summary>Moves the object to the bone now; false (and nothing moved) when the figure or bone is missing.</summary>
    public bool Follow()
    {
        SkeletonFigureBase? f = Figure;
        Skeleton? skeleton = f?.Skeleton;
        if (f == null || f.IsDestroyed || skeleton == null || boneName == null)
            return false;
        if (!ReferenceEquals(boneOf, skeleton))
        {
            boneOf = skeleton;
            bone = skeleton.FindBone(boneName);
            if (bone == null)
                Log.Error("bone follower on '" + Owner.Name + "': skeleton '" + skeleton.Data.Name + "' has no bone '" + boneName + "'");
        }
        if (bone == null)
            return false;
        Vector2 p = f.BonePosition(bone);
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        if (FollowRotation)
            Transform.Rotation = f.BoneRotation(bone) + RotationOffset;
        return true;
    }
}

/// <summary>
/// Turns a bone of a figure so its x axis points at a point of the figure's draw space (the scene, for a
/// world figure): a turret at its target. Applied after each pose, before the figure is drawn; the bone's
/// children turn with it. The aim lasts while this component is enabled.
/// </summary>
public sealed class BoneAim : Behaviour
{
    private SkeletonFigureBase? figure;
    private string? boneName;
    private Bone? bone;
    private Skeleton? boneOf;
    private bool registered;

    public SkeletonFigureBase? Figure
    {
        get => figure;
        set
        {
            if (ReferenceEquals(figure, value))
                return;
            Unregister();
            figure = value;
            bone = null;
            boneOf = null;
            if (IsEnabledAndActive)
                Register();
        }
    }

    public string? BoneName
    {
        get => boneName;
        set
        {
            boneName = value;
            bone = null;
            boneOf = null;
        }
    }

    /// <summary>The point aimed at, in the figure's draw space; used when <see cref="TargetObject"/> is null.</summary>
    public Vector2 Target { get; set; }

    /// <summary>An object aimed at instead of <see cref="Target"/> (its position, read at each pose).</summary>
    public Transform? TargetObject { get; set; }

    /// <summary>Degrees added to the aimed rotation (for art whose barrel does not lie along the bone).</summary>
    public float AngleOffset { get; set; }

    private bool IsEnabledAndActive => Enabled && Owner.ActiveInHierarchy && !IsDestroyed;

    protected override void OnEnable() => Register();

    protected override void OnDisable() => Unregister();

    private void Register()
    {
        if (registered || figure == null)
            return;
        figure.AddAim(this);
        registered = true;
    }

    private void Unregister()
    {
        if (!registered)
            return;
        figure?.RemoveAim(this);
        registered = false;
    }

    internal void Apply(SkeletonFigureBase f, Skeleton skeleton)
    {
        if (boneName == null)
            return;
        if (!ReferenceEquals(boneOf, skeleton))
        {
            boneOf = skeleton;
            bone = skeleton.FindBone(boneName);
            if (bone == null)
                Log.Error("bone aim on '" + Owner.Name + "': skeleton '" + skeleton.Data.Name + "' has no bone '" + boneName + "'");
        }
        if (bone == null)
            return;
        Vector2 goal = TargetObject != null && !TargetObject.Owner.IsDestroyed
            ? new Vector2(TargetObject.Position.X, TargetObject.Position.Y)
            : Target;
        if (!Matrix3x2.Invert(f.SkeletonToDrawSpace, out Matrix3x2 toSkeleton))
            return;
        Vector2 goalInSkeleton = Vector2.Transform(goal, toSkeleton);
        AimAt(skeleton, bone, goalInSkeleton, AngleOffset);
    }

    /// <summary>
    /// Sets <paramref name="bone"/>'s local rotation so that its x axis points at <paramref name="point"/> (in the
    /// skeleton's space) given its parent's current world transform, and updates it and the bones below it.
    /// Returns false, changing nothing, when the point lies on the bone or its parent is degenerate.
    /// </summary>
    public static bool AimAt(Skeleton skeleton, Bone bone, Vector2 point, float angleOffset = 0f)
    {
        Vector2 dir = point - bone.WorldPosition;
        if (dir.LengthSquared() < 1e-12f)
            return false;
        float pa, pb, pc, pd;
        if (bone.Parent is Bone p)
        {
            pa = p.A;
            pb = p.B;
            pc = p.C;
            pd = p.D;
        }
        else
        {
            pa = skeleton.ScaleX;
            pb = 0f;
            pc = 0f;
            pd = skeleton.ScaleY;
        }
        float det = pa * pd - pb * pc;
        if (MathF.Abs(det) < 1e-12f)
            return false;
        // The direction in the parent's space: the bone's own x axis must lie along it there.
        float lx = (pd * dir.X - pb * dir.Y) / det, ly = (-pc * dir.X + pa * dir.Y) / det;
        float degrees = MathF.Atan2(ly, lx) * (180f / MathF.PI);
        if (bone.ScaleX < 0f)
            degrees += 180f;
        bone.Rotation = degrees + angleOffset;
        skeleton.UpdateWorldTransform(bone.Data.Index);
        return true;
    }
}
