using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>The credits, scrolling upward at about 80 units a second in an endless loop while the panel is open.</summary>
public class CreditPanel : ZiRozovBasePanel
{
    public const float Speed = 80f;
    public const float Margin = 400f;

    public float mStartY;
    public RectTransform? mViewPort;
    public RectTransform? mContent;
    public Label? mTxtDescripton;
    public Tween? mTweener;
    public bool mJustStart = true;

    public override void Init()
    {
        base.Init();
        if (mTxtDescripton != null)
            // the table writes its line breaks as a backslash and n, as every label's lookup reads them
            mTxtDescripton.Text = Localization.Get(Localization.ID.CREDIT_DESCRIPTION).Replace("\\n", "\n", StringComparison.Ordinal);
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(FirstShow());
    }

    private IEnumerator FirstShow()
    {
        mContent?.Owner.SetActive(false);
        if (mTxtDescripton != null)
            mTxtDescripton.Enabled = false;
        yield return null;
        if (mTxtDescripton != null)
            mTxtDescripton.Enabled = true;
        mContent?.Owner.SetActive(true);
        yield return null;
        if (mJustStart)
        {
            MoveToTop();
            mJustStart = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mJustStart || mContent == null)
            return;
        mContent.AnchoredPosition = new Vector2(mContent.AnchoredPosition.X, mStartY);
        MoveToTop();
    }

    /// <summary>One pass from where the content is to above the view; at its end the content starts again from below.</summary>
    public void MoveToTop()
    {
        if (mContent == null)
            return;
        float height = mContent.SizeDelta.Y;
        float loopBack = -height + Margin;
        float target = height + Margin;
        float from = mContent.AnchoredPosition.Y;
        float seconds = Math.Max(0.01f, (target - from) / Speed);
        RectTransform content = mContent;
        mTweener?.Kill();
        mTweener = Tweens.Value(from, target, seconds, y => content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y));
        mTweener.OnComplete(() =>
        {
            if (content.IsDestroyed)
                return;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, loopBack);
            MoveToTop();
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        mTweener?.Kill();
        mTweener = null;
    }
}
