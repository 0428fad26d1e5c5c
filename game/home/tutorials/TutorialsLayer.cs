using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using VezaZideZedi;

namespace VezaZideZedi.UI;

/// <summary>
/// Builds the home scene's tutorial layer above every home panel: the director, its full-screen input blocker,
/// the focus overlay (dim borders, see-through hole, pointing hand and its mirrored twin) and the dialog that
/// introduces the hero-upgrade lesson.
/// </summary>
public static class TutorialsLayer
{
    /// <summary>Drawing order of the tutorial canvas: above the home canvas and its panels.</summary>
    public const int SortingOrder = 200;

    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.85f);

    /// <summary>Height of the upgrade lesson's dialog above the screen's centre (canvas units).</summary>
    public const float DialogY = 60f;

    public const string UpgradeDialogEnglish = "Heroes grow stronger with gold!\nTap your hero to upgrade it.";
    public const string UpgradeDialogVietnamese = "Anh hùng mạnh hơn nhờ vàng!\nChạm vào anh hùng để nâng cấp.";

    /// <summary>The introduction of the hero-upgrade lesson in the current language.</summary>
    public static string UpgradeDialogText => HomeTexts.IsVietnamese ? UpgradeDialogVietnamese : UpgradeDialogEnglish;

    /// <summary>Builds the layer on a canvas of its own, drawn over the home canvas and every panel on it.</summary>
    public static TutorialsManager Build()
    {
        Canvas canvas = UIFactory.Canvas("TutorialsCanvas", SortingOrder);
        return Build(canvas.Transform);
    }

    public static TutorialsManager Build(Transform canvasRoot)
    {
        RectTransform root = UIFactory.Element("TutorialsLayer", canvasRoot);
        root.Stretch();
        TutorialsManager director = root.Owner.AddComponent<TutorialsManager>();

        director.mInputMasker = BuildMasker(root.Transform);

        Image blocker = UIFactory.Image("ImgBlocker", root.Transform, Vector2.Zero, new Color(0f, 0f, 0f, 0f));
        blocker.RectTransform.Stretch();
        blocker.Owner.SetActive(false);
        director.mImgBlocker = blocker;

        BuildUpgradeDialog(root.Transform);
        return director;
    }

    public static HoledLayerMask BuildMasker(Transform parent)
    {
        RectTransform container = UIFactory.Element("InputMasker", parent);
        container.Stretch();
        HoledLayerMask mask = container.Owner.AddComponent<HoledLayerMask>();
        mask.rectContainer = container;

        mask.imgLeft = Border("ImgLeft", container.Transform, new Vector2(0f, 0.5f));
        mask.imgRight = Border("ImgRight", container.Transform, new Vector2(1f, 0.5f));
        mask.imgTop = Border("ImgTop", container.Transform, new Vector2(0.5f, 1f));
        mask.imgBot = Border("ImgBot", container.Transform, new Vector2(0.5f, 0f));

        Image hole = UIFactory.Image("ImgHole", container.Transform, new Vector2(100, 100), new Color(0f, 0f, 0f, 0f));
        hole.RaycastTarget = false;
        hole.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        mask.imgHole = hole;
        // Drawn after the borders, so the ring and the hand stay bright. A soft gold ring around the hole so the eye finds it at once.
        Image ring = UIFactory.Image("Ring", hole.Transform, Vector2.Zero, new Color(0f, 0f, 0f, 0f), 18);
        ring.RectTransform.Stretch();
        ring.RectTransform.SizeDelta = new Vector2(16, 16);
        ring.Outline = 4;
        ring.OutlineColor = PopupLook.Gold;
        ring.RaycastTarget = false;

        // The hand lies to the right of the hole with its finger pointing in; the mirrored one lies to the left.
        mask.hand = Hand("Hand", hole.Transform, new Vector2(1f, 0.5f), new Vector2(6, 0), false);
        mask.handFlip = Hand("HandFlip", hole.Transform, new Vector2(0f, 0.5f), new Vector2(-6, 0), true);
        mask.handFlip.SetActive(false);

        container.Owner.SetActive(false);
        mask.Enabled = false;
        return mask;
    }

    private static Image Border(string name, Transform parent, Vector2 anchor)
    {
        Image img = UIFactory.Image(name, parent, Vector2.Zero, Dim, 0.5f);
        img.RectTransform.AnchorMin = anchor;
        img.RectTransform.AnchorMax = anchor;
        img.RectTransform.Pivot = anchor;
        img.RectTransform.AnchoredPosition = Vector2.Zero;
        img.RaycastTarget = true;
        return img;
    }

    // A cartoon pointing hand: cuff, palm with folded fingers and the index finger up towards the hole.
    private static SceneObject Hand(string name, Transform hole, Vector2 anchor, Vector2 offset, bool flip)
    {
        RectTransform h = UIFactory.Element(name, hole, new Vector2(90, 120));
        h.AnchorMin = anchor;
        h.AnchorMax = anchor;
        h.Pivot = new Vector2(0.5f, 1f);
        h.AnchoredPosition = offset;
        h.Transform.LocalRotation = flip ? -75f : 75f;

        Color skin = new(1f, 0.86f, 0.70f);
        Image finger = Piece("Finger", h.Transform, new Vector2(24, 58), new Vector2(flip ? 10 : -10, 28), skin, 12);
        Image palm = Piece("Palm", h.Transform, new Vector2(62, 56), new Vector2(0, -16), skin, 22);
        Piece("Knuckles", palm.Transform, new Vector2(44, 6), new Vector2(flip ? -6 : 6, 8), new Color(0.86f, 0.66f, 0.52f), 3);
        Piece("Cuff", h.Transform, new Vector2(60, 22), new Vector2(0, -52), PopupLook.Blue, 8);
        finger.Transform.SetAsLastSibling();
        return h.Owner;
    }

    private static Image Piece(string name, Transform parent, Vector2 size, Vector2 at, Color color, float radius)
    {
        Image img = UIFactory.Image(name, parent, size, color, radius);
        img.RectTransform.AnchoredPosition = at;
        img.Outline = 3;
        img.OutlineColor = new Color(0.07f, 0.08f, 0.16f);
        img.RaycastTarget = false;
        return img;
    }

    private static void BuildUpgradeDialog(Transform parent)
    {
        RectTransform holder = UIFactory.Element("DialogTutorialUpgrade", parent);
        holder.Stretch();
        DialogTutorialUpgrade d = holder.Owner.AddComponent<DialogTutorialUpgrade>();
        Image panel = PopupLook.Panel("Dialog", holder.Transform, new Vector2(620, 170));
        panel.RaycastTarget = false;
        // Over the middle of the map, clear of the team standing below it: the lesson's first step puts the hole on
        // the first hero, and the rest of the team should stay in sight around it.
        panel.RectTransform.AnchorMin = new Vector2(0.5f, 0.5f);
        panel.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        panel.RectTransform.AnchoredPosition = new Vector2(0, DialogY);
        string text = UpgradeDialogText;
        Label l = PopupLook.Text("Text", panel.Transform, text, 30, new Vector2(560, 120));
        l.RaycastTarget = false;
        panel.Owner.SetActive(false);
        d.dialog = panel.Owner;
    }
}
