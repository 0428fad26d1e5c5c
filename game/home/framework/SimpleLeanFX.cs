using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>
/// The scene's small UI animations: the bubble pop of something that comes into view, a shake, a one-shot
/// highlight flash and image fades. Each is one 0-to-1 value on real time (it plays while the game is paused)
/// mapped through a curve; effects on one target share a tween id, so a new one stops the old.
/// </summary>
public partial class SimpleLeanFX : Behaviour
{
    protected static SimpleLeanFX? mInstance;

    public Curve mBubbleAnim = DefaultBubble();
    public Curve mFadeInAndOutAnim = DefaultFadeInAndOut();
    public Curve mShakeAnim = DefaultBubble();

    // Its own random: a cosmetic shake must not change what the game rolls next.
    [DontCopy]
    private readonly RandomSource mRandom = new(0x51EA);

    /// <summary>The scene's instance; null when the scene has none.</summary>
    public static SimpleLeanFX? instance => mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstance.runtime, EngineRuntime.Current) ? mInstance : null;

    [DontCopy]
    private EngineRuntime? runtime;

    protected override void Awake()
    {
        // Taken at creation rather than at start, so that effects asked for in the same frame find it.
        if (instance != null && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        mInstance = this;
        runtime = EngineRuntime.Current;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
    }

    /// <summary>The tween id of effects on <paramref name="target"/>.</summary>
    public int TweenId(SceneObject target) => target.InstanceId + Owner.InstanceId;

    /// <summary>Pops the target in from nothing along the bubble curve; returns the tween id.</summary>
    public int Bubble(Transform? target, float time, Action? onFinished) => SimulateBubble(target, 0f, 1f, mBubbleAnim, time, onFinished);

    /// <summary>The bubble along <paramref name="curve"/>; <paramref name="from"/> and <paramref name="to"/> are not used.</summary>
    public int SimulateBubble(Transform? target, float from, float to, Curve? curve, float time, Action? onFinished)
    {
        if (target == null || target.Owner.IsDestroyed)
        {
            onFinished?.Invoke();
            return 0;
        }
        Curve c = curve ?? mBubbleAnim;
        int id = TweenId(target.Owner);
        Vector3 rest = target.LocalScale;
        target.LocalScale = Vector3.Zero;
        Tweens.Kill(id);
        Tweens.Value(0f, 1f, time, v => target.LocalScale = rest * c.Evaluate(v))
            .SetIgnoreTimeScale()
            .SetId(id)
            .SetTarget(target)
            .OnComplete(() =>
            {
                target.LocalScale = rest;
                onFinished?.Invoke();
            });
        return id;
    }

    /// <summary>Shakes the target about where it is and ends exactly there.</summary>
    public void Shake(Transform? target, float time, float intensity, Action? onFinished)
    {
        if (target == null || target.Owner.IsDestroyed)
        {
            onFinished?.Invoke();
            return;
        }
        int id = TweenId(target.Owner);
        Vector3 position = target.Position;
        Vector3 scale = target.LocalScale;
        float rotation = target.Rotation;
        // The turn is jittered as a half-angle pair, so small strengths give small turns.
        float half = rotation * (MathF.PI / 360f);
        (float z, float w) = MathF.SinCos(half);
        Tweens.Kill(id);
        Tweens.Value(0f, 1f, time, v =>
            {
                float strength = mShakeAnim.Evaluate(v) * intensity;
                target.Position = position + mRandom.InsideUnitSphere() * strength;
                float jz = z + mRandom.Range(-strength, strength);
                float jw = w + mRandom.Range(-strength, strength);
                target.Rotation = 2f * MathF.Atan2(jz, jw) * (180f / MathF.PI);
            })
            .SetIgnoreTimeScale()
            .SetId(id)
            .SetTarget(target)
            .OnComplete(() =>
            {
                target.Position = position;
                target.LocalScale = scale;
                target.Rotation = rotation;
                onFinished?.Invoke();
            });
    }

    /// <summary>Flashes the image's alpha along the fade-in-and-out curve; returns the tween id.</summary>
    public int SingleHightLight(Image? target, float time, Action? onFinished)
    {
        if (target == null || target.IsDestroyed)
        {
            onFinished?.Invoke();
            return 0;
        }
        int id = TweenId(target.Owner);
        Tweens.Kill(id);
        Tweens.Value(0f, 1f, time, v => target.Alpha = mFadeInAndOutAnim.Evaluate(v))
            .SetIgnoreTimeScale()
            .SetId(id)
            .SetTarget(target)
            .OnComplete(onFinished);
        return id;
    }

    /// <summary>Shows the image from invisible to fully visible.</summary>
    public void FadeIn(Image? target, float time, Action? onFinished) => Fade(target, 0f, 1f, time, onFinished);

    /// <summary>Shows the image fully, then fades it out.</summary>
    public void FadeOut(Image? target, float time, Action? onFinished) => Fade(target, 1f, 0f, time, onFinished);

    /// <summary>Replaces the three curves with the defaults.</summary>
    public void CreateAnimationCurves()
    {
        mBubbleAnim = DefaultBubble();
        mFadeInAndOutAnim = DefaultFadeInAndOut();
        mShakeAnim = DefaultBubble();
    }

    private void Fade(Image? target, float from, float to, float time, Action? onFinished)
    {
        if (target == null || target.IsDestroyed)
        {
            onFinished?.Invoke();
            return;
        }
        target.Alpha = from;
        Tweens.Value(0f, 1f, time, v => target.Alpha = from + (to - from) * v)
            .SetIgnoreTimeScale()
            .SetId(TweenId(target.Owner))
            .SetTarget(target)
            .OnComplete(onFinished);
    }

    private static Curve DefaultBubble() => new(
        new CurveKey(0f, 1f), new CurveKey(0.25f, 1.1f), new CurveKey(0.5f, 1f), new CurveKey(0.75f, 0.9f), new CurveKey(1f, 1f));

    private static Curve DefaultFadeInAndOut() => new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
}
