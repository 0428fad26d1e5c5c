using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Debug = Utilities.Common.Debug;

namespace Utilities.Components;

/// <summary>
/// The button every screen uses: it shrinks to 95 % around a chosen pivot while held, and has a logical active
/// state of its own. An inactive button turns grey (or shows another sprite) and ignores clicks; when it has an
/// inactive-state action, a press runs that action instead (the player is told why the button is off).
/// </summary>
public partial class JustButton : Button
{
    public const string GreyscalePath = "Greyscale";

    /// <summary>Scale of a held button, as a share of its rest scale.</summary>
    public const float PressScale = 0.95f;

    protected static UIMaterial? mGreyMat;

    public PivotForScale mPivotForFX = PivotForScale.Bot;
    public bool mEnabledFX = true;
    public Image? mImg;
    public RectTransform[]? mRelatedObjects;
    public Vector2 mInitialScale = Vector2.One;
    public bool mImgSwapEnabled;
    public Sprite? mImgActive;
    public Sprite? mImgInactive;
    protected PivotForScale mPrePivot = PivotForScale.Bot;
    public Action? mInactionStateAction;
    protected bool mActive = true;

    public JustButton()
    {
        // The press effect and the inactive look are this button's own; the base control adds none of its own.
        PressEffect = PressEffect.None;
        DisabledTint = Color.White;
    }

    /// <summary>The button's image: the set one, else the target graphic when it is an image.</summary>
    public Image? img
    {
        get
        {
            if (mImg == null || mImg.IsDestroyed)
                mImg = TargetGraphic as Image;
            return mImg;
        }
    }

    /// <summary>The image's material; setting nothing restores the default look.</summary>
    public UIMaterial? imgMaterial
    {
        get => img?.Material;
        set
        {
            Image? i = img;
            if (i != null)
                i.Material = value;
        }
    }

    /// <summary>The rectangle of the target graphic (not of the button's own object).</summary>
    public RectTransform? rectTransform
    {
        get
        {
            Graphic? g = TargetGraphic;
            return g == null || g.IsDestroyed ? null : g.Owner.GetComponent<RectTransform>();
        }
    }

    public RectTransform[]? relatedObjects => mRelatedObjects;

    /// <summary>The logical active state.</summary>
    public bool IsActive => mActive;

    /// <summary>Enabled as a component and logically active.</summary>
    public new bool Enabled => base.Enabled && mActive;

    // ---- state ----

    /// <summary>
    /// Sets the logical state. An inactive button without an inactive-state action is switched off as a component
    /// (it gets no touches at all); with one it stays on so that a press can run the action.
    /// </summary>
    public virtual void SetEnable(bool value)
    {
        mActive = value;
        base.Enabled = value || mInactionStateAction != null;
        Image? i = img;
        if (value)
        {
            if (mImgSwapEnabled)
            {
                if (i != null)
                    i.Sprite = mImgActive;
            }
            else
            {
                imgMaterial = null;
            }
            return;
        }
        if (mImgSwapEnabled)
        {
            if (i != null)
                i.Sprite = mImgInactive;
            return;
        }
        RestoreScale();
        imgMaterial = GetGreyMat();
    }

    /// <summary>Stores the action run by a press on the inactive button, and re-evaluates whether the component is on.</summary>
    public virtual void SetInactiveStateAction(Action? action)
    {
        mInactionStateAction = action;
        base.Enabled = action != null || mActive;
    }

    // ---- grey look ----

    /// <summary>The grey material shared by every button, loaded on first need.</summary>
    public static UIMaterial? GetGreyMat()
    {
        if (mGreyMat == null)
        {
            EngineRuntime? rt = EngineRuntime.Current;
            GreyscaleMaterialAsset? asset = rt?.Resources.LoadData<GreyscaleMaterialAsset>(GreyscalePath);
            if (asset == null)
                Debug.LogError("the grey look of inactive buttons is missing (resource '" + GreyscalePath + "')");
            else
                mGreyMat = asset.greyscale ? UIMaterial.Greyscale : new UIMaterial(asset.name, false);
        }
        return mGreyMat;
    }

    public void GreyOn() => imgMaterial = GetGreyMat();

    public void GreyOff() => imgMaterial = null;

    // ---- pivots ----

    /// <summary>Applies the chosen pivot to the target graphic's rectangle, then to every related object.</summary>
    public void RefreshPivot()
    {
        RefreshPivot(rectTransform);
        if (mRelatedObjects == null)
            return;
        for (int i = 0; i < mRelatedObjects.Length; i++)
            RefreshPivot(mRelatedObjects[i]);
    }

    public void RefreshPivot(RectTransform? rect)
    {
        if (PivotOf(mPrePivot) is { } p)
            SetPivot(rect, p);
    }

    /// <summary>The pivot a choice stands for; null for a value outside the list (the pivot is left alone).</summary>
    public static Vector2? PivotOf(PivotForScale pivot) => pivot switch
    {
        PivotForScale.Bot => new Vector2(0.5f, 0f),
        PivotForScale.Top => new Vector2(0.5f, 1f),
        PivotForScale.TopLeft => new Vector2(0f, 1f),
        PivotForScale.BotLeft => new Vector2(0f, 0f),
        PivotForScale.TopRight => new Vector2(1f, 1f),
        PivotForScale.BotRight => new Vector2(1f, 0f),
        PivotForScale.Center => new Vector2(0.5f, 0.5f),
        _ => null,
    };

    /// <summary>Changes a rectangle's pivot without moving it on screen.</summary>
    public static void SetPivot(RectTransform? rect, Vector2 pivot)
    {
        if (rect == null || rect.IsDestroyed || rect.Pivot == pivot)
            return;
        Transform t = rect.Transform;
        Vector2 size = rect.Size;
        Vector3 scale = t.LocalScale;
        Vector3 before = t.LocalPosition;
        // The lower left corner in the parent's space stays where it is, whatever the anchors (stretched ones
        // move the pivot's reference point too) and whatever scale the element has.
        float cornerX = before.X - rect.Pivot.X * size.X * scale.X;
        float cornerY = before.Y - rect.Pivot.Y * size.Y * scale.Y;
        rect.Pivot = pivot;
        t.LocalPosition = new Vector3(cornerX + pivot.X * size.X * scale.X, cornerY + pivot.Y * size.Y * scale.Y, before.Z);
    }

    // ---- press effect ----

    protected override void Start()
    {
        base.Start();
        mPrePivot = mPivotForFX;
        if (mEnabledFX)
            RefreshPivot();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mEnabledFX)
            RestoreScale();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A button hidden while held must not come back small.
        if (mEnabledFX)
            RestoreScale();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (!mActive && mInactionStateAction != null)
            mInactionStateAction();
        if (mActive)
            base.OnPointerDown(e);
        if (!mEnabledFX)
            return;
        if (mPivotForFX != mPrePivot)
        {
            mPrePivot = mPivotForFX;
            RefreshPivot();
        }
        ScaleAll(mInitialScale * PressScale);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (mActive)
            base.OnPointerUp(e);
        if (mEnabledFX)
            RestoreScale();
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (mActive)
            base.OnPointerClick(e);
    }

    public override void OnSelect(PointerEventData? e)
    {
        if (mActive)
            base.OnSelect(e);
    }

    private void RestoreScale() => ScaleAll(mInitialScale);

    private void ScaleAll(Vector2 s)
    {
        if (IsDestroyed)
            return;
        var scale = new Vector3(s.X, s.Y, 1f);
        Transform.LocalScale = scale;
        if (mRelatedObjects == null)
            return;
        for (int i = 0; i < mRelatedObjects.Length; i++)
        {
            RectTransform? r = mRelatedObjects[i];
            if (r != null && !r.IsDestroyed)
                r.Transform.LocalScale = scale;
        }
    }
}
