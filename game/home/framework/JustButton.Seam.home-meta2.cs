using Brakmoor.Engine.UI;

namespace Utilities.Components;

// owned by home-fw: the button every screen uses.
public partial class JustButton : Button
{
    public RectTransform rectTransform => Owner.GetComponent<RectTransform>()!;
}
