using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// Builds the home scene "Home": the camera, the player's progress (kept from earlier scenes when it is already
/// loaded), the hub with its back layer, the main menu at the bottom of its stack and the home screens over it.
/// Screens made by other parts of the home screen are taken from the template registry by their paths when they are
/// registered; a screen that is not there yet simply does not open.
/// </summary>
public static class HomeScene
{
    public const string SceneName = BattleExit.HomeScene;

    /// <summary>Template paths of the home screens other parts of the game register.</summary>
    public static class Paths
    {
        public const string LoadingPanel = "Home/LoadingPanel";
        public const string ZombiaryPanel = "Home/ZombiaryPanel";
        public const string SettingPanel = "Home/SettingPanel";
        public const string ShopPanel = "Home/ShopPanel";
        public const string OpenChestPanel = "Home/OpenChestPanel";
        public const string VehiclePanel = "Home/UpgradeVehiclePanel";
        public const string FoodPanel = "Home/UpgradeFoodPanel";
        public const string UpgradeHeroPanel = "Home/UpgradeHeroPanel";
        public const string SpinningWheelPanel = "Home/SpinningWheel";
        public const string MessagePopup = "Home/MessagesPopup";
        public const string RewardsPopup = "Home/RewardsPopup";
        public const string EvolveRewardsPopup = "Home/EvolveRewardsPopup";
        public const string RatePanel = "Home/RatePanel";
        public const string RescueHeroPanel = "Home/RescueHeroPanel";
        public const string SafePopup = "Home/SafePopup";
        public const string UITooltips = "Home/UITooltips";
        public const string UIEffects = MetaTemplates.UIEffects;
    }

    /// <summary>Registrations of the home screens' templates that other parts add before the scene is built.</summary>
    public static event Action<EngineRuntime>? RegisterTemplates;

    [SceneBuilder(SceneName)]
    public static void BuildScene(Scene scene) => Build();

    /// <summary>Builds the home screen in the running engine and returns its hub (not yet set up: its start step does it).</summary>
    public static MainPanel Build()
    {
        EngineRuntime rt = EngineRuntime.Require();
        // the home screens' own templates first; other parts of the game may register theirs over them
        HomeMetaTemplates.RegisterMissing(rt);
        MetaTemplates.Register(rt);
        RegisterTemplates?.Invoke(rt);
        if (GameData.Instance == null)
            new SceneObject("GameData").AddComponent<GameData>();
        if (GameData.Instance == null)
            Log.Error("the home screen runs without the player's progress: it could not be loaded");
        Localization.Init();
        HomeHubLink.Plug();

        var camObject = new SceneObject("UICamera");
        camObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera cam = camObject.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.08f, 0.1f, 0.18f);
        camObject.AddComponent<UICamera>();

        Canvas canvas = UIFactory.Canvas("HomeCanvas", 10);
        MainPanel hub = HomeLook.PanelRoot<MainPanel>("MainPanel", canvas.Transform, veil: false);
        Transform h = hub.Owner.Transform;

        Image layer = UIFactory.Image("BtnBackLayer", h, Vector2.Zero, PopupLook.Dim);
        layer.RectTransform.Stretch();
        Button back = layer.Owner.AddComponent<Button>();
        back.TargetGraphic = layer;
        back.PressEffect = PressEffect.None;
        hub.mBtnBackLayer = back;

        hub.mMainMenuPanel = HomeScreens.BuildMainMenu(h);
        hub.mMissionDetailPanel = HomeScreens.BuildMissionDetail(h);
        hub.mBossPopup = HomeScreens.BuildBossPopup(h);
        hub.mEditTeamPanel = HomeScreens.BuildEditTeam(h);

        hub.mLoadingPanel = Template<ZiRozovBasePanel>(rt, Paths.LoadingPanel);
        hub.mZombiaryPanel = Template<ZombiaryPanel>(rt, Paths.ZombiaryPanel);
        hub.mSettingPanel = Template<ZiRozovBasePanel>(rt, Paths.SettingPanel);
        hub.mShopPanel = Template<ShopPanel>(rt, Paths.ShopPanel);
        hub.mOpenChestPanel = Template<OpenChestPanel>(rt, Paths.OpenChestPanel);
        hub.mVehiclePanel = Template<UpgradeVehiclePanel>(rt, Paths.VehiclePanel);
        hub.mFoodPanel = Template<UpgradeFoodPanel>(rt, Paths.FoodPanel);
        hub.mUpgradeHeroPanel = Template<UpgradeHeroPanel>(rt, Paths.UpgradeHeroPanel);
        hub.mSpinningWheelPanel = Template<SpinningWheel>(rt, Paths.SpinningWheelPanel);
        hub.mMessagePopup = Template<MessagesPopup>(rt, Paths.MessagePopup);
        hub.mRewardsPopup = Template<RewardsPopup>(rt, Paths.RewardsPopup);
        hub.mEvolveRewardsPopup = Template<EvolveRewardsPopup>(rt, Paths.EvolveRewardsPopup);
        hub.mRatePanel = Template<ZiRozovBasePanel>(rt, Paths.RatePanel);
        hub.mRescueHeroPanel = Template<RescueHeroPanel>(rt, Paths.RescueHeroPanel);
        hub.mSafePopup = Template<SafePopup>(rt, Paths.SafePopup);
        hub.mUIWidgets = Template<UITooltips>(rt, Paths.UITooltips);
        hub.mEffects = Template<UIEffects>(rt, Paths.UIEffects);

        TutorialsLayer.Build();
        new SceneObject("HomeStart").AddComponent<HomeStart>().hub = hub;
        return hub;
    }

    private static T? Template<T>(EngineRuntime rt, string path) where T : class
        => rt.Templates.Exists(path) ? rt.Templates.Load<T>(path) : null;
}

/// <summary>The home scene's start step: sets the hub up (every screen hidden and set up, the main menu opened).</summary>
public sealed class HomeStart : Behaviour
{
    public MainPanel? hub;

    protected override void Start()
    {
        base.Start();
        MainPanel? h = hub != null && !hub.IsDestroyed ? hub : MainPanel.instance;
        if (h == null)
        {
            Log.Error("the home scene has no hub to set up");
            return;
        }
        if (!h.Initialized)
            h.Init();
        TutorialsManager? tutorials = TutorialsManager.Instance;
        if (tutorials != null)
        {
            tutorials.Init();
            tutorials.Ready();
        }
    }
}
