/*
 * Turns combat calls on ranged units into skeletal animations. In each class SetupInfo has to run
 * before the rest, because it hooks the reload notice and looks up the animations whose end will
 * be reported. AttackUnit then maps an attack id to a clip, and SkillkUnit starts a skill only if
 * the inherited BeginSkillOne accepts it. Most skills here are a single clip, but OsselAnimUnit46
 * chains start, loop and end clips with a timer that must be stopped on death and on return to the
 * pool. Playback, timers and random variants come from OsselUnit, and the classes share no state
 * with one another.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

// The per-unit views of shooters: a ranged attack, a melee attack at close range, death variants and a reload.

/// <summary>The civilian: shot (0 and 2), strike (1), reload.</summary>
public partial class OsselAnimUnit3 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";

    /// <summary>
    /// Subscribes ReloadBullet to the unit's reload notice, so the reload clip is started by the
    /// unit's logic and not by a call from this class. The += adds a handler on each call, so a
    /// second run against the same actionUnit would play the clip twice per notice. Without an
    /// actionUnit the view still works but shows no reload.
    /// </summary>
    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
    }

    /// <summary>
    /// The id picks the clip and target is not used. Ids 0 and 2 share the shot: AttackUnit(2, t)
    /// plays attackRange1 exactly as AttackUnit(0, t) does. An unknown id such as 5 is only logged,
    /// and no new clip is started.
    /// </summary>
    public override void AttackUnit(int idAttack, Transform? target)
    {
        // Cleared before the clip is chosen, so a new attack does not carry on the count of the
        // one it interrupts; it is cleared for unknown ids too.
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
            case 2: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    /// <summary>
    /// LogicVariant decides between the inherited die clip (1) and die2 (0). Idle and run variants
    /// elsewhere draw from CosmeticVariant instead, so keep the two sources apart when adding
    /// variants. The timeDie argument does not affect the choice.
    /// </summary>
    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void ReloadBullet() => PlayOnce(reload);
}

/// <summary>The sniper: shot, strike and a critical shot.</summary>
public partial class OsselAnimUnit13 : OsselUnit
{
    public string attackRangeCrit1 = "attackRangeCrit1";
    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
            // Id 2 has a clip of its own here, where the other shooters with an id 2 reuse the
            // ordinary shot.
            case 2: PlayOnce(attackRangeCrit1); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void ReloadBullet() => PlayOnce(reload);
}

/// <summary>The grenadier: its skill throws the grenade it wears (the grenade leaves its hand).</summary>
public partial class OsselAnimUnit14 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";
    public string skill1 = "skill1";
    /// <summary>
    /// Resolved from skill1 itself, so the end of the throw counts as the end of the skill. The
    /// lookup happens once in SetupInfo while PlayOnce reads the name at each use, so changing
    /// skill1 after setup would leave the two on different animations.
    /// </summary>
    public SkeletonAnimation? skill1_End_Animation;

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
        skill1_End_Animation = FindAnimation(skill1);
        // Puts the grenade attachment into the slot of the same name, so the figure holds it until
        // a skill takes it away.
        skeletonAnimation?.Skeleton?.SetAttachment("grenade", "grenade");
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
            case 2: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1);
        // A null attachment empties the slot, so the figure's hand is bare once the throw has
        // begun. This stays below the BeginSkillOne check: a refused skill must leave the grenade
        // visible.
        skeletonAnimation?.Skeleton?.SetAttachment("grenade", null);
        ArmEndReport(skill1_End_Animation);
    }

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void ReloadBullet() => PlayOnce(reload);
}

/// <summary>The firefighter: hose (0 and 2), two strikes (1 and 3).</summary>
public partial class OsselAnimUnit15 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
            case 2: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
            // The second strike sits at id 3 because id 2 already belongs to the hose; renumbering
            // either would change what the attack data triggers.
            case 3: PlayOnce(attackMelee2); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void ReloadBullet() => PlayOnce(reload);
}

/// <summary>The commando: its skill shot pushes it back while it fires.</summary>
public partial class OsselAnimUnit16 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";
    public string skill1 = "skill1";

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
            case 2: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1);
    }

    /// <summary>
    /// Runs the inherited skill effect first and then asks the unit to move by -5 with 0.5 as the
    /// second argument. The push goes through a delegate on actionUnit, so nothing moves if there
    /// is no actionUnit or no one has subscribed. It belongs here and not in SkillkUnit, which only
    /// starts the clip.
    /// </summary>
    public override void ActiveSkill()
    {
        base.ActiveSkill();
        actionUnit?.AddMoreMove?.Invoke(-5f, 0.5f);
    }

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void ReloadBullet() => PlayOnce(reload);
}

/// <summary>The militia rifleman.</summary>
public partial class OsselAnimUnit38 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
    }

    /// <summary>
    /// Id 1 is the only strike; both 0 and 2 fire the same shot clip, and other ids are logged.
    /// </summary>
    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
            case 2: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void ReloadBullet() => PlayOnce(reload);
}

/// <summary>The red guard.</summary>
public partial class OsselAnimUnit39 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
    }

    /// <summary>
    /// Maps ids as OsselAnimUnit38 does, but through its own name fields, so a template can give
    /// this figure different clips without touching the other class.
    /// </summary>
    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
            case 2: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
            default: LogNoAttack(idAttack); break;
        }
    }

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void ReloadBullet() => PlayOnce(reload);
}

/// <summary>The archer: its skill reports its end.</summary>
public partial class OsselAnimUnit41 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";
    public string skill1 = "skill1";
    /// <summary>
    /// Holds the skill1 clip, which ArmEndReport needs as an animation object and not as a name. It
    /// is null until SetupInfo has run.
    /// </summary>
    public SkeletonAnimation? skill1_End_Animation;

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
        skill1_End_Animation = FindAnimation(skill1);
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
            case 2: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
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

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void ReloadBullet() => PlayOnce(reload);
}

/// <summary>Jack: a timed skill loop whose loop animation is drawn from a list each time.</summary>
public partial class OsselAnimUnit46 : OsselUnit
{
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";
    public string skill1_start = "skill1_start";
    /// <summary>
    /// Candidate loop clips, one of which is drawn per skill. The list may be any length, including
    /// empty, because both the lookup and the draw go by its Count.
    /// </summary>
    public List<string> skill1_loop = new() { "skill1_loop1", "skill1_loop2" };
    public string skill1_end = "skill1_end";
    public SkeletonAnimation? skill1_End_Animation;
    public List<SkeletonAnimation?> skill1_Idle_Animation = new();
    /// <summary>
    /// Handle of the running skill timer, with 0 meaning none. StopTimer takes it by reference, and
    /// EndSkillTime clears it when that timer fires.
    /// </summary>
    public int eCd;

    private Action<int>? endSkillCallback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
        skill1_End_Animation = FindAnimation(skill1_end);
        // Emptied first so that a repeated setup does not append duplicates. Entry i then matches
        // skill1_loop[i], and an entry can be null.
        skill1_Idle_Animation.Clear();
        for (int i = 0; i < skill1_loop.Count; i++)
            skill1_Idle_Animation.Add(FindAnimation(skill1_loop[i]));
        // The delegate is created once and reused by each skill. SkillkUnit before SetupInfo would
        // hand StartTimer a null callback, and the loop would have nothing to end it.
        endSkillCallback = EndSkillTime;
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
                PlayOnce(attackRange1);
                break;
            case 2:
                // Returns bones and slots to the setup pose before the shot, so nothing left by
                // the previous animation shows through in parts the shot clip does not key. Id 0
                // skips this and carries on from the current pose.
                skeletonAnimation?.Skeleton?.SetToSetupPose();
                PlayOnce(attackRange1);
                break;
            default:
                LogNoAttack(idAttack);
                break;
        }
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1_start);
        // LogicRange picks the index: with the two default names, 0 queues skill1_loop1 and 1
        // queues skill1_loop2. With an empty list nothing is queued, yet the timer below still
        // brings on the end clip.
        if (skill1_loop.Count > 0)
            Queue(skill1_loop[LogicRange(skill1_loop.Count)], true);
        // An earlier timer must go before its handle is overwritten; otherwise it would still fire
        // and cut the new loop short. The new one runs for the skill's own value.
        StopTimer(ref eCd);
        eCd = StartTimer(infoSkill.basedata.value, endSkillCallback);
    }

    /// <summary>
    /// Timer callback that closes the loop. The handle is cleared only if the key is the current
    /// one: with eCd at 7, key 7 sets it to 0, while key 5 leaves 7 in place so that timer can
    /// still be stopped. The end report is armed here and not in SkillkUnit, since the skill
    /// finishes with skill1_end.
    /// </summary>
    public void EndSkillTime(int key)
    {
        if (key == eCd)
            eCd = 0;
        PlayOnce(skill1_end);
        ArmEndReport(skill1_End_Animation);
    }

    public override void DieActive(float timeDie)
    {
        // Without this a unit killed in mid-loop would have its death clip replaced by skill1_end
        // when the timer fired.
        StopTimer(ref eCd);
        PlayOnce(LogicVariant() == 1 ? die : die2);
    }

    public override void ResetPool()
    {
        base.ResetPool();
        // A pooled unit must not keep a live timer, or the end clip and its report would arrive
        // during its next life.
        StopTimer(ref eCd);
    }

    public void ReloadBullet() => PlayOnce(reload);
}

/// <summary>The chemist: its skill reports its end.</summary>
public partial class OsselAnimUnit47 : OsselUnit
{
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string skill1 = "skill1";
    public SkeletonAnimation? skill1_End_Animation;

    public override void SetupInfo()
    {
        base.SetupInfo();
        skill1_End_Animation = FindAnimation(skill1);
    }

    /// <summary>
    /// There is no strike clip, so id 1 is logged like any unknown id. This class also leaves
    /// ReloadAction unhooked, having no reload clip.
    /// </summary>
    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        if (idAttack == 0 || idAttack == 2)
            PlayOnce(attackRange1);
        else
            LogNoAttack(idAttack);
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1);
        // Armed only after BeginSkillOne has accepted and the clip has been started, so a refused
        // skill arms no report from here.
        ArmEndReport(skill1_End_Animation);
    }

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);
}

/// <summary>The police: its skill reports its end.</summary>
public partial class OsselAnimUnit48 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";
    public string skill1 = "skill1";
    public SkeletonAnimation? skill1_End_Animation;

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.ReloadAction += ReloadBullet;
        // Must follow any change the template makes to skill1, because the name is turned into an
        // animation only at this point.
        skill1_End_Animation = FindAnimation(skill1);
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
            case 2: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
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

    public override void DieActive(float timeDie) => PlayOnce(LogicVariant() == 1 ? die : die2);

    public void ReloadBullet() => PlayOnce(reload);
}
