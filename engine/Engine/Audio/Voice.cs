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
