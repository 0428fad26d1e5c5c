using Utilities.Components;

namespace VezaZideZedi.UI;

// owned by home-meta1: the controls the hero-upgrade lesson guides (stand-in).
public partial class UpgradeHeroPanel
{
    public SimpleLettraButton? btnUpgrade;
    public SimpleLettraButton? btnBackTutorial;
    public bool initialized;
}
