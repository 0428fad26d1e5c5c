using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Input;

/// <summary>Finds the UI element under a screen point (the UI registers one).</summary>
public interface IUiPicker
{
    /// <summary>The top-most UI element that takes touches at <paramref name="screen"/>, or null.</summary>
    SceneObject? PickUI(Vector2 screen);
}

/// <summary>Finds the world object under a screen point (physics registers one, through the camera).</summary>
public interface IWorldPicker
{
    SceneObject? PickWorld(Vector2 screen);

    /// <summary>
    /// The world object under a screen point among the layers of <paramref name="layerMask"/> only, so a lane
    /// drag is not swallowed by a unit standing in front of the lane. Pickers that know no layers ignore the mask.
    /// </summary>
    SceneObject? PickWorld(Vector2 screen, int layerMask) => PickWorld(screen);
}

/// <summary>What a gesture notice tells: the finger, where it is and went, and what lies under it.</summary>
/// <remarks>One instance per finger is reused for every notice; copy what must outlive the handler.</remarks>
public sealed class Gesture
{
    /// <summary>0 for the mouse, 1 and up for touch-screen fingers.</summary>
    public int FingerIndex { get; internal set; }

    /// <summary>Fingers down at the moment.</summary>
    public int TouchCount { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 StartPosition { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 DeltaPosition { get; internal set; }

    /// <summary>Real seconds since the finger went down.</summary>
    public float ActionTime { get; internal set; }

    /// <summary>The world object under the finger when the touch began (null over UI unless picking over UI is allowed).</summary>
    public SceneObject? PickedObject { get; internal set; }

    /// <summary>The UI element under the finger now.</summary>
    public SceneObject? PickedUIElement { get; internal set; }

    /// <summary>True when the finger is over a UI element that takes touches.</summary>
    public bool IsOverGui { get; internal set; }

    /// <summary>Straight-line distance from the start.</summary>
    public float SwipeLength => Vector2.Distance(StartPosition, Position);

    public Gesture Clone() => (Gesture)MemberwiseClone();
}

/// <summary>
/// Turns pointer input into touch gestures: touch start, touch down (each held frame), touch up, tap,
/// drag start, drag and drag end. A touch becomes a drag once it moved more than
/// <see cref="DragThreshold"/> pixels; a touch released before that is a tap.
/// </summary>
/// <remarks>Notices go out at the start of the frame, before any tick; handlers run on the main thread.</remarks>
public sealed class GestureSystem
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<int, Track> tracks = new();
    private ColliderPicker? colliders;

    private sealed class Track
    {
        public readonly Gesture Gesture = new();
        public bool Dragging;
        public bool Active;
    }

    private GestureSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        InputSystem.For(runtime).FrameInput += Process;
    }

    public static GestureSystem For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new GestureSystem(r));

    public static GestureSystem Current => For(EngineRuntime.Require());

    /// <summary>Screen pixels a finger must travel before a touch counts as a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>When false (the default), a touch that begins over UI picks no world object.</summary>
    public bool PickWorldOverUI { get; set; }

    public event Action<Gesture>? TouchStart;

    public event Action<Gesture>? TouchDown;

    public event Action<Gesture>? TouchUp;

    public event Action<Gesture>? Tap;

    public event Action<Gesture>? DragStart;

    public event Action<Gesture>? Drag;

    public event Action<Gesture>? DragEnd;

    /// <summary>The world object under a screen point, picked the way touches pick (null when none).</summary>
    public SceneObject? PickWorld(Vector2 screen) => WorldPicker.PickWorld(screen);

    /// <summary>The world object under a screen point on the layers of <paramref name="layerMask"/> (null when none).</summary>
    public SceneObject? PickWorld(Vector2 screen, int layerMask) => WorldPicker.PickWorld(screen, layerMask);

    /// <summary>The UI element that takes touches under a screen point, or null (no UI, or nothing there).</summary>
    public SceneObject? PickUI(Vector2 screen) => runtime.GetService<IUiPicker>()?.PickUI(screen);

    /// <summary>True when a UI element that takes touches lies under the screen point.</summary>
    public bool IsOverUI(Vector2 screen) => PickUI(screen) != null;

    /// <summary>A reference-screen point (pixels, y down) in world units through the main camera.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => (colliders ??= new ColliderPicker(runtime)).ScreenToWorld(screen);

    private IWorldPicker WorldPicker => runtime.GetService<IWorldPicker>() ?? (colliders ??= new ColliderPicker(runtime));

    private void Process()
    {
        InputSystem input = InputSystem.For(runtime);
        IUiPicker? ui = runtime.GetService<IUiPicker>();
        IWorldPicker world = WorldPicker;
        IReadOnlyList<PointerState> ps = input.Pointers;
        int down = 0;
        for (int i = 0; i < ps.Count; i++)
        {
            if (ps[i].IsDown)
                down++;
        }
        for (int i = 0; i < ps.Count; i++)
        {
            PointerState p = ps[i];
            if (!tracks.TryGetValue(p.Id, out Track? t))
            {
                if (!p.PressedThisFrame)
                    continue;
                t = new Track();
                tracks[p.Id] = t;
            }
            Gesture g = t.Gesture;
            g.FingerIndex = p.Id;
            g.TouchCount = down;
            g.Position = p.Position;
            g.DeltaPosition = p.Delta;
            if (p.PressedThisFrame)
            {
                t.Active = true;
                t.Dragging = false;
                g.StartPosition = p.PressPosition;
                g.DeltaPosition = Vector2.Zero;
                g.ActionTime = 0;
                g.PickedUIElement = ui?.PickUI(p.Position);
                g.IsOverGui = g.PickedUIElement != null;
                g.PickedObject = !g.IsOverGui || PickWorldOverUI ? world.PickWorld(p.Position) : null;
                Raise(TouchStart, g);
            }
            if (!t.Active)
                continue;
            g.ActionTime = (float)(runtime.Time.RealTime - p.PressTime);
            if (!p.PressedThisFrame)
            {
                g.PickedUIElement = ui?.PickUI(p.Position);
                g.IsOverGui = g.PickedUIElement != null;
            }
            if (!t.Dragging && Vector2.Distance(p.Position, g.StartPosition) > DragThreshold)
            {
                t.Dragging = true;
                Raise(DragStart, g);
            }
            else if (t.Dragging && p.Delta != Vector2.Zero)
            {
                Raise(Drag, g);
            }
            if (p.IsDown)
            {
                Raise(TouchDown, g);
                continue;
            }
            // Released (possibly pressed and released between two frames).
            t.Active = false;
            Raise(TouchUp, g);
            if (t.Dragging)
                Raise(DragEnd, g);
            else
                Raise(Tap, g);
        }
    }

    private static void Raise(Action<Gesture>? handlers, Gesture g)
    {
        if (handlers == null)
            return;
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Gesture>)d)(g);
            }
            catch (Exception e)
            {
                EngineRuntime.ReportHookException(e, "gesture handler");
            }
        }
    }
}

/// <summary>Calls its handler when its object (or a child of it) is tapped in the world.</summary>
public sealed class TapGesture : Behaviour
{
    /// <summary>The tap handler; replaceable at any time.</summary>
    public Action<Gesture>? Handler { get; set; }

    public event Action<Gesture>? Tapped;

    protected override void OnEnable() => GestureSystem.Current.Tap += OnTap;

    protected override void OnDisable()
    {
        if (EngineRuntime.Current is { } rt)
            GestureSystem.For(rt).Tap -= OnTap;
    }

    private void OnTap(Gesture g)
    {
        if (g.PickedObject == null || !g.PickedObject.Transform.IsChildOf(Transform))
            return;
        Handler?.Invoke(g);
        Tapped?.Invoke(g);
    }
}

/// <summary>
/// Touch notices of one world object: a touch that starts on it (or a child of it), and the end of that
/// touch, telling whether the finger was lifted over the object or away from it (a skill aimed by holding
/// a unit fires only when let go over it). One finger at a time holds the object.
/// </summary>
public sealed class TouchArea : Behaviour
{
    /// <summary>A touch began on the object.</summary>
    public event Action<Gesture>? TouchStarted;

    /// <summary>The touch that began on the object ended; the flag is true when it ended over the object.</summary>
    public event Action<Gesture, bool>? TouchEnded;

    /// <summary>Whether a touch that starts over a UI element still counts (off by default: the HUD is in front).</summary>
    public bool AllowOverUI { get; set; }

    /// <summary>The finger holding the object, or -1.</summary>
    public int Finger { get; private set; } = -1;

    protected override void OnEnable()
    {
        GestureSystem g = GestureSystem.Current;
        g.TouchStart += OnTouchStart;
        g.TouchUp += OnTouchUp;
    }

    protected override void OnDisable()
    {
        Finger = -1;
        if (EngineRuntime.Current is { } rt)
        {
            GestureSystem g = GestureSystem.For(rt);
            g.TouchStart -= OnTouchStart;
            g.TouchUp -= OnTouchUp;
        }
    }

    private bool Covers(SceneObject? o) => o != null && o.Transform.IsChildOf(Transform);

    private void OnTouchStart(Gesture g)
    {
        if (Finger >= 0 || (g.IsOverGui && !AllowOverUI))
            return;
        // A touch over the UI picks no world object; look under it when such touches count.
        SceneObject? picked = g.PickedObject ?? (g.IsOverGui ? GestureSystem.Current.PickWorld(g.Position) : null);
        if (!Covers(picked))
            return;
        Finger = g.FingerIndex;
        TouchStarted?.Invoke(g);
    }

    private void OnTouchUp(Gesture g)
    {
        if (g.FingerIndex != Finger)
            return;
        Finger = -1;
        TouchEnded?.Invoke(g, Covers(GestureSystem.Current.PickWorld(g.Position)));
    }
}
