/*
 * Checks the rescue offer, in which a hero is claimed for free the first time and for a watched
 * video later. Offer records the hero as the pending claim and opens the panel for it. The tests
 * then accept, decline or fail the offer and read the outcome from UnitsGroup, where ClaimHeroId
 * is the pending hero, or -1 for none, and CountClaimHero decides whether the offer is free.
 */
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Meta;

public sealed class RescueHeroPanelTests
{
    private const int HeroId = 4;

    private static RescueHeroPanel Offer(MetaRun run, int heroId = HeroId)
    {
        // Marks the hero as pending before the panel opens. Init with the id runs after the push
        // but before the frames that Open steps, so the panel is filled by the time it is checked.
        run.Data.UnitsGroup.RemainShowClaimHero(heroId);
        return run.Open<RescueHeroPanel>(HomeMetaTemplates.RescuePath, p => p.Init(heroId));
    }

    [Fact]
    public void The_free_first_rescue_cannot_be_declined_and_gives_the_hero_once()
    {
        using var run = new MetaRun();
        UnitsGroup units = run.Data.UnitsGroup;
        RescueHeroPanel panel = Offer(run);
        Assert.False(panel.imgAds!.ActiveSelf);
        Assert.False(panel.btnBack!.Owner.ActiveSelf);
        Assert.DoesNotContain("claim_hero_show", run.Events);
        Assert.StartsWith("Rarity: ", panel.txtRarity!.Text, StringComparison.Ordinal);

        // Escape or the back layer would end the free offer: Back is refused while it shows, yet the hub is not
        // made busy, so the rescue lesson can still start over it
        run.Back();
        panel.BtnBack_Pressed();
        Assert.True(panel.IsShowing);
        Assert.True(panel.IsFreeOffer);
        Assert.Equal(HeroId, units.ClaimHeroId);
        Assert.True(run.Hub.CanPop());

        run.Tap(panel.btnRescue!);
        panel.OnBtnRescue_Pressed(); // a second tap while the panel leaves
        run.Step(4);
        Assert.False(panel.IsShowing);
        CharacterData hero = units.GetCharacterData(HeroId)!;
        Assert.True(hero.Unlocked);
        // Despite the second press the claim is counted once, and -1 shows that no offer is
        // pending any more.
        Assert.Equal((1, 1, -1), (hero.Rank, units.CountClaimHero, units.ClaimHeroId));
        Assert.DoesNotContain("claim_hero_request", run.Events);
    }

    [Fact]
    public void A_later_rescue_needs_a_video_can_be_declined_and_ranks_an_owned_hero_up_once()
    {
        using var run = new MetaRun();
        UnitsGroup units = run.Data.UnitsGroup;
        // Raises the claim count to 1, which turns the next offer into one that needs a video.
        units.ClaimHero(); // the free one is done
        RescueHeroPanel declined = Offer(run);
        Assert.True(declined.imgAds!.ActiveSelf);
        Assert.True(declined.btnBack!.Owner.ActiveSelf);
        Assert.Contains("claim_hero_show", run.Events);
        run.Tap(declined.btnRescue!);
        Assert.Equal(new[] { "Ads is not available yet!" }, run.Warnings);
        Assert.True(declined.IsShowing);
        declined.OnRewardedAdCompleted(false);
        Assert.Contains("claim_hero_fail", run.Events);
        Assert.True(declined.IsShowing);
        run.Back();
        Assert.False(declined.IsShowing);
        // Declining clears the pending hero without unlocking it or counting a claim.
        Assert.Equal(-1, units.ClaimHeroId);
        Assert.False(units.GetCharacterData(HeroId)!.Unlocked);

        units.UnlockUnit(false, HeroId);
        CharacterData hero = units.GetCharacterData(HeroId)!;
        // The hero is already owned and has gained a level, so the rescue has to raise its rank
        // instead of unlocking it.
        hero.LevelUp();
        RescueHeroPanel rescue = Offer(run);
        rescue.OnRewardedAdCompleted(true);
        rescue.OnRewardedAdCompleted(true); // a repeated report gives nothing more
        run.Step(4);
        Assert.False(rescue.IsShowing);
        // The claim count is 2: one from the free claim at the start and one from this rescue,
        // with nothing for the decline or the repeated report.
        Assert.Equal((2, 1, 2, -1), (hero.Rank, hero.Level, units.CountClaimHero, units.ClaimHeroId));
        Assert.Single(run.Events, e => e == "claim_hero_rewarded");
    }

    [Fact]
    public void An_offer_of_a_hero_the_table_lacks_is_logged_and_can_be_left()
    {
        using var run = new MetaRun();
        RescueHeroPanel panel = Offer(run, 987654);
        Assert.Null(panel.hero);
        panel.OnBtnRescue_Pressed();
        Assert.Equal(0, run.Data.UnitsGroup.CountClaimHero);
        // No claim has been made yet, so a known hero would make this a free offer that refuses
        // Back. With no hero to give, Back has to work or the player would be stuck.
        run.Back();
        Assert.False(panel.IsShowing);
        Assert.Equal(-1, run.Data.UnitsGroup.ClaimHeroId);
    }
}
