/*
 * Wires six buttons to the panel hub once at start; each click goes through MainPanel.instance to
 * the matching show method.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Demo;

/// <summary>The demo's button bar: panels 1 to 5 and the data panel.</summary>
public class ControlsHUD : Behaviour
{
    public Button? btnPanel1;
    public Button? btnPanel2;
    public Button? btnPanel3;
    public Button? btnPanel4;
    public Button? btnPanel5;
    public Button? btnDataPanel;

    protected override void Start()
    {
        // The hub is looked up at click time, so a click does nothing while the instance is null.
        Bind(btnPanel1, static () => MainPanel.instance?.ShowPanel1());
        Bind(btnPanel2, static () => MainPanel.instance?.ShowPanel2());
        Bind(btnPanel3, static () => MainPanel.instance?.ShowPanel3());
        Bind(btnPanel4, static () => MainPanel.instance?.ShowPanel4());
        Bind(btnPanel5, static () => MainPanel.instance?.ShowPanel5());
        Bind(btnDataPanel, static () => MainPanel.instance?.ShowDemoDataPanel());
    }

    private static void Bind(Button? b, Action a)
    {
        // An unassigned button is skipped and the others still get bound.
        if (b == null)
            return;
        // Clearing first keeps earlier listeners from running alongside the new one.
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(a);
    }
}
