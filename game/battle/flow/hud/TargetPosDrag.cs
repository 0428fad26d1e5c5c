/*
 * Turns finger positions into a clamped drop point and a verdict, isDeny, which the spawn button
 * reads after the release. OnStartDrag shows the marker as denied, each OnDrag passes through
 * MoveTo, and OnDragEnd hides it. MoveTo allows the drop as soon as a point lies inside the zone,
 * and outside it starts one timer that ends in ActiveShowDeny. The fields ect and isCheckDeny
 * track that timer and are cleared together.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// The drop marker of the drag-to-place buttons: it follows the finger over the lane, sticks to the edge of the
/// drop zone when the finger leaves it and, half a second of game time outside, turns to its denied look, which
/// makes the drop fail.
/// </summary>
public partial class TargetPosDrag : Behaviour
{
    public static readonly Color LookNormal = new(0.35f, 0.95f, 0.45f, 0.85f);
    public static readonly Color LookDenied = new(0.95f, 0.25f, 0.2f, 0.85f);

    public string defautIdle = "idle";
    public string deniIdle = "deny";

    /// <summary>The marker's look (a ring on the ground): green when a drop would land, red when denied.</summary>
    public ShapeRenderer? look;
    public InfoUnitData infoSelect;
    public Camera? cam;
    /// <summary>
    /// Handle of the running deny timer, 0 when there is none.
    /// </summary>
    public int ect;
    public float xFix;
    public float yFix;
    public bool isCheckFixX;
    public bool isCheckFixY;
    public bool isCheckDeny;
    public float timeDeny = 0.5f;
    /// <summary>
    /// Starts true: nothing can be dropped until MoveTo has seen a point inside the zone.
    /// </summary>
    public bool isDeny = true;

    private Action<int>? activeShowDeny;

    protected override void OnEnable()
    {
        base.OnEnable();
        cam ??= MainGamePlay.Instance?.cameraShake?.GetComponent<Camera>() ?? Camera.Main;
    }

    private static bool Ignored => Config.stageGamePlay == Config.STAGE_GAMEPLAY_PAUSE || Config.stageGamePlay == Config.STAGE_GAMEPLAY_FINISH;

    public void SetInfo(ref InfoUnitData info) => infoSelect = info;

    public void OnStartDrag(Gesture? gesture)
    {
        // Looked up here too, because OnEnable has not run yet if the marker was inactive until
        // now.
        cam ??= MainGamePlay.Instance?.cameraShake?.GetComponent<Camera>() ?? Camera.Main;
        if (Ignored || gesture == null || cam == null)
            return;
        Owner.SetActive(true);
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(Config.xStartTargetPos, Config.yMinMap, p.Z);
        ActiveShowDeny(-1);
        if (MainGamePlay.Instance?.touchMap is { } map)
            map.isLockTouch = true;
    }

    public void OnDrag(Gesture? gesture)
    {
        if (Ignored || gesture == null || cam == null)
            return;
        Vector2 w = cam.ScreenToWorldPoint(gesture.Position);
        // A touch at world (5, 2) asks for the marker at (4, 2.4), before clamping.
        MoveTo(new Vector2(w.X - 1f, w.Y + 0.4f));
    }

    /// <summary>Puts the marker at a lane point, clamped into the drop zone (an edge counts as outside).</summary>
    public void MoveTo(Vector2 point)
    {
        Transform.Position = new Vector3(point.X, point.Y, 0f);
        isCheckFixX = isCheckFixY = false;
        xFix = point.X;
        yFix = point.Y;
        if (point.X <= Config.xMinDrag)
        {
            xFix = Config.xMinDrag;
            isCheckFixX = true;
        }
        else if (point.X >= Config.xMaxDrag)
        {
            xFix = Config.xMaxDrag;
            isCheckFixX = true;
        }
        if (point.Y >= Config.yMaxDrag)
        {
            yFix = Config.yMaxDrag;
            isCheckFixY = true;
        }
        else if (point.Y <= Config.yMinDrag)
        {
            yFix = Config.yMinDrag;
            isCheckFixY = true;
        }
        if (!isCheckFixX && !isCheckFixY)
        {
            if (isDeny)
            {
                ActiveShowApply();
            }
            else if (isCheckDeny)
            {
                // Back inside before the time was up: after 0.3 s outside the timer is dropped and
                // the marker was never denied.
                StopDenyTimer();
            }
            return;
        }
        // The clamped point is where a drop lands, so a release within the half second outside
        // still places at the edge.
        Transform.Position = new Vector3(xFix, yFix, 0f);
        CountDeny();
    }

    public void OnDragEnd(Gesture? gesture)
    {
        _ = gesture;
        // Not held back by pause or finish, so a drag cut short by either still hides the marker
        // and unlocks the map.
        Owner.SetActive(false);
        if (MainGamePlay.Instance?.touchMap is { } map)
            map.isLockTouch = false;
    }

    public void CountDeny()
    {
        // Further moves outside must not restart the time, or a moving finger would never be
        // denied.
        if (isCheckDeny)
            return;
        isCheckDeny = true;
        ect = MainGamePlay.Instance?.countTimeFinishSystem?.SetInfo(timeDeny, activeShowDeny ??= ActiveShowDeny) ?? 0;
    }

    public void ActiveShowDeny(int key)
    {
        // A positive key means the timer has ended and only its handle is forgotten; OnStartDrag
        // passes -1, which stops one still pending from an earlier drag.
        if (key > 0)
            ect = 0;
        else
            StopDenyTimer();
        isCheckDeny = false;
        isDeny = true;
        if (look != null)
            look.FillColor = LookDenied;
    }

    public void ActiveShowApply()
    {
        StopDenyTimer();
        isDeny = false;
        if (look != null)
            look.FillColor = LookNormal;
    }

    private void StopDenyTimer()
    {
        if (ect > 0)
            MainGamePlay.Instance?.countTimeFinishSystem?.Stop(ect);
        ect = 0;
        isCheckDeny = false;
    }
}
