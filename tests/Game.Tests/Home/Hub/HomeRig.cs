using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Hub;

/// <summary>
/// A headless run with the game's scenes registered and the player's progress loaded before the home scene opens,
/// so a test can set the progress up first. Stand-in templates of the screens other parts of the home screen make
/// (rescue, chest, rate, upgrade) let the hub open them.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempFolder? resources;

    public HomeRig(int seed = 5, bool standIns = true, IReadOnlyDictionary<string, string>? tables = null)
    {
        if (tables != null)
        {
            resources = new TempFolder("res");
            Copy(ResourceStore.FindDefaultRoot(), resources.Path);
            foreach (KeyValuePair<string, string> t in tables)
                resources.Write(t.Key + ".json", t.Value);
        }
        MainMenuPanel.showCount = 0;
        MainMenuPanel.canShowChest = false;
        MainPanel.ratePanelShowed = false;
        LogicAPI.countLockChuaXuatHien = 5;
        LogicAPI.countLockDaXuatHien = 0;
        Config.typeMenuInGameMode = 0;
        Host = HeadlessHost.Start(new HostOptions { Seed = seed, RethrowHookExceptions = true, ResourceRoot = resources?.Path });
        VezaZideZedi.Boot.GameScenes.Register(Host.Runtime);
        Data = new SceneObject("GameData").AddComponent<VezaZideZedi.GameData>();
        if (standIns)
        {
            StandIn<RescueHeroPanel>(HomeScene.Paths.RescueHeroPanel);
            StandIn<OpenChestPanel>(HomeScene.Paths.OpenChestPanel);
            StandIn<ZiRozovBasePanel>(HomeScene.Paths.RatePanel);
            StandIn<UpgradeHeroPanel>(HomeScene.Paths.UpgradeHeroPanel);
        }
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public VezaZideZedi.GameData Data { get; }

    public IReadOnlyList<string> Errors => log.Errors;

    public MainPanel Hub => MainPanel.instance ?? throw new InvalidOperationException("no hub on screen");

    public MainMenuPanel Menu => Hub.MainMenuPanel ?? throw new InvalidOperationException("no main menu");

    private void StandIn<T>(string path) where T : ZiRozovBasePanel, new()
    {
        Runtime.Templates.Register(path, parent =>
        {
            var o = new SceneObject(typeof(T).Name, parent);
            o.AddComponent<RectTransform>().Stretch();
            o.AddComponent<T>();
            o.SetActive(false);
            return o;
        });
    }

    /// <summary>Opens the home scene and steps until its main menu has started.</summary>
    public void OpenHome()
    {
        Host.LoadScene(HomeScene.SceneName);
        Host.StepUntil(() => MainPanel.instance is { Initialized: true } hub && hub.MainMenuPanel is { IsShowing: true }, 30,
            because: "the home scene sets its hub up and shows the main menu");
        Host.Step(3);
    }

    public PanelController? Top => Hub.TopPanel;

    /// <summary>Frames enough for a show or a hide to finish.</summary>
    public void Settle() => Host.Step(4);

    public void Dispose()
    {
        Host.Dispose();
        log.Dispose();
        resources?.Dispose();
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from))
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
