/*
 * Runs unit talk inside a whole battle, where spawning, pausing and button presses drive it. Each
 * test builds a SpineBattle with its own seed and steps the host once before it spawns allies. The
 * battle's UpdateInBattle advances the talk cooldowns, and its actionStopTalk event links the
 * buttons to the units that are asking for help.
 */
using System.Numerics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Talk;

/// <summary>Talk as the running battle drives it.</summary>
public sealed class BattleTalkTests
{
    [Fact]
    public void A_unit_pool_loads_its_lines_and_the_cooldowns_stand_still_while_paused()
    {
        using var run = new SpineBattle(seed: 5);
        run.Host.Step();
        _ = run.SpawnAlly(new Vector3(0f, 0f, 0f));
        UnitTalkSystem talk = run.Battle.unitTalkSystem;
        Assert.True(talk.dicTalk.ContainsKey(SpineBattle.AllyId));

        talk.ActiveTalk();
        talk.ActiveTalkDie();
        // The 20 seconds fed during the pause would outlast the 15 second cooldown if they
        // counted.
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PAUSE;
        run.Battle.UpdateInBattle(20f);
        Assert.Equal(0f, talk.countTimeAppear);
        Assert.False(talk.isCanTalkAppear);

        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
        run.Battle.UpdateInBattle(5f);
        Assert.Equal(5f, talk.countTimeDie);
        // 5 + 10 seconds reach the 15 that both cooldowns need.
        run.Battle.UpdateInBattle(10f);
        Assert.True(talk.isCanTalkAppear);
        Assert.True(talk.isCanTalkDie);
    }

    [Fact]
    public void Pressing_a_spawn_or_skill_button_stops_every_help_talk_and_the_unit_stops_listening()
    {
        using var run = new SpineBattle(seed: 6);
        run.Host.Step();
        BaseUnit first = run.SpawnAlly(new Vector3(0f, 0f, 0f));
        BaseUnit second = run.SpawnAlly(new Vector3(1f, 0f, 0f));
        first.ActiveTalkHelp();
        second.ActiveTalkHelp();
        first.ActiveTalkHelp(); // a second start does not listen twice
        Assert.True(first.isTalkHelp && second.isTalkHelp);

        run.Battle.ClickBtnSpawm();
        Assert.False(first.isTalkHelp);
        Assert.False(second.isTalkHelp);
        // The event is null only when no handler is left, so both units have unsubscribed.
        Assert.Null(run.Battle.actionStopTalk);
        run.Battle.ClickBtnSpawm(); // nobody listening: nothing happens
    }

    [Fact]
    public void A_unit_coming_onto_the_lane_says_its_line_in_a_bubble_when_the_draw_hits_and_the_next_one_stays_quiet()
    {
        using var run = new SpineBattle(seed: 7);
        run.Host.Step();
        // The 2 makes the chance draw hit and the 3 picks the third appear line.
        var random = new ScriptedRandom().Ints(2, 3);
        run.Battle.unitTalkSystem = new UnitTalkSystem(random);
        run.Battle.unitTalkSystem.SetupInfoTalk(SpineBattle.AllyId);
        // Bubbles already in the list are skipped below, so only those from the two spawns are
        // counted.
        int before = run.Battle.listSpeechUnit.Count;
        _ = run.SpawnAlly(new Vector3(0f, 0f, 0f));
        _ = run.SpawnAlly(new Vector3(1f, 0f, 0f));

        Assert.False(run.Battle.unitTalkSystem.isCanTalkAppear);
        Assert.Equal(2, random.IntCalls.Count); // one chance draw, one line draw; the second unit draws nothing
        SpeechUnit bubble = Assert.Single(run.Battle.listSpeechUnit.Skip(before).OfType<SpeechUnit>());
        Assert.Equal("I'll hold this trench.", bubble.txt!.Text);
    }
}
