using System.Numerics;
using System.Text;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>Sign, rounding, bit-text, angle and distance helpers on numbers, vectors and transforms.</summary>
public static class MathExtension
{
    public static int Sign(this int value) => value > 0 ? 1 : value < 0 ? -1 : 0;

    /// <summary>1, -1 or 0 (NaN counts as 0: it is neither side of zero).</summary>
    public static int Sign(this float value) => value > 0f ? 1 : value < 0f ? -1 : 0;

    public static Vector2 Round(this Vector2 vector, int pDecimal) => MathHelper.Round(vector, pDecimal);

    public static Vector3 Round(this Vector3 vector, int pDecimal) => MathHelper.Round(vector, pDecimal);

    /// <summary>
    /// The lowest <paramref name="bits"/> bits of the value, most significant first, with a blank before
    /// the bit whenever 24, 16 or 8 bits remain, so long masks read in byte groups.
    /// </summary>
    public static string ToBinary(this int val, int bits)
    {
        bits = Math.Clamp(bits, 0, 32);
        var sb = new StringBuilder(bits + 4);
        for (int remaining = bits; remaining > 0; remaining--)
        {
            if (remaining is 24 or 16 or 8)
                sb.Append(' ');
            sb.Append(((val >> (remaining - 1)) & 1) == 1 ? '1' : '0');
        }
        return sb.ToString();
    }

    /// <summary>
    /// The same angle in whole turns added until it is not negative. Computed by remainder so that a huge
    /// negative angle, where adding 360 no longer changes the float, cannot hang the caller; a value that
    /// is not finite comes back unchanged.
    /// </summary>
    public static float ToPositiveAngle(this float angle)
    {
        if (angle >= 0f || !float.IsFinite(angle))
            return angle;
        float r = angle % 360f;
        return r < 0f ? r + 360f : r;
    }

    public static Vector2 ToPositiveAngle(this Vector2 angles) => new(angles.X.ToPositiveAngle(), angles.Y.ToPositiveAngle());

    public static Vector3 ToPositiveAngle(this Vector3 angles)
        => new(angles.X.ToPositiveAngle(), angles.Y.ToPositiveAngle(), angles.Z.ToPositiveAngle());

    public static float DistanceTo(this Transform transform, Vector3 point) => Vector3.Distance(transform.Position, point);

    public static float DistanceTo(this Vector3 point, Vector3 other) => Vector3.Distance(point, other);

    public static float DistanceTo(this Transform transform, Component other) => Vector3.Distance(transform.Position, other.Transform.Position);
}
