/*
 * Gives the skeletal tests a shared rig and a way to record what an animation state reports.
 * RigFixture parses its JSON on first use and keeps the one SkeletonData, while Create builds a
 * new skeleton and state over it. Tests share that data, so they should change only the skeletons
 * and states built from it. NoticeLog listens to a state and keeps its notices in the order they
 * arrive.
 */
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Tests.Skeletal;

/// <summary>A small rig written by hand: an arm of two bones, two slots, two skins, events and animations.</summary>
internal static class RigFixture
{
    /// <summary>
    /// Tests work out expected numbers from these values, such as the arm 1 unit from the root, the
    /// hand 2 from the arm, and the attack's hits at 0.3 and 0.6. Changing one means changing those
    /// tests too.
    /// </summary>
    public const string Json = """
    {
      "rig": "fixture",
      "version": 1,
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "at": [1, 0] },
        { "name": "hand", "parent": "arm", "at": [2, 0] }
      ],
      "slots": [
        { "name": "body", "bone": "root", "show": "body" },
        { "name": "weapon", "bone": "hand", "show": "sword" }
      ],
      "skins": {
        "default": {
          "body": { "body": { "shape": "ellipse", "radius": [1, 2], "fill": "#3060c0" } },
          "weapon": {
            "sword": { "shape": "rect", "size": [0.2, 1.5], "fill": "#c0c0c8" },
            "axe": { "shape": "poly", "points": [0, 0, 1, 0, 0.5, 1], "fill": "#806040" }
          }
        },
        "gold": {
          "body": { "body": { "shape": "ellipse", "radius": [1, 2], "fill": "#e0b030" } }
        }
      },
      "events": {
        "hit": {},
        "step": { "int": 7, "float": 0.5, "string": "left" }
      },
      "animations": {
        "attack": {
          "length": 1,
          "bones": { "arm": { "turn": [[0, 0], [0.5, 90, "snap"], [1, 0]] } },
          "events": [[0.3, "hit"], [0.6, "hit", { "int": 1 }]]
        },
        "walk": {
          "length": 0.5,
          "bones": { "root": { "move": [[0, 0, 0], [0.25, 0, 1], [0.5, 0, 0]] } },
          "events": [[0, "step"], [0.25, "step", { "string": "right" }]]
        },
        "idle": {
          "length": 2,
          "bones": { "hand": { "scale": [[0, 1, 1], [1, 2, 2], [2, 1, 1]] } }
        },
        "swap": {
          "length": 1,
          "slots": { "weapon": { "show": [[0.5, "axe"]], "color": [[0, "#ffffff"], [1, "#ffffff00"]] } },
          "order": [[0.5, ["weapon", "body"]]]
        },
        "aim": {
          "length": 1,
          "bones": { "hand": { "turn": [[0, 45]] } }
        }
      }
    }
    """;

    private static SkeletonData? data;

    public static SkeletonData Data => data ??= SkeletonJson.Read(Json);

    /// <summary>
    /// Poses and tracks do not carry over between calls. No animation is playing yet, and the
    /// caller advances and applies the state itself.
    /// </summary>
    public static (Skeleton, AnimationState) Create()
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        return (skeleton, state);
    }
}

/// <summary>Writes every notice of an animation state into one list, as "kind:animation[:event:time]".</summary>
internal sealed class NoticeLog
{
    public readonly List<string> Items = new();

    /// <summary>
    /// Only notices raised after construction are recorded. A hit at 0.3 in the attack reads
    /// "event:attack:hit:0.3"; the invariant culture keeps the decimal point on any machine.
    /// </summary>
    public NoticeLog(AnimationState state)
    {
        state.Start += e => Items.Add("start:" + e.Animation.Name);
        state.Interrupt += e => Items.Add("interrupt:" + e.Animation.Name);
        state.End += e => Items.Add("end:" + e.Animation.Name);
        state.Complete += e => Items.Add("complete:" + e.Animation.Name);
        state.Event += (e, ev) => Items.Add("event:" + e.Animation.Name + ":" + ev.Name + ":" + ev.Time.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Copies before clearing, because Clear empties the very list being read. Each call thus
    /// returns only what came since the last one.
    /// </summary>
    public List<string> Take()
    {
        var copy = new List<string>(Items);
        Items.Clear();
        return copy;
    }
}
