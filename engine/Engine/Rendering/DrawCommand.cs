using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

/// <summary>What one draw command draws.</summary>
public enum DrawKind : byte
{
    /// <summary>
    /// A filled axis-aligned rectangle (Position = top-left on the screen, bottom-left in the world; Size, Color),
    /// optionally rounded (Radius, pixels) and outlined (Outline, OutlineColor).
    /// </summary>
    Rect,
    /// <summary>
    /// Text. With a <see cref="DrawCommand.Layout"/> the laid-out glyphs are placed through <see cref="DrawCommand.Transform"/>
    /// (text space: x right, y down, one unit = one unit of the command's space). Without one, a single line
    /// (Text, FontSize, Color) with its top-left at Position. Outline (text units) and OutlineColor draw a rim under the letters.
    /// </summary>
    Text,
    /// <summary>
    /// A textured quad: the local rectangle [Position, Position + Size] mapped through Transform, showing the
    /// Source region of Texture tinted by Color. Local y points the same way as the command's space.
    /// </summary>
    Sprite,
    /// <summary>
    /// A triangle mesh: VertexCount vertices from VertexStart and IndexCount indices from IndexStart of the
    /// list's shared buffers, vertex positions mapped through Transform, tinted by Color, textured when Texture is set.
    /// </summary>
    Mesh,
}

/// <summary>How a command's colours combine with what is already drawn.</summary>
public enum BlendMode : byte
{
    /// <summary>Normal alpha blending.</summary>
    Alpha,
    /// <summary>Adds light (sparks, flames, glows).</summary>
    Additive,
}

/// <summary>Coordinate space of a draw command.</summary>
public enum DrawSpace : byte
{
    /// <summary>Pixels of the reference resolution (1280x720), y down, letterboxed into the window.</summary>
    Screen,
    /// <summary>World units through the camera, y up.</summary>
    World,
}

/// <summary>Four corner colours of a text gradient.</summary>
public readonly record struct ColorQuad(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
{
    public static ColorQuad Flat(Color c) => new(c, c, c, c);

    public static ColorQuad Vertical(Color top, Color bottom) => new(top, top, bottom, bottom);

    public static ColorQuad Horizontal(Color left, Color right) => new(left, right, left, right);

    /// <summary>Bilinear colour at (u, v), u from left to right, v from top to bottom, both in [0, 1].</summary>
    public Color At(float u, float v)
        => Color.Lerp(Color.Lerp(TopLeft, TopRight, u), Color.Lerp(BottomLeft, BottomRight, u), v);
}

/// <summary>How a text gradient spreads.</summary>
public enum GradientSpan : byte
{
    /// <summary>Every glyph shows the whole gradient.</summary>
    Glyph,
    /// <summary>The gradient spans the whole text block.</summary>
    Block,
}

/// <summary>One vertex of a mesh command: position in the command's local space, texture coordinate (0..1) and colour.</summary>
public struct MeshVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public MeshVertex(Vector2 position, Color color)
    {
        Position = position;
        Uv = Vector2.Zero;
        Color = color;
    }

    public MeshVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>One entry of the frame's draw list. Positions are in the space named by <see cref="Space"/>.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    /// <summary>Coarse ordering before depth: higher layers draw later (on top). Screen overlays use a high layer.</summary>
    public int SortingLayer;
    /// <summary>Draw depth: larger z is drawn first (further away).</summary>
    public float Z;
    public int SortingOrder;
    /// <summary>Order of emission; the last tie-breaker.</summary>
    public int Sequence;
    public Vector2 Position;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public float Radius;
    public float Outline;
    public Color OutlineColor;
    public string? Text;
    public float FontSize;

    /// <summary>
    /// Local-to-space matrix of sprites, meshes and laid-out text. A zero matrix (the default) is read as identity.
    /// </summary>
    public Matrix3x2 Transform;
    /// <summary>Texture id from <see cref="TextureStore"/>; 0 means untextured (plain colour).</summary>
    public int Texture;
    /// <summary>Source region of the texture in pixels (y down from the texture's top-left).</summary>
    public Rect Source;
    public bool FlipX;
    public bool FlipY;
    public int VertexStart;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;
    /// <summary>Laid-out text (glyph positions from the headless font metrics).</summary>
    public TextLayout? Layout;
    /// <summary>With <see cref="HasGradient"/>, text colours come from these corners (times Color).</summary>
    public ColorQuad Gradient;
    public bool HasGradient;
    public GradientSpan GradientSpan;
    /// <summary>With <see cref="Clipped"/>, only the part inside <see cref="Clip"/> (reference screen pixels, y down) is drawn.</summary>
    public bool Clipped;
    public Rect Clip;
    public BlendMode Blend;

    /// <summary>The transform, with the default zero matrix read as identity.</summary>
    public readonly Matrix3x2 EffectiveTransform => IsZero(Transform) ? Matrix3x2.Identity : Transform;

    private static bool IsZero(in Matrix3x2 m) => m.M11 == 0 && m.M12 == 0 && m.M21 == 0 && m.M22 == 0 && m.M31 == 0 && m.M32 == 0;
}
