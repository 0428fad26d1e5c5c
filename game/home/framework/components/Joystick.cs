using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>An on-screen stick: dragging moves the thumb within <see cref="radius"/>, and the deflection is reported every physics step.</summary>
public partial class Joystick : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IFixedTick
{
    public Action onDragBegin = static () => { };
    public Action<Vector3> onDrag = static _ => { };
    public Action onDragEnd = static () => { };
    public RectTransform? thumb;
    public float radius = 100f;

    /// <summary>The current deflection, each axis in [-1, 1].</summary>
    public Vector2 position;

    public RectTransform RectTransform => Owner.GetComponent<RectTransform>()!;

    public void OnBeginDrag(PointerEventData e) => onDragBegin?.Invoke();

    public void OnDrag(PointerEventData e)
    {
        if (thumb == null)
            return;
        if (Canvas.RootOf(this) == null)
            return;
        // The finger in the stick's own space; the thumb is a child of the stick.
        Vector2 local = RectTransform.ScreenToLocal(e.Position);
        if (local.Length() > radius)
            local = radius > 0f ? Vector2.Normalize(local) * radius : Vector2.Zero;
        Vector3 lp = thumb.Transform.LocalPosition;
        thumb.Transform.LocalPosition = new Vector3(local.X, local.Y, lp.Z);
        position = Deflection(local, radius);
    }

    public void OnEndDrag(PointerEventData e)
    {
        position = Vector2.Zero;
        if (thumb != null)
            thumb.Transform.Position = Transform.Position;
        onDragEnd?.Invoke();
    }

    /// <summary>
    /// The thumb's offset over the radius, scaled by InverseLerp(radius, 2, 1): full for any radius above 2, none
    /// for radii from 1 to 2. A radius of 0 or less reports no deflection.
    /// </summary>
    public static Vector2 Deflection(Vector2 pOffset, float pRadius)
    {
        if (!(pRadius > 0f))
            return Vector2.Zero;
        return pOffset / pRadius * InverseLerp(pRadius, 2f, 1f);
    }

    private static float InverseLerp(float a, float b, float value) => a == b ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);

    void IFixedTick.FixedTick()
    {
        if (position != Vector2.Zero)
            onDrag?.Invoke(new Vector3(position.X, position.Y, 0f));
    }
}
