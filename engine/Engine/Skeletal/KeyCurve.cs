namespace Brakmoor.Engine.Skeletal;

/// <summary>How a key eases into the next one.</summary>
/// <remarks>
/// A cubic ease is solved once, when the curve is made (the rig loads), into a table of eased progress at
/// evenly spaced linear progress; sampling reads two entries and blends them. Where the curve bends too
/// sharply for that (steep ends), the table marks the interval and the sample solves the curve within it,
/// starting from the table's bracket. Either way a sample keeps within 2e-4 of the exact curve.
/// </remarks>
public readonly struct KeyCurve
{
    /// <summary>Intervals of a cubic's table (it holds one more entry than this).</summary>
    public const int TableSteps = 64;

    /// <summary>Largest difference from the exact curve a sample may have.</summary>
    public const float TableError = 2e-4f;

    // An interval whose blend strays further than this from the curve is solved instead (the usual ease
    // keeps under it everywhere, so it never solves).
    private const float BlendLimit = 1.4e-4f;

    private readonly byte kind; // 0 linear, 1 step, 2 cubic
    private readonly float x1, y1, x2, y2;
    private readonly Table? table;

    private sealed class Table
    {
        public readonly float[] S = new float[TableSteps + 1];
        public readonly float[] Y = new float[TableSteps + 1];
        public ulong Solve; // one bit per interval that the blend of its ends does not fit
    }

    private KeyCurve(byte kind, float x1, float y1, float x2, float y2)
    {
        this.kind = kind;
        this.x1 = x1;
        this.y1 = y1;
        this.x2 = x2;
        this.y2 = y2;
        table = kind == 2 ? Bake(x1, y1, x2, y2) : null;
    }

    public static readonly KeyCurve Linear = default;
    public static readonly KeyCurve Step = new(1, 0, 0, 0, 0);
    public static readonly KeyCurve Ease = Cubic(0.42f, 0f, 0.58f, 1f);
    public static readonly KeyCurve EaseIn = Cubic(0.55f, 0f, 1f, 0.45f);
    public static readonly KeyCurve EaseOut = Cubic(0f, 0.55f, 0.45f, 1f);
    /// <summary>Fast start that settles: the snap of a strike after its wind-up.</summary>
    public static readonly KeyCurve Snap = Cubic(0.1f, 0.9f, 0.2f, 1f);

    /// <summary>A cubic ease from (0,0) to (1,1) through the two control points; x is clamped to [0,1].</summary>
    public static KeyCurve Cubic(float x1, float y1, float x2, float y2)
        => new(2, Math.Clamp(x1, 0f, 1f), y1, Math.Clamp(x2, 0f, 1f), y2);

    public bool IsStep => kind == 1;

    /// <summary>Eased progress for linear progress <paramref name="t"/> in [0,1] (a cubic reads its table).</summary>
    public float Apply(float t)
    {
        switch (kind)
        {
            case 0:
                return t;
            case 1:
                return 0f;
            default:
                if (t <= 0f)
                    return 0f;
                if (t >= 1f)
                    return 1f;
                Table tab = table!;
                float f = t * TableSteps;
                int i = (int)f;
                if (i >= TableSteps)
                    i = TableSteps - 1;
                if ((tab.Solve & (1UL << i)) != 0)
                    return Bezier(Bisect(t, x1, x2, tab.S[i], tab.S[i + 1], 24, 0f), y1, y2);
                float a = tab.Y[i];
                return a + (tab.Y[i + 1] - a) * (f - i);
        }
    }

    /// <summary>Eased progress solved on the curve itself, to float precision (what the table approximates).</summary>
    public float ApplyExact(float t)
    {
        if (kind != 2)
            return Apply(t);
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return Bezier(Bisect(t, x1, x2, 0f, 1f, 48, 0f), y1, y2);
    }

    private static Table Bake(float x1, float y1, float x2, float y2)
    {
        var tab = new Table();
        for (int i = 0; i <= TableSteps; i++)
        {
            float s = i == TableSteps ? 1f : Bisect(i / (float)TableSteps, x1, x2, 0f, 1f, 48, 0f);
            tab.S[i] = s;
            tab.Y[i] = i == 0 ? 0f : i == TableSteps ? 1f : Bezier(s, y1, y2);
        }
        for (int i = 0; i < TableSteps; i++)
        {
            for (int q = 1; q < 4; q++)
            {
                float t = (i + q * 0.25f) / TableSteps;
                float blended = tab.Y[i] + (tab.Y[i + 1] - tab.Y[i]) * (q * 0.25f);
                float exact = Bezier(Bisect(t, x1, x2, 0f, 1f, 48, 0f), y1, y2);
                if (MathF.Abs(blended - exact) > BlendLimit)
                    tab.Solve |= 1UL << i;
            }
        }
        return tab;
    }

    // Solves x(s) = t for s in [lo, hi] by bisection (x is monotonic since its control points lie in [0,1]).
    private static float Bisect(float t, float x1, float x2, float lo, float hi, int steps, float tolerance)
    {
        float s = (lo + hi) * 0.5f;
        for (int i = 0; i < steps; i++)
        {
            float x = Bezier(s, x1, x2);
            if (MathF.Abs(x - t) <= tolerance)
                break;
            if (x < t)
                lo = s;
            else
                hi = s;
            s = (lo + hi) * 0.5f;
        }
        return s;
    }

    private static float Bezier(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }
}
