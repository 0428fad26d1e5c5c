/*
 * Collects a skeletal rig through chained calls and writes it as JSON text. RigBuilder turns
 * bones, slots, shapes and events into JSON fragments as they are added, checking names on the
 * way, while ShapeSpec describes one shape and AnimationBuilder gathers the keys of one clip.
 * ToJson joins the fragments, and Build passes that text through SkeletonJson.Read. Order matters:
 * a bone must come after its parent, a slot after its bone and a shape after its slot. Numbers and
 * colours go through AnimationBuilder.F and Hex, so the text does not depend on the machine's
 * culture.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal.Authoring;

/// <summary>A vector shape to put in a skin: its outline kind, fill gradient and outline.</summary>
public sealed class ShapeSpec
{
    /// <summary>
    /// Decides which geometry fields RigBuilder.Shape reads: Points for "poly"; At, Radius and Turn
    /// for "ellipse"; From, To and Radius for "limb"; At, Size and Corner for "rect". The string
    /// itself is written to the file, so a new kind also needs a case in Shape.
    /// </summary>
    internal string Kind = "poly";
    internal float[]? Points;
    /// <summary>
    /// For a limb, Radius holds two end radii (X at From, Y at To) instead of a horizontal and a
    /// vertical one.
    /// </summary>
    internal Vector2 At, Radius, From, To, Size;
    internal float Turn, Corner;
    internal Color FillTop = Color.White, FillBottom = Color.White;
    internal Color Line = SkeletonJson.DefaultOutline;
    internal float Width = SkeletonJson.DefaultOutlineWidth;

    public static ShapeSpec Ellipse(Vector2 at, Vector2 radius, float turn = 0f) => new() { Kind = "ellipse", At = at, Radius = radius, Turn = turn };

    public static ShapeSpec Circle(Vector2 at, float radius) => Ellipse(at, new Vector2(radius));

    /// <summary>A tapered limb between two points (radius r1 at <paramref name="from"/>, r2 at <paramref name="to"/>).</summary>
    public static ShapeSpec Limb(Vector2 from, Vector2 to, float r1, float r2) => new() { Kind = "limb", From = from, To = to, Radius = new Vector2(r1, r2) };

    public static ShapeSpec Rect(Vector2 at, Vector2 size, float corner = 0f) => new() { Kind = "rect", At = at, Size = size, Corner = corner };

    /// <summary>
    /// Takes a flat list of x, y pairs. A passed array is kept, not copied, so changing it before
    /// Shape runs changes the written points.
    /// </summary>
    public static ShapeSpec Poly(params float[] xy) => new() { Kind = "poly", Points = xy };

    /// <summary>Flat fill with the soft gradient: <paramref name="top"/> at the top, a darker shade at the bottom.</summary>
    public ShapeSpec Fill(Color top, Color? bottom = null)
    {
        FillTop = top;
        // Without a bottom colour each channel is scaled by 0.78, so 0.5 becomes 0.39. Passing the
        // same colour twice gives a flat fill, and Shape then writes no "shade".
        FillBottom = bottom ?? Shade(top, 0.78f);
        return this;
    }

    public ShapeSpec Outline(Color color, float width = SkeletonJson.DefaultOutlineWidth)
    {
        Line = color;
        Width = width;
        return this;
    }

    public ShapeSpec NoOutline()
    {
        // Line keeps its colour but Shape does not write it at this width. A later call to Outline
        // turns the line on again.
        Width = 0f;
        return this;
    }

    /// <summary>The colour darkened (factor below 1) or lightened (above 1), alpha kept.</summary>
    public static Color Shade(Color c, float factor)
        => new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);
}

/// <summary>Keys of one animation being authored.</summary>
public sealed class AnimationBuilder
{
    internal readonly string Name;
    /// <summary>
    /// Null means that no "length" is written for the clip.
    /// </summary>
    internal float? Length;
    /// <summary>
    /// Owner name, then timeline name, then finished key texts. Ordinal sorting makes the output
    /// independent of the order in which tracks were authored, which keeps diffs small.
    /// </summary>
    internal readonly SortedDictionary<string, SortedDictionary<string, List<string>>> Bones = new(StringComparer.Ordinal);
    internal readonly SortedDictionary<string, SortedDictionary<string, List<string>>> Slots = new(StringComparer.Ordinal);
    /// <summary>
    /// The time is kept beside the text so that AnimationJson can sort without parsing it back.
    /// </summary>
    internal readonly List<(float Time, string Json)> Events = new();
    /// <summary>
    /// Written in call order; unlike the bone and slot keys and the events, these entries are not
    /// sorted by time.
    /// </summary>
    internal readonly List<string> Order = new();

    /// <summary>
    /// Internal, so that code outside the assembly gets its instances from RigBuilder.Animation,
    /// which keeps one builder per clip name.
    /// </summary>
    internal AnimationBuilder(string name, float? length)
    {
        Name = name;
        Length = length;
    }

    /// <summary>Rotation keys in degrees added to the setup rotation: (time, degrees[, curve]).</summary>
    public AnimationBuilder Turn(string bone, params (float Time, float Degrees, string? Curve)[] keys)
    {
        // Keys are appended, so a second call for the same bone extends its track. The key (0.6,
        // 3, "ease") becomes [0.6, 3, "ease"]: Arr opens the bracket and CurveTail closes it.
        // Calling with no keys creates no track.
        foreach (var k in keys)
            Key(Bones, bone, "turn").Add(Arr(k.Time, k.Degrees) + CurveTail(k.Curve));
        return this;
    }

    /// <summary>Position keys added to the setup position: (time, x, y[, curve]).</summary>
    public AnimationBuilder Move(string bone, params (float Time, float X, float Y, string? Curve)[] keys)
    {
        foreach (var k in keys)
            Key(Bones, bone, "move").Add(Arr(k.Time, k.X, k.Y) + CurveTail(k.Curve));
        return this;
    }

    /// <summary>Scale factors on the setup scale: (time, x, y[, curve]).</summary>
    public AnimationBuilder Scale(string bone, params (float Time, float X, float Y, string? Curve)[] keys)
    {
        foreach (var k in keys)
            Key(Bones, bone, "scale").Add(Arr(k.Time, k.X, k.Y) + CurveTail(k.Curve));
        return this;
    }

    /// <summary>Attachment keys (null hides the slot).</summary>
    public AnimationBuilder Show(string slot, params (float Time, string? Attachment)[] keys)
    {
        // A null attachment must be written as a bare null, not as a quoted name, to hide the
        // slot.
        foreach (var k in keys)
            Key(Slots, slot, "show").Add("[" + F(k.Time) + ", " + (k.Attachment == null ? "null" : JsonSerializer.Serialize(k.Attachment)) + "]");
        return this;
    }

    public AnimationBuilder Tint(string slot, params (float Time, Color Color, string? Curve)[] keys)
    {
        // White with zero alpha at time 0 and no curve becomes [0, "#ffffff00"]. The time comes
        // first, as in the other keys, because KeyTime reads it from there.
        foreach (var k in keys)
            Key(Slots, slot, "color").Add("[" + F(k.Time) + ", \"" + Hex(k.Color) + "\"" + (k.Curve == null ? "" : ", \"" + k.Curve + "\"") + "]");
        return this;
    }

    /// <summary>A draw order from this time on: every slot, back to front (null returns to the setup order).</summary>
    public AnimationBuilder DrawOrder(float time, params string[]? slotsBackToFront)
    {
        // Passing null for the array gives [0.5, null], the return to the setup order, whereas
        // leaving the names out gives an empty array and so [0.5, []].
        Order.Add("[" + F(time) + ", " + (slotsBackToFront == null ? "null" : JsonSerializer.Serialize(slotsBackToFront)) + "]");
        return this;
    }

    /// <summary>
    /// Adds a firing of an event at a time. Only values that are given are written, so an explicit
    /// 0 is kept while null is left out: time 0.5, name "open" and int 3 give [0.5, "open", {
    /// "int": 3 }].
    /// </summary>
    public AnimationBuilder Event(float time, string name, int? intValue = null, float? floatValue = null, string? stringValue = null)
    {
        var extra = new List<string>();
        if (intValue != null)
            extra.Add("\"int\": " + intValue.Value.ToString(CultureInfo.InvariantCulture));
        if (floatValue != null)
            extra.Add("\"float\": " + F(floatValue.Value));
        if (stringValue != null)
            extra.Add("\"string\": " + JsonSerializer.Serialize(stringValue));
        string json = "[" + F(time) + ", " + JsonSerializer.Serialize(name) + (extra.Count == 0 ? "" : ", { " + string.Join(", ", extra) + " }") + "]";
        Events.Add((time, json));
        return this;
    }

    /// <summary>
    /// Finds the key list of one track, creating the owner and the timeline on first use. It
    /// returns the stored list itself, so the caller's Add changes the map.
    /// </summary>
    private static List<string> Key(SortedDictionary<string, SortedDictionary<string, List<string>>> map, string owner, string timeline)
    {
        if (!map.TryGetValue(owner, out var t))
            map[owner] = t = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        if (!t.TryGetValue(timeline, out var keys))
            t[timeline] = keys = new List<string>();
        return keys;
    }

    /// <summary>
    /// Ends a key begun by Arr. The curve goes in without escaping, so it has to be a plain name.
    /// </summary>
    private static string CurveTail(string? curve) => curve == null ? "]" : ", \"" + curve + "\"]";

    /// <summary>
    /// Leaves the bracket open on purpose: 0.6 and 3 give "[0.6, 3", and CurveTail must follow to
    /// make it valid JSON.
    /// </summary>
    private static string Arr(params float[] v)
    {
        var sb = new StringBuilder("[");
        for (int i = 0; i < v.Length; i++)
        {
            if (i > 0)
                sb.Append(", ");
            sb.Append(F(v[i]));
        }
        return sb.ToString();
    }

    internal static string F(float v)
    {
        // Four decimals are kept. A tiny negative such as -0.00001 rounds to negative zero, which
        // would print as "-0"; the comparison below swaps it for plain 0.
        float r = MathF.Round(v, 4);
        return (r == 0f ? 0f : r).ToString("0.####", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes #rrggbb for an opaque colour and adds two alpha digits only when alpha is below 255.
    /// </summary>
    internal static string Hex(Color c)
        => "#" + c.R8.ToString("x2", CultureInfo.InvariantCulture) + c.G8.ToString("x2", CultureInfo.InvariantCulture)
           + c.B8.ToString("x2", CultureInfo.InvariantCulture) + (c.A8 == 255 ? "" : c.A8.ToString("x2", CultureInfo.InvariantCulture));
}

/// <summary>
/// Writes a rig file from code: bones, slots (in draw order, back to front), skins with their shapes, events
/// and animations. The output is the same text format the game loads, pretty-printed one key per line so a
/// diff shows a change.
/// </summary>
public sealed class RigBuilder
{
    private readonly string name;
    /// <summary>
    /// Finished JSON objects in the order added. As Bone requires the parent first, parents precede
    /// their children in the file.
    /// </summary>
    private readonly List<string> bones = new();
    private readonly HashSet<string> boneNames = new(StringComparer.Ordinal);
    private readonly List<string> slots = new();
    /// <summary>
    /// Runs parallel to slots, in the same draw order. It serves the name checks and the slot order
    /// inside each skin.
    /// </summary>
    private readonly List<string> slotNames = new();
    /// <summary>
    /// Holds one entry per skin, slot and attachment; Shape removes the old one before adding.
    /// </summary>
    private readonly List<(string Skin, string Slot, string Attachment, string Json)> attachments = new();
    private readonly SortedDictionary<string, string> events = new(StringComparer.Ordinal);
    private readonly List<AnimationBuilder> animations = new();
    private readonly List<string> mixes = new();
    private float defaultMix;

    public RigBuilder(string name) => this.name = name;

    /// <summary>
    /// This is the live list, so a caller that holds it sees slots added later.
    /// </summary>
    public IReadOnlyList<string> SlotNames => slotNames;

    public bool HasBone(string bone) => boneNames.Contains(bone);

    /// <summary>Adds a bone; its parent must already exist (the first bone is the root and has none).</summary>
    public RigBuilder Bone(string bone, string? parent = null, float x = 0f, float y = 0f, float turn = 0f, float scaleX = 1f, float scaleY = 1f, float length = 0f)
    {
        if (!boneNames.Add(bone))
            throw new ArgumentException("bone '" + bone + "' is added twice");
        // Throwing here stops a misspelt or late parent while the rig is being authored, before
        // any text is written.
        if (parent != null && !boneNames.Contains(parent))
            throw new ArgumentException("bone '" + bone + "': parent '" + parent + "' must be added first");
        var parts = new List<string> { "\"name\": " + JsonSerializer.Serialize(bone) };
        if (parent != null)
            parts.Add("\"parent\": " + JsonSerializer.Serialize(parent));
        // A value equal to its default is left out, but a pair is written whole if either half
        // differs: x 0 and y 0.02 give "at": [0, 0.02].
        if (x != 0f || y != 0f)
            parts.Add("\"at\": [" + AnimationBuilder.F(x) + ", " + AnimationBuilder.F(y) + "]");
        if (turn != 0f)
            parts.Add("\"turn\": " + AnimationBuilder.F(turn));
        if (scaleX != 1f || scaleY != 1f)
            parts.Add("\"scale\": [" + AnimationBuilder.F(scaleX) + ", " + AnimationBuilder.F(scaleY) + "]");
        if (length != 0f)
            parts.Add("\"length\": " + AnimationBuilder.F(length));
        bones.Add("{ " + string.Join(", ", parts) + " }");
        return this;
    }

    /// <summary>Adds a slot in front of every slot added before it.</summary>
    public RigBuilder Slot(string slot, string bone, string? show = null, Color? color = null)
    {
        // Both checks run before anything is stored, so a rejected slot leaves the builder
        // unchanged.
        if (!boneNames.Contains(bone))
            throw new ArgumentException("slot '" + slot + "': unknown bone '" + bone + "'");
        if (slotNames.Contains(slot))
            throw new ArgumentException("slot '" + slot + "' is added twice");
        slotNames.Add(slot);
        var parts = new List<string> { "\"name\": " + JsonSerializer.Serialize(slot), "\"bone\": " + JsonSerializer.Serialize(bone) };
        // The attachment named here need not exist yet; Part relies on this by adding the slot
        // before its shape.
        if (show != null)
            parts.Add("\"show\": " + JsonSerializer.Serialize(show));
        if (color != null && color.Value != Color.White)
            parts.Add("\"color\": \"" + AnimationBuilder.Hex(color.Value) + "\"");
        slots.Add("{ " + string.Join(", ", parts) + " }");
        return this;
    }

    /// <summary>A slot with a shape of the same name in the default skin, shown in the setup pose.</summary>
    public RigBuilder Part(string slot, string bone, ShapeSpec shape)
    {
        // The slot has to come first because Shape refuses an unknown slot.
        Slot(slot, bone, slot);
        return Shape(SkeletonData.DefaultSkinName, slot, slot, shape);
    }

    /// <summary>
    /// Adds a shape to a slot in the given skin, or replaces the one with the same skin, slot and
    /// attachment name. The shape is turned into text here, so later changes to the spec have no
    /// effect.
    /// </summary>
    public RigBuilder Shape(string skin, string slot, string attachment, ShapeSpec s)
    {
        if (!slotNames.Contains(slot))
            throw new ArgumentException("shape '" + attachment + "': unknown slot '" + slot + "'");
        var parts = new List<string> { "\"shape\": \"" + s.Kind + "\"" };
        switch (s.Kind)
        {
            case "poly":
                parts.Add("\"points\": [" + string.Join(", ", Array.ConvertAll(s.Points ?? Array.Empty<float>(), AnimationBuilder.F)) + "]");
                break;
            case "ellipse":
                parts.Add("\"at\": " + V(s.At));
                parts.Add("\"radius\": " + V(s.Radius));
                if (s.Turn != 0f)
                    parts.Add("\"turn\": " + AnimationBuilder.F(s.Turn));
                break;
            case "limb":
                parts.Add("\"from\": " + V(s.From));
                parts.Add("\"to\": " + V(s.To));
                // Here the pair is [r1, r2], the radii at "from" and "to".
                parts.Add("\"radius\": " + V(s.Radius));
                break;
            case "rect":
                parts.Add("\"at\": " + V(s.At));
                parts.Add("\"size\": " + V(s.Size));
                if (s.Corner > 0f)
                    parts.Add("\"corner\": " + AnimationBuilder.F(s.Corner));
                break;
        }
        parts.Add("\"fill\": \"" + AnimationBuilder.Hex(s.FillTop) + "\"");
        if (s.FillBottom != s.FillTop)
            parts.Add("\"shade\": \"" + AnimationBuilder.Hex(s.FillBottom) + "\"");
        // The zero has to be written out, since a missing "width" stands for the default outline
        // width. The outline colour is dropped because there is no line to paint.
        if (s.Width <= 0f)
            parts.Add("\"width\": 0");
        else
        {
            // Colour and width are each written only when they differ from the loader's defaults,
            // so changing those constants also changes shapes that leave them out.
            if (s.Line != SkeletonJson.DefaultOutline)
                parts.Add("\"outline\": \"" + AnimationBuilder.Hex(s.Line) + "\"");
            if (s.Width != SkeletonJson.DefaultOutlineWidth)
                parts.Add("\"width\": " + AnimationBuilder.F(s.Width));
        }
        // The replacement goes to the end of the list, so it also moves behind the slot's other
        // attachments in the output.
        attachments.RemoveAll(a => a.Skin == skin && a.Slot == slot && a.Attachment == attachment);
        attachments.Add((skin, slot, attachment, "{ " + string.Join(", ", parts) + " }"));
        return this;
    }

    /// <summary>
    /// Declares an event with its default values. Zero and null are left out, so a plain event is
    /// written as {}. Declaring the same name again replaces the earlier entry.
    /// </summary>
    public RigBuilder Event(string eventName, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        var parts = new List<string>();
        if (intValue != 0)
            parts.Add("\"int\": " + intValue.ToString(CultureInfo.InvariantCulture));
        if (floatValue != 0f)
            parts.Add("\"float\": " + AnimationBuilder.F(floatValue));
        if (stringValue != null)
            parts.Add("\"string\": " + JsonSerializer.Serialize(stringValue));
        events[eventName] = parts.Count == 0 ? "{}" : "{ " + string.Join(", ", parts) + " }";
        return this;
    }

    /// <summary>Starts (or continues) an animation; <paramref name="length"/> defaults to its last key.</summary>
    public AnimationBuilder Animation(string animation, float? length = null)
    {
        // Asking for a known name returns the same builder, so keys can be added from several
        // places. Its length changes only when a new one is passed.
        AnimationBuilder? a = animations.Find(x => x.Name == animation);
        if (a != null)
        {
            if (length != null)
                a.Length = length;
            return a;
        }
        a = new AnimationBuilder(animation, length);
        animations.Add(a);
        return a;
    }

    /// <summary>
    /// Sets the default mix time; the last call wins. The overload with two names adds a pair to a
    /// list instead.
    /// </summary>
    public RigBuilder Mix(float defaultSeconds)
    {
        defaultMix = defaultSeconds;
        return this;
    }

    public RigBuilder Mix(string from, string to, float seconds)
    {
        mixes.Add("[" + JsonSerializer.Serialize(from) + ", " + JsonSerializer.Serialize(to) + ", " + AnimationBuilder.F(seconds) + "]");
        return this;
    }

    /// <summary>The rig file text.</summary>
    public string ToJson()
    {
        // Only reads the builder's state, so it can be called repeatedly and between additions.
        // The commas and line breaks are placed by hand to keep the layout fixed.
        var sb = new StringBuilder();
        sb.Append("{\n  \"rig\": ").Append(JsonSerializer.Serialize(name)).Append(",\n  \"version\": ").Append(SkeletonJson.FormatVersion.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        // The block is left out when there is neither a positive default nor a pair. With pairs
        // alone, the default is still written, as 0.
        if (defaultMix > 0f || mixes.Count > 0)
        {
            sb.Append("  \"mix\": { \"default\": ").Append(AnimationBuilder.F(defaultMix));
            if (mixes.Count > 0)
                sb.Append(", \"pairs\": [").Append(string.Join(", ", mixes)).Append(']');
            sb.Append(" },\n");
        }
        sb.Append("  \"bones\": [\n");
        AppendLines(sb, bones, "    ");
        sb.Append("  ],\n  \"slots\": [\n");
        AppendLines(sb, slots, "    ");
        sb.Append("  ],\n  \"skins\": {\n");
        var skinNames = new List<string>();
        foreach (var a in attachments)
            if (!skinNames.Contains(a.Skin))
                skinNames.Add(a.Skin);
        // Skins are sorted by name, whereas the slots inside each skin follow the draw order and
        // the attachments the order in which they were added.
        skinNames.Sort(StringComparer.Ordinal);
        for (int s = 0; s < skinNames.Count; s++)
        {
            sb.Append("    ").Append(JsonSerializer.Serialize(skinNames[s])).Append(": {\n");
            var inSkin = attachments.FindAll(a => a.Skin == skinNames[s]);
            var bySlot = new List<string>();
            foreach (string slot in slotNames)
            {
                // Slots without a shape in this skin are skipped, so a skin lists only the slots
                // it fills.
                var entries = inSkin.FindAll(a => a.Slot == slot);
                if (entries.Count == 0)
                    continue;
                var lines = new List<string>();
                foreach (var e in entries)
                    lines.Add("        " + JsonSerializer.Serialize(e.Attachment) + ": " + e.Json);
                bySlot.Add("      " + JsonSerializer.Serialize(slot) + ": {\n" + string.Join(",\n", lines) + "\n      }");
            }
            sb.Append(string.Join(",\n", bySlot)).Append("\n    }").Append(s + 1 < skinNames.Count ? ",\n" : "\n");
        }
        sb.Append("  },\n  \"events\": {\n");
        var ev = new List<string>();
        foreach (var kv in events)
            ev.Add("    " + JsonSerializer.Serialize(kv.Key) + ": " + kv.Value);
        // The line break before the closing brace is added only after an entry, because joined
        // entries do not end with one.
        sb.Append(string.Join(",\n", ev)).Append(ev.Count > 0 ? "\n" : "").Append("  },\n  \"animations\": {\n");
        var anims = new List<string>();
        foreach (AnimationBuilder a in animations)
            anims.Add(AnimationJson(a));
        sb.Append(string.Join(",\n", anims)).Append(anims.Count > 0 ? "\n" : "").Append("  }\n}\n");
        return sb.ToString();
    }

    /// <summary>Reads the written text back through the game's loader.</summary>
    public SkeletonData Build() => SkeletonJson.Read(ToJson(), name);

    /// <summary>
    /// Writes one clip. Empty sections are left out, and collecting the rest in a list lets the
    /// join place the commas.
    /// </summary>
    private static string AnimationJson(AnimationBuilder a)
    {
        var parts = new List<string>();
        if (a.Length != null)
            parts.Add("      \"length\": " + AnimationBuilder.F(a.Length.Value));
        if (a.Bones.Count > 0)
            parts.Add("      \"bones\": {\n" + Timelines(a.Bones) + "\n      }");
        if (a.Slots.Count > 0)
            parts.Add("      \"slots\": {\n" + Timelines(a.Slots) + "\n      }");
        if (a.Order.Count > 0)
            parts.Add("      \"order\": [\n        " + string.Join(",\n        ", a.Order) + "\n      ]");
        if (a.Events.Count > 0)
        {
            var sorted = new List<(float Time, string Json)>(a.Events);
            var idx = new List<int>();
            for (int i = 0; i < sorted.Count; i++)
                idx.Add(i);
            // List.Sort does not keep equal items in order, so indices are sorted and ties fall
            // back to the index. Times 0.5, 0.2, 0.5 give the order 1, 0, 2, which leaves the two
            // events at 0.5 as they were authored.
            idx.Sort((x, y) => { int c = sorted[x].Time.CompareTo(sorted[y].Time); return c != 0 ? c : x.CompareTo(y); });
            var lines = new List<string>();
            foreach (int i in idx)
                lines.Add(sorted[i].Json);
            parts.Add("      \"events\": [" + string.Join(", ", lines) + "]");
        }
        return "    " + JsonSerializer.Serialize(a.Name) + ": {\n" + string.Join(",\n", parts) + "\n    }";
    }

    /// <summary>
    /// Writes the tracks of the bones or slots of one clip. Both maps have the same shape, so one
    /// method serves both.
    /// </summary>
    private static string Timelines(SortedDictionary<string, SortedDictionary<string, List<string>>> map)
    {
        var owners = new List<string>();
        foreach (var o in map)
        {
            var tls = new List<string>();
            foreach (var t in o.Value)
            {
                // Keys in time order, whatever order they were written in.
                var keys = t.Value.OrderBy(KeyTime).ToList(); // stable: keys at one time keep their order
                // The timeline name needs no escaping, because it is one of the fixed words the
                // track methods pass to Key.
                tls.Add("          \"" + t.Key + "\": [" + string.Join(", ", keys) + "]");
            }
            owners.Add("        " + JsonSerializer.Serialize(o.Key) + ": {\n" + string.Join(",\n", tls) + "\n        }");
        }
        return string.Join(",\n", owners);
    }

    /// <summary>
    /// Reads the time back from a finished key: in [0.6, 3, "ease"] the first comma is at index 4,
    /// so the three characters after the bracket give 0.6. This needs each key to start with the
    /// bracket, the time and a comma. Sorting sees the time as rounded by F, so times that round
    /// alike count as equal.
    /// </summary>
    private static float KeyTime(string key)
    {
        int end = key.IndexOf(',', StringComparison.Ordinal);
        return float.Parse(key.AsSpan(1, end - 1), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Puts a comma after each line but the last, since JSON allows no trailing comma. An empty
    /// list adds nothing.
    /// </summary>
    private static void AppendLines(StringBuilder sb, List<string> lines, string indent)
    {
        for (int i = 0; i < lines.Count; i++)
            sb.Append(indent).Append(lines[i]).Append(i + 1 < lines.Count ? ",\n" : "\n");
    }

    private static string V(Vector2 v) => "[" + AnimationBuilder.F(v.X) + ", " + AnimationBuilder.F(v.Y) + "]";
}
