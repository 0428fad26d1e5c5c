using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world in screen space. It lays out its elements when something
/// changed, draws them in sibling order (later siblings on top) and finds the top-most element under a
/// screen point. Canvases with a higher <see cref="Renderer.SortingOrder"/> draw and take touches first.
/// </summary>
/// <remarks>
/// A canvas inside another canvas is part of its parent's tree unless <see cref="OverrideSorting"/> is set;
/// then it draws and hit-tests on its own, with its own sorting order.
/// </remarks>
public sealed class Canvas : Renderer
{
    /// <summary>Sorting layer of all UI: above every world renderer.</summary>
    public const int UiSortingLayer = 1000;

    private readonly UIDrawContext draw = new();
    private int laidOutVersion = -1;
    private int laidOutShape;
    private Vector2 laidOutScreen;
    private bool overrideSorting;

    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            UISystem.Touch();
        }
    }

    /// <summary>True for a canvas that draws itself (a root, or an overriding nested one).</summary>
    public bool IsRoot => overrideSorting || IsTopLevel;

    /// <summary>True when no canvas lies above this one: it covers the whole screen.</summary>
    public bool IsTopLevel => Transform.Parent?.Owner.GetComponentInParent<Canvas>(includeInactive: true) == null;

    /// <summary>The root canvas this one belongs to (itself when it has no canvas above).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas top = this;
            for (Transform? t = Transform.Parent; t != null; t = t.Parent)
            {
                Canvas? c = t.Owner.GetComponent<Canvas>();
                if (c != null)
                    top = c;
            }
            return top;
        }
    }

    public RectTransform RectTransform => Owner.GetComponent<RectTransform>()!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Canvas root = RootCanvas;
            if (root != this)
                return root.ScaleFactor;
            CanvasScaler? s = Owner.GetComponent<CanvasScaler>();
            Vector2 screen = UISystem.Current.ScreenSize;
            return s == null ? 1f : s.ComputeScale(screen);
        }
    }

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            Canvas root = RootCanvas;
            if (root != this)
                return RectTransform.Size;
            return UISystem.Current.ScreenSize / ScaleFactor;
        }
    }

    /// <summary>Layout passes this canvas ran.</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>The canvas an element belongs to for drawing and touches (the nearest root or overriding canvas).</summary>
    public static Canvas? RootOf(Component c)
    {
        Canvas? found = null;
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            Canvas? k = t.Owner.GetComponent<Canvas>();
            if (k != null)
            {
                found = k;
                if (k.overrideSorting)
                    return k;
            }
        }
        return found;
    }

    /// <summary>A point in canvas units (y up) to screen pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        float s = ScaleFactor;
        return new Vector2(p.X * s, UISystem.Current.ScreenSize.Y - p.Y * s);
    }

    /// <summary>A screen point (pixels, y down) in canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2(screen.X / s, (UISystem.Current.ScreenSize.Y - screen.Y) / s);
    }

    /// <summary>A world point, seen through the main camera, in canvas units (for UI that follows a unit).</summary>
    public Vector2 WorldToCanvas(Vector2 world)
    {
        Camera? cam = Camera.Main;
        Matrix3x2 m = cam?.WorldToScreenMatrix ?? RenderSystem.For(EngineRuntime.Require()).WorldToScreen;
        return ScreenToCanvas(Vector2.Transform(world, m));
    }

    /// <summary>A world point seen through <paramref name="worldToScreen"/> (the camera's projection) in canvas units.</summary>
    public Vector2 WorldToCanvas(Vector3 world, Func<Vector3, Vector2> worldToScreen) => ScreenToCanvas(worldToScreen(world));

    internal override void OnAttached()
    {
        if (Owner.GetComponent<RectTransform>() == null)
            Owner.AddComponent<RectTransform>();
    }

    protected override void Awake()
    {
        if (Transform.Parent == null)
        {
            RectTransform rt = RectTransform;
            rt.Pivot = Vector2.Zero;
            Transform.LocalPosition = new Vector3(0, 0, Transform.LocalPosition.Z);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.Add(this);
        EventSystem.For(EngineRuntime.Require()); // a canvas on screen takes touches
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UISystem.For(EngineRuntime.Require()).Remove(this);
    }

    /// <summary>Lays the tree out if anything changed since the last pass.</summary>
    public void EnsureLayout()
    {
        UISystem ui = UISystem.Current;
        int shape = ShapeOf(Transform);
        Vector2 screen = ui.ScreenSize;
        if (laidOutVersion == ui.Version && shape == laidOutShape && screen == laidOutScreen)
            return;
        if (screen != laidOutScreen)
            UISystem.SizeStamp++; // the reference canvas changed size behind the UI's back
        laidOutScreen = screen;
        ui.LayingOut = true;
        try
        {
            LayoutEngine.Run(RectTransform);
        }
        finally
        {
            ui.LayingOut = false;
        }
        LayoutPasses++;
        ui.LayoutPasses++;
        laidOutVersion = ui.Version;
        laidOutShape = ShapeOf(Transform);
    }

    // PERF: a cheap fingerprint of the active tree (which objects, in which order) so that added,
    // removed, re-ordered or toggled elements trigger a layout without any change event on them.
    private static int ShapeOf(Transform t)
    {
        int h = t.Owner.InstanceId;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform c = t.GetChild(i);
            if (!c.Owner.ActiveSelf)
                continue;
            h = h * 31 + ShapeOf(c) + i;
        }
        return h;
    }

    /// <summary>The top-most raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        EnsureLayout();
        Vector2 p = ScreenToCanvas(screen);
        Transform? parent = Transform.Parent;
        if (parent != null)
        {
            Matrix3x2.Invert(parent.WorldMatrix, out Matrix3x2 inv);
            p = Vector2.Transform(p, inv);
        }
        return RaycastNode(Transform, p, blocks: true, isRoot: true);
    }

    /// <summary>The UI parts of one element, found in one pass over its components.</summary>
    private struct NodeParts
    {
        public RectTransform? Rect;
        public Graphic? Graphic;
        public CanvasGroup? Group;
        public Mask? Mask;
        public bool OverridingCanvas;

        public static NodeParts Of(SceneObject o)
        {
            var n = default(NodeParts);
            IReadOnlyList<Component> comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                if (c.IsDestroyed)
                    continue;
                switch (c)
                {
                    case RectTransform rt:
                        n.Rect ??= rt;
                        break;
                    case Graphic g:
                        n.Graphic ??= g;
                        break;
                    case CanvasGroup cg:
                        n.Group ??= cg;
                        break;
                    case Mask m:
                        n.Mask ??= m;
                        break;
                    case Canvas k:
                        n.OverridingCanvas |= k.overrideSorting;
                        break;
                }
            }
            return n;
        }
    }

    // PERF: the point is carried down the tree in each element's own space (one small inverse per element)
    // instead of inverting every element's full world matrix.
    private Graphic? RaycastNode(Transform t, Vector2 parentPoint, bool blocks, bool isRoot)
    {
        SceneObject o = t.Owner;
        if (!o.ActiveInHierarchy)
            return null;
        NodeParts n = NodeParts.Of(o);
        if (!isRoot && n.OverridingCanvas)
            return null; // hit-tested as its own canvas
        if (n.Group != null && n.Group.Enabled)
            blocks = (blocks || n.Group.IgnoreParentGroups) && n.Group.BlocksRaycasts;
        if (!Matrix3x2.Invert(t.LocalMatrix, out Matrix3x2 inv))
            return null; // scaled to nothing: nothing to touch
        Vector2 p = Vector2.Transform(parentPoint, inv);
        bool inside = n.Rect != null && n.Rect.Rect.Contains(p);
        if (n.Mask != null && n.Mask.Enabled && n.Rect != null && !inside)
            return null; // nothing under a mask takes touches outside it
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            Graphic? hit = RaycastNode(t.GetChild(i), p, blocks, isRoot: false);
            if (hit != null)
                return hit;
        }
        if (!blocks || !inside)
            return null;
        Graphic? g = n.Graphic;
        return g != null && g.RaycastTarget && g.IsActiveAndEnabled ? g : null;
    }

    protected internal override void Emit(DrawList list)
    {
        if (!IsRoot)
            return;
        EnsureLayout();
        draw.Begin(list, this);
        Matrix3x2 parent = Transform.Parent?.WorldMatrix ?? Matrix3x2.Identity;
        RenderSystem render = RenderSystem.For(EngineRuntime.Require());
        // With the canvas batch on, a canvas that drew several figures last frame meshes them in one batch
        // first (a walk that only gathers them, then their meshes written on the jobs); the draw walk then adds
        // each one's commands in its place. A figure new this frame draws itself once, the same either way.
        // PERF: the gathering walk costs about a figure's mesh per few dozen elements, so a big tree with one
        // or two figures (a long list with a portrait) lets them mesh themselves.
        try
        {
            if (render.BatchCanvasFigures && figuresLastFrame >= 2 && nodesLastFrame <= figuresLastFrame * ElementsPerBatchedFigure)
            {
                draw.Gathering = true;
                try
                {
                    EmitNode(list, Transform, parent, 1f, hasClip: false, default, isRoot: true);
                }
                finally
                {
                    draw.Gathering = false;
                }
                draw.WriteFigures(render.FigureJobMode);
                draw.Begin(list, this);
            }
            draw.FiguresDrawn = 0;
            nodesWalked = 0;
            EmitNode(list, Transform, parent, 1f, hasClip: false, default, isRoot: true);
            nodesLastFrame = nodesWalked;
        }
        finally
        {
            draw.EndFigures();
        }
        figuresLastFrame = draw.FiguresDrawn;
    }

    private int figuresLastFrame, nodesLastFrame, nodesWalked;

    /// <summary>Elements walked per figure drawn at or below which a canvas batches its figures.</summary>
    private const int ElementsPerBatchedFigure = 40;

    /// <summary>Figures the last frame drew from the canvas's batch (the others meshed themselves).</summary>
    internal int FiguresBatched => draw.FiguresBatched;

    private void EmitNode(DrawList list, Transform t, Matrix3x2 parentMatrix, float alpha, bool hasClip, Rect clip, bool isRoot)
    {
        SceneObject o = t.Owner;
        if (!o.ActiveInHierarchy)
            return;
        NodeParts n = NodeParts.Of(o);
        if (!isRoot && n.OverridingCanvas)
            return;
        if (n.Group != null && n.Group.Enabled)
            alpha = n.Group.IgnoreParentGroups ? n.Group.Alpha : alpha * n.Group.Alpha;
        if (alpha <= 0.001f)
            return;
        nodesWalked++;
        Matrix3x2 m = t.LocalMatrix * parentMatrix;
        RectTransform? rt = n.Rect;
        Mask? mask = n.Mask;
        Graphic? g = n.Graphic;
        draw.CurrentMatrix = m;
        draw.CurrentRect = rt;
        if (rt != null && g != null && g.IsActiveAndEnabled && (mask == null || !mask.Enabled || mask.ShowMaskGraphic))
        {
            draw.Alpha = alpha;
            draw.HasClip = hasClip;
            draw.Clip = clip;
            if (!draw.Gathering)
                g.EmitInto(draw, rt);
            else if (g is FigureGraphic figure)
                figure.GatherInto(draw, rt); // a figure that cannot say how it draws fails again, and is reported, in the draw walk
        }
        bool masking = mask != null && mask.Enabled && rt != null;
        if (masking)
        {
            draw.CurrentMatrix = m;
            draw.CurrentRect = rt;
            Rect own = draw.ScreenRect(rt!);
            clip = hasClip ? clip.Intersect(own) : own;
            hasClip = true;
            if (clip.Width <= 0 || clip.Height <= 0)
                return;
            if (!draw.Gathering)
                list.PushClip(new Rect(clip.X, clip.Y, clip.Width, clip.Height));
        }
        for (int i = 0; i < t.ChildCount; i++)
            EmitNode(list, t.GetChild(i), m, alpha, hasClip, clip, isRoot: false);
        if (masking && !draw.Gathering)
            list.PopClip();
    }
}
