/*
 * Checks the arithmetic of the mission map without a scene or a rig: cells for cleared missions,
 * markers for coming ones, the mark of the current mission and the background index. Compute takes
 * the area's missions in order, the current id and a callback that tells whether a mission is a
 * bonus stage.
 */
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Hub;

public sealed class MissionMapLayoutTests
{
    /// <summary>
    /// Ids start at 101 so that an id cannot be mistaken for an index: mission 104 has index 3.
    /// Without boss ids no mission has a boss.
    /// </summary>
    private static List<MissionDefinition> Area(int n, params int[] bossIds)
    {
        var list = new List<MissionDefinition>();
        for (int i = 1; i <= n; i++)
            list.Add(new MissionDefinition { id = 100 + i, hasBoss = Array.IndexOf(bossIds, 100 + i) >= 0, battleJsonFile = "S" + i });
        return list;
    }

    [Fact]
    public void Ten_missions_with_the_fourth_current_give_three_cells_and_markers_only_for_coming_boss_and_bonus_missions()
    {
        // bosses on the 4th, 6th and the last; bonus stages on the 8th and the 9th
        List<MissionDefinition> area = Area(10, 104, 106, 110);
        var bonus = new HashSet<int> { 108, 109 };
        var asked = new List<int>();
        MissionMapLayout layout = MissionMapLayout.Compute(area, 104, m =>
        {
            asked.Add(m.id);
            return bonus.Contains(m.id);
        });

        Assert.Equal(3, layout.Cells);
        Assert.Equal((600f - 27f) / 10f, layout.CellWidth, 3);
        Assert.Equal(57.3f, layout.CellWidth, 2);
        // Mission 104 keeps its marker although it is current, while 110 gets none because it is
        // last. Index 3 gives x = 2.8 * 600 / 9 - 300, about -113.3.
        Assert.Equal(new[] { (3, true), (5, true), (7, false), (8, false) }, layout.Markers.Select(m => (m.Index, m.IsBoss)));
        foreach (MissionMapMarker m in layout.Markers)
            Assert.Equal((m.Index - 0.2f) * 600f / 9f - 300f, m.X, 3);
        // the fourth is current and a boss; the stages of cleared, boss and last missions are never read
        Assert.Equal(MissionMark.Boss, layout.Mark);
        Assert.Equal(new[] { 105, 107, 108, 109 }, asked);
    }

    /// <summary>
    /// Mission 110 is the last of ten and gets BossEnd though its hasBoss is false; 999 matches no
    /// mission and gets no mark.
    /// </summary>
    [Theory]
    [InlineData(104, false, MissionMark.None)]
    [InlineData(104, true, MissionMark.Brain)]
    [InlineData(110, false, MissionMark.BossEnd)]
    [InlineData(999, false, MissionMark.None)]
    public void The_mark_of_the_current_mission_follows_its_kind(int current, bool bonus, MissionMark mark)
    {
        MissionMapLayout layout = MissionMapLayout.Compute(Area(10), current, _ => bonus);
        Assert.Equal(mark, layout.Mark);
    }

    [Fact]
    public void A_mission_past_the_area_clears_every_cell_but_the_last_and_tiny_areas_lay_out_without_dividing_by_zero()
    {
        Assert.Equal(9, MissionMapLayout.Compute(Area(10), 999, _ => true).Cells);
        // A single mission leaves no gaps, so its cell takes the full 600. The marker formula
        // divides by the count less one, which would be 0 here.
        MissionMapLayout one = MissionMapLayout.Compute(Area(1), 101, _ => true);
        Assert.Equal(0, one.Cells);
        Assert.Equal(600f, one.CellWidth);
        Assert.Equal(MissionMark.BossEnd, one.Mark);
        MissionMapLayout none = MissionMapLayout.Compute(new List<MissionDefinition>(), 1, _ => true);
        Assert.Equal(0, none.Cells);
        Assert.Empty(none.Markers);
    }

    /// <summary>
    /// Areas count from 1 and indexes from 0, so area 4 gives 3. Results outside the list are
    /// pulled to its nearest end, and an empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0)]
    [InlineData(4, 4, 3)]
    [InlineData(0, 4, 0)]
    [InlineData(-3, 4, 0)]
    [InlineData(9, 4, 3)]
    [InlineData(2, 0, -1)]
    public void The_background_index_stays_inside_the_list(int area, int backgrounds, int index)
        => Assert.Equal(index, MissionMapLayout.BackgroundIndex(area, backgrounds));
}
