using Brakmoor.Engine.Core;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>One currency (its node id is the currency id): the saved amount, an optional cap and date window.</summary>
public class CurrencyData : DataGroup
{
    protected IntegerData mValue;
    protected bool mOnlineOnly;
    protected DateTime? mStartDate;
    protected DateTime? mExpiredDate;
    protected int mMax;

    public CurrencyData(int pId, int pDefault, int pMax)
        : this(pId, pDefault, pMax, false, null, null)
    {
    }

    public CurrencyData(int pId, int pDefault, int pMax, bool pOnlineOnly, DateTime? pStartDate, DateTime? pEndDate)
        : base(pId)
    {
        mValue = AddData(new IntegerData(0, pDefault));
        mMax = pMax;
        mOnlineOnly = pOnlineOnly;
        mStartDate = pStartDate;
        mExpiredDate = pEndDate;
    }

    /// <summary>Adds an amount (not floored at 0); with <paramref name="limit"/> a positive cap holds it at the cap.</summary>
    public void Add(int pValue, bool limit)
    {
        if (pValue == 0)
            return;
        long sum = (long)mValue.Value + pValue;
        // held inside the 32-bit range: wrapping round would turn a fortune into a debt
        mValue.Value = limit && mMax > 0 && sum >= mMax ? mMax : (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        EventDispatcher.Raise(new CurrencyChangedEvent { id = Id, additionalValue = pValue });
    }

    /// <summary>Takes the price when the amount covers it; refuses without a change otherwise, and for a negative price.</summary>
    public bool Pay(int pValue)
    {
        // a negative price would pay out instead of charging (and the lowest one cannot even be negated)
        if (pValue < 0 || mValue.Value < pValue)
            return false;
        Add(-pValue, false);
        return true;
    }

    public bool CanPay(int pValue) => mValue.Value >= pValue;

    public int GetValue()
    {
        if (!mOnlineOnly || mStartDate == null || mExpiredDate == null)
            return mValue.Value;
        DateTime now = GetNow();
        return now > mStartDate.Value && now < mExpiredDate.Value ? mValue.Value : 0;
    }

    public void SetDate(DateTime pStartDate, DateTime pEndDate)
    {
        mStartDate = pStartDate;
        mExpiredDate = pEndDate;
    }

    /// <summary>The time the date windows are measured in: UTC + 7 hours.</summary>
    public static DateTime GetNow() => EngineRuntime.Require().Clock.UtcNow.AddHours(7);
}
