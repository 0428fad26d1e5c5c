using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Units;

/// <summary>Where the crate and the oil drone end their scripted move, with and without a drop marker on the lane.</summary>
public sealed class DropUnitEndPointTests
{
    public static TheoryData<string, float, float, int, float, float, bool, float, float> Cases => new()
    {
        // marker, marker x, marker y, unit, unit x, unit y, faces right, end x, end y
        { "on the lane", 2f, -2.5f, 11, -6.84f, -2.3f, true, -1f, -2.5f },
        { "on the lane", 2f, -2.5f, 9, -6.84f, -2.3f, true, 2f, -2.5f },
        { "none", 0f, 0f, 11, -6.84f, -2.3f, true, -3.84f, -2.3f },
        { "none", 0f, 0f, 11, 3f, -2.3f, false, 0f, -2.3f },
        { "none", 0f, 0f, 9, -6.84f, -2.3f, true, -6.84f, -2.3f },
        // a marker never put on the lane stands at the scene's origin: not a drop point
        { "off the lane", 0f, 0f, 11, -6.84f, -2.3f, true, -3.84f, -2.3f },
        // the drone near the lane's end stops at it; a unit above the band ends at the band's top
        { "none", 0f, 0f, 11, 5f, -2f, true, 6.91f, -2f },
        { "none", 0f, 0f, 9, -6.84f, -0.71f, true, -6.84f, -1.22f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_end_point_is_the_marker_on_the_lane_or_a_lane_point_by_the_unit(string marker, float mx, float my, int id, float ux, float uy, bool right, float ex, float ey)
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 1, Delta = 1f / 60f });
        SceneObject? m = null;
        if (marker != "none")
        {
            m = new SceneObject("marker");
            m.Transform.Position = new Vector3(mx, my, 0f);
        }
        Vector3 end = BaseUnit.EndPointOfDrop(m, id, new Vector3(ux, uy, 500f), right);
        Assert.Equal(ex, end.X, 3);
        Assert.Equal(ey, end.Y, 3);
    }

    [Fact]
    public void An_oil_drone_sent_without_a_marker_flies_ahead_along_the_lane_not_to_the_origin()
    {
        int saved = Config.stageGamePlay;
        using var host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = 1f / 60f, ResourceRoot = ProgressFixture.ShippedResources });
        Brakmoor.Game.Tests.Battle.TutorialDone.Ensure();
        MainGamePlay b = GamePlayScene.Build(new BattleSetup(5), 1);
        try
        {
            host.Step(5);
            if (b.targetPosDrag != null)
                SceneObject.Destroy(b.targetPosDrag);
            b.targetPosDrag = null;
            b.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [Config.ID_CB_UNIT_OIL] = 1 });
            Vector3 start = b.posSpawmAlly!.Position;
            BaseUnit drone = b.unitFactory!.SpawmBaseUnit(Config.ID_CB_UNIT_OIL, TypeManager.TAG_INDEX_ALLY, start)!;
            drone.SetupInfoUnitNew();
            drone.SetInfoUnitGetData(Config.ID_CB_UNIT_OIL);
            Vector2 end = drone.motionUnit!.posEndMove;
            Assert.Equal(start.X + BaseUnit.OilAheadWithoutDrop, end.X, 3);
            Assert.Equal(start.Y, end.Y, 3);
            for (int f = 0; f < 60 * 6; f++)
            {
                host.Step();
                if (!drone.Owner.ActiveSelf)
                    break;
                Vector3 p = drone.baseUnitData.position;
                Assert.True(p.Y >= Config.yMinMap && p.Y <= Config.yMaxMap, $"the drone left the lane band: y {p.Y:F2}");
                Assert.True(p.X <= end.X + 0.5f, $"the drone flew past its spill point: x {p.X:F2}");
            }
        }
        finally
        {
            BattleContext.Require().End();
            Config.stageGamePlay = saved;
        }
    }
}
