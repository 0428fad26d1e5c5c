/*
 * Checks how a TouchArea reports presses and releases when fake pickers decide what lies under the
 * pointer. Make wires a headless host, a world picker and an area whose events append short words
 * to a list. Each test then feeds pointer samples, steps the host so they are handled, and
 * compares the list and the held finger. The host must be started before objects and services are
 * made, and each test disposes of it.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Input;

namespace Brakmoor.Engine.Tests.Input;

public sealed class TouchAreaTests
{
    // The unit's picture covers the left half of the screen.
    private sealed class HalfPicker(SceneObject target) : IWorldPicker
    {
        /// <summary>
        /// Only x matters: 639 hits and 640 misses. The tests' y of 300 plays no part.
        /// </summary>
        public SceneObject? PickWorld(Vector2 screen) => screen.X < 640 ? target : null;
    }

    private sealed class OverUi(bool over) : IUiPicker
    {
        public SceneObject? Element { get; set; }

        public SceneObject? PickUI(Vector2 screen) => over ? Element : null;
    }

    /// <summary>
    /// The picker returns the child body while the area sits on its parent, so every expected touch
    /// also proves that a hit on a descendant counts. The caller owns the host and must dispose of
    /// it.
    /// </summary>
    private static (HeadlessHost Host, TouchArea Area, List<string> Seen) Make()
    {
        HeadlessHost host = HeadlessHost.Start();
        var unit = new SceneObject("Unit");
        var body = new SceneObject("Body", unit.Transform);
        host.Runtime.SetService<IWorldPicker>(new HalfPicker(body));
        TouchArea area = unit.AddComponent<TouchArea>();
        var seen = new List<string>();
        area.TouchStarted += g => seen.Add("start" + g.FingerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        area.TouchEnded += (g, over) => seen.Add(over ? "up-over" : "up-away");
        return (host, area, seen);
    }

    private static void Mouse(HeadlessHost host, float x, bool down)
    {
        // One step per sample keeps press, move and release apart; the area is checked only after
        // the step.
        InputSystem.For(host.Runtime).FeedMouse(new Vector2(x, 300), down);
        host.Step();
    }

    [Theory]
    [InlineData(100f, 200f, "start0 up-over")]
    [InlineData(100f, 900f, "start0 up-away")]   // aimed, then let go somewhere else
    [InlineData(900f, 100f, "")]                 // began off the object: not its touch
    public void A_touch_that_begins_on_the_object_ends_over_it_or_away(float from, float to, string expected)
    {
        var (host, area, seen) = Make();
        using (host)
        {
            Mouse(host, from, true);
            // The mouse counts as finger 0, and -1 means that no touch is held.
            Assert.Equal(expected.Length > 0 ? 0 : -1, area.Finger);
            Mouse(host, to, true);
            Mouse(host, to, false);
            Assert.Equal(expected, string.Join(' ', seen));
            Assert.Equal(-1, area.Finger);
        }
    }

    [Fact]
    public void One_finger_holds_the_object_and_a_second_finger_is_ignored()
    {
        var (host, area, seen) = Make();
        using (host)
        {
            InputSystem input = InputSystem.For(host.Runtime);
            input.FeedFinger(1, new Vector2(100, 300), true);
            host.Step();
            input.FeedFinger(2, new Vector2(200, 300), true);
            host.Step();
            input.FeedFinger(2, new Vector2(200, 300), false);
            host.Step();
            // Finger 2 has come and gone over the object, yet finger 1 still holds it and no word
            // was added.
            Assert.Equal(1, area.Finger);
            input.FeedFinger(1, new Vector2(100, 300), false);
            host.Step();
            Assert.Equal("start1 up-over", string.Join(' ', seen));
        }
    }

    [Fact]
    public void Touches_over_the_ui_count_only_when_allowed_and_a_switched_off_area_hears_nothing()
    {
        var (host, area, seen) = Make();
        using (host)
        {
            host.Runtime.SetService<IUiPicker>(new OverUi(true) { Element = new SceneObject("Hud") });
            Mouse(host, 100, true);
            Mouse(host, 100, false);
            Assert.Empty(seen);

            area.AllowOverUI = true;
            Mouse(host, 100, true);
            Mouse(host, 100, false);
            Assert.Equal("start0 up-over", string.Join(' ', seen));

            Mouse(host, 100, true);
            // Switching off in mid-touch drops the finger without a TouchEnded, so the third word
            // is the second "start0" and no release follows it.
            area.Enabled = false;
            Mouse(host, 100, false);
            area.Enabled = true;
            Assert.Equal(-1, area.Finger);
            Assert.Equal(3, seen.Count);
        }
    }
}
