using System.Runtime.InteropServices;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// What the hit check asks of the receiving unit object: whether it is immune to damage right now, or one of its
/// be-attacked skills takes this blow instead (see <see cref="CheckBeHitSystem.IsBlockingSkill"/>).
/// </summary>
public interface IHitSkillCheck
{
    bool CheckSkillBeHit(int keyDicMain, int typeAttack, int raceAttack);
}

/// <summary>
/// The hit check of the damage pass: filters each queued record by the receiver's body kind and the record's hit
/// side, refuses blows on a unit already brought to 0 and blows its skills or immunities stop, and applies the rest
/// by the damage formula, newest record first, writing one applied entry per queued record.
/// </summary>
public sealed class CheckBeHitSystem
{
    public bool isRunCheck;
    private readonly IRandomSource mRandom;

    public CheckBeHitSystem(IRandomSource random, IHitSkillCheck? skillCheck = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        mRandom = random;
        this.skillCheck = skillCheck;
    }

    /// <summary>The unit objects' side of the skill block; none blocks nothing.</summary>
    public IHitSkillCheck? skillCheck { get; set; }

    /// <summary>Skills whose use in answer to a blow means the blow does not land.</summary>
    public static bool IsBlockingSkill(int idSkill)
        => idSkill == TypeManager.IDSKILL_DONT_BE_HIT || idSkill == TypeManager.IDSKILL_IMM_EXPLOSION
            || idSkill == TypeManager.IDSKILL_EVADE_MELEE || idSkill == TypeManager.IDSKILL_BLINK_TARGET_BACK;

    /// <summary>Whether the filter of a receiver of this body kind lets a record of this hit side through.</summary>
    public static bool Accepts(int receiverTypeVatThe, bool isBaseNormal, int typeHit)
    {
        switch (receiverTypeVatThe)
        {
            case TypeManager.VATTHE_ALLY:
                return IsHitCuaAlly(typeHit);
            case TypeManager.VATTHE_ENEMY:
                return IsHitCuaEnemy(typeHit);
            case TypeManager.VATTHE_BARRIER_ALLY:
                return isBaseNormal ? IsHitCuaBarrierAlly(typeHit) : IsHitCuaAlly(typeHit);
            case TypeManager.VATTHE_ZOMBIE:
                return IsHitCuaZombie(typeHit);
            case TypeManager.VATTHE_BARRIER_ZOMBIE:
                // a zombie barrier that is not a normal base is filtered as an enemy
                return isBaseNormal ? IsHitCuaBarrierZombie(typeHit) : IsHitCuaEnemy(typeHit);
            default:
                return false;
        }
    }

    private static bool IsHitCuaAlly(int h) => h == 1 || h == 3 || h == 4 || h == 5 || h == 6;

    private static bool IsHitCuaEnemy(int h) => h == 2 || h == 3 || h == 4 || h == 5 || h == 6;

    private static bool IsHitCuaZombie(int h) => h == 1 || h == 2 || h == 4 || h == 5 || h == 6;

    private static bool IsHitCuaBarrierAlly(int h) => h == 1 || h == 3 || h == 4;

    private static bool IsHitCuaBarrierZombie(int h) => h == 1 || h == 2 || h == 4;

    /// <summary>
    /// Applies one unit's queue: <paramref name="dmgIntoUnitData"/> gets one entry per queued record, at the same
    /// index (zero for a refused record); the queue is walked newest first and emptied afterwards.
    /// </summary>
    public void CheckVaChamAll(Span<DmgIntoUnitData> dmgIntoUnitData, List<DamageIntoUnit> listVaChamDoiTuanTu, InfoMySelf motaChinhMinh,
        ref UnitHpData hpData, ref TrangThaiBeHitData trangThaiBeHit, ref InfoUnitData infoUnit, ref BaseUnitData myBaseUnitData)
    {
        ArgumentNullException.ThrowIfNull(motaChinhMinh);
        CheckVaChamAll(dmgIntoUnitData, listVaChamDoiTuanTu, motaChinhMinh.typeVatThe, motaChinhMinh.isBaseNormal,
            ref hpData, ref trangThaiBeHit, ref infoUnit, ref myBaseUnitData);
    }

    /// <summary>The same check with the receiver's body kind and base flag given directly.</summary>
    public void CheckVaChamAll(Span<DmgIntoUnitData> dmgIntoUnitData, List<DamageIntoUnit> listVaChamDoiTuanTu, int typeVatThe, bool isBaseNormal,
        ref UnitHpData hpData, ref TrangThaiBeHitData trangThaiBeHit, ref InfoUnitData infoUnit, ref BaseUnitData myBaseUnitData)
    {
        ArgumentNullException.ThrowIfNull(listVaChamDoiTuanTu);
        _ = trangThaiBeHit;
        int count = listVaChamDoiTuanTu.Count;
        if (dmgIntoUnitData.Length < count)
            throw new ArgumentException("one applied entry per queued record is needed", nameof(dmgIntoUnitData));
        dmgIntoUnitData.Slice(0, count).Clear();
        hpData.isChangeHp = false;
        Span<DamageIntoUnit> queue = CollectionsMarshal.AsSpan(listVaChamDoiTuanTu);
        for (int i = count - 1; i >= 0; i--)
        {
            if (Accepts(typeVatThe, isBaseNormal, queue[i].typeHit))
                CheckHit(ref dmgIntoUnitData[i], ref queue[i], ref hpData, ref infoUnit, ref myBaseUnitData);
        }
        listVaChamDoiTuanTu.Clear();
    }

    /// <summary>The hit filter for one record: passes it on to <see cref="CheckHit"/> or drops it.</summary>
    public void DetectVaCham(ref DmgIntoUnitData entry, DamageIntoUnit damInfo, int typeVatThe, bool isBaseNormal,
        ref UnitHpData hpData, ref InfoUnitData infoUnit, ref BaseUnitData myBaseUnitData)
    {
        if (Accepts(typeVatThe, isBaseNormal, damInfo.typeHit))
            CheckHit(ref entry, ref damInfo, ref hpData, ref infoUnit, ref myBaseUnitData);
    }

    /// <summary>Applies one accepted record to the receiver and fills its entry, unless the receiver refuses it.</summary>
    public void CheckHit(ref DmgIntoUnitData entry, ref DamageIntoUnit record, ref UnitHpData hpData, ref InfoUnitData infoUnit, ref BaseUnitData myBaseUnitData)
    {
        if (hpData.hp < 1)
            return;
        ref readonly InfoAttackUnit attack = ref record.infoAttack.baseData;
        int typeAttack = attack.typeAttack;
        int raceAttack = attack.raceAttack;
        if (CheckSkillBeHit(ref myBaseUnitData, typeAttack, raceAttack))
            return;
        if (raceAttack == TypeManager.ATTACK_RACE_THUNDER && infoUnit.basedata.thunderResist == 100)
            return;
        if (raceAttack == TypeManager.ATTACK_RACE_FREEZE && infoUnit.basedata.freezeResist == 100)
            return;
        int d = infoUnit.GetDamPhaiNhan(ref record, mRandom);
        hpData.isChangeHp = true;
        if (raceAttack == TypeManager.ATTACK_RACE_REGEN_HEAL)
            hpData.hp = d > hpData.maxHp - hpData.hp ? hpData.maxHp : hpData.hp + d;
        else
            hpData.hp -= d;
        entry.idUnit = record.idUnit;
        entry.keyDicDmg = record.mKeyDicUnit;
        entry.damageNhan = d;
        entry.posStart = record.infoAttack.posStart;
        entry.typeAttack = typeAttack;
        entry.raceAttack = raceAttack;
        entry.distanceKnockBack = attack.distanceKnockBack;
        entry.idGun = attack.idGun;
        entry.timeActiveEffect = attack.timeActiveEffect;
        entry.indexAttackDPS = attack.indexAttackDPS;
        entry.timeKnockBack = attack.timeKnockBack > 0f ? attack.timeKnockBack : 0.3f;
        entry.infoAttackDPS = record.infoAttackDPS.baseData;
    }

    /// <summary>Notes this blow's kind and element on the receiver, then asks whether its immunity or skills stop the blow.</summary>
    public bool CheckSkillBeHit(ref BaseUnitData myBaseUnitData, int typeAttack, int raceAttack)
    {
        myBaseUnitData.typeAttackBeHitNow = typeAttack;
        myBaseUnitData.raceAttackBeHitNow = raceAttack;
        return skillCheck != null && skillCheck.CheckSkillBeHit(myBaseUnitData.keyDicMain, typeAttack, raceAttack);
    }
}
