/*
 * Turns the text of a road-tile level into a RoadLevel. Parse first gathers the rows under the
 * four grid names, then makes sure that the grids have one common size, then has ReadCell merge
 * the four entries of each square, and last lets CheckRoute order the numbered squares and test
 * how they join. Each stage relies on the ones before it, for instance to index all grids by the
 * same column and row. The first fault throws, so a level that is returned has passed all stages;
 * no state is kept between calls.
 */
using System.Globalization;
using TruckYard.Game.Shell;

namespace TruckYard.Game.RoadTiles;

/// Reads a level file (format in content/roadtiles/README.md) and checks it; a bad file throws an
/// InvalidDataException naming the file, the line and what is wrong.
public static class RoadLevelFile
{
    /// <summary>
    /// These words are also the keys Parse and ReadCell look up. The grids may stand in any order
    /// in the file; the order here decides which missing one is reported first.
    /// </summary>
    private static readonly string[] Sections = { "kinds", "solved", "start", "route" };
    /// The most squares a board has along a side.
    public const int MaxSide = 20;
    public static RoadLevel Load(string path) => LevelLineReader.Load(path, Parse);

    /// <summary>
    /// Line is the line number in the file, counted from 1. It is kept because lines without words
    /// are skipped, so a row's index doesn't tell where it stood.
    /// </summary>
    private sealed record Row(int Line, string[] Tokens);

    /// <summary>
    /// Nothing is opened here: `file` serves for error messages and, without folder and extension,
    /// as the level's name.
    /// </summary>
    public static RoadLevel Parse(string file, IReadOnlyList<string> lines)
    {
        var grids = new Dictionary<string, List<Row>>();
        List<Row>? current = null;
        for (int i = 0; i < lines.Count; i++)
        {
            var tokens = LevelLineReader.Words(lines[i]);
            if (tokens.Length == 0) continue;
            // A grid name counts only when alone on its line and in the same letter case. A board
            // one column wide is still readable, since no grid name is a valid square.
            if (tokens.Length == 1 && Array.IndexOf(Sections, tokens[0]) >= 0)
            {
                if (grids.ContainsKey(tokens[0])) throw Bad(file, i + 1, $"the grid '{tokens[0]}' appears twice");
                grids[tokens[0]] = current = new List<Row>();
                continue;
            }
            if (current == null) throw Bad(file, i + 1, $"expected a grid name ({string.Join(", ", Sections)}), found '{tokens[0]}'");
            if (tokens.Length > MaxSide) throw Bad(file, i + 1, $"{tokens.Length} squares in this row; a board is at most {MaxSide} wide");
            current.Add(new Row(i + 1, tokens));
            // Tested after adding, so the 21st row is the one reported.
            if (current.Count > MaxSide) throw Bad(file, i + 1, $"this grid has more than {MaxSide} rows; a board is at most {MaxSide} deep");
        }
        foreach (var s in Sections)
            if (!grids.TryGetValue(s, out var g) || g.Count == 0) throw Bad(file, Math.Max(lines.Count, 1), $"the grid '{s}' is missing or empty");

        var kinds = grids["kinds"];
        // The grid 'kinds' sets the size, its first row the width. It goes through the loop as
        // well, so its own later rows are held to that width.
        int rows = kinds.Count, cols = kinds[0].Tokens.Length;
        foreach (var s in Sections)
        {
            var g = grids[s];
            if (g.Count != rows) throw Bad(file, g[^1].Line, $"the grid '{s}' has {g.Count} rows, the grid 'kinds' {rows}");
            foreach (var row in g)
                if (row.Tokens.Length != cols) throw Bad(file, row.Line, $"{row.Tokens.Length} squares in this row, expected {cols}");
        }

        // Column first, then row, as RoadLevel.Cols and Rows expect; row 0 is the top line of each
        // grid.
        var cells = new RoadCell[cols, rows];
        var byRoute = new Dictionary<int, RoadCell>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var cell = ReadCell(file, grids, c, r);
                cells[c, r] = cell;
                if (cell.Route == 0) continue;
                // Squares are read row by row, so the error points at the later of the two and the
                // text names the earlier, counted from 1.
                if (byRoute.TryGetValue(cell.Route, out var twin))
                    throw Bad(file, grids["route"][r].Line, $"route number {cell.Route} is used twice (also at column {twin.Col + 1}, row {twin.Row + 1})");
                byRoute[cell.Route] = cell;
            }
        var route = CheckRoute(file, grids["route"], byRoute);
        return new RoadLevel(Path.GetFileNameWithoutExtension(file), cells, route);
    }

    private static RoadCell ReadCell(string file, Dictionary<string, List<Row>> grids, int c, int r)
    {
        var kindRow = grids["kinds"][r];
        string k = kindRow.Tokens[c];
        // Case matters: capitals are pieces on the route, small letters their decoys.
        var piece = k switch
        {
            "." => RoadPiece.Grass, "S" => RoadPiece.Start, "E" => RoadPiece.Finish,
            "I" => RoadPiece.Straight, "L" => RoadPiece.Curve,
            "i" => RoadPiece.DecoyStraight, "l" => RoadPiece.DecoyCurve, "t" => RoadPiece.DecoyTee, "x" => RoadPiece.DecoyCross,
            _ => throw Bad(file, kindRow.Line, $"column {c + 1}: unknown piece '{k}' (use . S E I L i l t x)"),
        };
        bool grass = piece == RoadPiece.Grass;
        bool pad = piece is RoadPiece.Start or RoadPiece.Finish;
        // A pad may leave out its start heading but not its solved one, which CheckRoute needs to
        // see where it opens. Decoys need both.
        int solved = ReadHeading(file, grids["solved"][r], c, allowEmpty: grass, "solved");
        int start = ReadHeading(file, grids["start"][r], c, allowEmpty: grass || pad, "start");
        // An empty entry comes back as -1, so even a written 0 is refused here.
        if (grass && solved >= 0) throw Bad(file, grids["solved"][r].Line, $"column {c + 1}: grass has no heading, write '.'");
        if ((grass || pad) && start >= 0)
            throw Bad(file, grids["start"][r].Line, $"column {c + 1}: {(grass ? "grass" : "a pad")} never turns, write '.'");

        var routeRow = grids["route"][r];
        string rt = routeRow.Tokens[c];
        int route = 0;
        bool onRoute = piece is RoadPiece.Start or RoadPiece.Finish or RoadPiece.Straight or RoadPiece.Curve;
        // The route number stays 0 for '.', and Parse leaves such squares out of the route.
        if (rt == ".")
        {
            if (onRoute) throw Bad(file, routeRow.Line, $"column {c + 1}: a '{k}' square needs its route number");
        }
        else
        {
            // NumberStyles.None takes digits only, so '+1', '-1' and '1.5' fail, as does a number
            // too large for an int. '0' parses and is stopped by the second test.
            if (!int.TryParse(rt, NumberStyles.None, CultureInfo.InvariantCulture, out route) || route < 1)
                throw Bad(file, routeRow.Line, $"column {c + 1}: route number '{rt}' is not a whole number from 1 up");
            if (!onRoute) throw Bad(file, routeRow.Line, $"column {c + 1}: a '{k}' square cannot be on the route");
        }
        // The -1 for an empty heading ends here: grass gets 0 for both headings and a pad 0 for
        // its start.
        return new RoadCell(c, r, piece, Math.Max(solved, 0), Math.Max(start, 0), route);
    }

    /// A heading in degrees (0, 90, 180, 270), or -1 for '.' where allowed.
    private static int ReadHeading(string file, Row row, int c, bool allowEmpty, string grid)
    {
        string t = row.Tokens[c];
        if (t == ".")
        {
            if (!allowEmpty) throw Bad(file, row.Line, $"column {c + 1}: this square needs a {grid} heading (0, 90, 180 or 270)");
            return -1;
        }
        // Only quarter turns within one circle pass; 360 is refused, not wrapped to 0.
        if (int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v is 0 or 90 or 180 or 270) return v;
        throw Bad(file, row.Line, $"column {c + 1}: {grid} heading '{t}' must be 0, 90, 180 or 270");
    }

    /// The route runs 1..N through touching squares, from the start pad to the finish pad, every piece joining its neighbours.
    private static List<RoadCell> CheckRoute(string file, List<Row> routeRows, Dictionary<int, RoadCell> byRoute)
    {
        // The numbers are distinct and at least 1, so a gap always shows within 1 to n: with 1, 2
        // and 4, n is 3 and 3 is missing.
        int n = byRoute.Count;
        int LineOf(RoadCell cell) => routeRows[cell.Row].Line;
        for (int i = 1; i <= n; i++)
            if (!byRoute.ContainsKey(i)) throw Bad(file, routeRows[^1].Line, $"the route numbers must run 1 to {n} without gaps; {i} is missing");
        // This must come before route[0] and route[^1] are read, as a board without route numbers
        // gets this far with n = 0.
        if (n < 3) throw Bad(file, routeRows[^1].Line, "the route needs a start pad, at least one road tile and a finish pad");
        var route = new List<RoadCell>(n);
        for (int i = 1; i <= n; i++) route.Add(byRoute[i]);
        if (route[0].Piece != RoadPiece.Start) throw Bad(file, LineOf(route[0]), "route number 1 must be the start pad 'S'");
        if (route[^1].Piece != RoadPiece.Finish) throw Bad(file, LineOf(route[^1]), $"route number {n} must be the finish pad 'E'");
        // ReadCell gives each pad a route number, so with the two checks above this leaves exactly
        // one start and one finish on the board.
        for (int i = 1; i < n - 1; i++)
            if (route[i].Piece is RoadPiece.Start or RoadPiece.Finish)
                throw Bad(file, LineOf(route[i]), $"route number {i + 1}: pads belong at the two ends of the route");

        for (int i = 0; i < n; i++)
        {
            // `need` collects the sides that face the previous and next squares, `has` the sides
            // the piece opens to at its solved heading. They must be equal, so an opening that
            // leads nowhere fails just as a missing one does. A tile with neighbours to the north
            // and east needs those two sides and no other; a pad, at an end of the route, needs
            // one.
            var cell = route[i];
            int need = 0;
            if (i > 0) need |= Side(file, LineOf(cell), cell, route[i - 1]);
            if (i < n - 1) need |= Side(file, LineOf(cell), cell, route[i + 1]);
            int has = RoadSides.Turn(RoadSides.BaseOpenings(cell.Piece), cell.Solved);
            if (has != need)
                throw Bad(file, LineOf(cell), $"route number {cell.Route} (column {cell.Col + 1}): a '{Letter(cell.Piece)}' solved at {cell.Solved} " +
                    $"does not join route numbers {Neighbours(cell, n)}; check its kind and solved heading");
        }
        return route;
    }

    /// <summary>
    /// The bit of the side of a that faces b. A negative side means that the squares don't touch
    /// along an edge, which also rules out diagonal steps.
    /// </summary>
    private static int Side(string file, int line, RoadCell a, RoadCell b)
    {
        int side = RoadSides.Facing(a.Col, a.Row, b.Col, b.Row);
        if (side < 0) throw Bad(file, line, $"route numbers {a.Route} and {b.Route} are not side by side");
        return RoadSides.Bit(side);
    }

    /// <summary>
    /// For the error text: with n = 5, square 1 gives "2", square 3 gives "2 and 4" and square 5
    /// gives "4".
    /// </summary>
    private static string Neighbours(RoadCell cell, int n) =>
        cell.Route == 1 ? "2" : cell.Route == n ? (n - 1).ToString(CultureInfo.InvariantCulture) : $"{cell.Route - 1} and {cell.Route + 1}";

    /// <summary>
    /// The reverse of the letters in ReadCell, for route pieces only; decoys are refused before
    /// they can reach the route. A change to one must be made in the other.
    /// </summary>
    private static string Letter(RoadPiece p) => p switch
    {
        RoadPiece.Start => "S", RoadPiece.Finish => "E", RoadPiece.Straight => "I", RoadPiece.Curve => "L", _ => "?",
    };

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, so it can stand in a switch arm
    /// and the compiler sees that the path ends there.
    /// </summary>
    private static InvalidDataException Bad(string file, int line, string what) => LevelLineReader.Fail(file, line, what);
}
