using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Input;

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
