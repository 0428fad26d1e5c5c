namespace Brakmoor.Engine.Tweening;

/// <summary>
/// Tweens placed on one timeline: appended one after another, joined to run beside the last one, or
/// inserted at a time. The sequence owns its tweens: they do not run on their own any more.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(double Start, Tween Tween)> items = new();
    private double cursor;
    private double lastStart;
    private long round;

    internal Sequence()
    {
        Duration = 0f;
        SetEase(Ease.Linear); // the timeline itself runs evenly; each tween on it has its own ease
    }

    public int Count => items.Count;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(cursor, tween);

    /// <summary>Adds a tween that starts with the one appended last.</summary>
    public Sequence Join(Tween tween)
    {
        double start = lastStart;
        Insert(start, tween);
        return this;
    }

    /// <summary>Adds a tween at a time of the sequence (seconds from its start).</summary>
    public Sequence Insert(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween is Sequence { Owner: not null } || tween.Owner != null)
            throw new InvalidOperationException("a tween can be placed on one sequence only, once");
        if (tween.Loops < 0)
            tween.SetLoops(1); // an endless tween would make the sequence endless; it runs one round here
        tween.Owner = this;
        at = Math.Max(0, at);
        items.Add((at, tween));
        lastStart = at;
        double end = at + tween.TotalTime;
        cursor = Math.Max(cursor, end);
        Duration = (float)Math.Max(Duration, end);
        return this;
    }

    /// <summary>Leaves a gap before the next appended tween.</summary>
    public Sequence AppendInterval(float seconds)
    {
        cursor += Math.Max(0f, seconds);
        Duration = (float)Math.Max(Duration, cursor);
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the timeline reaches the current end.</summary>
    public Sequence AppendCallback(Action action) => Append(new WaitTween(0f).OnComplete(action));

    protected override void Apply(float eased)
    {
        // A restarting loop: the round left behind plays out to its end (its callbacks included), then the
        // steps are rewound so that the new round plays them again. Whole rounds jumped over (a long frame,
        // a kill that completes) are skipped rather than fired in one burst.
        long now = CurrentRound();
        if (now != round && LoopType == LoopType.Restart)
        {
            PlayTo(Duration);
            RewindItems();
        }
        round = now;
        PlayTo(eased * (double)Duration);
    }

    internal override void Rewind()
    {
        base.Rewind();
        round = 0;
        RewindItems();
    }

    private long CurrentRound()
    {
        if (Duration <= 0f)
            return 0;
        long r = (long)Math.Max(0, Math.Floor((Elapsed - (double)Delay) / Duration));
        return Loops > 0 ? Math.Min(r, Loops - 1) : r;
    }

    private void RewindItems()
    {
        for (int i = 0; i < items.Count; i++)
            items[i].Tween.Rewind();
    }

    private void PlayTo(double at)
    {
        for (int i = 0; i < items.Count; i++)
        {
            (double start, Tween t) = items[i];
            if (!t.IsActive || at < start)
                continue;
            t.Seek(at - start);
            if (t.IsActive && t.ReachedEnd)
                t.Finish();
        }
    }
}
