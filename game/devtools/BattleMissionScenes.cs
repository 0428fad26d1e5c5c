using Brakmoor.Engine.Core;

namespace VezaZideZedi.Dev;

/// <summary>
/// A given mission's battle with a team a player would have by then, played by a simple player that sends each
/// hero as soon as its button allows: a few seconds in, the lane is mid-fight. For looking at the figures, the
/// effects and the HUD together ("BattleMission2" an early mission, "BattleMission45" and "BattleMission60" middle
/// ones, "BattleMission501" a boss mission).
/// </summary>
public static class BattleMissionScenes
{
    [SceneBuilder("BattleMission2")]
    public static void Early(Scene scene) => Build(2, new[] { 1, 2 });

    [SceneBuilder("BattleMission45")]
    public static void Middle(Scene scene) => Build(45, new[] { 1, 3, 5, 7, 9 });

    /// <summary>The end of the second area, with a wider team (sapper, gunner, sniper, jailer, archer, paramedic, bulletproof, police).</summary>
    [SceneBuilder("BattleMission60")]
    public static void MidCampaign(Scene scene) => Build(60, new[] { 1, 4, 6, 8, 10, 13, 14, 35 });

    [SceneBuilder("BattleMission501")]
    public static void Boss(Scene scene) => Build(501, new[] { 4, 6, 8, 10, 34 });

    /// <summary>Builds the battle of <paramref name="mission"/> (ids from 500 on are boss missions) with these hero records.</summary>
    public static MainGamePlay Build(int mission, int[] heroes)
    {
        GameData data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        bool boss = mission >= 500;
        MissionDefinition? bossMission = null;
        if (boss)
        {
            foreach (MissionDefinition m in data.MissionsGroup.BossMissions)
                if (m.id == mission)
                    bossMission = m;
            if (bossMission != null)
            {
                // The boss battle plays the first open boss mission.
                List<int> open = data.MissionsGroup.CurrentBossMissions;
                open.Remove(mission);
                open.Insert(0, mission);
            }
            else
                Log.Error("there is no boss mission " + mission.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            data.MissionsGroup.SetCurrentMission(mission);
        }
        UnitsGroup units = data.UnitsGroup;
        foreach (int id in heroes)
        {
            CharacterData? hero = units.GetCharacterData(id);
            if (hero == null)
                continue;
            hero.Unlock();
            if (!units.IsMaxEquippedUnits())
                units.EquipUnit(false, id);
        }
        MainGamePlay battle = GamePlayScene.Build(BattleSetup.FromCurrent() with { FirstBattleTutorial = false, MenuMode = boss ? 1 : 0 }, boss ? null : mission);
        if (bossMission != null)
            battle.missionPlay = bossMission;
        new SceneObject("AutoSender").AddComponent<AutoSender>().battle = battle;
        return battle;
    }

    /// <summary>
    /// Taps the hero buttons in turn, skipping one that stays unaffordable for three seconds; where the fight is
    /// off the view (a boss battle runs along the whole lane) it drags the lane towards it, as a player would.
    /// </summary>
    private sealed class AutoSender : Behaviour, ITick
    {
        public MainGamePlay? battle;
        private int next;
        private int waited;

        public void Tick()
        {
            if (battle == null || !battle.isSetUp || battle.isActivePopupFinish)
                return;
            Follow(battle);
            int count = battle.listInfoBtnSpawm.Count;
            if (count == 0)
                return;
            if (battle.listInfoBtnSpawm[next % count] is InfoBtnSpawm btn && btn.typeBtn == 1 && btn.isCanSpawn)
            {
                btn.ClickBtn();
                next++;
                waited = 0;
            }
            else if (++waited > 180)
            {
                next++;
                waited = 0;
            }
        }

        // Keeps the nearest zombie in the right part of the view, as a player dragging the lane after the fight would.
        private static void Follow(MainGamePlay b)
        {
            if (Config.typeModeInGame != Config.TYPE_MODE_BOSS || b.touchMap?.trParentCam is not Transform rig)
                return;
            float zombie = float.MaxValue;
            for (int i = 0; i < b.listUnitZombie.Count; i++)
                if (b.GetUnitDic(b.listUnitZombie[i]) is BaseUnit u && u.idUnit < 1000 && u.unitHpData.hp > 0)
                    zombie = MathF.Min(zombie, u.Transform.Position.X);
            if (zombie == float.MaxValue)
                return;
            float dx = zombie - 3.5f - rig.Position.X;
            if (MathF.Abs(dx) > 0.5f)
                b.touchMap.PanBy(MathF.Sign(dx) * MathF.Min(MathF.Abs(dx), 0.1f));
        }
    }
}
