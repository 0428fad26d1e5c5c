/*
 * Gathers log entries in a list from construction until disposal by subscribing to the log's
 * event; the handler locks the list while adding.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Game.Tests.Foundation;

/// <summary>Collects the platform log's entries while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.EntryAdded += OnEntry;

    public List<LogEntry> Entries { get; } = new();

    public int Count(LogLevel level) => Entries.Count(e => e.Level == level);

    private void OnEntry(LogEntry e)
    {
        lock (Entries)
            Entries.Add(e);
    }

    /// <summary>
    /// Without this the static event would keep the capture alive and filling.
    /// </summary>
    public void Dispose() => Log.EntryAdded -= OnEntry;
}
