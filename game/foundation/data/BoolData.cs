namespace Utilities.Pattern.Data;

/// <summary>A saved flag, stored as "True" or "False" and read back as "true"/"false" in either case.</summary>
public class BoolData : ValueData<bool>
{
    public BoolData(int pId, bool pDefaultValue)
        : base(pId, pDefaultValue)
    {
    }

    protected override string ValueTypeName => "bool";

    protected override bool TryParse(string pText, out bool pValue) => bool.TryParse(pText, out pValue);

    protected override string Format(bool pValue) => pValue ? "True" : "False";

    protected override bool Same(bool pA, bool pB) => pA == pB;
}
