using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// Builds the battle scene "GamePlay": begins the battle first, then the camera, the stage, the pools, the unit
/// factory and the controller with its unit definition cache. The controller sets the battle up in its start step,
/// before the scene's first frame step, so a test can build a battle and step it at once.
/// </summary>
public static class GamePlayScene
{
    public const string SceneName = "GamePlay";

    /// <summary>
    /// Builds a battle of <paramref name="missionId"/> (none: the player's current mission) from <paramref name="setup"/>.
    /// An unknown mission id is logged and the current mission is played.
    /// </summary>
    public static MainGamePlay Build(BattleSetup setup, int? missionId = null)
    {
        ArgumentNullException.ThrowIfNull(setup);
        BattleCrashReport.Register();
        BattleContext.Begin(setup);
        EngineRuntime rt = EngineRuntime.Require();
        BattleMainGame.DefineBattleLayers();
        if (!rt.Templates.Exists(BattleBackgrounds.TemplatePrefix + "1"))
            BattleBackgrounds.Register(rt);
        UnitTemplates.Register(rt);
        if (!rt.Templates.Exists(BattlePopupTemplates.WinPath))
            BattlePopupTemplates.Register(rt);
        GameData? data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        if (GameData.Instance == null)
            Log.Error("the battle runs without the player's progress: it could not be loaded");

        var rig = new SceneObject("CameraRig");
        var camObject = new SceneObject("Camera", rig.Transform);
        camObject.AddComponent<Camera>();
        CameraShake shake = camObject.AddComponent<CameraShake>();
        shake.CosmeticRandom = BattleContext.Require().Cosmetic;

        ControlStage stage = new SceneObject("ControlStage").AddComponent<ControlStage>();
        var unitRoot = new SceneObject("Units");
        ControlPoolsGP pools = new SceneObject("ControlPoolsGP").AddComponent<ControlPoolsGP>();
        pools.parentPool = unitRoot.Transform;
        BattlePoolTemplates.AssignTo(pools, rt);
        UnitFactory factory = new SceneObject("UnitFactory").AddComponent<UnitFactory>();
        factory.parentUnit = unitRoot.Transform;

        var controllerObject = new SceneObject("MainGamePlay");
        controllerObject.AddComponent<ManagerInfoUnit>();
        MainGamePlay battle = controllerObject.AddComponent<MainGamePlay>();
        battle.cameraShake = shake;
        battle.controlStage = stage;
        battle.controlPoolsGP = pools;
        battle.unitFactory = factory;
        BattleHud.Build(battle);
        BattleHud.BuildMarker(battle);
        BuildTutorial(battle, setup);
        BuildLane(battle, rig, camObject.GetComponent<Camera>()!);
        if (missionId is int id && GameData.Instance != null)
        {
            battle.missionPlay = data.MissionsGroup.GetMissionById(id);
            if (battle.missionPlay == null)
                Log.Error("there is no mission " + id.ToString(CultureInfo.InvariantCulture) + "; the current mission is played");
        }
        return battle;
    }

    /// <summary>The first battle's tutorial, told whether it is still to be done; the battle removes it unless it runs.</summary>
    private static void BuildTutorial(MainGamePlay battle, BattleSetup setup)
    {
        ControlTutorialGP tut = new SceneObject("ControlTutorialGP").AddComponent<ControlTutorialGP>();
        tut.parentTalk = battle.controlUI?.parentPopup;
        tut.findSpawnButton = battle.FindSpawnButton;
        battle.controlTut = tut;
        tut.SetInfo();
        if (!setup.FirstBattleTutorial)
            tut.isActiveTut1 = false;
    }

    /// <summary>The lane's touch surface behind everything: a drag on it pans the camera rig.</summary>
    private static void BuildLane(MainGamePlay battle, SceneObject rig, Camera cam)
    {
        var lane = new SceneObject("TouchMap");
        lane.Transform.Position = new System.Numerics.Vector3(0f, 0f, 950f);
        lane.AddComponent<Brakmoor.Engine.Physics.BoxCollider2D>().Size = new System.Numerics.Vector2(60f, 20f);
        TouchMap map = lane.AddComponent<TouchMap>();
        map.cam = cam;
        map.trParentCam = rig.Transform;
        DragMapBattle source = lane.AddComponent<DragMapBattle>();
        source.onDragStart = map.On_DragStart;
        source.onDrag = map.On_Drag;
        source.onDragEnd = map.On_DragEnd;
        battle.touchMap = map;
    }
}
