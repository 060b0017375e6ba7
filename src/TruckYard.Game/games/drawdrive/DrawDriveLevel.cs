using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

/// A car of a level: its name (its slot finds it by name), colour, start (x, z) and heading in degrees.
public sealed record CarSpot(string Name, Colour Colour, Vector2 At, float Heading);

/// A parking slot for the car of that name: centre (x, z) and heading in degrees.
public sealed record SlotSpot(string Car, Vector2 At, float Heading);

/// A barrier block: centre (x, z) and footprint (width along x, depth along z).
public sealed record BlockSpot(Vector2 At, Vector2 Footprint);

/// One level of the yard, as read from its file.
public sealed record DrawDriveLevel(
    string Source,
    Vector2 Canvas,
    bool Sync,
    IReadOnlyList<CarSpot> Cars,
    IReadOnlyList<SlotSpot> Slots,
    IReadOnlyList<BlockSpot> Barriers,
    IReadOnlyList<Vector2> Coins)
{
    /// A car's footprint: width along its own x, length along its own z.
    public static readonly Vector2 CarSize = new(1.1f, 2f);
    /// A slot's footprint, a little roomier than a car.
    public static readonly Vector2 SlotSize = new(1.7f, 2.6f);
    public const float BarrierHeight = 1f;
    public const float CoinRadius = 0.35f;
}
