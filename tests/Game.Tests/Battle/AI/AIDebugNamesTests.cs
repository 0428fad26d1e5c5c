/*
 * Pins which units and plans the AI trace filters let through before anything changes them, and
 * the exact text ConfigDebug returns for condition, plan and action codes, including codes that
 * have no name.
 */
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>The AI trace filters at their start values and the code name tables.</summary>
public sealed class AIDebugNamesTests
{
    [Fact]
    public void The_start_filters_follow_unit_id_2_but_no_plan_kind()
    {
        Assert.True(ConfigDebug.CheckDebugUnit(123, 2));
        Assert.False(ConfigDebug.CheckDebugUnit(6, 3)); // the key filter is off
        Assert.False(ConfigDebug.CheckTypePlanAI(TypeManager.KEHOACH_ATTACK, 1, 2));
        Assert.False(ConfigDebug.CheckActionAIPlan(TypeManager.ACTION_ATTACK, TypeManager.KEHOACH_ATTACK, 1, 2));
    }

    /// <summary>
    /// Codes 41 and 47 get the fallback text, which ends in a space and does not carry the code.
    /// </summary>
    [Theory]
    [InlineData(3, "DKACTION_XAC_SUAT")]
    [InlineData(43, "DKACTION_TARGET_NOT_NULL")]
    [InlineData(41, "Chua co typeDKAction nay : typeDKAction ")]
    [InlineData(47, "Chua co typeDKAction nay : typeDKAction ")]
    public void Condition_names(int code, string name) => Assert.Equal(name, ConfigDebug.GetStrDKActionType(code));

    /// <summary>
    /// The plan fallback does append the code, so 35 and 7 give different strings.
    /// </summary>
    [Theory]
    [InlineData(37, "KEHOACH_ACTIVE_SKILL_TU_TAT")]
    [InlineData(0, "KEHOACH_NONE")]
    [InlineData(35, "Chua co typeKH nay : 35")]
    [InlineData(7, "Chua co typeKH nay : 7")]
    public void Plan_names(int code, string name) => Assert.Equal(name, ConfigDebug.GetStrKeHoach(code));

    /// <summary>
    /// The stray backtick belongs to the expected fallback text; the comparison is exact.
    /// </summary>
    [Theory]
    [InlineData(19, "ACTION_APPEAR")]
    [InlineData(4, "chua co typeAction nay` : 4")]
    public void Action_names(int code, string name) => Assert.Equal(name, ConfigDebug.GetStrAction(code));
}
