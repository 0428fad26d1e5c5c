/*
 * Exercises the defeat, pause, help and win popups against a live headless battle. PopupBattle
 * prepares the surroundings: a battle, a HUD, a canvas, an ad policy whose videos end on command,
 * and empty scenes that a button can load. Tests open a popup, fill it through SetInfo, pause the
 * battle and click, then read the gold, the time scale, the stage or the active scene. Host steps
 * stand for real time, so popups keep moving while game time is at 0. Ads, blood and mode are
 * static, so PopupBattle saves them and puts them back on disposal.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Popups;

/// <summary>A headless battle with a HUD object, a popup canvas, a scripted ad policy and stand-in scenes to go to.</summary>
internal sealed class PopupBattle : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the values from
    /// before this battle touched anything.
    /// </summary>
    private readonly IBattleAds adsBefore = BattleAds.Current;
    private readonly bool bloodBefore = Config.isOnBlood;
    private readonly int modeBefore = Config.typeModeInGame;

    public PopupBattle(bool withHome = true)
    {
        // Must come first: Runtime, used below to register scenes, reads through Run and would
        // fail on null.
        Run = new SpineBattle(seed: 5);
        BattleAds.Current = Ads;
        // Puts a bare HUD component in as the battle's HUD before the first step, so battle and
        // popups share the one the tests hold.
        UI = new SceneObject("ControlUIGamePlay").AddComponent<ControlUIGamePlay>();
        Run.Battle.controlUI = UI;
        Canvas = BattlePopupTemplates.PopupCanvas();
        // The scenes load nothing. Their names are enough to show where a button led.
        Runtime.Scenes.Register(GamePlayScene.SceneName, _ => { });
        Runtime.Scenes.Register(BattleExit.TitleScene, _ => { });
        // Leaving the home scene out is how a test reaches the fallback to the title scene.
        if (withHome)
            Runtime.Scenes.Register(BattleExit.HomeScene, _ => { });
        Run.Host.Step();
    }

    public SpineBattle Run { get; }

    public ScriptedAds Ads { get; } = new();

    public ControlUIGamePlay UI { get; }

    public Canvas Canvas { get; }

    public EngineRuntime Runtime => Run.Host.Runtime;

    public int Gold => VezaZideZedi.GameData.Instance!.CurrenciesGroup.GetGold();

    /// <summary>
    /// Rounds up to whole frames at 60 a second and adds one, so a timer of exactly that length has
    /// run out: 1 s gives 61 steps.
    /// </summary>
    public void Wait(float seconds) => Run.Host.Step((int)MathF.Ceiling(seconds * 60f) + 1);

    public T Open<T>(string path) where T : Component => BattlePopupTemplates.Open<T>(path, Canvas.Transform)!;

    public void Dispose()
    {
        // The statics are restored before the battle is torn down, so a failure in that tear-down
        // cannot leave them changed for the next test.
        BattleAds.Current = adsBefore;
        Config.isOnBlood = bloodBefore;
        Config.typeModeInGame = modeBefore;
        Run.Dispose();
    }
}

public sealed class LosePauseTests
{
    private static List<RewardInfo> Consolation(int gold) => new() { new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, gold, 0) };

    /// <summary>
    /// Passing null opens a new popup; passing an earlier one shows it again, which matters because
    /// showCount lives on the instance. The battle is paused last, as the tests then expect a time
    /// scale of 0.
    /// </summary>
    private static PopupLose ShowLose(PopupBattle b, PopupLose? popup, int gold)
    {
        popup ??= b.Open<PopupLose>(BattlePopupTemplates.LosePath);
        popup.Owner.SetActive(true);
        popup.SetInfo(Consolation(gold), b.UI);
        b.Run.Battle.PauseGame();
        return popup;
    }

    [Fact]
    public void A_first_defeat_offers_a_revive_and_declining_pays_the_consolation_gold_once_on_real_time()
    {
        using var b = new PopupBattle();
        int gold0 = b.Gold;
        PopupLose lose = ShowLose(b, null, 286);
        Assert.Equal(0f, b.Runtime.Time.TimeScale);
        Assert.True(lose.groupSecondChance!.ActiveSelf);
        Assert.False(lose.groupLose!.ActiveSelf);
        Assert.False(lose.btnNoThank!.Owner.ActiveSelf);
        Assert.Equal(gold0, b.Gold);
        // Any of the five hints may be drawn, so the test accepts each of them in the current
        // language.
        string[] hints = Enumerable.Range(1, 5).Select(n => new LocalizationGetter("HINTS_" + n, PopupLose.DefaultHint).Get()).ToArray();
        Assert.Contains(lose.textContent!.Text, hints);

        // The decline button comes after 2 real seconds although the battle is paused.
        b.Wait(2.1f);
        Assert.True(lose.btnNoThank.Owner.ActiveSelf);
        lose.btnNoThank.Click();
        Assert.True(lose.groupLose.ActiveSelf);
        Assert.False(lose.groupSecondChance.ActiveSelf);
        Assert.Equal(gold0 + 286, b.Gold);
        // The gold was paid in full at the click; only the label climbs. After 0.4 s it must be
        // strictly between 0 and 286, and after about 1.2 s in all it must have arrived.
        b.Wait(0.4f);
        Assert.InRange(int.Parse(lose.txtGoldRW!.Text, System.Globalization.CultureInfo.InvariantCulture), 1, 285);
        b.Wait(0.8f);
        Assert.Equal("286", lose.txtGoldRW.Text);
        // A video that ends after the decline revives nothing and pays nothing more.
        lose.OnRewardedAdCompleted(true);
        Assert.True(lose.Owner.ActiveSelf);
        Assert.Equal(0f, b.Runtime.Time.TimeScale);
        Assert.Equal(gold0 + 286, b.Gold);

        // The menu goes home with normal time.
        lose.btnMenu!.Click();
        // The change of scene takes effect with the next frame, so the host must step before the
        // active scene is read.
        b.Run.Host.Step();
        Assert.Equal(BattleExit.HomeScene, b.Runtime.Scenes.Active.Name);
        Assert.Equal(1f, b.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_revive_by_video_resumes_the_battle_and_a_second_defeat_goes_straight_to_the_tally()
    {
        using var b = new PopupBattle();
        int gold0 = b.Gold;
        PopupLose lose = ShowLose(b, null, 286);
        lose.btnPlayOn!.Click();
        Assert.Equal("play_on", Assert.Single(b.Ads.shown).Placement);
        // An unfinished video leaves the offer open. The same callback is then run with true,
        // which closes the popup, restarts time and pays no gold, since the consolation belongs to
        // a final defeat.
        b.Ads.shown[0].Done(false);
        Assert.True(lose.Owner.ActiveSelf);
        b.Ads.shown[0].Done(true);
        Assert.False(lose.Owner.ActiveSelf);
        Assert.Equal(1f, b.Runtime.Time.TimeScale);
        Assert.Equal(Config.STAGE_GAMEPLAY_PLAYING, Config.stageGamePlay);
        Assert.Equal(gold0, b.Gold);

        // Reuses the same instance, so this is its second showing. It skips the offer and pays 286
        // at once, and the decline click below must not pay it again.
        ShowLose(b, lose, 286);
        Assert.False(lose.groupSecondChance!.ActiveSelf);
        Assert.True(lose.groupLose!.ActiveSelf);
        Assert.Equal(gold0 + 286, b.Gold);
        lose.btnNoThank!.Click();
        Assert.Equal(gold0 + 286, b.Gold);
        Assert.Equal(2, lose.showCount);
    }

    [Fact]
    public void Pause_resumes_at_normal_speed_retry_reloads_the_battle_and_leave_asks_first()
    {
        using var b = new PopupBattle();
        // Starts from an unusual speed so that returning to 1 can be told apart from restoring the
        // previous value.
        b.Runtime.Time.TimeScale = 1.5f;
        PopupPause pause = b.Open<PopupPause>(BattlePopupTemplates.PausePath);
        pause.SetInfo(b.UI);
        b.UI.objPopupPause = pause.Owner;
        b.Run.Battle.PauseGame();
        pause.Owner.SetActive(true);
        Assert.Equal(0f, b.Runtime.Time.TimeScale);
        Assert.Equal(Config.STAGE_GAMEPLAY_PAUSE, Config.stageGamePlay);
        Assert.False(pause.popupConfirm!.ActiveSelf);
        // Blood twice: back to the first label and value.
        bool blood = Config.isOnBlood;
        string label = pause.txtBlood!.Text;
        pause.btnBlood!.Click();
        Assert.NotEqual(blood, Config.isOnBlood);
        Assert.Equal(blood ? "Off Blood" : "On Blood", pause.txtBlood.Text);
        pause.btnBlood.Click();
        Assert.Equal(blood, Config.isOnBlood);
        Assert.Equal(label, pause.txtBlood.Text);

        pause.btnResume!.Click();
        Assert.Equal(1f, b.Runtime.Time.TimeScale); // resume always plays at normal speed
        Assert.Equal(Config.STAGE_GAMEPLAY_PLAYING, Config.stageGamePlay);
        Assert.False(pause.Owner.ActiveSelf);

        // Home asks first; cancel stays, OK leaves.
        b.Run.Battle.PauseGame();
        pause.Owner.SetActive(true);
        pause.btnMenu!.Click();
        Assert.True(pause.popupConfirm.ActiveSelf);
        // Cancelling only closes the question. Time stays at 0 because the pause popup is still in
        // charge.
        pause.btnCancel!.Click();
        Assert.False(pause.popupConfirm.ActiveSelf);
        Assert.Equal(0f, b.Runtime.Time.TimeScale);
        // Retry needs no confirmation, and the reloaded scene must start at normal speed although
        // it was requested during a pause.
        pause.btnRetry!.Click();
        b.Run.Host.Step();
        Assert.Equal(GamePlayScene.SceneName, b.Runtime.Scenes.Active.Name);
        Assert.Equal(1f, b.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The same clicks run in both rows; only the registration of the home scene differs, so the
    /// destination depends on which scenes exist.
    /// </summary>
    [Theory]
    [InlineData(true, BattleExit.HomeScene)]
    [InlineData(false, BattleExit.TitleScene)]
    public void Leaving_goes_home_when_there_is_a_home_scene_and_to_the_title_card_otherwise(bool withHome, string expected)
    {
        using var b = new PopupBattle(withHome);
        PopupPause pause = b.Open<PopupPause>(BattlePopupTemplates.PausePath);
        pause.SetInfo(b.UI);
        b.Run.Battle.PauseGame();
        pause.Owner.SetActive(true);
        pause.ShowPopupConfirm();
        pause.btnOK!.Click();
        b.Run.Host.Step();
        Assert.Equal(expected, b.Runtime.Scenes.Active.Name);
        Assert.Equal(1f, b.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Boss_battles_cannot_be_retried_and_their_buttons_move_apart()
    {
        using var b = new PopupBattle();
        // The mode has to be set before SetInfo, which is when the popup arranges its buttons.
        // PopupBattle restores it on disposal.
        Config.typeModeInGame = Config.TYPE_MODE_BOSS;
        PopupPause pause = b.Open<PopupPause>(BattlePopupTemplates.PausePath);
        pause.SetInfo(b.UI);
        Assert.False(pause.btnRetry!.Owner.ActiveSelf);
        // With retry hidden, the two remaining buttons sit at equal distances, 189 to each side of
        // the centre.
        Assert.Equal(-189f, pause.btnMenu!.Owner.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal(189f, pause.btnResume!.Owner.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void The_help_box_pauses_while_open_and_a_won_tutorial_battle_finishes_its_tutorial()
    {
        using var b = new PopupBattle();
        PopupHelpBox help = b.Open<PopupHelpBox>(BattlePopupTemplates.HelpPath);
        // The help box hides itself during its first frame, so it has to be stepped once before
        // ClickShow means anything.
        b.Run.Host.Step();
        Assert.False(help.Owner.ActiveSelf);
        help.ClickShow();
        Assert.Equal(0f, b.Runtime.Time.TimeScale);
        help.btnExit!.Click();
        Assert.False(help.Owner.ActiveSelf);
        Assert.Equal(1f, b.Runtime.Time.TimeScale);

        TutorialsGroup tutorials = VezaZideZedi.GameData.Instance!.TutorialsGroup;
        // Resetting first means that only the win popup can have marked the tutorial finished. The
        // flag on the battle tells SetInfo that this fight was the tutorial.
        tutorials.Reset(TutorialsGroup.FIRST_MISSION);
        b.Run.Battle.isActiveTut1 = true;
        WinPopup win = b.Open<WinPopup>(BattlePopupTemplates.WinPath);
        win.Owner.SetActive(true);
        win.SetInfo(3, 0, 0, new List<RewardInfo>(), 0, b.UI);
        Assert.True(tutorials.IsFinished(TutorialsGroup.FIRST_MISSION));
    }
}
