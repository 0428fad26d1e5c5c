namespace Brakmoor.Engine.Skeletal;

/// <summary>How a key eases into the next one.</summary>
/// <remarks>
/// A cubic ease is solved once, when the curve is made (the rig loads), into a table of eased progress at
/// evenly spaced linear progress; sampling reads two entries and blends them. The table keeps within about
/// 1.5e-4 of the exact curve, well below anything a pose shows.
/// </remarks>
public readonly struct KeyCurve
{
    /// <summary>Intervals of a cubic's table (it holds one more entry than this).</summary>
    public const int TableSteps = 64;

    private readonly byte kind; // 0 linear, 1 step, 2 cubic
    private readonly float x1, y1, x2, y2;
    private readonly float[]? table;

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
                float[] tab = table!;
                float f = t * TableSteps;
                int i = (int)f;
                if (i >= TableSteps)
                    i = TableSteps - 1;
                float a = tab[i];
                return a + (tab[i + 1] - a) * (f - i);
        }
    }

    /// <summary>Eased progress solved on the curve itself (no table): what the table approximates.</summary>
    public float ApplyExact(float t)
    {
        if (kind != 2)
            return Apply(t);
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return Solve(t, x1, y1, x2, y2, 20, 1e-5f);
    }

    private static float[] Bake(float x1, float y1, float x2, float y2)
    {
        var tab = new float[TableSteps + 1];
        tab[TableSteps] = 1f;
        for (int i = 1; i < TableSteps; i++)
            tab[i] = Solve(i / (float)TableSteps, x1, y1, x2, y2, 40, 1e-7f);
        return tab;
    }

    // Solves x(s) = t by bisection (x is monotonic since its control points lie in [0,1]) and returns y(s).
    private static float Solve(float t, float x1, float y1, float x2, float y2, int steps, float tolerance)
    {
        float lo = 0f, hi = 1f, s = t;
        for (int i = 0; i < steps; i++)
        {
            float x = Bezier(s, x1, x2);
            if (MathF.Abs(x - t) < tolerance)
                break;
            if (x < t)
                lo = s;
            else
                hi = s;
            s = (lo + hi) * 0.5f;
        }
        return Bezier(s, y1, y2);
    }

    private static float Bezier(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }
}
