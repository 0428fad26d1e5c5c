using Brakmoor.Engine.UI;

using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

// owned by home-meta2: the rewards popup (stand-in).
public partial class RewardsPopup : ZiRozovBasePanel
{
    public void SetRewards(List<RewardInfo> pRewards, RectTransform? pSpawnPosition)
    {
    }
}
