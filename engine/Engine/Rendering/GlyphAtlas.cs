using System.Numerics;
using Brakmoor.Engine.Core;
using StbTrueTypeSharp;

namespace Brakmoor.Engine.Rendering;

/// <summary>A rasterised glyph: where it sits in an atlas page and its box relative to the pen on the baseline, in pixels of its raster size.</summary>
public readonly record struct GlyphImage(int Texture, Rect Source, Vector2 Offset, int PixelSize);

/// <summary>
/// Glyphs rasterised on demand into atlas textures (white with coverage in alpha, so any tint applies).
/// Each glyph is rasterised at a few fixed pixel sizes and scaled when drawn; layout never depends on
/// which size was picked, only on the font metrics.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Raster sizes (line height in pixels); a text picks the smallest not below its on-screen size.</summary>
    public static readonly int[] PixelSizes = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128 };

    private const int PageSize = 1024;
    private const int Padding = 1;
    private readonly TextureStore textures;
    private readonly Dictionary<(FontFace, int, int, int), GlyphImage> cache = new();
    private Texture? page;
    private int cursorX = Padding;
    private int cursorY = Padding;
    private int rowHeight;

    private GlyphAtlas(TextureStore textures) => this.textures = textures;

    public static GlyphAtlas For(Brakmoor.Engine.Core.EngineRuntime runtime)
        => runtime.GetOrAddService(static r => new GlyphAtlas(TextureStore.For(r)));

    /// <summary>The raster size for text drawn <paramref name="screenPixels"/> tall.</summary>
    public static int PickSize(float screenPixels)
    {
        foreach (int s in PixelSizes)
        {
            if (s >= screenPixels - 0.5f)
                return s;
        }
        return PixelSizes[^1];
    }

    /// <summary>Largest outline, in raster pixels.</summary>
    public const int MaxOutline = 8;

    /// <summary>
    /// The glyph of <paramref name="glyphIndex"/> at <paramref name="pixelSize"/>, rasterising it the first time.
    /// With <paramref name="outline"/> pixels, the glyph grown by that much (its outline, drawn under the glyph).
    /// </summary>
    public GlyphImage Get(FontFace font, int glyphIndex, int pixelSize, int outline = 0)
    {
        outline = Math.Clamp(outline, 0, MaxOutline);
        if (cache.TryGetValue((font, glyphIndex, pixelSize, outline), out GlyphImage g))
            return g;
        g = Rasterise(font, glyphIndex, pixelSize, outline);
        cache[(font, glyphIndex, pixelSize, outline)] = g;
        return g;
    }

    /// <summary>Outline thickness in raster pixels for an outline of <paramref name="width"/> text units at <paramref name="size"/>.</summary>
    public static int OutlinePixels(float width, float size, int pixelSize)
        => width <= 0 || size <= 0 ? 0 : Math.Clamp((int)MathF.Round(width * pixelSize / size), 1, MaxOutline);

    private unsafe GlyphImage Rasterise(FontFace font, int glyphIndex, int pixelSize, int outline)
    {
        StbTrueType.stbtt_fontinfo info = font.Info;
        float scale = font.Scale(pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyphIndex, scale, scale, &x0, &y0, &x1, &y1);
        int gw = x1 - x0, gh = y1 - y0;
        if (gw <= 0 || gh <= 0 || StbTrueType.stbtt_IsGlyphEmpty(info, glyphIndex) != 0)
            return new GlyphImage(0, default, Vector2.Zero, pixelSize);
        var glyph = new byte[gw * gh];
        fixed (byte* p = glyph)
            StbTrueType.stbtt_MakeGlyphBitmap(info, p, gw, gh, gw, scale, scale, glyphIndex);
        byte[] coverage = outline > 0 ? Dilate(glyph, gw, gh, outline) : glyph;
        int w = gw + 2 * outline, h = gh + 2 * outline;
        x0 -= outline;
        y0 -= outline;
        if (page == null || cursorX + w + Padding > PageSize)
        {
            cursorX = Padding;
            cursorY += rowHeight + Padding;
            rowHeight = 0;
        }
        if (page == null || cursorY + h + Padding > PageSize)
        {
            page = textures.Create("glyphs", PageSize, PageSize);
            cursorX = Padding;
            cursorY = Padding;
            rowHeight = 0;
        }
        byte[] px = page.Pixels;
        for (int y = 0; y < h; y++)
        {
            int row = ((cursorY + y) * PageSize + cursorX) * 4;
            for (int x = 0; x < w; x++)
            {
                int o = row + x * 4;
                px[o] = 255;
                px[o + 1] = 255;
                px[o + 2] = 255;
                px[o + 3] = coverage[y * w + x];
            }
        }
        page.MarkChanged();
        var image = new GlyphImage(page.Id, new Rect(cursorX, cursorY, w, h), new Vector2(x0, y0), pixelSize);
        cursorX += w + Padding;
        rowHeight = Math.Max(rowHeight, h);
        return image;
    }

    /// <summary>Grows coverage by a disc of <paramref name="r"/> pixels (soft-edged), making the outline shape.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static byte[] Dilate(byte[] src, int w, int h, int r)
    {
        int ow = w + 2 * r, oh = h + 2 * r;
        var dst = new byte[ow * oh];
        float rr = r + 0.5f;
        for (int y = 0; y < oh; y++)
        {
            for (int x = 0; x < ow; x++)
            {
                float best = 0;
                for (int dy = -r; dy <= r; dy++)
                {
                    int sy = y - r + dy;
                    if (sy < 0 || sy >= h)
                        continue;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int sx = x - r + dx;
                        if (sx < 0 || sx >= w)
                            continue;
                        byte c = src[sy * w + sx];
                        if (c == 0)
                            continue;
                        // Full weight inside the disc, fading over its last pixel so the rim stays smooth.
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        float k = Math.Clamp(rr - d, 0f, 1f);
                        best = MathF.Max(best, c * k);
                    }
                }
                dst[y * ow + x] = (byte)MathF.Min(255f, best);
            }
        }
        return dst;
    }
}
