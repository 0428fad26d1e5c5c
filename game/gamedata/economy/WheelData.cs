using Utilities.Common;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>
/// Group 8 of the progress: the lucky wheel. A free spin comes back after a cooldown (15 minutes, 30 minutes, then
/// 2 hours for each further free spin of the day) and on every new day; other spins are paid with a video.
/// </summary>
public class WheelData : DataGroup
{
    public const string WHEEL_REWARDS_PATH = "Data/WheelRewards";
    public const string RARITY_PATH = "Data/RatioUnlockCharacters";

    protected List<WheelRewardDefinition> mWheelRewards = new();
    protected List<HeroRarityRatioDefinition> mHeroRarityRatioDefinitions = new();

    protected IntegerData mSpinCount;
    protected IntegerData mSpinCountPerDay;
    protected TimerTask mTimer;
    protected BoolData mFreeSpin;

    public WheelData(int pId)
        : base(pId)
    {
        InitWheelRewards();
        InitHeroRarityRatios();
        mSpinCount = AddData(new IntegerData(0, 0));
        mSpinCountPerDay = AddData(new IntegerData(1, 0));
        mTimer = AddData(new TimerTask(2, false));
        mFreeSpin = AddData(new BoolData(3, true));
        mTimer.SetOnComplete(GetFreeSpin);
    }

    public List<WheelRewardDefinition> WheelRewards => mWheelRewards;

    public IReadOnlyList<HeroRarityRatioDefinition> HeroRarityRatios => mHeroRarityRatioDefinitions;

    public int SpinCount => mSpinCount.Value;

    public int SpinCountPerDay => mSpinCountPerDay.Value;

    public bool FreeSpin => mFreeSpin.Value;

    public bool IsRunning => mTimer.IsRunning;

    public TimerTask Timer => mTimer;

    public void InitWheelRewards() => mWheelRewards = DrawTable.LoadSorted<WheelRewardDefinition>(WHEEL_REWARDS_PATH);

    public void InitHeroRarityRatios() => mHeroRarityRatioDefinitions = DrawTable.LoadSorted<HeroRarityRatioDefinition>(RARITY_PATH);

    /// <summary>Uses the free spin and starts its cooldown, then spins. An empty wheel keeps the free spin.</summary>
    public void SpinFree(out int rewardChoice, out RewardInfo? rewardInfo)
    {
        if (mWheelRewards.Count == 0)
        {
            Spin(out rewardChoice, out rewardInfo);
            return;
        }
        mFreeSpin.Value = false;
        mSpinCountPerDay.Value += 1;
        int today = mSpinCountPerDay.Value;
        mTimer.Start(today == 1 ? 900 : today == 2 ? 1800 : 7200);
        Spin(out rewardChoice, out rewardInfo);
    }

    /// <summary>One weighted draw of a slot; -1 and no reward when the wheel has no slots.</summary>
    public void Spin(out int rewardChoice, out RewardInfo? rewardInfo)
    {
        rewardChoice = DrawTable.Draw(mWheelRewards, static r => r.ratio, WHEEL_REWARDS_PATH);
        if (rewardChoice < 0)
        {
            rewardInfo = null;
            return;
        }
        rewardInfo = mWheelRewards[rewardChoice].GetReward();
        mSpinCount.Value += 1;
    }

    /// <summary>The cooldown left, as hours, minutes and seconds.</summary>
    public string GetTimeFree() => TimeHelper.FormatHHMMss(mTimer.RemainSeconds);

    /// <summary>A new day: the spin is free at once (a running cooldown is left alone) and today's count starts over.</summary>
    public void NewDay()
    {
        mFreeSpin.Value = true;
        mSpinCountPerDay.Value = 0;
    }

    /// <summary>A hero rarity drawn from the wheel's rarity table; 0 when the table has no rows.</summary>
    public int RandomRarity() => DrawTable.DrawRarity(mHeroRarityRatioDefinitions, RARITY_PATH);

    /// <summary>The cooldown ended: the spin is free again.</summary>
    public void GetFreeSpin(TimerTask timer, long remainSeconds)
    {
        if (remainSeconds <= 0)
            mFreeSpin.Value = true;
    }
}
