using System.Numerics;
using Brakmoor.Engine.Core;
using StbImageSharp;

namespace Brakmoor.Engine.Rendering;

/// <summary>
/// An RGBA8 image (rows from the top, straight alpha) that the window backend uploads to the GPU.
/// Headless it is plain memory, so tests can read the pixels that would be drawn.
/// </summary>
public sealed class Texture
{
    internal Texture(int id, string name, int width, int height, byte[] pixels)
    {
        Id = id;
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Id used by draw commands (never 0).</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width * Height * 4 bytes, RGBA, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Bilinear filtering when drawn scaled (off for pixel-exact art).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Call after writing <see cref="Pixels"/> so the drawn texture follows.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }
}

/// <summary>The textures of one engine run: created from code, or loaded from PNG files in the resources.</summary>
public sealed class TextureStore
{
    private readonly List<Texture> textures = new();
    private readonly Dictionary<string, Texture?> byPath = new(StringComparer.Ordinal);
    private readonly EngineRuntime runtime;

    private TextureStore(EngineRuntime runtime) => this.runtime = runtime;

    public static TextureStore For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new TextureStore(r));

    /// <summary>Every texture created so far, in creation order (the backend uploads from here).</summary>
    public IReadOnlyList<Texture> All => textures;

    /// <summary>Bumped whenever a texture is added, so the backend can skip the scan on quiet frames.</summary>
    public int Generation { get; private set; }

    /// <summary>A texture by id, or null for 0 and unknown ids.</summary>
    public Texture? Get(int id) => id > 0 && id <= textures.Count ? textures[id - 1] : null;

    /// <summary>A new transparent texture.</summary>
    public Texture Create(string name, int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
            throw new ArgumentOutOfRangeException(nameof(width), "texture size " + width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + height.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is out of range");
        return Add(name, width, height, new byte[width * height * 4]);
    }

    /// <summary>A texture from RGBA pixels (copied).</summary>
    public Texture Create(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        Texture t = Create(name, width, height);
        rgba[..Math.Min(rgba.Length, t.Pixels.Length)].CopyTo(t.Pixels);
        return t;
    }

    private Texture Add(string name, int width, int height, byte[] pixels)
    {
        var t = new Texture(textures.Count + 1, name, width, height, pixels);
        textures.Add(t);
        Generation++;
        return t;
    }

    /// <summary>
    /// Loads a PNG from the resources by path without extension (one texture per path). A missing or broken
    /// file logs an error and gives null.
    /// </summary>
    public Texture? Load(string path)
    {
        if (byPath.TryGetValue(path, out Texture? cached))
            return cached;
        Texture? t = null;
        byte[]? bytes = runtime.Resources.LoadBytes(path, ".png");
        if (bytes == null)
            Log.Error("texture '" + path + "' not found");
        else
            t = Decode(path, bytes);
        byPath[path] = t;
        return t;
    }

    /// <summary>Decodes PNG (or other stb-readable) bytes into a new texture; null with a logged error when they are broken.</summary>
    public Texture? Decode(string name, byte[] bytes)
    {
        try
        {
            ImageResult img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return Add(name, img.Width, img.Height, img.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException)
        {
            Log.Error("texture '" + name + "' could not be read: " + e.Message);
            return null;
        }
    }
}

/// <summary>
/// A region of a texture drawn as a sprite: its size in world units is the region in pixels divided by
/// <see cref="PixelsPerUnit"/>, placed so that <see cref="Pivot"/> sits on the object's position.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect rect, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite FromTexture(Texture texture, Vector2? pivot = null, float pixelsPerUnit = 100f)
        => new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Region of the texture in pixels (y down from the top-left).</summary>
    public Rect Rect { get; }

    /// <summary>Anchor in the region, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for plain sprites.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Width and height in pixels (the native size of an image showing it).</summary>
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);
}
