/*
 * Checks the steps that turn single battle results into a sweep report. A SweepBattle goes through
 * its text line and back, SweepRow.Of folds the battles of one mission into a row, and Faults
 * turns a row into a text that is empty when nothing is wrong. Sweep.Order and Chart.Smooth are
 * checked on their own, for the ids played and for the trend numbers.
 */
using Brakmoor.BattleSim;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// The balance tool's sweep: the line a worker process hands back, the row a mission's battles make, what counts as
/// a fault, and which missions a list of ids plays.
/// </summary>
public sealed class SweepTableTests
{
    [Fact]
    public void A_worker_line_reads_back_as_the_battle_it_was_written_from()
    {
        var b = new SweepBattle(502, 9, true, "timeout", 240.5f, 0, 0.125f, 0.75f, 2);
        Assert.Equal(b, SweepBattle.Parse(b.ToLine()));
        // anything else a worker prints (traces, error lines) is not a battle
        Assert.Null(SweepBattle.Parse("t=  10.0s food=3  Z:"));
        Assert.Null(SweepBattle.Parse("battle 1 2 3"));
    }

    [Fact]
    public void A_row_counts_wins_of_the_seeds_and_averages_stars_and_hp_over_the_wins_only()
    {
        // The row for mission 7 rests on its three unflagged battles: stars are (3 + 1) / 2 = 2
        // and vehicle left is (1 + 0.2) / 2 = 0.6. The battle flagged true supplies the Idle
        // result, and its 200 seconds reach neither the mean nor the maximum.
        var battles = new List<SweepBattle>
        {
            new(7, 1, false, "won", 60f, 3, 1f, 0f, 0),
            new(7, 2, false, "won", 100f, 1, 0.2f, 0f, 0),
            new(7, 3, false, "lost", 80f, 0, 0f, 0.4f, 1),
            new(7, 1, true, "lost", 200f, 0, 0f, 0.9f, 0),
            new(8, 1, false, "won", 10f, 3, 1f, 0f, 0),
        };
        SweepRow r = SweepRow.Of(7, battles);
        Assert.Equal(3, r.Seeds);
        Assert.Equal(2, r.Wins);
        Assert.Equal(2f, r.Stars, 3);
        Assert.Equal(0.6f, r.VehicleLeft, 3);
        Assert.Equal(80f, r.Seconds, 3);
        Assert.Equal(100f, r.MaxSeconds, 3);
        Assert.Equal("lost", r.Idle);
        Assert.Equal(1, r.Errors);
    }

    /// <summary>
    /// Two wins in three seeds pass while two in four do not, and 241 seconds is over the limit of
    /// 240 passed to Faults. Several faults are joined with "; " in a fixed order.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 100f, "lost", 0, "")]
    [InlineData(3, 2, 100f, "timeout", 0, "")]
    [InlineData(4, 2, 100f, "lost", 0, "won in too few seeds")]
    [InlineData(3, 3, 241f, "lost", 0, "runs too long")]
    [InlineData(3, 3, 100f, "won", 0, "won with nobody sent")]
    [InlineData(3, 0, 250f, "won", 2, "won in too few seeds; runs too long; won with nobody sent; logged errors")]
    public void A_row_names_every_fault_of_a_balanced_campaign(int seeds, int wins, float maxSeconds, string idle, int errors, string faults)
    {
        var r = new SweepRow(12, seeds, wins, 3f, maxSeconds, maxSeconds, 1f, idle, errors);
        Assert.Equal(faults, r.Faults(240f));
    }

    [Fact]
    public void A_list_of_ids_plays_the_missions_that_exist_with_the_bosses_their_wins_open()
    {
        var missing = new List<int>();
        List<int> order = Sweep.Order(Enumerable.Range(101, 30), true, missing);
        // missions are numbered 1-120: 121-130 are named, not played
        Assert.Equal(Enumerable.Range(121, 10), missing);
        // Twenty missions exist in the range and one boss is added to them.
        Assert.Equal(21, order.Count);
        Assert.Equal(101, order[0]);
        Assert.Equal(120, order[^1]);
        int boss = CampaignSim.BossOpenedBy(110);
        Assert.True(boss >= MissionSim.BossIdFrom, "mission 110 opens no boss");
        Assert.Equal(order.IndexOf(110) + 1, order.IndexOf(boss));
        Assert.Equal(110, CampaignSim.OpenerOf(boss));

        Assert.DoesNotContain(boss, Sweep.Order(Enumerable.Range(101, 30), false, new List<int>()));
        // A repeated id is played once.
        Assert.Equal(new[] { 5 }, Sweep.Order(new[] { 5, 5 }, true, new List<int>()));
    }

    [Fact]
    public void The_trend_line_is_the_mean_of_the_last_missions_up_to_its_window()
    {
        // With a window of 2 the third value is (100 + 40) / 2 = 70; the first has nothing before
        // it and stands alone.
        double[] trend = Chart.Smooth(new double[] { 100, 100, 40, 40, 10 }, 2);
        Assert.Equal(new double[] { 100, 100, 70, 40, 25 }, trend);
    }
}
