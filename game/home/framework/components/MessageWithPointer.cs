using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>A notification board: an arrow and a message box placed beside a target on one of nine sides.</summary>
public partial class MessageWithPointer : Behaviour
{
    /// <summary>How many frames a placement is repeated after it is asked for, so that it follows layouts that settle late.</summary>
    public const int PostValidateFrames = 5;

    public RectTransform? mRectMessage;
    public Label? mTxtMessage;
    public RectTransform? mRectPointer;
    public int id;

    private Routine? postValidate;

    public RectTransform? RectMessage => mRectMessage;

    public RectTransform? RectPointer => mRectPointer;

    /// <summary>Shows the arrow on the given side of the target, turned to point at it.</summary>
    public void PointToTarget(RectTransform? pTarget, PointerAlignment pAlignment, float pOffset, bool pPostValidate)
    {
        if (mRectPointer == null)
            return;
        mRectPointer.SetActive(true);
        Place(mRectPointer, pTarget, pAlignment, pOffset, true);
        if (pPostValidate && pTarget != null)
            Revalidate(() => PointToTarget(pTarget, pAlignment, pOffset, false));
    }

    /// <summary>Shows the message box with its text and size on the given side of the target.</summary>
    public void MessageToTarget(RectTransform? pTarget, string pMessage, PointerAlignment pAlignment, Vector2 pSize, float pOffset, bool pPostValidate)
    {
        if (mRectMessage == null)
            return;
        mRectMessage.SetActive(true);
        if (mTxtMessage != null)
            mTxtMessage.Text = pMessage ?? string.Empty;
        mRectMessage.SizeDelta = pSize;
        Place(mRectMessage, pTarget, pAlignment, pOffset, false);
        if (pPostValidate && pTarget != null)
            Revalidate(() => MessageToTarget(pTarget, pMessage ?? string.Empty, pAlignment, pSize, pOffset, false));
    }

    /// <summary>Where an element of size <paramref name="pElement"/> sits beside a target centred on <paramref name="pCenter"/>, and the arrow's turn (null: unchanged).</summary>
    public static Vector2 Beside(Vector2 pCenter, Vector2 pTarget, Vector2 pElement, PointerAlignment pAlignment, float pOffset, out float? pArrowRotation)
    {
        float dx = (pTarget.X + pElement.X) / 2f + pOffset;
        float dy = (pTarget.Y + pElement.Y) / 2f + pOffset;
        (float x, float y, float? rot) = pAlignment switch
        {
            PointerAlignment.TopLeft => (-dx, dy, 45f),
            PointerAlignment.Top => (0f, dy, 0f),
            PointerAlignment.TopRight => (dx, dy, -45f),
            PointerAlignment.Left => (-dx, 0f, 90f),
            PointerAlignment.Center => (0f, 0f, (float?)null),
            PointerAlignment.Right => (dx, 0f, -90f),
            PointerAlignment.BotLeft => (-dx, -dy, -235f),
            PointerAlignment.Bot => (0f, -dy, 180f),
            PointerAlignment.BotRight => (dx, -dy, 235f),
            _ => (0f, 0f, (float?)null),
        };
        pArrowRotation = rot;
        return new Vector2(pCenter.X + x, pCenter.Y + y);
    }

    private void Place(RectTransform pElement, RectTransform? pTarget, PointerAlignment pAlignment, float pOffset, bool pIsArrow)
    {
        if (pTarget == null || pTarget.IsDestroyed)
        {
            pElement.AnchoredPosition = Vector2.Zero;
            return;
        }
        pElement.Transform.Position = pTarget.Transform.Position;
        Vector2 targetSize = pTarget.Size;
        Vector2 pivot = pTarget.Pivot;
        Vector2 center = pElement.AnchoredPosition + new Vector2(targetSize.X * (0.5f - pivot.X), targetSize.Y * (0.5f - pivot.Y));
        pElement.AnchoredPosition = Beside(center, targetSize, pElement.Size, pAlignment, pOffset, out float? rotation);
        if (pIsArrow && rotation.HasValue)
            pElement.Transform.LocalRotation = rotation.Value;
        Enabled = true;
    }

    private void Revalidate(Action pPlace)
    {
        TaskletUtil.StopTasklet(postValidate);
        postValidate = TaskletUtil.StartTasklet(RepeatPlacement(pPlace));
    }

    private IEnumerator RepeatPlacement(Action pPlace)
    {
        for (int i = 0; i < PostValidateFrames; i++)
        {
            yield return null;
            if (IsDestroyed)
                yield break;
            pPlace();
        }
    }
}
