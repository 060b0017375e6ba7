using System.Numerics;

namespace TruckYard.Game.SandBalls;

/// The line of one finger movement, with its direction and the factor the block test divides by.
public struct TouchLineOverlapCheck
{
    public float a, b, c, angle, dividend;

    public TouchLineOverlapCheck(Vector2 p1, Vector2 p2)
    {
        var d = p2 - p1;
        float length = d.Length();
        a = -d.Y / length;
        b = d.X / length;
        c = -(a * p1.X + b * p1.Y);
        angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        float t = d.X / d.Y < 0 ? angle : -angle;
        dividend = MathF.Abs(MathF.Cos((t + 45f) * (MathF.PI / 180f)) * 0.71428573f);
    }

    /// Distance of a point from the infinite line.
    public readonly float GetDistance(Vector2 p) => MathF.Abs(a * p.X + b * p.Y + c);
}
