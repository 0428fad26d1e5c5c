/*
 * Drives the hero upgrade screen from outside: a MetaRun holds the saved data, opens the panel,
 * taps its buttons and collects the warnings and events that the checks read. The hero is brought
 * to its level and rank before the panel opens, so the first drawing already shows that state. The
 * tests then follow the two ways forward, a paid level-up below the cap and a rank-up after a
 * watched video at the cap, and check the hero, the gold and the labels together.
 */
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Meta;

public sealed class UpgradeHeroPanelTests
{
    private const int HeroId = 5; // a ranged hero

    /// <summary>
    /// Ranks are raised before levels because an evolve puts the hero back to level 1, as the last
    /// test shows. The loops only raise, and they end only when the asked rank and level are
    /// reached, so ask for a level the hero can have (25 is the cap).
    /// </summary>
    private static CharacterData Hero(MetaRun run, int level, int rank)
    {
        run.Data.UnitsGroup.UnlockUnit(false, HeroId);
        CharacterData hero = run.Data.UnitsGroup.GetCharacterData(HeroId)!;
        while (hero.Rank < rank)
            hero.RankUp(true);
        while (hero.Level < level)
            hero.LevelUp();
        return hero;
    }

    private static UpgradeHeroPanel Open(MetaRun run, CharacterData hero)
        => run.Open<UpgradeHeroPanel>(HomeMetaTemplates.UpgradeHeroPath, p => p.Init(hero));

    [Fact]
    public void An_upgrade_pays_its_price_once_and_shows_the_next_level_and_a_second_without_gold_pays_nothing()
    {
        using var run = new MetaRun();
        CharacterData hero = Hero(run, 3, 1);
        int cost = hero.GetCostUpgrade();
        // Read before the tap, because it is worked out from the hero's present level; after the
        // upgrade the same number must appear as the current HP.
        string hpNext = hero.GetNextLevelHP().ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        // The 10 left over proves the exact price was taken, and it is too little for the second
        // upgrade.
        run.SetGold(cost + 10);
        UpgradeHeroPanel panel = Open(run, hero);
        Assert.True(panel.initialized);
        Assert.Equal(("Level 3", "Level 4"), (panel.txtLevelCurrent!.Text, panel.txtLevelNext!.Text));
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.txtCostUpgrade!.Text);

        run.Tap(panel.btnUpgrade!);
        Assert.Equal((4, 10), (hero.Level, run.Gold));
        Assert.Equal(("Level 4", "Level 5"), (panel.txtLevelCurrent.Text, panel.txtLevelNext.Text));
        Assert.Equal(hpNext, panel.txtHPCurrent!.Text);
        Assert.Equal("upgradeUnit1", HomeFigures.Playing(panel.fxModel));
        // Checked before the second tap, since the list keeps growing over the run.
        Assert.Empty(run.Warnings);

        run.Tap(panel.btnUpgrade!);
        Assert.Equal((4, 10), (hero.Level, run.Gold));
        Assert.Equal(new[] { "Not enough gold" }, run.Warnings);
    }

    /// <summary>
    /// The bar fills by (level - 1) / 24, so level 13 gives 12 / 24 = 50% and level 25 gives 100%.
    /// The preview wears the look of the next rank, which stops at skin4: rank 1 previews skin2,
    /// ranks 3 and 6 both preview skin4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "0%", 0f, false, null)]
    [InlineData(13, 2, "50%", 0.5f, false, null)]
    [InlineData(25, 1, "100%", 1f, true, "skin2")]
    [InlineData(25, 3, "100%", 1f, true, "skin4")]
    [InlineData(25, 6, "100%", 1f, true, "skin4")]
    public void The_level_bar_and_at_the_cap_the_evolve_button_and_the_next_look_follow_the_level(int level, int rank, string percent, float fill, bool atCap, string? previewSkin)
    {
        using var run = new MetaRun();
        CharacterData hero = Hero(run, level, rank);
        UpgradeHeroPanel panel = Open(run, hero);
        Assert.Equal(percent, panel.txtLevelPercent!.Text);
        Assert.Equal(fill * panel.imgLevelBarBG!.RectTransform.SizeDelta.X, panel.imgLevelBar!.RectTransform.SizeDelta.X, 3);
        Assert.Equal(atCap, panel.btnEvolve!.Enabled);
        Assert.Equal(!atCap, panel.btnUpgrade!.Enabled);
        Assert.Equal(atCap, panel.modelUpgrade!.Owner.ActiveSelf);
        Assert.Equal(atCap ? "Max level" : "Level " + (level + 1), panel.txtLevelNext!.Text);
        // Compares two truths, so the price label must read "Max level" at the cap and something
        // else below it.
        Assert.Equal(atCap, panel.txtCostUpgrade!.Text == "Max level");
        Assert.Equal(atCap, run.Events.Contains("evolve_show"));
        Assert.Equal(atCap ? UpgradeHeroPanel.ModelPositionAtCap : UpgradeHeroPanel.ModelPosition, panel.model!.RectTransform.AnchoredPosition);
        if (previewSkin != null)
            Assert.Equal(previewSkin, panel.modelUpgrade.Figure.Skeleton!.Skin!.Name);
    }

    [Fact]
    public void The_evolve_needs_a_watched_video_and_ranks_the_hero_up_once()
    {
        using var run = new MetaRun();
        // One level under the cap, so the tap, and not the opening, has to raise evolve_show; the
        // count of one below would catch both doing it.
        CharacterData hero = Hero(run, 24, 1);
        run.SetGold(100000);
        UpgradeHeroPanel panel = Open(run, hero);
        run.Tap(panel.btnUpgrade!); // reaches the cap: the screen redraws for the evolve
        Assert.True(hero.IsMaxLevel());
        Assert.True(run.Events.Count(e => e == "evolve_show") == 1, string.Join(",", run.Events));
        int gold = run.Gold;
        panel.BtnUpgrade_Pressed(); // at the cap an upgrade that still arrives takes no gold
        Assert.Equal((25, gold), (hero.Level, run.Gold));

        run.Tap(panel.btnEvolve!); // no video on this machine
        Assert.Equal(new[] { "Ads is not available yet!" }, run.Warnings);
        Assert.Contains("evolve_request", run.Events);
        // A video that was not watched to the end leaves level and rank alone.
        panel.OnRewardedAdCompleted(false);
        Assert.Equal((25, 1), (hero.Level, hero.Rank));

        panel.OnRewardedAdCompleted(true);
        panel.OnRewardedAdCompleted(true); // a repeated report: the hero is no longer at its cap
        Assert.Equal((1, 2), (hero.Level, hero.Rank));
        Assert.Contains("evolve_rewarded", run.Events);
        Assert.Equal("evolveUnit1", HomeFigures.Playing(panel.fxModel));
        Assert.True(panel.btnUpgrade!.Enabled);
        Assert.Equal("Level 1", panel.txtLevelCurrent!.Text);
        Assert.Equal("skin2", panel.model!.Figure.Skeleton!.Skin!.Name);
    }
}
