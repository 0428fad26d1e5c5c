/*
 * Sets an arrow and a text board beside a target. PointToTarget and MessageToTarget place their
 * part at once through PlacePointer or PlaceMessage, which centre it on the target and then shift
 * it by TooltipPlacement.Move. When the caller asks, Follow runs the same placing again on later
 * frames with the same arguments.
 */
using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>
/// A notification board: a message part and an arrow, placed on a side of a target. Placing is repeated over the next
/// five frames when asked, so the board follows a target that is still sliding in or being laid out.
/// </summary>
public partial class MessageWithPointer : Behaviour
{
    public const int FollowFrames = 5;

    public RectTransform? mRectMessage;
    public Label? mTxtMessage;
    public RectTransform? mRectPointer;
    public RectTransform? mDialogGroup;
    public int id;

    public RectTransform? RectMessage => mRectMessage;

    public RectTransform? RectPointer => mRectPointer;

    public void PointToTarget(RectTransform? pTarget, Alignment pAlignment, float pOffset, bool pPostValidate)
    {
        PlacePointer(pTarget, pAlignment, pOffset);
        Enabled = true;
        if (pPostValidate)
            TaskletUtil.StartTasklet(Follow(() => PlacePointer(pTarget, pAlignment, pOffset)));
    }

    public void MessageToTarget(RectTransform? pTarget, string pMessage, Alignment pAlignment, Vector2 pSize, float pOffset, bool pPostValidate)
    {
        PlaceMessage(pTarget, pMessage, pAlignment, pSize, pOffset);
        Enabled = true;
        if (pPostValidate)
            TaskletUtil.StartTasklet(Follow(() => PlaceMessage(pTarget, pMessage, pAlignment, pSize, pOffset)));
    }

    /// <summary>
    /// Waits a frame before each repeat, as the caller has already placed the part once. It stops
    /// when the board is destroyed or hidden, itself or through a parent.
    /// </summary>
    private IEnumerator Follow(Action place)
    {
        for (int i = 0; i < FollowFrames; i++)
        {
            yield return null;
            if (IsDestroyed || !Owner.ActiveInHierarchy)
                yield break;
            place();
        }
    }

    private void PlacePointer(RectTransform? pTarget, Alignment pAlignment, float pOffset)
    {
        if (mRectPointer == null)
            return;
        mRectPointer.Owner.SetActive(true);
        // Without a target the arrow is switched on but keeps its last position and turn.
        if (pTarget == null || pTarget.IsDestroyed)
            return;
        CentreOn(mRectPointer, pTarget);
        // Move counts from the target's centre, so CentreOn must run first. On side Top, a 30 high
        // arrow over a 40 high target with offset 0 rises 20 + 15 = 35.
        mRectPointer.AnchoredPosition += TooltipPlacement.Move(pAlignment, pTarget.Size, mRectPointer.Size, pOffset);
        float? turn = TooltipPlacement.ArrowRotation(pAlignment);
        if (turn.HasValue)
            mRectPointer.Transform.LocalRotation = turn.Value;
    }

    private void PlaceMessage(RectTransform? pTarget, string pMessage, Alignment pAlignment, Vector2 pSize, float pOffset)
    {
        if (mRectMessage == null)
            return;
        mRectMessage.Owner.SetActive(true);
        if (mTxtMessage != null)
            mTxtMessage.Text = pMessage ?? string.Empty;
        // Set before Move reads the board's Size below. A 300 by 160 board still counts as large;
        // at 299 by 160 it loses mDialogGroup and its text is centred.
        mRectMessage.SizeDelta = pSize;
        bool large = TooltipPlacement.IsLargeBoard(pSize);
        if (mDialogGroup != null)
            mDialogGroup.Owner.SetActive(large);
        if (mTxtMessage != null)
            mTxtMessage.Alignment = large ? TextAnchor.UpperLeft : TextAnchor.MiddleCenter;
        if (pTarget == null || pTarget.IsDestroyed)
        {
            mRectMessage.AnchoredPosition = Vector2.Zero;
            return;
        }
        CentreOn(mRectMessage, pTarget);
        mRectMessage.AnchoredPosition += TooltipPlacement.Move(pAlignment, pTarget.Size, mRectMessage.Size, pOffset);
    }

    /// <summary>Puts a piece at the target's pivot, then moves it onto the target's middle.</summary>
    internal static void CentreOn(RectTransform piece, RectTransform target)
    {
        // The position is overwritten first and the correction added to it. A 100 by 40 target
        // with pivot (0, 0) gives (50, 20).
        piece.Transform.Position = target.Transform.Position;
        piece.AnchoredPosition += TooltipPlacement.CentreOn(target.Size, target.Pivot);
    }
}
