namespace VezaZideZedi;

/// <summary>
/// A unit's definition, one per unit id, from its data asset. The arrays belong to the cached definition and are
/// shared by every unit of that id; the battle reads them and never changes them.
/// </summary>
public struct InfoUnit
{
    public int id;
    public bool isZombie;

    /// <summary>A barrier: never knocked back, filtered and cast at as a barrier.</summary>
    public bool isBaseNormal;
    public string? name;
    public bool isAttackBase;
    public int hp;
    public InfoGun[]? guns;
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

    /// <summary>0 or less marks a melee unit; above 1 marks a ranged zombie for the level bonus.</summary>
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
    public InfoAttackUnit[]? arrInfoAttackUnit;
    public InfoSkillUnit[]? arrInfoSkillUnit;
}
