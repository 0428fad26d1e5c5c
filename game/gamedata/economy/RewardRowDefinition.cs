namespace VezaZideZedi;

/// <summary>
/// A row of a prize table (the wheel, the chests, the win-streak booster): one reward, drawn by its weight
/// `ratio`, with the rows kept in the order of their `id`.
/// </summary>
public abstract class RewardRowDefinition<TSelf> : IComparable<TSelf>
    where TSelf : RewardRowDefinition<TSelf>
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

    public int CompareTo(TSelf? other) => other == null ? 1 : id.CompareTo(other.id);
}
