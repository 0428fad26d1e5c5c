using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace Brakmoor.Bench;

/// <summary>
/// The cost of building a battle-sized frame's draw list: 5,000 sprites on a few depths and 200 world
/// texts, emitted, sorted and ready for the backend. The window's own drawing cost is measured by the
/// "RenderStress" scene (it logs frames per second and paint time).
/// </summary>
[MemoryDiagnoser]
public class DrawListBench
{
    private HeadlessHost? host;
    private RenderSystem? render;

    [Params(5_000)]
    public int Sprites { get; set; }

    [Params(200)]
    public int Texts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start();
        render = RenderSystem.For(host.Runtime);
        var atlas = new SpriteAtlasBuilder("bench");
        atlas.Add("dot", 32, 32, c => c.Fill(ArtPath.Circle(new Vector2(16, 16), 14), Color.White));
        Sprite dot = atlas.Build(TextureStore.For(host.Runtime)).Get("dot")!;
        var random = new RandomSource(1);
        for (int i = 0; i < Sprites; i++)
        {
            var o = new SceneObject("s");
            o.Transform.LocalPosition = new Vector3(random.Range(-6f, 6f), random.Range(-3f, 3f), random.Range(0, 8));
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.Sprite = dot;
            r.SortingOrder = random.Range(0, 4);
        }
        for (int i = 0; i < Texts; i++)
        {
            var o = new SceneObject("t");
            o.Transform.LocalPosition = new Vector3(random.Range(-6f, 6f), random.Range(-3f, 3f), 1);
            WorldText t = o.AddComponent<WorldText>();
            t.FontSize = 0.3f;
            t.Text = "-" + random.Range(1, 999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        host.Step(3);
    }

    /// <summary>Emit and sort every command of the frame.</summary>
    [Benchmark]
    public int BuildDrawList()
    {
        render!.Build();
        return render.DrawList.Count;
    }

    /// <summary>A whole headless frame: ticks, routines and the draw list.</summary>
    [Benchmark]
    public void Frame() => host!.Step();

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
