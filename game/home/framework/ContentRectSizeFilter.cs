/*
 * Fits a content box around its child rectangles, can shift those children to centre their
 * extents, and can move the box to bring one child to a chosen place. The three public methods
 * work on one cached child list, which CollectChildren fills from the content's direct children
 * when it is found empty. AutoSize also stores the extents it measured, and RepositionChildren
 * relies on them, so it calls AutoSize before reading them.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Debug = Utilities.Common.Debug;

namespace Utilities.Components;

/// <summary>A content box that sizes itself to its children, can centre them, and scrolls to one of them.</summary>
public partial class ContentRectSizeFilter : Behaviour
{
    public RectTransform? m_Content;
    public float m_mMinTweenTime = 0.25f;
    public float m_mMaxTweenTime = 0.75f;
    public float m_TransitionSpeed = 10f;
    /// <summary>
    /// Collected only while empty, so children added later are missed until the list is cleared.
    /// </summary>
    [DontCopy]
    protected List<RectTransform> m_Children = new();
    protected int m_Index;
    public Vector2 m_ChildPosOffset;
    /// <summary>
    /// Added once to the total width and height, not once for each side.
    /// </summary>
    public Vector2 m_ContentSizeBonus;
    protected Vector2 m_ChildTopRight;
    protected Vector2 m_ChilBotLeft;

    public int Index => m_Index;

    /// <summary>Sizes the content to hold every child (and the origin), plus the bonus.</summary>
    public void AutoSize()
    {
        if (m_Content == null || m_Content.IsDestroyed)
            return;
        if (m_Children.Count == 0)
            CollectChildren();
        // Starting from zero keeps the origin inside the extents: children spanning 50 to 200 give
        // a width of 200, not 150.
        Vector2 topRight = Vector2.Zero;
        Vector2 botLeft = Vector2.Zero;
        for (int i = 0; i < m_Children.Count; i++)
        {
            RectTransform c = m_Children[i];
            if (c == null || c.IsDestroyed)
                continue;
            topRight = Vector2.Max(topRight, c.TopRight());
            botLeft = Vector2.Min(botLeft, c.BotLeft());
        }
        m_ChildTopRight = topRight;
        m_ChilBotLeft = botLeft;
        m_Content.SizeDelta = topRight - botLeft + m_ContentSizeBonus;
    }

    /// <summary>Sizes the content, moves the children so that their extents sit centred in it, and sizes again.</summary>
    public void RepositionChildren()
    {
        if (m_Content == null || m_Content.IsDestroyed)
            return;
        AutoSize();
        Vector2 size = m_Content.Size;
        Vector2 pivot = m_Content.Pivot;
        // The pivot terms cancel out, leaving the midpoint of the extents when Size equals the
        // size just set. With extents from -100 to 300 and a bonus of 20, the size is 420 and the
        // shift is 300 - 210 + 10 = 100, so the children end up spanning -200 to 200.
        var shift = new Vector2(
            m_ChildTopRight.X - size.X * (1f - pivot.X) + m_ContentSizeBonus.X * 0.5f - size.X * (pivot.X - 0.5f),
            m_ChildTopRight.Y - size.Y * (1f - pivot.Y) + m_ContentSizeBonus.Y * 0.5f - size.Y * (pivot.Y - 0.5f));
        for (int i = 0; i < m_Children.Count; i++)
        {
            RectTransform c = m_Children[i];
            if (c != null && !c.IsDestroyed)
                c.AnchoredPosition -= shift;
        }
        // The children have moved, so the stored extents and the size must be measured again.
        AutoSize();
    }

    /// <summary>Moves the content so that child <paramref name="index"/> comes into view; smoothly with <paramref name="smooth"/>.</summary>
    public void MoveContentToChild(int index, bool smooth)
    {
        if (m_Content == null || m_Content.IsDestroyed)
            return;
        if (m_Children.Count == 0)
            CollectChildren();
        if (index < 0 || index >= m_Children.Count)
        {
            Debug.LogError("Index is invalid");
            return;
        }
        // Recorded before the move, so Index changes even when the content is already in place.
        m_Index = index;
        RectTransform content = m_Content;
        Vector2 target = m_Children[index].CovertAnchoredPosFromChildToParent(content) - m_ChildPosOffset;
        float dt = EngineRuntime.Require().Time.DeltaTime;
        if (!smooth)
        {
            content.AnchoredPosition = target;
            return;
        }
        // The time grows with the distance and the current frame's length: 300 units at 1/60
        // second and speed 10 give 0.5 seconds. The clamp below then holds it between the two
        // limits.
        float t = m_TransitionSpeed <= 0f ? 0f : Vector2.Distance(target, content.AnchoredPosition) * dt / m_TransitionSpeed;
        if (t == 0f)
            return;
        float duration = Math.Clamp(t, m_mMinTweenTime, m_mMaxTweenTime);
        int id = Owner.InstanceId;
        // Ends an earlier scroll under this id, so that two tweens don't write the position in
        // turn.
        Tweens.Kill(id);
        float fromY = content.AnchoredPosition.Y;
        // Only Y is animated; X keeps its current value until completion sets the whole target.
        Tweens.Value(fromY, target.Y, duration, y => content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y))
            .SetId(id)
            .SetTarget(content)
            .OnComplete(() => content.AnchoredPosition = target);
    }

    /// <summary>
    /// Children without a RectTransform are left out, so an index into this list can differ from
    /// the child's place under the content.
    /// </summary>
    private void CollectChildren()
    {
        m_Children.Clear();
        if (m_Content == null)
            return;
        Transform t = m_Content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            RectTransform? r = t.GetChild(i).Owner.GetComponent<RectTransform>();
            if (r != null)
                m_Children.Add(r);
        }
    }
}
