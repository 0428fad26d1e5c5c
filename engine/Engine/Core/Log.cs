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

    /// <summary>Also write every entry to a file (the data folder's log). Pass null to stop.</summary>
    public static void SetFile(string? path)
    {
        lock (gate)
        {
            fileSink?.Dispose();
            fileSink = null;
            if (path == null)
                return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                fileSink = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (IOException e)
            {
                Console.Error.WriteLine("log file unavailable: " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine("log file unavailable: " + e.Message);
            }
        }
    }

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
                fileSink.WriteLine(line);
                if (exception != null)
                    fileSink.WriteLine(exception.ToString());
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
}
