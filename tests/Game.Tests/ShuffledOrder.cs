using System.Globalization;
using Brakmoor.Engine.Core;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Brakmoor.Game.Tests.ShuffledCollectionOrder", "Brakmoor.Game.Tests")]
[assembly: TestCaseOrderer("Brakmoor.Game.Tests.ShuffledCaseOrder", "Brakmoor.Game.Tests")]

namespace Brakmoor.Game.Tests;

/// <summary>
/// With <c>BRAKMOOR_TEST_SHUFFLE</c> set to a whole number, the test classes and the cases within each run in an
/// order shuffled by that seed (the same seed, the same order), so a test that passes only after, or before,
/// another shows itself: <c>BRAKMOOR_TEST_SHUFFLE=7 dotnet test -c Release tests/Game.Tests</c>. Unset, the
/// usual order is kept.
/// </summary>
internal static class ShuffledOrder
{
    public const string Variable = "BRAKMOOR_TEST_SHUFFLE";

    public static int? Seed
        => int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) ? seed : null;

    public static List<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key, int seed)
    {
        // sorted first, so the shuffle depends on the seed alone and not on the order discovery handed them over
        List<T> list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        var random = new RandomSource(seed);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}

public sealed class ShuffledCollectionOrder : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer usual = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        => ShuffledOrder.Seed is int seed ? ShuffledOrder.Shuffle(testCollections, c => c.DisplayName, seed) : usual.OrderTestCollections(testCollections);
}

public sealed class ShuffledCaseOrder : ITestCaseOrderer
{
    private readonly DefaultTestCaseOrderer usual;

    public ShuffledCaseOrder(IMessageSink diagnostics) => usual = new DefaultTestCaseOrderer(diagnostics);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase
        => ShuffledOrder.Seed is int seed ? ShuffledOrder.Shuffle(testCases, c => c.UniqueID, seed) : usual.OrderTestCases(testCases);
}
