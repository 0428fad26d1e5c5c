using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Input;

/// <summary>Keys the game reads. Escape is the device's Back key.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F4,
}

/// <summary>Where a finger is in its touch.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger (or the mouse's left button) this frame. Positions are screen pixels, y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, Vector2 StartPosition);

/// <summary>A pointer the host reports: the mouse (hovering or pressed) or a finger on a touch screen.</summary>
public sealed class PointerState
{
    internal PointerState(int id, bool isMouse)
    {
        Id = id;
        IsMouse = isMouse;
    }

    /// <summary>0 for the mouse (its left button is the finger); fingers from 1.</summary>
    public int Id { get; }

    public bool IsMouse { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsDown { get; internal set; }

    public bool PressedThisFrame { get; internal set; }

    public bool ReleasedThisFrame { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Real time of the current (or last) press.</summary>
    public double PressTime { get; internal set; }

    /// <summary>A finger that lifted is dropped after the frame that reported its release.</summary>
    internal bool Present { get; set; }

    internal Vector2 FedPosition;
    internal bool FedDown;
    internal bool FedPresent;
    internal bool FedPressed;
    internal bool FedReleased;
}

/// <summary>
/// The frame's input: the host (window backend or test) feeds pointer and key states between frames, and
/// at the start of each frame they become this frame's touches, presses and releases.
/// </summary>
/// <remarks>
/// A press and release fed between two frames still count as one press and one release (a quick click
/// is never lost). The mouse's left button is finger 0; Escape is the Back key.
/// </remarks>
public sealed class InputSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<PointerState> pointers = new();
    private readonly List<Touch> touches = new();
    private readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keyPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keyReleased = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] fedDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] fedPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] fedReleased = new bool[Enum.GetValues<Key>().Length];
    private float fedScroll;
    private readonly System.Text.StringBuilder fedText = new();

    private InputSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        pointers.Add(new PointerState(0, isMouse: true) { Present = true, FedPresent = true });
        runtime.AddSystem(FramePhase.Input, BeginFrame);
    }

    public static InputSystem For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new InputSystem(r));

    /// <summary>The input of the running engine.</summary>
    public static InputSystem Current => For(EngineRuntime.Require());

    /// <summary>Raised at the start of every frame, after the fed state became this frame's input.</summary>
    public event Action? FrameInput;

    /// <summary>Every present pointer, the mouse first.</summary>
    public IReadOnlyList<PointerState> Pointers => pointers;

    public PointerState Mouse => pointers[0];

    /// <summary>Fingers down or lifted this frame (the mouse's left button counts as one).</summary>
    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public Vector2 MousePosition => Mouse.Position;

    /// <summary>Mouse wheel movement this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; private set; }

    public bool GetMouseButton(int button) => button == 0 && Mouse.IsDown;

    public bool GetMouseButtonDown(int button) => button == 0 && Mouse.PressedThisFrame;

    public bool GetMouseButtonUp(int button) => button == 0 && Mouse.ReleasedThisFrame;

    public bool GetKey(Key key) => keyDown[(int)key];

    public bool GetKeyDown(Key key) => keyPressed[(int)key];

    public bool GetKeyUp(Key key) => keyReleased[(int)key];

    /// <summary>
    /// What was typed this frame, in order: characters as text, '\b' for each backspace (held keys repeat)
    /// and '\n' for Enter. Text fields read it; everything else reads keys.
    /// </summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>The device Back key went down this frame.</summary>
    public bool BackPressed => keyPressed[(int)Key.Escape];

    // ---- feeding (host side) ----

    /// <summary>Reports the mouse: where it is and whether its left button is down.</summary>
    public void FeedMouse(Vector2 position, bool leftDown) => Feed(Mouse, position, leftDown, present: true);

    /// <summary>Reports a touch-screen finger (id 1 and up); <paramref name="down"/> false lifts it.</summary>
    public void FeedFinger(int id, Vector2 position, bool down)
    {
        if (id <= 0)
            throw new ArgumentOutOfRangeException(nameof(id), "finger ids start at 1; 0 is the mouse");
        PointerState? p = null;
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id)
                p = pointers[i];
        }
        if (p == null)
        {
            if (!down)
                return;
            p = new PointerState(id, isMouse: false);
            pointers.Add(p);
        }
        Feed(p, position, down, present: down || p.FedPresent);
    }

    public void FeedKey(Key key, bool down)
    {
        int k = (int)key;
        if (down && !fedDown[k])
            fedPressed[k] = true;
        if (!down && fedDown[k])
            fedReleased[k] = true;
        fedDown[k] = down;
    }

    public void FeedScroll(float delta) => fedScroll += delta;

    /// <summary>Reports typed text (see <see cref="TypedText"/> for backspace and Enter).</summary>
    public void FeedText(string text) => fedText.Append(text);

    private static void Feed(PointerState p, Vector2 position, bool down, bool present)
    {
        if (down && !p.FedDown)
            p.FedPressed = true;
        if (!down && p.FedDown)
            p.FedReleased = true;
        p.FedDown = down;
        p.FedPosition = position;
        p.FedPresent = present;
    }

    private void BeginFrame()
    {
        for (int k = 0; k < keyDown.Length; k++)
        {
            keyPressed[k] = fedPressed[k];
            keyReleased[k] = fedReleased[k];
            keyDown[k] = fedDown[k];
            fedPressed[k] = fedReleased[k] = false;
        }
        ScrollDelta = fedScroll;
        fedScroll = 0;
        TypedText = fedText.Length == 0 ? string.Empty : fedText.ToString();
        fedText.Clear();
        touches.Clear();
        double now = runtime.Time.RealTime;
        for (int i = pointers.Count - 1; i >= 1; i--)
        {
            // Fingers that ended last frame leave the list.
            if (!pointers[i].Present && !pointers[i].FedPresent)
                pointers.RemoveAt(i);
        }
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerState p = pointers[i];
            p.Delta = p.FedPosition - p.Position;
            if (!p.Present && !p.IsMouse)
                p.Delta = Vector2.Zero;
            p.Position = p.FedPosition;
            p.PressedThisFrame = p.FedPressed;
            p.ReleasedThisFrame = p.FedReleased;
            p.IsDown = p.FedDown;
            if (p.FedPressed)
            {
                p.PressPosition = p.Position;
                p.PressTime = now;
            }
            p.FedPressed = p.FedReleased = false;
            p.Present = p.IsMouse || p.IsDown || p.ReleasedThisFrame;
            if (!p.IsMouse && !p.IsDown)
                p.FedPresent = false;
            if (p.IsDown || p.ReleasedThisFrame)
            {
                TouchPhase phase = p.PressedThisFrame ? TouchPhase.Began
                    : p.ReleasedThisFrame && !p.IsDown ? TouchPhase.Ended
                    : p.Delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
                touches.Add(new Touch(p.Id, p.Position, p.Delta, phase, p.PressPosition));
            }
        }
        FrameInput?.Invoke();
    }
}
