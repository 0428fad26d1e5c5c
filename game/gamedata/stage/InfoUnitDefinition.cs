/*
 * Holds the numbers and flags of one unit as plain data, with no logic beyond ordering by id. The
 * array fields may be null, so a reader has to check them before looping.
 */
namespace VezaZideZedi;

/// <summary>A unit's static definition in table form; guns, attacks and skills are ids of their own rows.</summary>
public class InfoUnitDefinition : IComparable<InfoUnitDefinition>
{
    public int id;
    /// <summary>
    /// Plays no part in sorting: two rows with the same idUnit but different ids still have a
    /// definite order.
    /// </summary>
    public int idUnit;
    public bool isZombie;
    public bool isBaseNormal;
    public string name = string.Empty;
    public bool isAttackBase;
    public int hp;
    public int[]? guns;
    public int luck;
    public float speed;
    public float speedFirst;
    public float timePrepare;
    public float reloadTime;
    public int courageCost;
    public float countDownSpawm;
    public float fireRate;
    public float speedAttack;
    public float speedAttackRange;
    public float rangeAttack;
    public int fireResist;
    public int poisonResist;
    public int thunderResist;
    public int meleeResist;
    public int rangeResist;
    public int freezeResist;
    public int armor;
    public int rageCost;
    public int rageGain;
    public float rangFindTargetFly;
    public bool isBeHit;
    public bool isNotBeStun;
    public bool isNotBlood;
    public int knockBackResist;
    public int fearResist;
    public int explosionResist;
    public bool isFly;
    public bool isPWSpeed;
    public bool isPWDMG;
    public bool isPWProtect;
    public int[]? arrInfoAttackUnit;
    public int[]? arrInfoSkillUnit;

    /// <summary>
    /// A null row sorts before a real one, because comparing with null gives 1; ids 3 and 5 give a
    /// negative result.
    /// </summary>
    public int CompareTo(InfoUnitDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
