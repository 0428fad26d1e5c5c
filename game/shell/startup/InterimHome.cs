using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using VezaZideZedi.UI;

namespace VezaZideZedi;

/// <summary>
/// The home screen a build without the home screens gets: it says so and offers the next battle through the
/// loading screen. The real home scene, when the game has one, is used instead.
/// </summary>
public static class InterimHome
{
    /// <summary>Registers the interim home scene unless a home scene exists.</summary>
    public static void RegisterIfMissing(SceneManager scenes)
    {
        if (!scenes.Exists(HomeStarter.SceneName))
            scenes.Register(HomeStarter.SceneName, Build);
    }

    public static void Build(Scene scene) => BuildHub(scene);

    /// <summary>Builds the screen and returns its root panel (development scenes open panels over it).</summary>
    public static Utilities.Pattern.UI.PanelController BuildHub(Scene scene)
    {
        _ = scene;
        StartupObjects.Ensure();
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = PopupLook.NavyDeep;
        Canvas canvas = UIFactory.Canvas("HomeCanvas", 10);
        RectTransform hubRect = UIFactory.Element("Hub", canvas.Transform);
        hubRect.Stretch();
        Utilities.Pattern.UI.PanelController hub = hubRect.Owner.AddComponent<Utilities.Pattern.UI.PanelController>();
        Image back = UIFactory.Image("Back", hubRect.Transform, Vector2.Zero, PopupLook.NavyDeep);
        back.RectTransform.Stretch();
        Image frame = PopupLook.Panel("Frame", hubRect.Transform, new Vector2(760, 420));
        Label title = PopupLook.Text("Title", frame.Transform, "BRAKMOOR SIEGE 4", 60, new Vector2(680, 90));
        title.Color = PopupLook.Gold;
        title.RectTransform.AnchoredPosition = new Vector2(0, 120);
        Label body = PopupLook.Text("Body", frame.Transform, ShellTexts.Get(ShellTexts.HomeSoon), 32, new Vector2(660, 120));
        body.WordWrap = true;
        body.RectTransform.AnchoredPosition = new Vector2(0, 10);
        Button play = PopupLook.ChunkyButton("BtnPlay", frame.Transform, ShellTexts.Get(ShellTexts.Play), new Vector2(300, 96), PopupLook.Green, 44);
        play.Rect().AnchoredPosition = new Vector2(0, -120);
        LoadingPanel loading = IntroView.BuildLoading(hubRect.Transform);
        PopupLook.Bind(play, () =>
        {
            hub.PushPanelToTop(ref loading);
            loading.LoadGamePlayScreen();
        });
        Button settings = PopupLook.ChunkyButton("BtnSetting", hubRect.Transform, ShellTexts.Get(ShellTexts.Settings), new Vector2(250, 80), PopupLook.Blue, 32);
        RectTransform sr = settings.Rect();
        sr.AnchorMin = sr.AnchorMax = new Vector2(1f, 0f);
        sr.AnchoredPosition = new Vector2(-150, 60);
        SettingPanel settingPanel = UI.SystemPanelsView.BuildSettings(hubRect.Transform);
        PopupLook.Bind(settings, () => hub.PushPanelToTop(ref settingPanel));
        ShellHooks.SendLoadingTime();
        return hub;
    }
}
