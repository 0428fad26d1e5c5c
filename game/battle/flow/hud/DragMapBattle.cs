using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;

namespace VezaZideZedi;

/// <summary>
/// The lane's drag source: a drag that starts on this scene object raises the drag start, its moves a drag and
/// its release the drag end, each with the gesture. It moves nothing itself; the battle scene binds the lane's
/// pan to it.
/// </summary>
public partial class DragMapBattle : Behaviour
{
    public Action<Gesture?>? onDragStart;
    public Action<Gesture?>? onDrag;
    public Action<Gesture?>? onDragEnd;

    public int fingerIndex = -1;
    public bool isOnDrag;
    public Gesture? lastGesture;

    private GestureSystem? gestures;
    private readonly Action<Gesture> dragStart;
    private readonly Action<Gesture> drag;
    private readonly Action<Gesture> dragEnd;

    public DragMapBattle()
    {
        dragStart = On_DragStart;
        drag = On_Drag;
        dragEnd = On_DragEnd;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        gestures = GestureSystem.Current;
        gestures.DragStart += dragStart;
        gestures.Drag += drag;
        gestures.DragEnd += dragEnd;
    }

    protected override void OnDisable()
    {
        if (gestures != null)
        {
            gestures.DragStart -= dragStart;
            gestures.Drag -= drag;
            gestures.DragEnd -= dragEnd;
            gestures = null;
        }
        isOnDrag = false;
        fingerIndex = -1;
        base.OnDisable();
    }

    private bool IsMine(Gesture g) => g.PickedObject != null && g.PickedObject.Transform.IsChildOf(Transform);

    public void On_DragStart(Gesture gesture)
    {
        if (isOnDrag || gesture.PickedUIElement != null || !IsMine(gesture))
            return;
        isOnDrag = true;
        fingerIndex = gesture.FingerIndex;
        lastGesture = gesture;
        onDragStart?.Invoke(gesture);
    }

    public void On_Drag(Gesture gesture)
    {
        if (!isOnDrag || gesture.FingerIndex != fingerIndex)
            return;
        lastGesture = gesture;
        if (gesture.DeltaPosition.X != 0f || gesture.DeltaPosition.Y != 0f)
            onDrag?.Invoke(gesture);
    }

    public void On_DragEnd(Gesture gesture)
    {
        if (!isOnDrag || gesture.FingerIndex != fingerIndex)
            return;
        lastGesture = gesture;
        StopDrag();
    }

    public void StopDrag()
    {
        fingerIndex = -1;
        isOnDrag = false;
        onDragEnd?.Invoke(lastGesture);
    }
}
