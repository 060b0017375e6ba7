using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// The shipped houses and roads, read once from content/house/.
public static class HouseContent
{
    /// Houses 0..8, one per house number.
    public const int HouseCount = 9;
    public const int RoadCount = 4;

    private sealed record Loaded(string Folder, IReadOnlyList<HousePlan> Houses, IReadOnlyList<RoadPlan> Roads);
    private static Loaded? _cache;

    /// The number of the house under way. On the very first visit the number has never been stored
    /// and reads 0, and the manager is about to store 1: house 1 is built then, so that the house the
    /// player starts is the one its later stages go on building.
    public static int UnderWay()
    {
        int n = StoredKeys.Level(StoredKeys.Game7House);
        return n == 0 ? 1 : n;
    }

    public static string HousePath(int n) => GameContent.PathOf("house", $"house{n:00}.txt");
    public static string RoadPath(int n) => GameContent.PathOf("house", $"road{n:00}.txt");

    public static IReadOnlyList<HousePlan> Houses => Current().Houses;
    public static IReadOnlyList<RoadPlan> Roads => Current().Roads;

    private static Loaded Current()
    {
        var c = _cache;
        if (c == null || c.Folder != GameContent.Folder)
        {
            var folder = GameContent.Folder;
            c = new Loaded(folder,
                Enumerable.Range(0, HouseCount).Select(n => HouseFile.Load(HousePath(n))).ToArray(),
                Enumerable.Range(1, RoadCount).Select(n => RoadFile.Load(RoadPath(n))).ToArray());
            _cache = c;
        }
        return c;
    }
}
