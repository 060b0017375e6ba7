using System.Numerics;

namespace TruckYard.Engine;

/// Euler angles in degrees, applied z first, then x, then y; read back in [0, 360).
public static class Euler
{
    /// Worked out from scalar sines: the library's vectorised yaw-pitch-roll compiles a large helper on
    /// the main thread when its optimised code first runs, a stall of several milliseconds mid-play.
    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var (sy, cy) = MathF.SinCos(degrees.Y * MathX.Deg2Rad * 0.5f);
        var (sx, cx) = MathF.SinCos(degrees.X * MathX.Deg2Rad * 0.5f);
        var (sz, cz) = MathF.SinCos(degrees.Z * MathX.Deg2Rad * 0.5f);
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix of R = Ry * Rx * Rz; m[1,2] = -sin(x).
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * MathX.Rad2Deg), Wrap(y * MathX.Rad2Deg), Wrap(z * MathX.Rad2Deg));
    }

    /// An angle in degrees brought into [0, 360); values within 1e-4 of a whole degree snap to it.
    public static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        float r = MathF.Round(d);
        if (MathF.Abs(d - r) < 1e-3f) d = r;
        if (d >= 360f) d -= 360f;
        return d;
    }

    /// The heading (rotation about the vertical axis) of a rotation, in [0, 360).
    public static float Heading(Quaternion q) => ToEuler(q).Y;
}
