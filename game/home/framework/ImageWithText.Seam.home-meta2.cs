/*
 * Pairs an image with a label, looking each up on the object or its children when first read and
 * keeping what was found, so SetSprite needs no references set beforehand.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

// owned by home-fw: an image with a rich-text label.
public partial class ImageWithText : Behaviour
{
    public Image? mImg;
    public Label? mTxt;

    public Image? image => mImg ??= Owner.GetComponentInChildren<Image>();

    public Label? label => mTxt ??= Owner.GetComponentInChildren<Label>();

    public RectTransform rectTransform => Owner.GetComponent<RectTransform>()!;

    public void SetSprite(Brakmoor.Engine.Rendering.Sprite? pSprite)
    {
        if (image != null)
            image.Sprite = pSprite;
    }
}
