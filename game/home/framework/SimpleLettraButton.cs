using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>A <see cref="JustButton"/> with a rich-text label whose colour can follow the active state.</summary>
public partial class SimpleLettraButton : JustButton
{
    public Label? mLabelLettra;
    protected bool mFindLabel;
    public bool mFontColorSwap;
    public Color mFontColorActive = Color.White;
    public Color mFontColorInactive = new(0.8f, 0.8f, 0.8f);

    /// <summary>The label: the set one, else the first rich-text label on the button or its active children (searched once).</summary>
    public Label? labelLettra
    {
        get
        {
            if (mLabelLettra == null && !mFindLabel)
            {
                mLabelLettra = LabelSearch.First<Label>(Owner);
                mFindLabel = true;
            }
            return mLabelLettra;
        }
    }

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (!mFontColorSwap)
            return;
        Label? l = labelLettra;
        if (l != null)
            l.Color = value ? mFontColorActive : mFontColorInactive;
    }
}
