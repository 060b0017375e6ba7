using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// The run's data, read once from content/truckrun: the garage's trucks, the start and finish tiles
/// and the middle tiles tile01.txt on (their count is the number of those files). Every level draws
/// from all the middle tiles, so they are read together.
public static class TruckRunContent
{
    private static readonly LevelFileSet<TrackTile> MiddleFiles =
        new(Path.Combine("truckrun", "tiles"), path => TrackTileFile.Load(path, TileRole.Middle), prefix: "tile");
    private static (string Folder, IReadOnlyList<GarageTruck> Trucks, TrackTile Start, TrackTile Finish, IReadOnlyList<TrackTile> Middle)? _data;

    public static int MiddleTiles => MiddleFiles.Count;

    public static string PathOf(string file) => GameContent.PathOf("truckrun", file);
    public static string TilePath(string name) => GameContent.PathOf("truckrun", "tiles", name + ".txt");

    public static IReadOnlyList<GarageTruck> Trucks => Data.Trucks;
    public static TrackTile Start => Data.Start;
    public static TrackTile Finish => Data.Finish;
    public static IReadOnlyList<TrackTile> Middle => Data.Middle;

    private static (string Folder, IReadOnlyList<GarageTruck> Trucks, TrackTile Start, TrackTile Finish, IReadOnlyList<TrackTile> Middle) Data
    {
        get
        {
            if (_data is { } d && d.Folder == GameContent.Folder) return d;
            var loaded = (GameContent.Folder, TruckFile.Load(PathOf("trucks.txt")),
                TrackTileFile.Load(TilePath("start"), TileRole.Start), TrackTileFile.Load(TilePath("finish"), TileRole.Finish),
                (IReadOnlyList<TrackTile>)Enumerable.Range(1, MiddleTiles).Select(MiddleFiles.Level).ToArray());
            _data = loaded;
            return loaded;
        }
    }
}
