using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>A power-up's icon on the battle HUD: it takes one from stock and starts the power-up when the battle starts.</summary>
public sealed partial class PowerUpItem : Behaviour
{
    public int id;
    public Label? txtSl;
    public Image? icon;
    public PowerUpItemData? item;

    public void SetInfo(PowerUpItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        this.item = item;
        id = item.Id;
        if (txtSl != null)
            txtSl.Text = item.GetAttributeDescription();
        if (icon != null)
            icon.Sprite = item.GetIcon();
        item.Use(1);
        MainGamePlay.Instance?.UsePowerUp(id);
    }

    /// <summary>Uses one more from stock, unless a power-up is already running.</summary>
    public void UsePowerUp()
    {
        MainGamePlay? main = MainGamePlay.Instance;
        if (item == null || (main != null && main.isUsePowerUp))
            return;
        FeedbackHost.PlaySfx(IDs.SOUND_CB_USE_POWERUP);
        item.Use(1);
        if (txtSl != null)
            txtSl.Text = item.StockNumber.ToString(CultureInfo.InvariantCulture);
        main?.UsePowerUp(id);
    }

    /// <summary>The icon's click listener; a tap on the icon does nothing.</summary>
    public void OnClick()
    {
    }
}
