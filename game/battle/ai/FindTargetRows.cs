using System.Numerics;

namespace VezaZideZedi;

/// <summary>One target search: the searching unit (its own target, or a search a condition asked for) and its box.</summary>
public struct InfoUnitFindTargetData
{
    /// <summary>1 for a unit's own row, 2 for a condition's row.</summary>
    public int typeFindTarget;
    public int keyDicMain;

    /// <summary>The unit's current target; -1 for none.</summary>
    public int keyDicTarget;
    public Vector3 position;
    public float width;
    public float height;
    public float zVatThe;
    public int indexTag;
    public BlittableBool isLockTarget;

    /// <summary>False in every row: the job applies no look cap.</summary>
    public BlittableBool checkMaxLook;
    public int countRangeUnitLook;
    public int maxRangeUnitLook;
    public int countMeleeUnitLook;
    public int maxMeleeUnitLook;

    /// <summary>The definition's attack range: above 0 for ranged units.</summary>
    public float rangeAttack;
    public float minYFind;
    public float maxYFind;
    public float minXFind;
    public float maxXFind;
    public BlittableBool isActiveAIFire;
    public int myRace;
    public int idUnit;
    public BlittableBool isTriggerSurfaceFire;
    public BlittableBool isDie;
    public BlittableBool triggerFindTarget;

    /// <summary>A barrier: its depth band spans the lane, and its reach in depth counts from the edge of that band.</summary>
    public BlittableBool isBaseNormal;

    /// <summary>A unit's own row over the whole lane (depth and x from 0 to 999).</summary>
    public static InfoUnitFindTargetData Create(in BaseUnitData unit, in SizeVatThe size, in InfoUnitData info, InfoMySelf? identity,
        bool isTriggerSurfaceFire, bool isDie, bool triggerFindTarget) => new()
    {
        typeFindTarget = UnitFindTargetSystem.JobFindTarget.TYPE_FIND_TARGET_NORMAL,
        keyDicMain = unit.keyDicMain,
        keyDicTarget = unit.keyDicMainTarget,
        position = unit.position,
        width = size.width,
        height = size.height,
        zVatThe = size.zVatThe,
        indexTag = unit.indexTag,
        isLockTarget = unit.isLockTarget,
        checkMaxLook = false,
        countRangeUnitLook = identity?.indexRangeLook ?? 0,
        maxRangeUnitLook = identity?.maxRangeLook ?? -1,
        countMeleeUnitLook = identity?.indexMeleeLook ?? 0,
        maxMeleeUnitLook = identity?.maxMeleeLook ?? -1,
        rangeAttack = info.basedata.rangeAttack,
        minYFind = 0f,
        maxYFind = 999f,
        minXFind = 0f,
        maxXFind = 999f,
        isActiveAIFire = unit.isActiveAIFire,
        myRace = unit.myRace,
        idUnit = unit.idUnit,
        isTriggerSurfaceFire = isTriggerSurfaceFire,
        isDie = isDie,
        triggerFindTarget = triggerFindTarget,
        isBaseNormal = info.basedata.isBaseNormal,
    };

    /// <summary>The same unit's row for a condition's search: the request's kind and box (an upper bound of 0 is 999).</summary>
    public readonly InfoUnitFindTargetData ForRequest(in FindTargetData request)
    {
        InfoUnitFindTargetData row = this;
        row.typeFindTarget = request.typeFind;
        row.minYFind = request.minYFind;
        row.maxYFind = request.maxYFind == 0f ? 999f : request.maxYFind;
        row.minXFind = request.minXFind;
        row.maxXFind = request.maxXFind == 0f ? 999f : request.maxXFind;
        return row;
    }
}

/// <summary>One surface area as the target search sees it.</summary>
public struct InfoAreaInFindTargetData
{
    /// <summary>Width and height of the area box.</summary>
    public Vector2 boxSize;
    public float xCenterArea;
    public float yCenterArea;

    /// <summary>The area kind; 2 is fire.</summary>
    public int id;

    /// <summary>The damage of the area's attack as a whole number.</summary>
    public int damAttack;
}
