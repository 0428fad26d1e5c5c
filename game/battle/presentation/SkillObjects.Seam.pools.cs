using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>owned by Dropped bombs, rocket strike and water bomb: a vehicle bomb falling onto the lane.</summary>
public partial class SkillBoomItem : Behaviour
{
    /// <summary>owned by Dropped bombs, rocket strike and water bomb</summary>
    public void SetInfoData(int idSkill) => _ = idSkill;

    /// <summary>owned by Dropped bombs, rocket strike and water bomb</summary>
    public void SetInfo(float yStart, float yEnd) => _ = (yStart, yEnd);
}

/// <summary>owned by Dropped bombs, rocket strike and water bomb: the vehicle's water bomb.</summary>
public partial class WaterBoom : Behaviour
{
    /// <summary>owned by Dropped bombs, rocket strike and water bomb</summary>
    public void SetInfoData(int idSkill) => _ = idSkill;
}

/// <summary>owned by Dropped bombs, rocket strike and water bomb: a rocket strike on a target.</summary>
public partial class SkillRocketU26 : Behaviour
{
    /// <summary>owned by Dropped bombs, rocket strike and water bomb</summary>
    public void SetInfo(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, InfoAttackUnit infoAttack, Transform? target)
        => _ = (keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, infoAttack, target);
}

/// <summary>owned by Thrown skill items: an item thrown on an arc.</summary>
public partial class ItemBoomSkill : Behaviour
{
    public float mKcYFirst;
    public InfoAttackUnit infoAttack;
    public Vector3 posStart;
    public int idItemDrop;
    public int keyDicUnitDMG;
    public InfoUnitData infoUnitDMG;
    public int typeVatTheDMG;
    public float xEnd;
    public float yEnd;

    /// <summary>owned by Thrown skill items: keeps the copies its flight and blow need.</summary>
    public void SetInfo(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, int idItemDrop, Vector3 posStart, float xEnd, float yEnd, InfoAttackUnit infoAttack, bool isRight, float kcYMax)
    {
        _ = isRight;
        (this.keyDicUnitDMG, this.infoUnitDMG, this.typeVatTheDMG, this.idItemDrop) = (keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, idItemDrop);
        (this.posStart, this.xEnd, this.yEnd, this.infoAttack, mKcYFirst) = (posStart, xEnd, yEnd, infoAttack, kcYMax);
    }
}

/// <summary>owned by Homing arrow: an arrow that follows its target.</summary>
public partial class ArrowU41 : Behaviour
{
    public BaseUnit? targetBase;
    public BaseUnit? myBase;
    public float mKcYFirst;
    public float speedXBullet;

    /// <summary>owned by Homing arrow: stores what its flight needs.</summary>
    public void SetInfo(Vector3 posStart, InfoAttackUnit infoAttack, BaseUnit? pMyBase, BaseUnit? pTargetBase, float kcYMax, float speedXBullet)
    {
        _ = (posStart, infoAttack);
        myBase = pMyBase;
        targetBase = pTargetBase;
        mKcYFirst = kcYMax;
        this.speedXBullet = speedXBullet;
    }
}

/// <summary>owned by Detached attack skeleton: the demon's hand that strikes from the ground.</summary>
public partial class OsselAnimPartUnit : Behaviour
{
    /// <summary>owned by Detached attack skeleton</summary>
    public void SetInfo(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, InfoAttackUnit infoAttackUnit, bool facingRight, int layerTarget, InfoMySelf? infoAttack, ref InfoUnitData infoUnit)
        => _ = (keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, infoAttackUnit, facingRight, layerTarget, infoAttack, infoUnit);
}
