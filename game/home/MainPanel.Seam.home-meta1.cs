using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

// owned by home-hub: the hub members the upgrade, rescue, chest and safe screens call.
public partial class MainPanel
{
    public static MainPanel? instance => null;

    public void ShowWarningTooltip(RectTransform? pTarget, UITooltips.Message pMessage)
    {
    }

    public void ShowFoodPanel()
    {
    }

    public void ShowVehiclePanel()
    {
    }
}
