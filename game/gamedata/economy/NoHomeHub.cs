namespace VezaZideZedi;

/// <summary>The stand-in hub while no home screen exists: nothing is shown and the menu has never started.</summary>
public sealed class NoHomeHub : IHomeHub
{
    public static readonly NoHomeHub Instance = new();

    private NoHomeHub()
    {
    }

    public bool Exists => false;

    public int MenuShowCount => 0;

    public void ShowRewardsPopup(RewardInfo pReward)
    {
    }

    public void ShowEvolveRewardsPopup(RewardInfo pReward)
    {
    }

    public void CheckEditTeamBuzz()
    {
    }
}
