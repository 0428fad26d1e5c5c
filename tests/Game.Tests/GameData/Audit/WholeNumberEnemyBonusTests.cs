using VezaZideZedi;
using Xunit;

namespace Brakmoor.Game.Tests.GameData.Audit;

/// <summary>The battle's unit stats take the zombie level bonuses as whole numbers; they follow the same rule.</summary>
public sealed class WholeNumberEnemyBonusTests
{
    [Theory]
    [InlineData(0, 101, 50, 0)]    // first mission: half the base, truncated
    [InlineData(0, 7, 3, 0)]
    [InlineData(4, 100, 100, 100)]
    [InlineData(5, 101, 50, 101)]  // n = 6: one step down is 0, so half the base
    [InlineData(9, 100, 200, 200)]
    [InlineData(10, 100, 100, 200)]
    [InlineData(119, 37, 888, 888)]
    public void Bonuses_match_the_rule(int won, int baseValue, int hp, int atk)
    {
        using var f = new ProgressFixture();
        f.Missions.SetCountMissionWin(won);
        Assert.Equal(hp, LogicAPI.GetEnemyHP(baseValue));
        Assert.Equal(atk, LogicAPI.GetEnemyAtk(baseValue));
        Assert.Equal((float)hp, LogicAPI.GetEnemyHP((float)baseValue));
        Assert.Equal((float)atk, LogicAPI.GetEnemyAtk((float)baseValue));
    }
}
