namespace VezaZideZedi;

/// <summary>One entry of a wave: how many units of which id, where, at what level and with which extras.</summary>
public class InfoEnemyWave
{
    /// <summary>Battle id of the unit (a hero's definition oldId).</summary>
    public int id;

    public int amount;

    /// <summary>Seconds before each unit of the entry.</summary>
    public float delaySpawm;

    /// <summary>Spawn slot, 0 to 17.</summary>
    public int indexPosition;

    public int level;

    /// <summary>Team code (enemy 1, ally 2, zombie 3, ...).</summary>
    public int typeTag;

    /// <summary>The entry is a boss: the battle counts as a boss mission.</summary>
    public bool isBoss;

    public bool isFirstTalk;
    public string contentTalk = string.Empty;
    public float timeShowTalk;
    public int atkAdd;
    public int hpAdd;
    public float speedAdd;
    public float atkSpeedAdd;
    public int luckAdd;

    public bool isTriggerWave;
    public DKTriggerWave[] dkTriggerWave = Array.Empty<DKTriggerWave>();
    public bool isTriggerHelp;
    public DKTriggerHelp[] dkTriggerHelp = Array.Empty<DKTriggerHelp>();
}
