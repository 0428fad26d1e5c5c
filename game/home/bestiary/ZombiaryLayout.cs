/*
 * Builds the bestiary's object tree in code and returns its panel with the references filled in.
 * Build makes the window, then a masked scroll grid on the left and a detail card on the right,
 * and attaches the panel component last, once there are parts to hand it. Cell makes the single
 * grid cell that the panel later multiplies, one per zombie. Texts that depend on game data start
 * empty here, and the panel writes them when it loads its list or shows a zombie.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>Builds the bestiary in the house look: a scrolling grid of zombie cells beside the selected zombie's card.</summary>
public static class ZombiaryLayout
{
    private static readonly Color CellFace = new(0.16f, 0.22f, 0.38f);
    private static readonly Color CellLocked = new(0.09f, 0.12f, 0.22f);

    /// <summary>
    /// The returned panel is wired but holds no zombies: its Init must run afterwards to fetch the
    /// list and fill the grid.
    /// </summary>
    public static ZombiaryPanel Build(Transform? parent)
    {
        RectTransform root = UIEffectsLayout.Root("ZombiaryPanel", parent);
        PopupLook.Veil(root.Transform);
        Image window = PopupLook.Panel("Window", root.Transform, new Vector2(1180, 660));
        window.RectTransform.AnchoredPosition = new Vector2(0, -20);
        PopupLook.Ribbon(window.Transform, RewardTexts.Get(RewardTexts.BestiaryTitle), PopupLook.Green, 318, 480);

        Label found = PopupLook.Text("Found", window.Transform, "", 30, new Vector2(560, 44), TextAnchor.MiddleLeft);
        found.RectTransform.AnchoredPosition = new Vector2(-290, 236);
        found.Color = PopupLook.Gold;

        // With centred anchors the grid spans x from -560 to 80 and the card from 105 to 565, so a
        // change to either width or position has to keep that gap of 25 and stay inside the
        // window's half width of 590.
        Image view = UIFactory.Image("Grid", window.Transform, new Vector2(640, 500), PopupLook.NavyDeep, 16);
        view.RectTransform.AnchoredPosition = new Vector2(-240, -40);
        view.Owner.AddComponent<Mask>();
        ScrollRect scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        RectTransform content = UIFactory.Element("Content", view.Transform);
        // Anchored along the top edge with a top pivot, the content takes the view's width (a size
        // delta of zero) and grows downwards, so the first row stays at the top as rows are added.
        // Its height comes from the size fitter below.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        GridLayoutGroup grid = content.Owner.AddComponent<GridLayoutGroup>();
        // Four columns need 4 x 136 for cells, 3 x 14 for gaps and 2 x 14 for padding, 614 in all,
        // which fits the 640 wide view. A fifth column or larger cells would be cut off, since
        // sideways scrolling is off.
        grid.CellSize = new Vector2(136, 136);
        grid.CellSpacing = new Vector2(14, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.Padding = new Padding(14, 14, 14, 14);
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        // The panel passes this group to each cell it fills, which keeps the selection to one cell
        // at a time.
        ToggleGroup group = content.Owner.AddComponent<ToggleGroup>();

        // The template already sits under the content because the panel takes the parent for
        // further cells from the first cell in its list.
        ZombieSlotView template = Cell(content.Transform);

        Image card = UIFactory.Image("Card", window.Transform, new Vector2(460, 560), new Color(0.14f, 0.19f, 0.34f), 20);
        card.Outline = 4;
        card.OutlineColor = PopupLook.GoldDark;
        card.RectTransform.AnchoredPosition = new Vector2(335, -10);
        Image stage = UIFactory.Image("Stage", card.Transform, new Vector2(420, 250), new Color(0.46f, 0.56f, 0.5f), 14);
        stage.RectTransform.AnchoredPosition = new Vector2(0, 135);
        stage.Owner.AddComponent<Mask>();
        Image floor = UIFactory.Image("Floor", stage.Transform, new Vector2(420, 70), new Color(0.55f, 0.48f, 0.32f));
        floor.RectTransform.AnchoredPosition = new Vector2(0, -90);
        RectTransform modelRect = UIFactory.Element("Model", stage.Transform, new Vector2(300, 230));
        // The pivot is at the bottom, so the position sets where the figure's base stands: -110 is
        // 15 above the stage's lower edge at -125 and within the floor band, which runs from -125
        // to -55.
        modelRect.Pivot = new Vector2(0.5f, 0f);
        modelRect.AnchoredPosition = new Vector2(0, -110);
        FigureGraphic model = modelRect.Owner.AddComponent<FigureGraphic>();
        model.PixelsPerUnit = 118f;
        model.RaycastTarget = false;
        // Hidden until a zombie with skeleton data is shown; the panel's ShowModel switches it on
        // and off.
        model.Owner.SetActive(false);

        Label index = PopupLook.Text("Index", stage.Transform, "", 24, new Vector2(120, 34), TextAnchor.MiddleRight);
        index.RectTransform.AnchoredPosition = new Vector2(140, 100);
        Label name = PopupLook.Text("Name", card.Transform, "", 40, new Vector2(420, 52));
        name.RectTransform.AnchoredPosition = new Vector2(0, -25);
        name.Color = PopupLook.Gold;
        Label level = PopupLook.Text("Level", card.Transform, "", 26, new Vector2(200, 36), TextAnchor.MiddleLeft);
        level.RectTransform.AnchoredPosition = new Vector2(-100, -72);
        Label kills = PopupLook.Text("Kills", card.Transform, "", 26, new Vector2(200, 36), TextAnchor.MiddleRight);
        kills.RectTransform.AnchoredPosition = new Vector2(100, -72);
        Label description = PopupLook.Text("Description", card.Transform, "", 24, new Vector2(410, 170), TextAnchor.UpperLeft);
        description.RectTransform.AnchoredPosition = new Vector2(0, -185);
        description.WordWrap = true;
        description.OutlineWidth = 0;
        description.Color = new Color(0.86f, 0.9f, 1f);

        Button back = RewardLook.CloseButton(window.Transform, new Vector2(560, 300));

        // Adding the component before its fields are set works because the panel's OnEnable loads
        // nothing while its zombie list is null.
        ZombiaryPanel panel = root.Owner.AddComponent<ZombiaryPanel>();
        // The list must hold this template: with an empty list the panel logs an error and makes
        // no cells.
        panel.mListZombieSlotView = new List<ZombieSlotView> { template };
        panel.mToggleGroupZombie = group;
        panel.mScrollView = scroll;
        panel.mTxtFound = found;
        panel.mTxtZombieName = name;
        panel.mTxtDifficult = level;
        panel.mTxtKillsCount = kills;
        panel.mTxtZombieDescription = description;
        panel.mTxtZombieIndex = index;
        panel.mModel = model;
        panel.btnBack = back;
        return panel;
    }

    /// <summary>The cell template: a framed portrait that lights up gold when selected, or a padlock.</summary>
    private static ZombieSlotView Cell(Transform parent)
    {
        Image face = UIFactory.Image("ZombieSlot", parent, new Vector2(136, 136), CellFace, 16);
        face.Outline = 3;
        face.OutlineColor = PopupLook.NavyDeep;
        // The fill is fully transparent, so only the gold outline shows when the toggle turns this
        // graphic on. It ignores raycasts, as do the portrait and lock cover, leaving the face to
        // receive the press.
        Image selected = UIFactory.Image("Selected", face.Transform, new Vector2(136, 136), new Color(0, 0, 0, 0), 16);
        selected.RectTransform.Stretch();
        selected.Outline = 6;
        selected.OutlineColor = PopupLook.Gold;
        selected.RaycastTarget = false;
        Image avatar = UIFactory.Image("Avatar", face.Transform, new Vector2(118, 118), Color.White, 12);
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        Image locked = UIFactory.Image("Locked", face.Transform, new Vector2(136, 136), CellLocked, 16);
        locked.RectTransform.Stretch();
        locked.RaycastTarget = false;
        Image padlock = RewardLook.Picture("Padlock", locked.Transform, MetaArt.Lock, new Vector2(64, 64));
        padlock.RectTransform.AnchoredPosition = new Vector2(0, 8);
        Label unknown = PopupLook.Text("Unknown", locked.Transform, RewardTexts.Get(RewardTexts.Locked), 22, new Vector2(120, 28));
        unknown.RectTransform.AnchoredPosition = new Vector2(0, -44);
        unknown.Color = PopupLook.Grey;

        Toggle toggle = face.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Graphic = selected;
        ZombieSlotView cell = face.Owner.AddComponent<ZombieSlotView>();
        cell.mImgAvatar = avatar;
        // The whole cover object is handed over, so hiding it also hides the padlock and text
        // beneath it.
        cell.mImgNotUnlock = locked.Owner;
        cell.mTogViewDetail = toggle;
        return cell;
    }
}
