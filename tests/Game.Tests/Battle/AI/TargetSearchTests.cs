/*
 * Checks which target the search gives each unit of a small made-up lane, and how the target
 * service keeps count of who looks at whom. Unit builds a row, and Search puts rows, areas and
 * battle keys into native lists, runs one pass and returns one result per row in the same order. A
 * positive result is the key of the target, -1 means none was found and -2 that the unit did not
 * search. Larger random lanes compare serial with parallel jobs and the quick walk with a full
 * scan, from fixed seeds so that a failing lane comes back.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>The target search over small lanes, and the target service's looker counts.</summary>
public sealed class TargetSearchTests
{
    private const int ALLY = TypeManager.TAG_INDEX_ALLY;
    private const int ZOMBIE = TypeManager.TAG_INDEX_ZOMBIE;

    /// <summary>
    /// A living unit one wide, without a target and with a search box open from 0 to 999, so a test
    /// states just what it is about. The unit id is 100 + key, so the two cannot be mixed up
    /// unnoticed.
    /// </summary>
    private static InfoUnitFindTargetData Unit(int key, int team, float x, float y = 0f, int target = -1, float range = 0f) => new()
    {
        typeFindTarget = UnitFindTargetSystem.JobFindTarget.TYPE_FIND_TARGET_NORMAL,
        keyDicMain = key,
        keyDicTarget = target,
        position = new Vector3(x, y, 0f),
        width = 1f,
        height = 1f,
        zVatThe = 0.5f,
        indexTag = team,
        myRace = team,
        idUnit = 100 + key,
        rangeAttack = range,
        minYFind = 0f,
        maxYFind = 999f,
        minXFind = 0f,
        maxXFind = 999f,
    };

    /// <summary>
    /// Without inBattle each row's key counts as in battle; a test passes its own list to leave a
    /// unit out. With fullScan the search scores every row instead of walking outward.
    /// </summary>
    private static int[] Search(InfoUnitFindTargetData[] rows, InfoAreaInFindTargetData[]? areas = null, int[]? inBattle = null,
        int mode = Config.TYPE_MODE_NORMAL, JobMode jobMode = JobMode.Serial, bool fullScan = false)
    {
        using var keys = new NativeList<int>(1, Allocation.Persistent);
        using var list = new NativeList<InfoUnitFindTargetData>(1, Allocation.Persistent);
        using var areaList = new NativeList<InfoAreaInFindTargetData>(1, Allocation.Persistent);
        using var results = new NativeList<int>(1, Allocation.Persistent);
        using var search = new UnitFindTargetSystem { fullScan = fullScan };
        foreach (InfoUnitFindTargetData r in rows)
        {
            list.Add(r);
            // Request rows carry the key of their unit, so a key that is already listed is not
            // added again.
            if (inBattle == null && !keys.AsReadOnlySpan().Contains(r.keyDicMain))
                keys.Add(r.keyDicMain);
        }
        foreach (int k in inBattle ?? Array.Empty<int>())
            keys.Add(k);
        foreach (InfoAreaInFindTargetData a in areas ?? Array.Empty<InfoAreaInFindTargetData>())
            areaList.Add(a);
        search.UpdateFindTarget2(keys, list, areaList, mode, Config.STAGE_GAMEPLAY_PLAYING, results, jobMode);
        return results.ToArray();
    }

    /// <summary>
    /// Row by row: the allies at 0 and 1 both take zombie 3 at 2; zombie 2 at 4 takes the enemy
    /// unit at 3; zombie 3 takes the ally at 1. Zombie 4 at -1 has passed the allies and gets their
    /// barrier at -3, which takes zombie 4 in turn. The zombies' barrier takes the enemy unit, and
    /// that one takes zombie 3.
    /// </summary>
    [Fact]
    public void A_unit_takes_the_best_scoring_enemy_on_its_side_and_never_a_friend()
    {
        InfoUnitFindTargetData[] lane =
        {
            Unit(1, ALLY, 0f),
            Unit(2, ZOMBIE, 4f),
            Unit(3, ZOMBIE, 2f),
            Unit(4, ZOMBIE, -1f), // behind the ally
            Unit(5, TypeManager.TAG_INDEX_BARRIER_ALLY, -3f),
            Unit(6, TypeManager.TAG_INDEX_BARRIER_ZOMBIE, 6f),
            Unit(7, TypeManager.TAG_INDEX_ENEMY, 3f, 0.2f),
            Unit(8, ALLY, 1f),
        };
        // zombies, their barrier and the enemy side look left, allies right; the enemy side fights both
        Assert.Equal(new[] { 3, 7, 8, 5, 4, 7, 3, 3 }, Search(lane));
    }

    [Fact]
    public void A_unit_with_a_target_keeps_it_unless_asked_to_search_and_a_locked_one_without_a_target_gets_none()
    {
        InfoUnitFindTargetData[] lane =
        {
            Unit(1, ALLY, 0f, target: 9),
            Unit(2, ALLY, 0f, target: 9) with { triggerFindTarget = true },
            Unit(3, ALLY, 0f) with { isDie = true },
            Unit(4, ALLY, 0f, target: 9) with { isDie = true, triggerFindTarget = true },
            Unit(5, ALLY, 0f) with { isLockTarget = true },
            Unit(6, ALLY, 0f, target: 9) with { isLockTarget = true },
            Unit(9, ZOMBIE, 2f),
            Unit(10, ZOMBIE, 0.5f) with { isDie = true },
        };
        int[] found = Search(lane);
        // In row order: a kept target gives -2 and a triggered search 9. A dead unit gives -2, but
        // 9 when triggered. A locked one gives -1 without a target and -2 with one. The answer is
        // 9 although zombie 10 is nearer, because 10 is dead. The two zombies' own results are cut
        // off.
        Assert.Equal(new[] { -2, 9, -2, 9, -1, -2 }, found[..6]);
    }

    [Fact]
    public void The_search_box_the_lane_bounds_and_the_battle_list_limit_the_candidates()
    {
        InfoUnitFindTargetData ally = Unit(1, ALLY, 0f);
        InfoUnitFindTargetData far = Unit(2, ZOMBIE, 7.9f); // its left edge 7.4 is past the find bound 7.36
        InfoUnitFindTargetData high = Unit(3, ZOMBIE, 1f, 2f);
        Assert.Equal(-1, Search(new[] { ally, far })[0]);
        // The same zombie is found in boss mode, so the lane bound alone kept it out above.
        Assert.Equal(2, Search(new[] { ally, far }, mode: Config.TYPE_MODE_BOSS)[0]);
        // The row is there, but its key is not in the battle list, and that is enough to rule it
        // out.
        Assert.Equal(-1, Search(new[] { ally, far }, inBattle: new[] { 1 }, mode: Config.TYPE_MODE_BOSS)[0]);

        // a condition's request: x gap at most 1, depth gap within [0, 1]; an upper bound of 0 reads 999
        var request = new FindTargetData { typeFind = 2, maxXFind = 1f, maxYFind = 1f };
        // The row already holds target 3, yet it searches: a request is answered whether or not
        // its unit has a target.
        InfoUnitFindTargetData asked = ally.ForRequest(request) with { keyDicTarget = 3 };
        InfoUnitFindTargetData near = Unit(4, ZOMBIE, 1.4f, 0.5f);
        // The near edges of units 4 and 5 are 0.9 and 1.1 away, on either side of the limit of 1;
        // the high one is 2 away in depth.
        Assert.Equal(4, Search(new[] { asked, Unit(5, ZOMBIE, 1.6f), near, high })[0]);
        Assert.Equal(-1, Search(new[] { asked, high })[0]);
        InfoUnitFindTargetData open = ally.ForRequest(new FindTargetData { typeFind = 2, maxXFind = 0f, maxYFind = 0f });
        Assert.Equal((999f, 999f), (open.maxXFind, open.maxYFind));
        Assert.Equal(3, Search(new[] { open, high })[0]);

        // the depth part of the score: beyond 0.6 of the box the depth term is negative, and a nearer x does not save it
        InfoUnitFindTargetData shallowBox = ally.ForRequest(new FindTargetData { typeFind = 2, maxXFind = 10f, maxYFind = 1f });
        // Unit 4 is nearer in x but 0.95 deep in a box of 1, past the 0.6 mark; unit 5, four away
        // and 0.25 deep, wins.
        Assert.Equal(5, Search(new[] { shallowBox, Unit(4, ZOMBIE, 1f, 0.95f), Unit(5, ZOMBIE, 4f, 0.25f) })[0]);
    }

    /// <summary>
    /// The fire covers x 0.5 to 1.5 and depth -1 to 1, between the ally at depth 0 and the zombie
    /// at depth 1.5. The first check refuses the target; each later one changes a single thing and
    /// gets it back.
    /// </summary>
    [Fact]
    public void A_melee_ally_that_waits_before_fires_does_not_pick_a_target_behind_a_burning_area()
    {
        var fire = new InfoAreaInFindTargetData { boxSize = new Vector2(1f, 2f), xCenterArea = 1f, yCenterArea = 0f, id = TypeManager.ID_AREA_SURFACE_FIRE, damAttack = 3 };
        InfoUnitFindTargetData zombie = Unit(2, ZOMBIE, 2f, 1.5f);
        InfoUnitFindTargetData melee = Unit(1, ALLY, 0f) with { isActiveAIFire = true };
        Assert.Equal(-1, Search(new[] { melee, zombie }, new[] { fire })[0]);
        Assert.Equal(2, Search(new[] { melee with { rangeAttack = 3f }, zombie }, new[] { fire })[0]);
        Assert.Equal(2, Search(new[] { melee with { idUnit = Config.ID_CB_UNIT_FIREFIGHTER }, zombie }, new[] { fire })[0]);
        Assert.Equal(2, Search(new[] { melee with { isActiveAIFire = false }, zombie }, new[] { fire })[0]);
        Assert.Equal(2, Search(new[] { melee, zombie }, new[] { fire with { damAttack = 0 } })[0]);
        Assert.Equal(2, Search(new[] { melee, zombie }, new[] { fire with { id = TypeManager.ID_AREA_SURFACE_FIRE + 1 } })[0]);
        Assert.Equal(2, Search(new[] { melee, zombie with { position = new Vector3(2f, 0f, 0f) } }, new[] { fire })[0]); // both in its band
    }

    [Fact]
    public void Serial_and_parallel_searches_over_a_crowded_lane_agree()
    {
        var random = new RandomSource(3);
        var rows = new InfoUnitFindTargetData[300];
        for (int i = 0; i < rows.Length; i++)
        {
            int team = i % 3 == 0 ? TypeManager.TAG_INDEX_ENEMY : i % 3 == 1 ? ALLY : ZOMBIE;
            // A quarter or so of the rows hold a target, the key of the row before, and some of
            // those are also asked to search, so kept and fresh targets both occur.
            rows[i] = Unit(i + 1, team, random.Range(-8f, 8f), random.Range(-1f, 1f), target: random.Range(0, 4) == 0 ? i : -1, range: random.Range(0, 2)) with
            {
                isActiveAIFire = random.Range(0, 2) == 0,
                triggerFindTarget = random.Range(0, 3) == 0,
                isDie = random.Range(0, 10) == 0,
            };
        }
        var areas = new[] { new InfoAreaInFindTargetData { boxSize = new Vector2(2f, 1f), xCenterArea = 0.5f, id = TypeManager.ID_AREA_SURFACE_FIRE, damAttack = 2 } };
        int[] serial = Search(rows, areas);
        Assert.Equal(serial, Search(rows, areas, jobMode: JobMode.Parallel));
        // Makes sure the lane had both found targets and units that did not search; two equal but
        // empty results would prove nothing.
        Assert.Contains(serial, r => r > 0);
        Assert.Contains(-2, serial);
    }

    [Fact]
    public void The_walk_outward_along_the_lane_answers_as_scoring_every_row_would()
    {
        // The fixed seed gives the same 40 lanes in each run, so a failure can be repeated.
        var random = new RandomSource(17);
        for (int lane = 0; lane < 40; lane++)
        {
            int count = random.Range(2, 120);
            var rows = new InfoUnitFindTargetData[count];
            for (int i = 0; i < count; i++)
            {
                // few distinct x values, so equal positions and equal scores happen
                float x = random.Range(0, 3) == 0 ? random.Range(-3, 4) : random.Range(-9f, 9f);
                rows[i] = Unit(i + 1, random.Range(1, 8), x, random.Range(-1f, 1f), target: random.Range(0, 3) == 0 ? 1 : -1, range: random.Range(0, 2)) with
                {
                    width = random.Range(0, 4) == 0 ? 2.5f : random.Range(0.2f, 1.2f),
                    zVatThe = random.Range(0.1f, 0.8f),
                    isDie = random.Range(0, 8) == 0,
                    isActiveAIFire = random.Range(0, 2) == 0,
                };
                // About a third of the units become requests with a narrow box, some with a lower
                // x bound and some with a depth range that starts below zero.
                if (random.Range(0, 3) == 0)
                {
                    float kc = random.Range(0.5f, 4f);
                    rows[i] = rows[i].ForRequest(random.Range(0, 2) == 0
                        ? new FindTargetData { typeFind = 2, minXFind = random.Range(0f, 1f), maxXFind = kc, minYFind = 0f, maxYFind = kc }
                        : new FindTargetData { typeFind = 2, minXFind = 0f, maxXFind = kc, minYFind = -kc, maxYFind = kc });
                }
            }
            // the pass adds a unit's condition searches after the units' own rows, as copies of its row (same key);
            // now and then a copy that has moved or changed its depth, which must still count as a target of its own
            int copies = random.Range(0, count);
            // Copies go behind the units' own rows and are drawn from those alone, so no copy is
            // made of a copy.
            Array.Resize(ref rows, count + copies);
            for (int c = 0; c < copies; c++)
            {
                InfoUnitFindTargetData own = rows[random.Range(0, count)];
                float kc = random.Range(0.5f, 4f);
                rows[count + c] = own.ForRequest(new FindTargetData { typeFind = 2, minXFind = 0f, maxXFind = kc, minYFind = 0f, maxYFind = random.Range(0, 2) == 0 ? kc : 999f });
                int changed = random.Range(0, 8);
                if (changed == 0)
                    rows[count + c].position += new Vector3(random.Range(-1f, 1f), 0f, 0f);
                else if (changed == 1)
                    rows[count + c].zVatThe += 0.5f;
            }
            var areas = new[] { new InfoAreaInFindTargetData { boxSize = new Vector2(1f, 1f), xCenterArea = random.Range(-4f, 4f), id = TypeManager.ID_AREA_SURFACE_FIRE, damAttack = 1 } };
            int mode = random.Range(0, 2);
            // The full scan gives the expected answer, so a wrong early stop of the walk shows as
            // a different key, also where two scores are equal.
            Assert.Equal(Search(rows, areas, mode: mode, fullScan: true), Search(rows, areas, mode: mode));
        }
    }

    [Fact]
    public void Lookers_are_counted_once_per_key_and_leave_with_their_target()
    {
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        InfoMySelf zombie = new SceneObject("Z").AddComponent<InfoMySelf>();
        InfoMySelf other = new SceneObject("Z2").AddComponent<InfoMySelf>();
        var identities = new Dictionary<int, InfoMySelf> { [9] = zombie, [10] = other };
        int recorded = 0;
        // The service looks up a target's identity by key and gets null for one it does not know,
        // such as -1. The second callback just counts.
        var service = new UnitFindTargetSystem { getInfoVatThe = k => identities.GetValueOrDefault(k), targetRecorded = (_, _) => recorded++ };
        // The attack range decides the list: 0 counts among a target's melee lookers, 4 among its
        // ranged ones.
        var melee = new InfoUnitData(new InfoUnit { rangeAttack = 0f });
        var gunner = new InfoUnitData(new InfoUnit { rangeAttack = 4f });
        var a = new BaseUnitData { keyDicMain = 1, keyDicMainTarget = -1 };
        var b = new BaseUnitData { keyDicMain = 2, keyDicMainTarget = -1 };
        var c = new BaseUnitData { keyDicMain = 3, keyDicMainTarget = -1 };

        service.SetTarget(ref a, ref melee, 9, false);
        service.SetTarget(ref b, ref melee, 9, false);
        service.SetTarget(ref b, ref melee, 9, false); // the same target again: still one entry
        service.SetTarget(ref c, ref gunner, 9, false);
        Assert.Equal((2, 1), (zombie.indexMeleeLook, zombie.indexRangeLook));
        Assert.Equal(new[] { 1, 2 }, zombie.baseUnitsMeleeLook);
        Assert.Equal((9, 1), (a.keyDicMainTarget, a.state));

        // Taking a new target moves the key: it leaves zombie 9's list and enters that of 10.
        service.SetTarget(ref a, ref melee, 10, false);
        Assert.Equal(new[] { 2 }, zombie.baseUnitsMeleeLook);
        Assert.Equal(1, other.indexMeleeLook);
        // A target of -1 lets go: the unit's state returns to 0 and its key leaves the list.
        service.SetTarget(ref b, ref melee, -1, false);
        Assert.Equal((-1, 0, 0), (b.keyDicMainTarget, b.state, zombie.indexMeleeLook));

        // a lock replaces the target and holds it; locking again first lets go of the old lock
        service.LockTarget(ref c, ref gunner, 10);
        Assert.True(c.isLockTarget);
        Assert.Equal((0, 1), (zombie.indexRangeLook, other.indexRangeLook));
        // Four calls on 9, the move of a to 10 and the lock of c make six; the repeated target
        // counts, the call with -1 does not.
        Assert.Equal(6, recorded); // every set of a living target is recorded for the plan controller
        // The lock matters to the search as well: c's row holds a target and is locked, so it is
        // left as it is.
        Assert.Equal(-2, Search(new[] { Unit(3, ALLY, 0f, target: 10) with { isLockTarget = c.isLockTarget }, Unit(10, ZOMBIE, 1f) })[0]);
    }
    [Fact]
    public void A_zombie_behind_its_barricade_out_of_the_heroes_sight_heads_for_the_vehicle_and_takes_no_hero()
    {
        // A ranged zombie behind its barricade (beyond the heroes' search bound) would otherwise stand there and
        // shoot heroes that can never take it as their target.
        float behind = Config.xMaxFindTarget + 1f;
        // Both sides have a barrier, so a unit that sees no opponent still has something to head
        // for. The hero at 5.6 is well within the zombie's range of 5 from either place it is put.
        InfoUnitFindTargetData[] Lane(float zombieX, float allyX) => new[]
        {
            Unit(1, ZOMBIE, zombieX, range: 5f),
            Unit(2, ALLY, 5.6f),
            Unit(3, TypeManager.TAG_INDEX_BARRIER_ALLY, -7.5f) with { isBaseNormal = true },
            Unit(4, ALLY, allyX),
            Unit(5, TypeManager.TAG_INDEX_BARRIER_ZOMBIE, 7.36f) with { isBaseNormal = true },
        };
        int[] outside = Search(Lane(behind, -3f));
        Assert.Equal(3, outside[0]); // the zombie behind its barricade: the vehicle, not the hero in its range
        Assert.Equal(5, outside[1]); // the hero in the lane does not see the zombie beyond its bound either
        // Now 0.6 inside the bound, the zombie has the hero 1.16 to its left.
        int[] inside = Search(Lane(Config.xMaxFindTarget - 0.6f, -3f));
        Assert.Equal(2, inside[0]); // once in the lane the zombie takes the hero
        // in boss mode the whole lane is in sight
        Assert.Equal(2, Search(Lane(behind, -3f), mode: Config.TYPE_MODE_BOSS)[0]);
    }
}
