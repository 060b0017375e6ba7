namespace TruckYard.Game.RoadTiles;

/// The four sides of a square, clockwise from the far side (north, +z): 0 N, 1 E, 2 S, 3 W.
/// A piece's openings are a bit mask of sides; a turn of q quarter turns moves side s to s + q.
public static class RoadSides
{
    public const int N = 1, E = 2, S = 4, W = 8;

    /// Openings of a piece as drawn at heading 0, before its solved heading is applied.
    public static int BaseOpenings(RoadPiece piece) => piece switch
    {
        RoadPiece.Straight or RoadPiece.DecoyStraight => N | S,
        RoadPiece.Curve or RoadPiece.DecoyCurve => N | E,
        RoadPiece.DecoyTee => W | N | E,
        RoadPiece.DecoyCross => N | E | S | W,
        RoadPiece.Start or RoadPiece.Finish => N,
        _ => 0,
    };

    public static int Turn(int mask, int degrees)
    {
        int q = ((degrees / 90) % 4 + 4) % 4;
        return ((mask << q) | (mask >> (4 - q))) & 15;
    }

    /// The side of square a that faces the neighbouring square b, or -1 when they do not touch.
    public static int Facing(int colA, int rowA, int colB, int rowB) => (colB - colA, rowB - rowA) switch
    {
        (0, -1) => 0,
        (1, 0) => 1,
        (0, 1) => 2,
        (-1, 0) => 3,
        _ => -1,
    };

    public static int Bit(int side) => 1 << side;
}
