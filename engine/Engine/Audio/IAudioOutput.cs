using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Audio;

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
