/*
 * Shows the vehicle's current and next stats and sells the next level for gold. Init or OnEnable
 * draws through ShowVehicleStats, which reads the shared VehicleData. A purchase levels the
 * vehicle, redraws it in its old skin, plays the "run" clip and starts a countdown, and when that
 * ends the panel is drawn again in the current skin. mSettle holds that countdown so a later
 * purchase can replace it.
 */
using System.Globalization;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>The vehicle's upgrade screen: each level, bought for gold, adds HP and attack to the player's barrier.</summary>
public partial class UpgradeVehiclePanel : ZiRozovBasePanel
{
    public Label? mTxtLevelVehicle1;
    public Label? mTxtLevelVehicle2;
    public Label? mTxtCurrentHp;
    public Label? mTxtCurrentDamage;
    public Label? mTxtNextHp;
    public Label? mTxtNextDamage;
    public PriceLettraButton? mBtnUpgrade;
    public FigureGraphic? mSkeGrapModel;
    public FigureGraphic? fxModel;
    /// <summary>
    /// Keeps OnEnable from drawing or logging before Init has run; Init makes the first draw
    /// itself.
    /// </summary>
    public bool mInitialized;

    /// <summary>
    /// The countdown waiting to end the upgrade animation, or null when none is waiting.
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
        ShowVehicleStats(null);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!mInitialized)
            return;
        ShowVehicleStats(null);
        Config.LogEvent("vehicle_show");
    }

    private static VehicleData? Data => GameData.Instance?.VehicleData;

    /// <summary>
    /// A null skin name means the skin of the current level. An upgrade passes the earlier skin to
    /// delay the change of looks while the numbers are already new.
    /// </summary>
    public void ShowVehicleStats(string? skinName)
    {
        VehicleData? data = Data;
        if (data == null)
            return;
        HomeFigures.Reinitialize(mSkeGrapModel, HomeFigures.Rig(HomeFigures.VehiclePath), skinName ?? data.GetSkillName());
        if (mSkeGrapModel != null)
            mSkeGrapModel.Material = null;
        HomeFigures.Finish(fxModel);

        VehicleLevelDefinition now = data.GetCurrentLevelInfo();
        MetaLook.SetText(mTxtLevelVehicle1, MetaTexts.Format(MetaTexts.Level, data.Level));
        // The long literal makes the sum 64-bit, so a level at the int limit would not wrap round.
        MetaLook.SetText(mTxtLevelVehicle2, MetaTexts.Format(MetaTexts.Level, data.Level + 1L));
        MetaLook.SetText(mTxtCurrentHp, Number(now.hp));
        MetaLook.SetText(mTxtCurrentDamage, Number(now.atk));
        MetaLook.SetText(mBtnUpgrade?.labelLettra, UpgradeFoodPanel.PriceText(now.cost));

        VehicleLevelDefinition? next = data.GetNextLevelInfo();
        if (next != null)
        {
            MetaLook.SetText(mTxtNextHp, Number(next.hp));
            MetaLook.SetText(mTxtNextDamage, Number(next.atk));
        }
        else
        {
            // No next level means the last one is reached: this replaces the level text set above,
            // and the next-level labels are emptied so that no old numbers remain.
            MetaLook.SetText(mTxtLevelVehicle1, MetaTexts.Get(MetaTexts.LevelMax));
            MetaLook.SetText(mTxtLevelVehicle2, string.Empty);
            MetaLook.SetText(mTxtNextHp, string.Empty);
            MetaLook.SetText(mTxtNextDamage, string.Empty);
        }
    }

    public void OnBtnUpgrade_Pressed()
    {
        VehicleData? data = Data;
        CurrenciesGroup? wallet = GameData.Instance?.CurrenciesGroup;
        if (data == null || wallet == null || data.IsMaxLevel())
            return;
        // Must be read before LevelUp, since the new level may bring another skin.
        string oldSkin = data.GetSkillName();
        // Pay both checks and takes the gold, so its result alone decides whether the level is
        // given.
        if (wallet.Pay(IDs.CURRENCY_GOLD, data.GetCurrentLevelInfo().cost))
        {
            data.LevelUp();
            UpgradeEffect(oldSkin);
            Config.LogEvent("vehicle_upgrade");
        }
        else
        {
            HomeWarnings.Show(mBtnUpgrade?.rectTransform, MetaTexts.Get(MetaTexts.NotEnoughGold));
        }
    }

    public void UpgradeEffect() => UpgradeEffect(Data?.GetSkillName());

    private void UpgradeEffect(string? pShownSkin)
    {
        ShowVehicleStats(pShownSkin);
        HomeFigures.Play(fxModel, false, "evolveVan");
        HomeFigures.Play(mSkeGrapModel, false, "run");
        float run = HomeFigures.Duration(mSkeGrapModel, "run");
        // Two quick purchases would otherwise leave the first countdown running, and it would end
        // the second animation early.
        if (mSettle != null)
            WaitUtil.RemoveCountdownEvent(mSettle);
        mSettle = WaitUtil.Start(run, _ =>
        {
            mSettle = null;
            // The countdown can outlast the panel, so its figures are left alone once it is
            // destroyed.
            if (IsDestroyed)
                return;
            // Now the current level's skin appears and the figure returns to its idle loop.
            ShowVehicleStats(null);
            HomeFigures.Play(mSkeGrapModel, true, "idle1", "idle");
        });
    }

    internal static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
