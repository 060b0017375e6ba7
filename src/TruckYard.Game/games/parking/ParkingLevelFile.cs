/*
 * Turns the text of a jam into a ParkingLevel and back. Parse splits off the notes, checks the
 * grid's characters and size, gathers the squares of each letter and makes a car of them once they
 * prove to be one straight line of two or three bays. The file lists the far row first while the
 * level counts rows from the near side, so both Parse and Write reverse the rows. Whether the jam
 * can be solved is not tested here.
 */
using System.Text;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// Reads and writes a jam's grid file (format in content/parking/README.md). A file that the writer made
/// reads back to the same level, and writing that level gives the same bytes. A bad file throws an
/// InvalidDataException naming the file, the line and what is wrong.
public static class ParkingLevelFile
{
    public const char Empty = '.', Barrier = '=', Comment = '#';

    public static ParkingLevel Load(string path) => LevelLineReader.Load(path, Parse);

    public static ParkingLevel Parse(string source, string text)
    {
        // A final newline leaves one empty string after the split, which is dropped so that it is
        // not refused as a blank line after the grid. Only one is dropped: a second empty line at
        // the end still fails.
        var lines = text.Replace("\r\n", "\n").Split('\n').ToList();
        if (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return Parse(source, lines);
    }

    /// The comment and blank lines above the grid are kept as the level's notes; the grid follows.
    public static ParkingLevel Parse(string source, IReadOnlyList<string> lines)
    {
        InvalidDataException Fail(int line, string what) => LevelLineReader.Fail(source, line, what);

        int first = 0;
        while (first < lines.Count && LevelLineReader.Words(lines[first]).Length == 0) first++;
        var notes = lines.Take(first).ToArray();
        var rows = lines.Skip(first).ToArray();
        // Max keeps the reported line at 1 when the file has no lines.
        if (rows.Length == 0) throw Fail(Math.Max(lines.Count, 1), "no grid: the car park's rows follow the comment lines");
        int width = rows[0].Length;
        for (int r = 0; r < rows.Length; r++)
        {
            int line = first + r + 1;
            // This test must come first, since the next one reads the row's first character.
            if (rows[r].Length == 0) throw Fail(line, "a blank line inside or after the grid");
            if (rows[r][0] == Comment) throw Fail(line, "a comment after the grid (comments go above it)");
            if (rows[r].Length != width) throw Fail(line, $"the row is {rows[r].Length} bays wide, the first row {width}");
            for (int c = 0; c < width; c++)
            {
                char ch = rows[r][c];
                if (ch != Empty && ch != Barrier && !char.IsAsciiLetterUpper(ch))
                    throw Fail(line, $"'{ch}' in column {c + 1} is not a bay ('.'), a barrier ('=') or a car (A to Z)");
            }
        }
        if (width < ParkingLevel.MinSize || width > ParkingLevel.MaxWidth)
            throw Fail(first + 1, $"the car park is {width} bays wide; it must be {ParkingLevel.MinSize} to {ParkingLevel.MaxWidth}");
        if (rows.Length < ParkingLevel.MinSize || rows.Length > ParkingLevel.MaxHeight)
            throw Fail(first + 1, $"the car park is {rows.Length} rows deep; it must be {ParkingLevel.MinSize} to {ParkingLevel.MaxHeight}");

        int height = rows.Length;
        // Grid row 0 of the file is the far side: the level's rows count from the near side.
        char At(int col, int row) => rows[height - 1 - row][col];
        int LineOf(int row) => first + height - row;

        var cells = new Dictionary<char, List<(int Col, int Row)>>();
        var barriers = new List<BarrierBay>();
        for (int row = height - 1; row >= 0; row--)
            for (int col = 0; col < width; col++)
            {
                char ch = At(col, row);
                if (ch == Barrier) barriers.Add(new BarrierBay(col, row));
                else if (ch != Empty)
                {
                    if (!cells.TryGetValue(ch, out var list)) cells[ch] = list = new();
                    list.Add((col, row));
                }
            }
        if (cells.Count == 0) throw Fail(first + 1, "the car park has no cars");
        if (cells.Count > ParkingSolver.MaxCars) throw Fail(first + 1, $"the car park has {cells.Count} cars; at most {ParkingSolver.MaxCars}");

        var cars = new List<ParkedCar>();
        // Sorting by letter makes a car's index in the level depend on its letter and not on where
        // it stands.
        foreach (var (letter, list) in cells.OrderBy(kv => kv.Key))
        {
            int line = LineOf(list.Max(p => p.Row));
            int minC = list.Min(p => p.Col), maxC = list.Max(p => p.Col), minR = list.Min(p => p.Row), maxR = list.Max(p => p.Row);
            bool across = minR == maxR, up = minC == maxC;
            int length = list.Count;
            // Tested before the shape, because a single square is both across and up and would
            // pass as a straight line.
            if (length < ParkedCar.MinLength)
                throw Fail(line, $"car '{letter}' is one bay long; a car takes {ParkedCar.MinLength} to {ParkedCar.MaxLength} bays in a straight line");
            // In one row or column, a span equal to the number of squares means no gaps. Squares
            // in columns 0, 1 and 3 span 4 but number 3, so they are refused.
            if (!(across && maxC - minC + 1 == length) && !(up && maxR - minR + 1 == length))
                throw Fail(line, $"car '{letter}' is not one unbroken straight line of bays");
            if (length > ParkedCar.MaxLength)
                throw Fail(line, $"car '{letter}' is {length} bays long; at most {ParkedCar.MaxLength}");
            // With at least two squares in line, only one of across and up can hold; the lowest
            // column and row give the car's lowest end on either axis.
            cars.Add(across ? new ParkedCar(letter, minC, minR, length, CarAxis.X) : new ParkedCar(letter, minC, minR, length, CarAxis.Z));
        }
        return new ParkingLevel(source, notes, width, height, cars, barriers);
    }

    /// The file text of a level: its comment lines, then the grid, far row first, every line ending in '\n'.
    public static string Write(ParkingLevel level)
    {
        var grid = new char[level.Height, level.Width];
        // A new char array holds '\0', which Parse would refuse, so the bays are filled with '.'
        // before barriers and cars go in.
        for (int r = 0; r < level.Height; r++)
            for (int c = 0; c < level.Width; c++) grid[r, c] = Empty;
        foreach (var b in level.Barriers) grid[b.Row, b.Column] = Barrier;
        foreach (var car in level.Cars)
            for (int i = 0; i < car.Length; i++)
            {
                if (car.Axis == CarAxis.X) grid[car.Row, car.Column + i] = car.Letter;
                else grid[car.Row + i, car.Column] = car.Letter;
            }
        var sb = new StringBuilder();
        foreach (var note in level.Notes) sb.Append(note).Append('\n');
        // Counts down because row 0 of this array is the near side and the file begins with the
        // far one.
        for (int r = level.Height - 1; r >= 0; r--)
        {
            for (int c = 0; c < level.Width; c++) sb.Append(grid[r, c]);
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
