using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>An effect played by an animation state machine (the blood pool): one of its states when it becomes active.</summary>
public sealed partial class AnimPlay : Behaviour
{
    public float timeDestroy;
    public Animator? animator;
    public string[] arrNameAnim = Array.Empty<string>();
    public bool isPoolTransform;

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayAnimation();
    }

    public void PlayAnimation()
    {
        animator ??= GetComponent<Animator>();
        if (animator == null || arrNameAnim.Length == 0)
            return;
        if (arrNameAnim.Length == 1)
        {
            animator.Play(arrNameAnim[0]);
            return;
        }
        IRandomSource random = BattleContext.Current?.Cosmetic ?? EngineRuntime.Current?.Random ?? new RandomSource(0);
        animator.Play(arrNameAnim[random.Range(0, arrNameAnim.Length)]);
    }

    /// <summary>The blood has run out: it moves under the areas (depth y + 750) and starts hiding.</summary>
    public void SetIndexLayerBloodEnd()
    {
        System.Numerics.Vector3 p = Transform.Position;
        Transform.Position = p with { Z = p.Y + 750f };
        HideAnim();
    }

    public void HideAnim() => animator?.SetTrigger("Hide");

    public void DestroyAnim() => FeedbackHost.Current.Release(this);
}
