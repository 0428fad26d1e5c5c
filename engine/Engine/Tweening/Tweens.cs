using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tweening;

/// <summary>Starts tweens on the running engine. Each call returns the tween for chained set-up.</summary>
/// <remarks>Tweens start counting at the next tween pass (after routines of the current or next frame).</remarks>
public static class Tweens
{
    /// <summary>The ease of a tween that is given none.</summary>
    public const Ease DefaultEase = Ease.Linear;

    private static TweenRunner Runner => TweenRunner.For(EngineRuntime.Require());

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> every step.</summary>
    public static FloatTween Value(float from, float to, float duration, Action<float> onUpdate)
        => Runner.Add(new FloatTween(null, from, to, duration, onUpdate));

    /// <summary>A float read through <paramref name="getter"/> when the tween begins and written through <paramref name="setter"/>.</summary>
    public static FloatTween Value(Func<float> getter, Action<float> setter, float to, float duration)
        => Runner.Add(new FloatTween(getter, 0f, to, duration, setter));

    public static VectorTween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate)
        => Runner.Add(new VectorTween(null, from, to, duration, onUpdate));

    public static ColorTween Value(Color from, Color to, float duration, Action<Color> onUpdate)
        => Runner.Add(new ColorTween(null, from, to, duration, onUpdate));

    /// <summary>Moves to a world position.</summary>
    public static VectorTween Move(Transform t, Vector3 to, float duration)
        => Target(new VectorTween(() => t.Position, default, to, duration, v => t.Position = v), t);

    public static VectorTween MoveLocal(Transform t, Vector3 to, float duration)
        => Target(new VectorTween(() => t.LocalPosition, default, to, duration, v => t.LocalPosition = v), t);

    public static FloatTween MoveX(Transform t, float to, float duration)
        => Target(new FloatTween(() => t.Position.X, 0f, to, duration, x => { Vector3 p = t.Position; t.Position = new Vector3(x, p.Y, p.Z); }), t);

    public static FloatTween MoveY(Transform t, float to, float duration)
        => Target(new FloatTween(() => t.Position.Y, 0f, to, duration, y => { Vector3 p = t.Position; t.Position = new Vector3(p.X, y, p.Z); }), t);

    public static FloatTween MoveLocalX(Transform t, float to, float duration)
        => Target(new FloatTween(() => t.LocalPosition.X, 0f, to, duration, x => { Vector3 p = t.LocalPosition; t.LocalPosition = new Vector3(x, p.Y, p.Z); }), t);

    public static FloatTween MoveLocalY(Transform t, float to, float duration)
        => Target(new FloatTween(() => t.LocalPosition.Y, 0f, to, duration, y => { Vector3 p = t.LocalPosition; t.LocalPosition = new Vector3(p.X, y, p.Z); }), t);

    public static VectorTween Scale(Transform t, Vector3 to, float duration)
        => Target(new VectorTween(() => t.LocalScale, default, to, duration, v => t.LocalScale = v), t);

    public static VectorTween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, to), duration);

    /// <summary>Turns the local rotation (degrees about the view axis) to <paramref name="to"/>.</summary>
    public static FloatTween Rotate(Transform t, float to, float duration)
        => Target(new FloatTween(() => t.LocalRotation, 0f, to, duration, r => t.LocalRotation = r), t);

    /// <summary>Fades an image, label, canvas group or any alpha holder.</summary>
    public static FloatTween Fade(IAlphaTarget target, float to, float duration)
        => Target(new FloatTween(() => target.Alpha, 0f, to, duration, a => target.Alpha = a), target);

    public static ColorTween ColorTo(IColorTarget target, Color to, float duration)
        => Target(new ColorTween(() => target.Color, default, to, duration, c => target.Color = c), target);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>.</summary>
    public static WaitTween Delay(float seconds, Action action)
    {
        var t = new WaitTween(seconds);
        t.OnComplete(action);
        return Runner.Add(t);
    }

    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Stops every tween with this id; with <paramref name="complete"/> they jump to their end and complete.</summary>
    public static int Kill(int id, bool complete = false) => EngineRuntime.Current is { } rt ? TweenRunner.For(rt).Kill(id, complete) : 0;

    public static int KillTarget(object target, bool complete = false) => EngineRuntime.Current is { } rt ? TweenRunner.For(rt).KillTarget(target, complete) : 0;

    public static bool IsTweening(int id) => EngineRuntime.Current is { } rt && TweenRunner.For(rt).IsTweening(id);

    private static T Target<T>(T tween, object target) where T : Tween
    {
        tween.SetTarget(target);
        return Runner.Add(tween);
    }
}
