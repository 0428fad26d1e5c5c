using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the battle pools that the hit reaction and the attack executor use.
public partial class ControlPoolsGP : Behaviour
{
    /// <summary>owned by Battle effect and object spawner: sparks on an armoured body.</summary>
    public void ShowBulletHItArmor(Vector3 pos, bool isRight) => _ = (pos, isRight);

    /// <summary>owned by Battle effect and object spawner: blood at a hit.</summary>
    public void ShowHitBlood(Vector3 pos, int typeAttack, bool isRight) => _ = (pos, typeAttack, isRight);

    /// <summary>owned by Battle effect and object spawner: blood on the ground.</summary>
    public void ShowBlood(Vector3 pos, bool isRight) => _ = (pos, isRight);

    /// <summary>owned by Battle effect and object spawner: one flying body part.</summary>
    public void ShowPartSpread(Vector3 pos, bool isRight) => _ = (pos, isRight);

    /// <summary>owned by Battle effect and object spawner: the gold-kill text at a point.</summary>
    public void ActiveTextGoldKill(Vector3 pos) => _ = pos;

    /// <summary>owned by Battle effect and object spawner: a speech bubble over a transform for a while.</summary>
    public void ShowSpeedBubble(string text, Transform target, bool isRight, float time) => _ = (text, target, isRight, time);

    // The launchers and spawner members the special bullets hand their blows to.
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
