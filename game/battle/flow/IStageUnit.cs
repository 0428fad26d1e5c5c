namespace VezaZideZedi;

/// <summary>What the stage does with a unit the factory placed: the unit's set-up for a new life on the lane.</summary>
public interface IStageUnit
{
    /// <summary>The unit's team code after its set-up.</summary>
    int indexTag { get; }

    /// <summary>Prepares a unit just taken from its pool (team, layers, tags, body type).</summary>
    void SetupInfoUnitNew();

    /// <summary>Applies a wave entry (level, team, additions, talk, wave and help triggers).</summary>
    void SetInfoUnit(InfoEnemyWave infoEnemyWave, bool isStartEnemy);

    /// <summary>Sets the unit up from its definition and the player's data for it.</summary>
    void SetInfoUnitGetData(int idUnit);
}
