/*
 * Fills a hero card from a reward and animates its rank-up. Init stores the hero and writes the
 * look from before the rank-up: old rank, full bar, earlier skin. OnEnable starts the draining
 * tween independently of Init; its callbacks read characterData as it stands when they run and do
 * nothing without a hero of rank 2 or more. Drained then writes the new rank, badge and skin.
 * OnDisable stops the tween, so a hidden card is not written to.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The card of a hero reward: a new hero, or a hero ranked up, whose bar drains from 100 % while the badge of its old
/// rank turns into the new one and its figure changes into the new rank's skin.
/// </summary>
public partial class EvolveView : Behaviour, IRewardCell
{
    public const float DrainDelay = 0.5f, DrainTime = 0.75f, RankPop = 0.35f;

    /// <summary>The figure's animations, the first one its rig has being played.</summary>
    public static readonly string[] Poses = { "victory", "victory1", "idle1", "idle" };

    public Label? txtTitle;
    public Label? txtLevelPercent;
    public Label? txtRank;
    public Label? txtRarity;
    public Image? imgLevelBarBG;
    public Image? imgLevelBar;
    public Image? imgRank;
    public Image? imgPerk;
    public FigureGraphic? model;
    public CharacterData? characterData;

    /// <summary>
    /// Kept so that enabling again or disabling can kill the running tween; null when none is
    /// running.
    /// </summary>
    [DontCopy]
    private Tween? drain;

    public void Init(RewardInfo? pReward)
    {
        // Any other reward type leaves the card as it was, including a hero set earlier.
        if (pReward == null || pReward.mType != IDs.REWARD_TYPE_UNLOCK_CHARACTER)
            return;
        CharacterData? hero = VezaZideZedi.GameData.Instance?.UnitsGroup.GetCharacterData(pReward.mId);
        if (hero == null)
        {
            Debug.LogError("EvolveView: no hero " + pReward.mId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        characterData = hero;
        int r = hero.Rank;
        // The hero data already holds the new rank, so the old one is derived. Rank 3 counts as
        // evolved and shows 2 until Drained writes 3; rank 1 is a new hero and shows 1 with an
        // empty bar.
        bool evolved = r > 1;
        SetText(txtTitle, RewardTexts.Get(evolved ? RewardTexts.HeroEvolved : RewardTexts.NewHero));
        int shownRank = evolved ? r - 1 : r;
        SetText(txtRank, shownRank.ToString(CultureInfo.InvariantCulture));
        if (imgRank != null)
            imgRank.Sprite = AssetsCollection.instance.GetRankIcon(shownRank);
        SetBar(evolved ? 100f : 0f);
        SetText(txtLevelPercent, evolved ? "100%" : "0%");
        SetText(txtRarity, RewardTexts.Get(RewardTexts.Rarity) + hero.GetRarity());
        ShowModel(hero);
        ShowPerk(hero);
    }

    protected override void OnEnable()
    {
        drain?.Kill();
        // The drain ends 0.5 + 0.75 = 1.25 s after enabling, the same length as
        // EvolveRewardsPopup.UnlockDelay; keep them in step when changing either. The linear ease
        // puts the bar at 50 % after 0.875 s.
        drain = Tweens.Value(100f, 0f, DrainTime, Drain).SetDelay(DrainDelay).SetEase(Ease.Linear);
        drain.OnComplete(Drained);
    }

    protected override void OnDisable()
    {
        drain?.Kill();
        drain = null;
    }

    /// <summary>Plays the rank-up on a card that is already shown (the reveal calls it through its pop).</summary>
    public void PlayFX(Transform pTarget) => SimpleLeanFX.instance?.Bubble(pTarget, RankPop, null);

    private void Drain(float v)
    {
        // The tween also runs on cards of new heroes and on cards not yet filled; this check keeps
        // their text and bar untouched.
        if (characterData == null || characterData.Rank < 2)
            return;
        // Only the text is rounded, the bar moves with the exact value. Halves go to the even
        // number, so 62.5 reads "62%".
        SetText(txtLevelPercent, MathF.Round(v).ToString("0", CultureInfo.InvariantCulture) + "%");
        SetBar(v);
    }

    private void Drained()
    {
        drain = null;
        if (characterData == null || characterData.Rank < 2)
            return;
        SetText(txtLevelPercent, "0%");
        SetText(txtRank, characterData.Rank.ToString(CultureInfo.InvariantCulture));
        if (imgRank != null)
        {
            imgRank.Sprite = AssetsCollection.instance.GetRankIcon(characterData.Rank);
            SimpleLeanFX.instance?.Bubble(imgRank.Transform, RankPop, null);
        }
        SetBar(0f);
        SetSkin(characterData.GetSkillName());
    }

    private void SetBar(float percent)
    {
        if (imgLevelBar == null || imgLevelBarBG == null)
            return;
        RectTransform bar = imgLevelBar.RectTransform;
        // The background's width is the full length: at 200 units wide, 25 percent gives a bar of
        // 50. Values outside 0 to 100 are clamped.
        float full = imgLevelBarBG.RectTransform.Size.X;
        bar.SizeDelta = new Vector2(full * Math.Clamp(percent, 0f, 100f) / 100f, imgLevelBarBG.RectTransform.Size.Y);
    }

    private void ShowModel(CharacterData hero)
    {
        if (model == null)
            return;
        SkeletonData? data = hero.GetSkeletonData()?.GetSkeletonData();
        // Without skeleton data only the figure is hidden; the texts, bar and perk are still
        // filled.
        if (data == null)
        {
            model.Owner.SetActive(false);
            return;
        }
        model.Owner.SetActive(true);
        SkeletonFigureUi figure = model.Figure;
        figure.SkeletonData = data;
        // Runs after the data is assigned and before the pose and skin are set, since both act on
        // what it builds.
        figure.Initialize(true);
        for (int i = 0; i < Poses.Length; i++)
        {
            if (data.ContainAnim(Poses[i]))
            {
                figure.AnimationState?.SetAnimation(0, Poses[i], true);
                break;
            }
        }
        // The skin from before the rank-up. Drained replaces it with GetSkillName, but returns
        // early for rank 1, so a new hero keeps this one.
        SetSkin(hero.GetPreSkillName());
    }

    private void SetSkin(string skin)
    {
        SkeletonFigureUi? figure = model?.Figure;
        // A skin the skeleton does not contain is skipped and the figure keeps its present one.
        if (figure?.Skeleton == null || !figure.Skeleton.Data.ContainSkin(skin))
            return;
        figure.Skeleton.SetSkin(skin);
    }

    /// <summary>The badge of the hero's last perk that has an icon; hidden when there is none.</summary>
    private void ShowPerk(CharacterData hero)
    {
        if (imgPerk == null)
            return;
        UnitPerkData? last = null;
        List<UnitPerkData> perks = hero.GetPerks();
        // There is no break, so later perks overwrite earlier ones: with icon names at positions 0
        // and 2 of four, position 2 wins. If its icon then cannot be found, the badge is hidden
        // rather than falling back to position 0.
        for (int i = 0; i < perks.Count; i++)
            if (!string.IsNullOrEmpty(perks[i].baseData.iconName))
                last = perks[i];
        Brakmoor.Engine.Rendering.Sprite? icon = last?.GetIcon();
        // Switches the icon's parent when there is one, so whatever surrounds the icon disappears
        // with it.
        SceneObject badge = imgPerk.Transform.Parent?.Owner ?? imgPerk.Owner;
        badge.SetActive(icon != null);
        if (icon != null)
            imgPerk.Sprite = icon;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
