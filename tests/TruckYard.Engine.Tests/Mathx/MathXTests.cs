/*
 * Fixes the numeric edges of the maths helpers: rounding of halves, the thresholds for treating
 * vectors and rotations as equal, look rotations with awkward directions, and limited turning. The
 * cases sit just on either side of a threshold or at a degenerate input, so a small change of
 * tolerance or a missing special case shows up here.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class MathXTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.49f, 2)]
    [InlineData(2.51f, 3)]
    public void Whole_number_rounding_sends_halves_to_even(float value, int expected) =>
        Assert.Equal(expected, MathX.RoundToInt(value));

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5e-6f, true)]
    [InlineData(2e-5f, false)]
    public void Vectors_are_equal_below_a_squared_difference_of_1e_minus_10(float offset, bool equal)
    {
        var a = new Vector3(3, -2, 7);
        Assert.Equal(equal, MathX.Approximately(a, a + new Vector3(offset, 0, 0)));
        // The same offset spread over three axes must give the same answer, so the squared length
        // counts and not the largest component: 5e-6 squared is 2.5e-11, below the limit, and 2e-5
        // squared is 4e-10, above it.
        Assert.Equal(equal, MathX.Approximately(a, a + Vector3.Normalize(Vector3.One) * offset));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, true)]     // 1 - cos(0.05°) ≈ 3.8e-7
    [InlineData(0.3f, false)]    // 1 - cos(0.15°) ≈ 3.4e-6
    public void Rotations_are_equal_when_the_dot_product_reaches_1_minus_1e_minus_6(float degrees, bool equal)
    {
        var a = Euler.ToQuaternion(20, 40, 60);
        var b = MathX.AngleAxis(degrees, new Vector3(1, 2, 3)) * a;
        Assert.Equal(equal, MathX.Approximately(a, b));
        // A quaternion and its negation are the same rotation, so the sign of the dot product must
        // not matter.
        Assert.Equal(equal, MathX.Approximately(a, -b));
    }

    /// <summary>
    /// A direction of length 1e-7 counts as none, which avoids normalizing a vector that is almost
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1e-7f, 0f)]
    public void Looking_along_no_direction_gives_identity(float x, float y, float z) =>
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(new Vector3(x, y, z)));

    [Theory]
    [InlineData(3f, 0f, 4f)]
    [InlineData(0f, 1f, 0f)]     // straight up: parallel to the up vector
    [InlineData(0f, -5f, 0f)]
    [InlineData(-1f, 1f, -1f)]
    public void A_look_rotation_faces_its_direction(float x, float y, float z)
    {
        var dir = new Vector3(x, y, z);
        var q = MathX.LookRotation(dir, Vector3.UnitY);
        Near.Equal(Vector3.Normalize(dir), Vector3.Transform(Vector3.UnitZ, q));
        // A unit length shows the result is a proper rotation even when direction and up are
        // parallel and their cross product vanishes.
        Near.Equal(1f, q.Length(), 1e-5f);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(89f, 89f)]
    [InlineData(90f, 90f)]
    [InlineData(200f, 90f)]
    public void Rotate_towards_turns_at_most_the_given_step(float maxStep, float turned)
    {
        var from = Euler.ToQuaternion(0, 10, 0);
        var to = Euler.ToQuaternion(0, 100, 0);
        var r = MathX.RotateTowards(from, to, maxStep);

        Near.Equal(turned, MathX.Angle(from, r), 0.05f);
        Near.Angle(10f + turned, Euler.Heading(r), 0.05f);
        // The gap is 90 degrees, so a step that reaches it must return the target itself, with no
        // interpolation error. A step of 200 may not overshoot.
        if (maxStep >= 90f) Assert.Equal(to, r);
    }
}
