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
        List<string> scenes = GameBoot.Register(host.Runtime);
        if (!GameBoot.LoadFirstScene(host.Runtime, scenes, options.Scene))
            return 2;
        return host.Run();
    }
}
