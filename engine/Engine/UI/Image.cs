using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept at their size, edges and centre stretched (rounded panels and buttons).</summary>
    Sliced,
    /// <summary>Only a part, by <see cref="Image.FillAmount"/> (cooldown masks, bars).</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>Drawn as a vertical fill until meshes for wedges are in.</summary>
    Radial360,
}

/// <summary>
/// A rectangle of colour on a canvas: rounded corners, an outline, and an optional darker lip under it
/// (<see cref="Bevel"/>) that gives buttons their chunky, pressable look.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Corner radius in canvas units.</summary>
    public float Radius { get; set; }

    /// <summary>Outline width in canvas units (0: none).</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = new(0.05f, 0.06f, 0.1f);

    /// <summary>Height of the darker lip drawn under the face, in canvas units (0: flat).</summary>
    public float Bevel { get; set; }

    /// <summary>Colour of the lip; null darkens the face colour.</summary>
    public Color? BevelColor { get; set; }

    /// <summary>How far the face sinks into its lip (0 up, 1 fully pressed); set by a button's press effect.</summary>
    public float Sink { get; set; }

    /// <summary>A lighter band over the upper part of the face (0: none), the one soft gradient of the style.</summary>
    public float Gloss { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0 to 1: the part of a <see cref="ImageType.Filled"/> image that is drawn.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For fills: start from the right (horizontal) or the top (vertical).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Size the image has by itself (its picture's size); zero for a plain colour box.</summary>
    public Vector2 NativeSize { get; set; }

    /// <summary>Sets the element's size to <see cref="NativeSize"/> (nothing for a plain colour box).</summary>
    public void SetNativeSize()
    {
        if (NativeSize.X > 0 && NativeSize.Y > 0)
        {
            RectTransform rt = RectTransform;
            rt.SetSizeWithCurrentAnchors(0, NativeSize.X);
            rt.SetSizeWithCurrentAnchors(1, NativeSize.Y);
        }
    }

    public int LayoutPriority => 0;

    public void CalculateLayout(int axis, out float min, out float preferred, out float flexible)
    {
        min = 0;
        preferred = axis == 0 ? NativeSize.X : NativeSize.Y;
        flexible = 0;
    }

    protected override void Draw(UIDrawContext ctx, RectTransform rt)
    {
        Rect r = ctx.ScreenRect(rt);
        if (Type == ImageType.Filled && fillAmount < 1f)
        {
            if (fillAmount <= 0f)
                return;
            if (FillMethod == FillMethod.Horizontal)
            {
                float w = r.Width * fillAmount;
                r = new Rect(FillFromEnd ? r.XMax - w : r.X, r.Y, w, r.Height);
            }
            else
            {
                float h = r.Height * fillAmount;
                r = new Rect(r.X, FillFromEnd ? r.Y : r.YMax - h, r.Width, h);
            }
        }
        float s = ctx.Scale;
        float radius = Radius * s;
        float outline = Outline * s;
        Color face = Tint(Color, ctx);
        Color edge = Tint(OutlineColor, ctx);
        float bevel = Bevel * s;
        if (bevel > 0)
        {
            Color lipColor = Tint(BevelColor ?? Darker(Color, 0.55f), ctx);
            // The lip fills the whole box; the face sits on its upper part and sinks when pressed.
            ctx.Box(r, lipColor, radius, outline, edge);
            float sink = bevel * Math.Clamp(Sink, 0f, 1f);
            var faceRect = new Rect(r.X, r.Y + sink, r.Width, r.Height - bevel);
            ctx.Box(faceRect, face, radius, outline, edge);
            DrawGloss(ctx, faceRect, radius, outline);
            return;
        }
        ctx.Box(r, face, radius, outline, edge);
        DrawGloss(ctx, r, radius, outline);
    }

    private void DrawGloss(UIDrawContext ctx, Rect face, float radius, float outline)
    {
        if (Gloss <= 0)
            return;
        float inset = outline + 2f * ctx.Scale;
        var band = new Rect(face.X + inset, face.Y + inset, face.Width - 2 * inset, (face.Height - 2 * inset) * 0.45f);
        ctx.Box(band, Tint(new Color(1f, 1f, 1f, Gloss * Color.A), ctx), MathF.Max(0, radius - inset), 0, default);
    }

    internal static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
