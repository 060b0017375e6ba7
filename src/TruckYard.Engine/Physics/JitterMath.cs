/*
 * Copies vectors and quaternions component by component between the two libraries, without
 * normalizing or reordering.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace TruckYard.Engine;

/// Conversions between the engine's vectors and the 3D solver's.
internal static class JitterMath
{
    public static JVector J(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 V(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion Q(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix M(this Quaternion q) => JMatrix.CreateFromQuaternion(q.J());
    /// <summary>
    /// Converts the vector in, lets the solver's library multiply, and converts back, so its matrix
    /// convention decides the direction of rotation.
    /// </summary>
    public static Vector3 Mul(this JMatrix m, Vector3 v) => JVector.Transform(v.J(), m).V();
    public static Vector3 Mul(this JSymmetricMatrix m, Vector3 v) => JVector.Transform(v.J(), m).V();
}
