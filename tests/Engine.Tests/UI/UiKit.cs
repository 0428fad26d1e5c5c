using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

/// <summary>A headless host with a 1280x720 canvas, and input driven like a finger would.</summary>
internal sealed class UiKit : IDisposable
{
    /// <param name="rethrowHookExceptions">A throwing hook fails the test (off for tests of the logged path).</param>
    public UiKit(Vector2? screen = null, float match = 0.5f, bool rethrowHookExceptions = true)
    {
        Host = HeadlessHost.Start(new HostOptions { RethrowHookExceptions = rethrowHookExceptions });
        // Round, font-independent text widths keep the layout numbers of the tests exact.
        UISystem.Current.TextMeasurer = new ApproximateTextMeasurer();
        if (screen is { } s)
            UISystem.Current.ScreenSize = s;
        Canvas = UIFactory.Canvas("Canvas", 0, new Vector2(1280, 720), match);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public InputSystem Input => InputSystem.For(Host.Runtime);

    /// <summary>Screen pixel (y down) of a canvas point (y up).</summary>
    public Vector2 Screen(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y));

    public void Step(int n = 1) => Host.Step(n);

    public void Down(Vector2 screen)
    {
        Input.FeedMouse(screen, true);
        Step();
    }

    public void MoveTo(Vector2 screen, int steps = 1)
    {
        Vector2 from = Input.MousePosition;
        for (int i = 1; i <= steps; i++)
        {
            Input.FeedMouse(Vector2.Lerp(from, screen, i / (float)steps), true);
            Step();
        }
    }

    public void Up()
    {
        Input.FeedMouse(Input.MousePosition, false);
        Step();
    }

    public void Tap(Vector2 screen) => Host.Tap(screen);

    public void Dispose() => Host.Dispose();
}
