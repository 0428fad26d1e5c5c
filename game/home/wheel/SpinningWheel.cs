using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;
using Utilities.Service.Ads;

namespace VezaZideZedi.UI;

/// <summary>
/// The wheel of fortune: six slices, one reward of the wheel table each. A spin is free when the saved free spin is
/// there and otherwise costs a video; the disc turns for ten seconds along its curve with a ticking pointer and a
/// jitter, lands exactly on the slice the wheel data picked before the turn, and then the reward is claimed.
/// The panel is locked for the whole turn, so Back cannot close it and lose the spin.
/// </summary>
public partial class SpinningWheel : ZiRozovBasePanel, ITick
{
    public JustButton? mBtnSpin;
    public Transform? mContent;
    public Transform? mPointer;
    public Transform? mSpiningWheel;
    public Curve? mAnimWheelCurve;
    public List<Label> mListTxtValue = new();
    public List<Image> mListImgIcon = new();
    public List<Image> mListImgLight = new();
    public SceneObject? imgAds;

    /// <summary>Optional: the time left until the next free spin, under the wheel.</summary>
    public Label? mTxtTimeFree;

    public float mTimer = -1f;
    public float lastRotate;
    public float rotateTo;
    public float TOTAL_ROLL = 3f;
    public float TOTAL_TIME = 10f;
    public float DISTANCE_VIBRATION = 3f;
    public int rewardChoice;
    public RewardInfo? rewardInfo;
    public bool initialized;

    private Vector3 wheelRest;
    private long shownRemain = -2;

    public WheelData? wheelData => VezaZideZedi.GameData.Instance?.WheelData;

    public JustButton? BtnSpin => mBtnSpin;

    /// <summary>True from the start of a turn until its reward is claimed.</summary>
    public bool IsTurning => mTimer >= 0f;

    public override void Init()
    {
        base.Init();
        WheelData? wheel = wheelData;
        List<WheelRewardDefinition>? rows = wheel?.WheelRewards;
        if (rows == null || rows.Count < mListTxtValue.Count)
            Debug.LogError("SpinningWheel: the wheel table has fewer rows than the wheel has slices");
        for (int i = 0; i < mListTxtValue.Count; i++)
        {
            RewardInfo? reward = rows != null && i < rows.Count ? rows[i].GetReward() : null;
            mListTxtValue[i].Text = reward?.GetShortDescription() ?? string.Empty;
            if (i < mListImgIcon.Count)
                mListImgIcon[i].Sprite = reward?.GetIcon();
        }
        if (mContent != null)
            mContent.LocalRotation = 0f;
        if (mSpiningWheel != null)
            wheelRest = mSpiningWheel.LocalPosition;
        if (mBtnSpin != null && !initialized)
            mBtnSpin.OnClick.AddListener(BtnSpin_Pressed);
        CheckLight();
        initialized = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Config.LogEvent("spin_show");
    }

    protected override void OnDisable()
    {
        // Leaving mid-turn (the scene goes) still pays the spin that was already drawn and counted.
        if (IsTurning)
            EndTurn();
        base.OnDisable();
    }

    public void BtnSpin_Pressed()
    {
        if (IsTurning)
            return;
        WheelData? wheel = wheelData;
        if (wheel == null)
        {
            Debug.LogError("SpinningWheel: no wheel data");
            return;
        }
        if (wheel.FreeSpin)
        {
            Spin();
            MainPanel.instance?.MainMenuPanel?.ShowCountWheel(0);
            return;
        }
        Config.LogEvent("spin_request");
        if (AdsHelper.__IsVideoRewardedAdReady("spin", RewardedAdNetwork.None, true))
        {
            AdsHelper.__ShowVideoRewardedAd(OnRewardedAdCompleted, "spin", RewardedAdNetwork.None);
            return;
        }
        if (mBtnSpin != null)
            MainPanel.instance?.ShowWarningTooltip(mBtnSpin.rectTransform, new UITooltips.Message(RewardTexts.Get(RewardTexts.AdsNotAvailable), new Vector2(600, 160), false));
    }

    public void OnRewardedAdCompleted(bool isCompleted)
    {
        if (!isCompleted)
            return;
        Config.LogEvent("spin_rewarded");
        Spin();
    }

    /// <summary>Draws the slice (using the free spin only when it is there) and starts the turn towards it.</summary>
    public void Spin()
    {
        if (IsTurning)
            return;
        WheelData? wheel = wheelData;
        if (wheel == null)
        {
            Debug.LogError("SpinningWheel: no wheel data");
            return;
        }
        int choice;
        RewardInfo? reward;
        if (wheel.FreeSpin)
            wheel.SpinFree(out choice, out reward);
        else
            wheel.Spin(out choice, out reward);
        if (reward == null || choice < 0)
        {
            Debug.LogError("SpinningWheel: the wheel table gave no slice");
            return;
        }
        rewardChoice = choice;
        rewardInfo = reward;
        float z0 = WheelTurn.Normalize(mContent?.LocalRotation ?? 0f);
        mTimer = 0f;
        lastRotate = z0;
        rotateTo = WheelTurn.RotateTo(z0, choice, TOTAL_ROLL);
        if (mContent != null)
            mContent.LocalRotation = z0;
        Lock(true);
        btnBack?.Owner.SetActive(false);
        mBtnSpin?.Owner.SetActive(false);
    }

    void ITick.Tick()
    {
        WheelData? wheel = wheelData;
        bool free = wheel?.FreeSpin ?? false;
        imgAds?.SetActive(!free);
        ShowTimeFree(wheel, free);
        if (!IsTurning)
            return;
        mTimer += Time.DeltaTime;
        if (mTimer >= TOTAL_TIME)
        {
            EndTurn();
            return;
        }
        float t = mTimer / TOTAL_TIME;
        float a = mAnimWheelCurve?.Evaluate(t) ?? t;
        if (mContent != null)
            mContent.LocalRotation = lastRotate + a * rotateTo;
        if (mPointer != null)
            mPointer.LocalRotation = WheelTurn.PointerAngle(mContent?.LocalRotation ?? 0f, a);
        if (mSpiningWheel != null)
        {
            float phi = (EngineRuntime.Current?.Random.NextFloat() ?? 0f) * MathF.Tau;
            float amp = WheelTurn.JitterAmplitude(DISTANCE_VIBRATION, a);
            mSpiningWheel.LocalPosition = wheelRest + new Vector3(amp * MathF.Sin(phi), amp * MathF.Cos(phi), 0f);
        }
        CheckLight();
    }

    /// <summary>Lights exactly the slice under the pointer.</summary>
    public void CheckLight()
    {
        KeepAmountsUpright();
        int lit = WheelTurn.LitSlice(mContent?.LocalRotation ?? 0f);
        for (int i = 0; i < mListImgLight.Count; i++)
            mListImgLight[i].Owner.SetActive(i == lit);
    }

    // Text is drawn upright at its element's scale: an amount turned with the disc would shrink with the turn, so each
    // amount is turned back by the disc's and its slice's angle and stays level and full size as it goes round.
    private void KeepAmountsUpright()
    {
        float disc = mContent?.LocalRotation ?? 0f;
        for (int i = 0; i < mListTxtValue.Count; i++)
        {
            Transform label = mListTxtValue[i].Transform;
            label.LocalRotation = -(disc + (label.Parent?.LocalRotation ?? 0f));
        }
    }

    /// <summary>The slice the pointer shows now (the light's slice).</summary>
    public int SliceUnderPointer => WheelTurn.LitSlice(mContent?.LocalRotation ?? 0f);

    private void EndTurn()
    {
        mTimer = -1f;
        if (mContent != null)
            mContent.LocalRotation = lastRotate + rotateTo;
        if (mPointer != null)
            mPointer.LocalRotation = 0f;
        if (mSpiningWheel != null)
            mSpiningWheel.LocalPosition = wheelRest;
        CheckLight();
        Lock(false);
        RewardInfo? reward = rewardInfo;
        rewardInfo = null;
        if (reward != null)
            LogicAPI.ClaimReward(reward, false);
        btnBack?.Owner.SetActive(true);
        mBtnSpin?.Owner.SetActive(true);
    }

    private void ShowTimeFree(WheelData? wheel, bool free)
    {
        if (mTxtTimeFree == null)
            return;
        long remain = free || wheel == null || !wheel.IsRunning ? -1 : wheel.Timer.RemainSeconds;
        if (remain == shownRemain)
            return;
        shownRemain = remain;
        mTxtTimeFree.Text = remain < 0 ? string.Empty : RewardTexts.Get(RewardTexts.NextFreeSpin) + " " + wheel!.GetTimeFree();
    }
}
