using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;

namespace Brakmoor.Engine.UI;

/// <summary>What the event system knows of one pointer, handed to every handler.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int id) => PointerId = id;

    public int PointerId { get; }

    /// <summary>Screen pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic under the pointer this frame.</summary>
    public SceneObject? CurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (its down handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The graphic hit when the press began.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object receiving drag notices, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The deepest object the pointer is over.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool IsDown { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Cleared once the press turned into a drag: the release is then no click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal SceneObject? ClickTarget;
    internal readonly List<SceneObject> Hovered = new();
}
