/*
 * Stores a weather record as a row whose id is the key, which is why the weather kind sits in
 * idWeather.
 */
namespace VezaZideZedi;

/// <summary>A weather record in table form.</summary>
public struct WeatherInfoDefinetion : ToolBaseListDefinition, IComparable<WeatherInfoDefinetion>
{
    public int id;
    public int idWeather;
    public int level;
    public float minTime;
    public float maxTime;

    public readonly int ID() => id;

    public readonly int CompareTo(WeatherInfoDefinetion other) => id.CompareTo(other.id);
}
