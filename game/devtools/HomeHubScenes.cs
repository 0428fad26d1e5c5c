/*
 * Registers development scenes that differ in just three values: a mission number, a screen to
 * open and a language. Every builder hands them to Build, which writes language, progress,
 * currencies and heroes into the shared GameData and only then calls HomeScene.Build, so the hub
 * starts from the prepared state. The screen itself cannot open at that point, so Build leaves an
 * Opener behind, which waits for MainPanel to report itself initialized and then shows the
 * requested panel.
 */
using Brakmoor.Engine.Core;
using VezaZideZedi.UI;

namespace VezaZideZedi.Boot;

/// <summary>
/// The home hub's screens with a prepared progress, in English and in Vietnamese: the main menu on the first and the
/// last area, mission detail with the booster chest, the boss popup with a boss waiting, and team editing with a
/// hero chosen. They run on the throwaway copy of the data folder every development scene gets.
/// </summary>
public static class HomeHubScenes
{
    private enum Open { Menu, Mission, Boss, Team }

    [SceneBuilder("HomeArea1")]
    public static void Area1(Scene scene) => Build(5, Open.Menu, false);

    [SceneBuilder("HomeArea1Vi")]
    public static void Area1Vi(Scene scene) => Build(5, Open.Menu, true);

    [SceneBuilder("HomeArea4")]
    public static void Area4(Scene scene) => Build(104, Open.Menu, false);

    [SceneBuilder("HomeArea4Vi")]
    public static void Area4Vi(Scene scene) => Build(104, Open.Menu, true);

    [SceneBuilder("HomeMission")]
    public static void Mission(Scene scene) => Build(12, Open.Mission, false);

    [SceneBuilder("HomeMissionVi")]
    public static void MissionVi(Scene scene) => Build(12, Open.Mission, true);

    [SceneBuilder("HomeBoss")]
    public static void Boss(Scene scene) => Build(23, Open.Boss, false);

    [SceneBuilder("HomeBossVi")]
    public static void BossVi(Scene scene) => Build(23, Open.Boss, true);

    [SceneBuilder("HomeTeam")]
    public static void Team(Scene scene) => Build(27, Open.Team, false);

    [SceneBuilder("HomeTeamVi")]
    public static void TeamVi(Scene scene) => Build(27, Open.Team, true);

    private static void Build(int mission, Open open, bool vietnamese)
    {
        // An existing GameData is reused, so the two currency amounts below are added to whatever
        // balance it already holds.
        GameData data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        // Set in both cases because the language is static and would otherwise carry over from a
        // scene built earlier.
        Localization.currentLanguage = vietnamese ? HomeTexts.VietnameseLanguage : Localization.defaultLanguage;
        MissionsGroup missions = data.MissionsGroup;
        missions.SetCurrentMission(mission);
        if (open == Open.Boss)
            missions.CurrentBossMissions.Add(502);
        data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 12450, false);
        data.CurrenciesGroup.Add(IDs.CURRENCY_CASH, 85, false);
        UnitsGroup units = data.UnitsGroup;
        int[] team = { 1, 2, 3, 4, 5 };
        foreach (int id in team)
        {
            CharacterData? hero = units.GetCharacterData(id);
            if (hero == null)
                continue;
            hero.Unlock();
            // A hero who already has a place is not equipped a second time.
            if (!hero.IsEquipped())
                units.EquipUnit(false, id);
        }
        // Unlocked but not equipped here, so they stand outside the team; hero 7 is the one Opener
        // later selects in team editing.
        foreach (int id in new[] { 6, 7, 13 })
            units.GetCharacterData(id)?.Unlock();
        units.GetCharacterData(6)?.Buzz(true);
        HomeScene.Build();
        new SceneObject("HomeHubSceneOpener").AddComponent<Opener>().open = open;
    }

    /// <summary>Opens the scene's screen once the hub has set itself up.</summary>
    private sealed class Opener : Behaviour, ITick
    {
        public Open open;
        private int frames;

        public void Tick()
        {
            MainPanel? hub = MainPanel.instance;
            // The short circuit keeps frames from counting until the hub is initialized, so the
            // switch runs once, on the third tick after that. Open.Menu has no case and leaves the
            // main menu showing.
            if (hub == null || !hub.Initialized || ++frames != 3)
                return;
            switch (open)
            {
                case Open.Mission:
                    hub.ShowMissionDetailPanel();
                    break;
                case Open.Boss:
                    hub.ShowBossPopup();
                    break;
                case Open.Team:
                    hub.ShowEditTeamPanel();
                    EditTeamPanel? team = hub.EditTeamPanel;
                    CharacterData? chopper = GameData.Instance?.UnitsGroup.GetCharacterData(7);
                    if (team != null && chopper != null)
                    {
                        // The choice is assigned first so that Refresh redraws the panel with it.
                        team.heroChoice = chopper;
                        team.Refresh();
                    }
                    break;
            }
        }
    }
}
