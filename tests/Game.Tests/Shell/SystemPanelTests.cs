/*
 * Builds the system panel in a headless host and checks how it reacts to logged exceptions and to
 * the frame-rate setting. An exception, thrown by the Faulty behaviour in its tick or logged
 * directly, becomes a message in the panel's queue, and the popup shows one message at a time. The
 * host has to be stepped for anything to appear, so the tests step frames between cause and
 * assertion.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using Utilities.Common;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Shell;

/// <summary>The system layer: the fatal-error popup on a logged exception (never on a logged error) and the frame-rate view.</summary>
public sealed class SystemPanelTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly SystemPanel panel;

    /// <summary>
    /// The host must run before the panel is built, and the frame afterwards lets the panel start.
    /// The crash address set here is the one expected in the mail link.
    /// </summary>
    public SystemPanelTests()
    {
        host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        DevSetting.Override(new DevSetting { profile = new DevSetting.Profile { crashEmail = "crash@brakmoor.example" } });
        panel = SystemPanelView.Build();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private sealed class Faulty : Behaviour, ITick
    {
        /// <summary>
        /// Counts down once per tick, so the default throws in the first frame only, and 2 throws
        /// in two frames running.
        /// </summary>
        public int throwsLeft = 1;

        void ITick.Tick()
        {
            if (throwsLeft-- > 0)
                throw new InvalidOperationException("the lane fell apart");
        }
    }

    private MessagesPopup Popup => panel.mMessagePopup!;

    /// <summary>
    /// Gives null for a button that is missing and also for one that is hidden, so a null result
    /// means the player cannot see it.
    /// </summary>
    private static Button? Shown(MessagesPopup p, string name)
    {
        Button? b = p.Owner.Transform.Find("MainRect/Buttons/" + name)?.Owner.GetComponent<Button>();
        return b != null && b.Owner.ActiveInHierarchy ? b : null;
    }

    [Fact]
    public void A_thrown_exception_opens_the_locked_fatal_popup_with_quit_and_email_only()
    {
        new SceneObject("Faulty").AddComponent<Faulty>();
        host.Step(2);
        Assert.True(Popup.IsShowing);
        MessagesPopup.Message m = Popup.CurrentMessage;
        Assert.Equal(SystemPanel.FatalTitle, m.title);
        Assert.StartsWith("LOG ENTRY: ", m.content, StringComparison.Ordinal);
        Assert.Contains("the lane fell apart", m.content, StringComparison.Ordinal);
        Assert.Contains("Faulty", m.content, StringComparison.Ordinal); // the stack trace follows
        Assert.True(m.lockPopup);
        Assert.False(m.allowIgnore);
        Assert.Equal(new System.Numerics.Vector2(1300, 960), m.popupSize);
        Assert.Equal("QUIT", VezaZideZedi.PopupLook.LabelOf(Shown(Popup, "BtnYes")!)!.Text);
        Assert.Equal("EMAIL US", VezaZideZedi.PopupLook.LabelOf(Shown(Popup, "BtnAdditional")!)!.Text);
        Assert.Null(Shown(Popup, "BtnNo"));

        // Back does nothing; the mail link opens and the popup stays; quit closes it and ends the run
        host.Input.FeedKey(Brakmoor.Engine.Input.Key.Escape, true);
        // A frame passes between press and release, so that the key is seen going down and then
        // up.
        host.Step();
        host.Input.FeedKey(Brakmoor.Engine.Input.Key.Escape, false);
        host.Step();
        Assert.True(Popup.IsShowing);
        host.Tap(Shown(Popup, "BtnAdditional")!.Owner);
        string mail = Assert.Single(Device.For(host.Runtime).OpenedUrls);
        // %5F is the URL escape for an underscore, so the subject begins with _CRASH_. The rest of
        // the link is not compared.
        Assert.StartsWith("mailto:crash@brakmoor.example?subject=%5FCRASH%5F", mail, StringComparison.Ordinal);
        Assert.True(Popup.IsShowing);
        Assert.False(host.Runtime.QuitPending);
        host.Tap(Shown(Popup, "BtnYes")!.Owner);
        host.Step(5);
        Assert.False(Popup.IsShowing);
        Assert.True(host.Runtime.QuitPending);
    }

    [Fact]
    public void A_logged_error_or_warning_shows_nothing()
    {
        Log.Error("a corrupt save was replaced by the defaults");
        Log.Warning("the clipboard could not be read");
        Utilities.Common.Debug.LogError("silent");
        host.Step(2);
        Assert.False(Popup.IsShowing);
        Assert.Empty(panel.Queue);
    }

    [Fact]
    public void A_second_exception_waits_behind_the_first_popup()
    {
        // Set before the first tick, so the frames stepped below throw twice.
        new SceneObject("Faulty").AddComponent<Faulty>().throwsLeft = 2;
        host.Step(3);
        // The message on show still counts: the queue holds two while the first is open, and one
        // after it closes.
        Assert.Equal(2, panel.Queue.Count);
        Assert.True(Popup.IsShowing);
        MessagesPopup.Message first = Popup.CurrentMessage;
        Shown(Popup, "BtnYes")!.OnClick.Invoke();
        // Compares references, because both messages come from the same exception and read much
        // alike.
        host.StepUntil(() => Popup.IsShowing && !ReferenceEquals(first, Popup.CurrentMessage), 20, "the next one takes its place");
        Assert.Single(panel.Queue);
    }

    [Fact]
    public async Task An_exception_logged_on_a_worker_thread_opens_the_popup_on_the_main_thread()
    {
        // Logging is finished once the await returns, yet the popup stays closed until the host
        // steps a frame.
        await Task.Run(() => Log.Exception(new IOException("disk gone"), "background save"));
        Assert.False(Popup.IsShowing);
        host.Step();
        Assert.True(Popup.IsShowing);
        Assert.Contains("disk gone", Popup.CurrentMessage.content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_frame_rate_view_follows_the_setting_and_counts_game_time_only()
    {
        DisplayFPS fps = panel.mDisplayFPS!;
        Assert.False(fps.Owner.ActiveSelf);
        DevSetting.Instance.showFPS = true;
        Assert.True(fps.Owner.ActiveSelf);
        // At 60 frames a second, 61 frames go just past one full second, enough for the label to
        // be written.
        host.Step(61);
        Assert.Equal("FPS: 60", fps.txtFps!.Text);

        // A marker text: if it survives 200 frames at time scale 0, the view has not refreshed. It
        // is overwritten once the scale is back at 1.
        fps.txtFps.Text = "paused";
        host.Runtime.Time.TimeScale = 0f;
        host.Step(200);
        Assert.Equal("paused", fps.txtFps.Text);
        host.Runtime.Time.TimeScale = 1f;
        host.Step(61);
        Assert.StartsWith("FPS: ", fps.txtFps.Text, StringComparison.Ordinal);
        DevSetting.Instance.showFPS = false;
        Assert.False(fps.Owner.ActiveSelf);
    }

    [Fact]
    public void A_copy_brought_by_a_later_scene_destroys_itself()
    {
        // The second panel needs a frame to find that an instance exists and destroy itself. The
        // static Instance must still be the first one.
        SystemPanel copy = SystemPanelView.Build();
        host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(panel, SystemPanel.Instance);
    }
}
