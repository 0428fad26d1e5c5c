/*
 * Paints the battle's stage backgrounds in code and offers them as templates. Registering paints
 * nothing: each map gets a factory, and the first one to run makes Art paint the sprites of all
 * maps into one atlas, which the runtime then keeps. Build finds sprites by the names Paint gave
 * them, so the name patterns in both must stay equal. It wires the layers into a
 * BackgroundGamePlay, which picks the road and moves the layers. Seeds computed from map and road
 * ids make the shapes repeat on every run.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi;

/// <summary>
/// The background templates "BGMap/bg1" to "BGMap/bg4", one per map: a far sky layer, three middle layers (one per
/// road id) and the road with its three images, painted from code in each map's palette.
/// </summary>
public static class BattleBackgrounds
{
    public const string TemplatePrefix = "BGMap/bg";
    /// <summary>
    /// Paint reads palettes[m - 1] for each m up to this count, so raising it without adding a
    /// palette throws IndexOutOfRangeException.
    /// </summary>
    public const int MapCount = 4;
    /// <summary>
    /// Road ids run from 0 to 2 and index both arrays filled in Build. A further id would be
    /// painted with the plain surface of road 0.
    /// </summary>
    public const int RoadCount = 3;

    private const int FarWidth = 768, FarHeight = 384;
    private const int MidWidth = 1024, MidHeight = 192;
    private const int RoadWidth = 1024, RoadHeight = 200;

    private sealed record Palette(Color SkyTop, Color SkyBottom, Color Far, Color Mid, Color Road, Color Verge);

    private static readonly Palette[] palettes =
    {
        new(new Color(0.96f, 0.72f, 0.42f), new Color(0.99f, 0.88f, 0.62f), new Color(0.72f, 0.52f, 0.34f), new Color(0.42f, 0.3f, 0.22f), new Color(0.55f, 0.46f, 0.36f), new Color(0.66f, 0.58f, 0.36f)),
        new(new Color(0.38f, 0.55f, 0.62f), new Color(0.7f, 0.8f, 0.8f), new Color(0.36f, 0.44f, 0.5f), new Color(0.5f, 0.26f, 0.18f), new Color(0.4f, 0.42f, 0.44f), new Color(0.3f, 0.42f, 0.46f)),
        new(new Color(0.36f, 0.3f, 0.32f), new Color(0.72f, 0.42f, 0.32f), new Color(0.3f, 0.27f, 0.3f), new Color(0.17f, 0.15f, 0.18f), new Color(0.32f, 0.31f, 0.33f), new Color(0.38f, 0.28f, 0.24f)),
        new(new Color(0.16f, 0.12f, 0.28f), new Color(0.42f, 0.3f, 0.5f), new Color(0.24f, 0.2f, 0.34f), new Color(0.12f, 0.1f, 0.18f), new Color(0.3f, 0.28f, 0.34f), new Color(0.2f, 0.28f, 0.22f)),
    };

    private sealed class Holder(SpriteAtlas atlas)
    {
        public SpriteAtlas Atlas { get; } = atlas;
    }

    /// <summary>Registers the four background templates with the running engine's template registry.</summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        for (int m = 1; m <= MapCount; m++)
        {
            // A for loop has a single variable for all its turns, so a factory capturing m would
            // see 5 once the loop ends; the copy keeps each factory's own map.
            int map = m;
            runtime.Templates.Register(TemplatePrefix + map.ToString(CultureInfo.InvariantCulture), parent => Build(runtime, map, parent));
        }
    }

    /// <summary>
    /// The paint callback runs when the runtime holds no Holder yet, so later builds of any map
    /// reuse the same atlas.
    /// </summary>
    private static SpriteAtlas Art(EngineRuntime runtime)
        => runtime.GetOrAddService(r => new Holder(Paint(TextureStore.For(r)))).Atlas;

    private static SceneObject Build(EngineRuntime runtime, int map, Transform? parent)
    {
        SpriteAtlas art = Art(runtime);
        string m = map.ToString(CultureInfo.InvariantCulture);
        var root = new SceneObject("bg" + m, parent);
        BackgroundGamePlay bg = root.AddComponent<BackgroundGamePlay>();

        // Larger depth draws further back; the layers sit behind the lane's areas and units.
        bg.trLv1_1 = Layer(root, "far", art.Get("bg" + m + "_far"), new Vector3(0f, 1.2f, 90f)).Transform;
        // The index is the road id: SetRoad activates the entry equal to it and deactivates the
        // others, which is why all three can share one position.
        bg.objMidRoad = new SceneObject?[RoadCount];
        for (int r = 0; r < RoadCount; r++)
            bg.objMidRoad[r] = Layer(root, "mid" + r.ToString(CultureInfo.InvariantCulture), art.Get("bg" + m + "_mid" + r.ToString(CultureInfo.InvariantCulture)), new Vector3(0f, 2.4f, 60f)).Owner;
        bg.arrRoad = new Sprite?[RoadCount];
        for (int r = 0; r < RoadCount; r++)
            bg.arrRoad[r] = art.Get("bg" + m + "_road" + r.ToString(CultureInfo.InvariantCulture));
        // Road 0 shows until SetRoad assigns another image.
        bg.spriteRoad = Layer(root, "road", bg.arrRoad[0], new Vector3(0f, -2.3f, 30f));
        return root;
    }

    /// <summary>
    /// Returns the renderer because callers need different things from it: its transform, its owner
    /// or the renderer itself.
    /// </summary>
    private static SpriteRenderer Layer(SceneObject root, string name, Sprite? sprite, Vector3 localPosition)
    {
        var layer = new SceneObject(name, root.Transform);
        layer.Transform.LocalPosition = localPosition;
        SpriteRenderer renderer = layer.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>Paints every layer of every map (the far sky 32 units wide, the middle 27.22, the road 34).</summary>
    public static SpriteAtlas Paint(TextureStore store)
    {
        var b = new SpriteAtlasBuilder("BattleBackgrounds", 2048);
        for (int m = 1; m <= MapCount; m++)
        {
            Palette p = palettes[m - 1];
            int map = m;
            string name = "bg" + m.ToString(CultureInfo.InvariantCulture);
            // The last argument is pixels per world unit: 768 / 32 = 24, so the 384 pixel height
            // spans 16 units.
            b.Add(name + "_far", FarWidth, FarHeight, c => Far(c, p, map), null, FarWidth / 32f);
            for (int r = 0; r < RoadCount; r++)
            {
                int road = r;
                // The 27.22 must match BackgroundGamePlay.maxWidthLv2_1, which UpdateBG uses to
                // find this layer's edges when re-placing it.
                b.Add(name + "_mid" + r.ToString(CultureInfo.InvariantCulture), MidWidth, MidHeight, c => Mid(c, p, map, road), null, MidWidth / 27.22f);
                b.Add(name + "_road" + r.ToString(CultureInfo.InvariantCulture), RoadWidth, RoadHeight, c => Road(c, p, road), null, RoadWidth / 34f);
            }
        }
        return b.Build(store);
    }

    private static void Far(ArtCanvas c, Palette p, int map)
    {
        c.Fill(ArtPath.Rect(c.Bounds), LinearGradient.Vertical(c.Bounds, p.SkyTop, p.SkyBottom));
        var random = new RandomSource(map * 31);
        var hills = new ArtPath().MoveTo(0, c.Height);
        // Steps of 48 divide the 768 pixel width exactly, so the ridge's last point lands on the
        // right edge.
        for (int x = 0; x <= c.Width; x += 48)
            hills.LineTo(x, c.Height * 0.62f - random.Range(0f, c.Height * 0.16f));
        hills.LineTo(c.Width, c.Height).Close();
        c.Fill(hills, p.Far);
    }

    private static void Mid(ArtCanvas c, Palette p, int map, int road)
    {
        // Each map and road pair gets its own seed, so the three variants of a map differ in
        // outline as well as shade.
        var random = new RandomSource(map * 101 + road * 7);
        float x = 0f;
        while (x < c.Width)
        {
            float w = random.Range(40f, 110f);
            float h = random.Range(c.Height * 0.3f, c.Height * (map >= 3 ? 0.95f : 0.7f));
            // The shade alternates in 200 pixel bands: on road 2 at x = 250, (int)(250 / 200) % 2
            // is 1, giving 0.1 * 3 = 0.3. Blocks leave a 6 pixel gap, and the last may run past
            // the right edge.
            c.Fill(ArtPath.Rect(new Rect(x, c.Height - h, w - 6f, h)), ArtStyle.Darker(p.Mid, 0.1f * (road + (int)(x / 200f) % 2)));
            x += w;
        }
    }

    private static void Road(ArtCanvas c, Palette p, int road)
    {
        c.Fill(ArtPath.Rect(new Rect(0, 0, c.Width, c.Height * 0.18f)), p.Verge);
        var lane = new Rect(0, c.Height * 0.18f, c.Width, c.Height * 0.82f);
        c.Fill(ArtPath.Rect(lane), LinearGradient.Vertical(lane, ArtStyle.Darker(p.Road, 0.15f), p.Road));
        // Road 0 takes neither branch. For road 2, cobble rows start at y = 42 and step by 22, so
        // (int)(y / 22) goes 1, 2, 3 and the row offset alternates between 14 and 0, half the 28
        // pixel spacing.
        if (road == 1)
        {
            // a broken centre line
            for (float x = 12f; x < c.Width; x += 96f)
                c.Fill(ArtPath.Rect(new Rect(x, c.Height * 0.56f, 48f, 5f)), new Color(0.9f, 0.86f, 0.7f, 0.7f));
        }
        else if (road == 2)
        {
            // cobbles
            for (float y = lane.Y + 6f; y < c.Height; y += 22f)
                for (float x = (int)(y / 22f) % 2 * 14f; x < c.Width; x += 28f)
                    c.Fill(ArtPath.Rect(new Rect(x, y, 24f, 18f)), ArtStyle.Lighter(p.Road, 0.08f));
        }
    }
}
