/*
 * Builds in code the views of three home hub popups: the mission detail, the boss popup and the
 * team editor. Each public builder makes a panel root under the given parent, hangs the graphics
 * on a box inside it, stores the parts the panel has to reach later in the panel's own fields, and
 * returns the panel switched off. No press handlers are attached here; MainPanel opens the panels,
 * and calls Init on the boss popup after each opening. Later siblings are drawn over earlier ones,
 * so the order of creation is also the drawing order. Positions and sizes are fixed numbers, so
 * resizing a box means moving what sits in it.
 */
using Utilities.Components;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

public static partial class HomeScreens
{
    /// <summary>The booster chest's rig.</summary>
    public const string ChestRig = "Skeletons/home_booster";

    /// <summary>
    /// Alternatives are built together and the panel keeps both: the normal and boss banners, the
    /// live chest and its locked picture, the green and the grey Play button. The first of each
    /// pair is what shows at the start, so a change of state needs only a sprite swap or a
    /// SetActive, not a rebuild.
    /// </summary>
    public static MissionDetailPanel BuildMissionDetail(Transform parent)
    {
        MissionDetailPanel panel = HomeLook.PanelRoot<MissionDetailPanel>("MissionDetailPanel", parent, veil: true);
        Image box = PopupLook.Panel("Panel", panel.Owner.Transform, new Vector2(720, 540));
        box.RectTransform.AnchoredPosition = new Vector2(0, -20);
        Transform p = box.Transform;

        Image header = UIFactory.Image("ImgHeader", p, new Vector2(460, 120), Color.White);
        header.PreserveAspect = true;
        header.RaycastTarget = false;
        header.RectTransform.AnchoredPosition = new Vector2(0, 262);
        header.Sprite = HomeArt.Picture(HomeArt.BannerNormal);
        panel.imgHeader = header;
        panel.imgNormal = HomeArt.Picture(HomeArt.BannerNormal);
        panel.imgBossDanger = HomeArt.Picture(HomeArt.BannerBoss);
        // The number is joined into the text here, giving "Mission 1" in English, and no text id
        // is attached as it is for the Play captions. The label is a child of the header, so it
        // moves with the banner.
        Label mission = PopupLook.Text("TxtMission", header.Transform, HomeTexts.MissionNumber(1), 44, new Vector2(250, 64));
        mission.OutlineWidth = 3;
        mission.RectTransform.AnchoredPosition = new Vector2(0, 8);
        panel.txtMission = mission;
        panel.imgDanger = HomeLook.Picture("ImgDanger", p, HomeArt.Danger, new Vector2(84, 84)).At(-282, 150);
        panel.imgGift = HomeLook.Picture("ImgGift", p, HomeArt.Gift, new Vector2(84, 84)).At(282, 150);

        // the booster chest (a figure) over a soft light, the tap area and the locked chest
        Image stage = UIFactory.Image("ChestStage", p, new Vector2(420, 250), PopupLook.NavyDeep, 26);
        stage.RaycastTarget = false;
        stage.RectTransform.AnchoredPosition = new Vector2(0, 40);
        RectTransform chest = UIFactory.Element("ModelChest", stage.Transform, new Vector2(300, 230));
        // The pivot at the bottom centre makes the anchored position the point the chest stands
        // on. A change of the element's height then grows it upwards and leaves its foot at -96.
        chest.Pivot = new Vector2(0.5f, 0f);
        chest.AnchoredPosition = new Vector2(0, -96);
        FigureGraphic model = chest.Owner.AddComponent<FigureGraphic>();
        model.PixelsPerUnit = 210f;
        model.RaycastTarget = false;
        model.Figure.SkeletonPath = ChestRig;
        panel.modelChest = model;
        // Zero alpha keeps this image invisible while it gives the button a 400 by 240 press area,
        // larger than the 300 by 230 chest element. The stage and the figure have their raycasts
        // off, so neither competes for the press.
        Image tap = UIFactory.Image("BtnGet", stage.Transform, new Vector2(400, 240), new Color(0, 0, 0, 0));
        JustButton get = tap.Owner.AddComponent<JustButton>();
        get.TargetGraphic = tap;
        panel.btnGet = get;
        Image locked = HomeLook.Picture("ImgChestDisable", stage.Transform, HomeArt.ChestLocked, new Vector2(220, 187)).At(0, -10);
        locked.Owner.SetActive(false);
        panel.imgChestDisable = locked.Owner;

        Label info = PopupLook.Text("TxtInfo", p, HomeTexts.Get(HomeTexts.BoosterHint), 28, new Vector2(620, 64));
        info.WordWrap = true;
        info.Color = new Color(0.85f, 0.9f, 1f);
        info.RectTransform.AnchoredPosition = new Vector2(0, -120);
        panel.txtInfo = info;

        SimpleLettraButton play = HomeLook.Lettra("BtnPlay", p, HomeTexts.Get(HomeTexts.Play), new Vector2(280, 92), PopupLook.Green, 42);
        play.At(0, -208);
        // The caption above was resolved in the language of the moment of building; the id is
        // handed over as well, so the label is tied to the text and not just to one string.
        // LabelOf can give null, and then this step is skipped.
        HomeLook.LabelOf(play)?.Texted(HomeTexts.Play);
        panel.btnPlay = play;
        // The grey twin sits on the same spot as the green button, so only one of the two should
        // be active at a time. The panel keeps just its scene object, since it is shown or hidden
        // but never pressed.
        SimpleLettraButton disabled = HomeLook.Lettra("BtnPlayDisable", p, HomeTexts.Get(HomeTexts.Play), new Vector2(280, 92), PopupLook.Grey, 42);
        disabled.At(0, -208);
        HomeLook.LabelOf(disabled)?.Texted(HomeTexts.Play);
        disabled.Interactable = false;
        disabled.Owner.SetActive(false);
        panel.btnPlayDisable = disabled.Owner;

        // Measured from the box's centre: half of 720 by 540 is 360 by 270, so the button's centre
        // lies 24 inside the right edge and 32 below the top.
        panel.btnBack = HomeLook.CloseButton(p, new Vector2(336, 238));
        panel.Owner.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The info text starts empty because it depends on the player's progress;
    /// MainPanel.ShowBossPopup calls Init after each opening.
    /// </summary>
    public static BossPopup BuildBossPopup(Transform parent)
    {
        BossPopup panel = HomeLook.PanelRoot<BossPopup>("BossPopup", parent, veil: true);
        Image box = PopupLook.Panel("Panel", panel.Owner.Transform, new Vector2(660, 470));
        Transform p = box.Transform;
        PopupLook.Ribbon(p, HomeTexts.Get(HomeTexts.BossTitle), PopupLook.Red, 206, 440).Texted(HomeTexts.BossTitle);
        HomeLook.Picture("Skull", p, HomeArt.Boss, new Vector2(120, 120)).At(0, 100);
        Image paper = UIFactory.Image("Info", p, new Vector2(560, 150), HomeLook.Parchment, 18);
        paper.Outline = 3;
        paper.OutlineColor = PopupLook.GoldDark;
        paper.RaycastTarget = false;
        paper.RectTransform.AnchoredPosition = new Vector2(0, -35);
        Label text = UIFactory.Label("MInfo", paper.Transform, string.Empty, 30, new Vector2(520, 130));
        text.Bold = true;
        text.WordWrap = true;
        // The text starts at size 30 and may shrink to 14 to stay within 520 by 130, which leaves
        // a margin of 20 at the sides and 10 above and below on the paper.
        text.ShrinkToFit = true;
        text.MinFontSize = 14;
        // The hub's boss texts, such as HomeTexts.BossReady, carry colour tags; without rich text
        // the tags would show as plain letters.
        text.RichText = true;
        panel.mInfo = text;
        SimpleLettraButton play = HomeLook.Lettra("MBtnPlay", p, HomeTexts.Get(HomeTexts.Fight), new Vector2(260, 90), PopupLook.Red, 40);
        play.At(0, -168);
        HomeLook.LabelOf(play)?.Texted(HomeTexts.Fight);
        panel.mBtnPlay = play;
        panel.btnBack = HomeLook.CloseButton(p, new Vector2(306, 206));
        panel.Owner.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The box is split in two columns. The grid, 570 wide at -255, spans -540 to 30, and the
    /// details, 480 wide at 290, span 50 to 530, so 20 units part them and both stay within the
    /// box's half width of 560.
    /// </summary>
    public static EditTeamPanel BuildEditTeam(Transform parent)
    {
        EditTeamPanel panel = HomeLook.PanelRoot<EditTeamPanel>("EditTeamPanel", parent, veil: true);
        Image box = PopupLook.Panel("Panel", panel.Owner.Transform, new Vector2(1120, 640));
        box.RectTransform.AnchoredPosition = new Vector2(0, -20);
        Transform p = box.Transform;
        // This title comes from the language table by key, with "Edit Team" used when the table
        // lacks it, so it is tied by key and not by a HomeTexts id.
        PopupLook.Ribbon(p, HomeTexts.Table("TEAM_EDIT", "Edit Team"), PopupLook.Blue, 300, 460).Keyed("TEAM_EDIT");

        // the hero grid
        Image view = UIFactory.Image("Scroll", p, new Vector2(570, 520), PopupLook.NavyDeep, 18);
        view.RectTransform.AnchoredPosition = new Vector2(-255, -22);
        view.Owner.AddComponent<Mask>();
        ScrollRect scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        RectTransform content = UIFactory.Element("Content", view.Transform);
        // The content is stretched along the view's top edge: with a zero SizeDelta it takes the
        // view's width, and its height comes from the size fitter below. The top pivot makes added
        // rows extend downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        GridLayoutGroup grid = content.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(122, 122);
        grid.CellSpacing = new Vector2(14, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four columns need 4 x 122 + 3 x 14 + 30 of padding = 560 of the view's 570. A fifth
        // would need 696 and be cut off by the mask, as sideways scrolling is off.
        grid.ConstraintCount = TeamEditing.Columns;
        grid.Padding = new Padding(15, 15, 16, 16);
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        panel.scroll = scroll;
        panel.heroSlotViewsGrid = content.Transform;
        ToggleGroup group = panel.Owner.AddComponent<ToggleGroup>();
        // Having no hero chosen is a valid state, and it matches the details column, which starts
        // switched off.
        group.AllowSwitchOff = true;
        panel.toggleGroup = group;
        panel.heroSlotViewsPool.Add(BuildHeroCell(content.Transform));

        // the chosen hero
        RectTransform details = UIFactory.Element("Details", p, new Vector2(480, 560));
        details.AnchoredPosition = new Vector2(290, -20);
        panel.detailsGroup = details.Owner;
        Transform d = details.Transform;
        Label name = PopupLook.Text("TxtName", d, string.Empty, 40, new Vector2(440, 52));
        name.RectTransform.AnchoredPosition = new Vector2(0, 244);
        name.Color = PopupLook.Gold;
        name.OutlineWidth = 3;
        panel.txtName = name;
        Label rarity = PopupLook.Text("TxtInfo", d, string.Empty, 26, new Vector2(440, 34));
        rarity.RectTransform.AnchoredPosition = new Vector2(0, 204);
        panel.txtInfo = rarity;
        // From the name down to the Join button the column fills the panel: the pieces are spaced to stay inside its rim.
        Image window = UIFactory.Image("ModelWindow", d, new Vector2(420, 210), new Color(0.32f, 0.48f, 0.68f), 20);
        window.Outline = 3;
        window.OutlineColor = PopupLook.Gold;
        window.RaycastTarget = false;
        window.RectTransform.AnchoredPosition = new Vector2(0, 72);
        // Cuts the hero's figure and the floor to the window. The floor strip reaches down to -115
        // while the window ends at -105, so its lowest 10 units are hidden.
        window.Owner.AddComponent<Mask>();
        Image floor = UIFactory.Image("Floor", window.Transform, new Vector2(420, 70), new Color(0.55f, 0.45f, 0.32f), 0);
        floor.RaycastTarget = false;
        floor.RectTransform.AnchoredPosition = new Vector2(0, -80);
        RectTransform stand = UIFactory.Element("Model", window.Transform, new Vector2(300, 220));
        stand.Pivot = new Vector2(0.5f, 0f);
        // With the bottom pivot the hero stands at -95, within the floor strip's -45 to -115. No
        // skeleton path is set, unlike the chest's, because the figure depends on the hero chosen.
        stand.AnchoredPosition = new Vector2(0, -95);
        FigureGraphic model = stand.Owner.AddComponent<FigureGraphic>();
        model.PixelsPerUnit = 118f;
        model.RaycastTarget = false;
        panel.model = model;

        Image rank = UIFactory.Image("ImgRank", d, new Vector2(58, 58), Color.White);
        rank.PreserveAspect = true;
        rank.RaycastTarget = false;
        rank.RectTransform.AnchoredPosition = new Vector2(-170, -70);
        panel.imgRank = rank;
        Label rankText = PopupLook.Text("TxtRank", rank.Transform, "1", 30, new Vector2(60, 40), TextAnchor.MiddleLeft);
        rankText.RectTransform.AnchoredPosition = new Vector2(62, 0);
        panel.txtRank = rankText;
        HomeLook.Picture("FoodIcon", d, HomeArt.Food, new Vector2(52, 52)).At(60, -70);
        Label food = PopupLook.Text("TxtFood", d, "0", 32, new Vector2(120, 44), TextAnchor.MiddleLeft);
        food.RectTransform.AnchoredPosition = new Vector2(150, -70);
        panel.txtFood = food;

        Image perkBlock = UIFactory.Image("PerkBlock", d, new Vector2(440, 80), PopupLook.NavyDeep, 14);
        perkBlock.RaycastTarget = false;
        perkBlock.RectTransform.AnchoredPosition = new Vector2(0, -144);
        Image perk = UIFactory.Image("ImgPerk", perkBlock.Transform, new Vector2(64, 64), Color.White);
        perk.PreserveAspect = true;
        perk.RaycastTarget = false;
        perk.RectTransform.AnchoredPosition = new Vector2(-176, 0);
        panel.imgPerk = perk;
        Label perkName = PopupLook.Text("TxtPerkName", perkBlock.Transform, string.Empty, 24, new Vector2(340, 30), TextAnchor.MiddleLeft);
        perkName.Color = PopupLook.Gold;
        perkName.RectTransform.AnchoredPosition = new Vector2(36, 20);
        panel.txtPerkName = perkName;
        Label perkText = PopupLook.Text("TxtPerkDescription", perkBlock.Transform, string.Empty, 19, new Vector2(340, 40), TextAnchor.MiddleLeft);
        perkText.Bold = false;
        perkText.WordWrap = true;
        perkText.RectTransform.AnchoredPosition = new Vector2(36, -16);
        panel.txtPerkDescription = perkText;

        SimpleLettraButton join = HomeLook.Lettra("BtnJoin", d, HomeTexts.Get(HomeTexts.Join), new Vector2(250, 76), PopupLook.Green, 36);
        join.At(0, -229);
        HomeLook.LabelOf(join)?.Texted(HomeTexts.Join);
        panel.btnJoin = join;
        // Shares its place with the Join button and starts hidden, so whoever shows one must hide
        // the other.
        SimpleLettraButton leave = HomeLook.Lettra("BtnLeave", d, HomeTexts.Get(HomeTexts.Leave), new Vector2(250, 76), PopupLook.Orange, 34);
        leave.At(0, -229);
        HomeLook.LabelOf(leave)?.Texted(HomeTexts.Leave);
        leave.Owner.SetActive(false);
        panel.btnLeave = leave;
        // Switched off separately from the panel, so opening the panel alone shows the grid
        // without an empty details column.
        details.Owner.SetActive(false);

        panel.btnBack = HomeLook.CloseButton(p, new Vector2(546, 306));
        panel.Owner.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes one grid cell whose background is also the press target of its toggle; the hero
    /// picture and the frame let presses through to it. The cell comes back switched off, already
    /// under the given parent.
    /// </summary>
    private static EditTeamHeroSlotView BuildHeroCell(Transform parent)
    {
        Image cell = UIFactory.Image("HeroCell", parent, new Vector2(122, 122), PopupLook.Navy, 16);
        cell.Outline = 3;
        cell.OutlineColor = new Color(0.3f, 0.38f, 0.58f);
        EditTeamHeroSlotView view = cell.Owner.AddComponent<EditTeamHeroSlotView>();
        Image hero = UIFactory.Image("ImgHero", cell.Transform, new Vector2(104, 104), Color.White, 12);
        hero.PreserveAspect = true;
        hero.RaycastTarget = false;
        view.imgHero = hero;
        // Only the outline is visible, as the fill is transparent and the hero shows through. At
        // 128 against the cell's 122 it sticks out 3 on each side, so two neighbouring frames take
        // 6 of the grid's 14 spacing. As the toggle's graphic, it shows while the toggle is on.
        Image frame = UIFactory.Image("Selected", cell.Transform, new Vector2(128, 128), new Color(0, 0, 0, 0), 18);
        frame.Outline = 5;
        frame.OutlineColor = PopupLook.Gold;
        frame.RaycastTarget = false;
        Toggle toggle = cell.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = cell;
        toggle.Graphic = frame;
        toggle.PressEffect = PressEffect.Scale;
        view.togViewDetail = toggle;
        // The check, lock and badge are created after the frame so that they are drawn over it;
        // the view keeps their scene objects to switch each one by itself.
        view.imgCheck = HomeLook.Picture("ImgCheck", cell.Transform, HomeArt.Check, new Vector2(40, 40)).At(42, 42).Owner;
        view.imgLock = HomeLook.Picture("ImgLock", cell.Transform, HomeArt.Lock, new Vector2(54, 54)).Owner;
        view.imgNoti = HomeLook.BadgeDot(cell.Transform, new Vector2(-46, 46)).Owner;
        cell.Owner.SetActive(false);
        return view;
    }
}
