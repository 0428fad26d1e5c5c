/*
 * Runs a frame-by-frame countdown as a routine started by Run: Body lowers remainTime by the
 * frame's game time until it ends through onComplete, or earlier through onBreak, while Kill stops
 * it with neither call.
 */
using System.Collections;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>A one-shot wait of game time run as a scheduler routine, with an optional break test.</summary>
public sealed class CustomWait : IDisposable
{
    public Action? onStart;
    public Action? onComplete;
    public ConditionalDelegate? breakCondition;
    public Action? onBreak;
    public float waitTime;
    public float offsetTime;
    private Routine? mTasklet;

    public bool isRunning { get; private set; }

    public float remainTime { get; private set; }

    public void Run() => mTasklet = TaskletUtil.StartTasklet(Body());

    public float GetProgress() => waitTime == 0 ? 1f : 1f - (remainTime / waitTime);

    public void Kill()
    {
        if (mTasklet != null)
            TaskletUtil.StopTasklet(mTasklet);
        mTasklet = null;
        isRunning = false;
    }

    public void Dispose() => Kill();

    private IEnumerator Body()
    {
        isRunning = true;
        onStart?.Invoke();
        // Computed after onStart, which can therefore still change both values; waitTime 10 with
        // offsetTime 4 leaves 6, so GetProgress starts at 0.4.
        remainTime = waitTime - offsetTime;
        while (true)
        {
            remainTime -= Time.DeltaTime;
            // Tested before breakCondition, so completion wins when both hold in one frame.
            if (remainTime <= 0)
            {
                isRunning = false;
                onComplete?.Invoke();
                yield break;
            }
            if (breakCondition != null && breakCondition())
            {
                onBreak?.Invoke();
                isRunning = false;
                yield break;
            }
            yield return null;
        }
    }
}
