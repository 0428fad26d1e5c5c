using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>A saved flag, stored as "True" or "False".</summary>
public class BoolData : FunData
{
    protected bool mValue;
    protected readonly bool mDefaultValue;
    protected bool mChanged;

    public BoolData(int pId, bool pDefaultValue)
        : base(pId)
    {
        mDefaultValue = pDefaultValue;
    }

    /// <summary>The value; setting a different one marks the leaf changed.</summary>
    public bool Value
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

    public bool DefaultValue => mDefaultValue;

    public bool Changed => mChanged;

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = GetSavedValue();
    }

    /// <summary>The value the saver's text gives ("true"/"false" in either case); the default otherwise.</summary>
    public bool GetSavedValue()
    {
        string? text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return mDefaultValue;
        if (bool.TryParse(text, out bool v))
            return v;
        Log.Error("can not parse key " + mKey + " with value " + text + " to bool");
        return mDefaultValue;
    }

    public override bool Stage()
    {
        if (!mChanged || !TryWriteString(mValue ? "True" : "False"))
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
