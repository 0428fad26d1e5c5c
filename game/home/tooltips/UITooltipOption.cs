using System.Globalization;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>One row of the tooltip layer's option list: the option's icon and amount on its button, its text beside it.</summary>
public partial class UITooltipOption : OptimizedScrollItem
{
    public UITooltips? uiTooltips;
    public SimpleLettraButton? btnSelect;
    public Label? txtDescription;
    public Image? imgFragmentIcon;

    public override void UpdateContent(int pIndex)
    {
        if (pIndex == mIndex)
            return;
        base.UpdateContent(pIndex);
        UITooltips.Option? option = uiTooltips?.GetOption(pIndex);
        if (option == null)
            return;
        if (btnSelect != null)
        {
            btnSelect.OnClick.RemoveAllListeners();
            btnSelect.OnClick.AddListener(() =>
            {
                option.onSelect?.Invoke();
                uiTooltips?.HideOptionsToolTip();
            });
            if (btnSelect.labelLettra != null)
                btnSelect.labelLettra.Text = option.value < 0 ? string.Empty : "x" + option.value.ToString(CultureInfo.InvariantCulture);
            if (btnSelect.img != null)
            {
                btnSelect.img.Sprite = option.imgIcon;
                btnSelect.img.Color = pIndex % 2 == 1 ? UITooltips.OddRowColor : UITooltips.EvenRowColor;
            }
        }
        if (txtDescription != null)
        {
            txtDescription.Text = option.content;
            txtDescription.WordWrap = option.enableWordWrapping;
        }
        imgFragmentIcon?.Owner.SetActive(option.content.Contains("Fragment", StringComparison.Ordinal));
    }
}
