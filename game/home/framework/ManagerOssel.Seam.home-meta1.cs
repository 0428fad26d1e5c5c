/*
 * Plays animations on whichever skeleton figure sits on the same object and reports their
 * completion through one callback slot per track. Reading Status finds the figure and subscribes
 * OnComplete to its animation state, so AnimName and PlayAnim go through it first. Starting an
 * animation empties the slot of its track, so SetDoneEvent has to come after PlayAnim.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

// owned by home-fw: the part of the figure animation control the chest panel plays its opening through.
public partial class ManagerOssel : Behaviour
{
    private const int Tracks = 5;

    public SkeletonFigureBase? skeAnim;
    public int status;
    private readonly Action?[] doneCallback = new Action?[Tracks];

    public int Status
    {
        get
        {
            // Every non-zero result is kept, -1 included, so the search and the subscription below
            // run only once.
            if (status != 0)
                return status;
            skeAnim = Owner.GetComponent<SkeletonFigure>();
            if (skeAnim != null)
                status = 1;
            else if (Owner.GetComponent<FigureGraphic>() is { } g)
            {
                skeAnim = g.Figure;
                status = 2;
            }
            else
                status = -1;
            if (skeAnim?.AnimationState != null)
                skeAnim.AnimationState.Complete += OnComplete;
            return status;
        }
    }

    public string AnimName(int track) => Status < 0 ? string.Empty : skeAnim!.AnimationState?.GetCurrent(track)?.Animation.Name ?? string.Empty;

    public void PlayAnim(string animName, bool loop, bool playAgain, int track)
    {
        if (Status < 0 || skeAnim!.AnimationState == null)
            return;
        if (!playAgain && AnimName(track) == animName)
            return;
        Owner.SetActive(true);
        skeAnim.AnimationState.SetAnimation(track, animName, loop);
        if (track >= 0 && track < Tracks)
            doneCallback[track] = null;
    }

    public void SetDoneEvent(Action act, int track)
    {
        if (track >= 0 && track < Tracks)
            doneCallback[track] = act;
    }

    private void OnComplete(TrackEntry entry)
    {
        int t = entry.TrackIndex;
        // An entry that is no longer current on its track is dropped, so a replaced animation
        // cannot fire the callback set for its successor.
        if (t < 0 || t >= Tracks || skeAnim?.AnimationState?.GetCurrent(t) != entry)
            return;
        doneCallback[t]?.Invoke();
    }
}
