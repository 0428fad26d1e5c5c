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
                btnSelect.img.Sprite = option.imgIcon;
        }
        // The row behind the button takes the alternating colour, so the option's icon keeps its own colours.
        Image? background = Owner.GetComponent<Image>();
        if (background != null)
            background.Color = pIndex % 2 == 1 ? UITooltips.OddRowColor : UITooltips.EvenRowColor;
        if (btnSelect != null)
        {
        }
        if (txtDescription != null)
        {
            txtDescription.Text = option.content;
            txtDescription.WordWrap = option.enableWordWrapping;
        }
        imgFragmentIcon?.Owner.SetActive(option.content.Contains("Fragment", StringComparison.Ordinal));
    }
}
