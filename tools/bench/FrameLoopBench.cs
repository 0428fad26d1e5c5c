/*
 * Setup hangs the chosen number of ticking behaviours under one root and steps the host five
 * times, so first-frame work stays out of the single step that Frame measures.
 */
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Bench;

/// <summary>The cost of an engine frame with many live behaviours and nothing else to do.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private HeadlessHost? host;

    [Params(1_000, 10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start();
        var root = new SceneObject("root");
        for (int i = 0; i < Behaviours; i++)
            new SceneObject("b", root.Transform).AddComponent<EmptyTick>();
        host.Step(5);
    }

    [Benchmark]
    public void Frame() => host!.Step();

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    private sealed class EmptyTick : Behaviour, ITick
    {
        private int n;

        /// <summary>
        /// Only bumps a counter, so the measured time is nearly all the engine's own.
        /// </summary>
        public void Tick() => n++;
    }
}
