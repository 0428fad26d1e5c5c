using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>Shortcuts that build common UI pieces in code (scenes here are built by code, not loaded).</summary>
public static class UIFactory
{
    /// <summary>A screen canvas scaled from <paramref name="reference"/> (1280x720 by default) to the screen.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Vector2? reference = null, float match = 0.5f)
    {
        var o = new SceneObject(name);
        CanvasScaler s = o.AddComponent<CanvasScaler>();
        s.ReferenceResolution = reference ?? new Vector2(1280, 720);
        s.MatchWidthOrHeight = match;
        Canvas c = o.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        o.AddComponent<GraphicRaycaster>();
        return c;
    }

    /// <summary>An empty element under <paramref name="parent"/>, centred, of <paramref name="size"/>.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2? size = null)
    {
        var o = new SceneObject(name, parent);
        RectTransform rt = o.AddComponent<RectTransform>();
        if (size is { } s)
            rt.SizeDelta = s;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 size, Color color, float radius = 0)
    {
        RectTransform rt = Element(name, parent, size);
        Image img = rt.Owner.AddComponent<Image>();
        img.Color = color;
        img.Radius = radius;
        return img;
    }

    public static Label Label(string name, Transform parent, string text, float fontSize, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rt = Element(name, parent, size);
        Label l = rt.Owner.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Alignment = alignment;
        l.RaycastTarget = false;
        return l;
    }

    /// <summary>A chunky button: a rounded face on a darker lip, with a centred label that sinks with the face.</summary>
    public static Button Button(string name, Transform parent, string text, Vector2 size, Color face, float fontSize = 30)
    {
        RectTransform rt = Element(name, parent, size);
        TintedImage img = rt.Owner.AddComponent<TintedImage>();
        img.Color = face;
        img.Radius = MathF.Min(18, size.Y / 3f);
        img.Bevel = MathF.Max(4, size.Y * 0.09f);
        img.Outline = 3;
        img.Gloss = 0.16f;
        Button b = rt.Owner.AddComponent<Button>();
        b.TargetGraphic = img;
        Label l = Label("Text", rt.Transform, text, fontSize, size);
        l.Bold = true;
        l.OutlineWidth = 2;
        l.RectTransform.Stretch();
        // The label sits on the face, above the lip.
        l.RectTransform.SizeDelta = new Vector2(-16, -img.Bevel);
        l.RectTransform.AnchoredPosition = new Vector2(0, img.Bevel / 2f);
        return b;
    }
}
