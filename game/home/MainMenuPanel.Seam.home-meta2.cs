using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

// owned by home-hub: what the wheel and the flying icons reach on the main menu.
public partial class MainMenuPanel
{
    public CurrencyView? goldView;
    public CurrencyView? cashView;
    public Button? btnEditTeam;

    public void ShowCountWheel(int w)
    {
    }
}
