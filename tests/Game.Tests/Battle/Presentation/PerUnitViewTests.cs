/*
 * Pins down what each numbered view class plays for an attack, a skill, a death or a reload, and
 * when it reports the end of a skill. The attack maps are table driven; the other tests each
 * follow one class, or a pair with the same behaviour, through its skill in game time. Views
 * differ in whether a skill ends with its animation or with a timer set from the skill's duration,
 * and in whether the report comes when the end animation starts or when it completes.
 */
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>The per-unit family: attack maps, skill variants, the skill-end report and the timed skill loops.</summary>
public sealed class PerUnitViewTests
{
    /// <summary>
    /// Each row holds a view class, an attack index and the animation expected on track 0, where an
    /// empty name means that nothing plays. The maps do not follow one pattern: OsselAnimUnit12
    /// plays attackMelee1 even for index 7, and OsselAnimUnit17 answers index 1 with a skill
    /// animation.
    /// </summary>
    public static TheoryData<Type, int, string> AttackMaps => new()
    {
        { typeof(OsselAnimUnit1), 0, "attackMelee1" }, { typeof(OsselAnimUnit1), 1, "attackMelee2" }, { typeof(OsselAnimUnit1), 2, "" },
        { typeof(OsselAnimUnit2), 2, "attackCrit" }, { typeof(OsselAnimUnit3), 2, "attackRange1" }, { typeof(OsselAnimUnit3), 1, "attackMelee1" },
        { typeof(OsselAnimUnit5), 2, "attackCrit" }, { typeof(OsselAnimUnit6), 1, "" }, { typeof(OsselAnimUnit12), 7, "attackMelee1" },
        { typeof(OsselAnimUnit13), 2, "attackRangeCrit1" }, { typeof(OsselAnimUnit14), 2, "attackRange1" }, { typeof(OsselAnimUnit15), 3, "attackMelee2" },
        { typeof(OsselAnimUnit16), 0, "attackRange1" }, { typeof(OsselAnimUnit17), 1, "skill1_1" }, { typeof(OsselAnimUnit19), 1, "" },
        { typeof(OsselAnimUnit20), 0, "" }, { typeof(OsselAnimUnit25), 1, "attackMelee2" }, { typeof(OsselAnimUnit27), 0, "attackMelee1" },
        { typeof(OsselAnimUnit28), 2, "" }, { typeof(OsselAnimUnit35), 2, "skill1_1" }, { typeof(OsselAnimUnit38), 2, "attackRange1" },
        { typeof(OsselAnimUnit39), 1, "attackMelee1" }, { typeof(OsselAnimUnit41), 0, "attackRange1" }, { typeof(OsselAnimUnit46), 1, "" },
        { typeof(OsselAnimUnit46), 2, "attackRange1" }, { typeof(OsselAnimUnit47), 1, "" }, { typeof(OsselAnimUnit48), 1, "attackMelee1" },
        { typeof(OsselAnimUnit49), 1, "" }, { typeof(OsselAnimUnit49), 2, "attackMelee2" },
        { typeof(OsselAnimUnit242), 1, "attackMelee2" }, { typeof(OsselAnimUnit242), 2, "attackCrit" }, { typeof(OsselAnimUnit242), 3, "" },
        { typeof(OsselAnimUnit243), 0, "attackMelee1" }, { typeof(OsselAnimUnit243), 1, "attackMelee2" }, { typeof(OsselAnimUnit243), 2, "" },
        { typeof(OsselAnimUnit244), 0, "attackRange1" }, { typeof(OsselAnimUnit244), 1, "attackMelee1" }, { typeof(OsselAnimUnit244), 2, "" },
    };

    [Theory]
    [MemberData(nameof(AttackMaps))]
    public void Each_class_plays_its_attack_map_and_nothing_for_an_index_outside_it(Type view, int index, string expected)
    {
        using ViewRig rig = ViewRig.Create(view, 1);
        // A stale count of 3 makes the reset visible. It has to be back at 0 even for rows whose
        // index plays nothing.
        rig.View.CountEventAttack = 3;
        rig.Hub.AttackAction!(index, null);
        Assert.Equal(expected, rig.Track0);
        Assert.Equal(0, rig.View.CountEventAttack);
        // Rows that play nothing have no current entry, so the null case counts as not looping.
        Assert.False(rig.View.AnimState!.GetCurrent(0)?.Loop ?? false);
    }

    [Fact]
    public void The_dog_bite_starts_a_quarter_second_in()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit7>(7);
        rig.Hub.AttackAction!(0, null);
        Assert.Equal(0.267f, rig.View.AnimState!.GetCurrent(0)!.TrackTime, 4);
        // Started from zero, this frame would reach 0.04 s and raise nothing; the head start of
        // 0.267 s is what brings the event within reach.
        rig.Frame(0.04f); // 0.307 s: past the event at 0.3
        Assert.Equal(new[] { "attack 0" }, rig.Calls);
    }

    [Fact]
    public void The_sapper_skill_follows_the_death_of_its_last_life()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit2>(2);
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        Assert.Equal("skill1_2", rig.Track0); // never died: the second variant
        // The death animation can differ from one death to the next, so the loop repeats the check
        // and reads which one was played. The choice has to survive ResetPool, because the skill
        // is used in the life after that death.
        for (int i = 0; i < 20; i++)
        {
            rig.Hub.DieAction!(1f);
            // Read now, since the reset and the skill below replace what is on the track.
            string death = rig.Track0;
            rig.Hub.ResetPool!();
            rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
            Assert.Equal(death == "die" ? "skill1_1" : "skill1_2", rig.Track0);
        }
        rig.Hub.SkillAction!(ViewRig.Skill(2), rig.Unit);
        Assert.Equal(0, rig.View.CountEventAttack);
    }

    [Fact]
    public void A_skill_end_is_reported_once_when_its_animation_completes_and_not_for_other_animations()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit5>(5);
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        // A listener added per skill would report the end twice in the list below.
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit); // re-armed, still one listener
        rig.Frames(0.5f);
        Assert.Equal(new[] { "skill" }, rig.Calls);
        rig.Frames(0.6f);
        Assert.Equal(new[] { "skill", "end skill" }, rig.Calls);
        rig.Hub.AttackAction!(0, null);
        // The attack animation completes within this second too, and its end must not count as a
        // skill end.
        rig.Frames(1f);
        Assert.Equal(new[] { "skill", "end skill", "attack 0" }, rig.Calls);
    }

    [Fact]
    public void The_taunt_loops_for_the_skill_time_then_plays_its_end_and_reports_it()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit12>(12);
        rig.Hub.SkillAction!(ViewRig.Skill(1, 3f), rig.Unit);
        Assert.Equal("skill1_Start", rig.Track0);
        // The skill time of 3 s is measured from the start of the skill and includes the start
        // animation: the loop still runs at 2.9 s and the end plays at 3.1 s. The end is reported
        // as soon as its animation begins, without waiting for it to complete.
        rig.Frames(1.5f, 0.1f);
        Assert.Equal("skill1_Loop", rig.Track0);
        rig.Frames(1.4f, 0.1f);
        Assert.Equal("skill1_Loop", rig.Track0);
        Assert.DoesNotContain("end skill", rig.Calls);
        rig.Frames(0.2f, 0.1f);
        Assert.Equal("skill1_End", rig.Track0);
        Assert.Contains("end skill", rig.Calls);

        // Another index still arms the timer, and a death stops it.
        rig.Calls.Clear();
        rig.Hub.SkillAction!(ViewRig.Skill(2, 1f), rig.Unit);
        Assert.True(rig.View is OsselAnimUnit12 { eCd: > 0 });
        // The death has to clear the timer. Left running, it would expire 1 s later and put the
        // end animation over the death.
        rig.Hub.DieAction!(2f);
        Assert.Equal(0, ((OsselAnimUnit12)rig.View).eCd);
        rig.Frames(2f, 0.1f);
        Assert.Equal("die", rig.Track0);
    }

    [Fact]
    public void Jack_and_flame_loop_until_their_timer_and_report_when_the_end_animation_completes()
    {
        foreach (Type t in new[] { typeof(OsselAnimUnit46), typeof(OsselAnimUnit49) })
        {
            using ViewRig rig = ViewRig.Create(t, 46);
            rig.Hub.SkillAction!(ViewRig.Skill(1, 2f), rig.Unit);
            // The loop holds at 1.5 s and has given way to the end animation at 2.1 s. Unlike the
            // taunt, these two report when that animation completes, so the report is still
            // missing here and arrives within the next 1.1 s. The name lists cover the spellings
            // of both classes.
            rig.Frames(1.5f, 0.1f);
            Assert.Contains(rig.Track0, new[] { "skill1_loop1", "skill1_loop2", "skill1_Loop" });
            rig.Frames(0.6f, 0.1f);
            Assert.Contains(rig.Track0, new[] { "skill1_end", "skill1_End" });
            Assert.DoesNotContain("end skill", rig.Calls);
            rig.Frames(1.1f, 0.1f);
            Assert.Contains("end skill", rig.Calls);

            rig.Hub.SkillAction!(ViewRig.Skill(2, 2f), rig.Unit); // other index: nothing, no timer
            Assert.Contains(rig.Track0, new[] { "skill1_end", "skill1_End" });
        }
    }

    [Fact]
    public void Exploding_zombies_die_into_their_skill_whose_event_reaches_the_skill_controller()
    {
        foreach (Type t in new[] { typeof(OsselAnimUnit6), typeof(OsselAnimUnit27) })
        {
            using ViewRig rig = ViewRig.Create(t, 6);
            rig.Hub.DieAction!(1f);
            // The death action plays the skill in place of a death animation, and the skill's
            // event is still reported though no skill action was raised.
            Assert.Equal("skill1", rig.Track0);
            rig.Frames(0.3f);
            Assert.Equal(new[] { "skill" }, rig.Calls);
        }
    }

    [Fact]
    public void The_commando_skill_event_pushes_it_back_after_the_skill_is_reported()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit16>(16);
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        rig.Frames(0.3f);
        // The order matters: the skill is reported first and the push of -5 over 0.5 follows, both
        // raised by the same event.
        Assert.Equal(new[] { "skill", "move -5 0.5" }, rig.Calls);
        rig.Hub.ReloadAction!();
        Assert.Equal("reload", rig.Track0);
    }
}
