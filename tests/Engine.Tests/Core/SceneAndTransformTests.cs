/*
 * Tests scene loading and the transform hierarchy against a headless host. The loading tests
 * register a scene callback, start an asynchronous load and step the host frame by frame while
 * watching progress, activation and completion. The transform tests build small parent and child
 * trees and check world positions under moved, turned and mirrored parents, as well as sibling
 * order and the refusal of cycles.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Core;

public class SceneAndTransformTests
{
    [Fact]
    public void Held_async_load_stays_at_point_nine_until_activation_is_allowed()
    {
        using var host = HeadlessHost.Start();
        int built = 0;
        host.Runtime.Scenes.Register("Battle", _ =>
        {
            built++;
            new SceneObject("lane");
        });
        SceneLoadOperation op = host.Runtime.Scenes.LoadAsync("Battle");
        // Activation is blocked before the first step, so the load cannot finish before the test
        // looks at it.
        op.AllowActivation = false;
        int completed = 0;
        op.Completed += _ => completed++;

        // Twenty steps are plenty for loading to end, yet the scene callback must not have run:
        // progress rests at 0.9 and nothing is built.
        host.Step(20);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);
        Assert.False(host.Runtime.Scenes.IsLoaded("Battle"));

        op.AllowActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, built);
        Assert.Equal(1, completed);
        Assert.True(host.Runtime.Scenes.IsLoaded("Battle"));
        // Extra steps after completion show that the event is raised once and not on each later
        // frame.
        host.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Async_load_progress_climbs_and_unknown_scenes_are_refused()
    {
        using var host = HeadlessHost.Start();
        host.Runtime.Scenes.Register("Home", _ => { });
        SceneLoadOperation op = host.Runtime.Scenes.LoadAsync("Home");
        var seen = new List<float>();
        // The cap of ten steps makes a load that never finishes fail the assertion below instead
        // of hanging the test run.
        while (!op.IsDone && seen.Count < 10)
        {
            host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        // Comparing the samples with their sorted copy proves that progress never falls; equal
        // neighbours are allowed.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Throws<InvalidOperationException>(() => host.Runtime.Scenes.Load("Nowhere"));
    }

    /// <summary>
    /// Each row gives the parent's position, its rotation in degrees and its scale, so keeping the
    /// world position needs more than a subtraction of positions.
    /// </summary>
    public static IEnumerable<object[]> Parents() => new[]
    {
        new object[] { new Vector3(10, 5, 2), 0f, new Vector3(1, 1, 1) },
        new object[] { new Vector3(-3, 7, 0), 90f, new Vector3(2, 2, 1) },
        new object[] { new Vector3(4, -2, 1), 30f, new Vector3(-1, 1, 1) }, // mirrored parent
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Reparenting_keeps_the_world_position(Vector3 parentPos, float parentRot, Vector3 parentScale)
    {
        using var host = HeadlessHost.Start();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = parentPos;
        parent.Transform.LocalRotation = parentRot;
        parent.Transform.LocalScale = parentScale;
        var item = new SceneObject("item");
        item.Transform.Position = new Vector3(1.5f, -2.5f, 3f);

        item.Transform.SetParent(parent.Transform);
        AssertNear(new Vector3(1.5f, -2.5f, 3f), item.Transform.Position);
        Assert.Same(parent.Transform, item.Transform.Parent);
        Assert.DoesNotContain(item, host.Runtime.Scenes.Active.Roots);

        // Detaching also has to put the item back among the scene's roots, from which parenting
        // removed it.
        item.Transform.SetParent(null);
        AssertNear(new Vector3(1.5f, -2.5f, 3f), item.Transform.Position);
        Assert.Contains(item, host.Runtime.Scenes.Active.Roots);

        // Without keepWorld the local values are kept instead.
        var local = new SceneObject("local");
        local.Transform.LocalPosition = new Vector3(1, 0, 0);
        local.Transform.SetParent(parent.Transform, keepWorld: false);
        AssertNear(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // TransformPoint works in two dimensions, so the expected depth is added by hand: the
        // local z is 0 and the result sits at the parent's own z.
        AssertNear(new Vector3(parent.Transform.TransformPoint(new Vector2(1, 0)), parentPos.Z), local.Transform.Position);
    }

    [Fact]
    public void Sibling_order_and_cycles()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        var c = new SceneObject("c", root.Transform);
        // Moving c to the front shifts the others back without reordering them: a, b, c becomes c,
        // a, b.
        c.Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, root.Transform.Children.Select(t => t.Owner.Name));
        a.Transform.SetAsLastSibling();
        Assert.Equal(2, a.Transform.GetSiblingIndex());
        // b is a child of root, so this would make root its own ancestor.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Negative_x_scale_mirrors_children()
    {
        using var host = HeadlessHost.Start();
        var unit = new SceneObject("unit");
        unit.Transform.LocalScale = new Vector3(-1, 1, 1);
        var gun = new SceneObject("gun", unit.Transform);
        gun.Transform.LocalPosition = new Vector3(2, 1, 0);
        // The parent's x scale of -1 turns the local x of 2 into -2, while y stays 1.
        AssertNear(new Vector3(-2, 1, 0), gun.Transform.Position);
    }

    /// <summary>
    /// Compares by distance because rotation and scaling round; an exact comparison could fail on
    /// the last digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
    [Theory]
    [InlineData(true, 1f, 3f)]    // along the rig's own x, which its turned parent points up the screen
    [InlineData(false, 3f, 1f)]   // along the world's x
    public void Translate_moves_along_own_turned_axes_or_the_worlds_and_ignores_mirroring(bool ownAxes, float x, float y)
    {
        using var host = HeadlessHost.Start();
        var stand = new SceneObject("Stand");
        stand.Transform.LocalRotation = 90f;
        stand.Transform.LocalScale = new Vector3(-2f, 2f, 1f); // mirrored and enlarged: a move stays one unit
        var rig = new SceneObject("Rig", stand.Transform);
        rig.Transform.Position = new Vector3(1f, 1f, 5f);
        // The start is (1, 1, 5). Along its own axes, turned by 90 degrees, the 2 units go up to
        // (1, 3); along the world's they go right to (3, 1). Depth becomes 4 either way, and the
        // parent's scale of -2 neither doubles nor reverses the move.
        rig.Transform.Translate(new Vector3(2f, 0f, -1f), ownAxes);
        Vector3 p = rig.Transform.Position;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(4f, p.Z, 4);
    }
}
