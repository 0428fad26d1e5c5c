namespace Brakmoor.Engine.Skeletal;

/// <summary>
/// One play of an animation on a track: set as the track's current entry or queued behind it. Listeners
/// added here hear only this play; the animation state's listeners hear every entry.
/// </summary>
/// <remarks>
/// Entries are reused: once a play has ended (or was dropped from a queue), its state hands the same object
/// out again for a later play, from the first <see cref="AnimationState.Update"/> after the end on. Code that
/// keeps an entry past the notice or call that gave it must keep its <see cref="Generation"/> too and treat the
/// play as over once <see cref="IsSamePlay"/> says no.
/// </remarks>
public sealed class TrackEntry
{
    private float trackTime;

    internal TrackEntry(AnimationState state, int trackIndex, SkeletonAnimation animation, bool loop)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public AnimationState State { get; }

    public int TrackIndex { get; private set; }

    public SkeletonAnimation Animation { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Counts the plays this object has carried: it changes each time the entry is reused.</summary>
    public int Generation { get; private set; }

    /// <summary>True while this object still carries the play it carried at <paramref name="generation"/>
    /// (that play may have ended: see <see cref="IsEnded"/>).</summary>
    public bool IsSamePlay(int generation) => Generation == generation;

    /// <summary>Speed of this play, multiplied with the state's time scale. Negative counts as 0.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds (of this play's time) since it started. Setting it jumps without firing anything between.</summary>
    public float TrackTime
    {
        get => trackTime;
        set
        {
            trackTime = Math.Max(0f, value);
            SyncCursor();
        }
    }

    /// <summary>Where in the animation the play is: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (!Loop)
                return Math.Min(trackTime, d);
            if (d <= 0f)
                return 0f;
            float t = trackTime - MathF.Floor(trackTime / d) * d;
            return t < 0f ? 0f : t;
        }
    }

    /// <summary>Time of the previous entry (in its own play time) at which this queued entry takes over.</summary>
    public float SwitchAt { get; internal set; }

    /// <summary>Seconds the pose blends from the previous play into this one.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The play this one is still blending from; null once the blend is done.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>How many times the play has reached the end of its animation.</summary>
    public int CompletedCount { get; private set; }

    /// <summary>A play that will not loop and has reached its end.</summary>
    public bool IsComplete => !Loop && CompletedCount > 0;

    /// <summary>True once the play has ended (replaced, cleared, or finished blending out).</summary>
    public bool IsEnded { get; internal set; }

    private readonly Listeners<Action<TrackEntry>> start = new(), interrupt = new(), end = new(), complete = new();
    private readonly Listeners<Action<TrackEntry, SkeletonEvent>> events = new();

    public event Action<TrackEntry>? Start { add => start.Add(value); remove => start.Remove(value); }

    public event Action<TrackEntry>? Interrupt { add => interrupt.Add(value); remove => interrupt.Remove(value); }

    public event Action<TrackEntry>? End { add => end.Add(value); remove => end.Remove(value); }

    /// <summary>The play reached the end of its animation (every loop, for a looped play).</summary>
    public event Action<TrackEntry>? Complete { add => complete.Add(value); remove => complete.Remove(value); }

    public event Action<TrackEntry, SkeletonEvent>? Event { add => events.Add(value); remove => events.Remove(value); }

    // Next occurrence to deliver: the loop counter and the index of the next event key within that loop.
    // Keeping a cursor (rather than re-deriving it from float times) is what makes every key fire exactly
    // once per loop, however the updates happen to split the time.
    internal int Loops;
    internal int Cursor;
    internal int SetInPass = -1;

    // Waiting in its state's pool (ended or dropped, not yet handed out again).
    internal bool Retired;

    /// <summary>Makes a pooled entry a fresh play: every field as a new entry has it, listeners dropped.</summary>
    internal void Reuse(int trackIndex, SkeletonAnimation animation, bool loop)
    {
        Generation++;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TimeScale = 1f;
        trackTime = 0f;
        SwitchAt = 0f;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        Next = null;
        CompletedCount = 0;
        IsEnded = false;
        Loops = 0;
        Cursor = 0;
        SetInPass = -1;
        Retired = false;
        start.Clear();
        interrupt.Clear();
        end.Clear();
        complete.Clear();
        events.Clear();
    }

    internal void RaiseStart() => State.Guard(start, this);

    internal void RaiseInterrupt() => State.Guard(interrupt, this);

    internal void RaiseEnd() => State.Guard(end, this);

    internal void RaiseComplete()
    {
        CompletedCount++;
        State.Guard(complete, this);
    }

    internal void RaiseEvent(SkeletonEvent e) => State.Guard(events, this, e);

    internal void AdvanceSilently(float by) => trackTime += by;

    internal void SetTimeForDelivery(float t) => trackTime = t;

    /// <summary>Number of event keys that lie within one play of the animation (keys past its end never fire).</summary>
    internal int EventKeyCount
    {
        get
        {
            SkeletonEvent[] ev = Animation.Events;
            float d = Animation.Duration;
            int n = ev.Length;
            while (n > 0 && ev[n - 1].Time > d)
                n--;
            return n;
        }
    }

    private void SyncCursor()
    {
        float d = Animation.Duration;
        SkeletonEvent[] ev = Animation.Events;
        float local;
        if (Loop && d > 0f)
        {
            Loops = (int)MathF.Floor(trackTime / d);
            local = trackTime - Loops * d;
            CompletedCount = Loops;
        }
        else
        {
            Loops = 0;
            local = trackTime;
            CompletedCount = d > 0f && trackTime >= d ? 1 : 0;
        }
        int c = 0;
        while (c < ev.Length && ev[c].Time < local)
            c++;
        Cursor = c;
    }

    public override string ToString() => TrackIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + Animation.Name;
}
