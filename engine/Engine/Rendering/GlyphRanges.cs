namespace Brakmoor.Engine.Rendering;

/// <summary>The code points every shipped font must cover: Latin, Latin-1, Latin Extended-A/B and Vietnamese.</summary>
public static class GlyphRanges
{
    private static readonly (int From, int To)[] ranges =
    {
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1
        (0x100, 0x17F),   // Latin Extended-A
        (0x180, 0x24F),   // Latin Extended-B (ơ, ư)
        (0x300, 0x323),   // combining marks used by decomposed Vietnamese
        (0x1EA0, 0x1EF9), // Vietnamese precomposed letters
        (0x2013, 0x2026), // dashes, quotes, ellipsis
        (0x20AB, 0x20AB), // dong sign
    };

    public static IReadOnlyList<(int From, int To)> Ranges => ranges;

    public static int[] LatinAndVietnamese()
    {
        var list = new List<int>();
        foreach (var (from, to) in ranges)
        {
            for (int c = from; c <= to; c++)
                list.Add(c);
        }
        return list.ToArray();
    }
}
