using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// The twelve levels, read from content/dumptruck/level01.txt .. level12.txt, each once per content folder.
public static class DumpTruckLevels
{
    public const int Count = 12;
    private static readonly Dictionary<string, DumpTruckLevel> Cache = new();

    public static string PathOf(int level) => GameContent.PathOf("dumptruck", $"level{level:00}.txt");

    public static DumpTruckLevel Load(int level)
    {
        var path = PathOf(level);
        lock (Cache)
        {
            if (Cache.TryGetValue(path, out var l)) return l;
            l = DumpTruckLevelFile.Load(path);
            Cache[path] = l;
            return l;
        }
    }

    /// The level behind template element `index`: element 0 (a first visit) plays level 1; none outside 0..12.
    public static DumpTruckLevel? ForElement(int index) =>
        index < 0 || index > Count ? null : Load(Math.Max(index, 1));
}
