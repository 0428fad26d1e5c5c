using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;

namespace VezaZideZedi;

/// <summary>
/// A drag source on a UI element: a touch that starts on the element (or a child) raises the drag start, every
/// move of the same finger a drag, and its release the drag end. It moves nothing itself.
/// </summary>
public partial class DragUnit : Behaviour
{
    public Action<Gesture?>? onDragStart;
    public Action<Gesture?>? onDrag;
    public Action<Gesture?>? onDragEnd;

    /// <summary>The finger taken, -1 when none.</summary>
    public int fingerIndex = -1;
    public bool isOnDrag;
    public Gesture? lastGesture;

    private GestureSystem? gestures;
    private readonly Action<Gesture> touchStart;
    private readonly Action<Gesture> touchDown;
    private readonly Action<Gesture> touchUp;

    public DragUnit()
    {
        touchStart = On_TouchStart;
        touchDown = On_TouchDown;
        touchUp = On_TouchUp;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        gestures = GestureSystem.Current;
        gestures.TouchStart += touchStart;
        gestures.TouchDown += touchDown;
        gestures.TouchUp += touchUp;
    }

    protected override void OnDisable()
    {
        if (gestures != null)
        {
            gestures.TouchStart -= touchStart;
            gestures.TouchDown -= touchDown;
            gestures.TouchUp -= touchUp;
            gestures = null;
        }
        base.OnDisable();
    }

    private bool IsMine(Gesture g) => g.PickedUIElement != null && g.PickedUIElement.Transform.IsChildOf(Transform);

    public void On_TouchStart(Gesture gesture)
    {
        if (fingerIndex != -1 || !gesture.IsOverGui || !IsMine(gesture))
            return;
        fingerIndex = gesture.FingerIndex;
        isOnDrag = true;
        lastGesture = gesture.Clone();
        onDragStart?.Invoke(lastGesture);
    }

    public void On_TouchDown(Gesture gesture)
    {
        if (!isOnDrag || gesture.FingerIndex != fingerIndex)
            return;
        if (gesture.DeltaPosition.X == 0f && gesture.DeltaPosition.Y == 0f)
            return;
        lastGesture = gesture.Clone();
        onDrag?.Invoke(lastGesture);
    }

    public void On_TouchUp(Gesture gesture)
    {
        if (!isOnDrag || gesture.FingerIndex != fingerIndex)
            return;
        lastGesture = gesture.Clone();
        StopDrag();
    }

    public void StopDrag()
    {
        fingerIndex = -1;
        isOnDrag = false;
        onDragEnd?.Invoke(lastGesture);
    }
}
