/*
 * Checks the battle camera, the parallax background and tappable map objects on scene objects
 * built by hand, so no battle has to run. Each test calls the set-up and update methods itself and
 * reads the transforms afterwards. The host field is started before the test body and has to be,
 * as scene objects, templates and the canvas depend on it. The view size travels through the
 * static Config.cameraView, which outlives a test and is therefore saved at the start and put back
 * in Dispose.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Game.Tests.Foundation;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The battle camera's size and shake, the parallax background and its templates, and tappable map objects.</summary>
public sealed class CameraAndBackgroundTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(new HostOptions { Seed = 2 });
    private readonly Vector2 savedView = Config.cameraView;

    public void Dispose()
    {
        Config.cameraView = savedView;
        host.Dispose();
    }

    /// <summary>
    /// The camera is a child of the rig, so moving the rig carries the view along while a shake
    /// only displaces the camera's local position.
    /// </summary>
    private static (SceneObject Rig, CameraShake Shake) Rig()
    {
        var rig = new SceneObject("rig");
        var camObj = new SceneObject("camera", rig.Transform);
        camObj.AddComponent<Camera>();
        return (rig, camObj.AddComponent<CameraShake>());
    }

    /// <summary>
    /// At 100 pixels a unit the two sizes passed in are 19.2 x 10.8 and 22.68 x 14.4. The 16:9 row
    /// gets the first exactly, the 4:3 and 1.5 rows reach the height 14.4, and the two widest stop
    /// at the width 22.68, e.g. 22.68 / (2 x 2.4) = 4.725.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 5.4f, 19.2f)]
    [InlineData(4f / 3f, 7.2f, 19.2f)]
    [InlineData(1.5f, 7.2f, 21.6f)]
    [InlineData(2.0f, 5.67f, 22.68f)]
    [InlineData(2.4f, 4.725f, 22.68f)]
    public void The_view_size_follows_the_screen_aspect(float aspect, float size, float width)
    {
        float s = CameraShake.OrthographicSizeFor(aspect, new Vector2(1920, 1080), new Vector2(2268, 1440));
        Assert.Equal(size, s, 3);
        // An orthographic size is half the view's height, hence the factor 2.
        Assert.Equal(width, 2f * s * aspect, 2);
    }

    [Fact]
    public void Set_info_sizes_the_camera_and_publishes_the_view()
    {
        (_, CameraShake shake) = Rig();
        shake.SetInfo(); // the headless canvas is 16:9
        Assert.Equal(5.4f, shake.cam!.OrthographicSize, 3);
        Assert.Equal(19.2f, Config.cameraView.X, 3);
        // The published view holds full extents, not halves: 2 x 5.4 = 10.8 high and 10.8 x 16 / 9
        // = 19.2 wide.
        Assert.Equal(10.8f, Config.cameraView.Y, 3);
    }

    [Fact]
    public void A_shake_decays_to_rest_and_a_new_one_replaces_the_running_one()
    {
        (_, CameraShake shake) = Rig();
        shake.originalPos = new Vector3(0f, 0f, -10f);
        shake.ShakeCameraLarge();
        shake.UpdateMe(0.1f);
        Assert.InRange(Vector3.Distance(shake.Transform.LocalPosition, shake.originalPos), 0f, 0.3f);
        Assert.Equal(0.24f, shake.shakeAmount, 4);
        shake.ShakeCameraNormal();
        // The new shake sets its own duration and strength; nothing of the large one's remainder
        // is added.
        Assert.Equal((0.4f, 0.4f, 0.2f, 0.2f), (shake.SHAKE_MaxDuration, shake.shakeDuration, shake.SHAKE_MaxAmount, shake.shakeAmount));
        // 30 frames are 0.5 s, longer than the 0.4 s shake, so it has surely run out.
        for (int i = 0; i < 30; i++)
            shake.UpdateMe(1f / 60f);
        Assert.Equal(0f, shake.shakeDuration);
        // The comparison is exact: the end of a shake must put the resting position back, or small
        // offsets would add up over many shakes.
        Assert.Equal(shake.originalPos, shake.Transform.LocalPosition);
    }

    /// <summary>
    /// The layers are assigned before SetInfo because it picks the middle layer out of objMidRoad
    /// by the road's index.
    /// </summary>
    private static BackgroundGamePlay Background(SceneObject rig, CameraShake shake, int idRoad, int variants)
    {
        var root = new SceneObject("bg");
        BackgroundGamePlay bg = root.AddComponent<BackgroundGamePlay>();
        bg.trLv1_1 = new SceneObject("far", root.Transform).Transform;
        bg.objMidRoad = Enumerable.Range(0, variants).Select(i => (SceneObject?)new SceneObject("mid" + i, root.Transform)).ToArray();
        bg.SetInfo(idRoad, shake);
        return bg;
    }

    [Fact]
    public void The_middle_layer_moves_by_the_rig_movement_over_its_divisor_and_the_far_layer_with_the_rig()
    {
        (SceneObject rig, CameraShake shake) = Rig();
        Config.cameraView = new Vector2(19.2f, 10.8f);
        BackgroundGamePlay bg = Background(rig, shake, 1, 3);
        Assert.Same(bg.objMidRoad[1]!.Transform, bg.trLv2_1);
        Assert.False(bg.objMidRoad[0]!.ActiveSelf);
        // The rig moves by 1.05 and the middle layer by 1, so its divisor here is 1.05; the far
        // layer takes the whole 1.05.
        rig.Transform.Position = new Vector3(1.05f, 0f, 0f);
        bg.UpdateBG();
        Assert.Equal(1f, bg.trLv2_1!.Position.X, 4);
        Assert.Equal(1.05f, bg.trLv1_1!.Position.X, 4);
        // Movement is measured since the previous update. Counted from the start again, this call
        // would push the layer on to 2.
        bg.UpdateBG(); // no movement, nothing changes
        Assert.Equal(1f, bg.trLv2_1.Position.X, 4);
    }

    [Fact]
    public void The_middle_layer_is_re_placed_only_once_it_falls_more_than_the_margin_behind_the_view()
    {
        (SceneObject rig, CameraShake shake) = Rig();
        Config.cameraView = new Vector2(19.2f, 10.8f);
        BackgroundGamePlay bg = Background(rig, shake, 0, 1);
        bg.tileDiChuyenLv2 = 1000f; // the layer hardly follows, so the view runs away from it
        rig.Transform.Position = new Vector3(100f, 0f, 0f);
        bg.UpdateBG();
        Assert.Equal(0.1f, bg.trLv2_1!.Position.X, 3); // 0.1 + 13.61 is not yet 100 behind 109.6
        rig.Transform.Position = new Vector3(130f, 0f, 0f);
        // The layer stands near 0.13 and the view's right edge at 130 + 9.6 = 139.6. Less 13.61
        // that is about 126 behind, past the 100 that the first step stayed under, so the layer
        // jumps to 125.99.
        bg.UpdateBG();
        Assert.Equal(130f + 9.6f - 13.61f, bg.trLv2_1.Position.X, 3);
        // The layer's start value moves with the jump, so the two must agree afterwards.
        Assert.Equal(bg.trLv2_1.Position.X, bg.diemXuatPhatLv2_1, 3);
    }

    [Fact]
    public void A_road_without_a_variant_or_image_leaves_no_middle_layer_and_keeps_the_road_picture()
    {
        using var log = new LogCapture();
        (SceneObject rig, CameraShake shake) = Rig();
        var root = new SceneObject("bg");
        BackgroundGamePlay bg = root.AddComponent<BackgroundGamePlay>();
        bg.trLv1_1 = new SceneObject("far", root.Transform).Transform;
        bg.objMidRoad = new SceneObject?[] { new SceneObject("mid0", root.Transform) };
        var road = new SceneObject("road", root.Transform).AddComponent<SpriteRenderer>();
        bg.spriteRoad = road;
        // Road 4 has no entry in a list of one. The lone variant is still switched off, so no
        // wrong layer stays visible.
        bg.SetInfo(4, shake);
        Assert.Null(bg.trLv2_1);
        Assert.False(bg.objMidRoad[0]!.ActiveSelf);
        Assert.Contains(log.Errors, e => e.Contains("road 4", StringComparison.Ordinal));
        rig.Transform.Position = new Vector3(3f, 0f, 0f);
        // The update has to cope with a null middle layer and still move the far one.
        bg.UpdateBG();
        Assert.Equal(3f, bg.trLv1_1.Position.X, 4);
    }

    [Fact]
    public void Every_map_has_a_background_template_with_its_roads()
    {
        BattleBackgrounds.Register(host.Runtime);
        (_, CameraShake shake) = Rig();
        // Map numbers start at 1 and are appended to the template prefix, unlike road indexes,
        // which start at 0.
        for (int m = 1; m <= BattleBackgrounds.MapCount; m++)
        {
            SceneObject? made = host.Runtime.Templates.Instantiate(BattleBackgrounds.TemplatePrefix + m);
            Assert.NotNull(made);
            BackgroundGamePlay bg = made!.GetComponent<BackgroundGamePlay>()!;
            Assert.Equal(BattleBackgrounds.RoadCount, bg.arrRoad.Count(s => s != null));
            bg.SetInfo(2, shake);
            Assert.Same(bg.arrRoad[2], bg.spriteRoad!.Sprite);
            Assert.Same(bg.objMidRoad[2]!.Transform, bg.trLv2_1);
        }
    }

    [Fact]
    public void A_map_object_with_a_reward_reacts_to_the_first_tap_only_and_others_not_at_all()
    {
        var obj = new SceneObject("object");
        ObjBgMap view = obj.AddComponent<ObjBgMap>();
        view.tapTrigger = obj.AddComponent<TapGesture>();
        view.boxColl = obj.AddComponent<BoxCollider2D>();
        view.SetInfo(new ObjMap { type = 1, pos = new Vector2(2f, -2f), idSprite = 1 }, null);
        Assert.Equal(new Vector3(2f, -2f, 498f), obj.Transform.Position);
        Assert.True(view.tapTrigger.Enabled && view.boxColl.Enabled);
        Assert.NotNull(view.tapTrigger.Handler);
        // The handler is called directly, with no real gesture; it must switch off both the
        // trigger and the collider, which is what stops a second tap.
        view.tapTrigger.Handler!(null!);
        Assert.False(view.tapTrigger.Enabled || view.boxColl.Enabled);

        // The same view is set up again after its tap, so this shows that type 0 does not switch
        // the pair back on.
        view.SetInfo(new ObjMap { type = 0 }, null);
        Assert.False(view.tapTrigger.Enabled || view.boxColl.Enabled);
    }
}
