/*
 * Lets a byte stand in for bool: implicit conversions both ways let fields such as isLockTarget be
 * assigned and tested directly.
 */
namespace VezaZideZedi;

/// <summary>A boolean stored as one byte, so rows that hold it stay blittable for the battle's jobs.</summary>
public struct BlittableBool : IEquatable<BlittableBool>
{
    /// <summary>
    /// Any nonzero byte reads as true; a default instance is false.
    /// </summary>
    public byte value;

    public BlittableBool(bool pValue) => value = pValue ? (byte)1 : (byte)0;

    public static implicit operator bool(BlittableBool b) => b.value != 0;

    public static implicit operator BlittableBool(bool b) => new(b);

    public readonly bool ToBoolean() => value != 0;

    public static BlittableBool FromBoolean(bool b) => new(b);

    /// <summary>
    /// Compares truth, not raw bytes, so 1 equals 2.
    /// </summary>
    public readonly bool Equals(BlittableBool other) => (value != 0) == (other.value != 0);

    /// <summary>
    /// A boxed plain bool gives false.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is BlittableBool other && Equals(other);

    /// <summary>
    /// Folds every nonzero byte to 1, so values that are equal hash alike.
    /// </summary>
    public override readonly int GetHashCode() => value != 0 ? 1 : 0;

    public static bool operator ==(BlittableBool a, BlittableBool b) => a.Equals(b);

    public static bool operator !=(BlittableBool a, BlittableBool b) => !a.Equals(b);

    public override readonly string ToString() => value != 0 ? "True" : "False";
}
