using Brakmoor.Engine.UI;

namespace Utilities.Components;

// owned by home-fw: a button with a cost label and a currency icon.
public partial class PriceLettraButton : JustButton
{
    public Label? labelLettra;
    public Label? labelLettraCost;
    public Image? imgCurrency;

    public void SetEnable(bool pValue) => Interactable = pValue;
}
