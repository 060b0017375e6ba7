/*
 * Checks that a curve through given points can be travelled by distance, with position and
 * rotation read at any length along it. The Path helper builds an open or closed curve; the
 * straight one makes expected values exact, while the bent and closed ones are checked at corners
 * and at the middle of sides. Distances beyond the ends are handled by an EndOfPath mode.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class PathCurveTests
{
    private static PathCurve Path(bool closed, params Vector3[] points)
    {
        var p = new PathCurve();
        p.SetPoints(points, closed);
        return p;
    }

    /// <summary>
    /// Runs 10 units along +Z from the origin, so distance equals z and the unturned rotation faces
    /// along the path.
    /// </summary>
    private static PathCurve Straight() => Path(false, Vector3.Zero, new Vector3(0, 0, 10));

    [Fact]
    public void A_straight_path_is_measured_by_distance()
    {
        var p = Straight();
        Near.Equal(10f, p.Length);
        foreach (var d in new[] { 0f, 2.5f, 5f, 9.9f, 10f })
        {
            Near.Equal(new Vector3(0, 0, d), p.GetPointAtDistance(d, EndOfPath.Stop));
            Near.Same(Quaternion.Identity, p.GetRotationAtDistance(d, EndOfPath.Stop));
        }
    }

    /// <summary>
    /// Loop wraps by the length: 13 becomes 3 and -2 becomes 8. Reverse repeats every 20, out and
    /// back: 13 is 20 - 13 = 7 facing backward, and 23 is 3 facing forward. Stop clamps to the ends
    /// and keeps the forward heading.
    /// </summary>
    [Theory]
    [InlineData(3f, EndOfPath.Loop, 3f, 0f)]
    [InlineData(13f, EndOfPath.Loop, 3f, 0f)]
    [InlineData(-2f, EndOfPath.Loop, 8f, 0f)]
    [InlineData(13f, EndOfPath.Reverse, 7f, 180f)]   // on the way back
    [InlineData(23f, EndOfPath.Reverse, 3f, 0f)]     // forward again
    [InlineData(-2f, EndOfPath.Reverse, 2f, 180f)]   // mirrored before the start: heading back to it
    [InlineData(13f, EndOfPath.Stop, 10f, 0f)]
    [InlineData(-2f, EndOfPath.Stop, 0f, 0f)]
    public void End_of_path_modes_loop_reverse_and_stop(float distance, EndOfPath mode, float z, float heading)
    {
        var p = Straight();
        Near.Equal(new Vector3(0, 0, z), p.GetPointAtDistance(distance, mode));
        Near.Angle(heading, Euler.Heading(p.GetRotationAtDistance(distance, mode)), 0.01f);
    }

    [Fact]
    public void A_bent_path_passes_its_points_and_turns_with_them()
    {
        var a = Vector3.Zero;
        var b = new Vector3(0, 0, 10);
        var c = new Vector3(10, 0, 10);
        var p = Path(false, a, b, c);

        // The curve goes through the corner, swinging a little wide on each side of it.
        Assert.InRange(p.Length, 20f, 21f);
        Near.Equal(a, p.GetPointAtDistance(0, EndOfPath.Stop));
        Near.Equal(c, p.GetPointAtDistance(p.Length, EndOfPath.Stop));
        // The distance of the corner isn't known beforehand because the curve swings wide, so it
        // is looked up from the point and turned back into a position.
        Near.Equal(b, p.GetPointAtDistance(p.GetClosestDistance(b), EndOfPath.Stop), 0.05f);
        Near.Angle(0f, Euler.Heading(p.GetRotationAtDistance(0.1f, EndOfPath.Stop)), 5f);
        Near.Angle(90f, Euler.Heading(p.GetRotationAtDistance(p.Length, EndOfPath.Stop)), 5f);
    }

    [Fact]
    public void A_closed_path_joins_its_end_to_its_start()
    {
        var corners = new[] { Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, 0) };
        var p = Path(true, corners);

        Near.Equal(corners[0], p.GetPointAtDistance(p.Length, EndOfPath.Loop), 1e-3f);
        // The corners form a square, so by symmetry half the length lands on the opposite corner.
        Near.Equal(corners[2], p.GetPointAtDistance(p.Length / 2, EndOfPath.Loop), 1e-3f);
        // No mode is passed here, so this also requires the default to wrap around.
        Near.Equal(p.GetPointAtDistance(1f), p.GetPointAtDistance(p.Length + 1f), 1e-3f);
        // Halfway along each side it heads along that side.
        Near.Angle(0f, Euler.Heading(p.GetRotationAtDistance(p.Length / 8)), 1f);
        // Each side is a quarter of the length, which puts 3/8 in the middle of the second side,
        // running along +X.
        Near.Angle(90f, Euler.Heading(p.GetRotationAtDistance(p.Length * 3 / 8)), 1f);
    }
}
