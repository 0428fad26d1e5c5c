using Brakmoor.Engine.Core;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// Reveals hero rewards one card after another in a row: a new hero, or a hero's rank-up. Locked while it reveals and
/// until 1.25 s after the last card; the player closes it with Back.
/// </summary>
public partial class EvolveRewardsPopup : RewardRevealPopup<EvolveView>
{
    public const float UnlockDelay = 1.25f;

    public List<EvolveView> mEvolveViews = new();

    protected override List<EvolveView> Cells => mEvolveViews;

    protected override float RevealUnlockDelay => UnlockDelay;

    /// <summary>Cards arrive without an effect of their own.</summary>
    protected override void OnCellArrived(RewardInfo reward, EvolveView cell)
    {
    }

    /// <summary>Cards arrive without an effect of their own; kept for layouts that bind one.</summary>
    public void PlayFX(RewardInfo r, Transform pTarget) => SimpleLeanFX.instance?.Bubble(pTarget, 0.5f, null);
}
