using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>How a control shows it is held down.</summary>
public enum PressEffect
{
    None,
    /// <summary>Shrinks a little about its pivot.</summary>
    Scale,
    /// <summary>The face of its image sinks into the image's lip (chunky buttons).</summary>
    Sink,
}

/// <summary>The visual state of a control.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// Base of the controls (buttons, toggles, sliders): interactable flag, the canvas groups above,
/// pointer hover and press tracking, a tint of its target graphic per state, and a press effect.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private Vector3 restScale = Vector3.One;
    private bool scaledDown;
    private readonly List<Transform> sunkChildren = new();
    private float sunkBy;

    private Graphic? targetGraphic;

    /// <summary>The graphic tinted by state (and sunk or scaled by the press effect).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is TintedImage old && old.Tinter == this)
                old.Tinter = null;
            targetGraphic = value;
            if (value is TintedImage ti)
                ti.Tinter = this;
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value)
                EndPress();
            OnInteractableChanged();
        }
    }

    public PressEffect PressEffect { get; set; } = PressEffect.Sink;

    /// <summary>Scale while pressed with <see cref="PressEffect.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.93f;

    /// <summary>Tint multipliers of the target graphic per state.</summary>
    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(1.06f, 1.06f, 1.06f);

    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.6f, 0.8f);

    /// <summary>True while a pointer is held down on the control.</summary>
    public bool IsPressed => pressed;

    public SelectionState State => !IsInteractable() ? SelectionState.Disabled : pressed ? SelectionState.Pressed : hovered ? SelectionState.Highlighted : SelectionState.Normal;

    /// <summary>Its own flag and every canvas group above allow input.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Owner);

    /// <summary>The tint to multiply the target graphic's colour by now.</summary>
    public Color CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledTint,
        SelectionState.Pressed => PressedTint,
        SelectionState.Highlighted => HighlightedTint,
        _ => NormalTint,
    };

    protected override void Awake()
    {
        TargetGraphic ??= Owner.GetComponent<Graphic>();
    }

    protected override void OnDisable() => EndPress();

    protected virtual void OnInteractableChanged()
    {
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        pressed = true;
        ApplyPressEffect(true);
    }

    public virtual void OnPointerUp(PointerEventData e) => EndPress();

    /// <summary>True while this control is the event system's selected element.</summary>
    public bool IsSelected { get; private set; }

    public virtual void OnSelect(PointerEventData? e) => IsSelected = true;

    public virtual void OnDeselect(PointerEventData? e) => IsSelected = false;

    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;

    public virtual void OnPointerExit(PointerEventData e) => hovered = false;

    private void EndPress()
    {
        if (!pressed)
            return;
        pressed = false;
        ApplyPressEffect(false);
    }

    private void ApplyPressEffect(bool down)
    {
        switch (PressEffect)
        {
            case PressEffect.Scale:
                if (down && !scaledDown)
                {
                    restScale = Transform.LocalScale;
                    Transform.LocalScale = restScale * PressedScale;
                    scaledDown = true;
                }
                else if (!down && scaledDown)
                {
                    Transform.LocalScale = restScale;
                    scaledDown = false;
                }
                break;
            case PressEffect.Sink:
                if (TargetGraphic is Image img)
                    img.Sink = down ? 1f : 0f;
                SinkChildren(down);
                break;
        }
    }

    // The button's label and icons ride down with the face. What went down, and by how much, is
    // remembered: a child added or a bevel restyled while held must not drift when the button comes up.
    private void SinkChildren(bool down)
    {
        if (!down)
        {
            for (int i = 0; i < sunkChildren.Count; i++)
            {
                Transform c = sunkChildren[i];
                if (c.Owner.IsDestroyed || c.Parent != Transform)
                    continue;
                Vector3 p = c.LocalPosition;
                c.LocalPosition = new Vector3(p.X, p.Y + sunkBy, p.Z);
            }
            sunkChildren.Clear();
            sunkBy = 0f;
            return;
        }
        if (sunkChildren.Count > 0 || TargetGraphic is not Image img || img.Bevel <= 0)
            return;
        sunkBy = img.Bevel;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform c = Transform.GetChild(i);
            Vector3 p = c.LocalPosition;
            c.LocalPosition = new Vector3(p.X, p.Y - sunkBy, p.Z);
            sunkChildren.Add(c);
        }
    }
}

/// <summary>An image whose colour is multiplied by its control's state tint (pressed darker, disabled grey).</summary>
public class TintedImage : Image
{
    internal Selectable? Tinter { get; set; }

    protected override void Draw(UIDrawContext ctx, RectTransform rt)
    {
        if (Tinter == null || Tinter.IsDestroyed)
        {
            base.Draw(ctx, rt);
            return;
        }
        Color keep = Color;
        Color t = Tinter.CurrentTint;
        Color = new Color(Math.Min(1f, keep.R * t.R), Math.Min(1f, keep.G * t.G), Math.Min(1f, keep.B * t.B), keep.A * t.A);
        try
        {
            base.Draw(ctx, rt);
        }
        finally
        {
            Color = keep;
        }
    }
}
