namespace VezaZideZedi.UI;

/// <summary>
/// The sums of the wheel's turn: six slices of 60 degrees, slice i drawn 60 i degrees anticlockwise from the pointer,
/// so a disc turned clockwise by 60 c degrees brings slice c under the pointer.
/// </summary>
public static class WheelTurn
{
    public const int SliceCount = 6;
    public const float SliceAngle = 60f;

    /// <summary>An angle in degrees brought into [0, 360), as a transform reports it.</summary>
    public static float Normalize(float angle)
    {
        float a = angle % 360f;
        if (a < 0f)
            a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>
    /// The signed rotation to add over a turn that starts at <paramref name="startAngle"/> and lands on slice
    /// <paramref name="choice"/> after <paramref name="totalRoll"/> whole turns: always clockwise, and the landing
    /// angle -(60 c + 360 rolls) is the same whatever the start.
    /// </summary>
    public static float RotateTo(float startAngle, int choice, float totalRoll)
        => -(Normalize(startAngle) + SliceAngle * choice + 360f * totalRoll);

    /// <summary>
    /// The pointer's angle for a disc angle: it rests while a slice edge comes up, swings back to -30 degrees as the
    /// peg pushes it (1.5 degrees per degree of disc) and falls back to rest. Held at rest while the curve overshoots.
    /// </summary>
    public static float PointerAngle(float discAngle, float curveValue)
    {
        float d = Normalize(discAngle) % SliceAngle;
        if (d >= 30f)
            d = 30f - 1.5f * (d - 30f);
        if (d < 0f || curveValue > 1f)
            return 0f;
        return -d;
    }

    /// <summary>The slice whose light is on for a disc angle: the slice whose 60 degrees are under the pointer.</summary>
    public static int LitSlice(float discAngle)
    {
        float x = (discAngle - 30f) % 360f;
        if (x < 0f)
            x += 360f;
        int lit = SliceCount - 1 - (int)MathF.Floor(x) / 60;
        return Math.Clamp(lit, 0, SliceCount - 1);
    }

    /// <summary>The jitter of the whole wheel: strongest mid-turn, none at its ends or while the curve overshoots.</summary>
    public static float JitterAmplitude(float distance, float curveValue)
        => curveValue > 1f ? 0f : distance * MathF.Sin(MathF.PI * curveValue);
}
