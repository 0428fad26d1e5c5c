/*
 * Runs the wheel panel on a table of six gold slices, so the drawn slice can be told from the gold
 * paid. A press draws the slice and locks the panel, about ten seconds of frames turn the wheel,
 * and the stop pays and unlocks. The tests follow this path from a free spin and from a watched
 * video, then disturb it with a second press, Back, an empty table or hiding the panel. Gold is
 * read before and after, so a missing or double payment shows up.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

/// <summary>The wheel panel: a free spin, its turn, where it lands, what it pays, and what a second tap does.</summary>
public sealed class SpinningWheelTests
{
    // Six gold slices worth 100 to 600, so the gold paid names the slice that was drawn.
    private const string GoldWheel = """
        [
          {"id": 1, "rewardType": 1, "rewardId": 1, "rewardValue": 100, "ratio": 10},
          {"id": 2, "rewardType": 1, "rewardId": 1, "rewardValue": 200, "ratio": 10},
          {"id": 3, "rewardType": 1, "rewardId": 1, "rewardValue": 300, "ratio": 10},
          {"id": 4, "rewardType": 1, "rewardId": 1, "rewardValue": 400, "ratio": 10},
          {"id": 5, "rewardType": 1, "rewardId": 1, "rewardValue": 500, "ratio": 10},
          {"id": 6, "rewardType": 1, "rewardId": 1, "rewardValue": 600, "ratio": 10}
        ]
        """;

    /// <summary>
    /// Replaces only the wheel's reward table; the seed fixes the draw, so a failing case can be
    /// repeated.
    /// </summary>
    private static ProgressFixture Fixture(int seed) => new(tables: new Dictionary<string, string> { ["Data/WheelRewards"] = GoldWheel }, seed: seed);

    /// <summary>
    /// Init comes before the first frame, and the wheel stands alone on its canvas without a hub. A
    /// test that needs Back builds its own hub.
    /// </summary>
    private static SpinningWheel Wheel(ProgressFixture f)
    {
        SpinningWheel wheel = SpinningWheelLayout.Build(UIFactory.Canvas("Ui").Transform);
        wheel.Init();
        f.Host.Step();
        return wheel;
    }

    /// <summary>
    /// Rounds up to whole frames so that a wait is never cut short: 5.2 s becomes 312 frames.
    /// </summary>
    private static void Seconds(ProgressFixture f, float s) => f.Host.Step((int)MathF.Ceiling(s * 60f));

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void A_free_spin_lands_on_the_drawn_slice_pays_it_once_and_a_second_tap_pays_nothing(int seed)
    {
        using ProgressFixture f = Fixture(seed);
        SpinningWheel wheel = Wheel(f);
        WheelData data = f.Root.WheelData;
        int gold0 = f.Root.CurrenciesGroup.GetGold();
        Assert.Equal("100", wheel.mListTxtValue[0].Text);
        Assert.Equal("600", wheel.mListTxtValue[5].Text);
        Assert.True(data.FreeSpin);

        wheel.BtnSpin_Pressed();
        // The slice is drawn at the press, before the wheel moves, so the expected prize can be
        // noted here.
        int choice = wheel.rewardChoice;
        Assert.True(wheel.IsTurning);
        Assert.True(wheel.IsLock); // Back cannot close the wheel while it turns
        Assert.False(wheel.btnBack!.Owner.ActiveSelf);
        Assert.False(wheel.mBtnSpin!.Owner.ActiveSelf);
        Assert.False(data.FreeSpin);
        Assert.Equal(1, data.SpinCount);
        Assert.Equal(1, data.SpinCountPerDay);
        Assert.True(data.IsRunning);

        wheel.BtnSpin_Pressed(); // a press during the turn is ignored
        // Stops halfway, so the checks below see a wheel that still turns. Together with the later
        // 5.2 s this makes 10.2 s, enough for the whole turn.
        Seconds(f, 5f);
        Assert.Equal(1, data.SpinCount);
        Assert.Equal(gold0, f.Root.CurrenciesGroup.GetGold()); // nothing is paid before the wheel stops
        Assert.True(wheel.IsLock);

        Seconds(f, 5.2f);
        Assert.False(wheel.IsTurning);
        Assert.False(wheel.IsLock);
        Assert.True(wheel.mBtnSpin.Owner.ActiveSelf);
        Assert.Equal(choice, wheel.SliceUnderPointer);
        // A slice is 60 degrees wide and 1080 degrees are three full turns. For choice 2 the end
        // is -(120 + 1080) = -1200, the same direction as 240; both sides are normalized, so full
        // turns do not matter.
        Assert.Equal(WheelTurn.Normalize(-(60f * choice + 1080f)), WheelTurn.Normalize(wheel.mContent!.LocalRotation), 2);
        for (int i = 0; i < 6; i++)
            Assert.Equal(i == choice, wheel.mListImgLight[i].Owner.ActiveSelf);
        Assert.Equal(0f, wheel.mPointer!.LocalRotation);
        // The choice counts from 0 and the prizes from 100, so choice 2 pays 300.
        Assert.Equal(gold0 + 100 * (choice + 1), f.Root.CurrenciesGroup.GetGold());

        // The free spin is used: another tap asks for a video, none is ready here, and nothing is drawn or paid.
        wheel.BtnSpin_Pressed();
        Seconds(f, 11f);
        Assert.False(wheel.IsTurning);
        Assert.Equal(1, data.SpinCount);
        Assert.Equal(gold0 + 100 * (choice + 1), f.Root.CurrenciesGroup.GetGold());
    }

    [Fact]
    public void A_watched_video_spins_without_a_cooldown_and_a_skipped_one_does_nothing()
    {
        using ProgressFixture f = Fixture(5);
        SpinningWheel wheel = Wheel(f);
        WheelData data = f.Root.WheelData;
        // Uses up the free spin first, so the next turns can only come from a video report.
        wheel.BtnSpin_Pressed();
        Seconds(f, 10.2f);
        int gold = f.Root.CurrenciesGroup.GetGold();

        wheel.OnRewardedAdCompleted(false);
        Assert.False(wheel.IsTurning);
        Assert.Equal(1, data.SpinCount);

        wheel.OnRewardedAdCompleted(true);
        Assert.True(wheel.IsTurning);
        int choice = wheel.rewardChoice;
        Seconds(f, 10.2f);
        Assert.Equal(2, data.SpinCount);
        // The video spin raises the total count but not the count for the day, which stays at the
        // one free spin.
        Assert.Equal(1, data.SpinCountPerDay);
        Assert.Equal(choice, wheel.SliceUnderPointer);
        Assert.Equal(gold + 100 * (choice + 1), f.Root.CurrenciesGroup.GetGold());
    }

    [Fact]
    public void Back_cannot_close_the_wheel_while_it_turns_and_closes_it_once_it_has_paid()
    {
        using ProgressFixture f = Fixture(13);
        Canvas canvas = UIFactory.Canvas("Ui");
        // A parent panel is needed here because Back takes the wheel off the hub's stack; the
        // wheel starts hidden and is shown by the push.
        var rootObject = new SceneObject("Hub", canvas.Transform);
        rootObject.AddComponent<RectTransform>().Stretch();
        Utilities.Pattern.UI.PanelController hub = rootObject.AddComponent<Utilities.Pattern.UI.PanelController>();
        SpinningWheel wheel = SpinningWheelLayout.Build(rootObject.Transform);
        wheel.Owner.SetActive(false);
        wheel.Init();
        hub.PushPanelToTop(wheel);
        f.Host.Step(8);
        Assert.Same(wheel, hub.TopPanel);
        int gold0 = f.Root.CurrenciesGroup.GetGold();

        wheel.BtnSpin_Pressed();
        Seconds(f, 2f);
        // The wheel is locked during its turn, so the request is dropped and not kept for later:
        // the wheel is still on top after the frames below.
        wheel.Back();
        f.Host.Step(8);
        Assert.Same(wheel, hub.TopPanel);
        Assert.True(wheel.Owner.ActiveSelf);
        Assert.True(wheel.IsTurning);

        // With the 2 s and 8 frames already run this passes 10.6 s, so the prize is paid and the
        // lock is open.
        Seconds(f, 8.5f);
        Assert.True(f.Root.CurrenciesGroup.GetGold() > gold0);
        wheel.Back();
        f.Host.Step(8);
        Assert.Null(hub.TopPanel);
        Assert.False(wheel.Owner.ActiveSelf);
    }

    [Fact]
    public void An_empty_wheel_table_turns_nothing_pays_nothing_and_keeps_the_free_spin()
    {
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/WheelRewards"] = "[]" });
        SpinningWheel wheel = Wheel(f);
        int gold0 = f.Root.CurrenciesGroup.GetGold();
        wheel.BtnSpin_Pressed();
        Assert.False(wheel.IsTurning);
        Assert.False(wheel.IsLock);
        // Nothing could be drawn, so the press must not use up the player's free spin.
        Assert.True(f.Root.WheelData.FreeSpin);
        // Longer than a full turn, so a late payment would be noticed.
        Seconds(f, 11f);
        Assert.Equal(gold0, f.Root.CurrenciesGroup.GetGold());
        Assert.All(wheel.mListTxtValue, l => Assert.Equal("", l.Text));
    }

    [Fact]
    public void Leaving_mid_turn_still_pays_the_spin_that_was_drawn()
    {
        using ProgressFixture f = Fixture(8);
        SpinningWheel wheel = Wheel(f);
        int gold0 = f.Root.CurrenciesGroup.GetGold();
        wheel.BtnSpin_Pressed();
        int choice = wheel.rewardChoice;
        Seconds(f, 3f);
        wheel.Owner.SetActive(false);
        Assert.False(wheel.IsTurning);
        Assert.False(wheel.IsLock);
        // The prize is paid as the panel is hidden, without waiting for the rest of the turn.
        Assert.Equal(gold0 + 100 * (choice + 1), f.Root.CurrenciesGroup.GetGold());
        wheel.Owner.SetActive(true);
        // After reopening, a whole turn's time passes to show that the interrupted spin is not
        // paid again.
        Seconds(f, 11f);
        Assert.Equal(gold0 + 100 * (choice + 1), f.Root.CurrenciesGroup.GetGold());
    }
}
