using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi.Boot;

/// <summary>
/// Development scene for the figures: a hero and a zombie fight on a strip of lane, stepped by hand the way
/// the battle steps its units (idle, run, attack with its hit landing on the attack event, hit flash, death
/// and fade), with the rest of the figure catalogue idling behind them.
/// </summary>
public static class SkeletonShowcase
{
    internal static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;

    [SceneBuilder("SkeletonShowcase")]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 1.6f, -10);
        Camera camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Hex("#e8c89a");

        Backdrop("Sky", new Vector2(0, 0), new Vector2(1280, 330), Hex("#f2d9ae"));
        Backdrop("FarLane", new Vector2(0, 330), new Vector2(1280, 120), Hex("#c9a26e"));
        Backdrop("Lane", new Vector2(0, 450), new Vector2(1280, 270), Hex("#d8b07a"));
        Backdrop("LaneEdge", new Vector2(0, 560), new Vector2(1280, 10), Hex("#b07a4a"));

        // The rest of the catalogue idles in the back row, advanced by the engine like decorative figures.
        var idlers = new List<SkeletonFigure>();
        string[] backRow = { "hero_gunner", "hero_mage", "hero_brawler", "vehicle", "boss_brute", "zombie_runner", "zombie_fat", "zombie_soldier" };
        float[] backX = { -5.6f, -4.5f, -3.4f, -1.4f, 1.6f, 3.3f, 4.4f, 5.6f };
        for (int i = 0; i < backRow.Length; i++)
        {
            bool enemy = backX[i] > 0;
            SkeletonFigure f = Figure(backRow[i], new Vector3(backX[i], 1.35f, 1.35f + 500f), enemy, 0.8f);
            f.AutoUpdate = false;
            f.StartingAnimation = backRow[i] == "vehicle" ? "run" : "idle";
            f.SkeletonPath = FigurePaths.Of(backRow[i]);
            // Start each at a different point of its idle so the row does not breathe in step.
            f.AnimationState?.Update(0.37f * i);
            idlers.Add(f);
        }

        var director = new SceneObject("ShowcaseDirector");
        director.AddComponent<ShowcaseDirector>().BackRow.AddRange(idlers);
    }

    internal static SkeletonFigure Figure(string name, Vector3 at, bool facingLeft, float scale)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(facingLeft ? -scale : scale, scale, 1);
        return o.AddComponent<SkeletonFigure>();
    }

    private static void Backdrop(string name, Vector2 at, Vector2 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(at, 0);
        ScreenRect r = o.AddComponent<ScreenRect>();
        r.Size = size;
        r.Color = color;
        r.SortingLayer = -10;
    }
}

/// <summary>Runs the showcase fight: owns the two front figures and steps them itself each frame.</summary>
internal sealed class ShowcaseDirector : Behaviour, ITick
{
    private const float cycle = 6.5f;
    private SkeletonFigure hero = null!, zombie = null!;
    private EventData? heroAttack, zombieAttack;
    private ScreenText caption = null!;
    private float time, flash;
    private int step;

    /// <summary>Blows landed so far in this round (each on an attack event).</summary>
    internal int Hits { get; private set; }

    internal SkeletonFigure HeroFigure => hero;

    internal SkeletonFigure ZombieFigure => zombie;
    private readonly List<SkeletonFigure> effects = new();

    /// <summary>The idling catalogue figures, stepped with the fight so a screenshot shows the same moment every run.</summary>
    internal readonly List<SkeletonFigure> BackRow = new();

    protected override void Start()
    {
        hero = SkeletonShowcase.Figure("Hero", new Vector3(-2.2f, 0.2f, 0.2f + 500f), false, 1.25f);
        zombie = SkeletonShowcase.Figure("Zombie", new Vector3(2.2f, 0.2f, 0.2f + 500f), true, 1.25f);
        foreach (SkeletonFigure f in new[] { hero, zombie })
            f.AutoUpdate = false; // stepped below, like the battle steps its unit views
        hero.InitialSkin = "skin3";
        hero.SkeletonPath = FigurePaths.Of("hero_knight");
        zombie.SkeletonPath = FigurePaths.Of("zombie_walker");
        heroAttack = hero.SkeletonData?.FindEvent("attack");
        zombieAttack = zombie.SkeletonData?.FindEvent("attack");
        if (hero.AnimationState != null)
            hero.AnimationState.Event += OnHeroEvent;
        if (zombie.AnimationState != null)
            zombie.AnimationState.Event += OnZombieEvent;

        var label = new SceneObject("Caption");
        label.Transform.LocalPosition = new Vector3(40, 30, 0);
        caption = label.AddComponent<ScreenText>();
        caption.FontSize = 26;
        caption.Color = SkeletonShowcase.Hex("#2a2030");
        caption.SortingLayer = 10;
        Restart();
    }

    private void Restart()
    {
        time = 0;
        step = 0;
        Hits = 0;
        hero.Skeleton?.SetToSetupPose();
        zombie.Skeleton?.SetToSetupPose();
        zombie.Alpha = 1f;
        hero.Transform.LocalPosition = new Vector3(-2.2f, 0.2f, 500.2f);
        zombie.Transform.LocalPosition = new Vector3(2.2f, 0.2f, 500.2f);
        hero.AnimationState?.SetAnimation(0, "run", true);
        zombie.AnimationState?.SetAnimation(0, "run", true);
    }

    void ITick.Tick()
    {
        // A fixed step rather than the window's real time: the same frame number always shows the same moment.
        const float dt = 1f / 60f;
        time += dt;
        // The script: run in, the hero strikes, the zombie strikes back, the hero finishes it.
        if (step == 0 && time >= 0.9f)
        {
            step = 1;
            hero.AnimationState?.SetAnimation(0, "attackMelee1", false);
            hero.AnimationState?.AddAnimation(0, "idle", true, 0f);
            zombie.AnimationState?.SetAnimation(0, "idle", true);
        }
        else if (step == 1 && time >= 2.0f)
        {
            step = 2;
            zombie.AnimationState?.SetAnimation(0, "attackMelee1", false);
            zombie.AnimationState?.AddAnimation(0, "idle", true, 0f);
        }
        else if (step == 2 && time >= 3.0f)
        {
            step = 3;
            hero.AnimationState?.SetAnimation(0, "attackMelee1", false);
            hero.AnimationState?.AddAnimation(0, "victory", true, 0.3f);
        }
        else if (time >= cycle)
            Restart();

        if (step == 0)
        {
            Move(hero, 1.5f * dt);
            Move(zombie, -1.2f * dt);
        }
        if (step >= 4)
            zombie.Alpha = Math.Clamp(1f - (time - 4.6f) / 0.75f, 0f, 1f); // the death fade the views do
        if (flash > 0f)
        {
            flash = Math.Max(0f, flash - dt);
            // Hit flash through the dark tint: the figure's dark parts glow white, then settle back.
            zombie.DarkColor = Color.Lerp(Color.Black, new Color(0.6f, 0.6f, 0.6f), flash / 0.15f);
        }

        hero.Update(dt);
        zombie.Update(dt);
        for (int i = BackRow.Count - 1; i >= 0; i--)
        {
            if (BackRow[i].IsDestroyed)
                BackRow.RemoveAt(i);
            else
                BackRow[i].Update(dt);
        }
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            SkeletonFigure fx = effects[i];
            fx.Update(dt);
            if (fx.AnimationState?.GetCurrent(0)?.IsComplete ?? true)
            {
                SceneObject.Destroy(fx.Owner);
                effects.RemoveAt(i);
            }
        }
        TrackEntry? h = hero.AnimationState?.GetCurrent(0), z = zombie.AnimationState?.GetCurrent(0);
        caption.Text = string.Create(CultureInfo.InvariantCulture,
            $"Hero: {h?.Animation.Name} {h?.AnimationTime:0.00}s    Zombie: {z?.Animation.Name} {z?.AnimationTime:0.00}s    hits landed: {Hits}");
    }

    private static void Move(SkeletonFigure f, float dx)
    {
        Vector3 p = f.Transform.LocalPosition;
        f.Transform.LocalPosition = p with { X = p.X + dx };
    }

    private void OnHeroEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!ReferenceEquals(e.Data, heroAttack))
            return;
        Hits++;
        flash = 0.15f;
        Spark(zombie);
        if (step == 3)
        {
            step = 4;
            zombie.AnimationState?.SetAnimation(0, "die", false);
        }
        else
        {
            zombie.AnimationState?.SetAnimation(0, "hit", false);
            zombie.AnimationState?.AddAnimation(0, "idle", true, 0f);
        }
    }

    private void OnZombieEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!ReferenceEquals(e.Data, zombieAttack))
            return;
        Hits++;
        Spark(hero);
        hero.AnimationState?.SetAnimation(0, "hit", false);
        hero.AnimationState?.AddAnimation(0, "idle", true, 0f);
    }

    private void Spark(SkeletonFigure target)
    {
        Vector3 p = target.Transform.LocalPosition;
        SkeletonFigure fx = SkeletonShowcase.Figure("Spark", new Vector3(p.X, p.Y + 0.45f, p.Z - 0.01f), false, 1.4f);
        fx.AutoUpdate = false;
        fx.StartingAnimation = "play";
        fx.StartingLoop = false;
        fx.SkeletonPath = FigurePaths.Of("fx_spark");
        effects.Add(fx);
    }
}
