/*
 * Assembles two reward popups as object trees in code, without showing any reward yet. Build and
 * BuildEvolve take the same path: a veil and a glow, a row with its alignment, one template cell,
 * the OK button, and last the popup component that receives them. Cell and Card make that template
 * with empty labels and hand its parts to the view component. The template becomes the only entry
 * of the popup's cell list and is then switched off. Creation order matters, because later
 * siblings draw over earlier ones.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>Builds the two reward popups in the house look: a row of reward cells, or of hero cards, and an OK button.</summary>
public static class RewardsPopupLayout
{
    public static RewardsPopup Build(Transform? parent)
    {
        RectTransform root = UIEffectsLayout.Root("RewardsPopup", parent);
        PopupLook.Veil(root.Transform);
        // Created before the window, so it lies behind it: at 600 high against 440 it shows above
        // and below, while the 980 wide window covers its 900 width.
        Image glow = RewardLook.Picture("Glow", root.Transform, MetaArt.Glow, new Vector2(900, 600));
        glow.Color = new Color(1f, 1f, 1f, 0.35f);
        Image window = PopupLook.Panel("Window", root.Transform, new Vector2(980, 440));
        window.RectTransform.AnchoredPosition = new Vector2(0, 10);
        PopupLook.Ribbon(window.Transform, RewardTexts.Get(RewardTexts.RewardsTitle), PopupLook.Orange, 212, 460);

        // Serves as a point more than an area: RewardRevealPopup parents the cells to it and uses
        // its position as the spawn point when none was given.
        RectTransform row = UIFactory.Element("Row", window.Transform, new Vector2(10, 10));
        row.AnchoredPosition = new Vector2(0, 20);
        HorizontalAlignmentUI align = row.Owner.AddComponent<HorizontalAlignmentUI>();
        // 20 more than the 180 width of a cell. Counted from centre to centre, five cells take 4 *
        // 200 + 180 = 980, the full width of the window.
        align.cellDistance = 200f;
        align.alignmentType = HorizontalAlignmentUI.Alignment.Center;
        RewardView template = Cell(row.Transform);

        JustButton ok = RewardLook.Button("BtnBack", window.Transform, RewardTexts.Get(RewardTexts.Ok), new Vector2(240, 86), PopupLook.Green, 40);
        // The lower edge comes to -176 - 43 = -219, just inside the window's own at -220, so a
        // taller button or a shorter window needs a new offset.
        ok.RectTransform().AnchoredPosition = new Vector2(0, -176);

        UIEffectsLayout.BuildFX(root.Transform);

        RewardsPopup popup = root.Owner.AddComponent<RewardsPopup>();
        // The reveal logs an error and shows no cell when this list is empty, so the template has
        // to be in it before the popup is used.
        popup.mRewardViewsNoAnimation = new List<RewardView> { template };
        popup.mAlignment = align;
        popup.btnBack = ok;
        // Hides the empty template; Reveal switches each cell on itself after filling it.
        template.Owner.SetActive(false);
        return popup;
    }

    private static RewardView Cell(Transform parent)
    {
        Image card = UIFactory.Image("RewardView", parent, new Vector2(180, 230), new Color(0.16f, 0.22f, 0.4f), 18);
        card.Outline = 4;
        card.OutlineColor = PopupLook.Gold;
        card.RaycastTarget = false;
        Image shine = RewardLook.Picture("Shine", card.Transform, MetaArt.Glow, new Vector2(170, 170));
        shine.RectTransform.AnchoredPosition = new Vector2(0, 34);
        Image icon = UIFactory.Image("Icon", card.Transform, new Vector2(112, 112), Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The icon spans 92 down to -20, which leaves the quantity, whose box starts at -44 + 22 =
        // -22, clear below it.
        icon.RectTransform.AnchoredPosition = new Vector2(0, 36);
        Label quantity = PopupLook.Text("Quantity", card.Transform, "", 36, new Vector2(170, 44));
        quantity.RectTransform.AnchoredPosition = new Vector2(0, -44);
        quantity.Color = PopupLook.Gold;
        quantity.OutlineWidth = 3;
        Label info1 = PopupLook.Text("Info1", card.Transform, "", 22, new Vector2(170, 30));
        info1.RectTransform.AnchoredPosition = new Vector2(0, -52);
        // room for two lines at full size, so a longer Vietnamese line wraps instead of shrinking out of reach
        Label info2 = PopupLook.Text("Info2", card.Transform, "", 17, new Vector2(170, 50));
        // The box ends at -89 - 25 = -114, one unit above the card's lower edge at -115, so it has
        // no room to grow downwards.
        info2.RectTransform.AnchoredPosition = new Vector2(0, -89);
        info2.WordWrap = true;
        info2.Color = new Color(0.8f, 0.86f, 1f);
        // RewardView skips a missing part without a word, so a field left out of these assignments
        // shows only as an empty spot in the cell.
        RewardView view = card.Owner.AddComponent<RewardView>();
        view.mImgIcon = icon;
        view.mTxtQuantity = quantity;
        view.mTxtInfo1 = info1;
        view.mTxtInfo2 = info2;
        return view;
    }

    public static EvolveRewardsPopup BuildEvolve(Transform? parent)
    {
        RectTransform root = UIEffectsLayout.Root("EvolveRewardsPopup", parent);
        PopupLook.Veil(root.Transform);
        Image glow = RewardLook.Picture("Glow", root.Transform, MetaArt.Glow, new Vector2(900, 700));
        glow.Color = new Color(1f, 1f, 1f, 0.4f);
        RectTransform row = UIFactory.Element("Row", root.Transform, new Vector2(10, 10));
        row.AnchoredPosition = new Vector2(0, 30);
        HorizontalAlignmentUI align = row.Owner.AddComponent<HorizontalAlignmentUI>();
        // 30 more than the 320 width of a card. This popup has no window, so the row and the
        // button hang directly on the root.
        align.cellDistance = 350f;
        align.alignmentType = HorizontalAlignmentUI.Alignment.Center;
        EvolveView template = Card(row.Transform);
        JustButton ok = RewardLook.Button("BtnBack", root.Transform, RewardTexts.Get(RewardTexts.Ok), new Vector2(240, 86), PopupLook.Green, 40);
        // The card reaches down to 30 - 240 = -210 and the button starts at -300 + 43 = -257,
        // which leaves 47 between them.
        ok.RectTransform().AnchoredPosition = new Vector2(0, -300);

        EvolveRewardsPopup popup = root.Owner.AddComponent<EvolveRewardsPopup>();
        popup.mEvolveViews = new List<EvolveView> { template };
        popup.mAlignment = align;
        popup.btnBack = ok;
        template.Owner.SetActive(false);
        return popup;
    }

    private static EvolveView Card(Transform parent)
    {
        Image card = PopupLook.Panel("EvolveView", parent, new Vector2(320, 480));
        Label title = PopupLook.Ribbon(card.Transform, "", PopupLook.Blue, 222, 300);
        title.FontSize = 36;
        title.WordWrap = false; // one line that shrinks, in either language

        Image stage = UIFactory.Image("Stage", card.Transform, new Vector2(280, 250), new Color(0.3f, 0.42f, 0.62f), 14);
        stage.RectTransform.AnchoredPosition = new Vector2(0, 58);
        // Clips the stage's children to its 280 by 250 area; the shine, 260 high, loses 5 at the
        // top and at the bottom.
        stage.Owner.AddComponent<Mask>();
        Image shine = RewardLook.Picture("Shine", stage.Transform, MetaArt.Glow, new Vector2(260, 260));
        shine.Color = new Color(1f, 1f, 1f, 0.6f);
        RectTransform modelRect = UIFactory.Element("Model", stage.Transform, new Vector2(240, 220));
        // The pivot at the bottom centre makes the offset place the figure's base: -116 is 9 above
        // the stage's lower edge at -125, and a change of height then grows the rectangle upwards
        // only.
        modelRect.Pivot = new Vector2(0.5f, 0f);
        modelRect.AnchoredPosition = new Vector2(0, -116);
        FigureGraphic model = modelRect.Owner.AddComponent<FigureGraphic>();
        model.PixelsPerUnit = 105f;
        model.RaycastTarget = false;

        Image rank = UIFactory.Image("Rank", card.Transform, new Vector2(70, 70), Color.White);
        rank.PreserveAspect = true;
        rank.RaycastTarget = false;
        rank.RectTransform.AnchoredPosition = new Vector2(-110, -100);
        Label rankText = PopupLook.Text("RankText", rank.Transform, "", 30, new Vector2(60, 40));
        rankText.OutlineWidth = 3;
        Label rarity = PopupLook.Text("Rarity", card.Transform, "", 26, new Vector2(200, 40), TextAnchor.MiddleLeft);
        // The left edge of the text is at 36 - 100 = -64, 11 to the right of the rank picture,
        // which ends at -110 + 35 = -75.
        rarity.RectTransform.AnchoredPosition = new Vector2(36, -100);

        Image barBg = UIFactory.Image("LevelBarBG", card.Transform, new Vector2(250, 30), PopupLook.NavyDeep, 12);
        barBg.RectTransform.AnchoredPosition = new Vector2(0, -172);
        barBg.Outline = 3;
        barBg.OutlineColor = PopupLook.GoldDark;
        Image bar = UIFactory.Image("LevelBar", barBg.Transform, new Vector2(250, 30), PopupLook.Green, 12);
        // Both anchors and the pivot sit at the middle of the left edge, so a change of width
        // moves only the right end: 250 fills the background, 125 would cover its left half.
        bar.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        bar.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        bar.RectTransform.Pivot = new Vector2(0, 0.5f);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        bar.Gloss = 0.2f;
        // Comes after the bar under the same parent, so the number stays readable over the fill.
        Label percent = PopupLook.Text("Percent", barBg.Transform, "", 22, new Vector2(240, 30));

        Image perkBadge = UIFactory.Image("PerkBadge", card.Transform, new Vector2(76, 76), PopupLook.Gold, 38);
        perkBadge.Outline = 4;
        perkBadge.OutlineColor = PopupLook.NavyDeep;
        // Overlaps the stage's upper right corner. It is a child of the card, not of the stage, so
        // the mask does not cut it, and it is created later, so it lies on top.
        perkBadge.RectTransform.AnchoredPosition = new Vector2(110, 150);
        Image perk = UIFactory.Image("Perk", perkBadge.Transform, new Vector2(60, 60), Color.White);
        perk.PreserveAspect = true;
        perk.RaycastTarget = false;

        EvolveView view = card.Owner.AddComponent<EvolveView>();
        view.txtTitle = title;
        view.txtLevelPercent = percent;
        view.txtRank = rankText;
        view.txtRarity = rarity;
        view.imgLevelBarBG = barBg;
        view.imgLevelBar = bar;
        view.imgRank = rank;
        view.imgPerk = perk;
        view.model = model;
        return view;
    }
}
