using System.Numerics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>
/// The immediate target queries and the planning pass's search share the fire cut-off: an ally that waits before
/// fires takes no target that stands beyond a burning area it cannot reach over.
/// </summary>
public sealed class FireCutOffQueryTests
{
    private const int Civilian = 3;

    private sealed class Lane : IDisposable
    {
        public readonly CombatBattle Run;
        public readonly BaseUnit Ally;
        public readonly BaseUnit Ranger;

        public Lane(int allyId, bool fire)
        {
            Run = new CombatBattle(
                new InfoUnit { id = allyId, name = "walker", hp = 100 },
                new InfoUnit { id = CombatBattle.ZombieId, name = "spitter", hp = 100, isZombie = true, rangeAttack = 5f });
            Ally = Run.Spawn(allyId, new Vector3(-6f, -2f, 0f));
            Ally.baseUnitData.indexTag = TypeManager.TAG_INDEX_ALLY;
            Ally.baseUnitData.myRace = TypeManager.TAG_INDEX_ALLY;
            Ally.facingRight = true;
            // The fire crosses the ally's depth, not the ranger's: it lies between them.
            Ranger = Run.Spawn(CombatBattle.ZombieId, new Vector3(3f, -3f, 0f));
            Run.Host.Step();
            if (fire)
                Run.Battle.controlPoolsGP!.CreateSurface(TypeManager.ID_AREA_SURFACE_FIRE, new Vector3(-1f, -2f, 0f), true, 1, 0, 0f, -1, -1f, -1f);
            Ally.baseUnitData.isActiveAIFire = true;
        }

        public void Dispose() => Run.Dispose();
    }

    public static TheoryData<string, int, bool, bool> Cases => new()
    {
        // case, ally id, a burning fire between, the ranger is found
        { "nothing between", Civilian, false, true },
        { "a fire between", Civilian, true, false },
        // the sapper walks through fires: nothing cuts his lane
        { "a fire between, the sapper", Config.ID_CB_UNIT_SAPPER, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ranged_enemy_query_and_the_depth_window_query_skip_targets_beyond_a_burning_fire(string name, int allyId, bool fire, bool found)
    {
        _ = name;
        using var lane = new Lane(allyId, fire);
        int expected = found ? lane.Ranger.keyDicMain : -1;
        Assert.Equal(expected, SkillUpdateUnitSystem.GetRangerInRange(lane.Ally, 15f, false));
        Assert.Equal(expected, SkillUpdateUnitSystem.GetTargetWithX_PhuHopY(lane.Ally, 15f, -1f, 1f, true));
    }

    [Fact]
    public void The_planning_pass_reads_a_fires_box_and_damage_so_its_search_cuts_the_lane_too()
    {
        using var lane = new Lane(Civilian, fire: true);
        BaseArea area = lane.Run.Battle.listSurface[^1];
        InfoAreaInFindTargetData row = CoreMainGameHelper.AreaRow(area);
        Assert.Equal(area.BoxSize, row.boxSize);
        Assert.Equal(area.infoSurfaceArea.xCenterArea, row.xCenterArea);
        Assert.True(row.damAttack >= 1, "the fire row carries no damage: " + row.damAttack);

        var search = new UnitFindTargetSystem.JobFindTarget { lane = UnitFindTargetSystem.LaneConstants.FromConfig() };
        InfoUnitFindTargetData me = Row(lane.Ally);
        InfoUnitFindTargetData target = Row(lane.Ranger);
        Assert.True(search.CheckAllFireAreaBreakTarget(in me, in target, new[] { row }));
    }

    private static InfoUnitFindTargetData Row(BaseUnit u)
        => InfoUnitFindTargetData.Create(in u.baseUnitData, in u.sizeVatThe, in u.infoUnit, u.infoMyself, false, false, false);
}
