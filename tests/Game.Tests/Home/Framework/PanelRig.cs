using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;

namespace Brakmoor.Game.Tests.Home.Framework;

/// <summary>A panel that writes down every moment of its transitions and every Init.</summary>
internal class RecordingPanel : PanelController
{
    public readonly List<string> Moments = new();
    public int Inits;

    public RecordingPanel()
    {
        onWillShow += () => Moments.Add("willShow");
        onDidShow += () => Moments.Add("didShow");
        onWillHide += () => Moments.Add("willHide");
        onDidHide += () => Moments.Add("didHide");
    }

    public override void Init() => Inits++;
}

/// <summary>A root panel that writes down the show and hide notices reaching it.</summary>
internal sealed class RecordingRoot : PanelController
{
    public readonly List<string> Notices = new();

    public override void OnAnyChildShow(PanelController pPanelShow) => Notices.Add("show " + pPanelShow.Name);

    public override void OnAnyChildHide(PanelController pPanelHide) => Notices.Add("hide " + pPanelHide.Name);
}

/// <summary>A headless host with a canvas, a shown root panel, and makers of live panels and panel templates.</summary>
internal sealed class PanelRig : IDisposable
{
    public PanelRig()
    {
        Host = HeadlessHost.Start(new HostOptions { RethrowHookExceptions = true });
        Canvas = UIFactory.Canvas("Canvas");
        var o = new SceneObject("Root", Canvas.Transform);
        o.AddComponent<RectTransform>().Stretch();
        Root = o.AddComponent<RecordingRoot>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public RecordingRoot Root { get; }

    public EngineRuntime Runtime => Host.Runtime;

    /// <summary>A hidden live panel under <paramref name="parent"/> (the root by default).</summary>
    public RecordingPanel Live(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, parent ?? Root.Transform);
        o.AddComponent<RectTransform>().Stretch();
        RecordingPanel p = o.AddComponent<RecordingPanel>();
        o.SetActive(false);
        return p;
    }

    /// <summary>A panel template (an object of no scene) registered and loaded at <paramref name="path"/>.</summary>
    public RecordingPanel Mould(string path, bool useOnce)
    {
        Runtime.Templates.Register(path, _ =>
        {
            var o = new SceneObject(path.Replace('/', '_'));
            o.AddComponent<RectTransform>().Stretch();
            RecordingPanel p = o.AddComponent<RecordingPanel>();
            p.useOnce = useOnce;
            return o;
        });
        return Runtime.Templates.Load<RecordingPanel>(path)!;
    }

    /// <summary>Enough frames for any plain transition to end.</summary>
    public void Settle() => Host.Step(8);

    /// <summary>The names of a stack's panels, bottom first.</summary>
    public static List<string> Names(PanelStack s) => s.panelStack.Select(p => p.Name).ToList();

    public void Dispose() => Host.Dispose();
}
