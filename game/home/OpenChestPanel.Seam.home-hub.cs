using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

// owned by home-meta1 (stand-in).
public partial class OpenChestPanel : ZiRozovBasePanel
{
}
