/*
 * Checks two development aids on a running battle, the frame rate label and the debug drawing.
 * Both are switched through the shared DevSetting.Instance while the battle runs, and each test
 * steps the host before reading what the switch changed.
 */
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Battle;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.DevTools;

public sealed class BattleFrameRateLabelTests
{
    [Fact]
    public void The_battle_frame_rate_shows_only_while_asked_for_and_counts_real_frames_per_second()
    {
        using var run = new SpineBattle(seed: 4);
        run.Host.Step();
        Label fps = run.Battle.controlUI!.txtFps!;
        // Ninety frames are a second and a half at sixty a second, long enough for a counter that
        // ran while hidden to have written its text.
        for (int i = 0; i < 90; i++)
            run.Host.Step();
        Assert.False(fps.Transform.Parent!.Owner.ActiveSelf);
        Assert.Equal(string.Empty, fps.Text);

        DevSetting.Instance.showFPS = true;
        for (int i = 0; i < 61; i++) // sixty sixtieths of a second may sum to a hair under one
            run.Host.Step();
        Assert.True(fps.Transform.Parent!.Owner.ActiveInHierarchy);
        Assert.Equal("FPS 60", fps.Text);

        DevSetting.Instance.showFPS = false;
        run.Host.Step();
        Assert.False(fps.Transform.Parent!.Owner.ActiveSelf);
    }
}

public sealed class BattleDebugDrawSceneTests
{
    [Fact]
    public void The_battle_with_drawing_on_outlines_colliders_and_fans_out_from_the_player_barrier_without_a_logged_problem()
    {
        using var run = new SpineBattle(seed: 4);
        using var log = new LogCapture();
        DevSetting.Instance.enableDraw = true;
        new Brakmoor.Engine.Core.SceneObject("Overlay").AddComponent<VezaZideZedi.Dev.BattleDebugOverlay>();
        for (int i = 0; i < 30; i++)
            run.Host.Step();
        var marks = new List<Brakmoor.Engine.Rendering.DebugMark>();
        Brakmoor.Engine.Rendering.DebugDraw.Current.CopyMarks(marks);
        // Z is flattened because the marks are matched by exact equality with their start point.
        System.Numerics.Vector3 apex = run.Battle.baseUnitA!.Transform.Position with { Z = 0 };
        Assert.Equal(5, marks.Count(m => m.From == apex && m.Color.R == 1f && m.Color.G > 0.8f)); // the 20-degree fan
        Assert.Equal(3, marks.Count(m => m.Color == new Brakmoor.Engine.Core.Color(0, 1, 0, 1))); // the fixed rays
        // The bound is 38, so at least 39 marks are needed: fan and rays alone, 8 in all, cannot
        // pass.
        Assert.True(marks.Count > 5 + 3 + 30); // grid lines and collider boxes
        Assert.Empty(log.Errors);
    }
}
