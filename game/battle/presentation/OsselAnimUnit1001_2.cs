/*
 * Turns a vehicle's attack, skill, hit and death calls into skeleton animations and chains of
 * timers. SetupInfo has to run first, since it creates the delegates the timers are started with
 * and hooks the gunner's events. A gunner's attack event reaches ActiveAttack through CheckEvent,
 * while the rage runs on timers: SkillkUnit arms StartSkillActive, which starts ActiveSkillRage
 * re-arming itself until CompActiveSkill. Each timer's id is kept in a field so that it can be
 * stopped before a restart, and ResetPool stops all of them.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// The player's vehicle with a crew: its gunner (NPC 1) comes out to fire and goes back in 5 s after the last attack,
/// its rocketeer (NPC 2) comes out for the rage skill, whose firings start 0.8 s in and follow every 0.1 s for 2.8 s.
/// The crew figures advance in engine time on their own; only the vehicle's figure is stepped by the battle.
/// </summary>
public partial class OsselAnimUnit1001_2 : OsselUnit
{
    public string attackRange1 = "attackRange1";
    public string inAttack = "inAttack";
    public string outAttack = "outAttack";
    public string idleAttack = "idleAttack";
    public string attackRage = "attackRage";
    /// <summary>
    /// Damage stage from 0 to 2; HitUnit raises it by one at most per hit and ResetPool returns it
    /// to 0.
    /// </summary>
    public int stateHit;
    public SceneObject? effectSkill;
    public SceneObject? effectSkill2;
    public string nameSkin = "1";
    public int eCd;
    public SkeletonAnimation? inAttack_End_Animation;
    public SkeletonAnimation? outAttack_End_Animation;
    public string npc1_idle = "npc1_idle";
    public string npc1_come_in = "npc1_come_in";
    public string npc1_go_out = "npc1_go_out";
    public string npc1_atk = "npc1_atk";
    public bool isNpc1Show;
    public SkeletonFigureBase? skeletonNpc1;
    public EventData? eventNpcAttack;
    public EventData? eventNpcSkill;
    public int timeNPCShow;
    public string npc2_come_in = "npc2_come_in";
    public string npc2_go_out = "npc2_go_out";
    public string npc2_atk = "npc2_atk";
    public SkeletonFigureBase? skeletonNpc2;
    public int eCtSkill;
    /// <summary>
    /// Serves two timers in turn: the 0.8 s lead-in, then the 2.8 s run of the rage. Stopping it
    /// therefore cancels whichever phase is pending.
    /// </summary>
    public int eCtSkillActive;
    public bool isActiveSkill;

    private Action<int>? rageFireCallback, rageStartCallback, rageEndCallback, explosionCallback, hideNpcCallback;
    private Action<TrackEntry, SkeletonEvent>? npcEventCallback;

    public override void SetupInfo()
    {
        base.SetupInfo();
        rageFireCallback = ActiveSkillRage;
        rageStartCallback = StartSkillActive;
        rageEndCallback = CompActiveSkill;
        explosionCallback = ExplosionDie;
        hideNpcCallback = HideNpc1;
        InitNpc();
        MainGamePlay.Instance?.ActiveFanSkill(false);
        inAttack_End_Animation = FindAnimation(inAttack);
        outAttack_End_Animation = FindAnimation(outAttack);
    }

    /// <summary>The gunner's attack and skill events reach this view's event handling.</summary>
    public void InitNpc()
    {
        SkeletonData? data = skeletonNpc1?.SkeletonData;
        eventNpcSkill = data?.FindEvent(eventNameSkill);
        eventNpcAttack = data?.FindEvent(eventNameAttack);
        npcEventCallback = HandleAnimationStateEvent;
        // The gunner has a skeleton and animation state of its own, so its events need this
        // separate subscription.
        if (skeletonNpc1?.AnimationState != null)
            skeletonNpc1.AnimationState.Event += npcEventCallback;
    }

    public override void CheckEvent(SkeletonEvent e)
    {
        base.CheckEvent(e);
        // Events are matched by reference to the data looked up in InitNpc. The null checks keep
        // an event the skeleton lacks from matching one that carries no data.
        if (eventNpcAttack != null && ReferenceEquals(e.Data, eventNpcAttack))
            ActiveAttack();
        else if (eventNpcSkill != null && ReferenceEquals(e.Data, eventNpcSkill))
            ActiveSkill();
    }

    public override void IdleActive() => base.IdleActive();

    public override void AttackUnit(int idAttack, Transform? target)
    {
        base.AttackUnit(idAttack, target);
        if (idAttack != 0)
        {
            LogNoAttack(idAttack);
            return;
        }
        AnimationState? npc = skeletonNpc1?.AnimationState;
        if (npc != null)
        {
            // A gunner already outside fires at once, whereas a hidden one must finish coming in
            // before the queued attack plays, so its shot lands later.
            if (isNpc1Show)
            {
                npc.SetAnimation(0, npc1_atk, false);
                npc.AddAnimation(0, npc1_idle, true, 0f);
            }
            else
            {
                npc.SetAnimation(0, npc1_come_in, false);
                npc.AddAnimation(0, npc1_atk, false, 0f);
                npc.AddAnimation(0, npc1_idle, false, 0f);
            }
        }
        isNpc1Show = true;
        // Each attack restarts the 5 s wait: attacks at 0 s and 3 s send the gunner back at 8 s,
        // not at 5 s.
        StopTimer(ref timeNPCShow);
        timeNPCShow = StartTimer(5f, hideNpcCallback);
    }

    public void HideNpc1(int key)
    {
        skeletonNpc1?.AnimationState?.SetAnimation(0, npc1_go_out, false);
        isNpc1Show = false;
        // The field is cleared only if it still holds the timer that fired, so a newer timer's id
        // is not lost.
        if (key == timeNPCShow)
            timeNPCShow = 0;
    }

    public override void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit)
    {
        // Only skill index 1 is handled; any other is logged and leaves before the base call,
        // unlike AttackUnit, which calls the base first.
        if (infoSkill.basedata.indexSkill != 1)
        {
            LogNoAttack(infoSkill.basedata.indexSkill);
            return;
        }
        base.SkillkUnit(infoSkill, baseUnit);
        isActiveSkill = true;
        StopTimer(ref eCtSkillActive);
        // Firing waits for this lead-in while the rocketeer comes in. With the 2.8 s run that
        // follows, the rage ends about 3.6 s after this call.
        eCtSkillActive = StartTimer(0.8f, rageStartCallback);
        AnimationState? npc = skeletonNpc2?.AnimationState;
        if (npc != null)
        {
            npc.SetAnimation(0, npc2_come_in, false);
            npc.AddAnimation(0, npc2_atk, false, 0f);
            npc.AddAnimation(0, npc2_go_out, false, 0f);
        }
    }

    public void StartSkillActive(int key)
    {
        if (key == eCtSkillActive)
            eCtSkillActive = 0;
        StopTimer(ref eCtSkill);
        StopTimer(ref eCtSkillActive);
        eCtSkillActive = StartTimer(2.8f, rageEndCallback);
        Shake?.SetShakeCamera(2.8f, 0.07f);
        // Fires the first shot directly instead of waiting 0.1 s; -1 is passed because no timer
        // triggered it.
        ActiveSkillRage(-1);
        MainGamePlay.Instance?.ActiveFanSkill(true);
    }

    public void ActiveSkillRage(int key)
    {
        if (key == eCtSkill)
            eCtSkill = 0;
        actionUnit?.ActiveSkill?.Invoke();
        // Read after the skill action has run, so a rage ended during that call arms no further
        // shot.
        if (isActiveSkill)
            StartActiveSkill();
    }

    public void StartActiveSkill()
    {
        StopTimer(ref eCtSkill);
        eCtSkill = StartTimer(0.1f, rageFireCallback);
    }

    public void CompActiveSkill(int key)
    {
        if (key == eCtSkillActive)
            eCtSkillActive = 0;
        // Cleared along with the pending shot below: the flag stops ActiveSkillRage from
        // re-arming, and the stopped timer drops the shot already waiting.
        isActiveSkill = false;
        MainGamePlay.Instance?.ActiveFanSkill(false);
        effectSkill?.SetActive(false);
        effectSkill2?.SetActive(false);
        StopTimer(ref eCtSkill);
    }

    public override void HitUnit(float tileHp)
    {
        PlaySound(5);
        PlayOnce(hit);
        Queue(idle, true);
        // Stages cannot be skipped. A first hit that leaves 0.3 fails this test because stateHit
        // is 0, and moves to stage 1 below; the next hit under 0.5 reaches stage 2. Hits that
        // change no stage return before the explosion and camera shake.
        if (tileHp < 0.5f && stateHit == 1)
            stateHit = 2;
        else if (tileHp < 1f && stateHit == 0)
            stateHit = 1;
        else
            return;
        SetupPoseAndApply();
        Pools?.CreateExplosionVehicle(UnitPosition + new Vector3(1.26f, 1.14f, 0f));
        Shake?.ShakeCameraNormal();
    }

    public override void DieActive(float timeDie)
    {
        // Pending rage and gunner timers are dropped first, so none of them fires over the death
        // animation.
        StopTimer(ref eCtSkill);
        StopTimer(ref eCtSkillActive);
        StopTimer(ref timeNPCShow);
        MainGamePlay? game = MainGamePlay.Instance;
        if (game != null)
            game.isDieVehicleAlly = true;
        PlayLoop(die);
        StopTimer(ref eCd);
        eCd = StartTimer(0.3f, explosionCallback);
        game?.ActiveFanSkill(false);
        effectSkill?.SetActive(false);
        effectSkill2?.SetActive(false);
    }

    public void ExplosionDie(int key)
    {
        if (key == eCd)
            eCd = 0;
        Pools?.CreateExplosionVehicle(UnitPosition + new Vector3(CosmeticRange(-2.5f, 2.5f), CosmeticRange(0f, 2.5f), 0f));
        Shake?.ShakeCameraNormal();
        PlaySound(10);
        StopTimer(ref eCd);
        // Re-arms itself with no end condition, so the explosions repeat every 0.3 s until
        // ResetPool stops eCd.
        eCd = StartTimer(0.3f, explosionCallback);
    }

    public override void ResetPool()
    {
        base.ResetPool();
        MainGamePlay.Instance?.ActiveFanSkill(false);
        effectSkill?.SetActive(false);
        effectSkill2?.SetActive(false);
        stateHit = 0;
        isActiveSkill = false;
        SetupPoseAndApply();
        // Stopping the timers here keeps a callback from the previous use from firing on a pooled
        // or reused vehicle.
        StopTimer(ref eCd);
        StopTimer(ref eCtSkill);
        StopTimer(ref eCtSkillActive);
        StopTimer(ref timeNPCShow);
    }

    /// <summary>The crew comes in through this animation; its completion does nothing.</summary>
    public void CompAnimation_InAttack(TrackEntry trackEntry)
    {
    }
}
