using TruckYard.Game.Shell;

namespace TruckYard.Game.SandBalls;

/// The levels of the sand, read once from content/sandballs/level00.txt .. level16.txt:
/// element 0 is played on the very first visit, then one file per level 1 to 16.
public static class SandBallsLevels
{
    public const int Count = 16;
    private static IReadOnlyList<SandBallsLevel>? _levels;
    private static string? _folder;

    public static string PathOf(int element) => GameContent.PathOf("sandballs", $"level{element:00}.txt");

    /// Elements 0..16 in order.
    public static IReadOnlyList<SandBallsLevel> All
    {
        get
        {
            if (_levels == null || _folder != GameContent.Folder)
            {
                _folder = GameContent.Folder;
                _levels = Enumerable.Range(0, Count + 1).Select(n => SandBallsLevelFile.Load(PathOf(n))).ToArray();
            }
            return _levels;
        }
    }

    /// The level of template element `index`, or null outside 0..16.
    public static SandBallsLevel? ForElement(int index) => index < 0 || index > Count ? null : All[index];
}
