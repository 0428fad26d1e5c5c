/*
 * Drives the pause menu. SetInfo stores the HUD and binds the buttons, so it must run before they
 * respond. Resume, retry and leave go through controlUI when there is one and otherwise act
 * directly on MainGamePlay or BattleExit. The menu button only opens popupConfirm; leaving happens
 * from its OK button. The blood switch stands apart, flipping a Config flag and refreshing its own
 * label.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>
/// The pause screen: resume, retry, back home behind a confirmation, and the blood switch. Boss and hard battles
/// cannot be retried, so their menu and resume buttons move apart to fill the gap.
/// </summary>
public class PopupPause : Behaviour
{
    public Button? btnResume;
    public Button? btnRetry;
    public Button? btnMenu;
    public Button? btnOK;
    public Button? btnCancel;
    public Button? btnBlood;
    public Label? txtBlood;
    public SceneObject? popupConfirm;
    public float xModeBossBtnMap = -189f;
    public float xModeBossBtnResume = 189f;

    /// <summary>The panel that bounces in.</summary>
    public Transform? panel;

    private ControlUIGamePlay? controlUI;

    protected override void Awake()
    {
        base.Awake();
        popupConfirm?.SetActive(false);
        // Reads the current flag, so the label matches a choice made before this popup woke.
        CheckActiveBlood();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (panel != null)
            PopupLook.BounceIn(panel);
    }

    /// <summary>
    /// Can be called for each pause: Bind replaces earlier listeners, and the positions set below
    /// are absolute, so repeats neither stack handlers nor shift buttons further.
    /// </summary>
    public void SetInfo(ControlUIGamePlay? controlUI)
    {
        this.controlUI = controlUI;
        PopupLook.Bind(btnResume, ClickResume);
        PopupLook.Bind(btnMenu, ShowPopupConfirm);
        PopupLook.Bind(btnRetry, ClickRetry);
        PopupLook.Bind(btnOK, ClickLeave);
        PopupLook.Bind(btnCancel, HidePopupConfirm);
        PopupLook.Bind(btnBlood, ClickBtnBlood);
        if (Config.typeModeInGame == Config.TYPE_MODE_BOSS || Config.isHardMode)
        {
            btnRetry?.Owner.SetActive(false);
            PlaceX(btnMenu, xModeBossBtnMap);
            PlaceX(btnResume, xModeBossBtnResume);
        }
    }

    /// <summary>
    /// Changes x only and keeps the laid-out y; a missing button or RectTransform is ignored.
    /// </summary>
    private static void PlaceX(Button? b, float x)
    {
        RectTransform? rt = b?.Owner.GetComponent<RectTransform>();
        if (rt != null)
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    private void ClickResume()
    {
        if (controlUI != null)
        {
            controlUI.ClickBtnResume();
        }
        else
        {
            // Without a HUD, the popup has to restart the battle and hide itself.
            MainGamePlay.Instance?.ResumeGame();
            Owner.SetActive(false);
        }
        // Runs after either branch, so a confirmation left open does not greet the player at the
        // next pause.
        HidePopupConfirm();
    }

    private void ClickRetry()
    {
        if (controlUI != null)
            controlUI.ClickRetry();
        else
            BattleExit.Retry();
    }

    private void ClickLeave()
    {
        if (controlUI != null)
            controlUI.ClickBtnMenu();
        else
            BattleExit.LeaveToHome();
    }

    public void ShowPopupConfirm()
    {
        if (popupConfirm == null)
            return;
        popupConfirm.SetActive(true);
        PopupLook.BounceIn(popupConfirm.Transform);
    }

    public void HidePopupConfirm() => popupConfirm?.SetActive(false);

    public void ClickBtnBlood()
    {
        // The label is redrawn from the flipped flag: true becomes false and the text changes to
        // BloodOff, "Off Blood" in English.
        Config.isOnBlood = !Config.isOnBlood;
        CheckActiveBlood();
    }

    public void CheckActiveBlood()
    {
        if (txtBlood != null)
            txtBlood.Text = PopupTexts.Get(Config.isOnBlood ? PopupTexts.BloodOn : PopupTexts.BloodOff);
    }
}
