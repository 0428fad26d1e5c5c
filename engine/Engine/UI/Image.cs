using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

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
    /// <summary>A clock sweep from twelve o'clock, clockwise (cooldown masks).</summary>
    Radial360,
}

/// <summary>
/// A rectangle of colour on a canvas: rounded corners, an outline, and an optional darker lip under it
/// (<see cref="Bevel"/>) that gives buttons their chunky, pressable look.
/// </summary>
public class Image : Graphic, ILayoutElement, ISpriteKeyTarget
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

    private Vector2 nativeSize;
    private Sprite? sprite;
    private object? spriteKey;

    /// <summary>The picture shown; null draws a plain (rounded) colour box.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            spriteKey = value;
            SetSprite(value);
        }
    }

    /// <summary>
    /// The picture as an animator key: a sprite, null, or a sprite's name (see <see cref="SpriteKeys"/>).
    /// An unknown name keeps the current picture.
    /// </summary>
    public object? SpriteKey
    {
        get => spriteKey;
        set
        {
            spriteKey = value;
            if (SpriteKeys.TryResolve(value, Owner, out Sprite? s))
                SetSprite(s);
        }
    }

    private void SetSprite(Sprite? value)
    {
        if (ReferenceEquals(sprite, value))
            return;
        sprite = value;
        UISystem.Touch();
    }

    /// <summary>Keeps the picture's proportions inside the rectangle (simple pictures).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Size the image has by itself: its picture's pixel size (or one set by hand); zero for a plain colour box.</summary>
    public Vector2 NativeSize
    {
        get => sprite != null ? sprite.PixelSize : nativeSize;
        set => nativeSize = value;
    }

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
        if (Type == ImageType.Filled && fillAmount < 1f && FillMethod == FillMethod.Radial360)
        {
            DrawRadial(ctx, r);
            return;
        }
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
        if (sprite != null)
        {
            DrawSprite(ctx, r);
            return;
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

    private void DrawSprite(UIDrawContext ctx, Rect r)
    {
        Sprite sp = sprite!;
        Color c = Tint(Color, ctx);
        Rect src = sp.Rect;
        if (Type == ImageType.Filled && fillAmount < 1f && FillMethod == FillMethod.Radial360)
        {
            DrawRadial(ctx, r);
            return;
        }
        if (Type == ImageType.Filled && fillAmount < 1f)
        {
            // The visible share of the picture is the same share of its source region.
            if (FillMethod == FillMethod.Horizontal)
            {
                float w = src.Width * fillAmount;
                src = new Rect(FillFromEnd ? src.XMax - w : src.X, src.Y, w, src.Height);
            }
            else
            {
                float h = src.Height * fillAmount;
                src = new Rect(src.X, FillFromEnd ? src.Y : src.YMax - h, src.Width, h);
            }
            ctx.Picture(sp, src, r, c);
            return;
        }
        Vector4 b = sp.Border;
        if (Type != ImageType.Sliced || b == Vector4.Zero)
        {
            float turn = RectTransform.Transform.Rotation;
            if (turn != 0f)
                r = Unturned(ctx, r);
            if (PreserveAspect && src.Width > 0 && src.Height > 0)
            {
                float k = MathF.Min(r.Width / src.Width, r.Height / src.Height);
                float w = src.Width * k, h = src.Height * k;
                r = new Rect(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
            }
            ctx.Picture(sp, src, r, c, turn);
            return;
        }
        // Nine slices: corners keep their pixel size (scaled with the canvas), edges and centre stretch.
        float s = ctx.Scale;
        float l = b.X * s, bo = b.Y * s, ri = b.Z * s, t = b.W * s;
        float fit = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(1, l + ri), r.Height / MathF.Max(1, t + bo)));
        l *= fit;
        ri *= fit;
        t *= fit;
        bo *= fit;
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.XMax - ri, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + t, r.YMax - bo, r.YMax };
        Span<float> us = stackalloc float[] { src.X, src.X + b.X, src.XMax - b.Z, src.XMax };
        Span<float> vs = stackalloc float[] { src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var dst = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var part = new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                if (dst.Width > 0 && dst.Height > 0 && part.Width > 0 && part.Height > 0)
                    ctx.Picture(sp, part, dst, c);
            }
        }
    }

    /// <summary>A turned element's own rectangle on screen: its size at the drawn scale, centred where its bounding box is.</summary>
    private Rect Unturned(UIDrawContext ctx, Rect bounds)
    {
        Matrix3x2 m = RectTransform.Transform.WorldMatrix;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        Vector2 size = RectTransform.Size;
        float w = size.X * sx * ctx.Scale, h = size.Y * sy * ctx.Scale;
        Vector2 c = bounds.Center;
        return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }

    /// <summary>The filled share of the rectangle as a fan: the centre, then the edge from twelve o'clock clockwise.</summary>
    private void DrawRadial(UIDrawContext ctx, Rect r)
    {
        if (fillAmount <= 0f)
            return;
        Span<Vector2> pts = stackalloc Vector2[8];
        int n = RadialOutline(r, fillAmount, pts);
        Span<MeshVertex> v = stackalloc MeshVertex[n + 1];
        Sprite? sp = sprite;
        Rect src = sp?.Rect ?? default;
        float tw = sp?.Texture.Width ?? 1, th = sp?.Texture.Height ?? 1;
        Vector2 Uv(Vector2 p)
        {
            float u = (p.X - r.X) / MathF.Max(1e-3f, r.Width), w = (p.Y - r.Y) / MathF.Max(1e-3f, r.Height);
            return new Vector2((src.X + u * src.Width) / tw, (src.Y + w * src.Height) / th);
        }
        v[0] = new MeshVertex(r.Center, Uv(r.Center), Color.White);
        for (int i = 0; i < n; i++)
            v[i + 1] = new MeshVertex(pts[i], Uv(pts[i]), Color.White);
        ctx.Fan(v, r, Tint(Color, ctx), sp?.Texture.Id ?? 0);
    }

    /// <summary>
    /// Points on the rectangle's edge (screen, y down) from twelve o'clock clockwise over <paramref name="amount"/>
    /// of a turn, corners included. Returns how many were written (at most 7).
    /// </summary>
    internal static int RadialOutline(Rect r, float amount, Span<Vector2> into)
    {
        Vector2 c = r.Center;
        float hw = r.Width / 2f, hh = r.Height / 2f;
        // Edge points by angle measured clockwise from straight up; corners at fixed angles.
        float cornerA = MathF.Atan2(hw, hh);
        Span<float> corners = stackalloc float[] { cornerA, MathF.PI - cornerA, MathF.PI + cornerA, 2f * MathF.PI - cornerA };
        float end = Math.Clamp(amount, 0f, 1f) * 2f * MathF.PI;
        int n = 0;
        into[n++] = Edge(0f);
        for (int i = 0; i < corners.Length && corners[i] < end; i++)
            into[n++] = Edge(corners[i]);
        into[n++] = Edge(end);
        return n;

        Vector2 Edge(float a)
        {
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.PositiveInfinity;
            float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.PositiveInfinity;
            return c + d * MathF.Min(tx, ty);
        }
    }

    internal static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
