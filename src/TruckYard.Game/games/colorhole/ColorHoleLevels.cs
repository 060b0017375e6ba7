using TruckYard.Game.Shell;

namespace TruckYard.Game.ColorHole;

/// The twenty levels of the yard, read once from content/colorhole/level01.txt .. level20.txt.
public static class ColorHoleLevels
{
    public const int Count = 20;
    private static IReadOnlyList<ColorHoleLevel>? _levels;
    private static string? _folder;

    public static string PathOf(int level) => GameContent.PathOf("colorhole", $"level{level:00}.txt");

    /// Levels 1..20 in order (index 0 is level 1).
    public static IReadOnlyList<ColorHoleLevel> All
    {
        get
        {
            if (_levels == null || _folder != GameContent.Folder)
            {
                _folder = GameContent.Folder;
                _levels = Enumerable.Range(1, Count).Select(n => ColorHoleLevelFile.Load(PathOf(n))).ToArray();
            }
            return _levels;
        }
    }

    /// The level data behind template element `index`: element 0 (a first visit) plays level 1.
    public static ColorHoleLevel? ForElement(int index) =>
        index < 0 || index > Count ? null : All[Math.Max(index, 1) - 1];
}
