using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// The jams, read once from content/parking/level00.txt .. level20.txt: element 0 is played on the first
/// visit, then one element per level 1 to 20.
public static class ParkingLevels
{
    public const int Count = 20;
    private static IReadOnlyList<ParkingLevel>? _levels;
    private static string? _folder;

    public static string PathOf(int element) => GameContent.PathOf("parking", $"level{element:00}.txt");

    /// Elements 0..20 in order.
    public static IReadOnlyList<ParkingLevel> All
    {
        get
        {
            if (_levels == null || _folder != GameContent.Folder)
            {
                var folder = GameContent.Folder;
                _levels = null;
                _levels = Enumerable.Range(0, Count + 1).Select(n => ParkingLevelFile.Load(PathOf(n))).ToArray();
                _folder = folder;
            }
            return _levels;
        }
    }

    /// The jam of template element `index`, or null outside 0..20.
    public static ParkingLevel? ForElement(int index) => index < 0 || index > Count ? null : All[index];
}
