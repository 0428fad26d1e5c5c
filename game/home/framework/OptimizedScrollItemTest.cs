using System.Globalization;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>A list item that shows its own index: for trying recycling lists out.</summary>
public partial class OptimizedScrollItemTest : OptimizedScrollItem
{
    public Label? mTxtIndex;

    public override void UpdateContent(int index)
    {
        base.UpdateContent(index);
        string text = index.ToString(CultureInfo.InvariantCulture);
        Owner.Name = text;
        if (mTxtIndex != null)
            mTxtIndex.Text = text;
    }
}
