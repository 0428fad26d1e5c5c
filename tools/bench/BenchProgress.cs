using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>The progress the battle benchmarks start from.</summary>
internal static class BenchProgress
{
    /// <summary>Past the first battle's tutorial, so stage 101 runs as a plain battle rather than paused under its welcome talk.</summary>
    public static void TutorialDone()
    {
        GameData data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        data.TutorialsGroup.Finish(TutorialsGroup.FIRST_MISSION);
    }
}
