using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;

namespace Brakmoor.Engine.Rendering;

/// <summary>How a sprite renderer sizes its sprite.</summary>
public enum SpriteDrawMode : byte
{
    /// <summary>The sprite's own size (pixels over pixels-per-unit).</summary>
    Simple,
    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/>.</summary>
    Sized,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
}

/// <summary>Which side a partly filled sprite grows from.</summary>
public enum FillOrigin : byte
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>
/// Draws a sprite at its object's transform: tint colour and alpha, flips, stretched or nine-sliced sizes,
/// and a fill amount that crops it from one side (hp and progress bars). Animator colour and sprite tracks,
/// colour tweens and fades drive it.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget, IAlphaTarget, ISpriteKeyTarget
{
    private float fill = 1f;
    private Sprite? sprite;
    private object? spriteKey;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            spriteKey = value;
        }
    }

    /// <summary>
    /// The sprite as an animator key: a sprite, null, or a sprite's name (see <see cref="SpriteKeys"/>).
    /// An unknown name keeps the current picture.
    /// </summary>
    public object? SpriteKey
    {
        get => spriteKey;
        set
        {
            spriteKey = value;
            if (SpriteKeys.TryResolve(value, Owner, out Sprite? s))
                sprite = s;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Alpha of <see cref="Color"/>, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Drawn size in local units for <see cref="SpriteDrawMode.Sized"/> and <see cref="SpriteDrawMode.Sliced"/>.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Part shown, 0 to 1, cropped from <see cref="FillOrigin"/>.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>World sprites have y up; screen sprites sit in reference pixels with y down.</summary>
    public DrawSpace Space { get; set; } = DrawSpace.World;

    /// <summary>Size before the transform: the sprite's own size, or <see cref="Size"/> in the sized modes.</summary>
    public Vector2 LocalSize => Sprite == null ? Vector2.Zero : DrawMode == SpriteDrawMode.Simple ? Sprite.Size : Size;

    /// <summary>The drawn rectangle in local units (pivot at the origin, fill applied).</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite == null)
                return default;
            Vector2 size = LocalSize;
            Vector2 pivot = Sprite.Pivot;
            float x = -pivot.X * size.X;
            float y = Space == DrawSpace.World ? -pivot.Y * size.Y : -(1f - pivot.Y) * size.Y;
            var full = new Rect(x, y, size.X, size.Y);
            return Crop(full, fill, FillOrigin, Space == DrawSpace.World);
        }
    }

    /// <summary>World-space bounding box of what is drawn.</summary>
    public Rect Bounds
    {
        get
        {
            Rect r = LocalRect;
            Matrix3x2 m = Transform.WorldMatrix;
            Vector2 a = Vector2.Transform(r.Min, m), b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            Vector2 c = Vector2.Transform(r.Max, m), d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private static Rect Crop(Rect r, float amount, FillOrigin origin, bool yUp)
    {
        if (amount >= 1f)
            return r;
        // "Bottom" is the bottom on screen: y-min in the world, y-max on the reference screen.
        bool fromLowY = (origin == FillOrigin.Bottom) == yUp;
        return origin switch
        {
            FillOrigin.Left => r with { Width = r.Width * amount },
            FillOrigin.Right => new Rect(r.XMax - r.Width * amount, r.Y, r.Width * amount, r.Height),
            _ when fromLowY => r with { Height = r.Height * amount },
            _ => new Rect(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount),
        };
    }

    protected internal override void Emit(DrawList list)
    {
        Sprite? sprite = Sprite;
        if (sprite == null || fill <= 0f || Color.A <= 0f)
            return;
        Vector3 p = Transform.Position;
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Space = Space,
            SortingLayer = SortingLayer,
            Z = p.Z,
            SortingOrder = SortingOrder,
            Transform = Transform.WorldMatrix,
            Texture = sprite.Texture.Id,
            Color = Color,
            FlipX = FlipX,
            FlipY = FlipY,
        };
        if (DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero)
        {
            EmitSliced(list, cmd, sprite);
            return;
        }
        Rect quad = LocalRect;
        cmd.Position = quad.Min;
        cmd.Size = quad.Size;
        cmd.Source = CropSource(sprite.Rect);
        list.Add(cmd);
    }

    /// <summary>The texture region matching the cropped quad (texture rows run top-down).</summary>
    private Rect CropSource(Rect src)
    {
        if (fill >= 1f)
            return src;
        bool left = FillOrigin == FillOrigin.Left ^ FlipX;
        bool bottom = FillOrigin == FillOrigin.Bottom ^ FlipY;
        return FillOrigin switch
        {
            FillOrigin.Left or FillOrigin.Right when left => src with { Width = src.Width * fill },
            FillOrigin.Left or FillOrigin.Right => new Rect(src.XMax - src.Width * fill, src.Y, src.Width * fill, src.Height),
            _ when bottom => new Rect(src.X, src.YMax - src.Height * fill, src.Width, src.Height * fill),
            _ => src with { Height = src.Height * fill },
        };
    }

    private void EmitSliced(DrawList list, DrawCommand cmd, Sprite sprite)
    {
        // Border is (left, bottom, right, top) in pixels; in local units it keeps the sprite's scale.
        Vector4 b = sprite.Border / sprite.PixelsPerUnit;
        Rect r = LocalRect;
        bool yUp = Space == DrawSpace.World;
        float lw = MathF.Min(b.X, r.Width / 2f), rw = MathF.Min(b.Z, r.Width / 2f);
        float lowH = MathF.Min(yUp ? b.Y : b.W, r.Height / 2f), highH = MathF.Min(yUp ? b.W : b.Y, r.Height / 2f);
        // PERF: on the stack: a sliced bar is drawn every frame.
        ReadOnlySpan<float> xs = stackalloc float[] { r.X, r.X + lw, r.XMax - rw, r.XMax };
        ReadOnlySpan<float> ys = stackalloc float[] { r.Y, r.Y + lowH, r.YMax - highH, r.YMax };
        Rect s = sprite.Rect;
        Vector4 pb = sprite.Border;
        ReadOnlySpan<float> us = stackalloc float[] { s.X, s.X + pb.X, s.XMax - pb.Z, s.XMax };
        // Texture rows run down: the quad's low-y row maps to the region's bottom in the world, its top on screen.
        ReadOnlySpan<float> vs = yUp
            ? stackalloc float[] { s.YMax, s.YMax - pb.Y, s.Y + pb.W, s.Y }
            : stackalloc float[] { s.Y, s.Y + pb.W, s.YMax - pb.Y, s.YMax };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0)
                    continue;
                cmd.Position = new Vector2(xs[i], ys[j]);
                cmd.Size = new Vector2(xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                float v0 = MathF.Min(vs[j], vs[j + 1]), v1 = MathF.Max(vs[j], vs[j + 1]);
                cmd.Source = new Rect(us[i], v0, us[i + 1] - us[i], v1 - v0);
                cmd.FlipX = false;
                cmd.FlipY = false;
                list.Add(cmd);
            }
        }
    }
}
