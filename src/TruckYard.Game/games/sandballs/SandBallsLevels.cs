using TruckYard.Game.Shell;

namespace TruckYard.Game.SandBalls;

/// The levels of the sand, one file each in content/sandballs/: level00.txt is played on the very first
/// visit, then one file per level from level01.txt; the count is the number of those files.
public static class SandBallsLevels
{
    private static readonly LevelFileSet<SandBallsLevel> Files = new("sandballs", SandBallsLevelFile.Load, firstVisitFile: true);

    public static int Count => Files.Count;
    public static string PathOf(int element) => Files.PathOf(element);
    public static SandBallsLevel Level(int element) => Files.Level(element);
    public static SandBallsLevel? ForElement(int index) => Files.ForElement(index);
}
