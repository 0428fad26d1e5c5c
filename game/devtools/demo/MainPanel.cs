using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;

namespace Utilities.Demo;

/// <summary>
/// The demo's panel hub: five panels and the data panel on one stack, opened from the button bar, closed by
/// the global Back button (kept just under the top panel) or by holding Escape, one panel a frame.
/// </summary>
public class MainPanel : PanelController, ITick
{
    private static MainPanel? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    public Panel1? Panel1;
    public Panel2? Panel2;
    public Panel3? Panel3;
    public Panel4? Panel4;
    public Panel5? Panel5;
    public DemoDataPanel? DemoDataPanel;

    /// <summary>The global Back button, a sibling of the panels.</summary>
    public Button? btnGlobalBack;

    /// <summary>The hub of the scene, searched on first use.</summary>
    public static MainPanel? instance
    {
        get
        {
            EngineRuntime? rt = EngineRuntime.Current;
            if (mInstance == null || mInstance.IsDestroyed || !ReferenceEquals(mInstanceRuntime, rt))
            {
                mInstance = rt?.FindFirst<MainPanel>(includeInactive: true);
                mInstanceRuntime = rt;
            }
            return mInstance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (btnGlobalBack != null)
        {
            btnGlobalBack.OnClick.RemoveListener(BtnGlobalBack_Pressed);
            btnGlobalBack.OnClick.AddListener(BtnGlobalBack_Pressed);
        }
    }

    /// <summary>Hides and initialises every panel below the hub.</summary>
    public override void Init()
    {
        var panels = new List<PanelController>();
        Owner.GetComponentsInChildren(panels, includeInactive: true);
        for (int i = 0; i < panels.Count; i++)
        {
            if (ReferenceEquals(panels[i], this))
                continue;
            panels[i].Owner.SetActive(false);
            panels[i].Init();
        }
        PlaceBackButton();
    }

    public void ShowPanel1() => PushPanel(ref Panel1, false, true, true);

    public void ShowPanel2() => PushPanel(ref Panel2, true, true, true);

    public void ShowPanel3() => PushPanelToTop(ref Panel3);

    public void ShowPanel4() => PushPanel(ref Panel4, false, true, true);

    public void ShowPanel5() => PushPanelToTop(ref Panel5);

    public void ShowDemoDataPanel() => PushPanelToTop(ref DemoDataPanel);

    public void BtnGlobalBack_Pressed() => TopPanel?.Back();

    void ITick.Tick()
    {
        // Held, not just pressed: one panel closes each frame while the key stays down.
        if (InputSystem.For(EngineRuntime.Require()).GetKey(Key.Escape))
            TopPanel?.Back();
    }

    public override void OnAnyChildShow(PanelController pPanelShow)
    {
        base.OnAnyChildShow(pPanelShow);
        PlaceBackButton();
    }

    public override void OnAnyChildHide(PanelController pPanelHide)
    {
        base.OnAnyChildHide(pPanelHide);
        PlaceBackButton();
    }

    /// <summary>Hides the Back button with no panel on top, or shows it just under the top panel.</summary>
    public void PlaceBackButton()
    {
        if (btnGlobalBack == null || btnGlobalBack.IsDestroyed)
            return;
        PanelController? top = TopPanel;
        if (top == null || top.IsDestroyed)
        {
            btnGlobalBack.Owner.SetActive(false);
            return;
        }
        btnGlobalBack.Owner.SetActive(true);
        Transform back = btnGlobalBack.Transform;
        if (!ReferenceEquals(back.Parent, top.Transform.Parent))
            return;
        top.Transform.SetAsLastSibling();
        int topIndex = top.Transform.GetSiblingIndex();
        int backIndex = back.GetSiblingIndex();
        back.SetSiblingIndex(backIndex < topIndex ? topIndex - 1 : topIndex);
    }
}
