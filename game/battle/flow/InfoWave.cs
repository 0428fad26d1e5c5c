namespace VezaZideZedi;

/// <summary>A main, event or trigger wave of a stage.</summary>
public class InfoWave
{
    /// <summary>Normal (1) or end (2); carried, the battle does not read it.</summary>
    public int typeWave;

    /// <summary>Main wave: wait before it starts. Event wave: its time on the stage clock.</summary>
    public float delayWave;

    /// <summary>Main wave: added before every unit. Event and trigger wave: wait before the first entry.</summary>
    public float delaySpawm;

    public InfoEnemyWave[] listEnemys = Array.Empty<InfoEnemyWave>();
}
