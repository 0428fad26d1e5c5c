using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The root panel of the home scene: its stack holds every home screen and popup, it opens them by name, shows one
/// message popup at a time, keeps a dimming back layer right under the top panel, turns the back key into Back of
/// the top panel and lends the screens its tooltip layer. Only the home scene has one; elsewhere
/// <see cref="instance"/> is null.
/// </summary>
public partial class MainPanel : ZiRozovBasePanel, ITick
{
    /// <summary>Seconds of game time between two looks at a pending backup request.</summary>
    public const float BackupTickSeconds = 5f;

    private static MainPanel? mInstance;

    // The engine run the stored hub belongs to: a hub of an earlier run (a test, a restart) is never handed out.
    private static EngineRuntime? mInstanceRuntime;

    /// <summary>The start-up component of the shell, when one is plugged in.</summary>
    public static IHomeStartup? startup;

    /// <summary>Whether the rate prompt has been shown in this run (the shell's rate panel sets it too).</summary>
    public static bool ratePanelShowed;

    public Action<ZiRozovBasePanel?>? onAnyChildShow;
    public Action<ZiRozovBasePanel?>? onAnyChildHide;

    public Button? mBtnBackLayer;
    public MainMenuPanel? mMainMenuPanel;

    /// <summary>The loading screen (the shell's); none until the shell adds it, and the hub then loads the battle itself.</summary>
    public ZiRozovBasePanel? mLoadingPanel;
    public ZombiaryPanel? mZombiaryPanel;

    /// <summary>Settings (the shell's panel).</summary>
    public ZiRozovBasePanel? mSettingPanel;
    public ShopPanel? mShopPanel;
    public OpenChestPanel? mOpenChestPanel;
    public UpgradeVehiclePanel? mVehiclePanel;
    public UpgradeFoodPanel? mFoodPanel;
    public UpgradeHeroPanel? mUpgradeHeroPanel;
    public SpinningWheel? mSpinningWheelPanel;
    public MessagesPopup? mMessagePopup;
    public RewardsPopup? mRewardsPopup;
    public EvolveRewardsPopup? mEvolveRewardsPopup;

    /// <summary>The rate prompt (the shell's panel).</summary>
    public ZiRozovBasePanel? mRatePanel;
    public EditTeamPanel? mEditTeamPanel;
    public MissionDetailPanel? mMissionDetailPanel;
    public RescueHeroPanel? mRescueHeroPanel;
    public SafePopup? mSafePopup;
    public BossPopup? mBossPopup;
    public UITooltips? mUIWidgets;
    public UIEffects? mEffects;

    private readonly Queue<MessagesPopup.Message> mMessageQueue = new();
    private bool mInitialized;
    private bool mLoadingGamePlay;
    private Routine? mBackupRoutine;
    private MessagesPopup? mShownMessagePopup;

    /// <summary>The hub of the loaded home scene, or null (in the battle scene, or once the hub is gone).</summary>
    public static MainPanel? instance
    {
        get
        {
            EngineRuntime? rt = EngineRuntime.Current;
            if (mInstance != null && ReferenceEquals(mInstanceRuntime, rt) && !mInstance.IsDestroyed && mInstance.Owner.ActiveInHierarchy)
                return mInstance;
            mInstance = rt?.FindFirst<MainPanel>();
            mInstanceRuntime = rt;
            return mInstance;
        }
    }

    public MainMenuPanel? MainMenuPanel => GetCachedPanel(mMainMenuPanel);
    public ZiRozovBasePanel? LoadingPanel => GetCachedPanel(mLoadingPanel);
    public ZombiaryPanel? ZombiaryPanel => GetCachedPanel(mZombiaryPanel);
    public ZiRozovBasePanel? SettingPanel => GetCachedPanel(mSettingPanel);
    public ShopPanel? ShopPanel => GetCachedPanel(mShopPanel);
    public OpenChestPanel? OpenChestPanel => GetCachedPanel(mOpenChestPanel);
    public UpgradeVehiclePanel? VehiclePanel => GetCachedPanel(mVehiclePanel);
    public UpgradeFoodPanel? FoodPanel => GetCachedPanel(mFoodPanel);
    public UpgradeHeroPanel? UpgradeHeroPanel => GetCachedPanel(mUpgradeHeroPanel);
    public SpinningWheel? SpinningWheelPanel => GetCachedPanel(mSpinningWheelPanel);
    public EditTeamPanel? EditTeamPanel => GetCachedPanel(mEditTeamPanel);
    public MissionDetailPanel? MissionDetailPanel => GetCachedPanel(mMissionDetailPanel);
    public RescueHeroPanel? RescueHeroPanel => GetCachedPanel(mRescueHeroPanel);
    public SafePopup? SafePopup => GetCachedPanel(mSafePopup);
    public BossPopup? BossPopup => GetCachedPanel(mBossPopup);
    public UITooltips? UITooltips => mUIWidgets;
    public GameData? GameData => GameData.Instance;
    public bool Initialized => mInitialized;

    /// <summary>True while some panel of the hub's stack cannot be popped (it or a child of it is locked).</summary>
    public bool IsBusy
    {
        get
        {
            foreach (PanelController p in panelStack)
            {
                if (!p.CanPop())
                    return true;
            }
            return false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // The newest hub is the live one: a home scene loaded again replaces the hub of the scene it unloads.
        mInstance = this;
        mInstanceRuntime = EngineRuntime.Current;
        HomeHubLink.Plug();
    }

    protected override void Start()
    {
        base.Start();
        startup?.SendLoadingTime();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        mBackupRoutine = StartRoutine(IECustomUpdate());
    }

    protected override void OnDisable()
    {
        StopRoutine(mBackupRoutine);
        mBackupRoutine = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        base.OnDestroy();
    }

    /// <summary>Sets up every screen placed under the hub (hidden, once) and opens the main menu.</summary>
    public override void Init()
    {
        base.Init();
        if (mBtnBackLayer != null)
        {
            mBtnBackLayer.OnClick.RemoveAllListeners();
            mBtnBackLayer.OnClick.AddListener(BtnBackLayer_Pressed);
            mBtnBackLayer.Owner.SetActive(false);
        }
        InitPanels();
        mInitialized = true;
    }

    private void InitPanels()
    {
        var panels = new List<ZiRozovBasePanel>();
        Transform t = Owner.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            ZiRozovBasePanel? p = t.GetChild(i).Owner.GetComponent<ZiRozovBasePanel>();
            if (p != null && !ReferenceEquals(p, this))
                panels.Add(p);
        }
        foreach (ZiRozovBasePanel p in panels)
        {
            if (TemplateRegistry.IsTemplate(p.Owner))
                continue;
            p.Owner.SetActive(false);
            p.Init();
        }
        ShowMainMenuPanel();
    }

    // ---- the back layer and the back key

    public override void OnAnyChildShow(PanelController pPanel)
    {
        base.OnAnyChildShow(pPanel);
        PlaceBackLayer();
        onAnyChildShow?.Invoke(TopPanel as ZiRozovBasePanel);
    }

    public override void OnAnyChildHide(PanelController pPanel)
    {
        base.OnAnyChildHide(pPanel);
        PlaceBackLayer();
        onAnyChildHide?.Invoke(pPanel as ZiRozovBasePanel);
    }

    private void PlaceBackLayer()
    {
        if (mBtnBackLayer == null)
            return;
        PanelController? top = TopPanel;
        if (top == null || top is MainMenuPanel)
        {
            mBtnBackLayer.Owner.SetActive(false);
            return;
        }
        mBtnBackLayer.Owner.SetActive(true);
        Transform layer = mBtnBackLayer.Owner.Transform;
        layer.SetAsFirstSibling();
        if (ReferenceEquals(top.Owner.Transform.Parent, Owner.Transform))
            layer.SetSiblingIndex(Math.Max(0, top.Owner.Transform.GetSiblingIndex() - 1));
    }

    public void Tick()
    {
        if (InputSystem.For(EngineRuntime.Require()).BackPressed)
            BtnBackLayer_Pressed();
    }

    /// <summary>Back of the top panel, unless the main menu is on top (Back does nothing there).</summary>
    public void BtnBackLayer_Pressed()
    {
        PanelController? top = TopPanel;
        if (top != null && !ReferenceEquals(top, mMainMenuPanel))
            top.Back();
    }

    // ---- the backup tick

    private IEnumerator IECustomUpdate()
    {
        bool processing = false;
        var wait = new WaitSeconds(BackupTickSeconds);
        while (true)
        {
            yield return wait;
            GameData? data = GameData.Instance;
            if (processing || data == null || !data.WaitingForAutoBackup)
                continue;
            processing = true;
            void Done(bool ok)
            {
                processing = false;
                GameData.Instance?.WaitForAutoBackup(false);
            }
            if (startup != null)
                startup.BackupGameData(Done);
            else
                Done(false);
        }
    }

    // ---- message popups, one at a time

    /// <summary>Queues a message; the same message object is queued once. The first one shows at once.</summary>
    public void ShowMessagePopup(MessagesPopup.Message pMessage)
    {
        if (pMessage == null || mMessageQueue.Contains(pMessage))
            return;
        mMessageQueue.Enqueue(pMessage);
        if (mShownMessagePopup == null)
            OpenMessagePopup();
    }

    private void OpenMessagePopup()
    {
        if (mMessageQueue.Count == 0)
            return;
        if (mMessagePopup == null)
        {
            Brakmoor.Engine.Core.Log.Error("the home hub has no message popup; the message is dropped");
            mMessageQueue.Dequeue();
            return;
        }
        MessagesPopup popup = PushPanelToTop(ref mMessagePopup);
        mShownMessagePopup = popup;
        popup.InitMessage(mMessageQueue.Peek());
        popup.onDidHide += OnMessagePopupHidden;
    }

    private void OnMessagePopupHidden()
    {
        if (mShownMessagePopup != null)
            mShownMessagePopup.onDidHide -= OnMessagePopupHidden;
        mShownMessagePopup = null;
        if (mMessageQueue.Count > 0)
            mMessageQueue.Dequeue();
        if (mMessageQueue.Count > 0)
            OpenMessagePopup();
    }

    /// <summary>
    /// Shows every screen of the hub in the current language again (after the language has changed): the fixed labels,
    /// the labels of the language table and the texts the screens write themselves.
    /// </summary>
    public void RefreshLanguage()
    {
        Localization.Init();
        EngineRuntime rt = EngineRuntime.Require();
        foreach (HomeTextLabel l in rt.FindAll<HomeTextLabel>(true))
            l.SetText();
        foreach (Utilities.Components.LocalizedLabel l in rt.FindAll<Utilities.Components.LocalizedLabel>(true))
            l.SetText();
        MainMenuPanel?.RefreshTexts();
        MissionDetailPanel?.RefreshTexts();
        BossPopup? boss = BossPopup;
        if (boss != null && boss.IsShowing)
            boss.Init();
        EditTeamPanel? team = EditTeamPanel;
        if (team != null && team.IsShowing && team.heroChoice != null)
            team.ShowInfoHero(team.heroChoice);
    }

    /// <summary>How many message popups wait, the one on screen included.</summary>
    public int PendingMessages => mMessageQueue.Count;
}
