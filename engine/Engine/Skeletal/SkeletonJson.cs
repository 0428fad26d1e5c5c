/*
 * Turns the JSON text of a rig into a SkeletonData, or fails with a SkeletonFormatException whose
 * message says where in the text the problem lies. Read parses the text and hands the root to
 * ReadRoot; TryRead wraps Read for callers that want a log line and null instead of an exception.
 * ReadRoot works in dependency order, because later sections refer to earlier ones by name: bones,
 * slots, skins, events, animations, then mixes. The small helpers at the end fetch and check
 * single values, and take a "where" text that grows as the reader goes deeper, so an error can
 * name its place. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>A rig file that cannot be read; the message names the place in the file.</summary>
public sealed class SkeletonFormatException : Exception
{
    /// <summary>
    /// For faults found by the reader's own checks, where there is no underlying exception to keep.
    /// </summary>
    public SkeletonFormatException(string message) : base(message)
    {
    }

    /// <summary>
    /// Keeps the JSON parser's exception as InnerException, so its line and position details stay
    /// available to a debugger or log.
    /// </summary>
    public SkeletonFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}

/// <summary>
/// Reads our rig files (JSON); the figure builder writes them.
/// </summary>
/// <remarks>
/// <code>
/// {
///   "rig": "name", "version": 1,
///   "mix": { "default": 0.1, "pairs": [["run", "attackMelee1", 0.05]] },
///   "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "at": [x, y], "turn": deg, "scale": [sx, sy], "length": l } ],
///   "slots": [ { "name": "arm", "bone": "arm", "show": "arm", "color": "#rrggbbaa" } ],        back to front
///   "skins": { "default": { "slot": { "attachment": { "shape": "ellipse" | "limb" | "rect" | "poly" | "sprite", ... } } } },
///   "events": { "attack": { "int": 0, "float": 0, "string": "" } },
///   "animations": { "idle": {
///       "length": 1.2,                                                   default: the last key
///       "bones": { "arm": { "turn": [[t, deg, curve?]], "move": [[t, x, y, curve?]], "scale": [[t, sx, sy, curve?]] } },
///       "slots": { "weapon": { "show": [[t, "name" | null]], "color": [[t, "#rrggbbaa", curve?]] } },
///       "order": [[t, ["slot", ...] | null]],
///       "events": [[t, "attack", { "int": 1 }?]] } }
/// }
/// </code>
/// Shapes: "ellipse" (at, radius, turn, segments), "limb" (from, to, radius [r1, r2]), "rect" (at, size, corner),
/// "poly" (points [x, y, ...]); all take "fill", "shade" (the gradient's bottom colour), "outline" and "width"
/// (pixels, 0 for none). "sprite" takes "image", "region" [x, y, w, h], "at", "size", "turn", "color".
/// Bone keys are relative to the setup pose (degrees and offsets added, scales multiplied). Curves: "linear",
/// "step", "ease", "in", "out", "snap" or [x1, y1, x2, y2].
/// </remarks>
public static class SkeletonJson
{
    /// <summary>
    /// The highest "version" ReadRoot accepts. Raise it together with the reading code when the
    /// format changes in a way older readers would misread.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// Rig files may hold comments and a comma after the last item, both of which the parser
    /// rejects by default. Skipped comments do not show up as elements, so array lengths and
    /// indexes in the reader count only real values.
    /// </summary>
    private static readonly JsonDocumentOptions options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads a rig; throws <see cref="SkeletonFormatException"/> naming the faulty place.</summary>
    public static SkeletonData Read(string json, string? fallbackName = null)
    {
        // Declared outside the try so that only the parsing is guarded; format errors raised by
        // ReadRoot pass through with their own message.
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, options);
        }
        catch (JsonException e)
        {
            // Rewrapped so that callers have a single exception type to catch for a broken rig.
            // TryRead relies on this, since it catches nothing else.
            throw new SkeletonFormatException("not valid JSON: " + e.Message, e);
        }
        // JsonElement values are views into the document and stop working once it is disposed.
        // ReadRoot must therefore copy what it needs into strings, numbers and arrays before it
        // returns, and must not hand out an element or a lazy sequence over one.
        using (doc)
            return ReadRoot(doc.RootElement, fallbackName ?? "rig");
    }

    /// <summary>Reads a rig, or logs the error (naming <paramref name="source"/>) and returns null.</summary>
    public static SkeletonData? TryRead(string json, string source)
    {
        try
        {
            // The fallback name is the last part of the path with its extension, so
            // "rigs/knight.json" gives "knight.json" when the file has no "rig" entry.
            return Read(json, Path.GetFileName(source));
        }
        catch (SkeletonFormatException e)
        {
            // The log line gives the full source path, while the exception's message gives the
            // place inside the file.
            Log.Error("skeleton '" + source + "' is broken: " + e.Message);
            return null;
        }
    }

    private static SkeletonData ReadRoot(JsonElement root, string fallbackName)
    {
        // Checked first because TryGetProperty throws InvalidOperationException on anything but an
        // object, which TryRead would not turn into a logged error.
        if (root.ValueKind != JsonValueKind.Object)
            throw new SkeletonFormatException("the file must hold one object");
        string name = OptString(root, "rig") ?? fallbackName;
        // A missing version is accepted, as is any whole number up to FormatVersion. The kind is
        // tested before GetInt32 because that call throws on a value that is not a number.
        if (root.TryGetProperty("version", out JsonElement v) && (v.ValueKind != JsonValueKind.Number || v.GetInt32() > FormatVersion))
            throw new SkeletonFormatException("version " + v.ToString() + " is newer than this game reads (" + FormatVersion.ToString(CultureInfo.InvariantCulture) + ")");

        // Bones: parents must come before their children; the first is the root.
        var bones = new List<BoneData>();
        // Serves both as the duplicate check and as the lookup for parents, slots and animation
        // timelines. The comparison is ordinal, so "Arm" and "arm" are two different bones.
        var boneIndex = new Dictionary<string, BoneData>(StringComparer.Ordinal);
        JsonElement bonesEl = Required(root, "bones", JsonValueKind.Array, "");
        int bi = 0;
        foreach (JsonElement b in bonesEl.EnumerateArray())
        {
            // The position is the only way to name a bone until its name has been read; after that
            // the messages switch to the name.
            string where = "bones[" + bi.ToString(CultureInfo.InvariantCulture) + "]";
            string bname = RequiredString(b, "name", where);
            where = "bone '" + bname + "'";
            if (boneIndex.ContainsKey(bname))
                throw new SkeletonFormatException(where + ": the name is used twice");
            string? parentName = OptString(b, "parent");
            BoneData? parent = null;
            // The lookup sees only bones already read, which is what enforces parents before
            // children and rules out cycles. A first bone that names a parent fails here too,
            // because the lookup is still empty.
            if (parentName != null && !boneIndex.TryGetValue(parentName, out parent))
                throw new SkeletonFormatException(where + ": parent '" + parentName + "' is not defined before it");
            // Leaves exactly one root, at index 0. Together with the check above, a parent's index
            // is always lower than its child's, for example root 0, arm 1, hand 2, so a single
            // pass in index order meets each parent before its children.
            if (parent == null && bi > 0)
                throw new SkeletonFormatException(where + ": only the first bone may have no parent");
            Vector2 at = OptVec(b, "at", Vector2.Zero, where);
            Vector2 scale = OptVec(b, "scale", Vector2.One, where);
            // The index must equal the bone's position in the list, because SkeletonData fills its
            // setup pose and parent index arrays by position while timelines address bones by
            // Index.
            var bd = new BoneData(bi, bname, parent)
            {
                X = at.X,
                Y = at.Y,
                Rotation = OptFloat(b, "turn", 0f, where),
                ScaleX = scale.X,
                ScaleY = scale.Y,
                Length = OptFloat(b, "length", 0f, where),
            };
            bones.Add(bd);
            boneIndex[bname] = bd;
            bi++;
        }
        // Reached with an empty "bones" array; a missing one has already failed in Required.
        if (bones.Count == 0)
            throw new SkeletonFormatException("bones: a rig needs at least a root bone");

        var slots = new List<SlotData>();
        var slotIndex = new Dictionary<string, SlotData>(StringComparer.Ordinal);
        // Slots, skins, events, animations and mixes are optional sections. Leaving one out gives
        // an empty list, but a section that is present with the wrong kind of value is an error.
        if (root.TryGetProperty("slots", out JsonElement slotsEl))
        {
            ExpectKind(slotsEl, JsonValueKind.Array, "slots");
            foreach (JsonElement s in slotsEl.EnumerateArray())
            {
                // slots.Count doubles as the running index, since each pass either adds one slot
                // or throws.
                string where = "slots[" + slots.Count.ToString(CultureInfo.InvariantCulture) + "]";
                string sname = RequiredString(s, "name", where);
                where = "slot '" + sname + "'";
                if (slotIndex.ContainsKey(sname))
                    throw new SkeletonFormatException(where + ": the name is used twice");
                string boneName = RequiredString(s, "bone", where);
                if (!boneIndex.TryGetValue(boneName, out BoneData? bone))
                    throw new SkeletonFormatException(where + ": unknown bone '" + boneName + "'");
                // The order in the file becomes the slot's Index and with it the setup draw order,
                // so moving a slot in the file changes what is drawn in front. Skins and timelines
                // refer to slots by name, so they need no edit.
                var sd = new SlotData(slots.Count, sname, bone)
                {
                    Color = OptColor(s, "color", Color.White, where),
                    AttachmentName = OptString(s, "show"),
                };
                slots.Add(sd);
                slotIndex[sname] = sd;
            }
        }

        var skins = new List<Skin>();
        if (root.TryGetProperty("skins", out JsonElement skinsEl))
        {
            ExpectKind(skinsEl, JsonValueKind.Object, "skins");
            foreach (JsonProperty sk in skinsEl.EnumerateObject())
            {
                var skin = new Skin(sk.Name);
                string where = "skin '" + sk.Name + "'";
                ExpectKind(sk.Value, JsonValueKind.Object, where);
                foreach (JsonProperty slotProp in sk.Value.EnumerateObject())
                {
                    // Skins can only fill slots defined above, so a misspelt slot name is reported
                    // here rather than leaving an attachment nobody can find.
                    if (!slotIndex.TryGetValue(slotProp.Name, out SlotData? slot))
                        throw new SkeletonFormatException(where + ": unknown slot '" + slotProp.Name + "'");
                    ExpectKind(slotProp.Value, JsonValueKind.Object, where + " slot '" + slotProp.Name + "'");
                    // The property name is the attachment's name within the slot and the second
                    // half of the key in Skin. The same name may be used again under another slot
                    // or in another skin without a clash.
                    foreach (JsonProperty att in slotProp.Value.EnumerateObject())
                        skin.Add(slot.Index, att.Name, ReadAttachment(att.Name, att.Value, where + " slot '" + slotProp.Name + "' attachment '" + att.Name + "'"));
                }
                skins.Add(skin);
            }
        }

        var events = new List<EventData>();
        var eventIndex = new Dictionary<string, EventData>(StringComparer.Ordinal);
        if (root.TryGetProperty("events", out JsonElement eventsEl))
        {
            ExpectKind(eventsEl, JsonValueKind.Object, "events");
            foreach (JsonProperty e in eventsEl.EnumerateObject())
            {
                string where = "event '" + e.Name + "'";
                ExpectKind(e.Value, JsonValueKind.Object, where);
                // These values are the defaults for each key that fires the event. Keys point to
                // this same instance, which is what lets listeners match an event by reference.
                var ed = new EventData(e.Name)
                {
                    Int = OptInt(e.Value, "int", 0, where),
                    Float = OptFloat(e.Value, "float", 0f, where),
                    String = OptString(e.Value, "string"),
                };
                events.Add(ed);
                eventIndex[e.Name] = ed;
            }
        }

        var animations = new List<SkeletonAnimation>();
        if (root.TryGetProperty("animations", out JsonElement animsEl))
        {
            ExpectKind(animsEl, JsonValueKind.Object, "animations");
            // Bones, slots and events must be complete by now, because ReadAnimation resolves
            // names through their lookups and needs the final slot count to check draw orders.
            foreach (JsonProperty a in animsEl.EnumerateObject())
                animations.Add(ReadAnimation(a.Name, a.Value, boneIndex, slotIndex, eventIndex, slots.Count));
        }

        float defaultMix = 0f;
        var mixes = new Dictionary<(string, string), float>();
        if (root.TryGetProperty("mix", out JsonElement mixEl))
        {
            ExpectKind(mixEl, JsonValueKind.Object, "mix");
            // A negative time is raised to 0 rather than rejected; the pair times below are
            // treated the same way.
            defaultMix = Math.Max(0f, OptFloat(mixEl, "default", 0f, "mix"));
            if (mixEl.TryGetProperty("pairs", out JsonElement pairs))
            {
                ExpectKind(pairs, JsonValueKind.Array, "mix.pairs");
                int pi = 0;
                foreach (JsonElement p in pairs.EnumerateArray())
                {
                    string where = "mix.pairs[" + (pi++).ToString(CultureInfo.InvariantCulture) + "]";
                    if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 3)
                        throw new SkeletonFormatException(where + ": expected [from, to, seconds]");
                    string from = AsString(p[0], where), to = AsString(p[1], where);
                    // Both names must belong to animations already read, which is why the mixes
                    // come last.
                    foreach (string n in new[] { from, to })
                        if (!animations.Exists(x => x.Name == n))
                            throw new SkeletonFormatException(where + ": unknown animation '" + n + "'");
                    // Pairs have a direction: ["run", "attackMelee1", 0.05] sets the time from run
                    // to attackMelee1 and says nothing about the way back. A pair listed twice
                    // keeps the later time.
                    mixes[(from, to)] = Math.Max(0f, AsFloat(p[2], where));
                }
            }
        }

        return new SkeletonData(name, bones.ToArray(), slots.ToArray(), skins.ToArray(), events.ToArray(), animations.ToArray())
        {
            DefaultMix = defaultMix,
            Mixes = mixes,
        };
    }

    /// <summary>
    /// Builds one attachment from its "shape". Sprites return early with their image settings; the
    /// other shapes are first reduced to an outline of points and then share the same colour and
    /// outline handling.
    /// </summary>
    private static Attachment ReadAttachment(string name, JsonElement el, string where)
    {
        ExpectKind(el, JsonValueKind.Object, where);
        string kind = RequiredString(el, "shape", where);
        if (kind == "sprite")
        {
            Vector4 region = Vector4.Zero;
            if (el.TryGetProperty("region", out JsonElement r))
            {
                float[] v = Floats(r, where + " region");
                if (v.Length != 4)
                    throw new SkeletonFormatException(where + ": region needs [x, y, width, height]");
                region = new Vector4(v[0], v[1], v[2], v[3]);
            }
            return new SpriteAttachment(name, RequiredString(el, "image", where))
            {
                Region = region,
                Offset = OptVec(el, "at", Vector2.Zero, where),
                Rotation = OptFloat(el, "turn", 0f, where),
                Size = OptVec(el, "size", Vector2.One, where),
                Color = OptColor(el, "color", Color.White, where),
            };
        }
        Vector2[] outline;
        switch (kind)
        {
            case "poly":
            {
                float[] v = Floats(Required(el, "points", JsonValueKind.Array, where), where + " points");
                // Counts numbers, not points: a triangle such as [0, 0, 1, 0, 0, 1] has six. An
                // odd count would leave an x without its y.
                if (v.Length < 6 || v.Length % 2 != 0)
                    throw new SkeletonFormatException(where + ": points need at least three x, y pairs");
                outline = new Vector2[v.Length / 2];
                // Point i takes numbers 2i and 2i + 1, so point 2 of the triangle above comes from
                // numbers 4 and 5 and is (0, 1).
                for (int i = 0; i < outline.Length; i++)
                    outline[i] = new Vector2(v[2 * i], v[2 * i + 1]);
                break;
            }
            case "ellipse":
                outline = Shapes.Ellipse(OptVec(el, "at", Vector2.Zero, where), RequiredVec(el, "radius", where),
                    OptFloat(el, "turn", 0f, where), OptInt(el, "segments", 0, where));
                break;
            case "limb":
            {
                // Two radii are required even when they are equal: the first is passed on for the
                // "from" end and the second for "to".
                Vector2 r = RequiredVec(el, "radius", where);
                outline = Shapes.Limb(RequiredVec(el, "from", where), RequiredVec(el, "to", where), r.X, r.Y, OptInt(el, "segments", 0, where));
                break;
            }
            case "rect":
                outline = Shapes.RoundedRect(OptVec(el, "at", Vector2.Zero, where), RequiredVec(el, "size", where),
                    OptFloat(el, "corner", 0f, where), OptInt(el, "segments", 0, where));
                break;
            default:
                // Besides reporting the bad name, this throw is what lets the compiler accept that
                // the outline is assigned on every path below.
                throw new SkeletonFormatException(where + ": unknown shape '" + kind + "' (poly, ellipse, limb, rect or sprite)");
        }
        Color fill = OptColor(el, "fill", Color.White, where);
        // Falls back to the fill just read, so a shape that names no shade has the same colour at
        // both ends of its gradient and looks flat.
        Color shade = OptColor(el, "shade", fill, where);
        Color line = OptColor(el, "outline", DefaultOutline, where);
        // A shape that gives no width still gets an outline; write 0 to have none. Negative widths
        // count as 0.
        float width = Math.Max(0f, OptFloat(el, "width", DefaultOutlineWidth, where));
        return Shapes.Build(name, outline, fill, shade, line, width);
    }

    /// <summary>Outline colour of a shape that names none: the near-black of the art style.</summary>
    public static readonly Color DefaultOutline = Brakmoor.Engine.Rendering.Art.ArtStyle.Outline;

    /// <summary>
    /// In pixels, like the "width" entry it stands in for.
    /// </summary>
    public const float DefaultOutlineWidth = 2.5f;

    /// <summary>
    /// Reads one animation into typed timelines, turning bone and slot names into indexes so that
    /// playback needs no name lookups. Each section is optional, and an animation with no keys at
    /// all is valid with a duration of 0.
    /// </summary>
    private static SkeletonAnimation ReadAnimation(string name, JsonElement el, Dictionary<string, BoneData> bones,
        Dictionary<string, SlotData> slots, Dictionary<string, EventData> events, int slotCount)
    {
        string where = "animation '" + name + "'";
        ExpectKind(el, JsonValueKind.Object, where);
        // The latest key time seen in any timeline so far, events included. It becomes the
        // duration when the file gives no "length".
        float last = 0f;
        var boneTl = new List<BoneTimeline>();
        if (el.TryGetProperty("bones", out JsonElement bEl))
        {
            ExpectKind(bEl, JsonValueKind.Object, where + " bones");
            foreach (JsonProperty bp in bEl.EnumerateObject())
            {
                string bw = where + " bone '" + bp.Name + "'";
                if (!bones.TryGetValue(bp.Name, out BoneData? bone))
                    throw new SkeletonFormatException(bw + ": unknown bone");
                ExpectKind(bp.Value, JsonValueKind.Object, bw);
                foreach (JsonProperty tp in bp.Value.EnumerateObject())
                {
                    BoneProperty prop = tp.Name switch
                    {
                        "turn" => BoneProperty.Rotate,
                        "move" => BoneProperty.Translate,
                        "scale" => BoneProperty.Scale,
                        _ => throw new SkeletonFormatException(bw + ": unknown timeline '" + tp.Name + "' (turn, move or scale)"),
                    };
                    // Values per key: one angle for a turn, an x and a y for a move or scale.
                    int stride = prop == BoneProperty.Rotate ? 1 : 2;
                    ReadKeys(tp.Value, bw + " " + tp.Name, stride, out float[] times, out float[] values, out KeyCurve[] curves);
                    // ReadKeys refuses an empty list and times out of order, so the last entry
                    // exists and is the timeline's latest.
                    last = Math.Max(last, times[^1]);
                    boneTl.Add(new BoneTimeline(bone.Index, prop, times, values, curves));
                }
            }
        }
        var attTl = new List<AttachmentTimeline>();
        var colTl = new List<ColorTimeline>();
        if (el.TryGetProperty("slots", out JsonElement sEl))
        {
            ExpectKind(sEl, JsonValueKind.Object, where + " slots");
            foreach (JsonProperty sp in sEl.EnumerateObject())
            {
                string sw = where + " slot '" + sp.Name + "'";
                if (!slots.TryGetValue(sp.Name, out SlotData? slot))
                    throw new SkeletonFormatException(sw + ": unknown slot");
                ExpectKind(sp.Value, JsonValueKind.Object, sw);
                foreach (JsonProperty tp in sp.Value.EnumerateObject())
                {
                    string tw = sw + " " + tp.Name;
                    ExpectKind(tp.Value, JsonValueKind.Array, tw);
                    int n = tp.Value.GetArrayLength();
                    // Tested before the two kinds of timeline part ways, because the last time is
                    // read after either of them.
                    if (n == 0)
                        throw new SkeletonFormatException(tw + ": needs at least one key");
                    var times = new float[n];
                    if (tp.Name == "show")
                    {
                        var names = new string?[n];
                        int i = 0;
                        foreach (JsonElement k in tp.Value.EnumerateArray())
                        {
                            string kw = tw + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2)
                                throw new SkeletonFormatException(kw + ": expected [time, name or null]");
                            times[i] = KeyTime(k[0], kw, i > 0 ? times[i - 1] : 0f);
                            // A JSON null is kept as a null name, meaning the slot shows nothing
                            // from that key on; any other value must be a text.
                            names[i] = k[1].ValueKind == JsonValueKind.Null ? null : AsString(k[1], kw);
                            i++;
                        }
                        attTl.Add(new AttachmentTimeline(slot.Index, times, names));
                    }
                    else if (tp.Name == "color")
                    {
                        var colors = new Color[n];
                        var curves = new KeyCurve[n];
                        int i = 0;
                        foreach (JsonElement k in tp.Value.EnumerateArray())
                        {
                            string kw = tw + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() < 2 || k.GetArrayLength() > 3)
                                throw new SkeletonFormatException(kw + ": expected [time, \"#rrggbbaa\", curve?]");
                            times[i] = KeyTime(k[0], kw, i > 0 ? times[i - 1] : 0f);
                            if (!Color.TryParseHex(AsString(k[1], kw), out colors[i]))
                                throw new SkeletonFormatException(kw + ": not a colour: " + k[1].ToString());
                            // The optional third item is the curve. Keys without one are linear,
                            // as in the bone timelines.
                            curves[i] = k.GetArrayLength() == 3 ? ReadCurve(k[2], kw) : KeyCurve.Linear;
                            i++;
                        }
                        colTl.Add(new ColorTimeline(slot.Index, times, colors, curves));
                    }
                    else
                        throw new SkeletonFormatException(tw + ": unknown timeline (show or color)");
                    last = Math.Max(last, times[^1]);
                }
            }
        }
        DrawOrderTimeline? order = null;
        if (el.TryGetProperty("order", out JsonElement oEl))
        {
            string ow = where + " order";
            ExpectKind(oEl, JsonValueKind.Array, ow);
            int n = oEl.GetArrayLength();
            var times = new float[n];
            var orders = new int[]?[n];
            int i = 0;
            foreach (JsonElement k in oEl.EnumerateArray())
            {
                string kw = ow + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2)
                    throw new SkeletonFormatException(kw + ": expected [time, [slot names back to front] or null]");
                times[i] = KeyTime(k[0], kw, i > 0 ? times[i - 1] : 0f);
                // A null key leaves its entry null instead of giving an explicit order, so the
                // time and order arrays stay the same length.
                if (k[1].ValueKind != JsonValueKind.Null)
                    orders[i] = ReadOrder(k[1], kw, slots, slotCount);
                i++;
            }
            // Unlike the other timelines, "order" may be an empty list; it then counts as absent,
            // and there is no last time to read.
            if (n > 0)
            {
                order = new DrawOrderTimeline(times, orders);
                last = Math.Max(last, times[^1]);
            }
        }
        var evs = new List<SkeletonEvent>();
        if (el.TryGetProperty("events", out JsonElement eEl))
        {
            string ew = where + " events";
            ExpectKind(eEl, JsonValueKind.Array, ew);
            int i = 0;
            foreach (JsonElement k in eEl.EnumerateArray())
            {
                string kw = ew + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                // Anything that is not an array gets length 0 and fails the range check with the
                // format message; GetArrayLength would throw a different exception on it.
                int len = k.ValueKind == JsonValueKind.Array ? k.GetArrayLength() : 0;
                if (len < 2 || len > 3)
                    throw new SkeletonFormatException(kw + ": expected [time, event name, {int, float, string}?]");
                float t = AsFloat(k[0], kw);
                if (!(t >= 0f))
                    throw new SkeletonFormatException(kw + ": time must be 0 or more");
                string en = AsString(k[1], kw);
                if (!events.TryGetValue(en, out EventData? ed))
                    throw new SkeletonFormatException(kw + ": event '" + en + "' is not defined in \"events\"");
                // Start from the event's definition and let the key replace single values. With
                // int 3 and string "hit" defined, a key carrying { "int": 5 } fires with 5 and
                // "hit".
                int iv = ed.Int;
                float fv = ed.Float;
                string? sv = ed.String;
                if (len == 3)
                {
                    ExpectKind(k[2], JsonValueKind.Object, kw);
                    iv = OptInt(k[2], "int", iv, kw);
                    fv = OptFloat(k[2], "float", fv, kw);
                    // Only a text replaces the default. A null in the key keeps the definition's
                    // string, so a key can blank it only with "".
                    sv = OptString(k[2], "string") ?? sv;
                }
                evs.Add(new SkeletonEvent(ed, t, iv, fv, sv));
                last = Math.Max(last, t);
                i++;
            }
        }
        float duration = last;
        // An authored length wins over the last key, in either direction. With the last key at 0.8
        // the duration is 0.8, but "length": 1.2 holds the final pose 0.4 seconds longer, which
        // matters for the timing of loops.
        if (el.TryGetProperty("length", out JsonElement lenEl))
        {
            duration = AsFloat(lenEl, where + " length");
            if (!(duration >= 0f))
                throw new SkeletonFormatException(where + ": length must be 0 or more");
        }
        return new SkeletonAnimation(name, duration, boneTl.ToArray(), attTl.ToArray(), colTl.ToArray(), order, evs.ToArray());
    }

    /// <summary>
    /// Turns a list of slot names, back to front, into slot indexes. With body 0, arm 1 and head 2,
    /// the list ["head", "body", "arm"] gives [2, 0, 1]: the position is the drawing turn, the
    /// value is the slot.
    /// </summary>
    private static int[] ReadOrder(JsonElement el, string where, Dictionary<string, SlotData> slots, int slotCount)
    {
        ExpectKind(el, JsonValueKind.Array, where);
        // The right length plus the duplicate check below means each slot appears exactly once.
        // Without both, a slot could be left out of the drawing or be drawn twice. Adding a slot
        // to a rig therefore means extending its draw order keys as well.
        if (el.GetArrayLength() != slotCount)
            throw new SkeletonFormatException(where + ": a draw order must list all " + slotCount.ToString(CultureInfo.InvariantCulture) + " slots");
        var order = new int[slotCount];
        var seen = new bool[slotCount];
        int i = 0;
        foreach (JsonElement s in el.EnumerateArray())
        {
            string n = AsString(s, where);
            if (!slots.TryGetValue(n, out SlotData? sd))
                throw new SkeletonFormatException(where + ": unknown slot '" + n + "'");
            if (seen[sd.Index])
                throw new SkeletonFormatException(where + ": slot '" + n + "' is listed twice");
            seen[sd.Index] = true;
            order[i++] = sd.Index;
        }
        return order;
    }

    /// <summary>
    /// Reads the keys of one bone timeline into three parallel arrays. Times and curves have one
    /// entry per key; values are packed with stride entries per key, so BoneTimeline has to read
    /// them with the same stride.
    /// </summary>
    private static void ReadKeys(JsonElement el, string where, int stride, out float[] times, out float[] values, out KeyCurve[] curves)
    {
        ExpectKind(el, JsonValueKind.Array, where);
        int n = el.GetArrayLength();
        if (n == 0)
            throw new SkeletonFormatException(where + ": needs at least one key");
        times = new float[n];
        values = new float[n * stride];
        curves = new KeyCurve[n];
        int i = 0;
        foreach (JsonElement k in el.EnumerateArray())
        {
            string kw = where + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            int len = k.ValueKind == JsonValueKind.Array ? k.GetArrayLength() : 0;
            // One time plus the values, and perhaps a curve: 2 or 3 items for a turn, 3 or 4 for a
            // move or scale.
            if (len != 1 + stride && len != 2 + stride)
                throw new SkeletonFormatException(kw + (stride == 1 ? ": expected [time, value, curve?]" : ": expected [time, x, y, curve?]"));
            times[i] = KeyTime(k[0], kw, i > 0 ? times[i - 1] : 0f);
            // Key i starts at i * stride. The move keys [0, 1, 2] and [0.5, 3, 4] give the times 0
            // and 0.5 and the values 1, 2, 3, 4.
            for (int c = 0; c < stride; c++)
                values[i * stride + c] = AsFloat(k[1 + c], kw);
            curves[i] = len == 2 + stride ? ReadCurve(k[1 + stride], kw) : KeyCurve.Linear;
            i++;
        }
    }

    /// <summary>
    /// Checks a key's time against the one before it; callers pass 0 for the first key. Equal times
    /// are allowed, so 0, 0.5, 0.5 passes and 0, 0.5, 0.4 does not.
    /// </summary>
    private static float KeyTime(JsonElement el, string where, float previous)
    {
        float t = AsFloat(el, where);
        if (!(t >= 0f))
            throw new SkeletonFormatException(where + ": time must be 0 or more");
        if (t < previous)
            throw new SkeletonFormatException(where + ": keys must be in time order");
        return t;
    }

    private static KeyCurve ReadCurve(JsonElement el, string where)
    {
        if (el.ValueKind == JsonValueKind.String)
        {
            // The arm that binds s catches unknown names. The last arm is there for null, which
            // GetString does not return for a text value, but the switch has to cover it.
            return el.GetString() switch
            {
                "linear" => KeyCurve.Linear,
                "step" => KeyCurve.Step,
                "ease" => KeyCurve.Ease,
                "in" => KeyCurve.EaseIn,
                "out" => KeyCurve.EaseOut,
                "snap" => KeyCurve.Snap,
                string s => throw new SkeletonFormatException(where + ": unknown curve '" + s + "' (linear, step, ease, in, out, snap or [x1, y1, x2, y2])"),
                _ => KeyCurve.Linear,
            };
        }
        float[] v = Floats(el, where);
        if (v.Length != 4)
            throw new SkeletonFormatException(where + ": a curve is a name or [x1, y1, x2, y2]");
        return KeyCurve.Cubic(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Fetches a property that must exist and be of the given kind. The root passes an empty
    /// "where", which Join drops so that messages read "bones: missing" without a leading space.
    /// </summary>
    private static JsonElement Required(JsonElement el, string key, JsonValueKind kind, string where)
    {
        if (!el.TryGetProperty(key, out JsonElement v))
            throw new SkeletonFormatException(Join(where, key) + ": missing");
        ExpectKind(v, kind, Join(where, key));
        return v;
    }

    private static string Join(string where, string key) => where.Length == 0 ? key : where + " " + key;

    private static void ExpectKind(JsonElement el, JsonValueKind kind, string where)
    {
        if (el.ValueKind != kind)
            throw new SkeletonFormatException(where + ": expected " + (kind == JsonValueKind.Array ? "an array" : kind == JsonValueKind.Object ? "an object" : kind.ToString().ToLowerInvariant()) + ", found " + el.ValueKind.ToString().ToLowerInvariant());
    }

    private static string RequiredString(JsonElement el, string key, string where)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, so this turns
        // a stray number or text in a list into a format error. ReadRoot reads the name of a bone
        // or slot first, and the Opt calls after it depend on this check.
        if (el.ValueKind != JsonValueKind.Object)
            throw new SkeletonFormatException(where + ": expected an object");
        if (!el.TryGetProperty(key, out JsonElement v) || v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString()))
            throw new SkeletonFormatException(where + ": \"" + key + "\" must be a non-empty text");
        return v.GetString()!;
    }

    /// <summary>
    /// The lenient one of the helpers: a missing key, null or a value of another kind all give
    /// null, without an error.
    /// </summary>
    private static string? OptString(JsonElement el, string key)
        => el.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The fallback covers only a missing key. A key that is present with a bad value, null
    /// included, is an error; OptInt, OptVec and OptColor follow the same rule.
    /// </summary>
    private static float OptFloat(JsonElement el, string key, float fallback, string where)
        => el.TryGetProperty(key, out JsonElement v) ? AsFloat(v, Join(where, key)) : fallback;

    private static int OptInt(JsonElement el, string key, int fallback, string where)
    {
        if (!el.TryGetProperty(key, out JsonElement v))
            return fallback;
        // TryGetInt32 also returns false for fractions such as 1.5 and for numbers outside the int
        // range, so these are reported rather than rounded or wrapped.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
            throw new SkeletonFormatException(Join(where, key) + ": expected a whole number");
        return i;
    }

    private static Vector2 OptVec(JsonElement el, string key, Vector2 fallback, string where)
        => el.TryGetProperty(key, out JsonElement v) ? AsVec(v, Join(where, key)) : fallback;

    private static Vector2 RequiredVec(JsonElement el, string key, string where)
    {
        if (!el.TryGetProperty(key, out JsonElement v))
            throw new SkeletonFormatException(Join(where, key) + ": missing");
        return AsVec(v, Join(where, key));
    }

    private static Color OptColor(JsonElement el, string key, Color fallback, string where)
    {
        if (!el.TryGetProperty(key, out JsonElement v))
            return fallback;
        if (v.ValueKind != JsonValueKind.String || !Color.TryParseHex(v.GetString(), out Color c))
            throw new SkeletonFormatException(Join(where, key) + ": expected a colour \"#rrggbb\" or \"#rrggbbaa\"");
        return c;
    }

    private static Vector2 AsVec(JsonElement v, string where)
    {
        float[] f = Floats(v, where);
        if (f.Length != 2)
            throw new SkeletonFormatException(where + ": expected [x, y]");
        return new Vector2(f[0], f[1]);
    }

    /// <summary>
    /// Accepts any number of items, including none; each caller checks the count it needs and words
    /// its own message.
    /// </summary>
    private static float[] Floats(JsonElement v, string where)
    {
        ExpectKind(v, JsonValueKind.Array, where);
        var f = new float[v.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in v.EnumerateArray())
            f[i++] = AsFloat(e, where);
        return f;
    }

    private static float AsFloat(JsonElement v, string where)
    {
        // The finite check catches numbers too large for a float, such as 1e40, which can parse to
        // infinity. Because of it, the rest of the reader can compare and clamp numbers without a
        // case for NaN or infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
            throw new SkeletonFormatException(where + ": expected a number, found " + v.ToString());
        return f;
    }

    /// <summary>
    /// Unlike RequiredString this lets an empty text through; callers that look the name up then
    /// report it as unknown.
    /// </summary>
    private static string AsString(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.String)
            throw new SkeletonFormatException(where + ": expected a text, found " + v.ToString());
        return v.GetString()!;
    }
}
