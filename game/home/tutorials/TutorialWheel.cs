/*
 * Leads the player through two presses, the main menu's wheel button and then Spin on the panel it
 * opens. IEProcess takes them in that order because the Spin button is read from the opened panel.
 * The lesson finishes once the Spin step is over and does not wait for the disc to stop or the
 * reward to be claimed.
 */
using System.Collections;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>The wheel lesson: the player opens the wheel of fortune from the main menu and spins it.</summary>
public partial class TutorialWheel : TutorialController
{
    public JustButton? mBtnWheel;
    public JustButton? mBtnSpin;

    public TutorialWheel(int pId, bool pIsToolTips) : base(pId, pIsToolTips)
    {
    }

    public override void Start() => base.Start();

    public override void End(bool pFinished)
    {
        base.End(pFinished);
        ReleaseScreen(MainPanel?.SpinningWheelPanel);
    }

    public override IEnumerator IEProcess()
    {
        mBtnWheel = MainPanel?.MainMenuPanel?.btnWheel;
        if (!Reachable(mBtnWheel))
        {
            Abort("the wheel button is missing or not unlocked yet");
            yield break;
        }
        Masker?.FocusToTargetImmediately(mBtnWheel!.Owner.GetComponent<Brakmoor.Engine.UI.RectTransform>(), false, true);
        JustButton wheelButton = mBtnWheel!;
        yield return WaitPanelOpen(() => MainPanel?.SpinningWheelPanel, "wheel of fortune", () => Reachable(wheelButton));
        if (aborted)
            yield break;
        SpinningWheel wheel = MainPanel!.SpinningWheelPanel!;
        TutorialsManager?.LockPanel(wheel);
        // SpinningWheel sets initialized as the last act of its Init, after hooking up its own
        // Spin listener, so past this wait a press really reaches the wheel.
        yield return WaitPanelSetUp(wheel, () => wheel.initialized, "wheel of fortune");
        if (aborted)
            yield break;
        mBtnSpin = wheel.mBtnSpin;
        yield return ButtonStep(mBtnSpin, OnBtnSpin_Pressed, false, true, wheel, "Spin");
        if (aborted)
            yield break;
        End(true);
    }

    /// <summary>
    /// Marks the step as pressed, then unhooks itself so later spins no longer touch this lesson.
    /// </summary>
    public void OnBtnSpin_Pressed()
    {
        mPressedBtn = true;
        mBtnSpin?.OnClick.RemoveListener(OnBtnSpin_Pressed);
    }

    public override void Pause()
    {
    }

    public override void Resume()
    {
    }

    public override void OnAnyChildHide(ZiRozovBasePanel? pPanel)
    {
    }

    public override void OnAnyChildShow(ZiRozovBasePanel? pPanel)
    {
    }
}
