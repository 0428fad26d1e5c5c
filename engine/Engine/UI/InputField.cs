using System.Globalization;
using System.Text;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;

namespace Brakmoor.Engine.UI;

/// <summary>
/// A one-line text box: touch it to edit, type, backspace, and Enter (or a touch elsewhere) ends the edit.
/// The typed text shows in <see cref="TextComponent"/> as typed (markup is never read from what a player
/// types); <see cref="Placeholder"/> shows while the box is empty. The gift-code box and the developer
/// panel's fields use it.
/// </summary>
public class InputField : Selectable, ITick
{
    private string text = string.Empty;
    private Label? textComponent;
    private bool focused;

    /// <summary>Raised with the new text whenever it changes (typing or <see cref="Text"/>).</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends (Enter, a touch elsewhere, or the field going away).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label the text is shown in; it is switched to plain text.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null)
                value.RichText = false;
            UpdateVisuals();
        }
    }

    /// <summary>Shown instead of the text while the text is empty (a grey hint).</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters (text elements) the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>True while the field takes typing.</summary>
    public bool IsFocused => focused;

    public string Text
    {
        get => text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    /// <summary>Starts editing (as a touch on the field does).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
            return;
        focused = true;
        UpdateVisuals();
    }

    /// <summary>Ends editing; <see cref="OnEndEdit"/> hears it when an edit was going on.</summary>
    public void DeactivateInputField()
    {
        if (!focused)
            return;
        focused = false;
        UpdateVisuals();
        OnEndEdit.Invoke(text);
    }

    protected override void OnEnable() => UpdateVisuals();

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void OnInteractableChanged()
    {
        if (!Interactable)
            DeactivateInputField();
    }

    public override void OnSelect(PointerEventData? e)
    {
        base.OnSelect(e);
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData? e)
    {
        base.OnDeselect(e);
        DeactivateInputField();
    }

    void ITick.Tick()
    {
        if (!focused)
            return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        string typed = InputSystem.Current.TypedText;
        if (typed.Length == 0)
            return;
        var sb = new StringBuilder(text);
        bool ended = false;
        foreach (string element in Elements(typed))
        {
            if (element == "\n" || element == "\r")
            {
                ended = true;
                break;
            }
            if (element == "\b")
            {
                RemoveLastElement(sb);
                continue;
            }
            if (char.IsControl(element, 0))
                continue; // tabs, escapes: nothing a one-line box shows
            if (CharacterLimit > 0 && new StringInfo(sb.ToString()).LengthInTextElements >= CharacterLimit)
                continue;
            sb.Append(element);
        }
        Set(sb.ToString(), notify: true);
        if (ended)
        {
            DeactivateInputField();
            if (EventSystem.Current.CurrentSelected == Owner)
                EventSystem.Current.SetSelected(null);
        }
    }

    private static IEnumerable<string> Elements(string s)
    {
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
            yield return e.GetTextElement();
    }

    // Backspace takes a whole letter: an accented letter or a character outside the basic plane goes at once.
    private static void RemoveLastElement(StringBuilder sb)
    {
        if (sb.Length == 0)
            return;
        string s = sb.ToString();
        int[] starts = StringInfo.ParseCombiningCharacters(s);
        sb.Length = starts[^1];
    }

    private void Set(string? value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0)
        {
            var info = new StringInfo(value);
            if (info.LengthInTextElements > CharacterLimit)
                value = info.SubstringByTextElements(0, CharacterLimit);
        }
        if (value == text)
            return;
        text = value;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(text);
    }

    private void UpdateVisuals()
    {
        if (textComponent != null && !textComponent.IsDestroyed)
            textComponent.Text = text;
        if (Placeholder != null && !Placeholder.IsDestroyed)
            Placeholder.Enabled = text.Length == 0;
    }
}
