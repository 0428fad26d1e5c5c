/*
 * Puts text and rectangles on the reference screen by turning each object's position and
 * properties into one screen-space draw command per emit. Both renderers pass on only the object's
 * position, with its z as depth, so its rotation and scale do not reach the command. The text
 * renderer also keeps a layout between frames and rebuilds it lazily when it is read.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

/// <summary>A line of text at a fixed place of the reference screen (1280x720 pixels, y down).</summary>
public sealed class ScreenText : Renderer, IColorTarget
{
    private TextLayout? layout;
    /// <summary>
    /// The string the cached layout was built from; it must change together with the layout, or the
    /// staleness test compares against the wrong text.
    /// </summary>
    private string? laidOut;

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public FontStyle Style { get; set; }

    /// <summary>The current layout (rebuilt when the text, size or style changed), or null when no font ships.</summary>
    public TextLayout? Layout
    {
        get
        {
            FontFace? face = FontLibrary.For(EngineRuntime.Require()).Get(Style);
            if (face == null)
                return null;
            // Style is tested through the face it resolves to, so two styles sharing a face share
            // the layout. Going from size 32 to 40 rebuilds on the next read, while a colour
            // change does not, since colour travels in the command.
            if (layout == null || layout.Font != face || layout.Size != FontSize || !string.Equals(laidOut, Text, StringComparison.Ordinal))
            {
                layout = TextLayout.Create(face, Text, new TextSettings(FontSize));
                laidOut = Text;
            }
            return layout;
        }
    }

    /// <summary>
    /// Without a font the command is still added, with a null layout beside the raw text and size.
    /// </summary>
    protected internal override void Emit(DrawList list)
    {
        Vector3 p = Transform.Position;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Space = DrawSpace.Screen,
            SortingLayer = SortingLayer,
            Z = p.Z,
            SortingOrder = SortingOrder,
            Position = new Vector2(p.X, p.Y),
            Transform = Matrix3x2.CreateTranslation(p.X, p.Y),
            Color = Color,
            Text = Text,
            FontSize = FontSize,
            Layout = Layout,
        });
    }
}

/// <summary>A filled, optionally rounded and outlined rectangle on the reference screen.</summary>
public sealed class ScreenRect : Renderer, IColorTarget
{
    public Vector2 Size { get; set; } = new(100, 100);

    public Color Color { get; set; } = Color.White;

    public float Radius { get; set; }

    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    protected internal override void Emit(DrawList list)
    {
        Vector3 p = Transform.Position;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Rect,
            Space = DrawSpace.Screen,
            SortingLayer = SortingLayer,
            Z = p.Z,
            SortingOrder = SortingOrder,
            Position = new Vector2(p.X, p.Y),
            Size = Size,
            Color = Color,
            Radius = Radius,
            Outline = Outline,
            OutlineColor = OutlineColor,
        });
    }
}
