using Utilities.Components;

namespace VezaZideZedi.UI;

// owned by home-meta2: the control the wheel lesson guides (stand-in).
public partial class SpinningWheel
{
    public JustButton? mBtnSpin;
    public bool initialized;
}
