using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>The running power-up's indicator: its big icon and the time left.</summary>
public partial class PWBuffUI : Behaviour
{
    public Image? icon;
    public Label? txtTime;
    public int timeS;

    public void SetInfo(int id, float seconds)
    {
        // The big icon keeps the indicator's own size: the painted big icons are larger than the HUD row.
        if (icon != null)
            icon.Sprite = GameData.Instance?.ItemsGroup.GetPowerUpItem(id)?.GetBigIcon();
        timeS = (int)seconds;
        if (txtTime != null)
            txtTime.Text = ConfigMethod.GetTime(timeS);
    }

    public void SetTime(float seconds)
    {
        int s = (int)seconds;
        if (s == timeS)
            return;
        timeS = s;
        if (txtTime != null)
            txtTime.Text = ConfigMethod.GetTime(timeS);
    }
}
