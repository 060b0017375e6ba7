using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

/// The twenty levels of the run, read once from content/traffic/level01.txt .. level20.txt.
public static class TrafficLevels
{
    public const int Count = 20;
    private static IReadOnlyList<TrafficLevel>? _levels;
    private static string? _folder;

    public static string PathOf(int level) => GameContent.PathOf("traffic", $"level{level:00}.txt");

    /// Levels 1..20 in order (index 0 is level 1).
    public static IReadOnlyList<TrafficLevel> All
    {
        get
        {
            if (_levels == null || _folder != GameContent.Folder)
            {
                _folder = GameContent.Folder;
                _levels = Enumerable.Range(1, Count).Select(n => TrafficLevelFile.Load(PathOf(n))).ToArray();
            }
            return _levels;
        }
    }

    /// The level behind template element `index`: element 0 (a first visit) plays level 1.
    public static TrafficLevel? ForElement(int index) =>
        index < 0 || index > Count ? null : All[Math.Max(index, 1) - 1];
}
