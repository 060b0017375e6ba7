using System.Numerics;

namespace TruckYard.Game.SandBalls;

/// A dig shape's axis-aligned box in the slab frame.
public struct ClipBounds
{
    public Vector2 lowerPoint;
    public Vector2 upperPoint;

    public ClipBounds(Vector2 lower, Vector2 upper) { lowerPoint = lower; upperPoint = upper; }
}
