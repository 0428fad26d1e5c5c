/*
 * Builds a page of four cards that show the home screens' widgets, with sample data and no game
 * state behind them. Build creates the canvas, the effects object and a HomeKitDirector, then
 * fills each card through its own method. Buttons and toggles are complete once built, while
 * BuildPanels and BuildList hand their controllers to the director's fields. The director does the
 * timed part: its Start pushes the mission screen and initializes the list, and its Tick pushes
 * the popup on the twentieth frame and keeps the list's footer current. HomeKitRow fills a row
 * object whenever the list gives it an index.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace VezaZideZedi.Dev;

/// <summary>
/// Development scene "HomeKit": the home screens' building blocks on one page in the house look. Buttons (normal,
/// held, inactive, with a price), switches and tabs with a sliding highlight, a popup bubbling in over a screen on
/// the panel stack with reward cells, and a recycling list of 100 rows drawn with a handful of row objects.
/// </summary>
public static class HomeKitScene
{
    /// <summary>
    /// A constant because the SceneBuilder attribute accepts only compile-time values.
    /// </summary>
    public const string SceneName = "HomeKit";

    private static readonly Color Page = new(0.07f, 0.10f, 0.21f);
    private static readonly Color CardFace = new(0.13f, 0.19f, 0.37f);
    /// <summary>
    /// Row and RowAlt alternate in the mission list. HomeKitRow.UpdateContent repeats the same two
    /// colours as literals, so a change here has to be made there as well.
    /// </summary>
    private static readonly Color Row = new(0.17f, 0.25f, 0.47f);
    private static readonly Color RowAlt = new(0.15f, 0.22f, 0.42f);
    private static readonly Color Soft = new(0.78f, 0.84f, 0.96f);

    [SceneBuilder(SceneName)]
    public static void Build(Scene s)
    {
        Canvas canvas = UIFactory.Canvas("HomeKitCanvas");
        Image back = UIFactory.Image("Page", canvas.Transform, Vector2.Zero, Page);
        back.RectTransform.Stretch();
        back.RaycastTarget = false;
        // The reward popup's onWillShow handler looks this component up through
        // SimpleLeanFX.instance; with no instance the handler skips the bubble.
        new SceneObject("LeanFX").AddComponent<SimpleLeanFX>();

        HomeKitDirector director = new SceneObject("HomeKitDirector").AddComponent<HomeKitDirector>();
        Transform root = canvas.Transform;
        // Columns sit 420 apart with cards 400 wide, which leaves gaps of 20. In the left column
        // the bottom edge is -197 - 147.5 = -344.5, the same as the tall cards' -22 - 322.5, so
        // resizing one card means moving it too.
        BuildButtons(Card(root, "BUTTONS", new Vector2(-420, 135), new Vector2(400, 330), PopupLook.Blue));
        BuildToggles(Card(root, "TOGGLES", new Vector2(-420, -197), new Vector2(400, 295), PopupLook.Orange));
        BuildPanels(Card(root, "PANELS", new Vector2(0, -22), new Vector2(400, 645), PopupLook.Red), director);
        BuildList(Card(root, "100 ROWS", new Vector2(420, -22), new Vector2(400, 645), PopupLook.Green), director);
    }

    private static Transform Card(Transform parent, string title, Vector2 at, Vector2 size, Color ribbon)
    {
        Image card = PopupLook.Panel("Card" + title, parent, size);
        card.RaycastTarget = false;
        card.Rect().AnchoredPosition = at;
        // The ribbon's height follows from the card's: a card 330 tall puts it at 165 - 6 = 159,
        // just under the top edge.
        Label t = PopupLook.Ribbon(card.Transform, title, ribbon, size.Y / 2f - 6f, 280);
        t.FontSize = 38;
        return card.Transform;
    }

    /// <summary>
    /// The text box is 10 taller than the font size, so the default size of 20 gives a box of 170
    /// by 30. The outline that PopupLook.Text may bring is switched off for these soft captions.
    /// </summary>
    private static Label Caption(Transform parent, string text, Vector2 at, float size = 20, float width = 170)
    {
        Label l = PopupLook.Text("Caption", parent, text, size, new Vector2(width, size + 10));
        l.Color = Soft;
        l.OutlineWidth = 0;
        l.RectTransform.AnchoredPosition = at;
        return l;
    }

    // ---- buttons ----

    private static void BuildButtons(Transform card)
    {
        var size = new Vector2(160, 84);
        SimpleLettraButton play = ButtonKit.Lettra("Play", card, "PLAY", size, PopupLook.Green);
        play.Rect().AnchoredPosition = new Vector2(-90, 70);
        Caption(card, "Normal", new Vector2(-90, 12));

        SimpleLettraButton held = ButtonKit.Lettra("Held", card, "PLAY", size, PopupLook.Green);
        held.Rect().AnchoredPosition = new Vector2(90, 70);
        // Shown as held down: its rest scale is the press scale, and its face sinks into the lip.
        held.mInitialScale = new Vector2(JustButton.PressScale, JustButton.PressScale);
        held.img!.Sink = 1f;
        // Each channel is scaled by 0.86, which darkens the face while keeping its hue; a channel
        // of 0.5 would become 0.43.
        held.img.Color = new Color(PopupLook.Green.R * 0.86f, PopupLook.Green.G * 0.86f, PopupLook.Green.B * 0.86f);
        Caption(card, "Pressed", new Vector2(90, 12));

        SimpleLettraButton locked = ButtonKit.Lettra("Locked", card, "LOCKED", size, PopupLook.Orange);
        locked.Rect().AnchoredPosition = new Vector2(-90, -62);
        locked.mFontColorSwap = true;
        locked.mFontColorInactive = new Color(0.86f, 0.86f, 0.86f);
        Label why = Caption(card, "Inactive", new Vector2(-90, -120));
        // The action captures the caption label, so when the button runs it, the text under the
        // button changes from "Inactive" to the reason. It is registered before the button is
        // disabled.
        locked.SetInactiveStateAction(() => why.Text = "Unlock at Mission 5");
        locked.SetEnable(false);

        Sprite? coin = AssetsCollection.instance.common.GetAsset("iconCoin");
        PriceLettraButton price = ButtonKit.Price("Upgrade", card, "UPGRADE", "2,000", coin, new Vector2(160, 96), PopupLook.Blue, 26);
        price.Rect().AnchoredPosition = new Vector2(90, -62);
        Caption(card, "Price", new Vector2(90, -120));
    }

    // ---- toggles ----

    private static void BuildToggles(Transform card)
    {
        Slider(card, "Music", 70, true);
        Slider(card, "Sound", 10, false);

        RectTransform tabs = UIFactory.Element("Tabs", card, new Vector2(360, 64));
        tabs.AnchoredPosition = new Vector2(0, -80);
        Image bar = tabs.Owner.AddComponent<Image>();
        bar.Color = PopupLook.NavyDeep;
        bar.Radius = 18;
        CustomToggleGroup group = tabs.Owner.AddComponent<CustomToggleGroup>();
        // Added ahead of the tabs and given to the group as its moving background; it has the
        // tabs' size of 110 by 52, so it covers exactly one of them.
        Image highlight = UIFactory.Image("Highlight", tabs.Transform, new Vector2(110, 52), PopupLook.Gold, 16);
        highlight.Bevel = 4;
        highlight.BevelColor = PopupLook.GoldDark;
        highlight.Gloss = 0.2f;
        highlight.RaycastTarget = false;
        group.dynamicBackground = highlight.RectTransform;
        string[] names = { "HEROES", "ITEMS", "CHESTS" };
        CustomToggleTab? first = null;
        for (int i = 0; i < names.Length; i++)
        {
            // Centres fall at -118, 0 and 118. With tabs 110 wide that leaves gaps of 8 and a
            // margin of 7 to each end of the 360 wide bar.
            CustomToggleTab tab = Tab(tabs.Transform, names[i], new Vector2(-118 + i * 118, 0), group);
            first ??= tab;
        }
        // The names array is not empty, so first is set by now; with an empty array the
        // null-forgiving operator would not prevent a NullReferenceException here.
        first!.IsOn = true;
        // Every tab is refreshed, not just the selected one, so the unselected ones take on their
        // inactive text colour too. The highlight is then aimed at the first tab.
        foreach (CustomToggleTab t in tabs.Owner.FindComponentsInChildrenList<CustomToggleTab>())
            t.RefreshNow();
        group.SetTarget(first.Rect(), 0f);
    }

    /// <summary>
    /// Builds one switch: a track holding an "on" face, an "off" face and a knob, all wired into a
    /// CustomToggleSlider. The y value places the label and the track on the same line.
    /// </summary>
    private static void Slider(Transform card, string caption, float y, bool on)
    {
        Label l = PopupLook.Text(caption, card, caption, 30, new Vector2(170, 44), TextAnchor.MiddleLeft);
        l.RectTransform.AnchoredPosition = new Vector2(-80, y);
        Image track = UIFactory.Image(caption + "Switch", card, new Vector2(116, 50), PopupLook.NavyDeep, 25);
        track.Outline = 3;
        track.OutlineColor = PopupLook.NavyDeep;
        track.Rect().AnchoredPosition = new Vector2(110, y);
        CustomToggleSlider slider = track.Owner.AddComponent<CustomToggleSlider>();
        slider.txtLabel = l;
        Image onFill = UIFactory.Image("On", track.Transform, new Vector2(116, 50), PopupLook.Green, 25);
        onFill.Gloss = 0.2f;
        onFill.RaycastTarget = false;
        Label onText = PopupLook.Text("OnText", onFill.Transform, "ON", 20, new Vector2(50, 30));
        // The word sits on the side the knob leaves free: in the on position the knob covers 12 to
        // 54, while this text box ends at 1. The "OFF" text mirrors it.
        onText.RectTransform.AnchoredPosition = new Vector2(-24, 0);
        Image offFill = UIFactory.Image("Off", track.Transform, new Vector2(116, 50), PopupLook.Grey, 25);
        offFill.RaycastTarget = false;
        Label offText = PopupLook.Text("OffText", offFill.Transform, "OFF", 20, new Vector2(50, 30));
        offText.RectTransform.AnchoredPosition = new Vector2(24, 0);
        Image knob = UIFactory.Image("Knob", track.Transform, new Vector2(42, 42), Color.White, 21);
        knob.Outline = 3;
        knob.OutlineColor = PopupLook.NavyDeep;
        knob.Gloss = 0.25f;
        knob.RaycastTarget = false;
        slider.toggleTransform = knob.RectTransform;
        // The knob's travel fits the track: 33 plus its radius of 21 is 54, which leaves 4 to the
        // track's end at 58.
        slider.onPosition = new Vector2(33, 0);
        slider.offPosition = new Vector2(-33, 0);
        slider.enableOnOffContent = true;
        slider.onObject = onFill.Owner;
        slider.offObject = offFill.Owner;
        slider.enableOnOffColor = true;
        slider.onColor = Color.White;
        slider.offColor = new Color(0.85f, 0.88f, 0.95f);
        // State comes last, once the knob, faces, positions and colours are wired, so that Refresh
        // has all it needs to show it.
        slider.IsOn = on;
        slider.Refresh();
    }

    private static CustomToggleTab Tab(Transform parent, string text, Vector2 at, CustomToggleGroup group)
    {
        RectTransform r = UIFactory.Element(text, parent, new Vector2(110, 52));
        r.AnchoredPosition = at;
        Image bg = r.Owner.AddComponent<Image>();
        bg.Radius = 16;
        CustomToggleTab tab = r.Owner.AddComponent<CustomToggleTab>();
        tab.imgBackground = bg;
        Label l = PopupLook.Text("Text", r.Transform, text, 22, new Vector2(100, 40));
        tab.txtLabel = l;
        tab.enableBgColorSwitch = true;
        // Both background colours have zero alpha, so the group's sliding highlight shows through
        // the tab in either state and only the text colour is left to the tab itself.
        tab.colorActiveBackground = new Color(1f, 1f, 1f, 0f);
        tab.colorInactiveBackground = new Color(1f, 1f, 1f, 0f);
        tab.enableTextColorSwitch = true;
        tab.colorActiveText = Color.White;
        tab.colorInactiveText = Soft;
        tab.tweenTime = 0.25f;
        tab.Group = group;
        return tab;
    }

    // ---- panels ----

    private static void BuildPanels(Transform card, HomeKitDirector director)
    {
        // This element carries the controller that the director pushes onto; the mission screen
        // and the popup are its children, each with a PanelController of its own.
        RectTransform host = UIFactory.Element("PanelRoot", card, new Vector2(360, 540));
        host.AnchoredPosition = new Vector2(0, -15);
        PanelController root = host.Owner.AddComponent<PanelController>();

        // The screen underneath: the mission list.
        RectTransform screenRect = UIFactory.Element("MissionsScreen", host.Transform, Vector2.Zero);
        screenRect.Stretch();
        Image face = screenRect.Owner.AddComponent<Image>();
        face.Color = CardFace;
        face.Radius = 20;
        face.RaycastTarget = false;
        PanelController screen = screenRect.Owner.AddComponent<PanelController>();
        Label head = PopupLook.Text("Head", screenRect.Transform, "MISSIONS", 30, new Vector2(300, 44));
        head.Color = PopupLook.Gold;
        head.RectTransform.AnchoredPosition = new Vector2(0, 232);
        for (int i = 0; i < 6; i++)
        {
            Image bar = UIFactory.Image("Mission" + i, screenRect.Transform, new Vector2(320, 62), i % 2 == 0 ? Row : RowAlt, 14);
            bar.RaycastTarget = false;
            // Rows are 74 apart and 62 tall, leaving gaps of 12. The sixth is centred at 165 - 370
            // = -205 and ends at -236, inside the host's lower edge of -270.
            bar.Rect().AnchoredPosition = new Vector2(0, 165 - i * 74);
            Label name = PopupLook.Text("Name", bar.Transform, "Mission " + (i + 1).ToString(CultureInfo.InvariantCulture), 24, new Vector2(170, 40), TextAnchor.MiddleLeft);
            name.RectTransform.AnchoredPosition = new Vector2(-60, 0);
            for (int star = 0; star < 3; star++)
            {
                // Integer division lowers the rating every second row: missions 1 and 2 show three
                // lit stars, 3 and 4 show two, 5 and 6 show one.
                Image st = PopupLook.Picture("Star", bar.Transform, star < 3 - i / 2 ? PopupLook.StarOn : PopupLook.StarOff, new Vector2(30, 30));
                st.Rect().AnchoredPosition = new Vector2(70 + star * 32, 0);
            }
        }
        // Built inactive, as is the popup below, because the director decides when each appears by
        // pushing it.
        screenRect.Owner.SetActive(false);

        // The popup that bubbles in over it.
        RectTransform popupRect = UIFactory.Element("RewardPopup", host.Transform, Vector2.Zero);
        popupRect.Stretch();
        PanelController popup = popupRect.Owner.AddComponent<PanelController>();
        Image veil = UIFactory.Image("Veil", popupRect.Transform, Vector2.Zero, PopupLook.Dim, 20);
        veil.RectTransform.Stretch();
        Image box = PopupLook.Panel("Box", popupRect.Transform, new Vector2(330, 300));
        box.Rect().AnchoredPosition = new Vector2(0, -10);
        PopupLook.Ribbon(box.Transform, "REWARD", PopupLook.Red, 140, 240).FontSize = 38;
        AssetsCollection assets = AssetsCollection.instance;
        RewardCell(box.Transform, assets.common.GetAsset("iconCoin"), "x500", -100);
        RewardCell(box.Transform, assets.common.GetAsset("iconDiamond"), "x20", 0);
        RewardCell(box.Transform, assets.common.GetAsset("iconRewardBoxSmall"), "x1", 100);
        SimpleLettraButton claim = ButtonKit.Lettra("Claim", box.Transform, "CLAIM", new Vector2(190, 70), PopupLook.Green, 32);
        claim.Rect().AnchoredPosition = new Vector2(0, -98);
        // Claim gets no click handler of its own here; its one hookup is as the popup's back
        // button.
        popup.btnBack = claim;
        popupRect.Owner.SetActive(false);
        // Only the box is animated, so the veil behind it does not scale along. The handler is
        // attached before the director's push on frame 20.
        popup.onWillShow += () => SimpleLeanFX.instance?.Bubble(box.Transform, 0.45f, null);

        director.root = root;
        director.screen = screen;
        director.popup = popup;
    }

    /// <summary>
    /// Builds one reward of the popup at the given x. Cells are 92 wide and placed 100 apart, so
    /// three of them reach 146 to either side and fit the 330 wide box.
    /// </summary>
    private static void RewardCell(Transform parent, Sprite? icon, string amount, float x)
    {
        RectTransform cell = UIFactory.Element("Reward" + amount, parent, new Vector2(92, 112));
        cell.AnchoredPosition = new Vector2(x, 22);
        Image bg = UIFactory.Image("Bg", cell.Transform, new Vector2(92, 92), PopupLook.NavyDeep, 16);
        bg.Outline = 3;
        bg.OutlineColor = PopupLook.GoldDark;
        bg.RaycastTarget = false;
        bg.Rect().AnchoredPosition = new Vector2(0, 10);
        Image img = UIFactory.Image("Icon", cell.Transform, new Vector2(64, 64), Color.White);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.Rect().AnchoredPosition = new Vector2(0, 12);
        Label l = PopupLook.Text("Amount", cell.Transform, amount, 24, new Vector2(90, 30));
        l.RectTransform.AnchoredPosition = new Vector2(0, -40);
        // The sizing options are set before SetSprite, so they are already in place when the icon
        // arrives. The icon may be null, since GetAsset's result is passed on unchecked.
        ImageWithText view = cell.Owner.AddComponent<ImageWithText>();
        view.mImg = img;
        view.mTxt = l;
        view.mAutoReize = true;
        view.mAutoReizeType = ImageWithText.AutoResizeType.FixedHeight;
        view.SetSprite(icon);
    }

    // ---- recycling list ----

    private static void BuildList(Transform card, HomeKitDirector director)
    {
        RectTransform view = UIFactory.Element("List", card, new Vector2(360, 520));
        view.AnchoredPosition = new Vector2(0, -2);
        Image viewBg = view.Owner.AddComponent<Image>();
        viewBg.Color = PopupLook.NavyDeep;
        viewBg.Radius = 16;
        ScrollRect scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        RectTransform viewport = UIFactory.Element("Viewport", view.Transform, Vector2.Zero);
        viewport.Stretch();
        // On stretched anchors the size delta is relative to the parent, so the viewport becomes
        // 348 by 508, an inset of 6 on every side.
        viewport.SizeDelta = new Vector2(-12, -12);
        Image vpImg = viewport.Owner.AddComponent<Image>();
        vpImg.Color = PopupLook.NavyDeep;
        Mask mask = viewport.Owner.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        RectTransform container = UIFactory.Element("Container", viewport.Transform, new Vector2(340, 10));
        scroll.Viewport = viewport;
        scroll.Content = container;

        // This row is the mould the list works from. It hangs under the viewport, not under the
        // container that serves as the scroll content.
        Image rowImg = UIFactory.Image("Row", viewport.Transform, new Vector2(336, 64), Row, 14);
        rowImg.Outline = 2;
        rowImg.OutlineColor = PopupLook.NavyDeep;
        HomeKitRow item = rowImg.Owner.AddComponent<HomeKitRow>();
        item.bar = rowImg;
        Image badge = UIFactory.Image("Badge", rowImg.Transform, new Vector2(46, 46), PopupLook.Gold, 23);
        badge.Outline = 3;
        badge.OutlineColor = PopupLook.NavyDeep;
        badge.RaycastTarget = false;
        badge.Rect().AnchoredPosition = new Vector2(-134, 0);
        item.number = PopupLook.Text("Number", badge.Transform, "0", 20, new Vector2(40, 30));
        item.number.Color = PopupLook.NavyDeep;
        item.number.OutlineWidth = 0;
        item.title = PopupLook.Text("Title", rowImg.Transform, "Survivor", 24, new Vector2(146, 36), TextAnchor.MiddleLeft);
        // The parts share the row's 336 without crowding: the badge ends at -111, the title runs
        // from -100 to 46, the coin from 59 to 89, and the right-aligned value ends at 157 of 168.
        item.title.RectTransform.AnchoredPosition = new Vector2(-27, 0);
        Image coin = UIFactory.Image("Coin", rowImg.Transform, new Vector2(30, 30), Color.White);
        coin.Sprite = AssetsCollection.instance.common.GetAsset("iconCoin");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        coin.Rect().AnchoredPosition = new Vector2(74, 0);
        item.value = PopupLook.Text("Value", rowImg.Transform, "0", 22, new Vector2(70, 34), TextAnchor.MiddleRight);
        item.value.Color = PopupLook.Gold;
        item.value.RectTransform.AnchoredPosition = new Vector2(122, 0);

        OptimizedVerticalScrollView list = view.Owner.AddComponent<OptimizedVerticalScrollView>();
        list.scrollView = scroll;
        list.container = container;
        list.mask = mask;
        list.mould = item;
        list.spacing = 8;
        // The list starts with no entries; the count arrives with Init(100, true) in the
        // director's Start.
        list.total = 0;
        // Left empty because the director's Tick writes the row count into it on every frame.
        Label footer = Caption(card, "", new Vector2(0, -292), 22, 340);
        director.list = list;
        director.listFooter = footer;
    }

    /// <summary>
    /// Collects into a new list on each call and includes inactive children, so BuildToggles
    /// reaches every tab whatever its state.
    /// </summary>
    private static List<T> FindComponentsInChildrenList<T>(this SceneObject o) where T : class
    {
        var found = new List<T>();
        o.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// The null-forgiving operator only quiets the compiler: a component whose owner has no
    /// RectTransform yields null, and the failure shows at the caller's first use.
    /// </summary>
    private static RectTransform Rect(this Component c) => c.Owner.GetComponent<RectTransform>()!;
}

/// <summary>One row of the kit's recycling list: a badge with the entry's number, a name and a value.</summary>
internal sealed class HomeKitRow : OptimizedScrollItem
{
    /// <summary>
    /// BuildList assigns these on the mould; UpdateContent skips any that are null.
    /// </summary>
    public Image? bar;
    public Label? number;
    public Label? title;
    public Label? value;

    /// <summary>
    /// Entries cycle through this array by index modulo its length, so it must not be empty.
    /// </summary>
    private static readonly string[] Names = { "Survivor", "Medic", "Sniper", "Mechanic", "Brawler", "Scout" };

    /// <summary>
    /// Row objects are reused for different entries, so everything that varies is rewritten from
    /// the index; a property left out would keep the previous entry's look. The index counts from
    /// zero and must not be negative, while the displayed number is one higher.
    /// </summary>
    public override void UpdateContent(int index)
    {
        base.UpdateContent(index);
        CultureInfo c = CultureInfo.InvariantCulture;
        if (number != null)
            number.Text = (index + 1).ToString(c);
        // For index 37 the remainder by 6 is 1, which gives "Medic #38".
        if (title != null)
            title.Text = Names[index % Names.Length] + " #" + (index + 1).ToString(c);
        // Values repeat every seven entries, from 150 to 1050; index 37 leaves remainder 2 and
        // shows 3 * 150 = 450.
        if (value != null)
            value.Text = ((index % 7 + 1) * 150).ToString(c);
        if (bar != null)
            bar.Color = index % 2 == 0 ? new Color(0.17f, 0.25f, 0.47f) : new Color(0.15f, 0.22f, 0.42f);
    }
}

/// <summary>Opens the kit's screen, then bubbles its popup in over it; lays the list out and scrolls it down a little.</summary>
internal sealed class HomeKitDirector : Behaviour, ITick
{
    /// <summary>
    /// These references are filled in after the component has been added, so Start has to run later
    /// than the scene's Build. Whatever is still null by then is skipped without an error.
    /// </summary>
    public PanelController? root;
    public PanelController? screen;
    public PanelController? popup;
    public OptimizedVerticalScrollView? list;
    public Label? listFooter;
    private int frame;

    protected override void Start()
    {
        base.Start();
        root?.PushPanel(screen, false, false, false);
        if (list != null)
        {
            // Init comes first, since the jump needs entries to move to. Index 37 counts from
            // zero, so the target is the entry numbered 38.
            list.Init(100, true);
            list.MoveToTargetIndex(37, false);
        }
    }

    public void Tick()
    {
        frame++;
        // The equality test makes this happen once, on the twentieth tick, which leaves the
        // mission screen visible alone for a moment before the popup covers it.
        if (frame == 20)
            root?.PushPanelToTop(popup);
        if (list != null && listFooter != null)
        {
            int live = 0;
            // Only active row objects are counted, so the footer shows how many are in use at the
            // moment, not how many the list holds.
            foreach (OptimizedScrollItem i in list.GetListItem())
                live += i.Owner.ActiveSelf ? 1 : 0;
            // The 100 is part of the text and has to match the count passed to Init.
            listFooter.Text = string.Format(CultureInfo.InvariantCulture, "100 rows drawn with {0} row objects", live);
        }
    }
}
