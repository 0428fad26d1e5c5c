/*
 * Counts the captured entries of one level while holding the lock that the capture's handler
 * takes.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Game.Tests.Foundation;

internal static class LogCaptureExtensions
{
    public static int Count(this LogCapture log, LogLevel level)
    {
        lock (log.Entries)
            return log.Entries.Count(e => e.Level == level);
    }
}
