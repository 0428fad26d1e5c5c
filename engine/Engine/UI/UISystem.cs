using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.UI;

/// <summary>
/// The UI of one engine: the drawing surface's size, the canvases, the text measurer and a change
/// counter that tells canvases when their layout must be redone.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> canvases = new();
    private readonly EngineRuntime runtime;
    private Vector2? screenOverride;
    private ITextMeasurer? measurer;

    private UISystem(EngineRuntime runtime) => this.runtime = runtime;

    public static UISystem For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new UISystem(r));

    /// <summary>The UI of the running engine.</summary>
    public static UISystem Current => For(EngineRuntime.Require());

    /// <summary>
    /// Pixel size of the surface the canvases cover: the renderer's reference canvas unless set here
    /// (tests set it to try other screens).
    /// </summary>
    public Vector2 ScreenSize
    {
        get
        {
            if (screenOverride is { } s)
                return s;
            Viewport v = Viewport.For(runtime);
            return new Vector2(v.Width, v.Height);
        }
        set
        {
            if (value.X < 1 || value.Y < 1 || value == screenOverride)
                return;
            screenOverride = value;
            Bump();
        }
    }

    /// <summary>Measures text for preferred sizes, wrapping and alignment (the shipped font when there is one).</summary>
    public ITextMeasurer TextMeasurer
    {
        get => measurer ??= (ITextMeasurer?)FontTextMeasurer.For(runtime) ?? new ApproximateTextMeasurer();
        set
        {
            measurer = value;
            Bump();
        }
    }

    /// <summary>Bumped by every change that can move or resize an element.</summary>
    public int Version { get; private set; }

    /// <summary>Layout passes run so far (over all canvases).</summary>
    public int LayoutPasses { get; internal set; }

    /// <summary>Enabled root canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Changed() => Bump();

    private void Bump()
    {
        Version++;
        SizeStamp++;
    }

    /// <summary>
    /// Bumped by every change that can resize an element, layout passes included; rectangles cache their
    /// size against it (one counter for the process: it only has to change, never to match).
    /// </summary>
    internal static int SizeStamp;

    internal void Add(Canvas c)
    {
        if (!canvases.Contains(c))
            canvases.Add(c);
        Bump();
    }

    internal void Remove(Canvas c)
    {
        canvases.Remove(c);
        Bump();
    }

    /// <summary>Canvases from the top-most (highest sorting order, enabled last) down.</summary>
    public void CanvasesTopFirst(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(canvases);
        // Stable order: sorting order descending, later-enabled canvases over earlier ones.
        for (int i = 1; i < into.Count; i++)
        {
            Canvas c = into[i];
            int j = i - 1;
            while (j >= 0 && Above(c, into[j], canvases))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    private static bool Above(Canvas a, Canvas b, List<Canvas> order)
        => a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : order.IndexOf(a) > order.IndexOf(b);

    /// <summary>True while a canvas lays out: the layout's own changes do not count as new changes.</summary>
    internal bool LayingOut { get; set; }

    internal static void Touch()
    {
        if (EngineRuntime.Current is { } rt)
        {
            UISystem ui = For(rt);
            if (!ui.LayingOut)
                ui.Bump();
            else
                SizeStamp++;
        }
    }
}
