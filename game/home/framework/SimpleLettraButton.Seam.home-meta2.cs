using Brakmoor.Engine.UI;

namespace Utilities.Components;

// owned by home-fw: a button with a rich-text label.
public partial class SimpleLettraButton : JustButton
{
    public Label? labelLettra;

    public Image? img => Owner.GetComponent<Image>();
}
