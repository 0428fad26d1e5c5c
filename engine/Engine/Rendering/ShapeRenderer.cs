using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

public enum ShapeKind : byte
{
    Rect,
    RoundedRect,
    Ellipse,
    Star,
    Polygon,
}

/// <summary>
/// A vector shape drawn as a mesh: filled, with an outline, edges feathered by about one screen pixel so
/// they stay crisp at any zoom. Sizes are in local units around the object's position. Animator colour
/// tracks and colour tweens drive its <see cref="Tint"/>.
/// </summary>
public sealed class ShapeRenderer : Renderer, IColorTarget
{
    private readonly MeshBuilder mesh = new();
    private readonly List<Vector2> outline = new();
    private bool dirty = true;
    private float builtFeather = -1f;
    private ShapeKind kind = ShapeKind.RoundedRect;
    private Vector2 size = Vector2.One;
    private float radius = 0.15f;
    private int points = 5;
    private float innerRatio = 0.5f;
    private Color fill = Color.White;
    private float outlineWidth;
    private Color outlineColor = Art.ArtStyle.Outline;
    private Vector2[] polygon = Array.Empty<Vector2>();

    public ShapeKind Kind { get => kind; set => Set(ref kind, value); }

    /// <summary>Width and height (the diameters of an ellipse or star).</summary>
    public Vector2 Size { get => size; set => Set(ref size, value); }

    /// <summary>Corner radius of a rounded rectangle.</summary>
    public float Radius { get => radius; set => Set(ref radius, value); }

    /// <summary>Points of a star (with an inner ratio of 0 or 1: corners of a regular polygon).</summary>
    public int Points { get => points; set => Set(ref points, value); }

    public float InnerRatio { get => innerRatio; set => Set(ref innerRatio, value); }

    /// <summary>Outline of a <see cref="ShapeKind.Polygon"/> in local units.</summary>
    public Vector2[] Polygon { get => polygon; set { polygon = value ?? Array.Empty<Vector2>(); dirty = true; } }

    public Color FillColor { get => fill; set => Set(ref fill, value); }

    public float OutlineWidth { get => outlineWidth; set => Set(ref outlineWidth, value); }

    public Color OutlineColor { get => outlineColor; set => Set(ref outlineColor, value); }

    /// <summary>Multiplies every colour (fades and flashes without rebuilding the mesh).</summary>
    public Color Tint { get; set; } = Color.White;

    Color IColorTarget.Color
    {
        get => Tint;
        set => Tint = value;
    }

    public DrawSpace Space { get; set; } = DrawSpace.World;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        dirty = true;
    }

    /// <summary>The shape's outline in local units (y up in the world).</summary>
    public IReadOnlyList<Vector2> Outline
    {
        get
        {
            if (dirty || outline.Count == 0)
                BuildOutline();
            return outline;
        }
    }

    private void BuildOutline()
    {
        outline.Clear();
        Vector2 half = size / 2f;
        switch (kind)
        {
            case ShapeKind.Rect:
                ShapeOutlines.RoundedRect(outline, new Rect(-half.X, -half.Y, size.X, size.Y), 0f);
                break;
            case ShapeKind.RoundedRect:
                ShapeOutlines.RoundedRect(outline, new Rect(-half.X, -half.Y, size.X, size.Y), radius);
                break;
            case ShapeKind.Ellipse:
                ShapeOutlines.Ellipse(outline, Vector2.Zero, half, 48);
                break;
            case ShapeKind.Star:
                ShapeOutlines.Star(outline, Vector2.Zero, points, half.Y, innerRatio is > 0 and < 1 ? half.Y * innerRatio : 0f);
                break;
            case ShapeKind.Polygon:
                outline.AddRange(polygon);
                break;
        }
        if (Space == DrawSpace.Screen)
        {
            // Screen y points down: mirror so stars keep their point up.
            for (int i = 0; i < outline.Count; i++)
                outline[i] = new Vector2(outline[i].X, -outline[i].Y);
        }
    }

    protected internal override void Emit(DrawList list)
    {
        float feather = FeatherWidth();
        if (dirty || MathF.Abs(feather - builtFeather) > builtFeather * 0.15f)
        {
            BuildOutline();
            mesh.Clear();
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(outline);
            mesh.FillAndOutline(span, fill, outlineWidth, outlineColor, feather);
            builtFeather = feather;
            dirty = false;
        }
        if (mesh.IndexCount == 0)
            return;
        mesh.EmitTo(list, new DrawCommand
        {
            Space = Space,
            SortingLayer = SortingLayer,
            Z = Transform.Position.Z,
            SortingOrder = SortingOrder,
            Transform = Transform.WorldMatrix,
            Color = Tint,
        });
    }

    /// <summary>One screen pixel in local units, from the camera's zoom and the object's scale.</summary>
    private float FeatherWidth()
    {
        float pixelsPerUnit = 1f;
        if (Space == DrawSpace.World)
        {
            Matrix3x2 v = RenderSystem.For(EngineRuntime.Require()).WorldToScreen;
            pixelsPerUnit = new Vector2(v.M11, v.M12).Length();
        }
        Vector3 s = Transform.LossyScale;
        float scale = MathF.Max(1e-4f, MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
        return 1f / MathF.Max(1e-4f, pixelsPerUnit * scale);
    }
}
