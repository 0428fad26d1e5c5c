using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering.Art;

/// <summary>
/// Collects generated pictures and packs them into shared textures once, so many sprites draw from a few
/// textures. Each picture is drawn by a callback onto its own canvas; a transparent gutter keeps
/// neighbours from bleeding under bilinear filtering.
/// </summary>
public sealed class SpriteAtlasBuilder
{
    private const int Gutter = 2;
    private readonly string name;
    private readonly int pageSize;
    private readonly List<Entry> entries = new();

    public SpriteAtlasBuilder(string name, int pageSize = 2048)
    {
        this.name = name;
        this.pageSize = Math.Clamp(pageSize, 64, 4096);
    }

    private sealed record Entry(string Name, int Width, int Height, Action<ArtCanvas> Draw, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);

    public int Count => entries.Count;

    /// <summary>Adds a picture of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public SpriteAtlasBuilder Add(string spriteName, int width, int height, Action<ArtCanvas> draw, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        int w = Math.Clamp(width, 1, pageSize - 2 * Gutter), h = Math.Clamp(height, 1, pageSize - 2 * Gutter);
        entries.Add(new Entry(spriteName, w, h, draw, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border));
        return this;
    }

    /// <summary>Rasterises and packs every picture (tallest first, in rows) and makes the sprites.</summary>
    public SpriteAtlas Build(TextureStore store)
    {
        var order = new List<int>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
            order.Add(i);
        order.Sort((a, b) =>
        {
            int c = entries[b].Height.CompareTo(entries[a].Height);
            return c != 0 ? c : a.CompareTo(b);
        });
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var pages = new List<Texture>();
        // Pack into page coordinates first so each page can be sized to what it holds.
        var places = new (int Page, int X, int Y)[entries.Count];
        var pageExtent = new List<(int W, int H)>();
        // Rows as wide as a square page holding everything would be (never narrower than the widest picture),
        // so that a set smaller than a page packs into a page about its own size rather than a long strip.
        long area = 0;
        int widest = 0;
        foreach (Entry e in entries)
        {
            area += (long)(e.Width + 2 * Gutter) * (e.Height + 2 * Gutter);
            widest = Math.Max(widest, e.Width + 2 * Gutter);
        }
        int rowWidth = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area * 1.15)), widest, pageSize);
        int page = -1, x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            Entry e = entries[i];
            int w = e.Width + 2 * Gutter, h = e.Height + 2 * Gutter;
            if (page < 0 || x + w > rowWidth)
            {
                y += row;
                x = 0;
                row = 0;
            }
            if (page < 0 || y + h > pageSize)
            {
                page++;
                pageExtent.Add((0, 0));
                x = y = row = 0;
            }
            places[i] = (page, x, y);
            pageExtent[page] = (Math.Max(pageExtent[page].W, x + w), Math.Max(pageExtent[page].H, y + h));
            x += w;
            row = Math.Max(row, h);
        }
        for (int p = 0; p < pageExtent.Count; p++)
            pages.Add(store.Create(name + (pageExtent.Count > 1 ? "#" + p.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty), pageExtent[p].W, pageExtent[p].H));
        // PERF: one canvas paints every picture in turn (a canvas of floats per picture made start-up allocate tens of MB).
        ArtCanvas? canvas = null;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (canvas == null)
                canvas = new ArtCanvas(e.Width, e.Height);
            else
                canvas.Reuse(e.Width, e.Height);
            e.Draw(canvas);
            var (pg, px, py) = places[i];
            canvas.CopyTo(pages[pg], px + Gutter, py + Gutter);
            sprites[e.Name] = new Sprite(e.Name, pages[pg], new Rect(px + Gutter, py + Gutter, e.Width, e.Height), e.Pivot, e.PixelsPerUnit) { Border = e.Border };
        }
        return new SpriteAtlas(name, sprites, pages);
    }
}

/// <summary>Sprites packed into shared textures, by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites;

    internal SpriteAtlas(string name, Dictionary<string, Sprite> sprites, List<Texture> pages)
    {
        Name = name;
        this.sprites = sprites;
        Pages = pages;
    }

    public string Name { get; }

    public IReadOnlyList<Texture> Pages { get; }

    public IReadOnlyCollection<string> Names => sprites.Keys;

    public bool TryGet(string spriteName, out Sprite sprite) => sprites.TryGetValue(spriteName, out sprite!);

    /// <summary>The sprite by name; a missing name logs an error and gives null.</summary>
    public Sprite? Get(string spriteName)
    {
        if (sprites.TryGetValue(spriteName, out Sprite? s))
            return s;
        Brakmoor.Engine.Core.Log.Error("atlas '" + Name + "' has no sprite '" + spriteName + "'");
        return null;
    }
}
