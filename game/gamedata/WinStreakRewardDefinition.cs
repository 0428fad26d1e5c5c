namespace VezaZideZedi;

/// <summary>One row of "Data/WinStreak": a prize of the mission panel's random booster, drawn by weight.</summary>
public class WinStreakRewardDefinition : IComparable<WinStreakRewardDefinition>
{
    public int id;
    public int rewardType;
    public int rewardId;
    public int rewardValue;
    public int ratio;

    public RewardInfo GetReward() => new(rewardType, rewardId, rewardValue, 100);

    /// <summary>Claims the pre-picked reward, or this row's own one; a claimed prize is worth a cloud backup.</summary>
    public RewardInfo ClaimReward(RewardInfo? pPrePickedReward)
    {
        RewardInfo reward = pPrePickedReward ?? GetReward();
        GameData.Instance?.WaitForAutoBackup(true);
        return LogicAPI.ClaimReward(reward, false);
    }

    public int CompareTo(WinStreakRewardDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
