namespace VezaZideZedi;

/// <summary>One slot of "Data/WheelRewards": a prize of the wheel, drawn by its weight `ratio`.</summary>
public class WheelRewardDefinition : IComparable<WheelRewardDefinition>
{
    public int id;
    public int rewardType;
    public int rewardId;
    public int rewardValue;
    public int ratio;

    public RewardInfo GetReward() => new(rewardType, rewardId, rewardValue, 100);

    /// <summary>Claims the pre-picked reward, or this slot's own one; a claimed prize is worth a cloud backup.</summary>
    public RewardInfo ClaimReward(RewardInfo? pPrePickedReward)
    {
        RewardInfo reward = pPrePickedReward ?? GetReward();
        GameData.Instance?.WaitForAutoBackup(true);
        return LogicAPI.ClaimReward(reward, false);
    }

    public int CompareTo(WheelRewardDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
