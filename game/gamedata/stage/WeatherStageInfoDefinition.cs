namespace VezaZideZedi;

/// <summary>A stage's weather in table form: the ids of its weather rows.</summary>
public struct WeatherStageInfoDefinition : ToolBaseListDefinition, IComparable<WeatherStageInfoDefinition>
{
    public int id;
    public int[]? weatherInfo;

    public readonly int ID() => id;

    public readonly int CompareTo(WeatherStageInfoDefinition other) => id.CompareTo(other.id);
}
