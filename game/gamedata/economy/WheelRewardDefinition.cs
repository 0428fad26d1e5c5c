namespace VezaZideZedi;

/// <summary>One slot of "Data/WheelRewards": a prize of the wheel, drawn by its weight `ratio`.</summary>
public class WheelRewardDefinition : RewardRowDefinition<WheelRewardDefinition>
{
}
