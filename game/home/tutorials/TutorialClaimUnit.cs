/*
 * Guides one press of the rescue panel's button. IEProcess requires the panel to be open already,
 * waits for it to initialize, then lets ButtonStep place the overlay and wait for the handler to
 * set mPressedBtn. Success ends in End(true), which saves completion; a failed step calls Abort,
 * which ends the tutorial unsaved.
 */
using System.Collections;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>The rescue lesson: on the open rescue panel the player presses Rescue. It locks no panel.</summary>
public partial class TutorialClaimUnit : TutorialController
{
    public JustButton? mBtnRescue;

    public TutorialClaimUnit(int pId, bool pIsToolTips) : base(pId, pIsToolTips)
    {
    }

    public override void Start() => base.Start();

    public override void End(bool pFinished)
    {
        base.End(pFinished);
        // Null because no panel was locked; only the overlay, options grid and notification board
        // are released.
        ReleaseScreen(null);
    }

    public override IEnumerator IEProcess()
    {
        RescueHeroPanel? rescue = MainPanel?.RescueHeroPanel;
        if (!PanelOpen(rescue))
        {
            Abort("the rescue panel is not open");
            yield break;
        }
        yield return WaitPanelSetUp(rescue!, () => rescue!.initialized, "rescue panel");
        // Abort inside a nested wait ends only that wait, so this routine must check the flag
        // itself.
        if (aborted)
            yield break;
        mBtnRescue = rescue!.btnRescue;
        yield return ButtonStep(mBtnRescue, OnBtnRescue_Pressed, false, true, rescue, "Rescue");
        if (aborted)
            yield break;
        End(true);
    }

    public void OnBtnRescue_Pressed()
    {
        mPressedBtn = true;
        mBtnRescue?.OnClick.RemoveListener(OnBtnRescue_Pressed);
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
