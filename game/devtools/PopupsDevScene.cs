/*
 * Registers named scenes that start a development battle and bring up one of its popups, so each
 * can be looked at without playing up to it. The builder methods differ just in the kind, frame
 * number and language flag they hand to Build, which creates the battle first and then a director
 * object carrying those three values. The director switches the language preference in Start,
 * counts ticks, opens the popup on the chosen tick and puts the preference back when it is
 * destroyed. Rewards are fixed samples, while the running battle supplies the control UI and is
 * paused where a case asks for it.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.Dev;

/// <summary>
/// Development scenes: each battle popup opened over the running battle of the current mission, in English or, with
/// the "Vi" scenes, in Vietnamese. "PopupWin" opens the victory screen early enough to show its finished count-up,
/// "PopupWinCounting" late enough to catch it counting; "PopupLose", "PopupLoseTally", "PopupPause" and "PopupHelp"
/// pause the battle first, so what moves there moves on real time.
/// </summary>
public static class PopupsDevScene
{
    [SceneBuilder("PopupWin")] public static void Win(Scene s) => Build(PopupsDirector.Kind.Win, 20, false);
    [SceneBuilder("PopupWinVi")] public static void WinVi(Scene s) => Build(PopupsDirector.Kind.Win, 20, true);
    [SceneBuilder("PopupWinCounting")] public static void WinCounting(Scene s) => Build(PopupsDirector.Kind.Win, 92, false);
    [SceneBuilder("PopupWinTriple")] public static void WinTriple(Scene s) => Build(PopupsDirector.Kind.WinTriple, 10, false);
    [SceneBuilder("PopupLose")] public static void Lose(Scene s) => Build(PopupsDirector.Kind.Lose, 20, false);
    [SceneBuilder("PopupLoseVi")] public static void LoseVi(Scene s) => Build(PopupsDirector.Kind.Lose, 20, true);
    [SceneBuilder("PopupLoseTally")] public static void LoseTally(Scene s) => Build(PopupsDirector.Kind.LoseTally, 20, false);
    [SceneBuilder("PopupLoseTallyVi")] public static void LoseTallyVi(Scene s) => Build(PopupsDirector.Kind.LoseTally, 20, true);
    [SceneBuilder("PopupPause")] public static void Pause(Scene s) => Build(PopupsDirector.Kind.Pause, 20, false);
    [SceneBuilder("PopupPauseVi")] public static void PauseVi(Scene s) => Build(PopupsDirector.Kind.Pause, 20, true);
    [SceneBuilder("PopupPauseConfirm")] public static void PauseConfirm(Scene s) => Build(PopupsDirector.Kind.PauseConfirm, 20, false);
    [SceneBuilder("PopupPauseConfirmVi")] public static void PauseConfirmVi(Scene s) => Build(PopupsDirector.Kind.PauseConfirm, 20, true);
    [SceneBuilder("PopupHelp")] public static void Help(Scene s) => Build(PopupsDirector.Kind.Help, 20, false);
    [SceneBuilder("PopupTutorial")] public static void Tutorial(Scene s) => Build(PopupsDirector.Kind.Tutorial, 20, false);
    [SceneBuilder("PopupTutorialVi")] public static void TutorialVi(Scene s) => Build(PopupsDirector.Kind.Tutorial, 20, true);
    [SceneBuilder("PopupHelpVi")] public static void HelpVi(Scene s) => Build(PopupsDirector.Kind.Help, 20, true);
    [SceneBuilder("PopupTutorialArrow")] public static void TutorialArrow(Scene s) => Build(PopupsDirector.Kind.TutorialArrow, 20, false);
    [SceneBuilder("PopupTutorialArrowVi")] public static void TutorialArrowVi(Scene s) => Build(PopupsDirector.Kind.TutorialArrow, 20, true);

    /// <summary>
    /// Relies on Start running after this method has set the fields: they are assigned after
    /// AddComponent, so a Start called inside that call would still see vietnamese as false and
    /// skip the language switch.
    /// </summary>
    private static void Build(PopupsDirector.Kind kind, int openAtFrame, bool vietnamese)
    {
        // The flag is true for the two tutorial kinds alone, because their content comes from the
        // battle itself and not from a popup the director opens.
        GamePlayDevScene.BuildForDev(kind is PopupsDirector.Kind.Tutorial or PopupsDirector.Kind.TutorialArrow);
        PopupsDirector d = new SceneObject("PopupsDirector").AddComponent<PopupsDirector>();
        d.kind = kind;
        d.openAtFrame = openAtFrame;
        d.vietnamese = vietnamese;
    }
}

/// <summary>Opens one popup over the battle after a few frames.</summary>
internal sealed class PopupsDirector : Behaviour, ITick
{
    public enum Kind { Win, WinTriple, Lose, LoseTally, Pause, PauseConfirm, Help, Tutorial, TutorialArrow }

    public Kind kind;
    /// <summary>
    /// Compared with a counter that is raised before the test, so 20 means the twentieth tick, and
    /// the value must be at least 1 for the popup to open.
    /// </summary>
    public int openAtFrame;
    public bool vietnamese;
    private int frame;
    /// <summary>
    /// Null means no language was stored before the run. OnDestroy needs that difference: it
    /// deletes the key when this is null and otherwise writes the old value back, so a missing
    /// preference stays missing.
    /// </summary>
    private string? languageBefore;

    protected override void Start()
    {
        base.Start();
        if (vietnamese)
        {
            // Shown in Vietnamese for this run only: the stored choice is put back when the scene goes.
            PreferenceStore prefs = EngineRuntime.Require().Preferences;
            languageBefore = prefs.HasKey(Localization.LanguagePreferenceKey) ? prefs.GetString(Localization.LanguagePreferenceKey) : null;
            prefs.SetString(Localization.LanguagePreferenceKey, "vietnamease");
            Localization.Init();
        }
    }

    protected override void OnDestroy()
    {
        if (vietnamese)
        {
            // Teardown can come when no runtime is current, so this reads Current with a null
            // check where Start uses Require; without a runtime nothing is restored.
            PreferenceStore? prefs = EngineRuntime.Current?.Preferences;
            if (prefs != null)
            {
                if (languageBefore != null)
                    prefs.SetString(Localization.LanguagePreferenceKey, languageBefore);
                else
                    prefs.DeleteKey(Localization.LanguagePreferenceKey);
            }
        }
        base.OnDestroy();
    }

    public void Tick()
    {
        // Testing for equality makes this a one-shot: earlier and later ticks both return here, so
        // the popup is opened once while the counter runs on.
        if (++frame != openAtFrame)
            return;
        // Can be null, hence the null-conditional uses below: the popup is then given a null
        // control UI and no battle is paused.
        MainGamePlay? battle = MainGamePlay.Instance;
        Canvas canvas = BattlePopupTemplates.PopupCanvas();
        switch (kind)
        {
            case Kind.Win:
            case Kind.WinTriple:
            {
                WinPopup? win = BattlePopupTemplates.Open<WinPopup>(BattlePopupTemplates.WinPath, canvas.Transform);
                if (win == null)
                    return;
                win.Owner.SetActive(true);
                var rewards = new List<RewardInfo>
                {
                    new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 520, 0),
                    new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_CASH, 5, 0),
                    new(IDs.REWARD_TYPE_POWER_UP, -1, 1, 0),
                };
                // This case makes no PauseGame call, unlike the lose and pause cases.
                win.SetInfo(3, 12, 95, rewards, 3, battle?.controlUI);
                // The claim is triggered from code in the same tick, so it has to follow SetInfo,
                // which hands over the rewards being claimed.
                if (kind == Kind.WinTriple)
                    win.ClaimReward();
                break;
            }
            case Kind.Lose:
            case Kind.LoseTally:
            {
                PopupLose? lose = BattlePopupTemplates.Open<PopupLose>(BattlePopupTemplates.LosePath, canvas.Transform);
                if (lose == null)
                    return;
                lose.Owner.SetActive(true);
                var rewards = new List<RewardInfo> { new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 286, 0) };
                lose.SetInfo(rewards, battle?.controlUI);
                // Reached only when the popup opened; the early return above leaves the battle
                // running if it did not.
                battle?.PauseGame();
                // Calls the button's handler directly, which takes the popup past the refusal
                // without a click.
                if (kind == Kind.LoseTally)
                    lose.BtnNoThank_Pressed();
                break;
            }
            case Kind.Pause:
            case Kind.PauseConfirm:
            {
                PopupPause? pause = BattlePopupTemplates.Open<PopupPause>(BattlePopupTemplates.PausePath, canvas.Transform);
                if (pause == null)
                    return;
                pause.SetInfo(battle?.controlUI);
                battle?.PauseGame();
                // Activated after SetInfo and the pause, whereas the win and lose popups are
                // activated before they are filled.
                pause.Owner.SetActive(true);
                if (kind == Kind.PauseConfirm)
                    pause.ShowPopupConfirm();
                break;
            }
            case Kind.Tutorial:
                // The battle's own tutorial shows its welcome talk.
                break;
            // Any link of this chain may be null; nothing is hidden then and the battle's tutorial
            // stays as it was.
            case Kind.TutorialArrow:
                // The welcome talk read and closed: the arrow on the sapper's button.
                battle?.controlTut?.talkTut?.Hide();
                break;
            case Kind.Help:
                // Shown through its own ClickShow, with neither SetInfo nor a pause from here.
                BattlePopupTemplates.Open<PopupHelpBox>(BattlePopupTemplates.HelpPath, canvas.Transform)?.ClickShow();
                break;
        }
    }
}
