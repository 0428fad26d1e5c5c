namespace VezaZideZedi;

/// <summary>One row of "Data/WinStreak": a prize of the mission panel's random booster, drawn by weight.</summary>
public class WinStreakRewardDefinition : RewardRowDefinition<WinStreakRewardDefinition>
{
}
