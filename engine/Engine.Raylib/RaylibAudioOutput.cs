/*
 * Turns engine voices into playing sounds on the audio device. TryOpen is the way in, because the
 * constructor is private and the device must be ready first. Start gets the clip's decoded sound
 * through SoundOf, makes an alias and stores it in the voice's Tag, where Changed, Looped and Stop
 * find it again. A voice whose Tag holds no sound is ignored by those three, so a clip that failed
 * to decode simply stays silent.
 */
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using Raylib_cs;

namespace Brakmoor.Engine.Raylib;

/// <summary>
/// Plays voices on the audio device. Each clip is decoded once into a sound; each voice plays an alias of
/// it, so one-shots overlap. Looping restarts the alias when the engine reports the wrap.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>
    /// Keyed by reference, so two clip objects with equal contents are decoded separately. A
    /// default Sound marks a clip that failed to decode.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioOutput()
    {
    }

    public bool IsSilent => false;

    /// <summary>Opens the device; null (after a warning) when there is none, and the game stays silent.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // Both checks must fail before giving up: with PULSE_SERVER set, sound may be reachable
        // even without /dev/snd.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd") && Environment.GetEnvironmentVariable("PULSE_SERVER") == null)
        {
            // No sound card at all (a server or CI): opening the device would only fill the console with driver errors.
            Log.Warning("no sound card found; the game runs silent");
            return null;
        }
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Log.Warning("no audio device could be opened; the game runs silent");
                return null;
            }
            return new RaylibAudioOutput();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning("audio is unavailable (" + e.Message + "); the game runs silent");
            return null;
        }
    }

    private unsafe Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out Sound s))
            return s;
        Wave wave;
        if (clip.Samples is float[] samples)
        {
            // Raw samples are wrapped as WAV bytes so they take the same loader as encoded clips.
            byte[] wav = AudioClip.EncodeWav(samples, clip.Channels, clip.SampleRate);
            wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", wav);
        }
        else if (clip.Encoded is byte[] bytes)
        {
            wave = Raylib_cs.Raylib.LoadWaveFromMemory(clip.Format == AudioFormat.Ogg ? ".ogg" : ".wav", bytes);
        }
        else
        {
            return null;
        }
        if (!Raylib_cs.Raylib.IsWaveValid(wave))
        {
            Log.Error("the audio device could not decode sound '" + clip.Name + "'");
            // Remembering the failure keeps the decode and its error to one time per clip. Later
            // lookups return this default value rather than null, which is why Start also checks
            // IsSoundValid.
            sounds[clip] = default;
            return null;
        }
        s = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        // The sound holds its own converted copy of the samples, so the wave can go.
        Raylib_cs.Raylib.UnloadWave(wave);
        sounds[clip] = s;
        return s;
    }

    public void Start(Voice voice)
    {
        Sound? baseSound = SoundOf(voice.Clip);
        if (baseSound is not Sound b || !Raylib_cs.Raylib.IsSoundValid(b))
            return;
        Sound alias = Raylib_cs.Raylib.LoadSoundAlias(b);
        voice.Tag = alias;
        // Volume and pitch are set before playing, so the first samples are already right.
        Apply(voice, alias);
        if (!voice.Paused)
            Raylib_cs.Raylib.PlaySound(alias);
    }

    private static void Apply(Voice voice, Sound s)
    {
        Raylib_cs.Raylib.SetSoundVolume(s, voice.Volume);
        Raylib_cs.Raylib.SetSoundPitch(s, voice.Pitch);
    }

    public void Changed(Voice voice)
    {
        if (voice.Tag is not Sound s)
            return;
        Apply(voice, s);
        if (voice.Paused)
            Raylib_cs.Raylib.PauseSound(s);
        else if (!Raylib_cs.Raylib.IsSoundPlaying(s))
            Raylib_cs.Raylib.ResumeSound(s);
    }

    public void Looped(Voice voice)
    {
        if (voice.Tag is Sound s && !Raylib_cs.Raylib.IsSoundPlaying(s))
            Raylib_cs.Raylib.PlaySound(s);
    }

    public void Stop(Voice voice)
    {
        if (voice.Tag is not Sound s)
            return;
        Raylib_cs.Raylib.StopSound(s);
        // An alias shares its samples with the base sound; this call frees only the alias and
        // leaves the cached sound usable.
        Raylib_cs.Raylib.UnloadSoundAlias(s);
        // With the Tag cleared, a repeated Stop does nothing instead of unloading twice.
        voice.Tag = null;
    }

    public void Dispose()
    {
        foreach (Sound s in sounds.Values)
        {
            if (Raylib_cs.Raylib.IsSoundValid(s))
                Raylib_cs.Raylib.UnloadSound(s);
        }
        sounds.Clear();
        // Closed last, since the sounds' buffers belong to the open device.
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
