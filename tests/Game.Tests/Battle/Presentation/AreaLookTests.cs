/*
 * Checks draw order by depth in a battle built the way the game builds it. A unit's view sits at z
 * = y + 500 and an area's parts at about y + 800, and a smaller z draws in front, so lower units
 * cover higher ones and ground areas lie beneath both. The constructor builds the scene on the
 * started host, Zombie adds units to it, and the helpers read depths from the child renderers.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>How the shipped battle draws ground areas against the units standing on them.</summary>
public sealed class AreaLookTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = 1f / 60f });
    private readonly MainGamePlay battle;

    /// <summary>
    /// The host field is initialised before this body runs, so the scene is built on a running
    /// host. The three steps let the battle start before a test adds units.
    /// </summary>
    public AreaLookTests()
    {
        TutorialDone.Ensure();
        battle = GamePlayScene.Build(new BattleSetup(5) with { FirstBattleTutorial = false }, 1);
        host.Step(3);
    }

    /// <summary>
    /// The battle is ended while its host still exists, then the host is released.
    /// </summary>
    public void Dispose()
    {
        BattleContext.Current?.End();
        host.Dispose();
    }

    private static List<Renderer> Renderers(Component c)
    {
        var list = new List<Renderer>();
        c.Owner.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// The pool for unit 1 is filled before the factory is asked for one, and the unit's data is
    /// set up before the test steps the battle.
    /// </summary>
    private BaseUnit Zombie(Vector3 at)
    {
        battle.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [1] = 2 });
        BaseUnit u = battle.unitFactory!.SpawmBaseUnit(1, TypeManager.TAG_INDEX_ZOMBIE, at)!;
        u.SetupInfoUnitNew();
        u.SetInfoUnitGetData(1);
        return u;
    }

    private static float ViewDepth(BaseUnit u) => Renderers(u).Find(r => r.Owner.Name == "View")!.Transform.Position.Z;

    [Fact]
    public void Units_lower_on_the_lane_draw_in_front_and_follow_their_height_as_they_move()
    {
        BaseUnit high = Zombie(new Vector3(1f, -1.4f, 0f));
        BaseUnit low = Zombie(new Vector3(1.2f, -3f, 0f));
        host.Step(2);
        // For these heights the depths are 498.6 and 497, so the lower unit is in front.
        Assert.Equal(-1.4f + 500f, ViewDepth(high), 3);
        Assert.Equal(-3f + 500f, ViewDepth(low), 3);
        // At y = -3.2 the depth becomes 496.8, below the other unit's 497, so the order swaps.
        high.baseUnitData.position = high.baseUnitData.position with { Y = -3.2f };
        host.Step(2);
        Assert.True(ViewDepth(high) < ViewDepth(low));
    }

    [Fact]
    public void Ice_lies_under_a_unit_on_it_as_a_pale_sheen_with_frost_crystals_unlike_a_frozen_units_tint()
    {
        BaseUnit z = Zombie(new Vector3(2f, -2f, 0f));
        host.Step(2);
        battle.controlPoolsGP!.CreateSurface(TypeManager.ID_AREA_SURFACE_ICE, z.baseUnitData.position, true, 1, 0, 0f, -1, -1f, -1f);
        BaseArea ice = battle.listSurface[^1];
        Assert.Equal(TypeManager.ID_AREA_SURFACE_ICE, ice.idArea);
        host.Step(2);

        List<Renderer> parts = Renderers(ice);
        float unitDepth = ViewDepth(z);
        foreach (Renderer r in parts)
        {
            Assert.InRange(r.Transform.Position.Z, -2f + 799.9f, -2f + 800f); // the area's depth band
            Assert.True(r.Transform.Position.Z > unitDepth);                 // under the unit standing on it
        }
        // The cast throws if a part is drawn by anything but a ShapeRenderer, so the test also
        // fixes how the ice is built.
        var shapes = parts.ConvertAll(r => (ShapeRenderer)r);
        Assert.True(shapes.FindAll(s => s.Kind == ShapeKind.Star).Count >= 3);
        ShapeRenderer sheet = shapes.Find(s => s.Kind == ShapeKind.Ellipse)!;
        Color freeze = new OsselUnit().freezeColor;
        // Adds up the differences in red, green and blue. Alpha is left out, so a more transparent
        // copy of the frozen tint would still fail.
        float distance = MathF.Abs(sheet.FillColor.R - freeze.R) + MathF.Abs(sheet.FillColor.G - freeze.G) + MathF.Abs(sheet.FillColor.B - freeze.B);
        Assert.True(distance > 0.15f, "the ice sheet is drawn in the frozen tint");
        Assert.True(sheet.FillColor.A <= 0.8f); // a sheen: the ground shows through
        Assert.True(sheet.FillColor.B >= sheet.FillColor.R && sheet.FillColor.B >= sheet.FillColor.G);
    }
}
