/*
 * Checks LogicAPI's two weighted draws by counting many results and comparing the shares with the
 * weights. Each test starts a HeadlessHost with a fixed seed before drawing, so the sequence is
 * the same on each run and the tolerances cannot fail by chance now and then.
 */
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData.Economy;

/// <summary>The weighted draw behind the wheel, the chests and the win streak, on a seeded random.</summary>
public sealed class WeightedDrawTests
{
    /// <summary>
    /// Needs a running host, and weights with at least one entry, since each drawn index is used
    /// directly on the counts array.
    /// </summary>
    private static int[] Histogram(float[] weights, int draws)
    {
        var counts = new int[weights.Length];
        for (int i = 0; i < draws; i++)
            counts[LogicAPI.CalcRandomWithChances(weights)]++;
        return counts;
    }

    [Theory]
    [InlineData(new float[] { 1f, 3f })]
    [InlineData(new float[] { 30f, 25f, 12f, 15f, 3f, 15f })]
    [InlineData(new float[] { 0f, 5f, 0f, 5f, 0f })]
    [InlineData(new float[] { 0.5f, 0.25f, 0.25f })]
    public void Draws_follow_the_weights_and_never_pick_a_zero_weight(float[] weights)
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 1234 });
        const int draws = 40000;
        int[] counts = Histogram(weights, draws);
        float total = weights.Sum();
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] == 0f)
            {
                Assert.Equal(0, counts[i]);
                continue;
            }
            double expected = weights[i] / total;
            // Weights need not sum to 1: for 1 and 3 the expected shares are 0.25 and 0.75. Over
            // 40000 draws a share strays by about 0.0025 at most as standard deviation, so 0.015
            // is six times that.
            Assert.InRange(counts[i] / (double)draws, expected - 0.015, expected + 0.015);
        }
    }

    [Theory]
    [InlineData(new float[0])]
    [InlineData(new float[] { 0f, 0f })]
    [InlineData(new float[] { 0f })]
    public void Nothing_to_draw_gives_index_zero(float[] weights)
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 5 });
        // Index 0 is also the answer for an empty array, where it names no element, so a caller
        // must check for emptiness itself.
        for (int i = 0; i < 50; i++)
            Assert.Equal(0, LogicAPI.CalcRandomWithChances(weights));
    }

    [Fact]
    public void A_dictionary_draw_returns_a_key_by_its_weight()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 99 });
        var choices = new Dictionary<string, float> { ["never"] = 0f, ["rare"] = 1f, ["often"] = 9f };
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 10000; i++)
        {
            string key = LogicAPI.CalcRandomWithDictionary(choices)!;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.False(counts.ContainsKey("never"));
        // A weight of 9 out of 10 should give about 9000 of the 10000 draws. An empty dictionary
        // has no key to return and gives null.
        Assert.InRange(counts["often"], 8700, 9300);
        Assert.Null(LogicAPI.CalcRandomWithDictionary(new Dictionary<string, float>()));
    }
}
