using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

public partial class MainPanel
{
    /// <summary>The least time the battle scene's loading takes, so the loading screen does not flash.</summary>
    public const float GamePlayMinLoadSeconds = 2.0f;

    /// <summary>Size of the lock-reason board.</summary>
    public static readonly Vector2 LockReasonSize = new(500, 100);

    /// <summary>Size of the panels' warning board ("Ads is not available yet!" and the like).</summary>
    public static readonly Vector2 WarningSize = new(600, 160);

    /// <summary>
    /// Opens a panel of a field over the current top. A screen that is not in this build (another part of the home
    /// screen not there yet) is logged once per opening and nothing opens.
    /// </summary>
    private T? Open<T>(ref T? field, string what) where T : PanelController
    {
        if (field == null || field.IsDestroyed)
        {
            Brakmoor.Engine.Core.Log.Error("the home hub has no " + what + " to open");
            return null;
        }
        return PushPanelToTop(ref field);
    }

    public void ShowMainMenuPanel() => Open(ref mMainMenuPanel, "main menu");

    public void ShowLoadingPanel() => Open(ref mLoadingPanel, "loading screen");

    /// <summary>
    /// Starts the battle: the loading screen loads it when the game has one; otherwise the hub loads the battle scene
    /// itself (with the same least loading time). A second press while the battle loads does nothing.
    /// </summary>
    public void LoadGamePlayScreen()
    {
        if (mLoadingGamePlay)
            return;
        if (mLoadingPanel != null && !mLoadingPanel.IsDestroyed)
        {
            ZiRozovBasePanel? loading = PushPanelToTop(ref mLoadingPanel);
            if (loading is IGamePlayLoader loader)
            {
                mLoadingGamePlay = true;
                loader.LoadGamePlayScreen();
                return;
            }
        }
        EngineRuntime rt = EngineRuntime.Require();
        if (!rt.Scenes.Exists(GamePlayScene.SceneName))
        {
            Brakmoor.Engine.Core.Log.Error("the battle scene is not registered; the home screen stays");
            return;
        }
        mLoadingGamePlay = true;
        Utilities.Common.SceneLoader.LoadScene(GamePlayScene.SceneName, false, true, null, null, GamePlayMinLoadSeconds);
    }

    public void ShowVehiclePanel() => Open(ref mVehiclePanel, "vehicle upgrade");

    public void ShowFoodPanel() => Open(ref mFoodPanel, "food-supplier upgrade");

    public void ShowShopPanel() => Open(ref mShopPanel, "shop");

    public void ShowEditTeamPanel() => Open(ref mEditTeamPanel, "team editing");

    public void ShowSpinningWheelPanel() => Open(ref mSpinningWheelPanel, "wheel of fortune");

    public void ShowMissionDetailPanel() => Open(ref mMissionDetailPanel, "mission detail");

    public void ShowSafePopup() => Open(ref mSafePopup, "safes")?.Init();

    public void ShowBossPopup() => Open(ref mBossPopup, "boss popup")?.Init();

    public void ShowBestiaryPanel() => Open(ref mZombiaryPanel, "bestiary");

    public void ShowSettingPanel() => Open(ref mSettingPanel, "settings");

    public void ShowUpgradeHeroPanel(CharacterData? pHero)
    {
        if (pHero == null)
            return;
        Open(ref mUpgradeHeroPanel, "hero upgrade")?.Init(pHero);
    }

    public void ShowRescueHeroPanel(int pHeroId) => Open(ref mRescueHeroPanel, "hero rescue")?.Init(pHeroId);

    public void ShowOpenChestPanel() => Open(ref mOpenChestPanel, "mystery chest");

    /// <summary>The rate prompt, at most once per run and never after the player has rated.</summary>
    public void ShowRatePanelIfAvailable()
    {
        GameConfigGroup? config = GameData.Instance?.GameConfigGroup;
        if (config == null || config.Rated || ratePanelShowed || mRatePanel == null)
            return;
        if (Open(ref mRatePanel, "rate prompt") == null)
            return;
        ratePanelShowed = true;
        config.AddCountShowRate();
    }

    public void ShowEditTeamInMainMenu(CharacterData? pHero)
    {
        if (pHero != null)
            MainMenuPanel?.ShowEditTeam(pHero);
    }

    public void ShowRewardsPopup(RewardInfo pReward, RectTransform? pSpawnPosition)
        => ShowRewardsPopup(new List<RewardInfo> { pReward }, pSpawnPosition);

    public void ShowRewardsPopup(List<RewardInfo> pRewards, RectTransform? pSpawnPosition)
        => Open(ref mRewardsPopup, "rewards popup")?.SetRewards(pRewards, pSpawnPosition);

    public void ShowEvolveRewardsPopup(RewardInfo pReward, RectTransform? pSpawnPosition)
        => ShowEvolveRewardsPopup(new List<RewardInfo> { pReward }, pSpawnPosition);

    public void ShowEvolveRewardsPopup(List<RewardInfo> pRewards, RectTransform? pSpawnPosition)
        => Open(ref mEvolveRewardsPopup, "hero rewards popup")?.SetRewards(pRewards, pSpawnPosition);

    // ---- the tooltip layer

    private UITooltips? Widgets() => Live(ref mUIWidgets);

    /// <summary>A widget layer made live: a template in the field is cloned under the hub once and the clone kept.</summary>
    private T? Live<T>(ref T? widget) where T : Behaviour
    {
        if (widget == null || widget.IsDestroyed)
            return null;
        if (TemplateRegistry.IsTemplate(widget.Owner))
            widget = SceneObject.Instantiate(widget.Owner, Owner.Transform).GetComponent<T>();
        return widget;
    }

    public void ShowMessageTooltip(RectTransform? pTarget, UITooltips.Message pMessage)
    {
        UITooltips? w = Widgets();
        if (w == null)
            return;
        w.Owner.SetActive(true);
        w.ShowSimpleMessage(pTarget, pMessage);
        w.Owner.Transform.SetAsLastSibling();
    }

    public void ShowWarningTooltip(RectTransform? pTarget, UITooltips.Message pMessage)
    {
        UITooltips? w = Widgets();
        if (w == null)
            return;
        w.Owner.SetActive(true);
        w.ShowWarning(pTarget, pMessage);
        w.Owner.Transform.SetAsLastSibling();
    }

    /// <summary>The option list at a target (the reward views' "what is this" choices).</summary>
    public void ShowOptionsToolTip(RectTransform? pTarget, UITooltips.Option[] pOptions, float pWidth, Action? pCancelAction)
    {
        UITooltips? w = Widgets();
        if (w == null)
            return;
        w.Owner.SetActive(true);
        w.ShowOptions(pTarget, pOptions, pWidth, pCancelAction);
        w.Owner.Transform.SetAsLastSibling();
    }

    /// <summary>The warning board for a refused move (nothing for reasons without a text).</summary>
    public void ShowLockReasonMessage(RectTransform? pTarget, LockReason pReason)
    {
        string text = HomeTexts.LockReasonText(pReason);
        if (text.Length == 0)
            return;
        ShowWarningTooltip(pTarget, new UITooltips.Message(text, LockReasonSize, false));
    }

    /// <summary>A notification board with a pointer at its target (the scripted tutorials' boards).</summary>
    public MessageWithPointer? ShowNotificationBoard(UITooltips.Notification pNotification)
    {
        UITooltips? w = Widgets();
        if (w == null)
            return null;
        w.Owner.SetActive(true);
        w.Owner.Transform.SetAsLastSibling();
        return w.ShowNotificationBoard(pNotification);
    }

    /// <summary>The short form: a board with id 0 built from a target, a text, an alignment and a size.</summary>
    public MessageWithPointer? ShowNotificationBoard(RectTransform? pTarget, string pMessage, Alignment pAlign, Vector2 pSize)
        => ShowNotificationBoard(new UITooltips.Notification(0)
        {
            target = pTarget,
            message = pMessage ?? string.Empty,
            alignment = pAlign,
            size = pSize,
        });

    public void HideNotificationBoard(int pId) => mUIWidgets?.HideNotificationBoard(pId);

    public void ShowTradeToolTip(RectTransform? pTarget, UITooltips.QuickTrade pOption)
    {
        UITooltips? w = Widgets();
        if (w == null)
            return;
        w.Owner.SetActive(true);
        w.ShowTradeOption(pTarget, pOption);
        w.Owner.Transform.SetAsLastSibling();
    }

    // ---- the flying-icon layer

    private UIEffects? Effects() => Live(ref mEffects);

    /// <summary>Throws a simple icon with its amount from a point.</summary>
    public void SpawnEffect(RectTransform? pFrom, UIEffects.Info pInfo)
    {
        UIEffects? e = Effects();
        if (e == null)
            return;
        e.Owner.SetActive(true);
        e.SpawnEffect(pFrom, pInfo, 1.2f);
        e.Owner.Transform.SetAsLastSibling();
    }

    /// <summary>Throws a reward's icon from a point onto the view the reward feeds (gold, cash, the line-up button).</summary>
    public void SpawnEffect(RectTransform? pFrom, RewardInfo pReward)
    {
        UIEffects? e = Effects();
        if (e == null)
            return;
        e.Owner.SetActive(true);
        e.SpawnEffectRandomNearByFrom(pFrom, pReward, 1f);
        e.Owner.Transform.SetAsLastSibling();
    }
}
