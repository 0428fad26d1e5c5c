using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

/// <summary>
/// Lines and boxes drawn over the world for a while, for the developer tools (a cast's path, where a touch
/// hit, a collider's box). They draw above everything in the world, a fixed number of pixels thick, and
/// go away after their duration of real time (zero: this frame only), paused game or not. Overlay marks
/// (lines and solid boxes) take the current <see cref="OverlayColor"/> and last one frame, as a tool that
/// draws its overlay every frame expects.
/// </summary>
public sealed class DebugDraw : Renderer
{
    /// <summary>Thickness of the lines, in reference pixels.</summary>
    public const float LineWidth = 2f;

    private enum Shape : byte
    {
        Line,
        Box,
        SolidBox,
    }

    private record struct Item(Vector2 From, Vector2 To, Color Color, double Until, Shape Shape, bool Drawn, bool Overlay);

    private readonly List<Item> items = new();
    private readonly MeshBuilder mesh = new();
    private readonly Vector2[] quad = new Vector2[4];

    /// <summary>The one debug layer of the running engine (made on first use, kept across scene loads).</summary>
    public static DebugDraw Current => For(EngineRuntime.Require());

    public static DebugDraw For(EngineRuntime runtime)
    {
        DebugDraw? d = runtime.GetService<DebugDraw>();
        if (d != null && !d.IsDestroyed)
            return d;
        // Made again if something swept the old layer away.
        var host = new SceneObject("DebugDraw") { Flags = ObjectFlags.Hidden | ObjectFlags.NotSaved };
        host.KeepAcrossLoads();
        d = host.AddComponent<DebugDraw>();
        d.SortingLayer = int.MaxValue - 1; // over the world and the UI: a debug mark must be seen
        runtime.SetService(d);
        return d;
    }

    /// <summary>Lines and boxes still showing.</summary>
    public int Count => items.Count;

    /// <summary>The colour of the next overlay marks; it stays until changed.</summary>
    public Color OverlayColor { get; set; } = Color.White;

    /// <summary>The marks still showing, oldest first (tools and tests read what was drawn).</summary>
    public void CopyMarks(List<DebugMark> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (Item i in items)
        {
            DebugMarkKind kind = i.Shape switch
            {
                Shape.Line => DebugMarkKind.Line,
                Shape.Box => DebugMarkKind.Box,
                _ => DebugMarkKind.SolidBox,
            };
            into.Add(new DebugMark(new Vector3(i.From, 0f), new Vector3(i.To, 0f), i.Color, kind, i.Overlay));
        }
    }

    /// <summary>An overlay line in <see cref="OverlayColor"/> for this frame.</summary>
    public void OverlayLine(Vector3 from, Vector3 to)
        => Add(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), OverlayColor, 0f, Shape.Line, overlay: true);

    /// <summary>A solid overlay box in <see cref="OverlayColor"/> around a world centre, for this frame.</summary>
    public void OverlayBox(Vector3 centre, Vector2 size)
    {
        Vector2 half = size / 2f, c = new(centre.X, centre.Y);
        Add(c - half, c + half, OverlayColor, 0f, Shape.SolidBox, overlay: true);
    }

    /// <summary>A line between two world points.</summary>
    public void Line(Vector3 from, Vector3 to, Color color, float seconds = 0f)
        => Add(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), color, seconds, Shape.Line);

    /// <summary>A line from <paramref name="origin"/> along <paramref name="direction"/> (its length included).</summary>
    public void Ray(Vector3 origin, Vector3 direction, Color color, float seconds = 0f) => Line(origin, origin + direction, color, seconds);

    /// <summary>A box around a world centre, outlined or <paramref name="solid"/>.</summary>
    public void Box(Vector3 centre, Vector2 size, Color color, float seconds = 0f, bool solid = false)
    {
        Vector2 half = size / 2f, c = new(centre.X, centre.Y);
        Add(c - half, c + half, color, seconds, solid ? Shape.SolidBox : Shape.Box);
    }

    /// <summary>Removes every line and box.</summary>
    public void Clear() => items.Clear();

    private void Add(Vector2 a, Vector2 b, Color color, float seconds, Shape shape, bool overlay = false)
    {
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
            return; // a cast gone wrong must not break the frame that shows it
        // Every mark is drawn at least once, even one of zero duration asked for between two frames.
        double now = EngineRuntime.Require().Time.RealTime;
        items.Add(new Item(a, b, color, now + Math.Max(0f, seconds), shape, Drawn: false, overlay));
    }

    protected internal override void Emit(DrawList list)
    {
        double now = EngineRuntime.Require().Time.RealTime;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            Item it = items[r];
            if (it.Drawn && it.Until < now)
                continue;
            it.Drawn = true;
            items[w++] = it;
        }
        items.RemoveRange(w, items.Count - w);
        if (items.Count == 0)
            return;
        Matrix3x2 view = RenderSystem.For(EngineRuntime.Require()).WorldToScreen;
        float pixelsPerUnit = MathF.Max(1e-6f, new Vector2(view.M11, view.M12).Length());
        float width = LineWidth / pixelsPerUnit;
        mesh.Clear();
        foreach (Item i in items)
        {
            if (i.Shape == Shape.Line)
            {
                if (i.From == i.To)
                    continue;
                quad[0] = i.From;
                quad[1] = i.To;
                mesh.Stroke(quad.AsSpan(0, 2), i.Color, width, closed: false);
                continue;
            }
            quad[0] = i.From;
            quad[1] = new Vector2(i.To.X, i.From.Y);
            quad[2] = i.To;
            quad[3] = new Vector2(i.From.X, i.To.Y);
            if (i.Shape == Shape.SolidBox)
                mesh.FillPolygon(quad, i.Color);
            else
                mesh.Stroke(quad, i.Color, width, closed: true);
        }
        if (mesh.IndexCount == 0)
            return;
        mesh.EmitTo(list, new DrawCommand
        {
            Space = DrawSpace.World,
            SortingLayer = SortingLayer,
            Color = Color.White,
        });
    }
}

/// <summary>What a debug mark is.</summary>
public enum DebugMarkKind : byte
{
    Line,
    Box,
    SolidBox,
}

/// <summary>
/// One mark of the debug layer: a line from <see cref="From"/> to <see cref="To"/>, or a box with those
/// corners; <see cref="Overlay"/> marks came from the overlay calls.
/// </summary>
public readonly record struct DebugMark(Vector3 From, Vector3 To, Color Color, DebugMarkKind Kind, bool Overlay);
