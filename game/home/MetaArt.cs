/*
 * Draws a set of named pictures in code, packs them into one sprite atlas and hands them out by
 * name. Get finds the current runtime and asks Art, which has Paint build the atlas on the first
 * request and reuses it afterwards. Paint pairs each name with a canvas size and a painter, and
 * each painter works in the pixel coordinates of its own canvas, y down. Disc, rim and light share
 * the angles of OnCircle, so they line up when laid over each other.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi.UI;

/// <summary>
/// The pictures of the wheel, the bestiary, the tooltips and the UI effects, painted once per run in the house look:
/// flat fills with one soft gradient, dark outlines, gold trims on navy.
/// </summary>
public static class MetaArt
{
    public const string WheelDisc = "meta_wheel_disc";
    public const string WheelRim = "meta_wheel_rim";
    public const string WheelLight = "meta_wheel_light";
    public const string WheelPointer = "meta_wheel_pointer";
    public const string WheelHub = "meta_wheel_hub";
    public const string Lock = "meta_lock";
    public const string Arrow = "meta_arrow";
    public const string Star = "meta_star";
    public const string Coin = "meta_coin";
    public const string Spark = "meta_spark";
    public const string Glow = "meta_glow";

    /// <summary>The six slice colours, slice 0 first.</summary>
    public static readonly Color[] SliceColors =
    {
        new(0.93f, 0.30f, 0.28f), new(0.98f, 0.66f, 0.18f), new(0.36f, 0.74f, 0.32f),
        new(0.22f, 0.62f, 0.92f), new(0.56f, 0.40f, 0.86f), new(0.92f, 0.38f, 0.66f),
    };

    /// <summary>
    /// Wraps the atlas in a type private to this class, so the runtime's service lookup cannot mix
    /// it up with another class's atlas.
    /// </summary>
    private sealed class Holder(SpriteAtlas atlas)
    {
        public SpriteAtlas Atlas { get; } = atlas;
    }

    /// <summary>
    /// The first call for a runtime paints every picture, not just the one wanted; later calls
    /// return the stored atlas.
    /// </summary>
    public static SpriteAtlas Art(EngineRuntime rt) => rt.GetOrAddService(r => new Holder(Paint(TextureStore.For(r)))).Atlas;

    /// <summary>
    /// Returns null when no runtime is current, so callers must cope with a missing picture.
    /// </summary>
    public static Sprite? Get(string name)
    {
        EngineRuntime? rt = EngineRuntime.Current;
        return rt == null ? null : Art(rt).Get(name);
    }

    private static SpriteAtlas Paint(TextureStore store)
    {
        var b = new SpriteAtlasBuilder("MetaArt", 2048);
        b.Add(WheelDisc, 512, 512, PaintDisc);
        b.Add(WheelRim, 600, 600, PaintRim);
        // The anchor (0.5, 0) is the bottom middle, the wedge's tip, so turning the sprite sweeps
        // the light around the disc's centre.
        b.Add(WheelLight, 256, 256, PaintLight, new Vector2(0.5f, 0f));
        // Anchored at the top middle, the pointer's wide end; its tip hangs below.
        b.Add(WheelPointer, 96, 128, PaintPointer, new Vector2(0.5f, 1f));
        b.Add(WheelHub, 128, 128, PaintHub);
        b.Add(Lock, 128, 128, PaintLock);
        b.Add(Arrow, 96, 96, PaintArrow);
        b.Add(Star, 64, 64, c => ArtIcons.Draw(c, IconKind.Star, c.Bounds));
        b.Add(Coin, 64, 64, c => ArtIcons.Draw(c, IconKind.Coin, c.Bounds));
        b.Add(Spark, 32, 32, PaintSpark);
        b.Add(Glow, 256, 256, PaintGlow);
        return b.Build(store);
    }

    /// <summary>A point on a circle, the angle counted anticlockwise from the top as seen on screen (picture y down).</summary>
    private static Vector2 OnCircle(Vector2 c, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(c.X - MathF.Sin(a) * r, c.Y - MathF.Cos(a) * r);
    }

    /// <summary>
    /// Builds a pie slice as a polygon: the centre, then steps + 1 points along the arc, both ends
    /// included, hence steps + 2 points. A 60 degree slice at 18 steps gets a point about every 3.3
    /// degrees.
    /// </summary>
    private static ArtPath Wedge(Vector2 c, float r, float from, float to, int steps = 18)
    {
        var pts = new Vector2[steps + 2];
        pts[0] = c;
        for (int i = 0; i <= steps; i++)
            pts[i + 1] = OnCircle(c, r, from + (to - from) * i / steps);
        return ArtPath.Polygon(pts);
    }

    private static void PaintDisc(ArtCanvas c)
    {
        var centre = new Vector2(256, 256);
        ArtPath whole = ArtPath.Circle(centre, 250);
        c.Shape(whole, PopupLook.NavyDeep, 0f);
        // The count must not exceed the length of SliceColors, and the 60 degree step must change
        // with it or the slices no longer fill the circle.
        for (int i = 0; i < 6; i++)
        {
            // Slice i is centred on 60 * i: slice 0 spans -30 to 30 and straddles the top, slice 1
            // spans 30 to 90 on the upper left. The radius of 246 leaves a 4 pixel edge of the 250
            // disc showing.
            ArtPath slice = Wedge(centre, 246, 60 * i - 30, 60 * i + 30);
            Color col = SliceColors[i];
            c.Fill(slice, new RadialGradient(centre, 246, (0f, ArtStyle.Lighter(col, 0.25f)), (1f, ArtStyle.Darker(col, 0.15f))));
            c.Stroke(slice, 5f, PopupLook.NavyDeep);
        }
        c.Gloss(whole, 0.12f);
    }

    private static void PaintRim(ArtCanvas c)
    {
        var centre = new Vector2(300, 300);
        ArtPath ring = ArtPath.Ring(centre, 292, 254);
        c.Shape(ring, ArtStyle.Fill(ring.Bounds, PopupLook.Gold), 5f, PopupLook.NavyDeep);
        c.Stroke(ArtPath.Circle(centre, 256), 4f, PopupLook.GoldDark);
        // 18 bulbs at 20 degrees close the circle. The count is even, so the colours still
        // alternate where bulb 17 meets bulb 0.
        for (int i = 0; i < 18; i++)
        {
            // 273 is the middle of the gold band, (292 + 254) / 2.
            Vector2 at = OnCircle(centre, 273, i * 20f);
            ArtPath bulb = ArtPath.Circle(at, 9);
            c.Shape(bulb, i % 2 == 0 ? new Color(1f, 0.97f, 0.8f) : new Color(1f, 0.55f, 0.25f), 2.5f, PopupLook.NavyDeep);
        }
    }

    private static void PaintLight(ArtCanvas c)
    {
        // A wedge of light pointing up from the bottom middle (the disc's centre).
        var centre = new Vector2(128, 256);
        // Spans 56 degrees, 2 short of a slice's edge on each side, and is centred on the top like
        // slice 0; turning it by 60 * i anticlockwise lays it over slice i.
        ArtPath wedge = Wedge(centre, 248, -28, 28);
        c.Fill(wedge, new RadialGradient(centre, 248, (0f, new Color(1f, 1f, 0.85f, 0.05f)), (0.7f, new Color(1f, 0.98f, 0.7f, 0.45f)), (1f, new Color(1f, 0.95f, 0.55f, 0.7f))));
        c.Stroke(wedge, 6f, new Color(1f, 0.96f, 0.6f, 0.9f));
    }

    private static void PaintPointer(ArtCanvas c)
    {
        ArtPath p = ArtPath.Polygon(new Vector2(10, 14), new Vector2(86, 14), new Vector2(48, 120));
        c.Shape(p, ArtStyle.Fill(p.Bounds, PopupLook.Red), 5f, PopupLook.NavyDeep, Shadow.Soft(96));
        ArtPath pin = ArtPath.Circle(new Vector2(48, 30), 11);
        c.Shape(pin, PopupLook.Gold, 3f, PopupLook.NavyDeep);
        c.Gloss(p, 0.3f);
    }

    private static void PaintHub(ArtCanvas c)
    {
        ArtPath hub = ArtPath.Circle(new Vector2(64, 64), 56);
        c.Shape(hub, ArtStyle.Fill(hub.Bounds, PopupLook.Gold), 5f, PopupLook.NavyDeep);
        ArtPath star = ArtPath.Star(new Vector2(64, 66), 5, 32, 14);
        c.Shape(star, ArtStyle.Fill(star.Bounds, new Color(1f, 0.95f, 0.75f)), 3f, PopupLook.GoldDark);
        c.Gloss(hub, 0.35f);
    }

    private static void PaintLock(ArtCanvas c)
    {
        ArtPath shackle = ArtPath.Ring(new Vector2(64, 56), 30, 18);
        c.Shape(shackle, ArtStyle.Fill(shackle.Bounds, ArtIcons.Steel), 4f, PopupLook.NavyDeep);
        // Drawn after the shackle because it covers the ring's lower half: the ring is centred at
        // y 56, exactly where the body begins.
        ArtPath body = ArtPath.RoundedRect(new Rect(24, 56, 80, 60), 12);
        c.Shape(body, ArtStyle.Fill(body.Bounds, PopupLook.Gold), 5f, PopupLook.NavyDeep);
        ArtPath hole = ArtPath.Circle(new Vector2(64, 82), 9);
        c.Shape(hole, PopupLook.NavyDeep, 0f);
        c.Gloss(body, 0.3f);
    }

    private static void PaintArrow(ArtCanvas c)
    {
        // Points down at what it marks (turned by the board for the other sides).
        ArtPath a = ArtPath.Polygon(new Vector2(30, 6), new Vector2(66, 6), new Vector2(66, 46), new Vector2(88, 46), new Vector2(48, 90), new Vector2(8, 46), new Vector2(30, 46));
        c.Shape(a, ArtStyle.Fill(a.Bounds, PopupLook.Gold), 5f, PopupLook.NavyDeep, Shadow.Soft(96));
        c.Gloss(a, 0.3f);
    }

    /// <summary>
    /// The gradient reaches zero alpha at the circle's own radius, so the dot fades out without a
    /// visible edge; change both 15s together.
    /// </summary>
    private static void PaintSpark(ArtCanvas c)
        => c.Fill(ArtPath.Circle(new Vector2(16, 16), 15), new RadialGradient(new Vector2(16, 16), 15, (0f, new Color(1f, 1f, 0.9f, 1f)), (1f, new Color(1f, 0.85f, 0.3f, 0f))));

    /// <summary>
    /// Fades out at its rim like the spark, but starts at 0.75 alpha, so what lies behind shows
    /// through even at the centre.
    /// </summary>
    private static void PaintGlow(ArtCanvas c)
        => c.Fill(ArtPath.Circle(new Vector2(128, 128), 126), new RadialGradient(new Vector2(128, 128), 126, (0f, new Color(1f, 0.95f, 0.6f, 0.75f)), (1f, new Color(1f, 0.8f, 0.3f, 0f))));
}
