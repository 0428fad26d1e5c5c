using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>A touch area that brings its <see cref="Joystick"/> under the finger and passes the drag on to it.</summary>
public partial class JoystickArea : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Canvas? canvas;
    public Joystick? joystick;
    public bool autoHideJoystick = true;

    public void SetCanvas(Canvas pCanvas) => canvas = pCanvas;

    protected override void Start()
    {
        if (autoHideJoystick && joystick != null)
            joystick.SetActive(false);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (joystick == null)
            return;
        if (autoHideJoystick)
            joystick.SetActive(true);
        MoveUnder(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) => joystick?.OnBeginDrag(e);

    public void OnDrag(PointerEventData e) => joystick?.OnDrag(e);

    public void OnEndDrag(PointerEventData e) => joystick?.OnEndDrag(e);

    public void OnPointerUp(PointerEventData e)
    {
        if (joystick == null)
            return;
        MoveUnder(e.Position);
        if (autoHideJoystick)
            joystick.SetActive(false);
    }

    /// <summary>Puts the stick where the finger is on the canvas the area draws on.</summary>
    private void MoveUnder(Vector2 pScreen)
    {
        Canvas? c = canvas != null && !canvas.IsDestroyed ? canvas : Canvas.RootOf(this);
        if (c == null || joystick == null)
            return;
        Vector2 p = c.ScreenToCanvas(pScreen);
        joystick.Transform.Position = new Vector3(p.X, p.Y, 0f);
    }
}
