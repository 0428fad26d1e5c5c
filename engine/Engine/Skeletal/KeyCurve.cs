namespace Brakmoor.Engine.Skeletal;

/// <summary>How a key eases into the next one.</summary>
public readonly struct KeyCurve
{
    private readonly byte kind; // 0 linear, 1 step, 2 cubic
    private readonly float x1, y1, x2, y2;

    private KeyCurve(byte kind, float x1, float y1, float x2, float y2)
    {
        this.kind = kind;
        this.x1 = x1;
        this.y1 = y1;
        this.x2 = x2;
        this.y2 = y2;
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

    /// <summary>Eased progress for linear progress <paramref name="t"/> in [0,1].</summary>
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
                // Solve x(s) = t by bisection (x is monotonic since its control points lie in [0,1]).
                float lo = 0f, hi = 1f, s = t;
                for (int i = 0; i < 20; i++)
                {
                    float x = Bezier(s, x1, x2);
                    if (MathF.Abs(x - t) < 1e-5f)
                        break;
                    if (x < t)
                        lo = s;
                    else
                        hi = s;
                    s = (lo + hi) * 0.5f;
                }
                return Bezier(s, y1, y2);
        }
    }

    private static float Bezier(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }
}
