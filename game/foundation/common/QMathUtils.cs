using System.Numerics;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Trigonometry and the segment, rectangle and ellipse tests of area-of-effect checks (an ellipse being a
/// unit's reach on the lane seen from the side).
/// </summary>
public static class QMathUtils
{
    /// <summary>Radians per degree.</summary>
    public const float DEG_TO_RAD = 0.017453292f;

    /// <summary>Degrees per radian.</summary>
    public const float RAD_TO_DEG = 57.29578f;

    /// <summary>Points of the outline <see cref="DrawEllipse"/> samples (the last one closes the loop).</summary>
    public const int ELLIPSE_POINTS = 101;

    public static float SinRad(float pRad) => MathF.Sin(pRad);

    public static float CosRad(float pRad) => MathF.Cos(pRad);

    public static float SinDeg(float pDeg) => MathF.Sin(pDeg * DEG_TO_RAD);

    public static float CosDeg(float pDeg) => MathF.Cos(pDeg * DEG_TO_RAD);

    public static float TanDeg(float pDeg) => MathF.Tan(pDeg * DEG_TO_RAD);

    public static float DegToRad(float pDeg) => pDeg * DEG_TO_RAD;

    public static float TadToDeg(float pRad) => pRad * RAD_TO_DEG;

    /// <summary>The angle of the direction (dx, dy) in radians, -π..π.</summary>
    public static float AtanRad(float dy, float dx) => MathF.Atan2(dy, dx);

    /// <summary>The angle of the direction (dx, dy) in degrees, -180..180.</summary>
    public static float AtanDeg(float dy, float dx) => MathF.Atan2(dy, dx) * RAD_TO_DEG;

    /// <summary>The angle in degrees of the direction from one point to another.</summary>
    public static float AngleDeg(Vector2 from, Vector2 to) => AtanDeg(to.Y - from.Y, to.X - from.X);

    /// <summary>
    /// Whether the point lies strictly inside the ellipse about <paramref name="pCenter"/> with the radii of
    /// <paramref name="pSize"/> (x, then y); false for a radius that is not positive.
    /// </summary>
    public static bool IsPointInsideEllipse(Vector2 pCenter, Vector2 pSize, Vector2 pPoint)
    {
        float w = pSize.X, h = pSize.Y;
        if (w <= 0f || h <= 0f)
            return false;
        float dx = pPoint.X - pCenter.X, dy = pPoint.Y - pCenter.Y;
        return (dx * dx / (w * w)) + (dy * dy / (h * h)) < 1f;
    }

    /// <summary>As the flat form, on the x and y of positions (the draw depth is ignored).</summary>
    public static bool IsPointInsideEllipse(Vector3 pCenter, Vector2 pSize, Vector3 pPoint)
        => IsPointInsideEllipse(new Vector2(pCenter.X, pCenter.Y), pSize, new Vector2(pPoint.X, pPoint.Y));

    /// <summary>Whether every component of the two vectors is equal within float precision.</summary>
    public static bool Approximately(Vector3 a, Vector3 b)
        => Approximately(a.X, b.X) && Approximately(a.Y, b.Y) && Approximately(a.Z, b.Z);

    /// <summary>Equal within a millionth of the larger magnitude (or a few float steps near zero).</summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// Whether the segments (x1, y1)-(x2, y2) and (x3, y3)-(x4, y4) cross: both line parameters lie in 0..1.
    /// Parallel segments, overlapping ones included, do not count as crossing.
    /// </summary>
    public static bool lineLine(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4)
    {
        float den = ((y4 - y3) * (x2 - x1)) - ((x4 - x3) * (y2 - y1));
        if (den == 0f)
            return false;
        float uA = (((x4 - x3) * (y1 - y3)) - ((y4 - y3) * (x1 - x3))) / den;
        float uB = (((x2 - x1) * (y1 - y3)) - ((y2 - y1) * (x1 - x3))) / den;
        return uA >= 0f && uA <= 1f && uB >= 0f && uB <= 1f;
    }

    /// <summary>Whether the segment crosses any side of the rectangle (a segment wholly inside crosses none).</summary>
    public static bool CheckLineIntersect(Vector2 start, Vector2 end, Rect rect)
    {
        float x0 = rect.X, y0 = rect.Y, x1 = rect.XMax, y1 = rect.YMax;
        return lineLine(start.X, start.Y, end.X, end.Y, x0, y0, x0, y1)
            || lineLine(start.X, start.Y, end.X, end.Y, x1, y0, x1, y1)
            || lineLine(start.X, start.Y, end.X, end.Y, x0, y0, x1, y0)
            || lineLine(start.X, start.Y, end.X, end.Y, x0, y1, x1, y1);
    }

    /// <summary>
    /// How the segment a1-a2 meets the ellipse about <paramref name="center"/> with radii rx and ry: 0 when it
    /// misses it, 1 when it lies wholly inside, 2 when it crosses (or touches) the border.
    /// </summary>
    public static int intersectEllipseLine(Vector2 center, float rx, float ry, Vector2 a1, Vector2 a2)
    {
        if (rx <= 0f || ry <= 0f)
            return 0;
        // scale the plane so that the ellipse becomes the unit circle, then solve |origin + u·dir| = 1
        var origin = new Vector2((a1.X - center.X) / rx, (a1.Y - center.Y) / ry);
        var dir = new Vector2((a2.X - a1.X) / rx, (a2.Y - a1.Y) / ry);
        float a = Vector2.Dot(dir, dir);
        float c = Vector2.Dot(origin, origin) - 1f;
        if (a == 0f)
            return c < 0f ? 1 : 0; // a point
        float b = Vector2.Dot(dir, origin);
        float d = (b * b) - (a * c);
        if (d < 0f)
            return 0;
        float e = MathF.Sqrt(d);
        float u1 = (-b - e) / a, u2 = (-b + e) / a;
        bool u1On = u1 >= 0f && u1 <= 1f, u2On = u2 >= 0f && u2 <= 1f;
        if (u1On || u2On)
            return 2;
        // both crossings of the whole line lie beyond one end: outside; one before and one after: inside
        if ((u1 < 0f && u2 < 0f) || (u1 > 1f && u2 > 1f))
            return 0;
        return 1;
    }

    /// <summary>Whether the ellipse's border crosses any side of the rectangle.</summary>
    public static bool intersectEllipseRectangle(Vector2 center, float rx, float ry, Rect rect)
    {
        foreach ((Vector2 a, Vector2 b) in Sides(rect))
        {
            if (intersectEllipseLine(center, rx, ry, a, b) == 2)
                return true;
        }
        return false;
    }

    /// <summary>Whether the whole rectangle lies inside the ellipse.</summary>
    public static bool rectInsideEllipse(Vector2 center, float rx, float ry, Rect rect)
    {
        foreach ((Vector2 a, Vector2 b) in Sides(rect))
        {
            if (intersectEllipseLine(center, rx, ry, a, b) != 1)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the rectangle and the ellipse share any area: a side crosses or lies inside the ellipse, or
    /// the ellipse lies inside the rectangle. With a sector narrower than 360 degrees, the rectangle also has
    /// to lie in that sector (see <see cref="inAngle"/>).
    /// </summary>
    public static bool intersectOrOverlapEllipseRectangle(Vector2 center, float rx, float ry, Rect rect, float pAngle = 360f, bool pIsLeft = false)
    {
        bool touches = rect.Contains(center);
        if (!touches)
        {
            foreach ((Vector2 a, Vector2 b) in Sides(rect))
            {
                if (intersectEllipseLine(center, rx, ry, a, b) != 0)
                {
                    touches = true;
                    break;
                }
            }
        }
        return touches && inAngle(center, rect, pAngle, pIsLeft);
    }

    /// <summary>
    /// Whether the rectangle lies in the sector of <paramref name="pAngle"/> degrees that opens from
    /// <paramref name="center"/> towards the right (turned by 180 degrees for <paramref name="pIsLeft"/>): true
    /// when its centre or one of its corners does. A sector of 360 degrees or more holds everything.
    /// </summary>
    public static bool inAngle(Vector2 center, Rect rect, float pAngle, bool pIsLeft)
    {
        if (pAngle >= 360f)
            return true;
        if (inAngle(center, rect.Center, pAngle, pIsLeft))
            return true;
        foreach ((Vector2 corner, Vector2 _) in Sides(rect))
        {
            if (inAngle(center, corner, pAngle, pIsLeft))
                return true;
        }
        return false;
    }

    /// <summary>Whether the point lies in the sector (see the rectangle form); the centre itself always does.</summary>
    public static bool inAngle(Vector2 center, Vector2 point, float pAngle, bool pIsLeft)
    {
        if (pAngle >= 360f || point == center)
            return true;
        float angle = AngleDeg(center, point) - (pIsLeft ? 180f : 0f);
        angle = ((angle % 360f) + 540f) % 360f - 180f; // -180..180 about the facing direction
        return MathF.Abs(angle) <= pAngle / 2f;
    }

    public static float Sum(float[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        float s = 0f;
        for (int i = 0; i < array.Length; i++)
            s += array[i];
        return s;
    }

    /// <summary>
    /// Samples 101 points of the ellipse outline (the last equal to the first) for developer drawing; when a
    /// line drawer is given, each consecutive pair is handed to it.
    /// </summary>
    public static Vector3[] DrawEllipse(Vector3 center, float rx, float ry, Action<Vector3, Vector3>? pDrawLine = null)
    {
        var points = new Vector3[ELLIPSE_POINTS];
        for (int i = 0; i < ELLIPSE_POINTS; i++)
        {
            float t = i * (2f * MathF.PI / (ELLIPSE_POINTS - 1));
            points[i] = new Vector3(center.X + (rx * MathF.Cos(t)), center.Y + (ry * MathF.Sin(t)), center.Z);
        }
        points[ELLIPSE_POINTS - 1] = points[0];
        if (pDrawLine != null)
        {
            for (int i = 1; i < ELLIPSE_POINTS; i++)
                pDrawLine(points[i - 1], points[i]);
        }
        return points;
    }

    /// <summary>The four sides, each starting at a different corner (lower left, lower right, upper right, upper left).</summary>
    private static (Vector2, Vector2)[] Sides(Rect rect)
    {
        var bl = new Vector2(rect.X, rect.Y);
        var br = new Vector2(rect.XMax, rect.Y);
        var tr = new Vector2(rect.XMax, rect.YMax);
        var tl = new Vector2(rect.X, rect.YMax);
        return new[] { (bl, br), (br, tr), (tr, tl), (tl, bl) };
    }
}
