namespace Brakmoor.Engine.UI;

/// <summary>A pressable control: click listeners, press and release hooks, and a press effect.</summary>
/// <remarks>A click needs the press and the release on the button, without a drag in between.</remarks>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners called on every click while the button is interactable.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Raised when a pointer goes down on the interactable button.</summary>
    public event Action<Button>? Pressed;

    /// <summary>Raised when the pointer that pressed the button lets go (anywhere).</summary>
    public event Action<Button>? Released;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable())
            Pressed?.Invoke(this);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        bool was = IsPressed;
        base.OnPointerUp(e);
        if (was)
            Released?.Invoke(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        OnClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a tap would.</summary>
    public void Click()
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
