using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;

namespace Brakmoor.Engine.Rendering;

/// <summary>
/// A text drawn at its object's transform: size, style, alignment around the object's position, wrap width,
/// colour, alpha and an optional four-corner gradient. In the world the size is in world units (y up);
/// on the screen in reference pixels (y down). Layout uses the headless font metrics, so preferred sizes
/// are the same with and without a window. Animator colour tracks, colour tweens and fades drive it.
/// </summary>
public sealed class WorldText : Renderer, IColorTarget, IAlphaTarget
{
    private string text = string.Empty;
    private float fontSize = 0.4f;
    private FontStyle style;
    private HorizontalAlign align = HorizontalAlign.Center;
    private VerticalAlign verticalAlign = VerticalAlign.Middle;
    private float wrapWidth;
    private float lineSpacing = 1f;
    private TextLayout? layout;

    public string Text
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
    }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value > 0 && float.IsFinite(value) ? value : fontSize);
    }

    public FontStyle Style
    {
        get => style;
        set => Set(ref style, value);
    }

    public HorizontalAlign Align
    {
        get => align;
        set => Set(ref align, value);
    }

    public VerticalAlign VerticalAlign
    {
        get => verticalAlign;
        set => Set(ref verticalAlign, value);
    }

    /// <summary>Lines wrap at this width (0: no wrapping). Also the block width for alignment.</summary>
    public float WrapWidth
    {
        get => wrapWidth;
        set => Set(ref wrapWidth, value > 0 && float.IsFinite(value) ? value : 0f);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value > 0 ? value : 1f);
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Alpha multiplier of the whole text (fades).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Four corner colours (times <see cref="Color"/>); null for flat colour.</summary>
    public ColorQuad? Gradient { get; set; }

    public GradientSpan GradientSpan { get; set; } = GradientSpan.Block;

    /// <summary>Width of a dark rim around the letters, in the text's units (0: none). Keeps numbers readable over busy scenes.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Art.ArtStyle.Outline;

    public DrawSpace Space { get; set; } = DrawSpace.World;

    /// <summary>Width of the text on one line per paragraph, in the text's units (before the transform's scale).</summary>
    public float PreferredWidth => Layout?.PreferredWidth ?? 0f;

    /// <summary>Height at the current wrap width, in the text's units.</summary>
    public float PreferredHeight => Layout?.PreferredHeight ?? 0f;

    /// <summary>The laid-out block in the text's own units (x right, y down, around the object's position).</summary>
    public Rect LocalBounds => Layout?.Bounds ?? default;

    /// <summary>The current layout, or null when no font ships.</summary>
    public TextLayout? Layout
    {
        get
        {
            if (layout != null)
                return layout;
            FontFace? face = FontLibrary.For(EngineRuntime.Require()).Get(style);
            if (face == null)
                return null;
            layout = TextLayout.Create(face, text, new TextSettings(fontSize, wrapWidth, align, verticalAlign, lineSpacing));
            return layout;
        }
    }

    /// <summary>Text space to the draw space: y flips in the world so the text reads upright.</summary>
    public Matrix3x2 TextMatrix
        => Space == DrawSpace.World ? Matrix3x2.CreateScale(1f, -1f) * Transform.WorldMatrix : Transform.WorldMatrix;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        layout = null;
    }

    protected internal override void Emit(DrawList list)
    {
        float a = Color.A * Alpha;
        if (text.Length == 0 || a <= 0f)
            return;
        TextLayout? l = Layout;
        if (l == null)
            return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Space = Space,
            SortingLayer = SortingLayer,
            Z = Transform.Position.Z,
            SortingOrder = SortingOrder,
            Transform = TextMatrix,
            Color = Color.WithAlpha(a),
            Text = text,
            FontSize = fontSize,
            Layout = l,
            HasGradient = Gradient.HasValue,
            Gradient = Gradient ?? default,
            GradientSpan = GradientSpan,
            Outline = OutlineWidth,
            OutlineColor = OutlineColor,
        });
    }
}
