/*
 * Turns label markup into visible characters plus a list of style runs that index into them. Parse
 * scans the string once from left to right and hands what lies between a '<' and the next '>' to
 * TryTag, which either edits the list of open tags or rejects the text. A run ends where an
 * accepted tag follows visible text, and its style comes from folding the open tags together.
 * Working state is local to each Parse call; the colour name table is shared but only read.
 */
using System.Globalization;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>A stretch of text with one style.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, float SizeScale, float? Size, bool Bold, bool Italic);

/// <summary>Text with its markup removed and the style runs that the markup gave.</summary>
public sealed class ParsedText
{
    /// <summary>
    /// Keeps the list it is given without copying, so the caller must not change it afterwards.
    /// Empty text gives an empty run list, and run offsets count UTF-16 chars of the plain text,
    /// not of the marked-up source.
    /// </summary>
    internal ParsedText(string plain, List<TextRun> runs)
    {
        Plain = plain;
        Runs = runs;
    }

    /// <summary>The visible characters.</summary>
    public string Plain { get; }

    /// <summary>Runs covering <see cref="Plain"/> in order, without gaps.</summary>
    public IReadOnlyList<TextRun> Runs { get; }
}

/// <summary>
/// Reads the label markup: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt;, &lt;size=N&gt;,
/// &lt;size=N%&gt;, &lt;b&gt;, &lt;i&gt; and their closing tags, nested. Anything that is not a well-formed tag
/// (unknown names, bad values, a stray '&lt;', a closing tag with nothing open) is shown as text; parsing
/// never throws.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Names match in any letter case. "green" is the half-bright shade and "lime" the full one;
    /// cyan/aqua and grey/gray are pairs with equal values.
    /// </summary>
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new Color(0, 0, 0),
        ["white"] = new Color(1, 1, 1),
        ["red"] = new Color(1, 0, 0),
        ["green"] = new Color(0, 0.5f, 0),
        ["lime"] = new Color(0, 1, 0),
        ["blue"] = new Color(0, 0, 1),
        ["yellow"] = new Color(1, 1, 0),
        ["orange"] = new Color(1, 0.65f, 0),
        ["purple"] = new Color(0.5f, 0, 0.5f),
        ["magenta"] = new Color(1, 0, 1),
        ["cyan"] = new Color(0, 1, 1),
        ["aqua"] = new Color(0, 1, 1),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
        ["silver"] = new Color(0.75f, 0.75f, 0.75f),
        ["brown"] = new Color(0.65f, 0.16f, 0.16f),
        ["maroon"] = new Color(0.5f, 0, 0),
        ["navy"] = new Color(0, 0, 0.5f),
        ["olive"] = new Color(0.5f, 0.5f, 0),
        ["teal"] = new Color(0, 0.5f, 0.5f),
    };

    private enum Tag : byte
    {
        Color,
        Size,
        Bold,
        Italic,
    }

    /// <summary>Splits <paramref name="text"/> into visible characters and style runs.</summary>
    public static ParsedText Parse(string? text)
    {
        text ??= string.Empty;
        var plain = new System.Text.StringBuilder(text.Length);
        var runs = new List<TextRun>();
        // Open tags, outermost first. A list rather than a Stack because a closing tag may remove
        // an entry from the middle. Fields a tag doesn't use hold neutral values: scale 1, size 0.
        var stack = new List<(Tag Tag, Color Color, float Scale, float Size)>();
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                // A '<' at the very end is fine: a start index equal to the length gives -1. In "a
                // < b <b>x" the first '<' pairs with the only '>' and is rejected; as just that
                // one char is then consumed, the real tag still gets its turn.
                int close = text.IndexOf('>', i + 1);
                // The text before the tag keeps the style it had: capture it before the tag applies.
                TextRun before = Current(runStart, plain.Length - runStart);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), stack, out bool changed))
                {
                    // With no text since the last run there is nothing to record, so "<b><i>x"
                    // yields one run, not empty ones before it.
                    if (changed && plain.Length > runStart)
                    {
                        runs.Add(before);
                        runStart = plain.Length;
                    }
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(c);
            i++;
        }
        // Records the text after the last tag. Tags still open here simply apply to the end.
        Flush(plain.Length);
        return new ParsedText(plain.ToString(), runs);

        void Flush(int end)
        {
            if (end <= runStart)
                return;
            runs.Add(Current(runStart, end - runStart));
            runStart = end;
        }

        // Folds the open tags from outermost to innermost: the inner colour wins, percentages
        // multiply, and an absolute size discards the scale gathered outside it. Sizes 50%, 20,
        // 150% nested in that order give Size 20 with SizeScale 1.5.
        TextRun Current(int start, int length)
        {
            Color? color = null;
            float scale = 1f;
            float? size = null;
            bool bold = false, italic = false;
            for (int k = 0; k < stack.Count; k++)
            {
                switch (stack[k].Tag)
                {
                    case Tag.Color:
                        color = stack[k].Color;
                        break;
                    case Tag.Size:
                        // Percent entries store size 0 and absolute ones a value above 0, so this
                        // test tells them apart.
                        if (stack[k].Size > 0)
                        {
                            size = stack[k].Size;
                            scale = 1f;
                        }
                        else
                        {
                            scale *= stack[k].Scale;
                        }
                        break;
                    case Tag.Bold:
                        bold = true;
                        break;
                    case Tag.Italic:
                        italic = true;
                        break;
                }
            }
            return new TextRun(start, length, color, scale, size, bold, italic);
        }
    }

    /// <summary>Applies one tag to the open-tag stack. False when the tag is not well-formed: it is shown as text.</summary>
    private static bool TryTag(ReadOnlySpan<char> body, List<(Tag Tag, Color Color, float Scale, float Size)> stack, out bool changed)
    {
        // Every false return leaves the stack untouched, which lets the caller show the tag as
        // plain text.
        changed = false;
        if (body.Length == 0)
            return false;
        if (body[0] == '/')
        {
            // Closing names are not trimmed, so "</b >" stays visible.
            ReadOnlySpan<char> name = body[1..];
            Tag t;
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
                t = Tag.Color;
            else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
                t = Tag.Size;
            else if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
                t = Tag.Bold;
            else if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
                t = Tag.Italic;
            else
                return false;
            // Closes the innermost tag of that kind even when others were opened after it: in
            // "<b><i>x</b>y" the y is still italic.
            for (int k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].Tag == t)
                {
                    stack.RemoveAt(k);
                    changed = true;
                    return true;
                }
            }
            return false; // nothing of that kind is open: the text stays visible
        }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            stack.Add((Tag.Bold, default, 1f, 0f));
            changed = true;
            return true;
        }
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            stack.Add((Tag.Italic, default, 1f, 0f));
            changed = true;
            return true;
        }
        int eq = body.IndexOf('=');
        // Rejects both a missing '=' and an empty key.
        if (eq <= 0)
            return false;
        ReadOnlySpan<char> key = body[..eq].Trim();
        // Quotes come off after the outer spaces, so size="50%" still ends in '%' below.
        ReadOnlySpan<char> value = body[(eq + 1)..].Trim().Trim('"');
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            Color col;
            // A leading '#' commits to hex; a failed parse does not fall back to the names.
            if (value.Length > 0 && value[0] == '#')
            {
                if (!Color.TryParseHex(value.ToString(), out col))
                    return false;
            }
            else if (!named.TryGetValue(value.ToString(), out col))
            {
                return false;
            }
            stack.Add((Tag.Color, col, 1f, 0f));
            changed = true;
            return true;
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            bool percent = value.Length > 0 && value[^1] == '%';
            ReadOnlySpan<char> num = percent ? value[..^1] : value;
            // The invariant culture keeps '.' as the decimal point on every system. The upper
            // limit is checked before the division by 100, so a percentage can reach a scale of
            // 100.
            if (!float.TryParse(num, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v <= 0 || v > 10000)
                return false;
            stack.Add(percent ? (Tag.Size, default, v / 100f, 0f) : (Tag.Size, default, 1f, v));
            changed = true;
            return true;
        }
        return false;
    }

    /// <summary>The text with all well-formed markup removed.</summary>
    public static string Strip(string? text) => Parse(text).Plain;
}
