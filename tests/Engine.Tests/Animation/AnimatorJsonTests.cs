/*
 * Checks that animator controllers described in JSON play as written and that broken ones are
 * reported. Parse turns text into a controller and throws FormatException on bad input, while Load
 * reads a named resource, logs the error and hands back an empty controller instead. The playing
 * test sets the animator to manual and advances it with Step, so the expected values follow from
 * the step lengths alone.
 */
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Animation;

public sealed class AnimatorJsonTests
{
    /// <summary>
    /// Conditions appear in both accepted forms: a list of parameter, mode and optional value, and
    /// an object with named fields. The "Img" path in the tracks must match the name of the child
    /// object the test creates.
    /// </summary>
    private const string Drop = """
    {
      "parameters": [{"name": "triggerDrop", "type": "trigger"}, {"name": "DropIndex", "type": "int", "default": 1},
                     {"name": "isHit", "type": "bool", "default": true}],
      "clips": {
        "fall": {"length": 1, "tracks": [{"path": "Img", "property": "PositionY", "curve": {"tangents": "linear", "keys": [[0, 2], [1, 0]]}}],
                 "color": [{"path": "Img", "keys": [[0, "#FFFFFF00"], [0.5, "#FFFFFFFF"]]}],
                 "sprites": [{"path": "Img", "keys": [[0, "gold_1"], [0.5, "gold_2"]]}],
                 "events": [{"time": 1, "function": "Land", "int": 4}]}
      },
      "states": [
        {"name": "idle", "transitions": [{"to": "fall", "conditions": [["triggerDrop", "if"], ["DropIndex", "equals", 1]]}]},
        {"name": "fall", "clip": "fall", "speed": 2, "transitions": [{"to": "idle", "exitTime": 1}]}
      ],
      "anyState": [{"to": "idle", "conditions": [{"parameter": "isHit", "mode": "ifNot"}]}]
    }
    """;

    /// <summary>
    /// Stands in for a renderer: it stores what the colour and sprite tracks write, so the test can
    /// read it back.
    /// </summary>
    private sealed class Img : Component, IColorTarget, ISpriteKeyTarget
    {
        public Color Color { get; set; } = Color.White;

        public object? SpriteKey { get; set; }
    }

    private sealed class Lander : Behaviour
    {
        public int Landed;

        /// <summary>
        /// Adds up instead of overwriting, so an event fired twice would give 8 and not 4.
        /// </summary>
        public void Land(int index) => Landed += index;
    }

    [Fact]
    public void A_controller_from_json_plays_like_one_built_in_code()
    {
        using var host = HeadlessHost.Start();
        AnimatorController c = AnimatorControllerJson.Parse(Drop);
        Assert.Empty(c.Validate());
        var o = new SceneObject("drop");
        var img = new SceneObject("Img", o.Transform).AddComponent<Img>();
        Lander lander = o.AddComponent<Lander>();
        Animator a = o.AddComponent<Animator>();
        a.Controller = c;
        a.UpdateMode = AnimatorUpdateMode.Manual;
        // Both values come from the defaults in the JSON. DropIndex 1 meets the second condition
        // of the way to "fall", and isHit true keeps the any-state way closed for now.
        Assert.Equal(1, a.GetInteger("DropIndex"));
        Assert.True(a.GetBool("isHit"));

        a.SetTrigger("triggerDrop");
        a.Step(0.125f); // speed 2: clip time 0.25
        Assert.Equal("fall", a.CurrentStateName);
        // Y runs from 2 to 0 over the clip, so a quarter of the way gives 1.5. Alpha goes from 0
        // to 1 in the first half second, so 0.25 gives 0.5. The whole step counts for "fall":
        // changing state used up none of it.
        Assert.Equal(1.5f, img.Transform.LocalPosition.Y, 4);
        Assert.Equal(0.5f, img.Color.A, 4);
        Assert.Equal("gold_1", img.SpriteKey);
        // Adds 1.0 of clip time, making 1.25. That passes the sprite key at 0.5 and the end of the
        // clip at 1, where the Land event fires.
        a.Step(0.5f);
        Assert.Equal("gold_2", img.SpriteKey);
        Assert.Equal(4, lander.Landed);
        a.Step(0.1f);
        Assert.Equal("idle", a.CurrentStateName);

        // Opens the any-state way to "idle", whose condition is "ifNot". The animator is in "idle"
        // now, so the trigger can still take it to "fall".
        a.SetBool("isHit", false);
        a.SetTrigger("triggerDrop");
        a.Step(0.1f);
        Assert.Equal("fall", a.CurrentStateName); // an any-state way into the playing state is not taken
        // At most 0.4 of the clip has played by now, well short of exit time 1, so only the
        // any-state way can have ended "fall".
        a.Step(0.1f);
        Assert.Equal("idle", a.CurrentStateName); // from "fall" it is, before the state's own exit
        a.Step(0.1f);
        Assert.Equal("idle", a.CurrentStateName); // the trigger was used up
    }

    /// <summary>
    /// Each message must hold a piece that points to the fault. The last row gives a number where a
    /// sprite name belongs.
    /// </summary>
    [Theory]
    [InlineData("[]", "expected an object")]
    [InlineData("{}", "states")]
    [InlineData("{\"parameters\": [{\"name\": \"x\", \"type\": \"colour\"}], \"states\": []}", "unknown type 'colour'")]
    [InlineData("{\"states\": [{\"name\": \"a\", \"clip\": \"nope\"}]}", "no clip named 'nope'")]
    [InlineData("{\"states\": [{\"name\": \"a\"}, {\"name\": \"a\"}]}", "defined twice")]
    [InlineData("{\"states\": [{\"name\": \"a\", \"transitions\": [{\"to\": \"a\", \"conditions\": [[\"x\", \"sometimes\"]]}]}]}", "unknown condition mode")]
    [InlineData("{\"clips\": {\"c\": {\"length\": 1, \"tracks\": [{\"property\": \"Wobble\", \"curve\": []}]}}, \"states\": []}", "unknown property 'Wobble'")]
    [InlineData("{\"clips\": {\"c\": {\"length\": 1, \"sprites\": [{\"keys\": [[0, 5]]}]}}, \"states\": []}", "animator")]
    public void Broken_controllers_name_the_bad_part(string json, string part)
    {
        var e = Assert.Throws<FormatException>(() => AnimatorControllerJson.Parse(json));
        Assert.Contains(part, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_is_shared_per_path_and_a_bad_resource_gives_an_empty_controller()
    {
        using var root = new TempFolder("anim");
        root.Write("Drop.json", Drop);
        // Valid JSON of the wrong shape: "states" must be a list.
        root.Write("Bad.json", "{\"states\": 4}");
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = root.Path });
        using var log = new LogCapture();
        // The same path gives the same object, so a change made to a loaded controller is seen by
        // all who loaded it.
        Assert.Same(AnimatorControllerJson.Load("Drop"), AnimatorControllerJson.Load("Drop"));
        AnimatorController bad = AnimatorControllerJson.Load("Bad");
        Assert.Empty(bad.States);
        Assert.True(log.Has(LogLevel.Error, "animator 'Bad'"));

        // An animator with an empty controller does nothing and does not fail.
        var o = new SceneObject("x");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        o.AddComponent<Animator>().Controller = bad;
        host.Step(3);
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.LocalPosition);
    }
}
