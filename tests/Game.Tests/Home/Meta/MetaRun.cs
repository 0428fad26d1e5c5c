using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using Utilities.Pattern.UI;
using Utilities.Service.QFirebase;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Meta;

/// <summary>
/// A headless home screen: the progress loaded from a fresh data folder, a canvas with a root panel that the
/// screens are pushed onto (as the hub does), the warnings shown and the analytics events sent.
/// </summary>
internal sealed class MetaRun : IDisposable
{
    public MetaRun(ManualClock? clock = null, int seed = 7, string? dataFolder = null, IReadOnlyDictionary<string, string>? tables = null)
    {
        Progress = new ProgressFixture(dataFolder, tables: tables, clock: clock, seed: seed);
        Canvas = UIFactory.Canvas("HomeCanvas");
        RectTransform hubRect = UIFactory.Element("Hub", Canvas.Transform);
        hubRect.Stretch();
        Hub = hubRect.Owner.AddComponent<PanelController>();
        HomeWarnings.Shown += OnWarning;
        Progress.Host.Step();
    }

    public ProgressFixture Progress { get; }

    public VezaZideZedi.GameData Data => Progress.Root;

    public Canvas Canvas { get; }

    public PanelController Hub { get; }

    public List<string> Warnings { get; } = new();

    public int Gold => Data.CurrenciesGroup.GetGold();

    public int Cash => Data.CurrenciesGroup.GetCash();

    public void SetGold(int gold)
    {
        int now = Gold;
        Data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, gold - now, false);
    }

    public void SetCash(int cash) => Data.CurrenciesGroup.Add(IDs.CURRENCY_CASH, cash - Cash, false);

    /// <summary>The names of the analytics events sent so far (queued: the service is not started here).</summary>
    public List<string> Events => QFirebaseManager.FailedEvents.Select(e => e.Name).ToList();

    public void Step(int frames = 1) => Progress.Host.Step(frames);

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60f) + 2);

    /// <summary>Makes the screen of a template, sets it up and pushes it over what is open, as the hub opens a screen.</summary>
    public T Open<T>(string path, Action<T>? init = null) where T : PanelController
    {
        T? panel = HomeMetaTemplates.Make<T>(path, Hub.Transform);
        Assert.NotNull(panel);
        panel!.Init();
        T live = Hub.PushPanelToTop(ref panel);
        init?.Invoke(live);
        Step(3);
        Assert.True(live.IsShowing, "the screen should be on show after its push");
        return live;
    }

    /// <summary>The hub's Back: the top screen's own Back (Escape or the dimming back layer).</summary>
    public void Back()
    {
        Hub.TopPanel?.Back();
        Step(3);
    }

    public void Tap(Component target)
    {
        Progress.Host.Tap(target.Owner);
        Step();
    }

    private void OnWarning(RectTransform? target, string text) => Warnings.Add(text);

    public void Dispose()
    {
        HomeWarnings.Shown -= OnWarning;
        Progress.Dispose();
    }
}
