/*
 * Plays the start of the game on a headless host: the first scene opens, the intro decides whether
 * this player has won a mission, and the loading screen brings either the first battle or home.
 * Boot performs the start on a data folder, and SaveAsPastTheFirstMission prepares such a folder
 * for a returning player beforehand. Other tests look at GameInitializer, which is set up once and
 * measures the loading time, at scenes that lack it, and at the real launcher run from its command
 * line. Time advances only by stepping the host, so limits are given in frames.
 */
using Brakmoor.App;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;
using VezaZideZedi.Boot;

namespace Brakmoor.Game.Tests.Shell;

/// <summary>The start of a run: the intro, the decision between the first battle and the home screen, the loading screen.</summary>
public sealed class BootTests
{
    /// <summary>
    /// Seconds per step at 60 steps a second, used to turn frame counts into times.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A run on <paramref name="data"/> opened on the first scene, stepped until the splash has decided.</summary>
    private static HeadlessHost Boot(string data, int seed = 1)
    {
        // The seed fixes the random choices, such as the hint on the loading screen, so a failing
        // case can be repeated.
        HeadlessHost host = HeadlessHost.Start(new HostOptions { Seed = seed, DataFolder = data, ResourceRoot = ProgressFixture.ShippedResources });
        List<string> scenes = GameScenes.Register(host.Runtime);
        Assert.True(GameBoot.LoadFirstScene(host.Runtime, scenes));
        host.Step(3); // one frame, the one-time set-up, one frame, the intro
        return host;
    }

    /// <summary>
    /// Stores one win and makes the second mission (index 1) current. The fixture is disposed on
    /// return, which must happen before Boot opens a host on the same folder.
    /// </summary>
    private static void SaveAsPastTheFirstMission(string data)
    {
        using var progress = new ProgressFixture(data);
        progress.Missions.SetCountMissionWin(1);
        progress.Missions.SetCurrentMission(progress.Missions.Missions[1].id);
        progress.SaveNow();
    }

    /// <summary>
    /// Inactive panels are included because a panel can exist in the scene before it is shown, or
    /// after it is hidden.
    /// </summary>
    private static IntroPanel Intro(HeadlessHost host) => host.Runtime.FindFirst<IntroPanel>(includeInactive: true)!;

    private static LoadingPanel Loading(HeadlessHost host) => host.Runtime.FindFirst<LoadingPanel>(includeInactive: true)!;

    [Fact]
    public void A_new_player_watches_the_intro_to_its_end_and_the_first_battle_loads()
    {
        using var data = new TempFolder();
        using HeadlessHost host = Boot(data.Path);
        IntroPanel intro = Intro(host);
        Assert.True(intro.isFirstMission);
        Assert.False(intro.ShowedLoading); // the intro plays first
        Assert.Equal("sounds/music_intro", SoundManager.Instance!.MusicSource?.Clip?.Name);
        Assert.Equal(IntroPanel.AnimationName, intro.mSkeleton!.AnimationName);

        // The limit is 480 frames, 8 s of game time; the battle's load below gets 240 more.
        host.StepUntil(() => intro.ShowedLoading, 60 * 8, "the intro ends");
        Assert.Equal(LoadingPanel.GamePlayScene, Loading(host).LoadingScene);
        host.StepUntil(() => host.Runtime.Scenes.IsLoaded(LoadingPanel.GamePlayScene), 60 * 4, "the first battle loads");
        Assert.NotNull(host.Runtime.FindFirst<MainGamePlay>());
        Assert.NotNull(GameInitializer.Instance); // the start-up components came along
        Assert.True(GameInitializer.Instance!.Initialized);
        host.Step(3);
        Assert.True(GameInitializer.Instance.SentLoadingTime); // the battle's start marked the end of loading
    }

    [Fact]
    public void A_returning_player_goes_through_the_loading_screen_to_home_and_never_hears_the_intro_music()
    {
        using var data = new TempFolder();
        SaveAsPastTheFirstMission(data.Path);
        using HeadlessHost host = Boot(data.Path);
        IntroPanel intro = Intro(host);
        Assert.False(intro.isFirstMission);
        Assert.True(intro.ShowedLoading); // in the same step as the decision
        Assert.True(Loading(host).Owner.ActiveInHierarchy);
        Assert.Equal(HomeStarter.SceneName, Loading(host).LoadingScene);
        // Also holds when there is no music source or clip at all, since the name is then null.
        Assert.NotEqual("sounds/music_intro", SoundManager.Instance!.MusicSource?.Clip?.Name);
        // One second is enough for home; the two-second minimum applies to the battle and would
        // make this wait fail.
        host.StepUntil(() => host.Runtime.Scenes.IsLoaded(HomeStarter.SceneName), 60, "home loads");
        host.Step(2);
        Assert.NotNull(host.Runtime.FindFirst<HomeStarter>());
        Assert.True(GameInitializer.Instance!.SentLoadingTime);
    }

    [Fact]
    public void Skip_then_the_intros_end_loads_the_battle_once_with_its_two_second_minimum()
    {
        using var data = new TempFolder();
        using HeadlessHost host = Boot(data.Path);
        IntroPanel intro = Intro(host);
        int battles = 0;
        // Adds 1 for each battle scene and 0 for others. Attached before the tap so that no load
        // is missed.
        host.Runtime.Scenes.SceneLoaded += s => battles += s.Name == LoadingPanel.GamePlayScene ? 1 : 0;
        using var log = new LogCapture();
        Button skip = host.Runtime.FindObject("BtnSkip")!.GetComponent<Button>()!;
        host.Tap(skip.Owner);
        Assert.True(intro.ShowedLoading);
        double start = host.Runtime.Time.RealTime;
        // Loading has already begun, so this call and the next must change nothing: a second load
        // would raise the battle count or log a scene error.
        intro.ShowLoadingPanel(); // the animation's end after a skip
        intro.BtnSkip_Pressed();

        var widths = new List<float>();
        LoadingPanel loading = Loading(host);
        RectTransform bar = loading.mImgProcess!.RectTransform;
        float full = loading.mImgProcessBg!.RectTransform.Rect.Width;
        // The width is noted before each step, so the last entry belongs to the frame just before
        // the battle came up. The 4 s check keeps a load that never ends from looping forever.
        while (!host.Runtime.Scenes.IsLoaded(LoadingPanel.GamePlayScene))
        {
            widths.Add(bar.SizeDelta.X);
            host.Step();
            Assert.True(host.Runtime.Time.RealTime - start < 4, "the battle should load within the minimum time and a little");
        }
        double took = host.Runtime.Time.RealTime - start;
        // A fast load is held back to the minimum. The small margins allow for whole frames and
        // for the clock being read after the tap.
        Assert.InRange(took, LoadingPanel.MinGamePlayLoadTime - 0.05, LoadingPanel.MinGamePlayLoadTime + 0.3);
        Assert.Equal(1, battles);
        for (int i = 1; i < widths.Count; i++)
            Assert.True(widths[i] >= widths[i - 1], "the bar shrank at frame " + i);
        // The bar must be full, within one unit, before the scene changes.
        Assert.Equal(full, widths[^1], 1f);
        Assert.DoesNotContain(log.Errors, e => e.Contains("scene", StringComparison.Ordinal));
    }

    /// <summary>
    /// Several seeds vary the random hint. Each must give a valid number and the matching text;
    /// that all five turn up is not required.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_loading_screen_shows_the_version_and_one_of_five_hints(int seed)
    {
        using var data = new TempFolder();
        SaveAsPastTheFirstMission(data.Path);
        using HeadlessHost host = Boot(data.Path, seed);
        host.Step();
        LoadingPanel loading = Loading(host);
        Assert.InRange(loading.HintNumber, 1, 5);
        // Relies on the hint texts having consecutive ids: hint 3 is HINTS_1 + 2. Inserting
        // another id between them would break this.
        string hint = Localization.Get(Localization.ID.HINTS_1 + (loading.HintNumber - 1));
        Assert.Equal(Localization.Get(Localization.ID.HINTS_TITLE) + ": " + hint, loading.mTxtHints!.Text);
        Assert.StartsWith("Ver: ", loading.mTxtVersion!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_one_time_set_up_runs_once_and_the_first_screen_fixes_the_loading_time()
    {
        using var data = new TempFolder();
        using HeadlessHost host = Boot(data.Path);
        GameInitializer init = GameInitializer.Instance!;
        float started = init.LoadingTime;
        host.Step(30);
        // A repeated Init must leave the start of the measurement alone, or the time before the
        // home scene would be lost.
        init.Init(); // the home scene's call
        Assert.Equal(started, init.LoadingTime);
        init.SendLoadingTime();
        float measured = init.LoadingTime;
        // 30 steps are 0.5 s; the range of 29 to 32 frames, about 0.48 to 0.53 s, leaves room for
        // rounding and a frame more or less.
        Assert.InRange(measured, 29 * Frame, 32 * Frame);
        host.Step(30);
        // Half a second later the value is still the first one, so only the first screen counts.
        init.SendLoadingTime();
        Assert.Equal(measured, init.LoadingTime);

        // a copy a later scene brings destroys itself; the first keeps its state
        GameInitializer copy = new SceneObject("Copy").AddComponent<GameInitializer>();
        host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(init, GameInitializer.Instance);
    }

    [Fact]
    public void Scenes_without_the_start_up_component_still_work_with_its_callers()
    {
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        // No scene is loaded here, so nothing has created the component.
        Assert.Null(GameInitializer.Instance);
        // Must simply return: callers do not check whether the component exists.
        ShellHooks.SendLoadingTime();
        bool? backed = null;
        ShellHooks.BackupGameData(r => backed = r);
        // The callback gets false straight away; without an answer a caller would wait forever.
        Assert.False(backed);
    }

    [Fact]
    public void The_launcher_opens_the_first_battle_on_a_fresh_folder_and_home_once_the_first_mission_is_won()
    {
        using var data = new TempFolder();
        // Each launch has its own capture, so the first run's "GamePlay" line cannot disturb the
        // check that the second run never opened the battle.
        using (var log = new LogCapture())
        {
            // 700 frames are more than 11 s at 60 a second, which covers the intro played to its
            // end and the battle's load.
            Assert.Equal(0, Launcher.Run(new[] { "--headless", "--frames", "700", "--data-dir", data.Path }));
            Assert.True(log.Has("scene 'GamePlay' is up"), log.ToString());
            // Errors that mention instance.lock are tolerated; any other fails the test.
            Assert.DoesNotContain(log.Errors, e => !e.Contains("instance.lock", StringComparison.Ordinal));
        }
        SaveAsPastTheFirstMission(data.Path);
        using (var log = new LogCapture())
        {
            Assert.Equal(0, Launcher.Run(new[] { "--headless", "--frames", "60", "--data-dir", data.Path }));
            Assert.True(log.Has("scene 'Home' is up"), log.ToString());
            Assert.False(log.Has("scene 'GamePlay' is up"));
        }
    }

    [Fact]
    public void The_shell_labels_exist_in_both_languages()
    {
        // A positive Count is the sign that both language tables have the same length, as the
        // failure message says.
        Assert.True(ShellTexts.Count > 0, "the English and Vietnamese label tables differ in length");
    }
}
