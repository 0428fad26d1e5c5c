using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>A saved 32-bit integer, stored as decimal digits.</summary>
public class IntegerData : FunData
{
    protected int mValue;
    protected readonly int mDefaultValue;
    protected bool mChanged;

    public IntegerData(int pId, int pDefaultValue)
        : base(pId)
    {
        mDefaultValue = pDefaultValue;
    }

    /// <summary>The value; setting a different one marks the leaf changed.</summary>
    public int Value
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

    public int DefaultValue => mDefaultValue;

    public bool Changed => mChanged;

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = GetSavedValue();
    }

    /// <summary>The value the saver's text gives; the default when it is absent or does not parse (logged).</summary>
    public int GetSavedValue()
    {
        string? text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return mDefaultValue;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            return v;
        Log.Error("can not parse key " + mKey + " with value " + text + " to int");
        return mDefaultValue;
    }

    public override bool Stage()
    {
        if (!mChanged || !TryWriteString(mValue.ToString(CultureInfo.InvariantCulture)))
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
