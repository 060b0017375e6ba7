using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// The levels of the yard, one file each in content/drawdrive/ from level01.txt; the count is the number of files.
public static class DrawDriveLevels
{
    private static readonly LevelFileSet<DrawDriveLevel> Files = new("drawdrive", DrawDriveLevelFile.Load);

    public static int Count => Files.Count;
    public static string PathOf(int level) => Files.PathOf(level);
    public static DrawDriveLevel Level(int level) => Files.Level(level);
    public static DrawDriveLevel? ForElement(int index) => Files.ForElement(index);
}
