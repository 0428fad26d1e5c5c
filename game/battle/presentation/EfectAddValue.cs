/*
 * Runs the blink as a chain of one-shot timers: SetActiveNhay starts it, then ResetColor and
 * SetColorFill schedule each other until maxCount whites have been shown.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>A HUD bar's blink when its value grows: black and white alternate a few times, ending white.</summary>
public sealed partial class EfectAddValue : Behaviour
{
    public Image? bg;
    public int ectNhay;
    public float timeNhay = 0.1f;
    /// <summary>
    /// With 3 and a timeNhay of 0.1, black starts at 0, 0.2 and 0.4 seconds and the last white
    /// comes at 0.5.
    /// </summary>
    public int maxCount = 3;
    public int countNhay;
    /// <summary>
    /// False only during the first black phase; from the first white on, a new call restarts the
    /// blink.
    /// </summary>
    public bool isActiveNhay = true;

    private Action<int>? resetColor;
    private Action<int>? setColorFill;

    protected override void Awake()
    {
        base.Awake();
        resetColor = ResetColor;
        setColorFill = SetColorFill;
    }

    public void SetActiveNhay()
    {
        if (!isActiveNhay)
            return;
        countNhay = 0;
        isActiveNhay = false;
        Tint(Color.Black);
        // A restart can come while a later phase is still pending, and two chains would otherwise
        // run together.
        FeedbackHost.StopTimer(ref ectNhay);
        ectNhay = FeedbackHost.StartTimer(timeNhay, resetColor ??= ResetColor);
    }

    public void ResetColor(int key)
    {
        ectNhay = 0;
        isActiveNhay = true;
        Tint(Color.White);
        countNhay++;
        if (countNhay < maxCount)
            ectNhay = FeedbackHost.StartTimer(timeNhay, setColorFill ??= SetColorFill);
    }

    public void SetColorFill(int key)
    {
        ectNhay = 0;
        Tint(Color.Black);
        ectNhay = FeedbackHost.StartTimer(timeNhay, resetColor ??= ResetColor);
    }

    private void Tint(Color c)
    {
        if (bg != null)
            bg.Color = c;
    }
}
