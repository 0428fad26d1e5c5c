/*
 * Opens the win and defeat popups over a paused battle and reads which animation their banner
 * plays, first after one frame and again after a further second. Since the time scale is 0
 * throughout those waits, the change from start to idle can only come from real time.
 */
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Popups;

/// <summary>The burst behind the win and defeat titles plays its start and then its loop, on real time.</summary>
public sealed class PopupBannerTests
{
    /// <summary>
    /// Reads the name on track 0. A missing banner, figure or track gives an empty name, so the
    /// test fails on a readable comparison instead of a null reference.
    /// </summary>
    private static string Playing(Brakmoor.Engine.UI.FigureGraphic? f) => f?.Figure.AnimationState?.GetCurrent(0)?.Animation.Name ?? string.Empty;

    [Fact]
    public void The_win_and_defeat_bursts_start_then_loop_while_the_battle_is_paused()
    {
        using var b = new PopupBattle();
        using var log = new LogCapture();
        WinPopup win = b.Open<WinPopup>(BattlePopupTemplates.WinPath);
        win.Owner.SetActive(true);
        win.SetInfo(3, 0, 0, new List<RewardInfo>(), 0, b.UI);
        b.Run.Battle.PauseGame();
        b.Run.Host.Step();
        Assert.Equal("Victory_start", Playing(win.fxBanner));
        b.Wait(1f);
        Assert.Equal("Victory_idle", Playing(win.fxBanner));

        PopupLose lose = b.Open<PopupLose>(BattlePopupTemplates.LosePath);
        lose.Owner.SetActive(true);
        lose.SetInfo(new List<RewardInfo>(), b.UI);
        b.Run.Host.Step();
        Assert.Equal("Fail_start", Playing(lose.fxBanner));
        b.Wait(1f);
        Assert.Equal("Fail_idle", Playing(lose.fxBanner));
        Assert.Empty(log.Errors);
    }
}
