using System.Diagnostics;
using System.Numerics;
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Brakmoor.Engine.Raylib;

/// <summary>Options of the window host.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Brakmoor Siege 4";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int Seed { get; init; }
    public string? DataFolder { get; init; }
    /// <summary>Stop after this many frames (the quit notice goes out as when the window closes).</summary>
    public int? Frames { get; init; }
    /// <summary>With <see cref="Frames"/>: save the last frame here as PNG.</summary>
    public string? Screenshot { get; init; }
    /// <summary>
    /// When set, the pointer comes from here instead of the window's mouse: called before every frame with the
    /// engine's input and the frame's number (from 0), it feeds the mouse as the window would (scripted runs).
    /// </summary>
    public Action<Brakmoor.Engine.Input.InputSystem, int>? ScriptedPointer { get; init; }
}

/// <summary>
/// Runs the engine in a native window: a resizable window, 60 fps, the frame drawn into a 1280x720
/// reference canvas and letterboxed into the window. Minimise and restore map to the pause notice,
/// focus changes to the focus notice and closing to quit.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    private readonly RaylibHostOptions options;
    private readonly Stopwatch watch = new();
    private RenderTexture2D canvas;
    private DrawListPainter? painter;
    private bool windowOpen;
    private double updateMs;
    private double drawMs;
    private double paintMs;
    private int timedFrames;

    public RaylibHost(RaylibHostOptions options)
    {
        this.options = options;
        Runtime = new EngineRuntime(new EngineOptions
        {
            Seed = options.Seed,
            Clock = new SystemClock(),
            DataFolder = options.DataFolder,
            Headless = false,
        });
        Render = RenderSystem.For(Runtime);
    }

    public EngineRuntime Runtime { get; }

    public RenderSystem Render { get; }

    /// <summary>Opens the window and runs frames until it closes (or the frame budget ends). Returns the exit code.</summary>
    public int Run()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (no display?); try --headless");
            return 3;
        }
        windowOpen = true;
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Escape is the device Back key, not "close"
        int targetFps = Runtime.Time.TargetFrameRate;
        Raylib_cs.Raylib.SetTargetFPS(targetFps);
        canvas = Raylib_cs.Raylib.LoadRenderTexture(ReferenceWidth, ReferenceHeight);
        Raylib_cs.Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        painter = new DrawListPainter();
        Device device = Device.For(Runtime);
        device.Clipboard = new RaylibClipboard();
        // The desktop's own handler, given the link as one argument (never through a shell command line).
        device.UrlOpener = static url =>
        {
            using Process? p = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
            return p != null;
        };
        if (RaylibAudioOutput.TryOpen() is RaylibAudioOutput audio)
            AudioSystem.For(Runtime).Output = audio;

        bool minimized = false;
        bool focused = true;
        int frame = 0;
        bool shotFailed = false;
        watch.Start();
        double last = watch.Elapsed.TotalSeconds;
        while (true)
        {
            // The game quits through the same notice as a closed window (the shell's quit button, say).
            if (Raylib_cs.Raylib.WindowShouldClose() || Runtime.QuitRequested || Runtime.QuitPending)
                break;
            if (Runtime.Time.TargetFrameRate != targetFps)
            {
                targetFps = Runtime.Time.TargetFrameRate; // the game may change its pace while running
                Raylib_cs.Raylib.SetTargetFPS(targetFps);
            }
            bool nowMin = Raylib_cs.Raylib.IsWindowMinimized();
            if (nowMin != minimized)
            {
                minimized = nowMin;
                Runtime.NotifyPause(minimized);
            }
            bool nowFocus = Raylib_cs.Raylib.IsWindowFocused();
            if (nowFocus != focused)
            {
                focused = nowFocus;
                Runtime.NotifyFocus(focused);
            }

            Viewport.For(Runtime).SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            RaylibInput.Feed(Runtime, Letterbox(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()), ReferenceWidth, ReferenceHeight, options.ScriptedPointer == null);
            options.ScriptedPointer?.Invoke(Brakmoor.Engine.Input.InputSystem.For(Runtime), frame);
            double now = watch.Elapsed.TotalSeconds;
            float delta = (float)(now - last);
            last = now;
            // The very first frames of a window carry start-up time, not play time.
            double t0 = watch.Elapsed.TotalMilliseconds;
            Runtime.Frame(frame == 0 ? 1f / 60f : delta);
            double t1 = watch.Elapsed.TotalMilliseconds;
            frame++;
            bool capture = options.Screenshot != null && options.Frames is int lastFrame && frame >= lastFrame;
            DrawFrame(capture);
            double t2 = watch.Elapsed.TotalMilliseconds;
            if (frame > 5)
            {
                updateMs += t1 - t0;
                drawMs += t2 - t1;
                timedFrames++;
            }
            if (options.Frames is int max && frame >= max)
            {
                if (options.Screenshot != null)
                    shotFailed = !SaveScreenshot(options.Screenshot);
                break;
            }
        }
        Runtime.NotifyQuit(); // also after a failed screenshot: the session is saved either way
        if (options.Frames != null && timedFrames > 0)
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frame cost over {timedFrames} frames: update {updateMs / timedFrames:F2} ms, draw and present {drawMs / timedFrames:F2} ms (list submission {paintMs / timedFrames:F2} ms)"));
        return shotFailed || !Runtime.QuitSaved ? 1 : 0;
    }

    /// <summary>
    /// Draws the frame. A window of exactly the reference size is drawn into directly; any other size (and
    /// the frame a screenshot is taken of) goes through the reference canvas, letterboxed. Skipping the
    /// canvas saves two full-screen passes, which counts on software renderers.
    /// </summary>
    private void DrawFrame(bool capture)
    {
        int ww = Raylib_cs.Raylib.GetScreenWidth(), wh = Raylib_cs.Raylib.GetScreenHeight();
        if (!capture && ww == ReferenceWidth && wh == ReferenceHeight)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(ToR(Render.FrameClearColor));
            double d0 = watch.Elapsed.TotalMilliseconds;
            painter!.Paint(Render, Runtime);
            if (Runtime.Time.FrameCount > 5)
                paintMs += watch.Elapsed.TotalMilliseconds - d0;
            Raylib_cs.Raylib.EndDrawing();
            return;
        }
        Raylib_cs.Raylib.BeginTextureMode(canvas);
        Raylib_cs.Raylib.ClearBackground(ToR(Render.FrameClearColor));
        double p0 = watch.Elapsed.TotalMilliseconds;
        painter!.Paint(Render, Runtime);
        double p1 = watch.Elapsed.TotalMilliseconds;
        Raylib_cs.Raylib.EndTextureMode();
        if (Runtime.Time.FrameCount > 5)
            paintMs += p1 - p0;

        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(RColor.Black);
        Rectangle dest = Letterbox(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        // Render textures are stored upside down: flip the source rectangle.
        Raylib_cs.Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, ReferenceWidth, -ReferenceHeight), dest, Vector2.Zero, 0, RColor.White);
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>The largest 16:9 rectangle centred in the window.</summary>
    public static Rectangle Letterbox(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)ReferenceWidth, windowHeight / (float)ReferenceHeight);
        float w = ReferenceWidth * scale;
        float h = ReferenceHeight * scale;
        return new Rectangle((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    private bool SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("could not save the screenshot to '" + path + "': " + e.Message);
            return false;
        }
        Image image = Raylib_cs.Raylib.LoadImageFromTexture(canvas.Texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        // Translucent UI (dimmers, shadows) leaves alpha below 1 in the canvas; the window shows it over black, so the file must too.
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = Raylib_cs.Raylib.ExportImage(image, full);
        if (saved)
            Log.Info("screenshot saved to " + full);
        else
            Log.Error("could not save the screenshot to " + full);
        Raylib_cs.Raylib.UnloadImage(image);
        return saved;
    }

    internal static RColor ToR(Brakmoor.Engine.Core.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        if (windowOpen)
        {
            painter?.Dispose();
            Raylib_cs.Raylib.UnloadRenderTexture(canvas);
            Raylib_cs.Raylib.CloseWindow();
            windowOpen = false;
        }
        Runtime.Dispose();
    }
}
