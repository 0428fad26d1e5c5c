/*
 * Routes each currency request to the CurrencyData registered under its id; for an id with no
 * entry, adding does nothing, paying is refused and the value reads 0.
 */
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>Group 4 of the progress: gold (1) and cash (2).</summary>
public class CurrenciesGroup : DataGroup
{
    public readonly Dictionary<int, CurrencyData> currencies = new();

    public CurrenciesGroup(int pId)
        : base(pId)
    {
        // The cap of -1 is not positive, so CurrencyData.Add skips the cap even when limit is
        // true.
        currencies[IDs.CURRENCY_GOLD] = AddData(new CurrencyData(IDs.CURRENCY_GOLD, 0, -1));
        currencies[IDs.CURRENCY_CASH] = AddData(new CurrencyData(IDs.CURRENCY_CASH, 0, -1));
    }

    public void Add(int pType, int pValue, bool limit)
    {
        if (currencies.TryGetValue(pType, out CurrencyData? currency))
            currency.Add(pValue, limit);
    }

    /// <summary>
    /// Paying 30 from 100 leaves 70 and raises CurrencyChangedEvent with -30; a refused payment
    /// raises nothing.
    /// </summary>
    public bool Pay(int pType, int pValue) => currencies.TryGetValue(pType, out CurrencyData? currency) && currency.Pay(pValue);

    public bool CanPay(int pType, int pValue) => currencies.TryGetValue(pType, out CurrencyData? currency) && currency.CanPay(pValue);

    public int GetValue(int pType) => currencies.TryGetValue(pType, out CurrencyData? currency) ? currency.GetValue() : 0;

    public int GetGold() => GetValue(IDs.CURRENCY_GOLD);

    public int GetCash() => GetValue(IDs.CURRENCY_CASH);

    /// <summary>
    /// The dates matter only to online-only currencies; gold and cash are built without that flag,
    /// so their values ignore them.
    /// </summary>
    public void SetDate(int pType, DateTime pStartDate, DateTime pEndDate)
    {
        if (currencies.TryGetValue(pType, out CurrencyData? currency))
            currency.SetDate(pStartDate, pEndDate);
    }
}
