using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace Utilities.Common;

/// <summary>Scene-object operations used everywhere: safe activation, re-parenting, subtree search, list pools and image sizing.</summary>
public static class ComponentExtension
{
    /// <summary>Switches the component's object on or off; never fails (a missing or destroyed target is logged).</summary>
    public static void SetActive(this Component? target, bool value)
    {
        try
        {
            if (target is null || target.IsDestroyed)
                throw new InvalidOperationException("SetActive(" + (value ? "true" : "false") + ") on a missing or destroyed object");
            target.Owner.SetActive(value);
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
    }

    /// <summary>Re-parents keeping world position, rotation and scale; no parent puts it at the scene's top level.</summary>
    public static void SetParent(this Component target, Transform? parent) => target.Transform.SetParent(parent, keepWorld: true);

    /// <summary>The root's own component, then each child's subtree in order, inactive objects included.</summary>
    public static List<T> FindComponentsInChildren<T>(this SceneObject objRoot) where T : class
    {
        var list = new List<T>();
        objRoot.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// An inactive item of the list moved under <paramref name="parent"/> at local zero, or a new copy of the
    /// first item when all are in use. The caller fills and activates it.
    /// </summary>
    public static T Obtain<T>(this List<T> pool, Transform? parent, string? name = null) where T : Component
    {
        if (pool == null || pool.Count == 0)
            throw new ArgumentException("a list pool needs at least one item to copy", nameof(pool));
        for (int i = 0; i < pool.Count; i++)
        {
            T item = pool[i];
            if (!item.IsDestroyed && !item.Owner.ActiveSelf)
            {
                item.Transform.SetParent(parent, keepWorld: true);
                item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                return item;
            }
        }
        T first = pool[0];
        T made = SceneObjectCloner.Clone(first, parent);
        made.Owner.Name = string.IsNullOrEmpty(name)
            ? string.Format(CultureInfo.InvariantCulture, "{0}_{1}", first.Name, pool.Count + 1)
            : name;
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        pool.Add(made);
        return made;
    }

    /// <summary>Deactivates every item of the list.</summary>
    public static void Free<T>(this List<T> pool) where T : Component
    {
        for (int i = 0; i < pool.Count; i++)
            SetActive(pool[i], false);
    }

    /// <summary>Moves every item under <paramref name="pParent"/> (world position kept), then deactivates it.</summary>
    public static void Free<T>(this List<T> pool, Transform? pParent) where T : Component
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].IsDestroyed)
                pool[i].Transform.SetParent(pParent, keepWorld: true);
            SetActive(pool[i], false);
        }
    }

    /// <summary>Appends <paramref name="count"/> inactive copies of the mould.</summary>
    public static void Prepare<T>(this List<T> pool, T mould, Transform? parent, int count, string? name = null) where T : Component
    {
        for (int i = 0; i < count; i++)
        {
            T made = SceneObjectCloner.Clone(mould, parent);
            made.Owner.SetActive(false);
            if (!string.IsNullOrEmpty(name))
                made.Owner.Name = name;
            pool.Add(made);
        }
    }

    /// <summary>Whether the object is a template stand-in rather than an object of a loaded scene.</summary>
    public static bool IsMould(this SceneObject obj)
        => !obj.Scene.IsLoaded || string.IsNullOrEmpty(obj.Scene.Name) || obj.GetComponent<TemplateLink>() != null;

    /// <summary>The stable id of the component's scene object.</summary>
    public static int SceneNodeId(this Component c) => c.Owner.InstanceId;
    /// <summary>The sprite's size in pixels: its size in world units times its pixels per unit.</summary>
    public static Vector2 NativeSize(this Sprite pSrite) => pSrite.Size * pSrite.PixelsPerUnit;

    /// <summary>
    /// Gives the image the fixed height and the width that keeps its sprite's proportions; returns the new
    /// size. Without a sprite (or with one of no area) the image is left as it is and (height, height) is returned.
    /// </summary>
    public static Vector2 SketchByFixedHeight(this Image pImage, float pFixedHeight)
    {
        if (!HasArea(pImage.Sprite, out Vector2 native))
            return new Vector2(pFixedHeight, pFixedHeight);
        var size = new Vector2(native.X * pFixedHeight / native.Y, pFixedHeight);
        pImage.RectTransform.SizeDelta = size;
        return size;
    }

    /// <summary>
    /// Gives the image the fixed width and the height that keeps its sprite's proportions; returns the new
    /// size. Without a sprite (or with one of no area) the image is left as it is and (width, width) is returned.
    /// </summary>
    public static Vector2 SketchByFixedWidth(this Image pImage, float pFixedWidth)
    {
        if (!HasArea(pImage.Sprite, out Vector2 native))
            return new Vector2(pFixedWidth, pFixedWidth);
        var size = new Vector2(pFixedWidth, native.Y * pFixedWidth / native.X);
        pImage.RectTransform.SizeDelta = size;
        return size;
    }

    /// <summary>
    /// Sizes the image to its sprite's pixel size, each axis clamped to <paramref name="pMaxSize"/> on its own
    /// (a picture too wide for the slot is squeezed, not scaled down whole); without a sprite the image takes
    /// the maximum. Returns the new size.
    /// </summary>
    public static Vector2 SetNativeSize(this Image pImage, Vector2 pMaxSize)
    {
        Vector2 size = pImage.Sprite == null ? pMaxSize : Vector2.Min(pImage.Sprite.NativeSize(), pMaxSize);
        pImage.RectTransform.SizeDelta = size;
        return size;
    }

    // A sprite cut to nothing would make the proportional sizes divide by zero and spread NaN through the layout.
    private static bool HasArea(Sprite? sprite, out Vector2 native)
    {
        native = sprite == null ? Vector2.Zero : sprite.NativeSize();
        return native.X > 0f && native.Y > 0f;
    }
}
