using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

// owned by home-fw: the base of the game's panels.
public partial class ZiRozovBasePanel : PanelController
{
}
