/*
 * Turns the lines of a level file into a SandBallsLevel in two passes. Parse first sorts each line
 * by its keyword into lists, keeping the line number beside every item. Validate then checks the
 * items against the slab and against each other, which has to wait until the whole file is read
 * because the lines may come in any order. The line numbers serve only the error messages and are
 * dropped from the finished level.
 */
using System.Numerics;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.LevelLineReader;

namespace TruckYard.Game.SandBalls;

/// Reads a level file (format in content/sandballs/README.md). A bad file throws an
/// InvalidDataException naming the file, the line and what is wrong.
public static class SandBallsLevelFile
{
    public static SandBallsLevel Load(string path) => LevelLineReader.Load(path, Parse);

    public static SandBallsLevel Parse(string source, IReadOnlyList<string> lines)
    {
        var r = new LevelLineReader(source);
        (int Columns, int Rows)? slab = null;
        // Null means no such line has been seen yet, so a truck at 0 still counts as given and a
        // second line is caught.
        float? truck = null;
        int truckLine = 0;
        var holes = new List<(SandHole Hole, int Line)>();
        var balls = new List<(Vector2 At, int Line)>();
        var hazards = new List<(SandBox Box, int Line)>();
        var rocks = new List<(SandBox Box, int Line)>();
        var strokes = new List<(Vector2[] Points, int Line)>();

        foreach (var w in r.Lines(lines))
        {
            switch (w[0].ToLowerInvariant())
            {
                case "slab":
                    r.Count(w, 3, "slab COLUMNS ROWS");
                    if (slab != null) throw r.Fail("a second 'slab' line");
                    slab = (r.Whole(w[1], 2, SandBallsLevel.MaxColumns), r.Whole(w[2], 2, SandBallsLevel.MaxRows));
                    break;
                case "truck":
                    r.Count(w, 2, "truck X");
                    if (truck != null) throw r.Fail("a second 'truck' line");
                    truck = r.Number(w[1]);
                    truckLine = r.Line;
                    break;
                case "hole":
                    r.Count(w, 4, "hole X Y DIAMETER");
                    holes.Add((new SandHole(r.Point(w[1], w[2]), r.Size(w[3])), r.Line));
                    break;
                case "balls":
                    r.Count(w, 5, "balls X Y COLUMNS ROWS");
                    var centre = r.Point(w[1], w[2]);
                    int cols = r.Whole(w[3], 1, 8), rows = r.Whole(w[4], 1, 8);
                    // Lays the grid out evenly about its centre: 3 columns sit at -0.45, 0 and
                    // 0.45 from it, 2 columns at -0.225 and 0.225.
                    for (int y = 0; y < rows; y++)
                        for (int x = 0; x < cols; x++)
                            balls.Add((centre + new Vector2(x - (cols - 1) / 2f, y - (rows - 1) / 2f) * SandBallsLevel.BallSpacing, r.Line));
                    break;
                case "hazard":
                case "rock":
                    r.Count(w, 5, $"{w[0].ToLowerInvariant()} X Y WIDTH HEIGHT");
                    var box = new SandBox(r.Point(w[1], w[2]), new Vector2(r.Size(w[3]), r.Size(w[4])));
                    (w[0].Equals("rock", StringComparison.OrdinalIgnoreCase) ? rocks : hazards).Add((box, r.Line));
                    break;
                case "dig":
                    // The keyword counts as a word, so two points make 5 words and a valid line
                    // has an odd number of them.
                    if (w.Length < 5 || w.Length % 2 == 0) throw r.Fail("expected 'dig X Y X Y ...' with two or more points");
                    var points = new Vector2[(w.Length - 1) / 2];
                    for (int k = 0; k < points.Length; k++) points[k] = r.Point(w[1 + 2 * k], w[2 + 2 * k]);
                    strokes.Add((points, r.Line));
                    break;
                default:
                    throw r.Fail($"unknown word '{w[0]}' (expected slab, truck, hole, balls, hazard, rock or dig)");
            }
            // Checked after each line on the running total, with balls counted singly: one 8 by 8
            // block adds 64.
            r.Room(holes.Count + balls.Count + hazards.Count + rocks.Count + strokes.Count, "holes, balls, hazards, rocks and strokes");
        }
        if (slab is not { } s) throw r.Fail("no 'slab COLUMNS ROWS' line");
        if (truck is not { } truckX) throw r.Fail("no 'truck X' line");
        if (balls.Count == 0) throw r.Fail("the level has no balls");
        if (strokes.Count == 0) throw r.Fail("the level has no 'dig' line (its intended channel)");
        Validate(r, s.Columns, s.Rows, truckX, truckLine, holes, balls, hazards, rocks, strokes);
        // The strokes keep their file order, which is the order in which the autoplay digs them
        // and the hint shows them.
        return new SandBallsLevel(source, s.Columns, s.Rows, truckX, holes.Select(h => h.Hole).ToArray(),
            balls.Select(b => b.At).ToArray(), hazards.Select(h => h.Box).ToArray(), rocks.Select(b => b.Box).ToArray(),
            strokes.Select(p => (IReadOnlyList<Vector2>)p.Points).ToArray());
    }

    private static void Validate(LevelLineReader r, int columns, int rows, float truckX, int truckLine,
        List<(SandHole Hole, int Line)> holes, List<(Vector2 At, int Line)> balls, List<(SandBox Box, int Line)> hazards,
        List<(SandBox Box, int Line)> rocks, List<(Vector2[] Points, int Line)> strokes)
    {
        // Each check first sets the reader's line back to the item's own, so that a failure names
        // that line and not the last one read.
        r.Line = truckLine;
        float half = SandBallsModels.BedWidth / 2 + 0.3f;
        if (truckX - half < 0 || truckX + half > columns) throw r.Fail($"the truck at {Show(truckX)} does not fit under the slab (0 .. {columns})");
        foreach (var (hole, line) in holes)
        {
            r.Line = line;
            if (!InsideSlab(hole.At, columns, rows)) throw r.Fail($"the hole at {Show(hole.At)} is outside the slab");
        }
        // A pocket's outline has straight sides: its inscribed circle is what a ball may fill.
        float inscribed = MathF.Cos(MathF.PI / SandBallsLevel.HoleSegments);
        foreach (var (ball, line) in balls)
        {
            r.Line = line;
            // One single hole must hold the whole ball; overlapping holes are not added together.
            if (!holes.Any(h => Vector2.Distance(h.Hole.At, ball) + SandBallsLevel.BallRadius <= h.Hole.Diameter / 2 * inscribed))
                throw r.Fail($"the ball at {Show(ball)} is not wholly inside a hole");
            if (hazards.Concat(rocks).Any(b => b.Box.DistanceTo(ball) <= SandBallsLevel.BallRadius))
                throw r.Fail($"the ball at {Show(ball)} touches a hazard or a rock");
        }
        // Only the centre is tested, so a box may stick out over the slab's edge.
        foreach (var (box, line) in hazards.Concat(rocks))
        {
            r.Line = line;
            if (!InsideSlab(box.At, columns, rows)) throw r.Fail($"the box at {Show(box.At)} is outside the slab");
        }
        foreach (var (points, line) in strokes)
        {
            r.Line = line;
            // Strokes may begin or end up to one unit outside the slab: with 10 columns, X runs
            // from -1 to 11.
            foreach (var p in points)
                if (p.X < -1 || p.X > columns + 1 || p.Y < -1 || p.Y > rows + 1)
                    throw r.Fail($"the dig point {Show(p)} is far outside the slab");
        }
    }

    private static bool InsideSlab(Vector2 p, int columns, int rows) => p.X >= 0 && p.X <= columns && p.Y >= 0 && p.Y <= rows;
}
