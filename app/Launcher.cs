using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.App;

/// <summary>Parses the command line, picks the host and runs the game.</summary>
public static class Launcher
{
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
        string dataDir = options.DataDir ?? DataPaths.DefaultFolder();
        Directory.CreateDirectory(dataDir);
        Log.SetFile(Path.Combine(dataDir, "log.txt"));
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
        finally
        {
            scratch?.Dispose();
            Log.SetFile(null);
        }
    }

    private static int RunHeadless(LaunchOptions options, string dataDir)
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = options.Seed, DataFolder = dataDir, Clock = new SystemClock() });
        List<string> scenes = GameBoot.Register(host.Runtime);
        if (!GameBoot.LoadFirstScene(host.Runtime, scenes, options.Scene))
            return 2;
        int frames = options.Frames ?? 600;
        for (int i = 0; i < frames && !host.Runtime.QuitRequested; i++)
            host.Step(); // a game that quits ends the run early, as the window does
        host.Quit();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"headless run finished after {frames} frames"));
        return 0;
    }
}
