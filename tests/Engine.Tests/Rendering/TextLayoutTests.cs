/*
 * Checks text layout against measurements taken from the font itself: wrapping, alignment,
 * Vietnamese letters and odd input. A layout is built from a font, a string and settings, and
 * exposes lines that index ranges of its glyphs, so tests rebuild each line's text from code
 * points. One test goes through WorldText, which has to refresh its layout as properties change
 * and then hand it to the draw list.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Tests.Rendering;

public class TextLayoutTests
{
    private static FontFace Regular(HeadlessHost host) => FontLibrary.For(host.Runtime).Get(FontStyle.Regular)!;

    /// <summary>
    /// Rebuilds what a line really shows from its range in the shared glyph list. Code points above
    /// U+FFFF become surrogate pairs, so the result compares directly with a string.
    /// </summary>
    private static string LineText(TextLayout layout, TextLine line)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            sb.Append(char.ConvertFromUtf32(layout.Glyphs[i].Codepoint));
        return sb.ToString();
    }

    [Theory]
    [InlineData("Hold the lane. Break the horde.", 200f)]
    [InlineData("Giữ vững con đường. Đập tan lũ xác sống!", 180f)]
    [InlineData("short", 500f)]
    [InlineData("a  b   c", 20f)]
    public void Wrapping_breaks_at_spaces_within_the_width_and_keeps_every_word(string text, float wrap)
    {
        using var host = HeadlessHost.Start();
        TextLayout layout = TextLayout.Create(Regular(host), text, new TextSettings(24f, wrap));
        FontFace font = layout.Font;

        var lines = layout.Lines.Select(l => LineText(layout, l)).ToList();
        foreach (string line in lines)
        {
            // The small margin absorbs float rounding in the summed advances.
            Assert.True(font.MeasureLine(line, 24f) <= wrap + 0.01f, "'" + line + "' overflows");
            Assert.False(line.StartsWith(' ') || line.EndsWith(' '), "'" + line + "' carries a space at its edge");
        }
        // Empty entries are dropped on both sides because a break swallows the spaces around it.
        // Lost, split or reordered words would still show.
        Assert.Equal(text.Split(' ', StringSplitOptions.RemoveEmptyEntries), lines.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(lines.Count * font.LineHeight(24f), layout.PreferredHeight, 3);
        // The preferred width is that of the whole text on one line, whatever the wrap width; the
        // preferred height above does count the wrapped lines.
        Assert.Equal(font.MeasureLine(text, 24f), layout.PreferredWidth, 3);
        Assert.True(layout.Width <= wrap + 0.01f || lines.Count == 1);
    }

    [Fact]
    public void A_word_longer_than_the_width_breaks_between_letters_and_newlines_always_break()
    {
        using var host = HeadlessHost.Start();
        TextLayout layout = TextLayout.Create(Regular(host), "Brakmoorbrakmoorbrakmoor\nok", new TextSettings(32f, 120f));

        // The long word needs at least two lines at this width, and the newline adds one for "ok".
        Assert.True(layout.Lines.Count >= 3);
        Assert.Equal("ok", LineText(layout, layout.Lines[^1]));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 120.01f));
        // Joining the pieces without a separator shows that breaking inside a word drops no letter
        // and adds no hyphen.
        Assert.Equal("Brakmoorbrakmoorbrakmoor", string.Concat(layout.Lines.Take(layout.Lines.Count - 1).Select(l => LineText(layout, l))));
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 0f, 0f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, -0.5f, -0.5f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, -1f, -1f)]
    public void Alignment_places_the_block_around_the_origin(HorizontalAlign h, VerticalAlign v, float fx, float fy)
    {
        using var host = HeadlessHost.Start();
        // A wrap width of 0 sets no limit, so only the newline splits the text into two lines.
        TextLayout layout = TextLayout.Create(Regular(host), "one\nthree words here", new TextSettings(20f, 0f, h, v));

        // The factors are fractions of the block's size: -0.5 centres the block on the origin, -1
        // puts it wholly to the left of it.
        Assert.Equal(fx * layout.Width, layout.Bounds.X, 3);
        Assert.Equal(fy * layout.Height, layout.Bounds.Y, 3);
        // Lines align inside the block: the short line sits left, centred or right of the long one.
        TextLine shortLine = layout.Lines[0], longLine = layout.Lines[1];
        // Negating fx gives the share of the spare width to the left of the short line: 0, 0.5 or
        // 1. With widths 100 and 40, that shifts it by 0, 30 or 60.
        float expected = longLine.X + (longLine.Width - shortLine.Width) * -fx;
        Assert.Equal(expected, shortLine.X, 3);
    }

    [Fact]
    public void Vietnamese_text_is_covered_and_decomposed_marks_lay_out_like_precomposed_letters()
    {
        using var host = HeadlessHost.Start();
        FontFace font = Regular(host);
        // Narrows the ranges to the letters particular to Vietnamese, so a font lacking just those
        // can't pass on plain Latin.
        foreach (int cp in GlyphRanges.LatinAndVietnamese().Where(c => c >= 0x1EA0 || c is 0x102 or 0x103 or 0x110 or 0x111 or 0x1A0 or 0x1A1 or 0x1AF or 0x1B0))
            Assert.True(font.HasGlyph(cp), "no glyph for U+" + cp.ToString("X4", System.Globalization.CultureInfo.InvariantCulture));

        string composed = "Đập tan lũ xác sống";
        // Decomposed, the marks of "ậ" out of canonical order.
        string decomposed = "\u0110a\u0302\u0323p tan lu\u0303 xa\u0301c so\u0302\u0301ng";
        // Makes sure the two strings really differ in form; otherwise the comparison below would
        // prove nothing.
        Assert.NotEqual(composed.Length, decomposed.Length);
        TextLayout a = TextLayout.Create(font, composed, new TextSettings(30f));
        TextLayout b = TextLayout.Create(font, decomposed, new TextSettings(30f));
        // Equal counts mean each mark was merged into its letter and not laid out as a glyph of
        // its own.
        Assert.Equal(a.Glyphs.Count, b.Glyphs.Count);
        Assert.Equal(a.PreferredWidth, b.PreferredWidth, 3);
    }

    [Fact]
    public void World_text_reports_preferred_sizes_and_follows_changes()
    {
        using var host = HeadlessHost.Start();
        WorldText t = new SceneObject("label").AddComponent<WorldText>();
        t.FontSize = 0.5f;
        t.Text = "Hold the lane.";
        float one = t.PreferredWidth;
        Assert.True(one > 0);
        t.Text = "Hold the lane. Hold the lane.";
        Assert.True(t.PreferredWidth > one * 1.9f);
        float tall = t.PreferredHeight;
        // Slightly more than one sentence fits, so the two sentences take two lines and the height
        // doubles.
        t.WrapWidth = one * 1.05f;
        Assert.Equal(2 * tall, t.PreferredHeight, 3);
        float wide = t.PreferredWidth;
        t.FontSize = 1f;
        // Doubling the font size doubles the preferred width, even though each sentence is now too
        // wide for the wrap width.
        Assert.Equal(2 * wide, t.PreferredWidth, 3);

        t.Gradient = ColorQuad.Vertical(Color.Yellow, Color.Red);
        t.Alpha = 0.5f;
        host.Step();
        DrawCommand c = RenderSystem.For(host.Runtime).DrawList[0];
        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.True(c.HasGradient);
        // Alpha reaches the command through its colour even when a gradient is set.
        Assert.Equal(0.5f, c.Color.A, 3);
        // The command refers to the same layout object the component measures with, so the drawn
        // and the reported text agree.
        Assert.Same(t.Layout, c.Layout);
        // World text flips text space (y down) so it reads upright in the y-up world.
        Assert.Equal(-1f, c.Transform.M22, 3);
    }

    [Fact]
    public void Empty_and_odd_text_lays_out_without_failing()
    {
        using var host = HeadlessHost.Start();
        FontFace font = Regular(host);
        Assert.Empty(TextLayout.Create(font, "", new TextSettings(20f)).Glyphs);
        // Null lays out like empty text.
        Assert.Equal(0f, TextLayout.Create(font, null, new TextSettings(20f)).PreferredWidth);
        // Combines a lone surrogate, trailing control characters, a negative size and a NaN wrap
        // width in one call that must not throw.
        TextLayout odd = TextLayout.Create(font, "a\uD800b\t\r\n", new TextSettings(-5f, float.NaN));
        // Only a, the replaced surrogate and b yield glyphs; the trailing tab, carriage return and
        // newline add none.
        Assert.Equal(3, odd.Glyphs.Count);
        // An unpaired surrogate is shown as U+FFFD, the Unicode replacement character.
        Assert.Equal(0xFFFD, odd.Glyphs[1].Codepoint);
    }
}
