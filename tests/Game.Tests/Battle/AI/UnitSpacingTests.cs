/*
 * Runs passes of SystemKoTrungUnit over units built by UnitRig and checks how their heights
 * change. Line places the units and records their keys in the shared side list, UpdateCheckKoTrung
 * gets that list, and the heights read before and after the pass are compared. The order of keys
 * in side matters, because the expected steps of a pair depend on which unit is listed first.
 * xUnit builds a new instance for each test, so the rig, the system and the list start fresh.
 */
using System.Numerics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>Spacing: overlapping units of one side fan out vertically, well-spaced ones are left alone.</summary>
public sealed class UnitSpacingTests : IDisposable
{
    private readonly UnitRig rig = new();
    /// <summary>
    /// Keeps listGroupTrung from pass to pass, so one instance has to serve a whole test: the tests
    /// on list reuse and allocation depend on what an earlier pass left in it.
    /// </summary>
    private readonly SystemKoTrungUnit spacing = new();
    private readonly List<int> side = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Appends to side as it goes, so with one call per test the index in the returned array is
    /// also the unit's place in side. Units added later, such as the two far ones, come after them.
    /// </summary>
    private UnitRig.Unit[] Line(params (float X, float Y)[] points)
    {
        var units = new UnitRig.Unit[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            units[i] = rig.Add(new Vector3(points[i].X, points[i].Y, 500f));
            side.Add(units[i].Base.keyDicMain);
        }
        return units;
    }

    // A stack of thirty settles in about 410 frames (seven seconds of battle).
    private const int FramesToSettle = 600;

    /// <summary>
    /// Compares each pair once, with the same inclusive limit of 0.1 on both axes that the system
    /// uses. Fewer than two units give false.
    /// </summary>
    private static bool Overlapping(UnitRig.Unit[] u)
    {
        for (int i = 0; i < u.Length; i++)
        {
            for (int k = i + 1; k < u.Length; k++)
            {
                if (MathF.Abs(u[i].Position.X - u[k].Position.X) <= 0.1f && MathF.Abs(u[i].Position.Y - u[k].Position.Y) <= 0.1f)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Copies the heights out, since Position reads the unit's live data and would show the new
    /// value after a pass.
    /// </summary>
    private static float[] Ys(UnitRig.Unit[] units)
    {
        var ys = new float[units.Length];
        for (int i = 0; i < units.Length; i++)
            ys[i] = units[i].Position.Y;
        return ys;
    }

    // second unit's offset from the first at (0, 0) → whether they move (limits are inclusive)
    [Theory]
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.1001f, 0f, false)]
    [InlineData(0f, -0.1001f, false)]
    [InlineData(5f, 0f, false)]
    public void Two_units_overlap_within_a_tenth_in_both_x_and_y(float dx, float dy, bool overlap)
    {
        // Positions on exact binary fractions keep the limit comparisons exact.
        UnitRig.Unit[] u = Line((0f, 0f), (dx, dy));
        float[] before = Ys(u);
        spacing.UpdateCheckKoTrung(side);
        float[] after = Ys(u);
        if (overlap)
        {
            // The first unit in the list steps down and the second up, by 0.01 each: offsets 0 and
            // 0.1 become -0.01 and 0.11.
            Assert.Equal(before[0] - 0.01f, after[0], 5);
            Assert.Equal(before[1] + 0.01f, after[1], 5);
        }
        else
        {
            Assert.Equal(before, after);
        }
    }

    [Fact]
    public void A_pair_moves_apart_a_hundredth_each_per_frame_until_more_than_a_tenth_apart()
    {
        // The first unit starts 0.02 above the second, and each pass moves it 0.02 down relative
        // to it. The gap is 0 after pass 1, 0.02 after pass 2 and 0.10 after pass 6, which still
        // counts as overlapping, so pass 7 is the last one needed and leaves 0.12.
        UnitRig.Unit[] u = Line((0f, -2f), (0f, -2.02f));
        spacing.UpdateCheckKoTrung(side);
        // The earlier unit of the list steps down even though it is the higher one.
        Assert.Equal(-2.01f, u[0].Position.Y, 5);
        Assert.Equal(-2.01f, u[1].Position.Y, 5);
        int frames = 1;
        while (MathF.Abs(u[0].Position.Y - u[1].Position.Y) <= 0.1f && frames < 100)
        {
            spacing.UpdateCheckKoTrung(side);
            frames++;
        }
        Assert.Equal(7, frames);
        float[] settled = Ys(u);
        spacing.UpdateCheckKoTrung(side);
        Assert.Equal(settled, Ys(u));
    }

    [Fact]
    public void Three_overlapping_units_are_sorted_by_height_and_spread_around_the_middle_one()
    {
        // With three units the steps go by height: the top one rises 0.01, the middle one drops
        // 0.01 and the lowest drops 0.02. The gaps of 0.05 grow to 0.07 and 0.06.
        UnitRig.Unit[] u = Line((0f, -2.0f), (0f, -2.05f), (0f, -2.1f));
        spacing.UpdateCheckKoTrung(side);
        Assert.Equal(-2.0f + 0.01f, u[0].Position.Y, 5);
        Assert.Equal(-2.05f - 0.01f, u[1].Position.Y, 5);
        Assert.Equal(-2.1f - 0.02f, u[2].Position.Y, 5);
    }

    [Fact]
    public void A_group_that_cannot_pivot_below_the_top_of_the_lane_logs_once_and_moves_everyone_down()
    {
        using var log = new LogCapture();
        UnitRig.Unit[] u = Line((0f, -1.25f), (0f, -1.28f), (0f, -1.3f));
        spacing.UpdateCheckKoTrung(side);
        Assert.Equal(new[] { SystemKoTrungUnit.PivotError }, log.Errors);
        // Without a pivot the steps are 0.01, 0.02 and 0.03 downwards from the top unit on, so the
        // order by height is kept and each gap still grows by 0.01.
        Assert.Equal(-1.25f - 0.01f, u[0].Position.Y, 5);
        Assert.Equal(-1.28f - 0.02f, u[1].Position.Y, 5);
        Assert.Equal(-1.3f - 0.03f, u[2].Position.Y, 5);
    }

    [Fact]
    public void Only_the_first_group_is_searched_so_a_unit_can_move_once_per_group()
    {
        // The third unit overlaps the fourth (0.05 apart in height) and the fifth (0.08 apart),
        // but those two are 0.13 apart. Neither pair has a key in the first group, so each opens a
        // group of its own.
        UnitRig.Unit[] u = Line((0f, -2f), (0.05f, -2f), (4f, -2.5f), (4f, -2.55f), (4.05f, -2.42f));
        spacing.UpdateCheckKoTrung(side);
        Assert.Equal(3, spacing.listGroupTrung.Count);
        Assert.Equal(new[] { u[0].Base.keyDicMain, u[1].Base.keyDicMain }, spacing.listGroupTrung[0]);
        Assert.Equal(new[] { u[2].Base.keyDicMain, u[3].Base.keyDicMain }, spacing.listGroupTrung[1]);
        Assert.Equal(new[] { u[2].Base.keyDicMain, u[4].Base.keyDicMain }, spacing.listGroupTrung[2]);
        Assert.Equal(-2.5f - 0.02f, u[2].Position.Y, 5); // first in both of its groups
    }

    [Fact]
    public void A_stack_of_thirty_walkers_fans_out_and_then_stays_put_while_spaced_units_are_never_touched()
    {
        var stack = new (float, float)[30];
        for (int i = 0; i < stack.Length; i++)
            stack[i] = (0f, -3f);
        UnitRig.Unit[] u = Line(stack);
        UnitRig.Unit far1 = rig.Add(new Vector3(5f, -2f, 500f));
        UnitRig.Unit far2 = rig.Add(new Vector3(5.5f, -2f, 500f));
        side.Add(far1.Base.keyDicMain);
        side.Add(far2.Base.keyDicMain);

        // The first-group rule makes pairs trade places now and then, so a big stack takes a while to settle.
        int frames = 0;
        // The cap turns a stack that never settles into a failed assertion instead of an endless
        // loop.
        while (Overlapping(u) && frames < 3000)
        {
            spacing.UpdateCheckKoTrung(side);
            frames++;
        }
        Assert.False(Overlapping(u), "still overlapping after " + frames + " frames: " + string.Join(", ", Ys(u)));
        Assert.InRange(frames, 10, FramesToSettle);
        Assert.Equal(-2f, far1.Position.Y);
        Assert.Equal(-2f, far2.Position.Y);
        float[] settled = Ys(u);
        spacing.UpdateCheckKoTrung(side);
        Assert.Equal(settled, Ys(u));
        Assert.Empty(spacing.listGroupTrung);
    }

    [Fact]
    public void A_side_with_no_units_moves_nothing_right_after_the_other_sides_groups_and_reuses_their_lists()
    {
        UnitRig.Unit[] u = Line((0f, -2f), (0f, -2f));
        spacing.UpdateCheckKoTrung(side);
        // Keeps the inner list itself, not its content, because the last assertion asks for the
        // same object after an empty pass in between.
        List<int> first = spacing.listGroupTrung[0];
        float[] after = Ys(u);
        spacing.UpdateCheckKoTrung(new List<int>());
        Assert.Empty(spacing.listGroupTrung);
        Assert.Equal(after, Ys(u));
        spacing.UpdateCheckKoTrung(side);
        Assert.Same(first, spacing.listGroupTrung[0]);
    }

    [Fact]
    public void A_pass_over_a_crowd_allocates_nothing_once_its_groups_exist()
    {
        var stack = new (float, float)[12];
        for (int i = 0; i < stack.Length; i++)
            stack[i] = (i * 0.3f, -3f + (i % 2) * 0.05f);
        Line(stack);
        spacing.UpdateCheckKoTrung(side);
        // The counter covers this thread only, so the difference is what the two passes between
        // the readings allocated. The pass before it is left out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        spacing.UpdateCheckKoTrung(side);
        spacing.UpdateCheckKoTrung(side);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
