/*
 * Shows the food supplier's current level beside the next one and sells that next level for gold.
 * ShowFoodGuyStats redraws the labels, button and figure from GameData, and Init, OnEnable and the
 * upgrade effect all go through it. A paid press raises the level, then UpgradeEffect shows the
 * new numbers on the old skin, plays a run and starts a countdown that redraws with the new skin
 * and returns to idle.
 */
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The food supplier's upgrade screen: its level sets the food a battle starts with and how fast food comes in;
/// the next level is bought for gold, up to level 25.
/// </summary>
public partial class UpgradeFoodPanel : ZiRozovBasePanel
{
    public Label? mTxtLevelFoodGuy1;
    public Label? mTxtLevelFoodGuy2;
    public Label? mTxtCurrentStartingFood;
    public Label? mTxtCurrentFoodSpeed;
    public Label? mTxtNextStartingFood;
    public Label? mTxtNextFoodSpeed;
    public PriceLettraButton? mBtnUpgrade;
    public FigureGraphic? mSkeGrapModel;
    public FigureGraphic? fxModel;
    public bool mInitialized;

    /// <summary>
    /// The countdown that ends the running animation, or null when none is pending; at most one is
    /// kept.
    /// </summary>
    private WaitUtil.CountdownEvent? mSettle;

    public override void BeforeShowing()
    {
        base.BeforeShowing();
        MetaLook.PopIn(this);
    }

    protected override void Awake()
    {
        base.Awake();
        mBtnUpgrade?.OnClick.AddListener(OnBtnUpgrade_Pressed);
    }

    public override void Init()
    {
        base.Init();
        mInitialized = true;
        ShowFoodGuyStats(null);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Enabling before the first Init draws nothing and logs no show event; Init does the first
        // draw itself.
        if (!mInitialized)
            return;
        ShowFoodGuyStats(null);
        Config.LogEvent("sausage_show");
    }

    private static FoodGuyData? Data => GameData.Instance?.FoodGuyData;

    /// <summary>
    /// A null skinName wears the skin the data names now; a given one overrides only the figure,
    /// while the numbers still come from the data.
    /// </summary>
    public void ShowFoodGuyStats(string? skinName)
    {
        FoodGuyData? data = Data;
        if (data == null)
            return;
        HomeFigures.Reinitialize(mSkeGrapModel, HomeFigures.Rig(HomeFigures.FoodGuyPath), skinName ?? data.GetSkillName());
        if (mSkeGrapModel != null)
            mSkeGrapModel.Material = null;
        HomeFigures.Finish(fxModel);

        FoodGuyLevelDefinition now = data.GetCurrentLevelInfo();
        MetaLook.SetText(mTxtLevelFoodGuy1, MetaTexts.Format(MetaTexts.Level, data.Level));
        MetaLook.SetText(mTxtLevelFoodGuy2, MetaTexts.Format(MetaTexts.Level, data.Level + 1L));
        MetaLook.SetText(mTxtCurrentFoodSpeed, Percent(now.foodSpeed));
        MetaLook.SetText(mTxtCurrentStartingFood, Plus(now.startingFood));
        if (mBtnUpgrade != null)
            ((Behaviour)mBtnUpgrade).Enabled = true;
        // The price sits on the current level's row, the same value the press charges.
        MetaLook.SetText(mBtnUpgrade?.labelLettra, PriceText(now.cost));

        // No next level means the top is reached, so the level, price and button state set above
        // are overwritten here.
        FoodGuyLevelDefinition? next = data.GetNextLevelInfo();
        if (next != null)
        {
            MetaLook.SetText(mTxtNextFoodSpeed, Percent(next.foodSpeed));
            MetaLook.SetText(mTxtNextStartingFood, Plus(next.startingFood));
        }
        else
        {
            MetaLook.SetText(mTxtLevelFoodGuy1, MetaTexts.Get(MetaTexts.LevelMax));
            MetaLook.SetText(mTxtLevelFoodGuy2, string.Empty);
            MetaLook.SetText(mTxtNextFoodSpeed, string.Empty);
            MetaLook.SetText(mTxtNextStartingFood, string.Empty);
            if (mBtnUpgrade != null)
                ((Behaviour)mBtnUpgrade).Enabled = false;
            MetaLook.SetText(mBtnUpgrade?.labelLettra, MetaTexts.Get(MetaTexts.Maxed));
        }
    }

    public void OnBtnUpgrade_Pressed()
    {
        FoodGuyData? data = Data;
        CurrenciesGroup? wallet = GameData.Instance?.CurrenciesGroup;
        // The button is off at the top level; a press that still arrives must not take gold for no level.
        if (data == null || wallet == null || data.IsMaxLevel())
            return;
        // Read before LevelUp, because afterwards the data may already name the new skin.
        string oldSkin = data.GetSkillName();
        if (wallet.Pay(IDs.CURRENCY_GOLD, data.GetCurrentLevelInfo().cost))
        {
            data.LevelUp();
            UpgradeEffect(oldSkin);
            Config.LogEvent("sausage_upgrade");
        }
        else
        {
            HomeWarnings.Show(mBtnUpgrade?.rectTransform, MetaTexts.Get(MetaTexts.NotEnoughGold));
        }
    }

    public void UpgradeEffect() => UpgradeEffect(Data?.GetSkillName());

    private void UpgradeEffect(string? pShownSkin)
    {
        // The new numbers show at once while the figure still wears its old look; it changes after its run.
        ShowFoodGuyStats(pShownSkin);
        HomeFigures.Play(fxModel, false, "evolveUnit1");
        HomeFigures.Play(mSkeGrapModel, false, "run1", "run");
        float run = HomeFigures.Duration(mSkeGrapModel, "run1", "run");
        // A second upgrade during the run would otherwise let the first countdown switch the skin
        // and start the idle too early.
        if (mSettle != null)
            WaitUtil.RemoveCountdownEvent(mSettle);
        mSettle = WaitUtil.Start(run, _ =>
        {
            mSettle = null;
            // The countdown is not cancelled when the panel is destroyed, so it can still fire
            // afterwards.
            if (IsDestroyed)
                return;
            ShowFoodGuyStats(null);
            HomeFigures.Play(mSkeGrapModel, true, "idle_cook1", "idle");
        });
    }

    /// <summary>
    /// The value is printed unscaled: 15 gives "+15 %".
    /// </summary>
    internal static string Percent(int v) => "+" + v.ToString(CultureInfo.InvariantCulture) + " %";

    internal static string Plus(int v) => "+" + v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A cost of 0 or less reads as the free label, while 250 gives "250" in any culture.
    /// </summary>
    internal static string PriceText(int cost) => cost <= 0 ? MetaTexts.Get(MetaTexts.Free) : cost.ToString(CultureInfo.InvariantCulture);
}
