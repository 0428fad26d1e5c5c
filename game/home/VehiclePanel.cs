using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// A spare vehicle screen with the upgrade screen's labels and a gold counter; the hub never opens it and its
/// upgrade button does nothing (the vehicle is upgraded on <see cref="UpgradeVehiclePanel"/>).
/// </summary>
public partial class VehiclePanel : ZiRozovBasePanel
{
    public Label? mTxtLevelVehicle1;
    public Label? mTxtLevelVehicle2;
    public Label? mTxtCurrentHp;
    public Label? mTxtCurrentDamage;
    public Label? mTxtNextHp;
    public Label? mTxtNextDamage;
    public PriceLettraButton? mBtnUpgrade;
    public CurrencyView? mGoldView;

    protected override void Awake()
    {
        base.Awake();
        mBtnUpgrade?.OnClick.AddListener(OnBtnUpgrade_Pressed);
    }

    public override void Init()
    {
        base.Init();
        mGoldView?.Init(IDs.CURRENCY_GOLD);
    }

    public void OnBtnUpgrade_Pressed()
    {
    }
}
