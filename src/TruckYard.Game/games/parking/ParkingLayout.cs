using System.Numerics;

namespace TruckYard.Game.Parking;

/// Where a jam's pieces stand in the world: the car park centred on the origin, a road along its right
/// side and one along its far side, and the exit road leaving the far right corner towards +z.
public sealed class ParkingLayout(ParkingLevel level)
{
    public const float Cell = 1.2f;
    public const float RoadWidth = 4.0f;
    /// How far past the car park's edge a car must roll before its exit lane takes it: far enough for the
    /// longest car to be clear of the bays, so that a leaving car never passes over a parked one.
    public const float ExitLaneStart = 3.45f;
    /// Across a car: the body is narrower than its bay, and shorter by the gap at each end.
    public const float CarWidth = Cell * 0.8f, CarGap = 0.16f;
    public const float WallThickness = 0.5f, WallHeight = 0.5f;
    /// The exit road runs this far beyond the far road, out of sight.
    public const float ExitRoadLength = 40f;

    public ParkingLevel Level => level;
    public float HalfWidth => level.Width * Cell / 2;
    public float HalfDepth => level.Height * Cell / 2;
    /// Centre lines of the right road and of the far road.
    public float RightRoadX => HalfWidth + RoadWidth / 2;
    public float FarRoadZ => HalfDepth + RoadWidth / 2;

    public Vector2 CellCentre(int column, int row) => new((column + 0.5f) * Cell - HalfWidth, (row + 0.5f) * Cell - HalfDepth);

    /// The middle of a car whose lowest cell along its axis is `at`.
    public Vector2 CarCentre(ParkedCar car, float at) => car.Axis == CarAxis.X
        ? new Vector2((at + car.Length / 2f) * Cell - HalfWidth, (car.Row + 0.5f) * Cell - HalfDepth)
        : new Vector2((car.Column + 0.5f) * Cell - HalfWidth, (at + car.Length / 2f) * Cell - HalfDepth);

    /// The lowest cell of a car whose middle stands at `centre` (x, z), to the nearest bay.
    public int CellOf(ParkedCar car, Vector2 centre) => car.Axis == CarAxis.X
        ? (int)MathF.Round((centre.X + HalfWidth) / Cell - car.Length / 2f)
        : (int)MathF.Round((centre.Y + HalfDepth) / Cell - car.Length / 2f);

    public float CarLength(ParkedCar car) => car.Length * Cell - CarGap;

    /// The waypoints of route 0 (cars leaving by the right road) and route 1 (by the far road); both of the
    /// same count, both through the finish gate and on out of sight.
    public Vector2[] Route(int part) => part == 0
        ? new[] { new Vector2(RightRoadX, FarRoadZ), new Vector2(RightRoadX, FarRoadZ + 3.5f), new Vector2(RightRoadX, FarRoadZ + ExitRoadLength) }
        : new[] { new Vector2(HalfWidth, FarRoadZ), new Vector2(RightRoadX, FarRoadZ + 3.5f), new Vector2(RightRoadX, FarRoadZ + ExitRoadLength) };

    /// Where the finish gate crosses the exit road.
    public float GateZ => FarRoadZ + 2.4f;

    /// The whole paved area (x from, x to, z from, z to) without the exit road.
    public (float X0, float X1, float Z0, float Z1) Paved => (-HalfWidth, HalfWidth + RoadWidth, -HalfDepth, HalfDepth + RoadWidth);
}
