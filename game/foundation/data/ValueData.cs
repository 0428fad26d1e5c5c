using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>
/// A saved single value: it remembers whether it changed since the last stage, writes its text to the saver
/// when staged, and falls back to its default when the saved text is missing or unreadable. A leaf type only
/// says how its value is written, read and compared.
/// </summary>
public abstract class ValueData<T> : FunData
{
    protected T mValue = default!;
    protected readonly T mDefaultValue;
    protected bool mChanged;

    protected ValueData(int pId, T pDefaultValue)
        : base(pId)
    {
        mDefaultValue = pDefaultValue;
    }

    /// <summary>The value; setting a different one marks the leaf changed.</summary>
    public T Value
    {
        get => mValue;
        set
        {
            if (Same(mValue, value))
                return;
            mValue = value;
            mChanged = true;
        }
    }

    public T DefaultValue => mDefaultValue;

    public bool Changed => mChanged;

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = GetSavedValue();
    }

    /// <summary>The value the saver's text gives; the default when it is absent or does not parse (logged).</summary>
    public virtual T GetSavedValue()
    {
        string? text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return mDefaultValue;
        if (TryParse(text, out T v))
            return v;
        Log.Error("can not parse key " + mKey + " with value " + text + " to " + ValueTypeName);
        return mDefaultValue;
    }

    public override bool Stage()
    {
        if (!mChanged || !TryWriteString(Format(mValue)))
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

    public override bool Cleanable() => mIndex != -1 && Same(mValue, mDefaultValue);

    /// <summary>The name of the value's type in the log line of an unreadable save.</summary>
    protected abstract string ValueTypeName { get; }

    /// <summary>Reads a stored, non-empty text; false when it is not a value of this type.</summary>
    protected abstract bool TryParse(string pText, out T pValue);

    /// <summary>The stored text of a value.</summary>
    protected abstract string Format(T pValue);

    /// <summary>Whether two values count as equal: an equal value set again is no change.</summary>
    protected abstract bool Same(T pA, T pB);
}
