using System.Numerics;

namespace VezaZideZedi;

/// <summary>
/// One queued blow: who dealt it and from which side, the attacker's attack values and multipliers, and the attack
/// with its start position. Copied whole into the queue of every body it reaches; applied by the next damage pass.
/// </summary>
public struct DamageIntoUnit
{
    public int typeVatThe;
    public int typeHit;
    public int damAddMore;
    public float hesoMoreDam;
    public float hesoPWDMG;
    public float hesoDamXuyen;
    public int baseDmgAtkMelee;
    public int baseDmgAtkRange;
    public InfoAttackUnitData infoAttack;
    public InfoAttackUnitData infoAttackDPS;

    /// <summary>Definition id of the attacker; -1 when no unit dealt the blow.</summary>
    public int idUnit;

    /// <summary>Battle key of the attacker; 0 or -1 when there is none.</summary>
    public int mKeyDicUnit;
    public float mRateBonusCrit;

    /// <summary>Position, counted from 1, of the damage-over-time attack in the attacker's list; 0 when none.</summary>
    public int indexAttackDPS;

    public DamageIntoUnit(int pKeyDicUnit, int pIdUnit, int pTypeVatThe, int pTypeHit, int pBaseDmgAtkMelee, int pBaseDmgAtkRange,
        ref InfoAttackUnit pInfoAttack, int pIndexAttackDPS, InfoAttackUnit pInfoAttackDPS, float pRateDmgBonus, float pRateBonusCrit)
    {
        typeVatThe = pTypeVatThe;
        typeHit = pTypeHit;
        damAddMore = 0;
        hesoMoreDam = 1f;
        hesoPWDMG = 1f;
        hesoDamXuyen = 1f;
        baseDmgAtkMelee = pBaseDmgAtkMelee;
        baseDmgAtkRange = pBaseDmgAtkRange;
        infoAttack = new InfoAttackUnitData(pInfoAttack, Vector3.Zero, pRateDmgBonus);
        infoAttackDPS = pIndexAttackDPS >= 1 ? new InfoAttackUnitData(pInfoAttackDPS, Vector3.Zero, pRateDmgBonus) : InfoAttackUnitData.defauntData;
        idUnit = pIdUnit;
        mKeyDicUnit = pKeyDicUnit;
        mRateBonusCrit = pRateBonusCrit;
        indexAttackDPS = pIndexAttackDPS;
    }
}

/// <summary>The applied form of one queued record, read by the hit reaction; a refused record leaves every field zero.</summary>
public struct DmgIntoUnitData
{
    public int idUnit;
    public int keyDicDmg;
    public int damageNhan;
    public Vector3 posStart;
    public int typeAttack;
    public int raceAttack;
    public float distanceKnockBack;
    public int idGun;
    public float timeActiveEffect;
    public float timeKnockBack;

    /// <summary>The hit attack's own damage-over-time attack id; 1 or more starts damage over time.</summary>
    public int indexAttackDPS;
    public InfoAttackUnit infoAttackDPS;
}
