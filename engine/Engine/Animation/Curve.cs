using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Animation;

/// <summary>One key of a <see cref="Curve"/>: a value at a time, with the slopes on either side.</summary>
/// <remarks>An infinite tangent holds the value flat until the next key (a step).</remarks>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>How <see cref="Curve.FromPoints"/> fills in the slopes of keys given as plain points.</summary>
public enum CurveTangents
{
    /// <summary>Slope 0 at every key: eases in and out of each key.</summary>
    Flat,
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Slope through the neighbouring keys: a smooth path through every point.</summary>
    Smooth,
}

/// <summary>
/// A keyframed float curve: cubic Hermite segments between keys, held at the first and last value outside
/// the keys. Flight arcs, rises and floating-text paths are such curves over the elapsed fraction 0..1.
/// </summary>
/// <remarks>
/// Immutable once built, so one curve can be shared by every pooled object and read from job threads.
/// JSON: <c>{"keys": [{"time": 0, "value": 0, "inTangent": 0, "outTangent": 2}, ...]}</c>, or keys as
/// arrays <c>[time, value]</c> / <c>[time, value, in, out]</c>; <c>"tangents": "flat" | "linear" | "smooth"</c>
/// fills in the slopes of keys that give none (default flat). A tangent written "inf" makes a step.
/// </remarks>
[JsonConverter(typeof(CurveJsonConverter))]
public sealed class Curve
{
    private readonly CurveKey[] keys;

    public Curve(IEnumerable<CurveKey> keys)
    {
        CurveKey[] k = keys.ToArray();
        // Stable sort: keys given at the same time keep their order (a jump at that time).
        this.keys = k.Select((key, i) => (key, i)).OrderBy(p => p.key.Time).ThenBy(p => p.i).Select(p => p.key).ToArray();
    }

    public Curve(params CurveKey[] keys)
        : this((IEnumerable<CurveKey>)keys)
    {
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The same value everywhere.</summary>
    public static Curve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), easing out of the start and into the end.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1)
        => new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>A curve through plain points with slopes chosen by <paramref name="tangents"/>.</summary>
    public static Curve FromPoints(CurveTangents tangents, params (float Time, float Value)[] points)
    {
        var sorted = points.OrderBy(p => p.Time).ToArray();
        var keys = new CurveKey[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
            keys[i] = new CurveKey(sorted[i].Time, sorted[i].Value);
        FillTangents(keys, Enumerable.Repeat(true, keys.Length).ToArray(), tangents);
        return new Curve(keys);
    }

    /// <summary>The value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        CurveKey[] k = keys;
        if (k.Length == 0)
            return 0;
        if (float.IsNaN(time) || time <= k[0].Time)
            return k[0].Value;
        if (time >= k[^1].Time)
            return k[^1].Value;
        // Last key at or before time.
        int lo = 0;
        int hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        CurveKey a = k[lo];
        CurveKey b = k[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0)
            return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>Reads a curve from JSON text.</summary>
    /// <exception cref="FormatException">The text is not a curve; the message names the bad part.</exception>
    public static Curve Parse(string json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return FromJson(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException("curve: not valid JSON (" + e.Message + ")", e);
        }
    }

    /// <summary>Loads the curve resource at <paramref name="path"/>; a missing or broken one is logged and gives <paramref name="fallback"/> (flat 0 by default).</summary>
    public static Curve Load(string path, Curve? fallback = null)
    {
        fallback ??= Constant(0);
        TextAsset? text = EngineRuntime.Require().Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("curve '" + path + "': resource not found; using a default curve");
            return fallback;
        }
        try
        {
            return Parse(text.Text);
        }
        catch (FormatException e)
        {
            Log.Error("curve '" + path + "': " + e.Message + "; using a default curve");
            return fallback;
        }
    }

    internal static Curve FromJson(JsonElement root)
    {
        JsonElement keysElement;
        CurveTangents mode = CurveTangents.Flat;
        if (root.ValueKind == JsonValueKind.Array)
        {
            keysElement = root;
        }
        else if (root.ValueKind == JsonValueKind.Object)
        {
            if (!root.TryGetProperty("keys", out keysElement) || keysElement.ValueKind != JsonValueKind.Array)
                throw new FormatException("curve: missing \"keys\" array");
            if (root.TryGetProperty("tangents", out JsonElement t))
                mode = ParseMode(t);
        }
        else
        {
            throw new FormatException("curve: expected an object with \"keys\" or an array of keys");
        }
        int n = keysElement.GetArrayLength();
        var keys = new CurveKey[n];
        var needTangents = new bool[n];
        int i = 0;
        foreach (JsonElement k in keysElement.EnumerateArray())
        {
            keys[i] = ParseKey(k, i, out needTangents[i]);
            i++;
        }
        var order = Enumerable.Range(0, n).OrderBy(j => keys[j].Time).ThenBy(j => j).ToArray();
        keys = order.Select(j => keys[j]).ToArray();
        needTangents = order.Select(j => needTangents[j]).ToArray();
        FillTangents(keys, needTangents, mode);
        return new Curve(keys);
    }

    internal void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("keys");
        foreach (CurveKey k in keys)
        {
            writer.WriteStartObject();
            writer.WriteNumber("time", k.Time);
            writer.WriteNumber("value", k.Value);
            WriteTangent(writer, "inTangent", k.InTangent);
            WriteTangent(writer, "outTangent", k.OutTangent);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteTangent(Utf8JsonWriter writer, string name, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumber(name, value);
        else
            writer.WriteString(name, "inf");
    }

    private static CurveTangents ParseMode(JsonElement e)
    {
        string? s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        return s switch
        {
            "flat" => CurveTangents.Flat,
            "linear" => CurveTangents.Linear,
            "smooth" => CurveTangents.Smooth,
            _ => throw new FormatException("curve: \"tangents\" must be \"flat\", \"linear\" or \"smooth\""),
        };
    }

    private static CurveKey ParseKey(JsonElement k, int index, out bool needTangents)
    {
        string where = "curve key " + index.ToString(CultureInfo.InvariantCulture);
        if (k.ValueKind == JsonValueKind.Array)
        {
            int len = k.GetArrayLength();
            if (len != 2 && len != 4)
                throw new FormatException(where + ": an array key is [time, value] or [time, value, in, out]");
            float time = Number(k[0], where + " time");
            float value = Number(k[1], where + " value");
            needTangents = len == 2;
            return len == 2
                ? new CurveKey(time, value)
                : new CurveKey(time, value, Number(k[2], where + " in tangent"), Number(k[3], where + " out tangent"));
        }
        if (k.ValueKind != JsonValueKind.Object)
            throw new FormatException(where + ": expected an object or an array");
        if (!k.TryGetProperty("time", out JsonElement te) || !k.TryGetProperty("value", out JsonElement ve))
            throw new FormatException(where + ": needs \"time\" and \"value\"");
        bool hasIn = k.TryGetProperty("inTangent", out JsonElement ie);
        bool hasOut = k.TryGetProperty("outTangent", out JsonElement oe);
        needTangents = !hasIn && !hasOut;
        float inT = hasIn ? Number(ie, where + " inTangent") : 0;
        float outT = hasOut ? Number(oe, where + " outTangent") : hasIn ? inT : 0;
        if (!hasIn && hasOut)
            inT = outT;
        return new CurveKey(Number(te, where + " time"), Number(ve, where + " value"), inT, outT);
    }

    private static float Number(JsonElement e, string what)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f))
            return f;
        if (e.ValueKind == JsonValueKind.String)
        {
            string? s = e.GetString();
            if (s is "inf" or "Infinity")
                return float.PositiveInfinity;
            if (s is "-inf" or "-Infinity")
                return float.NegativeInfinity;
        }
        throw new FormatException(what + ": expected a finite number");
    }

    private static void FillTangents(CurveKey[] keys, bool[] need, CurveTangents mode)
    {
        if (mode == CurveTangents.Flat)
            return;
        var filled = new CurveKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (!need[i])
            {
                filled[i] = keys[i];
                continue;
            }
            float left = i > 0 ? Slope(keys[i - 1], keys[i]) : float.NaN;
            float right = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : float.NaN;
            float inT;
            float outT;
            if (mode == CurveTangents.Linear)
            {
                inT = float.IsNaN(left) ? right : left;
                outT = float.IsNaN(right) ? left : right;
            }
            else
            {
                float both = float.IsNaN(left) ? right : float.IsNaN(right) ? left
                    : Slope(keys[i - 1], keys[i + 1]);
                inT = outT = both;
            }
            filled[i] = keys[i] with { InTangent = float.IsNaN(inT) ? 0 : inT, OutTangent = float.IsNaN(outT) ? 0 : outT };
        }
        Array.Copy(filled, keys, keys.Length);
    }

    private static float Slope(CurveKey a, CurveKey b) => b.Time == a.Time ? 0 : (b.Value - a.Value) / (b.Time - a.Time);
}

/// <summary>Reads and writes <see cref="Curve"/> fields of data records.</summary>
public sealed class CurveJsonConverter : JsonConverter<Curve>
{
    public override Curve? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        using JsonDocument doc = JsonDocument.ParseValue(ref reader);
        try
        {
            return Curve.FromJson(doc.RootElement);
        }
        catch (FormatException e)
        {
            throw new JsonException(e.Message, e);
        }
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options) => value.Write(writer);
}
