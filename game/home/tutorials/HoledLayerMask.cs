using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The tutorials' focus overlay: a full-screen dim layer with a rectangular hole over the one control the player
/// must press next, and a pointing hand beside it. Four border images cover the container around the hole and
/// swallow touches; the hole itself takes none, so the control under it gets the press.
/// </summary>
public partial class HoledLayerMask : Behaviour, ITick
{
    /// <summary>Frames a post-checked focus keeps following its target (panels sliding in, lists laying out).</summary>
    public const int PostCheckFrames = 5;

    public RectTransform? rectContainer;
    public Image? imgHole;
    public Image? imgLeft, imgRight, imgTop, imgBot;
    public SceneObject? hand, handFlip;

    protected RectTransform? mRectHole;
    protected RectTransform? mRectBorderLeft, mRectBorderRight, mRectBorderTop, mRectBorderBot;
    protected RectTransform? mCurrentTarget;
    protected bool mTweening;

    // The container's rectangle in the hole's anchored frame (the hole is anchored at the container's centre).
    protected Vector2 mBoundsMin, mBoundsMax;

    private Routine? mPostCheck;
    private Tween? mTween;

    public RectTransform? CurrentTarget => mCurrentTarget;

    public bool Tweening => mTweening;

    protected override void OnEnable()
    {
        base.OnEnable();
        TakeRects();
        ComputeBounds();
        if (mRectBorderTop != null)
            mRectBorderTop.Pivot = new Vector2(0.5f, 1f);
        if (mRectBorderBot != null)
            mRectBorderBot.Pivot = new Vector2(0.5f, 0f);
        if (mRectBorderLeft != null)
            mRectBorderLeft.Pivot = new Vector2(0f, 0.5f);
        if (mRectBorderRight != null)
            mRectBorderRight.Pivot = new Vector2(1f, 0.5f);
        UpdateBorders();
    }

    public void Tick()
    {
        // The container can change size (window resize, first layout after it is shown): read it every frame.
        ComputeBounds();
        UpdateBorders();
    }

    /// <summary>Shows or hides the overlay (its component and its object together).</summary>
    public void Active(bool value)
    {
        Enabled = value;
        Owner.SetActive(value);
        if (!value)
        {
            StopRoutine(mPostCheck);
            mPostCheck = null;
        }
    }

    public void SetColor(Color color)
    {
        if (imgLeft != null) imgLeft.Color = color;
        if (imgRight != null) imgRight.Color = color;
        if (imgTop != null) imgTop.Color = color;
        if (imgBot != null) imgBot.Color = color;
    }

    public RectTransform? GetHoleTransform() => mRectHole;

    /// <summary>Puts the hole over a UI control and the hand (or its mirrored twin) beside it.</summary>
    public void FocusToTargetImmediately(RectTransform? target, bool handFlip, bool postChecking)
    {
        if (target == null || target.IsDestroyed)
        {
            Log.Error("the focus overlay was asked to focus nothing; it stays as it was");
            return;
        }
        Active(true);
        TakeRects();
        ComputeBounds();
        mCurrentTarget = target;
        PlaceHoleOn(target, target.Size);
        if (imgHole != null)
            imgHole.RaycastTarget = false;
        hand?.SetActive(!handFlip);
        this.handFlip?.SetActive(handFlip);
        UpdateBorders();
        if (postChecking)
        {
            StopRoutine(mPostCheck);
            mPostCheck = StartRoutine(IEPostCheck(target, handFlip));
        }
    }

    /// <summary>Focuses a UI control with the hole shrinking onto it over <paramref name="time"/> seconds of real time.</summary>
    public void FocusToTarget(RectTransform? target, float time)
    {
        if (target == null || target.IsDestroyed)
        {
            Log.Error("the focus overlay was asked to focus nothing; it stays as it was");
            return;
        }
        Active(true);
        TakeRects();
        ComputeBounds();
        mCurrentTarget = target;
        Vector2 toSize = target.Size;
        Vector2 fromSize = toSize * 10f;
        PlaceHoleOn(target, fromSize);
        mTween?.Kill();
        mTween = null;
        if (time <= 0f || imgHole == null || mRectHole == null)
        {
            if (imgHole != null)
                imgHole.RaycastTarget = false;
            if (mRectHole != null)
                mRectHole.SizeDelta = toSize;
            mTweening = false;
            UpdateBorders();
            return;
        }
        // Nothing gets through while the hole closes in.
        imgHole.RaycastTarget = true;
        mTweening = true;
        RectTransform hole = mRectHole;
        mTween = Tweens.Value(0f, 1f, time, v => hole.SizeDelta = Vector2.Lerp(fromSize, toSize, v))
            .SetIgnoreTimeScale()
            .OnComplete(() =>
            {
                if (imgHole != null)
                    imgHole.RaycastTarget = false;
                mTweening = false;
            });
        UpdateBorders();
    }

    private IEnumerator IEPostCheck(RectTransform target, bool flip)
    {
        for (int i = 0; i < PostCheckFrames; i++)
        {
            yield return null;
            if (target.IsDestroyed)
                yield break;
            FocusToTargetImmediately(target, flip, false);
        }
        mPostCheck = null;
    }

    private void TakeRects()
    {
        mRectHole ??= imgHole?.RectTransform;
        mRectBorderLeft ??= imgLeft?.RectTransform;
        mRectBorderRight ??= imgRight?.RectTransform;
        mRectBorderTop ??= imgTop?.RectTransform;
        mRectBorderBot ??= imgBot?.RectTransform;
    }

    private void ComputeBounds()
    {
        Vector2 size = rectContainer != null ? rectContainer.Size : Vector2.Zero;
        mBoundsMin = -size * 0.5f;
        mBoundsMax = size * 0.5f;
    }

    // Centres the hole on the target's rectangle whatever the target's pivot, in the container's frame.
    private void PlaceHoleOn(RectTransform target, Vector2 size)
    {
        if (mRectHole == null || rectContainer == null)
            return;
        Rect world = target.WorldRect;
        Vector2 centre = new(world.X + world.Width * 0.5f, world.Y + world.Height * 0.5f);
        Vector2 local = rectContainer.Transform.InverseTransformPoint(centre);
        Rect c = rectContainer.Rect;
        Vector2 containerCentre = new(c.X + c.Width * 0.5f, c.Y + c.Height * 0.5f);
        mRectHole.AnchoredPosition = local - containerCentre;
        mRectHole.SizeDelta = size;
    }

    private void UpdateBorders()
    {
        if (mRectHole == null)
            return;
        Vector2 p = mRectHole.AnchoredPosition;
        Vector2 h = mRectHole.SizeDelta * 0.5f;
        Vector2 min = mBoundsMin, max = mBoundsMax;
        float width = max.X - min.X;
        float holeHeight = h.Y * 2f;
        if (mRectBorderLeft != null)
        {
            mRectBorderLeft.SizeDelta = new Vector2(MathF.Max(0f, p.X - h.X - min.X), holeHeight);
            mRectBorderLeft.AnchoredPosition = new Vector2(mRectBorderLeft.AnchoredPosition.X, p.Y);
        }
        if (mRectBorderRight != null)
        {
            mRectBorderRight.SizeDelta = new Vector2(MathF.Max(0f, max.X - (p.X + h.X)), holeHeight);
            mRectBorderRight.AnchoredPosition = new Vector2(mRectBorderRight.AnchoredPosition.X, p.Y);
        }
        if (mRectBorderTop != null)
            mRectBorderTop.SizeDelta = new Vector2(width, MathF.Max(0f, max.Y - (p.Y + h.Y)));
        if (mRectBorderBot != null)
            mRectBorderBot.SizeDelta = new Vector2(width, MathF.Max(0f, p.Y - h.Y - min.Y));
        if (mCurrentTarget != null && !mCurrentTarget.IsDestroyed && !mTweening)
        {
            Vector3 s = mCurrentTarget.Transform.LocalScale;
            mRectHole.SizeDelta = new Vector2(mCurrentTarget.Width * s.X, mCurrentTarget.Height * s.Y);
        }
    }

    /// <summary>Puts the hole over a sprite standing in the world (100 canvas units to a world unit) and the hand beside it.</summary>
    public void FocusToTargetImmediately(SpriteRenderer? target, RectTransform? mainCanvas, Camera? worldCamera, Vector2 offset)
    {
        if (target == null || target.IsDestroyed)
        {
            Log.Error("the focus overlay was asked to focus no sprite; it stays as it was");
            return;
        }
        Active(true);
        TakeRects();
        ComputeBounds();
        PlaceOnWorld(target, target.Transform.Position, mainCanvas, worldCamera, offset);
        if (imgHole != null)
            imgHole.RaycastTarget = false;
        hand?.SetActive(true);
        handFlip?.SetActive(false);
        UpdateBorders();
    }

    /// <summary>The same for a sprite, or for a bare world point when no sprite is given; the hands are left as they are.</summary>
    public void FocusToTargetImmediately(SpriteRenderer? target, Vector3 posTarget, RectTransform? mainCanvas, Camera? worldCamera, Vector2 offset)
    {
        Active(true);
        TakeRects();
        ComputeBounds();
        PlaceOnWorld(target, target != null && !target.IsDestroyed ? target.Transform.Position : posTarget, mainCanvas, worldCamera, offset);
        if (imgHole != null)
            imgHole.RaycastTarget = false;
        UpdateBorders();
    }

    /// <summary>A world point in the canvas's centred coordinates.</summary>
    internal static Vector2 WorldToCanvas(RectTransform? mainCanvas, Vector3 worldPosition, Camera? worldCamera)
    {
        Camera? cam = worldCamera ?? Camera.Main;
        if (cam == null || mainCanvas == null)
            return Vector2.Zero;
        Vector2 v = cam.WorldToViewportPoint(new Vector2(worldPosition.X, worldPosition.Y));
        Vector2 size = mainCanvas.Size;
        return new Vector2(v.X * size.X - size.X * 0.5f, v.Y * size.Y - size.Y * 0.5f);
    }

    private void PlaceOnWorld(SpriteRenderer? sprite, Vector3 world, RectTransform? mainCanvas, Camera? cam, Vector2 offset)
    {
        if (mRectHole == null)
            return;
        // A world focus is not a UI target: without this the hole would snap back to the size of the last UI
        // control it followed on the next frame.
        mCurrentTarget = null;
        Vector2 size = offset;
        if (sprite != null && !sprite.IsDestroyed)
        {
            Vector2 spriteSize = sprite.Sprite?.Size ?? Vector2.Zero;
            Vector3 scale = sprite.Transform.LossyScale;
            size = new Vector2(offset.X + scale.X * spriteSize.X * 100f, offset.Y + scale.Y * spriteSize.Y * 100f);
        }
        mRectHole.AnchoredPosition = WorldToCanvas(mainCanvas, world, cam);
        mRectHole.SizeDelta = size;
    }

    /// <summary>
    /// Gives the hole the shape of <paramref name="spriteToClone"/>: its opaque pixels become see-through and the
    /// rest a patch of the border colour. A sprite whose pixels cannot be read leaves a plain, sprite-less hole.
    /// </summary>
    public void CreateHoleFromSprite(Sprite? spriteToClone)
    {
        if (imgHole == null)
            return;
        try
        {
            if (spriteToClone == null)
                throw new InvalidOperationException("no sprite to shape the hole with");
            Texture src = spriteToClone.Texture;
            int x0 = (int)spriteToClone.Rect.X, y0 = (int)spriteToClone.Rect.Y;
            int w = (int)(spriteToClone.Size.X * spriteToClone.PixelsPerUnit);
            int h = (int)(spriteToClone.Size.Y * spriteToClone.PixelsPerUnit);
            if (w <= 0 || h <= 0 || x0 < 0 || y0 < 0 || x0 + w > src.Width || y0 + h > src.Height || src.Pixels.Length < src.Width * src.Height * 4)
                throw new InvalidOperationException("the pixels of sprite '" + spriteToClone.Name + "' cannot be read");
            Texture tex = TextureStore.For(EngineRuntime.Require()).Create(spriteToClone.Name + "_hole", w, h);
            Color clear = new(0f, 0f, 0f, 0f);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                    tex.SetPixel(x, y, src.GetPixel(x0 + x, y0 + y).A8 != 0 ? clear : Color.White);
            }
            tex.MarkChanged();
            var hole = new Sprite(tex.Name, tex, new Rect(0, 0, w, h), null, spriteToClone.PixelsPerUnit) { Border = spriteToClone.Border };
            imgHole.Sprite = hole;
            imgHole.Color = imgLeft != null ? imgLeft.Color : Color.Black;
            imgHole.Type = hole.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        }
        catch (Exception e)
        {
            imgHole.Sprite = null;
            imgHole.Color = new Color(0f, 0f, 0f, 0f);
            Log.Error("the tutorial hole could not take a sprite's shape: " + e.Message);
        }
    }

    /// <summary>Gives the hole no sprite shape (a plain see-through rectangle).</summary>
    public void ClearSpriteMask()
    {
        if (imgHole == null)
            return;
        imgHole.Sprite = null;
        imgHole.Color = new Color(0f, 0f, 0f, 0f);
    }
}
