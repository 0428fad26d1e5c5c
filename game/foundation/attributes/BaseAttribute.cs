/*
 * Stores five numbers set at construction and computes the value at a level from them on demand.
 * The integer, boolean and text forms all start from that one computation, so a change to it
 * reaches them all.
 */
using System.Globalization;

namespace Utilities.Common;

/// <summary>A numeric attribute of a saved game object: id, unlock level, increase per level, base value and cap.</summary>
public class BaseAttribute
{
    protected int mId;
    protected int mUnlock;
    protected float mIncrease;
    protected float mValue;
    protected float mMax;

    public BaseAttribute()
    {
        // An id of -1 keeps a blank attribute from matching a lookup for id 0.
        mId = -1;
    }

    public BaseAttribute(int pId, float pValue)
        : this(pId, pValue, 0, 0, 0)
    {
    }

    public BaseAttribute(int pId, float pValue, int pUnlock)
        : this(pId, pValue, pUnlock, 0, 0)
    {
    }

    public BaseAttribute(int pId, float pValue, int pUnlock, float pIncrease)
        : this(pId, pValue, pUnlock, pIncrease, 0)
    {
    }

    public BaseAttribute(int pId, float pValue, int pUnlock, float pIncrease, float pMax)
    {
        mId = pId;
        mValue = pValue;
        mUnlock = pUnlock;
        mIncrease = pIncrease;
        mMax = pMax;
    }

    public BaseAttribute(AttributeParse pAttribute)
    {
        ArgumentNullException.ThrowIfNull(pAttribute);
        // Only the scalars are taken over; the row's per-level arrays and text are left behind.
        mId = pAttribute.id;
        mValue = pAttribute.value;
        mUnlock = pAttribute.unlock;
        mIncrease = pAttribute.increase;
        mMax = pAttribute.max;
    }

    public int id => mId;

    public int unlock => mUnlock;

    public float increase => mIncrease;

    public float value => mValue;

    public float max => mMax;

    /// <summary>
    /// The cap limits the bonus, not the total. With value 10, unlock 3, increase 2 and max 5,
    /// level 2 gives 0, level 3 gives 10 and level 6 gives 15, as the bonus of 6 is cut to 5.
    /// </summary>
    public float GetValue(int pLevel) => AttributeMath.ValueAt(pLevel, mValue, mUnlock, mIncrease, mMax);

    public int GetIntValue(int pLevel) => AttributeMath.Round(GetValue(pLevel));

    public bool GetBoolValue(int pLevel) => GetValue(pLevel) >= 1f;

    /// <summary>The value at a level, followed by the gain at the next level when there is one.</summary>
    public virtual string GetDescription(int pLevel, int pNextLevel)
    {
        float v = GetValue(pLevel);
        float n = GetValue(pNextLevel);
        // Only a gain is shown; an equal or lower next value leaves the current one alone,
        // unrounded.
        if (pLevel != pNextLevel && v < n)
            return string.Format(CultureInfo.InvariantCulture, "{0} (+{1})", MathHelper.Round(v, 2), MathHelper.Round(n - v, 2));
        return v.ToString(CultureInfo.InvariantCulture);
    }
}
