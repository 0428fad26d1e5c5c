using System.Numerics;

namespace Brakmoor.Engine.Core;

/// <summary>
/// Position, rotation about the view axis and scale of a scene object, relative to its parent.
/// x and y are the plane; z is draw depth and simply adds up the hierarchy. A negative x scale mirrors.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    // PERF: matrices are read many times a frame (sprites, colliders, picking) and change far less often.
    // Readers on job threads (while the main thread leaves the transforms alone) may fill a cache at the same
    // time: both write the same value, and the flag is published after the matrix.
    private Matrix3x2 localMatrix;
    private Matrix3x2 worldMatrix;
    private bool localDirty = true;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in sibling order. Do not modify.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Raised after position, rotation, scale or parent change (used by caches such as the collider index).</summary>
    internal int Version { get; private set; }

    /// <summary>Raised after this transform or one of its ancestors changed (the collider index listens to it).</summary>
    internal event Action? Changed;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    /// <summary>Degrees, counter-clockwise about the view axis.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    /// <summary>The local transform as a 2D affine matrix (scale, then rotate, then translate).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (Volatile.Read(ref localDirty))
            {
                localMatrix = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                              * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                              * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
                Volatile.Write(ref localDirty, false);
            }
            return localMatrix;
        }
    }

    /// <summary>Local-to-world matrix of the plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (Volatile.Read(ref worldDirty))
            {
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                Volatile.Write(ref worldDirty, false);
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get
        {
            Vector2 p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent?.WorldMatrix ?? Matrix3x2.Identity);
            return new Vector3(p, WorldZ(parent) + localPosition.Z);
        }
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            // A parent shrunk to nothing (a panel popping in from scale 0) maps every point to one: no
            // local position reaches the wanted one, so the child keeps its own rather than becoming NaN.
            Vector2 p = Matrix3x2.Invert(parent.WorldMatrix, out Matrix3x2 inv)
                ? Vector2.Transform(new Vector2(value.X, value.Y), inv)
                : new Vector2(localPosition.X, localPosition.Y);
            LocalPosition = new Vector3(p, value.Z - WorldZ(parent));
        }
    }

    /// <summary>World rotation in degrees (sum of the chain; mirrored parents are not unwound).</summary>
    public float Rotation
    {
        get
        {
            float r = localRotation;
            for (Transform? p = parent; p != null; p = p.parent)
                r += p.localRotation;
            return r;
        }
        set => LocalRotation = value - (parent?.Rotation ?? 0f);
    }

    /// <summary>World scale as the product of the chain (ignores rotation skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = localScale;
            for (Transform? p = parent; p != null; p = p.parent)
                s *= p.localScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A direction in this object's own axes turned into the world's (rotation only: scale and mirroring leave it alone).</summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        float r = Rotation * (MathF.PI / 180f);
        (float sin, float cos) = MathF.SinCos(r);
        return new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }

    /// <summary>
    /// Moves the object by <paramref name="delta"/>: along its own turned axes with <paramref name="ownAxes"/>
    /// (a camera rig sliding along the lane it faces), else along the world's. Depth (z) moves as given.
    /// </summary>
    public void Translate(Vector3 delta, bool ownAxes = true)
    {
        Vector2 d = ownAxes ? TransformDirection(new Vector2(delta.X, delta.Y)) : new Vector2(delta.X, delta.Y);
        Vector3 p = Position;
        Position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z + delta.Z);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out Matrix3x2 inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null for the scene root). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent)
            return;
        for (Transform? p = newParent; p != null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException("cannot parent '" + Owner.Name + "' under its own descendant '" + newParent!.Owner.Name + "'");
        }
        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = Owner.ActiveInHierarchy;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkWorldDirty();
        Owner.OnParentChanged();

        if (keepWorld)
        {
            Vector3 ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localRotation = worldRot - (newParent?.Rotation ?? 0f);
            localDirty = true;
            MarkWorldDirty();
            Position = worldPos;
        }
        Touch();
        Owner.RefreshActive(wasActive);
    }

    public int GetSiblingIndex()
    {
        if (parent != null)
            return parent.children.IndexOf(this);
        return Owner.Scene?.RootIndexOf(Owner) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        List<Transform>? list = parent?.children;
        if (list == null)
        {
            Owner.Scene?.SetRootIndex(Owner, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Touch();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by name, or a descendant by a '/'-separated path.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].Owner.Name == part)
                {
                    next = current.children[i];
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? p = this; p != null; p = p.parent)
        {
            if (p == other)
                return true;
        }
        return false;
    }

    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
        MarkWorldDirty();
    }

    /// <summary>This transform's own values changed: its local matrix and every world matrix below it are stale.</summary>
    private void Touch()
    {
        localDirty = true;
        Moved();
    }

    /// <summary>The world matrices of this transform and its subtree are stale; listeners hear of it.</summary>
    private void Moved()
    {
        worldDirty = true;
        Version++;
        Changed?.Invoke();
        for (int i = 0; i < children.Count; i++)
            children[i].Moved();
    }

    /// <summary>Marks the world matrices of the subtree stale without telling listeners (a change in progress).</summary>
    private void MarkWorldDirty()
    {
        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
            children[i].MarkWorldDirty();
    }

    private static float WorldZ(Transform? t)
    {
        float z = 0;
        for (; t != null; t = t.parent)
            z += t.localPosition.Z;
        return z;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
