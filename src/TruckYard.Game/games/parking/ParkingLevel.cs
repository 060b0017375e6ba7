namespace TruckYard.Game.Parking;

/// The axis a parked car moves along: across the car park (X) or up it (Z).
public enum CarAxis { X, Z }

/// A parked car: its letter in the grid, the cell of its lowest end (column from the left, row from the
/// near side), its length in bays and its axis. Cars of three bays are drawn as trucks.
public sealed record ParkedCar(char Letter, int Column, int Row, int Length, CarAxis Axis)
{
    public const int MinLength = 2, MaxLength = 3;
    public bool IsTruck => Length >= 3;
}

/// A bay blocked by a concrete barrier.
public readonly record struct BarrierBay(int Column, int Row);

/// One jam as read from its file. Cars leave the car park on its right side (X cars) and its far side
/// (Z cars); the left and near sides are walls. `Notes` are the file's comment lines, kept for writing back.
public sealed record ParkingLevel(
    string Source,
    IReadOnlyList<string> Notes,
    int Width,
    int Height,
    IReadOnlyList<ParkedCar> Cars,
    IReadOnlyList<BarrierBay> Barriers)
{
    public const int MinSize = 3, MaxWidth = 8, MaxHeight = 10;
}
