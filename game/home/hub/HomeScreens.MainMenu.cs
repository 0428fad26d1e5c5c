/*
 * Builds the main menu's object tree in code and hands its parts to MainMenuPanel through that
 * panel's fields and lists. BuildMainMenu makes the backgrounds, landmarks and road, then lets
 * helpers add the top bar, side buttons and team, and ends with the fight button, the replace
 * mode's blocker and the tutorial's blocker. The order of creation matters, because later siblings
 * draw over earlier ones. The helpers return their results by writing to the menu they are given,
 * so the team must be built before its figures can be moved to the front. Parts that depend on the
 * player's progress are mostly created inactive and wait there for the menu to show them.
 */
using Utilities.Components;
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>The home screens built in code: the main menu with its map, mission detail, the boss popup and team editing.</summary>
public static partial class HomeScreens
{
    /// <summary>Figure places of the team on the map.</summary>
    public const int HeroPlaces = 6;

    /// <summary>Canvas units per rig unit of the heroes standing on the map.</summary>
    public const float MapFigureScale = 78f;

    /// <summary>
    /// HomeScene.Build stores the result as the hub's main menu. The menu comes back inactive and
    /// not yet set up; HomeStart later calls the hub's Init when the hub is not initialized.
    /// </summary>
    public static MainMenuPanel BuildMainMenu(Transform parent)
    {
        MainMenuPanel menu = HomeLook.PanelRoot<MainMenuPanel>("MainMenuPanel", parent, veil: false);
        Transform root = menu.Owner.Transform;

        // one map picture per area (painted when its area is first shown)
        var bgs = new SceneObject?[4];
        // Names count from 1 and the list from 0, so area index 0 is the object BG1 and index 3 is
        // BG4. No picture is assigned here, and each background stays inactive until its area is
        // chosen.
        for (int a = 0; a < bgs.Length; a++)
        {
            Image bg = UIFactory.Image("BG" + (a + 1).ToString(CultureInfo.InvariantCulture), root, Vector2.Zero, Color.White);
            bg.RectTransform.Stretch();
            bg.RaycastTarget = false;
            bg.Owner.SetActive(false);
            bgs[a] = bg.Owner;
        }
        menu.listBGs = bgs;

        // landmarks of the map, some hidden by area
        string[] marks = { HomeArt.Food, HomeArt.Vehicle, HomeArt.Danger };
        // Paired with the names above by index: the food picture stands at -330, the vehicle at
        // 250 and the danger sign at -40. A new landmark needs an entry in both arrays, or the
        // loop runs past the end of this one.
        Vector2[] markAt = { new(-330, 82), new(250, 84), new(-40, 78) };
        var areas = new SceneObject?[marks.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            Image m = HomeLook.Picture("AreaPicture" + i.ToString(CultureInfo.InvariantCulture), root, marks[i], new Vector2(58, 50)).At(markAt[i].X, markAt[i].Y);
            m.Color = new Color(1f, 1f, 1f, 0.85f);
            areas[i] = m.Owner;
        }
        menu.imgAreas = areas;

        // the road's mission nodes
        RectTransform map = UIFactory.Element("Map", root);
        map.Stretch();
        menu.mapRect = map;
        // The list starts with a single node, which BuildNode leaves inactive, so the road is
        // empty at first.
        menu.mapNodes.Add(BuildNode(map.Transform));

        BuildTopBar(menu, root);
        BuildSideButtons(menu, root);
        BuildTeam(menu, root);

        SimpleLettraButton fight = HomeLook.Lettra("BtnFight", root, HomeTexts.MissionNumber(1), new Vector2(360, 96), PopupLook.Orange, 40);
        fight.At(0, -296);
        // LabelOf searches for a child named "Text" and may return null, so txtFight can be null
        // too.
        Label? fightLabel = PopupLook.LabelOf(fight);
        if (fightLabel != null)
        {
            // The label is stretched over the button, so its size is relative: 360 - 110 leaves
            // 250 units of width. Shifted right by 34, it runs from -91 to 159 and starts just
            // past the sword, whose box ends at -128 + 35 = -93. Moving or enlarging either one
            // needs the other adjusted.
            fightLabel.RectTransform.SizeDelta = new Vector2(-110, -14);
            fightLabel.RectTransform.AnchoredPosition = new Vector2(34, 5);
            fightLabel.WordWrap = false;
        }
        HomeLook.Picture("Sword", fight.Transform, HomeArt.Sword, new Vector2(70, 70)).At(-128, 5);
        menu.btnFight = fight;
        menu.txtFight = fightLabel;

        // the replace mode: a blocker over the map, a hint; the team's figures are lifted over it
        Image lockLayer = UIFactory.Image("BtnEditTeamLock", root, Vector2.Zero, new Color(0f, 0f, 0.05f, 0.6f));
        // The blocker covers the whole menu, so its button receives the taps that land beside the
        // lifted figures.
        lockLayer.RectTransform.Stretch();
        Button lockButton = lockLayer.Owner.AddComponent<Button>();
        lockButton.TargetGraphic = lockLayer;
        lockButton.PressEffect = PressEffect.None;
        menu.btnEditTeamLock = lockButton;
        Image hint = UIFactory.Image("TxtEditTeamLabel", lockLayer.Transform, new Vector2(720, 76), PopupLook.Navy, 22);
        hint.Outline = 3;
        hint.OutlineColor = PopupLook.Gold;
        // A tap on the hint passes through to the blocker's button under it.
        hint.RaycastTarget = false;
        hint.RectTransform.AnchoredPosition = new Vector2(0, 40);
        PopupLook.Text("Text", hint.Transform, HomeTexts.Get(HomeTexts.SwapHint), 32, new Vector2(680, 64)).Texted(HomeTexts.SwapHint);
        menu.txtEditTeamLabel = hint.Owner;
        // The hint is 720 wide, so its left edge is at -360. The icon, 56 wide and centred on
        // -390, ends at -362 and stands just outside that edge.
        HomeLook.Picture("Swap", hint.Transform, HomeArt.Swap, new Vector2(56, 56)).At(-390, 0);
        // The hint and its icon are children of the blocker, so this one switch hides the whole
        // replace mode.
        lockLayer.Owner.SetActive(false);

        // the figures stay last among the menu's children, so the lifted ones draw over the blocker
        foreach (MainMenuButtonCharacter b in menu.btnCharacters)
            b.Owner.Transform.SetAsLastSibling();

        var blocker = UIFactory.Element("LockTutorial", root);
        blocker.Stretch();
        // With alpha 0 the image draws nothing, but it gives the blocker a surface that can catch
        // the pointer.
        blocker.Owner.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        blocker.Owner.SetActive(false);
        menu.lockTutorial = blocker.Owner;
        menu.Owner.AddComponent<MainMenuGame>();
        // hidden until the hub has set it up and shows it, so its start step comes after the hub's set-up
        menu.Owner.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Makes one mission node: a picture with its number below it. The view component holds both,
    /// so the caller can fill them in without searching the children.
    /// </summary>
    private static MissionNodeView BuildNode(Transform parent)
    {
        Image img = UIFactory.Image("Node", parent, new Vector2(52, 52), Color.White);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        MissionNodeView node = img.Owner.AddComponent<MissionNodeView>();
        node.img = img;
        Label n = PopupLook.Text("Number", img.Transform, "1", 22, new Vector2(70, 30));
        n.RectTransform.AnchoredPosition = new Vector2(0, -38);
        node.txtNumber = n;
        img.Owner.SetActive(false);
        return node;
    }

    private static void BuildTopBar(MainMenuPanel menu, Transform root)
    {
        SimpleLettraButton settings = HomeLook.IconButton("BtnSetting", root, HomeArt.Settings, string.Empty, 72, PopupLook.Navy, out _, out Label settingsCaption);
        // The button has no caption text, so its label object is switched off.
        settingsCaption.Owner.SetActive(false);
        settings.At(-586, 308);
        menu.btnSetting = settings;

        // the area's name and its progress bar
        Label area = PopupLook.Text("TxtArea", root, string.Empty, 30, new Vector2(640, 40));
        area.RectTransform.AnchoredPosition = new Vector2(0, 326);
        area.OutlineWidth = 3;
        menu.txtArea = area;
        RectTransform group = UIFactory.Element("ProgressGroup", root, new Vector2(660, 44));
        group.AnchoredPosition = new Vector2(0, 284);
        Image bar = UIFactory.Image("ProgressBar", group.Transform, new Vector2(616, 34), PopupLook.NavyDeep, 17);
        bar.Outline = 3;
        bar.OutlineColor = PopupLook.Gold;
        bar.RaycastTarget = false;
        // The whole group is handed over rather than the bar, so whatever is done to it also
        // reaches the end marks, which are children of the group and not of the bar.
        menu.progressTransform = group.Transform;
        RectTransform cells = UIFactory.Element("Cells", bar.Transform, new Vector2(MissionMapLayout.Width, 22));
        HorizontalLayoutGroup h = cells.Owner.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = MissionMapLayout.Gap;
        h.ChildAlignment = TextAnchor.MiddleLeft;
        // The group sizes the cells: width comes from each cell's LayoutElement, since forced
        // expansion is off in that direction, while height is stretched to fill the row.
        h.ChildControlWidth = true;
        h.ChildControlHeight = true;
        h.ChildForceExpandWidth = false;
        h.ChildForceExpandHeight = true;
        Image cell = UIFactory.Image("Cell", cells.Transform, new Vector2(10, 22), PopupLook.Green, 6);
        cell.RaycastTarget = false;
        cell.Gloss = 0.25f;
        LayoutElement le = cell.Owner.AddComponent<LayoutElement>();
        le.PreferredWidth = 10;
        cell.Owner.SetActive(false);
        // The list holds the layout element, not the image, because the cell's width is set
        // through PreferredWidth.
        menu.listMission.Add(le);
        // As wide as the row of cells and centred on the same bar, so an x position means the same
        // place in both. The markers have a parent of their own because the cells' layout group
        // would otherwise line them up as if they were cells.
        RectTransform markers = UIFactory.Element("Markers", bar.Transform, new Vector2(MissionMapLayout.Width, 34));
        Image boss = HomeLook.Picture("BossMarker", markers.Transform, HomeArt.NodeBoss, new Vector2(44, 44));
        boss.Owner.SetActive(false);
        menu.listBoss.Add(boss.RectTransform);
        Image brain = HomeLook.Picture("BrainMarker", markers.Transform, HomeArt.Brain, new Vector2(38, 38));
        brain.Owner.SetActive(false);
        menu.listBrain.Add(brain.RectTransform);
        // the current mission's mark at the bar's end: a boss, a bonus or the area's end
        menu.imgBoss = HomeLook.Picture("ImgBoss", group.Transform, HomeArt.Boss, new Vector2(46, 46)).At(330, 0).Owner;
        // The three marks share one spot, so only one should be active at a time. 330 is half the
        // group's width of 660; a mark 46 wide then starts at 307 and just touches the bar, which
        // ends at 308.
        menu.imgBrain = HomeLook.Picture("ImgBrain", group.Transform, HomeArt.Brain, new Vector2(44, 44)).At(330, 0).Owner;
        menu.imgBossE = HomeLook.Picture("ImgBossE", group.Transform, HomeArt.Danger, new Vector2(46, 46)).At(330, 0).Owner;
        menu.imgBoss.SetActive(false);
        menu.imgBrain.SetActive(false);
        menu.imgBossE.SetActive(false);

        // The collection must be loaded before the menu is built, as both currency icons are taken
        // from it at once.
        AssetsCollection assets = AssetsCollection.instance;
        // The two pills nearly touch: gold runs from 323 to 493 and cash from 497 to 627. Widening
        // one means moving the other.
        Label gold = HomeLook.CurrencyPill("GoldView", root, assets.GetCurrencyIcon(IDs.CURRENCY_GOLD, -1), new Vector2(408, 316), 170, out CurrencyView goldView);
        Label cash = HomeLook.CurrencyPill("CashView", root, assets.GetCurrencyIcon(IDs.CURRENCY_CASH, -1), new Vector2(562, 316), 130, out CurrencyView cashView);
        menu.goldView = goldView;
        menu.cashView = cashView;
        // CurrencyPill does not connect the view to its amount label, so the menu is given both.
        menu.goldAmount = gold;
        menu.cashAmount = cash;
    }

    private static void BuildSideButtons(MainMenuPanel menu, Transform root)
    {
        SimpleLettraButton shop = HomeLook.IconButton("BtnShop", root, HomeArt.Shop, HomeTexts.Get(HomeTexts.Shop), 92, PopupLook.Navy, out Image shopBadge, out Label shopCaption);
        // The caption gets its text at creation, and Texted then adds the component that keeps it
        // in the current language. Captions with a numeric text id use Texted; those with a string
        // key of the language table use Keyed.
        shopCaption.Texted(HomeTexts.Shop);
        shop.At(-574, 178);
        menu.btnShop = shop;
        menu.imgShopBuzz = shopBadge;
        SimpleLettraButton collection = HomeLook.IconButton("BtnCollection", root, HomeArt.Collection, HomeTexts.Table("COLLECTION", "Collection"), 92, PopupLook.Navy, out Image colBadge, out Label colCaption);
        colCaption.Keyed("COLLECTION");
        collection.At(-574, 48);
        menu.btnCollection = collection;
        menu.imgCollectionBuzz = colBadge;
        SimpleLettraButton wheel = HomeLook.IconButton("BtnWheel", root, HomeArt.Wheel, HomeTexts.Get(HomeTexts.Wheel), 92, PopupLook.Navy, out Image wheelBadge, out Label wheelCaption);
        wheel.At(-574, -82);
        menu.btnWheel = wheel;
        menu.imgWheelBuzz = wheelBadge;
        Label timer = PopupLook.Text("TxtWheel", wheel.Transform, "00:00:00", 20, new Vector2(120, 26));
        timer.Color = PopupLook.Gold;
        // The timer goes under the caption, which IconButton centres at -92 / 2 - 12 = -58.
        timer.RectTransform.AnchoredPosition = new Vector2(0, -84);
        timer.Owner.SetActive(false);
        menu.txtWheel = timer;
        wheelCaption.Texted(HomeTexts.Wheel);
        SimpleLettraButton safe = HomeLook.IconButton("BtnSafe", root, HomeArt.SafeIcon, HomeTexts.Get(HomeTexts.Safe), 92, PopupLook.Navy, out Image safeBadge, out Label safeCaption);
        safeCaption.Texted(HomeTexts.Safe);
        // The column steps down by 130, but this step is 144 to leave room for the wheel's timer.
        // The timer's lower edge is at -82 - 84 - 13 = -179, and this button's top is at -226 + 46
        // = -180.
        safe.At(-574, -226);
        menu.btnSafe = safe;
        menu.imgSafeBuzz = safeBadge;

        SimpleLettraButton boss = HomeLook.IconButton("BtnBoss", root, HomeArt.Boss, string.Empty, 104, PopupLook.Red, out _, out Label bossCaption);
        boss.At(562, 170);
        // IconButton's caption is only 30 high, enough for one line. This one is made 50 high,
        // wraps, and is centred 22 below the button's lower edge at -52, so a longer text can take
        // two lines. The text itself is set later through txtBoss.
        bossCaption.RectTransform.SizeDelta = new Vector2(148, 50);
        bossCaption.RectTransform.AnchoredPosition = new Vector2(0, -52 - 22);
        bossCaption.WordWrap = true;
        bossCaption.FontSize = 21;
        menu.btnBoss = boss;
        menu.txtBoss = bossCaption;
        SimpleLettraButton team = HomeLook.IconButton("BtnEditTeam", root, HomeArt.Team, HomeTexts.Table("TEAM_EDIT", "Edit Team"), 92, PopupLook.Blue, out Image teamBadge, out Label teamCaption);
        teamCaption.Keyed("TEAM_EDIT");
        team.At(562, 6);
        menu.btnEditTeam = team;
        menu.imgEditTeamBuzz = teamBadge;

        Button vehicle = PictureButton("BtnVehicle", root, HomeArt.Vehicle, new Vector2(150, 112), HomeTexts.Get(HomeTexts.Vehicle), HomeTexts.Vehicle);
        vehicle.At(-440, -190);
        menu.btnVehicle = vehicle;
        Button food = PictureButton("BtnFood", root, HomeArt.Food, new Vector2(104, 104), HomeTexts.Get(HomeTexts.Supplier), HomeTexts.Supplier);
        food.At(444, -186);
        menu.btnFood = food;
    }

    /// <summary>A picture that is a button (the vehicle and the supplier standing on the map), with a small caption.</summary>
    private static Button PictureButton(string name, Transform parent, string sprite, Vector2 size, string caption, int textId = -1)
    {
        Image img = HomeLook.Picture(name, parent, sprite, size);
        // HomeLook.Picture turns raycasts off, so without this line the button would get no taps.
        img.RaycastTarget = true;
        Button b = img.Owner.AddComponent<Button>();
        b.TargetGraphic = img;
        b.PressEffect = PressEffect.Scale;
        Label l = PopupLook.Text("Caption", img.Transform, caption, 22, new Vector2(size.X + 30, 28));
        // An id of 0 is valid. The default of -1 leaves the caption as the fixed text passed in,
        // with nothing to follow a change of language.
        if (textId >= 0)
            l.Texted(textId);
        l.RectTransform.AnchoredPosition = new Vector2(0, -size.Y / 2f - 8);
        return b;
    }

    /// <summary>
    /// Creates every place up front, inactive and without a hero. A smaller team simply leaves some
    /// of them hidden.
    /// </summary>
    private static void BuildTeam(MainMenuPanel menu, Transform root)
    {
        for (int i = 0; i < HeroPlaces; i++)
        {
            // Centres the row on the screen: place 0 stands at -310 and place 5 at -310 + 5 * 124
            // = 310. Places are 116 wide, which leaves gaps of 8. A change to HeroPlaces needs a
            // new start value to keep the row centred.
            float x = -310f + i * 124f;
            RectTransform place = UIFactory.Element("Hero" + i.ToString(CultureInfo.InvariantCulture), root, new Vector2(116, 170));
            place.AnchoredPosition = new Vector2(x, -150);
            MainMenuButtonCharacter hero = place.Owner.AddComponent<MainMenuButtonCharacter>();
            Image shadow = UIFactory.Image("Shadow", place.Transform, new Vector2(90, 22), new Color(0f, 0f, 0f, 0.3f), 11);
            shadow.RaycastTarget = false;
            shadow.RectTransform.AnchoredPosition = new Vector2(0, -78);
            RectTransform stand = UIFactory.Element("Model", place.Transform, new Vector2(116, 170));
            // The pivot is at the bottom centre, so the position below marks the feet. The place
            // is 170 high, which puts its lower edge at -85, within the shadow's span from -89 to
            // -67. A figure scaled about this pivot stays on the ground.
            stand.Pivot = new Vector2(0.5f, 0f);
            stand.AnchoredPosition = new Vector2(0, -85);
            FigureGraphic model = stand.Owner.AddComponent<FigureGraphic>();
            model.PixelsPerUnit = MapFigureScale;
            // Taps are left to the ObjectTap button, whose area does not depend on the figure's
            // shape.
            model.RaycastTarget = false;
            hero.model = model;
            // the tap area over the body
            Image tap = UIFactory.Image("ObjectTap", place.Transform, new Vector2(100, 160), new Color(0, 0, 0, 0));
            Button tapButton = tap.Owner.AddComponent<Button>();
            tapButton.TargetGraphic = tap;
            tapButton.PressEffect = PressEffect.None;
            hero.objectTap = tapButton;
            // Made after the tap area, so it draws above it; pictures ignore raycasts, so neither
            // this icon nor the upgrade mark takes taps from the button.
            Image swap = HomeLook.Picture("ImgReplace", place.Transform, HomeArt.Swap, new Vector2(52, 52)).At(0, 100);
            swap.Owner.SetActive(false);
            hero.imgReplace = swap.Owner;
            Image up = HomeLook.Picture("ImgCanUpgrade", place.Transform, HomeArt.CanUpgrade, new Vector2(38, 38)).At(40, 60);
            up.Owner.SetActive(false);
            hero.imgCanUpgrade = up.Owner;
            place.Owner.SetActive(false);
            // Added in order, so index i in the list is the object "Hero" + i. BuildMainMenu moves
            // the figures to the end in this same order, which keeps their order among themselves.
            menu.btnCharacters.Add(hero);
        }
    }
}
