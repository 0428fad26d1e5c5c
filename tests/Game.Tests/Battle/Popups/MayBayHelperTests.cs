/*
 * Follows the helper aeroplane from its removal at battle set-up, through its flight across the
 * lane, to the food it gives for a watched video. MakePlane pairs a plane with its own help box,
 * and the tests then check that both disappear together. It relies on PopupBattle having stepped
 * already.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Popups;

public sealed class MayBayHelperTests
{
    /// <summary>
    /// The plane is not assigned to the battle, whose first step is already over, so the set-up
    /// cannot remove it. The extra step lets both components start before SetInfo.
    /// </summary>
    private static (MayBayHelper Plane, PopupHelpBox Help) MakePlane(PopupBattle b)
    {
        PopupHelpBox help = b.Open<PopupHelpBox>(BattlePopupTemplates.HelpPath);
        var o = new SceneObject("MayBayHelper");
        o.Transform.Position = new Vector3(Config.xMinOutMap, 2f, 400f);
        MayBayHelper plane = o.AddComponent<MayBayHelper>();
        plane.popupHelpBox = help;
        b.Run.Host.Step();
        return (plane, help);
    }

    [Fact]
    public void The_set_up_removes_the_aeroplane_before_the_battle_starts()
    {
        using var run = new SpineBattle(seed: 2);
        var plane = new SceneObject("MayBayHelper");
        plane.AddComponent<MayBayHelper>();
        // Has to be assigned before the first step, because the set-up clears it there.
        run.Battle.mayBayHelper = plane;
        run.Host.Step();
        Assert.True(plane.IsDestroyed);
        Assert.Null(run.Battle.mayBayHelper);
    }

    [Fact]
    public void It_crosses_the_lane_in_twenty_seconds_of_game_time_and_then_leaves_with_the_help_panel()
    {
        using var b = new PopupBattle();
        (MayBayHelper plane, PopupHelpBox help) = MakePlane(b);
        plane.SetInfo();
        Assert.Equal(28f, plane.kcNeed);
        // Half the flight time should put the plane near x = 0; the 0.8 margin allows for the
        // extra frame in Wait. The second wait carries it past 1200 frames, or 20 s.
        b.Wait(10f);
        Assert.InRange(plane.Transform.Position.X, -0.8f, 0.8f);
        Assert.Equal(2f, plane.Transform.Position.Y);
        b.Wait(10.2f);
        Assert.True(plane.IsDestroyed);
        Assert.True(help.IsDestroyed);
    }

    [Fact]
    public void A_tap_opens_the_paused_help_and_only_a_watched_video_grants_food_and_resumes()
    {
        using var b = new PopupBattle();
        (MayBayHelper plane, PopupHelpBox help) = MakePlane(b);
        plane.SetInfo();
        // No frame is stepped until the food has been read, so regeneration cannot blur the count:
        // 0 after the failed video, 15 after the completed one.
        b.Run.Battle.countEnergy = 0;
        plane.ClickMayBay(null);
        Assert.True(help.Owner.ActiveSelf);
        Assert.Equal(0f, b.Runtime.Time.TimeScale);

        plane.BtnWatchAds_Pressed();
        Assert.Equal("reliefbox", Assert.Single(b.Ads.shown).Placement);
        b.Ads.shown[0].Done(false);
        Assert.Equal(0, b.Run.Battle.countEnergy);
        Assert.True(help.Owner.ActiveSelf);
        b.Ads.shown[0].Done(true);
        Assert.Equal(15, b.Run.Battle.countEnergy);
        Assert.Equal(1f, b.Runtime.Time.TimeScale);
        b.Run.Host.Step();
        Assert.True(plane.IsDestroyed);
        Assert.True(help.IsDestroyed);
    }
}
