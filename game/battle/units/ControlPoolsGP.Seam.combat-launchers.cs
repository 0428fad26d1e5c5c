using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// The launchers and spawner members the attack executor's special bullets hand their blows to.
public partial class ControlPoolsGP : Behaviour
{
    /// <summary>owned by Battle effect and object spawner: the demon hand rising at a point.</summary>
    public void ShowAttackHandU8(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttackUnit,
        bool facingRight, int layerTarget, InfoMySelf? infoAttack, ref InfoUnitData infoUnit)
        => _ = (keyDicUnitDMG, typeVatTheDMG, pos, facingRight, layerTarget, infoAttack);

    /// <summary>owned by Skill item launchers: one homing arrow at the shooter's target.</summary>
    public void ActiveArrowU41_Attack(Vector3 pos, InfoAttackUnit infoAttack, BaseUnit myBaseUnit) => _ = (pos, myBaseUnit);

    /// <summary>owned by Skill item launchers: one thrown bottle at the thrower's target.</summary>
    public void ActiveU47_Attack(Vector3 pos, InfoAttackUnit infoAttack, BaseUnit myBaseUnit) => _ = (pos, myBaseUnit);

    /// <summary>owned by Skill item launchers: the bomb (or rocket) thrown from a point to another.</summary>
    public void ActiveDropBoomU48(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, float xEnd, float yEnd, bool isRight)
        => _ = (keyDicUnitDMG, typeVatTheDMG, pos, xEnd, yEnd, isRight);
}
