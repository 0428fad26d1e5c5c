using System.Numerics;
using StbTrueTypeSharp;

namespace Brakmoor.Engine.Rendering;

/// <summary>A rasterised glyph: where it sits in an atlas page and its box relative to the pen on the baseline, in pixels of its raster size.</summary>
public readonly record struct GlyphImage(int Texture, RectF Source, Vector2 Offset, int PixelSize);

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
    private readonly Dictionary<(FontFace, int, int), GlyphImage> cache = new();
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

    /// <summary>The glyph of <paramref name="glyphIndex"/> at <paramref name="pixelSize"/>, rasterising it the first time.</summary>
    public GlyphImage Get(FontFace font, int glyphIndex, int pixelSize)
    {
        if (cache.TryGetValue((font, glyphIndex, pixelSize), out GlyphImage g))
            return g;
        g = Rasterise(font, glyphIndex, pixelSize);
        cache[(font, glyphIndex, pixelSize)] = g;
        return g;
    }

    private unsafe GlyphImage Rasterise(FontFace font, int glyphIndex, int pixelSize)
    {
        StbTrueType.stbtt_fontinfo info = font.Info;
        float scale = font.Scale(pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyphIndex, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0 || StbTrueType.stbtt_IsGlyphEmpty(info, glyphIndex) != 0)
            return new GlyphImage(0, default, Vector2.Zero, pixelSize);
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
        var coverage = new byte[w * h];
        fixed (byte* p = coverage)
            StbTrueType.stbtt_MakeGlyphBitmap(info, p, w, h, w, scale, scale, glyphIndex);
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
        var image = new GlyphImage(page.Id, new RectF(cursorX, cursorY, w, h), new Vector2(x0, y0), pixelSize);
        cursorX += w + Padding;
        rowHeight = Math.Max(rowHeight, h);
        return image;
    }
}
