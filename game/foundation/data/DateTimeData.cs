using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>
/// A saved optional date and time, stored as short date and long time (the empty text when there is none).
/// Written and read in the invariant culture so that a language change cannot make a stored date unreadable
/// or read it with day and month swapped.
/// </summary>
public class DateTimeData : ValueData<DateTime?>
{
    public DateTimeData(int pId, DateTime? pDefaultValue)
        : base(pId, pDefaultValue)
    {
    }

    /// <summary>The stored text of a value.</summary>
    public static string ToText(DateTime? value)
        => value.HasValue ? value.Value.ToString("G", CultureInfo.InvariantCulture) : string.Empty;

    public bool IsNullOrEmpty() => !mValue.HasValue;

    public void AddYears(int pCount) => Shift(v => v.AddYears(pCount));

    public void AddMonths(int pCount) => Shift(v => v.AddMonths(pCount));

    public void AddDays(int pCount) => Shift(v => v.AddDays(pCount));

    public void AddHours(int pCount) => Shift(v => v.AddHours(pCount));

    public void AddMinutes(int pCount) => Shift(v => v.AddMinutes(pCount));

    public void AddSeconds(int pCount) => Shift(v => v.AddSeconds(pCount));

    protected override string ValueTypeName => "DateTime";

    protected override bool TryParse(string pText, out DateTime? pValue)
    {
        bool ok = DateTime.TryParse(pText, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime v);
        pValue = v;
        return ok;
    }

    protected override string Format(DateTime? pValue) => ToText(pValue);

    // A change of presence or of instant is a change.
    protected override bool Same(DateTime? pA, DateTime? pB)
        => pA.HasValue == pB.HasValue && (!pA.HasValue || pA.GetValueOrDefault().Ticks == pB.GetValueOrDefault().Ticks);

    // A shift is always written at the next stage.
    private void Shift(Func<DateTime, DateTime> add)
    {
        if (!mValue.HasValue)
            return;
        mValue = add(mValue.Value);
        mChanged = true;
    }
}
