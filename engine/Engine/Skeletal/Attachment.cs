using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>Something a slot can show: a vector shape or a sprite region, placed in its bone's space.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    /// <summary>The attachment's own name (what animations and code refer to).</summary>
    public string Name { get; }

    public override string ToString() => Name;
}

/// <summary>
/// A filled vector shape in bone space: a closed outline, its triangles, a colour per vertex (the flat fill
/// with its soft gradient baked in) and a dark outline drawn around it.
/// </summary>
public sealed class ShapeAttachment : Attachment
{
    public ShapeAttachment(string name, Vector2[] points, int[] triangles, Color[] colors, Color outlineColor, float outlineWidth)
        : base(name)
    {
        if (colors.Length != points.Length)
            throw new ArgumentException("one colour per point is needed", nameof(colors));
        Points = points;
        Triangles = triangles;
        Colors = colors;
        OutlineColor = outlineColor;
        OutlineWidth = outlineWidth;
        Normals = MiterNormals(points);
        int n = points.Length;
        foreach (Color c in colors)
            OpenFill |= c.A < OpenFillAlpha;
        if (OpenFill)
        {
            // A fill that lets the ground show through must not cover it with the outline's colour: the outline is
            // a true ring from the pushed-out points [0, n) to a copy of the shape's own points [n, 2n), and the fill
            // follows at [2n, 3n).
            // Each edge's quad is wound like the fill's triangles.
            bool ccw = Shapes.SignedArea2(points) >= 0f;
            RingAndFill = new int[n * 6 + triangles.Length];
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n, k = i * 6;
                RingAndFill[k] = n + i;
                RingAndFill[k + 1] = ccw ? i : j;
                RingAndFill[k + 2] = ccw ? j : i;
                RingAndFill[k + 3] = n + i;
                RingAndFill[k + 4] = ccw ? j : n + j;
                RingAndFill[k + 5] = ccw ? n + j : j;
            }
            for (int i = 0; i < triangles.Length; i++)
                RingAndFill[n * 6 + i] = triangles[i] + 2 * n;
            OutlinedVertexCount = 3 * n;
        }
        else
        {
            // An opaque fill hides the inside of the pushed-out copy: that copy, filled, is the outline.
            RingAndFill = new int[triangles.Length * 2];
            for (int i = 0; i < triangles.Length; i++)
            {
                RingAndFill[i] = triangles[i];
                RingAndFill[triangles.Length + i] = triangles[i] + n;
            }
            OutlinedVertexCount = 2 * n;
        }
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        if (n > 0)
        {
            Center = (min + max) * 0.5f;
            for (int i = 0; i < n; i++)
                Radius = MathF.Max(Radius, Vector2.Distance(Center, points[i]));
        }
    }

    /// <summary>The outline ring's triangles followed by the fill's (shifted past the ring's points): the index block of an outlined shape, made once.</summary>
    internal int[] RingAndFill { get; }

    /// <summary>
    /// Below this opacity a fill counts as see-through. A nearly opaque fill keeps the outline under its whole
    /// shape, as an opaque one does: overlapping parts (the puffs of a smoke cloud) then read as one outlined body.
    /// </summary>
    public const float OpenFillAlpha = 0.75f;

    /// <summary>True when some of the fill is see-through: its outline is then drawn as a ring (see <see cref="RingAndFill"/>).</summary>
    public bool OpenFill { get; }

    /// <summary>Vertices of the shape drawn with its outline: the outline's points (twice over for an open fill) and the fill's.</summary>
    internal int OutlinedVertexCount { get; }

    /// <summary>A circle in bone space holding every point (for skipping figures out of view).</summary>
    internal Vector2 Center { get; }

    internal float Radius { get; }

    /// <summary>
    /// Per point, the outward direction to push it by for an outline one unit thick (longer at corners so
    /// the edges keep their thickness, capped so sharp tips do not spike).
    /// </summary>
    public Vector2[] Normals { get; }

    /// <summary>The outline in order (counter-clockwise), in the bone's space.</summary>
    public Vector2[] Points { get; }

    /// <summary>Indices into <see cref="Points"/>, three per triangle.</summary>
    public int[] Triangles { get; }

    public Color[] Colors { get; }

    public Color OutlineColor { get; }

    /// <summary>Outline thickness in screen pixels at the reference resolution; 0 draws none.</summary>
    public float OutlineWidth { get; }

    private static Vector2[] MiterNormals(Vector2[] p)
    {
        int n = p.Length;
        var normals = new Vector2[n];
        float orientation = Shapes.SignedArea2(p) >= 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = p[(i + n - 1) % n], cur = p[i], next = p[(i + 1) % n];
            Vector2 e0 = Normalize(cur - prev), e1 = Normalize(next - cur);
            // Outward normal of a counter-clockwise edge (dx, dy) is (dy, -dx).
            Vector2 n0 = new Vector2(e0.Y, -e0.X) * orientation, n1 = new Vector2(e1.Y, -e1.X) * orientation;
            Vector2 m = Normalize(n0 + n1);
            if (m == Vector2.Zero)
                m = n1;
            float cos = Vector2.Dot(m, n1);
            float length = cos > 0.5f ? 1f / cos : 2f;
            normals[i] = m * length;
        }
        return normals;
    }

    private static Vector2 Normalize(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-9f ? v / l : Vector2.Zero;
    }
}

/// <summary>A rectangular region of an image, centred at <see cref="Offset"/> in the bone's space.</summary>
public sealed class SpriteAttachment : Attachment
{
    public SpriteAttachment(string name, string image) : base(name) => Image = image;

    /// <summary>Resource path of the image, without extension.</summary>
    public string Image { get; }

    /// <summary>Source rectangle in image pixels (x, y, width, height); zero size means the whole image.</summary>
    public Vector4 Region { get; init; }

    public Vector2 Offset { get; init; }

    public float Rotation { get; init; }

    /// <summary>Size in rig units.</summary>
    public Vector2 Size { get; init; } = Vector2.One;

    public Color Color { get; init; } = Color.White;
}
