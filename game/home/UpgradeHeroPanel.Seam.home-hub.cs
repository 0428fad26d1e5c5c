using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

// owned by home-meta1: hero upgrade and evolve (stand-in).
public partial class UpgradeHeroPanel : ZiRozovBasePanel
{
    public void Init(CharacterData pHero)
    {
    }
}
