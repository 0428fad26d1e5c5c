using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// Start-up of the saved progress: reading the definition tables, building every record and group, loading the
/// saved values and running the post-load steps (what the splash screen waits for).
/// </summary>
[MemoryDiagnoser]
public class ProgressStartBench
{
    private HeadlessHost? host;

    [IterationSetup]
    public void Setup() => host = HeadlessHost.Start();

    [IterationCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int BuildAndLoad()
    {
        GameData data = new SceneObject("GameData").AddComponent<GameData>();
        return data.UnitsGroup.GetUnits(false, true).Count + data.MissionsGroup.Missions.Count;
    }
}
