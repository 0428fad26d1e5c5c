/*
 * Pins the order and timing of the engine's life cycle hooks. Each test starts its own headless
 * host, builds scene objects that carry Recorder behaviours, steps whole frames and compares the
 * shared journal with an exact list of entries. Several tests hang extra work on a recorder's
 * callbacks, so that objects are made, destroyed or loaded in the middle of a phase. Nothing
 * starts or ticks until the host steps, which is why a test can still attach callbacks after
 * adding a component. Clearing the journal between steps keeps each expected list to one phase.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_and_objects_made_in_hooks_start_at_the_right_frame()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        var a = new SceneObject("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
        // Setting these callbacks after AddComponent is early enough, since start and tick wait
        // for the first Step. Awake and enable have already run by now.
        a.OnStartDo = _ => new SceneObject("b").AddComponent(new Recorder { Journal = journal, Label = "b" });
        a.OnTickDo = r =>
        {
            // Without this guard a new c would be made on every frame, and the second step's list
            // would show further awake and enable entries.
            if (Time.FrameCount == 1)
                new SceneObject("c").AddComponent(new Recorder { Journal = journal, Label = "c" });
        };

        host.Step();
        // b was made inside a's start: it starts in the same start phase and ticks this frame.
        // c was made inside a's tick: awake and enable at once, start and first tick next frame.
        Assert.Equal(new[] { "a.awake", "a.enable", "a.start", "b.awake", "b.enable", "b.start", "a.tick", "c.awake", "c.enable", "b.tick", "a.late", "b.late" }, journal);
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "c.start", "a.tick", "b.tick", "c.tick", "a.late", "b.late", "c.late" }, journal);
    }

    [Fact]
    public void Objects_built_by_a_scene_load_wake_at_once_and_start_next_frame()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        host.Runtime.Scenes.Register("One", _ =>
        {
            // The callback has to sit in the initializer, because awake runs inside AddComponent.
            // x's enable is written only after its awake returns, so y's awake and enable land
            // between the two.
            new SceneObject("x").AddComponent(new Recorder
            {
                Journal = journal,
                Label = "x",
                OnAwakeDo = _ => new SceneObject("y").AddComponent(new Recorder { Journal = journal, Label = "y" }),
            });
        });
        host.Runtime.Scenes.Register("Two", _ => new SceneObject("z").AddComponent(new Recorder { Journal = journal, Label = "z" }));

        host.LoadScene("One");
        Assert.Equal(new[] { "x.awake", "y.awake", "y.enable", "x.enable" }, journal);
        host.Step();
        // Start follows the order behaviours were enabled in: y enabled inside x's awake.
        Assert.Equal(new[] { "y.start", "x.start" }, journal.Skip(4).Take(2));

        // A load asked for during a frame happens at that frame's end: the old scene finishes its frame.
        journal.Clear();
        host.Runtime.FindFirst<Recorder>()!.OnTickDo = _ => host.Runtime.Scenes.Load("Two");
        host.Step();
        // Ticks follow the order of enabling, y before x, but teardown takes x through disable and
        // destroy before it touches y. Scene Two is built only after the old scene is gone.
        Assert.Equal(new[] { "y.tick", "x.tick", "y.late", "x.late", "x.disable", "x.destroy", "y.disable", "y.destroy", "z.awake", "z.enable" }, journal);
        Assert.True(host.Runtime.Scenes.IsLoaded("Two"));
        Assert.False(host.Runtime.Scenes.IsLoaded("One"));
    }

    [Fact]
    public void Activation_propagates_through_the_hierarchy()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        leaf.AddComponent(new Recorder { Journal = journal, Label = "leaf" });
        host.Step();
        journal.Clear();

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        Assert.Equal(new[] { "leaf.disable" }, journal);

        // The leaf is already inactive through root, so switching mid off writes no second
        // disable, and switching root back on writes no enable while mid is off.
        mid.SetActive(false);
        root.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy); // mid still holds it down
        Assert.Single(journal);

        mid.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.Equal(new[] { "leaf.disable", "leaf.enable" }, journal);

        // A component added under an inactive parent does not wake until the parent is active.
        root.SetActive(false);
        // AddComponent hands back the component even though it is still asleep, so the same
        // reference can be checked once root is active.
        var late = new SceneObject("late", root.Transform).AddComponent(new Recorder { Journal = journal, Label = "late" });
        Assert.DoesNotContain("late.awake", journal);
        root.SetActive(true);
        Assert.Contains("late.awake", journal);
        Assert.True(late.IsActiveAndEnabled);

        // Inactive objects never tick.
        mid.SetActive(false);
        journal.Clear();
        host.Step();
        Assert.DoesNotContain("leaf.tick", journal);
    }

    [Fact]
    public void Destroy_waits_for_frame_end_and_a_destroyed_object_is_not_null()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var rec = child.AddComponent(new Recorder { Journal = journal, Label = "c" });
        // The destroy is asked for by a child's own tick on its parent, so the object being
        // removed is in use by the running frame.
        rec.OnTickDo = r =>
        {
            SceneObject.Destroy(parent);
            Assert.False(parent.IsDestroyed); // still alive until the frame ends
        };
        host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(rec.IsDestroyed);
        Assert.NotNull(child);
        Assert.False(SceneObject.IsAlive(child));
        // The four skipped entries are c.awake, c.enable, c.start and c.tick. Late tick still runs
        // in the frame that asked for the destroy, and disable comes before destroy.
        Assert.Equal(new[] { "c.late", "c.disable", "c.destroy" }, journal.Skip(4));
        Assert.Empty(host.Runtime.Scenes.Active.Roots);
        Assert.Equal(0, host.Runtime.TickCount);
    }

    [Fact]
    public void Kept_objects_survive_scene_loads_and_get_the_quit_notice()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        host.Runtime.Scenes.Register("A", _ => new SceneObject("local").AddComponent(new Recorder { Journal = journal, Label = "local" }));
        var kept = new SceneObject("kept");
        kept.AddComponent(new Recorder { Journal = journal, Label = "kept" });
        kept.KeepAcrossLoads();
        host.LoadScene("A");
        // The second load destroys the first local object and builds another. Only the living one
        // may hear the quit, so one local.quit is expected although two such objects were made.
        host.LoadScene("A");
        Assert.False(kept.IsDestroyed);
        Assert.Same(host.Runtime.Scenes.Kept, kept.Scene);
        host.Quit();
        // Quitting twice must not repeat the notice: both Single checks below would fail on a
        // second entry.
        host.Quit();
        Assert.Single(journal, "kept.quit");
        Assert.Single(journal, "local.quit");
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        var journal = new List<string>();
        new SceneObject("bad").AddComponent(new Recorder { Journal = journal, Label = "bad", OnTickDo = _ => throw new InvalidOperationException("boom") });
        // This recorder is added after the throwing one, so its tick comes later in the same frame
        // and shows that the exception did not cut the tick phase short.
        new SceneObject("good").AddComponent(new Recorder { Journal = journal, Label = "good" });
        host.Step(2);
        Assert.Equal(2, journal.Count(j => j == "good.tick"));
        Assert.True(log.Has(LogLevel.Exception, "boom"), log.ToString());
    }

    [Fact]
    public void Finds_components_on_self_parents_children_and_in_loaded_scenes()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("root");
        var rootRec = root.AddComponent<Recorder>();
        var child = new SceneObject("child", root.Transform);
        var hidden = new SceneObject("hidden", child.Transform);
        var hiddenRec = hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        // The search upwards begins at the object itself. With inactive objects included it stops
        // at hidden's own recorder; without them it passes over that one and reaches root's.
        Assert.Same(hiddenRec, hidden.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(rootRec, hidden.GetComponentInParent<Recorder>());
        Assert.Same(rootRec, child.GetComponentInParent<Recorder>());
        Assert.Null(child.GetComponent<Recorder>());
        // The only recorder below child sits on the inactive object, so the plain search finds
        // nothing until inactive objects are asked for.
        Assert.Null(child.GetComponentInChildren<Recorder>());
        Assert.Same(hiddenRec, child.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(rootRec, host.Runtime.FindFirst<Recorder>());
        Assert.Equal(2, host.Runtime.FindAll<Recorder>(includeInactive: true).Count);
        Assert.Same(hidden.Transform, root.Transform.Find("child/hidden"));
        Assert.Same(child, host.Runtime.FindObject("child"));
    }
}
