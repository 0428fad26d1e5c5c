/*
 * Runs the library's demo scene in a headless host and checks its parts together: object pools,
 * timed waits, saved data and the panel stack. The tests start from the same loaded scene, then
 * move time forward in frames of 1/60 second, because countdowns, animations and the benchmark
 * advance only with the host's steps. Singletons and scene searches give access to the live
 * objects, so these are looked up only after the scene has loaded. Tests that need exact pool
 * contents or a quiet log switch the demo's spawner off first.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Utilities.Common;
using Utilities.Demo;
using Utilities.Pattern.UI;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Animation;

namespace Brakmoor.Game.Tests.DevTools;

public sealed class LibraryDemoTests
{
    /// <summary>
    /// The log switch is set before the scene loads, so it already holds for messages written while
    /// the demo starts. Two frames then run before the caller gets the host, so the scene is loaded
    /// and its objects have started.
    /// </summary>
    private static HeadlessHost StartDemo(string? dataFolder = null, bool log = false)
    {
        HeadlessHost host = HeadlessHost.Start(new HostOptions { Delta = 1f / 60, DataFolder = dataFolder });
        DevSetting.Instance.enableLog = log;
        host.Runtime.Scenes.Register(LibraryDemoScene.SceneName, LibraryDemoScene.Build);
        host.Runtime.Scenes.Load(LibraryDemoScene.SceneName);
        host.Step();
        host.Step();
        return host;
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.5 seconds become 30 frames.
    /// </summary>
    private static void Seconds(HeadlessHost host, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
            host.Step();
    }

    [Fact]
    public void Eleven_spawns_of_one_template_keep_ten_alive_and_release_the_first()
    {
        using HeadlessHost host = StartDemo();
        // The spawner draws on the same pools and could push out objects of this test. What it
        // spawned before this point may still be there, so the checks below count only the objects
        // in the test's own list.
        host.Runtime.FindFirst<ExampleSpawner>()!.Owner.SetActive(false);
        ExamplePoolsManager pools = ExamplePoolsManager.Instance!;
        ShapeRenderer mould = pools.redCubeMould!;
        var spawned = new List<ShapeRenderer>();
        for (int i = 0; i < 11; i++)
            spawned.Add(pools.Spawn(mould, new Vector3(i, 0, 0))!);
        CustomPool<ShapeRenderer> pool = pools.mPoolsContainerTransform!.Get(mould);
        Assert.Equal(10, pool.ActiveList.Count(s => s.Owner.ActiveSelf && spawned.Contains(s)));
        Assert.False(spawned[0].Owner.ActiveSelf);
        // The active list keeps the order of spawning, which is how the pool knows that the first
        // object is the oldest and the one to give up.
        Assert.Equal(spawned.Skip(1), pool.ActiveList.Where(spawned.Contains));
        Assert.Equal("Pools", pools.mPoolsContainerTransform.container.Owner.Name);
        Assert.Same(pools.Transform, pools.mPoolsContainerTransform.container.Parent);
    }

    [Fact]
    public void A_release_at_once_cancels_the_pending_countdown_of_the_object()
    {
        using HeadlessHost host = StartDemo();
        host.Runtime.FindFirst<ExampleSpawner>()!.Owner.SetActive(false);
        ExamplePoolsManager pools = ExamplePoolsManager.Instance!;
        ShapeRenderer a = pools.Spawn(pools.blueCubeMould, Vector3.Zero)!;
        ShapeRenderer b = pools.Spawn(pools.greenCubeMould, Vector3.Zero)!;
        pools.Release(a, 2f);
        pools.Release(b, 1f);
        Seconds(host, 0.5f);
        Assert.True(a.Owner.ActiveSelf);
        // A delay of zero releases at once and must also drop the two-second countdown. Otherwise
        // that countdown would later switch off the object after it has been handed out again.
        pools.Release(a, 0f);
        Assert.False(a.Owner.ActiveSelf);
        var again = new List<ShapeRenderer>();
        for (int i = 0; i < 4; i++)
            again.Add(pools.Spawn(pools.blueCubeMould, Vector3.Zero)!);
        Assert.Contains(a, again); // the spare is handed out again
        // With the half second before, three seconds have passed since the releases were asked
        // for, well beyond both countdowns.
        Seconds(host, 2.5f);
        Assert.True(a.Owner.ActiveSelf); // the old two-second countdown never fired
        Assert.False(b.Owner.ActiveSelf);   // the other one did
    }

    [Fact]
    public void The_spawner_fills_the_pools_and_the_built_in_pebbles_join_the_container()
    {
        using HeadlessHost host = StartDemo();
        ExamplePoolsManager pools = ExamplePoolsManager.Instance!;
        Seconds(host, 3f);
        int alive = 0;
        foreach (ShapeRenderer m in new[] { pools.redCubeMould!, pools.blueCubeMould!, pools.greenCubeMould!, pools.sphereMould! })
        {
            int n = pools.mPoolsContainerTransform!.Get(m).ActiveList.Count;
            Assert.InRange(n, 1, ExamplePoolsManager.MaxActivePerPool);
            alive += n;
        }
        // The upper bound is the four templates times their limit of ten.
        Assert.InRange(alive, 20, 40); // about 29 spawns in three seconds, capped per template
        Assert.Equal(3, pools.mBuiltInPool!.ActiveList.Count);
        Assert.Same(pools.mPoolsContainerTransform!.container, pools.mBuiltInPool.Parent);
        HorizontalAlignment row = host.Runtime.FindFirst<HorizontalAlignment>()!;
        Assert.InRange(row.cellDistance, 1f, 3f);
    }

    /// <summary>
    /// The capture is opened before the demo so that it also sees messages from start-up. Comparing
    /// the filtered list with the whole array checks that each wait is logged once and in this
    /// order; the spellings have to match the demo's own.
    /// </summary>
    [Fact]
    public void The_scheduler_demo_logs_its_waits_in_order_and_the_benchmark_after_fifteen_seconds()
    {
        using var log = new LogCapture();
        using HeadlessHost host = StartDemo(log: true);
        host.Runtime.FindFirst<ExampleSpawner>()!.Owner.SetActive(false);
        Seconds(host, 10f);
        string[] waits = { "Wait 3s", "Wait 5f", "Wait 7f", "Wait 9f", "Wait till a = 9" };
        var seen = log.Entries.Select(e => e.Message).Where(waits.Contains).ToList();
        Assert.Equal(waits, seen);
        Assert.False(log.Has("Benmark Finished"));
        // The benchmark's report is absent at 10 seconds and present after 15.5. With a fixed
        // frame of 1/60 the last, lowest and highest rates are all 60.
        Seconds(host, 5.5f);
        Assert.True(log.Has(LogLevel.Info, "Benmark Finished: FPS:60 MinFPS:60 MaxFPS:60"), log.ToString());
        Assert.True(log.Has(LogLevel.Info, "FPS: 60"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Two hosts run one after the other on the same folder. The first is disposed before the
    /// second starts, so the value can only come back through the saved file.
    /// </summary>
    [Fact]
    public void The_demo_tree_saves_under_its_own_saver_and_reads_back_in_a_new_run()
    {
        using var data = new TempFolder("demo");
        int saved;
        using (HeadlessHost host = StartDemo(data.Path))
        {
            ExampleGameData game = ExampleGameData.Instance!;
            using var log = new LogCapture();
            game.Init(); // a second call does nothing
            Assert.Empty(log.Errors);
            game.RandomizeData();
            DemoGroup1 g = game.exampleGroup;
            Assert.InRange(g.intergerdata.Value, 0, 99);
            Assert.Equal(0f, g.floatData.Value % 100f);
            Assert.Equal(0L, g.longData.Value % 10000L);
            Assert.EndsWith("asd", g.stringData.Value, StringComparison.Ordinal);
            // No frame runs between filling the data and this check, so the clock still shows the
            // time that was stored.
            Assert.Equal(host.Runtime.Clock.Now, g.dateTimeData.Value);
            Assert.EndsWith("asd", g.subGroup.stringData.Value, StringComparison.Ordinal);
            Assert.Equal("intergerdata: " + g.intergerdata.Value, game.Lines()[0]);
            Assert.StartsWith("timerTask: ", game.Lines()[7], StringComparison.Ordinal);
            saved = g.intergerdata.Value;
            game.Save(true);
            Assert.Contains("\"0.0\"", game.Saver!.GetSavedData(), StringComparison.Ordinal);
        }
        using (HeadlessHost host = StartDemo(data.Path))
            Assert.Equal(saved, ExampleGameData.Instance!.exampleGroup.intergerdata.Value);
    }

    [Fact]
    public void The_data_panel_saves_and_loads_its_controls_and_keeps_the_tab_when_none_is_on()
    {
        using HeadlessHost host = StartDemo();
        Assert.Null(host.Runtime.FindFirst<DemoDataPanel>()); // hidden until asked for
        MainPanel.instance!.ShowDemoDataPanel();
        Seconds(host, 0.1f);
        DemoDataPanel panel = host.Runtime.FindFirst<DemoDataPanel>()!;
        DemoGroup3 d = ExampleGameData.Instance!.demoGroup;
        Assert.Equal(DemoDataPanel.ProgressMax, panel.progressBar!.MaxValue);
        panel.toggle!.IsOn = true;
        panel.inputField!.Text = "Brakmoor";
        // The saved tab number starts at one, so the toggle at index 2 is stored as 3. Loading
        // goes the other way: a stored 2 switches on index 1.
        panel.tabToggles[2].IsOn = true;
        panel.SaveData();
        Assert.Equal((true, "Brakmoor", 3), (d.toggleIsOn.Value, d.inputFieldText.Value, d.tabIndex.Value));
        Assert.InRange(d.progressBarValue.Value, 0.01f, 0.2f);

        // The toggles leave their group in a loop of their own before they are switched off, so no
        // group rule can step in while the second loop runs. With none on, saving has no tab to
        // store and must keep the earlier 3.
        foreach (var t in panel.tabToggles)
            t.Group = null;
        foreach (var t in panel.tabToggles)
            t.IsOn = false;
        panel.SaveData();
        Assert.Equal(3, d.tabIndex.Value);

        d.tabIndex.Value = 2;
        d.inputFieldText.Value = "Other";
        d.progressBarValue.Value = 12f;
        panel.LoadData();
        Assert.True(panel.tabToggles[1].IsOn);
        Assert.Equal("Other", panel.inputField.Text);
        // Loading sets the running time itself and not only the bar, so the bar goes on from 12
        // and stands near 13 a second later.
        Assert.Equal(12f, panel.runningTime);
        Seconds(host, 1f);
        Assert.Equal(13f, panel.progressBar.CurrentValue, 1);
    }

    /// <summary>
    /// Looks at the whole chain of parents, so a panel under a hidden one counts as hidden too, and
    /// so does a missing panel.
    /// </summary>
    private static bool Shown(PanelController? p) => p != null && p.Owner.ActiveInHierarchy;

    [Fact]
    public void The_hub_starts_with_every_panel_hidden_and_replaces_keeps_or_stacks_panels_as_each_button_asks()
    {
        using HeadlessHost host = StartDemo();
        MainPanel hub = MainPanel.instance!;
        Assert.False(Shown(hub.Panel1) || Shown(hub.Panel2) || Shown(hub.Panel3) || Shown(hub.Panel4) || Shown(hub.Panel5) || Shown(hub.DemoDataPanel));
        Assert.False(hub.Panel1!.Panel1A!.Owner.ActiveSelf);
        Assert.False(hub.btnGlobalBack!.Owner.ActiveSelf);

        hub.ShowPanel1();
        Seconds(host, 0.5f);
        Assert.True(Shown(hub.Panel1));
        Assert.Equal("Open", hub.Panel1.animator!.CurrentStateName);
        hub.ShowPanel2(); // panel 1 hides but stays in the stack
        // After two frames the closing animation has begun but not ended, so its state can still
        // be read. The half second that follows lets it finish and the panel disappear.
        host.Step();
        host.Step();
        Assert.Equal("Close", hub.Panel1.animator!.CurrentStateName);
        Seconds(host, 0.5f);
        Assert.Equal(new PanelController[] { hub.Panel1, hub.Panel2! }, Stack(hub));
        Assert.False(Shown(hub.Panel1));
        hub.ShowPanel3(); // over the top, which stays in view
        Seconds(host, 0.5f);
        Assert.True(Shown(hub.Panel2) && Shown(hub.Panel3));
        BackIsJustUnder(hub, hub.Panel3!);

        hub.BtnGlobalBack_Pressed();
        Seconds(host, 0.5f);
        Assert.False(Shown(hub.Panel3));
        BackIsJustUnder(hub, hub.Panel2!);
        hub.ShowPanel4(); // takes the place of panel 2
        Seconds(host, 0.5f);
        // Panel 2 has left the stack instead of being kept under panel 4, so going back from panel
        // 4 leads straight to panel 1.
        Assert.Equal(new PanelController[] { hub.Panel1, hub.Panel4! }, Stack(hub));
        hub.Panel4!.Back();
        Seconds(host, 0.5f);
        Assert.True(Shown(hub.Panel1)); // the kept panel comes back
    }

    /// <summary>
    /// Two stacks are involved: the hub holds panels 1 and 5, and panel 1 holds 1A and 1B, four
    /// entries in all. Panel 1 may leave the hub only after its own stack is empty, or its
    /// sub-panels would be left open.
    /// </summary>
    [Fact]
    public void Panel_one_stacks_its_sub_panels_and_holding_escape_closes_one_panel_a_frame_until_none_is_left()
    {
        using HeadlessHost host = StartDemo();
        MainPanel hub = MainPanel.instance!;
        hub.ShowPanel1();
        Seconds(host, 0.5f);
        hub.Panel1!.ShowPanel1A();
        Seconds(host, 0.5f);
        hub.Panel1.ShowPanel1B();
        Seconds(host, 0.5f);
        Assert.True(Shown(hub.Panel1.Panel1B));
        Assert.False(Shown(hub.Panel1.Panel1A)); // hidden, and kept under 1B
        Assert.Equal(2, hub.Panel1.StackCount);
        hub.ShowPanel5();
        Seconds(host, 0.5f);
        Assert.Equal(2, hub.StackCount);

        InputSystem input = InputSystem.For(host.Runtime);
        // The key is fed once and stays down for all six frames, so each step sees it held. The
        // last three zeros show that holding it on with nothing open does no harm.
        input.FeedKey(Key.Escape, true);
        var counts = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            counts.Add(hub.StackCount + hub.Panel1.StackCount);
        }
        input.FeedKey(Key.Escape, false);
        // The stacks are empty before the closing animations are over, so visibility is checked
        // only after another second.
        Seconds(host, 1f);
        Assert.Equal(0, hub.StackCount);
        Assert.Equal(new[] { 3, 2, 1, 0, 0, 0 }, counts); // one panel a frame: 5, then 1B, 1A and panel 1
        Assert.False(Shown(hub.Panel1) || Shown(hub.Panel5));
        Assert.False(hub.btnGlobalBack!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Copies the hub's stack from bottom to top, so the last entry is the panel in front.
    /// </summary>
    private static List<PanelController> Stack(MainPanel hub)
    {
        var list = new List<PanelController>();
        for (int i = 0; i < hub.StackCount; i++)
            list.Add(hub.panelStack[i]);
        return list;
    }

    /// <summary>
    /// The back button has to be the sibling right before the top panel. That places it over the
    /// panels further down but behind the one in front, and it must move whenever the top changes.
    /// </summary>
    private static void BackIsJustUnder(MainPanel hub, PanelController top)
    {
        Assert.True(hub.btnGlobalBack!.Owner.ActiveSelf);
        Assert.Equal(top.Transform.GetSiblingIndex() - 1, hub.btnGlobalBack.Transform.GetSiblingIndex());
    }
}
