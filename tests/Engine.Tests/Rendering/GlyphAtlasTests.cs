/*
 * Checks that the glyph atlas reuses rasterised glyphs, pads outlined ones and picks a raster
 * size. Text layout serves only to turn characters into glyph indices; the atlas then returns an
 * image whose pixels are read back from its texture page.
 */
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Tests.Rendering;

public class GlyphAtlasTests
{
    [Fact]
    public void Glyphs_rasterise_once_per_size_and_outlines_grow_around_them()
    {
        using var host = HeadlessHost.Start();
        FontFace font = FontLibrary.For(host.Runtime).Get(FontStyle.Bold)!;
        GlyphAtlas atlas = GlyphAtlas.For(host.Runtime);
        int glyph = TextLayout.Create(font, "Ạ", new TextSettings(32)).Glyphs[0].GlyphIndex;

        GlyphImage plain = atlas.Get(font, glyph, 32);
        // Equal results mean the second request was given the same place in the atlas.
        Assert.Equal(plain, atlas.Get(font, glyph, 32));
        GlyphImage rim = atlas.Get(font, glyph, 32, outline: 3);
        // An outline of 3 pads both sides, so the width grows by 6 and the left edge moves 3 to
        // the left.
        Assert.Equal(plain.Source.Width + 6, rim.Source.Width);
        Assert.Equal(plain.Offset.X - 3, rim.Offset.X);
        Texture page = TextureStore.For(host.Runtime).Get(plain.Texture)!;

        // Every covered pixel of the letter is covered at least as much by its outline.
        for (int y = 0; y < (int)plain.Source.Height; y++)
        {
            for (int x = 0; x < (int)plain.Source.Width; x++)
            {
                float a = page.GetPixel((int)plain.Source.X + x, (int)plain.Source.Y + y).A;
                // The padding puts letter pixel (x, y) at (x + 3, y + 3) of the outlined image.
                // Both are read from one page, so the two images must share it.
                float b = page.GetPixel((int)rim.Source.X + x + 3, (int)rim.Source.Y + y + 3).A;
                Assert.True(b >= a - 0.01f);
            }
        }
        // PickSize never goes below a request the table can meet, and stops at the last entry for
        // larger ones.
        Assert.True(GlyphAtlas.PickSize(30f) >= 30 && GlyphAtlas.PickSize(500f) == GlyphAtlas.PixelSizes[^1]);
        // Glyph 1 of "a b" is the space, which has nothing to draw and reports texture 0.
        Assert.Equal(0, atlas.Get(font, TextLayout.Create(font, "a b", new TextSettings(32)).Glyphs[1].GlyphIndex, 32).Texture);
    }
}
