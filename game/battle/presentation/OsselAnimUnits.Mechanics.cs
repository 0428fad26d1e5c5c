/*
 * Turns calls on a unit into animations, and what those animations report back into spawns,
 * surfaces, blood, teleports and strikes. SetupInfo has to run first, since it looks up the
 * events, bones and animations by name and hooks the callbacks that the later steps compare
 * against or subscribe. AttackUnit and SkillkUnit then only start an animation; the effect usually
 * comes later, through a skeleton event, a track completion or a timer. Fields such as the stored
 * unit, skill info and start position carry data across that gap. Views that keep a timer or a
 * one-way flag restore it in ResetPool, so a reused unit starts clean.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

// The per-unit views with mechanics of their own: extra animation events, carried items, skins and strikes that
// move the unit.

/// <summary>The demon: its second attack lands through a hand event, and a blood event bleeds twice.</summary>
public partial class OsselAnimUnit8 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string idle2 = "idle2";
    public string eventHandAction = "hand";
    /// <summary>
    /// Null when the skeleton has no event of that name; CheckEvent then skips the hand strike
    /// altogether.
    /// </summary>
    public EventData? eventDataHandAction;
    public string eventBloodDieAction = "blood";
    public EventData? eventDataBloodDieAction;

    public override void SetupInfo()
    {
        base.SetupInfo();
        eventDataHandAction = SkeletonData?.FindEvent(eventHandAction);
        eventDataBloodDieAction = SkeletonData?.FindEvent(eventBloodDieAction);
    }

    /// <summary>
    /// An id with no case starts no animation and only goes to LogNoAttack, but the event counter
    /// has been reset by then.
    /// </summary>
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

    /// <summary>
    /// Both events are matched by reference to the data found in SetupInfo, not by name. The null
    /// tests matter: without them an event carrying no data would equal a lookup that found
    /// nothing.
    /// </summary>
    public override void CheckEvent(SkeletonEvent e)
    {
        base.CheckEvent(e);
        if (eventDataHandAction != null && ReferenceEquals(e.Data, eventDataHandAction))
            ActiveAttack();
        if (eventDataBloodDieAction != null && ReferenceEquals(e.Data, eventDataBloodDieAction))
        {
            Vector3 p = UnitPosition;
            // Mirroring is read from the parent's X scale, or from this transform when it has no
            // parent. A scale of 1 gives false and -1 gives true; 0 also counts as flipped.
            bool flip = !((Transform.Parent ?? Transform).LocalScale.X > 0f);
            ControlPoolsGP? pools = Pools;
            // Two bursts at the same X: for a unit at Y 2 the first shows at 2.7 and the second at
            // 2.
            pools?.ShowHitBloodCrit(new Vector3(p.X, p.Y + 0.7f, p.Z), 0, flip);
            pools?.ShowHitBloodCrit(p, 0, flip);
        }
    }
}

/// <summary>The supply crate: it sits, and its active event bursts it open.</summary>
public partial class OsselAnimUnit9 : OsselUnit
{
    public string idle2 = "idle2";
    public string sit = "sit";
    public string eventActive1 = "active";
    public EventData? eventDataActive1;

    private Action<TrackEntry, SkeletonEvent>? explosionCallback;

    /// <summary>
    /// Two separate hooks: the stop action only starts the sit animation, while the burst waits for
    /// the active event from whichever animation carries it.
    /// </summary>
    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.stopToActiveAction += SitActive;
        eventDataActive1 = SkeletonData?.FindEvent(eventActive1);
        explosionCallback = HandEventExplotion;
        if (AnimState != null)
            AnimState.Event += explosionCallback;
    }

    public override void IdleActive() => PlayLoop(CosmeticVariant(idle, idle2));

    public void SitActive() => PlayOnce(sit);

    /// <summary>
    /// Hears every event of the animation state, so anything but the active event is turned away
    /// first. It then spawns a running man on the allies' side and sends him off. The sound and the
    /// box explosion follow even when the spawn gave nothing.
    /// </summary>
    public void HandEventExplotion(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (eventDataActive1 == null || !ReferenceEquals(e.Data, eventDataActive1))
            return;
        MainGamePlay? game = MainGamePlay.Instance;
        BaseUnit? runner = game?.unitFactory?.SpawmBaseUnit(Config.ID_CB_UNIT_RUNNINGMAN, TypeManager.TAG_INDEX_ALLY, UnitPosition);
        runner?.SetupInfoUnitNew();
        runner?.SetInfoUnitGetData(Config.ID_CB_UNIT_RUNNINGMAN);
        PlaySound(19);
        if (runner != null)
        {
            ControlPlanAI? plan = runner.GetComponent<ControlPlanAI>();
            // Sets the runner's move trigger; the place he moves to is written separately into his
            // motion unit below.
            if (plan != null)
                plan.triggerCheckActionAI.moveToTrigger = true;
            MotionUnit? motion = runner.GetComponent<MotionUnit>();
            // A runner can only have come from a live game, so game cannot be null here.
            Transform? spawn = game!.posSpawmAlly;
            // The end point lies 0.01 under the ally spawn: a spawn at (-8, 1) gives (-8, 0.99).
            if (motion != null && spawn != null)
                motion.posEndMove = new Vector2(spawn.Position.X, spawn.Position.Y - 0.01f);
        }
        Pools?.ShowExplosionBox(UnitPosition);
    }
}

/// <summary>The oil drone: its active event spills oil under its oil bone.</summary>
public partial class OsselAnimUnit11 : OsselUnit
{
    public string dropOil = "dropOil";
    public string eventActive1 = "active";
    public EventData? eventDataActive1;
    public string strBoneActive1 = "oil";
    public Bone? boneActive1;
    /// <summary>
    /// The last spill point, kept with depth 0; the surface itself is laid at the unit's own depth.
    /// </summary>
    public Vector3 mirraWorldPosition;

    private Action<TrackEntry, SkeletonEvent>? explosionCallback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.stopToActiveAction += DropOilActive;
        eventDataActive1 = SkeletonData?.FindEvent(eventActive1);
        explosionCallback = HandEventExplotion;
        if (AnimState != null)
            AnimState.Event += explosionCallback;
        // Stays null if there is no skeleton or no such bone, and the active event then spills
        // nothing.
        boneActive1 = skeletonAnimation?.Skeleton?.FindBone(strBoneActive1);
    }

    public void DropOilActive() => PlayOnce(dropOil);

    public void HandEventExplotion(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (eventDataActive1 == null || !ReferenceEquals(e.Data, eventDataActive1) || boneActive1 == null || skeletonAnimation == null)
            return;
        // The bone is read when the event fires, so the oil lands under the pose of that moment
        // and not where the animation began. With the bone at (4, 2) and the unit at depth 1.5,
        // the field holds (4, 2, 0) and the surface goes to (4, 2, 1.5).
        Vector2 p = skeletonAnimation.BonePosition(boneActive1);
        mirraWorldPosition = new Vector3(p.X, p.Y, 0f);
        Pools?.CreateSurface(TypeManager.ID_AREA_SURFACE_OIL, new Vector3(p.X, p.Y, UnitPosition.Z), true, 1, 0, 0f, -1, -1f, -1f);
    }
}

/// <summary>The gunner: its skill puts on the buff skin and shows the buff aura until the buff runs out.</summary>
public partial class OsselAnimUnit18 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string die2 = "die2";
    public string reload = "reload";
    public string skill1 = "skill1";

    /// <summary>The buff aura: a second figure advanced in engine time on its own.</summary>
    public SkeletonFigureBase? skeAnimEffect;

    public string strEffectStart = "start";
    public string strEffectLoop = "loop";
    public string strEffectEnd = "end";
    public SkeletonAnimation? skill1_End_Animation;
    /// <summary>
    /// Handle of the timer that will hide the aura; EndEffectSkill1 puts it back to 0 once that
    /// timer has fired.
    /// </summary>
    public int ect;

    private Action<int>? effectEndCallback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
        {
            actionUnit.ReloadAction += ReloadBullet;
            actionUnit.EndActiveBuffSkill += EndActiveBuffSkill;
        }
        effectEndCallback = EndEffectSkill1;
        // The aura starts hidden and is switched on only by SkillkUnit.
        skeAnimEffect?.Owner.SetActive(false);
        skill1_End_Animation = FindAnimation(skill1);
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0: PlayOnce(attackRange1); break;
            case 1: PlayOnce(attackMelee1); break;
            case 2:
                // Attack 2 shares the shot animation of attack 0 but returns the skeleton to its
                // setup pose first, so parts the shot does not animate keep nothing from the
                // previous animation.
                skeletonAnimation?.Skeleton?.SetToSetupPose();
                PlayOnce(attackRange1);
                break;
            default: LogNoAttack(idAttack); break;
        }
    }

    /// <summary>
    /// When BeginSkillOne refuses, neither skin nor aura is touched. Otherwise both stay on after
    /// the skill animation ends, until EndActiveBuffSkill is raised through actionUnit.
    /// </summary>
    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1);
        // The buff skin's name is built from the unit's own: "a" becomes "a_Saiyan". If the
        // skeleton has no such skin, ApplySkin leaves the present one on.
        ApplySkin(skin + "_Saiyan");
        if (skeAnimEffect != null)
        {
            skeAnimEffect.Owner.SetActive(true);
            skeAnimEffect.AnimationState?.SetAnimation(0, strEffectStart, false);
            // Queued behind the start animation on the same track, so the loop follows it and runs
            // until the end animation replaces it.
            skeAnimEffect.AnimationState?.AddAnimation(0, strEffectLoop, true, 0f);
        }
        ArmEndReport(skill1_End_Animation);
    }

    /// <summary>The buff ran out: own skin again, the aura plays its end and hides half a second later.</summary>
    public void EndActiveBuffSkill()
    {
        // A hide still pending is dropped before a new one is set, so only the latest counts:
        // calls at 0 s and 0.3 s hide the aura at 0.8 s.
        StopTimer(ref ect);
        ect = StartTimer(0.5f, effectEndCallback);
        ApplySkin(skin);
        skeAnimEffect?.AnimationState?.SetAnimation(0, strEffectEnd, false);
    }

    /// <summary>
    /// The timer passes its own handle. The field is cleared only if it still names this timer, so
    /// the handle of a newer one is not lost; the aura is hidden in both cases.
    /// </summary>
    public void EndEffectSkill1(int key)
    {
        if (key == ect)
            ect = 0;
        skeAnimEffect?.Owner.SetActive(false);
    }

    /// <summary>
    /// Variant 1 plays the first death and any other value the second. The pending hide is
    /// cancelled, so its callback does not run on the dead unit.
    /// </summary>
    public override void DieActive(float timeDie)
    {
        PlayOnce(LogicVariant() == 1 ? die : die2);
        StopTimer(ref ect);
    }

    /// <summary>
    /// Without this stop, a timer from the unit's previous life could fire after it is reused and
    /// hide a newly shown aura.
    /// </summary>
    public override void ResetPool()
    {
        base.ResetPool();
        StopTimer(ref ect);
    }

    public void ReloadBullet() => PlayOnce(reload);

    private void ApplySkin(string name)
    {
        // Checks that the skin exists before setting it, so a missing skeleton or an unknown name
        // changes nothing.
        Skeleton? skeleton = skeletonAnimation?.Skeleton;
        if (skeleton != null && skeleton.Data.HasSkin(name))
            skeleton.SetSkin(name);
    }
}

/// <summary>The necro: it summons at the last point the skill controller gave it; its death is an explosion.</summary>
public partial class OsselAnimUnit21 : OsselUnit
{
    public string skill1 = "skill1";

    /// <summary>The summon marker.</summary>
    public Transform? targetPos;

    /// <summary>
    /// Kept from SkillkUnit because the skill event arrives later and carries no skill data;
    /// ActiveSkill takes the id of the unit to summon from here.
    /// </summary>
    public InfoSkillUnitData infoSkill;
    public BaseUnit? baseUnit;

    public override void SetupInfo()
    {
        base.SetupInfo();
        if (actionUnit != null)
            actionUnit.SetPosTarget += SetPosTargetSkill;
    }

    /// <summary>
    /// The point is written straight into the marker with depth 0, so (5, 1, 3) becomes (5, 1, 0).
    /// With no marker the point is dropped and the summon falls back to the necro's own place.
    /// </summary>
    public void SetPosTargetSkill(Vector3 point)
    {
        if (targetPos != null)
            targetPos.Position = new Vector3(point.X, point.Y, 0f);
    }

    /// <summary>
    /// The unit and skill info are stored before BeginSkillOne is asked, so they are replaced even
    /// when it refuses the skill.
    /// </summary>
    public override void SkillkUnit(InfoSkillUnitData pInfoSkill, BaseUnit pBaseUnit)
    {
        baseUnit = pBaseUnit;
        infoSkill = pInfoSkill;
        if (!BeginSkillOne(in pInfoSkill))
            return;
        PlayOnce(skill1);
        PlaySound(21);
    }

    /// <summary>The skill event: the skill controller acts, then the summoned unit rises at the marker.</summary>
    public override void ActiveSkill()
    {
        base.ActiveSkill();
        int id = infoSkill.basedata.idUnit;
        // The marker is read at the event, so a point given after the skill began still counts.
        Vector3 at = targetPos != null ? targetPos.Position : UnitPosition;
        BaseUnit? summoned = MainGamePlay.Instance?.unitFactory?.SpawmBaseUnit(id, TypeManager.TAG_INDEX_ZOMBIE, at);
        if (summoned == null)
            return;
        summoned.SetupInfoUnitNew();
        // The summoned unit takes the necro's level, so a level 4 necro raises a level 4 unit;
        // with no stored unit the level is 1.
        summoned.SetInfoUnit(new InfoEnemyWave { id = id, typeTag = TypeManager.TAG_INDEX_ZOMBIE, level = baseUnit?.infoUnit.level ?? 1 }, false);
    }

    /// <summary>
    /// There is a single death animation here, so no variant is drawn; the explosion shows one unit
    /// above the necro's position.
    /// </summary>
    public override void DieActive(float timeDie)
    {
        PlayOnce(die);
        Pools?.CreateExplosionVehicle(UnitPosition + new Vector3(0f, 1f, 0f));
    }
}

/// <summary>The box carrier: carrying poses while it holds its box; the skill event throws the box from its box bone.</summary>
public partial class OsselAnimUnit22 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string idle2 = "idle2";
    public string skill1 = "skill1";
    public string run2 = "run2";
    public string hit2 = "hit2";
    public string idle3 = "idle3";
    public string knockBack2 = "knockBack2";
    public Bone? boxBone;
    /// <summary>
    /// Chooses between the carrying and the plain poses. It goes false when the box is thrown or
    /// the carrier dies, and only ResetPool gives the box back.
    /// </summary>
    public bool isHasBox = true;
    public SkeletonAnimation? skill1_End_Animation;
    public Vector3 mirraWorldPosition;

    public override void SetupInfo()
    {
        base.SetupInfo();
        boxBone = skeletonAnimation?.Skeleton?.FindBone("box");
        skill1_End_Animation = FindAnimation(skill1);
    }

    /// <summary>
    /// While the box is held there is one idle pose; a variant is drawn only once it is gone.
    /// </summary>
    public override void IdleActive() => PlayLoop(isHasBox ? idle3 : CosmeticVariant(idle, idle2));

    public override void RunActive() => PlayLoop(isHasBox ? run2 : run);

    public override void BeHitActive() => PlayOnce(isHasBox ? hit2 : hit);

    /// <summary>
    /// Left empty on purpose of the override: a knock back starts no animation, and whatever is
    /// playing goes on.
    /// </summary>
    public override void KnockBackActive()
    {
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

    public override void DieActive(float timeDie)
    {
        PlayOnce(die);
        isHasBox = false;
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        if (!BeginSkillOne(in infoSkill))
            return;
        PlayOnce(skill1);
        ArmEndReport(skill1_End_Animation);
    }

    /// <summary>
    /// The order matters: the throw point goes to the skill controller before the base call makes
    /// it act, and the box counts as gone only afterwards. Without a box bone the point stored
    /// earlier is sent, which is (0, 0, 0) if none was ever read.
    /// </summary>
    public override void ActiveSkill()
    {
        if (boxBone != null && skeletonAnimation != null)
        {
            Vector2 p = skeletonAnimation.BonePosition(boxBone);
            mirraWorldPosition = new Vector3(p.X, p.Y, 0f);
        }
        actionUnit?.SetStartPosSkill?.Invoke(mirraWorldPosition);
        base.ActiveSkill();
        isHasBox = false;
    }

    /// <summary>
    /// A carrier that threw its box or died comes back from the pool holding one again.
    /// </summary>
    public override void ResetPool()
    {
        base.ResetPool();
        isHasBox = true;
    }
}

/// <summary>The nemesis: a shot that marks the ground and a rocket strike launched as its skill starts.</summary>
public partial class OsselAnimUnit26 : OsselUnit
{
    /// <summary>Written by the shot; nothing reads it.</summary>
    public Transform? targetLock;

    public string attackMelee1 = "attackMelee1";
    public string attackRange1 = "attackRange1";
    public string idle2 = "idle2";
    public string skill1 = "skill1";

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0:
                PlayOnce(attackRange1);
                targetLock = target;
                // The mark is placed as the shot animation starts, at the target's position of
                // that moment, and does not follow it. Without a target the shot still plays,
                // unmarked.
                if (target != null)
                    Pools?.CreateBulletHitGroundMask(target.Position);
                break;
            case 1:
                PlayOnce(attackMelee1);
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
        PlayOnce(skill1);
        // Reached only if BeginSkillOne accepted the skill, so a refused one stays silent.
        PlaySound(22);
    }
}

/// <summary>The leaper: it vanishes into its start animation, strikes beyond its target and reports the skill's end.</summary>
public partial class OsselAnimUnit36 : OsselUnit
{
    public string attackMelee1 = "attackMelee1";
    public string skill1_start = "skill1_start";
    public string skill1_end = "skill1_end";
    public SkeletonAnimation? skill1_End_Animation;
    public SkeletonAnimation? skill1_Start_Animation;
    public BaseUnit? baseUnit;
    /// <summary>
    /// Where the leaper stood when the skill began; the landing is measured from here if its target
    /// is gone by then.
    /// </summary>
    public Vector3 posNotTarget;

    /// <summary>
    /// Created once in SetupInfo and reused for each subscribe and unsubscribe, which spares a new
    /// delegate per skill.
    /// </summary>
    private Action<TrackEntry>? startDoneCallback, endDoneCallback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        skill1_End_Animation = FindAnimation(skill1_end);
        skill1_Start_Animation = FindAnimation(skill1_start);
        startDoneCallback = EndAnimationStartSkill;
        endDoneCallback = EndAnimationEndSkill;
    }

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        if (idAttack == 0)
            PlayOnce(attackMelee1);
        else
            LogNoAttack(idAttack);
    }

    /// <summary>
    /// The skill runs as a chain: the start animation completes, EndAnimationStartSkill moves the
    /// unit and strikes, the end animation completes, and EndAnimationEndSkill reports. An index
    /// other than 1 is refused before any state changes.
    /// </summary>
    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit pBaseUnit)
    {
        if (infoSkill.basedata.indexSkill != 1)
        {
            LogNoAttack(infoSkill.basedata.indexSkill);
            return;
        }
        CountEventAttack = 0;
        baseUnit = pBaseUnit;
        posNotTarget = pBaseUnit.baseUnitData.position;
        PlayOnce(skill1_start);
        AnimationState? state = AnimState;
        if (state == null)
            return;
        // Removing first keeps a single subscription when an earlier skill was cut short before
        // its start animation completed; removing an absent handler does nothing.
        state.Complete -= startDoneCallback;
        state.Complete += startDoneCallback;
    }

    public void EndAnimationStartSkill(TrackEntry trackEntry)
    {
        AnimationState? state = AnimState;
        // Complete is raised for other animations too. Unless track 0 is showing the start
        // animation, the handler returns and stays subscribed.
        if (state == null || skill1_Start_Animation == null || !ReferenceEquals(state.GetCurrent(0)?.Animation, skill1_Start_Animation))
            return;
        BaseUnit? unit = baseUnit;
        if (unit != null)
        {
            // The target is looked up now and not at the skill's start, so a change during the
            // start animation is followed. A key of 0 or less means no target.
            int key = unit.baseUnitData.keyDicMainTarget;
            BaseUnit? target = key > 0 ? MainGamePlay.Instance?.GetUnitDic(key) : null;
            // Lands on the target's greater-X side with the two bodies edge to edge: target at X
            // 10 with width 2 and leaper width 1 give 10 + 1 + 0.5 = 11.5. Without a target it
            // moves one own width from the start, so 3 becomes 4.
            Vector3 destination = target != null
                ? new Vector3(target.baseUnitData.position.X + target.sizeVatThe.width / 2f + unit.sizeVatThe.width / 2f, target.baseUnitData.position.Y, target.baseUnitData.position.Z)
                : new Vector3(posNotTarget.X + unit.sizeVatThe.width, posNotTarget.Y, posNotTarget.Z);
            PlaceUnit(unit, destination);
        }
        PlayOnce(skill1_end);
        // The start handler comes off and the end handler goes on, so one skill moves and strikes
        // once.
        state.Complete -= startDoneCallback;
        state.Complete -= endDoneCallback;
        state.Complete += endDoneCallback;
        if (unit != null)
            UseAttackOfCurrentSkill(unit);
        // The strike is made directly here, after the unit has been moved and the skill's attack
        // selected, without waiting for an animation event.
        ActiveAttack();
        Shake?.ShakeCameraNormal();
    }

    public void EndAnimationEndSkill(TrackEntry trackEntry)
    {
        AnimationState? state = AnimState;
        if (state == null || skill1_End_Animation == null || !ReferenceEquals(state.GetCurrent(0)?.Animation, skill1_End_Animation))
            return;
        // Unsubscribed before the report goes out, so each skill reports its end once.
        state.Complete -= endDoneCallback;
        actionUnit?.EndActiveSkill?.Invoke();
    }

    public override void DieActive(float timeDie)
    {
        PlayOnce(die);
        AnimationState? state = AnimState;
        if (state == null)
            return;
        // Dying mid-skill drops both handlers, so a later completion can neither move the dead
        // leaper nor report an end.
        state.Complete -= startDoneCallback;
        state.Complete -= endDoneCallback;
    }
}

/// <summary>The zombie bear: it charges with its charge run until its charge strike, then runs normally.</summary>
public partial class OsselAnimUnit37 : OsselUnit
{
    public string attackCrit = "attackCrit";
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string skill1_attack = "skill1_attack";
    public string skill1_run = "skill1_run";
    public string die2 = "die2";
    /// <summary>
    /// True once the charge strike has been made, not while charging; until then RunActive plays
    /// the charge run.
    /// </summary>
    public bool isUseSkill;
    public int ect;

    private Action<int>? effectCallback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        effectCallback = ActiveEffectSkill;
    }

    public override void RunActive() => PlayLoop(isUseSkill ? run : skill1_run);

    public override void AttackUnit(int idAttack, Transform? target)
    {
        CountEventAttack = 0;
        switch (idAttack)
        {
            case 0: PlayOnce(attackMelee1); break;
            case 1: PlayOnce(attackMelee2); break;
            case 2: PlayOnce(attackCrit); break;
            case 3:
                PlayOnce(skill1_attack);
                // The charge is spent: its trigger comes down and the charge speed goes, or the bear charged again
                // and again at double speed.
                BaseUnit? unit = GetComponentInParent<BaseUnit>();
                if (unit != null)
                {
                    // A unit without a brain or plan skips this step but still loses its charge
                    // speed below.
                    if (unit.brainUnit?.controlPlanAI is { } plan)
                        plan.triggerCheckActionAI.firstAttackTrigger = false;
                    unit.motitionData.UnActiveSpeedAddBySkill();
                }
                // From here on the normal run is used, until ResetPool.
                isUseSkill = true;
                StopTimer(ref ect);
                // The effect comes 0.4 seconds after the strike animation starts; the stop above
                // keeps a repeated strike from leaving two timers running.
                ect = StartTimer(0.4f, effectCallback);
                break;
            default: LogNoAttack(idAttack); break;
        }
    }

    /// <summary>
    /// Shown where the bear stands when the timer fires, which may differ from where the strike
    /// began.
    /// </summary>
    public void ActiveEffectSkill(int key)
    {
        if (key == ect)
            ect = 0;
        Pools?.ActiveEffectSkillU37(UnitPosition);
    }

    public override void DieActive(float timeDie)
    {
        base.DieActive(timeDie);
        // A bear that dies within the 0.4 seconds shows no strike effect.
        StopTimer(ref ect);
    }

    public override void ResetPool()
    {
        base.ResetPool();
        // Gives a reused bear its charge run back.
        isUseSkill = false;
        StopTimer(ref ect);
    }
}

/// <summary>The ninja: it burrows, comes up before a ranged enemy to strike, and comes back into the battle.</summary>
public partial class OsselAnimUnit45 : OsselUnit
{
    public string attackCrit = "attackCrit";
    public string attackMelee1 = "attackMelee1";
    public string attackMelee2 = "attackMelee2";
    public string skill1_1 = "skill1_1";
    public string skill1_2 = "skill1_2";
    public string die2 = "die2";
    public BaseUnit? baseUnit;
    /// <summary>
    /// The ninja's place when the skill began; it comes up here again if no ranged enemy is found.
    /// </summary>
    public Vector3 posNotTarget;
    public SkeletonAnimation? skill1_1_End_Animation;
    public SkeletonAnimation? skill1_2_End_Animation;
    public int indexDie;

    private Action<TrackEntry>? comp1Callback, comp2Callback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        skill1_1_End_Animation = FindAnimation(skill1_1);
        skill1_2_End_Animation = FindAnimation(skill1_2);
        comp1Callback = CompAnimation1_1;
        comp2Callback = CompAnimation1_2;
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

    /// <summary>
    /// Starts the burrow and leaves the rest to two completions: CompAnimation1_1 surfaces and
    /// strikes, CompAnimation1_2 ends the skill. Another index changes nothing and goes to
    /// LogNoSkill.
    /// </summary>
    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit pBaseUnit)
    {
        if (infoSkill.basedata.indexSkill != 1)
        {
            LogNoSkill(infoSkill.basedata.indexSkill);
            return;
        }
        CountEventAttack = 0;
        baseUnit = pBaseUnit;
        posNotTarget = pBaseUnit.Transform.Position;
        PlayOnce(skill1_1);
        AnimationState? state = AnimState;
        if (state == null)
            return;
        // Taken off before being added, so a burrow that was interrupted earlier does not make the
        // ninja surface twice.
        state.Complete -= comp1Callback;
        state.Complete += comp1Callback;
    }

    /// <summary>How far the burrow looks for a ranged enemy to come up beside.</summary>
    public const float BurrowRange = 15f;

    /// <summary>Up from the burrow: just before the nearest ranged enemy's near side, or where it stood when the skill began.</summary>
    public void CompAnimation1_1(TrackEntry trackEntry)
    {
        AnimationState? state = AnimState;
        // Completions of other animations are ignored, and the handler stays on until the burrow
        // animation is the one on track 0.
        if (state == null || skill1_1_End_Animation == null || !ReferenceEquals(state.GetCurrent(0)?.Animation, skill1_1_End_Animation))
            return;
        BaseUnit? unit = baseUnit;
        if (unit != null)
        {
            int key = SkillUpdateUnitSystem.GetRangerInRange(unit, BurrowRange, true);
            BaseUnit? ranger = key > 0 ? MainGamePlay.Instance?.GetUnitDic(key) : null;
            // Prefers the width in the unit's own info and uses its body size only when there is
            // no such info.
            float ownWidth = unit.infoMyself?.width ?? unit.sizeVatThe.width;
            // Comes up on the enemy's lesser-X side, edges touching: an enemy at X 10 with width 2
            // and a ninja of width 1 give 10 - 1 - 0.5 = 8.5. Y and depth are the enemy's.
            Vector3 destination = ranger != null
                ? new Vector3(ranger.baseUnitData.position.X - ranger.sizeVatThe.width / 2f - ownWidth / 2f, ranger.baseUnitData.position.Y, ranger.baseUnitData.position.Z)
                : posNotTarget;
            PlaceUnit(unit, destination);
        }
        state.Complete -= comp1Callback;
        PlayOnce(skill1_2);
        state.Complete -= comp2Callback;
        state.Complete += comp2Callback;
        // The skill's attack is selected before ActiveAttack strikes; without a stored unit the
        // strike still goes ahead, from the place where the ninja is.
        if (unit != null)
            UseAttackOfCurrentSkill(unit);
        ActiveAttack();
    }

    public void CompAnimation1_2(TrackEntry trackEntry)
    {
        AnimationState? state = AnimState;
        if (state == null || skill1_2_End_Animation == null || !ReferenceEquals(state.GetCurrent(0)?.Animation, skill1_2_End_Animation))
            return;
        // The ninja is shown in the battle again before the end is reported, so whoever acts on
        // the report finds it already back.
        baseUnit?.UnHideInBattle();
        state.Complete -= comp2Callback;
        // The skill action waits for this report; without it the plan only ends by its own time-out.
        actionUnit?.EndActiveSkill?.Invoke();
    }

    public override void DieActive(float timeDie)
    {
        // The variant is drawn once and kept, so the field always matches the death that was
        // played.
        indexDie = LogicVariant();
        PlayOnce(indexDie == 1 ? die : die2);
    }
}
