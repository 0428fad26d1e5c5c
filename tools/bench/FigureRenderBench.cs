using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Jobs;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Bench;

/// <summary>
/// A full battle frame of 300 figures on a 20-bone rig through the render system: each figure advanced and
/// posed, then the draw list built (meshes, sort). One-by-one has every figure mesh itself in turn; batched
/// writes all meshes as jobs before the other renderers emit (batched serial: the same on the calling thread
/// alone, the frame's cost on one core). A tenth of the figures stand off the camera's
/// view and are skipped. Steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
public class FigureRenderBench
{
    private const int figures = 300;
    private readonly SkeletonFigure[] list = new SkeletonFigure[figures];
    private HeadlessHost? host;
    private RenderSystem? render;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        render = RenderSystem.For(host.Runtime);
        SkeletonData data = SkeletonBench.Rig();
        string[] plays = { "run", "idle", "attackMelee1" };
        for (int i = 0; i < figures; i++)
        {
            var o = new SceneObject("figure " + i);
            // Along a lane across the view; every tenth figure waits beyond its end.
            float x = i % 10 == 9 ? 40f + i * 0.1f : (i % 270) * 0.04f - 5.5f;
            o.Transform.LocalPosition = new Vector3(x, (i % 5) * 0.3f - 1f, 500f + i * 0.001f);
            o.Transform.LocalScale = new Vector3(i % 2 == 0 ? 0.5f : -0.5f, 0.5f, 1f);
            SkeletonFigure f = o.AddComponent<SkeletonFigure>();
            f.AutoUpdate = false;
            f.SkeletonData = data;
            f.AnimationName = plays[i % plays.Length];
            f.Update(0.013f * i);
            list[i] = f;
        }
        for (int i = 0; i < 30; i++)
        {
            OneByOne();
            Batched();
            BatchedSerial();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    private int Frame(bool batched, JobMode mode = JobMode.Parallel)
    {
        for (int i = 0; i < figures; i++)
            list[i].Update(1f / 60f);
        render!.BatchFigures = batched;
        render.FigureJobMode = mode;
        render.Build();
        return render.DrawList.Count;
    }

    [Benchmark(Baseline = true)]
    public int OneByOne() => Frame(batched: false);

    [Benchmark]
    public int Batched() => Frame(batched: true);

    /// <summary>The batch on the calling thread alone: the frame's cost on one core.</summary>
    [Benchmark]
    public int BatchedSerial() => Frame(batched: true, JobMode.Serial);
}
