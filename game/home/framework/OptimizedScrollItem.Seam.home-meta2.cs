using Brakmoor.Engine.Core;

namespace Utilities.Components;

// owned by home-fw: one recycled row of a long list.
public partial class OptimizedScrollItem : Behaviour
{
    public int mIndex = -1;

    public int Index => mIndex;

    public virtual void UpdateContent(int index) => mIndex = index;
}
