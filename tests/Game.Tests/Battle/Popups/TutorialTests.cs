/*
 * Checks the first mission's tutorial from its opening talk to its saved completion, and the
 * motion of its arrow. ControlTutorialGP holds the step in indexTut1: closing the talk makes it 1,
 * tapping the spawn button 2, and completing the tutorial 3. The controller finds the button
 * through a delegate, so FakeSpawnButton can stand in its place, raise the events by hand and
 * count ended cooldowns. The arrow test builds the arrow alone, on stopped game time, and follows
 * it frame by frame.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Popups;

/// <summary>A spawn button the tutorial points at.</summary>
internal sealed class FakeSpawnButton : ITutorialSpawnButton
{
    public FakeSpawnButton(Transform t) => Transform = t;

    public Transform Transform { get; }

    /// <summary>
    /// Counts calls to FinishCD, so a test can tell one ended cooldown from none or several.
    /// </summary>
    public int cooldownsEnded;

    public event Action? btnClick;

    public event Action? SpawmUnitClick;

    public void FinishCD() => cooldownsEnded++;

    public void Tap() => btnClick?.Invoke();

    public void Spawned() => SpawmUnitClick?.Invoke();
}

public sealed class TutorialTests
{
    [Fact]
    public void The_steps_run_talk_then_arrow_then_the_win_finishes_the_tutorial_for_good()
    {
        using var b = new PopupBattle();
        TutorialsGroup tutorials = VezaZideZedi.GameData.Instance!.TutorialsGroup;
        // Clears the saved completion first, as SetInfo turns the tutorial on only while the
        // mission is unfinished.
        tutorials.Reset(TutorialsGroup.FIRST_MISSION);
        var btnObject = new SceneObject("SapperButton");
        btnObject.Transform.Position = new Vector3(-3f, -4f, 0f);
        var button = new FakeSpawnButton(btnObject.Transform);
        ControlTutorialGP tut = new SceneObject("ControlTutorialGP").AddComponent<ControlTutorialGP>();
        tut.parentTalk = b.Canvas.Transform;
        // Any id but the sapper's yields null, so the arrow can only find its target by asking for
        // the right unit.
        tut.findSpawnButton = id => id == Config.ID_CB_UNIT_SAPPER ? button : null;
        tut.SetInfo();
        Assert.True(tut.isActiveTut1);
        // Starting from zero shows that the 15 energy checked below is granted when the talk
        // opens.
        b.Run.Battle.countEnergy = 0;

        tut.CheckActiveTut1();
        Assert.Equal(0f, b.Runtime.Time.TimeScale);
        Assert.Equal(15, b.Run.Battle.countEnergy);
        Assert.Equal("Welcome to the World of Zombies", tut.talkTut!.txtTitle!.Text);
        Assert.False(tut.talkTut.icon!.Owner.ActiveSelf);

        // Closing the talk resumes and points at the sapper's button with its cooldown over.
        tut.talkTut.btnClose!.Click();
        Assert.Equal(1, tut.indexTut1);
        Assert.Equal(1f, b.Runtime.Time.TimeScale);
        Assert.True(tut.arrowTut!.Owner.ActiveSelf);
        // The button stands at y = -4 and the arrow at -3.6, which is 0.4 above it.
        Assert.Equal(new Vector3(-3f, -3.6f, 0f), tut.arrowTut.Transform.Position);
        Assert.Equal(1, button.cooldownsEnded);
        // A re-prompt at step 1 reuses the arrow and binds the tap once.
        ArrowTutorialGP arrow = tut.arrowTut;
        tut.CheckActiveTut1();
        Assert.Same(arrow, tut.arrowTut);

        // A tap bound twice would show here, as one click could then move the step past 2. The
        // second tap below must change nothing, because step 1 is already over.
        button.Tap();
        Assert.Equal(2, tut.indexTut1);
        Assert.False(arrow.Owner.ActiveSelf);
        button.Tap();
        Assert.Equal(2, tut.indexTut1);

        tut.CheckCompleteTut1();
        Assert.Equal(3, tut.indexTut1);
        Assert.True(tutorials.IsFinished(TutorialsGroup.FIRST_MISSION));
        // Asking again after completion reads the saved result, so the tutorial stays off.
        tut.SetInfo();
        Assert.False(tut.isActiveTut1);
    }

    [Theory]
    [InlineData("english", "Welcome to the World of Zombies", "Your mission is to defeat the zombies and destroy the barrier", "Click to spawn")]
    [InlineData("vietnamease", "Chào mừng đến Thế giới Zombie", "Nhiệm vụ của bạn là đánh bại lũ zombie và phá hủy rào chắn", "Chạm để xuất quân")]
    public void The_talk_and_the_arrow_speak_the_players_language(string language, string title, string content, string caption)
    {
        using var b = new PopupBattle();
        // Set before the talk opens, since the title and content are read straight after opening
        // and the caption once the talk is closed.
        Localization.currentLanguage = language;
        var btnObject = new SceneObject("SapperButton");
        var button = new FakeSpawnButton(btnObject.Transform);
        ControlTutorialGP tut = new SceneObject("ControlTutorialGP").AddComponent<ControlTutorialGP>();
        tut.parentTalk = b.Canvas.Transform;
        tut.findSpawnButton = id => id == Config.ID_CB_UNIT_SAPPER ? button : null;
        tut.CheckActiveTut1();
        Assert.Equal(title, tut.talkTut!.txtTitle!.Text);
        Assert.Equal(content, tut.talkTut.txtContent!.Text);
        tut.talkTut.btnClose!.Click();
        Assert.Equal(caption, tut.arrowTut!.txtContent!.Text);
    }

    [Fact]
    public void The_arrow_bobs_and_its_caption_pulses_twice_then_rests_while_the_battle_is_paused()
    {
        using var f = new PopupFixture(missionsWon: 0);
        ArrowTutorialGP arrow = TutorialTemplates.Make<ArrowTutorialGP>(ControlTutorialGP.ArrowPath, null)!;
        var caption = Brakmoor.Engine.UI.UIFactory.Label("Caption", f.Canvas.Transform, "", 30, new Vector2(200, 40));
        arrow.txtContent = caption;
        arrow.kcMove = 20f;
        arrow.Owner.SetActive(true);
        arrow.SetInfo("Click to spawn");
        // Game time stands still here, so all the movement below has to come from real time.
        Assert.Equal(0f, f.Runtime.Time.TimeScale);

        // Frames of 1/60 s real time: the bob rises 20 in 1 s and falls back; the caption grows to 1.5 in 0.1 s.
        f.Progress.Host.Step(6);
        Assert.InRange(caption.Transform.LocalScale.X, 1.4f, 1.5f);
        Assert.InRange(arrow.trArrow!.LocalPosition.Y, 1.9f, 2.1f);
        f.Progress.Host.Step(6);
        Assert.InRange(caption.Transform.LocalScale.X, 1f, 1.1f);
        // The second pulse takes another 0.2 s, or 12 frames, so a limit of 20 leaves some room.
        f.Progress.Host.StepUntil(() => !arrow.isScale, 20, "the second pulse ends");
        Assert.Equal(0, arrow.countNhay);
        Assert.Equal(1f, caption.Transform.LocalScale.X, 3);
        // It rests 1.5 s between series; meanwhile the bob tops out at 20 and starts down.
        f.Progress.Host.StepUntil(() => !arrow.isUp, 60, "the bob tops out");
        Assert.Equal(20f, arrow.trArrow.LocalPosition.Y, 3);
        Assert.False(arrow.isScale);
        // Thirty frames are 0.5 s, in which the bob falls from 20 to about 10.
        f.Progress.Host.Step(30);
        Assert.InRange(arrow.trArrow.LocalPosition.Y, 9f, 11f);
        Assert.False(arrow.isUp);
    }
}
