/*
 * Animates a help text with two timers side by side: ectMove drives the arc, while ectScale drives
 * the swell and then the shrink with its fade. The caller places the object, calls SetInfo to
 * record that position as posStart and reset the look, then calls StartMove. The end of the move,
 * not of the scaling, releases the text through FeedbackHost.
 */
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>A short tilted help text over a unit ("Help!") that arcs up to one side, swells, shrinks and fades.</summary>
public sealed partial class TextHelpUnit : Behaviour
{
    public Curve animCurveX = Curve.FromPoints(CurveTangents.Smooth, (0f, 0f), (1f, 0.6f));
    public Curve animCurveY = Curve.FromPoints(CurveTangents.Smooth, (0f, 0f), (0.5f, 0.8f), (1f, 1f));
    public WorldText? txt;
    public bool isRight;
    /// <summary>
    /// With the defaults, swell and shrink take 0.3 + 0.3 = 0.6 s, just under this, so the fade
    /// finishes before the release; a shorter move would cut it off.
    /// </summary>
    public float timeMove = 0.63f;
    public float defauntScale = 0.15f;
    public float scaleOutAdd = 0.25f;
    public float timeScaleOut = 0.3f;
    public float scaleIn = 0.35f;
    public float timeScaleIn = 0.3f;
    public int ectScale;
    public int ectMove;
    public Vector3 posStart;

    private Action<int>? completeMove;
    private Action<int, float>? updateMove;
    private Action<int>? completeScaleOut;
    private Action<int, float>? updateScaleOut;
    private Action<int>? completeScaleIn;
    private Action<int, float>? updateScaleIn;

    protected override void Awake()
    {
        base.Awake();
        txt ??= GetComponentInChildren<WorldText>(true);
        completeMove = CompleteMove;
        updateMove = UpdateMove;
        // completeScaleIn is read only when the swell ends, so assigning it further down is fine.
        completeScaleOut = _ => ectScale = FeedbackHost.StartTimer(timeScaleIn, completeScaleIn!, updateScaleIn);
        updateScaleOut = (_, r) => SetScale(defauntScale + (1f - r) * scaleOutAdd);
        completeScaleIn = _ => ectScale = 0;
        updateScaleIn = (_, r) =>
        {
            // Continues from the swell's final scale: with the defaults from 0.15 + 0.25 = 0.4
            // down to 0.05, while alpha falls from 1 to 0.
            SetScale(defauntScale + scaleOutAdd - (1f - r) * scaleIn);
            if (txt != null)
                txt.Alpha = r;
        };
    }

    public void SetInfo(bool isRight)
    {
        FeedbackHost.StopTimer(ref ectMove);
        FeedbackHost.StopTimer(ref ectScale);
        posStart = Transform.Position;
        SetScale(defauntScale);
        if (txt != null)
            txt.Alpha = 1f;
        this.isRight = isRight;
        Transform.LocalRotation = isRight ? -16.5f : 16.5f;
    }

    public void StartMove()
    {
        FeedbackHost.StopTimer(ref ectMove);
        FeedbackHost.StopTimer(ref ectScale);
        ectMove = FeedbackHost.StartTimer(timeMove, completeMove!, updateMove);
        ectScale = FeedbackHost.StartTimer(timeScaleOut, completeScaleOut!, updateScaleOut);
    }

    private void UpdateMove(int key, float r)
    {
        float t = 1f - r;
        float s = isRight ? 1f : -1f;
        // Offsets are taken from posStart, not added up per frame. At t = 1 the default curves
        // give 1.2 * 0.6 = 0.72 sideways and 0.8 up.
        Transform.Position = new Vector3(posStart.X + s * 1.2f * animCurveX.Evaluate(t), posStart.Y + 0.8f * animCurveY.Evaluate(t), posStart.Z);
    }

    private void CompleteMove(int key)
    {
        ectMove = 0;
        FeedbackHost.StopTimer(ref ectScale);
        FeedbackHost.Current.Release(this);
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 1f);

    /// <summary>
    /// Stops both timers so that no callback moves or releases a text that was switched off midway.
    /// </summary>
    protected override void OnDisable()
    {
        FeedbackHost.StopTimer(ref ectMove);
        FeedbackHost.StopTimer(ref ectScale);
        base.OnDisable();
    }
}
