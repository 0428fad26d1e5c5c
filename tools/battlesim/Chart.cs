/*
 * Turns the rows of a sweep into one PNG chart with two vertical scales, percentages on the left
 * and seconds on the right. Save first sorts the rows into parallel lists, one set for ordinary
 * missions and one for bosses, then adds a series per list, and Smooth supplies the trend lines
 * from the mission lists alone. Points are joined and averaged in the order the rows arrive, so
 * the caller should pass them in mission order.
 */
using ScottPlot;

namespace Brakmoor.BattleSim;

/// <summary>Draws the difficulty curve of a sweep: vehicle hp left and wins on the left axis, battle time on the right.</summary>
public static class Chart
{
    public static void Save(IReadOnlyList<SweepRow> rows, string path, float maxSeconds)
    {
        var xs = new List<double>();
        var left = new List<double>();
        var wins = new List<double>();
        var time = new List<double>();
        var bossX = new List<double>();
        var bossLeft = new List<double>();
        var bossTime = new List<double>();
        foreach (SweepRow r in rows)
        {
            // Bosses go to their own lists and skip the rest of the loop, so they neither bend the
            // mission curves nor enter the ten-mission means.
            if (r.IsBoss)
            {
                // a boss sits just after the mission that opens it
                bossX.Add(CampaignSim.OpenerOf(r.Mission) + 0.5);
                // A boss without a single win is drawn at 0, whatever VehicleLeft holds.
                bossLeft.Add(r.Wins > 0 ? r.VehicleLeft * 100.0 : 0.0);
                bossTime.Add(r.Seconds);
                continue;
            }
            xs.Add(r.Mission);
            left.Add(r.VehicleLeft * 100.0);
            // A row with no seeds counts as 0 % rather than dividing by zero; 3 wins of 4 seeds
            // give 75.
            wins.Add(r.Seeds > 0 ? 100.0 * r.Wins / r.Seeds : 0.0);
            time.Add(r.Seconds);
        }
        var plot = new Plot();
        plot.Title("Campaign difficulty (scripted player, campaign team)");
        plot.XLabel("mission");
        plot.YLabel("% (vehicle hp left in wins, wins of the seeds)");
        plot.Axes.Right.Label.Text = "battle time, s";

        var hp = plot.Add.Scatter(xs.ToArray(), left.ToArray());
        hp.LegendText = "vehicle hp left %";
        hp.Color = Colors.SteelBlue;
        hp.LineWidth = 2;
        hp.MarkerSize = 4;

        var won = plot.Add.Scatter(xs.ToArray(), wins.ToArray());
        won.LegendText = "wins %";
        won.Color = Colors.SeaGreen;
        won.LineWidth = 1;
        won.MarkerSize = 3;
        won.LinePattern = LinePattern.Dashed;

        var secs = plot.Add.Scatter(xs.ToArray(), time.ToArray());
        secs.LegendText = "time s (right axis)";
        secs.Color = Colors.DarkOrange;
        secs.LineWidth = 1.5f;
        secs.MarkerSize = 3;
        // Series use the left axis unless told otherwise, so each one measured in seconds has to
        // be moved to the right.
        secs.Axes.YAxis = plot.Axes.Right;

        // the trend: a moving mean over ten missions
        if (xs.Count >= 10)
        {
            var trendHp = plot.Add.Scatter(xs.ToArray(), Smooth(left, 10));
            trendHp.LegendText = "vehicle hp left, 10-mission mean";
            trendHp.Color = Colors.Navy;
            trendHp.LineWidth = 3;
            trendHp.MarkerSize = 0;
            var trendTime = plot.Add.Scatter(xs.ToArray(), Smooth(time, 10));
            trendTime.LegendText = "time, 10-mission mean";
            trendTime.Color = Colors.OrangeRed;
            trendTime.LineWidth = 3;
            trendTime.MarkerSize = 0;
            trendTime.Axes.YAxis = plot.Axes.Right;
        }

        if (bossX.Count > 0)
        {
            var bosses = plot.Add.Scatter(bossX.ToArray(), bossLeft.ToArray());
            bosses.LegendText = "boss: team hp left %";
            bosses.Color = Colors.Crimson;
            // No line, only markers: bosses are separate battles, not a curve.
            bosses.LineWidth = 0;
            bosses.MarkerSize = 11;
            bosses.MarkerShape = MarkerShape.FilledDiamond;

            var bossSecs = plot.Add.Scatter(bossX.ToArray(), bossTime.ToArray());
            bossSecs.LegendText = "boss: time s";
            bossSecs.Color = Colors.Purple;
            bossSecs.LineWidth = 0;
            bossSecs.MarkerSize = 9;
            bossSecs.MarkerShape = MarkerShape.OpenDiamond;
            bossSecs.Axes.YAxis = plot.Axes.Right;
        }

        var limit = plot.Add.HorizontalLine(maxSeconds);
        limit.Axes.YAxis = plot.Axes.Right;
        limit.Color = Colors.DarkOrange.WithAlpha(0.5);
        limit.LinePattern = LinePattern.Dotted;
        limit.LegendText = "time limit";

        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        // Both scales end 5 % above their full mark, so the time limit lies level with 100 % on
        // the left. With a limit of 120 s the axis ends at 126, and longer times fall outside the
        // picture.
        plot.Axes.SetLimitsY(0, maxSeconds * 1.05, plot.Axes.Right);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1400, 620);
    }

    /// <summary>The mean of each value with the ones before it, <paramref name="window"/> at most.</summary>
    public static double[] Smooth(IReadOnlyList<double> values, int window)
    {
        var result = new double[values.Count];
        double sum = 0;
        for (int i = 0; i < values.Count; i++)
        {
            sum += values[i];
            // Dropping the value that leaves the window keeps this to one pass. With window 3, the
            // values 3, 6, 9, 12 give 3, 4.5, 6, 9; window must be at least 1.
            if (i >= window) sum -= values[i - window];
            result[i] = sum / Math.Min(i + 1, window);
        }
        return result;
    }
}
