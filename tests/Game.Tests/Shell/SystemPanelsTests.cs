/*
 * Drives the shell's panels in a headless game, mostly by tapping their buttons, and checks the
 * effect on player data, labels and the device. Screen bundles the progress fixture with a canvas
 * and a root controller; its Open builds a panel under that root, pushes it and steps a few frames
 * before the test touches it. Tests of saving open a second Screen on the same data folder, after
 * the first has been saved and disposed.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Foundation;
using Brakmoor.Game.Tests.GameData;
using Utilities.Common;
using Utilities.Pattern.UI;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Shell;

/// <summary>The settings, gift-code, credits and rating panels, driven by taps.</summary>
public sealed class SystemPanelsTests
{
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// The fixture comes first because the canvas needs a running host. The root is stretched
        /// over the canvas and given one frame before panels are pushed onto it.
        /// </summary>
        public Screen(string? data = null)
        {
            Progress = new ProgressFixture(data);
            Canvas canvas = UIFactory.Canvas("Canvas");
            RectTransform r = UIFactory.Element("Root", canvas.Transform);
            r.Stretch();
            Root = r.Owner.AddComponent<PanelController>();
            Host.Step();
        }

        public ProgressFixture Progress { get; }

        public HeadlessHost Host => Progress.Host;

        public PanelController Root { get; }

        /// <summary>
        /// The variable is returned only after the push, because PushPanelToTop takes it by
        /// reference and can put another instance in it.
        /// </summary>
        public T Open<T>(Func<Transform, T> build) where T : PanelController
        {
            T panel = build(Root.Transform);
            Root.PushPanelToTop(ref panel);
            Host.Step(3);
            return panel;
        }

        public void Dispose() => Progress.Dispose();
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("SFX")]
    [InlineData("Vibration")]
    [InlineData("Notification")]
    public void A_switch_turned_off_is_saved_and_shows_off_when_the_panel_opens_again(string which)
    {
        using var data = new TempFolder();
        // Picks the saved setting that belongs to the switch; the default arm stands for
        // Notification. The same name, with "Tog" in front, finds the toggle in the scene.
        Func<GameConfigGroup, bool> read = which switch
        {
            "Music" => c => c.EnableMusic,
            "SFX" => c => c.EnableSFX,
            "Vibration" => c => c.EnableVibration,
            _ => c => c.EnableNotification,
        };
        using (var screen = new Screen(data.Path))
        {
            SettingPanel settings = screen.Open(SystemPanelsView.BuildSettings);
            CustomToggleSlider toggle = screen.Host.Runtime.FindObject("Tog" + which)!.GetComponent<CustomToggleSlider>()!;
            Assert.True(toggle.IsOn);
            screen.Host.Tap(toggle.Owner);
            Assert.False(read(screen.Progress.Root.GameConfigGroup));
            settings.Back();
            screen.Host.Step(3);
            Assert.False(settings.Owner.ActiveSelf);
            // Written before the block ends, since the second Screen reads its settings from this
            // folder.
            screen.Progress.SaveNow();
        }
        using (var again = new Screen(data.Path))
        {
            Assert.False(read(again.Progress.Root.GameConfigGroup));
            again.Open(SystemPanelsView.BuildSettings);
            Assert.False(again.Host.Runtime.FindObject("Tog" + which)!.GetComponent<CustomToggleSlider>()!.IsOn);
            // Checks that the switches are independent: Music must be off in its own case and
            // still on when another switch was turned off.
            Assert.Equal(which != "Music", again.Host.Runtime.FindObject("TogMusic")!.GetComponent<CustomToggleSlider>()!.IsOn);
        }
    }

    [Fact]
    public void The_language_switch_rewrites_the_panel_and_is_kept()
    {
        using var screen = new Screen();
        SettingPanel settings = screen.Open(SystemPanelsView.BuildSettings);
        // Fetched once and read again after each tap, which shows that the open panel's text
        // changes in place.
        Label music = screen.Host.Runtime.FindObject("LblMusic")!.GetComponent<Label>()!;
        Assert.Equal("Music", music.Text);
        screen.Host.Tap(settings.mBtnVietnamese!.Owner);
        Assert.Equal("vietnamease", Localization.currentLanguage);
        Assert.Equal("Nhạc", music.Text);
        Assert.False(settings.mBtnVietnamese.IsActive);
        screen.Host.Tap(settings.mBtnEnglish!.Owner);
        Assert.Equal("Music", music.Text);
    }

    [Fact]
    public void Without_a_logged_in_player_the_gift_code_panel_says_no_connection_and_takes_nothing()
    {
        using var screen = new Screen();
        // No login has been made, so there is no player to claim a code for. The panel takes this
        // up as it opens, which is why the next test logs in before opening it.
        GiftCodePanel gift = screen.Open(SystemPanelsView.BuildGiftCode);
        Assert.Equal(GiftCodePanel.NoConnection, gift.mTxtMessage!.Text);
        Assert.False(gift.mBtnSubmit!.IsActive);
        Assert.False(gift.mBtnPaste!.IsActive);
        Assert.False(gift.mInputFieldCode!.Interactable);
        Assert.False(gift.mInputFieldCode.Placeholder!.Owner.ActiveSelf);
    }

    [Fact]
    public void Gift_codes_answered_by_the_server_show_busy_then_a_message_or_the_reward_once()
    {
        // Shared between the test and the server's handler, which may run on another thread, hence
        // the volatile reads and writes. Replies other than the login's are held back 200
        // milliseconds, so that the busy state can be seen.
        string reply = "[{\"result\":\"not_found\"}]";
        using var server = new LoopbackHttpServer(req => req.Path.StartsWith("/player/Login", StringComparison.Ordinal)
            ? new LoopbackHttpServer.Reply(200, "[{\"idPlayer\":9}]")
            : new LoopbackHttpServer.Reply(200, Volatile.Read(ref reply), TimeSpan.FromMilliseconds(200)));
        using var screen = new Screen();
        DevSetting.Override(new DevSetting { profile = new DevSetting.Profile { serverUrl = server.BaseUrl } });
        bool? logged = null;
        ServerManager.Login("device", "", "PC", r => logged = r);
        screen.Host.PumpUntil(() => logged != null, "login");
        GiftCodePanel gift = screen.Open(SystemPanelsView.BuildGiftCode);
        Assert.True(gift.mBtnSubmit!.IsActive);
        Assert.True(gift.mInputFieldCode!.Placeholder!.Owner.ActiveSelf);

        // blanks only
        gift.mInputFieldCode.Text = "   ";
        screen.Host.Tap(gift.mBtnSubmit.Owner);
        // Blanks are turned down by the panel itself. The request count at the end of the test
        // leaves no room for one sent here.
        Assert.Equal(GiftCodePanel.MustFill, gift.mTxtMessage!.Text);
        Assert.Equal(string.Empty, gift.mInputFieldCode.Text);

        // refused: busy while it goes, then the message; typing clears it
        gift.mInputFieldCode.Text = "NOPE";
        screen.Host.Tap(gift.mBtnSubmit.Owner);
        // Checked right after the tap, without pumping: busy is set by the press itself, not by
        // the answer.
        Assert.True(gift.Busy);
        Assert.False(gift.mBtnSubmit.IsActive);
        screen.Host.Tap(gift.mBtnSubmit.Owner); // a second press while busy sends nothing
        screen.Host.PumpUntil(() => !gift.Busy, "the refusal");
        Assert.Equal(Localization.Get(Localization.ID.CODE_ERROR_NOT_FOUND), gift.mTxtMessage.Text);
        Assert.Equal(string.Empty, gift.mInputFieldCode.Text);
        Assert.True(gift.mBtnSubmit.IsActive);
        gift.mInputFieldCode.Text = "N";
        // The refusal message stays until the player types, and a single character is enough to
        // clear it.
        Assert.Equal(string.Empty, gift.mTxtMessage.Text);

        // a reply that is not JSON: a clear failure instead of a panel stuck on busy
        Volatile.Write(ref reply, "<html>maintenance</html>");
        gift.mInputFieldCode.Text = "ANY";
        screen.Host.Tap(gift.mBtnSubmit.Owner);
        screen.Host.PumpUntil(() => !gift.Busy, "the broken answer");
        // The status is 200 but the body cannot be read, so the panel reports a connection error
        // and still leaves the busy state.
        Assert.Equal(Localization.Get(Localization.ID.CONNECTION_ERROR), gift.mTxtMessage.Text);

        // a reward: granted once
        Volatile.Write(ref reply, "[{\"rewardType\":1,\"rewardId\":1,\"rewardAmount\":250}]");
        // Read just before the claim, so the difference of 250 is due to this reward alone.
        int gold = screen.Progress.Root.CurrenciesGroup.GetValue(IDs.CURRENCY_GOLD);
        gift.mInputFieldCode.Text = "GOLD250";
        screen.Host.Tap(gift.mBtnSubmit.Owner);
        screen.Host.PumpUntil(() => !gift.Busy, "the reward");
        Assert.Equal(gold + 250, screen.Progress.Root.CurrenciesGroup.GetValue(IDs.CURRENCY_GOLD));
        Assert.Equal(4, server.Requests); // the login and three codes: the press while busy sent nothing
    }

    [Fact]
    public void Paste_fills_the_code_from_the_clipboard()
    {
        using var screen = new Screen();
        GiftCodePanel gift = screen.Open(SystemPanelsView.BuildGiftCode);
        Device.For(screen.Host.Runtime).ClipboardText = "FROMCLIP";
        // Called directly, because the paste button is inactive without a logged-in player and a
        // tap would not reach it.
        gift.OnBtnPaste_Pressed();
        Assert.Equal("FROMCLIP", gift.mInputFieldCode!.Text);
    }

    [Fact]
    public void The_credits_scroll_up_at_80_a_second_and_start_again_from_below()
    {
        using var screen = new Screen();
        // Built without Open, because the content's height has to be set before the panel is
        // pushed and begins to scroll.
        CreditPanel credits = SystemPanelsView.BuildCredits(screen.Root.Transform);
        RectTransform content = credits.mContent!;
        content.SizeDelta = new Vector2(700, 2000);
        screen.Root.PushPanelToTop(ref credits);
        screen.Host.Step(3);
        // The localized text holds line breaks as a backslash followed by n, and the panel turns
        // them into real ones.
        Assert.Equal(Localization.Get(Localization.ID.CREDIT_DESCRIPTION).Replace("\\n", "\n", StringComparison.Ordinal), credits.mTxtDescripton!.Text);
        Assert.Contains('\n', credits.mTxtDescripton.Text);
        Assert.DoesNotContain("\\n", credits.mTxtDescripton.Text, StringComparison.Ordinal);
        float y0 = content.AnchoredPosition.Y;
        screen.Host.Step(60);
        // Sixty frames are one second, so about 80 units, with 5 either way.
        Assert.InRange(content.AnchoredPosition.Y - y0, 75f, 85f);
        // Even the full 2400 units take 30 seconds at 80 a second, or 1800 frames, which is within
        // the limit of 2400 frames.
        screen.Host.StepUntil(() => content.AnchoredPosition.Y < 0, 60 * 40, "the pass ends at 2400 and loops");
        // The pass restarts at -1600. A frame moves the text by about 1.3 units, so the first
        // negative position lies close to that value.
        Assert.InRange(content.AnchoredPosition.Y, -1600f, -1590f);
    }

    [Fact]
    public void Rating_marks_the_game_rated_opens_the_store_and_closes()
    {
        using var screen = new Screen();
        // The flag is static and may still be set by an earlier test, so it is cleared before the
        // panel opens.
        RatePanel.isShowed = false;
        RatePanel rate = screen.Open(SystemPanelsView.BuildRate);
        Assert.True(RatePanel.isShowed);
        screen.Host.Tap(rate.btnRate!.Owner);
        screen.Host.Step(3);
        Assert.True(screen.Progress.Root.GameConfigGroup.Rated);
        Assert.Equal("market://details?id=" + RatePanel.ApplicationId, Assert.Single(Device.For(screen.Host.Runtime).OpenedUrls));
        Assert.False(rate.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("-3", false)]
    [InlineData("3", true)]
    public void The_debug_panel_unlocks_a_hero_only_from_a_whole_number(string typed, bool unlocks)
    {
        using var screen = new Screen();
        DebugPanel debug = screen.Open(SystemPanelsView.BuildDebug);
        CharacterData hero = screen.Progress.Units.GetCharacterData(3)!;
        // Rank is compared along with the unlocked flag, because the command may show its effect
        // in either one. Empty text, letters and a negative number must leave both unchanged.
        bool before = hero.Unlocked;
        int rank = hero.Rank;
        debug.mTxtIdHeroToUnlock!.Text = typed;
        debug.OnBtnUnlockHero_Pressed();
        Assert.Equal(unlocks, hero.Unlocked != before || hero.Rank != rank);
    }

    [Theory]
    [InlineData(ShellTemplates.LoadingPanelPath, typeof(LoadingPanel))]
    [InlineData(ShellTemplates.SettingPanelPath, typeof(SettingPanel))]
    [InlineData(ShellTemplates.RatePanelPath, typeof(RatePanel))]
    [InlineData(ShellTemplates.CloudPanelPath, typeof(CloudPanel))]
    public void The_home_hub_finds_the_shell_screens_as_templates_and_opens_copies(string path, Type type)
    {
        using var screen = new Screen();
        // Registration has to come before the load, which finds a template by its path.
        ShellTemplates.Register(screen.Host.Runtime);
        ZiRozovBasePanel? mould = screen.Host.Runtime.Templates.Load<ZiRozovBasePanel>(path);
        Assert.NotNull(mould);
        Assert.IsType(type, mould);
        ZiRozovBasePanel live = screen.Root.PushPanelToTop(ref mould);
        screen.Host.Step(3);
        // Loaded again for the comparison, because the push took the variable by reference. The
        // template itself must not be the panel on screen, or using that panel would alter later
        // copies.
        Assert.NotSame(screen.Host.Runtime.Templates.Load<ZiRozovBasePanel>(path), live);
        Assert.True(live.Owner.ActiveInHierarchy);
        Assert.Same(screen.Root.Transform, live.Transform.Parent);
    }
}
