using System.Numerics;
using System.Runtime.CompilerServices;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering.Art;

/// <summary>
/// A CPU raster canvas for building sprites from vector shapes at load time: anti-aliased fills and
/// strokes (non-zero rule, four sub-rows per pixel with exact horizontal coverage), gradients and soft
/// shadows. Pixels are premultiplied while drawing and handed out as straight-alpha RGBA.
/// </summary>
public sealed class ArtCanvas
{
    private const int SubRows = 4;
    private float[] px; // premultiplied RGBA
    private float[] coverage = Array.Empty<float>();
    private readonly List<Edge> edges = new();
    private readonly List<Edge> active = new();
    private float[]? maskA;
    private float[]? maskB;
    private readonly List<(float X, int Dir)> crossings = new();
    private float[] blurRow = Array.Empty<float>();

    public ArtCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16L * 1024 * 1024)
            throw new ArgumentOutOfRangeException(nameof(width), "canvas size out of range");
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Makes this canvas a clear one of the given size, keeping its buffers when they are large enough: an atlas
    /// paints all its pictures on one canvas instead of making one per picture.
    /// </summary>
    internal void Reuse(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16L * 1024 * 1024)
            throw new ArgumentOutOfRangeException(nameof(width), "canvas size out of range");
        int n = width * height;
        if (px.Length < n * 4)
            px = new float[n * 4];
        else
            Array.Clear(px, 0, n * 4);
        if (maskA != null && maskA.Length < n)
            maskA = null;
        if (maskB != null && maskB.Length < n)
            maskB = null;
        Width = width;
        Height = height;
    }

    public Rect Bounds => new(0, 0, Width, Height);

    private readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Dir);

    /// <summary>Straight-alpha colour of a pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        return a <= 0f ? Color.Clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    public void Clear(Color c)
    {
        for (int i = 0; i < Width * Height * 4; i += 4)
        {
            px[i] = c.R * c.A;
            px[i + 1] = c.G * c.A;
            px[i + 2] = c.B * c.A;
            px[i + 3] = c.A;
        }
    }

    /// <summary>Fills the path with the paint (source over what is there).</summary>
    public void Fill(ArtPath path, ArtPaint paint, float opacity = 1f)
        => Rasterise(path, opacity, paint, null);

    /// <summary>Strokes every contour of the path (closed) with round joins.</summary>
    public void Stroke(ArtPath path, float width, ArtPaint paint, float opacity = 1f, bool closed = true)
        => Fill(StrokePath(path, width, closed), paint, opacity);

    /// <summary>The cartoon treatment: soft drop shadow, fill, then an outline over the edge.</summary>
    public void Shape(ArtPath path, ArtPaint fill, float outline = 0f, Color? outlineColor = null, Shadow? shadow = null)
    {
        if (shadow is Shadow s)
            DropShadow(path, s);
        Fill(path, fill);
        if (outline > 0f)
            Stroke(path, outline, outlineColor ?? ArtStyle.Outline);
    }

    /// <summary>A blurred, offset copy of the shape's silhouette in the shadow colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DropShadow(ArtPath path, Shadow shadow)
    {
        ArtPath moved = path.Transformed(Matrix3x2.CreateTranslation(shadow.Offset));
        int r = Math.Max(0, (int)MathF.Round(shadow.Blur / 2f));
        // Only the silhouette's box grown by the blur's reach is touched, not the whole canvas.
        (int x0, int y0, int x1, int y1) = Region(moved.Bounds, 3 * r + 2);
        if (x1 < x0 || y1 < y0)
            return;
        float[] mask = Scratch(ref maskA);
        ClearRegion(mask, x0, y0, x1, y1);
        Rasterise(moved, 1f, null, mask);
        for (int pass = 0; pass < 3 && r > 0; pass++)
            BoxBlur(mask, r, x0, y0, x1, y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float m = mask[y * Width + x];
                if (m > 0.002f)
                    Blend(x, y, shadow.Color, m);
            }
        }
    }

    /// <summary>A soft white sheen over the upper part of a shape (clipped to it), for the glossy cartoon look.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Gloss(ArtPath shape, float strength = 0.35f)
    {
        Rect b = shape.Bounds;
        (int x0, int y0, int x1, int y1) = Region(b, 1);
        if (x1 < x0 || y1 < y0)
            return;
        float[] mask = Scratch(ref maskA);
        float[] sheen = Scratch(ref maskB);
        ClearRegion(mask, x0, y0, x1, y1);
        ClearRegion(sheen, x0, y0, x1, y1);
        Rasterise(shape, 1f, null, mask);
        Rasterise(ArtPath.Ellipse(new Vector2(b.Center.X, b.Y + b.Height * 0.22f), new Vector2(b.Width * 0.42f, b.Height * 0.2f)), 1f, null, sheen);
        float fade = MathF.Max(1f, b.Height * 0.45f);
        for (int y = y0; y <= y1; y++)
        {
            float k = strength * (1f - (y - b.Y) / fade);
            if (k <= 0f)
                continue;
            for (int x = x0; x <= x1; x++)
            {
                int i = y * Width + x;
                float cov = sheen[i] * mask[i];
                if (cov > 0f)
                    Blend(x, y, Color.White, cov * k);
            }
        }
    }

    private float[] Scratch(ref float[]? buffer) => buffer ??= new float[Width * Height];

    private float[] BlurRow(int length)
    {
        if (blurRow.Length < length)
            blurRow = new float[length];
        return blurRow;
    }

    /// <summary>Pixel box of a rectangle grown by <paramref name="grow"/>, clipped to the canvas (inclusive).</summary>
    private (int X0, int Y0, int X1, int Y1) Region(Rect r, int grow)
        => (Math.Max(0, (int)MathF.Floor(r.X) - grow), Math.Max(0, (int)MathF.Floor(r.Y) - grow),
            Math.Min(Width - 1, (int)MathF.Ceiling(r.XMax) + grow), Math.Min(Height - 1, (int)MathF.Ceiling(r.YMax) + grow));

    private void ClearRegion(float[] m, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y <= y1; y++)
            Array.Clear(m, y * Width + x0, x1 - x0 + 1);
    }

    /// <summary>Writes the canvas into a texture at (x, y) as straight alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Texture texture, int x, int y)
    {
        byte[] dst = texture.Pixels;
        for (int row = 0; row < Height; row++)
        {
            int ty = y + row;
            if (ty < 0 || ty >= texture.Height)
                continue;
            for (int col = 0; col < Width; col++)
            {
                int tx = x + col;
                if (tx < 0 || tx >= texture.Width)
                    continue;
                int s = (row * Width + col) * 4, d = (ty * texture.Width + tx) * 4;
                float a = px[s + 3];
                if (a <= 0f)
                {
                    dst[d] = dst[d + 1] = dst[d + 2] = dst[d + 3] = 0;
                    continue;
                }
                dst[d] = ToByte(px[s] / a);
                dst[d + 1] = ToByte(px[s + 1] / a);
                dst[d + 2] = ToByte(px[s + 2] / a);
                dst[d + 3] = ToByte(a);
            }
        }
        texture.MarkChanged();
    }

    /// <summary>The canvas as a texture of its own.</summary>
    public Texture ToTexture(TextureStore store, string name)
    {
        Texture t = store.Create(name, Width, Height);
        CopyTo(t, 0, 0);
        return t;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.A * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f)
            return;
        int i = (y * Width + x) * 4;
        float k = 1f - a;
        px[i] = c.R * a + px[i] * k;
        px[i + 1] = c.G * a + px[i + 1] * k;
        px[i + 2] = c.B * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    /// <summary>
    /// Scan-converts the path: each covered pixel's coverage (times opacity) either blends the paint in,
    /// or adds into <paramref name="mask"/> (capped at 1) when one is given.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rasterise(ArtPath path, float opacity, ArtPaint? paint, float[]? mask)
    {
        edges.Clear();
        float minY = float.MaxValue, maxY = float.MinValue;
        IReadOnlyList<IReadOnlyList<Vector2>> contours = path.Contours;
        for (int k = 0; k < contours.Count; k++)
        {
            IReadOnlyList<Vector2> c = contours[k];
            if (c.Count < 3)
                continue;
            for (int i = 0; i < c.Count; i++)
            {
                Vector2 a = c[i], b = c[(i + 1) % c.Count];
                if (a.Y == b.Y)
                    continue;
                edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
                minY = MathF.Min(minY, MathF.Min(a.Y, b.Y));
                maxY = MathF.Max(maxY, MathF.Max(a.Y, b.Y));
            }
        }
        if (edges.Count == 0)
            return;
        if (coverage.Length < Width + 2)
            coverage = new float[Width + 2];
        // Scan with an active edge list: edges sorted by their top, entering as the scan line reaches them.
        edges.Sort(static (a, b) => a.Y0.CompareTo(b.Y0));
        active.Clear();
        int next = 0;
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        const float w = 1f / SubRows;
        for (int y = y0; y <= y1; y++)
        {
            Array.Clear(coverage, 0, Width + 2);
            int lo = Width, hi = -1;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) * w;
                while (next < edges.Count && edges[next].Y0 <= sy)
                    active.Add(edges[next++]);
                crossings.Clear();
                for (int i = active.Count - 1; i >= 0; i--)
                {
                    Edge e = active[i];
                    if (e.Y1 <= sy)
                    {
                        active[i] = active[^1];
                        active.RemoveAt(active.Count - 1);
                        continue;
                    }
                    if (sy < e.Y0)
                        continue;
                    crossings.Add((e.X0 + (sy - e.Y0) * (e.X1 - e.X0) / (e.Y1 - e.Y0), e.Dir));
                }
                if (crossings.Count < 2)
                    continue;
                crossings.Sort(static (a, b) => a.X.CompareTo(b.X));
                int winding = 0;
                for (int k = 0; k < crossings.Count - 1; k++)
                {
                    winding += crossings[k].Dir;
                    if (winding == 0)
                        continue;
                    float xa = MathF.Max(0f, crossings[k].X), xb = MathF.Min(Width, crossings[k + 1].X);
                    if (xb <= xa)
                        continue;
                    AddSpan(xa, xb, w);
                    lo = Math.Min(lo, (int)xa);
                    hi = Math.Max(hi, Math.Min(Width - 1, (int)xb));
                }
            }
            SolidPaint? solid = paint as SolidPaint;
            for (int x = lo; x <= hi; x++)
            {
                float cov = MathF.Min(1f, coverage[x]) * opacity;
                if (cov <= 1e-4f)
                    continue;
                if (mask != null)
                {
                    int i = y * Width + x;
                    mask[i] = MathF.Min(1f, mask[i] + cov);
                }
                else
                {
                    Blend(x, y, solid != null ? solid.Color : paint!.At(x + 0.5f, y + 0.5f), cov);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddSpan(float xa, float xb, float weight)
    {
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib)
        {
            coverage[ia] += (xb - xa) * weight;
            return;
        }
        coverage[ia] += (ia + 1 - xa) * weight;
        for (int i = ia + 1; i < ib; i++)
            coverage[i] += weight;
        if (ib < Width)
            coverage[ib] += (xb - ib) * weight;
    }

    /// <summary>One box-blur pass of radius <paramref name="r"/> over the region (edges repeat the border value).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BoxBlur(float[] m, int r, int x0, int y0, int x1, int y1)
    {
        float[] tmp = BlurRow(Math.Max(x1 - x0, y1 - y0) + 1);
        float inv = 1f / (2 * r + 1);
        for (int y = y0; y <= y1; y++)
        {
            int row = y * Width;
            float sum = 0;
            for (int x = x0 - r; x <= x0 + r; x++)
                sum += m[row + Math.Clamp(x, x0, x1)];
            for (int x = x0; x <= x1; x++)
            {
                tmp[x - x0] = sum * inv;
                sum += m[row + Math.Min(x1, x + r + 1)] - m[row + Math.Max(x0, x - r)];
            }
            Array.Copy(tmp, 0, m, row + x0, x1 - x0 + 1);
        }
        for (int x = x0; x <= x1; x++)
        {
            float sum = 0;
            for (int y = y0 - r; y <= y0 + r; y++)
                sum += m[Math.Clamp(y, y0, y1) * Width + x];
            for (int y = y0; y <= y1; y++)
            {
                tmp[y - y0] = sum * inv;
                sum += m[Math.Min(y1, y + r + 1) * Width + x] - m[Math.Max(y0, y - r) * Width + x];
            }
            for (int y = y0; y <= y1; y++)
                m[y * Width + x] = tmp[y - y0];
        }
    }

    /// <summary>The outline of a stroke as a union of segment quads and round joins (all wound alike, so they merge).</summary>
    public static ArtPath StrokePath(ArtPath path, float width, bool closed = true)
    {
        var result = new ArtPath();
        float h = width / 2f;
        foreach (IReadOnlyList<Vector2> c in path.Contours)
        {
            int n = c.Count;
            if (n < 2)
                continue;
            int segs = closed ? n : n - 1;
            for (int i = 0; i < segs; i++)
            {
                Vector2 a = c[i], b = c[(i + 1) % n];
                Vector2 d = b - a;
                float len = d.Length();
                if (len < 1e-6f)
                    continue;
                Vector2 nrm = new Vector2(-d.Y, d.X) / len * h;
                AddWound(result, new List<Vector2>(4) { a + nrm, b + nrm, b - nrm, a - nrm });
            }
            int joinSegments = Math.Clamp((int)(h * 2f) + 8, 8, 32);
            for (int i = 0; i < n; i++)
            {
                // Round joins only where the path turns or ends: along a smooth curve the segment bands
                // already overlap, and skipping the discs keeps strokes of curves cheap.
                bool end = !closed && (i == 0 || i == n - 1);
                if (!end)
                {
                    Vector2 din = c[i] - c[(i + n - 1) % n], dout = c[(i + 1) % n] - c[i];
                    float li = din.Length(), lo = dout.Length();
                    if (li > 1e-6f && lo > 1e-6f && Vector2.Dot(din, dout) / (li * lo) > 0.985f)
                        continue;
                }
                var disc = new List<Vector2>(joinSegments);
                ShapeOutlines.Ellipse(disc, c[i], new Vector2(h, h), joinSegments);
                AddWound(result, disc);
            }
        }
        return result;
    }

    private static void AddWound(ArtPath into, List<Vector2> pts)
    {
        if (MeshBuilder.SignedArea(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pts)) < 0)
            pts.Reverse();
        into.AddOwnedContour(pts);
    }
}

/// <summary>A drop shadow: offset in pixels, blur radius in pixels and colour.</summary>
public readonly record struct Shadow(Vector2 Offset, float Blur, Color Color)
{
    /// <summary>The house shadow: down-right, soft, a third opaque.</summary>
    public static Shadow Soft(float size) => new(new Vector2(size * 0.04f, size * 0.06f), MathF.Max(2f, size * 0.06f), new Color(0f, 0f, 0f, 0.35f));
}

/// <summary>The house look of generated art: clean cartoon shapes with a dark outline.</summary>
public static class ArtStyle
{
    /// <summary>Outline colour: a very dark plum, softer than black.</summary>
    public static readonly Color Outline = new(0.12f, 0.09f, 0.16f);

    /// <summary>Outline width for art <paramref name="size"/> pixels across (about 6%, at least 2 px).</summary>
    public static float OutlineWidth(float size) => MathF.Max(2f, size * 0.06f);

    /// <summary>A lighter shade for the top of a gradient.</summary>
    public static Color Lighter(Color c, float amount = 0.35f) => Color.Lerp(c, Color.White, amount).WithAlpha(c.A);

    /// <summary>A darker shade for the bottom of a gradient.</summary>
    public static Color Darker(Color c, float amount = 0.3f) => Color.Lerp(c, Color.Black, amount).WithAlpha(c.A);

    /// <summary>The house fill for a shape: its base colour as a top-light vertical gradient.</summary>
    public static ArtPaint Fill(Rect bounds, Color c) => LinearGradient.Vertical(bounds, Lighter(c), Darker(c, 0.2f));
}
