using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;

namespace VezaZideZedi;

/// <summary>
/// Something whose state goes into the battle's <see cref="BattleContext.StateHash"/>: a unit (registered by its
/// battle key) or a battle-wide part such as the controller or the timer service (registered by its
/// <see cref="BattleHashPart"/>).
/// </summary>
/// <remarks>
/// Write only what a player could see change the fight, in a fixed order that does not depend on hashing or
/// timing: a unit writes its position (x, y, z), hp, max hp and action state; the controller its food, rage,
/// food accumulator and battle state; the timer service each running timer's key and elapsed time in key order.
/// Never walk a hash set or dictionary here; walk a list or the keys in ascending order.
/// </remarks>
public interface IBattleHashed
{
    void Hash(ref StateHasher h);
}

/// <summary>The battle-wide parts of the state hash, hashed in ascending order before the units.</summary>
public enum BattleHashPart
{
    /// <summary>Food, rage, power-ups and the battle state (the battle controller).</summary>
    Controller = 100,
    /// <summary>The battle's countdowns.</summary>
    Timers = 200,
    /// <summary>Stage clock and waves.</summary>
    Stage = 300,
    /// <summary>Surface areas and other lane objects that are not units.</summary>
    Lane = 400,
}

/// <summary>
/// Collects the exact bits of the values handed to it (floats by their bit pattern, so 0 and -0 differ and no
/// rounding hides a drift) and hashes them with XXH3 (64 bits, not cryptographic).
/// </summary>
public ref struct StateHasher
{
    private readonly StateHashBuffer buffer;

    internal StateHasher(StateHashBuffer buffer) => this.buffer = buffer;

    /// <summary>Values written so far (4-byte words; longs and doubles take two).</summary>
    public readonly int Words => buffer.Length / 4;

    public readonly void Add(int value) => buffer.Write(unchecked((uint)value));

    public readonly void Add(uint value) => buffer.Write(value);

    public readonly void Add(bool value) => buffer.Write(value ? 1u : 0u);

    public readonly void Add(long value)
    {
        buffer.Write(unchecked((uint)value));
        buffer.Write(unchecked((uint)(value >> 32)));
    }

    public readonly void Add(float value) => buffer.Write(BitConverter.SingleToUInt32Bits(value));

    public readonly void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

    public readonly void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public readonly void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }
}

/// <summary>The reusable byte buffer behind <see cref="StateHasher"/>; it grows to the largest state once and stays.</summary>
internal sealed class StateHashBuffer
{
    private byte[] data = new byte[1024];

    public int Length { get; private set; }

    public void Clear() => Length = 0;

    public void Write(uint word)
    {
        if (Length + 4 > data.Length)
            Array.Resize(ref data, data.Length * 2);
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(Length, 4), word);
        Length += 4;
    }

    public ulong Digest() => XxHash3.HashToUInt64(data.AsSpan(0, Length));
}
