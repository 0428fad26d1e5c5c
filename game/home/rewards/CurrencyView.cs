using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>
/// A counter of one currency (icon, amount and an optional shortcut to the shop) that keeps itself current by
/// listening to currency changes while it is bound and on screen. The main menu binds one to gold and one to cash.
/// </summary>
public partial class CurrencyView : Behaviour
{
    public Image? mImgIcon;
    public Label? mTxtValue;
    public Button? mBtnShortcut;
    public int mCurrencyId = -1;
    public bool mRegisteredEvents;

    private EventDelegate<CurrencyChangedEvent>? listener;
    private bool shortcutWired;

    public Button? BtnShortcut => mBtnShortcut;

    /// <summary>Binds the view to currency <paramref name="pId"/> and shows its amount at once.</summary>
    public void Init(int pId)
    {
        mCurrencyId = pId;
        if (mImgIcon != null)
            mImgIcon.Sprite = AssetsCollection.instance.GetCurrencyIcon(pId, -1);
        Refresh();
        RegisterEvents();
    }

    /// <summary>Writes the bound currency's amount; an unbound view shows 0.</summary>
    public void Refresh()
    {
        if (mTxtValue == null)
            return;
        int value = VezaZideZedi.GameData.Instance?.CurrenciesGroup.GetValue(mCurrencyId) ?? 0;
        mTxtValue.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void RegisterEvents()
    {
        if (mRegisteredEvents)
            return;
        listener ??= OnCurrencyChanged;
        EventDispatcher.AddListener(listener);
        mRegisteredEvents = true;
    }

    public void UnregisterEvents()
    {
        if (!mRegisteredEvents)
            return;
        if (listener != null)
            EventDispatcher.RemoveListener(listener);
        mRegisteredEvents = false;
    }

    public void OnCurrencyChanged(CurrencyChangedEvent e)
    {
        if (e.id == mCurrencyId)
            Refresh();
    }

    /// <summary>Opens the shop through the home hub; in the battle there is no hub and the press does nothing.</summary>
    public void OnBtnShortcut_Pressed() => MainPanel.instance?.ShowShopPanel();

    protected override void OnEnable()
    {
        WireShortcut();
        if (mCurrencyId != -1)
            RegisterEvents();
        Refresh();
    }

    protected override void Start()
    {
        WireShortcut();
        Refresh();
    }

    protected override void OnDisable() => UnregisterEvents();

    protected override void OnDestroy() => UnregisterEvents();

    private void WireShortcut()
    {
        if (shortcutWired || mBtnShortcut == null)
            return;
        mBtnShortcut.OnClick.AddListener(OnBtnShortcut_Pressed);
        shortcutWired = true;
    }
}
