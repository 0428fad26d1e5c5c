using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>How a content size fitter sizes its element along an axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its element to its content (a label's text, a layout group's children).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode horizontal;
    private FitMode vertical;

    public FitMode HorizontalFit
    {
        get => horizontal;
        set
        {
            horizontal = value;
            UISystem.Touch();
        }
    }

    public FitMode VerticalFit
    {
        get => vertical;
        set
        {
            vertical = value;
            UISystem.Touch();
        }
    }
}
