/*
 * Checks the occlusion culler with its culled renderers, the on-screen joystick, the object keeper
 * and the timed effect on a UI rig. Tests build their objects in code, step the host so that start
 * and frame updates run, and then read fields or scene state. The culler is shared through a
 * static instance, which is cleared before and after a test so that renderers do not meet one from
 * another test. The joystick test feeds mouse states frame by frame, and the effect test counts
 * calls through a small subclass.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Home.Framework;
using Utilities.Components;

namespace Brakmoor.Game.Tests.Home.Components;

public sealed class SmallComponentsTests : IDisposable
{
    private readonly UIRig rig = new();

    public SmallComponentsTests() => OcclusionCuller.mInstance = null;

    public void Dispose()
    {
        OcclusionCuller.mInstance = null;
        rig.Dispose();
    }

    /// <summary>
    /// The sprite renderer is added first, because the Self scheme takes it from the same object.
    /// The culled component is handed over ready made, so isStatic and scheme are already set when
    /// it is attached.
    /// </summary>
    private static OcclusionCulledRenderer Culled(string name, Vector2 at, bool isStatic = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at.X, at.Y, 0);
        o.AddComponent<SpriteRenderer>();
        return o.AddComponent(new OcclusionCulledRenderer { isStatic = isStatic, scheme = RendererCachingScheme.Self });
    }

    /// <summary>
    /// Needs at least one cached renderer; on an empty array the index throws.
    /// </summary>
    private static bool On(OcclusionCulledRenderer r) => r.renderers[0].Enabled;

    [Fact]
    public void The_culler_switches_off_what_the_camera_cannot_see_and_only_checks_again_when_the_camera_moves()
    {
        Camera cam = new SceneObject("Camera").AddComponent<Camera>();
        OcclusionCuller culler = new SceneObject("Culler").AddComponent<OcclusionCuller>();
        OcclusionCulledRenderer near = Culled("Near", new Vector2(1, 1));
        OcclusionCulledRenderer far = Culled("Far", new Vector2(30, 0));
        // Gives the culler frames to find the camera and make its first pass: near at (1, 1) is in
        // view, far at x = 30 is not.
        rig.Host.Step(3);

        Assert.True(culler.initialized);
        Assert.Same(cam, culler.mainCamera);
        Assert.True(On(near));
        Assert.False(On(far));
        Assert.Equal(1, culler.visibleCount);
        int checks = culler.Checks;
        rig.Host.Step(30);
        Assert.Equal(checks, culler.Checks); // a still camera costs nothing

        // One camera move swaps the two results and must cost exactly one more check.
        cam.Transform.Position = new Vector3(30, 0, 0);
        rig.Host.Step();
        Assert.False(On(near));
        Assert.True(On(far));
        Assert.Equal(checks + 1, culler.Checks);

        // Made while the culler runs: tested once at once; a static one is never registered.
        OcclusionCulledRenderer late = Culled("Late", new Vector2(0, 0), isStatic: true);
        // No step comes in between. The camera still stands at x = 30, so an object at the origin
        // is out of view and has to be off already.
        Assert.False(On(late));
        Assert.DoesNotContain(late, culler.culledRenderers);

        // A disabled culler no longer looks after its renderers, so it has to switch them back on,
        // or near would stay hidden.
        culler.Enabled = false;
        Assert.True(On(near));
        Assert.True(On(far));

        SceneObject.DestroyImmediate(far.Owner);
        Assert.DoesNotContain(far, culler.culledRenderers);
    }

    [Fact]
    public void Caching_schemes_take_own_children_or_hand_made_renderers_and_a_self_without_renderer_holds_none()
    {
        var parent = new SceneObject("Parent");
        parent.AddComponent<SpriteRenderer>();
        new SceneObject("Child", parent.Transform).AddComponent<SpriteRenderer>();
        // The Children scheme includes the object itself: its own renderer and the child's make 2.
        var children = parent.AddComponent(new OcclusionCulledRenderer { scheme = RendererCachingScheme.Children });
        Assert.Equal(2, children.renderers.Length);

        var bare = new SceneObject("Bare").AddComponent(new OcclusionCulledRenderer { scheme = RendererCachingScheme.Self });
        Assert.Empty(bare.renderers);
        Assert.False(bare.IsVisible());
        bare.MakeInvisible();

        // Manual keeps the very array it is given instead of searching, even though this object
        // has no renderer of its own.
        var manual = new SceneObject("Manual").AddComponent(new OcclusionCulledRenderer { scheme = RendererCachingScheme.Manual, renderers = children.renderers });
        Assert.Same(children.renderers, manual.renderers);
        Assert.True(manual.IsVisible());
    }

    /// <summary>
    /// The area takes the presses: raycasts are off on the stick and the thumb, which lie on top
    /// and would otherwise catch them. The fields are set before the two steps that run start,
    /// after which the stick is hidden.
    /// </summary>
    private (Joystick Stick, JoystickArea Area) Stick(float radius)
    {
        Image areaImg = UIFactory.Image("Area", rig.Canvas.Transform, new Vector2(600, 600), new Color(1, 1, 1, 0.1f));
        Image stickImg = UIFactory.Image("Stick", areaImg.Transform, new Vector2(200, 200), Color.White);
        stickImg.RaycastTarget = false;
        Image thumbImg = UIFactory.Image("Thumb", stickImg.Transform, new Vector2(80, 80), Color.White);
        thumbImg.RaycastTarget = false;
        Joystick stick = stickImg.Owner.AddComponent<Joystick>();
        stick.thumb = thumbImg.RectTransform;
        stick.radius = radius;
        JoystickArea area = areaImg.Owner.AddComponent<JoystickArea>();
        area.joystick = stick;
        area.SetCanvas(rig.Canvas);
        rig.Host.Step(2);
        return (stick, area);
    }

    [Fact]
    public void A_stick_dragged_past_its_radius_reports_a_full_deflection_until_it_is_let_go()
    {
        var (stick, _) = Stick(100);
        Assert.False(stick.Owner.ActiveSelf); // hidden until touched
        int begins = 0, ends = 0;
        var drags = new List<Vector3>();
        stick.onDragBegin = () => begins++;
        stick.onDrag = drags.Add;
        stick.onDragEnd = () => ends++;

        var from = new Vector2(640, 360);
        // Brings the mouse there with the button up, so that the next frame shows a clear change
        // from up to down.
        rig.Host.Input.FeedMouse(from, false);
        rig.Host.Step();
        rig.Host.Input.FeedMouse(from, true);
        rig.Host.Step();
        Assert.True(stick.Owner.ActiveSelf);
        Assert.Equal(new Vector2(640, 360), XY(stick.Transform.Position));
        // Moves 30 px a frame up to 300, three times the radius of 100. The deflection has to stop
        // at length 1 and the thumb at 100.
        for (int i = 1; i <= 10; i++)
        {
            rig.Host.Input.FeedMouse(from + new Vector2(30 * i, 0), true); // 300 px to the right
            rig.Host.Step();
        }
        Assert.Equal(1, begins);
        Assert.Equal(1f, stick.position.Length(), 3);
        Assert.Equal(1f, stick.position.X, 3);
        Assert.Equal(100f, stick.thumb!.Transform.LocalPosition.X, 2);
        Assert.NotEmpty(drags);
        Assert.Equal(new Vector3(1, 0, 0), drags[^1]);

        rig.Host.Input.FeedMouse(from + new Vector2(300, 0), false);
        rig.Host.Step();
        Assert.Equal(1, ends);
        Assert.Equal(Vector2.Zero, stick.position);
        Assert.Equal(Vector3.Zero, stick.thumb.Transform.LocalPosition);
        Assert.False(stick.Owner.ActiveSelf);
        // Taken after the release, to show that ten further steps report no more drags.
        int after = drags.Count;
        rig.Host.Step(10);
        Assert.Equal(after, drags.Count);
    }

    /// <summary>
    /// 50 / 100 = 0.5 is the plain ratio. Tiny radii follow another rule: 2 and 1.5 give 0 here,
    /// while 0.5 with an offset of 0.5 gives a third and not 1. A radius of 0 yields 0 instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 0.5f)]
    [InlineData(100f, 100f, 1f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(1.5f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 1f / 3f)]
    [InlineData(0f, 10f, 0f)]
    public void Deflection_is_the_offset_over_the_radius_scaled_for_tiny_radii(float radius, float offsetX, float expected)
    {
        Assert.Equal(expected, Joystick.Deflection(new Vector2(offsetX, 0), radius).X, 4);
    }

    [Fact]
    public void A_keeper_removes_an_empty_object_one_frame_after_it_starts_and_keeps_one_with_children()
    {
        var empty = new SceneObject("Empty");
        empty.AddComponent<DontDestroyObject>();
        var full = new SceneObject("Full");
        new SceneObject("Child", full.Transform);
        full.AddComponent<DontDestroyObject>();
        rig.Host.Step(); // start
        Assert.False(empty.IsDestroyed);
        // The object has to outlast the start step, as checked above; these two steps leave room
        // for the delay of one frame.
        rig.Host.Step(2);
        Assert.True(empty.IsDestroyed);
        Assert.False(full.IsDestroyed);
        Assert.NotSame(rig.Canvas.Owner.Scene, full.Scene);
    }

    /// <summary>
    /// Counts the calls made by the base class. Validate also sets lifeTime to 0.5, so that value
    /// holds only once the first step has run it.
    /// </summary>
    private sealed class Effect : CFX_Component
    {
        public int validates, stops, clears;

        protected override void Validate()
        {
            validates++;
            lifeTime = 0.5f;
        }

        public override void Stop() => stops++;

        public override void Clear() => clears++;
    }

    [Fact]
    public void A_timed_effect_hides_after_its_life_time_and_an_effect_without_one_only_switches_itself_off()
    {
        Effect fx = new SceneObject("Fx").AddComponent<Effect>();
        int hidden = 0;
        fx.onHidden = () => hidden++;
        rig.Host.Step();
        Assert.Equal(1, fx.validates);
        Assert.Equal(0.5f, fx.GetLifeTime());

        fx.Play(true);
        // The two waits of 0.3 s put the checks on either side of the 0.5 s life time.
        rig.Wait(0.3f);
        Assert.True(fx.Owner.ActiveSelf);
        rig.Wait(0.3f);
        Assert.Equal((1, 1, 1), (fx.clears, fx.stops, hidden));
        Assert.False(fx.Owner.ActiveSelf);

        // The effect has hidden its own object by now, so it must be made active again before the
        // next play.
        fx.Owner.SetActive(true);
        fx.Play(true, 2f); // a custom life time wins
        rig.Wait(1f);
        Assert.True(fx.Owner.ActiveSelf);

        Effect idle = new SceneObject("Idle").AddComponent<Effect>();
        idle.lifeTime = 0f;
        // Marks the effect as already set up, so that Validate does not run and put lifeTime back
        // to 0.5; this case needs 0.
        idle.initialized = true;
        idle.Play(true, 0f);
        rig.Host.Step(2);
        Assert.False(idle.Enabled);
        Assert.True(idle.Owner.ActiveSelf);
        Assert.Equal(0, idle.stops);

        var sr = new SceneObject("R").AddComponent<SpriteRenderer>();
        fx.renderers = new Renderer[] { sr };
        fx.SetSortingOrder(7);
        Assert.Equal(7, sr.SortingOrder);
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
