/*
 * Starts the current mission's battle with the tutorial off and puts one unit per template on the
 * lane, leaving out vehicles and barricades. Build only attaches a LineupDirector, whose Tick
 * waits until the battle is set up and has its pools and unit factory, then places everything in a
 * single pass.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi.Dev;

/// <summary>
/// The current mission's battle with one of every unit placed on the lane from its template once the battle is set
/// up: the player's side in rows on the left, zombies and enemies on the right, the bosses in front. For looking at
/// the templates at battle size.
/// </summary>
public static class UnitLineupScene
{
    public const string Name = "UnitLineup";

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        _ = scene;
        MainGamePlay battle = GamePlayScene.Build(BattleSetup.FromCurrent() with { FirstBattleTutorial = false });
        new SceneObject("UnitLineup").AddComponent<LineupDirector>().battle = battle;
    }

    private sealed class LineupDirector : Behaviour, ITick
    {
        public MainGamePlay? battle;
        private bool placed;

        public void Tick()
        {
            if (placed || battle == null || !battle.isSetUp || battle.controlPoolsGP == null || battle.unitFactory == null)
                return;
            placed = true;
            // Serves twice: as the pool sizes, which are set up before the first spawn, and as the
            // filter for the placing loop.
            var counts = new Dictionary<int, int>();
            foreach (UnitTemplates.Entry e in UnitTemplates.All)
                if (e.Body != UnitTemplates.Body.Vehicle && e.Body != UnitTemplates.Body.Barricade)
                    counts[e.Id] = 1;
            battle.controlPoolsGP.SetupPools(counts);
            int ours = 0, theirs = 0, bosses = 0;
            foreach (UnitTemplates.Entry e in UnitTemplates.All)
            {
                if (!counts.ContainsKey(e.Id))
                    continue;
                Vector3 at;
                int team;
                // Side is tested before body, so a boss on the ally side would stand in the ally
                // rows.
                if (e.Side == UnitTemplates.Side.Ally)
                {
                    // Ten to a row: the eleventh ally (ours = 10) returns to x = -5.6, one row
                    // down at y = -2.2.
                    at = new Vector3(-5.6f + (ours % 10) * 0.62f, -1.3f - (ours / 10) * 0.9f, 0f);
                    team = TypeManager.TAG_INDEX_ALLY;
                    ours++;
                }
                else if (e.Body == UnitTemplates.Body.Boss)
                {
                    at = new Vector3(-4.8f + bosses * 1.9f, -3.3f, 0f);
                    team = TypeManager.TAG_INDEX_ZOMBIE;
                    bosses++;
                }
                else
                {
                    at = new Vector3(0.9f + (theirs % 9) * 0.62f, -0.9f - (theirs / 9) * 0.72f, 0f);
                    team = e.Side == UnitTemplates.Side.Enemy ? TypeManager.TAG_INDEX_ENEMY : TypeManager.TAG_INDEX_ZOMBIE;
                    theirs++;
                }
                // Depth follows the row, so units lower on the lane get a smaller z.
                at.Z = at.Y;
                BaseUnit? unit = battle.unitFactory.SpawmBaseUnit(e.Id, team, at);
                // The counter has already moved on, so a failed spawn leaves a gap.
                if (unit == null)
                    continue;
                unit.SetupInfoUnitNew();
                unit.SetInfoUnitGetData(e.Id);
            }
        }
    }
}
