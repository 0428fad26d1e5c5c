using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

// owned by home-hub: the stand-ins the wheel, the reward views and the tooltips call on the home hub.
public partial class MainPanel
{
    public static MainPanel? instance;

    public MainMenuPanel? MainMenuPanel => null;

    public void ShowShopPanel()
    {
    }

    public void ShowWarningTooltip(RectTransform? pTarget, UITooltips.Message pMessage)
    {
    }

    public void ShowOptionsToolTip(RectTransform? pTarget, UITooltips.Option[] pOptions, float pWidth, Action? pCancelAction)
    {
    }
}
