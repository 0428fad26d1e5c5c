using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the attack executor that the skill controller uses.
public sealed partial class OtherHelpUnit : Behaviour
{



    /// <summary>owned by Attack executor: skill, special and area attacks: the taunt.</summary>
    public void SkillTauntActive(ref InfoSkillUnitData infoSkill) => _ = infoSkill;

    /// <summary>owned by Attack executor: skill, special and area attacks: the wind.</summary>
    public void ActiveFanAttack(ref InfoAttackUnitData infoAttack) => _ = infoAttack;

    /// <summary>owned by Attack executor: skill, special and area attacks: the explosion around the unit.</summary>
    public void ActiveAllExplosion(InfoAttackUnit infoAttack) => _ = infoAttack;

    /// <summary>owned by Attack executor: skill, special and area attacks: the heal pulse.</summary>
    public void ActiveBuffHealArea(InfoAttackUnit infoAttack) => _ = infoAttack;
}
