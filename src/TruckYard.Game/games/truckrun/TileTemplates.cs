/*
 * Wraps each tile in a template that carries its height and length, with `Build` as the factory
 * that makes the objects. `Build` first lays road wherever no fall trap takes its place, then adds
 * the pieces in their listed order. Piece depths run from the tile's near edge, while the content
 * frame has its origin at the tile's middle, so each depth passes through `Z`.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.TruckRun;

/// Turns tile data into templates for the track builder. A tile's root has the tile's length as its
/// z scale; its one child "Content" undoes that scale so everything on the tile is in world units.
public static class TileTemplates
{
    public const string ContentName = "Content";

    public static Template For(TrackTile tile) => new("Tile_" + tile.Name, () => Build(tile))
    {
        Position = new Vector3(0, tile.Height, 0),
        Scale = new Vector3(1, 1, tile.Length),
    };

    public static Template[] Middle() => TruckRunContent.Middle.Select(For).ToArray();

    private static SceneObject Build(TrackTile tile)
    {
        var root = new SceneObject("Tile_" + tile.Name);
        var content = new SceneObject(ContentName, root);
        // Cancels the template's z scale: for length 40, 40 times 1/40 is 1. Both must use the
        // same length.
        content.Transform.LocalScale = new Vector3(1, 1, 1f / tile.Length);
        float half = tile.Length / 2;
        // For length 40, depth 0 becomes -20 and depth 40 becomes 20.
        float Z(float depth) => depth - half;

        // Sorted by depth because the loop below only moves forward, laying road from the end of
        // one gap to the start of the next.
        var gaps = tile.Pieces.OfType<TrapPiece>().Where(t => t.Kind == TrapType.Fall).OrderBy(t => t.Z).ToList();
        float from = 0;
        foreach (var g in gaps)
        {
            // Skips the slab when a gap starts at the tile's edge or directly after another, which
            // would have no length.
            if (g.Z > from) TrackModels.Road(content, Z(from), Z(g.Z));
            from = g.Z + TrapPiece.FallLength;
        }
        if (from < tile.Length) TrackModels.Road(content, Z(from), Z(tile.Length));
        TrackModels.Lawn(content, tile.Length);

        // Counts every kind of piece, so coin numbers may skip values but do not repeat within a
        // tile.
        int n = 0;
        foreach (var piece in tile.Pieces)
        {
            float z = Z(piece.Z);
            switch (piece)
            {
                case CoinPiece c: TrackModels.Coin(content, new Vector3(0, c.Y, z), n); break;
                case CratePiece c:
                    // Takes the crate by its position in `Breakables`, so reordering that array
                    // changes what stands here.
                    var crate = TrackModels.Breakables()[0].Build();
                    crate.Transform.SetParent(content.Transform, false);
                    crate.Transform.LocalPosition = new Vector3(c.X, 0, z);
                    break;
                case SpawnPiece: TrackModels.SpawnPoint(content, new Vector3(0, 0, z)); break;
                case DropPiece: TrackModels.DropBlock(content, new Vector3(0, 0, z)); break;
                case SpinnerPiece s: TrackModels.Spinner(content, new Vector3(s.X, s.Y, z), s.Rate); break;
                case FinishPiece: TrackModels.FinishGate(content, new Vector3(0, 0, z)); break;
                case TrapPiece t: TrapModels.Build(content, t, z, n); break;
                case GemPiece g: TrackDecor.Gem(content, new Vector3(g.X, g.Y, z)); break;
                case SignPiece s: TrackDecor.Sign(content, new Vector3(s.X, 0, z)); break;
                case LedgePiece l: TrackDecor.Ledge(content, new Vector3(l.X, 0, z)); break;
            }
            n++;
        }
        // The pad is 6 wide, so at x -7 it spans -10 to -4, beside the road. The truck's first
        // respawn ray, cast at x -5 when it fell on the centre line, comes down within that span.
        if (tile.Role == TileRole.Start) TrackModels.RespawnPad(content, new Vector3(-7f, 0, Z(TrackTileFile.TruckStartInStartTile)));
        return root;
    }
}
