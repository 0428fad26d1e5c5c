using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// The first step of the battle frame with 300 unit views on a 20-bone rig: each view's own step, then its figure
/// advanced (attack events reaching the hub) and posed. Units start a new attack every 40 frames, staggered, so
/// events and animation switches keep happening. Steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
public class UnitViewBench
{
    private const int views = 300;
    private readonly OsselUnit[] list = new OsselUnit[views];
    private readonly ActionUnit[] hubs = new ActionUnit[views];
    private HeadlessHost? host;
    private int frame;
    private int attacks;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        SkeletonData data = SkeletonBench.Rig();
        Action<int> onAttack = _ => attacks++;
        for (int i = 0; i < views; i++)
        {
            var unit = new SceneObject("unit " + i);
            unit.SetActive(false);
            ActionUnit hub = unit.AddComponent<ActionUnit>();
            hub.ActiveAttack += onAttack;
            var viewObject = new SceneObject("view", unit.Transform);
            viewObject.AddComponent<SkeletonFigure>().SkeletonData = data;
            OsselAnimUnit19 view = viewObject.AddComponent(new OsselAnimUnit19 { actionUnit = hub });
            unit.SetActive(true);
            hub.RunAction!();
            list[i] = view;
            hubs[i] = hub;
        }
        for (int i = 0; i < 240; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int Frame()
    {
        frame++;
        for (int i = 0; i < views; i++)
        {
            if ((frame + i) % 40 == 0)
                hubs[i].AttackAction!(0, null);
            else if ((frame + i) % 40 == 30)
                hubs[i].RunAction!();
            list[i].UpdateMe(1f / 60f);
        }
        return attacks;
    }
}
