using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Home.Hub;
using Utilities.Components;
using Utilities.Pattern.UI;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Tutorials;

/// <summary>
/// The home scene with the tutorial layer, and stand-in screens (hero upgrade, rescue, wheel) that carry the
/// controls the lessons guide, so a test can press them. What a screen is built with can be left out to make
/// a target go missing.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    private readonly HomeRig home;

    public int UpgradePresses;
    public int SpinPresses;
    public int RescuePresses;

    public TutorialRig(bool upgradePanel = true, bool upgradeButton = true, bool rescuePanel = true, bool wheelPanel = true,
        bool panelsSetUp = true)
    {
        home = new HomeRig(standIns: false);
        if (upgradePanel)
        {
            Register<UpgradeHeroPanel>(HomeScene.Paths.UpgradeHeroPanel, (p, t) =>
            {
                if (!panelsSetUp)
                    p.Owner.AddComponent<NeverSetUp>().panel = () => p.initialized = false;
                if (upgradeButton)
                    p.btnUpgrade = Button<SimpleLettraButton>("BtnUpgrade", t, new Vector2(200, -150), () => UpgradePresses++);
                // the screen wires its own Back to this twin as it wakes
                p.btnBackTutorial = Button<SimpleLettraButton>("BtnBackTutorial", t, new Vector2(-500, 250), null);
                p.btnBackTutorial.Owner.SetActive(false);
            });
        }
        if (rescuePanel)
        {
            Register<RescueHeroPanel>(HomeScene.Paths.RescueHeroPanel, (p, t) =>
            {
                if (!panelsSetUp)
                    p.Owner.AddComponent<NeverSetUp>().panel = () => p.initialized = false;
                p.btnRescue = Button<SimpleLettraButton>("BtnRescue", t, new Vector2(0, -200), () => RescuePresses++);
            });
        }
        // a screen left out: its path gives an object without the screen, so the home scene has none
        if (!upgradePanel)
            Missing(HomeScene.Paths.UpgradeHeroPanel);
        if (!rescuePanel)
            Missing(HomeScene.Paths.RescueHeroPanel);
        if (!wheelPanel)
            Missing(HomeScene.Paths.SpinningWheelPanel);
        if (wheelPanel)
        {
            Register<SpinningWheel>(HomeScene.Paths.SpinningWheelPanel, (p, t) =>
            {
                if (!panelsSetUp)
                    p.Owner.AddComponent<NeverSetUp>().panel = () => p.initialized = false;
                p.mBtnSpin = Button<JustButton>("BtnSpin", t, new Vector2(0, -220), () => SpinPresses++);
            });
        }
    }

    public HomeRig Home => home;

    public VezaZideZedi.GameData Data => home.Data;

    public MainPanel Hub => home.Hub;

    public MainMenuPanel Menu => home.Menu;

    public IReadOnlyList<string> Errors => home.Errors;

    public TutorialsManager Director => TutorialsManager.Instance ?? throw new InvalidOperationException("no tutorial director");

    public HoledLayerMask Masker => Director.InputMasker!;

    public bool MaskerOn => Masker.Owner.ActiveInHierarchy;

    public void SetProgress(int wins, params int[] tutorialsDone)
    {
        Data.MissionsGroup.SetCountMissionWin(wins);
        Data.MissionsGroup.SetCurrentMission(wins + 1);
        foreach (int id in tutorialsDone)
            Data.TutorialsGroup.GetTutorial(id)!.SetComplete(true);
    }

    /// <summary>Gives the player gold, as the missions won so far would have (the upgrade lesson spends it).</summary>
    public void GiveGold(int amount) => Data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, amount, false);

    public bool Completed(int id) => Data.TutorialsGroup.GetTutorial(id)!.Completed;

    public void OpenHome() => home.OpenHome();

    public void Settle() => home.Settle();

    public void Step(int frames = 1) => home.Host.Step(frames);

    public void StepUntil(Func<bool> condition, string because, int frames = 240) => home.Host.StepUntil(condition, frames, because: because);

    /// <summary>Taps a control and lets a show or hide finish.</summary>
    public void Tap(Component c)
    {
        home.Host.Tap(c.Owner);
        Settle();
    }

    public void TapAt(Vector2 screen)
    {
        home.Host.Tap(screen);
        Settle();
    }

    /// <summary>Waits until the running lesson has its overlay hole on <paramref name="target"/>.</summary>
    public void WaitFocusOn(Component target, string because)
        => StepUntil(() => MaskerOn && ReferenceEquals(Masker.CurrentTarget, target.Owner.GetComponent<RectTransform>()), because);

    private void Register<T>(string path, Action<T, Transform> build) where T : ZiRozovBasePanel, new()
    {
        home.Runtime.Templates.Register(path, parent =>
        {
            var o = new SceneObject(typeof(T).Name, parent);
            o.AddComponent<RectTransform>().Stretch();
            T panel = o.AddComponent<T>();
            build(panel, o.Transform);
            o.SetActive(false);
            return o;
        });
    }

    private void Missing(string path)
        => home.Runtime.Templates.Register(path, parent =>
        {
            var o = new SceneObject("Missing", parent);
            o.SetActive(false);
            return o;
        });

    private static TB Button<TB>(string name, Transform parent, Vector2 at, Action? onClick) where TB : Button, new()
    {
        Image img = UIFactory.Image(name, parent, new Vector2(180, 90), PopupLook.Green, 16);
        img.RectTransform.AnchoredPosition = at;
        TB b = img.Owner.AddComponent<TB>();
        b.TargetGraphic = img;
        if (onClick != null)
            b.OnClick.AddListener(onClick);
        return b;
    }

    public void Dispose() => home.Dispose();

    /// <summary>
    /// Keeps a screen from ever finishing its set-up (a real screen sets itself up as it opens): undoes the set-up
    /// flag each frame.
    /// </summary>
    private sealed class NeverSetUp : Behaviour, ITick
    {
        public Action? panel;

        public void Tick() => panel?.Invoke();
    }
}
