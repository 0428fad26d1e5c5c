/*
 * Assembles the battle screen in code: Build registers the two button templates, creates a canvas
 * with a ControlUIGamePlay on it, fills that component's fields piece by piece and stores it in
 * battle.controlUI at the end. The small helpers (Panel, Text, Bar, DevButton) fix the shared
 * look, and their callers place the results. Spawn and power-up buttons are not created here;
 * their builders wait in the runtime's template registry until something asks for them by name.
 * The painted icons are kept per runtime, so an EngineRuntime must be current before Build or the
 * icon properties are used. BuildMarker is a separate call that Build does not make, and it hands
 * its object to the same battle.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>
/// Builds the battle HUD in the scene: one canvas scaled from 1280x720, the food and rage panel at the top left
/// with the power-up row under it, the stage label at the top, the new-zombie button, gold and pause at the top
/// right, the spawn buttons along the bottom, and the layers for notices and popups. Also registers the spawn and
/// power-up button templates and paints the HUD's few own icons (food, rage, pause).
/// </summary>
public static class BattleHud
{
    /// <summary>
    /// The registry key of the spawn button. RegisterTemplates files the builder under this exact
    /// string, so code that creates the button has to ask for the same one.
    /// </summary>
    public const string BtnSpawmTemplate = "UI/BtnSpawm";
    public const string PowerUpTemplate = "UI/PowerUpItem";

    /// <summary>
    /// The shared palette. These are static readonly because a Color struct cannot be a const,
    /// which is also why Panel takes a nullable colour and falls back to Navy inside.
    /// </summary>
    public static readonly Color Navy = new(0.1f, 0.14f, 0.27f, 0.94f);
    /// <summary>
    /// The darker inset tone, used behind the bar fills and the portraits so that they stand out
    /// from the Navy around them.
    /// </summary>
    public static readonly Color NavyDeep = new(0.06f, 0.08f, 0.17f, 0.96f);
    public static readonly Color Gold = new(0.88f, 0.71f, 0.25f);
    public static readonly Color FoodColor = new(0.98f, 0.66f, 0.18f);
    public static readonly Color RageColor = new(0.92f, 0.24f, 0.2f);
    /// <summary>
    /// The cost label of a new spawn button starts in this colour, so a cost looks unpayable until
    /// other code recolours it.
    /// </summary>
    public static readonly Color CostCannotPay = new(1f, 0.45f, 0.4f);

    /// <summary>
    /// Button width and spacing set both the template's size and the width of the row in Build, so
    /// changing them here keeps the two in step.
    /// </summary>
    public const float ButtonWidth = 108f;
    public const float ButtonHeight = 132f;
    public const float ButtonSpacing = 10f;

    /// <summary>Side of the new-zombie button.</summary>
    public const float NewZombieSize = 76f;

    /// <summary>The layout every HUD piece is placed on; the canvas grows past it on screens of another shape.</summary>
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    /// <summary>
    /// Wraps the atlas in a type private to this class. The runtime's service is then looked up by
    /// Holder and not by SpriteAtlas, so it cannot be mixed up with an atlas that other code
    /// registers.
    /// </summary>
    private sealed class Holder(SpriteAtlas atlas)
    {
        public SpriteAtlas Atlas { get; } = atlas;
    }

    /// <summary>The HUD's own icons of this run, painted on first use.</summary>
    public static SpriteAtlas Icons(EngineRuntime rt) => rt.GetOrAddService(r => new Holder(PaintIcons(TextureStore.For(r)))).Atlas;

    /// <summary>
    /// Requires a current runtime, and paints all three icons if this is the first request for one.
    /// </summary>
    public static Sprite? FoodIcon => Icons(EngineRuntime.Require()).Get("hud_food");

    public static Sprite? RageIcon => Icons(EngineRuntime.Require()).Get("hud_rage");

    /// <summary>
    /// Runs inside the service factory, once per runtime. The names are lookup keys: FoodIcon,
    /// RageIcon and the pause button in Build ask for these same strings, so a rename has to be
    /// made in both places.
    /// </summary>
    private static SpriteAtlas PaintIcons(TextureStore store)
    {
        var b = new SpriteAtlasBuilder("BattleHud", 512);
        b.Add("hud_food", 96, 96, c => Badge(c, Glyph.Pot, FoodColor));
        b.Add("hud_rage", 96, 96, c => Badge(c, Glyph.Fist, RageColor));
        b.Add("hud_pause", 96, 96, PauseGlyph);
        return b.Build(store);
    }

    /// <summary>
    /// Draws a glyph on a darkened disc of its own colour. All measures are fractions of the canvas
    /// width: at 96 the centre is 48 and the radius 42.24, which leaves 5.76 on each side for the
    /// outline. The order matters, since the gloss goes on last and lies over the glyph as well as
    /// the disc.
    /// </summary>
    private static void Badge(ArtCanvas c, Glyph glyph, Color col)
    {
        float s = c.Width;
        ArtPath disc = ArtPath.Circle(new Vector2(s / 2, s / 2), s * 0.44f);
        c.Shape(disc, ArtStyle.Fill(disc.Bounds, ArtStyle.Darker(col, 0.35f)), ArtStyle.OutlineWidth(s) * 0.7f);
        GameArt.DrawGlyph(c, glyph, s * 0.5f, s * 0.52f, s * 0.3f, col);
        c.Gloss(disc, 0.2f);
    }

    /// <summary>
    /// Two white bars, each 0.14 of the width, starting at 0.3 and 0.58. The first ends at 0.44, so
    /// the gap between them is 0.14 too, as wide as a bar. Vertically they run from 0.22 to 0.78,
    /// which is centred.
    /// </summary>
    private static void PauseGlyph(ArtCanvas c)
    {
        float s = c.Width;
        foreach (float x in new[] { 0.3f, 0.58f })
        {
            ArtPath bar = ArtPath.RoundedRect(new Rect(s * x, s * 0.22f, s * 0.14f, s * 0.56f), s * 0.04f);
            c.Shape(bar, ArtStyle.Fill(bar.Bounds, Color.White), ArtStyle.OutlineWidth(s) * 0.6f);
        }
    }

    /// <summary>
    /// The lane point (through the main camera) that a HUD element's centre covers, for the floating notices and
    /// gains that the pools place in the world; a plain scene object gives its own position.
    /// </summary>
    public static Vector3 WorldPointOf(Transform element)
    {
        RectTransform? rt = element.Owner.GetComponent<RectTransform>();
        Camera? cam = Camera.Main;
        // Without a RectTransform, a main camera or a canvas above the element there is no screen
        // position to convert, so the element's own position is the answer.
        if (rt == null || cam == null || Canvas.RootOf(rt) == null)
            return element.Position;
        // The mean of the four corners is the centre wherever the pivot lies: corners (0,0),
        // (100,0), (100,40) and (0,40) give (50,20). Using the element's own position instead
        // would shift the point for elements pivoted at an edge.
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        Vector2 w = cam.ScreenToWorldPoint((c[0] + c[1] + c[2] + c[3]) / 4f);
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>Builds the HUD for <paramref name="battle"/> and hands it over as the battle's screen layer.</summary>
    public static ControlUIGamePlay Build(MainGamePlay battle)
    {
        EngineRuntime rt = EngineRuntime.Require();
        // Done first, so the button templates exist by the time the finished HUD is handed over.
        RegisterTemplates(rt);
        Canvas canvas = UIFactory.Canvas("HudGamePlay", sortingOrder: 10);
        // Pieces are added under this root from back to front, since later siblings draw over
        // earlier ones. Insert a new piece before the notices and popups, or it will cover them.
        Transform root = canvas.Transform;
        // Added before its fields are filled, because DevStrip binds the developer buttons to this
        // component's methods. Code that runs while it is being added must not count on the fields
        // below.
        ControlUIGamePlay ui = canvas.Owner.AddComponent<ControlUIGamePlay>();

        // Food and rage, top left.
        ui.canvasScaler = canvas.Owner.GetComponent<CanvasScaler>();
        RectTransform stores = Panel("Stores", root, new Vector2(0f, 1f), new Vector2(16f, -14f), new Vector2(356f, 104f));
        ui.objStores = stores.Owner;
        // The offset is the centre line of the row, measured down from the top of the panel. Rows
        // of height 44 centred at -26 and -76 cover -4 to -48 and -54 to -98, inside the panel's
        // 104. The next number is the bar's idIcon: 0 for food, 1 for rage.
        ui.energyBar = Bar(stores.Transform, "Food", FoodIcon, FoodColor, -26f, 0, out ui.txtCountEnergy);
        ui.rageBar = Bar(stores.Transform, "Rage", RageIcon, RageColor, -76f, 1, out ui.txtCountRage);

        // The power-up row and the running power-up, under the stores.
        RectTransform row = UIFactory.Element("PowerUps", root);
        // The stores panel ends 118 below the top (14 + 104), so this row starts 10 under it. With
        // 56-wide buttons and a spacing of 8, five take 5 * 56 + 4 * 8 = 312 of the 340.
        row.Place(new Vector2(0f, 1f), new Vector2(20f, -128f), new Vector2(340f, 60f));
        HorizontalLayoutGroup h = row.Owner.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 8f;
        h.ChildAlignment = TextAnchor.MiddleLeft;
        ui.trContentPowerup = row.Transform;
        // Placed over the left end of the power-up row and added after it, so it covers the first
        // buttons while it is shown. It starts hidden.
        ui.pwShowUI = PowerUpIndicator(root);

        // Stage label, top centre.
        RectTransform stage = Panel("Stage", root, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(220f, 48f));
        ui.txtStage = Text("Text", stage.Transform, string.Empty, 26f, Color.White);
        ui.txtStage.RectTransform.Stretch();

        // Frame rate under the stage label, shown while the developer settings ask for it.
        RectTransform fps = Panel("Fps", root, new Vector2(0.5f, 1f), new Vector2(0f, -68f), new Vector2(130f, 34f));
        ui.txtFps = Text("Text", fps.Transform, string.Empty, 20f, new Color(0.6f, 1f, 0.6f));
        ui.txtFps.RectTransform.Stretch();
        fps.Owner.SetActive(false);

        // Gold and pause, top right.
        RectTransform gold = Panel("Gold", root, new Vector2(1f, 1f), new Vector2(-96f, -14f), new Vector2(190f, 56f));
        Image coin = UIFactory.Image("Coin", gold.Transform, new Vector2(44f, 44f), Color.White);
        // AssetsCollection.instance must be set before Build runs, as the coin icon is taken from
        // it here without a null check.
        coin.Sprite = AssetsCollection.instance.GetCurrencyIcon(IDs.CURRENCY_GOLD, -1);
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 44f));
        ui.goldView = Text("Count", gold.Transform, string.Empty, 30f, new Color(1f, 0.84f, 0.3f));
        ui.goldView.Alignment = TextAnchor.MiddleRight;
        // The count is 124 wide and ends 14 from the right of the 190 panel, so it begins at 52,
        // just where the coin ends (8 + 44). Longer amounts shrink to fit instead of running over
        // the coin.
        ui.goldView.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(124f, 44f));
        Button pause = UIFactory.Button("Pause", root, string.Empty, new Vector2(64f, 64f), Navy);
        // The top-right pieces are laid out by distance from the right edge: pause takes 16 to 80,
        // gold 96 to 286 and the new-zombie button 298 to 374. Widening one means moving those to
        // its left.
        pause.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-16f, -10f), new Vector2(64f, 64f));
        if (pause.TargetGraphic is Image pf)
        {
            pf.OutlineColor = Gold;
            pf.Outline = 3f;
        }
        Image pauseIcon = UIFactory.Image("Icon", pause.Transform, new Vector2(40f, 40f), Color.White);
        pauseIcon.Sprite = Icons(rt).Get("hud_pause");
        pauseIcon.RaycastTarget = false;
        pauseIcon.RectTransform.AnchoredPosition = new Vector2(0f, 3f);
        // Build adds no click listener to this button or to the new-zombie one; it only hands them
        // to the UI component. The developer buttons are the ones bound during the build.
        ui.mBtnPause = pause;

        // The new-zombie button left of gold, in the top row: the portrait of a zombie kind met for the first time,
        // with a "NEW" tag. Under gold it stood in the lane's sky, where the barricade's hp bar passes.
        Button book = UIFactory.Button("NewZombie", root, string.Empty, new Vector2(NewZombieSize, NewZombieSize), Navy);
        book.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-298f, -8f), new Vector2(NewZombieSize, NewZombieSize));
        if (book.TargetGraphic is Image bf)
        {
            bf.OutlineColor = Gold;
            bf.Outline = 3f;
        }
        Image face = UIFactory.Image("Portrait", book.Transform, new Vector2(NewZombieSize - 12f, NewZombieSize - 12f), Color.White);
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        RectTransform tag = Panel("Tag", book.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(70f, 26f), new Color(0.78f, 0.1f, 0.1f));
        tag.Owner.GetComponent<Image>()!.RaycastTarget = false;
        Label tagText = Text("Text", tag.Transform, "NEW", 20f, Color.White);
        tagText.RectTransform.Stretch();
        tagText.RaycastTarget = false;
        ui.btnNewZombie = book;
        ui.newZombieIcon = face;
        // Hidden at the start, with the portrait still lacking a sprite. Whoever shows the button
        // has to set newZombieIcon as well.
        book.Owner.SetActive(false);

        DevStrip(ui, root);

        // The final-wave alert: a red band across the top of the lane.
        RectTransform warn = Panel("FinalWave", root, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(520f, 72f), new Color(0.62f, 0.08f, 0.08f, 0.92f));
        Label warnText = Text("Text", warn.Transform, "FINAL WAVE!", 40f, new Color(1f, 0.9f, 0.4f));
        warnText.RectTransform.Stretch();
        ui.mWarningBg = warn.Owner;

        // The spawn buttons, centred along the bottom.
        RectTransform buttons = UIFactory.Element("SpawnButtons", root);
        // Room for eight buttons: 8 * (108 + 10) - 10 = 934, which leaves 173 on each side of a
        // 1280 canvas. The extra 20 in height matches the taller root of the template. Fewer
        // buttons stay centred through the layout's alignment.
        buttons.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(8 * (ButtonWidth + ButtonSpacing) - ButtonSpacing, ButtonHeight + 20f));
        HorizontalLayoutGroup bh = buttons.Owner.AddComponent<HorizontalLayoutGroup>();
        bh.Spacing = ButtonSpacing;
        bh.ChildAlignment = TextAnchor.LowerCenter;
        ui.trContentListBtn = buttons.Transform;

        // The message bubble.
        RectTransform bubble = Panel("Message", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 64f), new Color(1f, 0.97f, 0.86f, 0.97f));
        ui.mIwtMessage = bubble;
        ui.mIwtMessageContent = Text("Content", bubble.Transform, string.Empty, 24f, Color.Black);
        ui.mIwtMessageContent.RectTransform.Stretch();
        // Text gives its labels an outline meant for light letters on dark panels. This one is
        // black on a pale bubble, so the outline is taken off again.
        ui.mIwtMessageContent.OutlineWidth = 0f;

        // Notices and popups over everything else.
        RectTransform notices = UIFactory.Element("Notices", root);
        notices.Stretch();
        ui.ParentAddValue = notices.Transform;
        RectTransform popups = UIFactory.Element("Popups", root);
        popups.Stretch();
        ui.parentPopup = popups.Transform;

        // Stored last, so a reader of battle.controlUI gets a component whose fields are already
        // set.
        battle.controlUI = ui;
        return ui;
    }

    /// <summary>
    /// The developer handlers, shown only while the developer settings' cheat switch is on: stage arrows beside
    /// the stage label, a DEV button, and the debug panel it opens with the two restarts.
    /// </summary>
    private static void DevStrip(ControlUIGamePlay ui, Transform root)
    {
        // The strip fills the canvas just to group the buttons, so a single SetActive shows or
        // hides the arrows and DEV together.
        RectTransform strip = UIFactory.Element("DevTools", root);
        strip.Stretch();
        ui.objDevTools = strip.Owner;
        // Offsets count from the top centre. The stage panel reaches 110 to each side; an arrow 48
        // wide at 142 covers 118 to 166, and DEV at 210 covers 174 to 246, so there is a gap of 8
        // between neighbours.
        DevButton(strip.Transform, "StageLeft", "<", new Vector2(-142f, -14f), new Vector2(48f, 48f), ui.ClickLeftStage);
        DevButton(strip.Transform, "StageRight", ">", new Vector2(142f, -14f), new Vector2(48f, 48f), ui.ClickRightStage);
        DevButton(strip.Transform, "Debug", "DEV", new Vector2(210f, -14f), new Vector2(72f, 48f), ui.ClickBtnDebug);

        // A child of the canvas root and not of the strip, so hiding the strip does not hide this
        // panel. Code that turns the developer tools off has to deal with both objects.
        RectTransform panel = Panel("DebugPanel", root, new Vector2(0f, 1f), new Vector2(16f, -198f), new Vector2(300f, 60f));
        Button reload = DevButton(panel.Transform, "Reload", "RELOAD", Vector2.Zero, new Vector2(136f, 44f), ui.CickBtnRs);
        // DevButton pins its button to the top centre of the parent, which does not suit this
        // panel, so both restarts are placed again: one from the left edge, one from the right,
        // with 300 - 2 * (10 + 136) = 8 between them.
        reload.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(136f, 44f));
        Button restart = DevButton(panel.Transform, "Restart", "RESTART", Vector2.Zero, new Vector2(136f, 44f), ui.CickBtnRsDontLoad);
        restart.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(136f, 44f));
        ui.objDebug = panel.Owner;
        panel.Owner.SetActive(false);
        strip.Owner.SetActive(false);
    }

    /// <summary>
    /// Creates a developer button at a top-centre anchor and binds its click at once. The handler
    /// is a method of the UI component, so that component must exist before this is called.
    /// </summary>
    private static Button DevButton(Transform parent, string name, string text, Vector2 pos, Vector2 size, Action click)
    {
        Button b = UIFactory.Button(name, parent, text, size, new Color(0.36f, 0.2f, 0.52f), fontSize: 22f);
        b.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), pos, size);
        if (b.TargetGraphic is TintedImage face)
            face.OutlineColor = Gold;
        b.OnClick.AddListener(click);
        return b;
    }

    /// <summary>The drop marker on the lane: a flat ring, hidden until a drag starts.</summary>
    public static TargetPosDrag BuildMarker(MainGamePlay battle)
    {
        var o = new SceneObject("TargetPosDrag");
        ShapeRenderer ring = o.AddComponent<ShapeRenderer>();
        ring.Kind = ShapeKind.Ellipse;
        ring.Size = new Vector2(1.4f, 0.5f);
        // Starts in the denied colour, so the ring does not suggest a valid drop before a drag has
        // set its look.
        ring.FillColor = TargetPosDrag.LookDenied;
        ring.OutlineWidth = 0.06f;
        ring.OutlineColor = new Color(1f, 1f, 1f, 0.9f);
        TargetPosDrag marker = o.AddComponent<TargetPosDrag>();
        marker.look = ring;
        // The battle keeps the scene object, while the caller gets the component on it. The object
        // has no parent, so it stands at the scene root and not under the HUD canvas.
        battle.targetPosDrag = o;
        o.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The common framed box. Raycasts are off so that a panel does not take presses meant for what
    /// lies behind it; buttons placed inside handle their own. A null colour means Navy.
    /// </summary>
    private static RectTransform Panel(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color? color = null)
    {
        Image img = UIFactory.Image(name, parent, size, color ?? Navy, radius: 14f);
        img.Outline = 3f;
        img.OutlineColor = Gold;
        img.RaycastTarget = false;
        img.RectTransform.Place(anchor, pos, size);
        return img.RectTransform;
    }

    /// <summary>
    /// The box made here is provisional, 100 wide and 1.3 times the font size high (33.8 for size
    /// 26). Callers must then Stretch or Place the label. With wrapping off and shrinking on, long
    /// text stays on one line and gets smaller, so the box size decides how small.
    /// </summary>
    private static Label Text(string name, Transform parent, string text, float size, Color color)
    {
        Label l = UIFactory.Label(name, parent, text, size, new Vector2(100f, size * 1.3f));
        l.Bold = true;
        l.OutlineWidth = 2.5f;
        l.Color = color;
        l.WordWrap = false;
        l.ShrinkToFit = true;
        return l;
    }

    /// <summary>
    /// Builds one store row: icon, framed bar and count, tied together by an EnergyBar on the row.
    /// The count label is returned through the out parameter because the UI component keeps its own
    /// reference to it.
    /// </summary>
    private static EnergyBar Bar(Transform parent, string name, Sprite? icon, Color color, float y, int idIcon, out Label? count)
    {
        RectTransform row = UIFactory.Element(name, parent);
        // Half the row height, 22, turns the centre line passed in y into the top edge that the
        // top-left anchor needs.
        row.Place(new Vector2(0f, 1f), new Vector2(10f, y + 22f), new Vector2(336f, 44f));
        Image ic = UIFactory.Image("Icon", row.Transform, new Vector2(44f, 44f), Color.White);
        ic.Sprite = icon;
        ic.RaycastTarget = false;
        ic.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        Image back = UIFactory.Image("Back", row.Transform, new Vector2(214f, 24f), NavyDeep, radius: 8f);
        back.Outline = 2f;
        back.OutlineColor = Gold;
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(214f, 24f));
        Image fill = UIFactory.Image("Fill", back.Transform, new Vector2(0f, 18f), color, radius: 6f);
        fill.Gloss = 0.25f;
        fill.RaycastTarget = false;
        // Anchored at the left with zero width, so the bar starts empty and grows to the right as
        // its width is raised.
        fill.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(3f, 0f), new Vector2(0f, 18f));
        Label text = Text("Count", row.Transform, "0", 30f, Color.White);
        text.Alignment = TextAnchor.MiddleRight;
        text.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(62f, 40f));
        count = text;
        EnergyBar bar = row.Owner.AddComponent<EnergyBar>();
        bar.imgFill = fill.RectTransform;
        bar.WStart = 0f;
        // The full width is the frame's 214 less the fill's inset of 3 on both sides. hBar
        // likewise repeats the fill's height of 18. Resize the frame or the fill and these must
        // follow, or a full bar will miss or overrun its frame.
        bar.WMax = 208f;
        bar.hBar = 18f;
        bar.trPosAddvalue = text.Transform;
        bar.idIcon = idIcon;
        // The flash component sits on the icon and is given the icon's own image, so it acts on
        // the icon and not on the bar.
        EfectAddValue flash = ic.Owner.AddComponent<EfectAddValue>();
        flash.bg = ic;
        bar.efectAdd = flash;
        return bar;
    }

    /// <summary>
    /// Icon and remaining time side by side in a 150-wide panel: the icon covers 6 to 58 and the
    /// time 62 to 142. The panel is switched off only after the component has its references.
    /// </summary>
    private static PWBuffUI PowerUpIndicator(Transform root)
    {
        RectTransform panel = Panel("PowerUpActive", root, new Vector2(0f, 1f), new Vector2(16f, -126f), new Vector2(150f, 60f));
        Image icon = UIFactory.Image("Icon", panel.Transform, new Vector2(52f, 52f), Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(52f, 52f));
        Label time = Text("Time", panel.Transform, string.Empty, 26f, Color.White);
        time.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(80f, 40f));
        PWBuffUI ind = panel.Owner.AddComponent<PWBuffUI>();
        ind.icon = icon;
        ind.txtTime = time;
        panel.Owner.SetActive(false);
        return ind;
    }

    /// <summary>
    /// The registry belongs to the runtime and can outlast one HUD. The Exists checks let Build run
    /// again on the same runtime without registering a name twice; the builder already there is
    /// kept.
    /// </summary>
    private static void RegisterTemplates(EngineRuntime rt)
    {
        if (!rt.Templates.Exists(BtnSpawmTemplate))
            rt.Templates.Register(BtnSpawmTemplate, BuildSpawnButton);
        if (!rt.Templates.Exists(PowerUpTemplate))
            rt.Templates.Register(PowerUpTemplate, BuildPowerUpButton);
    }

    /// <summary>A spawn button: a chunky navy face with the unit's portrait, a rank badge, the cost and a cooldown mask.</summary>
    private static SceneObject BuildSpawnButton(Transform? parent)
    {
        var rootObject = new SceneObject("BtnSpawm", parent);
        RectTransform root = rootObject.AddComponent<RectTransform>();
        // The root is 20 taller than the visible body, which stands on its bottom edge. That
        // leaves free height above the face, within the button's own area.
        root.SizeDelta = new Vector2(ButtonWidth, ButtonHeight + 20f);
        // Switched off before the parts go on, and not switched on again here: the finished button
        // is returned inactive.
        root.Owner.SetActive(false);
        Image hit = root.Owner.AddComponent<Image>();
        // An invisible image over the whole root, there to receive the pointer. The face and the
        // images on it have raycasts off so that they do not take the press instead.
        hit.Color = Color.Clear;

        RectTransform body = UIFactory.Element("Body", root.Transform);
        body.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ButtonWidth, ButtonHeight));
        TintedImage face = body.Owner.AddComponent<TintedImage>();
        face.Color = Navy;
        face.Radius = 16f;
        face.Bevel = 7f;
        face.Outline = 3f;
        face.OutlineColor = Gold;
        face.Gloss = 0.12f;
        face.RaycastTarget = false;

        Image portraitBack = UIFactory.Image("PortraitBack", body.Transform, new Vector2(88f, 88f), NavyDeep, radius: 10f);
        portraitBack.RaycastTarget = false;
        portraitBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(88f, 88f));
        Image icon = UIFactory.Image("Icon", portraitBack.Transform, new Vector2(84f, 84f), Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Image mask = UIFactory.Image("Mask", portraitBack.Transform, new Vector2(88f, 88f), CounDownSpawmUnit.MaskNormal);
        // The mask comes after the icon and so darkens the portrait. It is a full-circle wipe
        // whose fill amount is the covered share: 0 leaves the portrait clear, 0.5 would cover
        // half of it.
        mask.Type = ImageType.Filled;
        mask.FillMethod = FillMethod.Radial360;
        mask.FillAmount = 0f;
        mask.RaycastTarget = false;

        Image rank = UIFactory.Image("Rank", body.Transform, new Vector2(34f, 34f), Color.White);
        rank.PreserveAspect = true;
        rank.RaycastTarget = false;
        // Offset outwards by 6 both ways, so the badge overhangs the top-left corner of the face;
        // the root's extra height takes up the overhang above.
        rank.RectTransform.Place(new Vector2(0f, 1f), new Vector2(-6f, 6f), new Vector2(34f, 34f));
        Label lv = Text("Lv", rank.Transform, string.Empty, 16f, Color.White);
        lv.RectTransform.Stretch();
        lv.Owner.SetActive(false);

        Image costIcon = UIFactory.Image("CostIcon", body.Transform, new Vector2(28f, 28f), Color.White);
        costIcon.RaycastTarget = false;
        costIcon.RectTransform.Place(new Vector2(0f, 0f), new Vector2(14f, 9f), new Vector2(28f, 28f));
        Label cost = Text("Cost", body.Transform, "0", 26f, CostCannotPay);
        cost.Alignment = TextAnchor.MiddleLeft;
        cost.RectTransform.Place(new Vector2(0f, 0f), new Vector2(46f, 6f), new Vector2(56f, 32f));

        Button button = root.Owner.AddComponent<Button>();
        // The press lands on the clear root image, but the button's visual reaction has to go to
        // the face, as tinting the clear image would show nothing.
        button.TargetGraphic = face;
        CounDownSpawmUnit cd = root.Owner.AddComponent<CounDownSpawmUnit>();
        cd.imgMask = mask;
        InfoBtnSpawm btn = root.Owner.AddComponent<InfoBtnSpawm>();
        // InfoBtnSpawm finds its parts through these references and not by name, so a part added
        // to the template needs a line here to be reachable from it.
        btn.parentAll = body;
        btn.imgIcon = icon;
        btn.iconRank = rank;
        btn.txtLv = lv;
        btn.txtCost = cost;
        btn.imgCostIcon = costIcon;
        btn.btnClick = button;
        btn.cd = cd;
        return root.Owner;
    }

    /// <summary>
    /// A smaller button of 56 by 56, made to fit the 60-high power-up row. Like the spawn button it
    /// is returned inactive, and its PowerUpItem gets just the icon, which has no sprite yet.
    /// </summary>
    private static SceneObject BuildPowerUpButton(Transform? parent)
    {
        var o = new SceneObject("PowerUpItem", parent);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(56f, 56f);
        Image img = o.AddComponent<Image>();
        img.Color = Navy;
        img.Radius = 12f;
        img.Outline = 2f;
        img.OutlineColor = Gold;
        img.Owner.SetActive(false);
        Image icon = UIFactory.Image("Icon", img.Transform, new Vector2(48f, 48f), Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        PowerUpItem item = img.Owner.AddComponent<PowerUpItem>();
        item.icon = icon;
        return img.Owner;
    }
}
