/*
 * Plays missions without a display from the command line and reports how they went. The options
 * are first read into locals that the rest of the code, the local function `RunSweep` included,
 * shares; stage numbers are then turned into mission ids. The first mode that applies runs and
 * returns: worker, sweep, campaign, or a plain pass over the list. A sweep with several jobs
 * starts this same program again with `--worker` and rebuilds its battles from the lines those
 * processes print.
 */
using System.Globalization;
using Brakmoor.BattleSim;
using Spectre.Console;

// battlesim [--missions 1-10,12 | --stages 101-130] [--seed 7] [--seeds N] [--minutes 4] ...: plays missions with the
// scripted player. Missions are numbered 1-120 (their stage files Stage101-Stage430) and boss missions 501-511.
const string Usage = "usage: battlesim [--missions 1-10,12 | --stages 101-130] [--seed 7] [--seeds N [--jobs K] [--idle] [--no-bosses]"
    + " [--table FILE.md] [--chart FILE.png]] [--minutes 4] [--campaign] [--trace|--detail] [--every S] [--wallets]";
// Repeated options append, and the missions found from `--stages` land behind these. A plain run
// plays a repeated id again, while a sweep drops it.
var missions = new List<int>();
var stages = new List<int>();
int seed = 7;
// 0 means no sweep. `--seeds` raises its value to at least 1, so giving the option at all selects
// the sweep.
int seeds = 0;
// A third of the processors, held between 1 and 6: 12 processors give 4 jobs, 2 give 0, raised to
// 1.
int jobs = Math.Max(1, Math.Min(6, Environment.ProcessorCount / 3));
float minutes = 4f;
bool campaign = false, worker = false, idle = false, bosses = true;
string? tablePath = null, chartPath = null;
for (int i = 0; i < args.Length; i++)
{
    // An option with a value takes the next argument through `++i`. Its `when` guard fails if it
    // comes last, so it falls to the default case and ends with the usage text.
    switch (args[i])
    {
        case "--missions" when i + 1 < args.Length:
            if (!ReadIds(args[++i], missions)) return Fail("bad mission list " + args[i]);
            break;
        case "--stages" when i + 1 < args.Length:
            if (!ReadIds(args[++i], stages)) return Fail("bad stage list " + args[i]);
            break;
        case "--seed" when i + 1 < args.Length:
            seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--seeds" when i + 1 < args.Length:
            seeds = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            break;
        case "--jobs" when i + 1 < args.Length:
            jobs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
            break;
        case "--minutes" when i + 1 < args.Length:
            minutes = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--table" when i + 1 < args.Length:
            tablePath = args[++i];
            break;
        case "--chart" when i + 1 < args.Length:
            chartPath = args[++i];
            break;
        case "--idle":
            idle = true;
            break;
        case "--no-bosses":
            bosses = false;
            break;
        case "--worker":
            worker = true;
            break;
        case "--detail":
            MissionSim.Detail = true;
            MissionSim.Trace = true;
            break;
        case "--every" when i + 1 < args.Length:
            // Seconds become frames at 60 a second: 0.5 gives 30. The floor of 1 matters because
            // the trace takes the frame number modulo this value.
            MissionSim.TraceEvery = Math.Max(1, (int)(float.Parse(args[++i], CultureInfo.InvariantCulture) * 60f));
            break;
        case "--wallets":
            CampaignSim.PrintWallets(120, Console.Out);
            return 0;
        case "--campaign":
            campaign = true;
            break;
        case "--trace":
            MissionSim.Trace = true;
            break;
        default:
            return Fail(Usage);
    }
}
foreach (int stage in stages)
{
    // 0 stands for a stage no mission plays; it is reported and the run goes on with the others.
    int m = CampaignSim.MissionOfStage(stage);
    if (m == 0) Console.Error.WriteLine("no mission plays stage " + stage.ToString(CultureInfo.InvariantCulture));
    else missions.Add(m);
}
if (missions.Count == 0) missions.Add(1);
// 4 minutes give 14400 frames.
int maxFrames = (int)(minutes * 60f * 60f);
float maxSeconds = minutes * 60f;

// Must come before the `seeds` test: workers are started with `--seeds` too, and would otherwise
// each start a sweep of their own.
if (worker)
{
    // one of a sweep's worker processes: one line per battle, read by the process that started it
    Sweep.PlayHere(missions, seed, Math.Max(1, seeds), maxFrames, idle, b =>
    {
        Console.WriteLine(b.ToLine());
        Console.Out.Flush();
    });
    return 0;
}
if (seeds > 0)
    return RunSweep();
if (campaign)
{
    CampaignSim.Run(missions, seed, maxFrames, 3, Console.Out);
    return 0;
}
Console.WriteLine(SimResult.Header);
foreach (int mission in missions)
{
    // No `prepare` is passed, so no wallet is applied here, unlike in a sweep.
    SimResult r = MissionSim.Play(mission, seed, maxFrames, idle: idle);
    Console.WriteLine(r.Row());
}
return 0;

// Returns 2 when no requested id exists, otherwise 0, even if rows show faults.
int RunSweep()
{
    // a table written to a file or a pipe keeps its columns on one line
    if (Console.IsOutputRedirected) AnsiConsole.Profile.Width = 160;
    var missing = new List<int>();
    List<int> order = Sweep.Order(missions, bosses, missing);
    if (missing.Count > 0)
        AnsiConsole.MarkupLine(string.Create(CultureInfo.InvariantCulture,
            $"[yellow]skipped {missing.Count} id(s) no mission has ({Ranges(missing)}): missions are 1-120 (stage files Stage101-Stage430), boss missions 501-511; --stages 101-130 plays stage files by number[/]"));
    if (order.Count == 0) return Fail("no mission to play");
    int bossCount = 0;
    foreach (int m in order) if (m >= MissionSim.BossIdFrom) bossCount++;
    // Must match what `Sweep.PlayHere` plays: the idle run is one extra battle per mission, none
    // for bosses. 10 missions and 1 boss with 5 seeds and `--idle` make 11 * 5 + 10 = 65.
    int total = order.Count * seeds + (idle ? order.Count - bossCount : 0);
    var battles = new List<SweepBattle>();
    var started = System.Diagnostics.Stopwatch.StartNew();
    AnsiConsole.Progress()
        .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
        .Start(ctx =>
        {
            ProgressTask task = ctx.AddTask(string.Create(CultureInfo.InvariantCulture, $"{order.Count} missions x {seeds} seeds"), maxValue: total);
            // Workers' battles arrive on output-reading threads, but `PlayInWorkers` calls this
            // under its lock, so the list needs none here.
            void Done(SweepBattle b)
            {
                battles.Add(b);
                task.Increment(1);
            }
            // Missions, not seeds, are split over workers, hence the cap: 3 missions with 6 jobs
            // start 3 workers.
            if (jobs <= 1 || order.Count == 1 && seeds == 1)
                Sweep.PlayHere(order, seed, seeds, maxFrames, idle, Done);
            else
                Sweep.PlayInWorkers(order, seed, seeds, minutes, idle, Math.Min(jobs, order.Count), Done);
        });
    foreach (string line in Sweep.WorkerErrors.Take(20)) Console.Error.WriteLine(line);
    // Battles come in the order they finish; this restores mission order. A row's seed count is
    // the battles received, so a worker that died early shows as a smaller number.
    List<SweepRow> rows = Sweep.Rows(order, battles);
    var table = new Table().Border(TableBorder.Rounded);
    foreach (string column in new[] { "mission", "wins", "stars", "time s", "max s", "vehicle hp left", "idle run", "faults" })
        table.AddColumn(column);
    int faulty = 0;
    foreach (SweepRow r in rows)
    {
        string faults = r.Faults(maxSeconds);
        if (faults.Length > 0) faulty++;
        table.AddRow(
            Sweep.Label(r.Mission),
            string.Create(CultureInfo.InvariantCulture, $"{r.Wins}/{r.Seeds}"),
            r.Stars.ToString("F1", CultureInfo.InvariantCulture),
            r.Seconds.ToString("F0", CultureInfo.InvariantCulture),
            r.MaxSeconds.ToString("F0", CultureInfo.InvariantCulture),
            (r.VehicleLeft * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%",
            r.Idle,
            faults.Length > 0 ? "[red]" + Markup.Escape(faults) + "[/]" : "");
    }
    AnsiConsole.Write(table);
    AnsiConsole.MarkupLine(string.Create(CultureInfo.InvariantCulture,
        $"{battles.Count} battles in {started.Elapsed.TotalSeconds:F0} s; {faulty} mission(s) with faults"));
    if (tablePath != null)
    {
        File.WriteAllText(tablePath, Sweep.Markdown(rows, maxSeconds));
        AnsiConsole.MarkupLine("table written to " + Markup.Escape(tablePath));
    }
    if (chartPath != null)
    {
        Chart.Save(rows, chartPath, maxSeconds);
        AnsiConsole.MarkupLine("chart written to " + Markup.Escape(chartPath));
    }
    return 0;
}

// "1-3,7" appends 1, 2, 3 and 7; for a single number `range[^1]` is `range[0]`. An empty part, a
// non-number or a second hyphen returns false, with earlier parts already added. A reversed range
// such as 5-3 adds nothing and still passes.
static bool ReadIds(string text, List<int> into)
{
    foreach (string part in text.Split(','))
    {
        string[] range = part.Split('-');
        if (range.Length > 2
            || !int.TryParse(range[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int from)
            || !int.TryParse(range[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int to))
            return false;
        for (int m = from; m <= to; m++) into.Add(m);
    }
    return true;
}

// Joins neighbours that rise by one, in list order without sorting: 3, 4, 5, 9 gives "3-5,9". `j`
// stops at the end of a run and `i` continues behind it.
static string Ranges(List<int> ids)
{
    var parts = new List<string>();
    for (int i = 0; i < ids.Count;)
    {
        int j = i;
        while (j + 1 < ids.Count && ids[j + 1] == ids[j] + 1) j++;
        parts.Add(i == j ? ids[i].ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{ids[i]}-{ids[j]}"));
        i = j + 1;
    }
    return string.Join(",", parts);
}

// Only prints and hands back exit code 2; the caller must return it to stop the program.
static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 2;
}
