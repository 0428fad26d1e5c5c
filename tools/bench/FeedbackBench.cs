using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Jobs;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// One battle frame of feedback: eight new damage numbers from the pool (about 60 live at once, each on two battle
/// timers), 30 drops lying and bobbing, and the timer pass and list step that animate them all.
/// </summary>
[MemoryDiagnoser]
public class FeedbackBench : IFeedbackHost
{
    private HeadlessHost? host;
    private readonly CountTimeFinish timers = new();
    private readonly List<IUpdateInBattle> list = new();
    private CustomPool<TextLostHp>? numbers;
    private int hit;

    /// <summary>How the battle timers' countdown job runs (its parallel dispatch is the timer service's own cost).</summary>
    [Params(JobMode.Serial, JobMode.Parallel)]
    public JobMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        timers.Mode = Mode;
        timers.Init(new RandomSource(2));
        FeedbackHost.Override = this;
        FeedbackTemplates.Register(host.Runtime);
        numbers = new CustomPool<TextLostHp>(host.Runtime.Templates.Load(FeedbackTemplates.TxtLostHP)!, 64, null, false);
        var drops = new CustomPool<GoldDrop>(host.Runtime.Templates.Load(FeedbackTemplates.GoldDropPath)!, 30, null, false);
        for (int i = 0; i < 30; i++)
            drops.Spawn(new Vector3(i * 0.3f - 4.5f, -2f, 498f), true).timeWaitFace = 1e9f;
        host.Step(); // drops start and register
        for (int i = 0; i < 300; i++)
            Frame(); // steady state: spare timer records, list capacities, cached texts
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FeedbackHost.Override = null;
        timers.Destroy();
        host?.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        for (int i = 0; i < 8; i++)
            ShowTxtLostHP(10 + (hit++ % 300), new Vector3(i - 4f, -1f, 498f), (i & 1) == 0, (i & 3) == 1, 0);
        timers.UpdateMe(1f / 60f);
        for (int i = 0; i < list.Count; i++)
            list[i].UpdateMe(1f / 60f);
    }

    public void Register(FeedbackList kind, IUpdateInBattle item) => list.Add(item);

    public void Release(Component item)
    {
        if (item is TextLostHp t)
            numbers!.Release(t);
        else
            item.Owner.SetActive(false);
    }

    public void ShowTxtLostHP(int hp, Vector3 pos, bool isRight, bool isCrit, int raceAttack)
    {
        TextLostHp t = numbers!.Spawn(pos, true);
        t.SetInfo(hp, isRight, isCrit, raceAttack);
        t.StartMove();
    }

    public void AddGold(int value)
    {
    }

    public void AddBonus(int value)
    {
    }

    public void AddFood(int value)
    {
    }
}
