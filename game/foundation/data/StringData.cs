namespace Utilities.Pattern.Data;

/// <summary>A saved text, stored as itself. A stored empty text stays empty; a missing one reads as the default.</summary>
public class StringData : ValueData<string?>
{
    public StringData(int pId, string? pDefaultValue)
        : base(pId, pDefaultValue)
    {
    }

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue ??= mDefaultValue;
    }

    /// <summary>The stored text itself, or null when the saver holds no pair for the key.</summary>
    public override string? GetSavedValue() => GetStringValue();

    protected override string ValueTypeName => "string";

    // Any stored text is a valid value.
    protected override bool TryParse(string pText, out string? pValue)
    {
        pValue = pText;
        return true;
    }

    protected override string Format(string? pValue) => pValue ?? string.Empty;

    // By exact characters.
    protected override bool Same(string? pA, string? pB) => string.Equals(pA, pB, StringComparison.Ordinal);
}
