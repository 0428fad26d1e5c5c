using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using VezaZideZedi.UI;

namespace VezaZideZedi.Dev;

/// <summary>
/// Development scenes of the wheel, the bestiary, the reward popups, the tooltips and the flying icons, each over a
/// home-like backdrop on a sample progress (the copy of the save the development run works on).
/// </summary>
public static class HomeMeta2Scenes
{
    [SceneBuilder("HomeWheel")]
    public static void Wheel(Scene s)
    {
        Canvas canvas = Stage(out _);
        SpinningWheel wheel = SpinningWheelLayout.Build(canvas.Transform);
        wheel.Init();
        // Spins at once, so a shot a second or two in shows the wheel mid-turn.
        new SceneObject("Director").AddComponent<HomeMeta2Director>().Act = (frame, _) =>
        {
            if (frame == 3)
                wheel.BtnSpin_Pressed();
        };
    }

    [SceneBuilder("HomeBestiary")]
    public static void Bestiary(Scene s)
    {
        Canvas canvas = Stage(out VezaZideZedi.GameData data);
        MeetZombies(data, 9);
        ZombiaryPanel panel = ZombiaryLayout.Build(canvas.Transform);
        panel.Init();
    }

    /// <summary>Sample progress: the first zombies of the table met in battle, with kills, the last one met last.</summary>
    internal static void MeetZombies(VezaZideZedi.GameData data, int count)
    {
        List<CharacterData> zombies = data.UnitsGroup.GetZombieUnits();
        ZombiaryPanel.FilterHidden(zombies);
        for (int i = 0; i < count && i < zombies.Count; i++)
        {
            if (!zombies[i].Viewed)
                zombies[i].View();
            if (zombies[i].KillsCount == 0)
                zombies[i].AddKillsCount(37 * (i + 1));
        }
        if (count > 2 && zombies.Count > 2)
            data.UnitsGroup.SetLastZombieViewed(zombies[2].Id);
    }

    /// <summary>A canvas over a soft home-screen backdrop, with the sample progress loaded.</summary>
    internal static Canvas Stage(out VezaZideZedi.GameData data)
    {
        data = VezaZideZedi.GameData.Instance ?? new SceneObject("GameData").AddComponent<VezaZideZedi.GameData>();
        RenderSystem.For(EngineRuntime.Require()).ClearColor = new Color(0.36f, 0.52f, 0.62f);
        Canvas canvas = UIFactory.Canvas("HomeCanvas");
        Image sky = UIFactory.Image("Backdrop", canvas.Transform, Vector2.Zero, new Color(0.42f, 0.62f, 0.74f));
        sky.RectTransform.Stretch();
        sky.RaycastTarget = false;
        Image ground = UIFactory.Image("Ground", canvas.Transform, new Vector2(0, 260), new Color(0.62f, 0.55f, 0.36f));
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

    public Action<int, HomeMeta2Director>? Act { get; set; }

    void ITick.Tick()
    {
        frame++;
        Act?.Invoke(frame, this);
    }
}
