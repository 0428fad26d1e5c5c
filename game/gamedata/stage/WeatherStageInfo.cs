namespace VezaZideZedi;

/// <summary>The weather of a stage: every weather record it runs.</summary>
public class WeatherStageInfo
{
    public WeatherInfo[]? weatherInfo;

    /// <summary>The first record of the given kind in stage order, or null when the stage has none.</summary>
    public WeatherInfo? GetWeather(int idWeather)
    {
        if (weatherInfo == null)
            return null;
        foreach (WeatherInfo? info in weatherInfo)
        {
            // A stage text may hold a null entry; it is simply not a weather of any kind.
            if (info != null && info.id == idWeather)
                return info;
        }
        return null;
    }
}
