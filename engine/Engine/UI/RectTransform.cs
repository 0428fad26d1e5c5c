using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. Anchors (fractions of the parent, y up)
/// give the reference area; <see cref="SizeDelta"/> adds to its size; <see cref="AnchoredPosition"/>
/// places the pivot relative to the anchor point. Canvas units: y grows upwards, (0, 0) is the lower left
/// corner of the canvas.
/// </summary>
/// <remarks>
/// The transform's local position is the pivot relative to the parent's pivot, so move and scale tweens on
/// the transform work on UI elements too. When the parent's rectangle changes, the element keeps its
/// anchored position (its local position follows).
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 appliedAnchorRef;
    private Transform? syncedParent;
    private bool synced;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetKeepingAnchored(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetKeepingAnchored(ref anchorMax, value);
    }

    /// <summary>The point the element scales and rotates about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetKeepingAnchored(ref pivot, value);
    }

    /// <summary>Size added to the anchors' area (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value)
                return;
            Vector2 keep = AnchoredPosition;
            sizeDelta = value;
            AnchoredPosition = keep;
            UISystem.Touch();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            Vector3 p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - appliedAnchorRef;
        }
        set
        {
            Sync();
            Vector3 p = Transform.LocalPosition;
            Vector2 local = appliedAnchorRef + value;
            if (local.X != p.X || local.Y != p.Y)
            {
                Transform.LocalPosition = new Vector3(local, p.Z);
                UISystem.Touch();
            }
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get
        {
            Vector2 a = AnchoredPosition;
            return new Vector3(a, Transform.LocalPosition.Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            Vector3 p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, value.Z);
        }
    }

    /// <summary>The parent's rectangle, or the canvas's for a root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.Owner.GetComponent<RectTransform>();

    /// <summary>The rectangle in the element's own space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            Vector2 s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    private int sizeStamp = -1;
    private Transform? sizeParent;
    private Vector2 cachedSize;

    /// <summary>Current width and height.</summary>
    public Vector2 Size
    {
        get
        {
            // PERF: sizes chain up to the canvas; drawing asks for them several times per element.
            Transform? parentTransform = Transform.Parent;
            if (sizeStamp == UISystem.SizeStamp && ReferenceEquals(sizeParent, parentTransform))
                return cachedSize;
            cachedSize = ComputeSize();
            sizeStamp = UISystem.SizeStamp;
            sizeParent = parentTransform;
            return cachedSize;
        }
    }

    private Vector2 ComputeSize()
    {
        Canvas? own = Owner.GetComponent<Canvas>();
        if (own != null && own.IsTopLevel)
            return own.CanvasSize;
        RectTransform? parent = ParentRect;
        if (parent == null)
            return sizeDelta;
        return (anchorMax - anchorMin) * parent.Size + sizeDelta;
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        RectTransform? parent = ParentRect;
        float parentSize = parent == null ? 0 : axis == 0 ? parent.Size.X : parent.Size.Y;
        Vector2 d = sizeDelta;
        if (axis == 0)
            d.X = size - (anchorMax.X - anchorMin.X) * parentSize;
        else
            d.Y = size - (anchorMax.Y - anchorMin.Y) * parentSize;
        SizeDelta = d;
    }

    /// <summary>Stretches the element over its whole parent with no offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Places the element: anchors and pivot at <paramref name="anchor"/>, then position and size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>The four corners in canvas units: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Rect r = Rect;
        Matrix3x2 m = Transform.WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The bounding rectangle of the element in canvas units.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>The four corners in screen pixels (y down): lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetWorldCorners(corners);
        Canvas? canvas = Canvas.RootOf(this);
        if (canvas == null)
            return;
        for (int i = 0; i < 4; i++)
            corners[i] = canvas.CanvasToScreen(corners[i]);
    }

    /// <summary>True when the screen point lies inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        Canvas? canvas = Canvas.RootOf(this);
        if (canvas == null)
            return false;
        Vector2 local = Transform.InverseTransformPoint(canvas.ScreenToCanvas(screen));
        return Rect.Contains(local);
    }

    /// <summary>A screen point in the element's own space (pivot at the origin, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Canvas? canvas = Canvas.RootOf(this);
        return canvas == null ? screen : Transform.InverseTransformPoint(canvas.ScreenToCanvas(screen));
    }

    /// <summary>
    /// Keeps the anchored position when the anchor reference point moved (parent resized, anchors or
    /// pivot changed): the local position follows the reference point.
    /// </summary>
    internal void Sync()
    {
        Vector2 r = AnchorReference();
        Transform? parent = Transform.Parent;
        if (synced && parent != syncedParent)
        {
            // Re-parented: the transform already holds the wanted local position (kept world position,
            // or the caller's local one); it only gets re-read against the new parent.
            syncedParent = parent;
            appliedAnchorRef = r;
            return;
        }
        synced = true;
        syncedParent = parent;
        if (r == appliedAnchorRef)
            return;
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + r.X - appliedAnchorRef.X, p.Y + r.Y - appliedAnchorRef.Y, p.Z);
        appliedAnchorRef = r;
    }

    /// <summary>Where an anchored position of zero puts the pivot, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        Canvas? own = Owner.GetComponent<Canvas>();
        if (own != null && own.IsTopLevel)
            return Vector2.Zero;
        RectTransform? parent = ParentRect;
        if (parent == null)
            return Vector2.Zero;
        Rect pr = parent.Rect;
        Vector2 a = anchorMin + (anchorMax - anchorMin) * pivot;
        return new Vector2(pr.X + a.X * pr.Width, pr.Y + a.Y * pr.Height);
    }

    private void SetKeepingAnchored(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        Vector2 keep = AnchoredPosition;
        field = value;
        AnchoredPosition = keep;
        UISystem.Touch();
    }

    internal override void OnHierarchyActiveChanged(bool active) => UISystem.Touch();

    internal static Rect Bounds(ReadOnlySpan<Vector2> c)
    {
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
