/*
 * Drives a unit's skill component by hand and reads the outcome from trigger flags, use counters
 * and hub events. Rows made by Row pass through Skills, which attaches and switches on a
 * ControlSkillUnit; a row's place in that array is the skill index later seen in the filed lists,
 * in skillActiveNow and in the offers to the HUD. Time moves by the steps a test passes in, so
 * expected moments can be worked out exactly. Tests that search for enemies register their units
 * through InBattle, and the rage tests put a FakeHud on the battle before they change the rage.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using Brakmoor.Game.Tests.Battle.AI;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>A unit's skills: filing and picking, timers, the trigger points, the immediate check, effects and rage skills.</summary>
public sealed class UnitSkillTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so units, battle state and rage
    /// listeners start afresh here and Dispose tears them down after the case.
    /// </summary>
    private readonly UnitRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Passing no condition lists stores null instead of an empty array, so a plain row stands for
    /// a skill without conditions. Fields that have no parameter, such as orderData, minPos or
    /// sizeCollActive, are added by the caller with a "with" expression.
    /// </summary>
    private static InfoSkillUnit Row(int typeSkill, int idSkill, float countDown = 0f, float firstCountDown = 0f, float timeActive = 0f, float value = 0f,
        params ListConditionAction[] active)
        => new()
        {
            typeSkill = typeSkill, idSkill = idSkill, countDown = countDown, firstCountDown = firstCountDown, timeActive = timeActive, value = value,
            listDkActive = active.Length == 0 ? null : active,
        };

    /// <summary>
    /// Puts the conditions into one list, where all of them must hold together; alternatives need
    /// separate lists in the row.
    /// </summary>
    private static ListConditionAction List(params ConditionAction[] dks) => new() { dkActions = dks };

    /// <summary>
    /// The order matters: the unit must know its component, the component its unit, and the rows
    /// must be set up before the skills are switched on. Without the last call the timers stand
    /// still, as the time-active test shows by switching the skills off for a second.
    /// </summary>
    private static ControlSkillUnit Skills(UnitRig.Unit u, params InfoSkillUnit[] rows)
    {
        ControlSkillUnit c = u.Base.Owner.AddComponent<ControlSkillUnit>();
        u.Base.controlSkillUnit = c;
        c.SetInfo(u.Base);
        c.FirstSetup(rows);
        c.SetActiveUpdateAllSkill();
        return c;
    }

    /// <summary>
    /// Makes a unit that target searches can find: race and battle tag agree, and the body has a
    /// size. The width of 0.8 enters the expected distances, since reach is measured to the body's
    /// edge, 0.4 from its centre.
    /// </summary>
    private UnitRig.Unit InBattle(Vector3 position, int tag)
    {
        UnitRig.Unit u = rig.Add(position, tag: tag);
        u.Base.baseUnitData.myRace = tag;
        u.Base.sizeVatThe = new SizeVatThe { width = 0.8f, height = 1.5f, zVatThe = 0.4f };
        rig.Battle.AddUnitInBattle(u.Base.keyDicMain, u.Base, tag, u.Base.idUnit, false);
        return u;
    }

    /// <summary>
    /// Gives "-" for a null list but an empty string for an empty one, so an expected "-" also
    /// demands that the list was never created.
    /// </summary>
    private static string Listed(List<int>? list) => list == null ? "-" : string.Join(",", list);

    // ---- filing and picking

    [Theory]
    [InlineData(new[] { 3, 2, 2 }, "-", "1,2", "0", "-", "-")]
    [InlineData(new[] { 1, 4, 5, 6 }, "0", "-", "-", "1", "3")]
    [InlineData(new[] { 7, 8, 7, 9, 0 }, "-", "-", "-", "-", "-")]
    public void Skills_are_filed_by_trigger_kind_in_index_order_and_unknown_kinds_file_nothing(int[] kinds, string pass, string beHit, string active,
        string touch, string inRange)
    {
        UnitRig.Unit u = rig.Add();
        // The rows share one skill id, so the trigger kind alone decides where each is filed. For
        // kinds 3, 2, 2 the active list gets index 0 and the be-attacked list gets 1 and 2.
        var rows = new InfoSkillUnit[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
            rows[i] = Row(kinds[i], TypeManager.IDSKILL_ATTACK);
        AllSkillInfoSkillUnitData set = Skills(u, rows).allSkillUnitData!;
        Assert.Equal(pass, Listed(set.listPassAttack));
        Assert.Equal(beHit, Listed(set.listPassBeAttack));
        Assert.Equal(active, Listed(set.listActiveAttack));
        Assert.Equal(touch, Listed(set.listTouchSkill));
        Assert.Equal(inRange, Listed(set.listInRangeSkill));
        // The timed and triggered lists have no column in the data, so they are checked just for
        // the case that starts with 7: kinds 7, 8, 7 put 0 and 2 in one list and 1 in the other,
        // while 9 and 0 go nowhere.
        if (kinds[0] == 7)
        {
            Assert.Equal("0,2", Listed(set.listTimeActiveSkill));
            Assert.Equal("1", Listed(set.listTriggerSkill));
        }
        // Asking for a kind that files nothing must answer -1, not throw.
        Assert.Equal(-1, set.GetSkillIndex(ref u.Base.baseUnitData, 9));
        Assert.Equal(-1, set.GetSkillIndex(ref u.Base.baseUnitData, 0));
    }

    [Fact]
    public void A_pick_takes_only_eligible_skills_of_its_kind_and_spreads_over_two_of_them()
    {
        UnitRig.Unit u = rig.Add();
        AllSkillInfoSkillUnitData set = Skills(u, Row(3, 10), Row(2, 10), Row(2, 10)).allSkillUnitData!;
        var seen = new int[3];
        // With two candidates 200 picks each are expected, with a standard deviation of 10. The
        // range 150 to 250 is thus five deviations wide on either side, and a fair pick will
        // practically never fail it. A pick of -1 would throw at the array access.
        for (int n = 0; n < 400; n++)
            seen[set.GetSkillIndex(ref u.Base.baseUnitData, 2)]++;
        Assert.Equal(0, seen[0]);
        Assert.InRange(seen[1], 150, 250);
        Assert.Equal(-1, set.GetSkillIndex(ref u.Base.baseUnitData, 1));
        // Barring skill 1 leaves skill 2 as the sole candidate, so a single pick is enough to
        // prove the filter.
        set.arrInfoSkillUnitData![1].canActive = false;
        Assert.Equal(2, set.GetSkillIndex(ref u.Base.baseUnitData, 2));
    }

    /// <summary>
    /// The definition carries the value 3, so a 0 read later can come only from the lock. The order
    /// is what the gating test pairs with the row's orderData of 1.
    /// </summary>
    private static UnitPerkData LockedPerk(int order, params int[] attributes)
    {
        var def = new UnitPerkDefinition { id = 1, order = order, requiredLevel = 5 };
        foreach (int a in attributes)
            def.Attributes.Add(new AttributeParse { id = a, value = 3f });
        var perk = new UnitPerkData(1, def);
        perk.RefreshAttributes(); // no owner: locked, every value reads 0
        return perk;
    }

    [Theory]
    [InlineData(TypeManager.IDSKILL_EVADE_MELEE, IDs.ATT_EVADE, false)]
    [InlineData(TypeManager.IDSKILL_TOUCH_REGEN_HP, IDs.ATT_REGEN_PERCENT_HP, false)]
    [InlineData(TypeManager.IDSKILL_BUFF, IDs.ATT_DURATION, false)]
    [InlineData(TypeManager.IDSKILL_EVADE_MELEE, IDs.ATT_DURATION, true)] // the perk carries another attribute
    [InlineData(TypeManager.IDSKILL_ATTACK, IDs.ATT_COOLDOWN, true)] // never gated
    [InlineData(TypeManager.IDSKILL_SUMMON_NEAR, IDs.ATT_COOLDOWN, true)] // outside the gated kinds
    public void A_locked_perk_carrying_the_skills_attribute_withholds_it(int idSkill, int attribute, bool filed)
    {
        // The same perk list is used twice, first on the static rule alone and then through the
        // filing. A null or empty perk list withholds nothing.
        var perks = new List<UnitPerkData> { LockedPerk(1, attribute) };
        Assert.Equal(filed, AllSkillInfoSkillUnitData.CheckUnlockSkill(perks, idSkill, 5));
        Assert.True(AllSkillInfoSkillUnitData.CheckUnlockSkill(null, idSkill, 5));
        Assert.True(AllSkillInfoSkillUnitData.CheckUnlockSkill(new List<UnitPerkData>(), idSkill, 5));

        UnitRig.Unit u = rig.Add();
        // The cooldown of 4 is there to be spoiled: if the locked perk's attributes were applied,
        // a zero would overwrite it.
        var set = new AllSkillInfoSkillUnitData(new[] { Row(2, idSkill, countDown: 4f) with { orderData = 1 } });
        set.PhanLoaiSkill(u.Base, perks);
        Assert.Equal(filed ? "0" : "-", Listed(set.listPassBeAttack));
        // the locked perk's zeroed numbers do not reach the skill
        Assert.Equal(4f, set.arrInfoSkillUnitData![0].basedata.countDown);

        u.Base.isHelper = true; // an ally sent by a wave gets every skill
        // Files the same set a second time. The cases filed before still expect "0" and not "0,0",
        // so filing has to start its lists anew.
        set.PhanLoaiSkill(u.Base, perks);
        Assert.Equal("0", Listed(set.listPassBeAttack));
    }

    [Theory]
    [InlineData(TypeManager.IDSKILL_BUFF, IDs.ATT_BUFF_PERCENT_DMG, 40f, "value", 0.4f)]
    [InlineData(TypeManager.IDSKILL_BUFF, IDs.ATT_DURATION, 7f, "timeActive", 7f)]
    [InlineData(TypeManager.IDSKILL_BUFF, IDs.ATT_COOLDOWN, 9f, "countDown", 9f)]
    [InlineData(TypeManager.IDSKILL_TOUCH_REGEN_HP, IDs.ATT_DURATION, 6f, "countDown", 6f)]
    [InlineData(TypeManager.IDSKILL_TAUNT, IDs.ATT_DURATION, 3f, "value", 3f)]
    [InlineData(TypeManager.IDSKILL_ATTACK, IDs.ATT_COOLDOWN, 2f, "countDown", 2f)]
    [InlineData(TypeManager.IDSKILL_ATTACK, IDs.ATT_DURATION, 2f, "countDown", 1f)] // no such pair: unchanged
    public void Perk_attributes_change_the_skills_numbers_by_kind(int idSkill, int attribute, float v, string field, float expected)
    {
        // The three numbers start at 1, so the last case can show an unchanged cooldown as 1. The
        // same duration attribute lands in a different field by skill kind: timeActive for the
        // buff, countDown for the touch regeneration, value for the taunt. Percentages are stored
        // as fractions, 40 becoming 0.4.
        var skill = new InfoSkillUnitData(new InfoSkillUnit { idSkill = idSkill, countDown = 1f, timeActive = 1f, value = 1f });
        AllSkillInfoSkillUnitData.SetInfoData(ref skill, new BaseAttribute(attribute, v), null);
        float got = field switch { "value" => skill.basedata.value, "timeActive" => skill.basedata.timeActive, _ => skill.basedata.countDown };
        Assert.Equal(expected, got, 4);
    }

    /// <summary>
    /// Two equal conditions show that the search stops at the first match: the limit 3.7 is cut to
    /// 3 in the first and the second keeps 1. The result can be read from dks because the row holds
    /// that very array, so the change is written through it. A condition kind missing from the
    /// lists makes the setter answer false.
    /// </summary>
    [Fact]
    public void The_revive_perks_change_the_first_condition_of_their_kind()
    {
        var dks = new[]
        {
            new ConditionAction { typeDk = TypeManager.DKACTION_COUNT_USE_SKILL, indexMin = -1, indexMax = 1 },
            new ConditionAction { typeDk = TypeManager.DKACTION_COUNT_USE_SKILL, indexMin = -1, indexMax = 1 },
        };
        var skill = new InfoSkillUnitData(Row(5, TypeManager.IDSKILL_HS, active: List(dks)));
        AllSkillInfoSkillUnitData.SetInfoData(ref skill, new BaseAttribute(IDs.ATT_LIMIT, 3.7f), null);
        Assert.Equal(3, dks[0].indexMax);
        Assert.Equal(1, dks[1].indexMax);
        Assert.False(AllSkillInfoSkillUnitData.SetValueDkActiveSkill(ref skill, TypeManager.DKACTION_XAC_SUAT, 50f));
    }

    // ---- timers

    [Fact]
    public void A_time_active_skill_fires_at_its_first_cooldown_and_then_at_its_period_while_its_timers_run()
    {
        UnitRig.Unit u = rig.Add();
        ControlSkillUnit c = Skills(u, Row(7, TypeManager.IDSKILL_ATTACK, countDown: 2f, firstCountDown: 3f));
        var fired = new List<float>();
        float t = 0f;
        for (int f = 0; f < 40; f++)
        {
            if (f == 24)
                c.UnSetActiveUpdateAllSkill(); // hidden for 1 s: the clock stops
            if (f == 28)
                c.SetActiveUpdateAllSkill();
            c.UpdateTimeSkill(0.25f);
            t += 0.25f;
            if (u.Triggers.attackSkillTrigger)
            {
                fired.Add(t);
                // The flag stays up until someone lowers it; left alone, it would record a shot in
                // each later frame.
                u.Triggers.attackSkillTrigger = false;
            }
        }
        Assert.Equal(new[] { 3f, 5f, 8f, 10f }, fired);
        // Holds the index of the skill that fired last, here row 0.
        Assert.Equal(0, u.Plan.skillActiveNow);
    }

    /// <summary>
    /// A cooldown of -1 means one use per life: even 100 seconds do not bring the skill back, but
    /// the return to the pool does. A cooldown of 0 lets two calls succeed in a row with no time
    /// step between them.
    /// </summary>
    [Fact]
    public void A_one_use_skill_is_used_once_and_a_skill_without_cooldown_is_ready_again_at_once()
    {
        UnitRig.Unit u = rig.Add();
        ControlSkillUnit c = Skills(u, Row(2, TypeManager.IDSKILL_DONT_BE_HIT, countDown: -1f), Row(1, TypeManager.IDSKILL_ATTACK, countDown: 0f));
        Assert.True(c.CheckSkillBeHit(1, 0));
        c.UpdateTimeSkill(100f);
        Assert.False(c.CheckSkillBeHit(1, 0));
        c.ResetPool();
        c.SetActiveUpdateAllSkill();
        Assert.True(c.CheckSkillBeHit(1, 0));

        Assert.True(c.CheckSKillActive(ref u.Base.controlPlanAIData, 1, 0, 0));
        Assert.True(c.CheckSKillActive(ref u.Base.controlPlanAIData, 1, 0, 0));
    }

    /// <summary>
    /// The rate goes from 1 to 1.5 by adding the value 0.5. After 19 steps of 0.25 only 4.75 of the
    /// 5 seconds have passed and the bonus still holds; the twentieth step takes it off and raises
    /// the end event once.
    /// </summary>
    [Fact]
    public void The_buff_raises_the_damage_rate_for_its_active_time_and_counts_one_use()
    {
        UnitRig.Unit u = rig.Add();
        u.Base.infoUnit.rateDamBonus = 1f;
        int ended = 0;
        u.Hub.EndActiveBuffSkill += () => ended++;
        ControlSkillUnit c = Skills(u, Row(4, TypeManager.IDSKILL_BUFF, countDown: 20f, timeActive: 5f, value: 0.5f));
        Assert.True(c.CheckSKillActive(ref u.Base.controlPlanAIData, 4, 0, 0));
        Assert.Equal(1.5f, u.Base.infoUnit.rateDamBonus);
        Assert.Equal(1, c.allSkillUnitData!.arrInfoSkillUnitData![0].countUseSkill);
        Assert.True(u.Triggers.activeSkillTuTat);
        for (int f = 0; f < 19; f++)
            c.UpdateTimeSkill(0.25f);
        Assert.Equal(1.5f, u.Base.infoUnit.rateDamBonus);
        c.UpdateTimeSkill(0.25f);
        Assert.Equal(1f, u.Base.infoUnit.rateDamBonus);
        Assert.Equal(1, ended);
    }

    // ---- trigger points

    [Fact]
    public void A_dont_be_hit_skill_takes_a_hit_and_the_next_hit_lands_while_it_cools_down()
    {
        UnitRig.Unit u = rig.Add();
        Skills(u, Row(2, TypeManager.IDSKILL_DONT_BE_HIT, countDown: 1f));
        // True means the skill swallowed the hit. The call goes through the unit, which asks its
        // skill component, so this covers the way a blow reaches the skill.
        Assert.True(u.Base.CheckSkillBeHit(u.Base.keyDicMain, 1, 0));
        Assert.False(u.Base.CheckSkillBeHit(u.Base.keyDicMain, 1, 0));
        // A step exactly as long as the cooldown is enough to make the skill ready again.
        u.Base.controlSkillUnit!.UpdateTimeSkill(1f);
        Assert.True(u.Base.CheckSkillBeHit(u.Base.keyDicMain, 1, 0));
    }

    [Theory]
    [InlineData(TypeManager.IDSKILL_EVADE_MELEE, true, "evade")]
    [InlineData(TypeManager.IDSKILL_IMM_EXPLOSION, true, "imm")]
    [InlineData(TypeManager.IDSKILL_SUMMON_NEAR, false, "summon")]
    [InlineData(TypeManager.IDSKILL_ATTACK, false, "")]
    public void A_hit_fires_the_be_attacked_skill_and_only_guarding_kinds_block_the_blow(int idSkill, bool blocks, string flag)
    {
        UnitRig.Unit u = rig.Add(new Vector3(0f, -2f, 0f));
        Skills(u, Row(2, idSkill, countDown: 5f, timeActive: 1f));
        Assert.Equal(blocks, u.Base.CheckSkillBeHit(u.Base.keyDicMain, 2, 3));
        // The attack type is the second argument, 2. It is recorded for the attack skill too,
        // although that kind raises no trigger on a hit.
        Assert.Equal(2, u.Base.controlSkillUnit!.allSkillUnitData!.arrInfoSkillUnitData![0].typeAttack);
        Assert.Equal(flag == "evade", u.Triggers.evadeTrigger);
        Assert.Equal(flag == "imm", u.Triggers.immExplosionTrigger);
        Assert.Equal(flag == "summon", u.Triggers.summonTrigger);
        // In these cases the flag goes up together with a trigger, whether or not the blow is
        // blocked: the summon sets it and still lets the hit land.
        Assert.Equal(flag != "", u.Base.controlPlanAIData.isCuongCheEndKH);
        Assert.Equal(flag == "evade", u.Base.isImmDmg);
    }

    [Fact]
    public void A_pass_attack_skill_fires_from_the_plan_end_only_for_the_skill_attack_and_aims_six_ahead_without_a_target()
    {
        UnitRig.Unit u = rig.Add(new Vector3(1f, -2f, 0f));
        // The aim point is written to this helper, so the unit needs one before the skill fires.
        u.Base.otherHelp = u.Base.Owner.AddComponent<OtherHelpUnit>();
        ControlSkillUnit c = Skills(u, Row(1, TypeManager.IDSKILL_BUFF));
        Assert.False(c.CheckSKillActive(ref u.Base.controlPlanAIData, 1, 0, 0));

        // A second FirstSetup replaces the earlier rows, and the skills are switched on again
        // after it. The buff filed under the same kind had been refused just before, so the skill
        // id decides and not the kind alone.
        c.FirstSetup(new[] { Row(1, TypeManager.IDSKILL_ATTACK) });
        c.SetActiveUpdateAllSkill();
        u.Base.facingRight = false;
        Assert.True(c.CheckSKillActive(ref u.Base.controlPlanAIData, 1, 0, 0));
        Assert.True(u.Triggers.attackSkillTrigger);
        // Without a target the aim is six units ahead in the facing direction: from x 1 facing
        // left, 1 - 6 = -5, at the unit's own height.
        Assert.Equal(new Vector3(-5f, -2f, 0f), u.Base.otherHelp.firstPosTargetOfSkill);
    }

    [Fact]
    public void A_touch_skill_sets_its_touch_cooldown_and_only_some_kinds_switch_the_unit_to_its_skill_state()
    {
        UnitRig.Unit u = rig.Add();
        ControlSkillUnit c = Skills(u, Row(4, TypeManager.IDSKILL_DROP_BOX, countDown: 3f));
        // False does not mean that nothing happened: the box drop raises its trigger and starts
        // the 3 second touch cooldown, but leaves the unit in its current state.
        Assert.False(c.CheckSKillActive(ref u.Base.controlPlanAIData, 4, 0, 0));
        Assert.True(u.Triggers.activeSkillTuTat);
        Assert.False(u.Base.isTouchSkill);
        Assert.Equal(3f, u.Base.countTimeCDSkill);

        UnitRig.Unit v = rig.Add();
        Skills(v, Row(4, TypeManager.IDSKILL_TAUNT, countDown: 3f));
        int switched = 0;
        v.Hub.TouchSkillUnit += () => switched++;
        // The touch event needs this flag raised. SetupTouchSkill is not called here, so the test
        // sets it itself.
        v.Base.isTouchSkill = true;
        v.Base.TouchEventSkillTrigger(ref v.Base.controlPlanAIData);
        Assert.Equal(1, switched);
        v.Base.TouchEventSkillTrigger(ref v.Base.controlPlanAIData); // the touch cooldown runs
        Assert.Equal(1, switched);
    }

    [Fact]
    public void A_touch_skill_with_a_first_cooldown_starts_cooling_at_set_up_and_a_unit_without_one_hides_its_icon()
    {
        UnitRig.Unit u = rig.Add();
        u.Base.isTouchSkill = true;
        Skills(u, Row(1, TypeManager.IDSKILL_ATTACK), Row(4, TypeManager.IDSKILL_TAUNT, firstCountDown: 2f));
        u.Base.SetupTouchSkill();
        Assert.False(u.Base.isTouchSkill);
        // The set-up starts the touch cooldown from the first cooldown of the touch row, index 1,
        // and the unit cannot be touched until it runs out.
        Assert.Equal(2f, u.Base.countTimeCDSkill);
        u.Base.UpdateCountDownTouchSkill(2.5f);
        // The 2.5 second step outlasts the cooldown of 2. The empty step after it lets the check
        // pass whether the flag comes back in the step that ends the cooldown or in the next.
        u.Base.UpdateCountDownTouchSkill(0f);
        Assert.True(u.Base.isTouchSkill);

        // This unit has a pass-attack skill but no touch skill, so the icon has nothing to offer
        // and is switched off.
        UnitRig.Unit v = rig.Add();
        var icon = new SceneObject("icon");
        v.Base.iconTouchSkill = icon;
        Skills(v, Row(1, TypeManager.IDSKILL_ATTACK));
        v.Base.SetupTouchSkill();
        Assert.False(icon.ActiveSelf);
    }

    [Theory]
    [InlineData(TypeManager.IDSKILL_HS, 5, true, "hs", false, 1)]
    [InlineData(TypeManager.IDSKILL_DIE_EXPLOSION, 14, false, "die", false, 1)]
    [InlineData(TypeManager.IDSKILL_DIE_EXPLOSION, 20, false, "", true, 1)]
    [InlineData(TypeManager.IDSKILL_DIE_EXPLOSION, 5, false, "dieExplosion", false, 0)]
    [InlineData(TypeManager.IDSKILL_DIE_DROP_BOX, 22, false, "", false, 1)]
    [InlineData(TypeManager.IDSKILL_DIE_DROP_BOX, 5, false, "", false, 0)]
    public void A_death_skill_acts_by_kind_and_unit_and_only_the_revive_replaces_the_death(int idSkill, int idUnit, bool answer, string flag, bool vanishes,
        int uses)
    {
        UnitRig.Unit u = rig.Add();
        u.Base.idUnit = idUnit;
        ControlSkillUnit c = Skills(u, Row(5, idSkill, countDown: -1f));
        // The answer tells the caller whether the skill takes the place of dying, which only the
        // revive does. For the explosion the unit id picks the form: 14 raises the die trigger, 20
        // vanishes at once, and 5 raises the separate explosion trigger.
        Assert.Equal(answer, c.CheckSKillActive(ref u.Base.controlPlanAIData, TypeManager.SKILL_TYPE_DIE_SKILL, 0, 0));
        Assert.Equal(flag == "hs", u.Triggers.hsTrigger);
        Assert.Equal(flag == "die", u.Triggers.dieTrigger);
        Assert.Equal(flag == "dieExplosion", u.Triggers.dieExplosionTrigger);
        Assert.Equal(vanishes, u.Base.triggerMethodBaseUnitData.dieBienMatLuon);
        // The use count does not tell whether the skill is spent. The explosion of unit 5 counts 0
        // uses and yet is not picked again, while the box drop of unit 22 counts 1 and can still
        // be picked.
        Assert.Equal(uses, c.allSkillUnitData!.arrInfoSkillUnitData![0].countUseSkill);
        // a one-use death skill whose use started is not picked again; the box drop starts no use
        Assert.Equal(idSkill == TypeManager.IDSKILL_DIE_DROP_BOX ? 0 : -1, c.GetSkillDie());
    }

    /// <summary>
    /// No first cooldown is given, so the first short step already fires the skill. The bear then
    /// takes its move speed of 0.7 as its skill speed; unit 5 fires the same trigger but stays at
    /// 0.
    /// </summary>
    [Fact]
    public void A_bear_gets_its_skill_speed_from_its_first_attack_and_another_unit_does_not()
    {
        foreach (int id in new[] { Config.ID_CB_UNIT_BEAR, 5 })
        {
            UnitRig.Unit u = rig.Add();
            u.Base.idUnit = id;
            u.Base.motitionData.moveSpeed = 0.7f;
            ControlSkillUnit c = Skills(u, Row(7, TypeManager.IDSKILL_FIRST_ATTACK, countDown: 10f));
            c.UpdateTimeSkill(0.1f);
            Assert.True(u.Triggers.firstAttackTrigger);
            Assert.Equal(id == Config.ID_CB_UNIT_BEAR ? 0.7f : 0f, u.Base.motitionData.speedActiveSkill);
        }
    }

    [Fact]
    public void An_in_range_skill_fires_when_an_enemy_enters_its_reach_and_is_not_searched_while_cooling()
    {
        UnitRig.Unit ally = InBattle(new Vector3(0f, -2f, 0f), TypeManager.TAG_INDEX_ALLY);
        // The reach is 1 along the lane and 0.5 across it. The zombie at x 3 has its near edge at
        // 2.6, which is too far; moved to 1.2 its edge is at 0.8, and the offset of 0.2 across the
        // lane fits too.
        ControlSkillUnit c = Skills(ally, Row(6, TypeManager.IDSKILL_SELF_EXPLOSION, countDown: 5f) with { sizeCollActive = new Vector2(1f, 0.5f) });
        UnitRig.Unit zombie = InBattle(new Vector3(3f, -2f, 0f), TypeManager.TAG_INDEX_ZOMBIE);
        var system = new SkillUpdateUnitSystem();
        system.UpdateSkillUnit(ref ally.Base.controlPlanAIData, 0.1f, c, ally.Base);
        Assert.False(ally.Base.triggerMethodBaseUnitData.dieBienMatLuon);

        zombie.Base.baseUnitData.position = new Vector3(1.2f, -2.2f, 0f); // edge gap 0.8
        system.UpdateSkillUnit(ref ally.Base.controlPlanAIData, 0.1f, c, ally.Base);
        Assert.True(ally.Base.triggerMethodBaseUnitData.dieBienMatLuon);
        Assert.Equal(1, c.allSkillUnitData!.arrInfoSkillUnitData![0].countUseSkill);
        Assert.Equal(4.9f, c.allSkillUnitData.arrInfoSkillUnitData[0].countTimeCdUse, 4); // the timers ran in the same step
        // The zombie still stands in reach, so an unchanged use count shows that the cooldown, now
        // 4.9 - 0.5 = 4.4, holds the skill back.
        system.UpdateSkillUnit(ref ally.Base.controlPlanAIData, 0.5f, c, ally.Base);
        Assert.Equal(1, c.allSkillUnitData.arrInfoSkillUnitData[0].countUseSkill);
        Assert.Equal(4.4f, c.allSkillUnitData.arrInfoSkillUnitData[0].countTimeCdUse, 4);
        system.Dispose();
    }

    // ---- the immediate check

    private static ConditionInputData Input(UnitRig.Unit u, in ConditionAction dk, int list, int index)
        => SkillConditionRows.Row(u.Base, ref u.Base.baseUnitData, in dk, -1, list, index);

    private static ConditionAction Dk(int kind, int indexAction = 0, float kcAction = 0f) => new() { typeDk = kind, indexAction = indexAction, kcAction = kcAction };

    /// <summary>
    /// In the text a bar separates lists and each letter is one condition, T holding and F not.
    /// "TF|T" passes because list 1 holds although list 0 fails; "F|FT" fails because both lists
    /// contain an F. With no rows at all no list can hold, so the answer is false.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("TF", false)]
    [InlineData("TF|T", true)]
    [InlineData("F|TT", true)]
    [InlineData("F|FT", false)]
    public void The_immediate_check_holds_when_every_condition_of_some_list_holds(string lists, bool expected)
    {
        UnitRig.Unit u = rig.Add();
        var dks = new List<ConditionAction>();
        var rows = new List<ConditionInputData>();
        string[] parts = lists.Length == 0 ? Array.Empty<string>() : lists.Split('|');
        for (int l = 0; l < parts.Length; l++)
        {
            for (int j = 0; j < parts[l].Length; j++)
            {
                // kind 0 always holds, kind 20 (no target) holds for this unit, kind 43 (a target) does not
                ConditionAction dk = Dk(parts[l][j] == 'T' ? (j % 2 == 0 ? TypeManager.DKACTION_NONE : TypeManager.DKACTION_TARGET_NULL) : TypeManager.DKACTION_TARGET_NOT_NULL);
                // Conditions and input rows run in parallel, entry by entry. The list number l
                // groups the rows, so the check can tell where one alternative ends and the next
                // begins.
                dks.Add(dk);
                rows.Add(Input(u, in dk, l, j));
            }
        }
        var system = new SkillUpdateUnitSystem();
        Assert.Equal(expected, system.CheckConditionSkillFast(ref dks, ref rows));
        system.Dispose();
    }

    [Fact]
    public void The_immediate_check_searches_for_its_switch_conditions_and_asks_for_the_target_change()
    {
        UnitRig.Unit ally = InBattle(new Vector3(-3f, -2f, 0f), TypeManager.TAG_INDEX_ALLY);
        UnitRig.Unit near = InBattle(new Vector3(0f, -2f, 0f), TypeManager.TAG_INDEX_ZOMBIE);
        UnitRig.Unit far = InBattle(new Vector3(5f, -2f, 0f), TypeManager.TAG_INDEX_ZOMBIE);
        // The farther zombie is the current target, so a request for the nearer one proves that
        // the search looked for somebody new.
        ally.Base.baseUnitData.keyDicMainTarget = far.Base.keyDicMain;
        ally.Base.triggerMethodBaseUnitData.findTarget = true;

        // Runs one condition as the only entry of list 0 and reports the target asked for, or -1
        // if no change was requested. The reset comes first, so a request left by the previous
        // call cannot pass for a new one.
        bool Check(ConditionAction dk, JobMode mode, out int asked)
        {
            ally.Base.triggerMethodBaseUnitData.ResetValue();
            var dks = new List<ConditionAction> { dk };
            var rows = new List<ConditionInputData> { Input(ally, in dk, 0, 0) };
            var system = new SkillUpdateUnitSystem { mode = mode };
            bool answer = system.CheckConditionSkillFast(ref dks, ref rows);
            system.Dispose();
            asked = ally.Base.triggerMethodBaseUnitData.setTargetNow ? ally.Base.triggerMethodBaseUnitData.keyDicMainTarget : -1;
            return answer;
        }

        // The near zombie stands 3 away from the ally: a limit of 4 reaches it and a limit of 1
        // does not. Both job modes must give the same answers.
        foreach (JobMode mode in new[] { JobMode.Serial, JobMode.Parallel })
        {
            // switch within 2: the near zombie, not the current target
            Assert.True(Check(Dk(TypeManager.DKACTION_SWITCH_TARGET_IN, kcAction: 4f), mode, out int key));
            Assert.Equal(near.Base.keyDicMain, key);
            // a box too small finds nothing
            Assert.False(Check(Dk(TypeManager.DKACTION_SWITCH_TARGET_IN, kcAction: 1f), mode, out key));
            Assert.Equal(-1, key);
            // an x limit of 0 searches the whole lane
            Assert.True(Check(Dk(TypeManager.DKACTION_SWITCH_TARGET_IN_X, kcAction: 0f), mode, out key));
            Assert.Equal(near.Base.keyDicMain, key);
        }
    }

    [Fact]
    public void Serial_and_parallel_immediate_checks_agree_row_for_row()
    {
        var units = new List<UnitRig.Unit>();
        // Allies and zombies alternate one unit apart, with small offsets across the lane, so the
        // searches meet different neighbours at different distances.
        for (int i = 0; i < 12; i++)
            units.Add(InBattle(new Vector3(-6f + i, -2f - 0.1f * (i % 3), 0f), i % 2 == 0 ? TypeManager.TAG_INDEX_ALLY : TypeManager.TAG_INDEX_ZOMBIE));
        int[] kinds =
        {
            TypeManager.DKACTION_SWITCH_TARGET_IN, TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY, TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY,
            TypeManager.DKACTION_SWITCH_TARGET_IN_X, TypeManager.DKACTION_TARGET_NULL, TypeManager.DKACTION_RAGE_OUT,
        };
        string Run(JobMode mode)
        {
            var sb = new System.Text.StringBuilder();
            for (int i = 0; i < units.Count; i++)
            {
                UnitRig.Unit u = units[i];
                // Both runs use the same units, so requests from the serial run have to be wiped
                // before the parallel one starts.
                u.Base.triggerMethodBaseUnitData.ResetValue();
                var dks = new List<ConditionAction>();
                var rows = new List<ConditionInputData>();
                for (int k = 0; k < kinds.Length; k++)
                {
                    // The limits cycle through 1, 2 and 3 by unit and condition. Each condition
                    // forms a list of its own, so any single one that holds makes the check true.
                    ConditionAction dk = Dk(kinds[k], kcAction: 1f + (i + k) % 3);
                    dks.Add(dk);
                    rows.Add(Input(u, in dk, k, 0));
                }
                var system = new SkillUpdateUnitSystem { mode = mode };
                // The requested target goes into the text as well, so two runs that agree on the
                // answer but choose different targets still differ.
                sb.Append(system.CheckConditionSkillFast(ref dks, ref rows)).Append(':').Append(u.Base.triggerMethodBaseUnitData.keyDicMainTarget).Append(' ');
                system.Dispose();
            }
            return sb.ToString();
        }
        string serial = Run(JobMode.Serial);
        Assert.Equal(serial, Run(JobMode.Parallel));
        // Two runs that found nothing would agree as well; at least one check must have held for
        // the comparison to mean something.
        Assert.Contains("True:", serial);
    }

    /// <summary>
    /// Conditions and readiness are separate questions. The third skill fails CheckActive because
    /// the unit has no target, yet CheckUse still lets it through. An absent or empty list passes
    /// here, although the immediate check answers false when it is given no rows.
    /// </summary>
    [Fact]
    public void A_skill_without_conditions_or_with_an_empty_list_passes_without_a_check()
    {
        UnitRig.Unit u = rig.Add();
        var set = new AllSkillInfoSkillUnitData(new[]
        {
            Row(2, 5),
            Row(2, 5, active: new ListConditionAction { dkActions = Array.Empty<ConditionAction>() }),
            Row(2, 5, active: List(Dk(TypeManager.DKACTION_TARGET_NOT_NULL))),
        });
        set.PhanLoaiSkill(u.Base, null);
        InfoSkillUnitData[] s = set.arrInfoSkillUnitData!;
        Assert.True(s[0].CheckActive(ref u.Base.baseUnitData));
        Assert.True(s[1].CheckActive(ref u.Base.baseUnitData));
        Assert.False(s[2].CheckActive(ref u.Base.baseUnitData));
        Assert.True(s[2].CheckUse(ref u.Base.baseUnitData));
    }

    // ---- effects

    [Fact]
    public void Skill_events_of_the_attack_skill_count_up_and_a_new_trigger_check_starts_again_at_zero()
    {
        UnitRig.Unit u = rig.Add();
        ControlSkillUnit c = Skills(u, Row(7, TypeManager.IDSKILL_ATTACK, countDown: 10f), Row(8, TypeManager.IDSKILL_TAUNT), Row(8, TypeManager.IDSKILL_TOUCH_REGEN_HP));
        // Fires the timed attack skill, which makes it the current one; the events that follow are
        // then counted for it.
        c.UpdateTimeSkill(0.1f);
        u.Hub.ActiveSkill!.Invoke();
        Assert.True(u.Base.triggerMethodBaseUnitData.activeSkill);
        c.ActiveSkillTrigger(ref u.Base.controlPlanAIData);
        c.ActiveSkillTrigger(ref u.Base.controlPlanAIData);
        Assert.Equal(2, c.mCountEventSkill);
        // No row is filed under kind 1, so nothing fires, and still the event counter is set back
        // to 0.
        c.CheckSKillActive(ref u.Base.controlPlanAIData, 1, 0, 0);
        Assert.Equal(0, c.mCountEventSkill);

        var effects = new List<int>();
        // Packs effect kind and duration into one number, kind times 10 plus whole seconds, so
        // that a single list comparison checks both.
        u.Hub.ActiveEffectOnUnit += (kind, time, _) => effects.Add(kind * 10 + (int)time);
        // An event acts on the skill named by skillActiveNow. Setting it by hand shows that the
        // taunt adds no use and no effect, while the touch regeneration counts a use and starts a
        // 2 second effect.
        u.Plan.skillActiveNow = 1;
        c.ActiveSkillTrigger(ref u.Base.controlPlanAIData);
        u.Plan.skillActiveNow = 2;
        c.ActiveSkillTrigger(ref u.Base.controlPlanAIData);
        InfoSkillUnitData[] s = c.allSkillUnitData!.arrInfoSkillUnitData!;
        Assert.Equal(new[] { 0, 0, 1 }, new[] { s[0].countUseSkill, s[1].countUseSkill, s[2].countUseSkill });
        Assert.Equal(new[] { TypeManager.TYPE_EFFECT_REGEN_HP * 10 + 2 }, effects);
    }

    /// <summary>
    /// Areas are relative to the unit, which stands 0.5 before the right edge. The first reaches
    /// from 1.5 before the edge to 2.5 past it, so its points must be cut to the lane. The second
    /// starts 0.5 past the edge, so its point falls exactly on the edge.
    /// </summary>
    [Fact]
    public void A_summon_whose_area_lies_partly_or_wholly_past_the_lane_draws_its_point_inside_it()
    {
        UnitRig.Unit u = rig.Add(new Vector3(Config.xMaxMap - 0.5f, -2f, 0f));
        var points = new List<Vector3>();
        u.Hub.SetPosTarget += points.Add;
        ControlSkillUnit c = Skills(u, Row(7, TypeManager.IDSKILL_SUMMON_NEAR, countDown: 1f) with { minPos = new Vector2(-1f, -5f), maxPos = new Vector2(3f, 5f) },
            Row(5, TypeManager.IDSKILL_SUMMON_NEAR) with { minPos = new Vector2(1f, 0f), maxPos = new Vector2(3f, 0f) });
        for (int n = 0; n < 20; n++)
        {
            // The pair of steps covers the 1 second cooldown and adds an empty step, so a use may
            // fall in either of the two.
            c.UpdateTimeSkill(1f);
            c.UpdateTimeSkill(0f);
        }
        int timed = points.Count;
        c.ActiveSkillSummonNear(ref u.Base.controlPlanAIData, 1); // wholly past the right edge
        Assert.NotEmpty(points);
        foreach (Vector3 p in points)
        {
            Assert.InRange(p.X, Config.xMinMap, Config.xMaxMap);
            Assert.InRange(p.Y, Config.yMinMap, Config.yMaxMap);
            Assert.Equal(500f, p.Z);
        }
        Assert.True(u.Triggers.summonTrigger);
        // The timed skill drew one point per use, so its count equals the points gathered before
        // the direct call for skill 1.
        Assert.Equal(timed, c.allSkillUnitData!.arrInfoSkillUnitData![0].countUseSkill);
        Assert.Equal(Config.xMaxMap, points[^1].X);
    }

    // ---- rage skills

    private sealed class FakeHud : ControlUIGamePlay
    {
        /// <summary>
        /// Records an offer before any decision to press, so offers that the store could not yet
        /// fire are seen as well.
        /// </summary>
        public readonly List<InfoCallBackUnitSkillBtn> Offered = new();
        /// <summary>
        /// Offers do not fill this list. A test adds an index itself when it wants a button on
        /// screen that can then be removed.
        /// </summary>
        public readonly List<int> Buttons = new();

        /// <summary>
        /// Plays a player who presses at once, but only with 100 rage in the store. Below that the
        /// offer is recorded and the callback is not called.
        /// </summary>
        public override void AddBtnSkillUnit(Action<InfoCallBackUnitSkillBtn> callBack, InfoCallBackUnitSkillBtn info)
        {
            Offered.Add(info);
            if (MainGamePlay.Instance!.CheckRage(100))
                callBack(info);
        }

        public override bool CheckHasSkillInScroll(int indexSkill) => Buttons.Contains(indexSkill);

        public override void RemoveBtnSkillUnit(int indexSkill) => Buttons.Remove(indexSkill);
    }

    /// <summary>
    /// Must run before rage changes, since offers go to the battle's controlUI.
    /// </summary>
    private FakeHud Hud()
    {
        FakeHud hud = rig.Battle.Owner.AddComponent<FakeHud>();
        rig.Battle.controlUI = hud;
        return hud;
    }

    /// <summary>
    /// The cost travels in indexAction, and the same number comes back as the second value of the
    /// offer.
    /// </summary>
    private static ConditionAction Rage(int cost) => new() { typeDk = TypeManager.DKACTION_RAGE_OUT, indexAction = cost };

    [Fact]
    public void A_rage_skill_is_offered_with_its_index_and_cost_and_fires_once_the_store_is_full()
    {
        FakeHud hud = Hud();
        UnitRig.Unit u = rig.Add();
        var effects = new List<int>();
        u.Hub.ActiveEffectOnUnit += (kind, time, _) => effects.Add(kind * 10 + (int)time);
        // The attack skill has cooldowns of 99 seconds and no time passes, so an attack trigger
        // seen here can come only from the rage skill, which also moves the expected index to 1.
        ControlSkillUnit c = Skills(u, Row(7, TypeManager.IDSKILL_ATTACK, countDown: 99f, firstCountDown: 99f),
            Row(8, TypeManager.IDSKILL_WIND_ALL_ENEMY, active: List(Rage(50))));
        // Brings the store to exactly 60 from any starting value: enough for the cost of 50 and an
        // offer, too little for FakeHud to press.
        rig.Battle.AddRage(60 - rig.Battle.countRage);
        Assert.Equal(new[] { new InfoCallBackUnitSkillBtn(1, 50) }, hud.Offered);
        Assert.False(u.Triggers.attackSkillTrigger);

        // The store is capped: 60 + 100 stops at 100, the skill pays 50, and 50 remain. Without
        // the cap 110 would be left.
        rig.Battle.AddRage(100);
        Assert.True(u.Triggers.attackSkillTrigger);
        Assert.Equal(1, u.Plan.skillActiveNow);
        Assert.True(u.Base.controlPlanAIData.isCuongCheEndKH);
        Assert.Equal(50, rig.Battle.countRage);
        Assert.Equal(new[] { TypeManager.TYPE_EFFECT_REGEN_HP * 10 + 2 }, effects);

        hud.Buttons.Add(1);
        rig.Battle.AddRage(-40); // 10: below the cost, the button goes
        Assert.Empty(hud.Buttons);
        _ = c;
    }

    [Fact]
    public void The_rage_check_stops_at_the_first_cost_it_offers_and_the_hud_cannot_fire_other_skills()
    {
        FakeHud hud = Hud();
        UnitRig.Unit u = rig.Add();
        ControlSkillUnit c = Skills(u, Row(8, TypeManager.IDSKILL_WIND_ALL_ENEMY, active: List(Rage(30), Rage(80))), Row(8, TypeManager.IDSKILL_TAUNT));
        // The passed rage of 50 covers the cost of 30 but not 80, and the check ends with the
        // first offer, so one button appears for the skill and not one per cost.
        c.ActiveSkillCheckRage(50);
        Assert.Equal(new[] { new InfoCallBackUnitSkillBtn(0, 30) }, hud.Offered);

        // Index 1 is a skill without a rage cost and index 7 lies outside the array. Both
        // callbacks must be ignored without an exception, leaving skillActiveNow at -1.
        c.CheckActiveSkill(new InfoCallBackUnitSkillBtn(1, 10));
        c.CheckActiveSkill(new InfoCallBackUnitSkillBtn(7, 10));
        Assert.False(u.Triggers.attackSkillTrigger);
        Assert.Equal(-1, u.Plan.skillActiveNow);
    }

    /// <summary>
    /// The end of one round and the start of the next switch the skills on twice in a row, with no
    /// switch-off between. Subscribing must therefore first remove or detect an earlier
    /// subscription, or the listeners would grow with each life.
    /// </summary>
    [Fact]
    public void Rage_listeners_do_not_pile_up_over_many_lives_and_a_hidden_unit_does_not_listen()
    {
        Hud();
        UnitRig.Unit u = rig.Add();
        ControlSkillUnit c = Skills(u, Row(8, TypeManager.IDSKILL_WIND_ALL_ENEMY, active: List(Rage(50))));
        for (int life = 0; life < 100; life++)
        {
            c.SetActiveUpdateAllSkill();
            c.UnSetActiveUpdateAllSkill();
            c.SetActiveUpdateAllSkill();
            c.ResetPool();
            c.SetActiveUpdateAllSkill();
        }
        Assert.Single(rig.Battle.ActionAddRage!.GetInvocationList(), d => ReferenceEquals(d.Target, c));
        c.UnSetActiveUpdateAllSkill();
        // An event whose last listener has left is null, hence the fallback to an empty array.
        Assert.DoesNotContain(rig.Battle.ActionAddRage?.GetInvocationList() ?? Array.Empty<Delegate>(), d => ReferenceEquals(d.Target, c));
    }

    [Fact]
    public void A_unit_through_a_hundred_lives_of_death_revive_and_pool_return_leaves_no_rage_listener_behind()
    {
        FakeHud hud = Hud();
        UnitRig.Unit u = rig.Add();
        ControlSkillUnit c = Skills(u, Row(8, TypeManager.IDSKILL_WIND_ALL_ENEMY, active: List(Rage(50))));
        // Counts only the subscriptions whose target is this unit's component, so listeners of
        // other objects do not disturb the result.
        int Listeners() => Array.FindAll(rig.Battle.ActionAddRage?.GetInvocationList() ?? Array.Empty<Delegate>(), d => ReferenceEquals(d.Target, c)).Length;
        for (int life = 0; life < 100; life++)
        {
            u.Base.HideInBattle();      // dies
            Assert.Equal(0, Listeners());
            u.Base.UnHideInBattle();    // revived
            u.Base.HideInBattle();      // dies again
            u.Base.ResetPoolUnit();     // back in its pool
            Assert.Equal(0, Listeners());
            // Hiding and the pool return have removed the listener, so the next life must add it
            // again; the final count of one rests on this call.
            c.SetActiveUpdateAllSkill(); // the next spawn switches its skills on
        }
        Assert.Equal(1, Listeners());
        // Raises the store to 60, enough for an offer at cost 50 but not for a press. Each
        // leftover listener would add another offer, so a single one confirms the count by its
        // effect.
        rig.Battle.AddRage(60 - rig.Battle.countRage);
        Assert.Single(hud.Offered); // one re-check per rage change, not one per life
    }
}
