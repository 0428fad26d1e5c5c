namespace VezaZideZedi;

/// <summary>
/// What the reward rules ask of the home screen hub: the reward popups, the team-editing badge and the home menu's
/// show counter. The home screens plug their hub in through <see cref="LogicAPI.HomeHub"/>; in a battle (or before
/// the home screens exist) the do-nothing <see cref="NoHomeHub"/> stands in.
/// </summary>
public interface IHomeHub
{
    /// <summary>False when no home hub is on screen (battle scene): rewards then show nothing.</summary>
    bool Exists { get; }

    /// <summary>How many times the home menu has started in this process (0 until it has started once).</summary>
    int MenuShowCount { get; }

    void ShowRewardsPopup(RewardInfo pReward);

    /// <summary>The popup for hero rewards.</summary>
    void ShowEvolveRewardsPopup(RewardInfo pReward);

    /// <summary>Refreshes the "new" badge on the team-editing button.</summary>
    void CheckEditTeamBuzz();
}
