/*
 * Covers edge cases of the engine core: torn preference files and unwritable values, objects
 * spawned during scene teardown, routines started inside a tick, children of a parent scaled to
 * zero, odd time scales and repeating calls after a break. The preference tests work on real files
 * in a temporary folder; the others start a headless host and step it frame by frame. The small
 * Behaviour classes give them a component to attach or a hook to act in.
 */
using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Core;

public sealed class CoreEdgeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own folder and no
    /// preference file carries over.
    /// </summary>
    private readonly TempFolder dir = new("core-edge");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_recovered_backup_survives_the_next_save_and_a_second_corruption()
    {
        string path = dir.File(PreferenceStore.FileName);
        var store = new PreferenceStore(path);
        store.SetString("save", "good");
        store.Save();
        store.SetString("save", "better");
        store.Save(); // backup holds "good"

        // Cut off inside a string, as after an interrupted write. The store then falls back to the
        // backup, which is one save behind: "good" and not "better".
        File.WriteAllText(path, "{\"save\": {\"s\": \"trunc");
        var recovered = new PreferenceStore(path);
        Assert.Equal("good", recovered.GetString("save"));
        Assert.True(recovered.Save());

        // The torn file must not have become the backup: a second torn write still finds "good".
        File.WriteAllText(path, "{{{");
        Assert.Equal("good", new PreferenceStore(path).GetString("save"));
    }

    private sealed class SpawnsOnDestroy : Behaviour
    {
        public SceneObject? Spawned { get; private set; }

        protected override void OnDestroy()
        {
            // A corpse leaving a puff of smoke behind.
            Spawned = new SceneObject("smoke");
            // Gives the smoke something that ticks, so if it survived it would also show in the
            // runtime's TickCount.
            Spawned.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Objects_spawned_while_a_scene_is_torn_down_do_not_outlive_it()
    {
        using var host = HeadlessHost.Start();
        SpawnsOnDestroy? zombie = null;
        host.Runtime.Scenes.Register("Battle", _ => zombie = new SceneObject("zombie").AddComponent<SpawnsOnDestroy>());
        host.Runtime.Scenes.Register("Home", _ => { });
        host.Runtime.Scenes.Load("Battle");
        host.Step();

        host.Runtime.Scenes.Load("Home");
        // The old scene's teardown happens while stepping, and OnDestroy spawns the smoke in the
        // middle of it.
        host.Step(2);

        SceneObject smoke = zombie!.Spawned!;
        Assert.True(smoke.IsDestroyed, "the smoke stayed alive in a scene that is no longer loaded");
        Assert.Equal(0, host.Runtime.TickCount);
    }
    [Fact]
    public void A_routine_started_from_a_tick_waits_a_whole_frame_at_each_plain_yield()
    {
        using var host = HeadlessHost.Start();
        var steps = new List<int>();
        IEnumerator Count()
        {
            for (int i = 0; i < 3; i++)
            {
                steps.Add(Time.FrameCount);
                yield return null;
            }
        }
        var unit = new SceneObject("unit").AddComponent<Recorder>();
        bool started = false;
        // The hook runs on every tick; the flag makes sure that the routine starts just once.
        unit.OnTickDo = r =>
        {
            if (started)
                return;
            started = true;
            r.StartRoutine(Count());
        };
        host.Step(4);
        Assert.Equal(3, steps.Count);
        // Routines resume after the ticks of a frame, so one started in a tick could be resumed
        // again in that same frame. Its frame number would then appear twice.
        Assert.Equal(steps.Distinct().Count(), steps.Count); // one step a frame, never two
    }
    [Theory]
    [InlineData("nan")]
    [InlineData("inf")]
    [InlineData("lone-surrogate")]
    public void One_unwritable_value_does_not_stop_the_rest_of_the_preferences_from_saving(string bad)
    {
        string path = dir.File(PreferenceStore.FileName);
        var store = new PreferenceStore(path);
        store.SetInt("gold", 120);
        // JSON has no number for NaN or infinity, and half a surrogate pair is not valid text to
        // encode. Save must still succeed and keep the gold.
        switch (bad)
        {
            case "nan":
                store.SetFloat("volume", float.NaN);
                break;
            case "inf":
                store.SetFloat("volume", float.PositiveInfinity);
                break;
            default:
                store.SetString("name", "ab\ud800");
                break;
        }
        Assert.True(store.Save());
        Assert.Equal(120, new PreferenceStore(path).GetInt("gold"));
    }
    [Fact]
    public void Placing_a_child_under_a_parent_shrunk_to_nothing_keeps_it_a_real_position()
    {
        using var host = HeadlessHost.Start();
        // A panel popping in grows from scale 0; a reward icon is put on it in that very frame.
        var panel = new SceneObject("panel");
        panel.Transform.LocalPosition = new Vector3(100, 50, 0);
        panel.Transform.LocalScale = Vector3.Zero;
        var icon = new SceneObject("icon");
        icon.Transform.LocalPosition = new Vector3(120, 60, 2);

        icon.Transform.SetParent(panel.Transform);
        // Turning a world position into a local one divides by the parent's scale, here (130 −
        // 100) / 0, which would store infinity or NaN unless zero is handled.
        icon.Transform.Position = new Vector3(130, 70, 2);

        Vector3 local = icon.Transform.LocalPosition;
        Assert.True(float.IsFinite(local.X) && float.IsFinite(local.Y) && float.IsFinite(local.Z), local.ToString());
        // Growing the panel back shows that the stored local position is still usable.
        panel.Transform.LocalScale = Vector3.One;
        Vector3 world = icon.Transform.Position;
        Assert.True(float.IsFinite(world.X) && float.IsFinite(world.Y), world.ToString());
    }
}

public class TimeAndRepeatEdgeTests
{
    private sealed class Owner : Behaviour
    {
    }

    [Theory]
    [InlineData(float.PositiveInfinity, FrameTime.MaxTimeScale)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 3f)]
    public void Time_scale_stays_finite_and_not_negative(float asked, float expected)
    {
        using var host = HeadlessHost.Start();
        // NaN needs care of its own: comparisons with it are false, so a plain clamp lets it
        // through. Here it must become 0, as negative scales do, while infinity becomes the
        // maximum.
        Time.TimeScale = asked;
        Assert.Equal(expected, Time.TimeScale);
        // A frame adds the scaled delta to the game time, where a value that is not finite would
        // stick for good.
        host.Step();
        Assert.True(float.IsFinite(Time.GameTime));
    }

    [Fact]
    public void A_repeating_call_skips_the_beats_missed_while_its_owner_was_off()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var owner = new SceneObject("o").AddComponent<Owner>();
        int calls = 0;
        // First due after 0.1 s, then every 0.5 s, so the two frames of 0.1 s below see one call.
        owner.Invoke(() => calls++, 0.1f, repeatEvery: 0.5f);
        host.Step(2);
        Assert.Equal(1, calls);
        owner.Enabled = false;
        host.Step(30); // three seconds off: six beats missed
        owner.Enabled = true;
        host.Step(3);
        Assert.Equal(2, calls); // one call on return, not six in a row
        // Five frames are one period of 0.5 s, so exactly one more call is due.
        host.Step(5);
        Assert.Equal(3, calls);
    }
}
