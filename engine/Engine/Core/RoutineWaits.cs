using System.Collections;

namespace Brakmoor.Engine.Core;

/// <summary>Yield this from a routine to wait game seconds (stops while time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this from a routine to wait real seconds (goes on at time scale 0).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this from a routine to wait until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield this from a routine to wait while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Yield this from a routine to resume at the very end of the frame, after late ticks, scene loads and the
/// draw list were built (what a culler or a screen capture reads is final there).
/// </summary>
public sealed class WaitEndOfFrame
{
    /// <summary>One shared instance: the wait carries no state.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>A custom wait: the routine resumes once <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}
