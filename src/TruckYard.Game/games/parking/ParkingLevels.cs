using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// The jams, one file each in content/parking/: level00.txt is played on the first visit, then one file
/// per level from level01.txt; the count is the number of those files.
public static class ParkingLevels
{
    private static readonly LevelFileSet<ParkingLevel> Files = new("parking", ParkingLevelFile.Load, firstVisitFile: true);

    public static int Count => Files.Count;
    public static string PathOf(int element) => Files.PathOf(element);
    public static ParkingLevel Level(int element) => Files.Level(element);
    public static ParkingLevel? ForElement(int index) => Files.ForElement(index);
}
