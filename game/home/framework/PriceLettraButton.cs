using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>A <see cref="SimpleLettraButton"/> with a cost label and a currency icon beside its main label.</summary>
public partial class PriceLettraButton : SimpleLettraButton
{
    public Label? mLabelLettraCost;
    public Image? mImgCurrency;

    public Label? labelLettraCost => mLabelLettraCost;

    public Image? imgCurrency => mImgCurrency;
}
