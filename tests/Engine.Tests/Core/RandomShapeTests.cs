/*
 * Tests the random shape helpers in two ways. Scripted draws fix how draws become coordinates and
 * when a point is rejected, and a seeded source checks bounds and spread over 2000 points.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tests.Core;

public sealed class RandomShapeTests
{
    /// <summary>Plays back fixed draws, to pin which draws a shape takes and in what order.</summary>
    private sealed class Scripted(params float[] draws) : IRandomSource
    {
        private int next;

        public int Taken => next;

        /// <summary>
        /// One draw too many runs off the array and throws, so a shape that takes extra draws fails
        /// at once.
        /// </summary>
        public float NextFloat() => draws[next++];

        public double NextDouble() => NextFloat();

        public int Range(int min, int max) => throw new NotSupportedException();

        public float Range(float min, float max) => throw new NotSupportedException();
    }

    [Fact]
    public void Points_outside_are_drawn_again_in_x_then_y_then_z_order()
    {
        // First try (1, 1, 0) lies outside the sphere; the second (0.5, 0, -0.5) inside.
        var r = new Scripted(1f, 1f, 0.5f, 0.75f, 0.5f, 0.25f);
        // A draw d becomes 2d - 1: 0.75 gives 0.5 and 0.25 gives -0.5. The rejected point has
        // squared length 2, above the limit of 1.
        Assert.Equal(new Vector3(0.5f, 0f, -0.5f), r.InsideUnitSphere());
        Assert.Equal(6, r.Taken);
        var c = new Scripted(0f, 0f, 0.75f, 0.5f);
        Assert.Equal(new Vector2(0.5f, 0f), c.InsideUnitCircle());
        Assert.Equal(MathF.PI, new Scripted(0.5f).Angle(), 5);
    }

    [Fact]
    public void Seeded_points_stay_inside_and_fill_every_octant()
    {
        var r = new RandomSource(7);
        var octants = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            Vector3 p = r.InsideUnitSphere();
            Assert.True(p.LengthSquared() <= 1f);
            // The three signs form a number from 0 to 7; negative X and Z give 5.
            octants.Add((p.X < 0 ? 1 : 0) | (p.Y < 0 ? 2 : 0) | (p.Z < 0 ? 4 : 0));
            float a = r.Angle();
            Assert.InRange(a, 0f, 2f * MathF.PI);
            Assert.True(a < 2f * MathF.PI);
        }
        Assert.Equal(8, octants.Count);
    }
}
