/*
 * Tests the software painter, the sprite atlas and the mesh builder by measuring their output
 * instead of comparing stored images. Canvas tests sum alpha to get a covered area and probe
 * single pixels whose value follows from the geometry. Atlas tests build pages through a texture
 * store tied to a headless host, then check placement and pixels. Mesh tests add up triangle
 * areas, since a correct triangulation has exactly the area of its outline.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace Brakmoor.Engine.Tests.Rendering;

public class ArtTests
{
    /// <summary>
    /// A fully covered opaque pixel adds 1 and a half-covered one 0.5, so for an opaque shape the
    /// sum is its area in pixels.
    /// </summary>
    private static float AlphaSum(ArtCanvas c)
    {
        float sum = 0;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
                sum += c.GetPixel(x, y).A;
        }
        return sum;
    }

    /// <summary>An atlas paints its pictures one after another on one canvas: nothing of one may show in the next.</summary>
    [Fact]
    public void Atlas_pictures_match_pictures_painted_on_their_own_canvases()
    {
        using var host = HeadlessHost.Start();
        // Sizes, shadows and gloss differ on purpose, and "blank" paints nothing, so any pixel
        // left over from another picture would show up in it.
        var draws = new (string Name, int W, int H, Action<ArtCanvas> Draw)[]
        {
            ("big", 96, 80, c =>
            {
                ArtPath p = ArtPath.RoundedRect(new Rect(8, 8, 70, 56), 12);
                c.Shape(p, ArtStyle.Fill(p.Bounds, Color.Red), 4f, null, Shadow.Soft(96));
                c.Gloss(p, 0.4f);
            }),
            ("small", 20, 30, c => c.Fill(ArtPath.Circle(new Vector2(10, 12), 7), new RadialGradient(new Vector2(10, 12), 7, (0f, Color.White), (1f, Color.Blue)))),
            ("wide", 120, 24, c =>
            {
                ArtPath p = ArtPath.Star(new Vector2(60, 12), 5, 11, 5);
                c.Shape(p, Color.Green, 2f, Color.Black, Shadow.Soft(40));
            }),
            ("blank", 50, 50, _ => { }),
        };
        var b = new SpriteAtlasBuilder("reuse", 256);
        foreach (var d in draws)
            b.Add(d.Name, d.W, d.H, d.Draw);
        SpriteAtlas atlas = b.Build(TextureStore.For(host.Runtime));
        foreach (var d in draws)
        {
            var own = new ArtCanvas(d.W, d.H);
            d.Draw(own);
            Texture alone = own.ToTexture(TextureStore.For(host.Runtime), "alone-" + d.Name);
            Sprite s = atlas.Get(d.Name)!;
            for (int y = 0; y < d.H; y++)
            {
                for (int x = 0; x < d.W; x++)
                {
                    // Both offsets are row * texture width + column, but the atlas one is first
                    // shifted by the sprite's corner. For a sprite at (10, 20) on a page 256 wide,
                    // pixel (3, 2) is 22 * 256 + 13 = 5645. Each pixel then takes four consecutive
                    // channel entries.
                    int a = ((int)s.Rect.Y + y) * s.Texture.Width + (int)s.Rect.X + x;
                    int o = y * alone.Width + x;
                    for (int ch = 0; ch < 4; ch++)
                        Assert.True(s.Texture.Pixels[a * 4 + ch] == alone.Pixels[o * 4 + ch], d.Name + " differs at " + x + "," + y);
                }
            }
        }
    }

    [Fact]
    public void A_filled_circle_covers_its_area_with_smooth_edges()
    {
        var c = new ArtCanvas(64, 64);
        c.Fill(ArtPath.Circle(new Vector2(32, 32), 20), Color.Red);

        // The area is about 1257 pixels and the tolerance 1 %, or about 12.6.
        Assert.Equal(MathF.PI * 400f, AlphaSum(c), MathF.PI * 400f * 0.01f);
        Assert.Equal(Color.Red, c.GetPixel(32, 32));
        Assert.Equal(0f, c.GetPixel(2, 2).A);
        // Somewhere on the rim the coverage is partial: anti-aliased, not stair-stepped.
        int partial = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float a = c.GetPixel(x, y).A;
                if (a > 0.05f && a < 0.95f)
                    partial++;
            }
        }
        // The circumference is 2 * pi * 20, about 126 pixels, so the range allows roughly half to
        // one and a half times that.
        Assert.InRange(partial, 60, 200); // about the circumference: a one-pixel soft rim
    }

    [Fact]
    public void Strokes_and_holes_follow_the_non_zero_rule()
    {
        var ring = new ArtCanvas(64, 64);
        ring.Fill(ArtPath.Ring(new Vector2(32, 32), 24, 12), Color.White);
        Assert.Equal(0f, ring.GetPixel(32, 32).A); // the hole
        // Column 50 is 18 from the centre, midway between the radii 12 and 24, so it is fully
        // covered.
        Assert.Equal(1f, ring.GetPixel(32 + 18, 32).A, 2);
        Assert.Equal(MathF.PI * (24 * 24 - 12 * 12), AlphaSum(ring), MathF.PI * (24 * 24 - 12 * 12) * 0.01f);

        // A stroke made of overlapping pieces covers its band once: no doubled coverage where joins overlap.
        var stroke = new ArtCanvas(64, 64);
        // The 4-wide stroke straddles the outline, covering 8 to 12 on the left side. At the
        // corner (10, 10) two sides meet; blending them separately would give 0.5 + 0.5 * 0.5 =
        // 0.75 instead of 0.5.
        stroke.Stroke(ArtPath.Rect(new Rect(10, 10, 40, 40)), 4f, new Color(0, 0, 1, 0.5f));
        Assert.Equal(0.5f, stroke.GetPixel(10, 30).A, 2);
        Assert.Equal(0.5f, stroke.GetPixel(10, 10).A, 2);
        Assert.Equal(0f, stroke.GetPixel(30, 30).A);
    }

    [Fact]
    public void Gradients_and_shadows_shade_as_set()
    {
        var c = new ArtCanvas(32, 100);
        c.Fill(ArtPath.Rect(c.Bounds), LinearGradient.Vertical(c.Bounds, Color.White, Color.Black));
        Assert.True(c.GetPixel(5, 2).R > 0.95f);
        Assert.True(c.GetPixel(5, 97).R < 0.05f);
        Assert.Equal(0.5f, c.GetPixel(5, 50).R, 1);

        var s = new ArtCanvas(64, 64);
        // The offset moves the square from 16..40 to 22..46. So (34, 34) is its centre, (48, 48)
        // lies 2 pixels past its corner inside the blur, and (2, 2) is 20 pixels away on each
        // axis, where nothing may be drawn.
        s.DropShadow(ArtPath.Rect(new Rect(16, 16, 24, 24)), new Shadow(new Vector2(6, 6), 8, new Color(0, 0, 0, 0.5f)));
        Assert.True(s.GetPixel(34, 34).A > 0.3f); // under the shifted square
        Assert.True(s.GetPixel(48, 48).A is > 0f and < 0.3f); // the soft fringe
        Assert.Equal(0f, s.GetPixel(2, 2).A);
    }

    [Fact]
    public void The_atlas_packs_every_picture_apart_and_copies_its_pixels()
    {
        using var host = HeadlessHost.Start();
        var builder = new SpriteAtlasBuilder("test", 256);
        var colours = new Dictionary<string, Color>();
        for (int i = 0; i < 12; i++)
        {
            // Declared inside the loop, so each drawing lambda captures its own colour; a variable
            // shared by the iterations could leave the pictures with the last one.
            var col = new Color(i / 12f, 1 - i / 12f, 0.5f);
            string name = "p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            colours[name] = col;
            // Widths run from 30 to 107 and heights cycle through 20, 45, 70 and 95, so the packer
            // has to deal with uneven rows.
            builder.Add(name, 30 + i * 7, 20 + (i % 4) * 25, c => c.Fill(ArtPath.Rect(c.Bounds), col), pixelsPerUnit: 50f);
        }
        builder.Add("big", 250, 250, c => c.Fill(ArtPath.Rect(c.Bounds), Color.Yellow));
        SpriteAtlas atlas = builder.Build(TextureStore.For(host.Runtime));

        Assert.True(atlas.Pages.Count >= 2); // the big one cannot share a 256 page with the rest
        var all = atlas.Names.Select(n => atlas.Get(n)!).ToList();
        foreach (Sprite a in all)
        {
            Assert.True(a.Rect.X >= 0 && a.Rect.XMax <= a.Texture.Width && a.Rect.YMax <= a.Texture.Height);
            foreach (Sprite b in all)
            {
                // Rectangles are compared only within one texture, since sprites on different
                // pages may share coordinates.
                if (a != b && a.Texture == b.Texture)
                    Assert.True(a.Rect.Intersect(b.Rect).IsEmpty, a.Name + " overlaps " + b.Name);
            }
            // "big" is not in the dictionary, so it skips the colour and size checks.
            if (colours.TryGetValue(a.Name, out Color expected))
            {
                Color got = a.Texture.GetPixel((int)a.Rect.Center.X, (int)a.Rect.Center.Y);
                // One level of slack per channel absorbs the rounding of a float colour to 8 bits.
                Assert.InRange(got.R8, expected.R8 - 1, expected.R8 + 1);
                Assert.Equal(0f, a.Texture.GetPixel((int)a.Rect.X - 1, (int)a.Rect.Y).A); // the gutter stays clear
                // World size is pixels divided by pixels per unit: the 30-pixel picture is 0.6
                // units wide.
                Assert.Equal(a.Rect.Width / 50f, a.Size.X, 4);
            }
        }
        Assert.Null(atlas.Get("nothing"));
    }

    [Fact]
    public void A_set_smaller_than_a_page_gets_a_page_about_its_own_size()
    {
        using var host = HeadlessHost.Start();
        var builder = new SpriteAtlasBuilder("small", 2048);
        for (int i = 0; i < 16; i++)
            builder.Add("i" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 60, 60, c => c.Fill(ArtPath.Rect(c.Bounds), Color.White));
        SpriteAtlas atlas = builder.Build(TextureStore.For(host.Runtime));

        Texture page = Assert.Single(atlas.Pages);
        // Sixteen 64-pixel cells with their gutters: a square of four by four, not a 2048-wide strip.
        Assert.InRange(page.Width, 4 * 64, 5 * 64);
        Assert.InRange(page.Height, 3 * 64, 5 * 64);
        long used = 0;
        foreach (string n in atlas.Names)
        {
            Sprite s = atlas.Get(n)!;
            used += (long)s.Rect.Width * (long)s.Rect.Height;
            Assert.True(s.Rect.XMax <= page.Width && s.Rect.YMax <= page.Height);
        }
        // At least 70 % must be used, in whole-number arithmetic. Sixteen 60 by 60 pictures hold
        // 57,600 pixels, so the page may have at most about 82,000: 256 by 256 passes, while 320
        // by 320 fails although both sides are within the ranges above.
        Assert.True(used * 10 >= (long)page.Width * page.Height * 7, "the page is mostly pictures");
    }

    [Theory]
    [InlineData(IconKind.Coin)]
    [InlineData(IconKind.Star)]
    [InlineData(IconKind.Heart)]
    [InlineData(IconKind.Skull)]
    [InlineData(IconKind.Check)]
    public void Icons_fill_their_box_with_an_outline_and_stay_inside_it(IconKind kind)
    {
        var c = new ArtCanvas(96, 96);
        ArtIcons.Draw(c, kind, c.Bounds);
        float cover = AlphaSum(c) / (96 * 96);
        // Wide bounds that suit different silhouettes: an icon may be neither almost empty nor a
        // nearly solid box.
        Assert.InRange(cover, 0.12f, 0.9f);
        for (int i = 0; i < 96; i++)
        {
            Assert.True(c.GetPixel(i, 0).A < 0.05f && c.GetPixel(0, i).A < 0.05f, kind + " touches the box edge");
        }
        // The outline is the darkest thing drawn.
        bool dark = false;
        // Both loops stop at the first dark opaque pixel, as one is enough. Alpha is tested too
        // because a transparent pixel can also have low colour values.
        for (int y = 0; y < 96 && !dark; y++)
        {
            for (int x = 0; x < 96 && !dark; x++)
            {
                Color p = c.GetPixel(x, y);
                dark = p.A > 0.9f && p.R < 0.2f && p.G < 0.2f;
            }
        }
        Assert.True(dark);
    }

    [Fact]
    public void Meshes_triangulate_concave_outlines_and_feather_their_rim()
    {
        var m = new MeshBuilder();
        // An L shape (area 3), wound clockwise on purpose.
        Vector2[] l = { new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0) };
        m.FillPolygon(l, Color.Green);
        // Triangles that overlapped or spilled into the notch would push the sum above 3, and a
        // gap would pull it below.
        Assert.Equal(3f, TriangleArea(m), 4);

        m.Clear();
        m.FillPolygon(l, Color.Green, feather: 0.1f);
        // Solid core plus a rim that fades out: the opaque part shrinks by half a feather all round.
        float solid = 0;
        ReadOnlySpan<int> idx = m.Indices;
        ReadOnlySpan<MeshVertex> v = m.Vertices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // Only triangles with three opaque corners belong to the core; one with a faded corner
            // is part of the rim.
            if (v[idx[i]].Color.A == 1f && v[idx[i + 1]].Color.A == 1f && v[idx[i + 2]].Color.A == 1f)
                solid += Area(v[idx[i]].Position, v[idx[i + 1]].Position, v[idx[i + 2]].Position);
        }
        // Moving each edge in by 0.05 leaves 1.9 * 1.9 - 1 = 2.61, since the notch keeps its 1 by
        // 1 size within the shrunken square.
        Assert.InRange(solid, 2.55f, 2.75f);
        Assert.Contains(v.ToArray(), x => x.Color.A == 0f);

        m.Clear();
        // Length 4 times width 0.5 is 2, so an open stroke must end flush with its end points;
        // caps reaching past them would add area.
        m.Stroke(new Vector2[] { new(0, 0), new(4, 0) }, Color.Black, 0.5f, closed: false);
        Assert.Equal(2f, TriangleArea(m), 4);
    }

    /// <summary>
    /// Indices are read in threes, one triangle each. Overlapping triangles count twice, which is
    /// how the tests notice them.
    /// </summary>
    private static float TriangleArea(MeshBuilder m)
    {
        float sum = 0;
        ReadOnlySpan<int> idx = m.Indices;
        ReadOnlySpan<MeshVertex> v = m.Vertices;
        for (int i = 0; i < idx.Length; i += 3)
            sum += Area(v[idx[i]].Position, v[idx[i + 1]].Position, v[idx[i + 2]].Position);
        return sum;
    }

    /// <summary>
    /// Half the cross product of two edges; the absolute value makes the winding irrelevant. For
    /// (0,0), (2,0), (0,1) it is |2 * 1 - 0 * 0| / 2 = 1.
    /// </summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
}
