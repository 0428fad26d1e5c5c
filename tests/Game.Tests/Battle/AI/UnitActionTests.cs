/*
 * Runs the hub, the action slots and their behaviours on units built by a UnitRig, with no real
 * clock: time passes by the seconds handed to UnitRig.Update, which drives a slot, or to rig.Step,
 * which drives the unit's movement. A typical test writes an InfoActionAI record, starts it with
 * UnitRig.Start, then updates or ends the returned slot. Results are read from the slot's own
 * fields, from the unit's movement data and triggers, and from u.Calls, which lists the motion's
 * calls as text in the order they came. Tests that check a flag being set or cleared first put it
 * in the opposite state, so that step must stay ahead of the call under test.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>The unit event hub, the action slots and every action behaviour's start, update and end.</summary>
public sealed class UnitActionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// units and recorded calls do not carry over from one case to the next.
    /// </summary>
    private readonly UnitRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Left at its defaults, a record has no time bounds, no attack and an empty array of end
    /// kinds. idAttack counts from one, so 0 stands for no attack. Because ends is a params array,
    /// "ends: 0" makes an array holding one zero, which is not the same as having no entries.
    /// </summary>
    private static InfoActionAI Record(float min = 0f, float max = 0f, int idAttack = 0, params int[] ends)
        => new() { minIndex = min, maxIndex = max, idAttack = idAttack, typeActionEnd = ends };

    /// <summary>
    /// Gives the unit one attack per reach, with indexAttack equal to its place in the array. It
    /// replaces the whole infoUnit, so values such as maxRange have to be set after this call.
    /// </summary>
    private static void Attacks(UnitRig.Unit u, params float[] reaches)
    {
        var attacks = new InfoAttackUnit[reaches.Length];
        for (int i = 0; i < reaches.Length; i++)
            attacks[i] = new InfoAttackUnit { indexAttack = i, maxRangeAttackX = reaches[i] };
        u.Base.infoUnit = new InfoUnitData(new InfoUnit { id = u.Base.idUnit, arrInfoAttackUnit = attacks });
    }

    /// <summary>
    /// Gives the unit a skill table with a single entry and selects it.
    /// </summary>
    private static void CurrentSkill(UnitRig.Unit u, int idSkill, float timeActive)
    {
        ControlSkillUnit skills = u.Base.Owner.AddComponent<ControlSkillUnit>();
        skills.allSkillUnitData = new AllSkillInfoSkillUnitData
        {
            arrInfoSkillUnitData = new[] { new InfoSkillUnitData { basedata = new InfoSkillUnit { idSkill = idSkill, timeActive = timeActive } } },
        };
        u.Base.controlSkillUnit = skills;
        // This is a place in the table, not a skill id: 0 picks the one entry, whose id may be 4
        // or 6.
        u.Plan.skillActiveNow = 0;
    }

    // ---- the hub

    [Fact]
    public void Hub_listeners_run_in_the_order_they_subscribed_and_a_callback_without_listeners_does_nothing()
    {
        UnitRig.Unit u = rig.Add();
        var order = new List<string>();
        // Clearing the callback first leaves the two lambdas below as its sole listeners, so the
        // list shows nothing but their order.
        u.Hub.ReloadAction = null;
        u.Hub.ReloadAction += () => order.Add("unit");
        u.Hub.ReloadAction += () => order.Add("view");
        u.MotionPart.ReloadActive();
        Assert.Equal(new[] { "unit", "view" }, order);

        // With each callback null, raising it must pass without an exception. The count staying at
        // 2 also shows that the two lambdas above are really gone.
        u.Hub.ReloadAction = null;
        u.Hub.BeHitAction = null;
        u.Hub.AppearAction = null;
        u.Hub.FaceDieAction = null;
        u.MotionPart.ReloadActive();
        u.MotionPart.BeHitActive();
        u.MotionPart.AppearActive();
        u.MotionPart.FaceDieActive(1f);
        // The hub itself goes last, because the calls before it need a hub whose callbacks are
        // null.
        u.MotionPart.actionUnit = null;
        u.MotionPart.IdleActive(); // no hub at all
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void Idle_stops_the_order_before_the_hub_hears_of_it_and_run_starts_it_after()
    {
        UnitRig.Unit u = rig.Add();
        var seen = new List<bool>();
        // Each listener notes the walking flag as it stands when the callback is raised, which
        // tells whether the motion changes the flag before or after telling the hub.
        u.Hub.RunAction += () => seen.Add(u.Base.motitionData.isActiveMoveTo);
        u.Hub.IdleAction += () => seen.Add(u.Base.motitionData.isActiveMoveTo);
        u.Hub.stopToActiveAction += () => seen.Add(u.Base.motitionData.isActiveMoveTo);
        u.MotionPart.ActiveMove();
        Assert.True(u.Base.motitionData.isActiveMoveTo);
        u.MotionPart.IdleActive();
        u.MotionPart.ActiveMove();
        u.MotionPart.ActiveStopToActiveAction();
        // In order: run hears false because the flag is raised after it, idle hears false because
        // the flag was already dropped, the second run hears false again, and the stop for an
        // action hears true because it drops the flag afterwards.
        Assert.Equal(new[] { false, false, false, true }, seen);
        Assert.False(u.Base.motitionData.isActiveMoveTo);
    }

    [Fact]
    public void An_attack_names_the_targets_transform_or_none_without_a_target()
    {
        UnitRig.Unit u = rig.Add();
        UnitRig.Unit z = rig.Add(new Vector3(3f, 0f, 0f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        u.MotionPart.AttackActive(1);
        UnitRig.Target(u, z);
        u.MotionPart.AttackActive(0);
        // The attack index reaches the hub as it was given; the second part is the key of the
        // target held at that moment, so the call made before Target reports none.
        Assert.Equal(new[] { "attack 1 none", "attack 0 u" + z.Base.keyDicMain }, u.Calls);
    }

    // ---- the slot

    [Fact]
    public void Starting_a_slot_again_takes_a_fresh_copy_resets_its_clocks_and_redraws_its_random_end_times()
    {
        UnitRig.Unit u = rig.Add();
        // The drawn time is written into this same condition array, so reading it through the
        // local variable shows what the slot drew between 1 and 9.
        var end = new[] { new ListConditionAction { dkActions = new[] { new ConditionAction { typeDk = TypeManager.DKACTION_COUNT_TIME_RANDOM, kcMin = 1f, kcMax = 9f } } } };
        var start = new[] { new ListConditionAction { dkActions = new[] { new ConditionAction { typeDk = TypeManager.DKACTION_COUNT_TIME, timeEnd = 4f } } } };
        InfoActionAI record = Record(ends: 0);
        record.dkEndAction = end;
        record.dkAction = start;
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_WAIT_TARGET, record);
        float first = end[0].dkActions![0].timeEnd;
        Assert.InRange(first, 1f, 9f);
        // Values that a fresh start would not have, so the zeros and the false below can come from
        // nothing but the restart.
        slot.countTimeActive = 3f;
        slot.countTimeReAction = 2f;
        slot.isEndAction = true;
        // Changed after the first start: the slot shows 7 because StartAction takes the record
        // over again and does not keep what it read the first time.
        record.idAttack = 7;
        slot.StartAction(ref u.Base.baseUnitData, ref record);
        Assert.Equal(0f, slot.countTimeActive);
        Assert.Equal(0f, slot.countTimeReAction);
        Assert.False(slot.isEndAction);
        Assert.Equal(7, slot.infoActionAI.idAttack);
        Assert.NotEqual(first, end[0].dkActions![0].timeEnd);
        Assert.Equal(4f, start[0].dkActions![0].timeEnd); // only kind 22 is drawn
        Assert.Same(slot, slot.actionAINow);
    }

    // attack id of the record, attacks of the unit → attack index of the slot
    [Theory]
    [InlineData(0, 2, -1)]
    [InlineData(-3, 2, -1)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 2, -1)]
    [InlineData(1, 0, -1)]
    public void The_slots_attack_index_counts_from_the_records_one_based_attack(int idAttack, int attacks, int index)
    {
        // The index is the id minus one when that attack exists, otherwise -1. With two attacks,
        // id 2 gives 1, while id 3 is past the end and ids 0 and -3 are below the start; with no
        // attacks even id 1 gives -1.
        UnitRig.Unit u = rig.Add();
        Attacks(u, new float[attacks]);
        ActionAI slot = UnitRig.Start(u, 99, Record(idAttack: idAttack));
        Assert.Equal(index, slot.infoAttackNow);
        Assert.Null(slot.actionActive); // a kind without a behaviour
        // A leftover index shows that CheckLoadInfoAttack overwrites the field in the failing
        // cases too, writing -1 where it might have kept the old value.
        slot.infoAttackNow = 5;
        InfoActionAI record = Record(idAttack: idAttack);
        slot.CheckLoadInfoAttack(ref u.Base.infoUnit, ref record);
        Assert.Equal(index, slot.infoAttackNow);
    }

    [Fact]
    public void End_kind_six_asks_for_a_new_target_and_faces_the_present_one_and_zero_entries_are_skipped()
    {
        UnitRig.Unit u = rig.Add();
        UnitRig.Unit z = rig.Add(new Vector3(-3f, 0f, 0f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        UnitRig.Target(u, z);
        // The target stands to the left at x -3, so facing it must turn the unit. The zero comes
        // first to show that it is passed over and does not stop the kinds after it.
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_APPEAR, Record(ends: new[] { 0, 6 }));
        UnitRig.End(u, slot);
        Assert.True(slot.isEndAction);
        Assert.True(u.Base.triggerMethodBaseUnitData.findTarget);
        Assert.False(u.Base.facingRight);
        // This is the flag that end kind one raises, so it has to stay down here.
        Assert.False(u.Base.triggerMethodBaseUnitData.dieBienMatLuon);
    }

    [Fact]
    public void An_action_ended_twice_runs_its_end_kinds_once_until_it_starts_again()
    {
        UnitRig.Unit u = rig.Add();
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_ATTACK, Record(idAttack: 1, ends: 6)); // no target: ends at once
        Assert.True(u.Base.triggerMethodBaseUnitData.findTarget);
        // Lowered by hand so that a second run of the end kinds would show. The slot is already
        // ended, so End leaves the flag alone; StartAction clears isEndAction, the attack again
        // finds no target, and the kinds run once more.
        u.Base.triggerMethodBaseUnitData.findTarget = false;
        UnitRig.End(u, slot);
        Assert.False(u.Base.triggerMethodBaseUnitData.findTarget);
        InfoActionAI again = Record(idAttack: 1, ends: 6);
        slot.StartAction(ref u.Base.baseUnitData, ref again);
        Assert.True(u.Base.triggerMethodBaseUnitData.findTarget);
    }

    [Fact]
    public void End_kind_one_makes_a_unit_vanish_but_only_deactivates_the_ally_barrier()
    {
        UnitRig.Unit u = rig.Add();
        UnitRig.Unit vehicle = rig.Add(id: Config.ID_CB_BASE_ALLY, tag: TypeManager.TAG_INDEX_BARRIER_ALLY);
        // Activated first, so that the inactive state checked below must come from the end kind.
        vehicle.Base.Owner.SetActive(true);
        UnitRig.End(u, UnitRig.Start(u, TypeManager.ACTION_APPEAR, Record(ends: 1)));
        UnitRig.End(vehicle, UnitRig.Start(vehicle, TypeManager.ACTION_APPEAR, Record(ends: 1)));
        Assert.True(u.Base.triggerMethodBaseUnitData.dieBienMatLuon);
        Assert.False(vehicle.Base.triggerMethodBaseUnitData.dieBienMatLuon);
        Assert.False(vehicle.Base.Owner.ActiveSelf);
    }

    [Fact]
    public void A_slot_made_with_its_bare_constructor_gets_its_behaviour_when_it_first_starts()
    {
        UnitRig.Unit u = rig.Add();
        // This constructor takes just the kind. The behaviour object is made inside StartAction,
        // so actionActive must not be relied on before the first start.
        var slot = new ActionAI(TypeManager.ACTION_RELOAD);
        InfoActionAI record = Record();
        slot.StartAction(ref u.Base.baseUnitData, ref record);
        Assert.IsType<ActionReload>(slot.actionActive);
        Assert.Equal(new[] { "reload" }, u.Calls);
    }

    // ---- what each kind does when it starts

    public static TheoryData<int, string, bool> Starts => new()
    {
        { TypeManager.ACTION_DUNG_NHIN, "idle", false },
        { TypeManager.ACTION_WAIT_TARGET, "idle", false },
        { TypeManager.ACTION_RELOAD, "reload", false },
        { TypeManager.ACTION_BE_HIT, "behit", false },
        { TypeManager.ACTION_APPEAR, "appear", false },
        { TypeManager.ACTION_MOVE_TO, "run", true },
        { TypeManager.ACTION_MOVE_FOLLOW_TARGET, "run", true },
        { TypeManager.ACTION_MOVE_MAX_RANGE, "run", true },
        { TypeManager.ACTION_DIE, "die 0.5", false },
        { TypeManager.ACTION_HS, "facedie 0.5", false },
        { TypeManager.ACTION_ACTIVE_SKILL, "skill 4", false },
        { TypeManager.ACTION_ATTACK, "attack 0 uTARGET", false },
        { TypeManager.ACTION_FASH_RUN, "run", true },
        { TypeManager.ACTION_ACTIVE, "", false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_kind_starts_its_animation_through_the_motion(int kind, string call, bool walking)
    {
        // One setup serves all the kinds: a target, an attack within the list, a current skill and
        // an end point. Without them some kinds would end at once or start nothing, and the last
        // assertion would fail.
        UnitRig.Unit u = rig.Add();
        UnitRig.Unit z = rig.Add(new Vector3(4f, 0f, 0f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        Attacks(u, 1f);
        CurrentSkill(u, 4, 1f);
        UnitRig.Target(u, z);
        u.MotionPart.posEndMove = new Vector2(2f, 1f);
        // Equal bounds leave one possible duration, which is why the death and face-down rows can
        // expect exactly 0.5 in their call text.
        ActionAI slot = UnitRig.Start(u, kind, Record(0.5f, 0.5f, idAttack: 1));
        // The target's key is known only after the unit is added, so the table holds a placeholder
        // for it. An empty text means that the kind makes no motion call at all.
        string expected = call.Replace("TARGET", z.Base.keyDicMain.ToString());
        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, u.Calls);
        Assert.Equal(walking, u.Base.motitionData.isActiveMoveTo);
        Assert.False(slot.isEndAction);
    }

    // ---- the timer rule

    [Fact]
    public void A_look_with_no_time_bounds_never_ends_by_itself_and_one_of_a_second_ends_once_a_second_is_counted()
    {
        UnitRig.Unit u = rig.Add();
        ActionAI open = UnitRig.Start(u, TypeManager.ACTION_DUNG_NHIN, Record());
        // Twenty-five seconds pass in total. For a look, bounds of 0 and 0 mean no limit, not a
        // limit of zero.
        for (int i = 0; i < 100; i++)
            UnitRig.Update(u, open, 0.25f);
        Assert.False(open.isEndAction);

        ActionAI timed = UnitRig.Start(u, TypeManager.ACTION_DUNG_NHIN, Record(1f, 1f));
        // Quarters add up exactly in floating point, so four updates give precisely 1. Reaching
        // the bound does not yet end the action; the fifth update ends it and puts the clock back
        // to 0.
        for (int i = 0; i < 4; i++)
            UnitRig.Update(u, timed, 0.25f);
        Assert.False(timed.isEndAction);
        Assert.Equal(1f, timed.countTimeReAction);
        UnitRig.Update(u, timed, 0.25f);
        Assert.True(timed.isEndAction);
        Assert.Equal(0f, timed.countTimeReAction);
        UnitRig.Update(u, timed, 0.25f);
        Assert.Equal(0f, timed.countTimeReAction); // ended: the updates are ignored
    }

    [Theory]
    [InlineData(TypeManager.ACTION_WAIT_TARGET)]
    [InlineData(TypeManager.ACTION_BE_HIT)]
    [InlineData(TypeManager.ACTION_RELOAD)]
    public void The_other_timed_kinds_end_by_the_same_rule(int kind)
    {
        UnitRig.Unit u = rig.Add();
        ActionAI slot = UnitRig.Start(u, kind, Record(0.5f, 0.5f));
        // Two quarters reach the bound of 0.5 and the action still runs; the third update ends it,
        // just as with the look.
        UnitRig.Update(u, slot, 0.25f);
        UnitRig.Update(u, slot, 0.25f);
        Assert.False(slot.isEndAction);
        UnitRig.Update(u, slot, 0.25f);
        Assert.True(slot.isEndAction);
    }

    [Fact]
    public void A_summoner_looking_about_faces_its_target()
    {
        UnitRig.Unit summoner = rig.Add(id: Config.ID_CB_UNIT_SUMMONER, tag: TypeManager.TAG_INDEX_ZOMBIE);
        UnitRig.Unit ally = rig.Add(new Vector3(-2f, 0f, 0f));
        UnitRig.Target(summoner, ally);
        UnitRig.Start(summoner, TypeManager.ACTION_DUNG_NHIN, Record());
        Assert.False(summoner.Base.facingRight);
        // The control case: same team and same target to the left, but an ordinary id, so it keeps
        // facing right. The turn on a look therefore belongs to the summoner's id and not to
        // looking in general.
        UnitRig.Unit other = rig.Add(id: 5, tag: TypeManager.TAG_INDEX_ZOMBIE);
        UnitRig.Target(other, ally);
        UnitRig.Start(other, TypeManager.ACTION_DUNG_NHIN, Record());
        Assert.True(other.Base.facingRight);
    }

    // ---- death and revive

    [Fact]
    public void A_death_with_no_time_ends_on_its_first_update_and_ends_the_units_life()
    {
        UnitRig.Unit u = rig.Add();
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_DIE, Record());
        Assert.Equal(new[] { "die 0" }, u.Calls);
        Assert.False(u.Base.triggerMethodBaseUnitData.deleteUnit);
        // Zero bounds act differently here than for a look: the death ends on its first update,
        // however short the frame. The delete trigger is raised by that end and not by the start,
        // so the unit survives until it is updated.
        UnitRig.Update(u, slot, 1f / 60f);
        Assert.True(slot.isEndAction);
        Assert.True(u.Base.triggerMethodBaseUnitData.deleteUnit);
    }

    // team, id → death sound (0 none)
    [Theory]
    [InlineData(TypeManager.TAG_INDEX_ZOMBIE, 5, 23)]
    [InlineData(TypeManager.TAG_INDEX_ZOMBIE, 8, 48)]
    [InlineData(TypeManager.TAG_INDEX_ZOMBIE, 21, 48)]
    [InlineData(TypeManager.TAG_INDEX_ZOMBIE, 26, 48)]
    [InlineData(TypeManager.TAG_INDEX_BARRIER_ZOMBIE, 1002, 0)]
    [InlineData(TypeManager.TAG_INDEX_ALLY, 3, 52)]
    [InlineData(TypeManager.TAG_INDEX_ALLY, 14, 51)]
    [InlineData(TypeManager.TAG_INDEX_BARRIER_ALLY, 1001, 0)]
    [InlineData(TypeManager.TAG_INDEX_ENEMY, 5, 0)]
    public void The_death_sound_follows_the_team_and_the_unit(int tag, int id, int sound)
        => Assert.Equal(sound, ActionDie.DeathSound(tag, id));

    [Fact]
    public void A_revive_lies_face_down_then_plays_the_current_skill_for_its_time_then_revives()
    {
        UnitRig.Unit u = rig.Add();
        CurrentSkill(u, 6, 0.5f);
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_HS, Record(0.25f, 0.25f));
        Assert.Equal(new[] { "facedie 0.25" }, u.Calls);
        // The first update brings the face-down clock to 0.25, which reaches the bound but does
        // not pass it, so no new call is made. The second update starts the skill.
        UnitRig.Update(u, slot, 0.25f);
        Assert.Single(u.Calls);
        UnitRig.Update(u, slot, 0.25f);
        Assert.Equal(new[] { "facedie 0.25", "skill 6" }, u.Calls);
        // The skill's own 0.5 seconds are counted from its start: two more updates reach it, and
        // the fifth update overall ends the action and raises the revive trigger.
        UnitRig.Update(u, slot, 0.25f);
        UnitRig.Update(u, slot, 0.25f);
        Assert.False(slot.isEndAction);
        Assert.False(u.Base.triggerMethodBaseUnitData.isHsUnit);
        UnitRig.Update(u, slot, 0.25f);
        Assert.True(slot.isEndAction);
        Assert.True(u.Base.triggerMethodBaseUnitData.isHsUnit);
    }

    // ---- attacks

    [Fact]
    public void An_attack_faces_the_target_and_remembers_where_it_stood_and_one_without_an_attack_id_ends_at_once()
    {
        UnitRig.Unit u = rig.Add();
        UnitRig.Unit z = rig.Add(new Vector3(-3f, 1f, 0f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        UnitRig.Target(u, z);
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_ATTACK, Record(idAttack: 2));
        Assert.False(u.Base.facingRight);
        // The position is stored in the motion when the attack starts, alongside the turn towards
        // the target.
        Assert.Equal(new Vector3(-3f, 1f, 0f), u.MotionPart.posTargetAttack);
        Assert.False(slot.isEndAction);

        // The id is passed on minus one, so 2 arrives as attack 1 and 0 as attack -1. The call is
        // still made with -1 even though the action ends at once.
        ActionAI none = UnitRig.Start(u, TypeManager.ACTION_ATTACK, Record(idAttack: 0));
        Assert.True(none.isEndAction);
        Assert.Equal(new[] { "attack 1 u" + z.Base.keyDicMain, "attack -1 u" + z.Base.keyDicMain }, u.Calls);
    }

    [Fact]
    public void An_attack_without_a_target_ends_at_once_without_attacking()
    {
        UnitRig.Unit u = rig.Add();
        // The unit is put on the move first, so that the stop can be seen. Its "run" is the one
        // call expected below: the attack halts the walk without an idle or an attack call.
        u.MotionPart.ActiveMove();
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_ATTACK, Record(idAttack: 1, ends: 6));
        Assert.True(slot.isEndAction);
        Assert.True(u.Base.triggerMethodBaseUnitData.findTarget);
        Assert.False(u.Base.motitionData.isActiveMoveTo);
        Assert.Equal(new[] { "run" }, u.Calls);
    }

    // ---- walking actions

    // unit, target, depth, reach → point
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 1f, 1f, 4f, 0f)]
    [InlineData(9f, 0f, 5f, 0f, 1f, 1f, 6f, 0f)]
    [InlineData(5.5f, 0f, 5f, 0f, 1f, 1f, 5.5f, 0f)]
    [InlineData(0f, 2f, 5f, 0f, 1f, 1f, 4f, 0.49f)]
    [InlineData(0f, -2f, 5f, 0f, 1f, 1f, 4f, -0.49f)]
    [InlineData(0f, 0.3f, 5f, 0f, 1f, 1f, 4f, 0.3f)]
    public void The_point_towards_a_target_keeps_within_reach_and_inside_its_depth(float ux, float uy, float tx, float ty, float depth, float r, float px, float py)
    {
        // On x the point stops one reach short of the target on the unit's own side: from 0
        // towards 5 with reach 1 it is 4, from 9 it is 6, and 5.5 is near enough to stay. On y the
        // unit keeps its own height, held with a depth of 1 to 0.49 either side of the target, so
        // 2 becomes 0.49 and 0.3 stays.
        Vector3 p = ActionHelp.PointTowards(new Vector3(ux, uy, 500f), new Vector3(tx, ty, 500f), depth, r);
        Assert.Equal(px, p.X, 5);
        Assert.Equal(py, p.Y, 5);
        Assert.Equal(500f, p.Z);
    }

    [Fact]
    public void Following_a_target_walks_to_the_reach_of_the_actions_attack_and_tracks_the_target()
    {
        UnitRig.Unit u = rig.Add();
        UnitRig.Unit z = rig.Add(new Vector3(6f, 0f, 0f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        Attacks(u, 0.5f, 2f);
        UnitRig.Target(u, z);
        // Record id 2 selects the second attack, with reach 2, so a target at 6 gives a point at
        // 4. Using the first attack would give 5.5.
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_MOVE_FOLLOW_TARGET, Record(idAttack: 2));
        Assert.Equal(4f, u.Base.motitionData.posTarget.X);
        // The point is worked out again on each update from the target's current position: 8 minus
        // 2 is 6.
        z.Base.baseUnitData.position = new Vector3(8f, 0f, 0f);
        UnitRig.Update(u, slot, 0.1f);
        Assert.Equal(6f, u.Base.motitionData.posTarget.X);
        UnitRig.End(u, slot);
        Assert.False(u.Base.motitionData.isActiveMoveTo);
    }

    [Fact]
    public void Following_without_a_target_logs_and_keeps_the_old_point()
    {
        using var log = new LogCapture();
        UnitRig.Unit u = rig.Add();
        Attacks(u, 1f);
        // A recognisable old point, so that an overwrite would be noticed.
        u.Base.motitionData.posTarget = new Vector3(3f, 3f, 0f);
        UnitRig.Start(u, TypeManager.ACTION_MOVE_FOLLOW_TARGET, Record(idAttack: 1));
        // The text is compared as it is spelled, so changing the message in the action means
        // changing it here.
        Assert.Contains("ERORR : move follow target ,but target FALL", log.Errors);
        Assert.Equal(new Vector3(3f, 3f, 0f), u.Base.motitionData.posTarget);
    }

    [Fact]
    public void A_walk_to_max_range_from_within_range_stops_on_the_spot_and_ends_on_the_next_update()
    {
        UnitRig.Unit u = rig.Add(new Vector3(1f, 0f, 500f));
        UnitRig.Unit z = rig.Add(new Vector3(2f, 0.1f, 500f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        z.Base.sizeVatThe.zVatThe = 1f;
        // The target is 1 away and the range is 3, so there is nowhere to go and the point becomes
        // the unit's own position.
        u.Base.infoUnit.maxRange = 3f;
        UnitRig.Target(u, z);
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_MOVE_MAX_RANGE, Record());
        Assert.Equal(u.Position, u.Base.motitionData.posTarget);
        // The order of the two clocks matters: the movement step finds the unit on its point and
        // drops the walking flag, and the action's next update then sees the stopped walk and
        // ends.
        rig.Step(u, 1f / 60f);
        Assert.False(u.Base.motitionData.isActiveMoveTo);
        Assert.False(slot.isEndAction);
        UnitRig.Update(u, slot, 1f / 60f);
        Assert.True(slot.isEndAction);
    }

    [Fact]
    public void A_walk_to_a_point_goes_to_the_motions_end_point_and_its_end_clears_the_move_to_trigger()
    {
        UnitRig.Unit u = rig.Add(new Vector3(0f, -2f, 500f), speed: 2f);
        u.MotionPart.SetPositionMove(1f, -2f);
        // Raised by hand, since the test checks that End lowers it.
        u.Triggers.moveToTrigger = true;
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_MOVE_TO, Record());
        Assert.Equal(new Vector3(1f, -2f, 0f), u.Base.motitionData.posTarget);
        // Two steps of 0.25 seconds at speed 2 cover exactly the distance of 1. Arrival goes by x
        // and y: the point has z 0 while the unit started at z 500.
        rig.Step(u, 0.25f, 2);
        Assert.Equal(1f, u.Position.X);
        Assert.True(u.Base.motitionData.completePosTarget);
        UnitRig.End(u, slot);
        Assert.False(u.Triggers.moveToTrigger);
        Assert.False(u.Base.motitionData.isActiveMoveTo);
    }

    // facing right before, target to the right → flipped, run end x
    [Theory]
    [InlineData(true, true, false, 15f)]
    [InlineData(true, false, true, -15f)]
    [InlineData(false, true, true, 15f)]
    [InlineData(false, false, false, -15f)]
    public void A_fast_run_turns_towards_the_target_and_runs_off_the_lane_that_way(bool facingRight, bool targetRight, bool flipped, float endX)
    {
        UnitRig.Unit u = rig.Add(new Vector3(0f, -2f, 500f));
        // A unit starts out facing right, so one flip sets up the left-facing rows.
        if (!facingRight)
            u.MotionPart.TrFlip();
        UnitRig.Unit z = rig.Add(new Vector3(targetRight ? 3f : -3f, 0f, 0f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        UnitRig.Target(u, z);
        UnitRig.Start(u, TypeManager.ACTION_FASH_RUN, Record());
        // The expected facing is the old one, inverted if a flip is due: facing left with a flip
        // gives right.
        Assert.Equal(facingRight != flipped, u.Base.facingRight);
        // The end point keeps the unit's own y and z; the target's y of 0 plays no part, since the
        // target decides the direction alone.
        Assert.Equal(new Vector3(endX, -2f, 500f), u.Base.motitionData.posTarget);
        Assert.True(u.Base.motitionData.isActiveMoveTo);
    }

    [Fact]
    public void A_fast_run_without_a_target_only_stops_the_unit()
    {
        UnitRig.Unit u = rig.Add();
        u.MotionPart.ActiveMove();
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_FASH_RUN, Record());
        Assert.False(u.Base.motitionData.isActiveMoveTo);
        // Unlike an attack without a target, this action stays open. The "run" below comes from
        // ActiveMove above, so the fast run itself made no call.
        Assert.False(slot.isEndAction);
        Assert.Equal(new[] { "run" }, u.Calls);
    }

    // ---- the box and the oil unit

    // plan kind → stops at start, sit trigger after end, oil trigger after end
    [Theory]
    [InlineData(TypeManager.KEHOACH_SIT, true, false, true)]
    [InlineData(TypeManager.KEHOACH_DROP_OIL, true, true, false)]
    [InlineData(TypeManager.KEHOACH_DUNG_NHIN, false, true, true)]
    public void The_active_action_stops_the_unit_only_under_the_sit_and_oil_plans_and_clears_their_trigger(int plan, bool stops, bool sitAfter, bool oilAfter)
    {
        UnitRig.Unit u = rig.Add();
        // The plan kind must be set before the start, because the behaviour reads it to decide
        // whether to stop the unit.
        u.Plan.khActive.basedata.typeKH = plan;
        // Both triggers are up in every row, so each row shows that the plan lowers its own
        // trigger and leaves the other; a plan of another kind leaves both.
        u.Triggers.sitTrigger = true;
        u.Triggers.dropOilTrigger = true;
        u.MotionPart.ActiveMove();
        ActionAI slot = UnitRig.Start(u, TypeManager.ACTION_ACTIVE, Record());
        Assert.Equal(stops, u.Calls.Contains("stop"));
        Assert.Equal(!stops, u.Base.motitionData.isActiveMoveTo);
        UnitRig.End(u, slot);
        Assert.Equal(sitAfter, u.Triggers.sitTrigger);
        Assert.Equal(oilAfter, u.Triggers.dropOilTrigger);
        Assert.True(slot.isEndAction);
    }

    [Fact]
    public void Forced_ends_stop_the_walking_kinds_and_leave_the_others_running()
    {
        UnitRig.Unit u = rig.Add();
        UnitRig.Unit z = rig.Add(new Vector3(5f, 0f, 0f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        Attacks(u, 1f);
        UnitRig.Target(u, z);
        foreach (int kind in new[] { TypeManager.ACTION_MOVE_FOLLOW_TARGET, TypeManager.ACTION_MOVE_MAX_RANGE, TypeManager.ACTION_MOVE_TO, TypeManager.ACTION_FASH_RUN })
        {
            ActionAI slot = UnitRig.Start(u, kind, Record(idAttack: 1));
            // Makes sure the walk has begun, as otherwise the false after the forced end would
            // prove nothing.
            Assert.True(u.Base.motitionData.isActiveMoveTo);
            // A forced end halts the walk but does not mark the slot as ended, so isEndAction
            // cannot be used to tell that it happened.
            slot.CuongCheEndAction(ref u.Base.baseUnitData, ref slot);
            Assert.False(u.Base.motitionData.isActiveMoveTo);
            Assert.False(slot.isEndAction);
        }
        ActionAI look = UnitRig.Start(u, TypeManager.ACTION_DUNG_NHIN, Record(1f, 1f));
        look.CuongCheEndAction(ref u.Base.baseUnitData, ref look);
        Assert.False(look.isEndAction);
    }
}
