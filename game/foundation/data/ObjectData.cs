using System.Text.Json;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// A saved record, stored as its JSON object text. A deep copy taken at every write lets a stage notice changes
/// made inside the object itself.
/// </summary>
public class ObjectData<T> : FunData where T : class, IComparable<T>
{
    protected T? mValue;
    protected readonly T? mDefaultValue;
    protected T? mCompareValue;
    protected bool mChanged;

    public ObjectData(int pId, T? pDefaultValue)
        : base(pId)
    {
        mDefaultValue = pDefaultValue;
    }

    /// <summary>The object, or the default when there is none; setting a different object marks the leaf changed.</summary>
    public T? Value
    {
        get => mValue ?? mDefaultValue;
        set
        {
            if (mValue == null && value == null)
                return;
            if (mValue != null && value != null && mValue.CompareTo(value) == 0)
                return;
            mValue = value;
            mCompareValue = Clone(value);
            mChanged = true;
        }
    }

    public bool Changed => mChanged;

    /// <summary>The object the saver's text gives; the default when nothing is stored or it does not read (logged).</summary>
    public T? GetSavedValue()
    {
        string? text = GetStringValue();
        // a copy of the default: a record changed in place must not change the default that Reset restores
        if (string.IsNullOrEmpty(text))
            return Clone(mDefaultValue);
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonHelper.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("can not parse key " + mKey + " to " + typeof(T).Name + ": " + e.Message);
            Value = Clone(mDefaultValue);
            return Clone(mDefaultValue);
        }
    }

    /// <summary>A deep copy made by writing the object as JSON and reading it back.</summary>
    /// <exception cref="ArgumentException">The type is not marked serialisable.</exception>
    public T? Clone(T? source)
    {
        if (!Attribute.IsDefined(typeof(T), typeof(SerializableAttribute)))
            throw new ArgumentException("The type must be serializable.", nameof(source));
        if (source == null)
            return null;
        return JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(source, JsonHelper.Options), JsonHelper.Options);
    }

    public override void Load(string? pBaseKey, string pSaverIdString)
    {
        base.Load(pBaseKey, pSaverIdString);
        mValue = GetSavedValue();
        // The copy is taken at load too, so an untouched object is not written again by the next stage.
        mCompareValue = Clone(mValue);
    }

    public override bool Stage()
    {
        bool differs = mChanged
            || (mValue == null) != (mCompareValue == null)
            || (mValue != null && mCompareValue != null && mValue.CompareTo(mCompareValue) != 0);
        if (!differs)
            return false;
        string text = mValue == null ? string.Empty : JsonSerializer.Serialize(mValue, JsonHelper.Options);
        if (!TryWriteString(text))
            return false;
        mCompareValue = Clone(Value);
        mChanged = false;
        return true;
    }

    public override void Reload(bool pClearIndex)
    {
        base.Reload(pClearIndex);
        mValue = GetSavedValue();
        mCompareValue = Clone(mValue);
        mChanged = false;
    }

    public override void Reset() => Value = Clone(mDefaultValue);

    public override bool Cleanable() => false;
}
