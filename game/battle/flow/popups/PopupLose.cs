/*
 * Runs the defeat popup from reveal to payout. SetInfo uses showCount to choose between the revive
 * offer and the final screen, and totals the gold from the rewards. A later defeat is paid at
 * once; a first defeat is paid only when BtnNoThank_Pressed runs. Both routes go through PayGold,
 * whose isGoldPaid flag stops a second credit and also makes a late video result count for
 * nothing. Separately, OnEnable starts a routine that holds back the decline button.
 */
using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The defeat screen, shown over the paused battle. The first defeat of a battle offers a revive for a rewarded
/// video; declining, or a later defeat, pays the consolation gold with a count-up and leads home. A hint shows each
/// time. Everything here runs on real time.
/// </summary>
public class PopupLose : Behaviour
{
    public const string Placement = "play_on";
    public const string DefaultHint = "You can throw grenades on oil to burn enemies.";

    public SceneObject? groupLose;
    public SceneObject? groupSecondChance;
    public Button? btnMenu;
    public Button? btnPlayOn;
    public Button? btnNoThank;
    public float xModeBossMap;
    public Label? textContent;
    public SceneObject? fxModel;

    /// <summary>The animated burst behind the title.</summary>
    public FigureGraphic? fxBanner;
    /// <summary>
    /// Counts the SetInfo calls on this instance; 0 on entry marks the first defeat, so the offer
    /// appears once per popup instance.
    /// </summary>
    public int showCount;
    public Label? txtGoldRW;
    public SceneObject? efectStar1;
    public int totalGold;

    /// <summary>The panel that bounces in.</summary>
    public Transform? panel;

    private ControlUIGamePlay? controlUI;
    private Routine? showMenuRoutine;
    private Tween? countUp;
    private bool isMenuBound;
    /// <summary>
    /// Cleared by each SetInfo and set by PayGold, even when the total is 0, so it also tells
    /// OnRewardedAdCompleted that the offer is over.
    /// </summary>
    private bool isGoldPaid;

    protected override void Awake()
    {
        base.Awake();
        PopupLook.Bind(btnPlayOn, BtnPlayOn_Pressed);
        PopupLook.Bind(btnNoThank, BtnNoThank_Pressed);
    }

    /// <summary>
    /// Each activation hides the decline button again and restarts its wait. A wait left from an
    /// earlier activation is stopped first, or it could reveal the button too soon.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        btnNoThank?.Owner.SetActive(false);
        if (panel != null)
            PopupLook.BounceIn(panel);
        if (showMenuRoutine != null)
            StopRoutine(showMenuRoutine);
        showMenuRoutine = StartRoutine(IEShowBtnMenu());
    }

    public IEnumerator IEShowBtnMenu()
    {
        yield return TaskletUtil.WaitForRealSeconds(2f);
        // Dropping the handle here keeps a later OnEnable from stopping a routine that has already
        // done its waiting.
        showMenuRoutine = null;
        if (btnNoThank != null)
        {
            btnNoThank.Owner.SetActive(true);
            PopupLook.BounceIn(btnNoThank.Transform);
        }
    }

    /// <summary>Shows a defeat with its consolation rewards; the HUD pauses the battle right after.</summary>
    public void SetInfo(List<RewardInfo> rwComp, ControlUIGamePlay? controlUI)
    {
        this.controlUI = controlUI;
        // Must be read before the increment below: a count of 0 opens groupSecondChance, while 1
        // or more opens groupLose.
        bool firstDefeat = showCount == 0;
        if (firstDefeat)
            Config.LogEvent("play_on_show");
        groupSecondChance?.SetActive(firstDefeat);
        groupLose?.SetActive(!firstDefeat);
        showCount++;
        PopupLook.PlayBanner(fxBanner, "Fail_start", "Fail_idle");
        if (fxModel != null)
            PopupLook.Thump(fxModel.Transform, 0.1f);
        if (!isMenuBound)
        {
            isMenuBound = true;
            PopupLook.Bind(btnMenu, ClickMenu);
        }
        if ((Config.typeModeInGame == Config.TYPE_MODE_BOSS || Config.isHardMode) && btnMenu != null)
        {
            RectTransform? rt = btnMenu.Owner.GetComponent<RectTransform>();
            if (rt != null)
                rt.AnchoredPosition = new Vector2(xModeBossMap, rt.AnchoredPosition.Y);
        }
        if (textContent != null)
        {
            int n = EngineRuntime.Require().Random.Range(1, 6);
            textContent.Text = new LocalizationGetter("HINTS_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), DefaultHint).Get();
        }
        totalGold = 0;
        // A null list counts as empty and null entries are skipped. Only gold currency is summed:
        // gold 50, gold 30 and another reward type give 80.
        foreach (RewardInfo reward in rwComp ?? new List<RewardInfo>())
        {
            if (reward != null && reward.mType == IDs.REWARD_TYPE_CURRENCY && reward.mId == IDs.CURRENCY_GOLD)
                totalGold += reward.mValue;
        }
        // Has to precede PayGold, since a flag still set from the previous defeat would block this
        // one's payment.
        isGoldPaid = false;
        if (!firstDefeat)
            PayGold();
        CountUp();
        StarOn();
    }

    /// <summary>
    /// With no video ready, only a message appears at the button; the offer stays open, so the
    /// player can press again or decline.
    /// </summary>
    public void BtnPlayOn_Pressed()
    {
        Config.LogEvent("play_on_request");
        IBattleAds ads = BattleAds.Current;
        if (ads.IsVideoRewardedAdReady(Placement))
        {
            ads.ShowVideoRewardedAd(Placement, OnRewardedAdCompleted);
        }
        else if (btnPlayOn != null)
        {
            ShowMessageWin.ShowAdsNotAvailable(controlUI, btnPlayOn.Transform);
        }
    }

    public void OnRewardedAdCompleted(bool isCompleted)
    {
        // A result that comes back after the player declined (or after the popup went) revives nothing.
        if (!isCompleted || IsDestroyed || groupSecondChance == null || !groupSecondChance.ActiveSelf || isGoldPaid)
            return;
        Config.LogEvent("play_on_rewarded");
        // The revive path never reaches PayGold, so this defeat's total goes uncredited and the
        // next SetInfo computes a new one.
        MainGamePlay.Instance?.ReviceBaseAlly();
        Owner.SetActive(false);
    }

    public void BtnNoThank_Pressed()
    {
        // Hiding the offer group closes the revive path, because OnRewardedAdCompleted requires it
        // to be active.
        groupSecondChance?.SetActive(false);
        groupLose?.SetActive(true);
        PayGold();
        if (txtGoldRW != null)
            txtGoldRW.Text = "0";
        CountUp();
        StarOn();
    }

    /// <summary>Credits this defeat's consolation gold, once per show.</summary>
    private void PayGold()
    {
        if (isGoldPaid)
            return;
        // Set before the amount is checked, so declining with a total of 0 still ends the offer.
        isGoldPaid = true;
        if (totalGold <= 0)
            return;
        GameData? data = GameData.Instance;
        if (data == null)
        {
            Log.Error("the defeat's gold could not be paid: the progress is not loaded");
            return;
        }
        data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, totalGold, false);
    }

    private void CountUp()
    {
        if (txtGoldRW == null)
            return;
        // A running count would keep writing to the same label, as when the player declines while
        // the one from SetInfo is still going.
        countUp?.Kill();
        countUp = PopupLook.CountUp(txtGoldRW, 0, totalGold, 1f);
    }

    private void StarOn()
    {
        if (efectStar1 == null)
            return;
        efectStar1.SetActive(true);
        PopupLook.Thump(efectStar1.Transform, 0.2f);
    }

    private void ClickMenu() => BattleExit.MenuAfterBattle(controlUI);
}
