/*
 * Checks small helpers for numbers, random picks, callbacks, text and colours. They need no host,
 * so each test calls them directly. Those that draw random numbers pass in a source with a fixed
 * seed, which makes every run repeat the same draws.
 */
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class UtilityTests
{
    /// <summary>
    /// 0.125 is exact in binary and lies midway between 0.12 and 0.13, so it truly tests the rule
    /// for halves.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(10.333f, 2, 10.33f)]
    public void Round_keeps_the_decimals_with_halves_to_even(float value, int decimals, float expected)
        => Assert.Equal(expected, MathHelper.Round(value, decimals));

    [Fact]
    public void Weighted_picks_only_land_on_positive_weights_in_proportion()
    {
        var rng = new RandomSource(7);
        // With no positive weight there is nothing to draw, and the answer is index 0.
        Assert.Equal(0, Randomize.GetRandomIndexOfChances(new float[] { 0, 0 }, rng));
        for (int i = 0; i < 200; i++)
            Assert.Equal(1, Randomize.GetRandomIndexOfChances(new float[] { -1, 2 }, rng)); // the draw range is the sum, 1: always below 2
        var counts = new int[3];
        for (int i = 0; i < 6000; i++)
            counts[Randomize.GetRandomIndexOfChances(new[] { 1, 0, 3 }, rng)]++;
        Assert.Equal(0, counts[1]);
        // Weights 1 and 3 should give about 1500 and 4500 picks, a ratio near 3.
        Assert.InRange(counts[2] / (double)counts[0], 2.5, 3.6);
    }

    [Fact]
    public void Shuffle_keeps_every_element()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle(new RandomSource(3));
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), list);
    }

    [Fact]
    public void Raise_skips_unset_callbacks_and_passes_arguments()
    {
        Action? none = null;
        // Raise is an extension method, so calling it on null is legal and does nothing.
        none.Raise();
        Action<int, string>? two = null;
        two.Raise(1, "x");
        string got = string.Empty;
        two = (i, s) => got = s + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        two.Raise(4, "n");
        Assert.Equal("n4", got);
    }

    /// <summary>
    /// Letters are lowered except at the start and after a full stop; the double blank stays.
    /// </summary>
    [Theory]
    [InlineData("hello world. this is it", "Hello world. This is it")]
    [InlineData("SHOUT.  again", "Shout.  Again")]
    public void Sentence_case(string input, string expected) => Assert.Equal(expected, input.ToSentenceCase());

    [Fact]
    public void Text_splitting_and_joining()
    {
        // Both numbers leave the text, while num holds a single "-12.5".
        MiscHelper.SeparateStringAndNum("Level-12.5x-12.5", out string num, out string rest);
        Assert.Equal("-12.5", num);
        Assert.Equal("Levelx", rest);
        MiscHelper.SeparateStringAndNum("none", out num, out rest);
        Assert.Equal(string.Empty, num);
        Assert.Equal("none", rest);
        Assert.Equal("a, c", MiscHelper.JoinString(", ", "a", "", null, "c"));
    }

    [Fact]
    public void Invert_keeps_alpha()
    {
        Color c = new Color(0.2f, 0.4f, 1f, 0.5f).Invert();
        // Each colour channel becomes 1 minus itself, compared to five decimals because of float
        // rounding.
        Assert.Equal(0.8f, c.R, 5);
        Assert.Equal(0.6f, c.G, 5);
        Assert.Equal(0f, c.B, 5);
        Assert.Equal(0.5f, c.A);
    }
}
