using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Audio;

/// <summary>
/// Plays a clip on its object: volume, pitch, loop, mute, play, pause, stop, one-shots that overlap, and
/// volume fades. Disabling or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(Voice Voice, float Scale)> oneShots = new();
    private Voice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;
    private bool paused;
    private AudioSystem? system;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Apply();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            Apply();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Apply();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Apply();
        }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip or any one-shot of this source sounds (paused counts as not playing).</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return !paused && (main != null || oneShots.Count > 0);
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time => main?.Position ?? 0f;

    private AudioSystem System => system ??= AudioSystem.For(EngineRuntime.Require());

    protected override void Awake()
    {
        System.Changed += Apply;
        if (PlayOnAwake)
            Play();
    }

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it when already playing).</summary>
    public void Play()
    {
        StopMain();
        paused = false;
        if (Clip == null || !IsActiveAndEnabled)
            return;
        main = System.Start(Clip, loop, mute ? 0f : volume, pitch);
    }

    /// <summary>Plays a clip once over whatever sounds, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
            return;
        Prune();
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        oneShots.Add((System.Start(clip, false, mute ? 0f : volume * scale, pitch), scale));
    }

    public void Stop()
    {
        StopMain();
        foreach (var (v, _) in oneShots)
            System.Stop(v);
        oneShots.Clear();
        paused = false;
    }

    public void Pause()
    {
        paused = true;
        Apply();
    }

    public void UnPause()
    {
        paused = false;
        Apply();
    }

    /// <summary>Fades the volume to <paramref name="target"/> over <paramref name="seconds"/> (real time unless <paramref name="unscaled"/> is false).</summary>
    public AudioFade FadeTo(float target, float seconds, Action? onComplete = null, bool unscaled = true)
    {
        var f = new AudioFade(this, Math.Clamp(target, 0f, 1f), MathF.Max(0f, seconds), onComplete, unscaled);
        System.AddFade(f);
        return f;
    }

    private void StopMain()
    {
        if (main != null)
            System.Stop(main);
        main = null;
    }

    private void Prune()
    {
        if (main is { Finished: true })
            main = null;
        oneShots.RemoveAll(static o => o.Voice.Finished);
    }

    private void Apply()
    {
        if (system == null)
            return;
        if (main != null)
            system.SetState(main, mute ? 0f : volume, pitch, loop, paused);
        foreach (var (v, scale) in oneShots)
            system.SetState(v, mute ? 0f : volume * scale, pitch, false, paused);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (system != null)
            system.Changed -= Apply;
    }
}
