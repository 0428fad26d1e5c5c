using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;

namespace Brakmoor.Engine.UI;

/// <summary>
/// Routes pointer input to the UI: enter and exit, down, up, click, drag begin, drag, drag end and
/// scroll, sent to the top-most element under the pointer (or the nearest parent that handles it).
/// UI lies above the world: <see cref="IsPointerOverUI"/> tells world input to keep out.
/// </summary>
/// <remarks>
/// Notices go out at the start of the frame. A press that moves more than <see cref="DragThreshold"/>
/// pixels becomes a drag and no longer clicks, so a list scrolls without pressing the button under the finger.
/// </remarks>
public sealed class EventSystem : IUiPicker
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<int, PointerEventData> data = new();
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<SceneObject> chainScratch = new();

    private EventSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        InputSystem.For(runtime).FrameInput += Process;
        runtime.SetService<IUiPicker>(this);
    }

    public static EventSystem For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new EventSystem(r));

    public static EventSystem Current => For(EngineRuntime.Require());

    /// <summary>Screen pixels a press must travel to become a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>False stops all UI input (while a scene loads, for instance).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The element selected last (the last pressed control that handles selection), or null.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>Selects an element (null clears): the old one hears deselect, the new one select.</summary>
    public void SetSelected(SceneObject? target, PointerEventData? e = null)
    {
        if (target == CurrentSelected)
            return;
        SceneObject? old = CurrentSelected;
        CurrentSelected = target;
        if (old != null && SceneObject.IsAlive(old) && GetHandler<IDeselectHandler>(old) is { } d)
            Call(() => d.OnDeselect(e));
        if (target != null && GetHandler<ISelectHandler>(target) is { } sh)
            Call(() => sh.OnSelect(e));
    }

    /// <summary>Whether a pointer (any, with -1) is over a UI element that takes touches.</summary>
    public bool IsPointerOverUI(int pointerId = -1)
    {
        foreach (PointerEventData d in data.Values)
        {
            if ((pointerId < 0 || d.PointerId == pointerId) && d.CurrentRaycast != null)
                return true;
        }
        if (pointerId < 0 || pointerId == 0)
            return PickUI(InputSystem.For(runtime).MousePosition) != null;
        return false;
    }

    /// <summary>The object of the top-most raycast target at a screen point, over all canvases.</summary>
    public SceneObject? PickUI(Vector2 screen) => Raycast(screen)?.Owner;

    public Graphic? Raycast(Vector2 screen)
    {
        UISystem.For(runtime).CanvasesTopFirst(canvasScratch);
        for (int i = 0; i < canvasScratch.Count; i++)
        {
            Canvas c = canvasScratch[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot)
                continue;
            GraphicRaycaster? gr = c.Owner.GetComponent<GraphicRaycaster>();
            if (gr != null && !gr.Enabled)
                continue;
            Graphic? g = c.Raycast(screen);
            if (g != null)
                return g;
        }
        return null;
    }

    private void Process()
    {
        if (!Enabled)
            return;
        InputSystem input = InputSystem.For(runtime);
        IReadOnlyList<PointerState> ps = input.Pointers;
        for (int i = 0; i < ps.Count; i++)
        {
            PointerState p = ps[i];
            if (!data.TryGetValue(p.Id, out PointerEventData? e))
            {
                e = new PointerEventData(p.Id);
                data[p.Id] = e;
            }
            e.Position = p.Position;
            e.Delta = p.Delta;
            SceneObject? hit = PickUI(p.Position);
            e.CurrentRaycast = hit;
            if (p.IsMouse || p.IsDown || p.PressedThisFrame)
                UpdateHover(e, hit);
            if (p.PressedThisFrame)
                Press(e, hit, p);
            if (e.IsDown)
                Move(e);
            if (p.ReleasedThisFrame && e.IsDown)
                Release(e, hit);
            if (!p.IsMouse && !p.IsDown)
            {
                UpdateHover(e, null);
                e.CurrentRaycast = null;
            }
            if (p.IsMouse && input.ScrollDelta != 0 && hit != null)
            {
                IScrollHandler? s = FindHandler<IScrollHandler>(hit);
                if (s != null)
                    Call(() => s.OnScroll(e));
            }
        }
        // Fingers that left the input are forgotten.
        if (data.Count > ps.Count)
        {
            List<int>? gone = null;
            foreach (int id in data.Keys)
            {
                bool found = false;
                for (int i = 0; i < ps.Count; i++)
                    found |= ps[i].Id == id;
                if (!found)
                    (gone ??= new List<int>()).Add(id);
            }
            if (gone != null)
            {
                foreach (int id in gone)
                    data.Remove(id);
            }
        }
    }

    private void Press(PointerEventData e, SceneObject? hit, PointerState p)
    {
        e.IsDown = true;
        e.Dragging = false;
        e.EligibleForClick = true;
        e.PressPosition = p.PressPosition;
        e.RawPointerPress = hit;
        e.PointerPress = null;
        e.PointerDrag = null;
        e.ClickTarget = null;
        if (hit == null)
        {
            SetSelected(null, e);
            return;
        }
        SetSelected(FindHandlerComponent<ISelectHandler>(hit)?.Owner, e);
        Component? down = FindHandlerComponent<IPointerDownHandler>(hit);
        Component? click = FindHandlerComponent<IPointerClickHandler>(hit);
        e.ClickTarget = click?.Owner;
        e.PointerPress = down?.Owner ?? click?.Owner;
        if (down is IPointerDownHandler dh)
            Call(() => dh.OnPointerDown(e));
        e.PointerDrag = FindHandlerComponent<IDragHandler>(hit)?.Owner;
    }

    private void Move(PointerEventData e)
    {
        if (e.PointerDrag == null || !SceneObject.IsAlive(e.PointerDrag))
            return;
        if (!e.Dragging)
        {
            if (Vector2.Distance(e.Position, e.PressPosition) <= DragThreshold)
                return;
            e.Dragging = true;
            e.EligibleForClick = false;
            SceneObject drag = e.PointerDrag;
            if (GetHandler<IBeginDragHandler>(drag) is { } b)
                Call(() => b.OnBeginDrag(e));
            // The press goes to the drag now: a button under a scrolling list lets go.
            if (e.PointerPress != null && e.PointerPress != drag)
            {
                if (GetHandler<IPointerUpHandler>(e.PointerPress) is { } up)
                    Call(() => up.OnPointerUp(e));
                e.PointerPress = null;
            }
        }
        if (e.Delta != Vector2.Zero && e.PointerDrag != null && GetHandler<IDragHandler>(e.PointerDrag) is { } d)
            Call(() => d.OnDrag(e));
    }

    private void Release(PointerEventData e, SceneObject? hit)
    {
        e.IsDown = false;
        if (e.PointerPress != null && SceneObject.IsAlive(e.PointerPress) && GetHandler<IPointerUpHandler>(e.PointerPress) is { } up)
            Call(() => up.OnPointerUp(e));
        if (e.EligibleForClick && e.ClickTarget != null && hit != null && SceneObject.IsAlive(e.ClickTarget))
        {
            Component? click = FindHandlerComponent<IPointerClickHandler>(hit);
            if (click != null && click.Owner == e.ClickTarget && click is IPointerClickHandler ch)
                Call(() => ch.OnPointerClick(e));
        }
        if (e.Dragging && e.PointerDrag != null && SceneObject.IsAlive(e.PointerDrag) && GetHandler<IEndDragHandler>(e.PointerDrag) is { } end)
            Call(() => end.OnEndDrag(e));
        e.Dragging = false;
        e.PointerPress = null;
        e.PointerDrag = null;
        e.ClickTarget = null;
    }

    private void UpdateHover(PointerEventData e, SceneObject? hit)
    {
        chainScratch.Clear();
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
            chainScratch.Add(t.Owner);
        // Exit the objects no longer under the pointer (deepest first), then enter the new ones (outermost first).
        for (int i = 0; i < e.Hovered.Count; i++)
        {
            SceneObject o = e.Hovered[i];
            if (!chainScratch.Contains(o) && SceneObject.IsAlive(o) && GetHandler<IPointerExitHandler>(o) is { } x)
                Call(() => x.OnPointerExit(e));
        }
        for (int i = chainScratch.Count - 1; i >= 0; i--)
        {
            SceneObject o = chainScratch[i];
            if (!e.Hovered.Contains(o) && GetHandler<IPointerEnterHandler>(o) is { } en)
                Call(() => en.OnPointerEnter(e));
        }
        e.Hovered.Clear();
        e.Hovered.AddRange(chainScratch);
        e.PointerEnter = hit;
    }

    /// <summary>The first enabled handler of a kind on the object or up its parents.</summary>
    public static T? FindHandler<T>(SceneObject start) where T : class => FindHandlerComponent<T>(start) as T;

    private static Component? FindHandlerComponent<T>(SceneObject start) where T : class
    {
        for (Transform? t = start.Transform; t != null; t = t.Parent)
        {
            Component? c = HandlerOn<T>(t.Owner);
            if (c != null)
                return c;
        }
        return null;
    }

    private static T? GetHandler<T>(SceneObject o) where T : class => HandlerOn<T>(o) as T;

    private static Component? HandlerOn<T>(SceneObject o) where T : class
    {
        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled))
                return c;
        }
        return null;
    }

    private static void Call(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportHookException(ex, "UI event handler");
        }
    }
}
