using VezaZideZedi;
using Xunit;

namespace Brakmoor.Game.Tests.GameData.Audit;

/// <summary>A rank-up starts the hero's level again at 1, and the perk values the battle reads follow it down.</summary>
public sealed class RankUpPerkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Perks_above_level_one_lock_again_after_a_rank_up(bool force)
    {
        using var f = new ProgressFixture();
        CharacterData soldier = f.Units.GetCharacterData(5)!;
        UnitPerkData shield = f.Units.GetPerk(52)!; // unlocked from level 3
        while (soldier.LevelUp())
        {
        }
        Assert.True(shield.IsUnlocked());
        Assert.True(shield.attsContainer.GetAttValue(202, soldier.Level, -1f) > 0f);

        Assert.True(soldier.RankUp(force));

        Assert.Equal((1, 2), (soldier.Level, soldier.Rank));
        Assert.False(shield.IsUnlocked());
        Assert.Equal(0f, shield.attsContainer.GetAttValue(202, soldier.Level, -1f));
        // the perk of level 1 stays on
        Assert.True(f.Units.GetPerk(51)!.IsUnlocked());
        soldier.LevelUp();
        soldier.LevelUp();
        Assert.Equal(30f + 2 * 1f, shield.attsContainer.GetAttValue(202, 3, -1f));
    }
}
