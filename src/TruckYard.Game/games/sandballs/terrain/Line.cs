using Clipper2Lib;

namespace TruckYard.Game.SandBalls;

/// The infinite line through two integer points, in normal form: a·x + b·y + c = 0 with (a, b) of length 1.
public struct Line
{
    public float a, b, c, angle;

    public Line(Point64 p1, Point64 p2)
    {
        long dx = p2.X - p1.X, dy = p2.Y - p1.Y;
        float length = MathF.Sqrt((float)(dx * dx + dy * dy));
        a = -dy / length;
        b = dx / length;
        c = -(a * p1.X + b * p1.Y);
        angle = 0f;
    }

    public readonly float GetDistance(Point64 p) => Math.Abs(a * p.X + b * p.Y + c);
}
