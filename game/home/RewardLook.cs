using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>Builders shared by the wheel, bestiary, reward popup and tooltip layouts, on top of the popups' house look.</summary>
public static class RewardLook
{
    /// <summary>A chunky button of the component library (press effect, own active state) with a bold label.</summary>
    public static JustButton Button(string name, Transform parent, string text, Vector2 size, Color face, float fontSize = 34)
    {
        RectTransform rt = UIFactory.Element(name, parent, size);
        TintedImage img = rt.Owner.AddComponent<TintedImage>();
        img.Color = face;
        img.Radius = MathF.Min(18, size.Y / 3f);
        img.Bevel = MathF.Max(4, size.Y * 0.09f);
        img.Outline = 3;
        img.OutlineColor = PopupLook.NavyDeep;
        img.Gloss = 0.16f;
        JustButton b = rt.Owner.AddComponent<JustButton>();
        b.TargetGraphic = img;
        Label l = PopupLook.Text("Text", rt.Transform, text, fontSize, size);
        l.RectTransform.Stretch();
        l.RectTransform.SizeDelta = new Vector2(-16, -img.Bevel);
        l.RectTransform.AnchoredPosition = new Vector2(0, img.Bevel / 2f);
        return b;
    }

    /// <summary>The close button for a panel's top right corner (the one look of every screen's close).</summary>
    public static Button CloseButton(Transform parent, Vector2 at) => ButtonKit.Close("BtnBack", parent, at);

    /// <summary>A picture of the meta atlas.</summary>
    public static Image Picture(string name, Transform parent, string sprite, Vector2 size)
    {
        Image img = UIFactory.Image(name, parent, size, Color.White);
        img.Sprite = MetaArt.Get(sprite);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A picture that turns with its element (it lies on the wheel's disc or swings).</summary>
    public static SpinImage SpinPicture(string name, Transform parent, string? sprite, Vector2 size)
    {
        RectTransform rt = UIFactory.Element(name, parent, size);
        SpinImage img = rt.Owner.AddComponent<SpinImage>();
        img.Sprite = sprite == null ? null : MetaArt.Get(sprite);
        img.RaycastTarget = false;
        return img;
    }

    public static RectTransform RectTransform(this Component c) => c.Owner.GetComponent<RectTransform>()!;
}
