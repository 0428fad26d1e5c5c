/*
 * Holds an action with its owner, due time, repeat interval and choice of real or game time.
 * Cancel just sets a flag, so whoever runs the call must check Cancelled first.
 */
using System.Collections;

namespace Brakmoor.Engine.Core;

/// <summary>A delayed method call, cancellable.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Behaviour? owner, Action action, double fireAt, float repeat, bool real)
    {
        Owner = owner;
        Action = action;
        FireAt = fireAt;
        Repeat = repeat;
        Real = real;
    }

    public Behaviour? Owner { get; }

    public Action Action { get; }

    internal double FireAt;
    internal readonly float Repeat;
    internal readonly bool Real;

    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;
}
