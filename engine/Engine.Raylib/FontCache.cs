using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Raylib_cs;

namespace Brakmoor.Engine.Raylib;

/// <summary>
/// The shipped TTF rasterised by the window backend at a few pixel sizes, with the Latin and
/// Vietnamese glyph ranges.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] sizes = { 16, 24, 32, 48, 64, 96 };
    private readonly Dictionary<int, Font> loaded = new();
    private readonly string? path;
    private readonly int[] codepoints;

    public FontCache(ResourceStore resources)
    {
        path = resources.ResolvePath("fonts/DejaVuSans", ".ttf");
        if (path == null)
            Log.Error("font 'fonts/DejaVuSans.ttf' is missing; text falls back to the built-in font");
        codepoints = GlyphRanges.LatinAndVietnamese();
    }

    /// <summary>The font rasterised at the smallest size not below <paramref name="size"/>.</summary>
    public Font Get(float size)
    {
        int pick = sizes[^1];
        foreach (int s in sizes)
        {
            if (s >= size)
            {
                pick = s;
                break;
            }
        }
        if (loaded.TryGetValue(pick, out Font f))
            return f;
        f = path != null ? Raylib_cs.Raylib.LoadFontEx(path, pick, codepoints, codepoints.Length) : Raylib_cs.Raylib.GetFontDefault();
        Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        loaded[pick] = f;
        return f;
    }

    public void Dispose()
    {
        foreach (Font f in loaded.Values)
            Raylib_cs.Raylib.UnloadFont(f);
        loaded.Clear();
    }
}
