using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// The jams, read once from content/parking/level00.txt .. level20.txt: element 0 is played on the first
/// visit, then one element per level 1 to 20.
public static class ParkingLevels
{
    public const int Count = 20;
    private static readonly LevelFileSet<ParkingLevel> Files = new("parking", Count, ParkingLevelFile.Load, firstVisitFile: true);

    public static string PathOf(int element) => Files.PathOf(element);
    public static IReadOnlyList<ParkingLevel> All => Files.All;
    public static ParkingLevel? ForElement(int index) => Files.ForElement(index);
}
