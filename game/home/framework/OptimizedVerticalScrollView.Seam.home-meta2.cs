using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

// owned by home-fw: the recycling list; this stand-in shows one item per entry.
public partial class OptimizedVerticalScrollView : Behaviour
{
    public ScrollRect? scrollView;
    public RectTransform? container;
    public OptimizedScrollItem? mould;
    public int total = 1;
    public float itemFixedWidth;
    public List<OptimizedScrollItem> mListItem = new();

    public RectTransform? content => container;

    public float scrollHeight => Owner.GetComponent<RectTransform>()!.SizeDelta.Y;

    public void Init(int pTotal, bool pForce)
    {
        total = pTotal;
    }
}
