/*
 * Pins down the angle convention: the order in which the three Euler angles apply, the direction
 * of a positive turn, and the 0 to 360 range of angles read back. Expected rotations are built
 * from single-axis turns, independently of the Euler code, and read-back is checked both on chosen
 * rows and over a grid of angles.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class EulerTests
{
    private static Vector3 Turn(Vector3 v, Vector3 axis, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(axis, degrees * MathX.Deg2Rad));

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-80f, 200f, 135f)]
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z)
    {
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        // The innermost call runs first, so this is z, then x, then y about fixed world axes. The
        // rows with a single angle would pass in any order; the mixed ones catch a wrong order.
        var expected = Turn(Turn(Turn(v, Vector3.UnitZ, z), Vector3.UnitX, x), Vector3.UnitY, y);
        Near.Equal(expected, Vector3.Transform(v, Euler.ToQuaternion(x, y, z)));
    }

    [Fact]
    public void A_positive_turn_about_y_takes_forward_toward_right()
    {
        var o = new SceneObject("truck");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near.Equal(Vector3.UnitX, o.Transform.Forward);
        Near.Equal(-Vector3.UnitZ, o.Transform.Right);

        o.Transform.EulerAngles = new Vector3(0, 10, 0);
        Assert.True(o.Transform.Forward.X > 0);
    }

    /// <summary>
    /// Negative angles gain a full turn, so -10 reads as 350. An angle of 359.9999 has to come back
    /// as 0, because the tolerance is far too small to accept a value near 360.
    /// </summary>
    [Theory]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(-10f, 370f, 5f, 350f, 10f, 5f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(0f, 720f, -360f, 0f, 0f, 0f)]
    [InlineData(0f, 359.9999f, 0f, 0f, 0f, 0f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    public void Angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = Euler.ToEuler(Euler.ToQuaternion(x, y, z));
        Near.Equal(new Vector3(ex, ey, ez), back, 2e-3f);
    }

    [Fact]
    public void Every_read_back_is_in_range_and_gives_the_same_rotation()
    {
        for (float x = -720; x <= 720; x += 37)
            for (float y = -720; y <= 720; y += 41)
                for (float z = -720; z <= 720; z += 43)
                {
                    var q = Euler.ToQuaternion(x, y, z);
                    var e = Euler.ToEuler(q);
                    foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
                    // Angles are compared as rotations, because the same rotation can be written
                    // with different angles and need not return the ones put in.
                    Near.Same(q, Euler.ToQuaternion(e), 1e-5f);
                }
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, 0f, 270f)]
    [InlineData(1f, 0f, 1f, 45f)]
    [InlineData(-1f, 2f, -1f, 225f)]
    public void The_heading_is_the_y_angle_of_the_direction_faced(float dx, float dy, float dz, float heading)
    {
        // The heading is measured from +Z toward +X and ignores height: (-1, 2, -1) gives 225.
        Near.Angle(heading, Euler.Heading(MathX.LookRotation(new Vector3(dx, dy, dz))), 1e-3f);
    }

    [Fact]
    public void Quarter_turns_keep_a_heading_exact()
    {
        var o = new SceneObject("tile");
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            o.Transform.Rotate(new Vector3(0, 90, 0));
            seen.Add(o.Transform.EulerAngles.Y);
        }
        // Compared without tolerance, so error may not build up over the turns, and the fourth
        // must read 0 rather than 360.
        Assert.Equal(new[] { 90f, 180f, 270f, 0f, 90f, 180f, 270f, 0f }, seen);
    }
}
