using System.Collections;
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The steps the scripted home tutorials are made of. A step whose target is missing (a panel the home screen does
/// not have, a button hidden, switched off or closed with its panel) never leaves the screen held: the tutorial
/// ends without success, the overlay goes off, its panels are unlocked, and it is asked for again another time.
/// </summary>
public abstract partial class TutorialController
{
    /// <summary>Seconds of game time a panel has to set itself up once it shows before the tutorial gives up.</summary>
    public const float PanelSetupBudgetSeconds = 3f;

    protected bool mPressedBtn;

    /// <summary>Set when the tutorial gave up because its target went missing.</summary>
    public bool aborted;

    protected HoledLayerMask? Masker => TutorialsManager?.InputMasker;

    protected static bool Reachable(Button? b)
    {
        if (b == null || b.IsDestroyed || !b.Owner.ActiveInHierarchy || !b.Interactable)
            return false;
        return b is not JustButton jb || jb.IsActive;
    }

    protected static bool PanelOpen(ZiRozovBasePanel? p) => p != null && p.IsActiveOrEnable;

    /// <summary>Gives up: logs why, then ends without success (which frees the screen).</summary>
    protected void Abort(string why)
    {
        Log.Error("home tutorial " + id.ToString(CultureInfo.InvariantCulture) + " stops: " + why
            + "; nothing is saved and the screen is left free");
        aborted = true;
        if (!ended)
            End(false);
        else if (TutorialsManager?.RunningTutorial == null)
            ReleaseScreen(null); // only while no other tutorial holds the overlay
    }

    /// <summary>Takes the overlay off and unlocks <paramref name="pPanel"/>; the end clean-up of every tutorial.</summary>
    protected void ReleaseScreen(ZiRozovBasePanel? pPanel)
    {
        MainPanel? hub = MainPanel;
        hub?.UITooltips?.LockOptionsGrid(false);
        Masker?.Active(false);
        hub?.UITooltips?.HideNotificationBoard(0);
        if (pPanel != null)
            TutorialsManager?.UnlockPanel(pPanel);
    }

    /// <summary>Waits until <paramref name="panel"/> is open; gives up when the home screen has no such panel.</summary>
    protected IEnumerator WaitPanelOpen(Func<ZiRozovBasePanel?> panel, string what, Func<bool>? stillGuided = null)
    {
        while (true)
        {
            MainPanel? hub = MainPanel;
            if (hub == null)
            {
                Abort("the home screen is gone");
                yield break;
            }
            ZiRozovBasePanel? p = panel();
            if (p == null)
            {
                Abort("the home screen has no " + what);
                yield break;
            }
            if (PanelOpen(p))
                yield break;
            if (stillGuided != null && !stillGuided())
            {
                Abort("the control that opens the " + what + " is no longer there");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Waits until the open panel reports itself set up; gives up when it closes or never does.</summary>
    protected IEnumerator WaitPanelSetUp(ZiRozovBasePanel p, Func<bool> initialized, string what)
    {
        float waited = 0f;
        while (!initialized())
        {
            if (!PanelOpen(p))
            {
                Abort("the " + what + " closed before it was set up");
                yield break;
            }
            if (waited > PanelSetupBudgetSeconds)
            {
                Abort("the " + what + " never finished setting up");
                yield break;
            }
            waited += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Puts the overlay on <paramref name="button"/>, attaches <paramref name="handler"/> once (after the button's own
    /// work) and waits for the press, then one frame. Gives up when the button is missing or goes away meanwhile.
    /// </summary>
    protected IEnumerator ButtonStep(Button? button, Action handler, bool handFlip, bool focus, ZiRozovBasePanel? panel, string what)
    {
        // A button that is still coming (shown once a reward has landed) gets a short grace, with nothing held.
        float waited = 0f;
        while (button != null && !button.IsDestroyed && !Reachable(button) && waited <= PanelSetupBudgetSeconds
               && (panel == null || PanelOpen(panel)))
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (!Reachable(button))
        {
            Abort("its " + what + " button is missing, hidden or switched off");
            yield break;
        }
        Button b = button!;
        if (focus)
            Masker?.FocusToTargetImmediately(b.Owner.GetComponent<RectTransform>(), handFlip, true);
        b.OnClick.RemoveListener(handler);
        b.OnClick.AddListener(handler);
        while (!mPressedBtn)
        {
            if (!Reachable(b) || (panel != null && !PanelOpen(panel)))
            {
                b.OnClick.RemoveListener(handler);
                Abort("its " + what + " button went away before it was pressed");
                yield break;
            }
            yield return null;
        }
        yield return null;
    }

    public override string ToString() => GetType().Name + " " + id.ToString(CultureInfo.InvariantCulture);
}
