using System.Numerics;
using System.Runtime.CompilerServices;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Brakmoor.Engine.Raylib;

/// <summary>
/// Draws a built draw list into the current render target with Raylib's batched immediate mode: textures are
/// uploaded from the engine's texture store when they change, world commands go through the frame's camera
/// matrix, clip rectangles become scissor boxes.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    private readonly Dictionary<int, (Texture2D Gpu, int Version)> uploaded = new();
    private readonly Dictionary<(string, float, FontFace), TextLayout> looseText = new();
    private readonly ConditionalWeakTable<TextLayout, StrongBox<(int, int)>> prepared = new();
    private Rect? scissor;
    private Rendering.BlendMode blend;
    private bool blendSet;
    private bool open;
    private DrawMode openMode;
    private uint openTexture;

    /// <summary>Brings the GPU copies up to date with the engine textures.</summary>
    public void Upload(TextureStore store)
    {
        IReadOnlyList<Rendering.Texture> all = store.All;
        for (int i = 0; i < all.Count; i++)
        {
            Rendering.Texture t = all[i];
            if (uploaded.TryGetValue(t.Id, out var have) && have.Version == t.Version)
                continue;
            if (have.Gpu.Id != 0 && have.Gpu.Width == t.Width && have.Gpu.Height == t.Height)
            {
                Raylib_cs.Raylib.UpdateTexture(have.Gpu, t.Pixels);
                uploaded[t.Id] = (have.Gpu, t.Version);
                continue;
            }
            Texture2D gpu = Create(t);
            uploaded[t.Id] = (gpu, t.Version);
        }
    }

    private static unsafe Texture2D Create(Rendering.Texture t)
    {
        Texture2D gpu;
        fixed (byte* p = t.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return gpu;
    }

    public void Paint(RenderSystem render, EngineRuntime runtime)
    {
        TextureStore store = TextureStore.For(runtime);
        DrawList list = render.DrawList;
        Matrix3x2 view = render.WorldToScreen;
        GlyphAtlas glyphs = GlyphAtlas.For(runtime);
        // Text rasterises glyphs on demand: lay them out first so every page is uploaded before drawing.
        // PERF: read through the list's draw order rather than copying the commands into it.
        int count = list.Count;
        FontFace? face = FontLibrary.For(runtime).Get(FontStyle.Regular);
        for (int i = 0; i < count; i++)
        {
            ref readonly DrawCommand t = ref list[i];
            if (t.Kind != DrawKind.Text)
                continue;
            TextLayout? layout = t.Layout ?? LooseLayout(in t, face);
            if (layout != null)
                PrepareText(in t, layout, view, glyphs);
        }
        Upload(store);
        scissor = null;
        blend = Rendering.BlendMode.Alpha;
        blendSet = false;
        open = false;
        // Mirrored objects (negative scale) turn their triangles around; none of them is a back face in 2D.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < count; i++)
        {
            ref readonly DrawCommand c = ref list[i];
            SetClip(c.Clipped ? c.Clip : null);
            SetBlend(c.Blend);
            Matrix3x2 m = c.EffectiveTransform;
            if (c.Space == DrawSpace.World)
                m *= view;
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    End();
                    DrawRect(in c, c.Space == DrawSpace.World ? view : Matrix3x2.Identity);
                    break;
                case DrawKind.Sprite:
                    DrawSprite(in c, m, store);
                    break;
                case DrawKind.Mesh:
                    DrawMesh(in c, m, list);
                    break;
                case DrawKind.Text:
                    TextLayout? layout = c.Layout ?? LooseLayout(in c, face);
                    if (layout != null)
                        DrawText(in c, layout, c.Layout == null ? Matrix3x2.CreateTranslation(c.Position) * (c.Space == DrawSpace.World ? view : Matrix3x2.Identity) : m, glyphs);
                    break;
            }
        }
        End();
        SetClip(null);
        ResetBlend();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Blending into the canvas keeps its alpha opaque: colours blend as usual, but alpha accumulates
    /// (one plus what is left), so translucent things drawn over the background do not punch holes that
    /// would show the window's black through when the canvas is shown or saved.
    /// </summary>
    private void SetBlend(Rendering.BlendMode mode)
    {
        if (mode == blend && blendSet)
            return;
        End();
        Raylib_cs.Raylib.EndBlendMode();
        if (mode == Rendering.BlendMode.Additive)
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        else
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        blend = mode;
        blendSet = true;
    }

    private void ResetBlend()
    {
        End();
        Raylib_cs.Raylib.EndBlendMode();
        blendSet = false;
    }

    private void SetClip(Rect? clip)
    {
        if (clip == scissor)
            return;
        End();
        if (scissor != null)
            Raylib_cs.Raylib.EndScissorMode();
        scissor = clip;
        if (clip is Rect r)
        {
            int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
            int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
            Raylib_cs.Raylib.BeginScissorMode(x, y, w, h);
        }
    }

    /// <summary>
    /// Starts a primitive with a texture. Raylib's batch resets the texture when the primitive mode changes,
    /// so the texture is set both before (a new batch entry) and after the mode (in case it was reset).
    /// </summary>
    private void Begin(DrawMode mode, uint texture)
    {
        if (open && openMode == mode && openTexture == texture)
            return;
        End();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
        open = true;
        openMode = mode;
        openTexture = texture;
    }

    /// <summary>Closes the open primitive (consecutive quads of one texture share it, saving calls).</summary>
    private void End()
    {
        if (!open)
            return;
        Rlgl.End();
        open = false;
    }

    private uint GpuId(int texture)
        => texture != 0 && uploaded.TryGetValue(texture, out var t) ? t.Gpu.Id : Rlgl.GetTextureIdDefault();

    private Vector2 GpuSize(int texture)
        => texture != 0 && uploaded.TryGetValue(texture, out var t) ? new Vector2(t.Gpu.Width, t.Gpu.Height) : Vector2.One;

    private static void DrawRect(in DrawCommand c, Matrix3x2 view)
    {
        Vector2 pos = c.Position, size = c.Size;
        if (view != Matrix3x2.Identity)
        {
            // A world rectangle: Position is its bottom-left corner, y up.
            Vector2 a = Vector2.Transform(pos, view), b = Vector2.Transform(pos + size, view);
            pos = Vector2.Min(a, b);
            size = Vector2.Abs(b - a);
        }
        var rect = new Rectangle(pos.X, pos.Y, size.X, size.Y);
        float roundness = c.Radius <= 0 ? 0 : MathF.Min(1f, 2f * c.Radius / MathF.Max(1f, MathF.Min(size.X, size.Y)));
        Raylib_cs.Raylib.DrawRectangleRounded(rect, roundness, 12, ToR(c.Color));
        if (c.Outline > 0)
            Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, c.Outline, ToR(c.OutlineColor));
    }

    private void DrawSprite(in DrawCommand c, Matrix3x2 m, TextureStore store)
    {
        Vector2 texSize = GpuSize(c.Texture);
        Rect src = c.Source;
        if (src.IsEmpty && store.Get(c.Texture) is { } t)
            src = new Rect(0, 0, t.Width, t.Height);
        float u0 = src.X / texSize.X, u1 = src.XMax / texSize.X;
        float v0 = src.Y / texSize.Y, v1 = src.YMax / texSize.Y;
        if (c.FlipX)
            (u0, u1) = (u1, u0);
        // In the world local y points up, so the quad's top edge (larger y) shows the region's top row;
        // on the screen local y points down and the smaller y is the top.
        float vLow = c.Space == DrawSpace.World ? v1 : v0;
        float vHigh = c.Space == DrawSpace.World ? v0 : v1;
        if (c.FlipY)
            (vLow, vHigh) = (vHigh, vLow);
        Vector2 p0 = c.Position, p1 = c.Position + c.Size;
        Vector2 a = Vector2.Transform(new Vector2(p0.X, p0.Y), m);
        Vector2 b = Vector2.Transform(new Vector2(p1.X, p0.Y), m);
        Vector2 d = Vector2.Transform(new Vector2(p1.X, p1.Y), m);
        Vector2 e = Vector2.Transform(new Vector2(p0.X, p1.Y), m);
        RColor col = ToR(c.Color);
        Rlgl.CheckRenderBatchLimit(4);
        Begin(DrawMode.Quads, GpuId(c.Texture));
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(u0, vLow);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u1, vLow);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, vHigh);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.TexCoord2f(u0, vHigh);
        Rlgl.Vertex2f(e.X, e.Y);
    }

    private void DrawMesh(in DrawCommand c, Matrix3x2 m, DrawList list)
    {
        ReadOnlySpan<MeshVertex> verts = list.Vertices.Slice(c.VertexStart, c.VertexCount);
        ReadOnlySpan<int> idx = list.Indices.Slice(c.IndexStart, c.IndexCount);
        uint texture = GpuId(c.Texture);
        Core.Color tint = c.Color;
        // PERF: the six terms in locals, so the per-vertex loop runs on registers alone.
        float m11 = m.M11, m12 = m.M12, m21 = m.M21, m22 = m.M22, m31 = m.M31, m32 = m.M32;
        int tris = idx.Length / 3;
        const int chunk = 1000;
        for (int start = 0; start < tris; start += chunk)
        {
            int end = Math.Min(tris, start + chunk);
            Rlgl.CheckRenderBatchLimit((end - start) * 3);
            Begin(DrawMode.Triangles, texture);
            for (int t = start; t < end; t++)
            {
                for (int k = 0; k < 3; k++)
                {
                    int vi = idx[t * 3 + k];
                    if ((uint)vi >= (uint)verts.Length)
                        vi = 0;
                    ref readonly MeshVertex v = ref verts[vi];
                    Core.Color col = v.Color * tint;
                    Rlgl.Color4ub(col.R8, col.G8, col.B8, col.A8);
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    float x = v.Position.X, y = v.Position.Y;
                    Rlgl.Vertex2f(x * m11 + y * m21 + m31, x * m12 + y * m22 + m32);
                }
            }
        }
    }

    /// <summary>Screen pixels one text-space unit covers vertically.</summary>
    private static float PixelScale(Matrix3x2 m) => new Vector2(m.M21, m.M22).Length();

    /// <summary>A layout for a text command emitted without one (plain Text and FontSize, top-left at Position).</summary>
    private TextLayout? LooseLayout(in DrawCommand c, FontFace? face)
    {
        if (face == null || string.IsNullOrEmpty(c.Text))
            return null;
        var key = (c.Text, c.FontSize, face);
        if (looseText.TryGetValue(key, out TextLayout? layout))
            return layout;
        if (looseText.Count > 1024)
            looseText.Clear();
        layout = TextLayout.Create(face, c.Text, new TextSettings(c.FontSize > 0 ? c.FontSize : 32f));
        looseText[key] = layout;
        return layout;
    }

    private void PrepareText(in DrawCommand c, TextLayout layout, Matrix3x2 view, GlyphAtlas glyphs)
    {
        Matrix3x2 m = c.Layout == null ? Matrix3x2.CreateTranslation(c.Position) : c.EffectiveTransform;
        if (c.Space == DrawSpace.World)
            m *= view;
        int px = GlyphAtlas.PickSize(layout.Size * PixelScale(m));
        int outline = GlyphAtlas.OutlinePixels(c.Outline, layout.Size, px);
        // Layouts never change, so one that was prepared at this size needs no glyph lookups again.
        if (prepared.TryGetValue(layout, out StrongBox<(int, int)>? done) && done.Value == (px, outline))
            return;
        if (done != null)
            done.Value = (px, outline);
        else
            prepared.Add(layout, new StrongBox<(int, int)>((px, outline)));
        foreach (PlacedGlyph g in layout.Glyphs)
        {
            glyphs.Get(layout.Font, g.GlyphIndex, px);
            if (outline > 0)
                glyphs.Get(layout.Font, g.GlyphIndex, px, outline);
        }
    }

    private void DrawText(in DrawCommand c, TextLayout layout, Matrix3x2 m, GlyphAtlas glyphs)
    {
        int px = GlyphAtlas.PickSize(layout.Size * PixelScale(m));
        int outline = GlyphAtlas.OutlinePixels(c.Outline, layout.Size, px);
        // Every outline goes under every letter, so neighbouring outlines never cut into a letter.
        if (outline > 0)
            DrawGlyphs(in c, layout, m, glyphs, px, outline);
        DrawGlyphs(in c, layout, m, glyphs, px, 0);
    }

    private void DrawGlyphs(in DrawCommand c, TextLayout layout, Matrix3x2 m, GlyphAtlas glyphs, int px, int outline)
    {
        float k = layout.Size / px;
        Rect block = layout.Bounds;
        float lineHeight = layout.Font.LineHeight(layout.Size);
        Core.Color outlineColor = c.OutlineColor.WithAlpha(c.OutlineColor.A * c.Color.A);
        foreach (PlacedGlyph g in layout.Glyphs)
        {
            GlyphImage img = glyphs.Get(layout.Font, g.GlyphIndex, px, outline);
            if (img.Texture == 0)
                continue;
            float x0 = g.X + img.Offset.X * k, y0 = g.Baseline + img.Offset.Y * k;
            float x1 = x0 + img.Source.Width * k, y1 = y0 + img.Source.Height * k;
            Core.Color ctl, ctr, cbl, cbr;
            if (outline > 0)
            {
                ctl = ctr = cbl = cbr = outlineColor;
            }
            else if (!c.HasGradient)
            {
                ctl = ctr = cbl = cbr = c.Color;
            }
            else if (c.GradientSpan == GradientSpan.Block)
            {
                ctl = Corner(c, block, x0, y0);
                ctr = Corner(c, block, x1, y0);
                cbl = Corner(c, block, x0, y1);
                cbr = Corner(c, block, x1, y1);
            }
            else
            {
                // Per glyph the gradient spans the line box, so every letter of a line shades alike.
                float top = g.Baseline - layout.Font.AscentAt(layout.Size);
                var box = new Rect(x0, top, MathF.Max(1e-3f, x1 - x0), lineHeight);
                ctl = Corner(c, box, x0, y0);
                ctr = Corner(c, box, x1, y0);
                cbl = Corner(c, box, x0, y1);
                cbr = Corner(c, box, x1, y1);
            }
            Vector2 texSize = GpuSize(img.Texture);
            float u0 = img.Source.X / texSize.X, u1 = img.Source.XMax / texSize.X;
            float v0 = img.Source.Y / texSize.Y, v1 = img.Source.YMax / texSize.Y;
            Vector2 tl = Vector2.Transform(new Vector2(x0, y0), m), tr = Vector2.Transform(new Vector2(x1, y0), m);
            Vector2 bl = Vector2.Transform(new Vector2(x0, y1), m), br = Vector2.Transform(new Vector2(x1, y1), m);
            Rlgl.CheckRenderBatchLimit(4);
            Begin(DrawMode.Quads, GpuId(img.Texture));
            Vertex(tl, u0, v0, ctl);
            Vertex(bl, u0, v1, cbl);
            Vertex(br, u1, v1, cbr);
            Vertex(tr, u1, v0, ctr);
        }
    }

    private static Core.Color Corner(in DrawCommand c, Rect box, float x, float y)
    {
        float u = box.Width > 0 ? (x - box.X) / box.Width : 0f;
        float v = box.Height > 0 ? (y - box.Y) / box.Height : 0f;
        return c.Gradient.At(Math.Clamp(u, 0f, 1f), Math.Clamp(v, 0f, 1f)) * c.Color;
    }

    private static void Vertex(Vector2 p, float u, float v, Core.Color col)
    {
        Rlgl.Color4ub(col.R8, col.G8, col.B8, col.A8);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    internal static RColor ToR(Core.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
            Raylib_cs.Raylib.UnloadTexture(gpu);
        uploaded.Clear();
    }
}
