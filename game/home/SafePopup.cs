using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// The three gold safes: each fills over its own timer (3, 6 and 9 hours, counted across restarts), is then
/// claimed for its gold and starts filling again. Safes 2 and 3 show their unlock mission until the campaign
/// reaches it.
/// </summary>
public partial class SafePopup : ZiRozovBasePanel, ITick
{
    public const int SafeCount = 3;

    public Label?[] txtTotalGolds = new Label?[SafeCount];
    public Label?[] txtTimes = new Label?[SafeCount];
    public SimpleLettraButton?[] btnClaims = new SimpleLettraButton?[SafeCount];

    /// <summary>Optional pictures of the safes: shut while filling, open with its gold when full.</summary>
    public Image?[] imgSafes = new Image?[SafeCount];

    public override void BeforeShowing()
    {
        base.BeforeShowing();
        MetaLook.PopIn(this);
    }

    protected override void Awake()
    {
        base.Awake();
        if (At(btnClaims, 0) is { } b1)
            b1.OnClick.AddListener(BtnClaim1_Pressed);
        if (At(btnClaims, 1) is { } b2)
            b2.OnClick.AddListener(BtnClaim2_Pressed);
        if (At(btnClaims, 2) is { } b3)
            b3.OnClick.AddListener(BtnClaim3_Pressed);
        EventDispatcher.AddListener<SafeChangeValueEvent>(OnSafeChangeValue);
    }

    protected override void OnDestroy()
    {
        EventDispatcher.RemoveListener<SafeChangeValueEvent>(OnSafeChangeValue);
        base.OnDestroy();
    }

    private static SafeData? Safes => GameData.Instance?.SafeData;

    public override void Init()
    {
        base.Init();
        SafeData? safes = Safes;
        if (safes == null)
            return;
        safes.CheckStartTime();
        SetText(At(txtTotalGolds, 0), safes.GetSafe1());
        SetText(At(txtTotalGolds, 1), safes.GetSafe2());
        SetText(At(txtTotalGolds, 2), safes.GetSafe3());
        for (int i = 0; i < SafeCount; i++)
            ShowClaimable(i, CanClaim(safes, i));
    }

    // What each time label shows now, so the text is built only when the second (or the lock) changes.
    private readonly long[] mShownSeconds = { long.MinValue, long.MinValue, long.MinValue };

    void ITick.Tick()
    {
        SafeData? safes = Safes;
        if (safes == null)
            return;
        for (int i = 0; i < SafeCount; i++)
        {
            Label? time = At(txtTimes, i);
            if (time == null || CanClaim(safes, i))
                continue;
            long key = ShownKey(safes, i);
            if (key == mShownSeconds[i] && time.Text.Length > 0)
                continue;
            mShownSeconds[i] = key;
            time.Text = TimeText(safes, i);
        }
    }

    // The remaining seconds of a safe, or -1 while its mission gate is shut.
    private static long ShownKey(SafeData pSafes, int pIndex) => pIndex switch
    {
        0 => pSafes.Timer1.RemainSeconds,
        1 => LogicAPI.CanShowSafe2Panel() ? pSafes.Timer2.RemainSeconds : -1,
        _ => LogicAPI.CanShowSafe3Panel() ? pSafes.Timer3.RemainSeconds : -1,
    };

    public void BtnClaim1_Pressed() => Claim(0);

    public void BtnClaim2_Pressed() => Claim(1);

    public void BtnClaim3_Pressed() => Claim(2);

    /// <summary>
    /// Pays a full safe's gold. The safe's own claim empties it whatever its state, so a second tap (or a tap on a
    /// button shown a moment too long) is checked here and pays nothing.
    /// </summary>
    public void Claim(int pIndex)
    {
        SafeData? safes = Safes;
        CurrenciesGroup? wallet = GameData.Instance?.CurrenciesGroup;
        if (safes == null || wallet == null || !CanClaim(safes, pIndex))
            return;
        int gold = pIndex switch
        {
            0 => safes.ClaimSafe1(),
            1 => safes.ClaimSafe2(),
            _ => safes.ClaimSafe3(),
        };
        wallet.Add(IDs.CURRENCY_GOLD, gold, false);
    }

    public void OnSafeChangeValue(SafeChangeValueEvent e)
    {
        if (e == null || e.id < 0 || e.id >= SafeCount)
            return;
        ShowClaimable(e.id, e.value);
    }

    private void ShowClaimable(int pIndex, bool pClaimable)
    {
        At(txtTimes, pIndex)?.Owner.SetActive(!pClaimable);
        At(btnClaims, pIndex)?.Owner.SetActive(pClaimable);
        if (At(imgSafes, pIndex) is { } picture)
            picture.Sprite = PopupLook.Picture(pClaimable ? PopupLook.SafeOpen : PopupLook.Safe);
    }

    public static bool CanClaim(SafeData pSafes, int pIndex) => pIndex switch
    {
        0 => pSafes.CanClaimSafe1,
        1 => pSafes.CanClaimSafe2,
        2 => pSafes.CanClaimSafe3,
        _ => false,
    };

    /// <summary>The time left, or the mission that opens a locked safe (in the player's language).</summary>
    public static string TimeText(SafeData pSafes, int pIndex) => pIndex switch
    {
        0 => pSafes.GetTimeSafe1(),
        1 => LogicAPI.CanShowSafe2Panel() ? pSafes.GetTimeSafe2() : MetaTexts.Format(MetaTexts.UnlockAtMission, 16),
        _ => LogicAPI.CanShowSafe3Panel() ? pSafes.GetTimeSafe3() : MetaTexts.Format(MetaTexts.UnlockAtMission, 31),
    };

    private static T? At<T>(T?[]? pArray, int pIndex) where T : class
        => pArray != null && pIndex >= 0 && pIndex < pArray.Length ? pArray[pIndex] : null;

    private static void SetText(Label? pLabel, int pGold)
    {
        if (pLabel != null)
            pLabel.Text = pGold.ToString(CultureInfo.InvariantCulture);
    }
}
