using System.Numerics;

namespace VezaZideZedi;

/// <summary>
/// A unit's identity and live state, shared by reference between the unit, the AI jobs and the views: who it is,
/// where it stands, whom it targets and what hit it this frame.
/// </summary>
public struct BaseUnitData
{
    /// <summary>All fields zero.</summary>
    public static readonly BaseUnitData defaultNew;

    public int idUnit;
    public int typeVatThe;

    /// <summary>The unit's battle key (from 1; 0 or less is none).</summary>
    public int keyDicMain;
    public Vector3 position;
    public int stageAnim;
    public int indexSkillUse;
    public int indexAttackUse;
    public BlittableBool isLockTarget;
    public int myRace;
    public int indexTag;
    public BlittableBool isActiveAIFire;

    /// <summary>Battle key of the current target; -1 for none.</summary>
    public int keyDicMainTarget;

    /// <summary>1 while the unit has a target, 0 otherwise.</summary>
    public int state;
    public int typeAttackBeHitNow;
    public int raceAttackBeHitNow;

    /// <summary>Drops the target and the skill or attack in use; the key, position, team and lock stay.</summary>
    public void ResetValue()
    {
        stageAnim = 0;
        indexSkillUse = -1;
        indexAttackUse = -1;
        keyDicMainTarget = -1;
        state = 0;
    }

    /// <summary>Forgets this frame's hit kind and element (end of every battle frame).</summary>
    public void ResetLateUpdate()
    {
        typeAttackBeHitNow = 0;
        raceAttackBeHitNow = 0;
    }
}

/// <summary>A body's size: width and height from its collision identity, depth on the lane from the unit's extra info.</summary>
public struct SizeVatThe
{
    public static readonly SizeVatThe defaultNew;

    public float width;
    public float height;
    public float zVatThe;
}

/// <summary>A unit's hit points and whether this frame's hits changed them.</summary>
public struct UnitHpData
{
    public int maxHp;
    public int hp;
    public bool isChangeHp;
}

/// <summary>Whether a unit is dead (or being removed) and the strongest hit level queued this frame.</summary>
public struct TrangThaiBeHitData
{
    public bool isDie;
    public int levelHit;
}
