using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// A saved big number: its mantissa in a float leaf (id 0) and its power in an integer leaf (id 1), so it
/// saves like any other pair of values and only the leaf that changed is written.
/// </summary>
public class BigNumberData : DataGroup
{
    protected readonly FloatData mReadable;
    protected readonly IntegerData mPow;

    /// <summary>A big number whose default is <paramref name="pDefaultNumber"/> (zero when none is given).</summary>
    public BigNumberData(int pId, BigNumberAlpha? pDefaultNumber)
        : base(pId)
    {
        mReadable = AddData(new FloatData(0, pDefaultNumber?.readableValue ?? 0f));
        mPow = AddData(new IntegerData(1, pDefaultNumber?.pow ?? 0));
    }

    /// <summary>The number made from the two leaves; setting it sets both leaves through their setters.</summary>
    public BigNumberAlpha Value
    {
        get => new(mReadable.Value, mPow.Value);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            mReadable.Value = value.readableValue;
            mPow.Value = value.pow;
        }
    }
}
