using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;
using Brakmoor.Engine.Core;
using Utilities.Service.Ads;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The rescue offer of a hero that a battle found: the player's very first rescue is free and cannot be declined,
/// every later one costs a rewarded video and can be declined with Back. Any way out ends the offer.
/// </summary>
public partial class RescueHeroPanel : ZiRozovBasePanel
{
    public const string Placement = "claim_hero";

    public FigureGraphic? model;
    public Label? txtRarity;
    public Image? imgPerk;
    public SimpleLettraButton? btnRescue;
    public SceneObject? imgAds;
    public bool initialized;
    public CharacterData? hero;

    // The offer on screen has been claimed: the hero is given once, whatever else is tapped or reported later.
    private bool mClaimed;

    // The free first rescue is on screen: its only way out is the rescue itself.
    private bool mFreeOffer;

    public override void BeforeShowing()
    {
        base.BeforeShowing();
        MetaLook.PopIn(this);
    }

    protected override void Awake()
    {
        base.Awake();
        btnRescue?.OnClick.AddListener(OnBtnRescue_Pressed);
    }

    private static UnitsGroup? Units => GameData.Instance?.UnitsGroup;

    /// <summary>The offer needs a video (the free first rescue is done).</summary>
    public bool Paid => (Units?.CountClaimHero ?? 0) != 0;

    /// <summary>The offer has been claimed.</summary>
    public bool Claimed => mClaimed;

    public void Init(int heroId)
    {
        bool paid = Paid;
        mClaimed = false;
        imgAds?.SetActive(paid);
        btnBack?.Owner.SetActive(paid);
        // The free first rescue hides its way back; Escape and the back layer must not decline it either, or the
        // player's first hero would be lost without a choice. The panel is not locked for it: a lock would keep
        // the hub busy, and the rescue lesson waits for a hub that is not busy.
        mFreeOffer = !paid;

        hero = Units?.GetCharacterData(heroId);
        if (hero == null)
        {
            Brakmoor.Engine.Core.Log.Error("a rescue was offered for the hero " + heroId + ", which the unit table lacks; it can only be left");
            mFreeOffer = false;
            initialized = true;
            return;
        }
        MetaLook.SetText(txtRarity, MetaTexts.Get(MetaTexts.Rarity) + hero.GetRarity());

        SkeletonData? rig = hero.GetSkeletonData()?.GetSkeletonData();
        if (model != null)
        {
            model.Owner.SetActive(rig != null);
            if (rig != null)
            {
                string skin = rig.HasSkin("skin1") ? "skin1" : "1";
                HomeFigures.Reinitialize(model, rig, skin);
                HomeFigures.Play(model, true, "victory", "victory1", "idle1", "idle");
            }
        }

        Sprite? icon = null;
        foreach (UnitPerkData perk in hero.GetPerks())
        {
            if (!string.IsNullOrEmpty(perk.baseData.iconName))
                icon = perk.GetIcon();
        }
        SceneObject? badge = imgPerk?.Transform.Parent?.Owner;
        if (imgPerk != null)
            imgPerk.Sprite = icon;
        badge?.SetActive(icon != null);

        if (paid)
            Config.LogEvent("claim_hero_show");
        initialized = true;
    }

    public void OnBtnRescue_Pressed()
    {
        if (mClaimed || hero == null)
            return;
        if (!Paid)
        {
            mFreeOffer = false;
            Back();
            ClaimHero();
            return;
        }
        Config.LogEvent("claim_hero_request");
        if (AdsHelper.__IsVideoRewardedAdReady(Placement, RewardedAdNetwork.None, true))
        {
            Config.LogEvent("claim_hero_request_ready");
            AdsHelper.__ShowVideoRewardedAd(OnRewardedAdCompleted, Placement, RewardedAdNetwork.None);
        }
        else
        {
            HomeWarnings.Show(btnRescue?.rectTransform, MetaTexts.Get(MetaTexts.AdsNotAvailable));
        }
    }

    public void OnRewardedAdCompleted(bool isCompleted)
    {
        if (!isCompleted)
        {
            Config.LogEvent("claim_hero_fail");
            return;
        }
        if (mClaimed)
            return;
        Config.LogEvent("claim_hero_rewarded");
        // A video watched to the end earns the hero even when the panel was closed meanwhile.
        if (IsShowing)
            Back();
        ClaimHero();
    }

    public void ClaimHero()
    {
        if (mClaimed || hero == null)
            return;
        mClaimed = true;
        LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_UNLOCK_CHARACTER, hero.Id, 1, 100), false);
        Units?.ClaimHero();
    }

    /// <summary>The free first rescue is on screen and Back is refused.</summary>
    public bool IsFreeOffer => mFreeOffer;

    public override void Back()
    {
        if (mFreeOffer)
            return;
        base.Back();
        Units?.ResetClaimHero();
    }
}
