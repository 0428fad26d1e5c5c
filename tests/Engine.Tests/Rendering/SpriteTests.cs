/*
 * Checks what SpriteRenderer puts in the draw list and how textures are loaded. Most tests place a
 * bar sprite, step the host and read the emitted command: its quad in world units and its source
 * region in pixels. World y points up while source rows count down from the top, which is why
 * bottom and top crops look swapped in the numbers. Sliced sprites emit nine commands, and the
 * texture test works on files in a temporary folder.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Tests.Rendering;

public class SpriteTests
{
    /// <summary>
    /// The caller picks the pivot as a fraction of the sprite, so (0.5, 0) is the middle of the
    /// bottom edge.
    /// </summary>
    private static (SpriteRenderer Renderer, Sprite Sprite) Bar(HeadlessHost host, Vector2 pivot)
    {
        Texture tex = TextureStore.For(host.Runtime).Create("bar", 256, 64);
        // A 200x40 region at (20, 10): 2 x 0.4 world units at 100 pixels per unit.
        var sprite = new Sprite("bar", tex, new Rect(20, 10, 200, 40), pivot, 100f);
        SpriteRenderer r = new SceneObject("bar").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return (r, sprite);
    }

    /// <summary>
    /// Steps one frame and insists on exactly one command, so a stray or missing draw fails here.
    /// </summary>
    private static DrawCommand Only(HeadlessHost host)
    {
        host.Step();
        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        Assert.Equal(1, list.Count);
        return list[0];
    }

    [Fact]
    public void A_sprite_is_its_pixel_size_over_pixels_per_unit_placed_by_its_pivot()
    {
        using var host = HeadlessHost.Start();
        var (r, sprite) = Bar(host, new Vector2(0.5f, 0f));
        r.Transform.LocalPosition = new Vector3(3, 1, 2);
        r.Color = new Color(1, 0, 0, 0.5f);

        DrawCommand c = Only(host);
        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Equal(new Vector2(2f, 0.4f), sprite.Size);
        // The command's position is local: half the width of 2 lies left of the pivot. The
        // object's own (3, 1) is not included.
        Assert.Equal(new Vector2(-1f, 0f), c.Position);
        Assert.Equal(new Vector2(2f, 0.4f), c.Size);
        Assert.Equal(sprite.Rect, c.Source);
        Assert.Equal(2f, c.Z);
        Assert.Equal(0.5f, c.Color.A);
        Rect b = r.Bounds;
        // Bounds are in the world: 3 - 1 = 2 and 1 + 0 = 1. Height is rounded because 0.4 is not
        // exact in a float.
        Assert.Equal((2f, 1f, 2f, 0.4f), (b.X, b.Y, b.Width, MathF.Round(b.Height, 4)));
    }

    /// <summary>
    /// Each row gives the expected quad, then the expected source. Right at 0.25 keeps 2 * 0.25 =
    /// 0.5 units starting at 1 - 0.5 = 0.5, and 50 pixels starting at 20 + 150 = 170. Bottom at 0.5
    /// keeps the lower 20 pixel rows, which start at 10 + 20 = 30.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, -1f, 0f, 0.5f, 0.4f, 20f, 10f, 50f, 40f)]
    [InlineData(FillOrigin.Right, 0.25f, 0.5f, 0f, 0.5f, 0.4f, 170f, 10f, 50f, 40f)]
    [InlineData(FillOrigin.Bottom, 0.5f, -1f, 0f, 2f, 0.2f, 20f, 30f, 200f, 20f)]
    [InlineData(FillOrigin.Top, 0.5f, -1f, 0.2f, 2f, 0.2f, 20f, 10f, 200f, 20f)]
    [InlineData(FillOrigin.Left, 7f, -1f, 0f, 2f, 0.4f, 20f, 10f, 200f, 40f)]  // clamped to full
    public void A_fill_amount_crops_the_quad_and_the_texture_region_alike(FillOrigin origin, float fill, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var host = HeadlessHost.Start();
        var (r, _) = Bar(host, new Vector2(0.5f, 0f));
        r.FillOrigin = origin;
        r.FillAmount = fill;

        DrawCommand c = Only(host);
        Assert.Equal(x, c.Position.X, 4);
        Assert.Equal(y, c.Position.Y, 4);
        Assert.Equal(w, c.Size.X, 4);
        Assert.Equal(h, c.Size.Y, 4);
        Assert.Equal(new Rect(sx, sy, sw, sh), c.Source);
    }

    [Fact]
    public void An_empty_bar_draws_nothing_and_a_flipped_bar_crops_the_mirrored_side()
    {
        using var host = HeadlessHost.Start();
        var (r, _) = Bar(host, new Vector2(0f, 0f));
        // NaN counts as empty, so no command is emitted rather than a quad with broken corners.
        r.FillAmount = float.NaN;
        host.Step();
        Assert.Equal(0, RenderSystem.For(host.Runtime).DrawList.Count);

        r.FillAmount = 0.5f;
        // The crop has to allow for the flip: the source starts at 20 + 100 = 120 instead of 20.
        r.FlipX = true;
        DrawCommand c = Only(host);
        Assert.Equal(new Vector2(1f, 0.4f), c.Size);
        // Mirrored, the left half of the quad shows the right half of the picture.
        Assert.Equal(new Rect(120, 10, 100, 40), c.Source);
        // The flag stays on the command, because the cropped region still has to be mirrored when
        // drawn.
        Assert.True(c.FlipX);
    }

    [Fact]
    public void Nine_slicing_keeps_the_corners_and_stretches_the_middle()
    {
        using var host = HeadlessHost.Start();
        Texture tex = TextureStore.For(host.Runtime).Create("panel", 64, 64);
        // At 10 pixels per unit the borders are 1 unit wide at the sides and 2 units high at top
        // and bottom.
        var sprite = new Sprite("panel", tex, new Rect(0, 0, 60, 60), new Vector2(0, 0), 10f) { Border = new Vector4(10, 20, 10, 20) };
        SpriteRenderer r = new SceneObject("panel").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(20, 10);
        host.Step();
        DrawCommand[] parts = RenderSystem.For(host.Runtime).DrawList.Items.ToArray();

        // Parts run in rows from the bottom left, so index 0 is that corner and index 4 the
        // centre.
        Assert.Equal(9, parts.Length);
        // Bottom-left corner: border in world units (1 x 2), showing the region's bottom-left 10x20 pixels.
        Assert.Equal(new Vector2(0, 0), parts[0].Position);
        Assert.Equal(new Vector2(1, 2), parts[0].Size);
        // Source rows count from the top, so the bottom 20 of 60 rows start at 40.
        Assert.Equal(new Rect(0, 40, 10, 20), parts[0].Source);
        // Centre stretches to what the corners leave.
        Assert.Equal(new Vector2(18, 6), parts[4].Size);
        Assert.Equal(new Rect(10, 20, 40, 20), parts[4].Source);
        // The nine parts must add up to 20 x 10; a gap or an overlap would change the sum.
        float area = parts.Sum(p => p.Size.X * p.Size.Y);
        Assert.Equal(200f, area, 3);
    }

    [Fact]
    public void Textures_load_from_png_resources_and_broken_files_log_an_error()
    {
        using var root = new TempFolder("tex");
        Directory.CreateDirectory(root.File("Sprites"));
        using (var ms = new MemoryStream())
        {
            // Four bytes per pixel: the first pixel becomes opaque red, the other three stay fully
            // transparent.
            var pixels = new byte[2 * 2 * 4];
            pixels[0] = 255;
            pixels[3] = 255;
            new StbImageWriteSharp.ImageWriter().WritePng(pixels, 2, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
            File.WriteAllBytes(root.File("Sprites/dot.png"), ms.ToArray());
        }
        // The file exists but holds no complete image, so this load fails in decoding and not in
        // the lookup.
        File.WriteAllBytes(root.File("Sprites/broken.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = root.Path });
        // Capture starts before the first load, so errors from all the loads below are counted.
        using var log = new LogCapture();
        TextureStore store = TextureStore.For(host.Runtime);
        Texture? dot = store.Load("Sprites/dot");
        Assert.NotNull(dot);
        Assert.Equal((2, 2), (dot!.Width, dot.Height));
        Assert.Equal(Color.Red, dot.GetPixel(0, 0));
        // A repeated load returns the cached texture object.
        Assert.Same(dot, store.Load("Sprites/dot"));
        Assert.Null(store.Load("Sprites/broken"));
        Assert.Null(store.Load("Sprites/missing"));
        // One error each for the broken and the missing file; both loads return null instead of
        // throwing.
        Assert.Equal(2, log.Count(LogLevel.Error));
    }
}
