using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>An image with a rich-text label that can resize itself to its sprite by a fixed width or height.</summary>
public partial class ImageWithText : Behaviour
{
    public enum AutoResizeType
    {
        None = 0,
        FixedWith = 1,
        FixedHeight = 2,
    }

    public Image? mImg;
    public Label? mTxt;
    public bool mAutoReize;
    public AutoResizeType mAutoReizeType;
    public float mFixedSize;

    /// <summary>The image: the set one, else the first on the object or its switched-on children (then kept).</summary>
    public Image? image => mImg != null && !mImg.IsDestroyed ? mImg : mImg = LabelSearch.First<Image>(Owner);

    /// <summary>The label: the set one, else the first on the object or its switched-on children (then kept).</summary>
    public Label? label => mTxt != null && !mTxt.IsDestroyed ? mTxt : mTxt = LabelSearch.First<Label>(Owner);

    public RectTransform? rectTransform => Owner.GetComponent<RectTransform>();

    public Sprite? sprite
    {
        get => image?.Sprite;
        set
        {
            if (!ReferenceEquals(value, image?.Sprite))
                SetSprite(value);
        }
    }

    /// <summary>Shows <paramref name="pSprite"/>; with auto-resize, sizes the image to it by the fixed width or height.</summary>
    public void SetSprite(Sprite? pSprite)
    {
        Image? img = image;
        if (img == null)
            return;
        img.Sprite = pSprite;
        if (!mAutoReize || pSprite == null)
            return;
        switch (mAutoReizeType)
        {
            case AutoResizeType.FixedWith:
                if (mFixedSize == 0f)
                    mFixedSize = img.RectTransform.Size.X;
                img.SketchByFixedWidth(mFixedSize);
                break;
            case AutoResizeType.FixedHeight:
                if (mFixedSize == 0f)
                    mFixedSize = img.RectTransform.Size.Y;
                img.SketchByFixedHeight(mFixedSize);
                break;
        }
    }
}
