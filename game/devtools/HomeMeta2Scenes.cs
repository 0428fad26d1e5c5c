/*
 * Builds the wheel, bestiary, reward, tooltip and flying-icon scenes directly in their scene
 * methods. Each one calls Stage first, which supplies the canvas, GameData and SimpleLeanFX that
 * the layouts and popups are then set up on. Scenes that must act later, such as the spin or the
 * delayed rank-up, hang a HomeMeta2Director in the scene and give it a callback that picks its
 * moments by frame number. The Vietnamese variants set the language and then run the same builder.
 * Claims, kills and views are made on the shared GameData.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Components;
using VezaZideZedi.UI;

namespace VezaZideZedi.Dev;

/// <summary>
/// Development scenes of the wheel, the bestiary, the reward popups, the tooltips and the flying icons, each over a
/// home-like backdrop on a sample progress (the copy of the save the development run works on).
/// </summary>
public static class HomeMeta2Scenes
{
    [SceneBuilder("HomeWheelVi")] public static void WheelVi(Scene s) => InVietnamese(Wheel, s);

    [SceneBuilder("HomeBestiaryVi")] public static void BestiaryVi(Scene s) => InVietnamese(Bestiary, s);

    [SceneBuilder("HomeRewardsVi")] public static void RewardsVi(Scene s) => InVietnamese(Rewards, s);

    [SceneBuilder("HomeEvolveRewardsVi")] public static void EvolveRewardsVi(Scene s) => InVietnamese(EvolveRewards, s);

    [SceneBuilder("HomeTooltipVi")] public static void TooltipVi(Scene s) => InVietnamese(Tooltip, s);

    /// <summary>
    /// The language has to be set before the build, because builders fetch texts as they run:
    /// Tooltip, for one, calls RewardTexts.Get straight away.
    /// </summary>
    private static void InVietnamese(Action<Scene> build, Scene s)
    {
        Localization.currentLanguage = "vietnamease";
        build(s);
    }

    [SceneBuilder("HomeWheel")]
    public static void Wheel(Scene s)
    {
        Canvas canvas = Stage(out _);
        SpinningWheel wheel = SpinningWheelLayout.Build(canvas.Transform);
        wheel.Init();
        // Spins at once, so a shot a second or two in shows the wheel mid-turn.
        new SceneObject("Director").AddComponent<HomeMeta2Director>().Act = (frame, _) =>
        {
            // The equality test makes this a single press; a range of frames would press the
            // button repeatedly.
            if (frame == 3)
                wheel.BtnSpin_Pressed();
        };
    }

    [SceneBuilder("HomeBestiary")]
    public static void Bestiary(Scene s)
    {
        Canvas canvas = Stage(out VezaZideZedi.GameData data);
        // The zombies are marked as met before the panel is built and initialised, so it starts
        // from the finished progress.
        MeetZombies(data, 9);
        ZombiaryPanel panel = ZombiaryLayout.Build(canvas.Transform);
        panel.Init();
    }

    [SceneBuilder("HomeRewards")]
    public static void Rewards(Scene s)
    {
        Canvas canvas = Stage(out VezaZideZedi.GameData data);
        RewardsPopup popup = RewardsPopupLayout.Build(canvas.Transform);
        // Init runs while the popup is inactive; it is switched on before SetRewards hands it the
        // list.
        popup.Owner.SetActive(false);
        popup.Init();
        popup.Owner.SetActive(true);
        // Takes the first power-up item, so the item table must hold at least one.
        int powerUp = data.ItemsGroup.GetPowerUpItems(false)[0].Id;
        popup.SetRewards(new List<RewardInfo>
        {
            new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 1500, 100),
            new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_CASH, 25, 100),
            new(IDs.REWARD_TYPE_POWER_UP, powerUp, 2, 100),
        });
    }

    [SceneBuilder("HomeEvolveRewards")]
    public static void EvolveRewards(Scene s)
    {
        Canvas canvas = Stage(out VezaZideZedi.GameData data);
        // Gathers the heroes still locked before any claim is made, so the two picked below are
        // different ones and both start out locked.
        var heroes = new List<CharacterData>();
        foreach (UnitData u in data.UnitsGroup.GetUnits(true, false))
            if (u is CharacterData c && !c.Unlocked)
                heroes.Add(c);
        var rewards = new List<RewardInfo>();
        // With fewer than two locked heroes nothing is claimed, and the popup later opens on an
        // empty list.
        if (heroes.Count >= 2)
        {
            // One hero joins now; another joins and ranks up, so its card plays the rank-up.
            rewards.Add(LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_UNLOCK_CHARACTER, heroes[0].Id, 1, 100), false));
            // The first claim for this hero unlocks it and its result is dropped; only the second
            // claim, made on a hero already owned, goes into the list. Swapping or merging the two
            // would lose the rank-up card.
            LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_UNLOCK_CHARACTER, heroes[1].Id, 1, 100), false);
            rewards.Add(LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_UNLOCK_CHARACTER, heroes[1].Id, 1, 100), false));
        }
        EvolveRewardsPopup popup = RewardsPopupLayout.BuildEvolve(canvas.Transform);
        popup.Owner.SetActive(false);
        popup.Init();
        // Opened once the window runs steadily, so a shot about a second in catches the rank-up draining.
        new SceneObject("Director").AddComponent<HomeMeta2Director>().Act = (frame, _) =>
        {
            // The claims are already made by now; only the showing waits. The popup is activated
            // before it receives the rewards.
            if (frame != 20)
                return;
            popup.Owner.SetActive(true);
            popup.SetRewards(rewards);
        };
    }

    [SceneBuilder("HomeTooltip")]
    public static void Tooltip(Scene s)
    {
        Canvas canvas = Stage(out _);
        RectTransform button = HubButtons(canvas.Transform);
        UITooltips layer = UITooltipsLayout.Build(canvas.Transform);
        layer.ShowWarning(button, new UITooltips.Message(RewardTexts.Get(RewardTexts.NotEnoughGold), new Vector2(600, 160), false));
    }

    [SceneBuilder("HomeOptionsTooltip")]
    public static void OptionsTooltip(Scene s)
    {
        Canvas canvas = Stage(out VezaZideZedi.GameData data);
        RectTransform button = HubButtons(canvas.Transform);
        UITooltips layer = UITooltipsLayout.Build(canvas.Transform);
        // What a reward's info button shows: the reward's icon, amount and description.
        var gold = new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 1500, 100);
        var item = new RewardInfo(IDs.REWARD_TYPE_POWER_UP, data.ItemsGroup.GetPowerUpItems(false)[0].Id, 2, 100);
        // Turns a reward into a tooltip row, so both entries get their icon, text and amount in
        // the same way.
        UITooltips.Option Of(RewardInfo r) => new() { imgIcon = r.GetIcon(), content = r.GetDescription(), value = r.mValue };
        layer.ShowOptions(button, new[] { Of(gold), Of(item) }, RewardInfoView.TooltipWidth, () => { });
    }

    [SceneBuilder("HomePointerBoard")]
    public static void PointerBoard(Scene s)
    {
        Canvas canvas = Stage(out _);
        RectTransform button = HubButtons(canvas.Transform);
        UITooltips layer = UITooltipsLayout.Build(canvas.Transform);
        layer.ShowNotificationBoard(new UITooltips.Notification(1)
        {
            target = button,
            message = RewardTexts.Get(RewardTexts.WheelBlurb),
            alignment = Alignment.Top,
            size = new Vector2(440, 170),
        });
        // The first child of the button bar is Shop, as HubButtons creates it first; reordering
        // the names there moves this second pointer. It is given neither message nor size, to show
        // a board without text.
        RectTransform side = button.Transform.Parent!.GetChild(0).Owner.GetComponent<RectTransform>()!;
        layer.ShowNotificationBoard(new UITooltips.Notification(2) { target = side, alignment = Alignment.Right });
    }

    [SceneBuilder("HomeFlyingIcons")]
    public static void FlyingIcons(Scene s)
    {
        Canvas canvas = Stage(out _);
        RectTransform button = HubButtons(canvas.Transform);
        UIEffects layer = UIEffectsLayout.Build(canvas.Transform);
        layer.Init();
        // Coins start at the wheel button and head for the Shop button, the first child of the
        // bar.
        layer.goldTarget = button.Transform.Parent!.GetChild(0).Owner.GetComponent<RectTransform>();
        new SceneObject("Director").AddComponent<HomeMeta2Director>().Act = (frame, _) =>
        {
            // True on frames 1, 9, 17 and so on to 57, which makes eight spawns. The amount grows
            // with the frame, from 101 to 157, so the icons can be told apart.
            if (frame % 8 == 1 && frame < 60)
                layer.SpawnEffectRandomNearByFrom(button, new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 100 + frame, 100), 1f);
        };
    }

    /// <summary>A row of home-screen buttons to hang tooltips on; returns the wheel button in the middle.</summary>
    private static RectTransform HubButtons(Transform parent)
    {
        RectTransform bar = UIFactory.Element("Buttons", parent, new Vector2(900, 140));
        bar.AnchoredPosition = new Vector2(0, -200);
        string[] names = { "Shop", "Wheel", "Heroes" };
        Color[] faces = { PopupLook.Blue, PopupLook.Orange, PopupLook.Green };
        // The bar is only a starting value; the loop replaces it with the button at index 1.
        RectTransform middle = bar;
        for (int i = 0; i < names.Length; i++)
        {
            Button b = PopupLook.ChunkyButton(names[i], bar.Transform, names[i], new Vector2(220, 110), faces[i], 36);
            // Puts the three buttons at x -300, 0 and 300. Names and faces are read by the same
            // index and must stay equally long.
            b.RectTransform().AnchoredPosition = new Vector2(-300 + 300 * i, 0);
            if (i == 1)
                middle = b.RectTransform();
        }
        return middle;
    }

    /// <summary>Sample progress: the first zombies of the table met in battle, with kills, the last one met last.</summary>
    internal static void MeetZombies(VezaZideZedi.GameData data, int count)
    {
        List<CharacterData> zombies = data.UnitsGroup.GetZombieUnits();
        // Filtering comes first so that the indexes below count only zombies left in the list.
        ZombiaryPanel.FilterHidden(zombies);
        for (int i = 0; i < count && i < zombies.Count; i++)
        {
            if (!zombies[i].Viewed)
                zombies[i].View();
            // Only a count of zero is filled in, so real kills in the save are kept. The samples
            // are multiples of 37: 37 for the first, 74 for the second, 333 for the ninth.
            if (zombies[i].KillsCount == 0)
                zombies[i].AddKillsCount(37 * (i + 1));
        }
        // Index 2, the third in the filtered list, is recorded as last viewed whatever the count,
        // provided that both the count and the list reach three.
        if (count > 2 && zombies.Count > 2)
            data.UnitsGroup.SetLastZombieViewed(zombies[2].Id);
    }

    /// <summary>A canvas over a soft home-screen backdrop, with the sample progress loaded.</summary>
    internal static Canvas Stage(out VezaZideZedi.GameData data)
    {
        // Reuses a loaded GameData and creates one only when there is none, so scenes build on the
        // progress at hand.
        data = VezaZideZedi.GameData.Instance ?? new SceneObject("GameData").AddComponent<VezaZideZedi.GameData>();
        if (SimpleLeanFX.instance == null)
            new SceneObject("SimpleLeanFX").AddComponent<SimpleLeanFX>();
        RenderSystem.For(EngineRuntime.Require()).ClearColor = new Color(0.36f, 0.52f, 0.62f);
        Canvas canvas = UIFactory.Canvas("HomeCanvas");
        Image sky = UIFactory.Image("Backdrop", canvas.Transform, Vector2.Zero, new Color(0.42f, 0.62f, 0.74f));
        sky.RectTransform.Stretch();
        // The backdrop takes no pointer input, so it cannot catch clicks meant for the controls.
        sky.RaycastTarget = false;
        Image ground = UIFactory.Image("Ground", canvas.Transform, new Vector2(0, 260), new Color(0.62f, 0.55f, 0.36f));
        // Anchored to both lower corners, the strip takes the canvas width plus the SizeDelta X of
        // 0, and its height of 260 grows upward from the bottom edge.
        ground.RectTransform.AnchorMin = new Vector2(0, 0);
        ground.RectTransform.AnchorMax = new Vector2(1, 0);
        ground.RectTransform.Pivot = new Vector2(0.5f, 0);
        ground.RectTransform.SizeDelta = new Vector2(0, 260);
        ground.RectTransform.AnchoredPosition = Vector2.Zero;
        ground.RaycastTarget = false;
        return canvas;
    }
}

/// <summary>Runs a scene's scripted steps, one call per frame with the frame number.</summary>
internal sealed class HomeMeta2Director : Behaviour, ITick
{
    private int frame;

    /// <summary>
    /// May stay null, in which case frames are still counted. It is assigned after AddComponent, so
    /// a callback should test for a frame a little way in when it must not miss its step.
    /// </summary>
    public Action<int, HomeMeta2Director>? Act { get; set; }

    void ITick.Tick()
    {
        // Raised before the call, so the first frame a callback can see is 1.
        frame++;
        Act?.Invoke(frame, this);
    }
}
