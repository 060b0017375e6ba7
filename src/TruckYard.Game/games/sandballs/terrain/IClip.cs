using System.Numerics;
using Clipper2Lib;

namespace TruckYard.Game.SandBalls;

/// A shape that can be dug out of the sand.
public interface IClip
{
    ClipBounds GetBounds();
    List<Point64> GetVertices();
    /// Whether the shape may touch the square block of side `size` around `center`.
    bool CheckBlockOverlapping(Vector2 center, float size);
}
