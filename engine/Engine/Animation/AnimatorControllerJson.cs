/*
 * Turns JSON text into an AnimatorController with its parameters, clips, states and transitions.
 * Load looks in a cache held by the running engine; on a miss it reads the resource, calls Parse,
 * logs what Validate reports and stores the result. Parse opens the document and hands its root to
 * Read, which builds clips before states because a state looks its clip up by name. Small helpers
 * check the kind of a JSON value before reading it and throw FormatException saying where it
 * stands. Parse turns JSON and invalid-operation errors into that same type, so Load needs to
 * catch only one.
 */
using System.Globalization;
using System.Text.Json;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Animation;

/// <summary>
/// Reads animator controllers from JSON resources, so pickups and effects are authored as data.
/// </summary>
/// <remarks>
/// <code>
/// {
///   "parameters": [{"name": "isTouch", "type": "trigger"}, {"name": "DropIndex", "type": "int", "default": 0}],
///   "defaultState": "idle",
///   "clips": {"fall": {"length": 1, "loop": false,
///              "tracks": [{"path": "", "property": "PositionY", "curve": [[0, 2], [1, 0]]}],
///              "color": [{"path": "Img", "keys": [[0, "#FFFFFFFF"], [1, "#FFFFFF00"]]}],
///              "sprites": [{"path": "", "keys": [[0, "gold_1"], [0.1, "gold_2"]]}],
///              "events": [{"time": 1, "function": "Land", "int": 3}]}},
///   "states": [{"name": "idle", "transitions": [{"to": "fall", "conditions": [["triggerDrop", "if"]]}]},
///              {"name": "fall", "clip": "fall", "speed": 1, "transitions": [{"to": "idle", "exitTime": 1}]}],
///   "anyState": [{"to": "fall", "conditions": [["DropIndex", "equals", 2]], "canTransitionToSelf": false}]
/// }
/// </code>
/// A condition is [parameter, mode] or [parameter, mode, threshold]; modes are if, ifNot, greater, less,
/// equals, notEquals. A transition with "exitTime" waits for that normalised time.
/// </remarks>
public static class AnimatorControllerJson
{
    /// <summary>Reads a controller from JSON text.</summary>
    /// <exception cref="FormatException">The text is not a controller; the message names the bad part.</exception>
    public static AnimatorController Parse(string json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // The elements belong to the document, so Read must finish before the using
            // declaration disposes it.
            return Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException("animator: not valid JSON (" + e.Message + ")", e);
        }
        catch (InvalidOperationException e)
        {
            // Two sources end here: AddState and AddParameter throw this for a name defined twice,
            // and JsonElement throws it when a value is read as the wrong kind, such as GetString
            // on a number.
            throw new FormatException("animator: " + e.Message, e);
        }
    }

    /// <summary>
    /// The controller of the resource at <paramref name="path"/>, read once per engine and shared; a missing or
    /// broken one is logged and gives an empty controller (the object then simply does not animate).
    /// </summary>
    public static AnimatorController Load(string path)
    {
        EngineRuntime rt = EngineRuntime.Require();
        // The cache is a service of the runtime, so its entries live as long as that engine and
        // not as long as the process.
        Dictionary<string, AnimatorController> cache = rt.GetOrAddService(_ => new ControllerCache()).Items;
        if (cache.TryGetValue(path, out AnimatorController? made))
            return made;
        TextAsset? text = rt.Resources.LoadText(path);
        AnimatorController result;
        if (text == null)
        {
            Log.Error("animator '" + path + "': resource not found; the object will not animate");
            result = new AnimatorController();
        }
        else
        {
            try
            {
                // Parse accepts transitions and conditions that name missing states or parameters.
                // Validate finds them, but they are only logged and the controller is still used:
                // the animator skips a transition without a target, and a condition on a missing
                // parameter never holds.
                result = Parse(text.Text);
                foreach (string error in result.Validate())
                    Log.Error("animator '" + path + "': " + error);
            }
            catch (FormatException e)
            {
                Log.Error("animator '" + path + "': " + e.Message + "; the object will not animate");
                result = new AnimatorController();
            }
        }
        // The empty controller of a failed read is stored too, so the error is logged once and
        // later calls for the path do not try again.
        cache[path] = result;
        return result;
    }

    private static AnimatorController Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("animator: expected an object");
        var controller = new AnimatorController();
        if (root.TryGetProperty("parameters", out JsonElement ps))
        {
            // Counts from 0 and serves only the messages: the third entry is "parameter 2".
            int i = 0;
            foreach (JsonElement p in Array(ps, "parameters"))
            {
                string where = "parameter " + i.ToString(CultureInfo.InvariantCulture);
                string name = Text(p, "name", where);
                AnimatorParameterType type = Text(p, "type", where) switch
                {
                    "float" => AnimatorParameterType.Float,
                    "int" => AnimatorParameterType.Int,
                    "bool" => AnimatorParameterType.Bool,
                    "trigger" => AnimatorParameterType.Trigger,
                    string other => throw new FormatException(where + " '" + name + "': unknown type '" + other + "'"),
                };
                // Animators hold parameter values as floats, so true becomes 1 and false 0, and a
                // missing default is 0. For a trigger the default has no effect, since the
                // animator resets triggers to 0.
                float def = 0;
                if (p.TryGetProperty("default", out JsonElement d))
                    def = d.ValueKind is JsonValueKind.True ? 1 : d.ValueKind is JsonValueKind.False ? 0 : Number(d, where + " default");
                controller.AddParameter(name, type, def);
                i++;
            }
        }
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        if (root.TryGetProperty("clips", out JsonElement cs))
        {
            if (cs.ValueKind != JsonValueKind.Object)
                throw new FormatException("animator: \"clips\" must be an object of clips by name");
            // The indexer lets a repeated clip name replace the earlier one, unlike states and
            // parameters, where a repeat is an error.
            foreach (JsonProperty c in cs.EnumerateObject())
                clips[c.Name] = ReadClip(c.Name, c.Value);
        }
        if (!root.TryGetProperty("states", out JsonElement ss))
            throw new FormatException("animator: missing \"states\"");
        // Transitions wait here until the states have been added, then are read in the order of
        // the states.
        var pending = new List<(AnimatorState, JsonElement)>();
        foreach (JsonElement s in Array(ss, "states"))
        {
            string name = Text(s, "name", "state");
            AnimationClip? clip = null;
            // A clip that is absent or not a string, such as null, gives a state without a clip.
            // Its normalised time reads as 1, so an exitTime of 1 or less does not hold it back.
            if (s.TryGetProperty("clip", out JsonElement ce) && ce.ValueKind == JsonValueKind.String)
            {
                string clipName = ce.GetString()!;
                if (!clips.TryGetValue(clipName, out clip))
                    throw new FormatException("state '" + name + "': no clip named '" + clipName + "'");
            }
            AnimatorState state = controller.AddState(name, clip);
            if (s.TryGetProperty("speed", out JsonElement sp))
                state.Speed = Number(sp, "state '" + name + "' speed");
            if (s.TryGetProperty("transitions", out JsonElement ts))
                pending.Add((state, ts));
        }
        foreach ((AnimatorState state, JsonElement ts) in pending)
        {
            foreach (JsonElement t in Array(ts, "state '" + state.Name + "' transitions"))
                ReadTransition(t, state.AddTransition(Text(t, "to", "state '" + state.Name + "' transition")), "state '" + state.Name + "'");
        }
        if (root.TryGetProperty("anyState", out JsonElement any))
        {
            // Order in the array is priority: the animator takes the first any-state transition
            // that holds, before it looks at those of the current state.
            foreach (JsonElement t in Array(any, "anyState"))
                ReadTransition(t, controller.AddAnyStateTransition(Text(t, "to", "any-state transition")), "any state");
        }
        // Must come after the states: the first AddState has already set DefaultState to its own
        // name, and this replaces it. A value that is not a string leaves the first state as the
        // default.
        if (root.TryGetProperty("defaultState", out JsonElement ds) && ds.ValueKind == JsonValueKind.String)
            controller.DefaultState = ds.GetString();
        return controller;
    }

    /// <summary>
    /// Fills a transition already attached to its state or to the any-state list. The caller has
    /// read "to" from the same element, so it is known to be an object here.
    /// </summary>
    private static void ReadTransition(JsonElement t, AnimatorTransition transition, string where)
    {
        where += " -> '" + transition.To + "'";
        // Measured in passes of the clip, not seconds: 1 on a clip of 0.5 seconds waits for 0.5
        // seconds of state time.
        if (t.TryGetProperty("exitTime", out JsonElement et))
            transition.AfterExitTime(Number(et, where + " exitTime"));
        // When the property is absent the transition keeps its own default; when present, only a
        // JSON true allows it. The animator consults this for any-state transitions only.
        if (t.TryGetProperty("canTransitionToSelf", out JsonElement self))
            transition.CanTransitionToSelf = self.ValueKind == JsonValueKind.True;
        if (!t.TryGetProperty("conditions", out JsonElement conds))
            return;
        foreach (JsonElement c in Array(conds, where + " conditions"))
        {
            string parameter;
            string mode;
            // Stays 0 when no threshold is given, so ["DropIndex", "equals"] tests for 0. The
            // modes if and ifNot do not use it.
            float threshold = 0;
            // The kind is tested first because GetArrayLength and the indexer throw on anything
            // but an array. An array of another shape matches neither branch and ends in the
            // FormatException below.
            if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() is 2 or 3 && c[0].ValueKind == JsonValueKind.String && c[1].ValueKind == JsonValueKind.String)
            {
                parameter = c[0].GetString()!;
                mode = c[1].GetString()!;
                if (c.GetArrayLength() == 3)
                    threshold = Number(c[2], where + " threshold");
            }
            else if (c.ValueKind == JsonValueKind.Object)
            {
                parameter = Text(c, "parameter", where);
                mode = Text(c, "mode", where);
                if (c.TryGetProperty("threshold", out JsonElement th))
                    threshold = Number(th, where + " threshold");
            }
            else
            {
                throw new FormatException(where + ": a condition is [parameter, mode] or [parameter, mode, threshold]");
            }
            ConditionMode m = mode switch
            {
                "if" => ConditionMode.If,
                "ifNot" => ConditionMode.IfNot,
                "greater" => ConditionMode.Greater,
                "less" => ConditionMode.Less,
                "equals" => ConditionMode.Equals,
                "notEquals" => ConditionMode.NotEquals,
                _ => throw new FormatException(where + ": unknown condition mode '" + mode + "'"),
            };
            // Conditions add up: the animator requires each one to hold before it takes the
            // transition.
            transition.When(parameter, m, threshold);
        }
    }

    private static AnimationClip ReadClip(string name, JsonElement c)
    {
        string where = "clip '" + name + "'";
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("length", out JsonElement len))
            throw new FormatException(where + ": needs \"length\"");
        bool loop = c.TryGetProperty("loop", out JsonElement l) && l.ValueKind == JsonValueKind.True;
        // The constructor turns a length of zero or less into 0 and then drops the loop flag.
        var clip = new AnimationClip(name, Number(len, where + " length"), loop);
        if (c.TryGetProperty("tracks", out JsonElement tracks))
        {
            foreach (JsonElement t in Array(tracks, where + " tracks"))
            {
                string prop = Text(t, "property", where + " track");
                // Enum.TryParse also accepts digits, so "2" would pass as a property; the int test
                // rejects such text. Case matters: "positionx" is refused.
                if (!Enum.TryParse(prop, ignoreCase: false, out ClipProperty property) || int.TryParse(prop, out _))
                    throw new FormatException(where + ": unknown property '" + prop + "'");
                if (!t.TryGetProperty("curve", out JsonElement curve))
                    throw new FormatException(where + " track " + prop + ": needs \"curve\"");
                clip.Key(Path(t), property, Curve.FromJson(curve));
            }
        }
        if (c.TryGetProperty("color", out JsonElement colors))
        {
            foreach (JsonElement t in Array(colors, where + " color"))
            {
                var points = new List<(float, Color)>();
                foreach (JsonElement k in Array(Property(t, "keys", where + " color"), where + " color keys"))
                {
                    if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || !Color.TryParseHex(k[1].GetString(), out Color col))
                        throw new FormatException(where + ": a colour key is [time, \"#RRGGBBAA\"]");
                    points.Add((Number(k[0], where + " colour time"), col));
                }
                clip.KeyColor(Path(t), points.ToArray());
            }
        }
        if (c.TryGetProperty("sprites", out JsonElement sprites))
        {
            foreach (JsonElement t in Array(sprites, where + " sprites"))
            {
                var keys = new List<SpriteKeyframe>();
                foreach (JsonElement k in Array(Property(t, "keys", where + " sprites"), where + " sprite keys"))
                {
                    if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2)
                        throw new FormatException(where + ": a sprite key is [time, \"sprite id\"]");
                    // A JSON null is a valid key and sets the target's sprite key to null. Keys
                    // may be listed in any order because Sprites sorts them by time.
                    keys.Add(new SpriteKeyframe(Number(k[0], where + " sprite time"), k[1].ValueKind == JsonValueKind.Null ? null : k[1].GetString()));
                }
                clip.Sprites(Path(t), keys.ToArray());
            }
        }
        if (c.TryGetProperty("events", out JsonElement events))
        {
            foreach (JsonElement e in Array(events, where + " events"))
            {
                string fn = Text(e, "function", where + " event");
                // Number checks "int" as a float and the cast cuts the fraction, so 3.7 becomes 3.
                // In a clip that does not loop, an event timed past the length does not fire,
                // because the animator caps time there.
                clip.AddEvent(new ClipEvent(
                    Number(Property(e, "time", where + " event " + fn), where + " event time"),
                    fn,
                    e.TryGetProperty("text", out JsonElement tx) ? tx.GetString() : null,
                    e.TryGetProperty("int", out JsonElement ie) ? (int)Number(ie, where + " event int") : 0,
                    e.TryGetProperty("float", out JsonElement fe) ? Number(fe, where + " event float") : 0f));
            }
        }
        return clip;
    }

    /// <summary>
    /// An empty path means the animator's own object, so a path that is missing or not a string
    /// falls back to that.
    /// </summary>
    private static string Path(JsonElement t) => t.TryGetProperty("path", out JsonElement p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : string.Empty;

    private static JsonElement.ArrayEnumerator Array(JsonElement e, string what)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw new FormatException(what + ": expected an array");
        return e.EnumerateArray();
    }

    /// <summary>
    /// Tests the kind first because TryGetProperty throws on a non-object. A property present as
    /// null is returned, so the caller must still check its kind.
    /// </summary>
    private static JsonElement Property(JsonElement e, string name, string where)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out JsonElement v))
            throw new FormatException(where + ": needs \"" + name + "\"");
        return v;
    }

    private static string Text(JsonElement e, string name, string where)
    {
        JsonElement v = Property(e, name, where);
        // Refusing empty text here matters for names: AddState and AddParameter throw
        // ArgumentException on an empty one, which Parse does not convert.
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString()))
            throw new FormatException(where + ": \"" + name + "\" must be a text");
        return v.GetString()!;
    }

    private static float Number(JsonElement e, string what)
    {
        // TryGetSingle throws on a value that is not a number, hence the kind test before it. A
        // number too large for a float, such as 1e39, can come back as infinity, which IsFinite
        // turns away.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f))
            return f;
        throw new FormatException(what + ": expected a finite number");
    }

    private sealed class ControllerCache
    {
        /// <summary>
        /// Ordinal keys make paths case-sensitive: two spellings of one path get separate entries
        /// and separate controllers.
        /// </summary>
        public Dictionary<string, AnimatorController> Items { get; } = new(StringComparer.Ordinal);
    }
}
