using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// The yards, one file each in content/dumptruck/ from level01.txt; the count is the number of files.
public static class DumpTruckLevels
{
    private static readonly LevelFileSet<DumpTruckLevel> Files = new("dumptruck", DumpTruckLevelFile.Load);

    public static int Count => Files.Count;
    public static string PathOf(int level) => Files.PathOf(level);
    public static DumpTruckLevel Load(int level) => Files.Level(level);
    public static DumpTruckLevel? ForElement(int index) => Files.ForElement(index);
}
