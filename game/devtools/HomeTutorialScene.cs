using Brakmoor.Engine.Core;
using VezaZideZedi.UI;

namespace VezaZideZedi.Dev;

/// <summary>
/// Development scene "HomeTutorial": the home screen of a player with one mission won at the last step of the
/// hero-upgrade lesson: the screen dimmed around the Fight button, with the mirrored pointing hand beside it.
/// "HomeTutorialWheel" asks for the wheel lesson itself (the hole on the wheel button, then on Spin once the wheel
/// screen is part of the home screen; without it the lesson ends at once and says so in the log).
/// </summary>
public static class HomeTutorialScene
{
    [SceneBuilder("HomeTutorial")]
    public static void Build(Scene scene) => Build(true);

    [SceneBuilder("HomeTutorialWheel")]
    public static void BuildWheel(Scene scene) => Build(false);

    private static void Build(bool fight)
    {
        GameData data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        data.MissionsGroup.SetCountMissionWin(1);
        data.MissionsGroup.SetCurrentMission(2);
        data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 4200, false);
        data.CurrenciesGroup.Add(IDs.CURRENCY_CASH, 35, false);
        data.TutorialsGroup.GetTutorial(TutorialsGroup.UPGRADE_UNIT)?.SetComplete(true);
        HomeScene.Build();
        new SceneObject("HomeTutorialStart").AddComponent<HomeTutorialStart>().fight = fight;
    }
}

/// <summary>Once the home screen and its director are up: focuses Fight as the upgrade lesson's last step, or asks for the wheel lesson.</summary>
public sealed class HomeTutorialStart : Behaviour, ITick
{
    public bool fight;
    private bool mDone;

    public void Tick()
    {
        TutorialsManager? director = TutorialsManager.Instance;
        MainPanel? hub = MainPanel.instance;
        if (director == null || !director.Initialized || hub == null || !hub.Initialized)
            return;
        if (mDone)
            return;
        mDone = true;
        if (fight)
        {
            Utilities.Components.SimpleLettraButton? btn = hub.MainMenuPanel?.btnFight;
            if (btn != null)
                director.InputMasker?.FocusToTargetImmediately(btn.Owner.GetComponent<Brakmoor.Engine.UI.RectTransform>(), true, true);
            return;
        }
        director.TriggerTutorial(TutorialsGroup.WHEEL);
    }
}

