/*
 * Runs the first mission on a headless host with the shipped resources, then checks the units the
 * battle built against the data they came from. The scene is built from a BattleSetup, stepped
 * until zombies are listed, and each listed key is followed from unit to definition to view. A
 * hero is then spawned by hand in the same battle. The battle and the stage number outlive the
 * host variables, so the finally block ends one and restores the other.
 */
using System.Numerics;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Content;

/// <summary>The first mission with the shipped templates, definitions and plans: its units arrive whole and drawn.</summary>
public sealed class ShippedUnitsBattleTests
{
    [Fact]
    public void The_first_mission_brings_its_zombies_from_the_shipped_templates_with_their_definitions_and_views()
    {
        int saved = Config.stageGamePlay;
        using var host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = 1f / 60f, ResourceRoot = ProgressFixture.ShippedResources });
        using var log = new LogCapture();
        Brakmoor.Game.Tests.Battle.TutorialDone.Ensure();
        MainGamePlay b = GamePlayScene.Build(new BattleSetup(11), 1);
        try
        {
            // 1200 steps of 1/60 s make 20 simulated seconds. The NotEmpty check matters because
            // the loop below would pass without checking anything on an empty list.
            host.Step(60 * 20);
            Assert.NotEmpty(b.listUnitZombie);
            foreach (int key in b.listUnitZombie)
            {
                BaseUnit u = b.GetUnitDic(key)!;
                InfoUnit def = ManagerInfoUnit.Instance!.GetInfoUnit(u.idUnit).basedata;
                Assert.Equal(u.idUnit, def.id);
                Assert.True(u.unitHpData.maxHp >= def.hp, "unit " + u.idUnit + " has " + u.unitHpData.maxHp + " hp of " + def.hp);
                OsselUnit view = u.Owner.GetComponentInChildren<OsselUnit>(true)!;
                Assert.Contains(view, b.listOsselUnit);
                Assert.Equal(u.idUnit, view.idUnit);
                Assert.NotNull(view.SkeletonData);
            }

            // A hero placed as a spawn button does gets its definition, its side's layer and its own view.
            b.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [13] = 1 });
            // The two setup calls must follow the spawn, since they work on the unit it returns.
            BaseUnit sniper = b.unitFactory!.SpawmBaseUnit(13, TypeManager.TAG_INDEX_ALLY, new Vector3(-3f, -2f, -2f))!;
            sniper.SetupInfoUnitNew();
            sniper.SetInfoUnitGetData(13);
            host.Step(30);
            Assert.Equal(TypeManager.TAG_INDEX_ALLY, sniper.indexTag);
            Assert.Contains(sniper.keyDicMain, b.listUnitAlly);
            Assert.IsType<OsselAnimUnit13>(sniper.Owner.GetComponentInChildren<OsselUnit>(true));
            Assert.Single(sniper.infoUnit.basedata.guns!);
            Assert.Empty(log.Errors);
        }
        finally
        {
            BattleContext.Require().End();
            Config.stageGamePlay = saved;
        }
    }
}
