using TruckYard.Game.Shell;

namespace TruckYard.Game.SandBalls;

/// The levels of the sand, read once from content/sandballs/level00.txt .. level16.txt:
/// element 0 is played on the very first visit, then one file per level 1 to 16.
public static class SandBallsLevels
{
    public const int Count = 16;
    private static readonly LevelFileSet<SandBallsLevel> Files = new("sandballs", Count, SandBallsLevelFile.Load, firstVisitFile: true);

    public static string PathOf(int element) => Files.PathOf(element);
    public static IReadOnlyList<SandBallsLevel> All => Files.All;
    public static SandBallsLevel? ForElement(int index) => Files.ForElement(index);
}
