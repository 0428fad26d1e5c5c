using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The look of the upgrade, rescue, chest, safe and message screens: the battle popups' navy and gold house style
/// plus a few pictures of their own (the close cross, the "becomes" arrow, a spotlight, a padlock, a sparkle).
/// </summary>
public static class MetaLook
{
    public const string Arrow = "meta_arrow";
    public const string Spot = "meta_spot";
    public const string Padlock = "meta_padlock";
    public const string Sparkle = "meta_sparkle";

    public static readonly Color Purple = new(0.58f, 0.36f, 0.92f);
    public static readonly Color Teal = new(0.16f, 0.70f, 0.72f);
    public static readonly Color Soft = new(0.80f, 0.86f, 1f);

    private sealed class Holder(SpriteAtlas atlas)
    {
        public SpriteAtlas Atlas { get; } = atlas;
    }

    public static Sprite? Picture(string name)
    {
        EngineRuntime? rt = EngineRuntime.Current;
        return rt == null ? null : rt.GetOrAddService(r => new Holder(Paint(TextureStore.For(r)))).Atlas.Get(name);
    }

    private static SpriteAtlas Paint(TextureStore store)
    {
        var b = new SpriteAtlasBuilder("MetaArt", 512);
        b.Add(Arrow, 128, 96, PaintArrow);
        b.Add(Spot, 256, 128, PaintSpot);
        b.Add(Padlock, 96, 112, PaintPadlock);
        b.Add(Sparkle, 96, 96, PaintSparkle);
        return b.Build(store);
    }

    private static void PaintArrow(ArtCanvas c)
    {
        ArtPath arrow = ArtPath.Polygon(new Vector2(10, 32), new Vector2(66, 32), new Vector2(66, 10), new Vector2(118, 48),
            new Vector2(66, 86), new Vector2(66, 64), new Vector2(10, 64));
        c.Shape(arrow, ArtStyle.Fill(arrow.Bounds, PopupLook.Gold), 5f, PopupLook.NavyDeep);
        c.Gloss(arrow, 0.3f);
    }

    private static void PaintSpot(ArtCanvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            float k = 1f - i / 6f;
            ArtPath e = ArtPath.Ellipse(new Vector2(128, 64), new Vector2(124 * k, 58 * k));
            c.Fill(e, ArtStyle.Fill(e.Bounds, new Color(0.55f, 0.70f, 1f, 0.16f)));
        }
    }

    private static void PaintPadlock(ArtCanvas c)
    {
        ArtPath shackle = ArtPath.Ring(new Vector2(48, 42), 28, 18);
        c.Shape(shackle, ArtStyle.Fill(shackle.Bounds, PopupLook.Grey), 4f, PopupLook.NavyDeep);
        ArtPath body = ArtPath.RoundedRect(new Rect(14, 46, 68, 58), 10);
        c.Shape(body, ArtStyle.Fill(body.Bounds, PopupLook.Gold), 5f, PopupLook.NavyDeep);
        ArtPath hole = ArtPath.Circle(new Vector2(48, 70), 8);
        c.Shape(hole, ArtStyle.Fill(hole.Bounds, PopupLook.NavyDeep), 0f);
        c.Gloss(body, 0.3f);
    }

    private static void PaintSparkle(ArtCanvas c)
    {
        ArtPath star = ArtPath.Star(new Vector2(48, 48), 4, 44, 12);
        c.Shape(star, ArtStyle.Fill(star.Bounds, new Color(1f, 0.97f, 0.75f)), 0f);
    }

    /// <summary>Writes a label's text; a label the layout lacks is skipped.</summary>
    public static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>Bounces a screen's frame in as it shows (the frame is its child "Panel", or "MainRect" for the message popup).</summary>
    public static void PopIn(Component panel)
    {
        Transform? frame = panel.Transform.Find("Panel") ?? panel.Transform.Find("MainRect");
        if (frame != null)
            PopupLook.BounceIn(frame);
    }

    /// <summary>A full-screen root for a panel, without a veil: the hub's back layer dims what lies beneath.</summary>
    public static RectTransform Root(string name, Transform? parent)
    {
        var o = new SceneObject(name, parent);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    public static RectTransform Group(string name, Transform parent, Vector2 at, Vector2 size)
    {
        RectTransform g = UIFactory.Element(name, parent, size);
        g.AnchoredPosition = at;
        return g;
    }

    /// <summary>A darker inset box on a panel, for a figure's stage or a table of numbers.</summary>
    public static Image Inset(string name, Transform parent, Vector2 at, Vector2 size, float radius = 20)
    {
        Image box = UIFactory.Image(name, parent, size, PopupLook.NavyDeep, radius);
        box.Outline = 3;
        box.OutlineColor = new Color(0.22f, 0.30f, 0.52f);
        box.RaycastTarget = false;
        box.Rect().AnchoredPosition = at;
        return box;
    }

    public static Label Text(string name, Transform parent, string text, float size, Vector2 at, Vector2 box, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        Label l = PopupLook.Text(name, parent, text, size, box, anchor);
        l.Rect().AnchoredPosition = at;
        l.RaycastTarget = false;
        return l;
    }

    public static Image Icon(string name, Transform parent, Sprite? sprite, Vector2 at, Vector2 size)
    {
        Image img = UIFactory.Image(name, parent, size, Color.White);
        img.Sprite = sprite;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.Rect().AnchoredPosition = at;
        return img;
    }

    /// <summary>A chunky button of the given kind with its label on the face; the label shrinks rather than overflows.</summary>
    public static T Button<T>(string name, Transform parent, string text, Vector2 at, Vector2 size, Color face, float fontSize = 34)
        where T : Button, new()
    {
        RectTransform rt = UIFactory.Element(name, parent, size);
        rt.AnchoredPosition = at;
        TintedImage img = rt.Owner.AddComponent<TintedImage>();
        img.Color = face;
        img.Radius = MathF.Min(22, size.Y / 3f);
        img.Bevel = MathF.Max(4, size.Y * 0.09f);
        img.Outline = 4;
        img.OutlineColor = PopupLook.NavyDeep;
        img.Gloss = 0.18f;
        T b = rt.Owner.AddComponent<T>();
        b.TargetGraphic = img;
        Label l = PopupLook.Text("Text", rt.Transform, text, fontSize, size);
        l.OutlineWidth = 2.5f;
        l.RaycastTarget = false;
        l.RectTransform.Stretch();
        l.RectTransform.SizeDelta = new Vector2(-20, -img.Bevel - 4);
        l.RectTransform.AnchoredPosition = new Vector2(0, img.Bevel / 2f);
        return b;
    }

    /// <summary>Moves a button's label right to make room for an icon on its left, and adds the icon.</summary>
    public static Image IconOnButton(Button b, Sprite? sprite, Vector2 iconSize)
    {
        Vector2 size = b.Rect().SizeDelta;
        Label? l = PopupLook.LabelOf(b);
        float pad = iconSize.X + 12;
        if (l != null)
        {
            l.RectTransform.SizeDelta = new Vector2(-20 - pad, l.RectTransform.SizeDelta.Y);
            l.RectTransform.AnchoredPosition = new Vector2(pad / 2f, l.RectTransform.AnchoredPosition.Y);
        }
        Image icon = Icon("Icon", b.Transform, sprite, new Vector2(-size.X / 2f + 14 + iconSize.X / 2f, 4), iconSize);
        return icon;
    }

    /// <summary>The close button at a panel's top-right corner.</summary>
    public static Button CloseButton(Transform panel, Vector2 panelSize)
        => ButtonKit.Close("BtnBack", panel, new Vector2(panelSize.X / 2f - 18, panelSize.Y / 2f - 18));

    /// <summary>A UI figure of a rig, its origin at the element's pivot (the feet).</summary>
    public static FigureGraphic Figure(string name, Transform parent, string? rigPath, Vector2 at, float pixelsPerUnit, string? startAnimation = null)
    {
        RectTransform rt = UIFactory.Element(name, parent, new Vector2(300, 300));
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = at;
        FigureGraphic g = rt.Owner.AddComponent<FigureGraphic>();
        g.RaycastTarget = false;
        g.PixelsPerUnit = pixelsPerUnit;
        g.Figure.StartingAnimation = startAnimation;
        if (rigPath != null)
            g.Figure.SkeletonData = HomeFigures.Rig(rigPath);
        return g;
    }
}
