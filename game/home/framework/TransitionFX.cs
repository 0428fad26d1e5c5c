using System.Numerics;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Utilities.Pattern.UI;

/// <summary>Small slide and fade moves for panels that animate their transitions.</summary>
public sealed class TransitionFX
{
    public PanelController panel;
    public Vector2 mDefaultAnchoredPosition;

    public TransitionFX(PanelController pPanel, Vector2 pDefaultAnchoredPosition)
    {
        panel = pPanel;
        mDefaultAnchoredPosition = pDefaultAnchoredPosition;
    }

    /// <summary>Starts just outside the root's left edge and slides to the resting place.</summary>
    public Tween? TransitLeftToMid(float pTime)
    {
        if (!Rects(out RectTransform rect, out float rootWidth))
            return null;
        float w = rect.Size.X;
        float px = rect.Pivot.X;
        rect.AnchoredPosition = new Vector2(-(w * (1f - px) + rootWidth * 0.5f), rect.AnchoredPosition.Y);
        float to = rect.Transform.LocalPosition.X + (mDefaultAnchoredPosition.X - rect.AnchoredPosition.X);
        return Tweens.MoveLocalX(rect.Transform, to, pTime);
    }

    /// <summary>Starts at the resting place and slides out past the root's right edge.</summary>
    public Tween? TransitMidToRight(float pTime)
    {
        if (!Rects(out RectTransform rect, out float rootWidth))
            return null;
        float w = rect.Size.X;
        float px = rect.Pivot.X;
        rect.AnchoredPosition = new Vector2(mDefaultAnchoredPosition.X, rect.AnchoredPosition.Y);
        float to = rect.Transform.LocalPosition.X + (w * (1f - px) + rootWidth * 0.5f - rect.AnchoredPosition.X);
        return Tweens.MoveLocalX(rect.Transform, to, pTime);
    }

    /// <summary>Sets the panel's group alpha to <paramref name="pFrom"/> and fades it to <paramref name="pTo"/>.</summary>
    public Tween? Fade(float pFrom, float pTo, float pTime)
    {
        if (panel == null || panel.IsDestroyed || panel.CanvasGroup is not { } group)
            return null;
        group.Alpha = pFrom;
        return Tweens.Fade(group, pTo, pTime);
    }

    private bool Rects(out RectTransform rect, out float rootWidth)
    {
        rect = null!;
        rootWidth = 0f;
        if (panel == null || panel.IsDestroyed)
            return false;
        RectTransform? own = panel.Owner.GetComponent<RectTransform>();
        if (own == null)
            return false;
        rect = own;
        RectTransform? root = panel.GetRootPanel().Owner.GetComponent<RectTransform>();
        rootWidth = root?.Size.X ?? 0f;
        return true;
    }
}
