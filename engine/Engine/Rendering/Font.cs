using System.Collections.Concurrent;
using Brakmoor.Engine.Core;
using StbTrueTypeSharp;

namespace Brakmoor.Engine.Rendering;

/// <summary>Which of the shipped faces a text uses.</summary>
public enum FontStyle : byte
{
    Regular,
    Bold,
}

/// <summary>Horizontal metrics of one glyph in font units.</summary>
internal readonly record struct GlyphMetrics(int GlyphIndex, int Advance, int LeftBearing);

/// <summary>
/// A TrueType face read with the managed rasteriser, so metrics (and therefore layout and wrapping) are the
/// same with and without a window. Sizes are in the caller's units: a size of 32 means the line from
/// ascent to descent is 32 units tall.
/// </summary>
public sealed class FontFace
{
    private static readonly ConcurrentDictionary<string, FontFace?> loaded = new(StringComparer.Ordinal);
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly Dictionary<int, GlyphMetrics> metrics = new();
    private readonly Dictionary<(int, int), int> kerning = new();
    private readonly object gate = new();

    private FontFace(string name, byte[] data, StbTrueType.stbtt_fontinfo info)
    {
        Name = name;
        Data = data;
        this.info = info;
        unsafe
        {
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
            Ascent = ascent;
            Descent = descent;
            LineGap = lineGap;
        }
        UnitsPerPixelHeight = Ascent - Descent;
    }

    public string Name { get; }

    internal byte[] Data { get; }

    internal StbTrueType.stbtt_fontinfo Info => info;

    /// <summary>Ascent in font units (positive, above the baseline).</summary>
    public int Ascent { get; }

    /// <summary>Descent in font units (negative, below the baseline).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Font units from ascent to descent; a text of size s scales font units by s / this.</summary>
    public int UnitsPerPixelHeight { get; }

    /// <summary>Font units to caller units at <paramref name="size"/>.</summary>
    public float Scale(float size) => size / UnitsPerPixelHeight;

    /// <summary>Distance between baselines at <paramref name="size"/>.</summary>
    public float LineHeight(float size) => (Ascent - Descent + LineGap) * Scale(size);

    /// <summary>Baseline below the top of the line at <paramref name="size"/>.</summary>
    public float AscentAt(float size) => Ascent * Scale(size);

    /// <summary>Reads a face from TTF bytes; null (with a logged error) when they are not a font.</summary>
    public static FontFace? FromBytes(string name, byte[] data)
    {
        try
        {
            StbTrueType.stbtt_fontinfo? info = StbTrueType.CreateFont(data, 0);
            if (info == null)
            {
                Log.Error("font '" + name + "' could not be read");
                return null;
            }
            return new FontFace(name, data, info);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or NullReferenceException or ArgumentException or InvalidOperationException)
        {
            Log.Error("font '" + name + "' could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Loads (once per file for the whole process: faces are read-only) a TTF by full path.</summary>
    public static FontFace? FromFile(string path)
        => loaded.GetOrAdd(Path.GetFullPath(path), static p =>
        {
            if (!File.Exists(p))
            {
                Log.Error("font file '" + p + "' not found");
                return null;
            }
            return FromBytes(Path.GetFileNameWithoutExtension(p), File.ReadAllBytes(p));
        });

    /// <summary>True when the face has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => Metrics(codepoint).GlyphIndex != 0;

    internal GlyphMetrics Metrics(int codepoint)
    {
        lock (gate)
        {
            if (metrics.TryGetValue(codepoint, out GlyphMetrics m))
                return m;
            unsafe
            {
                int glyph = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
                int adv, lsb;
                StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &adv, &lsb);
                m = new GlyphMetrics(glyph, adv, lsb);
            }
            metrics[codepoint] = m;
            return m;
        }
    }

    internal int Kerning(int glyphA, int glyphB)
    {
        lock (gate)
        {
            if (kerning.TryGetValue((glyphA, glyphB), out int k))
                return k;
            k = StbTrueType.stbtt_GetGlyphKernAdvance(info, glyphA, glyphB);
            kerning[(glyphA, glyphB)] = k;
            return k;
        }
    }

    /// <summary>Advance of a code point at <paramref name="size"/> (no kerning).</summary>
    public float Advance(int codepoint, float size) => Metrics(codepoint).Advance * Scale(size);

    /// <summary>Width of a single line of text at <paramref name="size"/> (with kerning).</summary>
    public float MeasureLine(string text, float size)
    {
        float w = 0;
        int prev = -1;
        string t = TextLayout.Normalize(text);
        for (int i = 0; i < t.Length; i++)
        {
            int cp = TextLayout.CodepointAt(t, ref i);
            GlyphMetrics m = Metrics(cp);
            if (prev >= 0)
                w += Kerning(prev, m.GlyphIndex) * Scale(size);
            w += m.Advance * Scale(size);
            prev = m.GlyphIndex;
        }
        return w;
    }
}

/// <summary>The shipped faces of one engine run, loaded from the resources on first use.</summary>
public sealed class FontLibrary
{
    public const string RegularPath = "fonts/DejaVuSans";
    public const string BoldPath = "fonts/DejaVuSans-Bold";

    private readonly EngineRuntime runtime;
    private FontFace? regular;
    private FontFace? bold;
    private bool regularTried;
    private bool boldTried;

    private FontLibrary(EngineRuntime runtime) => this.runtime = runtime;

    public static FontLibrary For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new FontLibrary(r));

    /// <summary>The face of a style; bold falls back to regular. Null only when no font ships at all.</summary>
    public FontFace? Get(FontStyle style)
    {
        if (style == FontStyle.Bold)
        {
            if (!boldTried)
            {
                boldTried = true;
                bold = Load(BoldPath);
            }
            if (bold != null)
                return bold;
        }
        if (!regularTried)
        {
            regularTried = true;
            regular = Load(RegularPath);
        }
        return regular;
    }

    private FontFace? Load(string path)
    {
        string? file = runtime.Resources.ResolvePath(path, ".ttf");
        if (file == null)
        {
            Log.Error("font '" + path + ".ttf' is missing");
            return null;
        }
        return FontFace.FromFile(file);
    }
}
