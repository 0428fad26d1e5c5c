using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Audio;

/// <summary>
/// One sounding clip. The engine keeps its position and state, so a run without an audio device
/// behaves exactly like one with: the device only mirrors what the voices do.
/// </summary>
public sealed class Voice
{
    internal Voice(int id, AudioClip clip, bool loop, float volume, float pitch)
    {
        Id = id;
        Clip = clip;
        Loop = loop;
        Volume = volume;
        Pitch = pitch;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public bool Loop { get; internal set; }

    /// <summary>Effective volume (source volume, mute and master applied).</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool Finished { get; internal set; }

    /// <summary>Backend data (the device's sound handle).</summary>
    public object? Tag { get; set; }
}

/// <summary>Where voices are heard: a device, or nowhere.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when nothing is heard (no device).</summary>
    bool IsSilent { get; }

    void Start(Voice voice);

    /// <summary>Volume, pitch or pause changed.</summary>
    void Changed(Voice voice);

    /// <summary>A looping voice came round to its start.</summary>
    void Looped(Voice voice);

    void Stop(Voice voice);
}

/// <summary>The output of runs without an audio device (headless, CI): it records what would have sounded.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsSilent => true;

    /// <summary>How many voices were started (tests read this).</summary>
    public int Started { get; private set; }

    public int Stopped { get; private set; }

    public void Start(Voice voice) => Started++;

    public void Changed(Voice voice)
    {
    }

    public void Looped(Voice voice)
    {
    }

    public void Stop(Voice voice) => Stopped++;

    public void Dispose()
    {
    }
}

/// <summary>
/// The audio of one engine run: the output, a master volume, every live voice (advanced on real time,
/// so pausing game time does not stop music) and the volume fades.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<Voice> voices = new();
    private readonly List<AudioFade> fades = new();
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private IAudioOutput output = new SilentAudioOutput();
    private float master = 1f;
    private int nextId = 1;

    private AudioSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddSystem(FramePhase.AfterRoutines, Update);
    }

    public static AudioSystem For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new AudioSystem(r));

    /// <summary>The output; set by the window host when a device opens.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            foreach (Voice v in voices)
                output.Stop(v);
            output = value ?? new SilentAudioOutput();
            foreach (Voice v in voices)
                output.Start(v);
        }
    }

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            Changed?.Invoke();
        }
    }

    /// <summary>Sources re-apply their volumes when the master volume changes.</summary>
    internal event Action? Changed;

    public IReadOnlyList<Voice> Voices => voices;

    /// <summary>Loads a clip from the resources by path without extension (WAV or OGG), once per path.</summary>
    public AudioClip? Load(string path)
    {
        if (clips.TryGetValue(path, out AudioClip? c))
            return c;
        byte[]? bytes = runtime.Resources.LoadBytes(path, ".wav", ".ogg");
        if (bytes == null)
            Log.Error("sound '" + path + "' not found");
        else
            c = AudioClip.Decode(path, bytes);
        clips[path] = c;
        return c;
    }

    internal Voice Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        var v = new Voice(nextId++, clip, loop, volume * master, pitch);
        voices.Add(v);
        output.Start(v);
        return v;
    }

    internal void SetState(Voice v, float volume, float pitch, bool loop, bool paused)
    {
        float vol = volume * master;
        if (v.Volume == vol && v.Pitch == pitch && v.Loop == loop && v.Paused == paused)
            return;
        v.Volume = vol;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Paused = paused;
        if (!v.Finished)
            output.Changed(v);
    }

    internal void Stop(Voice v)
    {
        if (v.Finished)
            return;
        v.Finished = true;
        voices.Remove(v);
        output.Stop(v);
    }

    internal void AddFade(AudioFade f) => fades.Add(f);

    /// <summary>Advances voices and fades by the frame's real time.</summary>
    public void Update() => Advance(runtime.Time.UnscaledDeltaTime, runtime.Time.DeltaTime);

    internal void Advance(float realDelta, float gameDelta)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            Voice v = voices[i];
            if (v.Paused)
                continue;
            float length = v.Clip.Length;
            v.Position += realDelta * MathF.Max(0.01f, v.Pitch);
            if (v.Position < length)
                continue;
            if (v.Loop && length > 0)
            {
                v.Position %= length;
                output.Looped(v);
            }
            else
            {
                Stop(v);
            }
        }
        for (int i = 0; i < fades.Count; i++)
        {
            AudioFade f = fades[i];
            if (f.Step(f.Unscaled ? realDelta : gameDelta))
            {
                fades.RemoveAt(i);
                i--;
                f.Complete();
            }
        }
        fades.RemoveAll(static f => f.Killed);
    }

    public void Dispose()
    {
        foreach (Voice v in voices.ToArray())
            Stop(v);
        output.Dispose();
    }
}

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
        float t = duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        source.Volume = from + (to - from) * t;
        return t >= 1f;
    }

    internal void Complete()
    {
        if (Killed)
            return;
        IsDone = true;
        onComplete?.Invoke();
    }
}
