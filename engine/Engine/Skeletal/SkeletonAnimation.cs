namespace Brakmoor.Engine.Skeletal;

/// <summary>
/// A named animation of a rig: bone, attachment, colour and draw-order keys, and event keys in time order.
/// Shared read-only by every figure; compare animations by reference.
/// </summary>
public sealed class SkeletonAnimation
{
    public SkeletonAnimation(string name, float duration, BoneTimeline[] bones, AttachmentTimeline[] attachments,
        ColorTimeline[] colors, DrawOrderTimeline? drawOrder, SkeletonEvent[] events)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        BoneTimelines = bones;
        AttachmentTimelines = attachments;
        ColorTimelines = colors;
        DrawOrder = drawOrder;
        // Stable sort: keys at the same time fire in the order they were written.
        var sorted = (SkeletonEvent[])events.Clone();
        var order = new int[sorted.Length];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = events[a].Time.CompareTo(events[b].Time);
            return c != 0 ? c : a.CompareTo(b);
        });
        for (int i = 0; i < order.Length; i++)
            sorted[i] = events[order[i]];
        Events = sorted;
    }

    public string Name { get; }

    /// <summary>Length of one play in seconds.</summary>
    public float Duration { get; }

    public BoneTimeline[] BoneTimelines { get; }

    public AttachmentTimeline[] AttachmentTimelines { get; }

    public ColorTimeline[] ColorTimelines { get; }

    public DrawOrderTimeline? DrawOrder { get; }

    /// <summary>Event keys sorted by time (keys at one time keep their written order).</summary>
    public SkeletonEvent[] Events { get; }

    /// <summary>Number of event keys of the named event.</summary>
    public int CountEvents(string name)
    {
        int n = 0;
        foreach (SkeletonEvent e in Events)
            if (string.Equals(e.Data.Name, name, StringComparison.Ordinal))
                n++;
        return n;
    }

    /// <summary>Time of the first key of the named event; -1 when there is none.</summary>
    public float TimeOfEvent(string name)
    {
        foreach (SkeletonEvent e in Events)
            if (string.Equals(e.Data.Name, name, StringComparison.Ordinal))
                return e.Time;
        return -1f;
    }

    /// <summary>Writes this animation's bone keys at <paramref name="time"/> into <paramref name="pose"/>.</summary>
    internal void ApplyBones(SkeletonData data, Span<BoneLocal> pose, float time)
    {
        BoneTimeline[] tl = BoneTimelines;
        BoneLocal[] setup = data.SetupPose;
        for (int i = 0; i < tl.Length; i++)
        {
            BoneTimeline t = tl[i];
            int b = t.BoneIndex;
            t.Apply(in setup[b], ref pose[b], time);
        }
    }

    /// <summary>Writes this animation's slot keys (attachments, colours, draw order) at <paramref name="time"/>.</summary>
    internal void ApplySlots(Skeleton skeleton, float time, float alpha)
    {
        for (int i = 0; i < AttachmentTimelines.Length; i++)
            AttachmentTimelines[i].Apply(skeleton, time);
        for (int i = 0; i < ColorTimelines.Length; i++)
            ColorTimelines[i].Apply(skeleton, time, alpha);
        DrawOrder?.Apply(skeleton, time);
    }

    public override string ToString() => Name;
}
