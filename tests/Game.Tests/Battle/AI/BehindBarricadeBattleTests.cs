/*
 * Plays a real battle on stage 4 with one hero in the lane and one ranged zombie beyond the
 * barricade, and records two frames: when the zombie's body first clears the barricade line and
 * when it first targets an ally. The hero must never be the target while the zombie is behind the
 * line, and must become it soon after the crossing. The battle and the static stage number outlive
 * the host's own scope, so the finally block puts both back.
 */
using System.Numerics;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>
/// A ranged zombie behind its barricade, where the heroes cannot take it as their target, does not stand there
/// shooting them: it heads for the vehicle and picks a hero once it has walked into the lane.
/// </summary>
public sealed class BehindBarricadeBattleTests
{
    private const int MiniNecro = 33;

    [Fact]
    public void A_ranged_zombie_behind_the_barricade_walks_into_the_lane_before_it_takes_a_hero()
    {
        int saved = Config.stageGamePlay;
        using var host = HeadlessHost.Start(new HostOptions { Seed = 4, Delta = 1f / 60f, ResourceRoot = ProgressFixture.ShippedResources });
        Brakmoor.Game.Tests.Battle.TutorialDone.Ensure();
        MainGamePlay b = GamePlayScene.Build(new BattleSetup(4), 1);
        try
        {
            host.Step(2);
            b.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [MiniNecro] = 1, [Config.ID_CB_UNIT_SAPPER] = 1 });
            BaseUnit hero = b.unitFactory!.SpawmBaseUnit(Config.ID_CB_UNIT_SAPPER, TypeManager.TAG_INDEX_ALLY, new Vector3(5.6f, -2.3f, 0f))!;
            hero.SetupInfoUnitNew();
            hero.SetInfoUnitGetData(Config.ID_CB_UNIT_SAPPER);
            BaseUnit necro = b.unitFactory.SpawmBaseUnit(MiniNecro, TypeManager.TAG_INDEX_ZOMBIE, new Vector3(10.5f, -2.3f, 0f))!;
            necro.SetupInfoUnitNew();
            necro.SetInfoUnitGetData(MiniNecro);
            // The gap is 10.5 - 5.6 = 4.9, less 1 of slack, so a reach of at least 3.9 is
            // required. With a shorter reach the zombie would have to walk in anyway and the test
            // would prove nothing.
            Assert.True(necro.infoUnit.basedata.rangeAttack >= 10.5f - 5.6f - 1f, "the necro no longer reaches the hero from behind the barricade");

            int heroTargetFrame = -1, crossedFrame = -1;
            // 60 * 30 frames of 1/60 s give the zombie 30 seconds of battle time.
            for (int f = 0; f < 60 * 30 && heroTargetFrame < 0; f++)
            {
                host.Step();
                // A dead zombie ends the loop with heroTargetFrame still -1, which the last
                // assertion rejects.
                if (!necro.Owner.ActiveSelf || necro.trangThaiBeHitData.isDie)
                    break;
                // The left edge decides, so the zombie counts as behind until part of its body
                // reaches the line.
                bool behind = necro.baseUnitData.position.X - necro.sizeVatThe.width / 2f > Config.xMaxFindTarget;
                if (!behind && crossedFrame < 0)
                    crossedFrame = f;
                BaseUnit? target = b.GetUnitDic(necro.baseUnitData.keyDicMainTarget);
                if (target != null && target.baseUnitData.indexTag == TypeManager.TAG_INDEX_ALLY)
                {
                    Assert.False(behind, $"the necro took a hero as its target from behind the barricade (x {necro.baseUnitData.position.X:F2})");
                    heroTargetFrame = f;
                }
            }
            Assert.True(crossedFrame >= 0, "the necro never walked into the lane");
            Assert.True(heroTargetFrame >= crossedFrame && heroTargetFrame - crossedFrame < 60,
                $"the necro walked in at frame {crossedFrame} but took a hero only at frame {heroTargetFrame}");
        }
        finally
        {
            BattleContext.Require().End();
            Config.stageGamePlay = saved;
        }
    }
}
