using System.Diagnostics;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Game.Tests.Foundation;

/// <summary>Frame stepping for tests that wait on real outside work (a local HTTP server).</summary>
internal static class FramePump
{
    /// <summary>Steps frames of no time until the condition holds; fails after a real-time deadline.</summary>
    public static void PumpUntil(this HeadlessHost host, Func<bool> condition, string because, double seconds = 10)
    {
        float saved = host.Delta;
        host.Delta = 0f;
        var watch = Stopwatch.StartNew();
        try
        {
            while (!condition())
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(seconds))
                    throw new TimeoutException(because);
                host.Step();
                Thread.Sleep(2);
            }
        }
        finally
        {
            host.Delta = saved;
        }
    }
}
