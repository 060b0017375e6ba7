using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// The twenty-four levels of the yard, read once from content/drawdrive/level01.txt .. level24.txt.
public static class DrawDriveLevels
{
    public const int Count = 24;
    private static IReadOnlyList<DrawDriveLevel>? _levels;
    private static string? _folder;

    public static string PathOf(int level) => GameContent.PathOf("drawdrive", $"level{level:00}.txt");

    /// Levels 1..24 in order (index 0 is level 1).
    public static IReadOnlyList<DrawDriveLevel> All
    {
        get
        {
            if (_levels == null || _folder != GameContent.Folder)
            {
                _folder = GameContent.Folder;
                _levels = Enumerable.Range(1, Count).Select(n => DrawDriveLevelFile.Load(PathOf(n))).ToArray();
            }
            return _levels;
        }
    }

    /// The level data behind template element `index`: element 0 (a first visit) plays level 1.
    public static DrawDriveLevel? ForElement(int index) =>
        index < 0 || index > Count ? null : All[Math.Max(index, 1) - 1];
}
