using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>
/// Builds the framework's buttons in code in the house look: a rounded face on a darker lip with a gold-edged
/// outline, and bold outlined labels that shrink rather than overflow in either language.
/// </summary>
public static class ButtonKit
{
    public static readonly Color Outline = new(0.05f, 0.08f, 0.18f);

    /// <summary>A labelless button of type <typeparamref name="T"/> with a chunky face.</summary>
    public static T Chunky<T>(string name, Transform parent, Vector2 size, Color face) where T : JustButton, new()
    {
        RectTransform rt = UIFactory.Element(name, parent, size);
        TintedImage img = rt.Owner.AddComponent<TintedImage>();
        img.Color = face;
        img.Radius = MathF.Min(18, size.Y / 3f);
        img.Bevel = MathF.Max(4, size.Y * 0.09f);
        img.Outline = 3;
        img.OutlineColor = Outline;
        img.Gloss = 0.16f;
        T b = rt.Owner.AddComponent<T>();
        b.TargetGraphic = img;
        b.mImg = img;
        return b;
    }

    /// <summary>A button with one centred rich-text label.</summary>
    public static SimpleLettraButton Lettra(string name, Transform parent, string text, Vector2 size, Color face, float fontSize = 34)
    {
        SimpleLettraButton b = Chunky<SimpleLettraButton>(name, parent, size, face);
        b.mLabelLettra = FaceLabel(b, "Text", text, fontSize, Vector2.Zero, new Vector2(size.X - 24, size.Y - b.img!.Bevel - 6));
        return b;
    }

    /// <summary>
    /// A price button: the caption over a cost row made of a currency icon and the cost. With no caption the
    /// cost row fills the face.
    /// </summary>
    public static PriceLettraButton Price(string name, Transform parent, string text, string cost, Sprite? currency, Vector2 size, Color face, float fontSize = 30)
    {
        PriceLettraButton b = Chunky<PriceLettraButton>(name, parent, size, face);
        float bevel = b.img!.Bevel;
        float faceH = size.Y - bevel;
        bool caption = !string.IsNullOrEmpty(text);
        float rowH = caption ? faceH * 0.46f : faceH * 0.7f;
        float rowY = caption ? -faceH * 0.22f : 0f;
        if (caption)
            b.mLabelLettra = FaceLabel(b, "Text", text, fontSize, new Vector2(0, faceH * 0.2f), new Vector2(size.X - 24, faceH * 0.5f));
        float icon = rowH * 0.95f;
        RectTransform row = UIFactory.Element("Cost", b.Transform, new Vector2(size.X - 24, rowH));
        row.AnchoredPosition = new Vector2(0, rowY + bevel / 2f);
        Image coin = UIFactory.Image("Currency", row.Transform, new Vector2(icon, icon), Color.White);
        coin.Sprite = currency;
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        coin.RectTransform.AnchoredPosition = new Vector2(-(size.X - 24) / 2f + icon / 2f + 8, 0);
        b.mImgCurrency = coin;
        Label price = UIFactory.Label("CostText", row.Transform, cost, caption ? fontSize * 0.9f : fontSize, new Vector2(size.X - 24 - icon - 16, rowH));
        price.RectTransform.AnchoredPosition = new Vector2(icon / 2f + 4, 0);
        Style(price);
        b.mLabelLettraCost = price;
        b.mRelatedObjects = Array.Empty<RectTransform>();
        return b;
    }

    /// <summary>The face colour of close buttons.</summary>
    public static readonly Color CloseRed = new(0.88f, 0.25f, 0.22f);

    /// <summary>Side of the close button in a panel's corner.</summary>
    public const float CloseSize = 76f;

    /// <summary>
    /// The one close button of every screen and popup: a chunky red face with a white cross, at
    /// <paramref name="at"/> on <paramref name="parent"/>.
    /// </summary>
    public static JustButton Close(string name, Transform parent, Vector2 at)
    {
        JustButton b = Chunky<JustButton>(name, parent, new Vector2(CloseSize, CloseSize), CloseRed);
        b.rectTransform!.AnchoredPosition = at;
        Image cross = UIFactory.Image("Cross", b.Transform, new Vector2(42, 42), Color.White);
        cross.Sprite = CrossSprite();
        cross.PreserveAspect = true;
        cross.RaycastTarget = false;
        cross.RectTransform.AnchoredPosition = new Vector2(0, b.img!.Bevel / 2f);
        return b;
    }

    private sealed class CrossHolder(Sprite sprite)
    {
        public Sprite Sprite { get; } = sprite;
    }

    private static Sprite? CrossSprite()
    {
        EngineRuntime? rt = EngineRuntime.Current;
        return rt?.GetOrAddService(r =>
        {
            var b = new Brakmoor.Engine.Rendering.Art.SpriteAtlasBuilder("CloseCross", 128);
            b.Add("cross", 64, 64, c => Brakmoor.Engine.Rendering.Art.ArtIcons.Draw(c, Brakmoor.Engine.Rendering.Art.IconKind.Close, c.Bounds, Color.White));
            return new CrossHolder(b.Build(TextureStore.For(r)).Get("cross")!);
        }).Sprite;
    }

    /// <summary>The house text style of button captions.</summary>
    public static void Style(Label l)
    {
        l.Bold = true;
        l.OutlineWidth = 2;
        l.OutlineColor = Outline;
        l.ShrinkToFit = true;
        l.MinFontSize = 12;
        l.Color = Color.White;
        l.RaycastTarget = false;
    }

    private static Label FaceLabel(JustButton b, string name, string text, float fontSize, Vector2 at, Vector2 box)
    {
        Label l = UIFactory.Label(name, b.Transform, text, fontSize, box);
        Style(l);
        l.RectTransform.AnchoredPosition = at + new Vector2(0, b.img!.Bevel / 2f);
        return l;
    }
}
