using System.Text;
using Brakmoor.Engine.Core;

namespace Brakmoor.TestKit;

/// <summary>
/// Collects every log entry written while it lives (any thread). Reads are snapshots, so a test can look
/// while background work still logs.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private bool disposed;

    public LogCapture() => Log.EntryAdded += OnEntry;

    /// <summary>The entries so far, in the order written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
                return entries.ToArray();
        }
    }

    /// <summary>Messages of the errors and exceptions so far.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            var list = new List<string>();
            lock (entries)
            {
                foreach (LogEntry e in entries)
                {
                    if (e.Level >= LogLevel.Error)
                        list.Add(e.Message);
                }
            }
            return list;
        }
    }

    /// <summary>Whether an entry of any level contains <paramref name="fragment"/>.</summary>
    public bool Has(string fragment)
    {
        lock (entries)
            return entries.Exists(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Whether an entry of <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool Has(LogLevel level, string fragment)
    {
        lock (entries)
            return entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Entries of exactly <paramref name="level"/>.</summary>
    public int Count(LogLevel level)
    {
        lock (entries)
            return entries.Count(e => e.Level == level);
    }

    /// <summary>Forgets what was collected (a test that only checks what follows).</summary>
    public void Clear()
    {
        lock (entries)
            entries.Clear();
    }

    /// <summary>Every entry on its own line, for assertion messages.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        lock (entries)
        {
            foreach (LogEntry e in entries)
                sb.Append('[').Append(e.Level).Append("] ").AppendLine(e.Message);
        }
        return sb.ToString();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Log.EntryAdded -= OnEntry;
    }

    private void OnEntry(LogEntry e)
    {
        lock (entries)
            entries.Add(e);
    }
}
