using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Tweening;

namespace Brakmoor.Engine.UI;

/// <summary>A look applied to a UI graphic when it draws.</summary>
public sealed class UIMaterial
{
    public UIMaterial(string name, bool greyscale)
    {
        Name = name;
        IsGreyscale = greyscale;
    }

    /// <summary>The shared grey look of inactive buttons.</summary>
    public static UIMaterial Greyscale { get; } = new("Greyscale", true);

    public string Name { get; }

    public bool IsGreyscale { get; }
}

/// <summary>What a canvas hands its graphics while it draws: the list, its scale, the alpha and clip above.</summary>
public sealed class UIDrawContext
{
    public DrawList List { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Alpha of the canvas groups above.</summary>
    public float Alpha { get; internal set; } = 1f;

    public bool HasClip { get; internal set; }

    /// <summary>Clip rectangle in screen pixels, y down (X, Y = top left).</summary>
    public Rect Clip { get; internal set; }

    private float screenHeight;

    /// <summary>Canvas-space matrix of the element being drawn (walked down the tree, not recomputed per element).</summary>
    internal Matrix3x2 CurrentMatrix;
    internal RectTransform? CurrentRect;

    // The canvas's figures, meshed in one batch before the draw walk; each takes its commands in its own place.
    private FigureBatch? figureBatch;
    private FigureGraphic?[] batched = new FigureGraphic?[4];
    private int batchedCount, nextBatched;

    /// <summary>True during the walk that only gathers the figures to mesh in one batch (nothing is drawn).</summary>
    internal bool Gathering;

    /// <summary>Figures drawn in the last walk, batched or not.</summary>
    internal int FiguresDrawn;

    internal void GatherFigure(FigureGraphic graphic, SkeletonFigureUi figure, in FigureDrawSettings settings)
    {
        figureBatch ??= new FigureBatch();
        if (!figureBatch.Add(figure, settings))
            return;
        if (batchedCount == batched.Length)
            Array.Resize(ref batched, batchedCount * 2);
        batched[batchedCount++] = graphic;
    }

    /// <summary>Writes the gathered figures' meshes; false (nothing batched) when it failed, so each draws itself.</summary>
    internal bool WriteFigures(JobMode mode)
    {
        nextBatched = 0;
        if (batchedCount == 0)
            return true;
        try
        {
            figureBatch!.WriteMeshes(List, mode);
            return true;
        }
        catch (Exception e)
        {
            EngineRuntime.ReportHookException(e, "meshing the figures of canvas " + Canvas.Owner.Name);
            EndFigures();
            return false;
        }
    }

    /// <summary>Adds the commands of a figure meshed in this frame's batch; false when it was not batched.</summary>
    internal bool TryAddBatchedFigure(FigureGraphic graphic)
    {
        FiguresDrawn++;
        if (nextBatched >= batchedCount || !ReferenceEquals(batched[nextBatched], graphic))
            return false;
        EngineRuntime? rt = EngineRuntime.Current;
        figureBatch!.AddCommands(nextBatched++, List, rt == null ? null : TextureStore.For(rt), null);
        return true;
    }

    /// <summary>Figures the last walk drew from the batch.</summary>
    internal int FiguresBatched;

    internal void EndFigures()
    {
        FiguresBatched = nextBatched;
        if (batchedCount > 0)
        {
            Array.Clear(batched, 0, batchedCount);
            figureBatch!.Clear();
        }
        batchedCount = nextBatched = 0;
    }

    internal void Begin(DrawList list, Canvas canvas)
    {
        List = list;
        Canvas = canvas;
        Scale = canvas.ScaleFactor;
        screenHeight = UISystem.Current.ScreenSize.Y;
        Alpha = 1f;
        HasClip = false;
        CurrentRect = null;
    }

    /// <summary>The element's bounding box on screen, y down (X, Y = top left).</summary>
    public Rect ScreenRect(RectTransform rt)
    {
        Matrix3x2 m = ReferenceEquals(rt, CurrentRect) ? CurrentMatrix : rt.Transform.WorldMatrix;
        Rect r = rt.Rect;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        c[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        c[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        c[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        for (int i = 0; i < 4; i++)
            c[i] = new Vector2(c[i].X * Scale, screenHeight - c[i].Y * Scale);
        return RectTransform.Bounds(c);
    }

    /// <summary>
    /// The matrix from the element's own space (canvas units, y up, origin at its pivot) to screen pixels
    /// (y down): what a graphic that draws its own geometry (a figure, a curve) transforms its points by.
    /// </summary>
    public Matrix3x2 ElementToScreen(RectTransform rt)
    {
        Matrix3x2 m = ReferenceEquals(rt, CurrentRect) ? CurrentMatrix : rt.Transform.WorldMatrix;
        return m * new Matrix3x2(Scale, 0f, 0f, -Scale, 0f, screenHeight);
    }

    /// <summary>False for what lies wholly outside the clip (a scrolled-away list row): it is not drawn at all.</summary>
    public bool Visible(Rect screen) => screen.Width > 0 && screen.Height > 0 && (!HasClip || screen.Overlaps(Clip));

    /// <summary>Adds a filled, rounded, outlined box (screen pixels).</summary>
    public void Box(Rect screen, Color color, float radius, float outline, Color outlineColor)
    {
        if (!Visible(screen) || color.A <= 0 && (outline <= 0 || outlineColor.A <= 0))
            return;
        List.Add(new DrawCommand
        {
            Kind = DrawKind.Rect,
            Space = DrawSpace.Screen,
            SortingLayer = Canvas.UiSortingLayer,
            SortingOrder = Canvas.SortingOrder,
            Position = new Vector2(screen.X, screen.Y),
            Size = new Vector2(screen.Width, screen.Height),
            Color = color,
            Radius = MathF.Min(radius, MathF.Min(screen.Width, screen.Height) / 2f),
            Outline = outline,
            OutlineColor = outlineColor,
        });
    }

    /// <summary>
    /// Adds a run of text with its top left at <paramref name="topLeft"/> (screen pixels), drawn from
    /// <paramref name="layout"/> (laid out in canvas units) scaled by <paramref name="scale"/>.
    /// </summary>
    public void Text(string text, Vector2 topLeft, float fontSize, Color color, float lineHeight, TextLayout? layout, float scale)
    {
        if (!Visible(new Rect(topLeft.X, topLeft.Y, MathF.Max(1, fontSize * text.Length), lineHeight)) || color.A <= 0)
            return;
        List.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Space = DrawSpace.Screen,
            SortingLayer = Canvas.UiSortingLayer,
            SortingOrder = Canvas.SortingOrder,
            Position = topLeft,
            Transform = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(topLeft),
            Color = color,
            Text = text,
            FontSize = fontSize,
            Layout = layout,
        });
    }

    /// <summary>Adds a triangle fan (screen pixels), untextured or with texture coordinates into <paramref name="texture"/>.</summary>
    public void Fan(ReadOnlySpan<MeshVertex> vertices, Rect bounds, Color color, int texture)
    {
        if (vertices.Length < 3 || !Visible(bounds) || color.A <= 0)
            return;
        Span<int> indices = stackalloc int[(vertices.Length - 2) * 3];
        for (int i = 0; i < vertices.Length - 2; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 1;
            indices[i * 3 + 2] = i + 2;
        }
        List.AddMesh(new DrawCommand
        {
            Space = DrawSpace.Screen,
            SortingLayer = Canvas.UiSortingLayer,
            SortingOrder = Canvas.SortingOrder,
            Color = color,
            Texture = texture,
        }, vertices, indices);
    }

    /// <summary>Adds a picture region (a sprite's source rectangle) stretched over a screen rectangle.</summary>
    public void Picture(Sprite sprite, Rect source, Rect screen, Color color) => Picture(sprite, source, screen, color, 0f);

    /// <summary>
    /// A picture turned by <paramref name="degrees"/> (counter-clockwise as on the canvas) about the centre of
    /// <paramref name="screen"/>, which is the unturned rectangle.
    /// </summary>
    public void Picture(Sprite sprite, Rect source, Rect screen, Color color, float degrees)
    {
        if (!Visible(screen) || color.A <= 0)
            return;
        List.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Space = DrawSpace.Screen,
            SortingLayer = Canvas.UiSortingLayer,
            SortingOrder = Canvas.SortingOrder,
            Position = new Vector2(screen.X, screen.Y),
            Size = new Vector2(screen.Width, screen.Height),
            Rotation = degrees,
            // The screen's y points down, so a turn that is counter-clockwise on the canvas is negative here.
            Transform = degrees == 0f ? default : Matrix3x2.CreateRotation(-degrees * (MathF.PI / 180f), screen.Center),
            Texture = sprite.Texture.Id,
            Source = source,
            Color = color,
        });
    }
}

/// <summary>
/// Something drawn on a canvas: a colour with alpha, a material, and whether it takes touches
/// (<see cref="RaycastTarget"/>). The element's rectangle comes from its <see cref="RectTransform"/>.
/// </summary>
public abstract class Graphic : Behaviour, IAlphaTarget, IColorTarget
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether touches stop at this graphic (and go to it or its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Null draws normally; <see cref="UIMaterial.Greyscale"/> draws in grey.</summary>
    public UIMaterial? Material { get; set; }

    public RectTransform RectTransform => Owner.GetComponent<RectTransform>()!;

    internal override void OnAttached()
    {
        if (Owner.GetComponent<RectTransform>() == null)
            Owner.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => UISystem.Touch();

    protected override void OnDisable() => UISystem.Touch();

    /// <summary>The colour as drawn: alpha of the groups above applied, greyed by a grey material.</summary>
    protected Color Tint(Color c, UIDrawContext ctx)
    {
        if (Material != null && Material.IsGreyscale)
        {
            float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            c = new Color(l, l, l, c.A);
        }
        return c.WithAlpha(c.A * ctx.Alpha);
    }

    private bool drawFailed;

    internal void EmitInto(UIDrawContext ctx, RectTransform rt)
    {
        try
        {
            Draw(ctx, rt);
        }
        catch (Exception e)
        {
            // One broken element must not blank the whole screen; say so once, not every frame.
            if (!drawFailed)
                EngineRuntime.ReportHookException(e, "drawing " + GetType().Name + " on " + Owner.Name);
            drawFailed = true;
        }
    }

    /// <summary>Adds this graphic's draw commands.</summary>
    protected abstract void Draw(UIDrawContext ctx, RectTransform rt);
}
