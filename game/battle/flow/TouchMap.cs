using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// Pans the battle camera's rig sideways when the player drags across the lane, keeps the view within the lane's
/// outer bounds and, when the finger is lifted beyond the inner bounds, glides it back within them in half a second
/// of game time.
/// </summary>
/// <remarks>The lane's drag events call the three handlers; the glide runs in this component's own tick.</remarks>
public class TouchMap : Behaviour, ITick
{
    public bool isLockTouch;
    public Camera? cam;
    public Transform? trParentCam;

    /// <summary>Updated after every move of the rig.</summary>
    public BackgroundGamePlay? bgGame;

    public float heightCam;
    public float widthCam;
    public float startXCamera = -13.45f;
    public float endXCamera = 13.45f;
    public float leftXCamera = -10.45f;
    public float rightXCamera = 10.45f;

    public bool isBack;
    public bool isBackRight;
    public float posXBack;
    public float countTimeBack;
    public float timeBack = 0.5f;
    public float kcBack;

    private bool measured;

    protected override void Start() => MeasureCamera();

    /// <summary>Reads the view's size, narrows the inner bounds on screens wider than the lane, and centres the rig.</summary>
    public void MeasureCamera()
    {
        measured = true;
        if (cam == null)
        {
            Log.Error("the lane has no battle camera to pan");
            return;
        }
        heightCam = 2f * cam.OrthographicSize;
        widthCam = heightCam * cam.Aspect;
        if (rightXCamera < widthCam / 2f)
        {
            leftXCamera = -widthCam / 2f;
            rightXCamera = widthCam / 2f;
        }
        if (trParentCam != null)
        {
            Vector3 p = trParentCam.Position;
            trParentCam.Position = new Vector3(0f, p.Y, p.Z);
        }
    }

    public void LockTouchMap() => isLockTouch = true;

    public void UnLockTouchMap() => isLockTouch = false;

    /// <summary>A new drag stops any glide back.</summary>
    public void On_DragStart(Gesture? gesture) => isBack = false;

    /// <summary>Pans with the finger: the lane point under it stays under it, whatever the frame rate.</summary>
    public void On_Drag(Gesture? gesture)
    {
        if (Config.stageGamePlay == Config.STAGE_GAMEPLAY_PAUSE || gesture == null || isLockTouch || trParentCam == null || cam == null)
            return;
        // The first finger (or the mouse), on the lane's own surface.
        if (gesture.FingerIndex > 1 || gesture.PickedObject == null || !gesture.PickedObject.Transform.IsChildOf(Transform))
            return;
        // The move in world units of the pointer's screen movement, so the view follows the finger exactly.
        float dx = cam.ScreenToWorldPoint(gesture.Position).X - cam.ScreenToWorldPoint(gesture.Position - gesture.DeltaPosition).X;
        PanBy(-dx);
    }

    /// <summary>Moves the rig by <paramref name="dx"/> world units, clamped to the outer bounds, and updates the background.</summary>
    public void PanBy(float dx)
    {
        if (trParentCam == null)
            return;
        if (!measured)
            MeasureCamera();
        Vector3 p = trParentCam.Position;
        float x = p.X + dx;
        float half = widthCam / 2f;
        if (x < startXCamera + half)
            x = startXCamera + half;
        else if (x > endXCamera - half)
            x = endXCamera - half;
        trParentCam.Position = new Vector3(x, p.Y, p.Z);
        bgGame?.UpdateBG();
    }

    /// <summary>A release beyond the inner bounds starts the glide back within them.</summary>
    public void On_DragEnd(Gesture? gesture)
    {
        if (trParentCam == null)
            return;
        float x = trParentCam.Position.X;
        float half = widthCam / 2f;
        if (x < leftXCamera + half)
        {
            posXBack = leftXCamera + half;
            isBackRight = true;
            kcBack = posXBack - x;
        }
        else if (x > rightXCamera - half)
        {
            posXBack = rightXCamera - half;
            isBackRight = false;
            kcBack = x - posXBack;
        }
        else
        {
            return;
        }
        isBack = true;
        countTimeBack = 0f;
    }

    void ITick.Tick() => UpdateMe(EngineRuntime.Require().Time.DeltaTime);

    /// <summary>One frame of the glide back, in game time (it stands still while the battle is paused).</summary>
    public void UpdateMe(float deltaTime)
    {
        if (!isBack || trParentCam == null)
            return;
        countTimeBack += deltaTime;
        float x;
        if (countTimeBack >= timeBack)
        {
            x = posXBack;
            isBack = false;
        }
        else
        {
            float done = countTimeBack / timeBack * kcBack;
            x = isBackRight ? posXBack - kcBack + done : posXBack + kcBack - done;
        }
        Vector3 p = trParentCam.Position;
        trParentCam.Position = new Vector3(x, p.Y, p.Z);
        bgGame?.UpdateBG();
    }
}
