/*
 * Turns the text lines of a road picture into a RoadPlan of boxes and cans with their positions.
 * Parse finds the single 'rows' line and hands over to ReadRows, which collects checked rows until
 * 'end'; Parse then converts row and column to metres. Both share one reader, whose Line must be
 * set before Fail, since failures name that line.
 */
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// Reads a road file (format in content/house/README.md). A bad file throws an InvalidDataException
/// naming the file, the line and what is wrong.
public static class RoadFile
{
    public static RoadPlan Load(string path) => LevelLineReader.Load(path, Parse);

    public static RoadPlan Parse(string source, IReadOnlyList<string> lines)
    {
        var r = new LevelLineReader(source);
        List<(string Row, int Line)>? rows = null;
        int rowsLine = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            r.Line = i + 1;
            var w = LevelLineReader.Words(lines[i]);
            if (w.Length == 0) continue;
            if (!w[0].Equals("rows", StringComparison.OrdinalIgnoreCase)) throw r.Fail($"unknown word '{w[0]}' (expected rows)");
            if (w.Length != 1) throw r.Fail("expected 'rows' alone, with the rows on the lines after it");
            if (rows != null) throw r.Fail("a second 'rows' picture");
            rowsLine = r.Line;
            rows = new List<(string, int)>();
            // ReadRows returns the index of the 'end' line, so the loop's own increment carries on
            // just after it.
            i = ReadRows(r, lines, i + 1, rows);
        }
        r.Line = lines.Count;
        if (rows == null) throw r.Fail("no 'rows' picture");
        // Points back at the 'rows' line, so a wrong row count is reported at the picture.
        r.Line = rowsLine;
        if (rows.Count < RoadPlan.MinRows || rows.Count > RoadPlan.MaxRows)
            throw r.Fail($"the picture has {rows.Count} rows; a road has {RoadPlan.MinRows} to {RoadPlan.MaxRows}");

        // The first and last rows sit at fixed distances and the others share the 146 between
        // them: 3 rows give a gap of 73 and z of 16, 89 and 162. MinRows keeps the divisor above
        // zero.
        float gap = (RoadPlan.Length - RoadPlan.StartRun - RoadPlan.FinishRun) / (rows.Count - 1);
        var items = new List<RoadItem>();
        for (int k = 0; k < rows.Count; k++)
        {
            // The picture's last row is the first met on the drive.
            float z = RoadPlan.StartRun + (rows.Count - 1 - k) * gap;
            var (row, _) = rows[k];
            for (int c = 0; c < row.Length; c++)
                if (row[c] != '.') items.Add(new RoadItem(row[c] == 'b' ? RoadSpot.Box : RoadSpot.Oil, RoadPlan.Lanes[c], z));
        }
        return new RoadPlan(source, items.OrderBy(i => i.Z).ThenBy(i => i.X).ToArray());
    }

    private static int ReadRows(LevelLineReader r, IReadOnlyList<string> lines, int first, List<(string, int)> rows)
    {
        int start = r.Line;
        for (int i = first; i < lines.Count; i++)
        {
            r.Line = i + 1;
            var w = LevelLineReader.Words(lines[i]);
            if (w.Length == 0) continue;
            if (w[0].Equals("end", StringComparison.OrdinalIgnoreCase)) return i;
            if (w.Length != 1 || w[0].Length != RoadPlan.Lanes.Length)
                throw r.Fail($"expected a row of {RoadPlan.Lanes.Length} lanes ('b' box, 'o' oil can, '.' nothing) or 'end'");
            // For a valid row the search set is empty and IndexOfAny gives -1. Capitals are
            // refused here, unlike in 'rows' and 'end'.
            int bad = w[0].IndexOfAny(w[0].Where(ch => ch is not ('b' or 'o' or '.')).ToArray());
            if (bad >= 0) throw r.Fail($"'{w[0][bad]}' in lane {bad + 1} is not 'b', 'o' or '.'");
            rows.Add((w[0], r.Line));
        }
        r.Line = start;
        throw r.Fail("the picture has no 'end' line");
    }
}
