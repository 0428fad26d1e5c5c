using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Bench;

/// <summary>
/// Matrix reads of a battle's scene: 300 units, each a root with a body and a weapon three levels down.
/// Reads happen many times a frame (sprites, colliders, picking) while only a few units move.
/// </summary>
[MemoryDiagnoser]
public class TransformBench
{
    private HeadlessHost? host;
    private Transform[] leaves = Array.Empty<Transform>();
    private Transform[] roots = Array.Empty<Transform>();

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start();
        leaves = new Transform[300];
        roots = new Transform[300];
        for (int i = 0; i < leaves.Length; i++)
        {
            var root = new SceneObject("u" + i);
            root.Transform.LocalPosition = new Vector3(i * 0.1f, 0, 0);
            root.Transform.LocalScale = new Vector3(-1, 1, 1);
            var body = new SceneObject("body");
            body.Transform.SetParent(root.Transform, false);
            body.Transform.LocalRotation = 5;
            var arm = new SceneObject("arm");
            arm.Transform.SetParent(body.Transform, false);
            arm.Transform.LocalPosition = new Vector3(0.2f, 0.4f, 0);
            arm.Transform.LocalRotation = -30;
            var weapon = new SceneObject("weapon");
            weapon.Transform.SetParent(arm.Transform, false);
            weapon.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
            leaves[i] = weapon.Transform;
            roots[i] = root.Transform;
        }
    }

    /// <summary>Four world-matrix reads of every weapon (a steady frame: nothing moved).</summary>
    [Benchmark]
    public float ReadWorldMatrices()
    {
        float sum = 0;
        for (int r = 0; r < 4; r++)
        {
            for (int i = 0; i < leaves.Length; i++)
                sum += leaves[i].WorldMatrix.M31;
        }
        return sum;
    }

    /// <summary>Every unit steps forward, then its weapon's world matrix and position are read four times.</summary>
    [Benchmark]
    public float MoveAndRead()
    {
        float sum = 0;
        for (int i = 0; i < roots.Length; i++)
        {
            Vector3 p = roots[i].LocalPosition;
            roots[i].LocalPosition = p with { X = p.X + 0.001f };
        }
        for (int r = 0; r < 4; r++)
        {
            for (int i = 0; i < leaves.Length; i++)
                sum += leaves[i].WorldMatrix.M31 + leaves[i].Position.Y;
        }
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
