using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.ColorHole;

/// One cube of a level: where it stands on the yard (x, z) and how it looks.
/// A cube with more than one colour cycles through them at `CycleRate`.
public sealed record CubeSpot(Vector2 At, float Size, Colour[] Colours, float CycleRate);

/// A barrier block: centre (x, z) and footprint (width along x, depth along z).
public sealed record BarrierSpot(Vector2 At, Vector2 Footprint);

/// One level of the yard, as read from its file.
public sealed record ColorHoleLevel(
    string Source,
    Vector2 Yard,
    Vector2 LoaderStart,
    IReadOnlyList<CubeSpot> Cubes,
    IReadOnlyList<Vector2> Bombs,
    IReadOnlyList<BarrierSpot> Barriers)
{
    /// Radius of a bomb's sphere.
    public const float BombRadius = 0.4f;
    /// Height of the barrier blocks and of the yard's border wall.
    public const float BarrierHeight = 0.7f;
    /// Thickness of the yard's border wall.
    public const float WallThickness = 0.5f;
}
