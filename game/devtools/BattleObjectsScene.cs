using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi.Dev;

/// <summary>
/// The current mission's battle with a few heroes and zombies placed on the lane, a fire under the zombies' front, ice,
/// a medkit, an oil spill and a lightning strike, and every flying object of the battle launched over and over on a
/// short cycle (with a gold coin dropped): the grenade, the box,
/// the flask, the fused bomb, arrows and the volley, the rocket strike with its smoke, the vehicle's bomb and water
/// balloon, and the demon's hand. For looking at the objects and at units standing in areas.
/// </summary>
public static class BattleObjectsScene
{
    public const string Name = "BattleObjects";

    /// <summary>Where the oil spill lies.</summary>
    public static readonly Vector2 OilSpill = new(-1.6f, -3.1f);

    /// <summary>
    /// Where the water balloon lands: clear of the oil (oil reaching new water turns it into a second spill) and
    /// well away from the fire (which its splash would put out).
    /// </summary>
    public static readonly Vector2 WaterDrop = new(-5.0f, -3.7f);

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        _ = scene;
        MainGamePlay battle = GamePlayScene.Build(BattleSetup.FromCurrent() with { FirstBattleTutorial = false });
        new SceneObject("BattleObjects").AddComponent<ObjectsDirector>().battle = battle;
    }

    private sealed class ObjectsDirector : Behaviour, ITick
    {
        private const float Cycle = 2.5f;

        public MainGamePlay? battle;
        private bool placed;
        private float time;
        private float lastCycleTime = -1f;
        private readonly List<BaseUnit> allies = new();
        private readonly List<BaseUnit> zombies = new();

        private static InfoAttackUnit Weak(float size, float range = 3f) => new()
        {
            typeAttack = TypeManager.ATTACK_TYPE_EXPLOTION,
            damRateAttack = 0.05f,
            damAttack = 2f,
            sizeColl = new Vector2(size, size),
            rangeDropItem = range,
        };

        public void Tick()
        {
            if (battle == null || !battle.isSetUp || battle.controlPoolsGP == null || battle.unitFactory == null)
                return;
            ControlPoolsGP pools = battle.controlPoolsGP;
            if (!placed)
            {
                placed = true;
                Place(battle, pools);
            }
            float before = time;
            time += EngineRuntime.Require().Time.DeltaTime;
            float c0 = before % Cycle, c1 = time % Cycle;
            bool wrapped = c1 < c0;
            bool At(float t) => wrapped ? (t > c0 || t <= c1) : (t > c0 && t <= c1);
            if (At(0.05f))
                KeepAreas(battle, pools);
            BaseUnit? hero = First(allies);
            BaseUnit? front = First(zombies);
            if (hero == null || front == null)
                return;
            Vector3 h = hero.baseUnitData.position, z = front.baseUnitData.position;
            if (At(0.2f) || At(0.9f))
                pools.ActiveDropBoomU14(hero.keyDicMain, hero.infoUnit, TypeManager.VATTHE_ALLY, h, Weak(1.5f, z.X - h.X), true);
            if (At(0.4f))
                pools.ActiveDropBoxU22(front.keyDicMain, front.infoUnit, TypeManager.VATTHE_ZOMBIE, z + new Vector3(0f, 1.2f, 0f), Weak(1.2f), false, h, 2.5f);
            if (At(0.5f))
                pools.ActiveDropChaiThuocU47(hero.keyDicMain, hero.infoUnit, TypeManager.VATTHE_ALLY, h + new Vector3(0f, 1f, 0f), Weak(1.5f), z.X + 0.8f, z.Y, true);
            if (At(0.65f))
                pools.ActiveDropBoomU48(hero.keyDicMain, hero.infoUnit, TypeManager.VATTHE_ALLY, h + new Vector3(0f, 1f, 0f), Weak(1.5f), z.X + 1.6f, z.Y - 0.4f, true);
            if (At(0.6f) || At(1.3f))
            {
                hero.baseUnitData.keyDicMainTarget = front.keyDicMain;
                pools.ActiveArrowU41_Attack(h + new Vector3(0.3f, 1.1f, 0f), Weak(0.5f), hero);
            }
            if (At(0.7f))
                pools.ActiveDropRocketU26(front.keyDicMain, front.infoUnit, TypeManager.VATTHE_ZOMBIE, z, Weak(1.5f), hero.Transform, false);
            if (At(0.9f))
                pools.CreateSkillBoom(new Vector3(z.X + 2.4f, z.Y - 0.3f, z.Y - 0.3f));
            if (At(1.0f))
            {
                InfoUnitData demon = front.infoUnit;
                demon.basedata.id = Config.ID_CB_UNIT_DEMON;
                pools.ShowAttackHandU8(front.keyDicMain, front.infoUnit, TypeManager.VATTHE_ZOMBIE, new Vector3(h.X + 1.2f, h.Y, h.Y), Weak(1f), false,
                    BattleMainGame.layerMaskOfDameZombieMelee, front.infoMyself, ref demon);
            }
            if (At(1.1f))
                pools.CreateSkillBoomWater(new Vector3(WaterDrop.X, WaterDrop.Y, WaterDrop.Y));
            if (At(1.2f))
                pools.ActiveArrowU41(h + new Vector3(0.3f, 1.1f, 0f), Weak(0.5f), hero);
            if (At(1.5f))
            {
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_LIGHTING, new Vector3(z.X + 0.9f, z.Y - 0.5f, 0f), true, 1, 0, 0f, -1, -1f, -1f);
                pools.DropGold(new Vector3(z.X - 1.4f, z.Y - 0.5f, z.Y - 0.5f + 500f)); // a coin the way a zombie's death drops one
            }
        }

        private static BaseUnit? First(List<BaseUnit> list)
        {
            for (int i = 0; i < list.Count; i++)
                if (!list[i].trangThaiBeHitData.isDie && list[i].Owner.ActiveSelf)
                    return list[i];
            return null;
        }

        private void Place(MainGamePlay b, ControlPoolsGP pools)
        {
            b.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [3] = 2, [12] = 1, [41] = 1, [1] = 4, [8] = 1 });
            foreach (int id in new[] { 14, 22, 26, 41, 47, 48 })
                pools.SetupPoolElement(id, 1);
            Spawn(b, 12, TypeManager.TAG_INDEX_ALLY, new Vector3(-4.2f, -1.6f, 0f), allies);
            Spawn(b, 41, TypeManager.TAG_INDEX_ALLY, new Vector3(-5.2f, -2.3f, 0f), allies);
            Spawn(b, 3, TypeManager.TAG_INDEX_ALLY, new Vector3(-4.6f, -3f, 0f), allies);
            Spawn(b, 1, TypeManager.TAG_INDEX_ZOMBIE, new Vector3(1.6f, -1.9f, 0f), zombies);
            Spawn(b, 1, TypeManager.TAG_INDEX_ZOMBIE, new Vector3(2.4f, -2.6f, 0f), zombies);
            Spawn(b, 1, TypeManager.TAG_INDEX_ZOMBIE, new Vector3(5.4f, -3.1f, 0f), zombies);
        }

        private static void Spawn(MainGamePlay b, int id, int team, Vector3 at, List<BaseUnit> into)
        {
            at.Z = at.Y;
            BaseUnit? unit = b.unitFactory!.SpawmBaseUnit(id, team, at);
            if (unit == null)
                return;
            unit.SetupInfoUnitNew();
            unit.SetInfoUnitGetData(id);
            into.Add(unit);
        }

        // A fire under the zombies' front, ice further back and a medkit under the heroes, made again once gone.
        private void KeepAreas(MainGamePlay b, ControlPoolsGP pools)
        {
            if (Math.Abs(lastCycleTime - time) < 0.01f)
                return;
            lastCycleTime = time;
            bool fire = false, ice = false, medkit = false, oil = false;
            for (int i = 0; i < b.listSurface.Count; i++)
            {
                int k = b.listSurface[i].idArea;
                fire |= k == TypeManager.ID_AREA_SURFACE_FIRE;
                ice |= k == TypeManager.ID_AREA_SURFACE_ICE;
                medkit |= k == TypeManager.ID_AREA_SURFACE_MEDKIT;
                oil |= k == TypeManager.ID_AREA_SURFACE_OIL;
            }
            BaseUnit? front = First(zombies);
            BaseUnit? hero = First(allies);
            if (!fire && front != null)
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_FIRE, front.baseUnitData.position, true, 1, 0, 0f, -1, -1f, -1f);
            if (!ice)
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_ICE, new Vector3(5.6f, -3.1f, 0f), true, 1, 0, 0f, -1, -1f, -1f);
            if (!oil)
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_OIL, new Vector3(OilSpill.X, OilSpill.Y, 0f), true, 1, 0, 0f, -1, -1f, -1f);
            // The medkit takes the depth it is given: on the ground, under the heroes standing in it.
            if (!medkit && hero != null)
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_MEDKIT, hero.baseUnitData.position with { Z = hero.baseUnitData.position.Y + 800f }, true, 1, 0, 0f, -1, -1f, -1f);
        }
    }
}
