using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

/// The levels of the run, one file each in content/traffic/ from level01.txt; the count is the number of files.
public static class TrafficLevels
{
    private static readonly LevelFileSet<TrafficLevel> Files = new("traffic", TrafficLevelFile.Load);

    public static int Count => Files.Count;
    public static string PathOf(int level) => Files.PathOf(level);
    public static TrafficLevel Level(int level) => Files.Level(level);
    public static TrafficLevel? ForElement(int index) => Files.ForElement(index);
}
