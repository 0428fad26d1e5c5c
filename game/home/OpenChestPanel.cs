using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;
using Utilities.Service.Ads;

namespace VezaZideZedi.UI;

/// <summary>
/// The mystery chest offered after battles: a rewarded video opens it, the chest plays its opening and its prize,
/// drawn from the normal chest's table, is claimed. The way back shows after two seconds; while the chest opens
/// nothing can close the panel, so the prize of a watched video is never lost.
/// </summary>
public partial class OpenChestPanel : ZiRozovBasePanel, ITick
{
    public const string Placement = "mystery_box";

    /// <summary>Real seconds before the back button shows.</summary>
    public const float BackDelay = 2f;

    public PriceLettraButton? mBtnOpen;
    public ManagerOssel? mOsselModel;
    public Image? mImgTopPrize;
    public Label? mTxtRarityTopPrize;
    public bool mDisable;
    public float timer = -1f;

    private bool mRewardTaken;

    public override void BeforeShowing()
    {
        base.BeforeShowing();
        MetaLook.PopIn(this);
    }

    protected override void Awake()
    {
        base.Awake();
        mBtnOpen?.OnClick.AddListener(BtnOpen_Pressed);
    }

    public PriceLettraButton? BtnOpen => mBtnOpen;

    public NormalChestData? chestData => GameData.Instance?.NormalChestData;

    /// <summary>The chest is opening: nothing may close the panel until its prize is taken.</summary>
    public bool IsOpening => mDisable && !mRewardTaken;

    protected override void OnEnable()
    {
        base.OnEnable();
        mDisable = false;
        mRewardTaken = false;
        if (mBtnOpen != null)
        {
            ((Behaviour)mBtnOpen).Enabled = true;
            mBtnOpen.GreyOff();
        }
        if (btnBack != null)
            btnBack.Enabled = true;
        ShowTopPrize();
        Config.LogEvent("mystery_box_show");
        btnBack?.Owner.SetActive(false);
        timer = 0f;
        mOsselModel?.PlayAnim("idle", true, false, 0);
    }

    private void ShowTopPrize()
    {
        NormalChestData? chest = chestData;
        CharacterData? best = chest == null ? null : GameData.Instance?.UnitsGroup.GetCharacterData(chest.GetBestHero());
        if (mImgTopPrize != null)
        {
            mImgTopPrize.Sprite = best?.GetIcon();
            mImgTopPrize.Owner.SetActive(mImgTopPrize.Sprite != null);
            mImgTopPrize.SetNativeSize();
        }
        MetaLook.SetText(mTxtRarityTopPrize, best?.GetRarity() ?? string.Empty);
    }

    void ITick.Tick()
    {
        if (timer < 0f)
            return;
        timer += EngineRuntime.Require().Time.UnscaledDeltaTime;
        if (timer > BackDelay)
        {
            btnBack?.Owner.SetActive(true);
            timer = -1f;
        }
    }

    public void BtnOpen_Pressed()
    {
        if (mDisable)
            return;
        Config.LogEvent("mystery_box_request");
        if (AdsHelper.__IsVideoRewardedAdReady(Placement, RewardedAdNetwork.None, true))
        {
            Config.LogEvent("mystery_box_request_ready");
            AdsHelper.__ShowVideoRewardedAd(OnRewardedAdCompleted, Placement, RewardedAdNetwork.None);
        }
        else
        {
            HomeWarnings.Show(mBtnOpen?.rectTransform, MetaTexts.Get(MetaTexts.AdsNotAvailable));
        }
    }

    public void OnRewardedAdCompleted(bool isCompleted)
    {
        if (!isCompleted)
        {
            Config.LogEvent("mystery_box_fail");
            return;
        }
        Config.LogEvent("mystery_box_rewarded");
        if (IsShowing && Owner.ActiveInHierarchy)
        {
            OpenChest();
            return;
        }
        // The panel was closed while the video played: the chest cannot play its opening off screen, so the prize
        // the player watched for is given at once.
        ClaimPrize();
    }

    public void OpenChest()
    {
        if (mDisable)
            return;
        mDisable = true;
        if (mBtnOpen != null)
        {
            ((Behaviour)mBtnOpen).Enabled = false;
            mBtnOpen.GreyOn();
        }
        if (btnBack != null)
            btnBack.Enabled = false;
        Lock(true);
        if (mOsselModel == null || mOsselModel.Status < 0)
        {
            GetReward();
            return;
        }
        mOsselModel.PlayAnim("openStart", true, true, 0);
        mOsselModel.SetDoneEvent(GetReward, 0);
    }

    public void GetReward()
    {
        if (mRewardTaken)
            return;
        mRewardTaken = true;
        mOsselModel?.PlayAnim("idleOpened", true, false, 0);
        Lock(false);
        Back();
        ClaimPrize();
    }

    private static void ClaimPrize()
    {
        RewardInfo? reward = GameData.Instance?.NormalChestData.Open();
        if (reward != null)
            LogicAPI.ClaimReward(reward, false);
    }

    public override void Back()
    {
        // While the chest opens, Escape and the back layer would close the panel before its prize is taken.
        if (IsOpening)
            return;
        base.Back();
        AdsHelper? ads = AdsHelper.Instance;
        if (ads != null && ads.CanShowInterstitial())
            AdsHelper.__ShowInterstitialAd(InterstitialAdNetwork.None);
    }
}

/// <summary>The shop: the premium chest, bought for 50 cash and opened at once, and the event chest to come.</summary>
public partial class ShopPanel : ZiRozovBasePanel
{
    public const int PremiumChestPrice = 50;

    public SimpleButton? mBtnNormalChest;
    public SimpleButton? mBtnEventChest;

    public override void BeforeShowing()
    {
        base.BeforeShowing();
        MetaLook.PopIn(this);
    }

    protected override void Awake()
    {
        base.Awake();
        mBtnNormalChest?.OnClick.AddListener(BtnNormalChest_Pressed);
        mBtnEventChest?.OnClick.AddListener(BtnEventChest_Pressed);
    }

    public void BtnNormalChest_Pressed()
    {
        GameData? data = GameData.Instance;
        if (data == null)
            return;
        if (!data.CurrenciesGroup.Pay(IDs.CURRENCY_CASH, PremiumChestPrice))
        {
            HomeWarnings.Show(mBtnNormalChest?.rectTransform, MetaTexts.Get(MetaTexts.NotEnoughCash));
            return;
        }
        int index = data.PremiumChestData.Open();
        List<PremiumChestDefinition> table = data.PremiumChestData.PremiumChests;
        if (index < 0 || index >= table.Count)
        {
            // A broken table: the cash goes back rather than buying nothing.
            Brakmoor.Engine.Core.Log.Error("the premium chest table gave no prize; the " + PremiumChestPrice + " cash are given back");
            data.CurrenciesGroup.Add(IDs.CURRENCY_CASH, PremiumChestPrice, false);
            return;
        }
        LogicAPI.ClaimReward(table[index].GetReward(), false);
        Config.LogEvent("chest_open", "chest_name", "premium_chest", false);
    }

    public void BtnEventChest_Pressed()
    {
    }
}
