/*
 * Stateless scalar, vector and quaternion helpers for blending, stepping and measuring angles.
 * Angles go in and out in degrees and become radians only around the trigonometric calls. The
 * blends pass their fraction through `Clamp01` unless their name says unclamped. `RotateTowards`
 * builds on the others: `Angle` measures what is left and `SlerpUnclamped` covers the allowed
 * share.
 */
using System.Numerics;

namespace TruckYard.Engine;

/// Math the behaviours need beyond System.Numerics.
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of dividing by zero. A descending range works too: from 10 to 0,
    /// the value 8 gives -2 / -10 = 0.2.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));
    /// <summary>
    /// Folds `t` into one period of 2 * `length`, then mirrors the second half. With length 2, both
    /// 3 and -1 fold to 3 and give 1.
    /// </summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0) return 0;
        float m = t % (2 * length);
        if (m < 0) m += 2 * length;
        return length - MathF.Abs(m - length);
    }
    /// <summary>
    /// Floor, unlike `%`, wraps negatives upwards: -90 over 360 gives 270. `length` must not be
    /// zero.
    /// </summary>
    public static float Repeat(float t, float length) => t - MathF.Floor(t / length) * length;
    /// The signed turn in (-180, 180] degrees from one angle to another.
    public static float DeltaAngle(float from, float to) => 180f - Repeat(180f - (to - from), 360f);
    /// <summary>
    /// Snapping to the target within the last step prevents overshoot. A negative `maxDelta` moves
    /// away from it.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDelta || len == 0 ? target : current + d / len * maxDelta;
    }
    public static bool Approximately(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;
    /// <summary>
    /// Takes unit quaternions. The absolute value is needed because q and -q are the same rotation.
    /// </summary>
    public static bool Approximately(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-6f;
    /// <summary>
    /// The tolerance grows with the larger magnitude, but stays at 1e-6 for values up to 1.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// Rotation whose forward (+z) points along `forward` with `up` as near as possible; a zero direction gives identity.
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // A zero `up` also ends here. The 0.9 test picks an axis well away from `f`, so the cross
        // product cannot vanish.
        if (r.LengthSquared() < 1e-12f)
        {
            // forward parallel to up: any right perpendicular to it will do.
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are the images of the x, y and z
        // axes.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // Rotations less than about 0.16 degrees apart count as equal, so `RotateTowards` snaps to
        // its target there.
        return dot >= 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }

    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Rad2Deg;
    }

    /// Signed angle from a to b about `axis`, in (-180, 180].
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        // Only the sign depends on `axis`; the angle is not projected onto its plane.
        float ang = Angle(a, b);
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0 ? -ang : ang;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // A step that covers the rest lands exactly on the target.
        if (angle == 0f || angle <= maxDegrees) return to;
        return SlerpUnclamped(from, to, maxDegrees / angle);
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Clamp01(t)));
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-9f || lb < 1e-9f) return Vector3.Lerp(a, b, t);
        var na = a / la; var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of `nb` perpendicular to `na`. It vanishes for parallel or opposite vectors,
        // which then keep the direction of `na`.
        var rel = nb - na * dot;
        var dir = rel.LengthSquared() < 1e-12f ? na : na * MathF.Cos(theta) + Vector3.Normalize(rel) * MathF.Sin(theta);
        // Length blends separately from direction: halfway between (1,0,0) and (0,3,0) lies 45
        // degrees round at length 2.
        return dir * (la + (lb - la) * t);
    }

    /// Whole-number rounding: nearest, halves to even.
    public static int RoundToInt(float v) => (int)Math.Round(v);
    /// <summary>
    /// Zero counts as positive, whereas `MathF.Sign` returns 0.
    /// </summary>
    public static float Sign(float v) => v >= 0 ? 1f : -1f;

    /// <summary>
    /// Dividing by the squared length lets `normal` have any length; a near-zero one leaves `v`
    /// unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        return sq < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }
}
