using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi.Dev;

/// <summary>
/// The current mission's battle with one patch of every lasting ground kind laid out apart on the lane (oil, fire,
/// small fire, water, ice, smoke, thunder, medkit), each made again once it is gone. For looking at the patches'
/// own looks side by side, away from the reactions they would have on each other.
/// </summary>
public static class BattleAreasScene
{
    public const string Name = "BattleAreas";

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        _ = scene;
        MainGamePlay battle = GamePlayScene.Build(BattleSetup.FromCurrent() with { FirstBattleTutorial = false });
        new SceneObject("BattleAreas").AddComponent<AreasDirector>().battle = battle;
    }

    private static readonly (int Kind, float X, float Y)[] Spots =
    {
        (TypeManager.ID_AREA_SURFACE_OIL, -5.5f, -1.8f),
        (TypeManager.ID_AREA_SURFACE_FIRE, -1.8f, -1.8f),
        (TypeManager.ID_AREA_SURFACE_SMALL_FIRE, 2.4f, -1.8f),
        (TypeManager.ID_AREA_SURFACE_WATER, 6.3f, -1.8f),
        (TypeManager.ID_AREA_SURFACE_ICE, -5.5f, -3.7f),
        (TypeManager.ID_AREA_SURFACE_SMOKE, -1.8f, -3.7f),
        (TypeManager.ID_AREA_SURFACE_THUNDER, 3.2f, -3.7f),
        (TypeManager.ID_AREA_SURFACE_MEDKIT, 6.8f, -3.7f),
    };

    private sealed class AreasDirector : Behaviour, ITick
    {
        public MainGamePlay? battle;
        private float time = 1f;

        public void Tick()
        {
            if (battle == null || !battle.isSetUp || battle.controlPoolsGP == null)
                return;
            time += EngineRuntime.Require().Time.DeltaTime;
            if (time < 1f)
                return;
            time = 0f;
            for (int s = 0; s < Spots.Length; s++)
            {
                (int kind, float x, float y) = Spots[s];
                bool there = false;
                for (int i = 0; i < battle.listSurface.Count; i++)
                    there |= battle.listSurface[i].idArea == kind;
                if (!there)
                    battle.controlPoolsGP.CreateSurface(kind, new Vector3(x, y, 0f), true, 1, 0, 0f, -1, -1f, -1f);
            }
        }
    }
}
