using Utilities.Components;

namespace VezaZideZedi.UI;

// owned by home-meta1: the control the rescue lesson guides (stand-in).
public partial class RescueHeroPanel
{
    public SimpleLettraButton? btnRescue;
    public bool initialized;
}
