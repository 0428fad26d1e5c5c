using System.Collections;
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The victory screen. It pays the battle's rewards (the mission gold at once, a hero reward kept for the home
/// screen's offer, everything else through the reward rules), counts the gold up, merges the tapped brains into the
/// gold and offers triple gold: free on the player's very first win, otherwise for a rewarded video. The battle runs
/// on behind it; everything it animates runs on real time.
/// </summary>
public class WinPopup : Behaviour
{
    public const string Placement = "win_x3";

    public readonly List<RewardPopupWin> rewardViewsPool = new();
    public Transform? rewardViewsGrid;
    public Label? txtGoldRW;
    public Label? txtBrainRW;
    public Button? btnMenu;
    public Button? btnVideo;
    public SceneObject? imgAds;
    public SceneObject? efectStar1;
    public SceneObject? efectStar2;
    public SceneObject? efectStar3;
    public SceneObject? fxModel;

    /// <summary>The animated burst behind the title.</summary>
    public FigureGraphic? fxBanner;
    public SceneObject? fxModelSafe;
    public SceneObject? fxModelGold;
    public SceneObject? fxModelBrain;
    public int totalGold;

    /// <summary>The panel that bounces in.</summary>
    public Transform? panel;

    /// <summary>Where the gold and the brains merge (the gold group's resting x).</summary>
    public float mergeX;

    private ControlUIGamePlay? controlUI;
    private Routine? showMenuRoutine;
    private Tween? countUp;
    private int brainBonus;
    private bool isTripleClaimed;
    private bool isBrainMerged;

    /// <summary>The gold the label ends on once its running count-up is done.</summary>
    public int goldShownTarget { get; private set; }

    /// <summary>The gold this popup has credited to the player in all.</summary>
    public int goldCredited { get; private set; }

    public bool IsTripleClaimed => isTripleClaimed;

    private static bool IsFirstWin => (GameData.Instance?.MissionsGroup.CountMissionWin ?? 0) == 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        btnMenu?.Owner.SetActive(false);
        if (panel != null)
            PopupLook.BounceIn(panel);
        if (!IsFirstWin)
        {
            if (showMenuRoutine != null)
                StopRoutine(showMenuRoutine);
            showMenuRoutine = StartRoutine(IEShowBtnMenu());
        }
    }

    public IEnumerator IEShowBtnMenu()
    {
        yield return TaskletUtil.WaitForRealSeconds(2f);
        showMenuRoutine = null;
        ShowMenuButton();
    }

    private void ShowMenuButton()
    {
        if (btnMenu == null || btnMenu.Owner.ActiveSelf)
            return;
        btnMenu.Owner.SetActive(true);
        PopupLook.BounceIn(btnMenu.Transform);
    }

    /// <summary>
    /// Pays and shows a won battle's rewards. <paramref name="star"/>, <paramref name="kill"/> and
    /// <paramref name="time"/> are the battle's results, which this screen does not show.
    /// </summary>
    public void SetInfo(int star, int kill, int time, List<RewardInfo> rwComp, int indexBonusCount, ControlUIGamePlay? controlUI)
    {
        _ = star;
        _ = kill;
        _ = time;
        this.controlUI = controlUI;
        rewardViewsPool.Free();
        PlayBanner();
        PopupLook.Bind(btnMenu, ClickMenu);
        PopupLook.Bind(btnVideo, BtnWatchAds_Pressed);
        if (!IsFirstWin)
        {
            Config.LogEvent("win_x3_show");
            imgAds?.SetActive(true);
        }
        else
        {
            imgAds?.SetActive(false);
        }

        GameData? data = GameData.Instance;
        totalGold = 0;
        int shownCells = 0;
        foreach (RewardInfo reward in rwComp ?? new List<RewardInfo>())
        {
            if (reward == null)
                continue;
            if (reward.mType == IDs.REWARD_TYPE_CURRENCY && reward.mId == IDs.CURRENCY_GOLD)
            {
                totalGold += reward.mValue;
            }
            else if (reward.mType == IDs.REWARD_TYPE_UNLOCK_CHARACTER)
            {
                data?.UnitsGroup.RemainShowClaimHero(reward.mId);
            }
            else
            {
                LogicAPI.ClaimReward(reward, false);
                if (rewardViewsPool.Count > 0 && rewardViewsGrid != null)
                {
                    RewardPopupWin view = rewardViewsPool.Obtain(rewardViewsGrid);
                    view.controlUI = controlUI;
                    view.Init(reward);
                    view.Owner.SetActive(true);
                    PopupLook.Thump(view.Transform, 0.5f + 0.12f * shownCells++);
                }
            }
        }
        brainBonus = indexBonusCount > 0 ? LogicAPI.GoldBonus(indexBonusCount) : 0;
        // The brains are shown merged into the gold, so they are paid with it.
        Credit(totalGold + brainBonus);

        if (indexBonusCount > 0 && txtBrainRW != null)
        {
            txtBrainRW.Text = "x" + indexBonusCount.ToString(CultureInfo.InvariantCulture);
            txtBrainRW.Transform.Parent?.Owner.SetActive(true);
        }
        else
        {
            fxModelBrain?.Transform.Parent?.Owner.SetActive(false);
        }
        CountTo(totalGold, null);
        // The merge follows the first count-up's second; it is timed on its own, so a triple gold taken meanwhile
        // (whose count-up takes over the label) does not lose it.
        if (indexBonusCount > 0)
        {
            int bonusCount = indexBonusCount;
            Tweens.Delay(1f, () =>
            {
                if (!IsDestroyed)
                    CombieBrain(bonusCount);
            }).SetIgnoreTimeScale();
        }
        StarOn(efectStar1, 0.2f);
        FinishTutorialBattle(data);
    }

    /// <summary>A won tutorial battle finishes its tutorial, so the next battle is a real one.</summary>
    private static void FinishTutorialBattle(GameData? data)
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        if (data != null && battle != null && battle.isActiveTut1)
            data.TutorialsGroup.Finish(TutorialsGroup.FIRST_MISSION);
    }

    private void Credit(int gold)
    {
        if (gold <= 0)
            return;
        GameData? data = GameData.Instance;
        if (data == null)
        {
            Log.Error("the win's gold could not be paid: the progress is not loaded");
            return;
        }
        data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, gold, false);
        goldCredited += gold;
    }

    /// <summary>Counts the gold label from what it shows now to <paramref name="target"/>; a newer count-up takes over.</summary>
    private void CountTo(int target, Action? done)
    {
        goldShownTarget = target;
        if (txtGoldRW == null)
        {
            done?.Invoke();
            return;
        }
        int from = PopupLook.Shown(txtGoldRW);
        countUp?.Kill();
        countUp = PopupLook.CountUp(txtGoldRW, from, target, 1f, done);
    }

    /// <summary>Merges the brains into the gold: the two groups slide together, then the gold counts up by 260 a brain.</summary>
    public void CombieBrain(int indexBonusCount)
    {
        Transform? goldGroup = txtGoldRW?.Transform.Parent;
        Transform? brainGroup = txtBrainRW?.Transform.Parent;
        Tweens.Delay(0.5f, () =>
        {
            if (goldGroup != null)
                SlideX(goldGroup, mergeX, null);
            if (brainGroup != null)
            {
                SlideX(brainGroup, mergeX, () =>
                {
                    brainGroup.Owner.SetActive(false);
                    StarOn(efectStar2, 0f);
                });
            }
            else
            {
                StarOn(efectStar2, 0f);
            }
        }).SetIgnoreTimeScale();
        int bonus = LogicAPI.GoldBonus(indexBonusCount);
        Tweens.Delay(1.5f, () =>
        {
            if (isBrainMerged)
                return;
            isBrainMerged = true;
            CountTo(goldShownTarget + bonus, null);
        }).SetIgnoreTimeScale();
    }

    private static void SlideX(Transform group, float x, Action? done)
    {
        RectTransform? rt = group.Owner.GetComponent<RectTransform>();
        if (rt == null)
        {
            done?.Invoke();
            return;
        }
        Tween t = Tweens.Value(rt.AnchoredPosition.X, x, 0.3f, v => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y))
            .SetEase(Ease.InOutQuad).SetIgnoreTimeScale();
        if (done != null)
            t.OnComplete(done);
    }

    public void BtnWatchAds_Pressed()
    {
        if (isTripleClaimed)
            return;
        if (IsFirstWin)
        {
            ClaimReward();
            return;
        }
        Config.LogEvent("win_x3_request");
        IBattleAds ads = BattleAds.Current;
        if (ads.IsVideoRewardedAdReady(Placement))
        {
            Config.LogEvent("win_x3_request_ready");
            ads.ShowVideoRewardedAd(Placement, OnRewardedAdCompleted);
        }
        else if (btnVideo != null)
        {
            ShowMessageWin.ShowAdsNotAvailable(controlUI, btnVideo.Transform);
        }
    }

    public void OnRewardedAdCompleted(bool isCompleted)
    {
        if (!isCompleted)
        {
            Config.LogEvent("win_x3_fail");
            return;
        }
        if (isTripleClaimed || IsDestroyed)
            return;
        ClaimReward();
        Config.LogEvent("win_x3_rewarded");
    }

    /// <summary>Pays and shows the triple gold: twice the mission gold more, once per battle.</summary>
    public void ClaimReward()
    {
        if (isTripleClaimed)
            return;
        isTripleClaimed = true;
        fxModelGold?.SetActive(false);
        if (fxModelSafe != null)
        {
            fxModelSafe.SetActive(true);
            PopupLook.Thump(fxModelSafe.Transform);
        }
        CountTo(goldShownTarget + 2 * totalGold, null);
        btnVideo?.Owner.SetActive(false);
        ShowMenuButton();
        Credit(2 * totalGold);
        StarOn(efectStar3, 0f);
    }

    private void ClickMenu() => BattleExit.MenuAfterBattle(controlUI);

    private void PlayBanner()
    {
        PopupLook.PlayBanner(fxBanner, "Victory_start", "Victory_idle");
        if (fxModel != null)
            PopupLook.Thump(fxModel.Transform, 0.1f);
        if (fxModelGold != null)
        {
            fxModelGold.SetActive(true);
            PopupLook.BounceIn(fxModelGold.Transform, 0.15f);
        }
        fxModelSafe?.SetActive(false);
        if (fxModelBrain != null)
            PopupLook.BounceIn(fxModelBrain.Transform, 0.3f);
    }

    private static void StarOn(SceneObject? star, float delay)
    {
        if (star == null)
            return;
        star.SetActive(true);
        PopupLook.Thump(star.Transform, delay);
    }
}
