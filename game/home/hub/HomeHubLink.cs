namespace VezaZideZedi.UI;

/// <summary>
/// The reward rules' view of the home hub, kept for the whole run. It answers for whichever hub is on screen, and
/// keeps the main menu's show count readable while the battle runs: the chest-offer rule asks for it when the
/// player leaves a battle, and a do-nothing hub would say 0 there and offer the chest after every battle.
/// </summary>
public sealed class HomeHubLink : IHomeHub
{
    public static readonly HomeHubLink Instance = new();

    private HomeHubLink()
    {
    }

    /// <summary>Plugs the link into the reward rules (once is enough; again does no harm).</summary>
    public static void Plug() => LogicAPI.HomeHub = Instance;

    public bool Exists => MainPanel.instance != null;

    public int MenuShowCount => MainMenuPanel.showCount;

    public void ShowRewardsPopup(RewardInfo pReward) => MainPanel.instance?.ShowRewardsPopup(pReward, null);

    public void ShowEvolveRewardsPopup(RewardInfo pReward) => MainPanel.instance?.ShowEvolveRewardsPopup(pReward, null);

    public void CheckEditTeamBuzz() => MainPanel.instance?.MainMenuPanel?.CheckEditTeamBuzz();
}
