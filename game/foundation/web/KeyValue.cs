namespace Utilities.Common;

/// <summary>One form field of a web request.</summary>
public sealed class KeyValue
{
    public string key;
    public string value;

    public KeyValue(string pKey, string pValue)
    {
        key = pKey;
        value = pValue;
    }
}
