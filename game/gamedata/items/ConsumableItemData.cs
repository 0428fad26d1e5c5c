/*
 * Keeps stock and usage as two saved integers of one group, and tells listeners through callbacks
 * after each write. Use checks CanUse, then lowers the stock and raises the usage through virtual
 * methods, so a subclass can extend either step.
 */
using Brakmoor.Engine.Rendering;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>A saved consumable: how many the player owns and how many were used.</summary>
public class ConsumableItemData : DataGroup, IComparable<ConsumableItemData>
{
    public Action<int>? onStockNumberChanged;
    public Action<int>? onUsageNumberChanged;
    protected IntegerData mStockNumber;
    protected IntegerData mUsageNumber;

    public ConsumableItemData(int pId)
        : base(pId)
    {
        mStockNumber = AddData(new IntegerData(0, 0));
        mUsageNumber = AddData(new IntegerData(1, 0));
    }

    public int StockNumber => mStockNumber.Value;

    public int UsageNumber => mUsageNumber.Value;

    /// <summary>By stock, smallest first.</summary>
    public virtual int CompareTo(ConsumableItemData? other) => other == null ? 1 : StockNumber.CompareTo(other.StockNumber);

    public virtual bool CanUse(int pQuantity) => StockNumber > 0;

    public bool Use(int pValue)
    {
        if (!CanUse(pValue))
            return false;
        // The stock callback runs before usage is counted, so a stock listener still reads the old
        // UsageNumber.
        AddToStock(-pValue);
        CountUsage(pValue);
        return true;
    }

    public virtual Sprite? GetIcon() => null;

    public bool CanSell() => StockNumber > 0;

    public virtual void CountUsage(int pValue)
    {
        mUsageNumber.Value += pValue;
        onUsageNumberChanged?.Invoke(pValue);
    }

    /// <summary>
    /// Listeners receive the new total here, but the signed change from AddToStock: setting 5
    /// passes 5, using 2 passes -2.
    /// </summary>
    public virtual void SetStock(int pValue)
    {
        mStockNumber.Value = pValue;
        onStockNumberChanged?.Invoke(pValue);
    }

    public virtual void AddToStock(int pValue)
    {
        mStockNumber.Value += pValue;
        onStockNumberChanged?.Invoke(pValue);
    }
}
