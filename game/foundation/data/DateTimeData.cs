using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>
/// A saved optional date and time, stored as short date and long time (the empty text when there is none).
/// Written and read in the invariant culture so that a language change cannot make a stored date unreadable
/// or read it with day and month swapped.
/// </summary>
public class DateTimeData : FunData
{
    protected DateTime? mValue;
    protected readonly DateTime? mDefaultValue;
    protected DateTime? mCompareValue;
    protected bool mChanged;

    public DateTimeData(int pId, DateTime? pDefaultValue)
        : base(pId)
    {
        mDefaultValue = pDefaultValue;
    }

    /// <summary>The value; a change of presence or of instant marks the leaf changed.</summary>
    public DateTime? Value
    {
        get => mValue;
        set
        {
            if (Same(mValue, value))
                return;
            mValue = value;
            mCompareValue = value;
            mChanged = true;
        }
    }

    public DateTime? DefaultValue => mDefaultValue;

    public bool Changed => mChanged;

    /// <summary>The stored text of a value.</summary>
    public static string ToText(DateTime? value)
        => value.HasValue ? value.Value.ToString("G", CultureInfo.InvariantCulture) : string.Empty;

    public bool IsNullOrEmpty() => !mValue.HasValue;

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = GetSavedValue();
        mCompareValue = mValue;
    }

    /// <summary>The value the saver's text gives; the default when it is absent or does not parse (logged).</summary>
    public DateTime? GetSavedValue()
    {
        string? text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return mDefaultValue;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime v))
            return v;
        Log.Error("can not parse key " + mKey + " with value " + text + " to DateTime");
        return mDefaultValue;
    }

    public override bool Stage()
    {
        if (Same(mValue, mCompareValue) && !mChanged)
            return false;
        if (!TryWriteString(ToText(mValue)))
            return false;
        mCompareValue = mValue;
        mChanged = false;
        return true;
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        mValue = GetSavedValue();
        mCompareValue = mValue;
        mChanged = false;
    }

    public override void Reset() => Value = mDefaultValue;

    public override bool Cleanable() => mIndex != -1 && Same(mValue, mDefaultValue);

    public void AddYears(int pCount) => Shift(v => v.AddYears(pCount));

    public void AddMonths(int pCount) => Shift(v => v.AddMonths(pCount));

    public void AddDays(int pCount) => Shift(v => v.AddDays(pCount));

    public void AddHours(int pCount) => Shift(v => v.AddHours(pCount));

    public void AddMinutes(int pCount) => Shift(v => v.AddMinutes(pCount));

    public void AddSeconds(int pCount) => Shift(v => v.AddSeconds(pCount));

    // The compare copy keeps the earlier value, so the next stage writes the shifted one.
    private void Shift(Func<DateTime, DateTime> add)
    {
        if (!mValue.HasValue)
            return;
        mValue = add(mValue.Value);
        mChanged = true;
    }

    private static bool Same(DateTime? a, DateTime? b)
        => a.HasValue == b.HasValue && (!a.HasValue || a.GetValueOrDefault().Ticks == b.GetValueOrDefault().Ticks);
}
