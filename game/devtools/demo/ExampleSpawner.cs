using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Utilities.Demo;

/// <summary>
/// While enabled: spawns a random one of the four templates at a random spawn point every 0.1 s, and every
/// second gives its row a new spacing and slides the row's children there.
/// </summary>
public class ExampleSpawner : Behaviour
{
    public const float SpawnInterval = 0.1f;
    public const float RealignInterval = 1f;

    public List<Transform> spawnPositions = new();
    public HorizontalAlignment? horizontalAlignment;

    protected override void OnEnable()
    {
        StartRoutine(SpawnLoop());
        StartRoutine(RealignLoop());
    }

    // Stopped here so that enabling the spawner again does not run two of each loop.
    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator SpawnLoop()
    {
        while (true)
        {
            yield return new WaitSeconds(SpawnInterval);
            SpawnOne();
        }
    }

    private IEnumerator RealignLoop()
    {
        while (true)
        {
            yield return new WaitSeconds(RealignInterval);
            if (horizontalAlignment == null || horizontalAlignment.IsDestroyed)
                continue;
            horizontalAlignment.cellDistance = EngineRuntime.Require().Random.Range(1f, 3f);
            horizontalAlignment.AlignByTweener();
        }
    }

    /// <summary>One spawn of a uniformly chosen template at a uniformly chosen spawn point.</summary>
    public void SpawnOne()
    {
        ExamplePoolsManager? pools = ExamplePoolsManager.Instance;
        if (pools == null || spawnPositions.Count == 0)
            return;
        IRandomSource r = EngineRuntime.Require().Random;
        ShapeRenderer? mould = r.Range(0, 4) switch
        {
            0 => pools.redCubeMould,
            1 => pools.blueCubeMould,
            2 => pools.greenCubeMould,
            _ => pools.sphereMould,
        };
        Transform at = spawnPositions[r.Range(0, spawnPositions.Count)];
        if (mould != null && at != null && !at.Owner.IsDestroyed)
            pools.Spawn(mould, at);
    }
}
