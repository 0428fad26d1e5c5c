/*
 * Answers Range calls from two first-in, first-out queues, one for ints and one for floats, and
 * records each requested range before answering. Once a queue is empty the answer is the lower
 * bound, so a test scripts just the leading draws it cares about. NextFloat and NextDouble return
 * zero and leave no record.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>A random source that answers from a script and records what it was asked.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> ints = new();
    private readonly Queue<float> floats = new();

    public readonly List<(int Min, int Max)> IntCalls = new();
    public readonly List<(float Min, float Max)> FloatCalls = new();

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (int v in values)
            ints.Enqueue(v);
        return this;
    }

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (float v in values)
            floats.Enqueue(v);
        return this;
    }

    public int Range(int min, int max)
    {
        IntCalls.Add((min, max));
        return ints.Count > 0 ? ints.Dequeue() : min;
    }

    public float Range(float min, float max)
    {
        FloatCalls.Add((min, max));
        return floats.Count > 0 ? floats.Dequeue() : min;
    }

    public float NextFloat() => 0f;

    public double NextDouble() => 0d;
}
