using System.Numerics;
using System.Runtime.CompilerServices;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering.Art;

/// <summary>What a fill or stroke paints with: a colour or a gradient, evaluated per pixel centre.</summary>
public abstract class ArtPaint
{
    public abstract Color At(float x, float y);

    public static implicit operator ArtPaint(Color c) => new SolidPaint(c);

    [ThreadStatic]
    private static Dictionary<StopsKey, Color[]>? tables;

    /// <summary>
    /// The stops sampled into a table of 256 colours (gradients read it per pixel, and never write it). Art
    /// paints the same few gradients over and over, so equal stops share one table (per thread).
    /// </summary>
    protected static Color[] Table(IReadOnlyList<(float At, Color Color)> stops)
    {
        tables ??= new Dictionary<StopsKey, Color[]>();
        if (tables.TryGetValue(new StopsKey(stops), out Color[]? known))
            return known;
        var lut = new Color[256];
        for (int i = 0; i < lut.Length; i++)
            lut[i] = Sample(stops, i / 255f);
        if (tables.Count >= 4096)
            tables.Clear();
        tables[new StopsKey(stops.ToArray())] = lut; // the key keeps its own copy: callers may reuse their array
        return lut;
    }

    private readonly struct StopsKey(IReadOnlyList<(float At, Color Color)> stops) : IEquatable<StopsKey>
    {
        private readonly IReadOnlyList<(float At, Color Color)> stops = stops;

        public bool Equals(StopsKey other)
        {
            if (stops.Count != other.stops.Count)
                return false;
            for (int i = 0; i < stops.Count; i++)
            {
                if (!stops[i].At.Equals(other.stops[i].At) || !stops[i].Color.Equals(other.stops[i].Color))
                    return false;
            }
            return true;
        }

        public override bool Equals(object? obj) => obj is StopsKey k && Equals(k);

        public override int GetHashCode()
        {
            var h = new HashCode();
            for (int i = 0; i < stops.Count; i++)
            {
                h.Add(stops[i].At);
                h.Add(stops[i].Color);
            }
            return h.ToHashCode();
        }
    }

    /// <summary>The table entry for <paramref name="t"/> (clamped to [0, 1]).</summary>
    protected static Color Read(Color[] lut, float t)
        => lut[t <= 0f ? 0 : t >= 1f ? 255 : (int)(t * 255f + 0.5f)];

    /// <summary>Gradient stops sampled at <paramref name="t"/> in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected static Color Sample(IReadOnlyList<(float At, Color Color)> stops, float t)
    {
        if (stops.Count == 0)
            return Color.White;
        if (t <= stops[0].At)
            return stops[0].Color;
        for (int i = 1; i < stops.Count; i++)
        {
            if (t <= stops[i].At)
            {
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                return Color.Lerp(ca, cb, b > a ? (t - a) / (b - a) : 1f);
            }
        }
        return stops[^1].Color;
    }
}

public sealed class SolidPaint(Color color) : ArtPaint
{
    public Color Color { get; } = color;

    public override Color At(float x, float y) => Color;
}

/// <summary>A linear gradient from <c>From</c> to <c>To</c> (colours held before and after).</summary>
public sealed class LinearGradient : ArtPaint
{
    private readonly Color[] lut;
    private readonly Vector2 from;
    private readonly Vector2 dir;

    public LinearGradient(Vector2 from, Vector2 to, params (float At, Color Color)[] stops)
    {
        this.from = from;
        Vector2 d = to - from;
        float len2 = d.LengthSquared();
        dir = len2 > 1e-12f ? d / len2 : Vector2.Zero;
        lut = Table(stops);
    }

    public LinearGradient(Vector2 from, Vector2 to, Color start, Color end)
        : this(from, to, (0f, start), (1f, end))
    {
    }

    /// <summary>Top-to-bottom gradient over a rectangle.</summary>
    public static LinearGradient Vertical(Rect r, Color top, Color bottom) => new(new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), top, bottom);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => Read(lut, (x - from.X) * dir.X + (y - from.Y) * dir.Y);
}

/// <summary>A radial gradient from the centre (t = 0) to the radius (t = 1).</summary>
public sealed class RadialGradient(Vector2 center, float radius, params (float At, Color Color)[] stops) : ArtPaint
{
    private readonly Color[] lut = Table(stops);
    private readonly float inverse = 1f / MathF.Max(radius, 1e-6f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => Read(lut, Vector2.Distance(new Vector2(x, y), center) * inverse);
}
