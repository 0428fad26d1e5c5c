using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Audio;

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
