using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>What happens when a scroll view's content is dragged past its edges.</summary>
public enum MovementType
{
    /// <summary>No limits.</summary>
    Unrestricted,
    /// <summary>Stretches past the edge with growing resistance and springs back when let go.</summary>
    Elastic,
    /// <summary>Stops hard at the edge.</summary>
    Clamped,
}

/// <summary>
/// A view onto content larger than itself, dragged with the finger (or the wheel), with inertia after the
/// finger lifts and elastic edges. Normalised positions run 0 to 1: 0 is the left / bottom end, 1 the right / top.
/// </summary>
/// <remarks>Put a <see cref="Mask"/> on the viewport so that the content is clipped to it.</remarks>
public class ScrollRect : Behaviour, ILateTick, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 prevPosition;
    private bool hasPrev;
    private Scrollbar? vbar;
    private Scrollbar? hbar;
    private bool updatingBars;
    private Vector2? notifiedPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; defaults to the scroll view's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds (roughly) the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second the content is gliding at.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Called with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? VerticalScrollbar
    {
        get => vbar;
        set
        {
            vbar?.OnValueChanged.RemoveListener(SetVerticalFromBar);
            vbar = value;
            vbar?.OnValueChanged.AddListener(SetVerticalFromBar);
        }
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => hbar;
        set
        {
            hbar?.OnValueChanged.RemoveListener(SetHorizontalFromBar);
            hbar = value;
            hbar?.OnValueChanged.AddListener(SetHorizontalFromBar);
        }
    }

    private RectTransform View => Viewport ?? Owner.GetComponent<RectTransform>()!;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the left end of the content, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops any glide at once (the content stays where it is).</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    private void SetVerticalFromBar(float v)
    {
        if (!updatingBars)
            SetNormalized(1, v);
    }

    private void SetHorizontalFromBar(float v)
    {
        if (!updatingBars)
            SetNormalized(0, v);
    }

    /// <summary>Content bounds in the viewport's space; content smaller than the view counts as view-sized.</summary>
    private bool Bounds(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        if (Content == null || Content.IsDestroyed)
            return false;
        Canvas.RootOf(this)?.EnsureLayout();
        RectTransform vp = View;
        view = vp.Rect;
        Span<Vector2> c = stackalloc Vector2[4];
        Content.GetWorldCorners(c);
        for (int i = 0; i < 4; i++)
            c[i] = vp.Transform.InverseTransformPoint(c[i]);
        content = RectTransform.Bounds(c);
        Vector2 min = content.Min, max = content.Max;
        Vector2 pivot = Content.Pivot;
        if (content.Width < view.Width)
        {
            float excess = view.Width - content.Width;
            min.X -= excess * pivot.X;
            max.X += excess * (1 - pivot.X);
        }
        if (content.Height < view.Height)
        {
            float excess = view.Height - content.Height;
            min.Y -= excess * pivot.Y;
            max.Y += excess * (1 - pivot.Y);
        }
        content = Rect.FromMinMax(min, max);
        return true;
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out Rect view, out Rect content))
            return 0;
        float cs = axis == 0 ? content.Width : content.Height;
        float vs = axis == 0 ? view.Width : view.Height;
        float cmin = axis == 0 ? content.X : content.Y;
        float vmin = axis == 0 ? view.X : view.Y;
        if (cs <= vs)
            return vmin > cmin ? 1 : 0;
        return (vmin - cmin) / (cs - vs);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Bounds(out Rect view, out Rect content) || Content == null)
            return;
        value = float.IsNaN(value) ? 0 : value;
        float cs = axis == 0 ? content.Width : content.Height;
        float vs = axis == 0 ? view.Width : view.Height;
        float cmin = axis == 0 ? content.X : content.Y;
        float vmin = axis == 0 ? view.X : view.Y;
        float wanted = vmin - value * (cs - vs);
        float delta = wanted - cmin;
        if (MathF.Abs(delta) < 0.001f)
            return;
        Vector2 p = Content.AnchoredPosition;
        if (axis == 0)
            p.X += delta;
        else
            p.Y += delta;
        SetContent(p);
    }

    /// <summary>How far the content must move to sit inside its limits after moving by <paramref name="delta"/>.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || !Bounds(out Rect view, out Rect content))
            return Vector2.Zero;
        Vector2 offset = Vector2.Zero;
        Vector2 min = content.Min + delta, max = content.Max + delta;
        if (Horizontal)
        {
            if (min.X > view.X)
                offset.X = view.X - min.X;
            else if (max.X < view.XMax)
                offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax)
                offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y)
                offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    private static float Rubber(float overStretch, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretch);

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled)
            return;
        dragging = true;
        velocity = Vector2.Zero;
        // From where the finger went down, so the content sticks to the finger once the drag starts.
        pointerStart = View.ScreenToLocal(e.PressPosition);
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null)
            return;
        Vector2 local = View.ScreenToLocal(e.Position);
        Vector2 pos = contentStart + (local - pointerStart);
        Vector2 current = Content.AnchoredPosition;
        if (!Horizontal)
            pos.X = current.X;
        if (!Vertical)
            pos.Y = current.Y;
        Vector2 offset = Offset(pos - current);
        pos += offset;
        if (MovementType == MovementType.Elastic && Bounds(out Rect view, out _))
        {
            if (offset.X != 0)
                pos.X -= Rubber(offset.X, view.Width);
            if (offset.Y != 0)
                pos.Y -= Rubber(offset.Y, view.Height);
        }
        SetContent(pos);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected override void OnDisable()
    {
        // A hidden list hears no end of the drag: left "dragging", it would never spring back or glide again.
        dragging = false;
        hasPrev = false;
        velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content == null)
            return;
        float d = InputScroll() * ScrollSensitivity;
        Vector2 p = Content.AnchoredPosition;
        if (Vertical)
            p.Y -= d;
        else if (Horizontal)
            p.X += d;
        p += Offset(p - Content.AnchoredPosition);
        StopMovement();
        SetContent(p);
    }

    private static float InputScroll() => Brakmoor.Engine.Input.InputSystem.Current.ScrollDelta;

    void ILateTick.LateTick()
    {
        if (Content == null || Content.IsDestroyed)
            return;
        // Content moved by code (a jump to an entry, a tween) is reported like a drag, so lists that recycle
        // their rows by the scroll position follow it.
        Vector2 placed = Content.AnchoredPosition;
        if (notifiedPosition is { } seen && seen != placed)
        {
            notifiedPosition = placed;
            UpdateBars();
            OnValueChanged.Invoke(NormalizedPosition);
        }
        else
        {
            notifiedPosition = placed;
        }
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
            return;
        Vector2 pos = Content.AnchoredPosition;
        if (!dragging)
        {
            Vector2 offset = Offset(Vector2.Zero);
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = axis == 0 ? offset.X : offset.Y;
                    float p = axis == 0 ? pos.X : pos.Y;
                    float v = axis == 0 ? velocity.X : velocity.Y;
                    if (MovementType == MovementType.Elastic && off != 0)
                    {
                        p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1)
                            v = 0;
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(v) < 1)
                            v = 0;
                        p += v * dt;
                    }
                    else
                    {
                        v = 0;
                    }
                    if (axis == 0)
                    {
                        pos.X = Horizontal ? p : pos.X;
                        velocity.X = Horizontal ? v : 0;
                    }
                    else
                    {
                        pos.Y = Vertical ? p : pos.Y;
                        velocity.Y = Vertical ? v : 0;
                    }
                }
                if (MovementType == MovementType.Clamped)
                    pos += Offset(pos - Content.AnchoredPosition);
                SetContent(pos);
            }
        }
        else if (Inertia && hasPrev)
        {
            Vector2 now = (pos - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        prevPosition = Content.AnchoredPosition;
        hasPrev = true;
        UpdateBars();
    }

    private void SetContent(Vector2 p)
    {
        if (Content == null || p == Content.AnchoredPosition)
            return;
        Content.AnchoredPosition = p;
        notifiedPosition = p;
        UpdateBars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void UpdateBars()
    {
        if (vbar == null && hbar == null)
            return;
        if (!Bounds(out Rect view, out Rect content))
            return;
        updatingBars = true;
        try
        {
            if (vbar != null)
            {
                vbar.Size = content.Height > 0 ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
                vbar.SetValueWithoutNotify(Math.Clamp(GetNormalized(1), 0f, 1f));
            }
            if (hbar != null)
            {
                hbar.Size = content.Width > 0 ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
                hbar.SetValueWithoutNotify(Math.Clamp(GetNormalized(0), 0f, 1f));
            }
        }
        finally
        {
            updatingBars = false;
        }
    }

    /// <summary>A critically damped spring toward <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
