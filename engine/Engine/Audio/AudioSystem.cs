/*
 * Keeps the list of sounding voices and running fades for one runtime and moves them forward once
 * per Update, which the constructor registers for the phase after routines. Sources start, change
 * and stop voices through it, and it multiplies their volume by the master before storing it on
 * the voice. Position and end of clip are worked out here, not by the output, which is told of
 * starts, changes, loops and stops.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Audio;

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
            // Live voices move from the old output to the new one. Their Position is left alone,
            // so the timeline carries on across the switch.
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
            // Voices store volume with the master already applied, so sources must send their own
            // volume again through SetState.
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
        // A missing sound is stored as null too, so later loads of that path return at once
        // without another search or log entry.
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
        // Sources re-apply their whole state on any setter, so unchanged values end here and do
        // not reach the output.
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
        // Makes a second stop harmless: a source may still hold a voice that Advance has already
        // ended.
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
        // Runs backwards because Stop removes the voice from this list, which then shifts just the
        // entries already visited.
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
                // Keeps the overshoot so loops stay in time: with a 3 second clip, position 3.2
                // becomes 0.2.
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
                // Removed before Complete runs, since the callback may add a fade to this list.
                // Stepping i back keeps the next fade from being skipped.
                fades.RemoveAt(i);
                i--;
                f.Complete();
            }
        }
        // Step returns false for killed fades, so they are cleared here and their callbacks do not
        // run.
        fades.RemoveAll(static f => f.Killed);
    }

    public void Dispose()
    {
        // Iterates over a copy because Stop removes from voices.
        foreach (Voice v in voices.ToArray())
            Stop(v);
        output.Dispose();
    }
}
