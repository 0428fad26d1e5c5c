/*
 * Turns pointer positions into clamped values and shows them by moving the anchors of child rects.
 * In both controls every value change passes through `Set`, which clamps, stores, redraws and then
 * notifies if asked. `Slider` maps its range onto a 0 to 1 fraction and jumps to the pointer on
 * press, while `Scrollbar` holds the fraction itself and moves only on drag, keeping the grabbed
 * point of its handle under the pointer. `ScrollRect` listens to a bar's `OnValueChanged` and
 * writes back through `Size` and `SetValueWithoutNotify`, so its own updates raise no event.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>Which way a slider or scroll bar grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the control.</summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value (anchors are set by the slider).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>
    /// A plain property: a new direction shows only at the next `Set` or `OnEnable`.
    /// </summary>
    public SliderDirection Direction { get; set; }

    public float MinValue
    {
        get => min;
        set
        {
            // Re-applying the value clamps it to the new range and may notify: raising the minimum
            // from 0 to 5 under a maximum of 10 turns a value of 2 into 5.
            min = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range would divide by zero, so it reads as 0.
        get => max == min ? 0f : (value - min) / (max - min);
        // Here `value` is the incoming fraction, not the field: 0.25 in a range of 10 to 30 sets
        // 15.
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected override void OnEnable() => UpdateVisuals();

    private void Set(float v, bool notify)
    {
        // Ordered first because `Math.Clamp` throws when its lower limit exceeds the upper, as can
        // happen while the two limits are being set one after the other.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (wholeNumbers)
            v = MathF.Round(v);
        if (v == value)
        {
            // Redrawn even when the value is unchanged, since a new limit moves the fraction it
            // stands at.
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    /// <summary>
    /// Only anchors along the sliding axis change. At fraction 0.25, `RightToLeft` fills from 0.75
    /// to 1 and puts the handle at 0.75.
    /// </summary>
    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect != null)
        {
            Vector2 a0 = FillRect.AnchorMin, a1 = FillRect.AnchorMax;
            if (axis == 0)
            {
                a0.X = reverse ? 1 - n : 0;
                a1.X = reverse ? 1 : n;
            }
            else
            {
                a0.Y = reverse ? 1 - n : 0;
                a1.Y = reverse ? 1 : n;
            }
            FillRect.AnchorMin = a0;
            FillRect.AnchorMax = a1;
        }
        if (HandleRect != null)
        {
            float at = reverse ? 1 - n : n;
            Vector2 a0 = HandleRect.AnchorMin, a1 = HandleRect.AnchorMax;
            if (axis == 0)
                a0.X = a1.X = at;
            else
                a0.Y = a1.Y = at;
            HandleRect.AnchorMin = a0;
            HandleRect.AnchorMax = a1;
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable())
            SetFromPointer(e.Position);
    }

    /// <summary>
    /// Nothing to prepare: the press has already set the value, and each drag step uses the
    /// absolute pointer position.
    /// </summary>
    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable())
            SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        RectTransform? rt = Owner.GetComponent<RectTransform>();
        if (rt == null)
            return;
        Vector2 local = rt.ScreenToLocal(screen);
        Rect r = rt.Rect;
        // May fall outside 0 to 1 when the pointer leaves the control; the `NormalizedValue`
        // setter clamps it. The floor on the size avoids dividing by zero.
        float n = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / MathF.Max(1e-3f, r.Width),
            SliderDirection.RightToLeft => 1f - (local.X - r.X) / MathF.Max(1e-3f, r.Width),
            SliderDirection.BottomToTop => (local.Y - r.Y) / MathF.Max(1e-3f, r.Height),
            _ => 1f - (local.Y - r.Y) / MathF.Max(1e-3f, r.Height),
        };
        NormalizedValue = n;
    }
}

/// <summary>A bar whose handle shows (and sets) a scroll view's position; <see cref="Size"/> is the visible share.</summary>
public class Scrollbar : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;
    private float size = 0.2f;
    /// <summary>
    /// Distance from the handle's lower or left edge to the pointer, as a fraction of the bar,
    /// fixed when the drag begins.
    /// </summary>
    private float grab;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect { get; set; }

    /// <summary>Bottom-to-top by default: value 1 is the top, as a vertical scroll view counts.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the bar (0 to 1).</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected override void OnEnable() => UpdateVisuals();

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        if (v == value)
            return;
        // Stored before notifying, so a listener that sets the same value again returns early
        // instead of looping.
        value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reverse => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        if (HandleRect == null)
            return;
        float v = Reverse ? 1 - value : value;
        // The handle travels only the share it doesn't cover: size 0.2 at value 0.5 spans 0.4 to
        // 0.6, and value 1 ends exactly at 1.
        float start = v * (1 - size);
        Vector2 a0 = HandleRect.AnchorMin, a1 = HandleRect.AnchorMax;
        if (Vertical)
        {
            a0.Y = start;
            a1.Y = start + size;
        }
        else
        {
            a0.X = start;
            a1.X = start + size;
        }
        HandleRect.AnchorMin = a0;
        HandleRect.AnchorMax = a1;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        grab = PointerFraction(e.Position) - (Reverse ? 1 - value : value) * (1 - size);
        // A drag begun off the handle takes it by its middle, so the next step centres it on the
        // pointer.
        if (grab < 0 || grab > size)
            grab = size / 2f;
    }

    public void OnDrag(PointerEventData e)
    {
        // A handle filling the bar has no travel, and the division below would be by zero.
        if (!IsInteractable() || size >= 1f)
            return;
        // Inverts the placement in `UpdateVisuals`: with size 0.2 and grab 0.05, a pointer at 0.65
        // gives 0.75. `Set` clamps any overshoot.
        float f = (PointerFraction(e.Position) - grab) / (1 - size);
        Value = Reverse ? 1 - f : f;
    }

    private float PointerFraction(Vector2 screen)
    {
        RectTransform? rt = Owner.GetComponent<RectTransform>();
        if (rt == null)
            return 0;
        Vector2 local = rt.ScreenToLocal(screen);
        Rect r = rt.Rect;
        return Vertical ? (local.Y - r.Y) / MathF.Max(1e-3f, r.Height) : (local.X - r.X) / MathF.Max(1e-3f, r.Width);
    }
}
