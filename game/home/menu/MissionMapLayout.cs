namespace VezaZideZedi.UI;

/// <summary>What the main menu marks on the current mission's node of the map.</summary>
public enum MissionMark
{
    None = 0,
    Boss = 1,
    Brain = 2,
    BossEnd = 3,
}

/// <summary>One marker over the progress bar: a boss mission or a bonus mission still to come.</summary>
public readonly record struct MissionMapMarker(int Index, int MissionId, bool IsBoss, float X);

/// <summary>
/// The progress bar of the area map, worked out from the area's missions: one cell per cleared mission, all of one
/// width, and a marker over the bar for every coming boss or bonus mission. The last mission of an area never gets a
/// cell or marker of its own: it is the area's end, marked when it is the current one.
/// </summary>
public sealed class MissionMapLayout
{
    /// <summary>The width of the whole bar in canvas units; markers sit from -Width/2 to +Width/2.</summary>
    public const float Width = 600f;

    /// <summary>The gap between two cells.</summary>
    public const float Gap = 3f;

    /// <summary>Markers sit just below the bar's middle line.</summary>
    public const float MarkerY = -8f;

    public int Cells { get; private set; }

    public float CellWidth { get; private set; }

    public List<MissionMapMarker> Markers { get; } = new();

    public MissionMark Mark { get; private set; }

    /// <summary>
    /// Lays the bar out for <paramref name="area"/> (the area's missions in table order) with
    /// <paramref name="currentId"/> the current mission; <paramref name="isBonus"/> tells a bonus stage (asked only for
    /// coming missions without a boss). An empty area gives an empty bar.
    /// </summary>
    public static MissionMapLayout Compute(IReadOnlyList<MissionDefinition> area, int currentId, Func<MissionDefinition, bool> isBonus)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(isBonus);
        var layout = new MissionMapLayout();
        int n = area.Count;
        if (n == 0)
            return layout;
        layout.CellWidth = (Width - Gap * (n - 1)) / n;
        for (int i = 0; i < n - 1; i++)
        {
            MissionDefinition m = area[i];
            if (m.id < currentId)
            {
                layout.Cells++;
                continue;
            }
            float x = MarkerX(i, n);
            if (m.hasBoss)
            {
                layout.Markers.Add(new MissionMapMarker(i, m.id, true, x));
                if (m.id == currentId)
                    layout.Mark = MissionMark.Boss;
            }
            else if (isBonus(m))
            {
                layout.Markers.Add(new MissionMapMarker(i, m.id, false, x));
                if (m.id == currentId)
                    layout.Mark = MissionMark.Brain;
            }
        }
        if (area[n - 1].id == currentId)
            layout.Mark = MissionMark.BossEnd;
        return layout;
    }

    /// <summary>Where the marker of the mission at <paramref name="index"/> sits (n is at least 2 here).</summary>
    public static float MarkerX(int index, int n) => (index - 0.2f) * Width / (n - 1) - Width / 2f;

    /// <summary>
    /// The index of the area's background, clamped into the list: an area id of 0 (or below) shows the first one and
    /// an id past the list the last, instead of reading outside the list.
    /// </summary>
    public static int BackgroundIndex(int areaId, int backgrounds)
    {
        if (backgrounds <= 0)
            return -1;
        return Math.Clamp(Math.Min(areaId, backgrounds) - 1, 0, backgrounds - 1);
    }

    /// <summary>The area pictures the map hides for an area (indices into the pictures, from 0).</summary>
    public static int[] HiddenAreaPictures(int areaId) => areaId switch
    {
        1 => new[] { 2 },
        2 => new[] { 0 },
        3 => new[] { 0, 1 },
        _ => Array.Empty<int>(),
    };
}
