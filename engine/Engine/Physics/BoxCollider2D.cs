using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Physics;

/// <summary>
/// An axis-aligned box on its object's layer that physics casts can find. Only an enabled collider on an
/// object active in the hierarchy is in the world; a disabled one, or one on an inactive object, is never hit.
/// </summary>
/// <remarks>
/// The world box is centred on the object's transform applied to <see cref="Offset"/>; its size is
/// <see cref="Size"/> times the absolute world scale. The object's rotation does not turn the box.
/// Boxes are closed: a point exactly on an edge is inside.
/// </remarks>
public sealed class BoxCollider2D : Behaviour
{
    private static int nextSerial;
    private readonly Action onTransformChanged;
    private Vector2 size = Vector2.One;
    private Vector2 offset;
    private PhysicsWorld2D? world;
    private Transform? watched;

    public BoxCollider2D()
    {
        // Counted per runtime like object ids; a collider made with no engine running takes the process count.
        Serial = EngineRuntime.Current is { } rt ? rt.NextColliderSerial() : Interlocked.Increment(ref nextSerial);
        onTransformChanged = MarkMoved;
    }

    /// <summary>Creation order of colliders; breaks ties between hits at the same distance.</summary>
    public int Serial { get; }

    /// <summary>Size in the object's local units (before scale).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            MarkMoved();
        }
    }

    /// <summary>Centre of the box relative to the object, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            MarkMoved();
        }
    }

    /// <summary>The layer the casts test against the mask: the object's layer.</summary>
    public int Layer => Owner.Layer;

    /// <summary>True while the collider is in the world (enabled, on an active object).</summary>
    public bool InWorld => Slot >= 0;

    /// <summary>Index of the collider's entry in its world; -1 when not in a world.</summary>
    internal int Slot { get; set; } = -1;

    internal bool Dirty { get; set; }

    /// <summary>The world-space box now (min and max corners).</summary>
    public void GetWorldBounds(out Vector2 min, out Vector2 max)
    {
        Transform t = Transform;
        Vector2 centre = t.TransformPoint(offset);
        Vector3 scale = t.LossyScale;
        Vector2 half = new(MathF.Abs(size.X * scale.X) * 0.5f, MathF.Abs(size.Y * scale.Y) * 0.5f);
        min = centre - half;
        max = centre + half;
    }

    protected override void OnEnable()
    {
        world = PhysicsWorld2D.Current;
        watched = Transform;
        watched.Changed += onTransformChanged;
        world.Add(this);
    }

    protected override void OnDisable()
    {
        if (watched != null)
        {
            watched.Changed -= onTransformChanged;
            watched = null;
        }
        world?.Remove(this);
        world = null;
    }

    private void MarkMoved() => world?.MarkDirty(this);

    internal override void OnLayerChanged() => MarkMoved();
}
