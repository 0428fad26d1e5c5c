/*
 * Runs the game in a Raylib window and hands the exit code back to Launcher.Run. The pointer
 * script is read first, then the host is created, attached for termination signals and given its
 * scenes, and only then does the frame loop start. While it runs, the game's reminders go out
 * through DesktopNotify.
 */
using Brakmoor.Engine.Raylib;

namespace Brakmoor.App;

/// <summary>Runs the game in a native window.</summary>
internal static class WindowLauncher
{
    public static int Run(LaunchOptions options, string dataDir)
    {
        InputScript? script = null;
        if (options.InputScript != null)
        {
            string text;
            try
            {
                text = File.ReadAllText(options.InputScript);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Brakmoor.Engine.Core.Log.Error("the input script '" + options.InputScript + "' could not be read: " + e.Message);
                return 2;
            }
            // Parsed before the host exists, so a malformed script ends with code 2 and no window
            // opens.
            script = InputScript.Parse(text, out string? error);
            if (script == null)
            {
                Brakmoor.Engine.Core.Log.Error("the input script '" + options.InputScript + "' is malformed: " + error);
                return 2;
            }
        }
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Title = "Brakmoor Siege 4",
            Width = options.Size?.Width ?? 1280,
            Height = options.Size?.Height ?? 720,
            ScriptedPointer = script == null ? null : script.Feed,
            Seed = options.Seed,
            DataFolder = dataDir,
            Frames = options.Frames,
            Screenshot = options.Screenshot,
        });
        // Needs the host's runtime, and comes before the scenes load: a signal that arrived during
        // start-up turns into a quit request here.
        Launcher.Attach(host.Runtime);
        VezaZideZedi.UI.NotificationCenter.desktopNotifier = DesktopNotify;
        List<string> scenes = GameBoot.Register(host.Runtime);
        if (!GameBoot.LoadFirstScene(host.Runtime, scenes, options.Scene))
            return 2;
        try
        {
            return host.Run();
        }
        finally
        {
            // Also runs when the loop throws; the exception then reaches Launcher.Run, which logs
            // it and returns 70.
            VezaZideZedi.UI.NotificationCenter.desktopNotifier = null;
        }
    }

    /// <summary>A reminder through the desktop's notification service (notify-send on Linux); false where there is none.</summary>
    private static bool DesktopNotify(string title, string text)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("notify-send") { UseShellExecute = false };
            // Each entry reaches notify-send as one argument, so spaces and quotes in the title or
            // text need no escaping.
            start.ArgumentList.Add("--app-name=Brakmoor Siege 4");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(text);
            using System.Diagnostics.Process? p = System.Diagnostics.Process.Start(start);
            // True means that the process started, not that a reminder was shown: its exit code is
            // not awaited.
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when notify-send is not installed; that becomes
            // a warning and false, and the game runs on.
            Brakmoor.Engine.Core.Log.Warning("the desktop shows no notifications: " + e.Message);
            return false;
        }
    }
}
