using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

public enum HorizontalAlign : byte
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign : byte
{
    Top,
    Middle,
    Bottom,
}

/// <summary>One placed glyph: its pen position on the baseline in text space (x right, y down).</summary>
public readonly record struct PlacedGlyph(int Codepoint, int GlyphIndex, float X, float Baseline, float Advance, int Line);

/// <summary>One laid-out line: glyph range, width and baseline.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Width, float Baseline);

/// <summary>What to lay out.</summary>
public readonly record struct TextSettings(
    float Size,
    float WrapWidth = 0f,
    HorizontalAlign Align = HorizontalAlign.Left,
    VerticalAlign VerticalAlign = VerticalAlign.Top,
    float LineSpacing = 1f);

/// <summary>
/// Text broken into lines and glyphs with the headless font metrics. Text space has x to the right and y
/// down; the block is placed around the origin by the alignment: Left puts its left edge at x = 0, Center
/// its middle, Right its right edge; Top puts its top at y = 0, Middle its middle, Bottom its bottom.
/// With a wrap width the block is that wide and lines break at spaces (long words break anywhere).
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> glyphs = new();
    private readonly List<TextLine> lines = new();

    private TextLayout(FontFace font, string text, TextSettings settings)
    {
        Font = font;
        Text = text;
        Settings = settings;
    }

    public FontFace Font { get; }

    public string Text { get; }

    public TextSettings Settings { get; }

    public float Size => Settings.Size;

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>The block in text space (its width is the wrap width when one is set).</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Width the text wants on one line per paragraph (ignores the wrap width).</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of the text laid out at its wrap width.</summary>
    public float PreferredHeight => Height;

    /// <summary>Composed form, so decomposed Vietnamese marks use the font's precomposed letters.</summary>
    public static string Normalize(string text)
        => string.IsNullOrEmpty(text) ? string.Empty : LatinComposition.Compose(text);

    /// <summary>The code point at <paramref name="i"/>, advancing over a surrogate pair; lone surrogates read as U+FFFD.</summary>
    public static int CodepointAt(string s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, s[i + 1]);
            i++;
            return cp;
        }
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    public static TextLayout Create(FontFace font, string? text, TextSettings settings)
    {
        var layout = new TextLayout(font, Normalize(text ?? string.Empty), settings.Size > 0 ? settings : settings with { Size = 1f });
        layout.Build();
        return layout;
    }

    private readonly struct Token(int cp, GlyphMetrics m)
    {
        public readonly int Codepoint = cp;
        public readonly GlyphMetrics Metrics = m;
    }

    private void Build()
    {
        float size = Settings.Size;
        float scale = Font.Scale(size);
        float wrap = Settings.WrapWidth;
        float lineHeight = Font.LineHeight(size) * (Settings.LineSpacing > 0 ? Settings.LineSpacing : 1f);
        float ascent = Font.AscentAt(size);

        var tokens = new List<Token>(Text.Length);
        for (int i = 0; i < Text.Length; i++)
        {
            int cp = CodepointAt(Text, ref i);
            if (cp == '\r')
                continue;
            if (cp == '\t')
                cp = ' ';
            tokens.Add(new Token(cp, cp == '\n' ? default : Font.Metrics(cp)));
        }

        // Break into lines: each entry is (start, end) of tokens, spaces at a wrap point dropped.
        var breaks = new List<(int Start, int End)>();
        float preferred = 0;
        int lineStart = 0;
        float lineWidth = 0;
        float paragraphWidth = 0;
        int lastSpace = -1;
        int prevGlyph = -1;
        for (int i = 0; i < tokens.Count; i++)
        {
            Token t = tokens[i];
            if (t.Codepoint == '\n')
            {
                breaks.Add((lineStart, i));
                preferred = MathF.Max(preferred, paragraphWidth);
                paragraphWidth = 0;
                lineStart = i + 1;
                lineWidth = 0;
                lastSpace = -1;
                prevGlyph = -1;
                continue;
            }
            float kern = prevGlyph >= 0 ? Font.Kerning(prevGlyph, t.Metrics.GlyphIndex) * scale : 0f;
            float adv = t.Metrics.Advance * scale;
            paragraphWidth += kern + adv;
            bool isSpace = t.Codepoint == ' ';
            if (wrap > 0 && !isSpace && lineWidth + kern + adv > wrap + 1e-3f && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space: it and the spaces before it vanish at the line end.
                    breaks.Add((lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    breaks.Add((lineStart, i));
                    lineStart = i;
                }
                lineWidth = MeasureRange(tokens, lineStart, i + 1, scale);
                lastSpace = -1;
                prevGlyph = t.Metrics.GlyphIndex;
                continue;
            }
            if (isSpace)
                lastSpace = i;
            lineWidth += kern + adv;
            prevGlyph = t.Metrics.GlyphIndex;
        }
        breaks.Add((lineStart, tokens.Count));
        preferred = MathF.Max(preferred, paragraphWidth);
        PreferredWidth = preferred;

        // Place glyphs.
        float maxWidth = 0;
        var widths = new float[breaks.Count];
        for (int l = 0; l < breaks.Count; l++)
        {
            var (s, e) = breaks[l];
            while (e > s && tokens[e - 1].Codepoint == ' ')
                e--; // trailing spaces do not count toward the width or the alignment
            breaks[l] = (s, e);
            widths[l] = MeasureRange(tokens, s, e, scale);
            maxWidth = MathF.Max(maxWidth, widths[l]);
        }
        Width = maxWidth;
        Height = breaks.Count * lineHeight;
        float blockWidth = wrap > 0 ? wrap : maxWidth;
        float left = Settings.Align switch
        {
            HorizontalAlign.Center => -blockWidth / 2f,
            HorizontalAlign.Right => -blockWidth,
            _ => 0f,
        };
        float top = Settings.VerticalAlign switch
        {
            VerticalAlign.Middle => -Height / 2f,
            VerticalAlign.Bottom => -Height,
            _ => 0f,
        };
        Bounds = new Rect(left, top, blockWidth, Height);
        for (int l = 0; l < breaks.Count; l++)
        {
            var (s, e) = breaks[l];
            float x = Settings.Align switch
            {
                HorizontalAlign.Center => left + (blockWidth - widths[l]) / 2f,
                HorizontalAlign.Right => left + blockWidth - widths[l],
                _ => left,
            };
            float baseline = top + l * lineHeight + ascent;
            int first = glyphs.Count;
            float pen = x;
            int prev = -1;
            for (int i = s; i < e; i++)
            {
                Token t = tokens[i];
                if (prev >= 0)
                    pen += Font.Kerning(prev, t.Metrics.GlyphIndex) * scale;
                float adv = t.Metrics.Advance * scale;
                glyphs.Add(new PlacedGlyph(t.Codepoint, t.Metrics.GlyphIndex, pen, baseline, adv, l));
                pen += adv;
                prev = t.Metrics.GlyphIndex;
            }
            lines.Add(new TextLine(first, glyphs.Count - first, x, widths[l], baseline));
        }
    }

    private float MeasureRange(List<Token> tokens, int start, int end, float scale)
    {
        float w = 0;
        int prev = -1;
        for (int i = start; i < end; i++)
        {
            Token t = tokens[i];
            if (prev >= 0)
                w += Font.Kerning(prev, t.Metrics.GlyphIndex) * scale;
            w += t.Metrics.Advance * scale;
            prev = t.Metrics.GlyphIndex;
        }
        return w;
    }

    /// <summary>The glyph quad corners of <paramref name="g"/> relative to the layout from the rasterised box (x0, y0 .. x1, y1 in pixels at <paramref name="pixelSize"/>).</summary>
    internal Vector2 GlyphOrigin(in PlacedGlyph g) => new(g.X, g.Baseline);
}
