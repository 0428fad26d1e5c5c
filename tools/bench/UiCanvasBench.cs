using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Brakmoor.Bench;

/// <summary>
/// A canvas of 1,000 elements (250 list rows of a panel, an icon, a rich-text label and a button face) in
/// nested layout groups: the draw-list build of a frame with nothing changed (no layout pass), with one
/// label changed (a full layout pass), and with a bubble tween running on one row.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBench
{
    private HeadlessHost? host;
    private Label? counter;
    private Canvas? canvas;
    private RenderSystem? render;
    private int n;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start();
        canvas = UIFactory.Canvas("Bench");
        RectTransform content = UIFactory.Element("Content", canvas.Transform, new Vector2(1200, 10));
        VerticalLayoutGroup v = content.Owner.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 4;
        v.ChildControlWidth = true;
        v.ChildForceExpandWidth = true;
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 250; i++)
        {
            Image row = UIFactory.Image("Row", content.Transform, new Vector2(1200, 40), Color.Gray, 8);
            HorizontalLayoutGroup h = row.Owner.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 8;
            UIFactory.Image("Icon", row.Transform, new Vector2(36, 36), Color.White, 4);
            Label l = UIFactory.Label("Name", row.Transform, "Hero #" + i.ToString(CultureInfo.InvariantCulture) + " <color=#FFD040>Lv 5</color>", 20, new Vector2(400, 40));
            counter ??= l;
            UIFactory.Image("Button", row.Transform, new Vector2(100, 36), Color.Green, 10).Bevel = 4;
        }
        render = RenderSystem.For(host.Runtime);
        host.Step(3);
    }

    /// <summary>Nothing changed: layout is skipped, the tree is only walked and drawn.</summary>
    [Benchmark(Baseline = true)]
    public int FrameUnchanged()
    {
        render!.Build();
        return render.DrawList.Count;
    }

    private readonly DrawList scratch = new();

    /// <summary>Only the canvas's own walk and commands (no sort of the frame's list).</summary>
    [Benchmark]
    public int EmitOnly()
    {
        scratch.Clear();
        canvas!.Emit(scratch);
        return scratch.Count;
    }

    /// <summary>Finding the element under the finger (every frame for the hovering mouse).</summary>
    [Benchmark]
    public Graphic? Raycast() => canvas!.Raycast(new Vector2(640, 30));

    /// <summary>One text changed: the whole canvas is laid out again, then drawn.</summary>
    [Benchmark]
    public int FrameWithRelayout()
    {
        counter!.Text = (n++ & 1) == 0 ? "Hero #0 <color=#FFD040>Lv 6</color>" : "Hero #0 <color=#FFD040>Lv 5</color>";
        render!.Build();
        return canvas!.LayoutPasses;
    }

    /// <summary>A whole engine frame with a looping scale tween on one row.</summary>
    [Benchmark]
    public void EngineFrameWithTween()
    {
        if (!TweenRunner.For(host!.Runtime).IsTweeningTarget(counter!.Transform))
            Tweens.Scale(counter.Transform, 1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
