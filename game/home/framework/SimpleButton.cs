using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>A <see cref="JustButton"/> with a plain text label.</summary>
public partial class SimpleButton : JustButton
{
    public Label? mLabel;
    protected bool mFindLabel;

    /// <summary>The label: the set one, else the first label on the button or its active children (searched once).</summary>
    public Label? label
    {
        get
        {
            if (mLabel == null && !mFindLabel)
            {
                mLabel = LabelSearch.First<Label>(Owner);
                mFindLabel = true;
            }
            return mLabel;
        }
    }
}

/// <summary>The label search of the labelled buttons: the object itself, then its switched-on children, depth first.</summary>
internal static class LabelSearch
{
    public static T? First<T>(SceneObject o) where T : class
    {
        if (o.IsDestroyed)
            return null;
        T? own = o.GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            SceneObject child = o.Transform.GetChild(i).Owner;
            if (!child.ActiveSelf)
                continue;
            T? found = First<T>(child);
            if (found != null)
                return found;
        }
        return null;
    }
}
