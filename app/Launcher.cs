using System.Globalization;
using System.Runtime.InteropServices;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.App;

/// <summary>Parses the command line, picks the host and runs the game.</summary>
/// <remarks>
/// Exit codes: 0 a normal run; 1 the run ended but its final save or screenshot failed; 2 the command line,
/// the data folder or the first scene was unusable (nothing ran); 70 the game stopped on an unexpected error.
/// </remarks>
public static class Launcher
{
    private static readonly object gate = new();
    private static EngineRuntime? running;
    private static int signals;

    public static int Run(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out LaunchOptions options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (!DataFolder.TryPrepare(options.DataDir, out string dataDir, out error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        using DataFolderLock? folderLock = DataFolderLock.TryTake(dataDir, out error);
        if (folderLock == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        Interlocked.Exchange(ref signals, 0);
        using var term = Catch(PosixSignal.SIGTERM);
        using var hup = Catch(PosixSignal.SIGHUP);
        using var interrupt = Catch(PosixSignal.SIGINT);
        Log.SetFile(Path.Combine(dataDir, "log.txt"));
        AppDomain.CurrentDomain.UnhandledException += LogUnhandled;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Brakmoor Siege 4 starting (data folder: {dataDir})"));
        // development scenes change progress freely; they get a copy of the save, never the save itself
        ScratchDataFolder? scratch = options.Scene != null ? ScratchDataFolder.CopyOf(dataDir) : null;
        try
        {
            string runDir = scratch?.Folder ?? dataDir;
            if (options.Headless)
                return RunHeadless(options, runDir);
            return WindowLauncher.Run(options, runDir);
        }
        catch (Exception e)
        {
            // Whatever reaches this far is a fault of ours: its trace goes to the log, where a report can find it.
            Log.Exception(e, "the game stopped on an unexpected error");
            return 70;
        }
        finally
        {
            Attach(null);
            AppDomain.CurrentDomain.UnhandledException -= LogUnhandled;
            scratch?.Dispose();
            Log.SetFile(null);
        }
    }

    /// <summary>The runtime that a termination signal asks to quit; set once the host exists.</summary>
    internal static void Attach(EngineRuntime? runtime)
    {
        lock (gate)
        {
            running = runtime;
            if (runtime != null && Volatile.Read(ref signals) > 0)
                runtime.RequestQuit(); // a signal came while the game was still starting
        }
    }

    /// <summary>
    /// The first SIGTERM, SIGHUP or Ctrl-C ends the run as closing the window does: quit notice, final save,
    /// exit. A second one is left to the system, so a stuck game can still be stopped.
    /// </summary>
    private static PosixSignalRegistration? Catch(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, static context =>
            {
                if (Interlocked.Increment(ref signals) > 1)
                    return;
                context.Cancel = true;
                Log.Info("signal " + context.Signal + " received: quitting");
                lock (gate)
                    running?.RequestQuit();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null; // this system cannot deliver that signal
        }
    }

    private static void LogUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
            Log.Exception(exception, "unhandled error");
    }

    private static int RunHeadless(LaunchOptions options, string dataDir)
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = options.Seed, DataFolder = dataDir, Clock = new SystemClock() });
        Attach(host.Runtime);
        List<string> scenes = GameBoot.Register(host.Runtime);
        if (!GameBoot.LoadFirstScene(host.Runtime, scenes, options.Scene))
            return 2;
        int frames = options.Frames ?? 600;
        int ran = 0;
        // A game that quits (or a signal) ends the run early, as the window does.
        while (ran < frames && !host.Runtime.QuitRequested && !host.Runtime.QuitPending)
        {
            host.Step();
            ran++;
        }
        host.Quit();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"headless run finished after {ran} frames"));
        return host.Runtime.QuitSaved ? 0 : 1;
    }
}
