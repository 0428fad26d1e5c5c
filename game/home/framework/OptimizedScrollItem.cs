using Brakmoor.Engine.Core;

namespace Utilities.Components;

/// <summary>One reusable row item of a recycling list; <see cref="UpdateContent"/> fills it for a list index.</summary>
public partial class OptimizedScrollItem : Behaviour
{
    protected int mIndex = -1;

    public int Index => mIndex;

    public virtual void UpdateContent(int index) => mIndex = index;
}
