using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>
/// A saved 32-bit float, stored in the general format with at most 7 significant digits. The text is always
/// written and read in the invariant culture: a player switching the machine to a language with a decimal
/// comma must still read back the values saved before.
/// </summary>
public class FloatData : FunData
{
    protected float mValue;
    protected readonly float mDefaultValue;
    protected bool mChanged;

    public FloatData(int pId, float pDefaultValue)
        : base(pId)
    {
        mDefaultValue = pDefaultValue;
    }

    /// <summary>The value; setting a different one marks the leaf changed.</summary>
    public float Value
    {
        get => mValue;
        set
        {
            if (mValue == value)
                return;
            mValue = value;
            mChanged = true;
        }
    }

    public float DefaultValue => mDefaultValue;

    public bool Changed => mChanged;

    /// <summary>The stored text of a value.</summary>
    public static string ToText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = GetSavedValue();
    }

    /// <summary>The value the saver's text gives; the default when it is absent or does not parse (logged).</summary>
    public float GetSavedValue()
    {
        string? text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return mDefaultValue;
        // No group separators: "1,5" from a foreign-culture save must not silently read as 15.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            return v;
        Log.Error("can not parse key " + mKey + " with value " + text + " to float");
        return mDefaultValue;
    }

    public override bool Stage()
    {
        if (!mChanged || !TryWriteString(ToText(mValue)))
            return false;
        mChanged = false;
        return true;
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        mValue = GetSavedValue();
        mChanged = false;
    }

    public override void Reset() => Value = mDefaultValue;

    public override bool Cleanable() => mIndex != -1 && mValue == mDefaultValue;
}
