/*
 * Lets the level editor read, paint, check and write parking jams on a grid whose squares hold the
 * level file's own characters. Grid row 0 is the far side, while a ParkingLevel counts rows from
 * the near side, so Read flips the rows and Write, which follows the file's order, does not. A car
 * exists only as the squares sharing its letter, so Paint, Erase and Turn treat those squares as
 * one. Check parses what Write gives and passes the level to ParkingSolver.
 */
using System.Numerics;
using System.Text;
using TruckYard.Engine;
using TruckYard.Game.Parking;
using TruckYard.Game.Shell;
using P = TruckYard.Engine.Palette;

namespace TruckYard.Game.Editor;

/// The parking jam in the editor: cars of two bays and trucks of three, across or up and down, and
/// barriers. A car is painted from the square clicked, to the right or downwards, over what stood there;
/// every car gets a letter of its own. A jam is refused unless the solver gets every car out.
public sealed class ParkingEditor : EditorGame
{
    /// <summary>
    /// These name brushes and do not go into the grid: Paint puts a letter in their place, and
    /// ParkingLevelFile refuses digits.
    /// </summary>
    public const char CarBrush = '2', TruckBrush = '3';
    private static readonly Colour Tarmac = Colour.Rgb(92, 98, 110);

    public override string Folder => "parking";
    public override string Title => "Parking Jam";
    public override string Scene => SceneNames.Game9;
    public override int MinSize => ParkingLevel.MinSize;
    public override int MaxCols => ParkingLevel.MaxWidth;
    public override int MaxRows => ParkingLevel.MaxHeight;
    public override Colour? BoardColour => Tarmac;

    public ParkingEditor() => Generator = new ParkingGenerator(this);

    public override LevelGenerator Generator { get; }

    public override IReadOnlyList<PaletteItem> Palette { get; } = new PaletteItem[]
    {
        new(CarBrush, "Car", P.SkyBlue, true),
        new(TruckBrush, "Truck", P.Tangerine, true),
        new(ParkingLevelFile.Barrier, "Barrier", Colour.Rgb(200, 204, 214)),
        new('.', "Erase", P.Cream),
    };

    /// <summary>
    /// Level 0 is allowed because level00.txt is the jam of the first visit. Numbers are padded, so
    /// level 3 gives level03.txt.
    /// </summary>
    public override string? ShippedFileName(int level) => level >= 0 && level <= ParkingLevels.Count ? $"level{level:00}.txt" : null;
    public override int LastLevel => ParkingLevels.Count;

    public override EditorGrid NewLevel()
    {
        var g = new EditorGrid(5, 6);
        g[1, 2] = new EditorCell('A', 0); g[2, 2] = new EditorCell('A', 0);
        return g;
    }

    public override EditorGrid Read(string fileName, string text)
    {
        var level = ParkingLevelFile.Parse(fileName, text);
        var g = new EditorGrid(level.Width, level.Height);
        // Height - 1 - row turns a level row into a grid row: in a jam six rows deep, near row 0
        // lands in grid row 5.
        foreach (var b in level.Barriers) g[b.Column, level.Height - 1 - b.Row] = new EditorCell(ParkingLevelFile.Barrier, 0);
        foreach (var car in level.Cars)
            foreach (var (c, r) in Bays(car.Column, car.Row, car.Length, car.Axis))
                g[c, level.Height - 1 - r] = new EditorCell(car.Letter, 0);
        return g;
    }

    private static IEnumerable<(int C, int R)> Bays(int column, int row, int length, CarAxis axis)
    {
        for (int i = 0; i < length; i++) yield return axis == CarAxis.X ? (column + i, row) : (column, row + i);
    }

    public static bool IsCar(char item) => item is >= 'A' and <= 'Z';

    /// The bays a car or truck painted on a square with this heading takes: across from it, or down from it.
    private static List<(int C, int R)> Bays(PaletteItem brush, int col, int row, int heading)
    {
        int length = brush.Item == CarBrush ? 2 : 3;
        bool across = heading % 180 == 0;
        return Enumerable.Range(0, length).Select(i => across ? (C: col + i, R: row) : (C: col, R: row + i)).ToList();
    }

    public override string? WontFit(EditorGrid grid, int col, int row, PaletteItem brush, int heading)
    {
        // Only the edge of the grid is a reason not to fit; squares already taken are left to
        // Paint.
        if (brush.Item is not (CarBrush or TruckBrush)) return null;
        var bays = Bays(brush, col, row, heading);
        if (bays.All(b => grid.Contains(b.C, b.R))) return null;
        bool across = heading % 180 == 0;
        return $"A {brush.Label.ToLowerInvariant()} {(across ? "across" : "up and down")} takes {bays.Count} bays " +
               $"{(across ? "to the right of" : "down from")} the square painted: there is no room for it here. " +
               $"Paint it {(across ? "further left" : "higher up")}, or turn it.";
    }

    public override void Paint(EditorGrid grid, int col, int row, PaletteItem brush, int heading)
    {
        if (brush.Item is not (CarBrush or TruckBrush))
        {
            // Erasing first takes away the other bays of a car that stood here; overwriting one
            // square alone would leave a broken car.
            Erase(grid, col, row);
            grid[col, row] = new EditorCell(brush.Item, 0);
            return;
        }
        var bays = Bays(brush, col, row, heading);
        // Nothing changes when a bay falls outside the grid or the square clicked already holds a
        // car. A car under one of the other bays does not stop the paint: it is erased whole.
        if (bays.Any(b => !grid.Contains(b.C, b.R)) || IsCar(grid[col, row].Item)) return;
        foreach (var b in bays) Erase(grid, b.C, b.R);
        // Picked after the erasing, so that a letter just freed can be used again.
        char letter = FreeLetter(grid);
        if (letter == '\0') return;
        foreach (var b in bays) grid[b.C, b.R] = new EditorCell(letter, 0);
    }

    /// <summary>
    /// Gives the first letter that no square holds, so gaps are filled: with A and C in use it
    /// returns B. '\0' means all 26 are taken.
    /// </summary>
    private static char FreeLetter(EditorGrid grid)
    {
        var used = grid.Cells().Select(x => x.Cell.Item).Where(IsCar).ToHashSet();
        for (char ch = 'A'; ch <= 'Z'; ch++) if (!used.Contains(ch)) return ch;
        return '\0';
    }

    /// Erasing any bay of a car takes the whole car away.
    public override void Erase(EditorGrid grid, int col, int row)
    {
        char item = grid[col, row].Item;
        if (!IsCar(item)) { grid[col, row] = EditorCell.Empty; return; }
        foreach (var (c, r, cell) in grid.Cells().ToList())
            if (cell.Item == item) grid[c, r] = EditorCell.Empty;
    }

    /// Turning a car swings it about its first bay between across and up and down, where there is room.
    public override bool Turn(EditorGrid grid, int col, int row)
    {
        char item = grid[col, row].Item;
        if (!IsCar(item)) return false;
        var bays = grid.Cells().Where(x => x.Cell.Item == item).Select(x => (x.Col, x.Row)).ToList();
        // Tuples compare by column, then by row, so Min is the left end of a car across or the top
        // end of one up and down.
        var (c0, r0) = bays.Min();
        bool across = bays.All(b => b.Row == r0);
        var turned = Enumerable.Range(0, bays.Count).Select(i => across ? (Col: c0, Row: r0 + i) : (Col: c0 + i, Row: r0)).ToList();
        // Checked before any square is written, so a refused turn leaves the grid as it was. The
        // car's own squares count as free, since its first bay stays in use.
        if (turned.Any(b => !grid.Contains(b.Col, b.Row) || !(grid[b.Col, b.Row].IsEmpty || grid[b.Col, b.Row].Item == item))) return false;
        // Clearing must come before writing, or the shared first bay would be wiped. A car on (1,
        // 2) and (2, 2) ends on (1, 2) and (1, 3).
        foreach (var b in bays) grid[b.Col, b.Row] = EditorCell.Empty;
        foreach (var b in turned) grid[b.Col, b.Row] = new EditorCell(item, 0);
        return true;
    }

    public override string Write(EditorGrid grid)
    {
        var sb = new StringBuilder();
        int cars = grid.Cells().Select(x => x.Cell.Item).Where(IsCar).Distinct().Count();
        sb.Append($"# Parking jam: a level made in the level editor, {cars} cars on {grid.Cols} by {grid.Rows} bays\n");
        sb.Append("# Format: see README.md in this folder.\n\n");
        for (int r = 0; r < grid.Rows; r++)
        {
            for (int c = 0; c < grid.Cols; c++) sb.Append(grid[c, r].Item);
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public override object Parse(string fileName, string text) => ParkingLevelFile.Parse(fileName, text);

    public override EditorVerdict Check(EditorGrid grid)
    {
        if (!grid.Cells().Any(x => IsCar(x.Cell.Item))) return EditorVerdict.Refuse("The car park is empty: put in at least one car.");
        ParkingLevel level;
        // Parsing the written text holds the edited jam to the rules of a level file. A 17th car,
        // which painting has letters for, is refused here because ParkingSolver.MaxCars is 16.
        try { level = ParkingLevelFile.Parse("edited level", Write(grid)); }
        catch (InvalidDataException e) { return EditorVerdict.Refuse(e.Message); }
        if (ParkingSolver.FewestMoves(level) is not { } moves)
            return EditorVerdict.Refuse("No order of moves gets every car out of this jam: make room for one of them.");
        return EditorVerdict.Fine($"Ready to play: every car can leave, in {moves} {(moves == 1 ? "move" : "moves")} at the fewest.");
    }

    /// <summary>
    /// Draws from this one cell without looking at its neighbours, so a car's bays are tied
    /// together only by the colour of their letter.
    /// </summary>
    public override void DrawCell(SceneObject square, EditorCell cell)
    {
        EditorShapes.Add(square, "Bay", Shape2DKind.Rect, Vector2.Zero, new Vector2(0.92f), Colour.Rgb(104, 110, 124), 0, false);
        if (cell.Item == ParkingLevelFile.Barrier)
        {
            EditorShapes.Add(square, "Barrier", Shape2DKind.RoundedRect, Vector2.Zero, new Vector2(0.8f), Colour.Rgb(200, 204, 214), 1, true);
            EditorShapes.Add(square, "Stripe", Shape2DKind.Rect, Vector2.Zero, new Vector2(0.7f, 0.12f), P.TruckRed, 2, false);
        }
        else if (IsCar(cell.Item))
        {
            var colour = ParkingCars.ColourOf(cell.Item);
            EditorShapes.Add(square, "Car", Shape2DKind.RoundedRect, Vector2.Zero, new Vector2(0.86f), colour, 1, true);
            EditorShapes.Add(square, "Roof", Shape2DKind.RoundedRect, Vector2.Zero, new Vector2(0.46f), P.Window, 2, false);
        }
    }
}
