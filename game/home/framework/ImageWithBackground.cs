using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>An <see cref="ImageWithText"/> with a background image.</summary>
public partial class ImageWithBackground : ImageWithText
{
    public Image? mImgBackground;
}
