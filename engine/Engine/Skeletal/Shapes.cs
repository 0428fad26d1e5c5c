using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>Outlines of the basic cartoon shapes and the triangulation of any simple outline.</summary>
public static class Shapes
{
    /// <summary>
    /// An ellipse centred at <paramref name="centre"/>, turned by <paramref name="turn"/> degrees. With no
    /// segment count, small shapes get fewer points (an eye needs far fewer than a head to look round).
    /// </summary>
    public static Vector2[] Ellipse(Vector2 centre, Vector2 radius, float turn = 0f, int segments = 0)
    {
        if (segments <= 0)
            segments = (int)MathF.Round(8f + 60f * Math.Max(Math.Abs(radius.X), Math.Abs(radius.Y)));
        segments = Math.Clamp(segments, 6, 96);
        var pts = new Vector2[segments];
        float r = turn * (MathF.PI / 180f);
        float cr = MathF.Cos(r), sr = MathF.Sin(r);
        for (int i = 0; i < segments; i++)
        {
            float a = i * (2f * MathF.PI / segments);
            float x = MathF.Cos(a) * radius.X, y = MathF.Sin(a) * radius.Y;
            pts[i] = centre + new Vector2(x * cr - y * sr, x * sr + y * cr);
        }
        return pts;
    }

    /// <summary>A tapered limb: a capsule from <paramref name="from"/> (radius r1) to <paramref name="to"/> (radius r2).</summary>
    public static Vector2[] Limb(Vector2 from, Vector2 to, float r1, float r2, int capSegments = 0)
    {
        if (capSegments <= 0)
            capSegments = (int)MathF.Round(3f + 40f * Math.Max(Math.Abs(r1), Math.Abs(r2)));
        capSegments = Math.Clamp(capSegments, 2, 32);
        Vector2 axis = to - from;
        float len = axis.Length();
        float dir = len > 1e-6f ? MathF.Atan2(axis.Y, axis.X) : 0f;
        var pts = new List<Vector2>(2 * (capSegments + 1));
        // The far cap turns from +90 to -90 degrees around the axis, the near cap from -90 back to +90.
        for (int i = 0; i <= capSegments; i++)
        {
            float a = dir - MathF.PI / 2f + i * (MathF.PI / capSegments);
            pts.Add(to + r2 * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        for (int i = 0; i <= capSegments; i++)
        {
            float a = dir + MathF.PI / 2f + i * (MathF.PI / capSegments);
            pts.Add(from + r1 * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return pts.ToArray();
    }

    /// <summary>A rectangle centred at <paramref name="centre"/> with rounded corners of radius <paramref name="corner"/>.</summary>
    public static Vector2[] RoundedRect(Vector2 centre, Vector2 size, float corner, int cornerSegments = 0)
    {
        if (cornerSegments <= 0)
            cornerSegments = (int)MathF.Round(1f + 30f * Math.Abs(corner));
        Vector2 h = size * 0.5f;
        corner = Math.Clamp(corner, 0f, Math.Min(h.X, h.Y));
        if (corner <= 0f)
            return new[] { centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y) };
        cornerSegments = Math.Clamp(cornerSegments, 1, 16);
        var pts = new List<Vector2>(4 * (cornerSegments + 1));
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(h.X - corner, -h.Y + corner), new(h.X - corner, h.Y - corner),
            new(-h.X + corner, h.Y - corner), new(-h.X + corner, -h.Y + corner),
        };
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2f + c * (MathF.PI / 2f);
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = start + i * (MathF.PI / 2f / cornerSegments);
                pts.Add(centre + corners[c] + corner * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }
        return pts.ToArray();
    }

    /// <summary>Twice the signed area: positive for a counter-clockwise outline.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> pts)
    {
        float a = 0f;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            a += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        return a;
    }

    /// <summary>Makes the outline counter-clockwise (in place) so that every shape is wound alike.</summary>
    public static void MakeCounterClockwise(Vector2[] pts)
    {
        if (SignedArea2(pts) < 0f)
            Array.Reverse(pts);
    }

    /// <summary>Triangles of a simple counter-clockwise outline, by ear clipping (three indices per triangle).</summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> pts)
    {
        int n = pts.Length;
        if (n < 3)
            return Array.Empty<int>();
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++)
            idx.Add(i);
        var tris = new List<int>((n - 2) * 3);
        int stall = 0;
        int k = 0;
        while (idx.Count > 3 && stall < idx.Count)
        {
            int m = idx.Count;
            int i0 = idx[(k + m - 1) % m], i1 = idx[k % m], i2 = idx[(k + 1) % m];
            if (IsEar(pts, idx, i0, i1, i2))
            {
                tris.Add(i0);
                tris.Add(i1);
                tris.Add(i2);
                idx.RemoveAt(k % m);
                stall = 0;
            }
            else
            {
                k++;
                stall++;
            }
            if (idx.Count > 0)
                k %= idx.Count;
        }
        if (idx.Count == 3)
        {
            tris.Add(idx[0]);
            tris.Add(idx[1]);
            tris.Add(idx[2]);
        }
        else if (idx.Count > 3)
        {
            // Self-intersecting outline: fan the rest rather than drop part of the shape.
            for (int i = 1; i + 1 < idx.Count; i++)
            {
                tris.Add(idx[0]);
                tris.Add(idx[i]);
                tris.Add(idx[i + 1]);
            }
        }
        return tris.ToArray();
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> idx, int i0, int i1, int i2)
    {
        Vector2 a = p[i0], b = p[i1], c = p[i2];
        if (Cross(b - a, c - b) <= 0f)
            return false; // reflex or flat corner
        foreach (int j in idx)
        {
            if (j == i0 || j == i1 || j == i2)
                continue;
            if (InTriangle(p[j], a, b, c))
                return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;

    /// <summary>
    /// A shape attachment from an outline: wound counter-clockwise, triangulated, and filled from
    /// <paramref name="top"/> at its highest point to <paramref name="bottom"/> at its lowest (the soft gradient).
    /// </summary>
    public static ShapeAttachment Build(string name, Vector2[] outline, Color top, Color bottom, Color outlineColor, float outlineWidth)
    {
        var pts = (Vector2[])outline.Clone();
        MakeCounterClockwise(pts);
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector2 p in pts)
        {
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
        }
        var colors = new Color[pts.Length];
        float span = maxY - minY;
        for (int i = 0; i < pts.Length; i++)
            colors[i] = span > 1e-6f ? Color.Lerp(bottom, top, (pts[i].Y - minY) / span) : top;
        return new ShapeAttachment(name, pts, Triangulate(pts), colors, outlineColor, outlineWidth);
    }
}
