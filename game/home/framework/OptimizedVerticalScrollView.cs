using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// A long vertical list (one or more cells a row) shown with only as many item objects as fit in the visible
/// area plus a few rows of buffer: the container is sized for the whole list, and as the list scrolls the items
/// that leave the view move to the rows coming in and show their new index.
/// </summary>
/// <remarks>
/// The container is laid out about the viewport's centre (anchors and pivot in the middle): the row places and
/// the scroll targets below are worked out in that frame.
/// </remarks>
public partial class OptimizedVerticalScrollView : Behaviour
{
    public ScrollRect? scrollView;
    public RectTransform? container;
    public Mask? mask;
    public OptimizedScrollItem? mould;
    public int total = 1;
    public float spacing;
    public int totalCellOnRow = 1;
    protected int mTotalVisible;
    public int mTotalBuffer = 2;
    protected float mHalftSizeContainer;
    protected float mMouldSizeY;
    protected float mMouldSizeX;
    [DontCopy]
    protected List<RectTransform> mListItemRect = new();
    [DontCopy]
    protected List<OptimizedScrollItem> mListItem = new();
    protected int mOptimizedTotal;
    protected Vector3 mStartPos;
    protected Vector3 mOffsetVec = new(0, -1, 0);
    protected Vector2 mPivot = new(0.5f, 0.5f);
    public bool autoMatchHeight;
    public float minViewHeight;
    public float maxViewHeight;
    public float itemFixedWidth;

    [DontCopy]
    private bool listening;

    /// <summary>Items a pool starts with.</summary>
    public const int PoolStart = 5;

    public RectTransform? content => scrollView?.Content;

    /// <summary>The height of the scroll view's own rectangle.</summary>
    public float scrollHeight => scrollView?.Owner.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f;

    /// <summary>Item slots in use.</summary>
    public int OptimizedTotal => mOptimizedTotal;

    public int TotalVisible => mTotalVisible;

    protected override void Start()
    {
        base.Start();
        Listen();
    }

    protected override void OnDestroy()
    {
        if (scrollView != null && listening)
            scrollView.OnValueChanged.RemoveListener(OnScrolled);
    }

    public void Init(OptimizedScrollItem? pMould, int pTotal, bool pForce)
    {
        mould = pMould;
        Init(pTotal, pForce);
    }

    /// <summary>Lays the list out for <paramref name="pTotal"/> entries from the top (nothing when the count is unchanged and not forced).</summary>
    public void Init(int pTotal, bool pForce)
    {
        if (pTotal == total && !pForce)
            return;
        if (container == null || mould == null || container.IsDestroyed || mould.IsDestroyed)
        {
            Debug.LogError("recycling list '" + Name + "' has no container or item template");
            return;
        }
        Listen();
        pTotal = Math.Max(0, pTotal);
        int perRow = Math.Max(1, totalCellOnRow);
        mListItemRect = new List<RectTransform>();
        // Items destroyed from outside are forgotten, so the pool never copies a dead one.
        mListItem.RemoveAll(static i => i == null || i.IsDestroyed);
        if (mListItem.Count > 0)
            mListItem.Free(container.Transform);
        else
            mListItem.Prepare(mould, container.Transform.Parent ?? container.Transform, PoolStart);
        total = pTotal;
        container.AnchorMin = container.AnchorMax = container.Pivot = new Vector2(0.5f, 0.5f);
        container.AnchoredPosition3D = Vector3.Zero;

        RectTransform? first = mListItem[0].Owner.GetComponent<RectTransform>();
        if (first == null)
        {
            Debug.LogError("recycling list '" + Name + "' has an item template without a UI rectangle");
            mOptimizedTotal = 0;
            return;
        }
        if (itemFixedWidth > 0f)
            first.SetSizeWithCurrentAnchors(0, itemFixedWidth);
        Vector2 itemSize = first.Size;
        float w = itemSize.X, h = itemSize.Y;
        mMouldSizeY = h + spacing;
        mMouldSizeX = w + spacing;
        mPivot = first.Pivot;

        int rows = (pTotal + perRow - 1) / perRow;
        container.SizeDelta = new Vector2(w * perRow, mMouldSizeY * rows);
        mHalftSizeContainer = container.SizeDelta.Y * 0.5f;

        if (autoMatchHeight && scrollView != null && scrollView.Owner.GetComponent<RectTransform>() is { } view)
        {
            float height = container.SizeDelta.Y + 2f * spacing;
            if (maxViewHeight > 0f && height > maxViewHeight)
                height = maxViewHeight;
            else if (minViewHeight > 0f)
                height = MathF.Max(height, minViewHeight);
            view.SetSizeWithCurrentAnchors(1, height);
        }

        float maskHeight = MaskHeight();
        mTotalVisible = mMouldSizeY > 0f ? perRow * (int)MathF.Ceiling(maskHeight / mMouldSizeY) : 0;
        int buffer = mTotalBuffer * perRow;
        mOffsetVec = new Vector3(0, -1, 0);
        mStartPos = container.AnchoredPosition3D + new Vector3(0, mHalftSizeContainer, 0) - new Vector3(0, h * 0.5f, 0);

        mOptimizedTotal = Math.Min(pTotal, mTotalVisible + buffer);
        for (int i = 0; i < mOptimizedTotal; i++)
        {
            OptimizedScrollItem item = mListItem.Obtain(container.Transform);
            RectTransform rect = item.Owner.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            Place(rect, i);
            mListItemRect.Add(rect);
            item.Owner.SetActive(true);
            item.UpdateContent(i);
        }
        mould.Owner.SetActive(false);
        container.AnchoredPosition = container.AnchoredPosition - new Vector2(0, mHalftSizeContainer - maskHeight * 0.5f);
    }

    /// <summary>The list scrolled to <paramref name="normalizedPosition"/> (1 top, 0 bottom): the item slots take the rows in view.</summary>
    public void ScrollBarChanged(float normalizedPosition)
    {
        if (mOptimizedTotal <= 0)
            return;
        float v = 1f - Math.Clamp(normalizedPosition, 0f, 1f);
        if (totalCellOnRow >= 2)
            v += 0.06f;
        v = MathF.Min(v, 1f);
        int buffer = mTotalBuffer * Math.Max(1, totalCellOnRow);
        int firstIndex = Math.Max(0, (int)MathF.Ceiling(v * (total - mTotalVisible)) - buffer);
        // Never past the end: the last slot shows the last entry at most.
        firstIndex = Math.Min(firstIndex, Math.Max(0, total - mOptimizedTotal));
        int r = firstIndex % mOptimizedTotal;
        int index = firstIndex;
        for (int i = r; i < mOptimizedTotal; i++)
            Show(i, index++);
        for (int i = 0; i < r; i++)
            Show(i, index++);
    }

    /// <summary>Stops the scroll and shows the top of the list.</summary>
    public void MoveToTop()
    {
        if (scrollView == null)
            return;
        scrollView.StopMovement();
        scrollView.VerticalNormalizedPosition = 1f;
    }

    public void RefreshCurrents()
    {
        for (int i = 0; i < mListItem.Count; i++)
        {
            if (mListItem[i] != null && !mListItem[i].IsDestroyed)
                mListItem[i].UpdateContent(mListItem[i].Index);
        }
    }

    public List<OptimizedScrollItem> GetListItem() => mListItem;

    /// <summary>Scrolls so that entry <paramref name="index"/>'s row is at the top, never past the end of the list.</summary>
    public void MoveToTargetIndex(int index, bool tween)
    {
        RectTransform? c = content ?? container;
        if (c == null || c.IsDestroyed)
            return;
        RectTransform view = scrollView?.Viewport ?? scrollView?.Owner.GetComponent<RectTransform>() ?? c;
        int row = Math.Max(0, index) / Math.Max(1, totalCellOnRow);
        float range = MathF.Max(0f, c.Size.Y - view.Size.Y);
        float y = mMouldSizeY * row - mMouldSizeY * (0.5f - mPivot.Y);
        y = Math.Clamp(y, 0f, range);
        scrollView?.StopMovement();
        float target = c.Size.Y * (c.Pivot.Y - 0.5f) - (range * 0.5f - y);
        if (!tween)
        {
            c.AnchoredPosition = new Vector2(0, target);
            ShowRowsInView();
            return;
        }
        float current = c.AnchoredPosition.Y;
        float duration = MathF.Abs(current - target) / 5000f;
        if (duration != 0f)
            duration = Math.Clamp(duration, 0.04f, 0.4f);
        c.AnchoredPosition = new Vector2(0, current);
        Tweens.Value(current, target, duration, v => c.AnchoredPosition = new Vector2(0, v))
            .SetTarget(c)
            .OnComplete(() =>
            {
                c.AnchoredPosition = new Vector2(0, target);
                ShowRowsInView();
            });
    }

    // The rows follow a jump made here at once, not a frame later when the scroll view reports the move.
    private void ShowRowsInView()
    {
        if (scrollView != null && !scrollView.IsDestroyed)
            ScrollBarChanged(scrollView.VerticalNormalizedPosition);
    }

    private void Show(int slot, int index)
    {
        if (slot >= mListItemRect.Count)
            return;
        RectTransform rect = mListItemRect[slot];
        if (rect.IsDestroyed)
            return;
        Place(rect, index);
        rect.Owner.GetComponent<OptimizedScrollItem>()?.UpdateContent(index);
    }

    private void Place(RectTransform rect, int k)
    {
        int perRow = Math.Max(1, totalCellOnRow);
        int column = k % perRow;
        int row = k / perRow;
        Vector3 p = mStartPos + mOffsetVec * row * mMouldSizeY;
        float containerWidth = container?.SizeDelta.X ?? 0f;
        p.X = mMouldSizeX * column - containerWidth * 0.5f + mMouldSizeX * 0.5f;
        rect.AnchoredPosition3D = p;
        if (itemFixedWidth > 0f)
            rect.SetSizeWithCurrentAnchors(0, itemFixedWidth);
    }

    private float MaskHeight()
    {
        RectTransform? m = mask?.Owner.GetComponent<RectTransform>() ?? scrollView?.Viewport;
        return m?.Size.Y ?? 0f;
    }

    private void Listen()
    {
        if (listening || scrollView == null || scrollView.IsDestroyed)
            return;
        // A copy of a list brings its listener along: keep exactly one.
        scrollView.OnValueChanged.RemoveListener(OnScrolled);
        scrollView.OnValueChanged.AddListener(OnScrolled);
        listening = true;
    }

    private void OnScrolled(Vector2 normalized) => ScrollBarChanged(normalized.Y);
}
