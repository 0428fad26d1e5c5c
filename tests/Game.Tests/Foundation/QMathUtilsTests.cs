/*
 * Pins the numeric results of the static geometry helpers in QMathUtils, from angle conversion up
 * to overlap tests between ellipses, segments and rectangles. The tests call the helpers directly
 * with literal inputs, need no running host and share no state, so their order does not matter.
 * The shape tests build on one another: segment against segment, segment against rectangle or
 * ellipse, then rectangle against ellipse, and last the same overlap limited to a sector. Ellipses
 * are given as a centre and two radii, not as diameters.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class QMathUtilsTests
{
    [Fact]
    public void Trigonometry_uses_the_degree_and_radian_factors()
    {
        // Sine, cosine and tangent are compared to five decimals because a float angle only
        // approximates the exact one. The factor checks further down have no tolerance, so they
        // also fix how the product is rounded.
        Assert.Equal(1f, QMathUtils.SinDeg(90f), 5);
        Assert.Equal(-1f, QMathUtils.CosDeg(180f), 5);
        Assert.Equal(1f, QMathUtils.TanDeg(45f), 5);
        Assert.Equal(0.017453292f * 30f, QMathUtils.DegToRad(30f));
        Assert.Equal(57.29578f * 2f, QMathUtils.TadToDeg(2f));
        // No tolerance here: the degree route and the radian route must end in the same float.
        Assert.Equal(QMathUtils.SinDeg(30f), QMathUtils.SinRad(QMathUtils.DegToRad(30f)));
        Assert.Equal(QMathUtils.CosDeg(30f), QMathUtils.CosRad(QMathUtils.DegToRad(30f)));
    }

    /// <summary>
    /// The quadrant has to survive. For dy 1 and dx -1 the ratio alone is -1 and would give -45,
    /// while the expected angle is 135. The last row fixes the sign on the negative x axis as +180.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 45f)]
    [InlineData(1f, -1f, 135f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    public void Arc_tangents_take_dy_then_dx(float dy, float dx, float degrees)
    {
        Assert.Equal(degrees, QMathUtils.AtanDeg(dy, dx), 4);
        Assert.Equal(degrees * QMathUtils.DEG_TO_RAD, QMathUtils.AtanRad(dy, dx), 4);
        // AngleDeg takes two points and measures from the first to the second, so a shift of both
        // by (5, 5) must not alter the angle.
        Assert.Equal(degrees, QMathUtils.AngleDeg(new Vector2(5, 5), new Vector2(5 + dx, 5 + dy)), 4);
    }

    /// <summary>
    /// With radii 4 and 2 the test is dx²/16 + dy²/4 &lt; 1. The point (3, 1.5) fits the bounding
    /// box but gives 0.5625 + 0.5625 = 1.125, so it is outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3.9f, 0f, true)]
    [InlineData(4f, 0f, false)] // on the border is outside
    [InlineData(0f, 1.9f, true)]
    [InlineData(3f, 1.5f, false)]
    public void Points_inside_an_ellipse(float dx, float dy, bool inside)
    {
        var c = new Vector2(10, -2);
        Assert.Equal(inside, QMathUtils.IsPointInsideEllipse(c, new Vector2(4, 2), c + new Vector2(dx, dy)));
        // Depths 500 and 0 differ widely on purpose: the Vector3 overload must ignore Z.
        Assert.Equal(inside, QMathUtils.IsPointInsideEllipse(new Vector3(c, 500), new Vector2(4, 2), new Vector3(c + new Vector2(dx, dy), 0)));
    }

    [Fact]
    public void An_ellipse_without_size_holds_nothing()
    {
        // A zero or negative radius excludes even the centre, where dividing by the squared radius
        // would be 0/0 for the zero case.
        Assert.False(QMathUtils.IsPointInsideEllipse(Vector2.Zero, new Vector2(0, 2), Vector2.Zero));
        Assert.False(QMathUtils.IsPointInsideEllipse(Vector2.Zero, new Vector2(2, -1), Vector2.Zero));
        Assert.Equal(0, QMathUtils.intersectEllipseLine(Vector2.Zero, 0, 1, new Vector2(-1, 0), new Vector2(1, 0)));
    }

    [Fact]
    public void Approximately_compares_each_component_within_float_precision()
    {
        // 1.0000001f is stored as the next float above 1, so this pair differs by a single step.
        // The following line differs by 0.001 in Z alone, which must be enough to fail.
        Assert.True(QMathUtils.Approximately(new Vector3(1, 2, 3), new Vector3(1.0000001f, 2, 3)));
        Assert.False(QMathUtils.Approximately(new Vector3(1, 2, 3), new Vector3(1, 2, 3.001f)));
        // Two zeros leave a tolerance scaled by the values at zero, so equality must hold there as
        // well.
        Assert.True(QMathUtils.Approximately(Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// Both ends of the parameter range count: (0,0)-(1,1) reaches the other segment at parameter
    /// 1. Shortened to 0.9 it would need 1 / 0.9 = 1.11. Parallel directions have no single
    /// crossing parameter, so even a shared stretch from x 1 to 2 yields false.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true)] // an X
    [InlineData(0f, 0f, 1f, 1f, 0f, 2f, 2f, 0f, true)] // the end touches
    [InlineData(0f, 0f, 0.9f, 0.9f, 0f, 2f, 2f, 0f, false)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 2f, 1f, false)] // parallel
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 3f, 0f, false)] // overlapping on one line
    public void Segments_cross_when_both_parameters_lie_in_zero_to_one(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, bool cross)
        => Assert.Equal(cross, QMathUtils.lineLine(x1, y1, x2, y2, x3, y3, x4, y4));

    [Fact]
    public void A_segment_meets_a_rectangle_only_by_crossing_a_side()
    {
        var r = new Rect(0, 0, 4, 2);
        Assert.True(QMathUtils.CheckLineIntersect(new Vector2(-1, 1), new Vector2(1, 1), r));
        Assert.True(QMathUtils.CheckLineIntersect(new Vector2(2, -5), new Vector2(2, 5), r));
        // No side is touched here, so a caller who wants overlap must test for containment
        // separately.
        Assert.False(QMathUtils.CheckLineIntersect(new Vector2(1, 1), new Vector2(3, 1), r)); // wholly inside
        Assert.False(QMathUtils.CheckLineIntersect(new Vector2(-1, 3), new Vector2(5, 3), r));
    }

    /// <summary>
    /// The result is not the number of outline crossings. A segment from the centre outwards
    /// crosses once yet gives 2, a grazing one gives 2 for its double root, and one wholly inside
    /// gives 1. From x -5 to -4 the outline would be met at parameters 3 and 7, both past the end,
    /// hence 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, -4f, 0f, 0)] // short of the ellipse
    [InlineData(-5f, 0f, 5f, 0f, 2)] // straight through
    [InlineData(-1f, 0f, 1f, 0f, 1)] // wholly inside
    [InlineData(0f, 0f, 0f, 5f, 2)] // from inside out
    [InlineData(-5f, 1f, 5f, 1f, 2)] // grazes the top (radius y is 1)
    [InlineData(-5f, 1.5f, 5f, 1.5f, 0)]
    [InlineData(3f, 0f, 5f, 0f, 0)] // beyond the far side
    [InlineData(0.5f, 0.2f, 0.5f, 0.2f, 1)] // a point inside
    public void Segments_against_an_ellipse(float ax, float ay, float bx, float by, int expected)
        => Assert.Equal(expected, QMathUtils.intersectEllipseLine(Vector2.Zero, 2f, 1f, new Vector2(ax, ay), new Vector2(bx, by)));

    [Fact]
    public void Rectangles_against_an_ellipse()
    {
        Vector2 c = Vector2.Zero;
        // Its corners give 0.25/4 + 0.0625 = 0.125, well below 1, so the whole rectangle is
        // inside.
        var inside = new Rect(-0.5f, -0.25f, 1, 0.5f);
        // Spans x 1 to 4: the left corners are inside the ellipse (0.25 + 0.25 = 0.5) and the
        // right ones outside.
        var crossing = new Rect(1, -0.5f, 3, 1);
        var outside = new Rect(5, 5, 1, 1);
        var around = new Rect(-10, -10, 20, 20); // the ellipse lies inside the rectangle

        Assert.True(QMathUtils.rectInsideEllipse(c, 2, 1, inside));
        Assert.False(QMathUtils.intersectEllipseRectangle(c, 2, 1, inside));
        Assert.True(QMathUtils.intersectEllipseRectangle(c, 2, 1, crossing));
        Assert.False(QMathUtils.rectInsideEllipse(c, 2, 1, crossing));
        Assert.False(QMathUtils.intersectEllipseRectangle(c, 2, 1, around));

        // The combined test must accept all three kinds of contact. The surrounding rectangle is
        // the one that the outline test rejects, so it needs a check of its own.
        Assert.True(QMathUtils.intersectOrOverlapEllipseRectangle(c, 2, 1, inside));
        Assert.True(QMathUtils.intersectOrOverlapEllipseRectangle(c, 2, 1, crossing));
        Assert.True(QMathUtils.intersectOrOverlapEllipseRectangle(c, 2, 1, around));
        Assert.False(QMathUtils.intersectOrOverlapEllipseRectangle(c, 2, 1, outside));
    }

    [Fact]
    public void A_sector_limits_the_overlap_to_the_facing_side()
    {
        Vector2 c = Vector2.Zero;
        // Both rectangles lie within the ellipse, so only the facing can decide the results below.
        // The final argument turns the sector from +x to -x.
        var ahead = new Rect(1, -0.25f, 0.5f, 0.5f);
        var behind = new Rect(-1.5f, -0.25f, 0.5f, 0.5f);
        Assert.True(QMathUtils.intersectOrOverlapEllipseRectangle(c, 2, 1, ahead, 90f, false));
        Assert.False(QMathUtils.intersectOrOverlapEllipseRectangle(c, 2, 1, behind, 90f, false));
        Assert.True(QMathUtils.intersectOrOverlapEllipseRectangle(c, 2, 1, behind, 90f, true));
        Assert.False(QMathUtils.intersectOrOverlapEllipseRectangle(c, 2, 1, ahead, 90f, true));
        Assert.True(QMathUtils.intersectOrOverlapEllipseRectangle(c, 2, 1, behind, 360f, false));

        // The angle is the full opening, 45 degrees to either side: (1, 0.9) lies at about 42
        // degrees and (1, 1.1) at about 47.7.
        Assert.True(QMathUtils.inAngle(c, new Vector2(1, 0.9f), 90f, false));
        Assert.False(QMathUtils.inAngle(c, new Vector2(1, 1.1f), 90f, false));
        Assert.True(QMathUtils.inAngle(c, new Vector2(-1, -0.9f), 90f, true));
    }

    [Fact]
    public void Sum_and_the_sampled_outline()
    {
        Assert.Equal(6.5f, QMathUtils.Sum(new[] { 1f, 2.5f, 3f }));
        Assert.Equal(0f, QMathUtils.Sum(Array.Empty<float>()));
        int lines = 0;
        Vector3[] pts = QMathUtils.DrawEllipse(new Vector3(1, 2, 5), 3, 1, (_, _) => lines++);
        // A closed outline of 100 lines needs 101 points, the last repeating the first.
        Assert.Equal(101, pts.Length);
        Assert.Equal(100, lines);
        Assert.Equal(pts[0], pts[^1]);
        // Puts each point back into the ellipse equation with centre (1, 2) and radii 3 and 1; the
        // result must be 1.
        Assert.All(pts, p => Assert.Equal(1f, ((p.X - 1) * (p.X - 1) / 9f) + ((p.Y - 2) * (p.Y - 2)), 4));
        Assert.All(pts, p => Assert.Equal(5f, p.Z));
    }
}
