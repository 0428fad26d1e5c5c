/*
 * Carries the same settings as InfoEnemyWave in one flat row, but is keyed and ordered by its own
 * id, so the unit sits in idUnit.
 */
namespace VezaZideZedi;

/// <summary>A wave entry in table form for the editing tools; its triggers are row ids.</summary>
public struct InfoEnemyWaveDefinition : ToolBaseListDefinition, IComparable<InfoEnemyWaveDefinition>
{
    public int id;
    public int idUnit;
    public int amount;
    public float delaySpawm;
    public int indexPosition;
    public int level;
    public int typeTag;
    public bool isBoss;
    public bool isFirstTalk;
    public string contentTalk;
    public float timeShowTalk;
    public int atkAdd;
    public int hpAdd;
    public float speedAdd;
    public float atkSpeedAdd;
    public int luckAdd;
    public bool isTriggerWave;
    /// <summary>
    /// Null in a default row, like contentTalk and dkTriggerHelp, whereas InfoEnemyWave starts all
    /// three empty.
    /// </summary>
    public int[] dkTriggerWave;
    public bool isTriggerHelp;
    public int[] dkTriggerHelp;

    public readonly int ID() => id;

    /// <summary>
    /// Looks at id alone, so two rows sharing an id tie even when their other fields differ.
    /// </summary>
    public readonly int CompareTo(InfoEnemyWaveDefinition other) => id.CompareTo(other.id);
}
