using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Input;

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
