using System.Numerics;
using System.Text.Json.Serialization;

namespace VezaZideZedi;

/// <summary>
/// One attack of a unit as its definition gives it; the attack's id is its index in the unit's attack list. The
/// event-attack array belongs to the cached definition and is shared by every copy.
/// </summary>
public struct InfoAttackUnit
{
    /// <summary>All fields zero.</summary>
    public static readonly InfoAttackUnit defauntData;

    public int indexAttack;
    public int typeAttack;
    public int raceAttack;
    public float distanceKnockBack;
    public float timeKnockBack;
    public float timeActiveEffect;
    public float damAttack;
    public float damRateAttack;

    /// <summary>Target limit of one swing: N of 1 or more lets N + 1 bodies take the blow; 0 or less = all.</summary>
    public int indexTargetGetDam;
    public bool isXuyen;
    public int idGun;
    public int indexBullet;
    public int idEffect;
    public bool isShake;
    public float rangeDropItem;
    public float rangeBullet;
    public float minRangeAttackX;
    public float maxRangeAttackX;
    public float minRangeAttackY;
    public float maxRangeAttackY;

    /// <summary>Random extra damage in [rdMinDam, rdMaxDam); used only when both are non-zero.</summary>
    public int rdMinDam;
    public int rdMaxDam;
    public bool isNotActiveOnBase;
    public float rateDamBySkill;
    public int orderPerk;
    public int[]? arrIndexEventAttack;

    [JsonConverter(typeof(LanePointJsonConverter))]
    public Vector2 sizeColl;

    /// <summary>Offset of the attack box from the unit, in box sizes.</summary>
    [JsonConverter(typeof(LanePointJsonConverter))]
    public Vector2 offsetColl;
    public float timeDPS;
    public float firstTimeActiveDPS;
    public float timeActiveDPS;

    /// <summary>Attack id (counted from 1) of the damage-over-time attack; below 1 = none.</summary>
    public int indexAttackDPS;
}

/// <summary>An attack as launched: the attack, where it started and the launch's damage bonus rate.</summary>
public struct InfoAttackUnitData
{
    /// <summary>All fields zero.</summary>
    public static readonly InfoAttackUnitData defauntData;

    public InfoAttackUnit baseData;
    public Vector3 posStart;
    public float rateDamBonus;

    public InfoAttackUnitData(InfoAttackUnit pBaseData, Vector3 pPosStart, float pRateDamBonus)
    {
        baseData = pBaseData;
        posStart = pPosStart;
        rateDamBonus = pRateDamBonus;
    }
}

/// <summary>An attack as a flat table row for the data tools; the battle does not read it.</summary>
public struct InfoAttackUnitDefinition : ToolBaseListDefinition, IComparable<InfoAttackUnitDefinition>
{
    public int id;
    public int indexAttack;
    public int typeAttack;
    public int raceAttack;
    public float distanceKnockBack;
    public float timeKnockBack;
    public float timeActiveEffect;
    public float damAttack;
    public int indexTargetGetDam;
    public bool isXuyen;
    public int idGun;
    public int indexBullet;
    public int idEffect;
    public bool isShake;
    public float rangeDropItem;
    public float rangeBullet;
    public float minRangeAttackX;
    public float maxRangeAttackX;
    public float minRangeAttackY;
    public float maxRangeAttackY;
    public int rdMinDam;
    public int rdMaxDam;
    public bool isNotActiveOnBase;
    public float rateDamBySkill;
    public int orderPerk;
    public int[]? arrIndexEventAttack;
    public float sizeCollX;
    public float sizeCollY;
    public float offsetCollX;
    public float offsetCollY;
    public float timeDPS;
    public float firstTimeActiveDPS;
    public float timeActiveDPS;
    public int indexAttackDPS;

    public readonly int ID() => id;

    public readonly int CompareTo(InfoAttackUnitDefinition other) => id < other.id ? -1 : id > other.id ? 1 : 0;
}
