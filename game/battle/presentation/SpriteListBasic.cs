/*
 * Shows a random sprite variant on activation and runs a countdown that reports the time left.
 * OnEnable also restores full alpha and stops the countdown, so SetActiveTimeHide must be called
 * after activation. That starts either one plain timer or a full-alpha timer followed by a fade,
 * with ecd holding the current timer's id. Both paths end in ActiveActionHide, which invokes
 * ActionHide but leaves the object active; Hide switches it off.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// A sprite picked at random from its variants when it becomes active, with a hide timer that reports the time left
/// and, when asked, fades over the last <see cref="timeFade"/> seconds (the look of water, ice and thunder areas).
/// </summary>
public sealed partial class SpriteListBasic : Behaviour
{
    public Sprite?[] arrSprite = Array.Empty<Sprite?>();
    public SpriteRenderer? sprite;
    public int ecd;
    public float timeFade = 2f;
    public Action? ActionHide;
    public Action<float>? ActionUpdateHide;
    public int indexRd;
    public float timeHide;
    public float timeT;

    /// <summary>
    /// Made once in Awake and reused, so starting a countdown creates no new delegates.
    /// </summary>
    private Action<int>? activeFadeOut;
    private Action<int, float>? updateNhoHonTime;
    private Action<int, float>? updateFadeOut;
    private Action<int>? activeActionHide;
    private Action<int, float>? actionUpdate;

    protected override void Awake()
    {
        base.Awake();
        sprite ??= GetComponent<SpriteRenderer>();
        activeFadeOut = ActiveFadeOut;
        updateNhoHonTime = ActiveActionUpdateNhoHonTime;
        updateFadeOut = UpdateFadeOut;
        activeActionHide = ActiveActionHide;
        actionUpdate = ActiveActionUpdate;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (arrSprite.Length > 0)
        {
            IRandomSource random = BattleContext.Current?.Cosmetic ?? EngineRuntime.Current?.Random ?? new RandomSource(0);
            indexRd = random.Range(0, arrSprite.Length);
            if (sprite != null)
                sprite.Sprite = arrSprite[indexRd];
        }
        // An earlier fade may have left the sprite transparent.
        SetAlpha(1f);
        StopCd();
    }

    public void SetIndexImg(int index)
    {
        if (index < 0 || index >= arrSprite.Length)
            return;
        indexRd = index;
        if (sprite != null)
            sprite.Sprite = arrSprite[index];
    }

    public void SetActiveTimeHide(float time, bool isFace)
    {
        StopCd();
        timeHide = time;
        // With time 5 and timeFade 2, the first timer lasts 3 s and the fade 2 s. A time no longer
        // than timeFade gets the plain timer without a fade.
        if (isFace && timeFade < time)
            ecd = FeedbackHost.StartTimer(time - timeFade, activeFadeOut!, updateNhoHonTime);
        else
            ecd = FeedbackHost.StartTimer(time, activeActionHide!, actionUpdate);
    }

    /// <summary>The full-alpha part is over: the fade starts.</summary>
    public void ActiveFadeOut(int key)
    {
        ecd = FeedbackHost.StartTimer(timeFade, activeActionHide!, updateFadeOut);
    }

    public void UpdateFadeOut(int key, float r)
    {
        SetAlpha(r);
        Report(timeFade * r);
    }

    public void ActiveActiveUpdateFace(int key, float r) => UpdateFadeOut(key, r);

    /// <summary>
    /// r is the share of the timer still left, so with time 5 and timeFade 2 this reports 5 down to
    /// 2, and UpdateFadeOut continues from 2 to 0.
    /// </summary>
    public void ActiveActionUpdateNhoHonTime(int key, float r) => Report(timeFade + (timeHide - timeFade) * r);

    public void ActiveActionUpdate(int key, float r) => Report(timeHide * r);

    public void ActiveActionHide(int key)
    {
        // The timer has run out, so its id is cleared before the handler runs.
        ecd = 0;
        ActionHide?.Invoke();
        StopCd();
    }

    public void StopCd() => FeedbackHost.StopTimer(ref ecd);

    public void Hide()
    {
        Owner.SetActive(false);
        StopCd();
    }

    private void Report(float remaining)
    {
        timeT = remaining;
        ActionUpdateHide?.Invoke(remaining);
    }

    private void SetAlpha(float a)
    {
        if (sprite != null)
            sprite.Alpha = a;
    }
}
