using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>A help panel that pauses the battle while it is open.</summary>
public class PopupHelpBox : Behaviour
{
    public Button? btnWatchVideo;
    public Button? btnExit;

    /// <summary>The panel that bounces in.</summary>
    public Transform? panel;

    protected override void Awake()
    {
        base.Awake();
        PopupLook.Bind(btnExit, ClickExit);
        Owner.SetActive(false);
    }

    public void ClickShow()
    {
        Owner.SetActive(true);
        if (panel != null)
            PopupLook.BounceIn(panel);
        MainGamePlay.Instance?.PauseGame();
    }

    public void ClickExit()
    {
        Owner.SetActive(false);
        MainGamePlay.Instance?.ResumeGame();
    }
}
