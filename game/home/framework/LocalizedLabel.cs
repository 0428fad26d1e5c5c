using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using VezaZideZedi;

namespace Utilities.Components;

/// <summary>
/// Fills its label from the localised text table, by numeric id or by key, optionally upper- or lower-cased,
/// each time the label is shown. After the first look-up by key it asks by the id it found.
/// </summary>
public partial class LocalizedLabel : Behaviour
{
    public enum Style
    {
        None = 0,
        UpperCase = 1,
        LowerCase = 2,
    }

    public string? idString;
    public Label? text;
    public Label? textPro;
    public Style style;
    public Localization.ID mId = Localization.ID.NONE;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetText();
    }

    public void SetText()
    {
        // The engine has one label kind: the label on the object is found either way, so a plain label with
        // no reference set is filled too instead of staying blank.
        if (textPro == null)
            textPro = Owner.GetComponent<Label>();
        else if (text == null)
            text = Owner.GetComponent<Label>();
        string value = string.Empty;
        if (text != null && !text.IsDestroyed)
            value = Fetch();
        if (textPro != null && !textPro.IsDestroyed && !ReferenceEquals(textPro, text))
            value = Fetch();
        if (style == Style.UpperCase)
            value = value.ToUpperInvariant();
        else if (style == Style.LowerCase)
            value = value.ToLowerInvariant();
        if (value.Length == 0)
            return;
        if (text != null && !text.IsDestroyed)
            text.Text = value;
        if (textPro != null && !textPro.IsDestroyed)
            textPro.Text = value;
    }

    private string Fetch()
    {
        if (mId != Localization.ID.NONE)
            return Localization.Get(mId);
        if (string.IsNullOrEmpty(idString))
            return string.Empty;
        return Localization.Get(idString, ref mId);
    }
}
