namespace TruckYard.Game.RoadTiles;

/// What stands on one square of the board.
public enum RoadPiece { Grass, Start, Finish, Straight, Curve, DecoyStraight, DecoyCurve, DecoyTee, DecoyCross }

/// One square of a level: its piece, the heading at which it joins the route, the heading it is
/// placed at, and its place on the route (0 when off the route). Headings are multiples of 90.
public sealed record RoadCell(int Col, int Row, RoadPiece Piece, int Solved, int Start, int Route)
{
    public bool TurnsOnTap => Piece is not (RoadPiece.Grass or RoadPiece.Start or RoadPiece.Finish);
}

/// A parsed, checked level: a grid read top row first (the top is the far side of the board) and its route.
public sealed class RoadLevel
{
    public RoadLevel(string name, RoadCell[,] cells, IReadOnlyList<RoadCell> route)
    {
        Name = name;
        Cells = cells;
        Route = route;
    }

    public string Name { get; }
    public RoadCell[,] Cells { get; }
    /// Route squares from the start pad to the finish pad.
    public IReadOnlyList<RoadCell> Route { get; }
    public int Cols => Cells.GetLength(0);
    public int Rows => Cells.GetLength(1);
}
