using Brakmoor.Engine.Core;

namespace Utilities.Components;

/// <summary>The base of the alignment layouts: set up, arrange at once, or arrange by an animation.</summary>
public abstract partial class MyAlignment : Behaviour
{
    public virtual void Initialize()
    {
    }

    public virtual void Align()
    {
    }

    public virtual void AlignByTweener(Action? onFinish)
    {
    }
}
