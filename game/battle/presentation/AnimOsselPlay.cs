/*
 * Plays a skeletal animation whose time advances only through UpdateMe, and decides how the effect
 * ends. OnEnable restarts the animation and, when isActive is set, arms SetTimeDestroy. That
 * either schedules a Hide or destroy, or starts a wait that UpdateMe counts through to a closing
 * and then actionHide. The wait and the closing share countTimeFace, which runs up in the first
 * and down in the second.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// A one-shot skeletal effect the battle steps itself (so it freezes with the battle): it plays its animation when
/// it becomes active and ends by a timed hide, or waits and fades out (or plays a closing animation) and raises
/// <see cref="actionHide"/>. Also the look and end-of-life timer of the oil and medkit areas.
/// </summary>
public sealed partial class AnimOsselPlay : Behaviour, IUpdateInBattle
{
    public SkeletonFigure? skeletonAnimation;
    public string anim = "animation";

    /// <summary>A looping animation that follows <see cref="anim"/> (a patch that settles into its idle); none when empty.</summary>
    public string? animThen;
    public float timeDestroy;
    /// <summary>
    /// Selects the wait-and-close ending; isDestroy and the scheduled Hide are then passed over.
    /// </summary>
    public bool isFaceDontDestroy;
    public bool isDestroy;
    public string[] skins = Array.Empty<string>();
    public bool isActive;
    public Action? actionHide;
    public string? eventActive1;
    public SkeletonEvent? eventDataActive1;
    public Action? eventAction;
    public string animEnd = "end";
    public bool isEndByAnim;
    public float timeAnimEnd;
    public bool isPoolTransform;
    public float timeFace = 0.75f;
    public float countTimeFace;
    public bool isFaceDie;
    public float timeWaitFace = 1f;
    public bool isWaitFace;

    private bool registered;
    private Action? hide;
    private Action<TrackEntry, SkeletonEvent>? onEvent;
    private AnimationState? listenedState;

    /// <summary>
    /// One cached delegate serves both Invoke and CancelInvoke, so re-arming allocates nothing.
    /// </summary>
    private Action HideCall => hide ??= Hide;

    protected override void Awake()
    {
        base.Awake();
        skeletonAnimation ??= GetComponentInChildren<SkeletonFigure>(true);
        // UpdateMe advances the figure instead, so the effect stands still whenever it is not
        // stepped.
        if (skeletonAnimation != null)
            skeletonAnimation.AutoUpdate = false;
    }

    protected override void Start()
    {
        base.Start();
        if (registered)
            return;
        registered = true;
        FeedbackHost.Current.Register(FeedbackList.AnimOsselPlay, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SkeletonFigure? fig = skeletonAnimation;
        if (fig is { IsValid: true, Skeleton: { } sk, AnimationState: { } state })
        {
            if (skins.Length > 0)
            {
                IRandomSource random = BattleContext.Current?.Cosmetic ?? EngineRuntime.Current?.Random ?? new RandomSource(0);
                sk.SetSkin(skins[random.Range(0, skins.Length)]);
            }
            state.SetAnimation(0, anim, false);
            if (!string.IsNullOrEmpty(animThen))
                state.AddAnimation(0, animThen, true, 0f);
            // Clears the pose left by an earlier play, then applies the new one at once instead of
            // waiting for the next UpdateMe.
            sk.SetToSetupPose();
            fig.ApplyPose();
            // A finished closing leaves alpha at 0, so a reused object would stay invisible
            // without this.
            fig.Alpha = 1f;
        }
        // Passing false resets isEndByAnim, so a caller that wants the closing animation must call
        // SetTimeDestroy again after enabling.
        if (isActive)
            SetTimeDestroy(timeDestroy, false);
    }

    protected override void OnDisable()
    {
        CancelInvoke(HideCall);
        base.OnDisable();
    }

    public void SetTimeDestroy(float time, bool isEndByAnim)
    {
        timeDestroy = time;
        isActive = true;
        this.isEndByAnim = isEndByAnim;
        if (isFaceDontDestroy)
        {
            isFaceDie = false;
            isWaitFace = true;
            countTimeFace = 0f;
            // The closing is taken out of the total: time 3 with timeFace 0.75 waits 2.25. If the
            // closing is longer than time, the wait is negative and the closing starts on the next
            // UpdateMe.
            timeWaitFace = time - (isEndByAnim ? timeAnimEnd : timeFace);
            return;
        }
        // Zero or less schedules nothing, so the effect stays until something else ends it.
        if (time <= 0f)
            return;
        if (isDestroy)
        {
            SceneObject.Destroy(Owner, time);
            return;
        }
        CancelInvoke(HideCall);
        Invoke(HideCall, time);
    }

    public void UpdateMe(float deltaTime)
    {
        if (isActive)
        {
            if (isWaitFace)
                UpdateWaitFaceDie(deltaTime);
            else if (isFaceDie)
                UpdateFaceOut(deltaTime);
        }
        skeletonAnimation?.Update(deltaTime);
    }

    public void UpdateWaitFaceDie(float deltaTime)
    {
        countTimeFace += deltaTime;
        if (countTimeFace >= timeWaitFace)
            ActiveWaitFace();
    }

    /// <summary>The wait is over: the closing starts.</summary>
    public void ActiveWaitFace()
    {
        // UpdateMe tests this flag before isFaceDie, so the closing cannot advance until it is
        // cleared.
        isWaitFace = false;
        ActiveFaceDie();
    }

    public void ActiveFaceDie()
    {
        isFaceDie = true;
        if (isEndByAnim)
        {
            skeletonAnimation?.AnimationState?.SetAnimation(0, animEnd, false);
            // timeAnimEnd, not the animation's own length, decides when the closing ends.
            countTimeFace = timeAnimEnd;
        }
        else
        {
            countTimeFace = timeFace;
        }
    }

    public void UpdateFaceOut(float deltaTime)
    {
        if (countTimeFace > 0f)
        {
            // Clamped so alpha never goes negative; with timeFace 0.75 and 0.3 left, alpha is 0.4.
            countTimeFace = MathF.Max(countTimeFace - deltaTime, 0f);
            if (!isEndByAnim && skeletonAnimation != null && timeFace > 0f)
                skeletonAnimation.Alpha = countTimeFace / timeFace;
        }
        if (countTimeFace > 0f)
            return;
        if (skeletonAnimation != null)
            skeletonAnimation.Alpha = 0f;
        countTimeFace = 0f;
        // Cleared before actionHide is raised, so a callback that starts a new closing keeps its
        // state.
        isFaceDie = false;
        ActiveActiveHide();
    }

    /// <summary>Raises <see cref="actionHide"/> (the closing ended).</summary>
    public void ActiveActiveHide() => actionHide?.Invoke();

    /// <summary>Listens for the animation event of that name; it raises <see cref="eventAction"/>.</summary>
    public void SetEvent(string eventName)
    {
        eventActive1 = eventName;
        AnimationState? state = skeletonAnimation?.AnimationState;
        if (state == null)
            return;
        onEvent ??= OnSkeletonEvent;
        // Drops the earlier subscription, so repeated calls do not raise eventAction twice for one
        // event.
        if (listenedState != null)
            listenedState.Event -= onEvent;
        state.Event += onEvent;
        listenedState = state;
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name != eventActive1)
            return;
        // Stored first so that eventAction's handler can read the event's data.
        eventDataActive1 = e;
        eventAction?.Invoke();
    }

    public void Hide()
    {
        if (isPoolTransform)
            FeedbackHost.Current.Release(this);
        else
            Owner.SetActive(false);
    }
}
