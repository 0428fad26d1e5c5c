using System.Collections;

namespace Brakmoor.Engine.Core;

/// <summary>
/// A running routine. Yield values: null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitEndOfFrame"/>, <see cref="CustomWait"/>, another <see cref="Routine"/>
/// (wait for it to end) or a nested <see cref="IEnumerator"/> (run it to its end first).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal bool RealWait;
    internal int SteppedFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
