using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Engine.Input;

/// <summary>What a <see cref="DragHandle"/> is dragged by.</summary>
public enum DragSurface
{
    /// <summary>A scene object in the world, found through its colliders (a unit, the lane).</summary>
    World,
    /// <summary>A UI element (a button dragged onto the lane).</summary>
    Interface,
}

/// <summary>
/// Drag notices of one object over the gesture system. The finger that starts a drag on the object takes
/// it: until that finger lets go, other fingers are ignored. A world drag starts when a drag gesture begins
/// on the object (or a child), picked among the layers of <see cref="PickMask"/> only, so bodies on other
/// layers in front of it do not swallow the drag. An interface drag starts when a touch begins on the
/// element (or a child). The handle never moves its object: listeners do.
/// </summary>
/// <remarks>
/// With <see cref="ResetPhysics"/>, the rigid bodies of the object and its children are made kinematic
/// while the drag runs and get their own kinematic flags back when it stops. The gesture handed to the
/// notices is the gesture system's instance of that finger, reused frame after frame: copy what must last.
/// </remarks>
public sealed class DragHandle : Behaviour
{
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<bool> wasKinematic = new();
    private readonly Action<Rigidbody2D, BoxCollider2D> onContact;
    private GestureSystem? gestures;

    public DragHandle() => onContact = OnContact;

    /// <summary>World objects (the default) or UI elements.</summary>
    public DragSurface Surface { get; set; } = DragSurface.World;

    /// <summary>Whether a drag that begins over a UI element may still start a world drag (off: the HUD is in front).</summary>
    public bool AllowOverUI { get; set; }

    /// <summary>Layers the world pick looks at for this handle (every layer by default).</summary>
    public int PickMask { get; set; } = LayerTable.AllLayers;

    /// <summary>Makes the object's rigid bodies kinematic while dragged and gives them their flags back after.</summary>
    public bool ResetPhysics { get; set; }

    /// <summary>A contact of one of the object's rigid bodies ends the drag.</summary>
    public bool StopOnContact { get; set; }

    /// <summary>The finger holding the drag, or -1.</summary>
    public int Finger { get; private set; } = -1;

    public bool IsDragging => Finger >= 0;

    /// <summary>World drags: the touch point in the world minus the object's position when the drag started (depth kept at 0).</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The last gesture of the running (or last) drag.</summary>
    public Gesture? LastGesture { get; private set; }

    public event Action<Gesture>? DragStarted;

    /// <summary>The holding finger moved.</summary>
    public event Action<Gesture>? Dragged;

    /// <summary>The drag stopped (finger lifted, contact, <see cref="StopDrag"/> or the handle switched off).</summary>
    public event Action<Gesture>? DragEnded;

    protected override void OnEnable()
    {
        gestures = GestureSystem.Current;
        gestures.TouchStart += OnTouchStart;
        gestures.TouchDown += OnTouchDown;
        gestures.TouchUp += OnTouchUp;
        gestures.DragStart += OnDragStart;
        gestures.Drag += OnDrag;
        gestures.DragEnd += OnDragEnd;
    }

    protected override void OnDisable()
    {
        StopDrag();
        if (gestures != null)
        {
            gestures.TouchStart -= OnTouchStart;
            gestures.TouchDown -= OnTouchDown;
            gestures.TouchUp -= OnTouchUp;
            gestures.DragStart -= OnDragStart;
            gestures.Drag -= OnDrag;
            gestures.DragEnd -= OnDragEnd;
            gestures = null;
        }
    }

    /// <summary>Ends the running drag: the finger is released, bodies get their flags back, <see cref="DragEnded"/> is raised.</summary>
    public void StopDrag()
    {
        if (Finger < 0)
            return;
        Finger = -1;
        RestoreBodies();
        if (LastGesture != null)
            DragEnded?.Invoke(LastGesture);
    }

    private bool Covers(SceneObject? o) => o != null && o.Transform.IsChildOf(Transform);

    private void OnTouchStart(Gesture g)
    {
        if (Surface != DragSurface.Interface || Finger >= 0 || !g.IsOverGui || !Covers(g.PickedUIElement))
            return;
        Begin(g);
    }

    private void OnTouchDown(Gesture g)
    {
        if (Surface != DragSurface.Interface || g.FingerIndex != Finger || !g.IsOverGui || !Covers(g.PickedUIElement))
            return;
        LastGesture = g;
        if (g.DeltaPosition != Vector2.Zero)
            Dragged?.Invoke(g);
    }

    private void OnTouchUp(Gesture g)
    {
        if (Surface != DragSurface.Interface || g.FingerIndex != Finger)
            return;
        LastGesture = g;
        StopDrag();
    }

    private void OnDragStart(Gesture g)
    {
        if (Surface != DragSurface.World || Finger >= 0 || gestures == null)
            return;
        if (g.IsOverGui && !AllowOverUI)
            return;
        // The object under the point where the touch began, among this handle's layers only.
        SceneObject? picked = PickMask == LayerTable.AllLayers && !g.IsOverGui
            ? g.PickedObject
            : gestures.PickWorld(g.StartPosition, PickMask);
        if (!Covers(picked))
            return;
        Vector2 world = gestures.ScreenToWorld(g.Position);
        Vector3 p = Transform.Position;
        DeltaPosition = new Vector3(world.X - p.X, world.Y - p.Y, 0f);
        Begin(g);
    }

    private void OnDrag(Gesture g)
    {
        if (Surface != DragSurface.World || g.FingerIndex != Finger)
            return;
        LastGesture = g;
        if (g.DeltaPosition != Vector2.Zero)
            Dragged?.Invoke(g);
    }

    private void OnDragEnd(Gesture g)
    {
        if (Surface != DragSurface.World || g.FingerIndex != Finger)
            return;
        LastGesture = g;
        StopDrag();
    }

    private void Begin(Gesture g)
    {
        Finger = g.FingerIndex;
        LastGesture = g;
        if (ResetPhysics || StopOnContact)
            HoldBodies();
        DragStarted?.Invoke(g);
    }

    private void HoldBodies()
    {
        bodies.Clear();
        wasKinematic.Clear();
        Owner.GetComponentsInChildren(bodies, true);
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D b = bodies[i];
            wasKinematic.Add(b.IsKinematic);
            if (ResetPhysics)
                b.IsKinematic = true;
            if (StopOnContact)
                b.ContactBegan += onContact;
        }
    }

    private void RestoreBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D b = bodies[i];
            b.ContactBegan -= onContact;
            if (ResetPhysics && !b.IsDestroyed)
                b.IsKinematic = wasKinematic[i];
        }
        bodies.Clear();
        wasKinematic.Clear();
    }

    private void OnContact(Rigidbody2D body, BoxCollider2D other)
    {
        if (Finger >= 0 && !other.Transform.IsChildOf(Transform))
            StopDrag();
    }
}
