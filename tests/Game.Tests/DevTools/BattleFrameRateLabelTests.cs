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
