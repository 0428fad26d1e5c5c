/*
 * Checks the overlap, ray and box casts of PhysicsWorld2D: layer masks, closed edges, hit order,
 * moving colliders and odd input. Each test starts a headless host, reads the current world from
 * it, places boxes with the helpers of LaneFixture and reads the results from one shared hit list.
 * The last two tests change many colliders at random and compare each cast with a plain check of
 * every collider. That check uses GetWorldBounds and the world's own SweepTest, so it tests which
 * colliders are found and in what order, not the sweep arithmetic itself.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;
using static Brakmoor.Engine.Tests.Physics.LaneFixture;

namespace Brakmoor.Engine.Tests.Physics;

public sealed class CastTests
{
    /// <summary>
    /// Every cast replaces the contents, so a test must read the hits before it casts again. xUnit
    /// makes a new instance for each test case, so nothing carries over between them.
    /// </summary>
    private readonly List<CastHit> hits = new();

    [Fact]
    public void Masks_select_layers_by_name()
    {
        using var host = HeadlessHost.Start();
        DefineLayers();
        // The four bodies sit 0, 0.2, 0.4 and 0.6 from the query's centre, so the nearest-centre
        // rule fixes the order of the names below.
        Body("z", "Zombie", 0, 0);
        SceneObject a = Body("a", "Ally", 0.2f, 0).Owner;
        Body("e", "Enemy", 0.4f, 0);
        Body("area", "SurfaceArea", 0.6f, 0);
        PhysicsWorld2D world = PhysicsWorld2D.Current;

        world.OverlapBox(Vector2.Zero, new Vector2(4, 4), Layers.GetMask("Zombie", "Enemy"), hits);
        Assert.Equal(new[] { "z", "e" }, Names(hits));

        world.OverlapBox(Vector2.Zero, new Vector2(4, 4), LayerTable.AllLayers, hits);
        Assert.Equal(4, hits.Count);

        // A mask of 0 selects no layer at all, while -1, used in later tests, has every bit set.
        Assert.Equal(0, world.OverlapBox(Vector2.Zero, new Vector2(4, 4), 0, hits));

        // Changing an object's layer takes effect on the next cast.
        a.Layer = Layers.NameToLayer("Zombie");
        world.OverlapBox(Vector2.Zero, new Vector2(4, 4), Layers.GetMask("Zombie"), hits);
        Assert.Equal(new[] { "z", "a" }, Names(hits));
    }

    [Fact]
    public void Unknown_layer_name_adds_no_bit_and_is_logged_as_an_error()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        DefineLayers();
        int mask = Layers.GetMask("Zombie", "Zombeh");
        // A layer's bit is 1 shifted by its index, and the unknown name leaves the mask as if it
        // had not been passed.
        Assert.Equal(1 << Layers.NameToLayer("Zombie"), mask);
        Assert.Equal(-1, Layers.NameToLayer("Zombeh"));
        Assert.True(log.Has(LogLevel.Error, "Zombeh"));
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal("Ally", Layers.LayerToName(Layers.NameToLayer("Ally")));
        // Defining a name that exists returns its old index, so masks built earlier stay valid.
        Assert.Equal(Layers.NameToLayer("Ally"), Layers.Define("Ally"));
    }

    // Box at x in [-0.5, 0.5], y in [-0.5, 0.5]. Edges are closed: touching counts.
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, true)] // a point exactly on the right edge
    [InlineData(0.5f, 0.5f, 0f, 0f, true)] // exactly on the corner
    [InlineData(0.5001f, 0f, 0f, 0f, false)] // just outside
    [InlineData(1.5f, 0f, 2f, 2f, true)] // a box whose left edge lies on the collider's right edge
    [InlineData(1.51f, 0f, 2f, 2f, false)]
    public void Edge_contact_counts_for_overlaps(float x, float y, float w, float h, bool hit)
    {
        using var host = HeadlessHost.Start();
        Body("box", "Default", 0, 0);
        // The query is given by its centre and full size: at x = 1.5 with width 2 its left edge is
        // 0.5, and at 1.51 it is 0.51, just clear of the box. A size of zero makes it a point.
        int n = PhysicsWorld2D.Current.OverlapBox(new Vector2(x, y), new Vector2(w, h), -1, hits);
        Assert.Equal(hit ? 1 : 0, n);
    }

    [Fact]
    public void Edge_contact_counts_for_rays_and_sweeps()
    {
        using var host = HeadlessHost.Start();
        Body("box", "Default", 0, 0);
        PhysicsWorld2D world = PhysicsWorld2D.Current;

        // A ray grazing along the top edge hits; one a hair above misses.
        Assert.Equal(1, world.Raycast(new Vector2(-5, 0.5f), Vector2.UnitX, 10, -1, hits));
        Assert.Equal(0, world.Raycast(new Vector2(-5, 0.5001f), Vector2.UnitX, 10, -1, hits));

        // A ray that ends exactly on the left edge hits at its full distance.
        Assert.Equal(1, world.Raycast(new Vector2(-5, 0), Vector2.UnitX, 4.5f, -1, hits));
        Assert.Equal(4.5f, hits[0].Distance, 4);
        Assert.Equal(new Vector2(-0.5f, 0), hits[0].Point);
        // The normal faces back against the ray, out of the side that was struck.
        Assert.Equal(new Vector2(-1, 0), hits[0].Normal);
        Assert.Equal(0, world.Raycast(new Vector2(-5, 0), Vector2.UnitX, 4.49f, -1, hits));

        // A box cast of half-width 1 from x = -5 touches at travel 3.5.
        Assert.Equal(1, world.BoxCast(new Vector2(-5, 0), new Vector2(2, 2), Vector2.UnitX, 3.5f, -1, hits));
        Assert.Equal(3.5f, hits[0].Distance, 4);
        // The point lies on the collider's edge; the centre of the cast box is at -1.5 by then.
        Assert.Equal(new Vector2(-0.5f, 0), hits[0].Point);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_never_hit()
    {
        using var host = HeadlessHost.Start();
        PhysicsWorld2D world = PhysicsWorld2D.Current;
        // Three bodies leave the world in three ways: switched off, under an inactive parent, and
        // destroyed. All four share one place, so a single query tests them together.
        BoxCollider2D off = Body("off", "Default", 0, 0);
        var parent = new SceneObject("parent");
        BoxCollider2D child = Body("child", "Default", 0, 0, parent: parent.Transform);
        BoxCollider2D gone = Body("gone", "Default", 0, 0);
        Body("stays", "Default", 0, 0);

        off.Enabled = false;
        parent.SetActive(false);
        SceneObject.DestroyImmediate(gone.Owner);
        world.OverlapBox(Vector2.Zero, Vector2.One, -1, hits);
        Assert.Equal(new[] { "stays" }, Names(hits));

        // Moved while out of the world: found at the new place once back.
        child.Owner.Transform.Position = new Vector3(10, 0, 0);
        parent.SetActive(true);
        off.Enabled = true;
        world.OverlapBox(Vector2.Zero, Vector2.One, -1, hits);
        // Both bodies have the same centre, so the names are sorted to keep this check apart from
        // the rule for ties.
        Assert.Equal(new[] { "off", "stays" }, Names(hits).Order());
        world.OverlapBox(new Vector2(10, 0), Vector2.One, -1, hits);
        Assert.Equal(new[] { "child" }, Names(hits));
        // The two that came back and the one that stayed are counted, but the destroyed one is
        // not.
        Assert.Equal(3, world.ColliderCount);
    }

    [Fact]
    public void Hits_come_nearest_first_then_by_centre_then_by_creation()
    {
        using var host = HeadlessHost.Start();
        PhysicsWorld2D world = PhysicsWorld2D.Current;
        Body("far", "Default", 8, 0);
        Body("near", "Default", 3, 0);
        Body("mid", "Default", 5, 0);
        Body("behind", "Default", -3, 0);

        // The cast box is 0.25 to each side, so it meets the unit boxes at 3, 5 and 8 after 2.25,
        // 4.25 and 7.25. The one at -3 ends at -2.5, behind the start, and is not hit.
        world.BoxCast(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.UnitX, 20, -1, hits);
        Assert.Equal(new[] { "near", "mid", "far" }, Names(hits));
        Assert.True(hits[0].Distance < hits[1].Distance);

        // An overlap: every hit has distance 0; nearer centres first, equal centres in creation order.
        Body("twinA", "Default", 0.5f, 0);
        Body("twinB", "Default", -0.5f, 0);
        Body("centre", "Default", 0, 0.1f);
        // The query spans -1 to 1, so the earlier bodies stay outside. The centres lie 0.1, 0.5
        // and 0.5 away, and the twins' tie goes to the one made first.
        world.OverlapBox(Vector2.Zero, new Vector2(2, 2), -1, hits);
        Assert.Equal(new[] { "centre", "twinA", "twinB" }, Names(hits));
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));

        // The same query gives the same order every time.
        string[] first = Names(hits);
        for (int i = 0; i < 5; i++)
        {
            world.OverlapBox(Vector2.Zero, new Vector2(2, 2), -1, hits);
            Assert.Equal(first, Names(hits));
        }
    }

    /// <summary>
    /// Crowds of every size around where the hit ordering changes method (small, 64, 65, many): nearest first,
    /// then nearer centre, then creation order, with mirrored pairs at equal distance in every crowd.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(13)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(150)]
    public void Crowded_casts_keep_the_hit_order_whatever_the_count(int crowd)
    {
        using var host = HeadlessHost.Start();
        PhysicsWorld2D world = PhysicsWorld2D.Current;
        // The crowd size is also the seed, so each case builds the same crowd every time.
        var rnd = new RandomSource(crowd);
        var all = new List<BoxCollider2D>();
        for (int i = 0; i < crowd; i++)
        {
            // Every fifth body mirrors the one before it across x = 0: same distance from an overlap's centre.
            Vector3 before = i > 0 ? all[i - 1].Owner.Transform.Position : default;
            // Bodies 4, 9, 14 and so on are mirrors, so there is always one before them to copy. A
            // crowd of two has no pair.
            var at = i % 5 == 4 ? new Vector2(-before.X, before.Y) : new Vector2(rnd.Range(-3f, 3f), rnd.Range(-0.5f, 0.5f));
            all.Add(Body("b" + i, "Default", at.X, at.Y, 0.5f, 0.5f));
        }
        void Check(Vector2 centre, Vector2 size, Vector2 dir, float dist)
        {
            world.BoxCast(centre, size, dir, dist, -1, hits);
            Vector2 half = size * 0.5f;
            // The expected order is worked out without the index: sweep every body, keep those
            // hit, then sort by travel, by squared distance between centres and by Serial.
            string[] expected = all
                .Select(c =>
                {
                    c.GetWorldBounds(out Vector2 min, out Vector2 max);
                    // Widening the collider's bounds by half the cast size lets the cast box be
                    // treated as a single point. Without travel the direction is passed as zero,
                    // which makes the sweep an overlap test.
                    bool hit = PhysicsWorld2D.SweepTest(centre, dist == 0 ? Vector2.Zero : dir, dist, min - half, max + half, out float t, out _);
                    return (c, hit, t, d: Vector2.DistanceSquared((min + max) * 0.5f, centre));
                })
                .Where(x => x.hit)
                .OrderBy(x => x.t).ThenBy(x => x.d).ThenBy(x => x.c.Serial)
                .Select(x => x.c.Owner.Name).ToArray();
            Assert.Equal(crowd, expected.Length); // every body is in reach: the crowd size is the hit count
            Assert.Equal(expected, Names(hits));
        }
        // Centres stay within 3 across and 0.5 up or down, so a query reaching 4 and 1 from the
        // middle touches them all. Mirrored pairs tie on both distances here, and only Serial
        // parts them.
        Check(Vector2.Zero, new Vector2(8f, 2f), Vector2.Zero, 0f);
        // The leading edge goes from -4.5 to 7.5 and no body reaches past 3.25 on either side, so
        // the sweep starts clear of the crowd and passes all of it. The next call does the same
        // from the right.
        Check(new Vector2(-5f, 0f), new Vector2(1f, 2f), Vector2.UnitX, 12f);
        Check(new Vector2(5f, 0f), new Vector2(1f, 2f), -Vector2.UnitX, 12f);
    }

    [Fact]
    public void Colliders_follow_parent_moves_scale_and_offset()
    {
        using var host = HeadlessHost.Start();
        PhysicsWorld2D world = PhysicsWorld2D.Current;
        var unit = new SceneObject("unit");
        BoxCollider2D body = Body("body", "Default", 0, 0, parent: unit.Transform);
        // The offset is in local units, so it moves with the parent and is scaled with it.
        body.Offset = new Vector2(0, 1);

        unit.Transform.Position = new Vector3(20, 0, 0);
        // Before the move the body was centred at (0, 1), inside this query, so a hit here would
        // mean that its old place was still in the index.
        Assert.Equal(0, world.OverlapBox(Vector2.Zero, new Vector2(3, 3), -1, hits));
        Assert.Equal(1, world.OverlapBox(new Vector2(20, 1), Vector2.Zero, -1, hits));

        // A mirrored, doubled parent doubles the box (mirroring does not flip it inside out).
        unit.Transform.LocalScale = new Vector3(-2, 2, 1);
        // Doubling puts the centre at (20, 2) and the box at 19 to 21 across and 1 to 3 up, so
        // this point is inside and the one at y = 0.9 is just below.
        Assert.Equal(1, world.OverlapBox(new Vector2(20.9f, 2.9f), Vector2.Zero, -1, hits));
        Assert.Equal(0, world.OverlapBox(new Vector2(20, 0.9f), Vector2.Zero, -1, hits));

        // The size is scaled too: 0.1 becomes 0.2, and the box now spans only 19.9 to 20.1 across.
        body.Size = new Vector2(0.1f, 0.1f);
        Assert.Equal(0, world.OverlapBox(new Vector2(20.9f, 2.9f), Vector2.Zero, -1, hits));
    }

    [Fact]
    public void Odd_cast_input_finds_nothing_instead_of_failing()
    {
        using var host = HeadlessHost.Start();
        PhysicsWorld2D world = PhysicsWorld2D.Current;
        Body("box", "Default", 0, 0);
        // NaN in the start or in the direction gives no hits and no exception.
        Assert.Equal(0, world.Raycast(new Vector2(float.NaN, 0), Vector2.UnitX, 10, -1, hits));
        Assert.Equal(0, world.BoxCast(Vector2.Zero, Vector2.One, new Vector2(float.NaN, 0), 5, -1, hits));
        // Zero direction or negative distance: an overlap at the start.
        Assert.Equal(1, world.BoxCast(Vector2.Zero, Vector2.One, Vector2.Zero, 5, -1, hits));
        Assert.Equal(1, world.BoxCast(Vector2.Zero, Vector2.One, Vector2.UnitX, -3, -1, hits));
        // An endless ray still finds the box far down the lane.
        Body("far", "Default", 5000, 0);
        // Both boxes are hit, with the near one first, so the far one is at index 1.
        Assert.Equal(2, world.Raycast(new Vector2(-10, 0), Vector2.UnitX, float.PositiveInfinity, -1, hits));
        Assert.Equal("far", hits[1].Object.Name);
    }

    /// <summary>The incremental index must always answer exactly what checking every collider would.</summary>
    [Fact]
    public void Index_matches_brute_force_through_random_moves()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 11 });
        var rnd = new RandomSource(5);
        PhysicsWorld2D world = PhysicsWorld2D.Current;
        var all = new List<BoxCollider2D>();
        for (int i = 0; i < 150; i++)
        {
            // Mostly unit-sized bodies; a few very wide areas that skip the columns.
            bool wide = i % 25 == 0;
            // Bodies 0, 25, 50 and so on are the wide ones, six of the 150.
            all.Add(Body("b" + i, "Default", rnd.Range(-60f, 60f), rnd.Range(-3f, 3f), wide ? rnd.Range(40f, 90f) : rnd.Range(0.2f, 3f), rnd.Range(0.2f, 2f)));
        }
        for (int round = 0; round < 60; round++)
        {
            for (int k = 0; k < 20; k++)
            {
                BoxCollider2D c = all[rnd.Range(0, all.Count)];
                // Of ten values, six move the body, two toggle the collider, one resizes it and
                // one toggles its object. Moves and resizes also reach bodies that are switched
                // off, which must be found at the right place when they return.
                int what = rnd.Range(0, 10);
                if (what < 6)
                    c.Owner.Transform.Position = new Vector3(rnd.Range(-70f, 70f), rnd.Range(-3f, 3f), 0);
                else if (what < 8)
                    c.Enabled = !c.Enabled;
                else if (what < 9)
                    c.Size = new Vector2(rnd.Range(0.1f, 30f), rnd.Range(0.1f, 2f));
                else
                    c.Owner.SetActive(!c.Owner.ActiveSelf);
            }
            var centre = new Vector2(rnd.Range(-70f, 70f), rnd.Range(-3f, 3f));
            var size = new Vector2(rnd.Range(0f, 6f), rnd.Range(0f, 4f));
            // The direction lies within half a radian of straight right, or of straight left when
            // pi is added, so casts run mostly along the lane.
            float angle = rnd.Range(-0.5f, 0.5f) + (rnd.Range(0, 2) == 0 ? 0 : MathF.PI);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // One cast in three has no travel and is a plain overlap.
            float dist = rnd.Range(0, 3) == 0 ? 0 : rnd.Range(0f, 40f);

            world.BoxCast(centre, size, dir, dist, -1, hits);
            string[] expected = all
                .Where(c => c.IsActiveAndEnabled && SweepHits(c, centre, size * 0.5f, dir, dist))
                .Select(c => c.Owner.Name).Order().ToArray();
            // Both lists are sorted by name, so this test compares which bodies are hit and leaves
            // their order to the next one.
            Assert.Equal(expected, Names(hits).Order().ToArray());
        }
    }

    /// <summary>
    /// Crowded bodies that straddle columns and jitter across their edges, change layers and switch on and off:
    /// every cast must give exactly the hits, in exactly the order, that checking every collider gives.
    /// </summary>
    [Fact]
    public void Index_matches_brute_force_in_order_through_jitter_layer_changes_and_masks()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 3 });
        DefineLayers();
        var rnd = new RandomSource(9);
        PhysicsWorld2D world = PhysicsWorld2D.Current;
        var all = new List<BoxCollider2D>();
        for (int i = 0; i < 240; i++)
        {
            // Bodies 0, 40, 80 and so on are 50 wide, other multiples of seven are 2 to 9, and the
            // rest are small. The first test wins, so body 280 would be wide, not medium.
            float w = i % 40 == 0 ? 50f : i % 7 == 0 ? rnd.Range(2f, 9f) : rnd.Range(0.3f, 1.5f);
            all.Add(Body("b" + i, LayerNames[i % LayerNames.Length], rnd.Range(-12f, 12f), rnd.Range(-2f, 2f), w, rnd.Range(0.3f, 1.8f)));
        }
        for (int round = 0; round < 150; round++)
        {
            for (int k = 0; k < 40; k++)
            {
                BoxCollider2D c = all[rnd.Range(0, all.Count)];
                int what = rnd.Range(0, 12);
                Vector3 p = c.Owner.Transform.Position;
                // Of twelve values, eight nudge the body by up to 1.5, two give it another layer
                // and two toggle the collider. The clamp at 14 keeps the crowd from drifting
                // apart.
                if (what < 8)
                    c.Owner.Transform.Position = new Vector3(Math.Clamp(p.X + rnd.Range(-1.5f, 1.5f), -14f, 14f), p.Y, 0);
                else if (what < 10)
                    c.Owner.Layer = Layers.NameToLayer(LayerNames[rnd.Range(0, LayerNames.Length)]);
                else
                    c.Enabled = !c.Enabled;
            }
            var centre = new Vector2(rnd.Range(-14f, 14f), rnd.Range(-2f, 2f));
            var size = new Vector2(rnd.Range(0f, 2f), rnd.Range(0f, 2f));
            var dir = new Vector2(rnd.Range(0, 2) == 0 ? -1f : 1f, rnd.Range(-0.2f, 0.2f));
            // Unit length makes the travel a true distance. The x part is 1 or -1, so the vector
            // is never zero and can be normalised.
            dir = Vector2.Normalize(dir);
            float dist = rnd.Range(0, 3) == 0 ? 0 : rnd.Range(0f, 10f);
            // One cast in four takes all layers. The others draw two names, which may be the same
            // and then select one layer.
            int mask = rnd.Range(0, 4) == 0 ? -1 : Layers.GetMask(LayerNames[rnd.Range(0, LayerNames.Length)], LayerNames[rnd.Range(0, LayerNames.Length)]);

            world.BoxCast(centre, size, dir, dist, mask, hits);
            Vector2 half = size * 0.5f;
            // The cast's own filters are applied first: active and enabled, layer in the mask, and
            // touched by the sweep. The layer is read now, so a change made this round must
            // already count.
            string[] expected = all
                .Where(c => c.IsActiveAndEnabled && LayerTable.Contains(mask, c.Owner.Layer) && SweepHits(c, centre, half, dir, dist))
                .Select(c =>
                {
                    c.GetWorldBounds(out Vector2 min, out Vector2 max);
                    // The sweep is run again to get the travel t, the first sort key; its result
                    // is ignored because the filter above has already passed the body.
                    PhysicsWorld2D.SweepTest(centre, dist == 0 ? Vector2.Zero : dir, dist, min - half, max + half, out float t, out _);
                    return (c, t, d: Vector2.DistanceSquared((min + max) * 0.5f, centre));
                })
                .OrderBy(x => x.t).ThenBy(x => x.d).ThenBy(x => x.c.Serial)
                .Select(x => x.c.Owner.Name).ToArray();
            // Compared unsorted, so a wrong place in the order fails just as a missing or extra
            // hit does.
            Assert.Equal(expected, Names(hits));
        }
    }

    /// <summary>
    /// Judges geometry alone; callers must test for active state and layer themselves. It takes
    /// half the cast size, not the full size that BoxCast takes.
    /// </summary>
    private static bool SweepHits(BoxCollider2D c, Vector2 centre, Vector2 half, Vector2 dir, float dist)
    {
        c.GetWorldBounds(out Vector2 min, out Vector2 max);
        // A distance of zero drops the direction, so the test is a pure overlap at the start.
        return PhysicsWorld2D.SweepTest(centre, dist == 0 ? Vector2.Zero : dir, dist, min - half, max + half, out _, out _);
    }
}
