using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

/// <summary>What one draw command draws.</summary>
public enum DrawKind : byte
{
    /// <summary>A filled rectangle (Size, Color), optionally rounded (Radius) and outlined (Outline, OutlineColor).</summary>
    Rect,
    /// <summary>A line of text (Text, FontSize, Color) with its top-left at Position.</summary>
    Text,
}

/// <summary>One entry of the frame's draw list. Positions are in the space named by <see cref="Space"/>.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    /// <summary>Draw depth: larger z is drawn first (further away).</summary>
    public float Z;
    public int SortingOrder;
    /// <summary>Order of emission; the last tie-breaker.</summary>
    public int Sequence;
    public Vector2 Position;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public float Radius;
    public float Outline;
    public Color OutlineColor;
    public string? Text;
    public float FontSize;
}

/// <summary>Coordinate space of a draw command.</summary>
public enum DrawSpace : byte
{
    /// <summary>Pixels of the reference resolution (1280x720), y down, letterboxed into the window.</summary>
    Screen,
    /// <summary>World units through the camera, y up.</summary>
    World,
}

/// <summary>The commands of one frame, sorted by depth (far first), then sorting order, then emission order.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];
    private int count;

    public int Count => count;

    public ref readonly DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, count);

    public void Clear() => count = 0;

    public void Add(in DrawCommand command)
    {
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[count] = command;
        items[count].Sequence = count;
        count++;
    }

    /// <summary>Sorts in draw order: z descending (far first), sorting order ascending, emission order ascending.</summary>
    public void Sort() => items.AsSpan(0, count).Sort(static (a, b) =>
    {
        int c = b.Z.CompareTo(a.Z);
        if (c != 0)
            return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    });
}
