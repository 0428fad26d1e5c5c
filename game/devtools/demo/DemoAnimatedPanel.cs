using System.Collections;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Utilities.Pattern.UI;

namespace Utilities.Demo;

/// <summary>
/// A demo panel whose show and hide effects are animator clips: the trigger "Open" or "Close", then a wait of
/// <see cref="TransitionSeconds"/>.
/// </summary>
public abstract class DemoAnimatedPanel : PanelController
{
    public const string TriggerOpen = "Open";
    public const string TriggerClose = "Close";
    public const float TransitionSeconds = 0.3f;

    /// <summary>The first animator among the panel's children (itself included).</summary>
    public Animator? animator;

    protected DemoAnimatedPanel() => enableFXTransition = true;

    protected override void Awake()
    {
        base.Awake();
        FindAnimator();
    }

    public override IEnumerator IE_ShowFX()
    {
        FindAnimator()?.SetTrigger(TriggerOpen);
        yield return new WaitSeconds(TransitionSeconds);
    }

    private Animator? FindAnimator()
    {
        if (animator == null || animator.IsDestroyed)
            animator = GetComponentInChildren<Animator>(includeInactive: true);
        return animator;
    }

    public override IEnumerator IE_HideFX()
    {
        FindAnimator()?.SetTrigger(TriggerClose);
        yield return new WaitSeconds(TransitionSeconds);
    }
}
