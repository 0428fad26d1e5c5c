/*
 * Checks that the matrices a Transform hands out stay right after a single change to a small
 * hierarchy. Each theory case builds root, middle and leaf in a chain plus a separate object,
 * reads the world matrices so that they are cached, makes one change, and compares what the
 * transforms return with matrices rebuilt from the local values. Local and Expected do that
 * rebuilding without reading the transform's own matrices, and AssertNear compares the terms. A
 * label in Changes has an effect only if the switch has a case with the same text.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Core;

/// <summary>Cached matrices must follow every change of the object, its ancestors and its parent.</summary>
public sealed class TransformCacheTests
{
    /// <summary>
    /// Scale comes first, then rotation, then translation; in another order the position itself
    /// would be turned or scaled. LocalRotation is in degrees, hence the factor, and z plays no
    /// part.
    /// </summary>
    private static Matrix3x2 Local(Transform t)
        => Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
           * Matrix3x2.CreateRotation(t.LocalRotation * (MathF.PI / 180f))
           * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);

    /// <summary>
    /// Vectors are rows here, so the object's own matrix comes first and each ancestor is
    /// multiplied on the right, nearest first: the leaf gives leaf * middle * root, and once it
    /// sits under other it gives leaf * other.
    /// </summary>
    private static Matrix3x2 Expected(Transform t)
    {
        Matrix3x2 m = Local(t);
        for (Transform? p = t.Parent; p != null; p = p.Parent)
            m *= Local(p);
        return m;
    }

    private static void AssertNear(Matrix3x2 expected, Matrix3x2 actual, string step)
    {
        float[] e = { expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32 };
        float[] a = { actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32 };
        // Sines, cosines and float products leave rounding errors, so terms are compared within
        // 0.0001 and not for equality.
        for (int i = 0; i < e.Length; i++)
            Assert.True(MathF.Abs(e[i] - a[i]) < 1e-4f, step + ": term " + i + " is " + a[i] + ", expected " + e[i]);
    }

    public static TheoryData<string> Changes => new()
    {
        "root position", "root rotation", "root scale", "middle position", "middle rotation", "middle scale",
        "leaf position", "leaf world position", "leaf world rotation", "reparent keeping world", "reparent plain",
        "reparent to root", "root world position",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void World_matrices_follow_every_change_down_the_hierarchy(string change)
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        var other = new SceneObject("other");
        root.Transform.LocalPosition = new Vector3(1, 2, 0);
        middle.Transform.LocalRotation = 30;
        middle.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        leaf.Transform.LocalPosition = new Vector3(0, 1, 0);
        leaf.Transform.LocalScale = new Vector3(-1, 2, 1);
        other.Transform.LocalPosition = new Vector3(-3, 1, 0);
        other.Transform.LocalRotation = -45;
        Transform[] all = { root.Transform, middle.Transform, leaf.Transform, other.Transform };
        // A matrix first read after the change would be built fresh, and a missed invalidation
        // would go unnoticed.
        foreach (Transform t in all)
            _ = t.WorldMatrix; // fill every cache before the change

        switch (change)
        {
            case "root position": root.Transform.LocalPosition = new Vector3(4, -1, 0); break;
            case "root rotation": root.Transform.LocalRotation = 90; break;
            case "root scale": root.Transform.LocalScale = new Vector3(2, 0.5f, 1); break;
            case "middle position": middle.Transform.LocalPosition = new Vector3(3, 3, 0); break;
            case "middle rotation": middle.Transform.LocalRotation = -60; break;
            case "middle scale": middle.Transform.LocalScale = new Vector3(-1, 1, 1); break;
            case "leaf position": leaf.Transform.LocalPosition = new Vector3(2, 0, 0); break;
            case "leaf world position": leaf.Transform.Position = new Vector3(7, 7, 0); break;
            case "leaf world rotation": leaf.Transform.Rotation = 10; break;
            case "reparent keeping world": leaf.Transform.SetParent(other.Transform); break;
            case "reparent plain": leaf.Transform.SetParent(other.Transform, keepWorld: false); break;
            case "reparent to root": middle.Transform.SetParent(null); break;
            case "root world position": root.Transform.Position = new Vector3(-2, 5, 0); break;
        }

        foreach (Transform t in all)
        {
            AssertNear(Local(t), t.LocalMatrix, change + ", local of " + t.Owner.Name);
            AssertNear(Expected(t), t.WorldMatrix, change + ", world of " + t.Owner.Name);
        }
        // Expected is built from the stored locals, so a setter that stored a wrong local position
        // would still pass the loop above; this reads the world position back.
        if (change == "leaf world position")
            Assert.Equal(new Vector2(7, 7), new Vector2(leaf.Transform.Position.X, leaf.Transform.Position.Y), new Vector2Comparer());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
