using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Jobs;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;

namespace Brakmoor.Bench;

/// <summary>
/// A home screen's hero grid: 24 animated portraits of the 20-bone rig on cards in a canvas, each advanced,
/// then the draw list built. One-by-one has every portrait mesh itself as the canvas walks its tree; batched
/// meshes them all as jobs before the walk. Steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
public class CanvasFigureBench
{
    private const int portraits = 24;
    private readonly SkeletonFigureUi[] figures = new SkeletonFigureUi[portraits];
    private HeadlessHost? host;
    private RenderSystem? render;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        render = RenderSystem.For(host.Runtime);
        SkeletonData data = SkeletonBench.Rig();
        Canvas canvas = UIFactory.Canvas("Heroes", 0, new Vector2(1280, 720));
        string[] plays = { "run", "idle", "attackMelee1" };
        for (int i = 0; i < portraits; i++)
        {
            Image card = UIFactory.Image("Card", canvas.Transform, new Vector2(140, 180), new Color(0.1f, 0.15f, 0.35f), 12);
            card.RectTransform.AnchoredPosition = new Vector2((i % 8) * 150 - 525, (i / 8) * 200 - 200);
            RectTransform e = UIFactory.Element("Portrait", card.Transform, new Vector2(120, 160));
            FigureGraphic g = e.Owner.AddComponent<FigureGraphic>();
            g.PixelsPerUnit = 60f;
            g.Figure.AutoUpdate = false;
            g.Figure.SkeletonData = data;
            g.Figure.AnimationName = plays[i % plays.Length];
            g.Figure.Update(0.013f * i);
            figures[i] = g.Figure;
            UIFactory.Image("Level", card.Transform, new Vector2(40, 24), Color.Gray, 6);
        }
        host.Step(3);
        for (int i = 0; i < 30; i++)
        {
            OneByOne();
            Batched();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    private int Frame(bool batched, JobMode mode = JobMode.Parallel)
    {
        for (int i = 0; i < portraits; i++)
            figures[i].Update(1f / 60f);
        render!.BatchCanvasFigures = batched;
        render.FigureJobMode = mode;
        render.Build();
        return render.DrawList.Count;
    }

    [Benchmark(Baseline = true)]
    public int OneByOne() => Frame(batched: false);

    [Benchmark]
    public int Batched() => Frame(batched: true);

    /// <summary>The batch on the calling thread alone: what gathering and meshing in one go cost without the workers.</summary>
    [Benchmark]
    public int BatchedSerial() => Frame(batched: true, JobMode.Serial);
}
