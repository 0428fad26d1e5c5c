/*
 * Builds a development scene entirely in code: an icon atlas, one canvas with a backdrop, four
 * fixed areas and a popup on top. The atlas is made once in Build and handed to the methods that
 * show icons. ActionsPanel returns its status label and ListPanel takes it, so the actions panel
 * has to be built first and both report presses on the same line. Popup runs once at the end of
 * Build and again on each press of REWARD, each time on a canvas of its own that it destroys when
 * dismissed. Panel and Header give the side panels and the popup their common frame.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.Boot;

/// <summary>
/// A development screen of the UI toolkit: a currency bar, a panel of chunky buttons, a toggle group of
/// tabs, a scrolling list of 200 rows, rich text, and a reward popup that bounces in by tween.
/// </summary>
public static class UIShowcase
{
    public const string SceneName = "UIShowcase";

    public static readonly Color Navy = new(0.08f, 0.13f, 0.26f);
    public static readonly Color NavyDeep = new(0.05f, 0.08f, 0.17f);
    public static readonly Color Trim = new(0.88f, 0.7f, 0.26f);
    public static readonly Color Ink = new(0.03f, 0.04f, 0.09f);

    private static readonly Color Green = new(0.3f, 0.75f, 0.3f);
    private static readonly Color Orange = new(0.96f, 0.58f, 0.16f);
    private static readonly Color Blue = new(0.24f, 0.55f, 0.95f);
    private static readonly Color Purple = new(0.62f, 0.36f, 0.9f);
    private static readonly Color Red = new(0.9f, 0.22f, 0.24f);

    [SceneBuilder(SceneName)]
    public static void Build(Scene scene)
    {
        // The atlas comes first because the panels look up their sprites while they are being
        // built, and a name it lacks throws.
        SpriteAtlas icons = BuildIcons();
        RenderSystem.For(EngineRuntime.Require()).ClearColor = new Color(0.1f, 0.12f, 0.2f);

        Canvas canvas = UIFactory.Canvas("ShowcaseCanvas");
        Transform root = canvas.Transform;
        Image backdrop = UIFactory.Image("Backdrop", root, Vector2.Zero, new Color(0.11f, 0.14f, 0.24f));
        backdrop.RectTransform.Stretch();
        // The backdrop fills the whole canvas, so it is taken out of raycasts to keep it from
        // catching presses.
        backdrop.RaycastTarget = false;

        TopBar(root, icons);
        Label status = ActionsPanel(root, icons);
        ListPanel(root, icons, status);
        RichTextPanel(root);
        Popup(icons);
    }

    /// <summary>
    /// Each sprite is named by its enum value in lower case, so IconKind.Lightning becomes
    /// "lightning". Those strings are what Pill, ListPanel and Popup ask for, so an icon used there
    /// must have its kind in this array.
    /// </summary>
    private static SpriteAtlas BuildIcons()
    {
        var b = new SpriteAtlasBuilder("ui-showcase");
        foreach (IconKind kind in new[] { IconKind.Coin, IconKind.Gem, IconKind.Star, IconKind.Heart, IconKind.Shield, IconKind.Lightning, IconKind.Skull, IconKind.Clock, IconKind.Check, IconKind.Close, IconKind.Plus })
        {
            // Each callback captures a k of its own, so it draws the right kind even if the
            // builder only calls it after the loop has ended.
            IconKind k = kind;
            b.Add(k.ToString().ToLowerInvariant(), 96, 96, c => ArtIcons.Draw(c, k, c.Bounds));
        }
        // The same gem shape in emerald; it needs a name of its own because the loop has already
        // used "gem".
        b.Add("cash", 96, 96, c => ArtIcons.Draw(c, IconKind.Gem, c.Bounds, ArtIcons.Emerald));
        return b.Build(TextureStore.For(EngineRuntime.Require()));
    }

    /// <summary>
    /// A misspelt or missing name stops the build with that name in the message, instead of leaving
    /// an image without a sprite.
    /// </summary>
    private static Sprite Icon(SpriteAtlas atlas, string name)
        => atlas.TryGet(name, out Sprite s) ? s : throw new InvalidOperationException("no icon " + name);

    /// <summary>A deep navy panel with a gold trim, the frame of every popup and side panel.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The shadow is made before the panel so that it lies beneath, six units lower. It is a
        // sibling, not a child: moving, scaling or destroying the returned panel leaves the shadow
        // behind. A caller that wants to animate both needs a parent around them, as Popup has.
        Image shadow = UIFactory.Image(name + "Shadow", parent, size, new Color(0, 0, 0, 0.35f), 26);
        shadow.RectTransform.Place(anchor, position + new Vector2(0, -6), size);
        shadow.RaycastTarget = false;
        Image panel = UIFactory.Image(name, parent, size, Navy, 24);
        panel.RectTransform.Place(anchor, position, size);
        panel.Outline = 4;
        panel.OutlineColor = Trim;
        return panel;
    }

    private static Label Header(Transform panel, string text, float width)
    {
        // The width is not read from the panel, so the caller must pass the panel's own; 380 gives
        // a strip of 356, with 12 free on each side. The strip starts 14 below the top and is 52
        // high, so content has to begin more than 66 down.
        Image strip = UIFactory.Image("HeaderStrip", panel, new Vector2(width - 24, 52), NavyDeep, 16);
        strip.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(width - 24, 52));
        strip.Outline = 2;
        strip.OutlineColor = new Color(Trim.R, Trim.G, Trim.B, 0.6f);
        Label l = UIFactory.Label("Header", strip.Transform, text, 28, new Vector2(width - 40, 52));
        l.Bold = true;
        l.Color = new Color(1f, 0.86f, 0.42f);
        l.OutlineWidth = 2;
        l.RectTransform.Stretch();
        return l;
    }

    private static void TopBar(Transform root, SpriteAtlas icons)
    {
        Label title = UIFactory.Label("Title", root, "Brakmoor <color=#FFD040>UI</color> toolkit", 34, new Vector2(520, 60), TextAnchor.MiddleLeft);
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(28, -12), new Vector2(520, 60));
        title.Bold = true;
        title.OutlineWidth = 2;

        RectTransform bar = UIFactory.Element("Currencies", root, new Vector2(660, 56));
        bar.Place(new Vector2(1, 1), new Vector2(-24, -14), new Vector2(660, 56));
        // Three pills of 200 with two gaps of 16 take 632 of the bar's 660, so a fourth needs a
        // wider bar.
        HorizontalLayoutGroup h = bar.Owner.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 16;
        h.ChildAlignment = TextAnchor.MiddleRight;
        Pill(bar.Transform, icons, "coin", "12,450", new Color(1f, 0.86f, 0.3f));
        Pill(bar.Transform, icons, "cash", "320", new Color(0.45f, 0.95f, 0.5f));
        Pill(bar.Transform, icons, "gem", "85", new Color(0.45f, 0.9f, 1f));
    }

    private static void Pill(Transform parent, SpriteAtlas icons, string icon, string amount, Color textColor)
    {
        Image pill = UIFactory.Image(icon + "Pill", parent, new Vector2(200, 52), NavyDeep, 26);
        pill.Outline = 3;
        pill.OutlineColor = Trim;
        Image ic = UIFactory.Image("Icon", pill.Transform, new Vector2(56, 56), Color.White);
        ic.Sprite = Icon(icons, icon);
        // At 60 high in a pill of 52, and 8 past its left end, the icon sticks out of the pill on
        // purpose of these numbers.
        ic.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-8, 0), new Vector2(60, 60));
        ic.RaycastTarget = false;
        Label l = UIFactory.Label("Amount", pill.Transform, amount, 26, new Vector2(120, 52), TextAnchor.MiddleRight);
        // The offset of 48 keeps the amount clear of the plus button, which takes up the last 44
        // units (8 of margin and 36 of width).
        l.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-48, 0), new Vector2(120, 52));
        l.Bold = true;
        l.Color = textColor;
        l.OutlineWidth = 2;
        Button plus = UIFactory.Button("Plus", pill.Transform, "+", new Vector2(36, 36), Green, 26);
        plus.RectTransform().Place(new Vector2(1, 0.5f), new Vector2(-8, 1), new Vector2(36, 38));
    }

    /// <summary>
    /// Gives a Button the same access to its rectangle that images and labels have as a property.
    /// The object must carry a RectTransform: the null check is only silenced here, so a missing
    /// one fails at the caller's Place.
    /// </summary>
    private static RectTransform RectTransform(this Component c) => c.Owner.GetComponent<RectTransform>()!;

    private static Label ActionsPanel(Transform root, SpriteAtlas icons)
    {
        Image panel = Panel("ActionsPanel", root, new Vector2(0, 1), new Vector2(28, -92), new Vector2(380, 452));
        Header(panel.Transform, "Actions", 380);

        // The height is exactly four buttons of 56 plus three gaps of 10, which is 254. The column
        // runs from 80 to 334 below the panel's top, the status line from 340 to 370, and the tabs
        // start at 378, so another button means moving all of these.
        RectTransform col = UIFactory.Element("Buttons", panel.Transform, new Vector2(320, 254));
        col.Place(new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(320, 254));
        VerticalLayoutGroup v = col.Owner.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        v.ChildControlWidth = true;
        v.ChildForceExpandWidth = true;

        // Made before the buttons and tabs because their listeners capture it.
        Label status = UIFactory.Label("Status", panel.Transform, "Tap a button", 20, new Vector2(340, 30));
        status.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -340), new Vector2(340, 30));
        status.Color = new Color(0.75f, 0.82f, 0.95f);

        (string Text, Color Face)[] buttons = { ("PLAY", Green), ("UPGRADE", Orange), ("SHOP", Blue), ("REWARD", Purple) };
        foreach ((string text, Color face) in buttons)
        {
            Button b = UIFactory.Button(text, col.Transform, text, new Vector2(320, 56), face, 28);
            string said = text;
            b.OnClick.AddListener(() => status.Text = "Pressed <color=#FFD040>" + said + "</color>");
            if (text == "SHOP")
                Badge(b.Transform, "3");
            // REWARD gets a second listener beside the one that writes the status, so a press does
            // both.
            if (text == "REWARD")
                b.OnClick.AddListener(() => Popup(icons));
        }

        // Tabs: a toggle group that always keeps one tab on.
        RectTransform tabs = UIFactory.Element("Tabs", panel.Transform, new Vector2(340, 56));
        tabs.Place(new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(340, 56));
        // The group sets both width and height of its children, so the 100 by 56 given to each tab
        // below is only a starting size: three tabs share 340 less two gaps of 8, which is 108
        // each.
        HorizontalLayoutGroup h = tabs.Owner.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 8;
        h.ChildControlWidth = true;
        h.ChildForceExpandWidth = true;
        h.ChildControlHeight = true;
        h.ChildForceExpandHeight = true;
        ToggleGroup group = tabs.Owner.AddComponent<ToggleGroup>();
        foreach (string name in new[] { "Heroes", "Vehicle", "Items" })
        {
            RectTransform tab = UIFactory.Element(name, tabs.Transform, new Vector2(100, 56));
            TintedImage bg = tab.Owner.AddComponent<TintedImage>();
            bg.Color = NavyDeep;
            bg.Radius = 14;
            bg.Outline = 2;
            bg.OutlineColor = new Color(0.35f, 0.45f, 0.7f);
            // This gold image is the toggle's Graphic, covering the dark background while the tab
            // is on. The label is added after it so that the text stays on top.
            Image on = UIFactory.Image("On", tab.Transform, Vector2.Zero, new Color(0.95f, 0.72f, 0.22f), 14);
            on.RectTransform.Stretch();
            on.Outline = 2;
            on.OutlineColor = Ink;
            on.RaycastTarget = false;
            Label l = UIFactory.Label("Label", tab.Transform, name, 22, new Vector2(100, 56));
            l.RectTransform.Stretch();
            l.Bold = true;
            l.OutlineWidth = 1.5f;
            Toggle t = tab.Owner.AddComponent<Toggle>();
            t.PressEffect = PressEffect.Scale;
            t.Graphic = on;
            t.Group = group;
            string said = name;
            t.OnValueChanged.AddListener(isOn =>
            {
                // A change of tab also notifies the one being switched off; without this test it
                // could overwrite the name of the new tab.
                if (isOn)
                    status.Text = "Tab <b>" + said + "</b>";
            });
            // Done last, when the graphic, group and listener are all in place for the first tab
            // to turn on.
            if (name == "Heroes")
                t.IsOn = true;
        }
        return status;
    }

    private static void Badge(Transform parent, string count)
    {
        Image dot = UIFactory.Image("Badge", parent, new Vector2(34, 34), Red, 17);
        dot.RectTransform.Place(new Vector2(1, 1), new Vector2(10, 10), new Vector2(34, 34));
        dot.Outline = 3;
        dot.OutlineColor = Color.White;
        // The badge overlaps the button's corner, so it lets presses through to the button.
        dot.RaycastTarget = false;
        Label l = UIFactory.Label("Count", dot.Transform, count, 20, new Vector2(34, 34));
        l.RectTransform.Stretch();
        l.Bold = true;
        // Swings between normal size and 1.15 without end, 0.6 seconds each way, and keeps going
        // when game time is stopped.
        Tweens.Scale(dot.Transform, 1.15f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
    }

    private static void ListPanel(Transform root, SpriteAtlas icons, Label status)
    {
        Image panel = Panel("ListPanel", root, new Vector2(1, 1), new Vector2(-28, -92), new Vector2(820, 600));
        Header(panel.Transform, "Heroes (200)", 820);

        Image view = UIFactory.Image("Viewport", panel.Transform, new Vector2(760, 500), NavyDeep, 14);
        view.RectTransform.Place(new Vector2(0, 0), new Vector2(16, 16), new Vector2(760, 500));
        // The mask cuts off the rows that lie outside the viewport.
        view.Owner.AddComponent<Mask>();
        ScrollRect scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        RectTransform content = UIFactory.Element("Content", view.Transform);
        // Anchored across the viewport's top edge with the pivot at the top, the content takes the
        // viewport's width and grows downwards, so the list opens at its first row.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        VerticalLayoutGroup v = content.Owner.AddComponent<VerticalLayoutGroup>();
        v.Padding = new Padding(10, 10, 10, 10);
        v.Spacing = 8;
        v.ChildControlWidth = true;
        v.ChildForceExpandWidth = true;
        // Takes the height from the rows: 200 of 64, 199 gaps of 8 and 20 of padding make 14412
        // against a viewport of 500. Without it the content would keep its zero height and there
        // would be nothing to scroll.
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        string[] kinds = { "star", "heart", "shield", "lightning", "skull", "clock" };
        string[] names = { "Knight", "Archer", "Mechanic", "Medic", "Gunner", "Ranger", "Brute", "Scout" };
        for (int i = 0; i < 200; i++)
        {
            Image row = UIFactory.Image("Row" + i.ToString(CultureInfo.InvariantCulture), content.Transform, new Vector2(740, 64), i % 2 == 0 ? new Color(0.14f, 0.2f, 0.36f) : new Color(0.12f, 0.17f, 0.31f), 12);
            Image ic = UIFactory.Image("Icon", row.Transform, new Vector2(52, 52), Color.White);
            // Six icons and eight names cycle separately, so the same pairing comes back after 24
            // rows.
            ic.Sprite = Icon(icons, kinds[i % kinds.Length]);
            ic.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(52, 52));
            ic.RaycastTarget = false;
            // Since 7 and 30 share no factor, each run of 30 rows goes through levels 1 to 30
            // once, in mixed order. Row 0 gets 1 (Common), row 2 gets 15 (Rare) and row 3 gets 22
            // (Epic).
            int level = 1 + (i * 7) % 30;
            string rarity = level > 20 ? "<color=#FF8A3D>Epic</color>" : level > 10 ? "<color=#5CC8FF>Rare</color>" : "<color=#B8C4D8>Common</color>";
            Label l = UIFactory.Label("Name", row.Transform,
                names[i % names.Length] + " #" + (i + 1).ToString(CultureInfo.InvariantCulture) + "  <color=#FFD040>Lv " + level.ToString(CultureInfo.InvariantCulture) + "</color>  " + rarity,
                24, new Vector2(480, 64), TextAnchor.MiddleLeft);
            l.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(480, 64));
            Button go = UIFactory.Button("Go", row.Transform, "GO", new Vector2(110, 48), Green, 22);
            go.RectTransform().Place(new Vector2(1, 0.5f), new Vector2(-12, 2), new Vector2(110, 50));
            // The copy is needed: a for loop has one i for all its passes, so listeners that
            // captured it would all report #201.
            int n = i + 1;
            go.OnClick.AddListener(() => status.Text = "Hero <color=#FFD040>#" + n.ToString(CultureInfo.InvariantCulture) + "</color> sent");
        }

        RectTransform barRt = UIFactory.Element("Scrollbar", panel.Transform, new Vector2(14, 500));
        // Same height and bottom offset as the viewport, so the two line up; the bar covers 792 to
        // 806 across, right of the viewport's edge at 776.
        barRt.Place(new Vector2(1, 0), new Vector2(-14, 16), new Vector2(14, 500));
        Image track = barRt.Owner.AddComponent<Image>();
        track.Color = NavyDeep;
        track.Radius = 7;
        Scrollbar bar = barRt.Owner.AddComponent<Scrollbar>();
        bar.PressEffect = PressEffect.None;
        Image handle = UIFactory.Image("Handle", barRt.Transform, Vector2.Zero, Trim, 7);
        // With anchors at the corners and no extra size, the handle's extent comes from its
        // anchors alone, filling the track until the scrollbar drives it through HandleRect.
        handle.RectTransform.AnchorMin = Vector2.Zero;
        handle.RectTransform.AnchorMax = Vector2.One;
        handle.RectTransform.SizeDelta = Vector2.Zero;
        bar.HandleRect = handle.RectTransform;
        scroll.VerticalScrollbar = bar;
    }

    private static void RichTextPanel(Transform root)
    {
        Image panel = Panel("RichPanel", root, new Vector2(0, 0), new Vector2(28, 28), new Vector2(380, 132));
        // The text mixes bold, hex and named colours, a size nested around a colour, accented
        // letters, and a closing "<3" that opens like a tag but is none.
        Label l = UIFactory.Label("Rich", panel.Transform,
            "<b>Wave 12</b> incoming!\n<color=#FF5A5A>Boss</color> ahead: <size=130%><color=#FFD040>+500</color></size> gold\n<color=cyan>Giữ vững con đường!</color> <3",
            22, new Vector2(344, 116), TextAnchor.MiddleLeft);
        l.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(344, 116));
        l.ShrinkToFit = true;
        l.OutlineWidth = 1.5f;
    }

    private static void Popup(SpriteAtlas icons)
    {
        // A higher sorting order puts the popup over the showcase, and having its own canvas lets
        // one Destroy remove all of it.
        Canvas popupCanvas = UIFactory.Canvas("PopupCanvas", sortingOrder: 10);
        Transform root = popupCanvas.Transform;
        Image dim = UIFactory.Image("Dim", root, Vector2.Zero, new Color(0, 0, 0, 0.5f));
        dim.RectTransform.Stretch();
        // The group sits on the dim layer only, so fading it leaves the popup, a sibling, at full
        // opacity.
        CanvasGroup dimGroup = dim.Owner.AddComponent<CanvasGroup>();
        dimGroup.Alpha = 0;
        Tweens.Fade(dimGroup, 1f, 0.25f).SetIgnoreTimeScale();

        // This wrapper is what gets scaled, so that the panel and its separate shadow grow and
        // shrink together.
        RectTransform pop = UIFactory.Element("Popup", root, new Vector2(460, 330));
        Image panel = Panel("RewardPopup", pop.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(460, 330));
        Header(panel.Transform, "Reward!", 460);
        Image chest = UIFactory.Image("Coins", panel.Transform, new Vector2(110, 110), Color.White);
        chest.Sprite = Icon(icons, "coin");
        chest.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-70, 10), new Vector2(110, 110));
        Label amount = UIFactory.Label("Amount", panel.Transform, "<color=#FFD040>+0</color>", 48, new Vector2(200, 80), TextAnchor.MiddleLeft);
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 10), new Vector2(200, 80));
        amount.Bold = true;
        amount.OutlineWidth = 3;
        // The amount counts up while the popup pops in.
        Tweens.Value(0f, 500f, 0.6f, v => amount.Text = "<color=#FFD040>+" + ((int)v).ToString(CultureInfo.InvariantCulture) + "</color>")
            .SetEase(Ease.OutCubic).SetDelay(0.15f).SetIgnoreTimeScale();
        Button claim = UIFactory.Button("Claim", panel.Transform, "CLAIM", new Vector2(220, 70), Green, 30);
        claim.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(220, 70));
        Button close = UIFactory.Button("Close", panel.Transform, "X", new Vector2(52, 52), Red, 26);
        close.RectTransform().Place(new Vector2(1, 1), new Vector2(14, 14), new Vector2(52, 54));

        // Both buttons end here. The shrink and the fade last the same 0.18 seconds, and the
        // canvas is destroyed only once the shrink completes; destroying it at once would cut the
        // animation off.
        void Dismiss()
        {
            Tweens.Scale(pop.Transform, 0f, 0.18f).SetEase(Ease.InBack).SetIgnoreTimeScale()
                .OnComplete(() => SceneObject.Destroy(popupCanvas.Owner));
            Tweens.Fade(dimGroup, 0f, 0.18f).SetIgnoreTimeScale();
        }
        claim.OnClick.AddListener(Dismiss);
        close.OnClick.AddListener(Dismiss);

        // Zeroed by hand because the tween waits 0.1 seconds, during which the popup would
        // otherwise stand at full size. OutBack then overshoots 1 a little before settling.
        pop.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(pop.Transform, 1f, 0.45f).SetEase(Ease.OutBack).SetDelay(0.1f).SetIgnoreTimeScale();
    }
}
