/*
 * Checks that a running frame loop allocates no managed memory, by reading the thread's allocation
 * counter before and after 100 frames of ten thousand ticking behaviours.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Core;

public class FrameLoopAllocationTests
{
    private sealed class Counter : Behaviour, ITick, ILateTick
    {
        public int Ticks;

        public void Tick() => Ticks++;

        public void LateTick() => Ticks++;
    }

    [Fact]
    public void A_steady_frame_of_ten_thousand_behaviours_allocates_nothing()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("root");
        for (int i = 0; i < 10_000; i++)
            new SceneObject("b", root.Transform).AddComponent<Counter>();
        host.Step(10); // start phase and list growth happen here

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // An exact zero can be demanded because the counter covers only the current thread, so
        // tests running on other threads cannot add to it.
        Assert.Equal(0, allocated);
        Assert.Equal(10_000, host.Runtime.TickCount);
    }
}
