using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Common;

/// <summary>Rounding, interpolation and index helpers.</summary>
public static class MathHelper
{
    /// <summary>Rounds to <paramref name="pDecimal"/> decimals in single precision; exact halves go to the even neighbour.</summary>
    public static float Round(float pValue, int pDecimal)
    {
        float m = MathF.Pow(10f, pDecimal);
        float x = pValue * m;
        return MathF.Round(x, MidpointRounding.ToEven) / m;
    }

    public static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    /// <summary>The index held inside 0..count-1 (0 for an empty range).</summary>
    public static int ClampIndex(int index, int count) => count <= 0 ? 0 : Math.Clamp(index, 0, count - 1);

    /// <summary>The index wrapped around 0..count-1 (0 for an empty range).</summary>
    public static int RepeatIndex(int index, int count)
    {
        if (count <= 0)
            return 0;
        int r = index % count;
        return r < 0 ? r + count : r;
    }

    public static float Sum(IReadOnlyList<float> values)
    {
        float s = 0;
        for (int i = 0; i < values.Count; i++)
            s += values[i];
        return s;
    }

    public static int Sum(IReadOnlyList<int> values)
    {
        int s = 0;
        for (int i = 0; i < values.Count; i++)
            s += values[i];
        return s;
    }

    public static int GetRandomIndexFromChances(IReadOnlyList<float> chances) => Randomize.GetRandomIndexOfChances(chances);

    public static int GetRandomIndexFromChances(IReadOnlyList<int> chances) => Randomize.GetRandomIndexOfChances(chances);

    public static Vector2 Round(Vector2 vector2, int d) => new(Round(vector2.X, d), Round(vector2.Y, d));

    public static Vector3 Round(Vector3 vector3, int d) => new(Round(vector3.X, d), Round(vector3.Y, d), Round(vector3.Z, d));

    // ----- angles (degrees unless the name says radians) -----

    public static float SinRad(float pRad) => QMathUtils.SinRad(pRad);

    public static float CosRad(float pRad) => QMathUtils.CosRad(pRad);

    public static float SinDeg(float pDeg) => QMathUtils.SinDeg(pDeg);

    public static float CosDeg(float pDeg) => QMathUtils.CosDeg(pDeg);

    public static float TanDeg(float pDeg) => QMathUtils.TanDeg(pDeg);

    public static float Ded2Rad(float pDeg) => QMathUtils.DegToRad(pDeg);

    public static float Tad2Deg(float pRad) => QMathUtils.TadToDeg(pRad);

    public static float AtanRad(float dy, float dx) => QMathUtils.AtanRad(dy, dx);

    public static float AtanDeg(float dy, float dx) => QMathUtils.AtanDeg(dy, dx);

    /// <summary>The angle of the direction from one point to the other, -180..180.</summary>
    public static float AngleDeg(Vector2 from, Vector2 to) => QMathUtils.AngleDeg(from, to);

    /// <summary>The unsigned angle between two directions, 0..180; 0 when either has no length.</summary>
    public static float CalcAngle(Vector2 pFrom, Vector2 pTo) => CalcAngle(new Vector3(pFrom, 0f), new Vector3(pTo, 0f));

    public static float CalcAngle(Vector3 pFrom, Vector3 pTo)
    {
        float len = MathF.Sqrt(pFrom.LengthSquared() * pTo.LengthSquared());
        if (len < 1e-15f)
            return 0f;
        float cos = Math.Clamp(Vector3.Dot(pFrom, pTo) / len, -1f, 1f);
        return MathF.Acos(cos) * QMathUtils.RAD_TO_DEG;
    }

    /// <summary>The angle of the direction from one point to the other in the x-y plane, 0..360.</summary>
    public static float CalcAngle360(Vector2 pFrom, Vector2 pTo) => Angle360(pTo.Y - pFrom.Y, pTo.X - pFrom.X);

    /// <summary>The turn about the x axis (in the y-z plane, from +y towards +z), 0..360.</summary>
    public static float CalcAngle360X(Vector3 pFrom, Vector3 pTo) => Angle360(pTo.Z - pFrom.Z, pTo.Y - pFrom.Y);

    /// <summary>The turn about the y axis (in the x-z plane, from +x towards +z), 0..360.</summary>
    public static float CalcAngle360Y(Vector3 pFrom, Vector3 pTo) => Angle360(pTo.Z - pFrom.Z, pTo.X - pFrom.X);

    /// <summary>The turn about the z axis (in the x-y plane, from +x towards +y), 0..360.</summary>
    public static float CalcAngle360Z(Vector3 pFrom, Vector3 pTo) => Angle360(pTo.Y - pFrom.Y, pTo.X - pFrom.X);

    /// <summary>The same angle within -180..180 (180 stays 180).</summary>
    public static float WrapAngle(float pAngle)
    {
        if (!float.IsFinite(pAngle))
            return pAngle;
        float a = pAngle % 360f;
        if (a > 180f)
            a -= 360f;
        else if (a <= -180f)
            a += 360f;
        return a;
    }

    /// <summary>Whether the angle lies in the sector that turns from <paramref name="pMin"/> up to <paramref name="pMax"/> (whole turns ignored).</summary>
    public static bool InsideAngle(float pAngle, float pMin, float pMax)
    {
        float span = (pMax - pMin).ToPositiveAngle() % 360f;
        if (pMax - pMin >= 360f)
            return true;
        float offset = (pAngle - pMin).ToPositiveAngle() % 360f;
        return offset <= span;
    }

    // ----- directions -----

    /// <summary>The unit direction at the angle about the x axis, in the y-z plane.</summary>
    public static Vector3 DirOfXAngle(float pDeg) => new(0f, CosDeg(pDeg), SinDeg(pDeg));

    /// <summary>The unit direction at the angle about the y axis, in the x-z plane: 0 degrees along +z, 90 along +x.</summary>
    public static Vector3 DirOfYAngle(float pDeg) => new(SinDeg(pDeg), 0f, CosDeg(pDeg));

    /// <summary>The unit direction at the angle about the z axis, in the x-y plane.</summary>
    public static Vector3 DirOfZAngle(float pDeg) => new(CosDeg(pDeg), SinDeg(pDeg), 0f);

    public static Vector2 DirOfAngle(float pDeg) => new(CosDeg(pDeg), SinDeg(pDeg));

    /// <summary>The direction a quarter turn anticlockwise.</summary>
    public static Vector2 LeftDirection(Vector2 pDir) => new(-pDir.Y, pDir.X);

    public static Vector2 RightDirection(Vector2 pDir) => new(pDir.Y, -pDir.X);

    /// <summary>The direction a quarter turn to the left on the ground plane x-z (y up), height dropped.</summary>
    public static Vector3 LeftDirectionXZ(Vector3 pDir) => new(-pDir.Z, 0f, pDir.X);

    public static Vector3 RightDirectionXZ(Vector3 pDir) => new(pDir.Z, 0f, -pDir.X);

    /// <summary>The point at the distance from the origin along the direction (the origin itself for no direction).</summary>
    public static Vector3 CalcPosition(Vector3 pOrigin, Vector3 pDirection, float pDistance)
    {
        float len = pDirection.Length();
        return len < 1e-12f ? pOrigin : pOrigin + (pDirection / len * pDistance);
    }

    public static Vector2 GetPosOnCircle(Vector2 pCenter, float pRadius, float pDeg) => pCenter + (DirOfAngle(pDeg) * pRadius);

    /// <summary>As the flat form, in the x-y plane at the centre's depth.</summary>
    public static Vector3 GetPosOnCircle(Vector3 pCenter, float pRadius, float pDeg) => pCenter + (DirOfZAngle(pDeg) * pRadius);

    /// <summary>A point spread evenly over the sphere of the radius about the origin.</summary>
    public static Vector3 RandomPointOnSphere(float pRadius, IRandomSource? random = null)
    {
        IRandomSource rng = random ?? Randomize.Source();
        float z = rng.Range(-1f, 1f);
        float t = rng.Range(0f, 360f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * CosDeg(t), r * SinDeg(t), z) * pRadius;
    }

    public static Vector3 RandomPointOnCircleEdge_XZ(float pRadius, IRandomSource? random = null)
        => DirOfYAngle((random ?? Randomize.Source()).Range(0f, 360f)) * pRadius;

    public static Vector3 RandomPointOnCircleEdge_XY(float pRadius, IRandomSource? random = null)
        => DirOfZAngle((random ?? Randomize.Source()).Range(0f, 360f)) * pRadius;

    // ----- tests and distances -----

    public static float Dot(Vector2 a, Vector2 b) => (a.X * b.X) + (a.Y * b.Y);

    /// <summary>The area of the triangle.</summary>
    public static float Area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;

    /// <summary>Whether the point lies in the triangle, edges included.</summary>
    public static bool IsInside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0;
        bool pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>Whether the value lies between the two bounds, in either order, bounds included.</summary>
    public static bool IsBetween(float pValue, float pA, float pB) => pValue >= MathF.Min(pA, pB) && pValue <= MathF.Max(pA, pB);

    /// <summary>Whether the point lies in the box spanned by the two corners (x and y).</summary>
    public static bool IsBetween(Vector2 p, Vector2 a, Vector2 b) => IsBetween(p.X, a.X, b.X) && IsBetween(p.Y, a.Y, b.Y);

    /// <summary>Whether the point lies in the ground box spanned by the two corners (x and z).</summary>
    public static bool IsBetweenXZ(Vector3 p, Vector3 a, Vector3 b) => IsBetween(p.X, a.X, b.X) && IsBetween(p.Z, a.Z, b.Z);

    /// <summary>The distance from the point to the nearest point of the segment (a point segment included).</summary>
    public static float DistancePointToLineSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f)
            return Vector2.Distance(p, a);
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>The distance from the point to the rectangle (0 inside it).</summary>
    public static float DistanceToRectangle(Vector2 p, Rect rect) => DistanceToRectangle(p, rect.Min, rect.Max);

    /// <summary>As the rectangle form, with its two corners in either order.</summary>
    public static float DistanceToRectangle(Vector2 p, Vector2 cornerA, Vector2 cornerB)
    {
        Vector2 min = Vector2.Min(cornerA, cornerB), max = Vector2.Max(cornerA, cornerB);
        float dx = MathF.Max(MathF.Max(min.X - p.X, 0f), p.X - max.X);
        float dy = MathF.Max(MathF.Max(min.Y - p.Y, 0f), p.Y - max.Y);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>Orders two vectors by x, then y, then z: -1, 0 or 1.</summary>
    public static int VectorCompareXYZ(Vector3 a, Vector3 b)
    {
        int c = a.X.CompareTo(b.X);
        if (c == 0)
            c = a.Y.CompareTo(b.Y);
        if (c == 0)
            c = a.Z.CompareTo(b.Z);
        return Math.Sign(c);
    }

    // ----- number texts -----

    /// <summary>The value in binary digits without leading zeros ("0" for zero; a negative value shows its 32 bits).</summary>
    public static string IntToBinary(int pValue) => Convert.ToString(pValue, 2);

    /// <summary>The value of a hex text ("0x" and "#" allowed); 0 with a logged error for a text that is not hex.</summary>
    public static int HexToDecimal(string pHex)
    {
        string hex = (pHex ?? string.Empty).Replace("0x", string.Empty, StringComparison.OrdinalIgnoreCase)
            .Replace("#", string.Empty, StringComparison.Ordinal).Trim();
        if (hex.Length > 0
            && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return unchecked((int)v);
        Debug.LogError("HexToDecimal: not a hex number: \"" + pHex + "\"");
        return 0;
    }

    /// <summary>The hex digit of the lowest four bits ('0'..'9', 'A'..'F').</summary>
    public static char DecimalToHexChar(int pValue) => "0123456789ABCDEF"[pValue & 0xF];

    /// <summary>The lowest byte as two hex digits.</summary>
    public static string DecimalToHex8(int pValue) => (pValue & 0xFF).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>The lowest three bytes as six hex digits (a colour without alpha).</summary>
    public static string DecimalToHex24(int pValue) => (pValue & 0xFFFFFF).ToString("X6", CultureInfo.InvariantCulture);

    public static string DecimalToHex32(int pValue) => pValue.ToString("X8", CultureInfo.InvariantCulture);

    private static float Angle360(float dy, float dx) => ((AtanDeg(dy, dx) % 360f) + 360f) % 360f;

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
