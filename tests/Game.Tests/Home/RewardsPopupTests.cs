/*
 * Plays the reward popups in simulated frames and measures when cells appear and when the lock
 * opens. A test opens the popup with a list, steps the host until a condition holds, and adds up
 * the times returned by Until, which are counted from the call and not from the opening. The plain
 * popup shows cells in a row, optionally sliding from a spawn point; the evolve popup shows hero
 * cards, whose rewards must be claimed first so that the hero data has already changed.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

/// <summary>The reward reveals: every reward of the list gets its cell, in time, and the popup unlocks after the last.</summary>
public sealed class RewardsPopupTests
{
    private static RewardInfo Gold(int v) => new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, v, 100);

    /// <summary>
    /// A feature unlock is the kind of reward that gets neither a cell nor a wait of its own.
    /// </summary>
    private static RewardInfo Feature() => new(IDs.REWARD_TYPE_UNLOCK_FEATURE, 1, 1, 100);

    /// <summary>
    /// The order matters: hiding the popup empties its list, so the rewards are handed over only
    /// after it is active again. Without a spawn point the first cell appears with no slide.
    /// </summary>
    private static RewardsPopup Open(ProgressFixture f, List<RewardInfo> rewards, RectTransform? spawn = null)
    {
        RewardsPopup popup = RewardsPopupLayout.Build(UIFactory.Canvas("Ui").Transform);
        popup.Owner.SetActive(false);
        popup.Init();
        popup.Owner.SetActive(true);
        popup.SetRewards(rewards, spawn);
        return popup;
    }

    /// <summary>
    /// The popup keeps hidden cells in its list, so only the active ones count as revealed. Their
    /// order is the order of the rewards.
    /// </summary>
    private static List<RewardView> Cells(RewardsPopup p) => p.mRewardViewsNoAnimation.Where(c => c.Owner.ActiveSelf).ToList();

    /// <summary>Steps until <paramref name="done"/> holds and returns the seconds it took.</summary>
    private static float Until(ProgressFixture f, Func<bool> done, float maxSeconds)
    {
        // The limit is turned into frames at 60 a second with two to spare, so 2 s allows 122
        // frames.
        int frames = f.Host.StepUntil(done, (int)(maxSeconds * 60) + 2, "the reveal should get there");
        return frames / 60f;
    }

    [Fact]
    public void Three_rewards_without_a_spawn_point_are_revealed_in_turn_and_the_popup_unlocks_after_the_last()
    {
        using var f = new ProgressFixture();
        RewardsPopup popup = Open(f, new List<RewardInfo> { Gold(100), Gold(200), Gold(300) });
        Assert.True(popup.IsLock);
        // The first cell waits for nothing, so the second one comes in the same frame and slides for 0.1 s.
        Until(f, () => Cells(popup).Count >= 1, 0.2f);
        Assert.Equal(2, Cells(popup).Count);
        Assert.Equal(0.1f, popup.mAlignment!.tweenTime, 3);
        Assert.True(popup.IsLock);

        float third = Until(f, () => Cells(popup).Count == 3, 1f);
        // The wait is the second cell's slide of 0.1 s, or 6 frames; the range leaves room for
        // about one frame either way.
        Assert.InRange(third, 0.08f, 0.13f);
        Assert.Equal(0.2f, popup.mAlignment.tweenTime, 3);
        float unlock = Until(f, () => !popup.IsLock, 2f);
        Assert.InRange(third + unlock, 0.78f, 0.86f); // 0.0 + 0.1 + 0.2 + 0.5 after the first cell
        Assert.Equal(new[] { "100", "200", "300" }, Cells(popup).Select(c => c.mTxtQuantity!.Text));
        Assert.True(UIFXManager.instance != null);
    }

    [Fact]
    public void A_reward_appended_mid_reveal_is_revealed_too_and_features_get_no_cell()
    {
        using var f = new ProgressFixture();
        RewardsPopup popup = Open(f, new List<RewardInfo> { Gold(1), Feature(), Gold(2) });
        Until(f, () => Cells(popup).Count >= 1, 0.2f);
        // The popup is still locked here, so the new list is added behind the running one instead
        // of replacing it.
        popup.SetRewards(new List<RewardInfo> { Gold(3) });
        Until(f, () => !popup.IsLock, 3f);
        Assert.Equal(new[] { "1", "2", "3" }, Cells(popup).Select(c => c.mTxtQuantity!.Text));

        // Closing hides the cells and forgets the list; the next opening reveals only what it is given.
        popup.Owner.SetActive(false);
        Assert.Empty(Cells(popup));
        Assert.Empty(popup.mRewards);
        // No second Init is needed; the cells made earlier are used again for the new list.
        popup.Owner.SetActive(true);
        popup.SetRewards(new List<RewardInfo> { Gold(9) });
        Until(f, () => !popup.IsLock, 2f);
        Assert.Equal(new[] { "9" }, Cells(popup).Select(c => c.mTxtQuantity!.Text));
    }

    [Fact]
    public void Only_feature_rewards_show_no_cell_and_unlock_half_a_second_after_the_start()
    {
        using var f = new ProgressFixture();
        RewardsPopup popup = Open(f, new List<RewardInfo> { Feature(), Feature() });
        float t = Until(f, () => !popup.IsLock, 2f);
        // Only the closing wait of 0.5 s, 30 frames, is left when no cell is shown; two features
        // do not make it longer.
        Assert.InRange(t, 0.5f, 0.56f);
        Assert.Empty(Cells(popup));
    }

    [Fact]
    public void From_a_spawn_point_away_from_the_row_the_cells_slide_in_longer()
    {
        using var f = new ProgressFixture();
        Canvas canvas = UIFactory.Canvas("Spawn");
        RectTransform spawn = UIFactory.Element("Button", canvas.Transform, new Vector2(100, 100));
        spawn.AnchoredPosition = new Vector2(-400, -250);
        RewardsPopup popup = Open(f, new List<RewardInfo> { Gold(1), Gold(2), Gold(3) }, spawn);
        // Unlike the reveal without a spawn point, the first cell is alone here, because the
        // second waits for its 0.75 s slide. Each later slide is 0.1 s longer.
        Until(f, () => Cells(popup).Count == 1, 0.2f);
        Assert.Equal(0.75f, popup.mAlignment!.tweenTime, 3);
        float second = Until(f, () => Cells(popup).Count == 2, 2f);
        Assert.Equal(0.85f, popup.mAlignment.tweenTime, 3);
        float third = Until(f, () => Cells(popup).Count == 3, 2f);
        Assert.Equal(0.95f, popup.mAlignment.tweenTime, 3);
        float unlock = Until(f, () => !popup.IsLock, 3f);
        Assert.InRange(second + third + unlock, 3.03f, 3.1f); // 0.75 + 0.85 + 0.95 + 0.5
    }

    /// <summary>
    /// Uses the same order as Open, for the popup with hero cards.
    /// </summary>
    private static EvolveRewardsPopup OpenEvolve(ProgressFixture f, List<RewardInfo> rewards)
    {
        EvolveRewardsPopup popup = RewardsPopupLayout.BuildEvolve(UIFactory.Canvas("Ui").Transform);
        popup.Owner.SetActive(false);
        popup.Init();
        popup.Owner.SetActive(true);
        popup.SetRewards(rewards);
        return popup;
    }

    [Fact]
    public void Hero_cards_show_a_new_hero_as_it_is_and_drain_an_evolved_one_into_its_new_rank()
    {
        using var f = new ProgressFixture();
        // Both heroes must still be locked, since the first claim unlocks a hero at rank 1 and
        // only further claims raise the rank. The tables must therefore offer at least two.
        List<CharacterData> locked = f.Units.GetUnits(true, false).OfType<CharacterData>().Where(c => !c.Unlocked).ToList();
        CharacterData fresh = locked[0];
        CharacterData veteran = locked[1];
        // Claims the reward at once and hands back what ClaimReward returns; the popup is given
        // that result, not the reward built here.
        RewardInfo Hero(CharacterData h) => LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_UNLOCK_CHARACTER, h.Id, 1, 100), false);
        RewardInfo newHero = Hero(fresh);
        for (int i = 0; i < 4; i++)
            Hero(veteran);
        // The veteran's fifth claim. The first unlocked it and the next three brought it to rank
        // 4, so this one is the step from 4 to 5 that the card has to show.
        RewardInfo evolved = Hero(veteran);
        Assert.Equal(1, fresh.Rank);
        Assert.Equal(5, veteran.Rank);

        EvolveRewardsPopup popup = OpenEvolve(f, new List<RewardInfo> { newHero, evolved });
        f.Host.StepUntil(() => popup.mEvolveViews.Count(c => c.Owner.ActiveSelf) == 2, 30, "both cards");
        // Cards are found by their hero, so the test does not rely on their order.
        EvolveView a = popup.mEvolveViews.First(c => c.Owner.ActiveSelf && c.characterData == fresh);
        EvolveView b = popup.mEvolveViews.First(c => c.Owner.ActiveSelf && c.characterData == veteran);
        Assert.Equal("NEW HERO", a.txtTitle!.Text);
        Assert.Equal("1", a.txtRank!.Text);
        Assert.Equal("0%", a.txtLevelPercent!.Text);
        Assert.Equal(0f, a.imgLevelBar!.RectTransform.Size.X);
        Assert.Equal("Rarity: " + fresh.GetRarity(), a.txtRarity!.Text);

        Assert.Equal("HERO EVOLVED!", b.txtTitle!.Text);
        // The hero's data already says rank 5, yet the card must begin with the old rank and a
        // full bar.
        Assert.Equal("4", b.txtRank!.Text);
        Assert.Equal("100%", b.txtLevelPercent!.Text);
        Assert.Equal(b.imgLevelBarBG!.RectTransform.Size.X, b.imgLevelBar!.RectTransform.Size.X, 2);
        Assert.Same(AssetsCollection.instance.GetRankIcon(4), b.imgRank!.Sprite);
        string? skinBefore = b.model!.Figure.Skeleton?.Skin?.Name;

        // 80 frames are 1.33 s, just past the 1.25 s that the wait and the drain take together.
        f.Host.Step(80); // 0.5 s wait and 0.75 s drain
        Assert.Equal("0%", b.txtLevelPercent.Text);
        Assert.Equal("5", b.txtRank.Text);
        Assert.Same(AssetsCollection.instance.GetRankIcon(5), b.imgRank.Sprite);
        Assert.Equal(0f, b.imgLevelBar.RectTransform.Size.X, 2);
        // The new hero's card must still look as it did at the start, since it has no old rank to
        // drain.
        Assert.Equal("NEW HERO", a.txtTitle.Text);
        Assert.Equal("1", a.txtRank.Text);
        Assert.Equal(skinBefore, b.model.Figure.Skeleton?.Skin?.Name); // rank 4 and 5 both wear "skin4"
        f.Host.StepUntil(() => !popup.IsLock, 120, "the evolve popup unlocks 1.25 s after its last card");
    }
}
