using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.RoadTiles;

/// The level templates, one per file content/roadtiles/levelNN.txt: the board's squares, the route's
/// waypoints and the truck on the start pad.
public static class RoadLevelTemplates
{
    private static readonly LevelFileSet<RoadLevel> Files = new("roadtiles", RoadLevelFile.Load, firstVisitFile: true);

    /// Elements 0 to the number of level files after level00.txt; element 0 is never built (the
    /// first-value rule makes level 0 into 1).
    public static int Count => Files.Count + 1;
    /// The truck drawn large enough to read on the biggest boards.
    private const float TruckScale = 1.35f;

    public static string FileOf(int index) => Files.PathOf(index);

    /// The level of template element `index`, read once; null outside the elements.
    public static RoadLevel? ForElement(int index) => Files.ForElement(index);

    public static Template[] All()
    {
        var all = new Template[Count];
        for (int i = 0; i < all.Length; i++)
        {
            int index = i;
            all[i] = new Template("Level" + index, () => Build(Files.Level(index), index));
        }
        return all;
    }

    /// Every element builds the same level: a level from the editor, played whatever the stored level.
    public static Template[] Repeat(RoadLevel level) =>
        Enumerable.Range(0, Count).Select(i => new Template("Level" + i, () => Build(level, 1))).ToArray();

    /// <summary>
    /// The index only picks the truck's colours; the layout comes wholly from the level. Route[0]
    /// must be the start pad, which RoadLevelFile guarantees.
    /// </summary>
    public static SceneObject Build(RoadLevel level, int index)
    {
        var root = new SceneObject("Level");
        root.AddComponent<RoadBoard>().HalfExtents = RoadGeometry.HalfExtents(level);
        foreach (var cell in level.Cells)
            if (cell.Piece != RoadPiece.Grass) Tile(root, level, cell);

        var points = RoutePath.Waypoints(level);
        for (int i = 0; i < points.Count; i++)
        {
            // The truck drives its waypoints in name order, so the names from WaypointOrder must
            // sort in the order of the points.
            var w = new SceneObject(WaypointOrder.NameOf(i), root) { Tag = "WayPoint" };
            w.Transform.LocalPosition = points[i];
        }

        var start = level.Route[0];
        var bright = Palette.Bright;
        // The remainder wraps the index round the palette, so any number of levels finds a colour.
        var truck = TruckModel.Build("Truck", bright[index % bright.Count], bright[(index + 2) % bright.Count]);
        truck.Transform.SetParent(root.Transform, false);
        truck.Transform.LocalPosition = RoadGeometry.CellCentre(level, start.Col, start.Row);
        // A pad opens north at heading 0, so its solved heading points the truck out of the pad
        // towards route square 2.
        truck.Transform.LocalRotation = Euler.ToQuaternion(0, start.Solved, 0);
        truck.Transform.LocalScale = new Vector3(TruckScale);
        truck.AddComponent<MoveTruckPetnashki>();
        var audio = truck.AddComponent<CarAudioGame4>();
        audio.engineSoundStyle = EngineAudioOptions.Simple;
        audio.highAccelClip = SoundLibrary.EngineLoop;
        return root;
    }

    /// <summary>
    /// Makes one square. The tile takes the start heading and its model child the solved one, so
    /// the road is drawn as solved exactly when the tile's own heading is 0, which is what the
    /// rotation behaviours test for.
    /// </summary>
    private static void Tile(SceneObject root, RoadLevel level, RoadCell cell)
    {
        string name = cell.Piece switch
        {
            RoadPiece.Start => "Start",
            RoadPiece.Finish => "Finish",
            _ => $"Tile {cell.Col + 1}-{cell.Row + 1}",
        };
        var tile = new SceneObject(name, root);
        tile.Transform.LocalPosition = RoadGeometry.CellCentre(level, cell.Col, cell.Row);
        tile.Transform.LocalRotation = Euler.ToQuaternion(0, cell.Start, 0);
        RoadTileModel.Build(cell, tile);
        // Pads stop here, with no collider and no rotation behaviour.
        if (!cell.TurnsOnTap) return;

        // The box spans the full square, so taps in the gaps between slabs still hit a tile; its
        // top lies at y = 0.
        var box = tile.AddComponent<BoxCollider>();
        box.Size = new Vector3(RoadGeometry.TileSize, 0.6f, RoadGeometry.TileSize);
        box.Center = new Vector3(0, -0.3f, 0);
        switch (cell.Piece)
        {
            // A straight looks the same after half a turn, so its behaviour also accepts 180; a
            // curve is solved at 0 alone.
            case RoadPiece.Straight:
                tile.Tag = "Track";
                tile.AddComponent<RoadRotationLine>();
                break;
            case RoadPiece.Curve:
                tile.Tag = "Track";
                tile.AddComponent<RoadRotation>();
                break;
            // Only decoys get this far. They turn when tapped but carry no "Track" tag.
            default:
                tile.AddComponent<RoadRotationNo>();
                break;
        }
    }
}
