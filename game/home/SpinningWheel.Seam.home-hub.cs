using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

// owned by home-meta2 (stand-in).
public partial class SpinningWheel : ZiRozovBasePanel
{
}
