namespace Utilities.Common;

/// <summary>
/// Counts frames and reports a frame rate once per window of at least one second. The owner steps it once a
/// frame and reads <see cref="fps"/> when <see cref="updated"/> is set.
/// </summary>
public class FPSCounter : IUpdate
{
    /// <summary>Rate of the last closed window, frames per second; 0 until the first window closes.</summary>
    public int fps;

    /// <summary>Seconds summed in the current window.</summary>
    public float mTimeEslap;

    /// <summary>Frames counted in the current window.</summary>
    public int mCountFrame;

    /// <summary>A tag for the owner; the counter never reads it.</summary>
    public int id { get; set; }

    /// <summary>True exactly after the step that closed a window.</summary>
    public bool updated { get; set; }

    /// <summary>One step with the frame's seconds.</summary>
    public void Update(float pDeltaTime)
    {
        updated = false;
        mTimeEslap += pDeltaTime;
        mCountFrame++;
        if (mTimeEslap >= 1.0f)
        {
            fps = RoundRate(mCountFrame, mTimeEslap);
            // the time beyond the second is dropped, not carried into the next window
            mTimeEslap = 0f;
            mCountFrame = 0;
            updated = true;
        }
    }

    /// <summary>Frames over seconds, to the nearest whole number with exact halves to the even neighbour.</summary>
    public static int RoundRate(int pFrames, float pSeconds)
    {
        float rate = pFrames / pSeconds;
        if (!float.IsFinite(rate))
            return 0;
        return (int)MathF.Round(rate, MidpointRounding.ToEven);
    }
}
