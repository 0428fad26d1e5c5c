using System.Numerics;

namespace VezaZideZedi.UI;

/// <summary>
/// Where the tooltip layer puts its boards and arrows around a target, as plain sums on sizes so the layout can be
/// checked without a screen.
/// </summary>
public static class TooltipPlacement
{
    /// <summary>
    /// The move from the target's centre for a piece of size <paramref name="self"/> on side <paramref name="alignment"/>
    /// of a target of size <paramref name="target"/>, with <paramref name="offset"/> units of air between them.
    /// </summary>
    public static Vector2 Move(Alignment alignment, Vector2 target, Vector2 self, float offset)
    {
        float dx = target.X / 2f + self.X / 2f + offset;
        float dy = target.Y / 2f + self.Y / 2f + offset;
        return alignment switch
        {
            Alignment.TopLeft => new Vector2(-dx, dy),
            Alignment.Top => new Vector2(0, dy),
            Alignment.TopRight => new Vector2(dx, dy),
            Alignment.Left => new Vector2(-dx, 0),
            Alignment.Right => new Vector2(dx, 0),
            Alignment.BotLeft => new Vector2(-dx, -dy),
            Alignment.Bot => new Vector2(0, -dy),
            Alignment.BotRight => new Vector2(dx, -dy),
            _ => Vector2.Zero,
        };
    }

    /// <summary>
    /// The arrow's turn in degrees for a side, or null for <see cref="Alignment.Center"/>, which keeps the arrow's turn.
    /// The two lower corners are turned by 235 degrees, as the arrow art was drawn for.
    /// </summary>
    public static float? ArrowRotation(Alignment alignment) => alignment switch
    {
        Alignment.TopLeft => 45f,
        Alignment.Top => 0f,
        Alignment.TopRight => -45f,
        Alignment.Left => 90f,
        Alignment.Right => -90f,
        Alignment.BotLeft => -235f,
        Alignment.Bot => 180f,
        Alignment.BotRight => 235f,
        _ => null,
    };

    /// <summary>
    /// The correction that centres a rectangle placed at a target's pivot on the target's middle.
    /// </summary>
    public static Vector2 CentreOn(Vector2 targetSize, Vector2 targetPivot)
        => new(targetSize.X * (0.5f - targetPivot.X), targetSize.Y * (0.5f - targetPivot.Y));

    /// <summary>How far a message board placed at its target's pivot is raised: it sits right on top of the target.</summary>
    public static float RaiseAbove(float boardHeight, float targetHeight) => boardHeight / 2f + targetHeight / 2f;

    /// <summary>
    /// The y of an option list placed at its target: raised by half its own height and a quarter of the target's,
    /// then pushed down so that its top (half its scroll height above y) stays under <paramref name="topEdge"/>.
    /// </summary>
    public static float OptionsY(float placedY, float listHeight, float targetHeight, float scrollHeight, float topEdge)
    {
        float y = placedY + listHeight / 2f + targetHeight / 4f;
        float top = y + scrollHeight / 2f;
        if (top > topEdge)
            y -= top - topEdge;
        return y;
    }

    /// <summary>Boards narrower than 300 or lower than 160 drop their decoration and centre their text.</summary>
    public static bool IsLargeBoard(Vector2 size) => !(size.X < 300f || size.Y < 160f);
}
