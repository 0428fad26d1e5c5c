using System.Diagnostics;
using System.Text;

namespace Brakmoor.App.Tests;

/// <summary>Runs the built game as its own process, the way a player or a script starts it.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly TempFolder? wrapperFolder;

    private GameProcess(Process process, TempFolder? wrapperFolder)
    {
        this.process = process;
        this.wrapperFolder = wrapperFolder;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The game's entry assembly, built beside the tests.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "BrakmoorSiege.dll");

    public int Id => process.Id;

    public string Output { get { lock (stdout) return stdout.ToString(); } }

    public string Errors { get { lock (stderr) return stderr.ToString(); } }

    /// <summary>The virtual-display wrapper that gives the game a window, or null where it is not installed.</summary>
    public static string? DisplayWrapper => FindOnPath("xvfb-run");

    /// <param name="wrapper">A virtual-display wrapper (<see cref="DisplayWrapper"/>) the game runs inside.</param>
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null, string? wrapper = null)
    {
        var info = new ProcessStartInfo(wrapper ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        TempFolder? wrapperFolder = null;
        if (wrapper != null)
        {
            // Left to itself the wrapper keeps its display's auth file in a folder of its own in the shared temporary
            // folder and exits 5 when that folder is gone at its clean-up, whatever the game returned: anything on
            // the machine that tidies the temporary folder mid-run fails the test. With an auth file of ours it makes
            // no such folder, and its exit code is the game's.
            wrapperFolder = new TempFolder("display");
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add(wrapperFolder.Write("Xauthority", ""));
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x720x24");
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(GameDll);
        foreach (string a in args)
            info.ArgumentList.Add(a);
        info.Environment.Remove("BRAKMOOR_DATA_DIR");
        if (environment != null)
            foreach (var (k, v) in environment)
                info.Environment[k] = v;
        return new GameProcess(Process.Start(info)!, wrapperFolder);
    }

    /// <summary>Runs to the end and returns the exit code; fails the test if it hangs.</summary>
    public static (int code, string stdout, string stderr) Run(params string[] args)
    {
        using GameProcess p = Start(args);
        int code = p.WaitForExit(TimeSpan.FromSeconds(60));
        return (code, p.Output, p.Errors);
    }

    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within " + limit + "\n" + Errors);
        }
        process.WaitForExit(); // drains the output readers
        return process.ExitCode;
    }

    /// <summary>Waits until the game has written a line containing <paramref name="text"/> to standard error.</summary>
    public void WaitForLine(string text, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (!Errors.Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited || watch.Elapsed > limit)
                throw new TimeoutException("no line with '" + text + "' (exited: " + process.HasExited + ")\n" + Errors);
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a POSIX signal by name ("TERM", "HUP", "INT") through the system's kill command.</summary>
    public void Signal(string name)
    {
        using Process kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture) } })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
        wrapperFolder?.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
