namespace Brakmoor.Engine.Core;

/// <summary>A seeded source of random numbers. Every random draw of the game comes from one of these.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1).</summary>
    float NextFloat();

    /// <summary>A double in [0, 1).</summary>
    double NextDouble();
}

/// <summary>
/// A small, fast generator (xoshiro128**) with its own algorithm, so a seed gives the same
/// sequence on every machine and runtime version.
/// </summary>
public sealed class RandomSource : IRandomSource
{
    private uint s0, s1, s2, s3;

    public RandomSource(int seed)
    {
        Seed = seed;
        // splitmix32 spreads the seed over the four words of state
        uint x = unchecked((uint)seed);
        s0 = Mix(ref x);
        s1 = Mix(ref x);
        s2 = Mix(ref x);
        s3 = Mix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
            s0 = 1;
    }

    public int Seed { get; }

    /// <summary>The generator's four state words: two sources with equal state give equal draws from here on.</summary>
    public void GetState(out uint w0, out uint w1, out uint w2, out uint w3)
    {
        w0 = s0;
        w1 = s1;
        w2 = s2;
        w3 = s3;
    }

    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    public float Range(float min, float max) => min + (max - min) * (NextUInt() >> 8) * (1f / 16777215f);

    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public double NextDouble() => (((ulong)NextUInt() << 21) ^ (NextUInt() >> 11)) * (1.0 / (1UL << 53));

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint Mix(ref uint x)
    {
        unchecked
        {
            uint z = x += 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }
}

/// <summary>Random points and angles drawn from any <see cref="IRandomSource"/>.</summary>
public static class RandomShapes
{
    /// <summary>An angle in radians in [0, 2π).</summary>
    public static float Angle(this IRandomSource random) => random.NextFloat() * (2f * MathF.PI);

    /// <summary>A point inside the unit circle, uniformly spread (x is drawn before y on every try).</summary>
    public static System.Numerics.Vector2 InsideUnitCircle(this IRandomSource random)
    {
        while (true)
        {
            float x = random.NextFloat() * 2f - 1f;
            float y = random.NextFloat() * 2f - 1f;
            if (x * x + y * y <= 1f)
                return new System.Numerics.Vector2(x, y);
        }
    }

    /// <summary>A point inside the unit sphere, uniformly spread (x, then y, then z on every try).</summary>
    public static System.Numerics.Vector3 InsideUnitSphere(this IRandomSource random)
    {
        while (true)
        {
            float x = random.NextFloat() * 2f - 1f;
            float y = random.NextFloat() * 2f - 1f;
            float z = random.NextFloat() * 2f - 1f;
            if (x * x + y * y + z * z <= 1f)
                return new System.Numerics.Vector3(x, y, z);
        }
    }
}
