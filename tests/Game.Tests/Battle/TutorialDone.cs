using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The progress of a player past the first battle's tutorial, so stage 101 plays as a plain battle.</summary>
internal static class TutorialDone
{
    public static void Ensure()
    {
        VezaZideZedi.GameData data = VezaZideZedi.GameData.Instance ?? new SceneObject("GameData").AddComponent<VezaZideZedi.GameData>();
        data.TutorialsGroup.Finish(TutorialsGroup.FIRST_MISSION);
    }
}
