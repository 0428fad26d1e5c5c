using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Hosting;

/// <summary>Options of a host run.</summary>
public sealed class HostOptions
{
    public int Seed { get; init; }

    /// <summary>Real seconds each headless frame counts (default 1/60).</summary>
    public float Delta { get; init; } = 1f / 60f;

    /// <summary>Data folder; null makes a temporary one that is deleted when the host is disposed.</summary>
    public string? DataFolder { get; init; }

    public string? ResourceRoot { get; init; }

    public IClock? Clock { get; init; }

    /// <summary>Tests set it: a layer name nobody registered throws instead of being logged (see <see cref="Physics.LayerTable.Strict"/>).</summary>
    public bool StrictLayers { get; init; }
}

/// <summary>
/// Runs the engine without a window: a fixed (or scripted) delta per frame, no sleeping, no wall clock,
/// silent audio, a draw list that is built but not drawn.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? tempFolder;

    private HeadlessHost(HostOptions options)
    {
        Options = options;
        string folder = options.DataFolder ?? (tempFolder = Path.Combine(Path.GetTempPath(), "brakmoor-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(folder);
        Runtime = new EngineRuntime(new EngineOptions
        {
            Seed = options.Seed,
            Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
            DataFolder = folder,
            ResourceRoot = options.ResourceRoot,
            Headless = true,
        });
        Delta = options.Delta;
        if (options.StrictLayers)
            Runtime.SetService(new Physics.LayerTable { Strict = true });
    }

    public HostOptions Options { get; }

    public EngineRuntime Runtime { get; }

    /// <summary>Real seconds of the next frames; change it to script the delta.</summary>
    public float Delta { get; set; }

    /// <summary>Raised once per host construction so games can register their scenes and templates.</summary>
    public static HeadlessHost Start(HostOptions? options = null) => new(options ?? new HostOptions());

    public void LoadScene(string name) => Runtime.Scenes.Load(name);

    /// <summary>Steps one frame; with a <see cref="ManualClock"/> the clock moves by the same delta.</summary>
    public void Step()
    {
        if (Runtime.Clock is ManualClock mc)
            mc.Advance(TimeSpan.FromSeconds(Delta));
        Runtime.Frame(Delta);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; throws with <paramref name="because"/> after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string because)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Step();
        }
        if (condition())
            return maxFrames;
        throw new TimeoutException("condition not met after " + maxFrames.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames: " + because);
    }

    /// <summary>Sends the quit notice exactly as closing the window does.</summary>
    public void Quit() => Runtime.NotifyQuit();

    public void Dispose()
    {
        Runtime.Dispose();
        if (tempFolder != null)
        {
            try
            {
                Directory.Delete(tempFolder, recursive: true);
            }
            catch (IOException)
            {
                // best effort: a temp folder left behind harms nothing
            }
        }
    }
}
