using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Rendering;

/// <summary>A component that emits draw commands each frame while it is active and enabled.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Orders renderers of equal depth (higher draws later, on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Coarse order before depth (higher layers draw over lower ones); screen overlays use a high layer.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Hidden renderers emit nothing.</summary>
    public bool Visible { get; set; } = true;

    protected override void OnEnable() => RenderSystem.For(EngineRuntime.Require()).Add(this);

    protected override void OnDisable() => RenderSystem.For(EngineRuntime.Require()).Remove(this);

    /// <summary>Adds this frame's commands to <paramref name="list"/>.</summary>
    protected internal abstract void Emit(DrawList list);
}

/// <summary>Collects the enabled renderers and builds the draw list in the render phase.</summary>
public sealed class RenderSystem
{
    private readonly List<Renderer?> renderers = new();
    private readonly Dictionary<Renderer, int> index = new(ReferenceEqualityComparer.Instance);
    private bool dirty;

    private readonly EngineRuntime runtime;

    private RenderSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddSystem(FramePhase.Render, Build);
    }

    /// <summary>The frame's draw list, rebuilt at the end of every frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Background colour of the frame (the main camera's background colour wins when it has one).</summary>
    public Color ClearColor { get; set; } = new(0.08f, 0.1f, 0.16f);

    /// <summary>Enabled cameras in enable order; the first is the main one.</summary>
    internal List<Camera> Cameras { get; } = new();

    /// <summary>World to reference-pixel matrix of the built frame (the main camera's, or a default view centred on the origin).</summary>
    public Matrix3x2 WorldToScreen { get; private set; } = Camera.View(Vector2.Zero, 3.6f, Viewport.DefaultWidth, Viewport.DefaultHeight);

    /// <summary>The colour the built frame is cleared with.</summary>
    public Color FrameClearColor { get; private set; }

    /// <summary>
    /// Draw the figures in one batch a frame (their meshes written in parallel before the other renderers
    /// emit, their commands added in each figure's own place), rather than each meshing itself in turn. The
    /// frame drawn is the same either way; figures out of view are skipped on both paths.
    /// </summary>
    public bool BatchFigures { get; set; } = true;

    /// <summary>
    /// Let a canvas mesh the figures it drew last frame in one batch before its draw walk, rather than each
    /// figure meshing itself as the walk reaches it. The frame drawn is the same either way. Off by default:
    /// on a quiet machine a grid of two dozen portraits measured faster one by one (the batch's extra walk
    /// over the tree costs more than the jobs save at that size).
    /// </summary>
    public bool BatchCanvasFigures { get; set; }

    /// <summary>How the figure batch runs its jobs.</summary>
    public JobMode FigureJobMode { get; set; } = JobMode.Parallel;

    private readonly FigureBatch figureBatch = new();
    private int[] batchedAt = new int[16]; // renderer index of each batched figure, ascending

    /// <summary>Number of renderers registered (visible or not).</summary>
    public int RendererCount => index.Count;

    public static RenderSystem For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new RenderSystem(r));

    internal void Add(Renderer r)
    {
        if (index.ContainsKey(r))
            return;
        index[r] = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (index.Remove(r, out int i))
        {
            renderers[i] = null;
            dirty = true;
        }
    }

    /// <summary>Rebuilds the draw list from every visible renderer (called in the render phase).</summary>
    public void Build()
    {
        if (dirty)
        {
            int w = 0;
            for (int r = 0; r < renderers.Count; r++)
            {
                Renderer? x = renderers[r];
                if (x == null)
                    continue;
                renderers[w] = x;
                index[x] = w++;
            }
            renderers.RemoveRange(w, renderers.Count - w);
            dirty = false;
        }
        Camera? main = Camera.Main;
        Viewport screen = Viewport.For(runtime);
        WorldToScreen = main != null
            ? main.WorldToScreenMatrix
            : Camera.View(Vector2.Zero, 3.6f, screen.Width, screen.Height);
        FrameClearColor = main?.BackgroundColor ?? ClearColor;
        DrawList.Clear();
        int batched = BatchFigures ? WriteFigures() : 0;
        TextureStore? textures = batched > 0 ? TextureStore.For(runtime) : null;
        int next = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (next < batched && batchedAt[next] == i)
            {
                // Meshed already: only its commands go in here, where it would have emitted them.
                figureBatch.AddCommands(next++, DrawList, textures, null);
                continue;
            }
            Renderer? r = renderers[i];
            if (r != null && r.Visible && !(BatchFigures && r is SkeletonFigureBase))
                r.Emit(DrawList);
        }
        figureBatch.Clear();
        DrawList.Sort();
    }

    // Gathers the visible figures in view (as their own emit would judge them) and writes all their meshes at once.
    // On one thread each figure is meshed as soon as it passed the view test, while its pose is in the cache.
    private int WriteFigures()
    {
        figureBatch.Clear();
        bool oneThread = FigureJobMode == JobMode.Serial || Math.Min(JobRunner.MaxWorkers, Environment.ProcessorCount) <= 1;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SkeletonFigureBase f || !f.Visible || !f.TryGetDrawSettings(DrawList, out FigureDrawSettings s))
                continue;
            if (oneThread ? !figureBatch.AddWritten(f, s, DrawList) : !figureBatch.Add(f, s))
                continue;
            if (n == batchedAt.Length)
                Array.Resize(ref batchedAt, n * 2);
            batchedAt[n++] = i;
        }
        if (!oneThread)
            figureBatch.WriteMeshes(DrawList, FigureJobMode);
        return n;
    }
}
