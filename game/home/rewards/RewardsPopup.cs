using Brakmoor.Engine.Core;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// Reveals a list of rewards one after another, sliding each new cell into a row with a star burst and a pop. The
/// popup is locked while it reveals and until half a second after the last cell.
/// </summary>
public partial class RewardsPopup : RewardRevealPopup<RewardView>
{
    public const float UnlockDelay = 0.5f;

    public List<RewardView> mRewardViewsNoAnimation = new();

    protected override List<RewardView> Cells => mRewardViewsNoAnimation;

    protected override float RevealUnlockDelay => UnlockDelay;

    protected override void OnCellArrived(RewardInfo reward, RewardView cell) => PlayFX(reward, cell.Transform);

    /// <summary>The star burst and the pop on a cell that has arrived.</summary>
    public void PlayFX(RewardInfo r, Transform pTarget)
    {
        UIFXManager.instance?.PlayStarFX(pTarget);
        SimpleLeanFX.instance?.Bubble(pTarget, 0.5f, null);
    }
}
