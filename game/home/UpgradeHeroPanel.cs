/*
 * Draws the screen on which one hero gains levels for gold or, at its level cap, a rank for a
 * rewarded video. Init stores the hero in the shared characterData field and calls Refresh, which
 * redraws every label, figure and button from it, so Init has to run before the screen can show
 * anything. The buttons are wired in Awake. A purchase or a completed video changes the hero first
 * and then goes through UpgradeEffect, which redraws and plays the celebration.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;
using Utilities.Service.Ads;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The hero's upgrade screen: levels the hero up for gold and, once it stands at its level cap, evolves it to the
/// next rank for a rewarded video, showing its stats now and at the next level and, at the cap, the hero as it is
/// and as it will be side by side.
/// </summary>
public partial class UpgradeHeroPanel : ZiRozovBasePanel
{
    public const string Placement = "unit_evolve";
    public static readonly Vector2 ModelPosition = new(417.5f, -365f);
    /// <summary>
    /// The x is 200 less than in ModelPosition, so the current hero moves left while the next-rank
    /// figure is visible.
    /// </summary>
    public static readonly Vector2 ModelPositionAtCap = new(217.5f, -365f);

    public Label? txtName;
    public Label? txtInfo;
    public Label? txtFood;
    public Image? imgRank;
    public Image? imgRank2;
    public Label? txtRank;
    public Label? txtRank2;
    public Image? imgLevelBarBG;
    public Image? imgLevelBar;
    public Label? txtLevelPercent;
    public Label? txtLevelCurrent;
    public Label? txtLevelNext;
    public Label? txtHPCurrent;
    public Label? txtHPNext;
    public Label? txtAtkCurrent;
    public Label? txtAtkNext;
    public Label? txtAtkSpeedCurrent;
    public Label? txtAtkSpeedNext;
    public FigureGraphic? fxModel;
    public FigureGraphic? model;
    /// <summary>
    /// Preview in the next rank's skin. Refresh hides it on each draw and shows it again only at
    /// the level cap and with a skeleton to show.
    /// </summary>
    public FigureGraphic? modelUpgrade;
    public SimpleLettraButton? btnEvolve;
    public SimpleLettraButton? btnUpgrade;
    public Label? txtCostUpgrade;

    /// <summary>The coin beside the price; hidden when the button shows no price ("Max level", "Free").</summary>
    public Image? imgCostUpgrade;
    public SimpleLettraButton? btnBackTutorial;
    /// <summary>
    /// Init clears this and only a Refresh that reaches its end sets it, so it stays false after
    /// Init receives a null hero.
    /// </summary>
    public bool initialized;
    public CharacterData? characterData;

    /// <summary>Optional badge of the rank the evolve leads to, shown with the preview.</summary>
    public Image? imgRankNext;
    public Label? txtRankNext;

    public override void BeforeShowing()
    {
        base.BeforeShowing();
        MetaLook.PopIn(this);
    }

    protected override void Awake()
    {
        base.Awake();
        btnUpgrade?.OnClick.AddListener(BtnUpgrade_Pressed);
        btnEvolve?.OnClick.AddListener(BtnEvolve_Pressed);
        btnBackTutorial?.OnClick.AddListener(BtnBack_Pressed);
    }

    public void Init(CharacterData _characterData)
    {
        characterData = _characterData;
        initialized = false;
        Refresh();
    }

    /// <summary>
    /// Reads the hero and writes the widgets without changing the hero, so it must be called again
    /// after anything alters level or rank. Without a hero it logs an error and leaves the old
    /// picture in place.
    /// </summary>
    public void Refresh()
    {
        CharacterData? hero = characterData;
        if (hero == null)
        {
            Brakmoor.Engine.Core.Log.Error("the hero upgrade screen was drawn without a hero");
            return;
        }
        bool max = hero.IsMaxLevel();
        if (model != null)
            model.Material = null;
        HomeFigures.Finish(fxModel);
        // The cap decides which button works: exactly one of evolve and upgrade is enabled after a
        // draw.
        btnEvolve?.SetEnable(max);
        btnUpgrade?.SetEnable(!max);

        SkeletonData? rig = hero.GetSkeletonData()?.GetSkeletonData();
        if (model != null)
        {
            // A hero without skeleton data hides the figure instead of keeping the previous
            // hero's.
            model.Owner.SetActive(rig != null);
            if (rig != null)
            {
                HomeFigures.Reinitialize(model, rig, hero.GetSkillName());
                HomeFigures.Play(model, true, "idle1", "idle");
            }
            model.RectTransform.AnchoredPosition = ModelPosition;
        }
        // Hidden before the cap is tested, so a hero that has just evolved away from its cap does
        // not keep the old preview.
        modelUpgrade?.Owner.SetActive(false);
        if (max)
        {
            // Logged on each draw at the cap, which includes the redraw after the purchase that
            // reaches it.
            Config.LogEvent("evolve_show");
            if (model != null)
                model.RectTransform.AnchoredPosition = ModelPositionAtCap;
            if (modelUpgrade != null && rig != null)
            {
                modelUpgrade.Owner.SetActive(true);
                // Same skeleton as the current figure, only another skin: rank 2 previews "skin3",
                // while rank 4 and above stay on "skin4".
                HomeFigures.Reinitialize(modelUpgrade, rig, NextRankSkin(hero.Rank));
                HomeFigures.Play(modelUpgrade, true, "idle1", "idle");
            }
            if (imgRankNext != null)
                imgRankNext.Sprite = AssetsCollection.instance.GetRankIcon(hero.Rank + 1);
            MetaLook.SetText(txtRankNext, (hero.Rank + 1).ToString(CultureInfo.InvariantCulture));
        }

        MetaLook.SetText(txtName, hero.GetName());
        MetaLook.SetText(txtInfo, MetaTexts.Get(MetaTexts.Rarity) + hero.GetRarity());
        MetaLook.SetText(txtFood, hero.GetDeloyCost().ToString(CultureInfo.InvariantCulture));
        string rank = hero.Rank.ToString(CultureInfo.InvariantCulture);
        if (imgRank != null)
            imgRank.Sprite = hero.GetRankIcon();
        if (imgRank2 != null)
            imgRank2.Sprite = hero.GetRankIcon();
        MetaLook.SetText(txtRank, rank);
        MetaLook.SetText(txtRank2, rank);

        // Counts steps taken, not levels: level 5 of 9 gives (5 - 1) / (9 - 1) = 0.5. A cap of 1
        // or less counts as full, which also avoids dividing by zero.
        float f = LevelFraction(hero.Level, hero.GetLevelMax());
        if (imgLevelBar != null && imgLevelBarBG != null)
        {
            // Only the width follows the fraction: over a background 300 wide, 0.5 makes the bar
            // 150 wide, and its own height is kept.
            Vector2 size = imgLevelBar.RectTransform.SizeDelta;
            imgLevelBar.RectTransform.SizeDelta = new Vector2(f * imgLevelBarBG.RectTransform.SizeDelta.X, size.Y);
        }
        MetaLook.SetText(txtLevelPercent, (f * 100f).ToString("0", CultureInfo.InvariantCulture) + "%");
        MetaLook.SetText(txtLevelCurrent, LevelText(hero.Level));

        MetaLook.SetText(txtHPCurrent, Whole(hero.GetHP()));
        // At the cap there is no next level to ask for, so the "next" figures repeat the current
        // ones.
        MetaLook.SetText(txtHPNext, Whole(max ? hero.GetHP() : hero.GetNextLevelHP()));
        MetaLook.SetText(txtLevelNext, max ? MetaTexts.Get(MetaTexts.MaxLevel) : LevelText(hero.Level + 1));

        // One flag selects both the attack value and the attack speed, so the two always describe
        // the same kind of attack.
        bool melee = hero.baseData.mainAttackType == 1;
        float atk = hero.GetAtk(melee);
        MetaLook.SetText(txtAtkCurrent, Whole(atk));
        MetaLook.SetText(txtAtkNext, Whole(max ? atk : hero.GetNextLevelAtk(melee)));
        string speed = (melee ? hero.baseData.meleeAtkSpeed : hero.baseData.rangerAtkSpeed).ToString(CultureInfo.InvariantCulture);
        MetaLook.SetText(txtAtkSpeedCurrent, speed);
        // The speed comes from the base data and not from the level, hence the same text in both
        // columns.
        MetaLook.SetText(txtAtkSpeedNext, speed);

        int cost = hero.GetCostUpgrade();
        // The cap is tested before the price, so a capped hero reads as max level even if its cost
        // is zero. Below the cap, a cost of zero or less reads as free.
        MetaLook.SetText(txtCostUpgrade, max ? MetaTexts.Get(MetaTexts.MaxLevel)
            : cost <= 0 ? MetaTexts.Get(MetaTexts.Free) : cost.ToString(CultureInfo.InvariantCulture));
        if (imgCostUpgrade != null)
        {
            // The coin needs a real price and a loaded sprite; without the sprite the price is
            // shown alone and centred.
            bool coin = !max && cost > 0 && imgCostUpgrade.Sprite != null;
            imgCostUpgrade.Owner.SetActive(coin);
            // without its coin the line stands centred on the button
            if (txtCostUpgrade != null)
            {
                RectTransform rt = txtCostUpgrade.RectTransform;
                rt.AnchoredPosition = new Vector2(coin ? 30 : 0, rt.AnchoredPosition.Y);
                rt.SizeDelta = new Vector2(coin ? 126 : 210, rt.SizeDelta.Y);
            }
        }
        initialized = true;
    }

    /// <summary>How far the hero is through its levels: 0 at level 1, 1 at the cap.</summary>
    public static float LevelFraction(int pLevel, int pLevelMax)
        => pLevelMax <= 1 ? 1f : Math.Clamp((pLevel - 1) / (float)(pLevelMax - 1), 0f, 1f);

    /// <summary>The skin the hero wears after its next evolve.</summary>
    public static string NextRankSkin(int pRank) => pRank < 4 ? "skin" + (pRank + 1).ToString(CultureInfo.InvariantCulture) : "skin4";

    /// <summary>
    /// Does nothing without a hero or wallet, or at the cap. Otherwise gold is taken first and the
    /// level added after it, and a shortage only shows a warning at the button.
    /// </summary>
    public void BtnUpgrade_Pressed()
    {
        CharacterData? hero = characterData;
        CurrenciesGroup? wallet = GameData.Instance?.CurrenciesGroup;
        if (hero == null || wallet == null)
            return;
        // A hero at its cap cannot take a level: the gold must not be taken for nothing.
        if (hero.IsMaxLevel())
            return;
        // Read before LevelUp, because the price belongs to the level the hero is leaving.
        int cost = hero.GetCostUpgrade();
        if (wallet.CanPay(IDs.CURRENCY_GOLD, cost))
        {
            wallet.Pay(IDs.CURRENCY_GOLD, cost);
            if (hero.LevelUp())
                UpgradeEffect();
        }
        else
        {
            HomeWarnings.Show(btnUpgrade?.rectTransform, MetaTexts.Get(MetaTexts.NotEnoughGold));
        }
    }

    /// <summary>
    /// Only starts the video. The rank changes later, in OnRewardedAdCompleted, so nothing on the
    /// screen may be redrawn as evolved here.
    /// </summary>
    public void BtnEvolve_Pressed()
    {
        Config.LogEvent("evolve_request");
        if (AdsHelper.__IsVideoRewardedAdReady(Placement, RewardedAdNetwork.None, true))
            AdsHelper.__ShowVideoRewardedAd(OnRewardedAdCompleted, Placement, RewardedAdNetwork.None);
        else
            HomeWarnings.Show(btnEvolve?.rectTransform, MetaTexts.Get(MetaTexts.AdsNotAvailable));
    }

    public void OnRewardedAdCompleted(bool isCompleted)
    {
        // A video that was not completed earns nothing, and the hero stays as it was.
        if (!isCompleted || characterData == null)
            return;
        Config.LogEvent("evolve_rewarded");
        if (characterData.RankUp(false))
            UpgradeEffect();
    }

    public void UpgradeEffect()
    {
        // Has to come before the animations: Refresh finishes the effect figure and restarts the
        // hero's idle, which would cut off clips started earlier.
        Refresh();
        if (characterData == null)
            return;
        // Level 1 selects the evolve clip. A purchase from level 1 to 2 is already at 2 here and
        // gets the upgrade clip.
        HomeFigures.Play(fxModel, false, characterData.Level == 1 ? "evolveUnit1" : "upgradeUnit1");
        // The victory clip plays once, so the looping idle is queued behind it; nothing is queued
        // when no clip could be played.
        if (HomeFigures.Play(model, false, "victory", "victory1", "idle1", "idle"))
            HomeFigures.Queue(model, true, "idle1", "idle");
    }

    private static string LevelText(int pLevel) => MetaTexts.Format(MetaTexts.Level, pLevel);

    /// <summary>
    /// Rounds for display only: 12.6 is shown as "13".
    /// </summary>
    private static string Whole(float v) => v.ToString("0", CultureInfo.InvariantCulture);
}
