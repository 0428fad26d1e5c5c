using System.Numerics;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>Shortcuts on positions, scales and children of scene objects.</summary>
public static class TransformExtension
{
    /// <summary>Local position zero, scale one, no rotation.</summary>
    public static Transform Reset(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        transform.LocalRotation = 0f;
        return transform;
    }

    public static Vector3 AddX(this Vector3 v, float x) => new(v.X + x, v.Y, v.Z);

    public static Vector3 AddY(this Vector3 v, float y) => new(v.X, v.Y + y, v.Z);

    public static Vector3 AddZ(this Vector3 v, float z) => new(v.X, v.Y, v.Z + z);

    public static Vector3 SetX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 SetY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 SetZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Transform SetPosX(this Transform t, float x)
    {
        t.Position = t.Position.SetX(x);
        return t;
    }

    public static Transform SetPosY(this Transform t, float y)
    {
        t.Position = t.Position.SetY(y);
        return t;
    }

    public static Transform SetPosZ(this Transform t, float z)
    {
        t.Position = t.Position.SetZ(z);
        return t;
    }

    public static Transform SetLocalPosX(this Transform t, float x)
    {
        t.LocalPosition = t.LocalPosition.SetX(x);
        return t;
    }

    public static Transform SetLocalPosY(this Transform t, float y)
    {
        t.LocalPosition = t.LocalPosition.SetY(y);
        return t;
    }

    public static Transform SetLocalPosZ(this Transform t, float z)
    {
        t.LocalPosition = t.LocalPosition.SetZ(z);
        return t;
    }

    public static Transform AddPosX(this Transform t, float x)
    {
        t.Position = t.Position.AddX(x);
        return t;
    }

    public static Transform AddPosY(this Transform t, float y)
    {
        t.Position = t.Position.AddY(y);
        return t;
    }

    public static Transform AddPosZ(this Transform t, float z)
    {
        t.Position = t.Position.AddZ(z);
        return t;
    }

    public static Transform SetScaleX(this Transform t, float x)
    {
        t.LocalScale = t.LocalScale.SetX(x);
        return t;
    }

    public static Transform SetScaleY(this Transform t, float y)
    {
        t.LocalScale = t.LocalScale.SetY(y);
        return t;
    }

    public static Transform SetScaleZ(this Transform t, float z)
    {
        t.LocalScale = t.LocalScale.SetZ(z);
        return t;
    }

    /// <summary>Mirrors horizontally.</summary>
    public static Transform FlipX(this Transform t) => t.SetScaleX(-t.LocalScale.X);

    public static Transform FlipY(this Transform t) => t.SetScaleY(-t.LocalScale.Y);

    /// <summary>Faces the x scale along the sign of <paramref name="direction"/>.</summary>
    public static Transform FlipX(this Transform t, float direction) => t.SetScaleX(MathF.Abs(t.LocalScale.X) * (direction < 0 ? -1 : 1));

    public static Transform FlipY(this Transform t, float direction) => t.SetScaleY(MathF.Abs(t.LocalScale.Y) * (direction < 0 ? -1 : 1));

    /// <summary>Turns the object about the view axis so that its x axis points along the direction.</summary>
    public static Transform LookAtDirection(this Transform t, Vector2 pDirection)
    {
        if (pDirection != Vector2.Zero)
            t.Rotation = MathF.Atan2(pDirection.Y, pDirection.X) * (180f / MathF.PI);
        return t;
    }

    public static List<Transform> GetChildren(this Transform t) => new(t.Children);

    /// <summary>Every descendant, parents before their children, walked lazily.</summary>
    public static IEnumerable<Transform> GetAllChildren(this Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform c = t.GetChild(i);
            yield return c;
            foreach (Transform d in c.GetAllChildren())
                yield return d;
        }
    }

    /// <summary>Re-orders the children by the key.</summary>
    public static void Sort<TKey>(this Transform t, Func<Transform, TKey> sortFunction)
    {
        List<Transform> sorted = t.Children.OrderBy(sortFunction).ToList();
        for (int i = 0; i < sorted.Count; i++)
            sorted[i].SetSiblingIndex(i);
    }
}
