using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Hosting;

/// <summary>Options of a host run.</summary>
public sealed record HostOptions
{
    public int Seed { get; init; }

    /// <summary>Real seconds each headless frame counts (default 1/60).</summary>
    public float Delta { get; init; } = 1f / 60f;

    /// <summary>Data folder; null makes a temporary one that is deleted when the host is disposed.</summary>
    public string? DataFolder { get; init; }

    public string? ResourceRoot { get; init; }

    public IClock? Clock { get; init; }

    /// <summary>
    /// A hook or callback that throws fails the step (a <see cref="HookException"/>) instead of only being
    /// logged, so a test fails when a tick throws. Off by default, as in the game.
    /// </summary>
    public bool RethrowHookExceptions { get; init; }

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
            RethrowHookExceptions = options.RethrowHookExceptions,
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

    /// <summary>
    /// Steps until <paramref name="condition"/> holds and returns the frames it took (0 when it already held).
    /// After <paramref name="maxFrames"/> frames without it, throws a <see cref="TimeoutException"/> whose
    /// message starts with <paramref name="because"/>.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string because)
    {
        ArgumentNullException.ThrowIfNull(condition);
        double start = Runtime.Time.RealTime;
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Step();
        }
        if (condition())
            return Math.Max(0, maxFrames);
        throw new TimeoutException(because + " (still not so after " + maxFrames.ToString(CultureInfo.InvariantCulture)
            + " frames, " + (Runtime.Time.RealTime - start).ToString("0.###", CultureInfo.InvariantCulture) + " s)");
    }

    // ---- pointer input, fed as the window feeds it ----

    /// <summary>The input the host feeds.</summary>
    public InputSystem Input => InputSystem.For(Runtime);

    /// <summary>
    /// Taps a screen point (reference pixels, y down). With the mouse (pointer 0) it moves there for a frame,
    /// presses for a frame and lets go for a frame, as a hand on a mouse does; a finger (1 and up) goes down
    /// for a frame and lifts the next. A click handler under the point hears its click.
    /// </summary>
    public void Tap(Vector2 screen, int pointer = 0)
    {
        Hover(screen, pointer);
        Press(screen, pointer, true);
        Step();
        Press(screen, pointer, false);
        Step();
    }

    /// <summary>Taps where a world point shows on the screen (through the main camera).</summary>
    public void TapWorld(Vector2 world, int pointer = 0) => Tap(WorldToScreen(world), pointer);

    /// <summary>
    /// Taps the middle of a UI element (laid out first), or where a world object's position shows on the
    /// screen when it has no UI rectangle.
    /// </summary>
    /// <exception cref="InvalidOperationException">The element is inactive or on no canvas.</exception>
    public void Tap(SceneObject target, int pointer = 0) => Tap(ScreenPointOf(target), pointer);

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps over
    /// <paramref name="frames"/> frames (one step a frame, pressed throughout) and lets go there. Screen points,
    /// reference pixels, y down. UI drags (begin, drag, end) and gestures see it as a real drag.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int pointer = 0)
    {
        if (frames < 1)
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "a drag takes at least one frame of movement");
        Hover(from, pointer);
        Press(from, pointer, true);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Press(Vector2.Lerp(from, to, i / (float)frames), pointer, true);
            Step();
        }
        Press(to, pointer, false);
        Step();
    }

    /// <summary>A <see cref="Drag"/> between two world points (through the main camera).</summary>
    public void DragWorld(Vector2 from, Vector2 to, int frames, int pointer = 0)
        => Drag(WorldToScreen(from), WorldToScreen(to), frames, pointer);

    /// <summary>Where a world point shows on the screen: through the main camera, or the default view without one.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        Camera? main = Camera.Main;
        return main != null ? main.WorldToScreenPoint(world) : Vector2.Transform(world, RenderSystem.For(Runtime).WorldToScreen);
    }

    /// <summary>The screen point a tap on <paramref name="target"/> goes to (see <see cref="Tap(SceneObject, int)"/>).</summary>
    public Vector2 ScreenPointOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!SceneObject.IsAlive(target) || !target.ActiveInHierarchy)
            throw new InvalidOperationException("'" + target.Name + "' is destroyed or inactive; nothing there takes a tap");
        RectTransform? rt = target.GetComponent<RectTransform>();
        if (rt == null)
            return WorldToScreen(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));
        Canvas? canvas = Canvas.RootOf(rt);
        if (canvas == null)
            throw new InvalidOperationException("'" + target.Name + "' is on no canvas");
        canvas.EnsureLayout();
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetScreenCorners(corners);
        return (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
    }

    private void Hover(Vector2 screen, int pointer)
    {
        // A mouse arrives before it presses; a finger has no hover.
        if (pointer != 0)
            return;
        Input.FeedMouse(screen, false);
        Step();
    }

    private void Press(Vector2 screen, int pointer, bool down)
    {
        if (pointer == 0)
            Input.FeedMouse(screen, down);
        else
            Input.FeedFinger(pointer, screen, down);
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
