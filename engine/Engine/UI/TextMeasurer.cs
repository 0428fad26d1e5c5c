namespace Brakmoor.Engine.UI;

/// <summary>Measures text in pixels for layout: preferred sizes, wrapping and alignment.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between two baselines at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A stand-in measurer for runs without a loaded font: a fixed share of the font size per character
/// (narrow for spaces and punctuation). Close enough for layout tests; the real font replaces it.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            w += c == ' ' || c == '.' || c == ',' || c == '!' || c == 'i' || c == 'l' ? 0.3f : char.IsUpper(c) ? 0.68f : 0.56f;
        }
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
