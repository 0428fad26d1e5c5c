using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

// Portraits painted from the units' own figures, so a hero looks on the home screens as it looks on the lane.
public static partial class GameArt
{
    /// <summary>Where a unit's figure is: "Skeletons/U" and the unit's battle id.</summary>
    public const string FigureFolder = "Skeletons/U";

    /// <summary>
    /// The figure of every unit record ("Data/Units": the record id to its battle id's figure), loaded through the
    /// runtime's rig cache; records without a figure keep their painted portrait.
    /// </summary>
    public static Func<int, SkeletonData?> FiguresOf(EngineRuntime runtime)
    {
        var battleIds = new Dictionary<int, int>();
        List<CharacterDefinition>? rows = DefinitionTable.Load<CharacterDefinition>(UnitsGroup.UNITS_PATH);
        if (rows == null)
            Log.Error("the unit table could not be read; the portraits are painted without the units' figures");
        else
            foreach (CharacterDefinition row in rows)
                battleIds[row.id] = row.oldId;
        SkeletonDataCache cache = SkeletonDataCache.For(runtime);
        return id => battleIds.TryGetValue(id, out int battleId)
            ? cache.Get(FigureFolder + battleId.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : null;
    }

    /// <summary>
    /// A portrait of the figure in its first skin at rest: its upper body framed on the record's colour (the whole
    /// figure for beasts, which are wider than tall), clipped by the frame, with the record's badge.
    /// </summary>
    public static void FigurePortrait(ArtCanvas c, PortraitLook look, SkeletonData data)
    {
        float s = c.Width;
        float o = Outline(c);
        ArtPath frame = Box(s * 0.05f, s * 0.05f, s * 0.9f, s * 0.9f, s * 0.16f);
        c.Shape(frame, LinearGradient.Vertical(frame.Bounds, ArtStyle.Lighter(look.Background, 0.25f), ArtStyle.Darker(look.Background, 0.3f)), o);

        var skeleton = new Skeleton(data);
        if (data.HasSkin("skin1"))
            skeleton.SetSkin("skin1");
        skeleton.SetSlotsToSetupPose();
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        if (skeleton.TryGetBounds(out Vector2 min, out Vector2 max))
        {
            float w = max.X - min.X, h = max.Y - min.Y;
            // People from the top of the head to the hips; beasts and machines whole.
            bool bust = data.FindBone("torso") != null && data.FindBone("head") != null;
            float shown = bust ? h * 0.6f : MathF.Max(h, w * 0.8f);
            float inner = s * 0.78f;
            float scale = inner / MathF.Max(shown, 1e-3f);
            float centreX = (min.X + max.X) * 0.5f;
            if (bust && data.FindBone("head") != null)
                centreX = skeleton.FindBone("head")!.WorldX;
            float top = bust ? max.Y : (min.Y + max.Y) * 0.5f + shown * 0.5f;
            Vector2 origin = new(s * 0.5f - centreX * scale, s * 0.11f + top * scale);
            var clip = new Rect(s * 0.07f, s * 0.07f, s * 0.86f, s * 0.86f);
            float lineScale = s / 128f;
            foreach (Slot slot in skeleton.DrawOrder)
                if (slot.Attachment is ShapeAttachment shape && slot.Color.A > 0.05f)
                    DrawShape(c, slot, shape, origin, scale, clip, lineScale);
        }
        c.Stroke(frame, o, ArtStyle.Outline);

        if (look.Item is Glyph item)
        {
            float ir = s * 0.13f;
            ArtPath disc = Circle(s * 0.78f, s * 0.78f, ir * 1.15f);
            c.Shape(disc, LinearGradient.Vertical(disc.Bounds, Hex("#fff8e8"), Hex("#d8ccb0")), o * 0.8f);
            DrawGlyph(c, item, s * 0.78f, s * 0.78f, ir * 0.75f, look.Undead ? Hex("#5a8a3a") : look.Background);
        }
        c.Gloss(frame, 0.12f);
    }

    // One shape of the posed figure on the canvas (y down), cut to the frame, in its top and bottom colours.
    private static void DrawShape(ArtCanvas c, Slot slot, ShapeAttachment shape, Vector2 origin, float scale, Rect clip, float lineScale)
    {
        Vector2[] local = shape.Points;
        var points = new List<Vector2>(local.Length);
        Color topColour = Color.White, bottomColour = Color.White;
        float topY = float.MaxValue, bottomY = float.MinValue;
        for (int i = 0; i < local.Length; i++)
        {
            Vector2 w = slot.Bone.LocalToWorld(local[i]);
            var p = new Vector2(origin.X + w.X * scale, origin.Y - w.Y * scale);
            points.Add(p);
            if (p.Y < topY)
                (topY, topColour) = (p.Y, shape.Colors[i]);
            if (p.Y > bottomY)
                (bottomY, bottomColour) = (p.Y, shape.Colors[i]);
        }
        List<Vector2> cut = ClipToRect(points, clip);
        if (cut.Count < 3)
            return;
        Color tint = slot.Color;
        ArtPath path = ArtPath.Polygon(cut.ToArray());
        var paint = LinearGradient.Vertical(new Rect(0, topY, 1, MathF.Max(1f, bottomY - topY)), Multiply(topColour, tint), Multiply(bottomColour, tint));
        float outline = shape.OutlineWidth > 0f ? MathF.Min(shape.OutlineWidth * 0.7f, 2.4f) * lineScale : 0f;
        c.Shape(path, paint, outline, Multiply(shape.OutlineColor, tint));
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The part of a polygon inside an axis-aligned rectangle (each side cuts it in turn).</summary>
    internal static List<Vector2> ClipToRect(List<Vector2> polygon, Rect r)
    {
        List<Vector2> result = polygon;
        for (int side = 0; side < 4 && result.Count > 0; side++)
        {
            var next = new List<Vector2>(result.Count + 4);
            for (int i = 0; i < result.Count; i++)
            {
                Vector2 a = result[i], b = result[(i + 1) % result.Count];
                bool ina = Inside(a, r, side), inb = Inside(b, r, side);
                if (ina)
                    next.Add(a);
                if (ina != inb)
                    next.Add(Cross(a, b, r, side));
            }
            result = next;
        }
        return result;
    }

    private static bool Inside(Vector2 p, Rect r, int side) => side switch
    {
        0 => p.X >= r.X,
        1 => p.X <= r.X + r.Width,
        2 => p.Y >= r.Y,
        _ => p.Y <= r.Y + r.Height,
    };

    private static Vector2 Cross(Vector2 a, Vector2 b, Rect r, int side)
    {
        float t = side switch
        {
            0 => (r.X - a.X) / (b.X - a.X),
            1 => (r.X + r.Width - a.X) / (b.X - a.X),
            2 => (r.Y - a.Y) / (b.Y - a.Y),
            _ => (r.Y + r.Height - a.Y) / (b.Y - a.Y),
        };
        return a + (b - a) * t;
    }
}
