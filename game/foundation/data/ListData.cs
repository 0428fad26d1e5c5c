using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>A saved list, stored as a compact JSON array in list order.</summary>
public class ListData<T> : FunData
{
    protected List<T>? mValues;
    protected readonly List<T>? mDefaultValues;
    protected bool mChanged;

    /// <summary>A list leaf whose default is a copy of <paramref name="pDefaultValues"/>.</summary>
    /// <remarks>
    /// The default is copied, and handed out as a fresh copy, so that changes to the live list (or to the caller's
    /// list) never leak into the default and <see cref="Reset"/> restores the true default.
    /// </remarks>
    public ListData(int pId, List<T>? pDefaultValues)
        : base(pId)
    {
        mDefaultValues = pDefaultValues == null ? null : new List<T>(pDefaultValues);
    }

    public ListData(int pId, T[]? pDefaultValues)
        : base(pId)
    {
        mDefaultValues = pDefaultValues == null ? null : new List<T>(pDefaultValues);
    }

    /// <summary>A list leaf without a default list.</summary>
    public ListData(int pId)
        : base(pId)
    {
    }

    /// <summary>Replaces the list; another list object marks the leaf changed, the same object marks nothing.</summary>
    public List<T>? Values
    {
        set
        {
            if (ReferenceEquals(mValues, value))
                return;
            mValues = value;
            mChanged = true;
        }
    }

    public bool Changed => mChanged;

    /// <summary>The current list object itself (not a copy), or null.</summary>
    public List<T>? GetValues() => mValues;

    public int Count => mValues?.Count ?? 0;

    /// <summary>Reads or replaces an item; replacing marks the leaf changed.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The position is outside the list (or there is no list).</exception>
    public T this[int index]
    {
        get
        {
            if (mValues == null || index < 0 || index >= mValues.Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, "list " + mKey + " has no item at this position");
            return mValues[index];
        }
        set
        {
            if (mValues == null || index < 0 || index >= mValues.Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, "list " + mKey + " has no item at this position");
            mValues[index] = value;
            mChanged = true;
        }
    }

    public void Add(T value)
    {
        (mValues ??= new List<T>()).Add(value);
        mChanged = true;
    }

    public void AddRange(T[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        (mValues ??= new List<T>()).AddRange(values);
        mChanged = true;
    }

    /// <summary>Removes the first equal item; the leaf counts as changed even when none was equal.</summary>
    public void Remove(T value)
    {
        mValues?.Remove(value);
        mChanged = true;
    }

    public bool Contain(T value) => mValues != null && mValues.Contains(value);

    /// <summary>Sorts the list in ascending order (texts by ordinal order, the same on every machine).</summary>
    public void Sort()
    {
        if (mValues != null)
        {
            if (typeof(T) == typeof(string))
                ((List<string>)(object)mValues).Sort(StringComparer.Ordinal);
            else
                mValues.Sort();
        }
        mChanged = true;
    }

    /// <summary>Marks the leaf changed after the caller changed the list's contents directly.</summary>
    public void MarkChange() => mChanged = true;

    /// <summary>The list the saver's text gives: a copy of the default when nothing is stored, null when it does not parse.</summary>
    public List<T>? GetSavedValues()
    {
        string? text = GetStringValue();
        if (string.IsNullOrEmpty(text))
            return mDefaultValues == null ? null : new List<T>(mDefaultValues);
        return JsonHelper.GetJsonList<T>(text);
    }

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValues = GetSavedValues();
    }

    public override bool Stage()
    {
        if (!mChanged || !TryWriteString(JsonHelper.ListToJson(mValues)))
            return false;
        mChanged = false;
        return true;
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        mValues = GetSavedValues();
        mChanged = false;
    }

    /// <summary>Back to a fresh copy of the default; always counts as a change.</summary>
    public override void Reset()
    {
        mValues = mDefaultValues == null ? null : new List<T>(mDefaultValues);
        mChanged = true;
    }

    /// <summary>A list's pair is never dropped by clean-up.</summary>
    public override bool Cleanable() => false;
}
