/*
 * Runs the guided first battle as a small step machine. ControlTutorialGP keeps the step in
 * indexTut1: CheckActiveTut1 starts what belongs to the current step, and CheckCompleteTut1 ends
 * it and moves on. Step 0 is the talk over the paused battle, whose closing leads to the arrow;
 * step 1 ends with the tap on the sapper's button; completing step 2 records the tutorial as
 * finished. The talk box and the arrow are made on first use by TutorialTemplates and then reused,
 * and the arrow animates itself on unscaled time because the battle may be paused.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>What the first-battle tutorial needs of a spawn button: where it is, its cooldown and its two notices.</summary>
public interface ITutorialSpawnButton
{
    /// <summary>
    /// Its world position is where the arrow is placed.
    /// </summary>
    Transform Transform { get; }

    /// <summary>Ends the button's cooldown at once.</summary>
    void FinishCD();

    /// <summary>The button's tap.</summary>
    event Action? btnClick;

    /// <summary>The unit the button sent was spawned.</summary>
    event Action? SpawmUnitClick;
}

/// <summary>
/// The first-battle tutorial: a welcome talk over the paused battle, then an arrow on the sapper's spawn button. The
/// step counter moves on the player's actions and at the win; the win finishes the tutorial so the next battle on
/// stage 101 is a real one.
/// </summary>
public class ControlTutorialGP : Behaviour
{
    public const string TalkPath = "TutorialGP/PopupTutTalk";
    public const string ArrowPath = "TutorialGP/ArrowTut";

    /// <summary>
    /// SetInfo decides this; the step methods do not check it, so whoever drives the tutorial has
    /// to test it before calling them.
    /// </summary>
    public bool isActiveTut1 = true;
    /// <summary>
    /// The current step. CheckCompleteTut1 raises it by one per call, whatever the step, so one
    /// call too many skips a step.
    /// </summary>
    public int indexTut1;
    /// <summary>
    /// The layer on which the talk box and the arrow are created; when it is null, the arrow falls
    /// back to this object's transform.
    /// </summary>
    public Transform? parentTalk;
    public TalkTutorialGP? talkTut;
    public ArrowTutorialGP? arrowTut;
    /// <summary>
    /// The button the arrow points at, kept so that its events can be unhooked later.
    /// </summary>
    public ITutorialSpawnButton? info1_1;

    /// <summary>Finds a spawn button by unit id; the HUD sets it.</summary>
    public Func<int, ITutorialSpawnButton?>? findSpawnButton;

    /// <summary>
    /// Without game data the inner value falls back to true, meaning finished, so the tutorial is
    /// off. With data it is on exactly while FIRST_MISSION is unfinished.
    /// </summary>
    public void SetInfo() => isActiveTut1 = !(GameData.Instance?.TutorialsGroup.IsFinished(TutorialsGroup.FIRST_MISSION) ?? true);

    /// <summary>
    /// Starts the current step without moving the counter, so it can be called again: at step 1 it
    /// points the arrow afresh. Steps 2 to 4 have nothing to start.
    /// </summary>
    public void CheckActiveTut1()
    {
        switch (indexTut1)
        {
            case 0:
                ActiveTutorial1_1();
                break;
            case 1:
                ActiveTutorial1_2();
                break;
            case 2:
            case 3:
            case 4:
                break;
            default:
                Utilities.Common.Debug.Log("tutorial 1 ko co stage tutorial nay` : " + indexTut1.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>
    /// Ends the current step. It is reached from the talk box's close, from the tap on the guided
    /// button, and from outside for the win. In the usual run the close takes 0 to 1, the tap 1 to
    /// 2, and the win 2 to 3.
    /// </summary>
    public void CheckCompleteTut1()
    {
        switch (indexTut1)
        {
            case 0:
                // Resume comes first because the arrow asks for a tap in a running battle. The
                // counter is still 0 while ActiveTutorial1_2 runs and becomes 1 after the switch.
                MainGamePlay.Instance?.ResumeGame();
                ActiveTutorial1_2();
                break;
            case 1:
                // Unhooks the tap, so that later taps on the same button do not complete further
                // steps; a second tap would otherwise count as the win at step 2.
                if (info1_1 != null)
                    info1_1.btnClick -= HideArrowTut1_2;
                break;
            case 2:
                // The win: the guided battle is over for good.
                MainGamePlay.Instance?.ResumeGame();
                GameData.Instance?.TutorialsGroup.Finish(TutorialsGroup.FIRST_MISSION);
                break;
            case 3:
                MainGamePlay.Instance?.ResumeGame();
                break;
            case 4:
                GameData.Instance?.TutorialsGroup.Finish(TutorialsGroup.FIRST_MISSION);
                break;
            default:
                Utilities.Common.Debug.Log("tutorial 1 ko co stage tutorial nay` : " + indexTut1.ToString(CultureInfo.InvariantCulture));
                break;
        }
        // Runs for unknown steps too, after they are logged.
        indexTut1++;
    }

    /// <summary>
    /// Pauses, then grants 15 energy for the guided purchase. Every call grants it again, so this
    /// should run once per battle.
    /// </summary>
    public void ActiveTutorial1_1()
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        battle?.PauseGame();
        battle?.AddEnergy(15);
        ShowTalk("Welcome to the World of Zombies", "Your mission is to defeat the zombies and destroy the barrier", null);
        // Set after ShowTalk because the box may only have been created there, and set each time
        // because closing the box clears it.
        if (talkTut != null)
            talkTut.ActionComp = CheckCompleteTut1;
    }

    /// <summary>
    /// Points the arrow at the sapper's button and waits for the tap. If the HUD has no such
    /// button, or findSpawnButton was not set, it logs and returns without hooking anything;
    /// CheckActiveTut1 can then try again at step 1.
    /// </summary>
    public void ActiveTutorial1_2()
    {
        // Drops the handlers from an earlier call first. Without this, a repeated call on the same
        // button would hook them twice, and one tap would complete two steps.
        if (info1_1 != null)
        {
            info1_1.btnClick -= HideArrowTut1_2;
            info1_1.SpawmUnitClick -= HideArrow;
        }
        info1_1 = findSpawnButton?.Invoke(Config.ID_CB_UNIT_SAPPER);
        if (info1_1 == null)
        {
            Utilities.Common.Debug.Log("ERROR : Ko co unit ally 1 trong scrolll");
            return;
        }
        ShowArrow(info1_1.Transform.Position, "Click to spawn");
        // Ends the cooldown so that the button can be used at the moment the arrow asks for it.
        info1_1.FinishCD();
        info1_1.btnClick += HideArrowTut1_2;
        info1_1.SpawmUnitClick += HideArrow;
    }

    public void ActiveTutorial1_3() => PausedTalk("Hey", "We need some food to buy the unit");

    public void ActiveTutorial1_4() => PausedTalk("Great", "You have completed the mission, please get the reward you deserve");

    /// <summary>
    /// Closing this talk goes through CheckCompleteTut1 like any other and so ends whatever step is
    /// current: shown at step 2, its close resumes the battle and marks the tutorial finished.
    /// </summary>
    private void PausedTalk(string title, string content)
    {
        MainGamePlay.Instance?.PauseGame();
        ShowTalk(title, content, null);
        if (talkTut != null)
            talkTut.ActionComp = CheckCompleteTut1;
    }

    /// <summary>
    /// Creates the box if there is none or it was destroyed, otherwise reuses it. Texts are set
    /// while a new box is still hidden, so it does not show up empty. The bounce is applied to the
    /// panel where there is one, which leaves the veil still. If the template fails, talkTut stays
    /// null and the callers skip the completion.
    /// </summary>
    public void ShowTalk(string title, string content, Sprite? icon)
    {
        if (talkTut == null || talkTut.IsDestroyed)
        {
            talkTut = TutorialTemplates.Make<TalkTutorialGP>(TalkPath, parentTalk);
            if (talkTut == null)
                return;
        }
        talkTut.SetInfo(PopupTexts.Tutorial(title), PopupTexts.Tutorial(content), icon);
        talkTut.Owner.SetActive(true);
        PopupLook.BounceIn(talkTut.panel ?? talkTut.Transform);
    }

    public void ShowArrow(Vector3 position, string content)
    {
        if (arrowTut == null || arrowTut.IsDestroyed)
        {
            // A screen arrow lives on the HUD's popup layer, where the button it points at is drawn.
            arrowTut = TutorialTemplates.Make<ArrowTutorialGP>(ArrowPath, parentTalk ?? Transform);
            if (arrowTut == null)
                return;
        }
        // A world position, so it holds whichever parent the arrow has at the time. The 0.4 raises
        // it slightly above the button's own position.
        arrowTut.Transform.Position = new Vector3(position.X, position.Y + 0.4f, position.Z);
        arrowTut.Owner.SetActive(true);
        arrowTut.SetInfo(PopupTexts.Tutorial(content));
    }

    /// <summary>
    /// Shows the existing arrow again where it last stood, with its old caption; does nothing
    /// before the first arrow is made.
    /// </summary>
    public void ShowArrow() => arrowTut?.Owner.SetActive(true);

    public void HideArrow() => arrowTut?.Owner.SetActive(false);

    /// <summary>
    /// Handler of the guided tap: puts the arrow away and completes the step, which also removes
    /// this handler from the button.
    /// </summary>
    public void HideArrowTut1_2()
    {
        if (arrowTut != null)
        {
            // Moves the arrow from the popup layer to this object, keeping its place on screen. It
            // stays there, and a later ShowArrow reuses it under this parent.
            arrowTut.Transform.SetParent(Transform, keepWorld: true);
            arrowTut.Owner.SetActive(false);
        }
        CheckCompleteTut1();
    }
}

/// <summary>The tutorial's talk box: a title, a text and an optional icon; closing it runs its completion once.</summary>
public class TalkTutorialGP : Behaviour
{
    public Image? icon;
    public Label? txtTitle;
    public Label? txtContent;
    /// <summary>
    /// Runs once per close; it has to be set again for each talk.
    /// </summary>
    public Action? ActionComp;
    public Button? btnClose;
    public Transform? panel;

    /// <summary>
    /// The close button is bound here alone, so btnClose has to be assigned by the time Awake runs.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        PopupLook.Bind(btnClose, Hide);
    }

    public void SetInfo(string? title, string? content, Sprite? spriteIcon)
    {
        Fill(txtTitle, title);
        Fill(txtContent, content);
        if (icon != null)
        {
            if (spriteIcon != null)
            {
                icon.Sprite = spriteIcon;
            }
            else
            {
                // With the icon gone, its column on the left is free; the labels move from x = 60
                // to 0, the middle of the panel.
                icon.Owner.SetActive(false);
                // Without the icon the texts take the whole box.
                Centre(txtTitle);
                Centre(txtContent);
            }
        }
    }

    private static void Centre(Label? label)
    {
        if (label == null)
            return;
        RectTransform rt = label.Rect();
        rt.AnchoredPosition = new Vector2(0, rt.AnchoredPosition.Y);
    }

    /// <summary>
    /// An empty or null text hides its label instead of leaving a blank one.
    /// </summary>
    private static void Fill(Label? label, string? text)
    {
        if (label == null)
            return;
        if (string.IsNullOrEmpty(text))
            label.Owner.SetActive(false);
        else
            label.Text = text;
    }

    public void Hide()
    {
        Owner.SetActive(false);
        // The completion is copied and cleared before it runs. It may open the next talk and set a
        // new ActionComp, which clearing afterwards would wipe; and a second Hide finds null and
        // does nothing.
        Action? done = ActionComp;
        ActionComp = null;
        done?.Invoke();
    }
}

/// <summary>The tutorial's pointing arrow: it bobs without end and its caption pulses, all on real time.</summary>
public class ArrowTutorialGP : Behaviour, ITick
{
    /// <summary>
    /// The bob: the arrow travels kcMove units in timeMove seconds, then back. countTimeMove is the
    /// position within that travel, from 0 to timeMove, which must be above zero because it is a
    /// divisor.
    /// </summary>
    public float kcMove = 20f;
    public float timeMove = 1f;
    public float countTimeMove;
    public bool isUp = true;
    public Transform? trArrow;
    public Label? txtContent;
    public bool isScaleUp;
    public bool isScale;
    /// <summary>
    /// The pulse: after maxCountNhay rounds of growing and shrinking, each half lasting timeScale
    /// seconds, the caption rests for timeActiveScale. With these values that is 2 x 0.2 = 0.4 s of
    /// pulsing and 1.5 s of rest. timeScale is a divisor and must not be zero.
    /// </summary>
    public float timeActiveScale = 1.5f;
    public float countTimeActiveScale;
    public float timeScale = 0.1f;
    public float countTimeScale;
    public float scaleAddMore = 0.5f;
    public int countNhay;
    public int maxCountNhay = 2;

    /// <summary>
    /// Sets the caption and restarts the pulse from normal size, beginning with growth and not with
    /// the rest, so a new text draws attention at once. An empty text hides the caption; the arrow
    /// itself goes on bobbing.
    /// </summary>
    public void SetInfo(string? strContent)
    {
        if (txtContent == null)
            return;
        if (string.IsNullOrEmpty(strContent))
        {
            txtContent.Owner.SetActive(false);
            return;
        }
        txtContent.Text = strContent;
        txtContent.Owner.SetActive(true);
        txtContent.Transform.LocalScale = Vector3.One;
        isScale = true;
        isScaleUp = true;
        countNhay = 0;
        countTimeActiveScale = timeActiveScale;
        countTimeScale = timeScale;
    }

    /// <summary>
    /// Unscaled time keeps the arrow moving while the battle's time scale is zero.
    /// </summary>
    public void Tick() => Step(EngineRuntime.Require().Time.UnscaledDeltaTime);

    /// <summary>One step of the bob and the pulse by <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt)
    {
        // Clamping at both ends keeps the travel exact after a long frame. With the defaults, a
        // count of 0.25 puts the arrow at 20 x 0.25 / 1 = 5.
        countTimeMove = isUp ? MathF.Min(countTimeMove + dt, timeMove) : MathF.Max(countTimeMove - dt, 0f);
        if (trArrow != null)
        {
            Vector3 p = trArrow.LocalPosition;
            // Y is overwritten, not added to, so trArrow must rest at 0 in its parent; any
            // standing offset belongs on the parent.
            trArrow.LocalPosition = new Vector3(p.X, kcMove * countTimeMove / timeMove, p.Z);
        }
        if (countTimeMove <= 0f || countTimeMove >= timeMove)
            isUp = !isUp;
        if (txtContent == null || !txtContent.Owner.ActiveSelf)
            return;
        // Resting between pulses: only the rest timer runs, and the caption keeps its normal size
        // until it ends.
        if (!isScale)
        {
            countTimeActiveScale -= dt;
            if (countTimeActiveScale <= 0f)
            {
                isScale = true;
                countTimeActiveScale = 0f;
                countTimeScale = timeScale;
            }
            return;
        }
        countTimeScale -= dt;
        if (isScaleUp)
        {
            bool ended = countTimeScale <= 0f;
            if (ended)
            {
                isScaleUp = false;
                countTimeScale = 0f;
            }
            // Growth from 1 to 1.5: with half the time left the scale is 1 + 0.5 x (1 - 0.05 /
            // 0.1) = 1.25. The timer is refilled only after this line; refilled before, the last
            // growing frame would jump back to 1.
            SetScale(1f + scaleAddMore * (1f - countTimeScale / timeScale));
            if (ended)
                countTimeScale = timeScale;
        }
        else
        {
            bool ended = countTimeScale <= 0f;
            if (ended)
            {
                countTimeScale = 0f;
                isScaleUp = true;
            }
            // The mirror of the growth, from 1.5 back to 1. The timer was set to 0 on the last
            // frame, so the caption lands on exactly 1 before the rest or the next round.
            SetScale(1f + scaleAddMore * countTimeScale / timeScale);
            if (ended)
            {
                countTimeScale = timeScale;
                // A round counts once it has shrunk again. After the last one the rest timer is
                // loaded; isScaleUp is already true, so the next series starts by growing.
                if (++countNhay >= maxCountNhay)
                {
                    isScale = false;
                    countNhay = 0;
                    countTimeActiveScale = timeActiveScale;
                }
            }
        }
    }

    private void SetScale(float s)
    {
        if (txtContent != null)
            txtContent.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>The tutorial's talk box and arrow as templates built in code.</summary>
public static class TutorialTemplates
{
    public static void Register(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.Templates.Register(ControlTutorialGP.TalkPath, BuildTalk);
        rt.Templates.Register(ControlTutorialGP.ArrowPath, BuildArrow);
    }

    /// <summary>
    /// Registers both templates if the path is missing, then builds and returns the component. A
    /// failed build is logged and gives null, which ShowTalk and ShowArrow check for.
    /// </summary>
    public static T? Make<T>(string path, Transform? parent) where T : Component
    {
        EngineRuntime rt = EngineRuntime.Require();
        if (!rt.Templates.Exists(path))
            Register(rt);
        T? made = rt.Templates.Instantiate(path, parent)?.GetComponent<T>();
        if (made == null)
            Log.Error("the tutorial template '" + path + "' did not build");
        return made;
    }

    /// <summary>
    /// The panel sits below the middle of the screen, leaving the upper part of the battle in view
    /// behind the veil. It returns hidden with empty texts; ShowTalk fills and shows it.
    /// </summary>
    private static SceneObject BuildTalk(Transform? parent)
    {
        var o = new SceneObject("PopupTutTalk", parent);
        RectTransform root = o.AddComponent<RectTransform>();
        root.Stretch();
        TalkTutorialGP talk = o.AddComponent<TalkTutorialGP>();
        PopupLook.Veil(root.Transform);
        Image panel = PopupLook.Panel("Panel", root.Transform, new Vector2(760, 260));
        panel.Rect().AnchoredPosition = new Vector2(0, -160);
        talk.panel = panel.Transform;
        Image icon = PopupLook.Picture("Icon", panel.Transform, PopupLook.Brain, new Vector2(120, 120));
        // The icon's column ends at -290 + 60 = -230 and the texts start at 60 - 280 = -220, so
        // they stay 10 apart.
        icon.Rect().AnchoredPosition = new Vector2(-290, 10);
        talk.icon = icon;
        Label title = PopupLook.Text("TxtTitle", panel.Transform, string.Empty, 36, new Vector2(560, 50));
        title.Color = PopupLook.Gold;
        title.Rect().AnchoredPosition = new Vector2(60, 70);
        talk.txtTitle = title;
        Label content = PopupLook.Text("TxtContent", panel.Transform, string.Empty, 28, new Vector2(560, 90));
        content.WordWrap = true;
        content.Bold = false;
        content.Rect().AnchoredPosition = new Vector2(60, 0);
        talk.txtContent = content;
        Button ok = PopupLook.ChunkyButton("BtnClose", panel.Transform, "OK", new Vector2(170, 68), PopupLook.Green, 32);
        ok.Rect().AnchoredPosition = new Vector2(0, -82);
        talk.btnClose = ok;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Three levels: the root marks the target, "Lift" carries the fixed height above it, and
    /// "Arrow" holds the part that bobs. The caption hangs on "Lift", so it pulses without bobbing.
    /// </summary>
    private static SceneObject BuildArrow(Transform? parent)
    {
        // A screen arrow: it stands at the point shown (a HUD button) and points down at it from above.
        var o = new SceneObject("ArrowTut", parent);
        RectTransform root = o.AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(10, 10);
        ArrowTutorialGP arrow = o.AddComponent<ArrowTutorialGP>();
        RectTransform lift = UIFactory.Element("Lift", o.Transform, new Vector2(320, 230));
        lift.AnchoredPosition = new Vector2(0, 175);
        RectTransform bob = UIFactory.Element("Arrow", lift.Transform, new Vector2(120, 120));
        Image shaft = UIFactory.Image("Shaft", bob.Transform, new Vector2(34, 70), PopupLook.Gold);
        // The arrow's pictures must let taps through, since it stands by the very button the
        // player has to press.
        shaft.RaycastTarget = false;
        shaft.Radius = 8;
        shaft.Rect().AnchoredPosition = new Vector2(0, 10);
        // The head: gold steps narrowing to the tip.
        for (int i = 0; i < 4; i++)
        {
            // Widths go 84, 62, 40, 18. The steps are 16 high but 14 apart, so each overlaps the
            // next by 2 and no gap shows. The tip ends at -72 - 8 = -80, which with the lift of
            // 175 is 95 above the target at the lowest point of the bob.
            Image step = UIFactory.Image("Head" + i.ToString(CultureInfo.InvariantCulture), bob.Transform, new Vector2(84 - i * 22, 16), PopupLook.Gold);
            step.RaycastTarget = false;
            step.Radius = 4;
            step.Rect().AnchoredPosition = new Vector2(0, -30 - i * 14);
        }
        arrow.trArrow = bob.Transform;
        Label caption = PopupLook.Text("TxtContent", lift.Transform, string.Empty, 34, new Vector2(320, 50));
        caption.Color = PopupLook.Gold;
        // The caption's lower edge is at 95 - 25 = 70 and the shaft's top at 45, or 65 at the
        // height of the bob, so at normal size they do not touch.
        caption.Rect().AnchoredPosition = new Vector2(0, 95);
        arrow.txtContent = caption;
        o.SetActive(false);
        return o;
    }
}
