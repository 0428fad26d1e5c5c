/*
 * Drives the hero-upgrade lesson as a coroutine, which the director starts right after Start() and
 * waits on until the lesson has ended. Each button step clears mPressedBtn and hands ButtonStep a
 * button with its handler, and that handler sets the flag again on a press. Every wait that can
 * fail is followed by a check of aborted, so a broken step leaves the coroutine. Cleanup sits in
 * End, because the director can also end the lesson from outside.
 */
using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The hero-upgrade lesson: a dialog introduces it, the player taps the first team hero, upgrades it twice on the
/// hero-upgrade panel, goes back and presses Fight.
/// </summary>
public partial class TutorialUpgradeUnit : TutorialController
{
    /// <summary>Seconds the introduction holds the main menu before the first step.</summary>
    public const float IntroSeconds = 1f;

    public JustButton? mBtnUpgrade;
    public JustButton? mBtnBack;
    public JustButton? mBtnFight;
    public MainMenuButtonCharacter? mBtnCharacter;

    private SceneObject? mDialog;
    /// <summary>
    /// True only while this lesson has the Back twin switched on; a twin that was already active is
    /// never hidden by the cleanup.
    /// </summary>
    private bool mShownBackTwin;

    public TutorialUpgradeUnit(int pId, bool pIsToolTips) : base(pId, pIsToolTips)
    {
    }

    public override void Start() => base.Start();

    /// <summary>
    /// May run in the middle of any step, since skipping calls End(false) before it stops the
    /// coroutine. Fields of steps not yet reached are still null then, hence the null-conditional
    /// calls.
    /// </summary>
    public override void End(bool pFinished)
    {
        base.End(pFinished);
        ReleaseScreen(MainPanel?.UpgradeHeroPanel);
        // Whatever ended the lesson, nothing of it stays over the screen.
        MainPanel?.MainMenuPanel?.lockTutorial?.SetActive(false);
        mDialog?.SetActive(false);
        if (mShownBackTwin)
        {
            mBtnBack?.Owner.SetActive(false);
            mShownBackTwin = false;
        }
    }

    public override IEnumerator IEProcess()
    {
        MainMenuPanel? menu = MainPanel?.MainMenuPanel;
        if (menu == null)
        {
            Abort("the home screen has no main menu");
            yield break;
        }
        menu.lockTutorial?.SetActive(true);
        // The dialog is built hidden, so it is switched on here; without one the lesson simply
        // carries on.
        mDialog = EngineRuntime.Current?.FindFirst<DialogTutorialUpgrade>(true)?.dialog;
        mDialog?.SetActive(true);
        yield return new WaitSeconds(IntroSeconds);
        menu.lockTutorial?.SetActive(false);

        // An empty team gives null here, which fails the Reachable test below and aborts the
        // lesson.
        mBtnCharacter = menu.btnCharacters.Count > 0 ? menu.btnCharacters[0] : null;
        Button? tap = mBtnCharacter?.objectTap;
        if (!Reachable(tap))
        {
            Abort("the team has no hero on the main menu to tap");
            yield break;
        }
        Masker?.FocusToTargetImmediately(tap!.Owner.GetComponent<RectTransform>(), false, true);
        Button heroTap = tap!;
        yield return WaitPanelOpen(() => MainPanel?.UpgradeHeroPanel, "hero-upgrade panel", () => Reachable(heroTap));
        if (aborted)
            yield break;

        UpgradeHeroPanel panel = MainPanel!.UpgradeHeroPanel!;
        // The director records this lock, so it can still release the panel if the lesson is cut
        // short.
        TutorialsManager?.LockPanel(panel);
        mDialog?.SetActive(false);
        yield return WaitPanelSetUp(panel, () => panel.initialized, "hero-upgrade panel");
        if (aborted)
            yield break;

        for (int i = 0; i < 2; i++)
        {
            // The first press leaves the flag true; clearing it on each pass makes the two
            // upgrades need two separate presses.
            mPressedBtn = false;
            mBtnUpgrade = panel.btnUpgrade;
            yield return ButtonStep(mBtnUpgrade, OnBtnUpgrade_Pressed, false, true, panel, "Upgrade");
            if (aborted)
                yield break;
        }

        mPressedBtn = false;
        mBtnBack = panel.btnBackTutorial;
        Masker?.Active(false);
        // Unlocked before the Back step, because a locked panel is held open and this step has to
        // leave it.
        TutorialsManager?.UnlockPanel(panel);
        // The tutorial's Back is a twin laid over the panel's own; it is shown only for this step.
        if (mBtnBack != null && !mBtnBack.IsDestroyed && !mBtnBack.Owner.ActiveSelf)
        {
            mBtnBack.Owner.SetActive(true);
            mShownBackTwin = true;
        }
        yield return ButtonStep(mBtnBack, OnBtnBack_Pressed, false, false, panel, "Back");
        // Runs before the aborted check, so the twin is hidden on both outcomes; clearing the flag
        // keeps End from repeating it.
        if (mShownBackTwin)
        {
            mBtnBack?.Owner.SetActive(false);
            mShownBackTwin = false;
        }
        if (aborted)
            yield break;

        mPressedBtn = false;
        mBtnFight = MainPanel?.MainMenuPanel?.btnFight;
        yield return ButtonStep(mBtnFight, OnBtnFight_Pressed, true, true, null, "Fight");
        if (aborted)
            yield break;
        End(true);
    }

    public void OnBtnUpgrade_Pressed()
    {
        mPressedBtn = true;
        mBtnUpgrade?.OnClick.RemoveListener(OnBtnUpgrade_Pressed);
    }

    public void OnBtnBack_Pressed()
    {
        mPressedBtn = true;
        mBtnBack?.OnClick.RemoveListener(OnBtnBack_Pressed);
    }

    public void OnBtnFight_Pressed()
    {
        mPressedBtn = true;
        mBtnFight?.OnClick.RemoveListener(OnBtnFight_Pressed);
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
