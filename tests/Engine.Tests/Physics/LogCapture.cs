/*
 * Subscribes to the static log event on construction and unsubscribes on Dispose, so an instance
 * left undisposed keeps collecting entries.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tests.Physics;

/// <summary>Collects log entries while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();

    public LogCapture() => Log.EntryAdded += OnEntry;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // Returns a copy made under the lock OnEntry also takes, so callers can enumerate it
            // while new entries arrive.
            lock (entries)
                return entries.ToArray();
        }
    }

    public bool Has(LogLevel level, string part) => Entries.Any(e => e.Level == level && e.Message.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.EntryAdded -= OnEntry;

    private void OnEntry(LogEntry e)
    {
        lock (entries)
            entries.Add(e);
    }
}
