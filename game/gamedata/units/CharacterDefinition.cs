namespace VezaZideZedi;

/// <summary>One row of "Data/Units": a hero (recruitable) or a zombie the player only meets.</summary>
public class CharacterDefinition : UnitDefinition, IComparable<CharacterDefinition>
{
    public int rarity;
    public string skin = string.Empty;
    public bool recruitable;
    public float hp;
    public float meleeAtk;
    public float rangeAtk;
    public int mainAttackType;
    public float luck;
    public float speed;
    public float meleeAtkSpeed;
    public float rangerAtkSpeed;
    public float cooldown;
    public float startingSpeed;
    public float prepare;
    public float atkRange;
    public int clipSize;
    public int recruitCost;
    public float rageGain;
    public float rankUpHpValue;
    public float rankUpMeleeDmgValue;
    public float rankRangedDmgValue;
    public float rankUpLuckValue;
    public int[] ranksFragment = Array.Empty<int>();

    /// <summary>
    /// Random draws hand the hero out only once the player's level (missions won + 1) is above this;
    /// above 998 the random pre-selected hero never picks it.
    /// </summary>
    public int levelToUnlock;

    public int CompareTo(CharacterDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
