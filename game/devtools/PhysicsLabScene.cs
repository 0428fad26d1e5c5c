/*
 * Exercises overlap tests, a box cast, rigid body motion and an animator in one screen without the
 * rest of the game. Build defines the two layers and adds a LabDriver, whose Start creates the
 * objects and whose Tick drives them. Physics objects live in lane units while their coloured
 * rectangles live in screen pixels; Screen converts between the two, and Tick copies positions
 * across each frame. Bodies are moved first, then queried, then the sniper casts, and the gold
 * drop is handled last.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi.Boot;

/// <summary>
/// Development scene: two lines of bodies walk the lane and melee-cast in front of them (lit when they find
/// a foe), one sniper box-casts across the lane and numbers its hits in order, a gold coin is kicked up and
/// bounces under gravity, and a warning marker pulses through an animator.
/// </summary>
public static class PhysicsLabScene
{
    public const string Name = "PhysicsLab";

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        // The layers must be defined before the driver exists, since it looks them up by name for
        // its bodies and its masks.
        Layers.Define("Zombie");
        Layers.Define("Ally");
        new SceneObject("LabDriver").AddComponent<LabDriver>();
    }

    /// <summary>Forwards an animated colour to a screen rectangle.</summary>
    private sealed class RectColor : Component, IColorTarget
    {
        /// <summary>
        /// Until a rectangle is set, reads give white and writes are dropped, so an animator may
        /// drive this component before it is wired up.
        /// </summary>
        public ScreenRect? Rect { get; set; }

        public Color Color
        {
            get => Rect?.Color ?? Color.White;
            set
            {
                if (Rect != null)
                    Rect.Color = value;
            }
        }
    }

    private sealed class LabDriver : Behaviour, ITick
    {
        private const float LaneLength = 40f;
        /// <summary>
        /// One result buffer shared by the melee tests and the sniper's cast; read it before the
        /// next query replaces its contents.
        /// </summary>
        private readonly List<CastHit> hits = new();
        /// <summary>
        /// Entries are value tuples, so a changed speed has to be written back to the list to last
        /// beyond the frame.
        /// </summary>
        private readonly List<(SceneObject Body, ScreenRect View, float Speed)> units = new();
        private readonly List<ScreenText> labels = new();
        /// <summary>
        /// Filled in Start and used in Tick without null checks, so Start has to run first.
        /// </summary>
        private SceneObject sniper = null!;
        private ScreenRect sniperRay = null!;
        private Rigidbody2D gold = null!;
        private ScreenRect goldView = null!;
        private int bounces;

        protected override void Start()
        {
            var rnd = EngineRuntime.Require().Random;
            // The rectangle spans the whole lane under Screen: x from 40 to 1240 is 0 to 40 units,
            // and y from 150 to 570 is 3.5 down to -3.5.
            ScreenRect lane = AddRect("Lane", new Vector2(40, 150), new Vector2(1200, 420), new Color(0.13f, 0.16f, 0.2f), -1);
            lane.Transform.LocalPosition = lane.Transform.LocalPosition with { Z = 10 }; // far: drawn first
            for (int i = 0; i < 28; i++)
            {
                // Even indexes are zombies and odd ones allies, 14 of each. Zombies start at 22 to
                // 40 and walk left, allies at 0 to 18 and walk right, so at least 4 units part the
                // sides at first.
                bool zombie = i % 2 == 0;
                var body = new SceneObject((zombie ? "zombie" : "ally") + i.ToString(CultureInfo.InvariantCulture))
                {
                    Layer = Layers.NameToLayer(zombie ? "Zombie" : "Ally"),
                };
                body.Transform.Position = new Vector3(zombie ? rnd.Range(22f, 40f) : rnd.Range(0f, 18f), rnd.Range(-2f, 2f), 0);
                body.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
                // 24 by 96 pixels is the 0.8 by 1.6 collider at 30 pixels a unit across and 60 up;
                // change them together.
                ScreenRect view = AddRect(body.Name + "View", Vector2.Zero, new Vector2(24, 96), Color.Gray, 1);
                units.Add((body, view, (zombie ? -1f : 1f) * rnd.Range(1.5f, 3f)));
            }

            sniper = new SceneObject("sniper") { Layer = Layers.NameToLayer("Ally") };
            sniper.Transform.Position = new Vector3(1f, 0f, 0);
            AddRect("SniperView", Screen(1f, 0.8f), new Vector2(24, 96), new Color(0.3f, 0.7f, 1f), 2);
            // Drawn to match the cast in Tick: 38 units long is 1140 pixels, and 0.3 units high is
            // 18. Starting at y 0.15 centres the beam on the sniper's height of 0.
            sniperRay = AddRect("SniperRay", Screen(1f, 0.15f), new Vector2(30 * 38, 18), new Color(1f, 1f, 1f, 0.15f), 0);
            for (int i = 0; i < 6; i++)
            {
                var l = new SceneObject("HitLabel" + i.ToString(CultureInfo.InvariantCulture)).AddComponent<ScreenText>();
                l.FontSize = 28;
                l.SortingOrder = 10;
                l.Color = new Color(1f, 0.9f, 0.3f);
                labels.Add(l);
            }

            var goldObj = new SceneObject("gold");
            goldObj.Transform.Position = new Vector3(20f, -3f, 0);
            gold = goldObj.AddComponent<Rigidbody2D>();
            gold.GravityScale = 2f;
            gold.AddForce(new Vector2(1.5f, 11f), ForceMode2D.Impulse);
            goldView = AddRect("GoldView", Vector2.Zero, new Vector2(30, 30), new Color(1f, 0.8f, 0.2f), 3);
            // Half the side of 30, which rounds the square into a disc.
            goldView.Radius = 15;

            ScreenRect warn = AddRect("Warning", new Vector2(600, 60), new Vector2(80, 60), new Color(1f, 0.3f, 0.2f), 3);
            warn.Radius = 12;
            RectColor tint = warn.Owner.AddComponent<RectColor>();
            tint.Rect = warn;
            // The last key repeats the first, so the loop has no visible jump; alpha falls from 1
            // to 0.15 at 0.4 s and is back at 0.8 s. The colour reaches the rectangle through the
            // RectColor on the same object.
            var pulse = new AnimationClip("pulse", 0.8f, loop: true)
                .KeyColor(string.Empty, (0f, new Color(1f, 0.3f, 0.2f)), (0.4f, new Color(1f, 0.3f, 0.2f, 0.15f)), (0.8f, new Color(1f, 0.3f, 0.2f)));
            var controller = new AnimatorController();
            controller.AddState("pulse", pulse);
            warn.Owner.AddComponent<Animator>().Controller = controller;

            var title = new SceneObject("LabTitle").AddComponent<ScreenText>();
            title.Transform.LocalPosition = new Vector3(40, 40, 0);
            title.Text = "Physics lab: melee overlaps, a sniper box cast (hits numbered), a bouncing drop";
            title.FontSize = 26;
        }

        public void Tick()
        {
            float dt = Time.DeltaTime;
            PhysicsWorld2D world = PhysicsWorld2D.Current;
            int zombies = Layers.GetMask("Zombie");
            int allies = Layers.GetMask("Ally");
            for (int i = 0; i < units.Count; i++)
            {
                (SceneObject body, ScreenRect view, float speed) = units[i];
                Vector3 p = body.Transform.Position;
                float x = p.X + speed * dt;
                // At an end of the lane the body turns round and is held inside. At x 0.02 with
                // speed -2 and a step of 0.05 s, x would be -0.08; it becomes 0 and the speed 2.
                if (x < 0 || x > LaneLength)
                {
                    speed = -speed;
                    x = Math.Clamp(x, 0, LaneLength);
                }
                body.Transform.Position = p with { X = x };
                units[i] = (body, view, speed);
            }
            // A second pass, so no body is tested against one that has yet to move this frame.
            for (int i = 0; i < units.Count; i++)
            {
                (SceneObject body, ScreenRect view, float speed) = units[i];
                Vector3 p = body.Transform.Position;
                bool zombie = body.Layer == Layers.NameToLayer("Zombie");
                float dir = speed > 0 ? 1 : -1;
                // The box is centred 0.9 ahead and 1.2 wide, so it covers 0.3 to 1.5 units in
                // front, on the side the speed points to. The mask holds only the other layer,
                // which keeps a body from finding itself or its own side.
                int n = world.OverlapBox(new Vector2(p.X + dir * 0.9f, p.Y), new Vector2(1.2f, 1.6f), zombie ? allies : zombies, hits);
                view.Color = zombie
                    ? (n > 0 ? new Color(0.5f, 1f, 0.35f) : new Color(0.25f, 0.5f, 0.2f))
                    : (n > 0 ? new Color(0.5f, 0.75f, 1f) : new Color(0.25f, 0.35f, 0.6f));
                // Shifts from the body's centre to the view's top left corner: a body at (10, 0)
                // is drawn at (328, 312).
                view.Transform.LocalPosition = new Vector3(Screen(p.X - 0.4f, p.Y + 0.8f), 1);
            }

            Vector3 s = sniper.Transform.Position;
            int found = world.BoxCast(new Vector2(s.X, s.Y), new Vector2(0.3f, 0.3f), Vector2.UnitX, 38f, zombies, hits);
            // Six labels exist, so only the first six hits get a number, in the order the cast
            // lists them; labels beyond the hit count are hidden.
            for (int i = 0; i < labels.Count; i++)
            {
                labels[i].Visible = i < found;
                if (i < found)
                {
                    Vector3 h = hits[i].Object.Transform.Position;
                    labels[i].Text = (i + 1).ToString(CultureInfo.InvariantCulture);
                    labels[i].Transform.LocalPosition = new Vector3(Screen(h.X - 0.2f, h.Y + 1.5f), 0);
                }
            }
            sniperRay.Color = found > 0 ? new Color(1f, 0.9f, 0.3f, 0.25f) : new Color(1f, 1f, 1f, 0.1f);

            // The drop's ground is game code: bounce with half the speed, twice, then rest.
            Vector3 g = gold.Transform.Position;
            // The test for falling keeps a drop that is already on its way up from being counted
            // as landing again.
            if (g.Y < -3f && gold.Velocity.Y < 0)
            {
                gold.Transform.Position = g with { Y = -3f };
                // A landing at (1.5, -11) leaves at (0.75, 5.5). The third landing stops it and
                // turns gravity off, without which it would sink and land again and again.
                gold.Velocity = bounces < 2 ? new Vector2(gold.Velocity.X * 0.5f, -gold.Velocity.Y * 0.5f) : Vector2.Zero;
                gold.GravityScale = bounces < 2 ? 2f : 0f;
                bounces++;
            }
            // Read again, since the bounce above may have moved the drop back to the ground line.
            g = gold.Transform.Position;
            goldView.Transform.LocalPosition = new Vector3(Screen(g.X - 0.25f, g.Y + 0.25f), 0);
        }

        /// <summary>
        /// Maps lane units to pixels, 30 across and 60 up, with y flipped because screen y grows
        /// downward: (0, 0) gives (40, 360) and (1, 1) gives (70, 300).
        /// </summary>
        private static Vector2 Screen(float x, float y) => new(40 + x * 30, 360 - y * 60);

        private static ScreenRect AddRect(string name, Vector2 at, Vector2 size, Color color, int order)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = new Vector3(at, 0);
            ScreenRect r = o.AddComponent<ScreenRect>();
            r.Size = size;
            r.Color = color;
            r.SortingOrder = order;
            return r;
        }
    }
}
