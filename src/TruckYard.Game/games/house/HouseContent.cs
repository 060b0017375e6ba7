using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// The houses and roads in content/house/, each file read when first built. house00.txt is built on
/// the game's very first visit, then one house per number; the roads are road01.txt on.
public static class HouseContent
{
    private static readonly LevelFileSet<HousePlan> HouseFiles = new("house", HouseFile.Load, firstVisitFile: true, prefix: "house");
    private static readonly LevelFileSet<RoadPlan> RoadFiles = new("house", RoadFile.Load, prefix: "road");

    /// Houses 0 to the number of house files after house00.txt.
    public static int HouseCount => HouseFiles.Count + 1;
    public static int RoadCount => RoadFiles.Count;

    public static string HousePath(int n) => HouseFiles.PathOf(n);
    public static string RoadPath(int n) => RoadFiles.PathOf(n);

    public static HousePlan House(int n) => HouseFiles.Level(n);
    /// Road n, counted from 1.
    public static RoadPlan Road(int n) => RoadFiles.Level(n);
}
