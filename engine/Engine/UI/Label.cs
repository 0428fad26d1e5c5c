/*
 * Turns a string into measured, positioned pieces of text and draws them. Setters that change the
 * layout go through Invalidate, which marks the lines stale and drops the cached preferred sizes.
 * Drawing, or reading Lines or UsedFontSize, calls EnsureLines, which runs BuildLines again only
 * when something the lines depend on has changed. PreferredWidth and PreferredHeight build
 * throwaway lines at the full font size instead, so a layout pass leaves the drawn lines alone.
 * BuildLines walks the style runs of the parsed text, measures word by word with the current text
 * measurer and fills LabelLine objects with LabelChunk pieces, which Draw scales to the screen.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>
    /// The order of the values matters: code divides the number by 3 for the row and takes the
    /// remainder for the column. LowerCenter is 7, so row 2 and column 1.
    /// </summary>
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// Text on a canvas: rich-text markup (colours, sizes, bold), alignment, word wrapping, an outline for
/// busy backgrounds and an optional shrink-to-fit so that no translation overflows its box.
/// </summary>
public class Label : Graphic, ILayoutElement
{
    /// <summary>
    /// Reused by each rebuild and handed out by Lines, so a caller that keeps the list sees it
    /// change at the next layout.
    /// </summary>
    private readonly List<LabelLine> lines = new();
    private string text = string.Empty;
    private float fontSize = 28f;
    private bool richText = true;
    private bool wrap = true;
    private bool shrinkToFit;
    private float minFontSize = 12f;
    private float lineSpacing = 1f;
    private bool bold;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>
    /// The width, font size and measurer the lines were last built for. NaN equals no width, so it
    /// can't match before the first build.
    /// </summary>
    private float laidWidth = float.NaN;
    private float laidSize;
    private float usedSize;
    private ITextMeasurer? laidMeasurer;
    private bool dirty = true;
    /// <summary>
    /// Null means the text must be parsed again. It depends only on the text and the markup switch,
    /// so a change of size or width keeps it.
    /// </summary>
    private ParsedText? parsed;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value == text)
                return;
            text = value;
            parsed = null;
            Invalidate();
        }
    }

    /// <summary>Font size in canvas units (pixels at the reference resolution).</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            // Written as a negated comparison so that NaN is refused along with zero and negative
            // sizes. BuildLines divides by this size.
            if (value == fontSize || !(value > 0))
                return;
            fontSize = value;
            Invalidate();
        }
    }

    /// <summary>Whether markup tags are read (true) or shown as typed (a plain label).</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (value == richText)
                return;
            richText = value;
            // The same text gives other runs once markup is read or ignored, so the parse can't be
            // kept.
            parsed = null;
            Invalidate();
        }
    }

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool WordWrap
    {
        get => wrap;
        set
        {
            if (value == wrap)
                return;
            wrap = value;
            Invalidate();
        }
    }

    /// <summary>Makes the font smaller (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set
        {
            shrinkToFit = value;
            Invalidate();
        }
    }

    public float MinFontSize
    {
        get => minFontSize;
        set
        {
            // Shrinking stops at this size. When it is above the font size the shrink loop doesn't
            // run, and the text stays at the font size.
            minFontSize = MathF.Max(1, value);
            Invalidate();
        }
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            lineSpacing = MathF.Max(0.1f, value);
            Invalidate();
        }
    }

    public bool Bold
    {
        get => bold;
        set
        {
            bold = value;
            Invalidate();
        }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        // Only Draw reads the alignment. Line breaks and sizes don't depend on it, so the lines
        // stay valid.
        set => alignment = value;
    }

    /// <summary>Outline width in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0.03f, 0.04f, 0.08f);

    /// <summary>The font size the text is drawn at (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    public float UsedFontSize
    {
        get
        {
            // The used size is worked out together with the lines, so they must be up to date
            // before it is read.
            EnsureLines(RectTransform.Width);
            return usedSize;
        }
    }

    /// <summary>The text without markup.</summary>
    public string PlainText => Parsed.Plain;

    // PERF: layout passes ask every label for its sizes several times; they only change with the text.
    private float cachedPrefWidth = float.NaN;
    /// <summary>
    /// Holds only for the width kept in the next field; NaN means not worked out yet.
    /// </summary>
    private float cachedPrefHeight = float.NaN;
    private float cachedPrefHeightWidth = float.NaN;
    private ITextMeasurer? cachedPrefMeasurer;

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float PreferredWidth
    {
        get
        {
            ITextMeasurer m = UISystem.Current.TextMeasurer;
            // Sizes from another measurer are worthless, so both caches are dropped when it is
            // swapped.
            if (!ReferenceEquals(m, cachedPrefMeasurer))
                ForgetPreferred(m);
            if (float.IsNaN(cachedPrefWidth))
            {
                var tmp = new List<LabelLine>();
                // Unlimited width at the full font size: the result doesn't depend on the current
                // rectangle or on shrinking, so the layout can use it to choose that rectangle.
                // Line breaks in the text still count.
                BuildLines(tmp, float.PositiveInfinity, fontSize, false);
                cachedPrefWidth = Widest(tmp);
            }
            return cachedPrefWidth;
        }
    }

    /// <summary>Height of the text at the current width (wrapped when wrapping is on).</summary>
    public float PreferredHeight
    {
        get
        {
            ITextMeasurer m = UISystem.Current.TextMeasurer;
            if (!ReferenceEquals(m, cachedPrefMeasurer))
                ForgetPreferred(m);
            // Without wrapping the key is infinity, which equals itself, so a resize keeps the
            // cached height. With wrapping, the width must be settled before this is read, which
            // is why layout does width first.
            float width = wrap ? RectTransform.Width : float.PositiveInfinity;
            if (float.IsNaN(cachedPrefHeight) || width != cachedPrefHeightWidth)
            {
                var tmp = new List<LabelLine>();
                BuildLines(tmp, width, fontSize, wrap);
                cachedPrefHeight = TotalHeight(tmp);
                cachedPrefHeightWidth = width;
            }
            return cachedPrefHeight;
        }
    }

    private void ForgetPreferred(ITextMeasurer? m)
    {
        cachedPrefMeasurer = m;
        cachedPrefWidth = float.NaN;
        cachedPrefHeight = float.NaN;
    }

    /// <summary>The laid-out lines at the current width (for tests and tools).</summary>
    public IReadOnlyList<LabelLine> Lines
    {
        get
        {
            EnsureLines(RectTransform.Width);
            return lines;
        }
    }

    public int LayoutPriority => 0;

    public void CalculateLayout(int axis, out float min, out float preferred, out float flexible)
    {
        // With no minimum of its own, a layout group may squeeze the label below its preferred
        // size, and with no flexible share it claims no spare space.
        min = 0;
        flexible = 0;
        preferred = axis == 0 ? PreferredWidth : PreferredHeight;
    }

    /// <summary>
    /// Plain text becomes one run over the whole string, and empty text gets no runs at all. The
    /// namespace prefix is needed because RichText alone means this class's property.
    /// </summary>
    private ParsedText Parsed => parsed ??= richText ? UI.RichText.Parse(text) : new ParsedText(text, text.Length == 0 ? new List<TextRun>() : new List<TextRun> { new(0, text.Length, null, 1f, null, false, false) });

    private void Invalidate()
    {
        dirty = true;
        // Forgetting the measurer too makes the next preferred-size read clear the caches once
        // more, which does no harm.
        ForgetPreferred(null);
        UISystem.Touch();
    }

    private void EnsureLines(float width)
    {
        ITextMeasurer m = UISystem.Current.TextMeasurer;
        if (!dirty && width == laidWidth && laidSize == fontSize && ReferenceEquals(m, laidMeasurer))
            return;
        dirty = false;
        laidWidth = width;
        laidSize = fontSize;
        laidMeasurer = m;
        usedSize = fontSize;
        BuildLines(lines, width, fontSize, wrap);
        if (!shrinkToFit)
            return;
        float height = RectTransform.Height;
        // Half a unit of tolerance keeps rounding in the measured sizes from shrinking text that
        // fits.
        while (usedSize > minFontSize && (TotalHeight(lines) > height + 0.5f || Widest(lines) > width + 0.5f))
        {
            // Each step takes off 8 percent but at least 1 unit, and stops at the minimum: 28 goes
            // to 25.76, then to about 23.7. The size falls every time, so the loop ends. Lines are
            // built again at each step because smaller words may wrap differently.
            usedSize = MathF.Max(minFontSize, usedSize - MathF.Max(1f, usedSize * 0.08f));
            BuildLines(lines, width, usedSize, wrap);
        }
    }

    private static float Widest(List<LabelLine> list)
    {
        float w = 0;
        for (int i = 0; i < list.Count; i++)
            w = MathF.Max(w, list[i].Width);
        return w;
    }

    private static float TotalHeight(List<LabelLine> list)
    {
        float h = 0;
        for (int i = 0; i < list.Count; i++)
            h += list[i].Height;
        return h;
    }

    private void BuildLines(List<LabelLine> into, float width, float size, bool wrapLines)
    {
        into.Clear();
        ITextMeasurer m = UISystem.Current.TextMeasurer;
        ParsedText p = Parsed;
        string plain = p.Plain;
        var line = new LabelLine();
        // A rectangle without width turns wrapping off, where a limit of zero would put each
        // letter on its own line.
        float max = wrapLines && width > 0 ? width : float.PositiveInfinity;
        for (int r = 0; r < p.Runs.Count; r++)
        {
            TextRun run = p.Runs[r];
            // A size set by markup shrinks in the same proportion as the label. With a font size
            // of 28 laid out at 14, a run sized 40 comes out at 20, and a run without a size at
            // 14, each times its scale.
            float runSize = (run.Size ?? size) * run.SizeScale * (run.Size.HasValue ? size / fontSize : 1f);
            int i = run.Start;
            int end = run.Start + run.Length;
            while (i < end)
            {
                char c = plain[i];
                if (c == '\r')
                {
                    i++; // Windows line ends: the '\n' that follows breaks the line
                    continue;
                }
                if (c == '\n')
                {
                    EndLine(into, ref line, m, size);
                    i++;
                    continue;
                }
                int j = i;
                if (c == ' ')
                {
                    // A row of spaces becomes one chunk, which TrimTrailingSpace relies on. Spaces
                    // at the start of a line are dropped, and spaces alone don't cause a wrap.
                    while (j < end && plain[j] == ' ')
                        j++;
                    if (line.Chunks.Count > 0)
                        Add(ref line, plain.Substring(i, j - i), runSize, run, m);
                    i = j;
                    continue;
                }
                while (j < end && plain[j] != ' ' && plain[j] != '\n' && plain[j] != '\r')
                    j++;
                string word = plain.Substring(i, j - i);
                bool heavy = run.Bold || bold;
                float w = m.MeasureWidth(word, runSize, heavy);
                // The check for a non-empty line keeps a long first word from leaving an empty
                // line above it. With a limit of 100, a line of 70 that ends in a space of 5 and a
                // word of 40, the space is trimmed, the line ends at 65 and the word starts the
                // next one.
                if (line.Width + w > max && line.Width > 0)
                {
                    TrimTrailingSpace(ref line, m);
                    EndLine(into, ref line, m, size);
                }
                if (w > max)
                {
                    // A single word wider than the box is broken between letters rather than spilling out.
                    int k = 0;
                    while (k < word.Length)
                    {
                        // Starting at one letter makes each pass move on even when a single letter
                        // is wider than the box. With letters 10 wide and a limit of 25, a word of
                        // five splits into 2, 2 and 1, and the last piece leaves its line open for
                        // what follows.
                        int n = 1;
                        while (k + n < word.Length && m.MeasureWidth(word.AsSpan(k, n + 1), runSize, heavy) <= max)
                            n++;
                        if (line.Width > 0 && line.Width + m.MeasureWidth(word.AsSpan(k, n), runSize, heavy) > max)
                            EndLine(into, ref line, m, size);
                        Add(ref line, word.Substring(k, n), runSize, run, m);
                        k += n;
                    }
                }
                else
                {
                    Add(ref line, word, runSize, run, m);
                }
                i = j;
            }
        }
        TrimTrailingSpace(ref line, m);
        // Empty text gives no lines at all. Text of only spaces gives one empty line, and a line
        // break at the end gives an empty last line that counts toward the height.
        if (line.Chunks.Count > 0 || into.Count > 0 || plain.Length > 0)
            EndLine(into, ref line, m, size);
    }

    private void Add(ref LabelLine line, string s, float size, TextRun run, ITextMeasurer m)
    {
        // Must use the same size and weight as the measuring in BuildLines, or the wrap decision
        // and the placed width would disagree.
        float w = m.MeasureWidth(s, size, run.Bold || bold);
        line.Chunks.Add(new LabelChunk(s, line.Width, w, size, run.Color, run.Bold || bold));
        line.Width += w;
        line.MaxSize = MathF.Max(line.MaxSize, size);
    }

    private static void TrimTrailingSpace(ref LabelLine line, ITextMeasurer m)
    {
        if (line.Chunks.Count == 0)
            return;
        LabelChunk last = line.Chunks[^1];
        // Spaces sit in chunks of their own, so taking off the last chunk loses no letters.
        // Without this, centred and right-aligned lines would sit too far left.
        if (last.Text.Length > 0 && last.Text[0] == ' ' && last.Text.Trim().Length == 0)
        {
            line.Chunks.RemoveAt(line.Chunks.Count - 1);
            line.Width -= last.Width;
        }
    }

    private void EndLine(List<LabelLine> into, ref LabelLine line, ITextMeasurer m, float size)
    {
        // The largest chunk sets the height; a line without chunks takes the label's size, so
        // blank lines keep their room.
        float top = line.MaxSize > 0 ? line.MaxSize : size;
        line.Height = m.LineHeight(top) * lineSpacing;
        into.Add(line);
        // The finished line is now held by the list, so the caller needs a new object to go on
        // with.
        line = new LabelLine();
    }

    private static TextLayout? ChunkLayout(LabelChunk c)
    {
        // The glyphs live as long as their chunk. A rebuild makes new chunks, so a changed text,
        // size or measurer can't meet old glyphs.
        if (c.Layout != null)
            return c.Layout;
        FontFace? face = UISystem.Current.TextMeasurer is FontTextMeasurer f ? f.Face(c.Bold) : null;
        if (face == null)
            return null;
        c.Layout = TextLayout.Create(face, c.Text, new TextSettings(c.Size));
        return c.Layout;
    }

    protected override void Draw(UIDrawContext ctx, RectTransform rt)
    {
        float width = rt.Width;
        EnsureLines(width);
        if (lines.Count == 0)
            return;
        Rect r = ctx.ScreenRect(rt);
        // Screen units per canvas unit, taken from the rectangle as it lands on screen: 200 wide
        // shown at 300 gives 1.5. A rectangle without width falls back to the context's scale.
        float k = width > 0 ? r.Width / width : ctx.Scale;
        float total = TotalHeight(lines);
        int row = (int)alignment / 3;
        int col = (int)alignment % 3;
        // With a height of 100 and 60 of text, the rows start at 0, 20 or 40. Text taller than the
        // box gives a negative start, so centred text spills out equally above and below.
        float y = row == 0 ? 0 : row == 1 ? (rt.Height - total) / 2f : rt.Height - total;
        Color baseColor = Color;
        // The outline's alpha is multiplied by the label's, so the two fade together.
        Color outline = Tint(OutlineColor.WithAlpha(OutlineColor.A * baseColor.A), ctx);
        float ow = OutlineWidth * k;
        for (int li = 0; li < lines.Count; li++)
        {
            LabelLine line = lines[li];
            float x = col == 0 ? 0 : col == 1 ? (width - line.Width) / 2f : width - line.Width;
            for (int ci = 0; ci < line.Chunks.Count; ci++)
            {
                LabelChunk c = line.Chunks[ci];
                // Blank chunks need no drawing: the next chunk's X already includes their width.
                if (c.Text.Trim().Length == 0)
                    continue;
                // Smaller runs of a line sit on the line's baseline, not its top.
                float drop = (line.MaxSize - c.Size) * 0.8f;
                var at = new Vector2(r.X + (x + c.X) * k, r.Y + (y + drop) * k);
                float px = c.Size * k;
                float lh = line.Height * k;
                // A colour from markup replaces the label's colour but still takes on its alpha.
                Color col2 = c.Color is { } cc ? cc.WithAlpha(cc.A * baseColor.A) : baseColor;
                TextLayout? layout = ChunkLayout(c);
                if (ow > 0)
                {
                    // A cheap outline: the text four times in the outline colour, nudged each way.
                    ctx.Text(c.Text, at + new Vector2(-ow, 0), px, outline, lh, layout, k);
                    ctx.Text(c.Text, at + new Vector2(ow, 0), px, outline, lh, layout, k);
                    ctx.Text(c.Text, at + new Vector2(0, -ow), px, outline, lh, layout, k);
                    ctx.Text(c.Text, at + new Vector2(0, ow), px, outline, lh, layout, k);
                }
                // Drawn last so that it covers the middle of the outline copies.
                ctx.Text(c.Text, at, px, Tint(col2, ctx), lh, layout, k);
            }
            y += line.Height;
        }
    }
}

/// <summary>One laid-out line of a label.</summary>
public sealed class LabelLine
{
    public List<LabelChunk> Chunks { get; } = new();

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    /// <summary>
    /// Zero until a chunk with a size is added, which EndLine takes as an empty line.
    /// </summary>
    internal float MaxSize { get; set; }

    /// <summary>The visible text of the line.</summary>
    public override string ToString()
    {
        var sb = new System.Text.StringBuilder();
        foreach (LabelChunk c in Chunks)
            sb.Append(c.Text);
        return sb.ToString();
    }
}

/// <summary>A piece of a line with one style, at <see cref="X"/> canvas units from the line's start.</summary>
public sealed record LabelChunk(string Text, float X, float Width, float Size, Color? Color, bool Bold)
{
    /// <summary>The glyphs of the chunk, made on first draw.</summary>
    internal TextLayout? Layout { get; set; }
}
