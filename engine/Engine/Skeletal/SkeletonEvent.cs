namespace Brakmoor.Engine.Skeletal;

/// <summary>
/// One event key of an animation, handed to listeners each time the track passes it. The same instance
/// is delivered on every loop; <see cref="Data"/> is the rig's shared definition, matched by reference.
/// </summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(EventData data, float time, int intValue, float floatValue, string? stringValue)
    {
        Data = data;
        Time = time;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public EventData Data { get; }

    /// <summary>Time of the key within its animation, in seconds.</summary>
    public float Time { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public string Name => Data.Name;

    public override string ToString() => Data.Name + "@" + Time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
