using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// The houses and roads in content/house/, each file read when first built: one house per number
/// (house00.txt stands for the first visit's stored 0, which builds house 1), the roads road01.txt on.
public static class HouseContent
{
    private static readonly LevelFileSet<HousePlan> HouseFiles = new("house", HouseFile.Load, firstVisitFile: true, prefix: "house");
    private static readonly LevelFileSet<RoadPlan> RoadFiles = new("house", RoadFile.Load, prefix: "road");

    /// Houses 0 to the number of house files after house00.txt.
    public static int HouseCount => HouseFiles.Count + 1;
    public static int RoadCount => RoadFiles.Count;

    /// The number of the house under way. On the very first visit the number has never been stored
    /// and reads 0, and the manager is about to store 1: house 1 is built then, so that the house the
    /// player starts is the one its later stages go on building.
    public static int UnderWay()
    {
        int n = StoredKeys.Level(StoredKeys.Game7House);
        return n == 0 ? 1 : n;
    }

    public static string HousePath(int n) => HouseFiles.PathOf(n);
    public static string RoadPath(int n) => RoadFiles.PathOf(n);

    public static HousePlan House(int n) => HouseFiles.Level(n);
    /// Road n, counted from 1.
    public static RoadPlan Road(int n) => RoadFiles.Level(n);
}
