using System.Numerics;

namespace TruckYard.Game.RoadTiles;

/// Sizes of the board. A square is wide enough that the truck's tightest turn (20 units per second at
/// 100 degrees per second, a radius of about 11.5) follows a curve's centre line.
public static class RoadGeometry
{
    public const float TileSize = 26f;
    public const float RoadWidth = 13f;

    /// Centre of a square relative to the board's centre; row 0 is the far (+z) side.
    public static Vector3 CellCentre(RoadLevel level, int col, int row) =>
        new((col - (level.Cols - 1) * 0.5f) * TileSize, 0f, ((level.Rows - 1) * 0.5f - row) * TileSize);

    /// The unit vector out of a side (0 N = +z, 1 E = +x, 2 S = -z, 3 W = -x).
    public static Vector3 SideVector(int side) => side switch
    {
        0 => Vector3.UnitZ,
        1 => Vector3.UnitX,
        2 => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    public static Vector3 HalfExtents(RoadLevel level) => new(level.Cols * TileSize * 0.5f, 0f, level.Rows * TileSize * 0.5f);
}
