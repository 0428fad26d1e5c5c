/*
 * Builds the title scene in one call: it draws a sprite atlas in memory, then places a camera,
 * scenery, icons, a health bar, particle emitters and screen-space labels. Small private helpers
 * create the objects, and small behaviours animate them afterwards by computing positions and fill
 * from the game time. Depth in the world comes from z, where scenery farther back has the larger
 * value, while the title labels sit on a separate overlay layer. A last object waits for input or
 * a timeout and then loads the home scene. An engine runtime must exist before Build is called,
 * since the atlas is built through it.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi.Boot;

/// <summary>
/// The title card's living backdrop: a drifting camera over a small field of generated art, a bar that
/// fills and drains, floating pickups, sparks, smoke and a torch flame, all built from code at load.
/// </summary>
public static class StartShowcase
{
    /// <summary>Screen overlays draw above the world.</summary>
    public const int OverlayLayer = 100;

    public static void Build()
    {
        SpriteAtlas art = BuildArt();

        var cameraObject = new SceneObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.2f);
        cameraObject.AddComponent<CameraDrift>();

        // An 8 by 256 pixel strip stretched to world size. It has to stay larger than the view by
        // at least the camera's sway, which is 1.2 sideways and 0.15 up and down, or the
        // background colour would show at the edges.
        Sprite(art, "sky", new Vector3(0, 0, 50), mode: SpriteDrawMode.Sized, size: new Vector2(22f, 8.2f));
        Shape("HillFar", ShapeKind.Ellipse, new Vector3(-3.5f, -2.4f, 40), new Vector2(9f, 3.2f), new Color(0.2f, 0.42f, 0.32f));
        Shape("HillNear", ShapeKind.Ellipse, new Vector3(4f, -2.7f, 39), new Vector2(11f, 3f), new Color(0.26f, 0.5f, 0.34f));
        Shape("Ground", ShapeKind.RoundedRect, new Vector3(0, -3.1f, 30), new Vector2(30f, 1.6f), new Color(0.45f, 0.33f, 0.22f), radius: 0.2f);

        // These names must match the atlas keys, which BuildArt makes by lowercasing the IconKind
        // names.
        string[] icons = { "coin", "star", "heart", "gem", "lightning", "shield", "skull", "clock" };
        for (int i = 0; i < icons.Length; i++)
        {
            // Eight icons 1.4 apart run from -4.9 to -4.9 + 7 * 1.4 = 4.9, so the row is centred
            // on zero; adding one means changing the start or the spacing.
            SpriteRenderer s = Sprite(art, icons[i], new Vector3(-4.9f + i * 1.4f, -0.55f, 10));
            Bob bob = s.Owner.AddComponent<Bob>();
            // Shifts each icon's wave by 0.7 against its neighbour, so the motion travels along
            // the row.
            bob.Phase = i * 0.7f;
        }

        var barObject = new SceneObject("HpBar");
        barObject.Transform.LocalPosition = new Vector3(-2.8f, -1.75f, 9);
        SpriteRenderer frame = Sprite(art, "bar-frame", Vector3.Zero, parent: barObject.Transform);
        // Frame, fill and label share a parent and the same z, so the sorting orders 0, 1 and 2
        // decide which is drawn over which.
        frame.SortingOrder = 0;
        // Placed left of the frame's centre because the fill's pivot is its left edge, not its
        // middle.
        SpriteRenderer fill = Sprite(art, "bar-fill", new Vector3(-1.2f, 0, 0), parent: barObject.Transform);
        fill.SortingOrder = 1;
        barObject.AddComponent<BarPulse>().Fill = fill;
        WorldText label = Text("HpLabel", "HP", new Vector3(-1.65f, 0, 0), 0.28f, Color.White, barObject.Transform);
        label.Style = FontStyle.Bold;
        // With right alignment the text ends at its x of -1.65 and grows to the left, away from
        // the bar.
        label.Align = HorizontalAlign.Right;
        label.SortingOrder = 2;
        label.OutlineWidth = 0.035f;

        WorldText gain = Text("Gain", "+25 vàng", new Vector3(2.6f, -1.75f, 8), 0.42f, Color.White);
        gain.Style = FontStyle.Bold;
        gain.Gradient = ColorQuad.Vertical(new Color(1f, 0.95f, 0.55f), new Color(1f, 0.55f, 0.1f));
        gain.OutlineWidth = 0.05f;

        // Its z of 5.8 falls between the smoke at 6 and the flame at 5.5, so smoke rises behind
        // the brazier and the flame burns in front.
        ShapeRenderer brazier = Shape("Brazier", ShapeKind.RoundedRect, new Vector3(4.4f, -2.2f, 5.8f), new Vector2(0.7f, 0.4f), new Color(0.3f, 0.3f, 0.36f), radius: 0.08f);
        brazier.OutlineWidth = 0.04f;
        Emitters();
        Title();
        new SceneObject("TitleContinue").AddComponent<TitleContinue>();
    }

    /// <summary>
    /// Leaves the title card for the home screen on a tap, Enter or Space, or by itself after a few seconds, once the
    /// game has a home screen (until the shell's intro and loading screens take over the start).
    /// </summary>
    private sealed class TitleContinue : Behaviour, ITick
    {
        public const float AutoSeconds = 4f;
        /// <summary>
        /// Negative until the first tick on which the home scene exists. The automatic countdown
        /// starts there, not when the card appears.
        /// </summary>
        private double shownAt = -1;
        /// <summary>
        /// Set before the load is requested, so later ticks of this object cannot request it again.
        /// </summary>
        private bool left;

        public void Tick()
        {
            EngineRuntime rt = EngineRuntime.Require();
            // While no home scene is registered, taps and keys are ignored too and the card stays
            // up.
            if (left || !rt.Scenes.Exists(VezaZideZedi.BattleExit.HomeScene))
                return;
            if (shownAt < 0)
                shownAt = rt.Time.RealTime;
            Brakmoor.Engine.Input.InputSystem input = Brakmoor.Engine.Input.InputSystem.For(rt);
            // The pointer counts on release, the keys on press.
            bool asked = input.GetMouseButtonUp(0) || input.GetKeyDown(Brakmoor.Engine.Input.Key.Enter) || input.GetKeyDown(Brakmoor.Engine.Input.Key.Space);
            // Without input this returns until four seconds of real time have passed; with input
            // the wait is skipped.
            if (!asked && rt.Time.RealTime - shownAt < AutoSeconds)
                return;
            left = true;
            rt.Scenes.Load(VezaZideZedi.BattleExit.HomeScene);
        }
    }

    private static void Emitters()
    {
        var sparks = new SceneObject("Sparks");
        sparks.Transform.LocalPosition = new Vector3(0.7f, -1.2f, 5);
        ParticleEmitter s = sparks.AddComponent<ParticleEmitter>();
        s.Loop = true;
        s.Duration = 0.9f;
        s.Rate = 30;
        // The burst comes at the start of each 0.9 second loop, on top of the steady rate, which
        // gives a pulsing fountain.
        s.Bursts = new[] { new ParticleBurst(0f, 60) };
        s.Lifetime = new FloatRange(0.8f, 1.3f);
        s.Speed = new FloatRange(1.5f, 4f);
        s.Gravity = new Vector2(0, -5f);
        s.Drag = 0.6f;
        s.StartSize = new FloatRange(0.08f, 0.16f);
        s.EndSize = 0.3f;
        s.StartColor = new Color(1f, 0.85f, 0.35f);
        // Zero alpha at the end lets a particle fade out instead of vanishing at full strength;
        // the other emitters end the same way.
        s.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        s.Additive = true;

        var smoke = new SceneObject("Smoke");
        smoke.Transform.LocalPosition = new Vector3(4.4f, -1.95f, 6);
        ParticleEmitter k = smoke.AddComponent<ParticleEmitter>();
        k.Loop = true;
        k.Rate = 14;
        k.Lifetime = new FloatRange(1.5f, 2.4f);
        k.Speed = new FloatRange(0.4f, 0.8f);
        // Ninety degrees points upward here, as it does for the flame.
        k.Direction = 90f;
        k.Spread = 40f;
        k.ShapeRadius = 0.2f;
        k.StartSize = new FloatRange(0.4f, 0.6f);
        k.EndSize = 2.6f;
        k.StartColor = new Color(0.55f, 0.55f, 0.6f, 0.55f);
        k.EndColor = new Color(0.35f, 0.35f, 0.4f, 0f);
        k.Simulate(2f); // start with a column already standing

        var flame = new SceneObject("Flame");
        flame.Transform.LocalPosition = new Vector3(4.4f, -2f, 5.5f);
        ParticleEmitter f = flame.AddComponent<ParticleEmitter>();
        f.Loop = true;
        f.Rate = 45;
        f.Lifetime = new FloatRange(0.35f, 0.7f);
        f.Speed = new FloatRange(0.6f, 1.3f);
        f.Direction = 90f;
        f.Spread = 30f;
        f.ShapeRadius = 0.15f;
        f.StartSize = new FloatRange(0.3f, 0.45f);
        f.EndSize = 0.2f;
        f.StartColor = new Color(1f, 0.6f, 0.2f, 0.55f);
        f.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        f.Additive = true;
        // One second is longer than the longest flame lifetime of 0.7, so the flame is already at
        // full strength on the first frame.
        f.Simulate(1f);

        var blood = new SceneObject("Blood");
        blood.Transform.LocalPosition = new Vector3(-0.9f, -2.1f, 5);
        ParticleEmitter b = blood.AddComponent<ParticleEmitter>();
        b.Loop = true;
        b.Duration = 1.2f;
        // With no steady rate, particles come from the burst alone.
        b.Rate = 0;
        // Fires 0.2 s into each 1.2 s loop. A particle living the full 1.4 s lasts until 1.6 s,
        // while the next burst comes at 1.4 s, so successive bursts overlap slightly.
        b.Bursts = new[] { new ParticleBurst(0.2f, 40) };
        b.Lifetime = new FloatRange(0.9f, 1.4f);
        b.Speed = new FloatRange(1f, 2.6f);
        b.Direction = 100f;
        b.Spread = 70f;
        b.Gravity = new Vector2(0, -3.5f);
        b.StartSize = new FloatRange(0.12f, 0.24f);
        b.StartColor = new Color(0.75f, 0.05f, 0.08f);
        b.EndColor = new Color(0.45f, 0.02f, 0.05f, 0f);
    }

    private static void Title()
    {
        var panel = new SceneObject("TitlePanel");
        // Screen positions count from the top left. The panel spans x from 190 to 1090, which
        // centres it on the labels' x of 640, and y from 28 to 298, so TapToStart at 620 stands
        // outside it. Its z of 1, against 0 for the labels on the same layer, sets it behind them.
        panel.Transform.LocalPosition = new Vector3(190, 28, 1);
        ScreenRect rect = panel.AddComponent<ScreenRect>();
        rect.SortingLayer = OverlayLayer;
        rect.Size = new Vector2(900, 270);
        rect.Color = new Color(0.09f, 0.14f, 0.27f, 0.92f);
        rect.Radius = 28;
        rect.Outline = 4;
        rect.OutlineColor = new Color(0.85f, 0.68f, 0.25f);

        WorldText title = ScreenLabel("Title", "Brakmoor Siege 4", new Vector2(640, 88), 72, Color.White);
        title.Style = FontStyle.Bold;
        title.OutlineWidth = 4f;
        title.Gradient = new ColorQuad(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.88f, 0.45f), new Color(1f, 0.62f, 0.15f), new Color(0.95f, 0.45f, 0.1f));
        ScreenLabel("Tagline", "Hold the lane. Break the horde.", new Vector2(640, 160), 30, Color.White);
        WorldText vi = ScreenLabel("TaglineVi", "Giữ vững con đường. Đập tan lũ xác sống!", new Vector2(640, 206), 32, Color.White);
        vi.Gradient = ColorQuad.Horizontal(new Color(0.6f, 0.85f, 1f), new Color(0.85f, 1f, 0.75f));
        WorldText tap = ScreenLabel("TapToStart", "Tap to start  ·  Chạm để bắt đầu", new Vector2(640, 620), 30, Color.White);
        tap.OutlineWidth = 3f;
        // Lists accented Vietnamese letters, so a glyph the font lacks can be seen here.
        ScreenLabel("Hint", "Tiếng Việt: ă â đ ê ô ơ ư — ả ạ ấ ầ ẩ ẫ ậ ế ệ ố ộ ớ ợ ứ ự ỳ ỹ", new Vector2(640, 252), 22, new Color(0.8f, 0.8f, 0.85f));
    }

    /// <summary>
    /// Makes a text in screen space, where sizes and outline widths are on the scale of the screen:
    /// 72 and 4 for the title, against 0.42 and 0.05 for the world text made by Text. The position
    /// is the middle of the text, as both alignments are centred.
    /// </summary>
    private static WorldText ScreenLabel(string name, string text, Vector2 at, float size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(at, 0);
        WorldText t = o.AddComponent<WorldText>();
        t.Space = DrawSpace.Screen;
        t.SortingLayer = OverlayLayer;
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Align = HorizontalAlign.Center;
        t.VerticalAlign = VerticalAlign.Middle;
        return t;
    }

    /// <summary>
    /// The name serves as both the object's name and the atlas key. The position is local, so with
    /// a parent it is an offset from that parent.
    /// </summary>
    private static SpriteRenderer Sprite(SpriteAtlas art, string name, Vector3 at, SpriteDrawMode mode = SpriteDrawMode.Simple, Vector2? size = null, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = art.Get(name);
        r.DrawMode = mode;
        // Without a size the renderer keeps its own; the sky, drawn in Sized mode, is the one
        // caller that passes it.
        if (size is Vector2 s)
            r.Size = s;
        return r;
    }

    /// <summary>
    /// Gives each shape the shared outline; a caller wanting another width sets it on the returned
    /// renderer, as the brazier does. The radius is passed for the rounded rectangles and stays 0
    /// for the ellipses.
    /// </summary>
    private static ShapeRenderer Shape(string name, ShapeKind kind, Vector3 at, Vector2 size, Color fill, float radius = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = at;
        ShapeRenderer r = o.AddComponent<ShapeRenderer>();
        r.Kind = kind;
        r.Size = size;
        r.Radius = radius;
        r.FillColor = fill;
        r.OutlineWidth = 0.05f;
        r.OutlineColor = ArtStyle.Outline;
        return r;
    }

    private static WorldText Text(string name, string text, Vector3 at, float size, Color color, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        WorldText t = o.AddComponent<WorldText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        return t;
    }

    /// <summary>
    /// Draws the art at load and returns the finished atlas. Keys given here are the names Build
    /// asks for, so renaming one means changing both.
    /// </summary>
    private static SpriteAtlas BuildArt()
    {
        var atlas = new SpriteAtlasBuilder("showcase");
        foreach (IconKind kind in new[] { IconKind.Coin, IconKind.Star, IconKind.Heart, IconKind.Gem, IconKind.Lightning, IconKind.Shield, IconKind.Skull, IconKind.Clock })
        {
            IconKind k = kind;
            atlas.Add(k.ToString().ToLowerInvariant(), 104, 104, c => ArtIcons.Draw(c, k, c.Bounds));
        }
        // Colour varies along y alone, so 8 pixels of width are enough. The middle stop at 0.55
        // falls about 141 pixels down the 256.
        atlas.Add("sky", 8, 256, c => c.Fill(ArtPath.Rect(c.Bounds), new LinearGradient(Vector2.Zero, new Vector2(0, 256), (0f, new Color(0.16f, 0.2f, 0.38f)), (0.55f, new Color(0.38f, 0.4f, 0.62f)), (1f, new Color(0.85f, 0.55f, 0.45f)))));
        atlas.Add("bar-frame", 260, 44, c =>
        {
            // The 3 pixel inset leaves room inside the 260 by 44 cell for the outline and the soft
            // shadow.
            var r = new Rect(3, 3, 254, 38);
            c.Shape(ArtPath.RoundedRect(r, 14), new Color(0.12f, 0.1f, 0.16f), 4f, ArtStyle.Outline, new Shadow(new Vector2(0, 2), 3, new Color(0, 0, 0, 0.4f)));
        });
        // The fill's pivot is its left edge, so a shrinking fill amount drains toward the left.
        atlas.Add("bar-fill", 240, 28, c =>
        {
            var r = new Rect(0, 0, 240, 28);
            c.Fill(ArtPath.RoundedRect(r, 12), LinearGradient.Vertical(r, new Color(0.55f, 0.95f, 0.45f), new Color(0.15f, 0.6f, 0.2f)));
            c.Fill(ArtPath.RoundedRect(new Rect(6, 3, 228, 8), 4), new Color(1, 1, 1, 0.35f));
        }, pivot: new Vector2(0f, 0.5f));
        return atlas.Build(TextureStore.For(EngineRuntime.Require()));
    }

    /// <summary>Sways the camera slowly left and right.</summary>
    private sealed class CameraDrift : Behaviour, ITick
    {
        public void Tick()
        {
            float t = (float)EngineRuntime.Require().Time.GameTime;
            // Sets the whole position from the time, so a position given to the camera elsewhere
            // is overwritten on the next tick. One sway takes about 10.5 s sideways and 7 s
            // vertically.
            Transform.LocalPosition = new Vector3(MathF.Sin(t * 0.6f) * 1.2f, MathF.Sin(t * 0.9f) * 0.15f, -10);
        }
    }

    /// <summary>Floats a pickup up and down.</summary>
    private sealed class Bob : Behaviour, ITick
    {
        /// <summary>
        /// The rest position, read once in Start, so the icon has to be placed before then. Tick
        /// always offsets from it, which keeps rounding or uneven frames from making the icon
        /// wander.
        /// </summary>
        private Vector3 home;

        public float Phase { get; set; }

        protected override void Start() => home = Transform.LocalPosition;

        public void Tick()
        {
            float t = (float)EngineRuntime.Require().Time.GameTime + Phase;
            Transform.LocalPosition = home + new Vector3(0, MathF.Sin(t * 2.2f) * 0.12f, 0);
            // Tilts up to 6 either way on a slower wave than the bobbing, so the two do not repeat
            // together.
            Transform.LocalRotation = MathF.Sin(t * 1.3f) * 6f;
        }
    }

    /// <summary>Drains and refills the bar.</summary>
    private sealed class BarPulse : Behaviour, ITick
    {
        public SpriteRenderer? Fill { get; set; }

        public void Tick()
        {
            // Without a renderer assigned the bar simply stays still.
            if (Fill == null)
                return;
            float t = (float)EngineRuntime.Require().Time.GameTime;
            // Swings between 0.15 and 0.95, so the bar is never quite empty or full; one cycle
            // takes about 5.7 s and starts from 0.55 at time zero.
            Fill.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 1.1f);
        }
    }
}
