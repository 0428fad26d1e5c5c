/*
 * Wraps one skeleton figure so that callers work with track numbers and names. The public calls
 * that touch the figure read Status first: the first read finds and initialises the figure and
 * attaches two listeners, and later reads pick up its current animation state and skeleton. The
 * listeners pass completions and named events to one callback slot per track. Starting an
 * animation empties both slots of its track, so callbacks have to be set after PlayAnim. Skin and
 * attachment changes go to the skeleton itself.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;
using SkeletonAnimationClip = Brakmoor.Engine.Skeletal.SkeletonAnimation;

namespace Utilities.Components;

/// <summary>
/// A short vocabulary over the skeleton figure on the same object (a world figure or a UI figure): play an
/// animation on a track, hear when it completes or fires a named event, change skin or attachment, read event
/// times. Without a figure every call does nothing and queries give their "none" value.
/// </summary>
public partial class ManagerOssel : Behaviour
{
    /// <summary>
    /// Bounds the callback slots, not the tracks that can play: PlayAnim accepts track 5, but
    /// SetDoneEvent ignores that number and its completion reaches no callback.
    /// </summary>
    public const int TrackCount = 5;

    public SkeletonFigure? skeAnim;
    public SkeletonFigureUi? skeGraph;
    [DontCopy]
    public AnimationState? anim;
    [DontCopy]
    public Skeleton? ske;
    [DontCopy]
    public Action<string>?[] eventCallback = new Action<string>?[TrackCount];
    [DontCopy]
    public Action?[] doneCallback = new Action?[TrackCount];
    [DontCopy]
    protected int status;
    [DontCopy]
    private SkeletonFigureBase? figure;
    [DontCopy]
    private readonly Dictionary<string, Sprite> replacedSprites = new(StringComparer.Ordinal);
    [DontCopy]
    private Func<string, Sprite?>? baseSpriteSource;

    /// <summary>1 world figure, 2 UI figure, -1 none; resolved on first use.</summary>
    public int Status
    {
        get
        {
            // Zero means not looked up yet. A status of -1 passes both branches, so the search is
            // not repeated once it has found no figure.
            if (status == 0)
                Resolve();
            else if (status > 0)
                Refresh();
            return status;
        }
    }

    public float TimeScale
    {
        get => Status > 0 && anim != null ? anim.TimeScale : 1f;
        set
        {
            if (Status > 0 && anim != null)
                anim.TimeScale = value;
        }
    }

    public string AnimName(int track)
    {
        if (Status <= 0 || anim == null)
            return string.Empty;
        return anim.GetCurrent(track)?.Animation.Name ?? string.Empty;
    }

    public void SetActive(bool b) => Owner.SetActive(b);

    public void PlayAnim(string animName, bool loop, bool playAgain, int track)
    {
        if (Status <= 0 || anim == null || track < 0)
            return;
        // An idle track gives an empty name, so a named animation still starts there. If the same
        // one is already current, returning here leaves its progress and its callbacks untouched.
        if (!playAgain && AnimName(track) == animName)
            return;
        Owner.SetActive(true);
        anim.SetAnimation(track, animName, loop);
        if (track < TrackCount)
        {
            doneCallback[track] = null;
            eventCallback[track] = null;
        }
    }

    public void SetDoneEvent(Action? act, int track)
    {
        if (track >= 0 && track < TrackCount)
            doneCallback[track] = act;
    }

    public void SetAnimEvent(Action<string>? act, int track)
    {
        if (track >= 0 && track < TrackCount)
            eventCallback[track] = act;
    }

    /// <summary>Empties track <paramref name="t"/> (every track for a negative one), clearing its callbacks.</summary>
    public void Clear(int t)
    {
        if (Status <= 0 || anim == null)
            return;
        if (t < 0)
        {
            // Covers tracks 0 to 4; a higher track has to be cleared by its own number.
            for (int i = 0; i < TrackCount; i++)
                Clear(i);
            return;
        }
        if (t < TrackCount)
        {
            doneCallback[t] = null;
            eventCallback[t] = null;
        }
        anim.SetEmptyAnimation(t, 0f);
    }

    public void SetSkin(string name)
    {
        if (Status <= 0 || ske == null)
            return;
        Skin? skin = ske.Data.FindSkin(name);
        if (skin == null)
        {
            Utilities.Common.Debug.LogError("figure '" + Name + "' has no skin '" + name + "'");
            return;
        }
        SetSkin(skin);
    }

    public void SetSkin(Skin? skin)
    {
        if (Status <= 0 || ske == null || anim == null)
            return;
        ske.SetSkin(skin);
        // The order matters: resetting the slots also discards what the running animations had set
        // on them, so the animations are applied last to restore their pose within the same call.
        ske.SetSlotsToSetupPose();
        anim.Apply(ske);
    }

    /// <summary>
    /// Gives -1 without a figure, but 0 when the track is empty or its animation lacks the event.
    /// </summary>
    public int GetNumOfEvent(string name, int track)
    {
        if (Status <= 0 || anim == null)
            return -1;
        SkeletonAnimationClip? a = anim.GetCurrent(track)?.Animation;
        return a == null ? 0 : a.CountEvents(name);
    }

    public float GetTimeOfEvent(string name, int track)
    {
        if (Status <= 0 || anim == null)
            return -1f;
        SkeletonAnimationClip? a = anim.GetCurrent(track)?.Animation;
        // The count is checked first so that a missing event gives -1 and cannot be mistaken for
        // one at time 0.
        if (a == null || a.CountEvents(name) == 0)
            return -1f;
        return a.TimeOfEvent(name);
    }

    public void SetTime(int track, float time)
    {
        if (Status <= 0 || anim == null)
            return;
        TrackEntry? e = anim.GetCurrent(track);
        if (e != null)
            e.TrackTime = time;
    }

    public void SetAttachment(string slot, string name)
    {
        if (Status <= 0 || ske == null)
            return;
        ske.SetAttachment(slot, name);
    }

    /// <summary>
    /// Replaces, in the current look, the attachment <paramref name="name"/> of <paramref name="slot"/> by a copy
    /// drawing <paramref name="spr"/> (same place, turn and size), through a skin made of the default skin, the
    /// current one and the copy.
    /// </summary>
    public void ChangeAssets(string slot, string name, Sprite? spr)
    {
        if (Status <= 0 || ske == null || figure == null || spr == null)
            return;
        Slot? s = ske.FindSlot(slot);
        if (s == null)
        {
            Utilities.Common.Debug.LogError("figure '" + Name + "' has no slot '" + slot + "'");
            return;
        }
        // Skin entries are keyed by slot index rather than by slot name, so the position in the
        // skeleton's slot array is needed.
        int index = Array.IndexOf(ske.Slots, s);
        Attachment? old = ske.GetAttachment(index, name);
        // A replaced sprite attachment hands on its own size, so a 200 by 100 sprite put in place
        // of a 100 by 100 one is drawn at 100 by 100. Where there was no sprite attachment, the
        // new sprite's own size is used.
        SpriteAttachment copy = old is SpriteAttachment sa
            ? new SpriteAttachment(name, spr.Name) { Offset = sa.Offset, Rotation = sa.Rotation, Size = sa.Size, Color = sa.Color }
            : new SpriteAttachment(name, spr.Name) { Size = spr.Size };
        // The copy carries only the sprite's name, so the sprite itself is kept here for
        // ReplacedSprite to return. A later sprite of the same name takes the earlier one's entry.
        replacedSprites[spr.Name] = spr;
        if (!ReferenceEquals(figure.SpriteSource, (Func<string, Sprite?>)ReplacedSprite))
        {
            baseSpriteSource = figure.SpriteSource;
            figure.SpriteSource = ReplacedSprite;
        }
        var temp = new Skin("Temp");
        temp.Add(index, name, copy);
        var repacked = new Skin("Repacked");
        AddAll(repacked, ske.Data.DefaultSkin);
        // The current skin may be the product of an earlier call, so including it carries over
        // replacements already made in other slots.
        AddAll(repacked, ske.Skin);
        AddAll(repacked, temp);
        SetSkin(repacked);
        // A slot showing this name right now is switched to the copy directly; one showing another
        // attachment, or none, is left as it is.
        if (s.Attachment != null && s.Attachment.Name == name)
            s.Attachment = copy;
    }

    private Sprite? ReplacedSprite(string image)
        => replacedSprites.TryGetValue(image, out Sprite? s) ? s : baseSpriteSource?.Invoke(image);

    private static void AddAll(Skin into, Skin? from)
    {
        if (from == null)
            return;
        foreach ((int slotIndex, string attachmentName, Attachment attachment) in from.Entries)
            into.Add(slotIndex, attachmentName, attachment);
    }

    private void Resolve()
    {
        // A reference set beforehand is kept, and a world figure wins over a UI one, which is only
        // searched for when the first is missing.
        skeAnim ??= Owner.GetComponent<SkeletonFigure>();
        if (skeAnim == null)
            skeGraph ??= Owner.GetComponent<SkeletonFigureUi>() ?? Owner.GetComponent<FigureGraphic>()?.Figure;
        figure = skeAnim != null ? skeAnim : skeGraph;
        if (figure == null)
        {
            status = -1;
            return;
        }
        status = skeAnim != null ? 1 : 2;
        // Initialising comes before Refresh, which needs the figure's animation state to attach
        // the listeners. If the state is still null, a later read of Status tries again.
        figure.Initialize(false);
        Refresh();
    }

    private void Refresh()
    {
        if (figure == null || figure.IsDestroyed)
            return;
        if (anim == null && figure.AnimationState != null)
        {
            // Added once: the figure hands its listeners on to a rebuilt state.
            anim = figure.AnimationState;
            anim.Event += OnAnimEvent;
            anim.Complete += OnAnimComplete;
        }
        // Follows a state or skeleton that the figure has rebuilt since the last read; while the
        // figure has none, the last known one stays.
        anim = figure.AnimationState ?? anim;
        ske = figure.Skeleton ?? ske;
    }

    /// <summary>
    /// Events are passed on without asking whether the entry is still current on its track, unlike
    /// completions.
    /// </summary>
    private void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        int track = entry.TrackIndex;
        if (track >= 0 && track < TrackCount)
            eventCallback[track]?.Invoke(e.Name);
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        int track = entry.TrackIndex;
        if (track < 0 || track >= TrackCount || anim == null)
            return;
        // Only the animation the track still plays reports its end.
        if (ReferenceEquals(anim.GetCurrent(track), entry))
            doneCallback[track]?.Invoke();
    }
}
