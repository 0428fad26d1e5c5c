using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;
using VezaZideZedi.UI;

namespace VezaZideZedi.Dev;

/// <summary>
/// Development scenes of the upgrade, rescue, chest, shop, safe and message screens: each opens its screen over a
/// home backdrop on a sample progress. The "Vi" scenes show the same in Vietnamese; "MetaChestOpening" catches the
/// chest in the middle of its opening.
/// </summary>
public static class HomeMeta1Scenes
{
    /// <summary>
    /// The builders leave their Scene argument unused: Build makes its objects through SceneObject
    /// and UIFactory, so a new scene needs only a Kind and a language flag here.
    /// </summary>
    [SceneBuilder("MetaUpgradeHero")] public static void UpgradeHero(Scene s) => Build(MetaDirector.Kind.UpgradeHero, false);
    [SceneBuilder("MetaUpgradeHeroVi")] public static void UpgradeHeroVi(Scene s) => Build(MetaDirector.Kind.UpgradeHero, true);
    [SceneBuilder("MetaEvolve")] public static void Evolve(Scene s) => Build(MetaDirector.Kind.Evolve, false);
    [SceneBuilder("MetaEvolveVi")] public static void EvolveVi(Scene s) => Build(MetaDirector.Kind.Evolve, true);
    [SceneBuilder("MetaFood")] public static void Food(Scene s) => Build(MetaDirector.Kind.Food, false);
    [SceneBuilder("MetaFoodVi")] public static void FoodVi(Scene s) => Build(MetaDirector.Kind.Food, true);
    [SceneBuilder("MetaVehicle")] public static void Vehicle(Scene s) => Build(MetaDirector.Kind.Vehicle, false);
    [SceneBuilder("MetaRescue")] public static void Rescue(Scene s) => Build(MetaDirector.Kind.Rescue, false);
    [SceneBuilder("MetaRescueVi")] public static void RescueVi(Scene s) => Build(MetaDirector.Kind.Rescue, true);
    [SceneBuilder("MetaChest")] public static void Chest(Scene s) => Build(MetaDirector.Kind.Chest, false);
    [SceneBuilder("MetaChestOpening")] public static void ChestOpening(Scene s) => Build(MetaDirector.Kind.ChestOpening, false);
    [SceneBuilder("MetaShop")] public static void Shop(Scene s) => Build(MetaDirector.Kind.Shop, false);
    [SceneBuilder("MetaSafes")] public static void Safes(Scene s) => Build(MetaDirector.Kind.Safes, false);
    [SceneBuilder("MetaSafesVi")] public static void SafesVi(Scene s) => Build(MetaDirector.Kind.Safes, true);
    [SceneBuilder("MetaMessage")] public static void Message(Scene s) => Build(MetaDirector.Kind.Message, false);
    [SceneBuilder("MetaMessageVi")] public static void MessageVi(Scene s) => Build(MetaDirector.Kind.Message, true);
    [SceneBuilder("MetaHomeFigures")] public static void HomeFiguresScene(Scene s) => Build(MetaDirector.Kind.Figures, false);

    /// <summary>
    /// Only sets the stage; no panel exists until MetaDirector.Tick reaches frame 3. GameData is
    /// created only when there is no instance yet, so progress that is already loaded is kept and
    /// built upon.
    /// </summary>
    private static void Build(MetaDirector.Kind kind, bool vietnamese)
    {
        var cam = new SceneObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.36f, 0.62f, 0.86f);
        if (GameData.Instance == null)
            new SceneObject("GameData").AddComponent<GameData>();
        Canvas back = Backdrop();
        HomeMetaTemplates.BuildVehicleFigure(back.Transform, new Vector2(-330, -250));
        HomeMetaTemplates.BuildFoodFigure(back.Transform, new Vector2(330, -260));
        Canvas canvas = UIFactory.Canvas("HomeCanvas", 10);
        // Figures goes without the dim layer because the vehicle and food figures on the backdrop
        // are what that scene shows.
        if (kind != MetaDirector.Kind.Figures)
        {
            Image layer = UIFactory.Image("BackLayer", canvas.Transform, Vector2.Zero, PopupLook.Dim);
            layer.RectTransform.Stretch();
        }
        RectTransform hub = UIFactory.Element("Hub", canvas.Transform);
        hub.Stretch();
        // The director's fields are filled after AddComponent returns, so code running inside that
        // call would still see their defaults. Its Start and Tick depend on these values.
        MetaDirector d = hub.Owner.AddComponent<MetaDirector>();
        d.kind = kind;
        d.vietnamese = vietnamese;
        d.hub = hub.Owner.AddComponent<PanelController>();
    }

    // The home screen behind the panels: sky, far hills, the sandy lane and a few fence posts.
    private static Canvas Backdrop()
    {
        Canvas back = UIFactory.Canvas("Backdrop", 0);
        Image sky = UIFactory.Image("Sky", back.Transform, Vector2.Zero, new Color(0.42f, 0.68f, 0.92f));
        sky.RectTransform.Stretch();
        // Hill centres stand at x -540, -180, 180 and 540. Each is 560 wide at a step of 360, so
        // neighbours overlap by 200 and leave no gap; odd ones sit 30 higher.
        for (int i = 0; i < 4; i++)
        {
            Image hill = UIFactory.Image("Hill" + i, back.Transform, new Vector2(560, 300), new Color(0.42f, 0.58f, 0.34f), 150);
            hill.RectTransform.AnchoredPosition = new Vector2(-540 + i * 360, -150 + (i % 2) * 30);
        }
        Image ground = UIFactory.Image("Ground", back.Transform, new Vector2(1400, 300), new Color(0.80f, 0.66f, 0.44f));
        ground.RectTransform.AnchoredPosition = new Vector2(0, -300);
        ground.Gloss = 0.15f;
        // Nine posts at a step of 150 run from x -600 to 600, evenly about the centre.
        for (int i = 0; i < 9; i++)
        {
            Image post = UIFactory.Image("Post" + i, back.Transform, new Vector2(18, 80), new Color(0.50f, 0.34f, 0.20f), 4);
            post.Outline = 2;
            post.RectTransform.AnchoredPosition = new Vector2(-600 + i * 150, -150);
        }
        return back;
    }
}

/// <summary>Puts the sample progress in place and opens one screen a few frames in.</summary>
internal sealed class MetaDirector : Behaviour, ITick
{
    /// <summary>
    /// A new kind also needs a case in the switch in Tick, or nothing is opened for it.
    /// </summary>
    public enum Kind { UpgradeHero, Evolve, Food, Vehicle, Rescue, Chest, ChestOpening, Shop, Safes, Message, Figures }

    public Kind kind;
    public bool vietnamese;
    public PanelController? hub;
    private int frame;
    private string? languageBefore;
    /// <summary>
    /// Set at frame 3 for ChestOpening alone; it stays null for the other kinds, which is what
    /// keeps the frame 75 step from touching them.
    /// </summary>
    private OpenChestPanel? chest;

    protected override void Start()
    {
        base.Start();
        if (!vietnamese)
            return;
        // Shown in Vietnamese for this run only: the stored choice is put back when the scene goes.
        PreferenceStore prefs = EngineRuntime.Require().Preferences;
        // Null records that no choice was stored, which OnDestroy needs in order to delete the key
        // again instead of writing a value that was never there.
        languageBefore = prefs.HasKey(Localization.LanguagePreferenceKey) ? prefs.GetString(Localization.LanguagePreferenceKey) : null;
        // The preference is written before Localization.Init, so that the initialisation runs with
        // the new choice already stored.
        prefs.SetString(Localization.LanguagePreferenceKey, "vietnamease");
        Localization.Init();
    }

    protected override void OnDestroy()
    {
        // Uses Current with a null check where Start uses Require, so the scene can still be torn
        // down when the engine runtime is already gone.
        if (vietnamese && EngineRuntime.Current?.Preferences is { } prefs)
        {
            if (languageBefore != null)
                prefs.SetString(Localization.LanguagePreferenceKey, languageBefore);
            else
                prefs.DeleteKey(Localization.LanguagePreferenceKey);
        }
        base.OnDestroy();
    }

    /// <summary>
    /// The counter is raised first, so the first call is frame 1. The chest step stands ahead of
    /// the frame 3 test because that test returns on all other frames.
    /// </summary>
    public void Tick()
    {
        frame++;
        // late enough that a shot at frame 90 catches the chest opening, not the screen it leaves behind
        if (frame == 75 && chest != null)
            chest.OnRewardedAdCompleted(true);
        // Frame 3 comes only once: if the hub or GameData is missing at that moment, no screen
        // opens later either.
        if (frame != 3 || hub == null || GameData.Instance is not { } data)
            return;
        if (kind == Kind.Figures)
        {
            // Upgrades open and taught: both markers show once the gold is there.
            data.MissionsGroup.SetCountMissionWin(Math.Max(1, data.MissionsGroup.CountMissionWin));
            data.TutorialsGroup.Finish(TutorialsGroup.UPGRADE_UNIT);
        }
        // Adding the difference brings the balance to a fixed sum rather than piling up over runs:
        // with 4200 gold held, 20800 is added. A balance above the target gives a negative amount.
        data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 25000 - data.CurrenciesGroup.GetGold(), false);
        data.CurrenciesGroup.Add(IDs.CURRENCY_CASH, 120 - data.CurrenciesGroup.GetCash(), false);
        // Figures has no case, as its figures were already built on the backdrop and need only the
        // mission count, the finished lesson and the money set above.
        switch (kind)
        {
            case Kind.UpgradeHero:
                Open<UpgradeHeroPanel>(HomeMetaTemplates.UpgradeHeroPath, p => p.Init(Hero(data, 5, 7, 2)));
                break;
            case Kind.Evolve:
                Open<UpgradeHeroPanel>(HomeMetaTemplates.UpgradeHeroPath, p => p.Init(Hero(data, 3, 25, 1)));
                break;
            case Kind.Food:
                // Levels are only ever raised, so a save already at level 3 or more is shown as it
                // is. The target must be one that LevelUp can reach, since the loop has no other
                // exit.
                while (data.FoodGuyData.Level < 3)
                    data.FoodGuyData.LevelUp();
                Open<UpgradeFoodPanel>(HomeMetaTemplates.FoodPath, null);
                break;
            case Kind.Vehicle:
                while (data.VehicleData.Level < 5)
                    data.VehicleData.LevelUp();
                Open<UpgradeVehiclePanel>(HomeMetaTemplates.VehiclePath, null);
                break;
            case Kind.Rescue:
                data.UnitsGroup.ClaimHero();
                // The same id, 6, goes to the progress data and to the panel's Init below; change
                // both together.
                data.UnitsGroup.RemainShowClaimHero(6);
                Open<RescueHeroPanel>(HomeMetaTemplates.RescuePath, p => p.Init(6));
                break;
            case Kind.Chest:
            case Kind.ChestOpening:
                // Raises the win count to at least 5 and never lowers it: 2 becomes 5, 12 stays
                // 12.
                data.MissionsGroup.SetCountMissionWin(Math.Max(5, data.MissionsGroup.CountMissionWin));
                OpenChestPanel? c = Open<OpenChestPanel>(HomeMetaTemplates.OpenChestPath, null);
                if (kind == Kind.ChestOpening)
                    chest = c;
                break;
            case Kind.Shop:
                Open<ShopPanel>(HomeMetaTemplates.ShopPath, null);
                break;
            case Kind.Safes:
                data.MissionsGroup.SetCountMissionWin(Math.Max(20, data.MissionsGroup.CountMissionWin));
                data.SafeData.CheckStartTime();
                data.SafeData.CheckStartTimeMore();
                // Passing exactly the remaining seconds runs the first timer out, while the second
                // is moved on by only 4000 seconds, or 1 h 6 min 40 s. Both follow the start
                // checks, so RemainSeconds is read after those have run.
                data.SafeData.Timer1.PassSeconds(data.SafeData.Timer1.RemainSeconds);
                data.SafeData.Timer2.PassSeconds(4000);
                Open<SafePopup>(HomeMetaTemplates.SafePath, null);
                break;
            case Kind.Message:
            {
                MessagesPopup? popup = HomeMetaTemplates.Make<MessagesPopup>(HomeMetaTemplates.MessagePath, hub.Transform);
                if (popup == null)
                    return;
                // The message goes through a queue over the hub rather than through Open, so the
                // popup is made here and gets no Init call from this code.
                var queue = new MessagePopupQueue(hub, popup);
                queue.Show(new MessagesPopup.Message(vietnamese ? "RỜI TRẬN?" : "LEAVE THE MAP?",
                    vietnamese ? "Bạn có chắc muốn bỏ nhiệm vụ này không? Phần thưởng chưa nhận sẽ mất." : "Do you really want to give up this mission? Rewards you have not claimed are lost.",
                    () => { }, () => { })
                {
                    yesActionLabel = vietnamese ? "CÓ" : null,
                    noActionLabel = vietnamese ? "KHÔNG" : null,
                });
                break;
            }
        }
    }

    /// <summary>
    /// Makes the panel under the hub, runs its general Init, pushes it, and only then runs the
    /// screen's own init. Returns null when the template yields no panel. The hub must be set,
    /// which Tick has checked.
    /// </summary>
    private T? Open<T>(string path, Action<T>? init) where T : PanelController
    {
        T? panel = HomeMetaTemplates.Make<T>(path, hub!.Transform);
        if (panel == null)
            return null;
        panel.Init();
        // Later steps use the returned panel, because the push takes the variable by ref and may
        // change it.
        T live = hub.PushPanelToTop(ref panel);
        init?.Invoke(live);
        return live;
    }

    /// <summary>
    /// Unlocks the unit, then raises rank before level, each only as far as it falls short.
    /// Hero(data, 5, 7, 2) therefore gives unit 5 at rank 2 or more and level 7 or more.
    /// </summary>
    private static CharacterData Hero(GameData data, int id, int level, int rank)
    {
        data.UnitsGroup.UnlockUnit(false, id);
        CharacterData hero = data.UnitsGroup.GetCharacterData(id)!;
        while (hero.Rank < rank)
            hero.RankUp(true);
        while (hero.Level < level)
            hero.LevelUp();
        return hero;
    }
}
