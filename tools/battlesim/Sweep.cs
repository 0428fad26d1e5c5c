using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brakmoor.BattleSim;

/// <summary>One battle of a sweep: which mission, which seed, and how it went.</summary>
public sealed record SweepBattle(int Mission, int Seed, bool Idle, string Outcome, float Seconds, int Stars, float VehicleLeft, float EnemyLeft, int Errors)
{
    public bool Won => Outcome == "won";

    /// <summary>The line a worker process prints for the sweep that started it.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"battle {Mission} {Seed} {(Idle ? 1 : 0)} {Outcome} {Seconds:F2} {Stars} {VehicleLeft:F4} {EnemyLeft:F4} {Errors}");

    /// <summary>Reads a worker's line back; null for any other line.</summary>
    public static SweepBattle? Parse(string line)
    {
        string[] p = line.Split(' ');
        if (p.Length != 10 || p[0] != "battle") return null;
        var c = CultureInfo.InvariantCulture;
        return new SweepBattle(int.Parse(p[1], c), int.Parse(p[2], c), p[3] == "1", p[4], float.Parse(p[5], c), int.Parse(p[6], c),
            float.Parse(p[7], c), float.Parse(p[8], c), int.Parse(p[9], c));
    }
}

/// <summary>A mission's row of the sweep table: the battles of every seed put together.</summary>
public sealed record SweepRow(int Mission, int Seeds, int Wins, float Stars, float Seconds, float MaxSeconds, float VehicleLeft, string Idle, int Errors)
{
    public bool IsBoss => Mission >= MissionSim.BossIdFrom;

    /// <summary>Gathers the battles of one mission (the idle run apart).</summary>
    public static SweepRow Of(int mission, IReadOnlyList<SweepBattle> battles)
    {
        int n = 0, wins = 0, errors = 0;
        float stars = 0f, seconds = 0f, max = 0f, left = 0f;
        string idle = "-";
        foreach (SweepBattle b in battles)
        {
            if (b.Mission != mission) continue;
            errors += b.Errors;
            if (b.Idle)
            {
                idle = b.Outcome;
                continue;
            }
            n++;
            seconds += b.Seconds;
            max = Math.Max(max, b.Seconds);
            if (!b.Won) continue;
            wins++;
            stars += b.Stars;
            left += b.VehicleLeft;
        }
        return new SweepRow(mission, n, wins, wins > 0 ? stars / wins : 0f, n > 0 ? seconds / n : 0f, max, wins > 0 ? left / wins : 0f, idle, errors);
    }

    /// <summary>What is wrong with this row for a balanced campaign: empty when nothing is.</summary>
    public string Faults(float maxSeconds)
    {
        var sb = new StringBuilder();
        if (Wins * 2 <= Seeds) sb.Append("won in too few seeds; ");
        if (MaxSeconds > maxSeconds) sb.Append("runs too long; ");
        if (Idle == "won") sb.Append("won with nobody sent; ");
        if (Errors > 0) sb.Append("logged errors; ");
        return sb.ToString().TrimEnd(' ', ';');
    }
}

/// <summary>
/// Plays every mission of a list with several seeds, each with the wallet of a player who won every mission
/// before it at the first try, in parallel worker processes (the battle runs on process-wide state, so one battle
/// at a time per process), and gathers one row per mission.
/// </summary>
public static class Sweep
{
    /// <summary>
    /// The missions of <paramref name="missions"/> with the boss missions their wins open, in campaign order; ids the
    /// mission tables do not hold are left out and named in <paramref name="missing"/>.
    /// </summary>
    public static List<int> Order(IEnumerable<int> missions, bool bosses, List<int> missing)
    {
        var order = new List<int>();
        foreach (int m in missions)
        {
            if (!CampaignSim.Exists(m))
            {
                missing.Add(m);
                continue;
            }
            if (order.Contains(m)) continue;
            order.Add(m);
            int boss = bosses && m < MissionSim.BossIdFrom ? CampaignSim.BossOpenedBy(m) : 0;
            if (boss != 0 && !order.Contains(boss)) order.Add(boss);
        }
        return order;
    }

    /// <summary>Plays the battles of <paramref name="missions"/> in this process, one after another.</summary>
    public static void PlayHere(IReadOnlyList<int> missions, int seed, int seeds, int maxFrames, bool idle, Action<SweepBattle> done)
    {
        foreach (int mission in missions)
        {
            for (int s = 0; s < seeds; s++)
                done(PlayOne(mission, seed + s, maxFrames, false));
            // boss mode has no spawn buttons: the team stands on the lane whatever the player does
            if (idle && mission < MissionSim.BossIdFrom)
                done(PlayOne(mission, seed, maxFrames, true));
        }
    }

    private static SweepBattle PlayOne(int mission, int seed, int maxFrames, bool idle)
    {
        Wallet wallet = CampaignSim.WalletFor(mission);
        SimResult r = MissionSim.Play(mission, seed, maxFrames, wallet.ApplyTo, idle);
        return new SweepBattle(mission, seed, idle, r.Outcome, r.Seconds, r.Stars, r.BarrierLeft, r.EnemyBaseLeft, r.Errors);
    }

    /// <summary>
    /// Splits the missions over <paramref name="jobs"/> worker processes of this tool (round robin, so that the long
    /// late missions spread) and reports each battle as a worker finishes it.
    /// </summary>
    public static List<SweepBattle> PlayInWorkers(IReadOnlyList<int> missions, int seed, int seeds, float minutes, bool idle, int jobs, Action<SweepBattle> done)
    {
        var results = new List<SweepBattle>();
        var workers = new List<Process>();
        var gate = new object();
        for (int j = 0; j < jobs; j++)
        {
            var mine = new List<int>();
            for (int i = j; i < missions.Count; i += jobs) mine.Add(missions[i]);
            if (mine.Count == 0) continue;
            ProcessStartInfo start = SelfStart();
            foreach (string a in new[]
            {
                "--worker", "--missions", string.Join(',', mine), "--seed", seed.ToString(CultureInfo.InvariantCulture),
                "--seeds", seeds.ToString(CultureInfo.InvariantCulture), "--minutes", minutes.ToString(CultureInfo.InvariantCulture),
            })
                start.ArgumentList.Add(a);
            if (idle) start.ArgumentList.Add("--idle");
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            var p = new Process { StartInfo = start };
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null || SweepBattle.Parse(e.Data) is not { } b) return;
                lock (gate)
                {
                    results.Add(b);
                    done(b);
                }
            };
            // a worker's error lines (the first logged errors of a battle) are kept for the end of the run
            p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (gate) WorkerErrors.Add(e.Data);
            };
            p.Start();
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            workers.Add(p);
        }
        foreach (Process p in workers)
        {
            p.WaitForExit();
            if (p.ExitCode != 0)
                lock (gate) WorkerErrors.Add("a worker ended with exit code " + p.ExitCode.ToString(CultureInfo.InvariantCulture));
            p.Dispose();
        }
        return results;
    }

    /// <summary>Lines the workers wrote to their error output.</summary>
    public static readonly List<string> WorkerErrors = new();

    private static ProcessStartInfo SelfStart()
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        // run through the dotnet host: pass the tool's own assembly first
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
            start.ArgumentList.Add(typeof(Sweep).Assembly.Location);
        return start;
    }

    /// <summary>The rows in the order of <paramref name="missions"/>.</summary>
    public static List<SweepRow> Rows(IReadOnlyList<int> missions, IReadOnlyList<SweepBattle> battles)
    {
        var rows = new List<SweepRow>();
        foreach (int m in missions) rows.Add(SweepRow.Of(m, battles));
        return rows;
    }

    public static string Label(int mission) => mission >= MissionSim.BossIdFrom
        ? "boss " + mission.ToString(CultureInfo.InvariantCulture)
        : mission.ToString(CultureInfo.InvariantCulture);

    /// <summary>The table as Markdown, for the balance note.</summary>
    public static string Markdown(IReadOnlyList<SweepRow> rows, float maxSeconds)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| mission | wins | stars | time s (max) | vehicle hp left | idle run | faults |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        foreach (SweepRow r in rows)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {Label(r.Mission)} | {r.Wins}/{r.Seeds} | {r.Stars:F1} | {r.Seconds:F0} ({r.MaxSeconds:F0}) | {r.VehicleLeft * 100f:F0}% | {r.Idle} | {r.Faults(maxSeconds)} |"));
        return sb.ToString();
    }
}
