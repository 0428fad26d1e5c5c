/*
 * Puts itself in place as the global LogicAPI.HomeHub on construction, then keeps each popup
 * request in a list and each buzz check in a counter for a test to read. Create it in a using, or
 * it stays installed for the next test.
 */
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData.Economy;

/// <summary>A home hub that records what the reward rules asked it to show.</summary>
internal sealed class RecordingHomeHub : IHomeHub, IDisposable
{
    public readonly List<RewardInfo> Rewards = new();
    public readonly List<RewardInfo> Evolves = new();

    public RecordingHomeHub(int menuShowCount = 1)
    {
        MenuShowCount = menuShowCount;
        LogicAPI.HomeHub = this;
    }

    public bool Exists => true;

    public int MenuShowCount { get; set; }

    public int BuzzChecks { get; private set; }

    public void ShowRewardsPopup(RewardInfo pReward) => Rewards.Add(pReward);

    public void ShowEvolveRewardsPopup(RewardInfo pReward) => Evolves.Add(pReward);

    public void CheckEditTeamBuzz() => BuzzChecks++;

    /// <summary>
    /// Installs NoHomeHub.Instance, not the hub that was there before, so nested recorders do not
    /// restore one another.
    /// </summary>
    public void Dispose() => LogicAPI.HomeHub = NoHomeHub.Instance;
}
