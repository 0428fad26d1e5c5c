/*
 * Builds the tooltip layer's object tree in code and returns a wired UITooltips. Build creates the
 * blocker and the boards under one root, then adds the UITooltips component, copies the references
 * into its fields and calls Init last. OptionRow and PointerBoard each make one inactive object
 * with its own component filled in: the first becomes the mould of the option list, the second the
 * only entry the notification list starts with. Creation order matters, because siblings created
 * later are drawn over earlier ones.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>Builds the tooltip layer: the blocker, the message board, the trade box, the option list and a pointer board.</summary>
public static class UITooltipsLayout
{
    /// <summary>
    /// Shared by the message board and the pointer board, so a change here recolours both.
    /// </summary>
    public static readonly Color BoardColor = new(1f, 0.97f, 0.88f);

    public static UITooltips Build(Transform? parent)
    {
        RectTransform root = UIEffectsLayout.Root("UITooltips", parent);

        // Created before the boards so that it lies beneath them: it dims what is behind the layer
        // while the boards stay bright and pressable above it.
        Image block = UIFactory.Image("Blocker", root.Transform, Vector2.Zero, new Color(0, 0, 0.04f, 0.35f));
        block.RectTransform.Stretch();
        Button blocker = block.Owner.AddComponent<Button>();
        blocker.TargetGraphic = block;
        // The button covers the whole screen, so a press effect would visibly move or tint the
        // entire dim layer.
        blocker.PressEffect = PressEffect.None;

        Image board = UIFactory.Image("MessageBoard", root.Transform, new Vector2(600, 160), BoardColor, 26);
        board.Outline = 4;
        board.OutlineColor = PopupLook.GoldDark;
        board.Bevel = 8;
        board.BevelColor = new Color(0.82f, 0.72f, 0.5f);
        Label text = UIFactory.Label("Text", board.Transform, "", 34, new Vector2(560, 130));
        text.RectTransform.Stretch();
        // On stretched anchors SizeDelta is added to the parent's size, so negative values are
        // margins: 600 - 40 leaves 560 wide and 160 - 24 leaves 136 high. It must follow Stretch
        // and replaces the size passed at creation.
        text.RectTransform.SizeDelta = new Vector2(-40, -24);
        text.Bold = true;
        text.ShrinkToFit = true;
        text.MinFontSize = 14;
        text.WordWrap = true;
        ImageWithText message = board.Owner.AddComponent<ImageWithText>();
        message.mImg = board;
        message.mTxt = text;

        Image trade = UIFactory.Image("TradeBox", root.Transform, new Vector2(420, 130), PopupLook.Navy, 20);
        trade.Outline = 4;
        trade.OutlineColor = PopupLook.Gold;
        PriceLettraButton tradeButton = ButtonKit.Price("BtnTrade", trade.Transform, "", "0", null, new Vector2(380, 96), PopupLook.Green);

        // 330 is the height of three 110-high option rows; the container below starts at the same
        // size.
        RectTransform options = UIFactory.Element("OptionsGrid", root.Transform, new Vector2(650, 330));
        Image optionsBack = options.Owner.AddComponent<Image>();
        optionsBack.Color = PopupLook.NavyDeep;
        optionsBack.Radius = 18;
        optionsBack.Outline = 4;
        optionsBack.OutlineColor = PopupLook.Gold;
        Mask mask = options.Owner.AddComponent<Mask>();
        ScrollRect scroll = options.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        RectTransform container = UIFactory.Element("Container", options.Transform, new Vector2(650, 330));
        scroll.Content = container;
        OptimizedVerticalScrollView grid = options.Owner.AddComponent<OptimizedVerticalScrollView>();
        grid.scrollView = scroll;
        grid.mask = mask;
        grid.container = container;
        // The mould is built inside the container, so it already has the parent and scale that
        // listed rows need. OptionRow returns it inactive, so it does not show as a row itself.
        grid.mould = OptionRow(container.Transform);
        grid.autoMatchHeight = true;
        grid.minViewHeight = 120;
        // The upper limit equals four 110-high rows (4 x 110 = 440); revisit it if the row height
        // in OptionRow changes.
        grid.maxViewHeight = 440;
        // A child of the root, not of the options object, so the list's mask does not clip it and
        // it does not scroll with the rows.
        JustButton cancel = RewardLook.Button("BtnCancel", root.Transform, RewardTexts.Get(RewardTexts.Back), new Vector2(200, 70), PopupLook.Red, 30);

        MessageWithPointer pointer = PointerBoard(root.Transform);

        UITooltips layer = root.Owner.AddComponent<UITooltips>();
        layer.mBtnBlock = blocker;
        layer.mIwtMessage = message;
        layer.mTradeRect = trade.RectTransform;
        layer.mBtnTrade = tradeButton;
        layer.mOptionsGrid = grid;
        layer.mBtnCancelOption = cancel;
        layer.mNotifications = new List<MessageWithPointer> { pointer };
        // The mould needs its link to the layer, which exists only now. The type test is there
        // because the grid's field is not declared as UITooltipOption.
        if (grid.mould is UITooltipOption row)
            row.uiTooltips = layer;
        // Runs after every field above is assigned, so Init can rely on the references; keep new
        // assignments before it.
        layer.Init();
        return layer;
    }

    private static UITooltipOption OptionRow(Transform parent)
    {
        Image rowBack = UIFactory.Image("Option", parent, new Vector2(650, 110), UITooltips.EvenRowColor);
        RectTransform rt = rowBack.RectTransform;
        rowBack.RaycastTarget = false;
        RectTransform buttonRect = UIFactory.Element("BtnSelect", rt.Transform, new Vector2(100, 100));
        // With the row 650 wide, its left edge is at -325. A 100-wide button centred at -255 spans
        // -305 to -205, leaving a 20-unit margin.
        buttonRect.AnchoredPosition = new Vector2(-255, 0);
        Image icon = buttonRect.Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        SimpleLettraButton select = buttonRect.Owner.AddComponent<SimpleLettraButton>();
        select.TargetGraphic = icon;
        select.mImg = icon;
        Label amount = PopupLook.Text("Amount", buttonRect.Transform, "", 24, new Vector2(110, 30));
        // Centred 40 below the button's middle and 30 high, the amount spans -55 to -25, so it
        // hangs 5 units past the button's bottom edge at -50.
        amount.RectTransform.AnchoredPosition = new Vector2(0, -40);
        amount.OutlineWidth = 3;
        select.mLabelLettra = amount;
        Label description = PopupLook.Text("Description", rt.Transform, "", 26, new Vector2(470, 96), TextAnchor.MiddleLeft);
        // A 470-wide label centred at 70 starts at -165, which is 40 units right of the button's
        // edge at -205.
        description.RectTransform.AnchoredPosition = new Vector2(70, 0);
        description.OutlineWidth = 0;
        Image fragment = RewardLook.Picture("Fragment", rt.Transform, MetaArt.Star, new Vector2(40, 40));
        fragment.RectTransform.AnchoredPosition = new Vector2(290, 30);
        UITooltipOption row = rt.Owner.AddComponent<UITooltipOption>();
        row.btnSelect = select;
        row.txtDescription = description;
        row.imgFragmentIcon = fragment;
        rt.Owner.SetActive(false);
        return row;
    }

    /// <summary>The pooled pointer board: a message part with its decoration and a gold arrow that turns to its side.</summary>
    private static MessageWithPointer PointerBoard(Transform parent)
    {
        RectTransform rt = UIFactory.Element("MessageWithPointer", parent, new Vector2(10, 10));
        Image message = UIFactory.Image("Message", rt.Transform, new Vector2(420, 180), BoardColor, 24);
        message.Outline = 4;
        message.OutlineColor = PopupLook.GoldDark;
        message.Bevel = 8;
        message.BevelColor = new Color(0.82f, 0.72f, 0.5f);
        message.RaycastTarget = false;
        Image decoration = UIFactory.Image("Decoration", message.Transform, new Vector2(0, 40), PopupLook.Orange, 14);
        // Anchored along the board's whole top edge, so the strip follows the board's width:
        // SizeDelta gives 420 - 60 = 360 wide and 34 high. Its centre sits 2 above the edge, so it
        // reaches 15 units down into the board.
        decoration.RectTransform.AnchorMin = new Vector2(0, 1);
        decoration.RectTransform.AnchorMax = new Vector2(1, 1);
        decoration.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        decoration.RectTransform.SizeDelta = new Vector2(-60, 34);
        decoration.RectTransform.AnchoredPosition = new Vector2(0, 2);
        decoration.Outline = 3;
        decoration.OutlineColor = PopupLook.NavyDeep;
        decoration.RaycastTarget = false;
        Label hint = PopupLook.Text("Hint", decoration.Transform, RewardTexts.Get(RewardTexts.Tip), 22, new Vector2(200, 30));
        hint.RectTransform.Stretch();
        Label text = UIFactory.Label("Text", message.Transform, "", 30, new Vector2(380, 140));
        text.RectTransform.Stretch();
        // Leaves 380 by 130 inside the 420 by 180 board. Moved 8 down, the text starts 33 below
        // the top edge, clear of the strip that reaches 15 down, and ends 17 above the bottom.
        text.RectTransform.SizeDelta = new Vector2(-40, -50);
        text.RectTransform.AnchoredPosition = new Vector2(0, -8);
        text.Color = new Color(0.1f, 0.1f, 0.14f);
        text.Bold = true;
        text.WordWrap = true;
        text.ShrinkToFit = true;
        text.MinFontSize = 14;
        SpinImage arrow = RewardLook.SpinPicture("Arrow", rt.Transform, MetaArt.Arrow, new Vector2(80, 80));
        // Drawn under the message: next to a message the arrow's shaft hides behind the board and its head shows in
        // the gap down to the target, as the board's tail; on its own the whole arrow shows.
        arrow.Transform.SetAsFirstSibling();
        MessageWithPointer board = rt.Owner.AddComponent<MessageWithPointer>();
        board.mRectMessage = message.RectTransform;
        board.mTxtMessage = text;
        board.mRectPointer = arrow.RectTransform;
        board.mDialogGroup = decoration.RectTransform;
        // Hidden only after its parts are wired, so the board stays out of sight until something
        // activates it.
        rt.Owner.SetActive(false);
        return board;
    }
}
