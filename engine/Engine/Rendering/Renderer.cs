using System.Numerics;
using Brakmoor.Engine.Core;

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
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer? r = renderers[i];
            if (r != null && r.Visible)
                r.Emit(DrawList);
        }
        DrawList.Sort();
    }
}
