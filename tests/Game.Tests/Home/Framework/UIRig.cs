using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;

namespace Brakmoor.Game.Tests.Home.Framework;

/// <summary>A headless host with one 1280x720 canvas for component tests.</summary>
internal sealed class UIRig : IDisposable
{
    public UIRig()
    {
        Host = HeadlessHost.Start(new HostOptions { RethrowHookExceptions = true });
        Canvas = UIFactory.Canvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public RectTransform Element(string name, Vector2 size, Transform? parent = null) => UIFactory.Element(name, parent ?? Canvas.Transform, size);

    /// <summary>Steps frames covering <paramref name="seconds"/> at 60 a second, and one more.</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f) + 1);

    public void Dispose() => Host.Dispose();
}
