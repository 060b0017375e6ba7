using TruckYard.Game.Shell;

namespace TruckYard.Game.RoadTiles;

/// The road-tile puzzle's tools: each tap is a move (seen as a tile's new heading) that undo turns back;
/// the hint is the next tile not yet solved. Once every tile is solved the truck drives, and at the flag it
/// stops again: the level is decided from the last turn on.
public sealed class RoadTilesHelp : PuzzleHelp
{
    private readonly Stack<(RoadTile Tile, int Heading)> _moves = new();
    private readonly Dictionary<RoadTile, int> _seen = new();

    public override bool Decided => ControllerGame4.moveTruckPlayer || RouteTile.NextToTurn(Eng) == null;
    public override bool CanUndo => _moves.Count > 0;

    protected override void OnAfterFrame()
    {
        foreach (var tile in Eng.FindAll<RoadTile>())
        {
            if (_seen.TryGetValue(tile, out int was) && was != tile.Heading) _moves.Push((tile, was));
            _seen[tile] = tile.Heading;
        }
    }

    public override void Undo()
    {
        var (tile, heading) = _moves.Pop();
        tile.TurnBackTo(heading);
        _seen[tile] = heading;
    }

    public override HintMove? NextMove() =>
        RouteTile.NextToTurn(Eng) is { } tile ? HintMove.Tap(tile.Transform.Position) : null;
}
