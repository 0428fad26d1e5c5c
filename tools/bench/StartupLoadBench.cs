using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// Start-up loading of the player's progress: a run is started over a data folder holding a well-played save, and
/// the progress root builds its twelve groups (reading every definition table) and loads the save. The sound lists
/// (every effect and the three themes, decoded from their files) are measured beside it.
/// </summary>
[MemoryDiagnoser]
public class StartupLoadBench
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "brakmoor-bench-startup-" + Guid.NewGuid().ToString("N"));
    private readonly string emptyFolder = Path.Combine(Path.GetTempPath(), "brakmoor-bench-empty-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(dataFolder);
        Directory.CreateDirectory(emptyFolder);
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { DataFolder = dataFolder });
        GameData root = new SceneObject("GameData").AddComponent<GameData>();
        root.UnitsGroup.UnlockAllUnits();
        foreach (UnitData unit in root.UnitsGroup.GetUnits(false, true))
        {
            for (int i = 0; i < 12; i++)
                unit.LevelUp();
        }
        for (int i = 0; i < 60; i++)
            root.MissionsGroup.Cleared(0, new Dictionary<int, int> { [11] = 20, [12] = 5 });
        foreach (PowerUpItemData item in root.ItemsGroup.GetPowerUpItems(false))
            item.AddToStock(9);
        root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 250000, false);
        root.WheelData.SpinFree(out _, out _);
        root.SafeData.CheckStartTime();
        root.SafeData.CheckStartTimeMore();
        for (int t = 0; t < 16; t++)
            root.TutorialsGroup.Finish(t);
        host.Quit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(dataFolder, true);
        Directory.Delete(emptyFolder, true);
    }

    private static int Run(string folder)
    {
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { DataFolder = folder });
        GameData root = new SceneObject("GameData").AddComponent<GameData>();
        return root.MissionsGroup.CountMissionWin;
    }

    /// <summary>A run starting over a save of 60 won missions with every unit unlocked and levelled.</summary>
    [Benchmark(Baseline = true)]
    public int LoadPlayedProgress() => Run(dataFolder);

    /// <summary>A first start: the same tables, no stored save.</summary>
    [Benchmark]
    public int LoadFirstStart() => Run(emptyFolder);

    /// <summary>The sound lists: every effect and the three themes read from their files.</summary>
    [Benchmark]
    public int LoadSounds()
    {
        using HeadlessHost host = HeadlessHost.Start();
        SoundManager sm = new SceneObject("SoundManager").AddComponent<SoundManager>();
        return sm.SFXClips.Count + sm.musicClips.Count;
    }
}
