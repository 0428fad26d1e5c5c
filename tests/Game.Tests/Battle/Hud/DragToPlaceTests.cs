/*
 * Drives the drag buttons and the lane pan with simulated finger drags and checks energy, cooldown
 * and marker state. BombButton prepares a battle with one affordable, ready bomb button, and
 * FingerFor turns a wanted marker position into the finger position that produces it. The marker
 * test moves the marker directly, without a finger, to check the zone edge and the denied state on
 * their own.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Hud;

/// <summary>Drag-to-place buttons and the lane pan, through the engine's pointer input.</summary>
public sealed class DragToPlaceTests
{
    /// <summary>
    /// Returns a running battle that the caller must dispose, with exactly 50 energy and a bomb
    /// button costing 20.
    /// </summary>
    private static (SpineBattle Run, InfoBtnSpawm Button) BombButton()
    {
        var run = new SpineBattle(seed: 7);
        run.Host.Step();
        ControlUIGamePlay ui = run.Battle.controlUI!;
        SceneObject node = run.Host.Runtime.Templates.Instantiate(BattleHud.BtnSpawmTemplate, ui.trContentListBtn)!;
        node.SetActive(true);
        InfoBtnSpawm btn = node.GetComponent<InfoBtnSpawm>()!;
        InfoUnitData data = InfoUnitData.defaultNew;
        data.basedata.id = Config.ID_CB_SKILL_BOOM;
        data.basedata.courageCost = 20;
        data.basedata.countDownSpawm = 4f;
        btn.SetInfo(ref data);
        // Hooks the button into the energy updates, so that the energy added below makes it
        // re-check whether it can be used.
        ui.ReCheckEnergyBtns.Add(btn.ReCheckCanSpawn);
        btn.cd!.FinishCD();
        // A very long refill interval keeps energy from trickling in and upsetting the exact sums
        // in the tests.
        run.Battle.timeUpEnergy = 1000f;
        run.Battle.AddEnergy(50 - run.Battle.countEnergy);
        run.Host.Step();
        return (run, btn);
    }

    /// <summary>The screen point of a finger whose marker lands on <paramref name="marker"/> (it stands 1 left and 0.4 above).</summary>
    private static Vector2 FingerFor(SpineBattle run, Vector2 marker) => run.Host.WorldToScreen(marker + new Vector2(1f, -0.4f));

    [Fact]
    public void A_bomb_dragged_into_the_drop_zone_is_paid_and_cools_down()
    {
        (SpineBattle run, InfoBtnSpawm btn) = BombButton();
        using (run)
        {
            Assert.Equal(2, btn.typeBtn);
            Assert.True(btn.mCanDrag);
            Vector2 from = run.Host.ScreenPointOf(btn.Owner);
            // The marker target (1, -2.3) puts the finger at (2, -2.7). Paying the cost of 20 then
            // leaves 50 - 20 = 30 energy.
            run.Host.Drag(from, FingerFor(run, new Vector2(1f, -2.3f)), frames: 20);
            Assert.Equal(30, run.Battle.countEnergy);
            Assert.True(btn.cd!.isCouwnDown);
            Assert.False(btn.mCanDrag);
            Assert.False(run.Battle.TargetMarker!.Owner.ActiveSelf);
            Assert.False(run.Battle.touchMap!.isLockTouch);
        }
    }

    [Fact]
    public void A_drag_held_outside_the_drop_zone_is_denied_and_costs_nothing()
    {
        (SpineBattle run, InfoBtnSpawm btn) = BombButton();
        using (run)
        {
            Vector2 from = run.Host.ScreenPointOf(btn.Owner);
            // Up into the sky and held there well over half a second.
            run.Host.Drag(from, FingerFor(run, new Vector2(1f, 2.5f)), frames: 60);
            Assert.Equal(50, run.Battle.countEnergy);
            Assert.False(btn.cd!.isCouwnDown);
            Assert.True(btn.mCanDrag);
        }
    }

    [Fact]
    public void The_marker_sticks_to_the_zone_edge_and_turns_denied_half_a_second_later_and_normal_at_once_inside()
    {
        using var run = new SpineBattle(seed: 7);
        run.Host.Step();
        TargetPosDrag marker = run.Battle.TargetMarker!;
        marker.Owner.SetActive(true);
        marker.ActiveShowApply();
        marker.MoveTo(new Vector2(12f, -2f));
        // The requested x of 12 is cut to the zone's limit, and the denied state does not show
        // yet.
        Assert.Equal(Config.xMaxDrag, marker.Transform.Position.X);
        Assert.False(marker.isDeny);
        run.Host.Step(32);
        Assert.True(marker.isDeny);
        marker.MoveTo(new Vector2(5f, -2f));
        Assert.False(marker.isDeny);
        // An edge counts as outside.
        marker.MoveTo(new Vector2(5f, Config.yMaxDrag));
        // This flag reports the outside position at once, while isDeny follows only after the
        // delay.
        Assert.True(marker.isCheckDeny);
    }

    [Fact]
    public void A_drag_across_the_lane_pans_the_camera_opposite_to_the_finger()
    {
        using var run = new SpineBattle(seed: 7);
        run.Host.Step();
        Transform rig = run.Battle.touchMap!.trParentCam!;
        float x0 = rig.Position.X;
        // The finger moves 200 pixels to the left, so the camera rig has to move towards larger x.
        run.Host.Drag(new Vector2(700f, 400f), new Vector2(500f, 400f), frames: 10);
        Assert.True(rig.Position.X > x0 + 0.5f, "dragging left moves the view right");
    }
}
