using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>Mix (blend) times between a rig's animations, shared by the figures that show it.</summary>
public sealed class AnimationStateData
{
    private readonly Dictionary<(SkeletonAnimation, SkeletonAnimation), float> mixes = new();

    public AnimationStateData(SkeletonData skeletonData)
    {
        SkeletonData = skeletonData;
        DefaultMix = skeletonData.DefaultMix;
        foreach (var kv in skeletonData.Mixes)
        {
            SkeletonAnimation? from = skeletonData.FindAnimation(kv.Key.From), to = skeletonData.FindAnimation(kv.Key.To);
            if (from != null && to != null)
                mixes[(from, to)] = kv.Value;
        }
    }

    public SkeletonData SkeletonData { get; }

    public float DefaultMix { get; set; }

    public void SetMix(SkeletonAnimation from, SkeletonAnimation to, float duration) => mixes[(from, to)] = Math.Max(0f, duration);

    public float GetMix(SkeletonAnimation from, SkeletonAnimation to)
        => mixes.TryGetValue((from, to), out float d) ? d : DefaultMix;
}

/// <summary>
/// Plays animations on numbered tracks (higher tracks draw over lower ones) and delivers their events,
/// completions and ends. It advances only when <see cref="Update"/> is called, so the caller decides whose
/// time it runs on (the battle steps its figures with game time itself).
/// </summary>
/// <remarks>
/// Timing rules, which battle timing depends on:
/// <list type="bullet">
/// <item>An event keyed at time t fires once per play of the animation, in the update whose time reaches
/// t; when one update spans several keys or several loops they all fire, in time order.</item>
/// <item>Completion fires each time a play reaches the end of the animation (every loop, for a loop), after
/// the events of that loop and before those of the next.</item>
/// <item>An update by zero, a negative or a non-finite time fires nothing and moves nothing.</item>
/// <item>A queued entry takes over at its switch time; the rest of the update's time carries on into it.
/// An entry set from inside a listener starts from 0 and is first advanced by the next update.</item>
/// <item>Only the current entry of a track fires events; an entry being blended out fires none.</item>
/// </list>
/// Listeners of an entry hear a notice before the state's listeners. A listener that throws is logged and
/// the update goes on.
/// <para>Track entries are pooled per state: an entry that ended (or was dropped from a queue) is handed out
/// again for a later play, but never before the next outermost <see cref="Update"/> begins, so an entry stays
/// valid through the notice or call that gave it and through the rest of that frame's work.
/// <see cref="TrackEntry.Generation"/> tells a reused entry from the play it carried before.</para>
/// </remarks>
public sealed class AnimationState
{
    /// <summary>The animation of an emptied track: no keys, zero length. Blending into it returns to the pose beneath.</summary>
    public static readonly SkeletonAnimation EmptyAnimation = new("<empty>", 0f, Array.Empty<BoneTimeline>(),
        Array.Empty<AttachmentTimeline>(), Array.Empty<ColorTimeline>(), null, Array.Empty<SkeletonEvent>());

    private readonly List<TrackEntry?> tracks = new();
    private BoneLocal[] mixFrom = Array.Empty<BoneLocal>();
    private BoneLocal[] mixTo = Array.Empty<BoneLocal>();
    private bool updating;
    private float deferred;
    private int pass;
    private int notifying;
    private readonly List<TrackEntry> free = new();
    private readonly List<TrackEntry> retired = new();

    public AnimationState(AnimationStateData data) => Data = data;

    public AnimationState(SkeletonData data) : this(new AnimationStateData(data))
    {
    }

    public AnimationStateData Data { get; }

    /// <summary>Speed of every track. 0 freezes the figure: no time passes and nothing fires.</summary>
    public float TimeScale { get; set; } = 1f;

    public int TrackCount => tracks.Count;

    private readonly Listeners<Action<TrackEntry>> start = new(), interrupt = new(), end = new(), complete = new();
    private readonly Listeners<Action<TrackEntry, SkeletonEvent>> events = new();

    public event Action<TrackEntry>? Start { add => start.Add(value); remove => start.Remove(value); }

    public event Action<TrackEntry>? Interrupt { add => interrupt.Add(value); remove => interrupt.Remove(value); }

    public event Action<TrackEntry>? End { add => end.Add(value); remove => end.Remove(value); }

    /// <summary>Any play reached the end of its animation (every loop, for a looped play).</summary>
    public event Action<TrackEntry>? Complete { add => complete.Add(value); remove => complete.Remove(value); }

    /// <summary>Any play passed an event key.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event { add => events.Add(value); remove => events.Remove(value); }

    /// <summary>
    /// Takes over the state-wide listeners of <paramref name="previous"/> (a figure given its rig again keeps
    /// its owners' subscriptions). Listeners of its track entries stay with those entries.
    /// </summary>
    public void TakeListenersFrom(AnimationState previous)
    {
        ArgumentNullException.ThrowIfNull(previous);
        if (ReferenceEquals(previous, this))
            return;
        start.AddAll(previous.start);
        interrupt.AddAll(previous.interrupt);
        end.AddAll(previous.end);
        complete.AddAll(previous.complete);
        events.AddAll(previous.events);
    }

    /// <summary>The entry playing on the track now; null when the track is empty.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays the named animation on the track at once, replacing what plays there and dropping its queue.
    /// An unknown name logs a warning and returns null, changing nothing.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        SkeletonAnimation? a = Find(name);
        return a == null ? null : SetAnimation(track, a, loop);
    }

    public TrackEntry SetAnimation(int track, SkeletonAnimation animation, bool loop) => Set(track, animation, loop, null);

    private TrackEntry Set(int track, SkeletonAnimation animation, bool loop, float? mix)
    {
        CheckTrack(track);
        TrackEntry entry = Rent(track, animation, loop);
        entry.SetInPass = updating ? pass : -1;
        TrackEntry? current = GetCurrent(track);
        if (current != null)
            entry.MixDuration = mix ?? Data.GetMix(current.Animation, animation);
        Replace(track, entry, interrupted: true);
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last entry of the track. With a delay of 0 or less it takes over
    /// when the previous entry reaches the end of its animation (for a loop, the end of the loop it is in);
    /// a positive delay adds that many seconds after that end. On an empty track it plays at once (after the
    /// delay, if any). An unknown name logs a warning and returns null.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        SkeletonAnimation? a = Find(name);
        return a == null ? null : AddAnimation(track, a, loop, delay);
    }

    public TrackEntry AddAnimation(int track, SkeletonAnimation animation, bool loop, float delay)
    {
        CheckTrack(track);
        TrackEntry? current = GetCurrent(track);
        if (current == null)
        {
            if (delay <= 0f)
                return SetAnimation(track, animation, loop);
            current = SetAnimation(track, EmptyAnimation, false);
        }
        TrackEntry last = current;
        while (last.Next != null)
            last = last.Next;
        TrackEntry entry = Rent(track, animation, loop);
        entry.MixDuration = Data.GetMix(last.Animation, animation);
        entry.SwitchAt = EndOf(last, ReferenceEquals(last, current)) + Math.Max(0f, delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Blends the track out to the pose beneath it over <paramref name="mixDuration"/> seconds.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        return Set(track, EmptyAnimation, false, Math.Max(0f, mixDuration));
    }

    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay)
    {
        TrackEntry e = AddAnimation(track, EmptyAnimation, false, delay);
        e.MixDuration = Math.Max(0f, mixDuration);
        return e;
    }

    public void SetEmptyAnimations(float mixDuration)
    {
        for (int t = 0; t < tracks.Count; t++)
            if (tracks[t] != null)
                SetEmptyAnimation(t, mixDuration);
    }

    /// <summary>Stops the track at once: its entry ends, its queue is dropped.</summary>
    public void ClearTrack(int track)
    {
        TrackEntry? current = GetCurrent(track);
        if (current == null)
            return;
        tracks[track] = null;
        DropQueue(current);
        TrackEntry? from = current.MixingFrom;
        current.MixingFrom = null;
        if (from != null)
            NotifyEnd(from);
        NotifyEnd(current);
    }

    public void ClearTracks()
    {
        for (int t = 0; t < tracks.Count; t++)
            ClearTrack(t);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds, times the state's and each entry's time scale,
    /// firing events, completions, starts and ends on the way. Called from a listener, the advance is done
    /// right after the update that is running.</summary>
    public void Update(float delta)
    {
        if (!updating && notifying == 0 && retired.Count > 0)
            Recycle();
        if (!(delta > 0f) || !float.IsFinite(delta) || !(TimeScale > 0f) || !float.IsFinite(TimeScale))
            return;
        if (updating)
        {
            deferred += delta;
            return;
        }
        updating = true;
        try
        {
            float d = delta * TimeScale;
            while (true)
            {
                pass++;
                for (int t = 0; t < tracks.Count; t++)
                {
                    TrackEntry? e = tracks[t];
                    // An entry set by a listener during this pass starts with the next update, on any track.
                    if (e == null || e.SetInPass == pass)
                        continue;
                    AdvanceBlend(e, d);
                    AdvanceTrack(t, e, d);
                }
                if (deferred <= 0f)
                    break;
                d = deferred * TimeScale;
                deferred = 0f;
            }
        }
        finally
        {
            updating = false;
        }
    }

    /// <summary>
    /// Poses <paramref name="skeleton"/> from the tracks: bones start from the setup pose, then each track in
    /// order writes the bones its animation keys; slots keep what they show except where an animation keys them.
    /// World transforms are not updated here.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        if (!ReferenceEquals(skeleton.Data, Data.SkeletonData))
            throw new InvalidOperationException("this animation state belongs to skeleton data '" + Data.SkeletonData.Name + "', not '" + skeleton.Data.Name + "'");
        skeleton.SetBonesToSetupPose();
        BoneLocal[] pose = skeleton.Pose;
        SkeletonData data = skeleton.Data;
        for (int t = 0; t < tracks.Count; t++)
        {
            TrackEntry? e = tracks[t];
            if (e == null)
                continue;
            TrackEntry? from = e.MixingFrom;
            if (from != null && e.MixDuration > 0f)
            {
                float alpha = Math.Clamp(e.MixTime / e.MixDuration, 0f, 1f);
                if (mixFrom.Length < pose.Length)
                {
                    mixFrom = new BoneLocal[pose.Length];
                    mixTo = new BoneLocal[pose.Length];
                }
                Span<BoneLocal> a = mixFrom.AsSpan(0, pose.Length), b = mixTo.AsSpan(0, pose.Length);
                pose.CopyTo(a);
                pose.CopyTo(b);
                from.Animation.ApplyBones(data, a, from.AnimationTime);
                e.Animation.ApplyBones(data, b, e.AnimationTime);
                for (int i = 0; i < pose.Length; i++)
                    BoneLocal.Lerp(ref pose[i], a[i], b[i], alpha);
                from.Animation.ApplySlots(skeleton, from.AnimationTime, 1f);
                e.Animation.ApplySlots(skeleton, e.AnimationTime, alpha);
            }
            else
            {
                e.Animation.ApplyBones(data, pose, e.AnimationTime);
                e.Animation.ApplySlots(skeleton, e.AnimationTime, 1f);
            }
        }
    }

    internal void Guard(Listeners<Action<TrackEntry>> listeners, TrackEntry entry)
    {
        if (listeners.IsEmpty)
            return;
        Action<TrackEntry>[] handlers = listeners.BeginCall(out int n);
        notifying++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try
                {
                    handlers[i](entry);
                }
                catch (Exception ex)
                {
                    EngineRuntime.ReportHookException(ex, "animation listener for '" + entry.Animation.Name + "'");
                }
            }
        }
        finally
        {
            notifying--;
            listeners.EndCall();
        }
    }

    internal void Guard(Listeners<Action<TrackEntry, SkeletonEvent>> listeners, TrackEntry entry, SkeletonEvent e)
    {
        if (listeners.IsEmpty)
            return;
        Action<TrackEntry, SkeletonEvent>[] handlers = listeners.BeginCall(out int n);
        notifying++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try
                {
                    handlers[i](entry, e);
                }
                catch (Exception ex)
                {
                    EngineRuntime.ReportHookException(ex, "animation event listener for '" + e.Name + "' in '" + entry.Animation.Name + "'");
                }
            }
        }
        finally
        {
            notifying--;
            listeners.EndCall();
        }
    }

    /// <summary>A fresh entry: one from the pool when there is one.</summary>
    private TrackEntry Rent(int track, SkeletonAnimation animation, bool loop)
    {
        int n = free.Count;
        if (n == 0)
            return new TrackEntry(this, track, animation, loop);
        TrackEntry e = free[n - 1];
        free.RemoveAt(n - 1);
        e.Reuse(track, animation, loop);
        return e;
    }

    /// <summary>Marks an entry the state no longer refers to; it becomes free at the next <see cref="Recycle"/>.</summary>
    private void Retire(TrackEntry e)
    {
        if (e.Retired)
            return;
        e.Retired = true;
        retired.Add(e);
    }

    // Only called with no update and no listener running, so no caller of this state is still inside a call
    // that handed out one of these entries.
    private void Recycle()
    {
        for (int i = 0; i < retired.Count; i++)
        {
            // Belt and braces: an entry a track still points at is never handed out twice.
            if (!IsHeld(retired[i]))
                free.Add(retired[i]);
        }
        retired.Clear();
    }

    private bool IsHeld(TrackEntry e)
    {
        for (int t = 0; t < tracks.Count; t++)
        {
            TrackEntry? c = tracks[t];
            if (c == null)
                continue;
            if (ReferenceEquals(c.MixingFrom, e))
                return true;
            for (TrackEntry? q = c; q != null; q = q.Next)
                if (ReferenceEquals(q, e))
                    return true;
        }
        return false;
    }

    /// <summary>Drops the entries queued behind <paramref name="e"/>: they never started and never will.</summary>
    private void DropQueue(TrackEntry e)
    {
        TrackEntry? n = e.Next;
        e.Next = null;
        while (n != null)
        {
            TrackEntry? after = n.Next;
            n.Next = null;
            Retire(n);
            n = after;
        }
    }

    private SkeletonAnimation? Find(string name)
    {
        SkeletonAnimation? a = Data.SkeletonData.FindAnimation(name);
        if (a == null)
            Log.Warning("skeleton '" + Data.SkeletonData.Name + "' has no animation '" + name + "'");
        return a;
    }

    private void CheckTrack(int track)
    {
        if (track < 0)
            throw new ArgumentOutOfRangeException(nameof(track), "tracks are numbered from 0");
        while (tracks.Count <= track)
            tracks.Add(null);
    }

    /// <summary>Where an entry's play ends, in its own play time, for an entry queued behind it.</summary>
    private static float EndOf(TrackEntry last, bool playing)
    {
        float d = last.Animation.Duration;
        float now = playing ? last.TrackTime : 0f;
        if (last.Loop && d > 0f)
            return Math.Max(d, MathF.Ceiling(now / d) * d);
        return Math.Max(d, now);
    }

    private void Replace(int track, TrackEntry entry, bool interrupted)
    {
        TrackEntry? old = tracks[track];
        tracks[track] = entry;
        if (old == null)
        {
            NotifyStart(entry);
            return;
        }
        // A queued entry that takes over is unlinked by the caller first, so only a dropped queue is left here.
        DropQueue(old);
        // Only one blend at a time: whatever the old entry was still blending from ends now.
        TrackEntry? older = old.MixingFrom;
        old.MixingFrom = null;
        if (older != null)
            NotifyEnd(older);
        if (entry.MixDuration > 0f)
            entry.MixingFrom = old;
        if (interrupted)
        {
            old.RaiseInterrupt();
            Guard(interrupt, old);
            if (!ReferenceEquals(tracks[track], entry))
            {
                // An interrupt listener already put another play on the track and ended this one:
                // it must not start now. The interrupted play ends (once) all the same.
                NotifyEnd(old);
                return;
            }
        }
        NotifyStart(entry);
        if (entry.MixingFrom == null)
            NotifyEnd(old);
    }

    private void EndBlend(TrackEntry e)
    {
        TrackEntry? from = e.MixingFrom;
        e.MixingFrom = null;
        if (from != null)
            NotifyEnd(from);
    }

    private void NotifyStart(TrackEntry e)
    {
        e.RaiseStart();
        Guard(start, e);
    }

    private void NotifyEnd(TrackEntry e)
    {
        if (e.IsEnded)
            return;
        e.IsEnded = true;
        e.RaiseEnd();
        Guard(end, e);
        Retire(e);
    }

    private void AdvanceBlend(TrackEntry e, float d)
    {
        TrackEntry? from = e.MixingFrom;
        if (from == null)
            return;
        from.AdvanceSilently(d * Math.Max(0f, from.TimeScale));
        e.MixTime += d;
        if (e.MixTime >= e.MixDuration)
            EndBlend(e);
    }

    private void AdvanceTrack(int track, TrackEntry entry, float real)
    {
        while (true)
        {
            if (!ReferenceEquals(tracks[track], entry))
                return;
            TrackEntry? next = entry.Next;
            float ts = Math.Max(0f, entry.TimeScale);
            float from = entry.TrackTime;
            float to;
            bool switches = false;
            if (next != null && next.SwitchAt <= from)
            {
                to = from;
                switches = true;
            }
            else
            {
                to = from + real * ts;
                if (next != null && to >= next.SwitchAt)
                {
                    to = next.SwitchAt;
                    switches = true;
                    real = ts > 0f ? Math.Max(0f, real - (to - from) / ts) : real;
                }
                else
                    real = 0f;
            }
            if (!Deliver(track, entry, to))
                return;
            entry.SetTimeForDelivery(to);
            if (!switches || !ReferenceEquals(entry.Next, next) || next == null)
                return;
            entry.Next = null;
            Replace(track, next, interrupted: false);
            entry = next;
            if (real <= 0f && (entry.Next == null || entry.Next.SwitchAt > entry.TrackTime))
                return;
        }
    }

    /// <summary>Fires every event key and completion of the entry up to play time <paramref name="to"/>.
    /// Returns false when a listener replaced or cleared the entry, which stops the rest of its update.</summary>
    private bool Deliver(int track, TrackEntry entry, float to)
    {
        SkeletonAnimation a = entry.Animation;
        SkeletonEvent[] ev = a.Events;
        float d = a.Duration;
        int keys = entry.EventKeyCount;
        if (d <= 0f)
        {
            // A zero-length animation: its keys fire once, and it completes once (each update, when looped).
            if (to <= entry.TrackTime && entry.CompletedCount > 0)
                return true;
            while (entry.Cursor < keys && entry.Loops == 0)
            {
                SkeletonEvent e = ev[entry.Cursor++];
                if (!Fire(track, entry, e))
                    return false;
            }
            if (entry.Loop || entry.CompletedCount == 0)
            {
                entry.RaiseComplete();
                Guard(complete, entry);
                if (!ReferenceEquals(tracks[track], entry))
                    return false;
            }
            return true;
        }
        int guard = 0;
        while (guard++ < 1_000_000)
        {
            if (!entry.Loop && entry.CompletedCount > 0)
                return true;
            float loopStart = entry.Loops * d;
            if (entry.Cursor < keys)
            {
                SkeletonEvent e = ev[entry.Cursor];
                float at = loopStart + e.Time;
                if (at > to)
                    return true;
                entry.Cursor++;
                entry.SetTimeForDelivery(at);
                if (!Fire(track, entry, e))
                    return false;
                continue;
            }
            float end = loopStart + d;
            if (end > to)
                return true;
            entry.SetTimeForDelivery(end);
            if (entry.Loop)
            {
                entry.Loops++;
                entry.Cursor = 0;
            }
            entry.RaiseComplete();
            Guard(complete, entry);
            if (!ReferenceEquals(tracks[track], entry))
                return false;
        }
        return true;
    }

    private bool Fire(int track, TrackEntry entry, SkeletonEvent e)
    {
        entry.RaiseEvent(e);
        Guard(events, entry, e);
        return ReferenceEquals(tracks[track], entry);
    }
}
