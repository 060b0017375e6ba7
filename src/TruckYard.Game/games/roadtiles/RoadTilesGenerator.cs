using TruckYard.Game.RoadTiles;

namespace TruckYard.Game.Editor;

/// Makes road-tile boards: a winding road of a length that grows with the difficulty, walked square by
/// square from the start pad to the flag without crossing itself, decoys on the grass beside it, and more
/// of its tiles placed away from solved the harder it gets. Hardness is the road's tiles, plus the
/// decoys, plus the tiles placed turned.
public sealed class RoadTilesGenerator(RoadTilesEditor game) : LevelGenerator(game)
{
    private const int WalkBudget = 4000;
    private static readonly int[] Headings = { 0, 90, 180, 270 };

    protected override GeneratedLevel? Draw(LevelRandom dice, int difficulty)
    {
        int cols = 3 + (difficulty + 2) / 3, rows = 4 + (difficulty + 1) / 3;
        int squares = 5 + difficulty + difficulty / 2;
        var road = new List<(int Col, int Row)> { (dice.Range(0, cols), dice.Range(0, rows)) };
        int budget = WalkBudget;
        if (!Walk(dice, cols, rows, squares, road, ref budget)) return null;

        var grid = new EditorGrid(cols, rows);
        for (int i = 0; i < road.Count; i++)
        {
            int need = 0;
            if (i > 0) need |= Towards(road[i], road[i - 1]);
            if (i < road.Count - 1) need |= Towards(road[i], road[i + 1]);
            char item = i == 0 ? 'S' : i == road.Count - 1 ? 'E' : need is (RoadSides.N | RoadSides.S) or (RoadSides.E | RoadSides.W) ? 'I' : 'L';
            grid[road[i].Col, road[i].Row] = new EditorCell(item, HeadingFor(item, need));
        }
        var grass = grid.Cells().Where(x => x.Cell.IsEmpty).Select(x => (x.Col, x.Row)).ToList();
        dice.Shuffle(grass);
        string decoys = difficulty < 4 ? "IL" : difficulty < 7 ? "ILt" : "ILtx";
        foreach (var (c, r) in grass.Take(difficulty / 2 + dice.Range(0, 2)))
            grid[c, r] = new EditorCell(decoys[dice.Range(0, decoys.Length)], dice.Pick(Headings));

        // A tile placed at its solved heading still gets the game's start turn; a turned one sits a quarter further.
        var turned = road.Where(_ => dice.Chance(difficulty / 10.0)).ToHashSet();
        return new GeneratedLevel(grid, RoadTilesEditor.Write(grid, (c, r) => turned.Contains((c, r)) ? 90 : 0));
    }

    /// Extends the road with squares not yet on it, in a random order, backing out of dead ends.
    private static bool Walk(LevelRandom dice, int cols, int rows, int squares, List<(int Col, int Row)> road, ref int budget)
    {
        if (road.Count == squares) return true;
        if (--budget < 0) return false;
        var sides = new List<int> { 0, 1, 2, 3 };
        dice.Shuffle(sides);
        var (col, row) = road[^1];
        foreach (int side in sides)
        {
            var (dc, dr) = RoadTilesEditor.Step(side);
            var next = (col + dc, row + dr);
            if (next.Item1 < 0 || next.Item2 < 0 || next.Item1 >= cols || next.Item2 >= rows || road.Contains(next)) continue;
            road.Add(next);
            if (Walk(dice, cols, rows, squares, road, ref budget)) return true;
            road.RemoveAt(road.Count - 1);
        }
        return false;
    }

    private static int Towards((int Col, int Row) from, (int Col, int Row) to) => RoadSides.Bit(RoadSides.Facing(from.Col, from.Row, to.Col, to.Row));

    private static int HeadingFor(char item, int need)
    {
        var piece = item switch { 'I' => RoadPiece.Straight, 'L' => RoadPiece.Curve, _ => RoadPiece.Start };
        return Headings.First(h => RoadSides.Turn(RoadSides.BaseOpenings(piece), h) == need);
    }

    public override int Measure(string text)
    {
        var level = RoadLevelFile.Parse("measured level", RoadTilesEditor.Lines(text));
        int tiles = level.Route.Count - 2;
        int decoys = level.Cells.Cast<RoadCell>().Count(c => c.Piece is RoadPiece.DecoyStraight or RoadPiece.DecoyCurve or RoadPiece.DecoyTee or RoadPiece.DecoyCross);
        int turned = level.Route.Count(c => c.TurnsOnTap && (c.Start - c.Solved + 360) % (c.Piece == RoadPiece.Straight ? 180 : 360) != 0);
        return tiles + decoys + turned;
    }
}
