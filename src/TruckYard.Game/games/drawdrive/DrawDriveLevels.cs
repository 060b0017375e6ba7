using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// The twenty-four levels of the yard, read once from content/drawdrive/level01.txt .. level24.txt.
public static class DrawDriveLevels
{
    public const int Count = 24;
    private static readonly LevelFileSet<DrawDriveLevel> Files = new("drawdrive", Count, DrawDriveLevelFile.Load);

    public static string PathOf(int level) => Files.PathOf(level);
    public static IReadOnlyList<DrawDriveLevel> All => Files.All;
    public static DrawDriveLevel? ForElement(int index) => Files.ForElement(index);
}
