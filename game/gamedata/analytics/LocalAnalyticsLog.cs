/*
 * Turns each event into a line of JSON and appends it to a log file in the folder given at
 * construction. Send builds the line first and then writes it, reporting a failed write as false,
 * which makes AnalyticsQueue keep the event and retry it before newer ones.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brakmoor.Engine.Core;

namespace Utilities.Service.QFirebase;

/// <summary>
/// Writes every event as one JSON line to a file in the data folder, so play sessions can be read back
/// without a cloud service: {"time":...,"event":...,"params":{...}}.
/// </summary>
public sealed class LocalAnalyticsLog : IAnalyticsService
{
    public const string FileName = "analytics.log";

    private readonly IClock clock;

    public LocalAnalyticsLog(string folder, IClock clock)
    {
        FilePath = Path.Combine(folder, FileName);
        this.clock = clock;
    }

    public string FilePath { get; }

    /// <summary>
    /// A file needs no connection, so the queue always tries to send; an unwritable file shows only
    /// in the result of Send.
    /// </summary>
    public bool IsReady => true;

    public bool Send(AnalyticsEvent analyticsEvent)
    {
        string line = ToJsonLine(analyticsEvent, clock.UtcNow);
        try
        {
            // The file is opened and closed on each call, and a missing one is created, starting
            // with a UTF-8 byte order mark.
            File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
            return true;
        }
        catch (IOException e)
        {
            Log.Error("analytics log unavailable: " + e.Message);
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("analytics log unavailable: " + e.Message);
            return false;
        }
    }

    /// <summary>The line written for an event (numbers stay numbers, texts stay texts).</summary>
    public static string ToJsonLine(AnalyticsEvent analyticsEvent, DateTime utc)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because that flushes its last
        // bytes into the stream.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // The Z is literal text and nothing is converted, so the caller must pass a time
            // already in UTC.
            w.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("event", analyticsEvent.Name);
            w.WriteStartObject("params");
            foreach (AnalyticsParameter p in analyticsEvent.Parameters)
            {
                switch (p.Value)
                {
                    case int i:
                        w.WriteNumber(p.Name, i);
                        break;
                    case long l:
                        w.WriteNumber(p.Name, l);
                        break;
                    // JSON has no NaN or infinity and WriteNumber throws on them, so such values
                    // fall to the default case: float.NaN becomes the text "NaN".
                    case float f when float.IsFinite(f):
                        w.WriteNumber(p.Name, f);
                        break;
                    case double d when double.IsFinite(d):
                        w.WriteNumber(p.Name, d);
                        break;
                    default:
                        w.WriteString(p.Name, Convert.ToString(p.Value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
