/*
 * Moves a source's volume in a straight line from its value at creation to a target. AudioSystem
 * calls Step until it returns true, drops the fade from its list and then calls Complete.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Audio;

/// <summary>A running volume fade; kill it to stop without its completion callback.</summary>
public sealed class AudioFade
{
    private readonly AudioSource source;
    private readonly float from;
    private readonly float to;
    private readonly float duration;
    private readonly Action? onComplete;
    private float elapsed;

    internal AudioFade(AudioSource source, float to, float duration, Action? onComplete, bool unscaled)
    {
        this.source = source;
        from = source.Volume;
        this.to = to;
        this.duration = duration;
        this.onComplete = onComplete;
        Unscaled = unscaled;
    }

    internal bool Unscaled { get; }

    public bool Killed { get; private set; }

    public bool IsDone { get; private set; }

    public float Target => to;

    /// <summary>Stops the fade where it is; the completion callback does not run.</summary>
    public void Kill() => Killed = true;

    internal bool Step(float dt)
    {
        if (Killed || source.IsDestroyed)
            return false;
        elapsed += dt;
        // Fading from 1 to 0.2 over 2 seconds, 0.5 elapsed gives t = 0.25 and volume 0.8. A zero
        // duration lands on the target at the first step.
        float t = duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        source.Volume = from + (to - from) * t;
        return t >= 1f;
    }

    internal void Complete()
    {
        if (Killed)
            return;
        // Set before the callback, which therefore already sees the fade as done.
        IsDone = true;
        onComplete?.Invoke();
    }
}
