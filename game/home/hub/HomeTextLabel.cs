using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>A label showing one of the home hub's own texts in the current language, set again each time it shows.</summary>
public sealed class HomeTextLabel : Behaviour
{
    public int textId;
    public Label? label;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetText();
    }

    public void SetText()
    {
        label ??= Owner.GetComponent<Label>();
        if (label != null)
            label.Text = HomeTexts.Get(textId);
    }
}
