using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Input;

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
