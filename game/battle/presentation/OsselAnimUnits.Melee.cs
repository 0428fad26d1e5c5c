using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

// The per-unit views of melee fighters and zombies. Each class is named by the unit id it was made for; its string
// fields are the animation names of that unit's figure (set on the template; the defaults are the figures' own).
// Variants pick 1 for the first name and 0 for the second.

/// <summary>The common zombie: two melee attacks, idle, run and death variants; waiting zombies idle out of step.</summary>
public partial class OsselAnimUnit1 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string idle2 = "idle2";
    public string die2 = "die2";
    public string run2 = "run2";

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

    public override void IdleActive()
    {
        string name = CosmeticVariant(idle, idle2);
        PlayLoop(name);
        // Zombies waiting before the player's first deployment would breathe in step: start them apart.
        if (ReferenceEquals(name, idle2) && !(MainGamePlay.Instance?.isFirstSpawmUnitPlayer ?? false))
            skeletonAnimation?.Update(CosmeticRange(0f, 3f));
    }

    public override void RunActive() => PlayLoop(CosmeticVariant(run, run2));

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);
}

/// <summary>The sapper: two melee attacks and a critical one; its skill variant follows the death variant of its last life.</summary>
public partial class OsselAnimUnit2 : OsselUnit
{
    public string attackCrit = "attackCrit";
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string skill1_1 = "skill1_1";
    public string skill1_2 = "skill1_2";
    public string die2 = "die2";

    /// <summary>Which death played last: 1 the first, 0 the second.</summary>
    public int indexDie;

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

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(indexDie == 1 ? skill1_1 : skill1_2);
    }

    public override void DieActive(float timeDie)
    {
        indexDie = LogicVariant();
        PlayOnce(indexDie == 1 ? die : die2);
    }
}

/// <summary>Two melee attacks with idle, run and death variants; a reset also puts the figure back in its setup pose.</summary>
public partial class OsselAnimUnit4 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string idle2 = "idle2";
    public string die2 = "die2";
    public string run2 = "run2";
    public int stateHit;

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

    public override void RunActive() => PlayLoop(CosmeticVariant(run, run2));

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public override void ResetPool()
    {
        base.ResetPool();
        SetupPoseAndApply();
    }
}

/// <summary>The chopper: three strikes and a skill whose end it reports.</summary>
public partial class OsselAnimUnit5 : OsselUnit
{
    public string attackCrit = "attackCrit";
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string skill1 = "skill1";
    public string victory2 = "victory2";
    public SkeletonAnimation? skill1_End_Animation;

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
            case 2: PlayOnce(attackCrit); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1);
        ArmEndReport(skill1_End_Animation);
    }
}

/// <summary>An exploding zombie: its death plays the skill, whose event bursts it with an explosion.</summary>
public partial class OsselAnimUnit6 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string idle2 = "idle2";
    public string skill1 = "skill1";

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        if (idAttack == 0)
            PlayOnce(attackMelee1);
        else
            LogNoAttack(idAttack);
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1);
    }

    /// <summary>True from the death until the unit goes back to its pool: the death plays <see cref="skill1"/>.</summary>
    public bool isDying;

    public override void IdleActive() => PlayLoop(CosmeticVariant(idle, idle2));

    public override void DieActive(float timeDie)
    {
        isDying = true;
        PlayOnce(skill1);
    }

    public override void ResetPool()
    {
        base.ResetPool();
        isDying = false;
    }

    public override void ActiveSkill()
    {
        // The death plays the skill animation, so its event fires as the unit dies. It is the blast of a unit
        // whose death is a skill; a unit without a death skill (the paramedic, whose skill is his heal) must not
        // fire whatever skill it last ran: a dying paramedic healed himself and went off like a bomb.
        AllSkillInfoSkillUnitData? skills = GetComponentInParent<BaseUnit>()?.controlSkillUnit?.allSkillUnitData;
        if (isDying && skills != null && skills.listDieSkill is not { Count: > 0 })
            return;
        base.ActiveSkill();
        // The blast and the shake are the exploding zombie's; a unit whose skills blow nothing up (the paramedic's
        // heal) shows neither.
        if (skills != null && !HasBlast(skills))
            return;
        Pools?.ShowExplosion1(UnitPosition);
        Shake?.ShakeCameraLarge();
    }

    private static bool HasBlast(AllSkillInfoSkillUnitData skills)
    {
        InfoSkillUnitData[]? all = skills.arrInfoSkillUnitData;
        if (all == null)
            return false;
        for (int i = 0; i < all.Length; i++)
        {
            int kind = all[i].basedata.idSkill;
            if (kind == TypeManager.IDSKILL_DIE_EXPLOSION || kind == TypeManager.IDSKILL_SELF_EXPLOSION)
                return true;
        }
        return false;
    }
}

/// <summary>The zombie dog: its bite starts 0.267 s into the animation.</summary>
public partial class OsselAnimUnit7 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string idle2 = "idle2";
    public string die2 = "die2";
    public string stop = "stop";

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        if (idAttack != 0)
        {
            LogNoAttack(idAttack);
            return;
        }
        PlayOnce(attackMelee1);
        skeletonAnimation?.Update(0.267f);
    }

    public override void IdleActive() => PlayLoop(CosmeticVariant(idle, idle2));

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);
}

/// <summary>The running man: the base's behaviour throughout.</summary>
public partial class OsselAnimUnit10 : OsselUnit
{
}

/// <summary>The taunt: one strike for every attack, and a timed skill loop ended by its own timer.</summary>
public partial class OsselAnimUnit12 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string skill1_End = "skill1_End";
    public string skill1_Loop = "skill1_Loop";
    public string skill1_Start = "skill1_Start";
    public SkeletonAnimation? skill1_End_Animation;
    public int eCd;

    private Action<int>? endSkillCallback;
    private Action<TrackEntry>? endAnimationCallback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        skill1_End_Animation = FindAnimation(skill1_End);
        endSkillCallback = EndSkillKhieuKhich;
        endAnimationCallback = EndAnimation;
        if (AnimState != null)
            AnimState.End += endAnimationCallback;
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        PlayOnce(attackMelee1);
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        CountEventAttack = 0;
        if (infoSkill.basedata.indexSkill != 1)
        {
            LogNoAttack(infoSkill.basedata.indexSkill);
        }
        else
        {
            PlayOnce(skill1_Start);
            Queue(skill1_Loop, true);
        }
        StopTimer(ref eCd);
        eCd = StartTimer(infoSkill.basedata.value, endSkillCallback);
    }

    public void EndSkillKhieuKhich(int pKeyDicCt)
    {
        if (pKeyDicCt == eCd)
            eCd = 0;
        PlayOnce(skill1_End);
    }

    /// <summary>Any end notice while the end animation is current closes the skill.</summary>
    public void EndAnimation(TrackEntry trackEntry)
    {
        if (skill1_End_Animation != null && ReferenceEquals(AnimState?.GetCurrent(0)?.Animation, skill1_End_Animation))
            actionUnit?.EndActiveSkill?.Invoke();
    }

    public override void DieActive(float timeDie)
    {
        StopTimer(ref eCd);
        base.DieActive(timeDie);
    }

    public override void ResetPool()
    {
        base.ResetPool();
        StopTimer(ref eCd);
    }
}

/// <summary>The jailer: a strike and a chain throw, each with its sound before it.</summary>
public partial class OsselAnimUnit17 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string skill1_1 = "skill1_1";
    public string die2 = "die2";

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
                PlaySound(57);
                PlayOnce(attackMelee1);
                break;
            case 1:
                PlaySound(56);
                PlayOnce(skill1_1);
                break;
            default:
                LogNoAttack(idAttack);
                break;
        }
    }

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);
}

/// <summary>The zombie girl: one strike.</summary>
public partial class OsselAnimUnit19 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";

    /// <summary>The head bone; nothing reads it.</summary>
    public Bone? headBone;

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        if (idAttack == 0)
            PlayOnce(attackMelee1);
        else
            LogNoAttack(idAttack);
    }
}

/// <summary>The suicide zombie: its attacks play nothing (it bursts) and so does its death.</summary>
public partial class OsselAnimUnit20 : OsselUnit
{
    public string skill1 = "skill1";

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        if (idAttack != 0 && idAttack != 1)
            LogNoAttack(idAttack);
    }

    public override void DieActive(float timeDie)
    {
    }
}

/// <summary>The summoned creep: like the common zombie, and it plays its appearance.</summary>
public partial class OsselAnimUnit25 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string idle2 = "idle2";
    public string die2 = "die2";
    public string run2 = "run2";
    public string appear = "appear";

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.AppearAction += AppearActive;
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

    public override void RunActive() => PlayLoop(CosmeticVariant(run, run2));

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void AppearActive()
    {
        PlayOnce(appear);
        skeletonAnimation?.Skeleton?.SetToSetupPose();
        PlaySound(50);
    }
}

/// <summary>The fat man: its death plays the skill, whose event is a poison burst.</summary>
public partial class OsselAnimUnit27 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string skill1 = "skill1";
    public int indexDie;

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        if (idAttack == 0)
            PlayOnce(attackMelee1);
        else
            LogNoAttack(idAttack);
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1);
    }

    public override void DieActive(float timeDie) => PlayOnce(skill1);

    public override void ActiveSkill()
    {
        base.ActiveSkill();
        Pools?.ShowPoisonExplosion(UnitPosition);
        Shake?.ShakeCameraLarge();
    }
}

/// <summary>The undead: two strikes; its skill variant follows the death variant of its last life.</summary>
public partial class OsselAnimUnit28 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string idle2 = "idle2";
    public string die2 = "die2";
    public string skill1_1 = "skill1_1";
    public string skill1_2 = "skill1_2";
    public int indexDie;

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

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(indexDie == 1 ? skill1_1 : skill1_2);
    }

    public override void DieActive(float timeDie)
    {
        indexDie = LogicVariant();
        PlayOnce(indexDie == 1 ? die : die2);
    }
}

/// <summary>The ice zombie: two strikes and a freezing blow.</summary>
public partial class OsselAnimUnit35 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string die2 = "die2";
    public string run2 = "run2";
    public string skill1_1 = "skill1_1";

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0: PlayOnce(attackMelee1); break;
            case 1: PlayOnce(attackMelee2); break;
            case 2: PlayOnce(skill1_1); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void RunActive() => PlayLoop(CosmeticVariant(run, run2));

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);
}

/// <summary>The flame: two strikes and a timed skill loop that reports its end.</summary>
public partial class OsselAnimUnit49 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string skill1_End = "skill1_End";
    public string skill1_Loop = "skill1_Loop";
    public string skill1_Start = "skill1_Start";
    public SkeletonAnimation? skill1_End_Animation;
    public int eCd;

    private Action<int>? endSkillCallback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        skill1_End_Animation = FindAnimation(skill1_End);
        endSkillCallback = EndSkillTime;
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0: PlayOnce(attackMelee1); break;
            case 2: PlayOnce(attackMelee2); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1_Start);
        Queue(skill1_Loop, true);
        StopTimer(ref eCd);
        eCd = StartTimer(infoSkill.basedata.value, endSkillCallback);
    }

    public void EndSkillTime(int key)
    {
        if (key == eCd)
            eCd = 0;
        PlayOnce(skill1_End);
        ArmEndReport(skill1_End_Animation);
    }

    public override void DieActive(float timeDie)
    {
        StopTimer(ref eCd);
        base.DieActive(timeDie);
    }

    public override void ResetPool()
    {
        base.ResetPool();
        StopTimer(ref eCd);
    }
}
