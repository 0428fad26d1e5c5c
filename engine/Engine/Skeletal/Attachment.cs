using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>Something a slot can show: a vector shape or a sprite region, placed in its bone's space.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    /// <summary>The attachment's own name (what animations and code refer to).</summary>
    public string Name { get; }

    public override string ToString() => Name;
}

/// <summary>
/// A filled vector shape in bone space: a closed outline, its triangles, a colour per vertex (the flat fill
/// with its soft gradient baked in) and a dark outline drawn around it.
/// </summary>
public sealed class ShapeAttachment : Attachment
{
    public ShapeAttachment(string name, Vector2[] points, int[] triangles, Color[] colors, Color outlineColor, float outlineWidth)
        : base(name)
    {
        if (colors.Length != points.Length)
            throw new ArgumentException("one colour per point is needed", nameof(colors));
        Points = points;
        Triangles = triangles;
        Colors = colors;
        OutlineColor = outlineColor;
        OutlineWidth = outlineWidth;
    }

    /// <summary>The outline in order (counter-clockwise), in the bone's space.</summary>
    public Vector2[] Points { get; }

    /// <summary>Indices into <see cref="Points"/>, three per triangle.</summary>
    public int[] Triangles { get; }

    public Color[] Colors { get; }

    public Color OutlineColor { get; }

    /// <summary>Outline thickness in screen pixels at the reference resolution; 0 draws none.</summary>
    public float OutlineWidth { get; }
}

/// <summary>A rectangular region of an image, centred at <see cref="Offset"/> in the bone's space.</summary>
public sealed class SpriteAttachment : Attachment
{
    public SpriteAttachment(string name, string image) : base(name) => Image = image;

    /// <summary>Resource path of the image, without extension.</summary>
    public string Image { get; }

    /// <summary>Source rectangle in image pixels (x, y, width, height); zero size means the whole image.</summary>
    public Vector4 Region { get; init; }

    public Vector2 Offset { get; init; }

    public float Rotation { get; init; }

    /// <summary>Size in rig units.</summary>
    public Vector2 Size { get; init; } = Vector2.One;

    public Color Color { get; init; } = Color.White;
}
