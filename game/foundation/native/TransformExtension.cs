using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Common;

/// <summary>
/// Shortcuts on positions, scales and children of scene objects, and the corner geometry of UI rectangles
/// that tooltips, snapping lists and focus masks place themselves by. The rectangle corners are in the
/// parent's anchored coordinates (y up): the anchored position moved by the pivot and the size.
/// </summary>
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

    /// <summary>Moves the rectangle to anchored x <paramref name="x"/>, keeping its anchored y.</summary>
    public static RectTransform SetX(this RectTransform rect, float x)
    {
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        return rect;
    }

    /// <summary>Moves the rectangle to anchored y <paramref name="y"/>, keeping its anchored x.</summary>
    public static RectTransform SetY(this RectTransform rect, float y)
    {
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        return rect;
    }

    public static Vector2 TopLeft(this RectTransform rect)
    {
        Corners(rect, out Vector2 a, out Vector2 p, out Vector2 s);
        return new Vector2(a.X - (p.X * s.X), a.Y + ((1f - p.Y) * s.Y));
    }

    public static Vector2 TopRight(this RectTransform rect)
    {
        Corners(rect, out Vector2 a, out Vector2 p, out Vector2 s);
        return new Vector2(a.X + ((1f - p.X) * s.X), a.Y + ((1f - p.Y) * s.Y));
    }

    public static Vector2 BotLeft(this RectTransform rect)
    {
        Corners(rect, out Vector2 a, out Vector2 p, out Vector2 s);
        return new Vector2(a.X - (p.X * s.X), a.Y - (p.Y * s.Y));
    }

    public static Vector2 BotRight(this RectTransform rect)
    {
        Corners(rect, out Vector2 a, out Vector2 p, out Vector2 s);
        return new Vector2(a.X + ((1f - p.X) * s.X), a.Y - (p.Y * s.Y));
    }

    /// <summary>The middle of the rectangle, whatever its pivot.</summary>
    public static Vector2 Center(this RectTransform rect)
    {
        Corners(rect, out Vector2 a, out Vector2 p, out Vector2 s);
        return new Vector2(a.X - (p.X * s.X) + (s.X / 2f), a.Y - (p.Y * s.Y) + (s.Y / 2f));
    }

    /// <summary>A flat box on the rectangle: centred on <see cref="Center(RectTransform)"/>, size (w, h, 0).</summary>
    public static Bounds Bounds(this RectTransform rect)
    {
        Vector2 c = rect.Center();
        Vector2 s = rect.Size;
        return new Bounds(new Vector3(c, 0f), new Vector3(s, 0f));
    }

    /// <summary>
    /// The anchored position the content of a scrolling list has to take so that <paramref name="pItem"/> (a
    /// child of the content) sits on the content's pivot: (wC·(pxC − mxI) − axI, hC·(pyC − myI) − ayI).
    /// </summary>
    public static Vector2 CovertAnchoredPosFromChildToParent(this RectTransform pItem, RectTransform pContent)
    {
        Vector2 sizeC = pContent.Size;
        Vector2 pivotC = pContent.Pivot;
        Vector2 anchorMaxI = pItem.AnchorMax;
        Vector2 posI = pItem.AnchoredPosition;
        return new Vector2((sizeC.X * (pivotC.X - anchorMaxI.X)) - posI.X, (sizeC.Y * (pivotC.Y - anchorMaxI.Y)) - posI.Y);
    }

    /// <summary>The box around the canvas-space corners of every rectangle; an empty box for none.</summary>
    public static Bounds GetBounds(IEnumerable<RectTransform> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Span<Vector2> corners = stackalloc Vector2[4];
        bool any = false;
        Vector2 lo = default, hi = default;
        foreach (RectTransform item in items)
        {
            if (item == null)
                continue;
            item.GetWorldCorners(corners);
            for (int i = 0; i < 4; i++)
            {
                lo = any ? Vector2.Min(lo, corners[i]) : corners[i];
                hi = any ? Vector2.Max(hi, corners[i]) : corners[i];
                any = true;
            }
        }
        return any ? Utilities.Common.Bounds.FromMinMax(new Vector3(lo, 0f), new Vector3(hi, 0f)) : default;
    }

    /// <summary>
    /// A world point, seen through the main camera, as an anchored position on <paramref name="mainCanvas"/>
    /// relative to its centre (for a marker anchored in the middle of the canvas that follows a unit).
    /// </summary>
    public static Vector2 WorldToCanvasPoint(Canvas mainCanvas, Vector3 worldPos)
    {
        ArgumentNullException.ThrowIfNull(mainCanvas);
        Vector2 p = mainCanvas.WorldToCanvas(new Vector2(worldPos.X, worldPos.Y));
        return p - (mainCanvas.CanvasSize / 2f);
    }

    /// <summary>The four screen corners (pixels, y down): lower left, upper left, upper right, lower right.</summary>
    public static Vector2[] GetScreenCoordinateOfUIRect(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var corners = new Vector2[4];
        rt.GetScreenCorners(corners);
        return corners;
    }

    /// <summary>
    /// Which of the nine anchor points the rectangle uses, <see cref="AnchorType.Stretch"/> when its two
    /// anchors differ. An anchor between the standard points counts by its side of the middle.
    /// </summary>
    public static AnchorType GetAnchorType(this RectTransform rect)
    {
        Vector2 min = rect.AnchorMin, max = rect.AnchorMax;
        if (min != max)
            return AnchorType.Stretch;
        int col = min.X < 0.5f ? 0 : min.X > 0.5f ? 2 : 1;
        int row = min.Y > 0.5f ? 0 : min.Y < 0.5f ? 2 : 1;
        return (row, col) switch
        {
            (0, 0) => AnchorType.TopLeft,
            (0, 1) => AnchorType.Top,
            (0, 2) => AnchorType.TopRight,
            (1, 0) => AnchorType.Left,
            (1, 2) => AnchorType.Right,
            (2, 0) => AnchorType.BotLeft,
            (2, 1) => AnchorType.Bot,
            (2, 2) => AnchorType.BotRight,
            _ => AnchorType.Center,
        };
    }

    private static void Corners(RectTransform rect, out Vector2 anchored, out Vector2 pivot, out Vector2 size)
    {
        anchored = rect.AnchoredPosition;
        pivot = rect.Pivot;
        size = rect.Size;
    }
}
