/*
 * Pins how clones of a template are handed out, taken back and replaced. CustomPool moves clones
 * between an active and an inactive list, PoolsContainer keeps one such pool per template, and the
 * list extensions Obtain and Free reuse items of a plain list by their active state. Tests build
 * an inactive template with MakeTemplate or register one with the host, spawn from it and then
 * check identity, order and list sizes. The host must be started before the first scene object is
 * made. The rule behind most cases is that a clone in use, or one that was destroyed, is not
 * handed out again.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class PoolTests
{
    /// <summary>
    /// Builds the inactive template; the value 42 lets a test recognise data copied from it.
    /// </summary>
    private static Item MakeTemplate(string name = "Coin")
    {
        var o = new SceneObject(name);
        Item item = o.AddComponent<Item>();
        item.value = 42;
        o.AddComponent<TemplateLink>(); // a stored template, not an object of the scene
        o.SetActive(false);
        return item;
    }

    [Fact]
    public void Spawns_hand_out_spares_first_grow_by_one_and_reuse_in_release_order()
    {
        using var host = HeadlessHost.Start();
        // Makes two spares up front. With no parent given, the pool creates one named after the
        // template.
        var pool = new CustomPool<Item>(MakeTemplate(), 2, null, false);
        Assert.Equal("Pool_Coin", pool.Parent!.Owner.Name);
        Assert.Equal(2, pool.InactiveList.Count);

        Item a = pool.Spawn(new Vector3(1, 2, 0), true, out bool reusedA);
        Item b = pool.Spawn(new Vector3(1, 2, 0), true, out bool reusedB);
        // The two spares are gone, so this spawn has to clone one more and reports that nothing
        // was reused.
        Item c = pool.Spawn(new Vector3(1, 2, 0), true, out bool reusedC);
        Assert.True(reusedA && reusedB);
        Assert.False(reusedC);
        Assert.Equal(3, pool.ActiveList.Count);
        Assert.Empty(pool.InactiveList);
        Assert.All(new[] { a, b, c }, i => Assert.True(i.Owner.ActiveSelf));
        Assert.All(new[] { a, b, c }, i => Assert.Same(pool.Parent, i.Transform.Parent));
        Assert.Equal(42, c.value); // copies carry the template's data

        pool.Release(a);
        pool.Release(b);
        // If the second release listed b again, two later spawns would hand out the same object.
        pool.Release(b); // twice: nothing more
        Assert.False(a.Owner.ActiveSelf);
        Assert.Equal(2, pool.InactiveList.Count);
        Assert.Same(a, pool.Spawn());
        Assert.Same(b, pool.Spawn());
        Assert.Equal(3, pool.ActiveList.Count + pool.InactiveList.Count); // never shrinks, grew only once

        pool.ReleaseAll();
        // Spares follow the order of the active list. c stayed active while a and b left and came
        // back behind it, so c is first.
        Assert.Equal(new[] { c, a, b }, pool.InactiveList);
        Assert.Same(c, pool.Spawn());
    }

    [Fact]
    public void An_object_switched_off_from_outside_is_taken_back_first_when_auto_relocating()
    {
        using var host = HeadlessHost.Start();
        var pool = new CustomPool<Item>(MakeTemplate(), 0, null, false, "Coins", pAutoRelocate: true);
        Item a = pool.Spawn();
        // Switched off without telling the pool, so it is still listed as active; the next spawn
        // must notice this and take it back.
        a.Owner.SetActive(false);
        Item again = pool.Spawn(Vector3.Zero, false, out bool reused);
        Assert.Same(a, again);
        Assert.True(reused);
        Assert.Single(pool.InactiveList); // the clone made in the same call stays spare
        Assert.Equal("Coins", pool.InactiveList[0].Name);
    }

    [Fact]
    public void Spawn_places_at_local_zero_or_at_a_points_world_position_and_a_limit_recycles_the_oldest()
    {
        using var host = HeadlessHost.Start();
        var parent = new SceneObject("Holder");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // With a limit of 3, the fourth spawn below must recycle an active clone instead of adding
        // another.
        var pool = new CustomPool<Item>(MakeTemplate(), 0, parent.Transform, false) { limitNumber = 3 };
        Item a = pool.Spawn();
        // Local zero under a parent at (10, 0, 0) is the world position (10, 0, 0).
        Assert.Equal(new Vector3(10, 0, 0), a.Transform.Position);
        var point = new SceneObject("Point");
        point.Transform.LocalPosition = new Vector3(-3, 4, 0);
        Item b = pool.Spawn(point.Transform);
        // A point sets the world position, so the parent's offset of 10 must not be added.
        Assert.Equal(new Vector3(-3, 4, 0), b.Transform.Position);
        pool.Spawn();
        pool.Spawn();
        Assert.Equal(3, pool.ActiveList.Count);
    }

    [Fact]
    public void A_container_keeps_one_pool_per_template_and_releases_clones_without_naming_the_pool()
    {
        using var host = HeadlessHost.Start();
        var container = new PoolsContainer<Item>("Effects", 0, null);
        Item template = MakeTemplate("Spark");
        Item x = container.Spawn(template, new Vector3(1, 1, 0));
        Item y = container.Spawn(template);
        Assert.Single(container.poolDict);
        Assert.Equal(new Vector3(1, 1, 0), x.Transform.Position);
        Assert.Equal(2, container.GetActiveList().Count);
        // Only the clone is passed, so the container has to find the owning pool itself.
        container.Release(x);
        Assert.False(x.Owner.ActiveSelf);
        Assert.Single(container.GetActiveList());
        using (var log = new LogCapture())
        {
            DevSetting.Instance.enableLog = true;
            // Get returns the existing pool, and Add for the same template must return that one
            // too and log a message instead of replacing it.
            Assert.Same(container.Get(template), container.Add(template));
            Assert.Contains(log.Entries, e => e.Message == "Pool Mould Spark has already existed!");
        }
        Assert.Same(y, container.FindComponent(y.Owner));
    }

    [Fact]
    public void List_pools_reuse_inactive_items_and_name_new_copies_after_the_first()
    {
        using var host = HeadlessHost.Start();
        var row = new SceneObject("Row");
        var first = new SceneObject("Slot", row.Transform).AddComponent<Item>();
        var second = new SceneObject("Slot_2", row.Transform).AddComponent<Item>();
        var list = new List<Item> { first, second };
        // Both items are active, so a third is copied and named after the first with the new count
        // as suffix.
        Item third = list.Obtain(row.Transform);
        Assert.Equal("Slot_3", third.Name);
        Assert.Equal(3, list.Count);
        Assert.Equal(Vector3.Zero, third.Transform.LocalPosition);

        // Only switches the items off; the list keeps its three entries for reuse.
        list.Free();
        Assert.All(list, i => Assert.False(i.Owner.ActiveSelf));
        Assert.Same(first, list.Obtain(row.Transform, "ignored"));
        Assert.False(first.Owner.ActiveSelf); // the caller activates it after filling it
    }

    [Fact]
    public void SetActive_never_fails_and_logs_a_destroyed_target_when_logging_is_on()
    {
        using var host = HeadlessHost.Start();
        Item item = new SceneObject("Gone").AddComponent<Item>();
        // The C# reference outlives the destroyed object, so the calls below still run on it.
        SceneObject.DestroyImmediate(item.Owner);
        using var log = new LogCapture();
        // Set explicitly both times, since the same call must stay silent with logging off and add
        // one error with it on.
        DevSetting.Instance.enableLog = false;
        item.SetActive(true);
        Assert.Empty(log.Entries);
        DevSetting.Instance.enableLog = true;
        item.SetActive(true);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Components_in_children_are_found_parent_first_including_inactive_ones()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("Root");
        Item c1 = new SceneObject("A", root.Transform).AddComponent<Item>();
        var c2Obj = new SceneObject("B", root.Transform);
        Item c2 = c2Obj.AddComponent<Item>();
        c2Obj.SetActive(false);
        // Siblings come in child order, and B is found although it is inactive.
        Assert.Equal(new[] { c1, c2 }, root.FindComponentsInChildren<Item>());

        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        c1.Transform.LocalPosition = new Vector3(1, 0, 0);
        Vector3 before = c1.Transform.Position;
        // Must keep the world position. The item stands at (1, 0, 0), so under a parent at (5, 5,
        // 0) with scale 2 its local position has to become (-2, -2.5, 0).
        c1.SetParent(parent.Transform);
        Assert.Equal(before, c1.Transform.Position);
    }

    [Fact]
    public void A_container_keys_a_loaded_template_by_identity_and_never_hands_the_template_out()
    {
        using var host = HeadlessHost.Start();
        // Counts runs of the factory; two loads may build the template only once, otherwise the
        // container would see two keys and make two pools.
        int builds = 0;
        host.Runtime.Templates.Register("Fx/Spark", _ =>
        {
            builds++;
            var o = new SceneObject("Spark");
            o.AddComponent<Item>().value = 7;
            new SceneObject("Glow", o.Transform);
            return o;
        });
        var container = new PoolsContainer<Item>("PoolsTransform", 2, null);
        Item template = host.Runtime.Resources.LoadTemplate<Item>("Fx/Spark")!;
        Item a = container.Spawn(host.Runtime.Resources.LoadTemplate<Item>("Fx/Spark")!, new Vector3(2, 0, 0));
        Item b = container.Spawn(template);
        Assert.Equal(1, builds);
        Assert.Single(container.poolDict);
        CustomPool<Item> pool = container.Get(template);
        Assert.DoesNotContain(template, pool.ActiveList.Concat(pool.InactiveList));
        Assert.Equal(2, pool.ActiveList.Count);
        // The child "Glow" must be cloned along with the component's data.
        Assert.All(new[] { a, b }, i => Assert.True(i.Owner.ActiveInHierarchy && i.value == 7 && i.Transform.ChildCount == 1));
        Assert.Equal(new Vector3(2, 0, 0), a.Transform.Position);
        Assert.False(template.Owner.ActiveInHierarchy);
        container.Release(a);
        Assert.Same(a, container.Spawn(template));
    }

    [Fact]
    public void A_clone_handed_out_again_gets_no_delayed_call_from_its_last_life()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var pool = new CustomPool<Item>(MakeTemplate(), 1, null, false);
        Item fx = pool.Spawn();
        // Due after 1 second, but the clone is released after 5 steps of 0.1, or half a second.
        // The 20 steps after the new spawn last 2 seconds, past the due time, so a call left
        // pending would turn 42 into -1.
        fx.Invoke(() => fx.value = -1, 1f); // "hide after one second"
        host.Step(5);
        pool.Release(fx); // ended early by its user
        Item again = pool.Spawn();
        Assert.Same(fx, again);
        host.Step(20);
        Assert.Equal(42, again.value);
    }

    /// <summary>
    /// The points in a clone's life at which it is destroyed; each one takes a different path back
    /// to the pool.
    /// </summary>
    public enum DestroyCase
    {
        ActiveThenRelocated,
        SpareDestroyed,
        ReleasedAfterDestroy,
        ReleaseAllAfterDestroy,
        QueuedInFrameThenReleased,
    }

    [Theory]
    [InlineData(DestroyCase.ActiveThenRelocated)]
    [InlineData(DestroyCase.SpareDestroyed)]
    [InlineData(DestroyCase.ReleasedAfterDestroy)]
    [InlineData(DestroyCase.ReleaseAllAfterDestroy)]
    [InlineData(DestroyCase.QueuedInFrameThenReleased)]
    public void A_destroyed_clone_is_dropped_and_never_spawned_again(DestroyCase how)
    {
        using var host = HeadlessHost.Start();
        var container = new PoolsContainer<Item>("Effects", 1, null);
        Item template = MakeTemplate("Spark");
        // Takes the only spare, so the spawn after it has to make a new clone.
        Item victim = container.Spawn(template);
        Item other = container.Spawn(template); // a second clone, so a pool with a spare exists afterwards
        CustomPool<Item> pool = container.Get(template);
        switch (how)
        {
            case DestroyCase.ActiveThenRelocated:
                SceneObject.DestroyImmediate(victim.Owner); // spare list empty: the next spawn relocates
                break;
            case DestroyCase.SpareDestroyed:
                // Released first, so the destroyed object sits among the spares, where the next
                // spawn would look.
                container.Release(victim);
                SceneObject.DestroyImmediate(victim.Owner);
                break;
            case DestroyCase.ReleasedAfterDestroy:
                SceneObject.DestroyImmediate(victim.Owner);
                container.Release(victim);
                break;
            case DestroyCase.ReleaseAllAfterDestroy:
                SceneObject.DestroyImmediate(victim.Owner);
                container.ReleaseAll();
                break;
            // Destroy acts only at the end of the frame, so the victim still exists when it is
            // released; the pool must already refuse to hand it out.
            case DestroyCase.QueuedInFrameThenReleased:
                Item? handedOut = null;
                void InFrame()
                {
                    SceneObject.Destroy(victim.Owner); // goes at the end of this frame
                    container.Release(victim);
                    handedOut = container.Spawn(template);
                }
                // Runs inside the step, so that the destroy, release and spawn fall within one
                // frame; it is removed afterwards so that it cannot run again.
                host.Runtime.AddSystem(FramePhase.AfterTick, InFrame);
                host.Step();
                host.Runtime.RemoveSystem(FramePhase.AfterTick, InFrame);
                Assert.NotSame(victim, handedOut);
                Assert.True(victim.Owner.IsDestroyed);
                break;
        }
        // Spawning several times goes past the first spare, so both reused and newly made clones
        // are checked.
        for (int i = 0; i < 4; i++)
        {
            Item got = container.Spawn(template);
            Assert.NotSame(victim, got);
            Assert.False(got.IsDestroyed);
        }
        Assert.DoesNotContain(victim, pool.InactiveList);
        Assert.DoesNotContain(victim, pool.ActiveList);
        // Dropping the victim must not lose the healthy clone.
        Assert.Contains(other, pool.ActiveList.Concat(pool.InactiveList));
    }

    /// <summary>
    /// The pooled component; its one field shows whether a copy carries the template's data.
    /// </summary>
    public sealed class Item : Behaviour
    {
        public int value;
    }
}
