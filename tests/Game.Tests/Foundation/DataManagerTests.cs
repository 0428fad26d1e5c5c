/*
 * Checks when the data manager writes the preference store, what survives a failure or a restart,
 * and which notices its groups hear. Edits live in the groups, Stage passes them to the saver, and
 * Save or a pause or quit notice from the runtime takes them to the store, whose WriteCount shows
 * whether a write took place. The tests move the host's real time by hand, because an unforced
 * save depends on the time since the last one that wrote. Restart tests run two hosts one after
 * the other on one folder.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class DataManagerTests
{
    /// <summary>
    /// Real time runs 9, 11, 16, 21 and 21.001 seconds. The save at 11 writes and restarts the
    /// wait, so 16 is 5 seconds after it, 21 is exactly 10 and still refused, and 21.001 is the
    /// first that passes.
    /// </summary>
    [Fact]
    public void Unforced_saves_wait_more_than_ten_seconds_after_the_last_save_that_wrote()
    {
        using HeadlessHost host = HeadlessHost.Start();
        PreferenceStore prefs = host.Runtime.Preferences;
        SampleManager m = SampleManager.Create();

        m.First.Gold.Value = 1;
        host.AdvanceReal(9);
        m.Save(false); // the first ten seconds after start
        Assert.Equal(0, prefs.WriteCount);

        host.AdvanceReal(2);
        m.Save(false);
        Assert.Equal(1, prefs.WriteCount);

        m.First.Gold.Value = 2;
        host.AdvanceReal(5);
        m.Save(false);
        Assert.Equal(1, prefs.WriteCount);
        host.AdvanceReal(5); // exactly 10.0 after the last write: still refused
        m.Save(false);
        Assert.Equal(1, prefs.WriteCount);
        host.AdvanceReal(0.001);
        m.Save(false);
        Assert.Equal(2, prefs.WriteCount);
    }

    [Fact]
    public void A_save_that_stages_nothing_does_not_restart_the_wait()
    {
        using HeadlessHost host = HeadlessHost.Start();
        SampleManager m = SampleManager.Create();
        host.AdvanceReal(11);
        m.Save(false); // nothing changed
        // The time of the last save must remain 0. If the empty save at 11 had set it, the save at
        // 12 would be only one second later and would be refused.
        Assert.Equal(0, m.LastTimeSave);
        m.First.Gold.Value = 3;
        host.AdvanceReal(1);
        m.Save(false);
        Assert.Equal(1, host.Runtime.Preferences.WriteCount);
    }

    [Fact]
    public void While_the_game_is_paused_the_wait_still_runs_on_real_time()
    {
        using HeadlessHost host = HeadlessHost.Start();
        SampleManager m = SampleManager.Create();
        host.Runtime.Time.TimeScale = 0;
        // These 660 steps must add up to more than ten seconds of real time while a time scale of
        // 0 holds game time at 0. A wait measured in game time would refuse the save below.
        host.Step(11 * 60);
        Assert.Equal(0, host.Runtime.Time.GameTime);
        m.First.Gold.Value = 10;
        // The pause notice itself triggers the save; the test doesn't call Save.
        host.Runtime.NotifyPause(true); // going to the background in a paused battle
        Assert.Equal(1, host.Runtime.Preferences.WriteCount);
        Assert.Contains("{\"k\":\"0.0\",\"v\":\"10\"}", host.Runtime.Preferences.GetString("test"), StringComparison.Ordinal);
    }

    [Fact]
    public void Quitting_writes_every_pending_change_at_once_and_coming_back_does_not_save()
    {
        using var folder = new TempFolder();
        using (HeadlessHost host = folder.StartHost())
        {
            SampleManager m = SampleManager.Create();
            m.First.Gold.Value = 20;
            m.Second.Name.Value = "b";
            host.Runtime.NotifyPause(false);
            // Thirty seconds are more than the wait, so the resume notice that follows can't be
            // held back by it. The zero write count shows that resuming doesn't save.
            host.AdvanceReal(30);
            host.Runtime.NotifyPause(false);
            Assert.Equal(0, host.Runtime.Preferences.WriteCount);
            host.Quit();
            Assert.Equal(1, host.Runtime.Preferences.WriteCount); // two groups, one saver: one write
        }
        using (HeadlessHost host = folder.StartHost())
        {
            SampleManager m = SampleManager.Create();
            Assert.Equal(20, m.First.Gold.Value);
            Assert.Equal("b", m.Second.Name.Value);
            // Only the second group's Name was changed. The first group's Name still has its
            // default, so the two values are kept apart although both groups use one saver.
            Assert.Equal("def", m.First.Name.Value);
        }
    }

    /// <summary>
    /// Both groups append to one list, so the expected array fixes the order across groups: a
    /// notice reaches a and then b, in the order they were added, before the next notice begins.
    /// </summary>
    [Fact]
    public void Groups_hear_pause_and_quit_notices_in_order()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var heard = new List<string>();
        var o = new SceneObject("progress");
        var m = o.AddComponent<SampleManager>();
        DataSaver saver = DataSaverContainer.CreateSaver("n", null)!;
        m.AddMainDataGroup(new ListeningGroup(0, "a", heard), saver);
        m.AddMainDataGroup(new ListeningGroup(1, "b", heard), saver);
        m.Init();
        host.Runtime.NotifyPause(true);
        host.Runtime.NotifyPause(false);
        host.Quit();
        Assert.Equal(new[] { "a post", "b post", "a pause True", "b pause True", "a pause False", "b pause False", "a quit", "b quit" }, heard);
    }

    /// <summary>
    /// The second group with id 0 is returned and still gets its keys, so both Gold leaves end up
    /// with the key 0.0. The repeated id only shows in the log.
    /// </summary>
    [Fact]
    public void A_group_registered_twice_is_logged_and_kept()
    {
        using HeadlessHost host = HeadlessHost.Start();
        using var log = new LogCapture();
        var m = new SceneObject("progress").AddComponent<SampleManager>();
        DataSaver saver = DataSaverContainer.CreateSaver("n", null)!;
        var first = m.AddMainDataGroup(new SampleGroup(0), saver);
        var copy = m.AddMainDataGroup(new SampleGroup(0), saver);
        m.Init();
        Assert.Contains("Main Data Group with id 0 is already existed", log.Errors);
        Assert.Equal("0.0", copy.Gold.Key);
        Assert.Equal(first.Gold.Key, copy.Gold.Key);
    }

    /// <summary>
    /// Editing, inserting and staging stay in memory, and an unforced save right after the start is
    /// refused, so not even the file exists. The forced save skips the wait and writes once.
    /// </summary>
    [Fact]
    public void Nothing_writes_the_preference_store_but_a_save()
    {
        using HeadlessHost host = HeadlessHost.Start();
        PreferenceStore prefs = host.Runtime.Preferences;
        SampleManager m = SampleManager.Create();
        m.First.Gold.Value = 5;
        m.First.Team.Add(4);
        m.Second.Bag.Insert(new SampleItem { Quantity = 1 });
        m.First.Stage();
        m.Save(false); // refused by the wait
        Assert.Equal(0, prefs.WriteCount);
        Assert.False(File.Exists(prefs.FilePath));
        m.Save(true);
        Assert.Equal(1, prefs.WriteCount);
        Assert.Equal("test", prefs.GetString(DataSaverContainer.NOTHING));
    }

    [Fact]
    public void A_write_that_fails_is_tried_again_by_the_next_save()
    {
        using HeadlessHost host = HeadlessHost.Start();
        PreferenceStore prefs = host.Runtime.Preferences;
        SampleManager m = SampleManager.Create();
        string blocker = prefs.FilePath + ".tmp";
        Directory.CreateDirectory(blocker); // the store cannot create its temporary file
        using var log = new LogCapture();

        m.First.Gold.Value = 77;
        m.Save(true);
        Assert.Equal(0, prefs.WriteCount);
        // The saver stays marked as changed after the failed write. Without that mark the later
        // save would have nothing staged and would skip the write, losing the 77.
        Assert.True(m.Saver.IsChanged);
        Assert.NotEmpty(log.Errors);

        Directory.Delete(blocker);
        host.AdvanceReal(11);
        m.Save(false); // nothing new staged, but the failed write is still pending
        Assert.Equal(1, prefs.WriteCount);
        Assert.False(m.Saver.IsChanged);
        // A second store opened on the same path reads the file, so this checks what reached the
        // disk and not what the first store holds in memory.
        var onDisk = new PreferenceStore(prefs.FilePath);
        Assert.Contains("{\"k\":\"0.0\",\"v\":\"77\"}", onDisk.GetString("test"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The forced save puts 100 on disk, while 200 gets no further than staging. The first host is
    /// then disposed without Quit, so no last save happens, and the next run must ignore the torn
    /// temporary file and load 100.
    /// </summary>
    [Fact]
    public void A_crash_between_two_saves_leaves_the_first_save_loadable()
    {
        using var folder = new TempFolder();
        using (HeadlessHost host = folder.StartHost())
        {
            SampleManager m = SampleManager.Create();
            m.First.Gold.Value = 100;
            m.Save(true);
            m.First.Gold.Value = 200;
            m.First.Stage();
            // the process dies while the next write is under way: a torn temporary file, no quit notice
            File.WriteAllText(host.Runtime.Preferences.FilePath + ".tmp", "{\"brakmoor4\": {\"s\": \"[{\\\"k\\\":");
        }
        using (HeadlessHost host = folder.StartHost())
        {
            SampleManager m = SampleManager.Create();
            Assert.Equal(100, m.First.Gold.Value);
        }
    }

    [Fact]
    public void Shipped_text_resources_load_by_path_and_a_missing_one_is_logged_as_empty()
    {
        using var resources = new TempFolder();
        Directory.CreateDirectory(Path.Combine(resources.Path, "Data"));
        // The file has an extension but LoadFile is asked for Data/Units without it. The path is
        // relative to the resource root.
        File.WriteAllText(Path.Combine(resources.Path, "Data", "Units.json"), "[{\"id\":1}]");
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { ResourceRoot = resources.Path });
        using var log = new LogCapture();
        Assert.Equal("[{\"id\":1}]", DataManager.LoadFile("Data/Units", null));
        Assert.Equal("", DataManager.LoadFile("Data/Missing", null));
        Assert.Contains("File Data/Missing not found", log.Errors);
    }

    /// <summary>
    /// Records each notice as text in a list shared with the other groups of the test.
    /// </summary>
    private sealed class ListeningGroup : DataGroup
    {
        private readonly string name;
        private readonly List<string> heard;

        public ListeningGroup(int id, string name, List<string> heard)
            : base(id)
        {
            this.name = name;
            this.heard = heard;
            AddData(new IntegerData(0, 0));
        }

        public override void PostLoad() => heard.Add(name + " post");

        /// <summary>
        /// A bool turns into text as True or False with a capital, which is why the expected
        /// entries are written that way.
        /// </summary>
        public override void OnPaused(bool pPaused) => heard.Add(name + " pause " + pPaused);

        public override void OnQuit() => heard.Add(name + " quit");
    }
}
