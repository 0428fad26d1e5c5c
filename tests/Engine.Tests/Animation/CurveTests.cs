/*
 * Checks how Curve evaluates at, between and beyond its keys, how it reads and writes JSON, and
 * what loading returns when a resource is missing or broken. Arc supplies the smooth curve shared
 * by the evaluation tests, and Holder gives the serializer a record with a curve in it. Only the
 * loading test needs a host, because it reads from a resource root on disk.
 */
using System.Text.Json;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Animation;

public sealed class CurveTests
{
    /// <summary>The flight arc of a thrown item: 0 at both ends, 1 in the middle.</summary>
    private static Curve Arc() => Curve.FromPoints(CurveTangents.Smooth, (0f, 0f), (0.5f, 1f), (1f, 0f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-3f, 0f)] // held at the first key
    [InlineData(7f, 0f)] // held at the last key
    public void Arc_passes_through_its_keys(float t, float expected)
        => Assert.Equal(expected, Arc().Evaluate(t), 5);

    [Fact]
    public void Values_between_keys()
    {
        Curve line = Curve.Linear(0, 0, 1, 1);
        Assert.Equal(0.25f, line.Evaluate(0.25f), 5);
        Assert.Equal(0.8f, line.Evaluate(0.8f), 5);

        // Flat tangents ease: halfway is halfway, a quarter in is below a quarter of the way.
        Curve ease = Curve.EaseInOut(0, 0, 2, 10);
        Assert.Equal(5f, ease.Evaluate(1f), 4);
        // A quarter of the way in, 3u² − 2u³ with u = 0.25 gives 0.15625, times the height of 10.
        Assert.Equal(1.5625f, ease.Evaluate(0.5f), 4);

        Curve arc = Arc();
        Assert.Equal(arc.Evaluate(0.2f), arc.Evaluate(0.8f), 5); // symmetric
        // A straight line would give 0.5 here; the smooth arc has to bulge above it.
        Assert.InRange(arc.Evaluate(0.25f), 0.5f, 1f);

        // An infinite tangent is a step: the value holds until the next key.
        var step = new Curve(new CurveKey(0, 1, 0, float.PositiveInfinity), new CurveKey(1, 5));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));

        Assert.Equal(0f, new Curve().Evaluate(0.5f));
        Assert.Equal(3f, Curve.Constant(3).Evaluate(100f));
    }

    [Fact]
    public void Reads_every_json_form()
    {
        // The keys come in the wrong order and must be sorted by time. A midpoint of exactly 3
        // also needs the tangents left out of one key to act like the zeros written in the other.
        Curve objects = Curve.Parse("""{"keys": [{"time": 1, "value": 4}, {"time": 0, "value": 2, "inTangent": 0, "outTangent": 0}]}""");
        Assert.Equal(new[] { 0f, 1f }, objects.Keys.Select(k => k.Time));
        Assert.Equal(3f, objects.Evaluate(0.5f), 4);

        Curve linear = Curve.Parse("""{"tangents": "linear", "keys": [[0, 0], [1, 2]]}""");
        Assert.Equal(0.5f, linear.Evaluate(0.25f), 4);

        // The array form is time, value, in tangent, out tangent. Infinity is written as a string
        // because JSON has no number for it, and the trailing comment must be tolerated.
        Curve bare = Curve.Parse("[[0, 0, 0, \"inf\"], [1, 1, 0, 0]] // a step");
        Assert.Equal(0f, bare.Evaluate(0.9f));

        // Round trip through a data record field.
        var record = JsonSerializer.Deserialize<Holder>("""{"path": {"tangents": "smooth", "keys": [[0,0],[0.5,1],[1,0]]}}""", ResourceStore.JsonOptions)!;
        Assert.Equal(1f, record.path!.Evaluate(0.5f), 5);
        string written = JsonSerializer.Serialize(record, ResourceStore.JsonOptions);
        Curve back = JsonSerializer.Deserialize<Holder>(written, ResourceStore.JsonOptions)!.path!;
        // Compared between two keys, so the tangents have to survive the round trip and not just
        // the key values.
        Assert.Equal(record.path.Evaluate(0.3f), back.Evaluate(0.3f), 6);
    }

    [Theory]
    [InlineData("{\"kees\": []}", "keys")]
    [InlineData("{\"keys\": [{\"time\": 0}]}", "curve key 0")]
    [InlineData("{\"keys\": [[0, \"x\"]]}", "curve key 0 value")]
    [InlineData("{\"keys\": [[0, 1, 2]]}", "curve key 0")]
    [InlineData("{\"keys\": [], \"tangents\": \"wobbly\"}", "tangents")]
    [InlineData("{\"keys\": [", "not valid JSON")]
    public void Broken_json_names_the_bad_part(string json, string part)
    {
        var e = Assert.Throws<FormatException>(() => Curve.Parse(json));
        Assert.Contains(part, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_a_missing_or_broken_resource_logs_and_gives_the_fallback()
    {
        using var root = new TempFolder("curves");
        root.Write("Curves/Rise.json", "[[0,0],[1,0.8]]");
        root.Write("Curves/Bad.json", "{\"keys\": 3}");
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = root.Path });
        using var log = new LogCapture();
        Assert.Equal(0.8f, Curve.Load("Curves/Rise").Evaluate(1f), 5);
        // The file exists but "keys" is no array, so the caller's fallback is returned. Without a
        // fallback, as in the next call, the result evaluates to 0.
        Assert.Equal(7f, Curve.Load("Curves/Bad", Curve.Constant(7)).Evaluate(0.5f));
        Assert.Equal(0f, Curve.Load("Curves/Nowhere").Evaluate(0.5f));
        Assert.True(log.Has(LogLevel.Error, "Curves/Bad"));
        Assert.True(log.Has(LogLevel.Error, "Curves/Nowhere"));
    }

    private sealed class Holder
    {
        /// <summary>
        /// A public field, which System.Text.Json skips by default, so ResourceStore.JsonOptions
        /// must include fields for this to be filled.
        /// </summary>
        public Curve? path = null;
    }
}
