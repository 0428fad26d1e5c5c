using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>
/// The food supplier standing on the home screen: a tap opens its upgrade screen, a marker tells the player an
/// upgrade can be bought, and its look follows its level a moment after each upgrade.
/// </summary>
public partial class BtnFood : Behaviour
{
    /// <summary>Seconds the figure keeps its old look after an upgrade (the upgrade screen plays over it meanwhile).</summary>
    public const float ReskinDelay = 1.7f;

    public SkeletonFigureBase? model;
    public SceneObject? imgCanUpgrade;

    private WaitUtil.CountdownEvent? mReskin;

    protected override void Awake()
    {
        base.Awake();
        CheckCanUpgrade();
        EventDispatcher.AddListener<CurrencyChangedEvent>(OnCurrencyChanged);
        EventDispatcher.AddListener<TutorialFinishedEvent>(OnTutorialFinished);
        EventDispatcher.AddListener<FoodGuyUpgradeEvent>(OnFoodGuyUpgrade);
        Reskin();
    }

    protected override void OnDestroy()
    {
        EventDispatcher.RemoveListener<CurrencyChangedEvent>(OnCurrencyChanged);
        EventDispatcher.RemoveListener<TutorialFinishedEvent>(OnTutorialFinished);
        EventDispatcher.RemoveListener<FoodGuyUpgradeEvent>(OnFoodGuyUpgrade);
        if (mReskin != null)
            WaitUtil.RemoveCountdownEvent(mReskin);
        base.OnDestroy();
    }

    public void ShowFoodPanel() => MainPanel.instance?.ShowFoodPanel();

    private void OnCurrencyChanged(CurrencyChangedEvent e) => CheckCanUpgrade();

    private void OnTutorialFinished(TutorialFinishedEvent e) => CheckCanUpgrade();

    private void OnFoodGuyUpgrade(FoodGuyUpgradeEvent e)
    {
        if (mReskin != null)
            WaitUtil.RemoveCountdownEvent(mReskin);
        mReskin = WaitUtil.Start(ReskinDelay, _ =>
        {
            mReskin = null;
            if (!IsDestroyed)
                Reskin();
        });
    }

    private void Reskin()
    {
        FoodGuyData? data = GameData.Instance?.FoodGuyData;
        if (model == null || data == null)
            return;
        model.Initialize(overwrite: true);
        if (model.Skeleton is { } s)
        {
            s.SetSkin(data.GetSkillName());
            s.SetToSetupPose();
            model.ApplyPose();
        }
    }

    public void CheckCanUpgrade()
    {
        if (imgCanUpgrade == null)
            return;
        FoodGuyData? data = GameData.Instance?.FoodGuyData;
        imgCanUpgrade.SetActive(data != null && HomeMarkers.CanUpgrade(data.IsMaxLevel(), data.GetCurrentCostUpgrade()));
    }
}

/// <summary>The vehicle standing on the home screen: the food supplier's twin with the vehicle's level and event.</summary>
public partial class BtnVehicle : Behaviour
{
    public SkeletonFigureBase? model;
    public SceneObject? imgCanUpgrade;

    private WaitUtil.CountdownEvent? mReskin;

    protected override void Awake()
    {
        base.Awake();
        CheckCanUpgrade();
        EventDispatcher.AddListener<CurrencyChangedEvent>(OnCurrencyChanged);
        EventDispatcher.AddListener<TutorialFinishedEvent>(OnTutorialFinished);
        EventDispatcher.AddListener<VehicleUpgradeEvent>(OnVehicleUpgrade);
        Reskin();
    }

    protected override void OnDestroy()
    {
        EventDispatcher.RemoveListener<CurrencyChangedEvent>(OnCurrencyChanged);
        EventDispatcher.RemoveListener<TutorialFinishedEvent>(OnTutorialFinished);
        EventDispatcher.RemoveListener<VehicleUpgradeEvent>(OnVehicleUpgrade);
        if (mReskin != null)
            WaitUtil.RemoveCountdownEvent(mReskin);
        base.OnDestroy();
    }

    public void ShowVehiclePanel() => MainPanel.instance?.ShowVehiclePanel();

    private void OnCurrencyChanged(CurrencyChangedEvent e) => CheckCanUpgrade();

    private void OnTutorialFinished(TutorialFinishedEvent e) => CheckCanUpgrade();

    private void OnVehicleUpgrade(VehicleUpgradeEvent e)
    {
        if (mReskin != null)
            WaitUtil.RemoveCountdownEvent(mReskin);
        mReskin = WaitUtil.Start(BtnFood.ReskinDelay, _ =>
        {
            mReskin = null;
            if (!IsDestroyed)
                Reskin();
        });
    }

    private void Reskin()
    {
        VehicleData? data = GameData.Instance?.VehicleData;
        if (model == null || data == null)
            return;
        model.Initialize(overwrite: true);
        if (model.Skeleton is { } s)
        {
            s.SetSkin(data.GetSkillName());
            s.SetToSetupPose();
            model.ApplyPose();
        }
    }

    public void CheckCanUpgrade()
    {
        VehicleData? data = GameData.Instance?.VehicleData;
        imgCanUpgrade?.SetActive(data != null && HomeMarkers.CanUpgrade(data.IsMaxLevel(), data.GetCurrentCostUpgrade()));
    }
}

/// <summary>When the home screen's figures show their "upgrade ready" marker.</summary>
public static class HomeMarkers
{
    /// <summary>
    /// Upgrades are open (a mission won), the hero-upgrade lesson is done and the gold is there. At the top level
    /// the price reads 0 and nothing can be bought, so the marker stays off there.
    /// </summary>
    public static bool CanUpgrade(bool pAtMaxLevel, int pCost)
    {
        GameData? data = GameData.Instance;
        if (data == null || pAtMaxLevel || !LogicAPI.CanShowUpgrade())
            return false;
        bool taught = data.TutorialsGroup.GetTutorial(TutorialsGroup.UPGRADE_UNIT)?.Completed ?? false;
        return taught && data.CurrenciesGroup.CanPay(IDs.CURRENCY_GOLD, pCost);
    }
}
