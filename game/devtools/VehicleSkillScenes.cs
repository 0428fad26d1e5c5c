using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi.Boot;
using VezaZideZedi.UI;

namespace VezaZideZedi.Dev;

/// <summary>
/// The vehicle-skill items where the player meets them: the battle with every item on its buttons and rage to spare
/// (an ice patch and a fire field laid ahead of the vehicle), the rewards popup that unlocks three of them, and each
/// item's own figure idling in a row.
/// </summary>
public static class VehicleSkillScenes
{
    /// <summary>Record ids of the offered items, in the order they unlock.</summary>
    private static readonly int[] Items = { 1, 3, 10, 2, 8, 4, 5, 6 };

    [SceneBuilder("GamePlaySkills")]
    public static void Battle(Scene scene)
    {
        GameData data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        UnitsGroup units = data.UnitsGroup;
        // Only the sapper, so the skill buttons have the bar to themselves.
        foreach (CharacterData hero in units.GetUnits(true, false).OfType<CharacterData>().ToList())
        {
            if (hero.Id != 1 && hero.IsEquipped())
                units.UnequipUnit(false, hero.Id);
        }
        foreach (int skill in Items)
        {
            units.UnlockUnit(true, skill);
            units.EquipUnit(true, skill);
        }
        if (data.MissionsGroup.CurrentMissionId < 5)
            data.MissionsGroup.SetCurrentMission(5);
        _ = scene;
        GamePlayDevScene.BuildForDev(false);
        new SceneObject("RageToSpare").AddComponent<RageToSpare>();
    }

    /// <summary>Fills the rage store once the first cooldowns are over and drops two items ahead of the vehicle.</summary>
    private sealed class RageToSpare : Behaviour, ITick
    {
        private float time;
        private int step;

        public void Tick()
        {
            time += EngineRuntime.Require().Time.DeltaTime;
            MainGamePlay? main = MainGamePlay.Instance;
            if (main == null)
                return;
            if (step == 0 && time > 0.5f)
            {
                main.AddRage(100);
                step = 1;
            }
            if (step == 1 && time > 1f && main.controlPoolsGP is { } pools && main.baseUnitA is { } vehicle)
            {
                System.Numerics.Vector3 at = vehicle.baseUnitData.position;
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_ICE, at + new System.Numerics.Vector3(5f, -0.6f, 0f), true, 1, 0, 0f, -1, -1f, -1f);
                pools.CreateSurface(TypeManager.ID_AREA_SURFACE_FIRE, at + new System.Numerics.Vector3(9f, -0.6f, 0f), true, 1, 0, 0f, -1, -1f, -1f);
                step = 2;
            }
        }
    }

    [SceneBuilder("SkillFigures")]
    public static void Figures(Scene scene)
    {
        GameData data = GameData.Instance ?? new SceneObject("GameData").AddComponent<GameData>();
        var cam = new SceneObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0.9f, -10);
        cam.AddComponent<Camera>().BackgroundColor = SkeletonShowcase.Hex("#2a3a5a");
        for (int i = 0; i < Items.Length; i++)
        {
            VehicleSkillData? skill = data.UnitsGroup.GetSkillData(Items[i]);
            if (skill?.GetSkeletonData() is not { } asset)
                continue;
            float x = -5.25f + i * 1.5f;
            SkeletonFigure f = SkeletonShowcase.Figure(asset.Name, new Vector3(x, 0.3f, 500f), false, 1.3f);
            f.SkeletonPath = asset.Path;
            f.StartingAnimation = "idle";
        }
        _ = scene;
    }

    /// <summary>The win popup of mission 10, which unlocks the water flood, with the flood's name shown as if tapped.</summary>
    [SceneBuilder("PopupWinSkill")]
    public static void WinWithSkill(Scene scene)
    {
        _ = scene;
        GamePlayDevScene.BuildForDev(false);
        new SceneObject("WinWithSkill").AddComponent<WinWithSkillDirector>();
    }

    private sealed class WinWithSkillDirector : Behaviour, ITick
    {
        private int frame;
        private WinPopup? popup;

        public void Tick()
        {
            frame++;
            if (frame == 20)
            {
                WinPopup? win = BattlePopupTemplates.Open<WinPopup>(BattlePopupTemplates.WinPath, BattlePopupTemplates.PopupCanvas().Transform);
                if (win == null)
                    return;
                win.Owner.SetActive(true);
                var rewards = new List<RewardInfo>
                {
                    new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 990, 0),
                    new(IDs.REWARD_TYPE_UNLOCK_SKILL, 3, 1, 0),
                };
                win.SetInfo(3, 14, 88, rewards, 3, MainMenuGame());
                popup = win;
            }
            if (frame == 70 && popup != null)
            {
                var cells = new List<RewardPopupWin>();
                popup.Owner.GetComponentsInChildren(cells);
                cells.FirstOrDefault(v => v.rewardInfo?.mType == IDs.REWARD_TYPE_UNLOCK_SKILL)?.ClickReward();
            }
        }

        private static ControlUIGamePlay? MainMenuGame() => MainGamePlay.Instance?.controlUI;
    }

    [SceneBuilder("HomeSkillRewards")]
    public static void Rewards(Scene s) => ShowRewards(false);

    [SceneBuilder("HomeSkillRewardsVi")]
    public static void RewardsVi(Scene s) => ShowRewards(true);

    private static void ShowRewards(bool vietnamese)
    {
        Localization.currentLanguage = vietnamese ? HomeTexts.VietnameseLanguage : Localization.defaultLanguage;
        Brakmoor.Engine.UI.Canvas canvas = HomeMeta2Scenes.Stage(out GameData _);
        RewardsPopup popup = RewardsPopupLayout.Build(canvas.Transform);
        popup.Owner.SetActive(false);
        popup.Init();
        popup.Owner.SetActive(true);
        popup.SetRewards(new List<RewardInfo>
        {
            new(IDs.REWARD_TYPE_UNLOCK_SKILL, 3, 1, 100),
            new(IDs.REWARD_TYPE_UNLOCK_SKILL, 4, 1, 100),
            new(IDs.REWARD_TYPE_UNLOCK_SKILL, 8, 1, 100),
        });
    }
}
