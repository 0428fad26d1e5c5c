/*
 * Pins the results of the small helpers for numbers, angles, geometry, colours, text buffers,
 * bounds, events and shuffling. Most are pure functions, so a test passes in values worked out by
 * hand and compares the result; a last argument of 3, 4 or 5 in a float comparison is the number
 * of decimals that must agree. Only the distance test starts a host, because it builds scene
 * objects. Many cases sit on an edge, such as a half turn, a zero vector or unreadable text, and
 * changing a helper there changes what its callers get.
 */
using System.Numerics;
using System.Text;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class MathColorTextHelperTests
{
    /// <summary>
    /// A blank goes before each full byte counted from the right, so 8 and 16 bits begin with a
    /// blank, while 4 bits make no full byte and 32 bits begin without one.
    /// </summary>
    [Theory]
    [InlineData(5, 4, "0101")]
    [InlineData(5, 8, " 00000101")]
    [InlineData(0x1FF, 16, " 00000001 11111111")]
    [InlineData(-1, 32, "11111111 11111111 11111111 11111111")]
    [InlineData(7, 0, "")]
    public void Binary_text_groups_bytes_with_blanks(int value, int bits, string expected)
        => Assert.Equal(expected, value.ToBinary(bits));

    /// <summary>
    /// -725 needs three turns: -725 + 1080 = 355. An angle of 400 is left alone because it is not
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(-720f, 0f)]
    [InlineData(-725f, 355f)]
    [InlineData(45f, 45f)]
    [InlineData(400f, 400f)]
    public void Positive_angle_adds_whole_turns_only_while_negative(float angle, float expected)
        => Assert.Equal(expected, angle.ToPositiveAngle(), 3);

    [Fact]
    public void Positive_angle_returns_for_angles_where_adding_a_turn_changes_nothing()
    {
        // -1e30 + 360 is still -1e30 in single precision: a plain add-until-positive loop never ends.
        float huge = (-1e30f).ToPositiveAngle();
        // At this size single precision no longer holds the real angle, so only the range is
        // checked.
        Assert.InRange(huge, 0f, 360f);
        // Adding turns can never bring these into range, so they must come back as they are.
        Assert.Equal(float.NegativeInfinity, float.NegativeInfinity.ToPositiveAngle());
        Assert.True(float.IsNaN(float.NaN.ToPositiveAngle()));
        // Works on each component alone: -10 becomes 350, 10 stays and -360 becomes 0.
        Assert.Equal(new Vector3(350f, 10f, 0f), new Vector3(-10f, 10f, -360f).ToPositiveAngle());
    }

    [Fact]
    public void Signs_rounding_and_distances()
    {
        Assert.Equal(new[] { 1, -1, 0 }, new[] { 7.Sign(), (-3).Sign(), 0.Sign() });
        Assert.Equal(new[] { 1, -1, 0 }, new[] { 0.1f.Sign(), (-2f).Sign(), 0f.Sign() });
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. In the same way 0.125
        // at two decimals becomes 0.12, not 0.13.
        Assert.Equal(new Vector2(2f, 4f), new Vector2(2.5f, 3.5f).Round(0));
        Assert.Equal(new Vector2(0.12f, -2f), new Vector2(0.125f, -2.004f).Round(2));
        Assert.Equal(new Vector3(1.5f, -2f, 4f), new Vector3(1.46f, -2.01f, 3.99f).Round(1));

        using var host = HeadlessHost.Start();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1f, 1f, 0f);
        // The objects lie 3 apart in x and 4 in y, so each overload must give 5.
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(4f, 5f, 0f);
        Component probe = b.AddComponent<Probe>();
        Assert.Equal(5f, a.Transform.DistanceTo(b.Transform.Position), 4);
        Assert.Equal(5f, a.Transform.DistanceTo(probe), 4);
        Assert.Equal(5f, Vector3.Zero.DistanceTo(new Vector3(3f, 4f, 0f)), 4);
    }

    /// <summary>
    /// The result lies above -180 and up to 180, so both half turns give 180. For 725 two turns are
    /// taken off, which leaves 5.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(725f, 5f)]
    public void Wrap_angle_into_half_turns(float angle, float expected) => Assert.Equal(expected, MathHelper.WrapAngle(angle), 3);

    /// <summary>
    /// A minimum above the maximum means the sector runs through 0: 350 to 10 holds 5 but not 340.
    /// The angle -355 is the same direction as 5.
    /// </summary>
    [Theory]
    [InlineData(5f, 350f, 10f, true)]   // a sector across 0
    [InlineData(340f, 350f, 10f, false)]
    [InlineData(-355f, 0f, 10f, true)]  // whole turns ignored
    [InlineData(200f, 0f, 360f, true)]  // a full circle holds everything
    [InlineData(90f, 0f, 45f, false)]
    public void Inside_angle_sectors(float angle, float min, float max, bool expected)
        => Assert.Equal(expected, MathHelper.InsideAngle(angle, min, max));

    [Fact]
    public void Angles_and_directions_agree()
    {
        Assert.Equal(90f, MathHelper.CalcAngle(Vector2.UnitX, Vector2.UnitY), 3);
        Assert.Equal(180f, MathHelper.CalcAngle(Vector3.UnitX, -Vector3.UnitX), 3);
        // A zero vector has no direction; the answer is 0 rather than NaN.
        Assert.Equal(0f, MathHelper.CalcAngle(Vector3.Zero, Vector3.UnitX));
        // Measured from the first point to the second over a full turn, so straight down is 270
        // and not -90.
        Assert.Equal(270f, MathHelper.CalcAngle360(Vector2.Zero, new Vector2(0f, -2f)), 3);
        Assert.Equal(225f, MathHelper.CalcAngle360Z(Vector3.Zero, new Vector3(-1f, -1f, 0f)), 3);
        // The 5 lies along the axis in the method's name and must not count. Here +z gives 90,
        // while DirOfYAngle below has +z at 0, so the two do not undo each other.
        Assert.Equal(90f, MathHelper.CalcAngle360Y(Vector3.Zero, new Vector3(0f, 5f, 1f)), 3);
        Assert.Equal(90f, MathHelper.CalcAngle360X(Vector3.Zero, new Vector3(5f, 0f, 1f)), 3);

        // a y-angle of 0 points along +z and 90 along +x (as the view-cone overlay draws its rays)
        Vector3 y0 = MathHelper.DirOfYAngle(0f), y90 = MathHelper.DirOfYAngle(90f);
        Assert.Equal(1f, y0.Z, 5);
        Assert.Equal(0f, y0.X, 5);
        Assert.Equal(1f, y90.X, 5);
        Assert.Equal(0f, y90.Z, 5);
        Vector2 d = MathHelper.DirOfAngle(90f);
        Assert.Equal(0f, d.X, 5);
        Assert.Equal(1f, d.Y, 5);
        // A quarter turn counter-clockwise maps (x, y) to (-y, x), so (2, 1) gives (-1, 2); the
        // right direction is its opposite.
        Assert.Equal(new Vector2(-1f, 2f), MathHelper.LeftDirection(new Vector2(2f, 1f)));
        Assert.Equal(new Vector2(1f, -2f), MathHelper.RightDirection(new Vector2(2f, 1f)));
        // The height of 3 is dropped and only x and z are turned.
        Assert.Equal(new Vector3(-1f, 0f, 0f), MathHelper.LeftDirectionXZ(new Vector3(0f, 3f, 1f)));
        // The second argument is a direction whose length does not matter: 4 units along +y from
        // (3, 0, 0) end at (3, 4, 0).
        Assert.Equal(new Vector3(3f, 4f, 0f), MathHelper.CalcPosition(new Vector3(3f, 0f, 0f), new Vector3(0f, 10f, 0f), 4f));
        // Half a turn on a circle of radius 2 around (1, 1) lands 2 to the left of the centre.
        Vector2 onCircle = MathHelper.GetPosOnCircle(new Vector2(1f, 1f), 2f, 180f);
        Assert.Equal(-1f, onCircle.X, 4);
        Assert.Equal(1f, onCircle.Y, 4);

        var rng = new RandomSource(11);
        // The points are random, so only what holds for each draw is checked: the distance from
        // the origin and the flat axis.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(3f, MathHelper.RandomPointOnSphere(3f, rng).Length(), 3);
            Vector3 xz = MathHelper.RandomPointOnCircleEdge_XZ(2f, rng);
            Assert.Equal(0f, xz.Y);
            Assert.Equal(2f, xz.Length(), 3);
            Assert.Equal(0f, MathHelper.RandomPointOnCircleEdge_XY(2f, rng).Z);
        }
    }

    [Fact]
    public void Triangle_segment_and_rectangle_tests()
    {
        // A right triangle with legs 4 and 3, so its area is 6.
        Vector2 a = new(0f, 0f), b = new(4f, 0f), c = new(0f, 3f);
        Assert.Equal(6f, MathHelper.Area(a, b, c), 4);
        Assert.True(MathHelper.IsInside(new Vector2(1f, 1f), a, b, c));
        Assert.True(MathHelper.IsInside(new Vector2(2f, 0f), a, b, c)); // on an edge
        Assert.False(MathHelper.IsInside(new Vector2(3f, 3f), a, b, c));
        Assert.True(MathHelper.IsInside(new Vector2(1f, 1f), a, c, b)); // either winding

        // The two limits may come in either order.
        Assert.True(MathHelper.IsBetween(2f, 5f, 1f));
        Assert.False(MathHelper.IsBetween(6f, 5f, 1f));
        // Each axis is tested alone: 1 lies between 0 and 2 on both. In the next case z = 3 falls
        // outside 0 to 2.
        Assert.True(MathHelper.IsBetween(new Vector2(1f, 1f), new Vector2(2f, 0f), new Vector2(0f, 2f)));
        Assert.False(MathHelper.IsBetweenXZ(new Vector3(1f, 0f, 3f), Vector3.Zero, new Vector3(2f, 0f, 2f)));

        Assert.Equal(3f, MathHelper.DistancePointToLineSegment(new Vector2(2f, 3f), a, b), 4);
        // The nearest point is the end (4, 0), not the line carried on, so the offsets 3 and 4
        // give 5.
        Assert.Equal(5f, MathHelper.DistancePointToLineSegment(new Vector2(7f, 4f), a, b), 4);   // past the end
        Assert.Equal(5f, MathHelper.DistancePointToLineSegment(new Vector2(3f, 4f), a, a), 4);   // a point segment

        var rect = new Rect(0f, 0f, 2f, 2f);
        Assert.Equal(0f, MathHelper.DistanceToRectangle(new Vector2(1f, 1f), rect));
        // Inside the distance is 0; outside it runs to the nearest corner or side, here from (2,
        // 2) with offsets 3 and 4.
        Assert.Equal(5f, MathHelper.DistanceToRectangle(new Vector2(5f, 6f), rect), 4);
        // The same square from (0, 0) to (2, 2) given by two vectors. A square centred on zero
        // would hold this point and give 0.
        Assert.Equal(1f, MathHelper.DistanceToRectangle(new Vector2(-1f, 1f), new Vector2(2f, 2f), Vector2.Zero), 4);

        // The first differing component decides in the order x, y, z, so 1 < 2 in x outweighs the
        // larger y and z.
        Assert.Equal(-1, MathHelper.VectorCompareXYZ(new Vector3(1f, 9f, 9f), new Vector3(2f, 0f, 0f)));
        Assert.Equal(1, MathHelper.VectorCompareXYZ(new Vector3(1f, 1f, 2f), new Vector3(1f, 1f, 1f)));
        Assert.Equal(0, MathHelper.VectorCompareXYZ(Vector3.One, Vector3.One));
    }

    [Fact]
    public void Number_texts()
    {
        Assert.Equal("101", MathHelper.IntToBinary(5));
        Assert.Equal("0", MathHelper.IntToBinary(0));
        // A leading "0x" or "#" is skipped and letter case is ignored; unreadable text and null
        // both give 0.
        Assert.Equal(255, MathHelper.HexToDecimal("0xFF"));
        Assert.Equal(0x7A, MathHelper.HexToDecimal("#7a"));
        Assert.Equal(0, MathHelper.HexToDecimal("zz"));
        Assert.Equal(0, MathHelper.HexToDecimal(null!));
        Assert.Equal('B', MathHelper.DecimalToHexChar(11));
        Assert.Equal("0A", MathHelper.DecimalToHex8(10));
        // Only the low 24 bits are written, so the leading 0x12 disappears; the result keeps its
        // zeros at the front.
        Assert.Equal("00FF10", MathHelper.DecimalToHex24(0x12_00FF10));
        Assert.Equal("FFFFFFFF", MathHelper.DecimalToHex32(-1));
    }

    [Fact]
    public void Colour_packing_round_trips_and_keeps_channels_apart()
    {
        var c = new Color(1f, 0.5f, 0f, 0.2f);
        int packed = ColorHelper.ColorToInt(c);
        // Red takes the highest byte, then green, blue and alpha: 0.5 * 255 rounds to 0x80 and 0.2
        // * 255 is 51, or 0x33.
        Assert.Equal(unchecked((int)0xFF80_0033u), packed);
        Color back = ColorHelper.IntToColor(packed);
        // Compared as bytes because packing keeps only 8 bits per channel: 0.5 comes back as 128 /
        // 255.
        Assert.Equal(c.R8, back.R8);
        Assert.Equal(c.G8, back.G8);
        Assert.Equal(c.B8, back.B8);
        Assert.Equal(c.A8, back.A8);
        // A lightened colour may pass 1: it must not carry into the red byte's neighbour.
        Assert.Equal(unchecked((int)0xFF00_00FFu), ColorHelper.ColorToInt(new Color(1.06f, -0.1f, 0f, 1f)));
        Assert.Equal(ColorHelper.ColorToInt(c), c.ToInt());
    }

    /// <summary>
    /// The prefix may be "#", "0x" or missing, and without eight digits alpha is full.
    /// </summary>
    [Theory]
    [InlineData("#007AA5", 0x00, 0x7A, 0xA5, 0xFF)]
    [InlineData("0x7DF9FF80", 0x7D, 0xF9, 0xFF, 0x80)]
    [InlineData("e03c31", 0xE0, 0x3C, 0x31, 0xFF)]
    [InlineData("E03C31F", 0xE0, 0x3C, 0x31, 0xFF)] // seven digits: alpha only with all eight
    public void Hex_colours(string hex, int r, int g, int b, int a)
    {
        Color c = ColorHelper.HexToColor(hex);
        Assert.Equal(new[] { r, g, b, a }, new int[] { c.R8, c.G8, c.B8, c.A8 });
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12")]
    [InlineData("#GG0000")]
    [InlineData(null)]
    public void Unreadable_hex_colours_give_white_not_an_exception(string? hex)
        => Assert.Equal(Color.White, ColorHelper.HexToColor(hex!));

    [Fact]
    public void Named_colours_and_colour_tests()
    {
        Assert.Equal(new int[] { 0x94, 0x00, 0xD3, 0xFF }, new int[] { ColorHelper.DarkViolet.R8, ColorHelper.DarkViolet.G8, ColorHelper.DarkViolet.B8, ColorHelper.DarkViolet.A8 });
        Assert.Equal("#FF1493FF", ColorHelper.ToHex(ColorHelper.DeepPink));
        Assert.True(Color.Black.IsApproximatelyBlack());
        Assert.False(new Color(0.01f, 0f, 0f).IsApproximatelyBlack());
        Assert.True(Color.White.IsApproximatelyWhite());
        Assert.False(new Color(1f, 1f, 0.99f).IsApproximatelyWhite());
    }

    [Fact]
    public void Clearing_a_text_buffer_gives_its_memory_back()
    {
        var sb = new StringBuilder(256).Append("abc");
        // Called through the class name because sb.Clear() would pick StringBuilder's own method,
        // which keeps the capacity.
        Assert.Same(sb, StringBuilderExtension.Clear(sb));
        Assert.Equal(0, sb.Length);
        Assert.True(sb.Capacity < 256);
        Assert.Equal("x", sb.Append('x').ToString());
    }

    [Fact]
    public void Points_inside_bounds_ignore_depth()
    {
        // A size of 2 reaches 1 to each side of the centre, and a point on the border is inside;
        // 1.01 is not.
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 0f));
        Assert.True(new Vector3(1f, -1f, 50f).InsideBounds(box));
        Assert.False(new Vector3(1.01f, 0f, 0f).InsideBounds(box));
        Assert.True(new Vector2(0.5f, 0.5f).InsideBounds(box));
    }

    [Fact]
    public void Raise_on_control_events()
    {
        // Raising an event that is null does nothing, so callers need no check.
        UIEvent? none = null;
        none.Raise();
        UIEvent<int>? noValue = null;
        noValue.Raise(3);
        int got = 0;
        var click = new UIEvent();
        click.AddListener(() => got++);
        click.Raise();
        var changed = new UIEvent<int>();
        changed.AddListener(v => got += v);
        changed.Raise(10);
        Assert.Equal(11, got);
    }

    [Fact]
    public void Arrays_shuffle_in_place_keeping_every_element()
    {
        int[] cards = Enumerable.Range(0, 40).ToArray();
        cards.Shuffle(new RandomSource(5));
        // Equal after sorting means that no card was lost or doubled; the next line shows that the
        // order did change.
        Assert.Equal(Enumerable.Range(0, 40), cards.Order());
        Assert.NotEqual(Enumerable.Range(0, 40), cards);
        int[] one = { 9 };
        one.Shuffle();
        Assert.Equal(new[] { 9 }, one);
    }

    [Fact]
    public void Editor_button_marker_is_inert()
    {
        var plain = new InspectorButtonAttribute();
        Assert.Equal(string.Empty, plain.Label);
        Assert.Equal("Reset", new InspectorButtonAttribute("Reset").Label);
    }

    /// <summary>
    /// Has no behaviour of its own; it gives DistanceTo a component to measure to.
    /// </summary>
    private sealed class Probe : Behaviour
    {
    }
}
