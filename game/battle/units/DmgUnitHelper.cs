using Utilities.Common;

namespace VezaZideZedi;

/// <summary>Builds the damage records of attacking units and of blows that have no attacker stats behind them.</summary>
public static class DmgUnitHelper
{
    /// <summary>
    /// The record of an attacking unit. <paramref name="keyDicTarget"/> is stored as the attacker's key (callers pass
    /// their own key, or -1). A damage-over-time id that names no attack of the attacker is logged and dropped, so
    /// the blow still lands without damage over time.
    /// </summary>
    public static DamageIntoUnit GetDmgIntoUnit(int keyDicTarget, int typeHit, in InfoUnitData infoUnit, int typeVatThe, InfoAttackUnit infoAttack)
    {
        InfoAttackUnit dps = InfoAttackUnit.defauntData;
        int indexDps = infoAttack.indexAttackDPS;
        if (indexDps >= 1)
        {
            InfoAttackUnit[]? attacks = infoUnit.basedata.arrInfoAttackUnit;
            if (attacks != null && indexDps <= attacks.Length)
            {
                dps = attacks[indexDps - 1];
            }
            else
            {
                Debug.LogError("Ko co attack id : " + indexDps);
                indexDps = 0;
            }
        }
        return new DamageIntoUnit(keyDicTarget, infoUnit.basedata.id, typeVatThe, typeHit, infoUnit.atkMelee, infoUnit.atkRange,
            ref infoAttack, indexDps, dps, infoUnit.rateDamBonus, infoUnit.rateBonusCritDmg);
    }

    /// <summary>The record of a blow without attacker stats (ground areas, their ticks, keyless damage over time): the attack's own flat damage.</summary>
    public static DamageIntoUnit GetDmgIntoUnit(int keyDicTarget, int typeHit, int typeVatThe, InfoAttackUnit infoAttack)
    {
        int dam = (int)infoAttack.damAttack;
        return new DamageIntoUnit(keyDicTarget, -1, typeVatThe, typeHit, dam, dam, ref infoAttack, 0, InfoAttackUnit.defauntData, 1f, 1f);
    }
}
