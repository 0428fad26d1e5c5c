using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.UI;

/// <summary>Measures text in pixels for layout: preferred sizes, wrapping and alignment.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold = false);

    /// <summary>Distance between two baselines at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Measures with the shipped font faces, exactly as the text will be drawn.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontFace regular;
    private readonly FontFace bold;

    public FontTextMeasurer(FontFace regular, FontFace? bold)
    {
        this.regular = regular;
        this.bold = bold ?? regular;
    }

    /// <summary>The measurer of the engine's fonts, or null when no font ships.</summary>
    public static FontTextMeasurer? For(EngineRuntime runtime)
    {
        FontLibrary lib = FontLibrary.For(runtime);
        FontFace? r = lib.Get(FontStyle.Regular);
        return r == null ? null : new FontTextMeasurer(r, lib.Get(FontStyle.Bold));
    }

    public FontFace Face(bool isBold) => isBold ? bold : regular;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold = false) => Face(isBold).MeasureLine(text.ToString(), fontSize);

    public float LineHeight(float fontSize) => regular.LineHeight(fontSize);
}

/// <summary>
/// A stand-in measurer for runs without a font: a fixed share of the font size per character
/// (narrow for spaces and punctuation). Layout tests use it for round numbers.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold = false)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            w += c == ' ' || c == '.' || c == ',' || c == '!' || c == 'i' || c == 'l' ? 0.3f : char.IsUpper(c) ? 0.68f : 0.56f;
        }
        return w * fontSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
