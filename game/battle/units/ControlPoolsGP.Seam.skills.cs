using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the skill item launchers that the skill controller uses.
public partial class ControlPoolsGP : Behaviour
{
    /// <summary>owned by Skill item launchers: the grenade thrown forward.</summary>
    public void ActiveDropBoomU14(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, bool isRight)
        => _ = (keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, pos, infoAttack, isRight);

    /// <summary>owned by Skill item launchers: an item of a kind thrown forward.</summary>
    public void ActiveDropItem(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, bool isRight, int typeItem)
        => _ = (keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, pos, infoAttack, isRight, typeItem);

    /// <summary>owned by Skill item launchers: the box thrown onto a point.</summary>
    public void ActiveDropBoxU22(int keyDicUnitDMG, InfoUnitData infoUnitDMG, int typeVatTheDMG, Vector3 pos, InfoAttackUnit infoAttack, bool isRight,
        Vector3 posTarget, float kcYMax)
        => _ = (keyDicUnitDMG, infoUnitDMG, typeVatTheDMG, pos, infoAttack, isRight, posTarget, kcYMax);

    /// <summary>owned by Skill item launchers: the arrow rain.</summary>
    public void ActiveArrowU41(Vector3 pos, InfoAttackUnit infoAttack, BaseUnit myBaseUnit) => _ = (pos, infoAttack, myBaseUnit);
}
