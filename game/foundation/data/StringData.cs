namespace Utilities.Pattern.Data;

/// <summary>A saved text, stored as itself. A stored empty text stays empty; a missing one reads as the default.</summary>
public class StringData : FunData
{
    protected string? mValue;
    protected readonly string? mDefaultValue;
    protected bool mChanged;

    public StringData(int pId, string? pDefaultValue)
        : base(pId)
    {
        mDefaultValue = pDefaultValue;
    }

    /// <summary>The value; setting a different text (by exact characters) marks the leaf changed.</summary>
    public string? Value
    {
        get => mValue;
        set
        {
            if (string.Equals(mValue, value, StringComparison.Ordinal))
                return;
            mValue = value;
            mChanged = true;
        }
    }

    public string? DefaultValue => mDefaultValue;

    public bool Changed => mChanged;

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = GetStringValue() ?? mDefaultValue;
    }

    /// <summary>The stored text itself, or null when the saver holds no pair for the key.</summary>
    public string? GetSavedValue() => GetStringValue();

    public override bool Stage()
    {
        if (!mChanged || !TryWriteString(mValue ?? string.Empty))
            return false;
        mChanged = false;
        return true;
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        mValue = GetStringValue();
        mChanged = false;
    }

    public override void Reset() => Value = mDefaultValue;

    public override bool Cleanable() => mIndex != -1 && string.Equals(mValue, mDefaultValue, StringComparison.Ordinal);
}
