/*
 * Guides two presses on the mission detail panel, first the booster chest and then Play. IEProcess
 * waits for the panel, locks it and runs the chest step, then calls End(false) to free the screen
 * while the routine itself carries on. Once the panel is on top again it runs the Play step, and
 * End(true) saves completion.
 */
using System.Collections;
using Brakmoor.Engine.Core;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The booster-chest lesson: on the mission detail panel the player opens the pre-battle chest, then presses Play.
/// It lets the director go on after the chest and is completed only by the Play press.
/// </summary>
public partial class TutorialPreUnit : TutorialController
{
    /// <summary>Seconds between the chest press and the Play step.</summary>
    public const float ChestPauseSeconds = 2f;

    public JustButton? mBtnGet;
    public JustButton? mBtnPlay;

    public TutorialPreUnit(int pId, bool pIsToolTips) : base(pId, pIsToolTips)
    {
    }

    public override void Start() => base.Start();

    public override void End(bool pFinished)
    {
        base.End(pFinished);
        ReleaseScreen(MainPanel?.MissionDetailPanel);
    }

    public override IEnumerator IEProcess()
    {
        yield return WaitPanelOpen(() => MainPanel?.MissionDetailPanel, "mission detail panel");
        if (aborted)
            yield break;
        MissionDetailPanel detail = MainPanel!.MissionDetailPanel!;
        // Balanced by End, which passes the same panel to ReleaseScreen for unlocking.
        TutorialsManager?.LockPanel(detail);
        yield return WaitPanelSetUp(detail, () => detail.initialized, "mission detail panel");
        if (aborted)
            yield break;
        mBtnGet = detail.btnGet;
        yield return ButtonStep(mBtnGet, OnBtnGet_Pressed, false, true, detail, "booster chest");
        if (aborted)
            yield break;
        // Marks the tutorial ended without saving it, takes the overlay off and unlocks the panel,
        // so nothing is held during the pause.
        End(false);
        yield return new WaitSeconds(ChestPauseSeconds);
        while (!ReferenceEquals(MainPanel?.TopPanel, detail))
        {
            // Leaves without Abort, as the earlier End(false) has already released the screen.
            if (MainPanel == null || detail.IsDestroyed)
                yield break;
            yield return null;
        }
        // Still true from the chest press; without the reset ButtonStep would skip its wait and
        // Play would count as pressed.
        mPressedBtn = false;
        mBtnPlay = detail.btnPlay;
        yield return ButtonStep(mBtnPlay, OnBtnPlay_Pressed, false, true, detail, "Play");
        if (aborted)
            yield break;
        End(true);
    }

    public void OnBtnGet_Pressed()
    {
        mPressedBtn = true;
        mBtnGet?.OnClick.RemoveListener(OnBtnGet_Pressed);
    }

    public void OnBtnPlay_Pressed()
    {
        mPressedBtn = true;
        mBtnPlay?.OnClick.RemoveListener(OnBtnPlay_Pressed);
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
