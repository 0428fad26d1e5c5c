using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering.Art;

/// <summary>
/// A vector outline for the art canvas: one or more closed contours in canvas pixels (x right, y down).
/// Curves are flattened when added; contours combine with the non-zero rule, so a reversed inner contour cuts a hole.
/// </summary>
public sealed class ArtPath
{
    private readonly List<List<Vector2>> contours = new();
    private List<Vector2>? open;
    private Vector2 pen;

    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => contours;

    public bool IsEmpty => contours.TrueForAll(static c => c.Count < 3);

    public ArtPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public ArtPath MoveTo(Vector2 p)
    {
        open = new List<Vector2> { p };
        contours.Add(open);
        pen = p;
        return this;
    }

    public ArtPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public ArtPath LineTo(Vector2 p)
    {
        if (open == null)
            return MoveTo(p);
        open.Add(p);
        pen = p;
        return this;
    }

    public ArtPath QuadTo(Vector2 control, Vector2 to, int steps = 12)
    {
        Vector2 from = pen;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            LineTo(u * u * from + 2 * u * t * control + t * t * to);
        }
        return this;
    }

    public ArtPath CubicTo(Vector2 c1, Vector2 c2, Vector2 to, int steps = 16)
    {
        Vector2 from = pen;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            LineTo(u * u * u * from + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * to);
        }
        return this;
    }

    /// <summary>Ends the current contour (contours are always filled as closed).</summary>
    public ArtPath Close()
    {
        open = null;
        return this;
    }

    /// <summary>Adds a ready contour.</summary>
    public ArtPath AddContour(IEnumerable<Vector2> points)
    {
        contours.Add(new List<Vector2>(points));
        open = null;
        return this;
    }

    /// <summary>Adds a contour list the path takes over (no copy): the caller must not touch the list after.</summary>
    internal ArtPath AddOwnedContour(List<Vector2> points)
    {
        contours.Add(points);
        open = null;
        return this;
    }

    /// <summary>Adds every contour of another path.</summary>
    public ArtPath Add(ArtPath other)
    {
        foreach (var c in other.contours)
            contours.Add(new List<Vector2>(c));
        open = null;
        return this;
    }

    /// <summary>A copy with every point mapped through <paramref name="m"/>.</summary>
    public ArtPath Transformed(Matrix3x2 m)
    {
        var p = new ArtPath();
        foreach (var c in contours)
        {
            var list = new List<Vector2>(c.Count);
            foreach (Vector2 v in c)
                list.Add(Vector2.Transform(v, m));
            p.contours.Add(list);
        }
        return p;
    }

    /// <summary>A copy with every contour reversed (to cut it out of another shape).</summary>
    public ArtPath Reversed()
    {
        var p = new ArtPath();
        foreach (var c in contours)
        {
            var list = new List<Vector2>(c);
            list.Reverse();
            p.contours.Add(list);
        }
        return p;
    }

    public Rect Bounds
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in contours)
            {
                foreach (Vector2 v in c)
                {
                    min = Vector2.Min(min, v);
                    max = Vector2.Max(max, v);
                }
            }
            return min.X > max.X ? default : Core.Rect.FromMinMax(min, max);
        }
    }

    public static ArtPath Rect(Rect r) => Polygon(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax));

    public static ArtPath RoundedRect(Rect r, float radius)
    {
        var pts = new List<Vector2>();
        ShapeOutlines.RoundedRect(pts, r, radius, Math.Clamp((int)radius / 2 + 4, 4, 16));
        return new ArtPath().AddContour(pts);
    }

    public static ArtPath Circle(Vector2 center, float radius) => Ellipse(center, new Vector2(radius, radius));

    public static ArtPath Ellipse(Vector2 center, Vector2 radius)
    {
        var pts = new List<Vector2>();
        ShapeOutlines.Ellipse(pts, center, radius, Math.Clamp((int)(MathF.Max(radius.X, radius.Y) * 1.5f) + 16, 24, 160));
        return new ArtPath().AddContour(pts);
    }

    public static ArtPath Polygon(params Vector2[] points) => new ArtPath().AddContour(points);

    /// <summary>A star (or, with inner = 0, a regular polygon), first point up.</summary>
    public static ArtPath Star(Vector2 center, int points, float outer, float inner)
    {
        var pts = new List<Vector2>();
        ShapeOutlines.Star(pts, center, points, outer, inner);
        // Outlines are y-up; the canvas is y-down, so mirror about the centre to keep the point on top.
        for (int i = 0; i < pts.Count; i++)
            pts[i] = new Vector2(pts[i].X, 2 * center.Y - pts[i].Y);
        return new ArtPath().AddContour(pts);
    }

    /// <summary>A ring (annulus) from <paramref name="inner"/> to <paramref name="outer"/> radius.</summary>
    public static ArtPath Ring(Vector2 center, float outer, float inner)
        => Circle(center, outer).Add(Circle(center, inner).Reversed());
}
