using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace Utilities.Common;

/// <summary>
/// Plays named animations on skeletal figures, in the world or on a canvas, and answers questions about a
/// rig. Track 0 is the figure's main track: a different animation replaces what plays there, the same one
/// is queued behind it so that a repeated request does not make the figure twitch back to its first frame.
/// </summary>
public static class SkeletonExtensions
{
    private const int MainTrack = 0;

    /// <summary>
    /// Plays <paramref name="animationToSet"/> on a canvas figure when its rig has it. A new animation
    /// becomes the figure's starting animation and replaces track 0; the starting animation is queued
    /// again after the current play. The callbacks hear only this play. Returns the play, or null when
    /// nothing was played.
    /// </summary>
    public static TrackEntry? Play(this SkeletonFigureUi pSkeleton, string animationToSet, bool isLoop,
        Action<TrackEntry>? OnComplete = null, Action<TrackEntry, SkeletonEvent>? OnEvent = null)
    {
        AnimationState? state = StateOf(pSkeleton);
        if (state == null || !ContainAnim(pSkeleton.SkeletonData, animationToSet))
            return null;
        return Attach(PlayOnCanvas(pSkeleton, state, animationToSet, isLoop), OnComplete, OnEvent);
    }

    /// <summary>
    /// Plays <paramref name="animationToSet"/> on a world figure: a different animation from the one on
    /// track 0 replaces it, the same one is queued after the current play. A name the rig lacks is logged
    /// as a warning and the figure goes on with what it plays.
    /// </summary>
    public static TrackEntry? Play(this SkeletonFigure pSkeleton, string animationToSet, bool isLoop,
        Action<TrackEntry>? OnComplete = null, Action<TrackEntry, SkeletonEvent>? OnEvent = null)
    {
        AnimationState? state = StateOf(pSkeleton);
        if (state == null)
            return null;
        return Attach(PlayInWorld(pSkeleton, state, animationToSet, isLoop), OnComplete, OnEvent);
    }

    /// <summary>Restarts <paramref name="animationToSet"/> on track 0 of a world figure from its first frame, when the rig has it.</summary>
    public static TrackEntry? PlayFromStart(this SkeletonFigure pSkeleton, string animationToSet, bool isLoop,
        Action<TrackEntry>? OnComplete = null, Action<TrackEntry, SkeletonEvent>? OnEvent = null)
    {
        AnimationState? state = StateOf(pSkeleton);
        if (state == null || !ContainAnim(pSkeleton.SkeletonData, animationToSet))
            return null;
        pSkeleton.StartingAnimation = animationToSet;
        return Attach(Restart(state, animationToSet, isLoop), OnComplete, OnEvent);
    }

    /// <summary>Restarts <paramref name="animationToSet"/> on track 0 of a canvas figure and makes it the starting animation.</summary>
    public static TrackEntry? PlayFromStart(this SkeletonFigureUi pSkeleton, string animationToSet, bool isLoop,
        Action<TrackEntry>? OnComplete = null, Action<TrackEntry, SkeletonEvent>? OnEvent = null)
    {
        AnimationState? state = StateOf(pSkeleton);
        if (state == null || !Playable(pSkeleton, animationToSet))
            return null;
        pSkeleton.StartingAnimation = animationToSet;
        return Attach(Restart(state, animationToSet, isLoop), OnComplete, OnEvent);
    }

    /// <summary>
    /// A routine that plays as <see cref="Play(SkeletonFigure, string, bool, Action{TrackEntry}?, Action{TrackEntry, SkeletonEvent}?)"/>
    /// and ends once that play has run through its animation (or was cut off), so that a caller can chain
    /// what follows a one-off animation.
    /// </summary>
    public static IEnumerator IEPlay(this SkeletonFigure pSkeleton, string animationToSet, bool isLoop,
        Action<TrackEntry>? OnComplete = null, Action<TrackEntry, SkeletonEvent>? OnEvent = null)
    {
        AnimationState? state = StateOf(pSkeleton);
        TrackEntry? entry = state == null ? null : Attach(PlayInWorld(pSkeleton, state, animationToSet, isLoop), OnComplete, OnEvent);
        return WaitThrough(entry);
    }

    /// <summary>The canvas-figure form of <see cref="IEPlay(SkeletonFigure, string, bool, Action{TrackEntry}?, Action{TrackEntry, SkeletonEvent}?)"/>.</summary>
    public static IEnumerator IEPlay(this SkeletonFigureUi pSkeleton, string animationToSet, bool isLoop,
        Action<TrackEntry>? OnComplete = null, Action<TrackEntry, SkeletonEvent>? OnEvent = null)
    {
        AnimationState? state = StateOf(pSkeleton);
        TrackEntry? entry = state == null ? null : Attach(PlayOnCanvas(pSkeleton, state, animationToSet, isLoop), OnComplete, OnEvent);
        return WaitThrough(entry);
    }

    /// <summary>Length in seconds of the named animation of the figure's rig; 0 when there is none.</summary>
    public static float GetDuration(this SkeletonFigure pSkeleton, string animation)
    {
        SkeletonData? data = pSkeleton.SkeletonData;
        return data == null || animation == null ? 0f : data.GetDuration(animation);
    }

    /// <summary>Whether the rig has a skin of exactly this name.</summary>
    public static bool ContainSkin(this SkeletonData? skeletonData, string? pSkinName)
        => skeletonData != null && pSkinName != null && skeletonData.HasSkin(pSkinName);

    /// <summary>Whether the rig has an animation of exactly this name.</summary>
    public static bool ContainAnim(this SkeletonData? skeletonData, string? pAnim)
        => skeletonData != null && pAnim != null && skeletonData.HasAnimation(pAnim);

    // A figure given its rig but never built is built here, so that a freshly set-up view can play at once.
    private static AnimationState? StateOf(SkeletonFigureBase? figure)
    {
        if (figure == null || figure.IsDestroyed)
            return null;
        if (figure.Skeleton == null && figure.SkeletonData != null)
            figure.Initialize(overwrite: false);
        return figure.AnimationState;
    }

    // Asking a figure for an animation its rig lacks leaves it playing what it played (with a warning)
    // rather than clearing its track and freezing it.
    private static bool Playable(SkeletonFigureBase figure, string name)
    {
        if (ContainAnim(figure.SkeletonData, name))
            return true;
        Debug.LogWarning("Animation " + (name ?? "(none)") + " not found on " + figure.Name);
        return false;
    }

    private static TrackEntry? PlayOnCanvas(SkeletonFigureUi figure, AnimationState state, string name, bool loop)
    {
        if (!Playable(figure, name))
            return null;
        if (string.Equals(figure.StartingAnimation, name, StringComparison.Ordinal))
            return state.AddAnimation(MainTrack, name, loop, 0f);
        figure.StartingAnimation = name;
        return Restart(state, name, loop);
    }

    private static TrackEntry? PlayInWorld(SkeletonFigure figure, AnimationState state, string name, bool loop)
    {
        if (!Playable(figure, name))
            return null;
        if (string.Equals(figure.AnimationName, name, StringComparison.Ordinal))
            return state.AddAnimation(MainTrack, name, loop, 0f);
        figure.StartingAnimation = name;
        return Restart(state, name, loop);
    }

    private static TrackEntry? Restart(AnimationState state, string name, bool loop)
    {
        state.ClearTrack(MainTrack);
        return state.SetAnimation(MainTrack, name, loop);
    }

    private static TrackEntry? Attach(TrackEntry? entry, Action<TrackEntry>? onComplete, Action<TrackEntry, SkeletonEvent>? onEvent)
    {
        if (entry == null)
            return null;
        if (onEvent != null)
            entry.Event += onEvent;
        if (onComplete != null)
            entry.Complete += onComplete;
        return entry;
    }

    private static IEnumerator WaitThrough(TrackEntry? entry)
    {
        if (entry == null)
            yield break;
        // Entries are reused for later plays once theirs is over: a changed generation means this play is done.
        int generation = entry.Generation;
        yield return new WaitUntil(() => !entry.IsSamePlay(generation) || entry.CompletedCount > 0 || entry.IsEnded);
    }
}
