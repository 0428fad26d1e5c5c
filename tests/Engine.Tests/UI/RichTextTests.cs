/*
 * Checks the markup parser, which turns tagged text into plain text plus a list of styled runs
 * that index into it. The tests look at the plain text, at the style of each run, and at the rule
 * that runs follow one another from start to end. Most call RichText.Parse directly and need no
 * frame or canvas; the last goes through a Label to see the parser switched off.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// A tag vanishes only when its name and value are both accepted, and a closer only when it
    /// matches an accepted opener. An accepted opener that is never closed still vanishes.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FF0000>red</color> text", "red text")]
    [InlineData("<color=red>a<size=40>b</size></color>c", "abc")]
    [InlineData("<b>bold</b> and <i>it</i>", "bold and it")]
    [InlineData("a < b > c", "a < b > c")]                       // not tags
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")] // bad colour: shown, and its closer too
    [InlineData("<colour=red>x", "<colour=red>x")]               // unknown tag
    [InlineData("</color>x", "</color>x")]                        // closer with nothing open
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("<size=-5>x", "<size=-5>x")]
    [InlineData("<color=red>unclosed", "unclosed")]
    [InlineData("trailing <", "trailing <")]
    [InlineData("<", "<")]
    [InlineData("<>", "<>")]
    [InlineData("", "")]
    [InlineData("<color=\"#00FF00\">q</color>", "q")]
    public void Markup_is_removed_and_anything_malformed_stays_visible(string text, string plain)
        => Assert.Equal(plain, RichText.Parse(text).Plain);

    [Fact]
    public void Nested_tags_give_runs_with_the_innermost_style()
    {
        // Styles nest: yellow replaces the outer colour for "d" but keeps the 200% scale, and each
        // closer brings back the style around it. A null colour means that no colour tag is open.
        ParsedText p = RichText.Parse("a<color=#112233>b<size=200%>c<color=yellow>d</color>e</size>f</color>g");
        Assert.Equal("abcdefg", p.Plain);
        var styles = p.Runs.Select(r => (p.Plain.Substring(r.Start, r.Length), r.Color, r.SizeScale)).ToList();
        Color.TryParseHex("#112233", out Color c1);
        Assert.Equal(
            new (string, Color?, float)[]
            {
                ("a", null, 1f), ("b", c1, 1f), ("c", c1, 2f), ("d", new Color(1, 1, 0), 2f), ("e", c1, 2f), ("f", c1, 1f), ("g", null, 1f),
            },
            styles);
    }

    [Fact]
    public void Runs_cover_the_text_without_gaps()
    {
        // The blue tag pair holds no text, so it must neither leave a gap nor shift the run for
        // "w". A plain number such as 30 ends up in Size, a percentage in SizeScale.
        ParsedText p = RichText.Parse("<b>x</b><size=30>yy</size>z<color=blue></color>w");
        int at = 0;
        foreach (TextRun r in p.Runs)
        {
            Assert.Equal(at, r.Start);
            at += r.Length;
        }
        Assert.Equal(p.Plain.Length, at);
        Assert.Equal(30f, p.Runs[1].Size);
    }

    [Fact]
    public void Random_garbage_never_throws()
    {
        var rnd = new RandomSource(5);
        // Built from the characters of real tags, so that near-valid markup turns up. Lengths run
        // from 0 to 29, which includes the empty string.
        const string alphabet = "<>/=#%colrsizeb i0123456789ABCDEF\"";
        for (int n = 0; n < 2000; n++)
        {
            char[] s = new char[rnd.Range(0, 30)];
            for (int i = 0; i < s.Length; i++)
                s[i] = alphabet[rnd.Range(0, alphabet.Length)];
            ParsedText p = RichText.Parse(new string(s));
            // Parsing only removes characters, so the plain text can't be longer than the input.
            Assert.True(p.Plain.Length <= s.Length);
        }
    }

    [Fact]
    public void A_plain_label_shows_tags_as_typed()
    {
        using var kit = new UiKit();
        Label l = UIFactory.Label("L", kit.Root, "<b>x</b>", 20, new(200, 30));
        l.RichText = false;
        Assert.Equal("<b>x</b>", l.PlainText);
    }
}
