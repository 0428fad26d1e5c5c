using System.Globalization;

namespace Brakmoor.Engine.Core;

/// <summary>Severity of a platform log entry.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One entry of the platform log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);

/// <summary>
/// The platform log: every message the engine or game prints goes through here.
/// Thread-safe; sinks receive entries on the thread that logged them.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static TextWriter? fileSink;

    /// <summary>Raised for every entry. Tests subscribe to check what was logged.</summary>
    public static event Action<LogEntry>? EntryAdded;

    /// <summary>Whether entries are echoed to standard error (on by default).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Lowest level echoed to the console; file and subscribers get everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception, string? context = null)
        => Write(LogLevel.Exception, context == null ? exception.Message : context + ": " + exception.Message, exception);

    /// <summary>
    /// Also write every entry to a file (the data folder's log). Pass null to stop. The file of the run
    /// before is kept beside it as "log.prev.txt" (for "log.txt"), so a crash is still readable after a restart.
    /// </summary>
    /// <returns>False when the file could not be opened; the game goes on logging to the console.</returns>
    public static bool SetFile(string? path)
    {
        lock (gate)
        {
            fileSink?.Dispose();
            fileSink = null;
            if (path == null)
                return true;
            try
            {
                string full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                if (File.Exists(full))
                    File.Move(full, PreviousPath(full), overwrite: true);
                fileSink = new StreamWriter(full, append: false) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine("log file unavailable: " + e.Message);
                return false;
            }
        }
    }

    /// <summary>"log.txt" becomes "log.prev.txt".</summary>
    public static string PreviousPath(string path)
        => Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, Path.GetFileNameWithoutExtension(path) + ".prev" + Path.GetExtension(path));

    private static void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message, exception);
        string line = string.Create(CultureInfo.InvariantCulture, $"[{Tag(level)}] {message}");
        lock (gate)
        {
            if (EchoToConsole && level >= ConsoleLevel)
                Console.Error.WriteLine(line);
            if (fileSink != null)
            {
                try
                {
                    fileSink.WriteLine(line);
                    if (exception != null)
                        fileSink.WriteLine(exception.ToString());
                }
                catch (IOException e)
                {
                    // A full disk must not stop the game: say so once and keep logging to the console.
                    Console.Error.WriteLine("log file no longer writable, logging to the console only: " + e.Message);
                    DropFileSink();
                }
            }
        }
        EntryAdded?.Invoke(entry);
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "exception",
    };

    private static void DropFileSink()
    {
        try
        {
            fileSink?.Dispose();
        }
        catch (IOException)
        {
            // flushing the last buffered line failed for the same reason; nothing more to do
        }
        fileSink = null;
    }
}
