/*
 * Dresses the pre-battle screen for the current mission and runs its booster chest. Init reads the
 * mission, sets the header, gift and danger images, then offers or locks the chest according to
 * LogicAPI.CanShowPreUnit. A chest press goes through BtnGet_Pressed, directly or by way of a
 * completed ad, to OpenChest. The reward itself is given in Reward, which runs when the opening
 * animation raises its event, or at once when that animation cannot be played. Reward is also what
 * hands the play button back after OpenChest has disabled it.
 */
using Utilities.Components;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;
using Utilities.Service.Ads;

using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The road into a battle: the next mission's number and kind, and from the third mission on a booster chest that
/// opens once per visit of the home screen for one random win-streak reward (the first opening ever is free, later
/// ones cost a "preboost" video). Play starts the mission.
/// </summary>
public partial class MissionDetailPanel : ZiRozovBasePanel
{
    public const string AnimIdleClose = "idleClose", AnimOpenStart = "openStart", AnimIdleOpened = "idleOpened";
    public const string PreboostPlacement = "preboost";

    public JustButton? btnGet;

    /// <summary>Set once the panel has been set up for the current mission (the booster lesson waits for it).</summary>
    public bool initialized;
    public SimpleLettraButton? btnPlay;
    public SceneObject? btnPlayDisable;
    public Label? txtMission;
    public Label? txtInfo;
    public Image? imgHeader;
    public Sprite? imgNormal, imgBossDanger;
    public Image? imgGift;
    public Image? imgDanger;
    public FigureGraphic? modelChest;
    public SceneObject? imgChestDisable;
    public string eventNameShowOff = "open";
    public EventData? mEventDataShowOff;

    /// <summary>
    /// Start and Init both call HookChest; without this flag the handler would be subscribed twice
    /// and one opening would claim two rewards.
    /// </summary>
    private bool mHooked;

    protected override void Start()
    {
        base.Start();
        Bind(btnGet, BtnGet_Pressed);
        Bind(btnPlay, BtnPlay_Pressed);
        HookChest();
    }

    /// <summary>
    /// Clears the button's listeners before adding the action, so binding again never makes one
    /// press run it twice. Listeners added elsewhere before this call are dropped too.
    /// </summary>
    private static void Bind(Button? b, Action action)
    {
        if (b == null)
            return;
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(action);
    }

    private void HookChest()
    {
        if (mHooked || modelChest == null)
            return;
        SkeletonFigureUi figure = modelChest.Figure;
        // The event is looked up by name once here; the handler then compares by reference with
        // this object.
        mEventDataShowOff = figure.SkeletonData?.FindEvent(eventNameShowOff);
        if (mEventDataShowOff == null)
            Brakmoor.Engine.Core.Log.Error("the booster chest has no '" + eventNameShowOff + "' event; opening it gives nothing");
        // The flag is set only once a state exists to subscribe to, so a call made too early
        // leaves the work to the next one.
        if (figure.AnimationState != null)
        {
            figure.AnimationState.Event += HandleAnimationStateEvent;
            mHooked = true;
        }
    }

    public override void Init()
    {
        base.Init();
        GameData? data = GameData.Instance;
        MissionsGroup? missions = data?.MissionsGroup;
        if (missions == null)
            return;
        MissionDefinition m = missions.GetCurrentMission();
        InfoStage? stage = InfoStage.CreateFromJSON(InfoStage.Folder + m.battleJsonFile);
        // A stage that comes back null counts as not bonus, and the mission is then judged by its
        // boss flag and rewards alone.
        bool bonus = stage != null && stage.typeModeGame == Config.TYPE_MODE_BONUS;
        if (m.hasBoss)
        {
            Show(imgGift, true);
            if (imgHeader != null)
                imgHeader.Sprite = imgBossDanger;
            Show(imgDanger, true);
        }
        else
        {
            // A null or empty reward list hides the gift unless the stage is a bonus one; a boss
            // mission shows it regardless of rewards.
            Show(imgGift, m.rewardIds is { Length: > 0 } || bonus);
            if (imgHeader != null)
                imgHeader.Sprite = imgNormal;
            Show(imgDanger, false);
        }
        // Counts wins, not mission ids: after 4 wins the title shows mission 5.
        if (txtMission != null)
            txtMission.Text = HomeTexts.MissionNumber(missions.CountMissionWin + 1);
        if (LogicAPI.CanShowPreUnit())
        {
            if (txtInfo != null)
                txtInfo.Text = HomeTexts.Get(HomeTexts.BoosterHint);
            btnGet?.SetEnable(true);
            if (modelChest != null)
            {
                modelChest.Owner.SetActive(true);
                modelChest.Figure.Initialize(true);
                // Tried again after Initialize, because Start may have found no animation state to
                // subscribe to.
                HookChest();
                Play(AnimIdleClose, true);
            }
            imgChestDisable?.SetActive(false);
            bool claimedBefore = missions.CountRequestWinStreak != 0;
            Show(btnPlay, claimedBefore);
            btnPlayDisable?.SetActive(!claimedBefore);
        }
        else
        {
            if (txtInfo != null)
                txtInfo.Text = HomeTexts.Get(HomeTexts.BoosterLocked);
            btnGet?.SetEnable(false);
            Show(modelChest, false);
            imgChestDisable?.SetActive(true);
            // A locked chest never reaches Reward, so Play has to be shown here or the mission
            // could not be started.
            Show(btnPlay, true);
            btnPlayDisable?.SetActive(false);
        }
        btnPlay?.SetEnable(true);
        Config.LogEvent("preboost_show", false);
        initialized = true;
    }

    /// <summary>Writes the mission number and the chest's hint again (after a change of language).</summary>
    public void RefreshTexts()
    {
        MissionsGroup? missions = GameData.Instance?.MissionsGroup;
        if (missions == null)
            return;
        if (txtMission != null)
            txtMission.Text = HomeTexts.MissionNumber(missions.CountMissionWin + 1);
        if (txtInfo != null)
            txtInfo.Text = HomeTexts.Get(LogicAPI.CanShowPreUnit() ? HomeTexts.BoosterHint : HomeTexts.BoosterLocked);
    }

    private static void Show(Component? c, bool value)
    {
        if (c != null)
            c.Owner.SetActive(value);
    }

    /// <summary>
    /// Returns null when there is no animation state or the skeleton lacks the animation. OpenChest
    /// relies on that null to give the reward without waiting for an event.
    /// </summary>
    private TrackEntry? Play(string animation, bool loop)
    {
        AnimationState? state = modelChest?.Figure.AnimationState;
        if (state == null || modelChest!.Figure.SkeletonData?.FindAnimation(animation) == null)
            return null;
        return state.SetAnimation(0, animation, loop);
    }

    /// <summary>The chest: free the very first time, otherwise after a watched "preboost" video.</summary>
    public void BtnGet_Pressed()
    {
        MissionsGroup? missions = GameData.Instance?.MissionsGroup;
        if (missions == null)
            return;
        // The same count that hides Play in Init decides that this opening is free, so the player
        // who must open the chest is not asked for a video.
        if (missions.CountRequestWinStreak == 0)
        {
            OpenChest();
            return;
        }
        Config.LogEvent("preboost_request", false);
        if (AdsHelper.__IsVideoRewardedAdReady(PreboostPlacement, RewardedAdNetwork.None, true))
        {
            AdsHelper.__ShowVideoRewardedAd(OnRewardedAdCompleted, PreboostPlacement, RewardedAdNetwork.None);
        }
        else
        {
            MainPanel.instance?.ShowWarningTooltip(btnGet?.Owner.GetComponent<RectTransform>(),
                new UITooltips.Message(HomeTexts.Get(HomeTexts.AdsNotAvailable), MainPanel.WarningSize, false));
        }
    }

    public void OnRewardedAdCompleted(bool isCompleted)
    {
        // An unfinished video changes nothing: the chest stays closed and both buttons keep their
        // state, so it can be tried again.
        if (!isCompleted)
            return;
        Config.LogEvent("preboost_rewarded", false);
        OpenChest();
    }

    private void OpenChest()
    {
        // Both buttons are disabled before the animation starts: a second press cannot open the
        // chest again, and the player cannot leave before the reward. Reward enables Play; the
        // chest button waits for the next Init.
        btnGet?.SetEnable(false);
        btnPlay?.SetEnable(false);
        if (Play(AnimOpenStart, false) == null)
        {
            // A chest that cannot play its opening still gives its reward, so the mission can be played.
            Reward();
            return;
        }
        // Queued on the same track as the opening, so the opened pose loops after it instead of
        // replacing it.
        modelChest!.Figure.AnimationState!.AddAnimation(0, AnimIdleOpened, true, 0f);
    }

    public void HandleAnimationStateEvent(TrackEntry pEntry, SkeletonEvent pEvent)
    {
        if (pEvent == null || mEventDataShowOff == null || !ReferenceEquals(pEvent.Data, mEventDataShowOff))
            return;
        Reward();
    }

    private void Reward()
    {
        GameData.Instance?.MissionsGroup?.ClaimRandomWinStreak();
        if (btnPlay != null)
        {
            // Enabling undoes OpenChest, while activating undoes Init, which hides the button
            // before the first claim. Both are needed on a first opening.
            btnPlay.SetEnable(true);
            btnPlay.Owner.SetActive(true);
        }
        btnPlayDisable?.SetActive(false);
    }

    public void BtnPlay_Pressed()
    {
        // Written before the screen loads. BossPopup writes 1 to the same field, so without this
        // line a value left from there would carry over into a normal mission.
        Config.typeMenuInGameMode = 0;
        MainPanel.instance?.LoadGamePlayScreen();
    }
}
