/*
 * Builds the button bar and the pop-up panels of the library demo in code, and holds a small
 * behaviour that opens panels on a timer. BuildControls makes the bar; BuildPanels makes the Back
 * veil and panels 1 to 5, with 1A and 1B nested in panel 1. Demo gives these panels their shared
 * frame, close button and animator, and Body adds the explaining text. The builders store what
 * they make in fields of ControlsHUD, MainPanel and Panel1. Opening then goes through the Show
 * methods of the hub and of panel 1, which DemoAutoOpen calls one step at a time.
 */
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;
using VezaZideZedi;

namespace Utilities.Demo;

public static partial class LibraryDemoScene
{
    private static ControlsHUD BuildControls(Transform canvas)
    {
        RectTransform bar = UIFactory.Element("ControlsHUD", canvas, new Vector2(1240, 76));
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0, 46), new Vector2(1240, 76));
        ControlsHUD hud = bar.Owner.AddComponent<ControlsHUD>();
        // Names, faces and the field assignments after the loop are matched by index, so a new
        // order has to be made in all three.
        string[] names = { "PANEL 1", "PANEL 2", "PANEL 3", "PANEL 4", "PANEL 5", "DATA" };
        Color[] faces = { PopupLook.Blue, PopupLook.Blue, PopupLook.Orange, PopupLook.Blue, PopupLook.Orange, PopupLook.Green };
        var buttons = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            buttons[i] = PopupLook.ChunkyButton("Btn" + names[i].Replace(" ", string.Empty, StringComparison.Ordinal), bar.Transform, names[i], new Vector2(190, 66), faces[i], 28);
            // Buttons 190 wide at a step of 210 leave gaps of 20. Centres run from -525 to 525,
            // and the outer edges at 620 on either side fill the bar's 1240 exactly.
            buttons[i].Rect().AnchoredPosition = new Vector2(-525 + i * 210, 0);
        }
        hud.btnPanel1 = buttons[0];
        hud.btnPanel2 = buttons[1];
        hud.btnPanel3 = buttons[2];
        hud.btnPanel4 = buttons[3];
        hud.btnPanel5 = buttons[4];
        hud.btnDataPanel = buttons[5];
        return hud;
    }

    private static void BuildPanels(MainPanel hub)
    {
        Transform root = hub.Transform;
        // The global Back: a dim layer under the top panel; a tap on it closes that panel.
        Image veil = PopupLook.Veil(root);
        veil.Owner.Name = "BtnGlobalBack";
        Button back = veil.Owner.AddComponent<Button>();
        back.PressEffect = PressEffect.None;
        Label hint = PopupLook.Text("Hint", veil.Transform, "Tap outside a panel or hold Esc to go back", 22, new Vector2(700, 34));
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 112), new Vector2(700, 34));
        hint.Color = new Color(0.8f, 0.85f, 0.95f);
        // MainPanel.Awake adds the click listener only if this field is set by then.
        // PlaceBackButton reorders the veil only while it shares its parent with the top panel,
        // hence the hub as parent of both.
        hub.btnGlobalBack = back;

        Panel1 p1 = Demo<Panel1>(root, "Panel1", "PANEL 1", PopupLook.Blue, new Vector2(660, 470), new Vector2(-30, 30));
        Button open1A = PopupLook.ChunkyButton("BtnOpen1A", p1.Transform, "OPEN 1A", new Vector2(220, 70), PopupLook.Green);
        open1A.Rect().AnchoredPosition = new Vector2(-125, -150);
        Button open1B = PopupLook.ChunkyButton("BtnOpen1B", p1.Transform, "OPEN 1B", new Vector2(220, 70), PopupLook.Orange);
        open1B.Rect().AnchoredPosition = new Vector2(125, -150);
        // Made after the two buttons, so 1A lies over them as a later sibling. It spans x -280 to
        // 140, which leaves the right end of OPEN 1B (15 to 235) uncovered.
        p1.Panel1A = Demo<Panel1A>(p1.Transform, "Panel1A", "PANEL 1A", PopupLook.Green, new Vector2(420, 230), new Vector2(-70, -85));
        p1.Panel1B = Demo<Panel1B>(p1.Transform, "Panel1B", "PANEL 1B", PopupLook.Orange, new Vector2(420, 230), new Vector2(70, -95));
        PopupLook.Bind(open1A, p1.ShowPanel1A);
        PopupLook.Bind(open1B, p1.ShowPanel1B);
        // At y 100 and 120 high, the text box ends at 40, just above the top edge of 1A at -85 +
        // 115 = 30.
        Body(p1.Transform, "Its own stack holds 1A and 1B", 100);
        Body(p1.Panel1A.Transform, "On panel 1's stack", -20);
        Body(p1.Panel1B.Transform, "Over 1A, which stays kept", -20);

        // The texts below describe how MainPanel opens each panel: 2 and 4 go through PushPanel
        // and differ in its first flag, 3 and 5 go through PushPanelToTop. Change text and call
        // together.
        hub.Panel2 = Demo<Panel2>(root, "Panel2", "PANEL 2", PopupLook.Blue, new Vector2(600, 380), new Vector2(-20, 30));
        Body(hub.Panel2.Transform, "Opened over a kept panel:\nBack brings the one below again", 0);
        hub.Panel3 = Demo<Panel3>(root, "Panel3", "PANEL 3", PopupLook.Orange, new Vector2(520, 340), new Vector2(20, 10));
        Body(hub.Panel3.Transform, "Pushed on top: the panel\nunder it stays in view", 0);
        hub.Panel4 = Demo<Panel4>(root, "Panel4", "PANEL 4", PopupLook.Blue, new Vector2(600, 380), new Vector2(-20, 30));
        Body(hub.Panel4.Transform, "Takes the place of the panel\nit replaces", 0);
        hub.Panel5 = Demo<Panel5>(root, "Panel5", "PANEL 5", PopupLook.Orange, new Vector2(520, 340), new Vector2(40, -10));
        Body(hub.Panel5.Transform, "Pushed on top as well", 0);
        hub.Panel1 = p1;
    }

    private static T Demo<T>(Transform parent, string name, string title, Color ribbon, Vector2 size, Vector2 at) where T : DemoAnimatedPanel, new()
    {
        Image panel = PopupLook.Panel(name, parent, size);
        panel.RectTransform.AnchoredPosition = at;
        // The width limit keeps the title clear of the X: the ribbon reaches at most size.X / 2 -
        // 60 from the centre, and the button starts at size.X / 2 - 56. A 420 wide panel gets a
        // ribbon of 300, a 660 wide one the full 380.
        PopupLook.Ribbon(panel.Transform, title, ribbon, size.Y / 2f - 20f, Math.Min(380, size.X - 120));
        T p = panel.Owner.AddComponent<T>();
        Button close = PopupLook.ChunkyButton("BtnBack", panel.Transform, "X", new Vector2(64, 64), PopupLook.Red, 32);
        // Half of 64 less the inset of 24 lets the button stick out 8 units past the panel's top
        // right corner.
        close.Rect().AnchoredPosition = new Vector2(size.X / 2f - 24f, size.Y / 2f - 24f);
        p.btnBack = close;
        panel.Owner.AddComponent<Animator>().Controller = OpenCloseController();
        return p;
    }

    /// <summary>
    /// The box is 500 wide whatever the panel's size, wider than the 420 of 1A and 1B, so text for
    /// small panels has to be short or broken by hand.
    /// </summary>
    private static void Body(Transform panel, string text, float y)
    {
        Label l = PopupLook.Text("Body", panel, text, 28, new Vector2(500, 120));
        l.RectTransform.AnchoredPosition = new Vector2(0, y);
        l.Color = new Color(0.85f, 0.9f, 1f);
    }

    /// <summary>Open: pops from small with an overshoot; Close: shrinks away; both in the panel's transition time.</summary>
    private static AnimatorController OpenCloseController()
    {
        float t = DemoAnimatedPanel.TransitionSeconds;
        // Ends at scale 1, which also undoes the 0.6 that an earlier Close left behind. The
        // overshoot of 1.06 comes at 70% of the time.
        var open = new AnimationClip("Open", t)
            .Key(ClipProperty.ScaleX, Curve.FromPoints(CurveTangents.Smooth, (0f, 0.6f), (t * 0.7f, 1.06f), (t, 1f)))
            .Key(ClipProperty.ScaleY, Curve.FromPoints(CurveTangents.Smooth, (0f, 0.6f), (t * 0.7f, 1.06f), (t, 1f)));
        // Stops at 0.6 and not at 0, so the clip alone does not make the panel vanish.
        var close = new AnimationClip("Close", t)
            .Key(ClipProperty.ScaleX, Curve.Linear(0f, 1f, t, 0.6f))
            .Key(ClipProperty.ScaleY, Curve.Linear(0f, 1f, t, 0.6f));
        // Idle has no clip, so a panel's scale is left alone until the first trigger.
        var c = new AnimatorController { DefaultState = "Idle" };
        c.AddState("Idle");
        c.AddState("Open", open);
        c.AddState("Close", close);
        c.AddParameter(DemoAnimatedPanel.TriggerOpen, AnimatorParameterType.Trigger);
        c.AddParameter(DemoAnimatedPanel.TriggerClose, AnimatorParameterType.Trigger);
        // Transitions from any state let Close start while Open is still playing, and the other
        // way round.
        c.AddAnyStateTransition("Open").When(DemoAnimatedPanel.TriggerOpen);
        c.AddAnyStateTransition("Close").When(DemoAnimatedPanel.TriggerClose);
        return c;
    }
}

/// <summary>Opens a few demo panels shortly after start, to look at the stack without clicking.</summary>
public class DemoAutoOpen : Behaviour
{
    public string[] steps = Array.Empty<string>();

    protected override void Start() => StartRoutine(Run());

    /// <summary>
    /// Waits 0.4 seconds before each step, the first included: "1", "1A" opens panel 1 after about
    /// 0.4 and 1A after about 0.8. A string without a case only costs its wait.
    /// </summary>
    private System.Collections.IEnumerator Run()
    {
        foreach (string step in steps)
        {
            yield return new WaitSeconds(0.4f);
            // Looked up again at each step, because the hub may have been destroyed during the
            // wait; with no hub the step does nothing.
            MainPanel? hub = MainPanel.instance;
            switch (step)
            {
                case "1": hub?.ShowPanel1(); break;
                case "1A": hub?.Panel1?.ShowPanel1A(); break;
                case "2": hub?.ShowPanel2(); break;
                case "3": hub?.ShowPanel3(); break;
                case "data": hub?.ShowDemoDataPanel(); break;
            }
        }
    }
}
