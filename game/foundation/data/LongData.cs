using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>A saved 64-bit integer, stored as decimal digits.</summary>
public class LongData : FunData
{
    protected long mValue;
    protected readonly long mDefaultValue;
    protected bool mChanged;

    public LongData(int pId, long pDefaultValue)
        : base(pId)
    {
        mDefaultValue = pDefaultValue;
    }

    /// <summary>The value; setting a different one marks the leaf changed.</summary>
    public long Value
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

    public long DefaultValue => mDefaultValue;

    public bool Changed => mChanged;

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = GetSavedValue();
    }

    /// <summary>The value the saver's text gives; the default when it is absent or does not parse (logged).</summary>
    public long GetSavedValue()
    {
        string? text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return mDefaultValue;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v))
            return v;
        Log.Error("can not parse key " + mKey + " with value " + text + " to long");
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
