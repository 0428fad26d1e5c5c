using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A list of rewards to show; kept for screens that want to announce a batch.</summary>
public class ShowRewardsEvent : BaseEvent
{
    public List<RewardInfo> rewards = new();
}
