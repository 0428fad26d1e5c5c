/*
 * Restarts a pooled debris piece each time it is enabled: OnEnable draws new random values,
 * restarts the animation and arms the lifetime timer. UpdateMe then slides the piece until its
 * move time is up, while the timer separately returns it to the pool. Start registers it for
 * updates only once, however often it is reused.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// A flying debris piece: it plays its animation once at a random speed, slides sideways for its move time and gives
/// itself back to its pool after its lifetime. Without a skeleton it only slides (a plain drawn piece).
/// </summary>
public sealed partial class FXPartSpread : Behaviour, IUpdateInBattle
{
    public float timeDestroy = 1.2f;
    public string anim = "animation";
    public float timeMove = 2f;
    public SkeletonFigure? skeletonAnimation;
    public float timeMoveThuc;
    public float speed;
    public bool isMove;
    public bool isRight = true;
    public float countTimeMove;

    private int ectHide;
    private bool registered;
    private Action<int>? hide;

    protected override void Awake()
    {
        base.Awake();
        hide = _ =>
        {
            // The timer has already fired, so its handle is cleared before Hide tries to stop it.
            ectHide = 0;
            Hide();
        };
    }

    protected override void Start()
    {
        base.Start();
        if (registered)
            return;
        registered = true;
        FeedbackHost.Current.Register(FeedbackList.FXPartSpread, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        IRandomSource random = BattleContext.Current?.Cosmetic ?? EngineRuntime.Current?.Random ?? new RandomSource(0);
        float r = random.Range(1f, 1.3f);
        // The same factor speeds up the animation and shortens the slide. With timeMove 2 the
        // slide lasts about 1.54 to 2 seconds, longer than the default lifetime of 1.2, so the
        // piece moves until it is released.
        timeMoveThuc = timeMove / r;
        if (skeletonAnimation is { IsValid: true, AnimationState: { } state })
        {
            state.SetAnimation(0, anim, false);
            skeletonAnimation.TimeScale = r;
        }
        // The direction is read from the scale only here, so a mirrored piece needs its negative X
        // scale before it is enabled.
        isRight = Transform.LocalScale.X > 0f;
        countTimeMove = 0f;
        isMove = true;
        speed = random.Range(0.5f, 3.5f);
        FeedbackHost.StopTimer(ref ectHide);
        ectHide = FeedbackHost.StartTimer(timeDestroy, hide ?? (_ => Hide()));
    }

    /// <summary>Switches the piece's skin to the one named by the index.</summary>
    public void SetInfo(int indexSkin)
    {
        Skeleton? sk = skeletonAnimation?.Skeleton;
        if (sk == null)
            return;
        sk.SetSkin(indexSkin.ToString(CultureInfo.InvariantCulture));
        sk.SetSlotsToSetupPose();
    }

    public void UpdateMe(float deltaTime)
    {
        if (!isMove)
            return;
        Vector3 p = Transform.Position;
        Transform.Position = p with { X = p.X + (isRight ? speed : -speed) * deltaTime };
        countTimeMove += deltaTime;
        if (countTimeMove >= timeMoveThuc)
            StopMove();
    }

    public void StopMove() => isMove = false;

    public void Hide()
    {
        FeedbackHost.StopTimer(ref ectHide);
        FeedbackHost.Current.Release(this);
    }

    protected override void OnDisable()
    {
        // Also covers a piece disabled without Hide; a leftover timer could otherwise release it
        // during its next use.
        FeedbackHost.StopTimer(ref ectHide);
        base.OnDisable();
    }
}
