/*
 * Compares floats, vectors, angles and rotations within a tolerance, so rounding does not fail a
 * test; a failure reports both values.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests;

internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// Same angle in degrees, whole turns apart counting as equal (359.99 is near 0).
    public static void Angle(float expected, float actual, float tolerance = 1e-3f)
    {
        // Adding 540 keeps the second remainder positive, as % keeps the sign. For 0 and 359.99:
        // 899.99 % 360 is 179.99, less 180 is -0.01, so d is 0.01.
        float d = MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(d <= tolerance, $"expected {expected}°, got {actual}°");
    }

    /// Same rotation (q and -q included).
    public static void Same(Quaternion expected, Quaternion actual, float tolerance = 1e-5f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - tolerance, $"expected {expected}, got {actual}");
}
