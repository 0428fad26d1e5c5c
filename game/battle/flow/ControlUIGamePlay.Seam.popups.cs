using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// What the battle popups call of the HUD, which is still to come.
public partial class ControlUIGamePlay
{
    /// <summary>owned by Battle HUD: the pause popup, created at the first pause.</summary>
    public PopupPause? popupPause;

    /// <summary>owned by Battle HUD: shows a text in the HUD's message bubble of that size at an object.</summary>
    public void ShowText(string text, Vector2 size, Transform at) => ShowMessageWin.ShowAt(text, size, at);

    /// <summary>owned by Battle HUD: resumes game time and leaves the battle.</summary>
    public void ClickBtnMenu() => BattleExit.LeaveToHome();

    /// <summary>owned by Battle HUD: resumes game time and loads the battle again.</summary>
    public void ClickRetry() => BattleExit.Retry();

    /// <summary>owned by Battle HUD: resumes the battle and hides the pause popup.</summary>
    public void ClickBtnResume()
    {
        MainGamePlay.Instance?.ResumeGame();
        popupPause?.Owner.SetActive(false);
    }
}
