using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

/// <summary>
/// Builds triangle meshes for vector shapes: filled polygons (concave allowed) and strokes, each with an
/// optional feather, a thin rim that fades to transparent so edges look smooth without multisampling.
/// A feather of about one screen pixel (in the shape's local units) gives crisp, clean edges.
/// </summary>
public sealed class MeshBuilder
{
    private MeshVertex[] vertices = new MeshVertex[256];
    private int[] indices = new int[768];
    private int vertexCount;
    private int indexCount;
    private readonly List<Vector2> scratch = new();
    private readonly List<Vector2> scratch2 = new();
    private readonly List<int> ears = new();

    public ReadOnlySpan<MeshVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    public int VertexCount => vertexCount;

    public int IndexCount => indexCount;

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
    }

    public int AddVertex(Vector2 p, Color c, Vector2 uv = default)
    {
        if (vertexCount == vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount] = new MeshVertex(p, uv, c);
        return vertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length)
            Array.Resize(ref indices, indices.Length * 2);
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds the built mesh to the list as one command (Kind, vertex and index ranges are set here).</summary>
    public void EmitTo(DrawList list, DrawCommand command) => list.AddMesh(command, Vertices, Indices);

    /// <summary>Twice the signed area (positive when counter-clockwise with y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float a = 0;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            a += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        return a;
    }

    /// <summary>Fills a simple polygon (convex or concave, no holes) with a flat colour.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> outline, Color color, float feather = 0f)
    {
        if (outline.Length < 3)
            return;
        scratch.Clear();
        foreach (Vector2 p in outline)
        {
            if (scratch.Count == 0 || Vector2.DistanceSquared(scratch[^1], p) > 1e-12f)
                scratch.Add(p);
        }
        if (scratch.Count > 1 && Vector2.DistanceSquared(scratch[0], scratch[^1]) <= 1e-12f)
            scratch.RemoveAt(scratch.Count - 1);
        if (scratch.Count < 3)
            return;
        if (SignedArea(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch)) < 0)
            scratch.Reverse();
        int n = scratch.Count;
        if (feather <= 0f)
        {
            int first = vertexCount;
            foreach (Vector2 p in scratch)
                AddVertex(p, color);
            Triangulate(first, n);
            return;
        }
        // Inner ring carries the colour, the outer ring fades out; both half a feather from the true edge.
        scratch2.Clear();
        for (int i = 0; i < n; i++)
            scratch2.Add(Miter(scratch[(i + n - 1) % n], scratch[i], scratch[(i + 1) % n]));
        int inner = vertexCount;
        for (int i = 0; i < n; i++)
            AddVertex(scratch[i] - scratch2[i] * (feather * 0.5f), color);
        int outer = vertexCount;
        Color clear = color.WithAlpha(0f);
        for (int i = 0; i < n; i++)
            AddVertex(scratch[i] + scratch2[i] * (feather * 0.5f), clear);
        Triangulate(inner, n);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            AddQuad(inner + i, outer + i, outer + j, inner + j);
        }
    }

    /// <summary>
    /// Strokes a path of <paramref name="width"/> (centred on the path) with mitred joins (bevelled past a
    /// limit) and butt ends.
    /// </summary>
    public void Stroke(ReadOnlySpan<Vector2> path, Color color, float width, bool closed, float feather = 0f)
    {
        int n = path.Length;
        if (n < 2 || width <= 0)
            return;
        float core = MathF.Max(0f, width - feather) * 0.5f;
        Color body = feather > 0 && width < feather ? color.WithAlpha(color.A * width / feather) : color;
        Color clear = color.WithAlpha(0f);
        float edge = feather > 0 ? core + feather : core;
        int rails = feather > 0 ? 4 : 2;
        int start = vertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 normal;
            if (closed)
                normal = Miter(path[(i + n - 1) % n], path[i], path[(i + 1) % n]);
            else if (i == 0)
                normal = Perp(path[1] - path[0]);
            else if (i == n - 1)
                normal = Perp(path[n - 1] - path[n - 2]);
            else
                normal = Miter(path[i - 1], path[i], path[i + 1]);
            Vector2 p = path[i];
            if (rails == 4)
            {
                AddVertex(p + normal * edge, clear);
                AddVertex(p + normal * core, body);
                AddVertex(p - normal * core, body);
                AddVertex(p - normal * edge, clear);
            }
            else
            {
                AddVertex(p + normal * core, body);
                AddVertex(p - normal * core, body);
            }
        }
        int segments = closed ? n : n - 1;
        for (int s = 0; s < segments; s++)
        {
            int a = start + s * rails, b = start + ((s + 1) % n) * rails;
            for (int r = 0; r < rails - 1; r++)
                AddQuad(a + r, b + r, b + r + 1, a + r + 1);
        }
    }

    /// <summary>A filled shape with an outline drawn over its edge (the cartoon look: fill, then a dark rim).</summary>
    public void FillAndOutline(ReadOnlySpan<Vector2> outline, Color fill, float outlineWidth, Color outlineColor, float feather = 0f)
    {
        FillPolygon(outline, fill, feather);
        if (outlineWidth > 0)
            Stroke(outline, outlineColor, outlineWidth, closed: true, feather);
    }

    /// <summary>Unit normal of the edge a→b, pointing right of the direction (outward for a counter-clockwise outline).</summary>
    private static Vector2 Perp(Vector2 d)
    {
        float len = d.Length();
        return len < 1e-12f ? Vector2.UnitY : new Vector2(d.Y, -d.X) / len;
    }

    /// <summary>Offset direction at <paramref name="b"/> scaled so both neighbouring edges move by one unit (capped at 4).</summary>
    private static Vector2 Miter(Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 n0 = Perp(b - a), n1 = Perp(c - b);
        Vector2 m = n0 + n1;
        float len = m.Length();
        if (len < 1e-6f)
            return n0;
        m /= len;
        float cos = Vector2.Dot(m, n0);
        return m / MathF.Max(cos, 0.25f);
    }

    /// <summary>Ear clipping over the ring of <paramref name="count"/> counter-clockwise vertices starting at <paramref name="first"/>.</summary>
    private void Triangulate(int first, int count)
    {
        ears.Clear();
        for (int i = 0; i < count; i++)
            ears.Add(first + i);
        int guard = count * count + 8;
        int k = 0;
        while (ears.Count > 3 && guard-- > 0)
        {
            int m = ears.Count;
            int i0 = ears[(k + m - 1) % m], i1 = ears[k % m], i2 = ears[(k + 1) % m];
            Vector2 a = vertices[i0].Position, b = vertices[i1].Position, c = vertices[i2].Position;
            if (Cross(a, b, c) > 1e-12f && !AnyInside(a, b, c, i0, i1, i2))
            {
                AddTriangle(i0, i1, i2);
                ears.RemoveAt(k % m);
                k = Math.Max(0, (k % m) - 1);
                continue;
            }
            k = (k + 1) % m;
        }
        if (ears.Count == 3)
            AddTriangle(ears[0], ears[1], ears[2]);
        else if (ears.Count > 3)
        {
            // Self-intersecting outline: a fan keeps something visible instead of dropping the shape.
            for (int i = 1; i < ears.Count - 1; i++)
                AddTriangle(ears[0], ears[i], ears[i + 1]);
        }
    }

    private bool AnyInside(Vector2 a, Vector2 b, Vector2 c, int i0, int i1, int i2)
    {
        foreach (int e in ears)
        {
            if (e == i0 || e == i1 || e == i2)
                continue;
            Vector2 p = vertices[e].Position;
            if (Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0)
                return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}

/// <summary>Outlines of the basic shapes as point lists (counter-clockwise with y up).</summary>
public static class ShapeOutlines
{
    /// <summary>Points of an ellipse; <paramref name="segments"/> 0 picks a count from the size.</summary>
    public static void Ellipse(List<Vector2> into, Vector2 center, Vector2 radius, int segments = 0)
    {
        if (segments <= 0)
            segments = Math.Clamp((int)(MathF.Max(radius.X, radius.Y) * 0.5f) + 24, 24, 96);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            into.Add(center + new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y));
        }
    }

    /// <summary>A rectangle with rounded corners (radius clamped to half the shorter side).</summary>
    public static void RoundedRect(List<Vector2> into, Rect rect, float radius, int cornerSegments = 8)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        if (r <= 0f)
        {
            into.Add(new Vector2(rect.X, rect.Y));
            into.Add(new Vector2(rect.XMax, rect.Y));
            into.Add(new Vector2(rect.XMax, rect.YMax));
            into.Add(new Vector2(rect.X, rect.YMax));
            return;
        }
        Corner(into, new Vector2(rect.XMax - r, rect.Y + r), r, -MathF.PI / 2f, cornerSegments);
        Corner(into, new Vector2(rect.XMax - r, rect.YMax - r), r, 0f, cornerSegments);
        Corner(into, new Vector2(rect.X + r, rect.YMax - r), r, MathF.PI / 2f, cornerSegments);
        Corner(into, new Vector2(rect.X + r, rect.Y + r), r, MathF.PI, cornerSegments);
    }

    private static void Corner(List<Vector2> into, Vector2 c, float r, float from, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = from + i * (MathF.PI / 2f) / segments;
            into.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    /// <summary>A regular polygon or, with an inner radius, a star (first point straight up).</summary>
    public static void Star(List<Vector2> into, Vector2 center, int points, float outer, float inner)
    {
        int n = Math.Max(3, points);
        bool star = inner > 0 && inner < outer;
        int count = star ? n * 2 : n;
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI / 2f + i * MathF.Tau / count;
            float r = star && (i & 1) == 1 ? inner : outer;
            into.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }
}
