namespace VezaZideZedi;

/// <summary>One weather record of a stage: lightning strikes a surface of <see cref="level"/> at a random delay.</summary>
public class WeatherInfo
{
    /// <summary>Weather kind; only lightning (1) has an effect on the lane.</summary>
    public int id;

    /// <summary>Level of the lightning surface each strike leaves.</summary>
    public int level;

    /// <summary>Shortest delay between strikes, in seconds.</summary>
    public float minTime;

    /// <summary>Longest delay between strikes, in seconds.</summary>
    public float maxTime;
}
