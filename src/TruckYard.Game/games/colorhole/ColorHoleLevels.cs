using TruckYard.Game.Shell;

namespace TruckYard.Game.ColorHole;

/// The twenty levels of the yard, read once from content/colorhole/level01.txt .. level20.txt.
public static class ColorHoleLevels
{
    public const int Count = 20;
    private static readonly Dictionary<string, ColorHoleLevel> Loaded = new();

    public static string PathOf(int level) => GameContent.PathOf("colorhole", $"level{level:00}.txt");

    /// Levels 1..20 in order (index 0 is level 1); a bad file stops the list at it.
    public static IReadOnlyList<ColorHoleLevel> All => Enumerable.Range(1, Count).Select(Level).ToArray();

    /// One level, read from its own file once: a bad file breaks only its own level.
    public static ColorHoleLevel Level(int level)
    {
        string path = PathOf(level);
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(path, out var l)) Loaded[path] = l = ColorHoleLevelFile.Load(path);
            return l;
        }
    }

    /// The level data behind template element `index`: element 0 (a first visit) plays level 1.
    public static ColorHoleLevel? ForElement(int index) =>
        index < 0 || index > Count ? null : Level(Math.Max(index, 1));
}
