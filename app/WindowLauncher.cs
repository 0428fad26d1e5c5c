using Brakmoor.Engine.Raylib;

namespace Brakmoor.App;

/// <summary>Runs the game in a native window.</summary>
internal static class WindowLauncher
{
    public static int Run(LaunchOptions options, string dataDir)
    {
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Title = "Brakmoor Siege 4",
            Width = 1280,
            Height = 720,
            Seed = options.Seed,
            DataFolder = dataDir,
            Frames = options.Frames,
            Screenshot = options.Screenshot,
        });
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
            start.ArgumentList.Add("--app-name=Brakmoor Siege 4");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(text);
            using System.Diagnostics.Process? p = System.Diagnostics.Process.Start(start);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Brakmoor.Engine.Core.Log.Warning("the desktop shows no notifications: " + e.Message);
            return false;
        }
    }
}
