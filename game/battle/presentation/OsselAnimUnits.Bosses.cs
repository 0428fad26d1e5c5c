using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

// The world bosses that do not grow from a lane unit: each has a view of its own, with an attack for every
// entry of its definition and a skill that leaves its mark on the lane.

/// <summary>
/// The plague colossus: two heavy swings and a ground slam whose stomp shakes the lane; its skill is a plague
/// burst around it.
/// </summary>
public partial class OsselAnimUnit242 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string attackCrit = "attackCrit";
    public string idle2 = "idle2";
    public string die2 = "die2";
    public string skill1 = "skill1";
    public string eventStomp = "stomp";
    public EventData? eventDataStomp;
    public SkeletonAnimation? skill1_End_Animation;

    public override void SetupInfo()
    {
        base.SetupInfo();
        eventDataStomp = SkeletonData?.FindEvent(eventStomp);
        skill1_End_Animation = FindAnimation(skill1);
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0: PlayOnce(attackMelee1); break;
            case 1: PlayOnce(attackMelee2); break;
            case 2: PlayOnce(attackCrit); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void IdleActive() => PlayLoop(CosmeticVariant(idle, idle2));

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1);
        ArmEndReport(skill1_End_Animation);
    }

    public override void CheckEvent(SkeletonEvent e)
    {
        base.CheckEvent(e);
        if (eventDataStomp != null && ReferenceEquals(e.Data, eventDataStomp))
            Shake?.ShakeCameraNormal();
    }

    /// <summary>The skill event: the skill controller acts, then the plague bursts around the colossus.</summary>
    public override void ActiveSkill()
    {
        base.ActiveSkill();
        Pools?.ShowPoisonExplosion(UnitPosition);
        Shake?.ShakeCameraLarge();
    }
}

/// <summary>
/// The frost matriarch: a heavy frost blow and a wide sweep, both close; her skill freezes the ground where her target
/// stands (or ahead of her) into ice.
/// </summary>
public partial class OsselAnimUnit243 : OsselUnit
{
    /// <summary>How far ahead the ice is laid when she has no target.</summary>
    public const float IceAhead = 3f;

    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string idle2 = "idle2";
    public string die2 = "die2";
    public string skill1 = "skill1";
    public SkeletonAnimation? skill1_End_Animation;
    public BaseUnit? baseUnit;

    public override void SetupInfo()
    {
        base.SetupInfo();
        skill1_End_Animation = FindAnimation(skill1);
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0: PlayOnce(attackMelee1); break;
            case 1: PlayOnce(attackMelee2); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void IdleActive() => PlayLoop(CosmeticVariant(idle, idle2));

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit pBaseUnit)
    {
        CountEventAttack = 0;
        baseUnit = pBaseUnit;
        if (infoSkill.basedata.indexSkill != 1)
        {
            LogNoAttack(infoSkill.basedata.indexSkill);
            return;
        }
        PlayOnce(skill1);
        ArmEndReport(skill1_End_Animation);
    }

    /// <summary>The skill event: the skill controller acts, then the ground freezes.</summary>
    public override void ActiveSkill()
    {
        base.ActiveSkill();
        Pools?.CreateSurface(TypeManager.ID_AREA_SURFACE_ICE, IcePoint(), true, 1, 0, 0f, -1, -1f, -1f);
    }

    /// <summary>Where the ice goes: under her target, or <see cref="IceAhead"/> ahead of her on her own depth.</summary>
    public Vector3 IcePoint()
    {
        Vector3 p = UnitPosition;
        BaseUnit? unit = baseUnit ??= GetComponentInParent<BaseUnit>();
        if (unit == null)
            return p;
        int key = unit.baseUnitData.keyDicMainTarget;
        BaseUnit? target = key > 0 ? MainGamePlay.Instance?.GetUnitDic(key) : null;
        if (target != null && !target.trangThaiBeHitData.isDie)
            return new Vector3(target.baseUnitData.position.X, target.baseUnitData.position.Y, p.Z);
        return new Vector3(p.X + (unit.facingRight ? IceAhead : -IceAhead), p.Y, p.Z);
    }
}

/// <summary>
/// The necro king: a dark bolt at range and a close strike; his skill raises the skill's unit at the summon point
/// the skill controller gives him, at his own level, and he falls in a burst of dark fire.
/// </summary>
public partial class OsselAnimUnit244 : OsselUnit
{
    public string attackRange1 = "attackRange1";
    public string attackMelee1 = "attackMelee1";
    public string idle2 = "idle2";
    public string die2 = "die2";
    public string skill1 = "skill1";
    public SkeletonAnimation? skill1_End_Animation;
    public InfoSkillUnitData infoSkill;
    public BaseUnit? baseUnit;

    /// <summary>The last summon point given; the king's own place until one is given.</summary>
    public Vector3? summonPoint;

    private Action<Vector3>? setPosTarget;

    public override void SetupInfo()
    {
        base.SetupInfo();
        skill1_End_Animation = FindAnimation(skill1);
        if (actionUnit != null)
            actionUnit.SetPosTarget += setPosTarget ??= SetPosTargetSkill;
    }

    public void SetPosTargetSkill(Vector3 point) => summonPoint = new Vector3(point.X, point.Y, 0f);

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void IdleActive() => PlayLoop(CosmeticVariant(idle, idle2));

    public override void SkillkUnit(InfoSkillUnitData pInfoSkill, BaseUnit pBaseUnit)
    {
        baseUnit = pBaseUnit;
        infoSkill = pInfoSkill;
        if (!BeginSkillOne(in pInfoSkill))
            return;
        PlayOnce(skill1);
        ArmEndReport(skill1_End_Animation);
        PlaySound(21);
    }

    /// <summary>The skill event: the skill controller acts, then the summoned unit rises on the zombies' side.</summary>
    public override void ActiveSkill()
    {
        base.ActiveSkill();
        int id = infoSkill.basedata.idUnit;
        if (id <= 0)
            return;
        Vector3 at = summonPoint ?? UnitPosition;
        BaseUnit? summoned = MainGamePlay.Instance?.unitFactory?.SpawmBaseUnit(id, TypeManager.TAG_INDEX_ZOMBIE, at);
        if (summoned == null)
            return;
        summoned.SetupInfoUnitNew();
        summoned.SetInfoUnit(new InfoEnemyWave { id = id, typeTag = TypeManager.TAG_INDEX_ZOMBIE, level = baseUnit?.infoUnit.level ?? 1 }, false);
    }

    public override void DieActive(float timeDie)
    {
        PlayOnce(LogicVariant() == 1 ? die : die2);
        Pools?.CreateExplosionVehicle(UnitPosition + new Vector3(0f, 1f, 0f));
    }

    public override void ResetPool()
    {
        base.ResetPool();
        summonPoint = null;
    }
}
