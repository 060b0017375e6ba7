using System.Numerics;
using Clipper2Lib;

namespace TruckYard.Game.SandBalls;

/// Conversions between world units and the sand's scaled integer points (1/100000 of a unit).
public static class VectorEx
{
    public const float float2int64 = 100000f;

    /// Each coordinate scaled and truncated toward zero.
    public static Point64 ToInt(this Vector2 p) => new((long)(p.X * float2int64), (long)(p.Y * float2int64));

    public static Vector2 ToFloat(this Point64 p) => new(p.X / float2int64, p.Y / float2int64);

    public static Vector3 ToFloat3(this Point64 p) => new(p.X / float2int64, p.Y / float2int64, 0f);

    public static Vector3 ToVector3(this Vector2 p) => new(p.X, p.Y, 0f);
}
