/*
 * Shows and hides a game panel with its playSound flag on and off, and checks that its open and
 * close sounds play on the sound manager's UI sources only when the flag is on.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Framework;

public sealed class BasePanelSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_panel_plays_its_open_and_close_sounds_unless_told_not_to(bool playSound)
    {
        using var f = new ProgressFixture();
        SoundManager sm = new SceneObject("SoundManager").AddComponent<SoundManager>();
        // The effect sources take some steps to become ready, and a panel shown before that could
        // not be heard.
        f.Host.StepUntil(() => sm.IsSFXReady, 40, "the effect sources");
        Canvas canvas = UIFactory.Canvas("Canvas");
        var o = new SceneObject("Panel", canvas.Transform);
        o.AddComponent<RectTransform>();
        ZiRozovBasePanel panel = o.AddComponent<ZiRozovBasePanel>();
        panel.playSound = playSound;
        o.SetActive(false);

        panel.Show(null);
        Assert.Equal(playSound, Playing(sm, ZiRozovBasePanel.SoundOpen));
        f.Host.Step(5);
        panel.Hide(null);
        Assert.Equal(playSound, Playing(sm, ZiRozovBasePanel.SoundClose));
        Assert.DoesNotContain(sm.BattleSources, s => s.IsPlaying);
    }

    private static bool Playing(SoundManager sm, int id)
    {
        // Sources are matched by clip reference, so other sounds on the UI sources do not count.
        var clip = sm.GetSound(id, false)!.clip;
        return sm.UISources.Any(s => s.IsPlaying && ReferenceEquals(s.Clip, clip));
    }
}
