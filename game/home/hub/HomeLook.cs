using Utilities.Components;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The home screen's building blocks in the house style of the battle popups (navy panels with gold trims, chunky
/// buttons, bold outlined text that shrinks rather than overflows): round icon buttons with a caption and a badge,
/// chunky lettered buttons, pictures of the home atlas and the full-screen roots of the panels.
/// </summary>
public static class HomeLook
{
    public static readonly Color Badge = new(0.92f, 0.18f, 0.16f);
    public static readonly Color Parchment = new(0.96f, 0.89f, 0.72f);

    /// <summary>A full-screen element under <paramref name="parent"/> carrying the panel component.</summary>
    public static T PanelRoot<T>(string name, Transform parent, bool veil) where T : Component, new()
    {
        var o = new SceneObject(name, parent);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        // Popups leave the space around them free: the hub's back layer lies right under the top panel and closes it.
        _ = veil;
        return o.AddComponent<T>();
    }

    public static Image Picture(string name, Transform parent, string sprite, Vector2 size)
    {
        Image img = UIFactory.Image(name, parent, size, Color.White);
        img.Sprite = HomeArt.Picture(sprite);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    public static Image At(this Image img, float x, float y)
    {
        img.RectTransform.AnchoredPosition = new Vector2(x, y);
        return img;
    }

    public static T At<T>(this T c, float x, float y) where T : Component
    {
        RectTransform? rt = c.Owner.GetComponent<RectTransform>();
        if (rt != null)
            rt.AnchoredPosition = new Vector2(x, y);
        return c;
    }

    /// <summary>Keeps <paramref name="label"/> on the hub's text <paramref name="textId"/> in the current language.</summary>
    public static Label Texted(this Label label, int textId)
    {
        HomeTextLabel t = label.Owner.AddComponent<HomeTextLabel>();
        t.textId = textId;
        t.label = label;
        t.SetText();
        return label;
    }

    /// <summary>Keeps <paramref name="label"/> on the language table's text of <paramref name="key"/>.</summary>
    public static Label Keyed(this Label label, string key)
    {
        Utilities.Components.LocalizedLabel t = label.Owner.AddComponent<Utilities.Components.LocalizedLabel>();
        t.idString = key;
        t.text = label;
        t.SetText();
        return label;
    }

    /// <summary>The label of a button made here.</summary>
    public static Label? LabelOf(Component button) => button.Owner.Transform.Find("Text")?.Owner.GetComponent<Label>();

    /// <summary>A chunky button with a rich-text label (the most common button of the game).</summary>
    public static SimpleLettraButton Lettra(string name, Transform parent, string text, Vector2 size, Color face, float fontSize = 34)
    {
        RectTransform rt = UIFactory.Element(name, parent, size);
        TintedImage img = rt.Owner.AddComponent<TintedImage>();
        img.Color = face;
        img.Radius = MathF.Min(20, size.Y / 3f);
        img.Bevel = MathF.Max(4, size.Y * 0.09f);
        img.Outline = 3;
        img.OutlineColor = PopupLook.NavyDeep;
        img.Gloss = 0.18f;
        SimpleLettraButton b = rt.Owner.AddComponent<SimpleLettraButton>();
        b.TargetGraphic = img;
        Label l = PopupLook.Text("Text", rt.Transform, text, fontSize, size);
        l.RectTransform.Stretch();
        l.RectTransform.SizeDelta = new Vector2(-20, -img.Bevel - 4);
        l.RectTransform.AnchoredPosition = new Vector2(0, img.Bevel / 2f);
        return b;
    }

    /// <summary>A round button with an icon, a caption under it and a hidden badge at its corner.</summary>
    public static SimpleLettraButton IconButton(string name, Transform parent, string icon, string caption, float size, Color face, out Image badge, out Label captionLabel)
    {
        RectTransform rt = UIFactory.Element(name, parent, new Vector2(size, size));
        TintedImage img = rt.Owner.AddComponent<TintedImage>();
        img.Color = face;
        img.Radius = size * 0.3f;
        img.Bevel = 6;
        img.Outline = 3;
        img.OutlineColor = PopupLook.NavyDeep;
        img.Gloss = 0.2f;
        SimpleLettraButton b = rt.Owner.AddComponent<SimpleLettraButton>();
        b.TargetGraphic = img;
        Picture("Icon", rt.Transform, icon, new Vector2(size * 0.72f, size * 0.72f)).At(0, 4);
        captionLabel = PopupLook.Text("Text", rt.Transform, caption, 22, new Vector2(size + 40, 30));
        captionLabel.RectTransform.AnchoredPosition = new Vector2(0, -size / 2f - 12);
        badge = BadgeDot(rt.Transform, new Vector2(size / 2f - 8, size / 2f - 8));
        return b;
    }

    /// <summary>A red notice dot with a "!" (hidden).</summary>
    public static Image BadgeDot(Transform parent, Vector2 at)
    {
        Image dot = UIFactory.Image("Badge", parent, new Vector2(30, 30), Badge, 15);
        dot.Outline = 3;
        dot.OutlineColor = Color.White;
        dot.RaycastTarget = false;
        dot.RectTransform.AnchoredPosition = at;
        PopupLook.Text("Mark", dot.Transform, "!", 22, new Vector2(26, 26));
        dot.Owner.SetActive(false);
        return dot;
    }

    /// <summary>The close button for a popup's corner.</summary>
    public static JustButton CloseButton(Transform parent, Vector2 at) => ButtonKit.Close("BtnClose", parent, at);

    /// <summary>A pill that shows a currency amount with its icon.</summary>
    public static Label CurrencyPill(string name, Transform parent, Sprite? icon, Vector2 at, float width, out CurrencyView view)
    {
        Image pill = UIFactory.Image(name, parent, new Vector2(width, 50), PopupLook.NavyDeep, 25);
        pill.Outline = 3;
        pill.OutlineColor = PopupLook.Gold;
        pill.RaycastTarget = false;
        pill.RectTransform.AnchoredPosition = at;
        Image ic = UIFactory.Image("Icon", pill.Transform, new Vector2(54, 54), Color.White);
        ic.Sprite = icon;
        ic.PreserveAspect = true;
        ic.RaycastTarget = false;
        ic.RectTransform.AnchoredPosition = new Vector2(-width / 2f + 18, 0);
        Label amount = PopupLook.Text("Amount", pill.Transform, "0", 28, new Vector2(width - 64, 44), TextAnchor.MiddleRight);
        amount.RectTransform.AnchoredPosition = new Vector2(18, 0);
        view = pill.Owner.AddComponent<CurrencyView>();
        return amount;
    }
}
