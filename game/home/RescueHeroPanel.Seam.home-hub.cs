using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

// owned by home-meta1: hero rescue (stand-in).
public partial class RescueHeroPanel : ZiRozovBasePanel
{
    public void Init(int pHeroId)
    {
    }
}
