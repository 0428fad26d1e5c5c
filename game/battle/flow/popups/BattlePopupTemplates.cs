/*
 * Turns a template path into a built popup: Open registers the builders when the path is unknown,
 * has the engine's template registry run the matching one, and returns the popup component found
 * on the result. Each builder takes the same route: Root makes the veiled base, the popup
 * component goes on it, and the widgets are created and stored in that component's fields, which
 * is how the popup reaches its labels and buttons. The win, lose and pause builders hand back an
 * inactive root, so it can be filled in before it is activated; the help builder leaves its root
 * active.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>
/// The battle popups as object templates built in code, registered by path. Each builds under a screen canvas
/// (1280x720 reference) with a veil that covers the lane. Texts are laid out for the longer of the two languages and
/// shrink rather than overflow.
/// </summary>
public static class BattlePopupTemplates
{
    /// <summary>
    /// These paths are the registry keys: Register stores a builder under each, and Open looks the
    /// same string up, so callers should pass the constants and not a retyped path.
    /// </summary>
    public const string WinPath = "UIGamePlay/WinPopup";
    public const string LosePath = "UIGamePlay/PopupLose";
    public const string PausePath = "UIGamePlay/PopupPause";
    public const string HelpPath = "UIGamePlay/PopupHelpBox";

    /// <summary>
    /// Covers all four paths in one go, so a single missing template is enough reason for Open to
    /// run it. A new popup needs its path and builder added here, or Open will log an error for it.
    /// </summary>
    public static void Register(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.Templates.Register(WinPath, BuildWin);
        rt.Templates.Register(LosePath, BuildLose);
        rt.Templates.Register(PausePath, BuildPause);
        rt.Templates.Register(HelpPath, BuildHelp);
    }

    /// <summary>Registers the templates when they are missing and makes a popup of <paramref name="path"/>.</summary>
    public static T? Open<T>(string path, Transform? parent) where T : Component
    {
        EngineRuntime rt = EngineRuntime.Require();
        // Makes start-up registration optional: the first Open on an engine without the templates
        // registers them, and later calls find the path present and skip this.
        if (!rt.Templates.Exists(path))
            Register(rt);
        // Two failures end in the same null result: the registry returned no object, or the object
        // lacks a T, for example when the win path is opened as PopupPause. Both are logged with
        // the path, and the caller has to handle null.
        SceneObject? o = rt.Templates.Instantiate(path, parent);
        T? popup = o?.GetComponent<T>();
        if (popup == null)
            Log.Error("the popup template '" + path + "' did not build its popup");
        return popup;
    }

    /// <summary>A canvas over the battle HUD for the popups.</summary>
    public static Canvas PopupCanvas(int sortingOrder = 200) => UIFactory.Canvas("PopupCanvas", sortingOrder);

    /// <summary>
    /// Base shared by the four popups: stretching makes it follow the parent's size, while the
    /// panels placed on it keep fixed sizes. The veil goes in before any panel, so it is the root's
    /// first child.
    /// </summary>
    private static RectTransform Root(string name, Transform? parent)
    {
        var o = new SceneObject(name, parent);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        PopupLook.Veil(rt.Transform);
        return rt;
    }

    /// <summary>
    /// An empty box for moving or hiding several widgets as one; the children's positions are then
    /// relative to the group, not to the panel.
    /// </summary>
    private static RectTransform Group(string name, Transform parent, Vector2 at, Vector2 size)
    {
        RectTransform g = UIFactory.Element(name, parent, size);
        g.AnchoredPosition = at;
        return g;
    }

    /// <summary>
    /// Builds a grey star with a lit one of the same size as its child, and returns the lit one.
    /// The popup can therefore switch the star on without touching the slot, which stays visible as
    /// the mark of a star not earned.
    /// </summary>
    private static SceneObject StarSlot(Transform parent, string name, Vector2 at, float size)
    {
        Image off = PopupLook.Picture(name + "Slot", parent, PopupLook.StarOff, new Vector2(size, size));
        off.Rect().AnchoredPosition = at;
        Image on = PopupLook.Picture(name, off.Transform, PopupLook.StarOn, new Vector2(size, size));
        // Starts unlit; activating the returned object is what awards the star on screen.
        on.Owner.SetActive(false);
        return on.Owner;
    }

    private static SceneObject BuildWin(Transform? parent)
    {
        RectTransform root = Root("WinPopup", parent);
        WinPopup popup = root.Owner.AddComponent<WinPopup>();
        // The panel is kept as a separate transform under the root so that it can be animated
        // without moving the veil.
        Image panel = PopupLook.Panel("Panel", root.Transform, new Vector2(680, 500));
        panel.Rect().AnchoredPosition = new Vector2(0, -30);
        popup.panel = panel.Transform;
        Transform p = panel.Transform;

        popup.fxBanner = PopupLook.Banner(p, 150, 0.8f);
        popup.efectStar1 = StarSlot(p, "Star1", new Vector2(-130, 178), 96);
        // The middle star is larger and higher than its neighbours: its centre is at 205 and half
        // its size is 62, so it reaches 267 and stands 17 above the top edge of the 500-high
        // panel, which lies at 250.
        popup.efectStar2 = StarSlot(p, "Star2", new Vector2(0, 205), 124);
        popup.efectStar3 = StarSlot(p, "Star3", new Vector2(130, 178), 96);
        Label title = PopupLook.Ribbon(p, PopupTexts.Get(PopupTexts.Victory), PopupLook.Orange, 110, 480);
        // Ribbon returns its caption, but the popup needs the whole ribbon, hence the step up to
        // the parent. The null-forgiving mark relies on Ribbon placing the caption under an object
        // of its own.
        popup.fxModel = title.Transform.Parent!.Owner;

        // The gold group (coins or, after the triple gold, the open safe, and the amount) and the brain group.
        RectTransform gold = Group("GoldGroup", p, new Vector2(-70, 10), new Vector2(300, 110));
        Image coins = PopupLook.Picture("Coins", gold.Transform, PopupLook.Coins, new Vector2(110, 88));
        coins.Rect().AnchoredPosition = new Vector2(-90, 0);
        popup.fxModelGold = coins.Owner;
        // Takes the same spot as the coins and starts hidden, so the two pictures are
        // alternatives: showing the safe means hiding fxModelGold, or they overlap.
        Image safe = PopupLook.Picture("Safe", gold.Transform, PopupLook.SafeOpen, new Vector2(104, 104));
        safe.Rect().AnchoredPosition = new Vector2(-90, 4);
        safe.Owner.SetActive(false);
        popup.fxModelSafe = safe.Owner;
        // Left-aligned so that the amount starts beside the picture whatever its length. The coins
        // end at -90 + 55 = -35 and the text box starts at 65 - 95 = -30, which leaves a gap of 5.
        Label goldText = PopupLook.Text("TxtGold", gold.Transform, "0", 64, new Vector2(190, 90), TextAnchor.MiddleLeft);
        goldText.Color = PopupLook.Gold;
        goldText.OutlineWidth = 3;
        goldText.Rect().AnchoredPosition = new Vector2(65, 0);
        popup.txtGoldRW = goldText;
        popup.mergeX = 0;

        RectTransform brain = Group("BrainGroup", p, new Vector2(200, 10), new Vector2(170, 100));
        Image brainPic = PopupLook.Picture("Brain", brain.Transform, PopupLook.Brain, new Vector2(86, 86));
        brainPic.Rect().AnchoredPosition = new Vector2(-36, 0);
        popup.fxModelBrain = brainPic.Owner;
        Label brainText = PopupLook.Text("TxtBrain", brain.Transform, "x0", 44, new Vector2(90, 70), TextAnchor.MiddleLeft);
        brainText.Rect().AnchoredPosition = new Vector2(50, 0);
        popup.txtBrainRW = brainText;
        // Hides picture and amount together at group level. The popup is given the two children
        // but not the group, so showing the brains means activating the parent of fxModelBrain;
        // activating the picture alone is not enough.
        brain.Owner.SetActive(false);

        // The reward grid with one hidden cell to copy from.
        RectTransform grid = Group("RewardGrid", p, new Vector2(0, -95), new Vector2(560, 100));
        // Centres the cells in a row. With cells 100 wide and a spacing of 16, four take 448 of
        // the 560 available, while five would need 564 and run slightly past the group.
        HorizontalLayoutGroup layout = grid.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Child control and expansion are both off so that each cell keeps its own 100x100 size;
        // otherwise the layout would resize the cells and their fixed inner offsets would no
        // longer fit.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        popup.rewardViewsGrid = grid.Transform;
        // The pool starts with this one hidden cell, already parented to the grid; it is the
        // pattern for further cells, so it has to stay in the pool.
        popup.rewardViewsPool.Add(BuildRewardCell(grid.Transform));

        Button video = PopupLook.ChunkyButton("BtnVideo", p, PopupTexts.Get(PopupTexts.TripleGold), new Vector2(250, 88), PopupLook.Green, 36);
        video.Rect().AnchoredPosition = new Vector2(-140, -205);
        Label? videoLabel = PopupLook.LabelOf(video);
        // Makes room for the video icon on the left. With the label stretched over the button, its
        // width becomes 250 - 90 = 160, and shifted right by 32 it runs from -48 to 112. The icon,
        // 60 wide at -82, ends at -52, so the two stay 4 apart. Without a label the button is left
        // as it is.
        if (videoLabel != null)
        {
            videoLabel.Rect().SizeDelta = new Vector2(-90, -video.Rect().SizeDelta.Y * 0.09f - 4);
            videoLabel.Rect().AnchoredPosition = new Vector2(32, 4);
        }
        Image ads = PopupLook.Picture("ImgAds", video.Transform, PopupLook.Video, new Vector2(60, 46));
        ads.Rect().AnchoredPosition = new Vector2(-82, 4);
        popup.imgAds = ads.Owner;
        popup.btnVideo = video;
        Button menu = PopupLook.ChunkyButton("BtnMenu", p, PopupTexts.Get(PopupTexts.Continue), new Vector2(250, 88), PopupLook.Blue, 36);
        menu.Rect().AnchoredPosition = new Vector2(140, -205);
        popup.btnMenu = menu;
        // Hidden last, once every field is filled, so the popup does not appear with its starting
        // texts "0" and "x0".
        root.Owner.SetActive(false);
        return root.Owner;
    }

    /// <summary>
    /// One reward: a framed square with the icon above the amount, the whole of it acting as the
    /// button. The view component holds the icon, text and button, so a cell can be refilled
    /// without searching its children.
    /// </summary>
    private static RewardPopupWin BuildRewardCell(Transform grid)
    {
        Image cell = UIFactory.Image("RewardCell", grid, new Vector2(100, 100), PopupLook.NavyDeep, 18);
        cell.Outline = 3;
        cell.OutlineColor = PopupLook.Gold;
        RewardPopupWin view = cell.Owner.AddComponent<RewardPopupWin>();
        Image icon = UIFactory.Image("Icon", cell.Transform, new Vector2(72, 72), Color.White);
        // The icon covers most of the cell; not being a raycast target, it lets the tap reach the
        // cell image that the button uses as its target.
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.Rect().AnchoredPosition = new Vector2(0, 8);
        view.iconRW = icon;
        Label amount = PopupLook.Text("TextSl", cell.Transform, "x0", 28, new Vector2(92, 34));
        amount.Rect().AnchoredPosition = new Vector2(0, -32);
        view.textSl = amount;
        Button b = cell.Owner.AddComponent<Button>();
        b.TargetGraphic = cell;
        b.PressEffect = PressEffect.Scale;
        view.mBtnClik = b;
        cell.Owner.SetActive(false);
        return view;
    }

    /// <summary>
    /// Holds two screens in one panel, the revive offer and the tally. Both groups are 640x400 at
    /// the same position, so one must be hidden when the other shows; as built, the offer is
    /// visible and the tally hidden.
    /// </summary>
    private static SceneObject BuildLose(Transform? parent)
    {
        RectTransform root = Root("PopupLose", parent);
        PopupLose popup = root.Owner.AddComponent<PopupLose>();
        Image panel = PopupLook.Panel("Panel", root.Transform, new Vector2(680, 480));
        panel.Rect().AnchoredPosition = new Vector2(0, -20);
        popup.panel = panel.Transform;
        Transform p = panel.Transform;
        popup.fxBanner = PopupLook.Banner(p, 250, 0.7f);
        Label title = PopupLook.Ribbon(p, PopupTexts.Get(PopupTexts.Defeat), PopupLook.Red, 225, 480);
        popup.fxModel = title.Transform.Parent!.Owner;

        // The revive offer.
        RectTransform chance = Group("GroupSecondChance", p, new Vector2(0, 0), new Vector2(640, 400));
        PopupLook.Text("Title", chance.Transform, PopupTexts.Get(PopupTexts.SecondChance), 40, new Vector2(560, 56))
            .RectTransform.AnchoredPosition = new Vector2(0, 135);
        Label body = PopupLook.Text("Body", chance.Transform, PopupTexts.Get(PopupTexts.ReviveBody), 30, new Vector2(560, 90));
        body.WordWrap = true;
        body.Color = new Color(0.85f, 0.9f, 1f);
        body.Rect().AnchoredPosition = new Vector2(0, 60);
        Button playOn = PopupLook.ChunkyButton("BtnPlayOn", chance.Transform, PopupTexts.Get(PopupTexts.Revive), new Vector2(300, 96), PopupLook.Green, 38);
        playOn.Rect().AnchoredPosition = new Vector2(0, -40);
        Label? playLabel = PopupLook.LabelOf(playOn);
        // Same arrangement as on the win popup's video button: the label becomes 300 - 100 = 200
        // wide and starts at 34 - 100 = -66, just right of the icon, which ends at -100 + 30 =
        // -70.
        if (playLabel != null)
        {
            playLabel.Rect().SizeDelta = new Vector2(-100, -12);
            playLabel.Rect().AnchoredPosition = new Vector2(34, 4);
        }
        PopupLook.Picture("ImgAds", playOn.Transform, PopupLook.Video, new Vector2(60, 46)).RectTransform.AnchoredPosition = new Vector2(-100, 4);
        popup.btnPlayOn = playOn;
        Button noThanks = PopupLook.ChunkyButton("BtnNoThank", chance.Transform, PopupTexts.Get(PopupTexts.NoThanks), new Vector2(240, 64), PopupLook.Grey, 28);
        noThanks.Rect().AnchoredPosition = new Vector2(0, -140);
        popup.btnNoThank = noThanks;
        popup.groupSecondChance = chance.Owner;

        // The tally.
        RectTransform lose = Group("GroupLose", p, new Vector2(0, 0), new Vector2(640, 400));
        // A lone lit star without a grey slot behind it: while it is hidden, nothing marks its
        // place.
        Image star = PopupLook.Picture("Star1", lose.Transform, PopupLook.StarOn, new Vector2(70, 70));
        star.Rect().AnchoredPosition = new Vector2(0, 140);
        star.Owner.SetActive(false);
        popup.efectStar1 = star.Owner;
        RectTransform gold = Group("GoldGroup", lose.Transform, new Vector2(0, 60), new Vector2(320, 100));
        PopupLook.Picture("Coins", gold.Transform, PopupLook.Coins, new Vector2(100, 80)).RectTransform.AnchoredPosition = new Vector2(-90, 0);
        Label goldText = PopupLook.Text("TxtGold", gold.Transform, "0", 60, new Vector2(190, 90), TextAnchor.MiddleLeft);
        goldText.Color = PopupLook.Gold;
        goldText.OutlineWidth = 3;
        goldText.Rect().AnchoredPosition = new Vector2(60, 0);
        popup.txtGoldRW = goldText;
        Image hintBox = UIFactory.Image("HintBox", lose.Transform, new Vector2(580, 110), PopupLook.NavyDeep, 18);
        // The box is decoration and must not take taps.
        hintBox.RaycastTarget = false;
        hintBox.Rect().AnchoredPosition = new Vector2(0, -45);
        Label hintTitle = PopupLook.Text("HintTitle", hintBox.Transform, PopupTexts.Get(PopupTexts.Hint), 24, new Vector2(540, 30));
        hintTitle.Color = PopupLook.Gold;
        hintTitle.Rect().AnchoredPosition = new Vector2(0, 34);
        // Filled with the default hint at build time, so the box has a text even if nothing
        // replaces it through textContent.
        Label hint = PopupLook.Text("TextContent", hintBox.Transform, PopupLose.DefaultHint, 26, new Vector2(540, 66));
        hint.WordWrap = true;
        hint.Bold = false;
        hint.Rect().AnchoredPosition = new Vector2(0, -10);
        popup.textContent = hint;
        Button menu = PopupLook.ChunkyButton("BtnMenu", lose.Transform, PopupTexts.Get(PopupTexts.Continue), new Vector2(260, 88), PopupLook.Blue, 36);
        menu.Rect().AnchoredPosition = new Vector2(0, -150);
        // This button belongs to the tally group, so it cannot be pressed while the revive offer
        // is up; there the way on is btnNoThank.
        popup.btnMenu = menu;
        popup.xModeBossMap = 0f;
        popup.groupLose = lose.Owner;
        lose.Owner.SetActive(false);
        root.Owner.SetActive(false);
        return root.Owner;
    }

    /// <summary>
    /// Lays out three equal actions in a row, the blood switch below them, and a confirmation on
    /// top of it all. The row's centres are 195 apart and the buttons 170 wide, which leaves gaps
    /// of 25 and ends at 280, inside the panel's half width of 320.
    /// </summary>
    private static SceneObject BuildPause(Transform? parent)
    {
        RectTransform root = Root("PopupPause", parent);
        PopupPause popup = root.Owner.AddComponent<PopupPause>();
        Image panel = PopupLook.Panel("Panel", root.Transform, new Vector2(640, 420));
        popup.panel = panel.Transform;
        Transform p = panel.Transform;
        PopupLook.Ribbon(p, PopupTexts.Get(PopupTexts.Paused), PopupLook.Blue, 200, 440);
        Button menu = PopupLook.ChunkyButton("BtnMenu", p, PopupTexts.Get(PopupTexts.Home), new Vector2(170, 100), PopupLook.Orange, 32);
        menu.Rect().AnchoredPosition = new Vector2(-195, 40);
        popup.btnMenu = menu;
        Button retry = PopupLook.ChunkyButton("BtnRetry", p, PopupTexts.Get(PopupTexts.Retry), new Vector2(170, 100), PopupLook.Blue, 32);
        retry.Rect().AnchoredPosition = new Vector2(0, 40);
        popup.btnRetry = retry;
        Button resume = PopupLook.ChunkyButton("BtnResume", p, PopupTexts.Get(PopupTexts.Resume), new Vector2(170, 100), PopupLook.Green, 32);
        resume.Rect().AnchoredPosition = new Vector2(195, 40);
        popup.btnResume = resume;
        Button blood = PopupLook.ChunkyButton("BtnBlood", p, PopupTexts.Get(PopupTexts.BloodOn), new Vector2(240, 70), PopupLook.Red, 28);
        blood.Rect().AnchoredPosition = new Vector2(0, -110);
        popup.btnBlood = blood;
        // The caption is built as "blood on" whatever the current setting is, so the label is
        // handed over for the popup to correct. It is null if the button has no label.
        popup.txtBlood = PopupLook.LabelOf(blood);

        // The confirmation for leaving.
        RectTransform confirm = UIFactory.Element("PopupConfirm", root.Transform, Vector2.Zero);
        confirm.Stretch();
        // The confirmation sits on the root, not in the panel, and brings its own full-size veil,
        // so it covers the pause buttons as well and the question has to be answered first.
        PopupLook.Veil(confirm.Transform);
        Image box = PopupLook.Panel("Box", confirm.Transform, new Vector2(560, 300));
        Label ask = PopupLook.Text("Ask", box.Transform, PopupTexts.Get(PopupTexts.LeaveAsk), 32, new Vector2(480, 130));
        ask.WordWrap = true;
        ask.Rect().AnchoredPosition = new Vector2(0, 50);
        Button ok = PopupLook.ChunkyButton("BtnOK", box.Transform, PopupTexts.Get(PopupTexts.Yes), new Vector2(180, 80), PopupLook.Red, 34);
        ok.Rect().AnchoredPosition = new Vector2(-110, -80);
        popup.btnOK = ok;
        Button cancel = PopupLook.ChunkyButton("BtnCancel", box.Transform, PopupTexts.Get(PopupTexts.No), new Vector2(180, 80), PopupLook.Green, 34);
        cancel.Rect().AnchoredPosition = new Vector2(110, -80);
        popup.btnCancel = cancel;
        popup.popupConfirm = confirm.Owner;
        root.Owner.SetActive(false);
        return root.Owner;
    }

    /// <summary>
    /// The smallest of the popups: fixed text and two buttons. Its root is returned active, so
    /// unlike the other three it needs no separate activation to be seen.
    /// </summary>
    private static SceneObject BuildHelp(Transform? parent)
    {
        RectTransform root = Root("PopupHelpBox", parent);
        PopupHelpBox popup = root.Owner.AddComponent<PopupHelpBox>();
        Image panel = PopupLook.Panel("Panel", root.Transform, new Vector2(620, 380));
        popup.panel = panel.Transform;
        Transform p = panel.Transform;
        PopupLook.Ribbon(p, PopupTexts.Get(PopupTexts.Help), PopupLook.Blue, 180, 400);
        Label body = PopupLook.Text("Body", p, PopupTexts.Get(PopupTexts.HelpBody), 30, new Vector2(540, 170));
        body.WordWrap = true;
        body.Bold = false;
        body.Rect().AnchoredPosition = new Vector2(0, 30);
        Button video = PopupLook.ChunkyButton("BtnWatchVideo", p, PopupTexts.Get(PopupTexts.WatchVideo), new Vector2(200, 76), PopupLook.Green, 30);
        video.Rect().AnchoredPosition = new Vector2(-115, -120);
        popup.btnWatchVideo = video;
        Button exit = PopupLook.ChunkyButton("BtnExit", p, PopupTexts.Get(PopupTexts.Close), new Vector2(200, 76), PopupLook.Grey, 30);
        exit.Rect().AnchoredPosition = new Vector2(115, -120);
        popup.btnExit = exit;
        return root.Owner;
    }
}
