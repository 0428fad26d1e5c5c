using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi.Dev;

/// <summary>
/// The battle of the player's current mission. Until the unit figures and their templates land, every unit id
/// without a template gets a plain stand-in: a coloured box on its team's tag with the parts a unit needs.
/// </summary>
public static class GamePlayDevScene
{
    [SceneBuilder(GamePlayScene.SceneName)]
    public static void Build(Scene scene)
    {
        EngineRuntime rt = EngineRuntime.Require();
        RegisterStandIns(rt);
        GamePlayScene.Build(BattleSetup.FromCurrent());
    }

    private static void RegisterStandIns(EngineRuntime rt)
    {
        for (int id = 1; id <= 60; id++)
            RegisterStandIn(rt, id);
        RegisterStandIn(rt, Config.ID_CB_BASE_ALLY);
        RegisterStandIn(rt, Config.ID_CB_BASE_ZOMBIE);
    }

    private static void RegisterStandIn(EngineRuntime rt, int id)
    {
        string path = ControlPoolsGP.UnitTemplatePrefix + id;
        if (rt.Templates.Exists(path))
            return;
        UnitsGroup? units = GameData.Instance?.UnitsGroup;
        bool hero = units?.GetUnitDataByOldId(false, id) is CharacterData c && c.baseData.recruitable;
        rt.Templates.Register(path, parent =>
        {
            var o = new SceneObject("U" + id, parent);
            o.SetActive(false);
            bool barrierAlly = id == Config.ID_CB_BASE_ALLY;
            bool barrierZombie = id == Config.ID_CB_BASE_ZOMBIE;
            o.Tag = barrierAlly ? ConfigString.tagBarrierAlly : barrierZombie ? ConfigString.tagBarrierZombie : hero ? ConfigString.tagAlly : ConfigString.tagZombie;
            o.AddComponent<InfoMySelf>();
            o.AddComponent<ManagerCollision>();
            o.AddComponent<ActionUnit>();
            o.AddComponent<MotionUnit>();
            o.AddComponent<BrainUnit>();
            o.AddComponent<BaseUnit>().idUnit = id;
            Vector2 size = barrierAlly || barrierZombie ? new Vector2(2.4f, 3f) : new Vector2(0.6f, 1.2f);
            var body = new SceneObject("Body", o.Transform);
            body.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
            ShapeRenderer shape = body.AddComponent<ShapeRenderer>();
            shape.Size = size;
            shape.FillColor = barrierAlly || hero ? new Color(0.35f, 0.6f, 1f) : new Color(0.45f, 0.85f, 0.35f);
            if (barrierAlly)
                _ = new SceneObject("posSpawm", o.Transform);
            if (barrierZombie)
                _ = new SceneObject("Img", o.Transform);
            return o;
        });
    }
}
