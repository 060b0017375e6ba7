using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

/// The twenty levels of the run, read once from content/traffic/level01.txt .. level20.txt.
public static class TrafficLevels
{
    public const int Count = 20;
    private static readonly LevelFileSet<TrafficLevel> Files = new("traffic", Count, TrafficLevelFile.Load);

    public static string PathOf(int level) => Files.PathOf(level);
    public static IReadOnlyList<TrafficLevel> All => Files.All;
    public static TrafficLevel? ForElement(int index) => Files.ForElement(index);
}
