/*
 * Checks how a headless runtime numbers scene objects and components. One test builds the same
 * small world in two runtimes, one after the other in a single process, and expects equal numbers.
 * The other creates objects while destroying some of them and expects no id to repeat.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Engine.Tests.Core;

public sealed class RuntimeIdTests
{
    private static (int[] Ids, int[] Serials) BuildWorld()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b");
        var c = new SceneObject("c", b.Transform);
        var s1 = a.AddComponent<BoxCollider2D>();
        var s2 = c.AddComponent<BoxCollider2D>();
        return (new[] { root.InstanceId, a.InstanceId, b.InstanceId, c.InstanceId }, new[] { s1.Serial, s2.Serial });
    }

    [Fact]
    public void Two_runtimes_in_one_process_number_their_objects_alike()
    {
        (int[] Ids, int[] Serials) first;
        // The first host is disposed here before the second starts, so a counter that outlived its
        // runtime would shift the second set of ids.
        using (HeadlessHost.Start())
            first = BuildWorld();
        using var second = HeadlessHost.Start();
        (int[] Ids, int[] Serials) again = BuildWorld();

        Assert.Equal(first.Ids, again.Ids);
        Assert.Equal(first.Serials, again.Serials);
        Assert.Equal(new[] { 1, 2, 3, 4 }, again.Ids);
    }

    [Fact]
    public void Ids_stay_unique_within_a_runtime_after_objects_are_destroyed()
    {
        using var host = HeadlessHost.Start();
        var seen = new HashSet<int>();
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("o" + i);
            Assert.True(seen.Add(o.InstanceId));
            // Destroying on even rounds alone leaves a mix of live and dead objects whose ids must
            // not reappear.
            if (i % 2 == 0)
                SceneObject.Destroy(o);
        }
    }
}
