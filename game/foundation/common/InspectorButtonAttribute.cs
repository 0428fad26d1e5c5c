namespace Utilities.Common;

/// <summary>
/// Marks a method (or a field naming one) to be offered as a button by a development editor. The desktop
/// game has no such editor: the marker is kept so tool code can carry it, and it changes nothing at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class InspectorButtonAttribute : Attribute
{
    public InspectorButtonAttribute()
    {
    }

    /// <param name="pLabel">The button's caption; the member's name when empty.</param>
    public InspectorButtonAttribute(string pLabel) => Label = pLabel ?? string.Empty;

    public string Label { get; } = string.Empty;
}
