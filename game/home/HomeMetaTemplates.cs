/*
 * Builds eight home-screen panels and two standing home figures entirely in code, without loading
 * a layout from anywhere. A path leads to a builder: Register or RegisterMissing ties the two
 * together, and Make or Mould looks the path up, registering first if it is unknown. A builder
 * creates the root, puts the screen's component on it, then fills that component's public fields
 * with the labels, images and buttons it makes, and switches the root off before returning it. The
 * screen components therefore depend on these builders for their references. The home figures skip
 * the registry: the caller builds them directly under a parent, and they come back switched on.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The upgrade, rescue, chest, shop, safe and message screens as object templates built in code, registered by
/// path, for a 1280x720 canvas. Texts are laid out for the longer of the two languages and shrink rather than
/// overflow. Each screen is built inactive; the hub shows it.
/// </summary>
public static class HomeMetaTemplates
{
    /// <summary>
    /// These paths are the keys that the registering methods and the callers of Make and Mould
    /// share. A new screen needs its path in both Register and RegisterMissing, because each holds
    /// its own list.
    /// </summary>
    public const string UpgradeHeroPath = "Home/UpgradeHeroPanel";
    public const string FoodPath = "Home/UpgradeFoodPanel";
    public const string VehiclePath = "Home/UpgradeVehiclePanel";
    public const string RescuePath = "Home/RescueHeroPanel";
    public const string OpenChestPath = "Home/OpenChestPanel";
    public const string ShopPath = "Home/ShopPanel";
    public const string SafePath = "Home/SafePopup";
    public const string MessagePath = "Home/MessagesPopup";

    /// <summary>
    /// Registers without asking whether a path is taken; RegisterMissing is the variant that asks
    /// first.
    /// </summary>
    public static void Register(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.Templates.Register(UpgradeHeroPath, BuildUpgradeHero);
        rt.Templates.Register(FoodPath, BuildFood);
        rt.Templates.Register(VehiclePath, BuildVehicle);
        rt.Templates.Register(RescuePath, BuildRescue);
        rt.Templates.Register(OpenChestPath, BuildOpenChest);
        rt.Templates.Register(ShopPath, BuildShop);
        rt.Templates.Register(SafePath, BuildSafe);
        rt.Templates.Register(MessagePath, BuildMessage);
    }

    /// <summary>Registers each template whose path nobody has registered yet (a path taken keeps its template).</summary>
    public static void RegisterMissing(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        Add(rt, UpgradeHeroPath, BuildUpgradeHero);
        Add(rt, FoodPath, BuildFood);
        Add(rt, VehiclePath, BuildVehicle);
        Add(rt, RescuePath, BuildRescue);
        Add(rt, OpenChestPath, BuildOpenChest);
        Add(rt, ShopPath, BuildShop);
        Add(rt, SafePath, BuildSafe);
        Add(rt, MessagePath, BuildMessage);
    }

    /// <summary>
    /// The test is made per path, so one screen supplied from elsewhere keeps its template while
    /// the others still get theirs from here.
    /// </summary>
    private static void Add(EngineRuntime rt, string path, Func<Transform?, SceneObject> build)
    {
        if (!rt.Templates.Exists(path))
            rt.Templates.Register(path, build);
    }

    /// <summary>Registers the templates when they are missing and makes the screen of <paramref name="path"/> (inactive).</summary>
    public static T? Make<T>(string path, Transform? parent) where T : Component
    {
        EngineRuntime rt = EngineRuntime.Require();
        // Only the requested path is tested, but a miss registers the whole set, so later calls
        // for the other screens find theirs in place.
        if (!rt.Templates.Exists(path))
            Register(rt);
        SceneObject? o = rt.Templates.Instantiate(path, parent);
        // The component is looked up on the object the template returns, which is why every
        // builder adds its screen component to the root and not to the panel below it.
        T? panel = o?.GetComponent<T>();
        // Two failures end here alike: nothing was instantiated, or the path is held by a template
        // whose root lacks a T. Both are logged and give null, so callers have to test the result.
        if (panel == null)
            Brakmoor.Engine.Core.Log.Error("the screen template '" + path + "' did not build its screen");
        return panel;
    }

    /// <summary>
    /// The screen of <paramref name="path"/> as a template that belongs to no scene, for a hub field: the panel
    /// stack copies it on its first opening (or on each one, for a once-use screen).
    /// </summary>
    public static T? Mould<T>(string path) where T : Component
    {
        EngineRuntime rt = EngineRuntime.Require();
        if (!rt.Templates.Exists(path))
            Register(rt);
        // Load is asked for the component itself and takes no parent, whereas Make instantiates an
        // object under a parent and then searches it.
        T? mould = rt.Templates.Load<T>(path);
        if (mould == null)
            Log.Error("the screen template '" + path + "' did not build its screen");
        return mould;
    }

    /// <summary>
    /// Shared start of the screens that have a plain title: root, component of type T, panel and
    /// ribbon. The caller gets the root to return, the panel image to hang its content on, and the
    /// component to fill. The ribbon's label is not handed back, so a screen that must change its
    /// title later cannot use this method.
    /// </summary>
    private static (RectTransform Root, Image Panel) Frame<T>(string name, Transform? parent, Vector2 size, string title, Color ribbon, out T panel)
        where T : Behaviour, new()
    {
        RectTransform root = MetaLook.Root(name, parent);
        panel = root.Owner.AddComponent<T>();
        Image frame = PopupLook.Panel("Panel", root.Transform, size);
        // The ribbon sits 6 units above half the panel's height, so a 620 high panel puts it at
        // 316. Its width stops at 560 and only shrinks for panels narrower than 720: a 700 wide
        // one would get 540.
        PopupLook.Ribbon(frame.Transform, title, ribbon, size.Y / 2f + 6, Math.Min(560, size.X - 160));
        return (root, frame);
    }

    /// <summary>
    /// One stat line: caption on the left, then the present value, an arrow and the next value. The
    /// out labels start at "0" and go straight into the screen's fields.
    /// </summary>
    private static Label Row(Transform parent, string name, string caption, float y, float width, out Label now, out Label next)
    {
        Image strip = UIFactory.Image(name, parent, new Vector2(width, 58), new Color(1f, 1f, 1f, 0.05f), 14);
        strip.RaycastTarget = false;
        strip.Rect().AnchoredPosition = new Vector2(0, y);
        Label cap = MetaLook.Text("Caption", strip.Transform, caption, 28, new Vector2(-width / 2f + 100, 0), new Vector2(176, 46), TextAnchor.MiddleLeft);
        cap.Color = MetaLook.Soft;
        // The caption is placed from the left end and the rest from the right end, so the width
        // decides the gap between them. At 520 the caption ends at -72 and this value begins at
        // -11; at 470 the gap is down to 11 units, and below about 459 the two would overlap.
        now = MetaLook.Text("Now", strip.Transform, "0", 32, new Vector2(width / 2f - 215, 0), new Vector2(112, 46));
        MetaLook.Icon("Arrow", strip.Transform, MetaLook.Picture(MetaLook.Arrow), new Vector2(width / 2f - 140, 0), new Vector2(38, 28));
        next = MetaLook.Text("Next", strip.Transform, "0", 32, new Vector2(width / 2f - 64, 0), new Vector2(112, 46));
        next.Color = PopupLook.Green;
        return cap;
    }

    // ---- hero upgrade and evolve

    private static SceneObject BuildUpgradeHero(Transform? parent)
    {
        var size = new Vector2(1140, 620);
        (RectTransform root, Image frame) = Frame("UpgradeHeroPanel", parent, size, MetaTexts.Get(MetaTexts.UpgradeHero), PopupLook.Blue, out UpgradeHeroPanel p);
        Transform f = frame.Transform;
        p.btnBack = MetaLook.CloseButton(f, size);

        // The stage: the figures stand in an area laid out in the figure's own units (the cap moves the hero left
        // and brings in its next look on the right), shown smaller on the panel.
        Image stage = MetaLook.Inset("Stage", f, new Vector2(-275, 10), new Vector2(520, 470), 24);
        MetaLook.Icon("Spot", stage.Transform, MetaLook.Picture(MetaLook.Spot), new Vector2(0, -118), new Vector2(480, 110));
        RectTransform area = UIFactory.Element("ModelArea", stage.Transform, new Vector2(835, 470));
        // Scaling by 0.6 shows the 835 by 470 area as 501 by 282, which fits the 520 wide stage.
        // Everything placed inside the area keeps unscaled units, so offsets there look larger
        // than they appear on screen.
        area.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        area.AnchoredPosition = new Vector2(0, -42);
        // The position comes from the panel's own constant, so the builder and the panel agree on
        // where the hero stands.
        p.model = AreaFigure("Model", area.Transform, UpgradeHeroPanel.ModelPosition, 270f);
        // 617.5 is 200 right of the area's middle at 417.5, and -365 is 130 below it. Scaled by
        // 0.6 and lowered by 42, that is 120 right and 120 down on the stage, about level with the
        // spot drawn at -118.
        p.modelUpgrade = AreaFigure("ModelUpgrade", area.Transform, new Vector2(617.5f, -365f), 270f);
        // The arrow, the sparkles and the next rank badge are children of the next-look figure, so
        // switching that one object shows or hides them together.
        MetaLook.Icon("Becomes", p.modelUpgrade.Transform, MetaLook.Picture(MetaLook.Arrow), new Vector2(-200, 190), new Vector2(110, 82));
        for (int i = 0; i < 3; i++)
        {
            // Odd sparkles sit 70 lower and are 12 smaller: the three land at (-95, 330), (0, 260)
            // and (95, 330), with sizes 44, 32 and 44.
            Image sparkle = MetaLook.Icon("Sparkle" + i, p.modelUpgrade.Transform, MetaLook.Picture(MetaLook.Sparkle), new Vector2(-95 + i * 95, 330 - (i % 2) * 70), new Vector2(44 - (i % 2) * 12, 44 - (i % 2) * 12));
            sparkle.Color = new Color(0.85f, 0.7f, 1f, 0.9f);
        }
        p.imgRankNext = MetaLook.Icon("ImgRankNext", p.modelUpgrade.Transform, null, new Vector2(150, 300), new Vector2(100, 100));
        p.txtRankNext = MetaLook.Text("TxtRankNext", p.imgRankNext.Transform, "2", 44, new Vector2(0, -3), new Vector2(80, 60));
        // The next look starts hidden, and its children with it; the panel has to switch it on
        // when there is something to show.
        p.modelUpgrade.Owner.SetActive(false);
        p.fxModel = AreaFigure("FxModel", area.Transform, UpgradeHeroPanel.ModelPosition, 160f);
        // AreaFigure creates its figures without a rig, so the effect's rig is set here by hand.
        // The two hero figures stay without one, as the hero is not known while the screen is
        // built.
        p.fxModel.Figure.SkeletonData = HomeFigures.Rig(HomeFigures.FxPath);

        // The badge has no picture yet, and the texts beside it are placeholders; the panel
        // receives the references it needs to fill them in.
        Image badge = MetaLook.Icon("ImgRank", stage.Transform, null, new Vector2(-200, 185), new Vector2(74, 74));
        p.imgRank = badge;
        p.txtRank = MetaLook.Text("TxtRank", badge.Transform, "1", 30, new Vector2(0, -2), new Vector2(60, 40));
        p.txtName = MetaLook.Text("TxtName", stage.Transform, "Hero", 40, new Vector2(0, -165), new Vector2(480, 54));
        p.txtName.Color = PopupLook.Gold;
        p.txtInfo = MetaLook.Text("TxtInfo", stage.Transform, "Rarity: ", 28, new Vector2(0, -205), new Vector2(480, 40));
        p.txtInfo.Color = MetaLook.Soft;

        // The level and the stats.
        RectTransform right = MetaLook.Group("Stats", f, new Vector2(275, 0), new Vector2(540, 520));
        Image rank2 = MetaLook.Icon("ImgRank2", right.Transform, null, new Vector2(-230, 205), new Vector2(60, 60));
        p.imgRank2 = rank2;
        p.txtRank2 = MetaLook.Text("TxtRank2", rank2.Transform, "1", 24, new Vector2(0, -2), new Vector2(50, 34));
        p.txtLevelCurrent = MetaLook.Text("TxtLevelCurrent", right.Transform, "Level 1", 34, new Vector2(-70, 205), new Vector2(250, 48), TextAnchor.MiddleLeft);
        MetaLook.Icon("LevelArrow", right.Transform, MetaLook.Picture(MetaLook.Arrow), new Vector2(76, 205), new Vector2(44, 34));
        // Ends where the stat rows end, so a long "Max level" shrinks inside the panel rather than running to its rim.
        p.txtLevelNext = MetaLook.Text("TxtLevelNext", right.Transform, "Level 2", 34, new Vector2(180, 205), new Vector2(150, 48));
        p.txtLevelNext.Color = PopupLook.Green;
        Image barBg = UIFactory.Image("ImgLevelBarBG", right.Transform, new Vector2(500, 36), PopupLook.NavyDeep, 18);
        barBg.Outline = 3;
        barBg.OutlineColor = PopupLook.GoldDark;
        barBg.Rect().AnchoredPosition = new Vector2(0, 150);
        // The background is handed over along with the bar because its width is the full length
        // against which the bar's width is measured.
        p.imgLevelBarBG = barBg;
        // The bar starts with zero width, so nothing is filled until the panel sets a width.
        Image bar = UIFactory.Image("ImgLevelBar", barBg.Transform, new Vector2(0, 36), PopupLook.Gold, 18);
        bar.Gloss = 0.3f;
        bar.RaycastTarget = false;
        RectTransform barRt = bar.Rect();
        // Anchors and pivot all sit at the middle of the left edge, so a change of width moves
        // only the right end. With the 500 wide background, a width of 200 reads as 40 percent;
        // with a central pivot the bar would grow both ways.
        barRt.AnchorMin = new Vector2(0, 0.5f);
        barRt.AnchorMax = new Vector2(0, 0.5f);
        barRt.Pivot = new Vector2(0, 0.5f);
        barRt.AnchoredPosition = Vector2.Zero;
        p.imgLevelBar = bar;
        p.txtLevelPercent = MetaLook.Text("TxtLevelPercent", barBg.Transform, "0%", 24, Vector2.Zero, new Vector2(200, 32));

        // The stat rows step down by 65 from 85 to -45, and each strip is 58 high, which leaves 7
        // units between them.
        Row(right.Transform, "RowHp", MetaTexts.Get(MetaTexts.Hp), 85, 520, out p.txtHPCurrent, out p.txtHPNext);
        Row(right.Transform, "RowAtk", MetaTexts.Get(MetaTexts.Attack), 20, 520, out p.txtAtkCurrent, out p.txtAtkNext);
        Row(right.Transform, "RowSpeed", MetaTexts.Get(MetaTexts.AtkSpeed), -45, 520, out p.txtAtkSpeedCurrent, out p.txtAtkSpeedNext);
        // The food row takes the next step, at -110, but is built by hand because it shows a
        // single cost, with no arrow and no next value.
        Image food = UIFactory.Image("RowFood", right.Transform, new Vector2(520, 58), new Color(1f, 1f, 1f, 0.05f), 14);
        food.RaycastTarget = false;
        food.Rect().AnchoredPosition = new Vector2(0, -110);
        MetaLook.Text("Caption", food.Transform, MetaTexts.Get(MetaTexts.FoodCost), 28, new Vector2(-150, 0), new Vector2(200, 46), TextAnchor.MiddleLeft).Color = MetaLook.Soft;
        p.txtFood = MetaLook.Text("TxtFood", food.Transform, "0", 32, new Vector2(20, 0), new Vector2(140, 46));
        p.txtFood.Color = PopupLook.Orange;

        p.btnUpgrade = MetaLook.Button<SimpleLettraButton>("BtnUpgrade", right.Transform, MetaTexts.Get(MetaTexts.Upgrade), new Vector2(-132, -205), new Vector2(250, 96), PopupLook.Green, 30);
        // The button carries two lines, so its caption has to give up the lower half. The label
        // may be missing, in which case the move is skipped and the cost line is still built.
        Label? upLabel = PopupLook.LabelOf(p.btnUpgrade);
        if (upLabel != null)
        {
            // Negative sizes count back from the size of the button, for a label stretched over
            // it: 250 by 96 becomes 230 by 44. Raised by 22, it fills 0 to 44 above the middle,
            // and the cost line is centred at -16 below it.
            upLabel.RectTransform.SizeDelta = new Vector2(-20, -52);
            upLabel.RectTransform.AnchoredPosition = new Vector2(0, 22);
        }
        Image coin = MetaLook.Icon("Coin", p.btnUpgrade.Transform, AssetsCollection.instance.GetCurrencyIcon(IDs.CURRENCY_GOLD, -1), new Vector2(-52, -16), new Vector2(34, 34));
        // Without a currency picture the coin is switched off, so that no blank square shows
        // beside the cost. The icon is read while the screen is being built, so the asset
        // collection must be ready before the template is instantiated.
        coin.Owner.SetActive(coin.Sprite != null);
        p.imgCostUpgrade = coin;
        p.txtCostUpgrade = MetaLook.Text("TxtCostUpgrade", p.btnUpgrade.Transform, "0", 30, new Vector2(30, -16), new Vector2(126, 38));
        p.txtCostUpgrade.Color = PopupLook.Gold;
        p.btnEvolve = MetaLook.Button<SimpleLettraButton>("BtnEvolve", right.Transform, MetaTexts.Get(MetaTexts.Evolve), new Vector2(132, -205), new Vector2(250, 96), MetaLook.Purple, 34);
        MetaLook.IconOnButton(p.btnEvolve, PopupLook.Picture(PopupLook.Video), new Vector2(56, 42));

        // A fully transparent button laid over the close button, whose position it copies, so
        // btnBack has to exist by now. It starts switched off and so does not cover the close
        // button until it is turned on.
        p.btnBackTutorial = MetaLook.Button<SimpleLettraButton>("BtnBackTutorial", f, string.Empty, p.btnBack.Rect().AnchoredPosition, new Vector2(84, 84), new Color(1, 1, 1, 0), 10);
        p.btnBackTutorial.Owner.SetActive(false);
        root.Owner.SetActive(false);
        return root.Owner;
    }

    // A figure placed in an area whose positions are measured from its top-left corner.
    private static FigureGraphic AreaFigure(string name, Transform area, Vector2 at, float ppu)
    {
        FigureGraphic g = MetaLook.Figure(name, area, null, at, ppu);
        RectTransform rt = g.RectTransform;
        // The parent's top-left corner becomes the point of measurement, so x counts to the right
        // and a negative y counts down from the top edge.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        // The position is written again after the anchors have moved, because an anchored position
        // is read relative to them.
        rt.AnchoredPosition = at;
        return g;
    }

    // ---- food supplier and vehicle

    /// <summary>Centre of the stats column of the food and vehicle screens: clear of the picture on its left.</summary>
    private const float StatsX = 232f;

    /// <summary>Height of the rescue and chest screens' main button: clear of the panel's lower rim.</summary>
    private const float ButtonY = -222f;

    /// <summary>
    /// Picture on the left, numbers on the right: the stage covers -445 to -25, and the stats
    /// group, centred on StatsX, runs from -8 to 472 inside a half width of 490. The vehicle screen
    /// repeats this layout with its own rig and rows, so a change of spacing belongs in both.
    /// </summary>
    private static SceneObject BuildFood(Transform? parent)
    {
        var size = new Vector2(980, 580);
        (RectTransform root, Image frame) = Frame("UpgradeFoodPanel", parent, size, MetaTexts.Get(MetaTexts.FoodSupplier), PopupLook.Orange, out UpgradeFoodPanel p);
        Transform f = frame.Transform;
        p.btnBack = MetaLook.CloseButton(f, size);
        Image stage = MetaLook.Inset("Stage", f, new Vector2(-235, 0), new Vector2(420, 440), 24);
        MetaLook.Icon("Spot", stage.Transform, MetaLook.Picture(MetaLook.Spot), new Vector2(0, -150), new Vector2(380, 130));
        p.mSkeGrapModel = MetaLook.Figure("Model", stage.Transform, HomeFigures.FoodGuyPath, new Vector2(0, -185), 230f, "idle_cook1");
        p.fxModel = MetaLook.Figure("FxModel", stage.Transform, HomeFigures.FxPath, new Vector2(0, -160), 150f);

        RectTransform right = MetaLook.Group("Stats", f, new Vector2(StatsX, 0), new Vector2(480, 460));
        p.mTxtLevelFoodGuy1 = MetaLook.Text("TxtLevel1", right.Transform, "Level 1", 38, new Vector2(-110, 170), new Vector2(230, 54));
        MetaLook.Icon("LevelArrow", right.Transform, MetaLook.Picture(MetaLook.Arrow), new Vector2(20, 170), new Vector2(48, 36));
        p.mTxtLevelFoodGuy2 = MetaLook.Text("TxtLevel2", right.Transform, "Level 2", 38, new Vector2(150, 170), new Vector2(180, 54));
        p.mTxtLevelFoodGuy2.Color = PopupLook.Green;
        Row(right.Transform, "RowStart", MetaTexts.Get(MetaTexts.StartingFood), 80, 470, out p.mTxtCurrentStartingFood, out p.mTxtNextStartingFood);
        Row(right.Transform, "RowSpeed", MetaTexts.Get(MetaTexts.FoodSpeed), 10, 470, out p.mTxtCurrentFoodSpeed, out p.mTxtNextFoodSpeed);
        // The button has no caption of its own; its face is the price, which the panel must keep
        // up to date.
        p.mBtnUpgrade = PriceButton(right.Transform, new Vector2(0, -150));
        root.Owner.SetActive(false);
        return root.Owner;
    }

    /// <summary>
    /// Uses the same panel size and stats positions as the food screen. Only the rigs' offsets and
    /// scales differ, along with the rows, which here show health and damage.
    /// </summary>
    private static SceneObject BuildVehicle(Transform? parent)
    {
        var size = new Vector2(980, 580);
        (RectTransform root, Image frame) = Frame("UpgradeVehiclePanel", parent, size, MetaTexts.Get(MetaTexts.Vehicle), PopupLook.Orange, out UpgradeVehiclePanel p);
        Transform f = frame.Transform;
        p.btnBack = MetaLook.CloseButton(f, size);
        Image stage = MetaLook.Inset("Stage", f, new Vector2(-235, 0), new Vector2(420, 440), 24);
        MetaLook.Icon("Spot", stage.Transform, MetaLook.Picture(MetaLook.Spot), new Vector2(0, -150), new Vector2(380, 130));
        p.mSkeGrapModel = MetaLook.Figure("Model", stage.Transform, HomeFigures.VehiclePath, new Vector2(0, -175), 108f, "idle");
        p.fxModel = MetaLook.Figure("FxModel", stage.Transform, HomeFigures.FxPath, new Vector2(0, -150), 110f);

        RectTransform right = MetaLook.Group("Stats", f, new Vector2(StatsX, 0), new Vector2(480, 460));
        p.mTxtLevelVehicle1 = MetaLook.Text("TxtLevel1", right.Transform, "Level 1", 38, new Vector2(-110, 170), new Vector2(230, 54));
        MetaLook.Icon("LevelArrow", right.Transform, MetaLook.Picture(MetaLook.Arrow), new Vector2(20, 170), new Vector2(48, 36));
        p.mTxtLevelVehicle2 = MetaLook.Text("TxtLevel2", right.Transform, "Level 2", 38, new Vector2(150, 170), new Vector2(180, 54));
        p.mTxtLevelVehicle2.Color = PopupLook.Green;
        Row(right.Transform, "RowHp", MetaTexts.Get(MetaTexts.Hp), 80, 470, out p.mTxtCurrentHp, out p.mTxtNextHp);
        Row(right.Transform, "RowDamage", MetaTexts.Get(MetaTexts.Damage), 10, 470, out p.mTxtCurrentDamage, out p.mTxtNextDamage);
        p.mBtnUpgrade = PriceButton(right.Transform, new Vector2(0, -150));
        root.Owner.SetActive(false);
        return root.Owner;
    }

    // The upgrade button: the price on its face beside a coin.
    private static PriceLettraButton PriceButton(Transform parent, Vector2 at)
    {
        // The label starts as "0" and stands for the price, so the button component can rewrite it
        // like any other caption.
        PriceLettraButton b = MetaLook.Button<PriceLettraButton>("BtnUpgrade", parent, "0", at, new Vector2(300, 100), PopupLook.Green, 40);
        Image coin = MetaLook.IconOnButton(b, AssetsCollection.instance.GetCurrencyIcon(IDs.CURRENCY_GOLD, -1), new Vector2(54, 54));
        coin.Owner.SetActive(coin.Sprite != null);
        // The coin is kept on the button so that its currency picture stays reachable after
        // building.
        b.mImgCurrency = coin;
        return b;
    }

    // ---- rescue

    private static SceneObject BuildRescue(Transform? parent)
    {
        var size = new Vector2(760, 600);
        (RectTransform root, Image frame) = Frame("RescueHeroPanel", parent, size, MetaTexts.Get(MetaTexts.HeroRescue), PopupLook.Green, out RescueHeroPanel p);
        Transform f = frame.Transform;
        p.btnBack = MetaLook.CloseButton(f, size);
        Image stage = MetaLook.Inset("Stage", f, new Vector2(0, 72), new Vector2(660, 330), 24);
        MetaLook.Icon("Spot", stage.Transform, MetaLook.Picture(MetaLook.Spot), new Vector2(0, -110), new Vector2(420, 130));
        for (int i = 0; i < 4; i++)
        {
            // Odd sparkles move 20 to the right and 90 down, which gives a zigzag: (-210, 80),
            // (-50, -10), (70, 80) and (230, -10).
            Image sparkle = MetaLook.Icon("Sparkle" + i, stage.Transform, MetaLook.Picture(MetaLook.Sparkle), new Vector2(-210 + i * 140 + (i % 2) * 20, 80 - (i % 2) * 90), new Vector2(34, 34));
            sparkle.Color = new Color(1f, 1f, 1f, 0.7f);
        }
        // No rig is given, since the hero to be rescued varies and is not known here. The panel
        // has to set one before the figure can show anything.
        p.model = MetaLook.Figure("Model", stage.Transform, null, new Vector2(0, -150), 200f);
        Image perkBadge = UIFactory.Image("PerkBadge", stage.Transform, new Vector2(84, 84), PopupLook.Navy, 42);
        perkBadge.Outline = 4;
        perkBadge.OutlineColor = PopupLook.Gold;
        perkBadge.RaycastTarget = false;
        perkBadge.Rect().AnchoredPosition = new Vector2(250, 100);
        p.imgPerk = MetaLook.Icon("ImgPerk", perkBadge.Transform, null, Vector2.Zero, new Vector2(62, 62));
        // The space below the stage is tight: the stage ends at -93, this line starts at -96, and
        // the body text and the button follow almost without a gap. Making any of them taller
        // means moving the others.
        p.txtRarity = MetaLook.Text("TxtRarity", f, "Rarity: ", 32, new Vector2(0, -118), new Vector2(600, 44));
        p.txtRarity.Color = PopupLook.Gold;
        Label body = MetaLook.Text("Body", f, MetaTexts.Get(MetaTexts.RescueBody), 26, new Vector2(0, -158), new Vector2(640, 40));
        body.Color = MetaLook.Soft;
        // Centred at -222 and 90 high, the button ends at -267, which leaves 33 units to the
        // panel's edge at -300.
        p.btnRescue = MetaLook.Button<SimpleLettraButton>("BtnRescue", f, MetaTexts.Get(MetaTexts.Rescue), new Vector2(0, ButtonY), new Vector2(320, 90), PopupLook.Green, 40);
        Image ads = MetaLook.IconOnButton(p.btnRescue, PopupLook.Picture(PopupLook.Video), new Vector2(60, 46));
        // The field takes the icon's object and not its image, so the whole icon can be switched
        // on or off.
        p.imgAds = ads.Owner;
        root.Owner.SetActive(false);
        return root.Owner;
    }

    // ---- chests

    private static SceneObject BuildOpenChest(Transform? parent)
    {
        var size = new Vector2(760, 620);
        (RectTransform root, Image frame) = Frame("OpenChestPanel", parent, size, MetaTexts.Get(MetaTexts.MysteryChest), MetaLook.Purple, out OpenChestPanel p);
        Transform f = frame.Transform;
        p.btnBack = MetaLook.CloseButton(f, size);
        Image stage = MetaLook.Inset("Stage", f, new Vector2(0, 68), new Vector2(660, 350), 24);
        // The spot and the chest stand 70 left of the middle to make room for the prize card,
        // which covers 120 to 310 of a stage that ends at 330.
        MetaLook.Icon("Spot", stage.Transform, MetaLook.Picture(MetaLook.Spot), new Vector2(-70, -120), new Vector2(420, 130));
        FigureGraphic chest = MetaLook.Figure("Chest", stage.Transform, HomeFigures.ChestPath, new Vector2(-70, -150), 150f, "idle");
        // The component goes on the chest figure's own object, after the figure has been created
        // there, so it can find the figure beside it.
        p.mOsselModel = chest.Owner.AddComponent<ManagerOssel>();

        Image prize = UIFactory.Image("TopPrize", stage.Transform, new Vector2(190, 250), PopupLook.Navy, 20);
        prize.Outline = 4;
        prize.OutlineColor = PopupLook.Gold;
        prize.RaycastTarget = false;
        prize.Rect().AnchoredPosition = new Vector2(215, 20);
        MetaLook.Text("Caption", prize.Transform, MetaTexts.Get(MetaTexts.TopPrize), 26, new Vector2(0, 95), new Vector2(170, 36)).Color = PopupLook.Gold;
        RectTransform portrait = MetaLook.Group("Portrait", prize.Transform, new Vector2(0, 5), new Vector2(140, 140));
        // Picture and rarity text start empty, because the top prize is only known when the screen
        // is shown.
        p.mImgTopPrize = MetaLook.Icon("ImgTopPrize", portrait.Transform, null, Vector2.Zero, new Vector2(130, 130));
        p.mTxtRarityTopPrize = MetaLook.Text("TxtRarity", prize.Transform, "", 26, new Vector2(0, -95), new Vector2(170, 36));

        Label body = MetaLook.Text("Body", f, MetaTexts.Get(MetaTexts.ChestBody), 26, new Vector2(0, -152), new Vector2(660, 40));
        body.Color = MetaLook.Soft;
        // This button is 6 higher than the rescue one and set 6 lower; it ends at -276, 34 units
        // above the panel's edge at -310.
        p.mBtnOpen = MetaLook.Button<PriceLettraButton>("BtnOpen", f, MetaTexts.Get(MetaTexts.Open), new Vector2(0, ButtonY - 6), new Vector2(320, 96), PopupLook.Green, 40);
        MetaLook.IconOnButton(p.mBtnOpen, PopupLook.Picture(PopupLook.Video), new Vector2(60, 46));
        root.Owner.SetActive(false);
        return root.Owner;
    }

    /// <summary>
    /// Two cards of equal size, 200 to either side of the middle. Each is 360 wide, so 40 units
    /// separate them and 70 remain to each side of the panel.
    /// </summary>
    private static SceneObject BuildShop(Transform? parent)
    {
        var size = new Vector2(900, 560);
        (RectTransform root, Image frame) = Frame("ShopPanel", parent, size, MetaTexts.Get(MetaTexts.Shop), PopupLook.Blue, out ShopPanel p);
        Transform f = frame.Transform;
        p.btnBack = MetaLook.CloseButton(f, size);
        p.mBtnNormalChest = ShopCard(f, new Vector2(-200, -10), MetaTexts.Get(MetaTexts.PremiumChest), true);
        p.mBtnEventChest = ShopCard(f, new Vector2(200, -10), MetaTexts.Get(MetaTexts.EventChest), false);
        root.Owner.SetActive(false);
        return root.Owner;
    }

    /// <summary>
    /// One method makes both cards. The premium flag picks the name, colours, text size and price,
    /// and decides whether the card gets a cash icon or a padlock over a darkened chest. It returns
    /// the buy button, the only part the panel keeps.
    /// </summary>
    private static SimpleButton ShopCard(Transform parent, Vector2 at, string title, bool premium)
    {
        Image card = MetaLook.Inset(premium ? "CardPremium" : "CardEvent", parent, at, new Vector2(360, 420), 24);
        MetaLook.Text("Title", card.Transform, title, 32, new Vector2(0, 170), new Vector2(330, 46)).Color = premium ? PopupLook.Gold : PopupLook.Grey;
        MetaLook.Icon("Spot", card.Transform, MetaLook.Picture(MetaLook.Spot), new Vector2(0, -50), new Vector2(300, 100));
        FigureGraphic chest = MetaLook.Figure("Chest", card.Transform, HomeFigures.ChestPath, new Vector2(0, -80), 120f, "idle");
        if (!premium)
        {
            chest.Color = new Color(0.45f, 0.48f, 0.58f);
            MetaLook.Icon("Padlock", card.Transform, MetaLook.Picture(MetaLook.Padlock), new Vector2(0, 40), new Vector2(80, 92));
        }
        // The price is read from the panel's own value, so the figure on the card follows it.
        // Invariant formatting keeps the digits the same in every system language. The grey of the
        // other card is only a colour; this method does not change whether the button reacts.
        SimpleButton buy = MetaLook.Button<SimpleButton>("BtnBuy", card.Transform, premium ? ShopPanel.PremiumChestPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) : MetaTexts.Get(MetaTexts.ComingSoon),
            new Vector2(0, -155), new Vector2(260, 84), premium ? PopupLook.Green : PopupLook.Grey, premium ? 40 : 30);
        if (premium)
        {
            Image cash = MetaLook.IconOnButton(buy, AssetsCollection.instance.GetCurrencyIcon(IDs.CURRENCY_CASH, -1), new Vector2(50, 50));
            cash.Owner.SetActive(cash.Sprite != null);
        }
        return buy;
    }

    // ---- safes

    private static SceneObject BuildSafe(Transform? parent)
    {
        var size = new Vector2(1020, 560);
        (RectTransform root, Image frame) = Frame("SafePopup", parent, size, MetaTexts.Get(MetaTexts.GoldSafes), PopupLook.Orange, out SafePopup p);
        Transform f = frame.Transform;
        p.btnBack = MetaLook.CloseButton(f, size);
        // The component's arrays must already exist with room for SafeCount entries when this loop
        // runs, since it only fills the slots.
        for (int i = 0; i < SafePopup.SafeCount; i++)
        {
            // Cards step by 315 from -315, and at 290 wide they leave 25 between them. Three cards
            // fill the panel, at -315, 0 and 315; a fourth would land at 630, beyond the half
            // width of 510, so a higher count needs new spacing.
            Image card = MetaLook.Inset("Safe" + (i + 1), f, new Vector2(-315 + i * 315, -15), new Vector2(290, 420), 22);
            MetaLook.Text("Title", card.Transform, MetaTexts.Format(MetaTexts.Safe, i + 1), 32, new Vector2(0, 172), new Vector2(260, 44)).Color = PopupLook.Gold;
            p.imgSafes[i] = MetaLook.Icon("Picture", card.Transform, PopupLook.Picture(PopupLook.Safe), new Vector2(0, 60), new Vector2(150, 150));
            Image coin = MetaLook.Icon("Coin", card.Transform, AssetsCollection.instance.GetCurrencyIcon(IDs.CURRENCY_GOLD, -1), new Vector2(-70, -50), new Vector2(46, 46));
            coin.Owner.SetActive(coin.Sprite != null);
            p.txtTotalGolds[i] = MetaLook.Text("TxtGold", card.Transform, "0", 40, new Vector2(25, -50), new Vector2(170, 52));
            p.txtTotalGolds[i]!.Color = PopupLook.Gold;
            p.txtTimes[i] = MetaLook.Text("TxtTime", card.Transform, "00:00:00", 34, new Vector2(0, -145), new Vector2(260, 56));
            // The claim button takes the same place as the countdown and starts hidden. Whoever
            // shows one has to hide the other.
            SimpleLettraButton claim = MetaLook.Button<SimpleLettraButton>("BtnClaim", card.Transform, MetaTexts.Get(MetaTexts.Claim), new Vector2(0, -145), new Vector2(230, 80), PopupLook.Green, 34);
            claim.Owner.SetActive(false);
            p.btnClaims[i] = claim;
        }
        root.Owner.SetActive(false);
        return root.Owner;
    }

    // ---- the figures standing on the home screen

    /// <summary>The food supplier on the home screen: its figure, a tap area that opens its upgrade screen and the marker.</summary>
    public static BtnFood BuildFoodFigure(Transform parent, Vector2 at)
    {
        (RectTransform rt, FigureGraphic figure, SceneObject marker, Button tap) = HomeFigure("BtnFood", parent, at, new Vector2(200, 250), HomeFigures.FoodGuyPath, 170f, "idle_cook1");
        // The component is added while the object is still switched off, and its fields and the
        // tap listener are set before the object is switched on at the end. Switching it on
        // earlier would wake the component with empty fields.
        BtnFood btn = rt.Owner.AddComponent<BtnFood>();
        btn.model = figure.Figure;
        btn.imgCanUpgrade = marker;
        tap.OnClick.AddListener(btn.ShowFoodPanel);
        rt.Owner.SetActive(true);
        return btn;
    }

    /// <summary>The vehicle on the home screen, the food supplier's twin.</summary>
    public static BtnVehicle BuildVehicleFigure(Transform parent, Vector2 at)
    {
        (RectTransform rt, FigureGraphic figure, SceneObject marker, Button tap) = HomeFigure("BtnVehicle", parent, at, new Vector2(340, 200), HomeFigures.VehiclePath, 110f, "idle");
        // Follows the same order as the food figure: add, fill, listen, then switch on.
        BtnVehicle btn = rt.Owner.AddComponent<BtnVehicle>();
        btn.model = figure.Figure;
        btn.imgCanUpgrade = marker;
        tap.OnClick.AddListener(btn.ShowVehiclePanel);
        rt.Owner.SetActive(true);
        return btn;
    }

    // Built inactive, so that the figure component finds its fields set when it wakes.
    private static (RectTransform, FigureGraphic, SceneObject, Button) HomeFigure(string name, Transform parent, Vector2 at, Vector2 size, string rig, float ppu, string idle)
    {
        RectTransform rt = UIFactory.Element(name, parent, size);
        // With the pivot at the bottom centre, the given position is the point where the figure
        // stands, whatever the height of its tap area.
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = at;
        // This has to come before any component is added; the two callers switch the object back
        // on once their own component is filled.
        rt.Owner.SetActive(false);
        Image hit = rt.Owner.AddComponent<Image>();
        // The image is invisible but still there to catch taps over the full rectangle, so the tap
        // area does not depend on the shape of the figure.
        hit.Color = new Color(1, 1, 1, 0);
        Button tap = rt.Owner.AddComponent<Button>();
        tap.TargetGraphic = hit;
        tap.PressEffect = PressEffect.Scale;
        // Children are measured from the middle of the rectangle, so half the height down is its
        // bottom edge: -125 for the 250 high food supplier.
        FigureGraphic figure = MetaLook.Figure("Model", rt.Transform, rig, new Vector2(0, -size.Y / 2f), ppu, idle);
        Image dot = UIFactory.Image("ImgCanUpgrade", rt.Transform, new Vector2(44, 44), PopupLook.Red, 22);
        dot.Outline = 3;
        dot.OutlineColor = Color.White;
        dot.RaycastTarget = false;
        // The marker's centre sits 26 in from the top-right corner, for example at (74, 99) in a
        // 200 by 250 area. With a radius of 22 it stays 4 units inside both edges.
        dot.Rect().AnchoredPosition = new Vector2(size.X / 2f - 26, size.Y / 2f - 26);
        MetaLook.Text("Mark", dot.Transform, "!", 30, new Vector2(0, 1), new Vector2(40, 40));
        // The marker starts hidden, and its object is returned so that the figure's component can
        // show it when an upgrade can be bought.
        dot.Owner.SetActive(false);
        return (rt, figure, dot.Owner, tap);
    }

    // ---- message popup

    private static SceneObject BuildMessage(Transform? parent)
    {
        // Frame is not used here because this component also needs the ribbon's label, to change
        // the title with each message.
        RectTransform root = MetaLook.Root("MessagesPopup", parent);
        MessagesPopup p = root.Owner.AddComponent<MessagesPopup>();
        var size = new Vector2(800, 440);
        Image frame = PopupLook.Panel("MainRect", root.Transform, size);
        p.mMainRect = frame.Rect();
        Transform f = frame.Transform;
        Label title = PopupLook.Ribbon(f, MetaTexts.Get(MetaTexts.Message), PopupLook.Blue, size.Y / 2f + 6, 520);
        p.mTxtTitle = title;
        p.btnBack = MetaLook.CloseButton(f, size);
        Label content = PopupLook.Text("TxtContent", f, string.Empty, 34, new Vector2(size.X - 90, size.Y - 210));
        content.WordWrap = true;
        content.RaycastTarget = false;
        RectTransform crt = content.Rect();
        // The text is stretched with its frame first and then given its margins: 90 less in width
        // and 210 less in height, or 710 by 230 in the 800 by 440 frame. A taller frame thus gives
        // the text all the extra height.
        crt.Stretch();
        crt.SizeDelta = new Vector2(-90, -210);
        // Raising the text by 30 splits the free height unevenly, 75 above and 135 below, where
        // the buttons go.
        crt.AnchoredPosition = new Vector2(0, 30);
        p.mTxtContent = content;

        RectTransform row = UIFactory.Element("Buttons", f, new Vector2(size.X - 80, 96));
        // Anchored to the bottom edge, the row keeps its middle 92 above it even if the frame
        // changes height.
        row.AnchorMin = new Vector2(0.5f, 0f);
        row.AnchorMax = new Vector2(0.5f, 0f);
        row.AnchoredPosition = new Vector2(0, 92);
        HorizontalLayoutGroup layout = row.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The group only places the buttons and leaves their sizes alone, so each stays 220 by 88.
        // Their own positions are passed as zero because the layout sets them. All three with two
        // gaps of 24 take 708 of the row's 720, so wider buttons or a fourth would not fit.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The captions start from the popup's own defaults, so a message that brings no texts of
        // its own still has labelled buttons.
        p.mBtnYes = MetaLook.Button<SimpleLettraButton>("BtnYes", row.Transform, MessagesPopup.DefaultYes, Vector2.Zero, new Vector2(220, 88), PopupLook.Green, 34);
        p.mBtnNo = MetaLook.Button<SimpleLettraButton>("BtnNo", row.Transform, MessagesPopup.DefaultNo, Vector2.Zero, new Vector2(220, 88), PopupLook.Red, 34);
        p.mBtnAdditionalDo = MetaLook.Button<SimpleLettraButton>("BtnAdditional", row.Transform, MessagesPopup.DefaultAdditional, Vector2.Zero, new Vector2(220, 88), PopupLook.Blue, 30);
        root.Owner.SetActive(false);
        return root.Owner;
    }
}
