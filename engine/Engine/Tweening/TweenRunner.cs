/*
 * Keeps running tweens in one list and drives them from a system registered for the AfterRoutines
 * phase. Add appends, Update advances by frame time, and the kill and query methods scan the same
 * list. Killing only marks a tween inactive; Update's sweep drops the entry, so indexes hold while
 * callbacks run. Tweens owned by a sequence are passed over, since the sequence seeks them itself.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tweening;

/// <summary>Advances every running tween once a frame, after routines and delayed calls.</summary>
public sealed class TweenRunner
{
    private readonly EngineRuntime runtime;
    private readonly List<Tween> tweens = new();

    private TweenRunner(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddSystem(FramePhase.AfterRoutines, Update);
    }

    public static TweenRunner For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new TweenRunner(r));

    /// <summary>Tweens that are still running (sequenced tweens count through their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
            {
                if (tweens[i].IsActive && tweens[i].Owner == null)
                    n++;
            }
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    private void Update()
    {
        float scaled = runtime.Time.DeltaTime;
        float real = runtime.Time.UnscaledDeltaTime;
        // Tweens made by a callback of this pass start counting next frame.
        int count = tweens.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            Tween t = tweens[i];
            // An owned tween short-circuits before Advance, so it is not moved twice, and is
            // flagged for removal. A paused tween returns true and stays listed.
            if (t.Owner != null || !t.Advance(t.IgnoreTimeScale ? real : scaled))
                anyDone = true;
        }
        // Sweeping after the loop keeps indexes valid; it also drops tweens that a callback ended
        // or placed on a sequence during this pass.
        if (anyDone)
            tweens.RemoveAll(static t => !t.IsActive || t.Owner != null);
    }

    /// <summary>Kills every tween with this id. Returns how many were running.</summary>
    public int Kill(int id, bool complete)
    {
        // 0 means no id, so it must not match every untagged tween.
        if (id == 0)
            return 0;
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween t = tweens[i];
            if (t.Id == id && t.IsActive && t.Owner == null)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public int KillTarget(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween t = tweens[i];
            // Matches by identity, so an equal but separate object does not count.
            if (ReferenceEquals(t.Target, target) && t.IsActive && t.Owner == null)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public void KillAll(bool complete)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            // Kill ignores inactive tweens, so only ownership is checked here.
            if (tweens[i].Owner == null)
                tweens[i].Kill(complete);
        }
    }

    public bool IsTweening(int id)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].Id == id && tweens[i].IsActive && tweens[i].Owner == null)
                return true;
        }
        return false;
    }

    public bool IsTweeningTarget(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (ReferenceEquals(tweens[i].Target, target) && tweens[i].IsActive && tweens[i].Owner == null)
                return true;
        }
        return false;
    }
}
