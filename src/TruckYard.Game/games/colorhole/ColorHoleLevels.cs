using TruckYard.Game.Shell;

namespace TruckYard.Game.ColorHole;

/// The levels of the yard, one file each in content/colorhole/ from level01.txt; the count is the number of files.
public static class ColorHoleLevels
{
    private static readonly LevelFileSet<ColorHoleLevel> Files = new("colorhole", ColorHoleLevelFile.Load);

    public static int Count => Files.Count;
    public static string PathOf(int level) => Files.PathOf(level);
    public static ColorHoleLevel Level(int level) => Files.Level(level);
    public static ColorHoleLevel? ForElement(int index) => Files.ForElement(index);
}
