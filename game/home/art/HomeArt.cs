/*
 * Paints the home screen's pictures with drawing calls and keeps them for as long as the engine
 * runtime's services live. Picture and Map both go through Get, whose first call for a runtime
 * paints the whole icon atlas into a Holder stored as a service. Area maps are built one at a time
 * on first request and cached in that Holder. Every painter receives a canvas of the size
 * registered in Paint or Map and draws back to front, so the order of its calls decides what
 * covers what. Coordinates start at the top left and y grows downwards.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi.UI;

/// <summary>
/// The home screen's own pictures, painted from code once per run: one map per area (sky, land, the road the
/// missions lie on), the mission nodes, the menu buttons' icons, the mission banners and the locked chest. Area maps
/// are painted the first time an area is shown, so a visit paints only the map it needs.
/// </summary>
public static class HomeArt
{
    /// <summary>
    /// These names are the keys under which Paint registers the pictures and Picture finds them. A
    /// name without an entry in Paint gives null.
    /// </summary>
    public const string NodeDone = "node_done", NodeCurrent = "node_current", NodeLocked = "node_locked", NodeBoss = "node_boss";
    public const string Settings = "icon_settings", Shop = "icon_shop", Collection = "icon_collection", Wheel = "icon_wheel";
    public const string SafeIcon = "icon_safe", Boss = "icon_boss", Team = "icon_team", Vehicle = "icon_vehicle", Food = "icon_food";
    public const string Gift = "icon_gift", Danger = "icon_danger", Lock = "icon_lock", Check = "icon_check", Brain = "icon_brain";
    public const string Swap = "icon_swap", CanUpgrade = "icon_up", BannerNormal = "banner_normal", BannerBoss = "banner_boss";
    public const string ChestLocked = "chest_locked", Sword = "icon_sword", StarSmall = "star_small", Pointer = "pointer_down";

    /// <summary>
    /// Canvas size of an area map. PaintMap works in fractions of it, but brush widths, towers and
    /// details are in fixed pixels and would not scale along.
    /// </summary>
    public const int MapWidth = 640, MapHeight = 360;

    /// <summary>
    /// The colours that set one area apart: a sky gradient, the far silhouette, the land gradient,
    /// the road, and the accent used for bushes.
    /// </summary>
    private sealed record Palette(Color SkyTop, Color SkyBottom, Color Far, Color Land, Color LandDark, Color Road, Color Accent);

    /// <summary>
    /// Indexed by area minus one. The length is also the upper limit for area ids in Map, so
    /// another entry makes another id valid.
    /// </summary>
    private static readonly Palette[] palettes =
    {
        // Dusty Outskirts, Rusted Harbour, Ashen City, Brakmoor Keep
        new(new Color(0.98f, 0.74f, 0.45f), new Color(1f, 0.9f, 0.66f), new Color(0.80f, 0.58f, 0.38f), new Color(0.80f, 0.66f, 0.42f), new Color(0.62f, 0.48f, 0.30f), new Color(0.93f, 0.84f, 0.62f), new Color(0.45f, 0.55f, 0.25f)),
        new(new Color(0.40f, 0.62f, 0.74f), new Color(0.78f, 0.88f, 0.90f), new Color(0.42f, 0.50f, 0.58f), new Color(0.36f, 0.56f, 0.64f), new Color(0.24f, 0.40f, 0.50f), new Color(0.84f, 0.80f, 0.70f), new Color(0.70f, 0.36f, 0.22f)),
        new(new Color(0.42f, 0.32f, 0.36f), new Color(0.86f, 0.52f, 0.38f), new Color(0.36f, 0.30f, 0.34f), new Color(0.46f, 0.42f, 0.42f), new Color(0.30f, 0.27f, 0.30f), new Color(0.78f, 0.70f, 0.62f), new Color(0.95f, 0.48f, 0.20f)),
        new(new Color(0.18f, 0.14f, 0.32f), new Color(0.50f, 0.36f, 0.58f), new Color(0.26f, 0.22f, 0.38f), new Color(0.30f, 0.34f, 0.30f), new Color(0.18f, 0.22f, 0.20f), new Color(0.70f, 0.66f, 0.72f), new Color(0.55f, 0.85f, 0.45f)),
    };

    public static readonly Color Outline = new(0.07f, 0.08f, 0.16f);

    /// <summary>
    /// What is kept per engine runtime: the finished atlas and the maps painted so far. A new
    /// runtime gets a new Holder, so sprites are not carried over from an earlier one.
    /// </summary>
    private sealed class Holder(SpriteAtlas atlas)
    {
        public SpriteAtlas Atlas { get; } = atlas;

        /// <summary>
        /// Keyed by the area id after clamping, so ids 4 and 9 share one entry.
        /// </summary>
        public Dictionary<int, Sprite?> Maps { get; } = new();
    }

    /// <summary>
    /// The factory paints the atlas only when the runtime has no Holder yet, so the first caller
    /// bears the cost of all the icons.
    /// </summary>
    private static Holder Get(EngineRuntime rt) => rt.GetOrAddService(r => new Holder(Paint(TextureStore.For(r))));

    /// <summary>A picture of the home atlas by name; null when no engine runs or the name is unknown.</summary>
    public static Sprite? Picture(string name)
    {
        EngineRuntime? rt = EngineRuntime.Current;
        return rt == null ? null : Get(rt).Atlas.Get(name);
    }

    /// <summary>The map of an area (1 to 4; other ids show the nearest one), painted on first use.</summary>
    public static Sprite? Map(int area)
    {
        EngineRuntime? rt = EngineRuntime.Current;
        if (rt == null)
            return null;
        // Brings any id into the palette range: 0 becomes 1 and 9 becomes 4.
        int a = Math.Clamp(area, 1, palettes.Length);
        Holder h = Get(rt);
        // Tests for the key and not for a non-null sprite, so a map that came out null is
        // remembered too and not painted again on each call.
        if (!h.Maps.TryGetValue(a, out Sprite? sprite))
        {
            var b = new SpriteAtlasBuilder("HomeMap" + a.ToString(CultureInfo.InvariantCulture), 1024);
            // Uses the clamped id for both the palette and the painter, which keeps the index
            // within 0 to 3.
            b.Add("map", MapWidth, MapHeight, c => PaintMap(c, palettes[a - 1], a), null, 100f);
            sprite = b.Build(TextureStore.For(rt)).Get("map");
            h.Maps[a] = sprite;
        }
        return sprite;
    }

    /// <summary>
    /// Registers each picture with its canvas size and painter, then builds them into one atlas.
    /// Many painters use fixed pixel positions that fit only the size given here, so the two must
    /// be changed together.
    /// </summary>
    private static SpriteAtlas Paint(TextureStore store)
    {
        var b = new SpriteAtlasBuilder("HomeArt", 1024);
        b.Add(NodeDone, 72, 72, c => PaintNode(c, new Color(0.30f, 0.72f, 0.30f), true));
        b.Add(NodeCurrent, 96, 96, PaintCurrent);
        b.Add(NodeLocked, 72, 72, c => PaintNode(c, new Color(0.42f, 0.46f, 0.56f), false));
        b.Add(NodeBoss, 88, 88, PaintBossNode);
        b.Add(Settings, 96, 96, PaintGear);
        b.Add(Shop, 96, 96, PaintShop);
        b.Add(Collection, 96, 96, PaintBook);
        b.Add(Wheel, 96, 96, PaintWheel);
        b.Add(SafeIcon, 96, 96, PaintSafe);
        b.Add(Boss, 96, 96, c => ArtIcons.Draw(c, IconKind.Skull, c.Bounds));
        b.Add(Team, 96, 96, PaintHelmet);
        b.Add(Vehicle, 128, 96, PaintTruck);
        b.Add(Food, 96, 96, PaintCrate);
        b.Add(Gift, 96, 96, PaintGift);
        b.Add(Danger, 96, 96, PaintDanger);
        b.Add(Lock, 64, 64, PaintLock);
        b.Add(Check, 64, 64, c => ArtIcons.Draw(c, IconKind.Check, c.Bounds));
        b.Add(Brain, 64, 64, PaintBrain);
        b.Add(Swap, 64, 64, PaintSwap);
        b.Add(CanUpgrade, 48, 48, PaintCanUpgrade);
        b.Add(Sword, 96, 96, PaintSword);
        b.Add(StarSmall, 40, 40, c => ArtIcons.Draw(c, IconKind.Star, c.Bounds));
        b.Add(BannerNormal, 420, 110, c => PaintBanner(c, new Color(0.25f, 0.55f, 0.95f), false));
        b.Add(BannerBoss, 420, 110, c => PaintBanner(c, new Color(0.86f, 0.22f, 0.20f), true));
        b.Add(ChestLocked, 200, 170, PaintLockedChest);
        b.Add(Pointer, 56, 64, PaintPointer);
        return b.Build(store);
    }

    // ---- the area maps

    private static void PaintMap(ArtCanvas c, Palette p, int area)
    {
        float w = c.Width, h = c.Height;
        // Fills the whole canvas, though the gradient ends at 45% of the height; the layers below
        // the horizon are painted over the rest.
        c.Fill(ArtPath.Rect(c.Bounds), new LinearGradient(Vector2.Zero, new Vector2(0, h * 0.45f), (0f, p.SkyTop), (1f, p.SkyBottom)));
        // The seed depends only on the area (977 for area 1, 1954 for area 2), so each area has
        // its own scenery. Later details draw from the same sequence, so an extra random call here
        // would move all that follow.
        var random = new RandomSource(area * 977);
        // far hills or skyline
        var far = new ArtPath().MoveTo(0, h * 0.36f);
        // One point every 16 pixels, both edges included: 41 points across a width of 640.
        for (float x = 0; x <= w; x += 16)
        {
            // Area 3 gets a stepped skyline: x from 0 to 31 is raised by 0, 32 to 63 by 10, 64 to
            // 95 by 20, then it repeats. The other areas get sine hills with more waves for higher
            // ids. The random part roughens both, and subtracting raises a point because y grows
            // downwards.
            float y = area == 3
                ? h * 0.30f - ((int)(x / 32f) % 3) * 10f - random.Range(0f, 8f)
                : h * 0.30f - MathF.Sin(x / w * MathF.PI * (2.5f + area)) * 10f - random.Range(0f, 4f);
            far.LineTo(x, y);
        }
        // Carried down to the bottom corners so the silhouette is a closed shape; the land covers
        // its lower part.
        far.LineTo(w, h).LineTo(0, h).Close();
        c.Fill(far, p.Far);
        if (area == 2)
        {
            // the harbour's water under the far shore
            var sea = new Rect(0, h * 0.30f, w, h * 0.12f);
            // At height 360 the water runs from 108 to about 151, and the ground painted next
            // covers it from roughly 137 down, so no gap shows at the shore.
            c.Fill(ArtPath.Rect(sea), LinearGradient.Vertical(sea, new Color(0.30f, 0.55f, 0.72f), new Color(0.20f, 0.40f, 0.58f)));
        }
        if (area == 4)
        {
            // the keep's towers against the dusk
            for (int t = 0; t < 3; t++)
            {
                // Places the towers at x 384, 448 and 512 on a 640 by 360 map, with tops at 36, 54
                // and 36. Their feet end at 144 or lower, beneath the edge of the land, which
                // hides them.
                float x = w * (0.60f + t * 0.1f), top = h * (0.10f + (t % 2) * 0.05f);
                c.Fill(ArtPath.Rect(new Rect(x, top, 26, h * 0.3f)), ArtStyle.Darker(p.Far, 0.35f));
                c.Fill(ArtPath.Polygon(new Vector2(x - 4, top), new Vector2(x + 13, top - 22), new Vector2(x + 30, top)), ArtStyle.Darker(p.Far, 0.45f));
                c.Fill(ArtPath.Rect(new Rect(x + 9, top + 16, 8, 12)), new Color(1f, 0.8f, 0.35f));
            }
        }
        // the land the road crosses, with a lighter band and a darker foreground
        var land = new Rect(0, h * 0.36f, w, h * 0.64f);
        // The upper edge waves 5 pixels either way around 38% of the height, and adding the area
        // to the angle shifts the wave so the areas differ.
        var ground = new ArtPath().MoveTo(0, h * 0.40f);
        for (float x = 0; x <= w; x += 20)
            ground.LineTo(x, h * 0.38f + MathF.Sin(x / 90f + area) * 5f);
        ground.LineTo(w, h).LineTo(0, h).Close();
        c.Fill(ground, LinearGradient.Vertical(land, ArtStyle.Lighter(p.Land, 0.12f), p.LandDark));
        // scattered details: bushes, rocks, wrecks, ruins
        for (int i = 0; i < 26; i++)
        {
            // Position and size are drawn for each detail before its kind is chosen, so changing
            // how one kind looks does not move the others. The range starts at 44% of the height,
            // below the wavy edge, so nothing floats in the sky.
            float x = random.Range(0f, w), y = random.Range(h * 0.44f, h * 0.98f);
            float s = random.Range(6f, 13f);
            // The kinds take turns: i = 0 is a bush, 1 a rock, 2 a flat dark patch, 3 a bush
            // again. The road comes later and covers whatever lies under it.
            if (i % 3 == 0)
                c.Shape(ArtPath.Ellipse(new Vector2(x, y), new Vector2(s * 1.4f, s)), ArtStyle.Fill(new Rect(x - s, y - s, s * 2, s * 2), p.Accent), 2f, ArtStyle.Darker(p.Accent, 0.5f));
            else if (i % 3 == 1)
                c.Shape(ArtPath.Polygon(new Vector2(x - s, y + s * 0.5f), new Vector2(x - s * 0.3f, y - s * 0.7f), new Vector2(x + s, y + s * 0.5f)), ArtStyle.Darker(p.Land, 0.25f), 1.5f, ArtStyle.Darker(p.LandDark, 0.4f));
            else
                c.Fill(ArtPath.Ellipse(new Vector2(x, y), new Vector2(s * 1.2f, s * 0.35f)), new Color(0f, 0f, 0f, 0.12f));
        }
        // the road: a dark rim, the road and a dashed middle line
        List<Vector2> line = MapPath.Polyline();
        // The path points are fractions of the map and are scaled to pixels here: (0.5, 0.5)
        // becomes (320, 180). At least one point is needed, as road[0] starts the stroke.
        var road = new List<Vector2>(line.Count);
        foreach (Vector2 v in line)
            road.Add(new Vector2(v.X * w, v.Y * h));
        var path = new ArtPath().MoveTo(road[0]);
        for (int i = 1; i < road.Count; i++)
            path.LineTo(road[i]);
        // Three strokes along the same path, widest first: 30, 24 and 18 pixels. Each leaves 3
        // pixels of the one before on either side, as shadow and rim; in another order the wide
        // ones would hide the road.
        c.Stroke(path, 30f, new Color(0f, 0f, 0f, 0.25f), 1f, false);
        c.Stroke(path, 24f, ArtStyle.Darker(p.Road, 0.35f), 1f, false);
        c.Stroke(path, 18f, p.Road, 1f, false);
        // Paints one segment in four as a dash and stays clear of both ends: with 20 points the
        // dashes start at 2, 6, 10 and 14.
        for (int i = 2; i < road.Count - 2; i += 4)
        {
            var dash = new ArtPath().MoveTo(road[i]).LineTo(road[i + 1]);
            c.Stroke(dash, 3f, new Color(1f, 1f, 1f, 0.55f), 1f, false);
        }
        // a soft vignette so the buttons on the edges read
        c.Fill(ArtPath.Rect(new Rect(0, 0, w, h * 0.14f)), LinearGradient.Vertical(new Rect(0, 0, w, h * 0.14f), new Color(0f, 0f, 0.05f, 0.45f), new Color(0f, 0f, 0.05f, 0f)));
        // The lower shade begins transparent at 82% of the height and deepens to the bottom edge.
        // Both shades come last, so they darken the road and details as well.
        c.Fill(ArtPath.Rect(new Rect(0, h * 0.82f, w, h * 0.18f)), LinearGradient.Vertical(new Rect(0, h * 0.82f, w, h * 0.18f), new Color(0f, 0f, 0.05f, 0f), new Color(0f, 0f, 0.05f, 0.5f)));
    }

    // ---- nodes

    private static void PaintNode(ArtCanvas c, Color face, bool done)
    {
        // All measures follow the canvas width, so the canvas should be square. At 72 the radii
        // are about 32 and 24, which leaves a ring of some 8 pixels.
        float s = c.Width;
        var ctr = new Vector2(s / 2, s / 2);
        ArtPath rim = ArtPath.Circle(ctr, s * 0.44f);
        // A finished node has a gold rim and a check mark, any other a grey rim and a lock, so the
        // state can be told without the face colour.
        c.Shape(rim, ArtStyle.Fill(rim.Bounds, done ? PopupLookGold : new Color(0.62f, 0.66f, 0.74f)), 3f, Outline, Shadow.Soft(s));
        ArtPath inner = ArtPath.Circle(ctr, s * 0.33f);
        c.Shape(inner, ArtStyle.Fill(inner.Bounds, face), 2f, ArtStyle.Darker(face, 0.5f));
        c.Gloss(inner, 0.3f);
        if (done)
            ArtIcons.Draw(c, IconKind.Check, new Rect(s * 0.24f, s * 0.24f, s * 0.52f, s * 0.52f), Color.White);
        else
            PaintLockShape(c, new Rect(s * 0.3f, s * 0.26f, s * 0.4f, s * 0.46f));
    }

    /// <summary>
    /// The gold shared by rims, ribbons, locks and fittings; a change here alters many pictures.
    /// </summary>
    private static readonly Color PopupLookGold = new(1f, 0.80f, 0.26f);

    private static void PaintCurrent(ArtCanvas c)
    {
        float s = c.Width;
        var ctr = new Vector2(s / 2, s / 2);
        // The glow is strongest at the centre and gone at 48% of the width. The rim covers it up
        // to 36%, so only a fading halo shows around the node.
        c.Fill(ArtPath.Circle(ctr, s * 0.48f), new RadialGradient(ctr, s * 0.48f, (0f, new Color(1f, 0.9f, 0.4f, 0.9f)), (1f, new Color(1f, 0.6f, 0.1f, 0f))));
        ArtPath rim = ArtPath.Circle(ctr, s * 0.36f);
        c.Shape(rim, ArtStyle.Fill(rim.Bounds, new Color(1f, 0.58f, 0.15f)), 4f, Outline);
        ArtPath inner = ArtPath.Circle(ctr, s * 0.25f);
        c.Shape(inner, ArtStyle.Fill(inner.Bounds, new Color(1f, 0.85f, 0.35f)), 2f, ArtStyle.Darker(new Color(1f, 0.6f, 0.1f), 0.4f));
        ArtIcons.Draw(c, IconKind.Star, new Rect(s * 0.29f, s * 0.28f, s * 0.42f, s * 0.42f), Color.White);
    }

    private static void PaintBossNode(ArtCanvas c)
    {
        float s = c.Width;
        var ctr = new Vector2(s / 2, s / 2);
        // Ten points with nearly equal radii, about 41 and 33 on the 88-pixel canvas, give a
        // toothed edge and leave room for the skull.
        ArtPath rim = ArtPath.Star(ctr, 10, s * 0.47f, s * 0.38f);
        c.Shape(rim, ArtStyle.Fill(rim.Bounds, new Color(0.85f, 0.18f, 0.16f)), 3f, Outline, Shadow.Soft(s));
        ArtIcons.Draw(c, IconKind.Skull, new Rect(s * 0.2f, s * 0.2f, s * 0.6f, s * 0.6f));
    }

    // ---- icons

    private static void PaintGear(ArtCanvas c)
    {
        var ctr = new Vector2(48, 48);
        var gear = new ArtPath();
        var pts = new List<Vector2>();
        for (int i = 0; i < 32; i++)
        {
            float a = i / 32f * MathF.Tau;
            // Points come in pairs: 0 and 1 at radius 40, 2 and 3 at 31, then 40 again. The 32
            // points so make eight flat-topped teeth.
            float r = (i / 2) % 2 == 0 ? 40f : 31f;
            pts.Add(ctr + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        gear.AddContour(pts);
        // Runs against the direction of the outer contour, so the windings cancel and the middle
        // stays a hole.
        gear.Add(ArtPath.Circle(ctr, 13f).Reversed());
        var steel = new Color(0.72f, 0.78f, 0.86f);
        c.Shape(gear, ArtStyle.Fill(gear.Bounds, steel), 4f, Outline, Shadow.Soft(96));
        c.Gloss(gear, 0.25f);
    }

    private static void PaintShop(ArtCanvas c)
    {
        var bag = ArtPath.RoundedRect(new Rect(14, 32, 68, 54), 10);
        var red = new Color(0.92f, 0.32f, 0.30f);
        // The handle is stroked twice, dark and wide and then gold and thin, which gives it an
        // outline. The bag is painted afterwards and covers both ends of the handle.
        c.Stroke(new ArtPath().MoveTo(32, 36).QuadTo(new Vector2(48, 2), new Vector2(64, 36)), 7f, Outline, 1f, false);
        c.Stroke(new ArtPath().MoveTo(32, 36).QuadTo(new Vector2(48, 2), new Vector2(64, 36)), 3.5f, PopupLookGold, 1f, false);
        c.Shape(bag, ArtStyle.Fill(bag.Bounds, red), 4f, Outline, Shadow.Soft(96));
        ArtIcons.Draw(c, IconKind.Coin, new Rect(30, 42, 36, 36));
        c.Gloss(bag, 0.2f);
    }

    private static void PaintBook(ArtCanvas c)
    {
        var cover = ArtPath.RoundedRect(new Rect(16, 12, 64, 74), 8);
        var green = new Color(0.30f, 0.62f, 0.40f);
        c.Shape(cover, ArtStyle.Fill(cover.Bounds, green), 4f, Outline, Shadow.Soft(96));
        // A darker strip along the left edge makes the spine, and the skull sits to the right of
        // it.
        c.Fill(ArtPath.Rect(new Rect(22, 16, 8, 66)), ArtStyle.Darker(green, 0.35f));
        ArtIcons.Draw(c, IconKind.Skull, new Rect(34, 28, 40, 40));
        c.Gloss(cover, 0.2f);
    }

    private static void PaintWheel(ArtCanvas c)
    {
        var ctr = new Vector2(48, 48);
        Color[] slices = { new(0.95f, 0.3f, 0.3f), new(1f, 0.8f, 0.25f), new(0.3f, 0.7f, 0.95f), new(0.4f, 0.85f, 0.35f) };
        ArtPath rim = ArtPath.Circle(ctr, 42f);
        c.Shape(rim, PopupLookGold, 4f, Outline, Shadow.Soft(96));
        for (int i = 0; i < 8; i++)
        {
            // Each wedge spans 45 degrees, and its arc is built from six straight pieces of 7.5
            // degrees. Both end points are included, so neighbouring wedges meet without a gap.
            float a0 = i / 8f * MathF.Tau, a1 = (i + 1) / 8f * MathF.Tau;
            var wedge = new ArtPath().MoveTo(ctr);
            for (int s = 0; s <= 6; s++)
            {
                float a = a0 + (a1 - a0) * s / 6f;
                wedge.LineTo(ctr + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34f);
            }
            wedge.Close();
            // Four colours over eight wedges, so opposite wedges match: 0 with 4, 1 with 5.
            c.Fill(wedge, slices[i % 4]);
        }
        ArtPath hub = ArtPath.Circle(ctr, 9f);
        c.Shape(hub, PopupLookGold, 3f, Outline);
        // The pointer is painted last because it reaches over the rim into the slices.
        c.Shape(ArtPath.Polygon(new Vector2(40, 2), new Vector2(56, 2), new Vector2(48, 18)), new Color(0.9f, 0.2f, 0.2f), 2.5f, Outline);
    }

    private static void PaintSafe(ArtCanvas c)
    {
        var steel = new Color(0.55f, 0.60f, 0.68f);
        ArtPath box = ArtPath.RoundedRect(new Rect(10, 12, 76, 72), 10);
        c.Shape(box, ArtStyle.Fill(box.Bounds, steel), 4f, Outline, Shadow.Soft(96));
        // Dial and knob share the centre of the box, (48, 48); move them together.
        ArtPath dial = ArtPath.Circle(new Vector2(48, 48), 19);
        c.Shape(dial, ArtStyle.Fill(dial.Bounds, ArtStyle.Lighter(steel, 0.3f)), 3f, Outline);
        c.Shape(ArtPath.Circle(new Vector2(48, 48), 6), PopupLookGold, 2f, Outline);
        c.Gloss(box, 0.2f);
    }

    private static void PaintHelmet(ArtCanvas c)
    {
        var blue = new Color(0.30f, 0.55f, 0.95f);
        var dome = new ArtPath().MoveTo(14, 66).CubicTo(new Vector2(10, 14), new Vector2(86, 14), new Vector2(82, 66)).LineTo(14, 66).Close();
        c.Shape(dome, ArtStyle.Fill(dome.Bounds, blue), 4f, Outline, Shadow.Soft(96));
        // The brim starts at y 60 while the dome ends at 66, so it covers the dome's flat lower
        // edge.
        ArtPath brim = ArtPath.RoundedRect(new Rect(6, 60, 84, 16), 7);
        c.Shape(brim, ArtStyle.Fill(brim.Bounds, ArtStyle.Darker(blue, 0.2f)), 4f, Outline);
        c.Shape(ArtPath.Star(new Vector2(48, 42), 5, 12, 5), PopupLookGold, 2f, Outline);
        c.Gloss(dome, 0.3f);
    }

    private static void PaintTruck(ArtCanvas c)
    {
        var body = new Color(0.95f, 0.55f, 0.15f);
        ArtPath box = ArtPath.RoundedRect(new Rect(8, 26, 74, 40), 6);
        c.Shape(box, ArtStyle.Fill(box.Bounds, body), 4f, Outline, Shadow.Soft(96));
        // The cab starts 2 pixels inside the cargo box, which ends at 82, so no gap opens between
        // them.
        ArtPath cab = ArtPath.RoundedRect(new Rect(80, 36, 38, 30), 8);
        c.Shape(cab, ArtStyle.Fill(cab.Bounds, ArtStyle.Darker(body, 0.15f)), 4f, Outline);
        c.Fill(ArtPath.RoundedRect(new Rect(90, 42, 20, 12), 3), new Color(0.7f, 0.88f, 1f));
        foreach (float x in new[] { 30f, 96f })
        {
            // The wheels reach up to y 59 and the body ends at 66, so they must be painted after
            // it to stand in front.
            ArtPath wheel = ArtPath.Circle(new Vector2(x, 72), 13);
            c.Shape(wheel, new Color(0.2f, 0.2f, 0.24f), 3f, Outline);
            c.Fill(ArtPath.Circle(new Vector2(x, 72), 5), new Color(0.7f, 0.72f, 0.78f));
        }
        c.Gloss(box, 0.2f);
    }

    private static void PaintCrate(ArtCanvas c)
    {
        var wood = new Color(0.78f, 0.52f, 0.28f);
        ArtPath crate = ArtPath.RoundedRect(new Rect(12, 36, 72, 50), 6);
        c.Shape(crate, ArtStyle.Fill(crate.Bounds, wood), 4f, Outline, Shadow.Soft(96));
        // One dark line at half height divides the crate into two boards.
        c.Stroke(new ArtPath().MoveTo(14, 61).LineTo(82, 61), 3f, ArtStyle.Darker(wood, 0.4f), 1f, false);
        // a drumstick over the crate
        ArtPath meat = ArtPath.Ellipse(new Vector2(44, 30), new Vector2(22, 16));
        c.Shape(meat, ArtStyle.Fill(meat.Bounds, new Color(0.8f, 0.42f, 0.22f)), 3.5f, Outline);
        c.Shape(ArtPath.RoundedRect(new Rect(60, 22, 24, 8), 4), ArtIcons.Bone, 3f, Outline);
        c.Gloss(meat, 0.3f);
    }

    private static void PaintGift(ArtCanvas c)
    {
        var red = new Color(0.9f, 0.25f, 0.35f);
        ArtPath box = ArtPath.RoundedRect(new Rect(14, 38, 68, 48), 6);
        c.Shape(box, ArtStyle.Fill(box.Bounds, red), 4f, Outline, Shadow.Soft(96));
        ArtPath lid = ArtPath.RoundedRect(new Rect(10, 28, 76, 16), 5);
        c.Shape(lid, ArtStyle.Fill(lid.Bounds, ArtStyle.Lighter(red, 0.1f)), 4f, Outline);
        // Painted after box and lid so that one ribbon runs over both, from the lid's top at 28 to
        // the box's bottom at 86.
        c.Fill(ArtPath.Rect(new Rect(42, 28, 12, 58)), PopupLookGold);
        c.Shape(ArtPath.Ellipse(new Vector2(38, 22), new Vector2(12, 8)), PopupLookGold, 3f, Outline);
        c.Shape(ArtPath.Ellipse(new Vector2(58, 22), new Vector2(12, 8)), PopupLookGold, 3f, Outline);
    }

    private static void PaintDanger(ArtCanvas c)
    {
        ArtPath tri = ArtPath.Polygon(new Vector2(48, 8), new Vector2(90, 84), new Vector2(6, 84));
        c.Shape(tri, ArtStyle.Fill(tri.Bounds, new Color(1f, 0.76f, 0.15f)), 5f, Outline, Shadow.Soft(96));
        // Bar and dot form an exclamation mark in the outline colour, with a 4-pixel gap between
        // 62 and 66.
        c.Fill(ArtPath.RoundedRect(new Rect(43, 32, 10, 30), 4), Outline);
        c.Fill(ArtPath.Circle(new Vector2(48, 72), 6), Outline);
    }

    private static void PaintLock(ArtCanvas c) => PaintLockShape(c, new Rect(10, 6, 44, 52));

    /// <summary>
    /// Draws a padlock in proportion to the given rectangle, which lets the locked node, the lock
    /// icon and the chest share it.
    /// </summary>
    private static void PaintLockShape(ArtCanvas c, Rect r)
    {
        // The curve's control point lies above the rectangle, but a quadratic curve goes only
        // halfway towards it, so the shackle's centre line peaks at 9% of the height, inside the
        // rectangle.
        var shackle = new ArtPath().MoveTo(r.X + r.Width * 0.25f, r.Y + r.Height * 0.5f)
            .LineTo(r.X + r.Width * 0.25f, r.Y + r.Height * 0.3f)
            .QuadTo(new Vector2(r.X + r.Width * 0.5f, r.Y - r.Height * 0.12f), new Vector2(r.X + r.Width * 0.75f, r.Y + r.Height * 0.3f))
            .LineTo(r.X + r.Width * 0.75f, r.Y + r.Height * 0.5f);
        // The lower limits keep small locks readable: below a width of about 19 the strokes stop
        // getting thinner.
        c.Stroke(shackle, MathF.Max(3f, r.Width * 0.16f), Outline, 1f, false);
        c.Stroke(shackle, MathF.Max(1.5f, r.Width * 0.08f), new Color(0.8f, 0.82f, 0.88f), 1f, false);
        // The body starts at 45% of the height and the shackle's legs end at 50%, so painting it
        // second hides their ends.
        ArtPath body = ArtPath.RoundedRect(new Rect(r.X, r.Y + r.Height * 0.45f, r.Width, r.Height * 0.55f), r.Width * 0.14f);
        c.Shape(body, ArtStyle.Fill(body.Bounds, PopupLookGold), MathF.Max(2f, r.Width * 0.07f), Outline);
        c.Fill(ArtPath.Circle(new Vector2(r.X + r.Width / 2, r.Y + r.Height * 0.7f), r.Width * 0.09f), Outline);
    }

    private static void PaintBrain(ArtCanvas c)
    {
        var pink = new Color(0.96f, 0.56f, 0.66f);
        ArtPath body = ArtPath.Ellipse(new Vector2(32, 34), new Vector2(26, 21));
        c.Shape(body, ArtStyle.Fill(body.Bounds, pink), 3.5f, Outline);
        // The groove stops a pixel inside the ellipse at top and bottom, dividing it into two
        // halves.
        c.Stroke(new ArtPath().MoveTo(32, 14).LineTo(32, 54), 2.5f, ArtStyle.Darker(pink, 0.35f), 1f, false);
        c.Gloss(body, 0.3f);
    }

    private static void PaintSwap(ArtCanvas c)
    {
        ArtPath disc = ArtPath.Circle(new Vector2(32, 32), 28);
        c.Shape(disc, ArtStyle.Fill(disc.Bounds, new Color(0.3f, 0.75f, 0.35f)), 3.5f, Outline);
        var top = new ArtPath().MoveTo(16, 26).LineTo(42, 26);
        var bot = new ArtPath().MoveTo(48, 40).LineTo(22, 40);
        c.Stroke(top, 5f, Color.White, 1f, false);
        c.Stroke(bot, 5f, Color.White, 1f, false);
        // Each arrowhead overlaps its shaft by 2 pixels so they join. The upper one points right
        // and the lower one left.
        c.Fill(ArtPath.Polygon(new Vector2(40, 18), new Vector2(50, 26), new Vector2(40, 34)), Color.White);
        c.Fill(ArtPath.Polygon(new Vector2(24, 32), new Vector2(14, 40), new Vector2(24, 48)), Color.White);
    }

    private static void PaintSword(ArtCanvas c)
    {
        var blade = ArtPath.Polygon(new Vector2(20, 76), new Vector2(70, 14), new Vector2(82, 14), new Vector2(82, 26), new Vector2(28, 84));
        c.Shape(blade, ArtStyle.Fill(blade.Bounds, new Color(0.85f, 0.9f, 0.96f)), 4f, Outline, Shadow.Soft(96));
        // The guard is laid across the lower end of the blade, and the pommel goes on last at the
        // corner.
        c.Shape(ArtPath.Polygon(new Vector2(12, 64), new Vector2(20, 56), new Vector2(40, 76), new Vector2(32, 84)), PopupLookGold, 3.5f, Outline);
        c.Shape(ArtPath.Circle(new Vector2(16, 82), 7), new Color(0.85f, 0.25f, 0.2f), 3f, Outline);
    }

    private static void PaintBanner(ArtCanvas c, Color face, bool boss)
    {
        float w = c.Width, h = c.Height;
        // The inner point at x 24 cuts the notch in the ribbon's end. The right tail mirrors every
        // x as width minus x, so a change to one side has to be made to both.
        var tailL = ArtPath.Polygon(new Vector2(4, 34), new Vector2(64, 34), new Vector2(64, 96), new Vector2(4, 96), new Vector2(24, 65));
        var tailR = ArtPath.Polygon(new Vector2(w - 4, 34), new Vector2(w - 64, 34), new Vector2(w - 64, 96), new Vector2(w - 4, 96), new Vector2(w - 24, 65));
        c.Shape(tailL, ArtStyle.Darker(face, 0.3f), 4f, Outline);
        c.Shape(tailR, ArtStyle.Darker(face, 0.3f), 4f, Outline);
        // The band starts at x 40 and the left tail reaches to 64, so the tails must be painted
        // first to look folded behind it.
        ArtPath band = ArtPath.RoundedRect(new Rect(40, 14, w - 80, 72), 14);
        c.Shape(band, ArtStyle.Fill(band.Bounds, face), 4f, Outline, Shadow.Soft(h));
        c.Gloss(band, 0.25f);
        if (boss)
        {
            ArtIcons.Draw(c, IconKind.Skull, new Rect(48, 22, 56, 56));
            // Mirrors the left skull: 48 from the left edge becomes width minus 48 minus the
            // skull's size of 56, hence 104.
            ArtIcons.Draw(c, IconKind.Skull, new Rect(w - 104, 22, 56, 56));
        }
        else
        {
            ArtIcons.Draw(c, IconKind.Star, new Rect(50, 24, 50, 50));
            ArtIcons.Draw(c, IconKind.Star, new Rect(w - 100, 24, 50, 50));
        }
    }

    private static void PaintPointer(ArtCanvas c)
    {
        // Symmetrical about x 28, the middle of the 56-pixel canvas, with the tip at the bottom,
        // so the point falls on the picture's centre line.
        ArtPath arrow = ArtPath.Polygon(new Vector2(18, 4), new Vector2(38, 4), new Vector2(38, 30), new Vector2(52, 30), new Vector2(28, 60), new Vector2(4, 30), new Vector2(18, 30));
        c.Shape(arrow, ArtStyle.Fill(arrow.Bounds, new Color(1f, 0.85f, 0.25f)), 4f, Outline, Shadow.Soft(56));
        c.Gloss(arrow, 0.3f);
    }

    // An upward arrow: the hero can be made stronger now (a sideways arrow read as "walk on").
    private static void PaintCanUpgrade(ArtCanvas c)
    {
        // The points stay 3 pixels from the top and sides of the 48-pixel canvas, which leaves
        // room for the outline; half of its 3.5 pixels falls outside the shape.
        ArtPath arrow = ArtPath.Polygon(new Vector2(24, 3), new Vector2(45, 24), new Vector2(33, 24), new Vector2(33, 44),
            new Vector2(15, 44), new Vector2(15, 24), new Vector2(3, 24));
        c.Shape(arrow, ArtStyle.Fill(arrow.Bounds, new Color(0.40f, 0.92f, 0.32f)), 3.5f, Outline, Shadow.Soft(46));
        c.Gloss(arrow, 0.3f);
    }

    private static void PaintLockedChest(ArtCanvas c)
    {
        var wood = new Color(0.48f, 0.46f, 0.52f);
        ArtPath body = ArtPath.RoundedRect(new Rect(20, 70, 160, 86), 12);
        c.Shape(body, ArtStyle.Fill(body.Bounds, wood), 5f, Outline, Shadow.Soft(170));
        // The lid's straight lower edge lies at y 80, 10 pixels below the top of the body, so it
        // overlaps the body and closes the chest.
        var lid = new ArtPath().MoveTo(16, 80).CubicTo(new Vector2(20, 20), new Vector2(180, 20), new Vector2(184, 80)).Close();
        c.Shape(lid, ArtStyle.Fill(lid.Bounds, ArtStyle.Lighter(wood, 0.1f)), 5f, Outline);
        // The straps are painted after body and lid so each runs unbroken over both. They lie 46
        // pixels either side of the middle at x 100.
        foreach (float x in new[] { 54f, 146f })
            c.Fill(ArtPath.Rect(new Rect(x - 7, 40, 14, 114)), new Color(0.66f, 0.68f, 0.74f));
        // The lock comes last and is centred on x 100, across the seam between lid and body.
        PaintLockShape(c, new Rect(78, 70, 44, 54));
    }
}
