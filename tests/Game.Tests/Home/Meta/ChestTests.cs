/*
 * Checks how the two chests take their payment and hand out prizes: the normal one for a watched
 * video on its own panel, the premium one for cash in the shop. The tests drive a headless home
 * screen through MetaRun, tapping buttons or reporting the end of a video by calling
 * OnRewardedAdCompleted directly. They then compare the wallet, the spin counts and the panel's
 * state. Three of the four load the small TwoPrizes tables, whose prizes can be told apart by
 * amount.
 */
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Meta;

public sealed class ChestTests
{
    // A normal chest of two prizes: 7 cash three times in four, 300 gold once in four.
    private static readonly Dictionary<string, string> TwoPrizes = new()
    {
        [NormalChestData.NORMAL_CHEST_PATH] = """
            [
              {"id": 1, "rewardType": 1, "rewardId": 2, "rewardValue": 7, "ratio": 75},
              {"id": 2, "rewardType": 1, "rewardId": 1, "rewardValue": 300, "ratio": 25}
            ]
            """,
        [PremiumChestData.PREMIUM_CHEST_PATH] = """
            [
              {"id": 1, "rewardType": 1, "rewardId": 1, "rewardValue": 900, "ratio": 100},
              {"id": 2, "rewardType": 3, "rewardId": 4, "rewardValue": 1, "ratio": 0}
            ]
            """,
    };

    private static (int Cash, int Gold) Wallet(MetaRun run) => (run.Cash, run.Gold);

    [Fact]
    public void The_chest_opens_for_a_watched_video_cannot_be_closed_while_it_opens_and_pays_one_prize()
    {
        using var run = new MetaRun(tables: TwoPrizes);
        run.Data.MissionsGroup.SetCountMissionWin(4);
        OpenChestPanel panel = run.Open<OpenChestPanel>(HomeMetaTemplates.OpenChestPath);
        Assert.Contains("mystery_box_show", run.Events);
        (int cash, int gold) = Wallet(run);

        // The tap only earns a warning, so the video's outcome is reported by hand below: false
        // leaves the panel usable, true starts the opening.
        run.Tap(panel.BtnOpen!); // no video on this machine
        Assert.Equal(new[] { "Ads is not available yet!" }, run.Warnings);
        panel.OnRewardedAdCompleted(false);
        Assert.Contains("mystery_box_fail", run.Events);
        Assert.False(panel.mDisable);

        panel.OnRewardedAdCompleted(true);
        Assert.True(panel.IsOpening);
        Assert.Equal("openStart", panel.mOsselModel!.AnimName(0));
        panel.BtnOpen_Pressed(); // a second press during the opening does nothing
        run.Back(); // Escape or the back layer while it opens: refused, the prize is not lost
        Assert.True(panel.IsShowing);
        // The wallet is still unchanged because the prize is paid at the end of the opening, not
        // when the video is reported.
        Assert.Equal((cash, gold), Wallet(run));

        run.Wait(2f);
        Assert.False(panel.IsShowing);
        Assert.Equal("idleOpened", panel.mOsselModel.AnimName(0));
        Assert.Equal(1, run.Data.NormalChestData.SpinCount);
        (int cash2, int gold2) = Wallet(run);
        Assert.True((cash2 - cash, gold2 - gold) is (7, 0) or (0, 300), "one prize of the table: " + (cash2 - cash) + " cash, " + (gold2 - gold) + " gold");
    }

    [Fact]
    public void Prizes_follow_the_table_weights_with_a_fixed_seed_and_the_same_seed_draws_the_same_prizes()
    {
        // Builds a separate home per call and returns the cash gained per draw: 7 for the cash
        // prize, 0 when the gold prize came up.
        static List<int> Draws(int seed)
        {
            using var run = new MetaRun(seed: seed, tables: TwoPrizes);
            OpenChestPanel panel = run.Open<OpenChestPanel>(HomeMetaTemplates.OpenChestPath);
            var cash = new List<int>();
            for (int i = 0; i < 200; i++)
            {
                int before = run.Cash;
                panel.Back();
                run.Step(3);
                panel.OnRewardedAdCompleted(true); // closed meanwhile: the watched prize is given at once
                cash.Add(run.Cash - before);
            }
            Assert.Equal(200, run.Data.NormalChestData.SpinCount);
            return cash;
        }

        List<int> a = Draws(11);
        Assert.All(a, c => Assert.True(c is 0 or 7));
        int sevens = a.Count(c => c == 7);
        // At 75 in 100 the expected count is 150 with a standard deviation of about 6, so a margin
        // of 20 tolerates chance but not a wrong weight.
        Assert.InRange(sevens, 130, 170); // three in four of 200
        Assert.Equal(a, Draws(11));
    }

    [Fact]
    public void The_back_button_waits_two_real_seconds_even_with_game_time_stopped()
    {
        using var run = new MetaRun();
        // At scale 0 a delay counted in game time would never end, so the button can only appear
        // if the panel counts unscaled time.
        run.Progress.Host.Runtime.Time.TimeScale = 0f;
        OpenChestPanel panel = run.Open<OpenChestPanel>(HomeMetaTemplates.OpenChestPath);
        Assert.False(panel.btnBack!.Owner.ActiveSelf);
        // With the 3 frames from Open, 95 frames have run after this wait and 133 after the next,
        // on either side of the 120 that make two seconds.
        run.Wait(1.5f);
        Assert.False(panel.btnBack.Owner.ActiveSelf);
        run.Wait(0.6f);
        Assert.True(panel.btnBack.Owner.ActiveSelf);
        Assert.Equal(-1f, panel.timer);
    }

    [Fact]
    public void The_premium_chest_costs_50_cash_its_first_opening_gives_the_first_hero_and_49_cash_buy_nothing()
    {
        using var run = new MetaRun(tables: TwoPrizes);
        ShopPanel shop = run.Open<ShopPanel>(HomeMetaTemplates.ShopPath);
        run.SetCash(120);
        int gold = run.Gold;
        // This button sells the premium chest, as its SpinCount shows below. Hero 4 has ratio 0 in
        // the table, so the weights could not have drawn it: the first opening bypasses them.
        run.Tap(shop.mBtnNormalChest!);
        Assert.Equal(70, run.Cash);
        Assert.True(run.Data.UnitsGroup.GetCharacterData(4)!.Unlocked);
        Assert.Contains("chest_open", run.Events);

        run.Tap(shop.mBtnNormalChest!);
        Assert.Equal((20, gold + 900), (run.Cash, run.Gold)); // later openings follow the ratios

        run.SetCash(49);
        run.Tap(shop.mBtnNormalChest!);
        Assert.Equal(49, run.Cash);
        Assert.Equal(new[] { "Not enough cash" }, run.Warnings);
        // The refused third tap is not counted as a spin.
        Assert.Equal(2, run.Data.PremiumChestData.SpinCount);
    }
}
