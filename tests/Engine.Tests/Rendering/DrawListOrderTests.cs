/*
 * Compares DrawList.Sort with a LINQ ordering of the same commands, kept in a parallel list. Each
 * command carries its emission index in Radius, so comparing the Radius sequences compares the
 * exact order, ties included. The test then adds one more command to the sorted list and checks
 * the order before and after a second sort.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Tests.Rendering;

/// <summary>The draw list's sort against a plain stable sort of the same rule, on awkward keys.</summary>
public sealed class DrawListOrderTests
{
    /// <summary>
    /// Zero and negative zero compare equal, so they must tie and fall through to the sorting
    /// order.
    /// </summary>
    private static readonly float[] Depths = { 0f, -0f, 1f, -1f, 0.5f, 8f, -8f, 1e-30f, -1e-30f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 3.25f, 1e30f };
    private static readonly int[] Ints = { 0, 1, -1, 3, int.MaxValue, int.MinValue, 255, 256, -256, 65536 };

    /// <summary>
    /// NaN ranks as negative infinity. Depth sorts descending, so such commands come last within
    /// their layer and tie with true negative infinity.
    /// </summary>
    private static float Rank(float z) => float.IsNaN(z) ? float.NegativeInfinity : z;

    [Theory]
    [InlineData(1, 2_000, true)]
    [InlineData(2, 5_000, false)] // few distinct keys: long runs of ties
    [InlineData(3, 300, true)]
    public void Order_matches_a_stable_sort_by_layer_far_depth_order_then_emission(int seed, int n, bool varied)
    {
        // The seed fixes the keys, so a failing row fails the same way again. Without variation
        // there are 3 depths times 2 orders, six keys for 5,000 commands.
        var random = new RandomSource(seed);
        var list = new DrawList();
        var made = new List<DrawCommand>();
        for (int i = 0; i < n; i++)
        {
            var c = new DrawCommand
            {
                Kind = DrawKind.Rect,
                Z = varied ? Depths[random.Range(0, Depths.Length)] : random.Range(0, 3),
                SortingOrder = varied ? Ints[random.Range(0, Ints.Length)] : random.Range(0, 2),
                SortingLayer = varied ? Ints[random.Range(0, Ints.Length)] : 0,
                Radius = i, // the command's identity
            };
            list.Add(c);
            made.Add(c);
        }
        list.Sort();
        // LINQ ordering is stable, so equal keys stay in the order they were added.
        float[] expected = made.OrderBy(c => c.SortingLayer).ThenByDescending(c => Rank(c.Z)).ThenBy(c => c.SortingOrder)
            .Select(c => c.Radius).ToArray();
        float[] byIndex = Enumerable.Range(0, list.Count).Select(i => list[i].Radius).ToArray();
        Assert.Equal(expected, byIndex);
        // The indexer and the Items span must show the same order.
        Assert.Equal(expected, list.Items.ToArray().Select(c => c.Radius).ToArray());

        // A command added after the sort is drawn after the sorted ones, and a second sort places it.
        var late = new DrawCommand { Kind = DrawKind.Rect, Z = float.PositiveInfinity, SortingLayer = int.MinValue, SortingOrder = int.MinValue, Radius = -1 };
        list.Add(late);
        made.Add(late);
        Assert.Equal(-1f, list[list.Count - 1].Radius);
        Assert.Equal(expected, Enumerable.Range(0, list.Count - 1).Select(i => list[i].Radius).ToArray());
        // The late command has the lowest layer, the farthest depth and the lowest order, so it
        // moves from last to the front, behind only earlier commands with the very same key.
        list.Sort();
        float[] again = made.OrderBy(c => c.SortingLayer).ThenByDescending(c => Rank(c.Z)).ThenBy(c => c.SortingOrder)
            .Select(c => c.Radius).ToArray();
        Assert.Equal(again, Enumerable.Range(0, list.Count).Select(i => list[i].Radius).ToArray());
    }
}
