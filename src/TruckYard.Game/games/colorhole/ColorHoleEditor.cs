/*
 * Turns color hole levels from text into an editor grid and back, and judges whether an edited
 * grid can be played. Read parses the text and snaps each thing to a square, Write turns squares
 * back into yard positions, and Check refuses bad grids before passing Write's text to CheckText.
 * CentreOf and YardOf hold the geometry that they share with the generator, so a change there
 * moves everything at once. Row 0 is the far side of the yard, and positions are measured from the
 * yard's middle.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using TruckYard.Game.Shell;
using P = TruckYard.Engine.Palette;

namespace TruckYard.Game.Editor;

/// The color hole in the editor: a yard of cube-sized squares holding cubes of eight colours, bombs,
/// barrier blocks and the loader's start. Written as one picture with its legend, bombs and barriers.
public sealed class ColorHoleEditor : EditorGame
{
    /// <summary>
    /// Write leaves the cube size off its picture line, so the parser falls back on
    /// DefaultCubeSize; this must stay the same value or saved cubes would land off their squares.
    /// </summary>
    public const float Square = ColorHoleLevelFile.DefaultCubeSize;
    public const char Bomb = '*', Barrier = '#', Loader = '@';
    /// The cube colours a player can paint, by picture letter and the file's colour name.
    private static readonly (char Letter, string Name)[] CubeColours =
        { ('R', "red"), ('Y', "yellow"), ('B', "blue"), ('G', "green"), ('O', "orange"), ('V', "violet"), ('P', "pink"), ('T', "teal") };

    /// The picture letters of the cube colours, in the palette's order.
    public static IReadOnlyList<char> CubeLetters { get; } = CubeColours.Select(c => c.Letter).ToArray();

    public override string Folder => "colorhole";
    public override string Title => "Color Hole";
    public override string Scene => SceneNames.Game12;
    public override int MinSize => 10;
    public override int MaxSize => 30;

    public ColorHoleEditor() => Generator = new ColorHoleGenerator(this);

    public override LevelGenerator Generator { get; }

    /// <summary>
    /// Each name in CubeColours must also be in the level file's colour table, because ColourNamed
    /// throws on a name it lacks.
    /// </summary>
    public override IReadOnlyList<PaletteItem> Palette { get; } =
        CubeColours.Select(c => new PaletteItem(c.Letter, Cap(c.Name), ColorHoleLevelFile.ColourNamed(c.Name)))
            .Concat(new PaletteItem[]
            {
                new(Bomb, "Bomb", P.Ink), new(Barrier, "Barrier", Colour.Rgb(150, 156, 170)),
                new(Loader, "Loader", P.BusYellow), new('.', "Erase", P.Cream),
            }).ToArray();

    private static string Cap(string s) => char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>
    /// Levels count from 1 and are padded to two digits, so 7 gives level07.txt; a number outside
    /// the shipped range gives null.
    /// </summary>
    public override string? ShippedFileName(int level) => level >= 1 && level <= ColorHoleLevels.Count ? $"level{level:00}.txt" : null;
    public override int LastLevel => ColorHoleLevels.Count;

    public override EditorGrid NewLevel()
    {
        var g = new EditorGrid(16, 24);
        // Column 8, row 20 of this 16 by 24 board lies at (0.25, -4.25): near the middle across,
        // and towards the near wall.
        g[8, 20] = new EditorCell(Loader, 0);
        return g;
    }

    public override void Paint(EditorGrid grid, int col, int row, PaletteItem brush, int heading)
    {
        // The old loader is cleared before the new one is painted, which keeps the board to a
        // single start. ToList takes a copy first, since the loop changes the grid it walks.
        if (brush.Item == Loader)
            foreach (var (c, r, cell) in grid.Cells().ToList())
                if (cell.Item == Loader) grid[c, r] = EditorCell.Empty;
        base.Paint(grid, col, row, brush, heading);
    }

    /// The yard holds the board with half a square of floor inside its wall on every side.
    public static Vector2 YardOf(EditorGrid g) => new(g.Cols * Square + 1f, g.Rows * Square + 1f);

    /// <summary>
    /// Rows count down from the far side, so the row is subtracted while the column is added. On 16
    /// columns, column 0 is at -3.75; the yard is then 9 wide, and 3.75 is exactly the furthest a
    /// cube of this size may be in Parse, so an edge square only just fits.
    /// </summary>
    public static Vector2 CentreOf(EditorGrid g, int col, int row) =>
        new((col - (g.Cols - 1) / 2f) * Square, ((g.Rows - 1) / 2f - row) * Square);

    public override EditorGrid Read(string fileName, string text)
    {
        // Parse throws on a bad file and refuses one without cubes, so the first cube below
        // exists.
        var level = ColorHoleLevelFile.Parse(fileName, RoadTilesEditor.Lines(text));
        // The board's squares line up with the first cube (a picture centred on a square or on a seam).
        var first = level.Cubes[0].At;
        // Taking off 1 and dividing by Square undoes YardOf: a yard 9 wide gives 16 columns.
        int cols = Aligned((level.Yard.X - 1f) / Square, first.X / Square);
        int rows = Aligned((level.Yard.Y - 1f) / Square, first.Y / Square);
        var g = new EditorGrid(cols, rows);
        // The inverse of CentreOf, rounded to the nearest square. Points off the board are
        // dropped, and a later call overwrites an earlier one on the same square, so the order of
        // the loops below decides who wins: barriers, then cubes, then bombs, with the loader last
        // so nothing hides it.
        void Put(Vector2 at, char item)
        {
            int c = (int)MathF.Round(at.X / Square + (cols - 1) / 2f), r = (int)MathF.Round((rows - 1) / 2f - at.Y / Square);
            if (g.Contains(c, r)) g[c, r] = new EditorCell(item, 0);
        }
        // Steps through the footprint one square at a time, starting half a square in from its low
        // edge: a width of 1.5 centred on 0 fills the squares at -0.5, 0 and 0.5.
        foreach (var b in level.Barriers)
            for (float x = b.At.X - b.Footprint.X / 2 + Square / 2; x < b.At.X + b.Footprint.X / 2; x += Square)
                for (float z = b.At.Y - b.Footprint.Y / 2 + Square / 2; z < b.At.Y + b.Footprint.Y / 2; z += Square)
                    Put(new Vector2(x, z), Barrier);
        // A cycling cube keeps only its first colour here, matched to the closest of the paintable
        // ones.
        foreach (var cube in level.Cubes) Put(cube.At, Nearest(cube.Colours[0]));
        foreach (var bomb in level.Bombs) Put(bomb, Bomb);
        Put(level.LoaderStart, Loader);
        return g;
    }

    /// <summary>
    /// Picks a board size whose squares fall on the cubes. With 16 columns and a cube at 0, the sum
    /// is 7.75 and seam is 0.75, which means the cube sits between two squares; 17 columns give
    /// 8.25 and 0.25, which fits. One more column flips the fit, and at MaxSize it takes one off
    /// instead to stay in bounds.
    /// </summary>
    private int Aligned(float squares, float at)
    {
        int n = Math.Clamp((int)MathF.Round(squares), MinSize, MaxSize);
        float seam = MathX.Repeat(at + (n - 1) / 2f + 0.25f, 1f);     // near 0.25: on a square's centre
        if (MathF.Abs(seam - 0.25f) > 0.25f) n += n < MaxSize ? 1 : -1;
        return n;
    }

    /// <summary>
    /// Squared distance is enough for ranking, and a tie goes to the colour listed first.
    /// </summary>
    private char Nearest(Colour c) => CubeColours.MinBy(x => Distance(ColorHoleLevelFile.ColourNamed(x.Name), c)).Letter;
    private static float Distance(Colour a, Colour b) => (a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B);

    public override EditorVerdict Check(EditorGrid grid)
    {
        var cells = grid.Cells().ToList();
        if (!cells.Any(x => IsCube(x.Cell.Item))) return EditorVerdict.Refuse("The picture has no cubes: paint some cubes to collect.");
        var loader = cells.Where(x => x.Cell.Item == Loader).ToList();
        if (loader.Count != 1) return EditorVerdict.Refuse("Put the loader's start on the yard.");
        var start = CentreOf(grid, loader[0].Col, loader[0].Row);
        // The same margin that Parse demands of the loader, tested here to give advice in the
        // editor's own terms. On a 16 by 24 board the start may be up to 3 across and 5 along from
        // the middle.
        var half = YardOf(grid) / 2 - new Vector2(ColorHoleLevel.WallThickness + 1f);
        if (MathF.Abs(start.X) > half.X || MathF.Abs(start.Y) > half.Y)
            return EditorVerdict.Refuse("Move the loader's start further from the wall: it needs room to drive.");
        foreach (var (c, r, cell) in cells)
            if (cell.Item == Bomb && Vector2.Distance(CentreOf(grid, c, r), start) < ColorHoleLevelFile.BombClearOfStart)
                return EditorVerdict.Refuse("A bomb is too close to the loader's start: keep bombs five squares away.");
        // The text that would be saved is what gets tested, so the file format's own rules apply
        // too; a refusal is passed on unchanged.
        var file = CheckText("edited level", Write(grid));
        if (!file.Playable) return file;
        return EditorVerdict.Fine($"Ready to play: {cells.Count(x => IsCube(x.Cell.Item))} cubes to collect.");
    }

    private static bool IsCube(char item) => CubeColours.Any(c => c.Letter == item);

    public override object Parse(string fileName, string text) => ColorHoleLevelFile.Parse(fileName, RoadTilesEditor.Lines(text));

    public override string Write(EditorGrid grid)
    {
        var cells = grid.Cells().ToList();
        var sb = new StringBuilder();
        sb.Append("# Color hole: a level made in the level editor.\n");
        var yard = YardOf(grid);
        sb.Append($"yard {Num(yard.X)} {Num(yard.Y)}\n");
        var loader = cells.FirstOrDefault(x => x.Cell.Item == Loader);
        // A grid without a loader is still written, with its start at the middle, because the
        // format requires a loader line.
        var start = loader.Cell.Item == Loader ? CentreOf(grid, loader.Col, loader.Row) : Vector2.Zero;
        sb.Append($"loader {Num(start.X)} {Num(start.Y)}\n");
        // The legend must come before the picture, since the parser looks up each letter as it
        // reads the rows.
        foreach (var (letter, name) in CubeColours)
            if (cells.Any(x => x.Cell.Item == letter)) sb.Append($"colour {letter} {name}\n");

        var cubes = cells.Where(x => IsCube(x.Cell.Item)).ToList();
        if (cubes.Count > 0)
        {
            int c0 = cubes.Min(x => x.Col), c1 = cubes.Max(x => x.Col), r0 = cubes.Min(x => x.Row), r1 = cubes.Max(x => x.Row);
            // The picture is cut to the box around the cubes, and its centre is midway between two
            // opposite corners. Columns 3 to 6 of 16 lie at -2.25 to -0.75, giving -1.5, from
            // which the parser works back to the same squares.
            var centre = (CentreOf(grid, c0, r0) + CentreOf(grid, c1, r1)) / 2;
            sb.Append($"picture {Num(centre.X)} {Num(centre.Y)}\n");
            for (int r = r0; r <= r1; r++)
            {
                // Bombs, barriers and the loader inside the box become dots here; they have lines
                // of their own.
                for (int c = c0; c <= c1; c++) sb.Append(IsCube(grid[c, r].Item) ? grid[c, r].Item : '.');
                sb.Append('\n');
            }
            sb.Append("end\n");
        }
        foreach (var (c, r, cell) in cells)
            if (cell.Item == Bomb) { var at = CentreOf(grid, c, r); sb.Append($"bomb {Num(at.X)} {Num(at.Y)}\n"); }
        // Barriers go out as runs along each row.
        for (int r = 0; r < grid.Rows; r++)
            for (int c = 0; c < grid.Cols; c++)
            {
                // Only the leftmost square of a run gets past this test, so each run is written
                // once. Columns 2 to 4 become one barrier 1.5 wide centred on column 3; runs in
                // neighbouring rows stay separate barriers.
                if (grid[c, r].Item != Barrier || (c > 0 && grid[c - 1, r].Item == Barrier)) continue;
                int end = c;
                while (end + 1 < grid.Cols && grid[end + 1, r].Item == Barrier) end++;
                var at = (CentreOf(grid, c, r) + CentreOf(grid, end, r)) / 2;
                sb.Append($"barrier {Num(at.X)} {Num(at.Y)} {Num((end - c + 1) * Square)} {Num(Square)}\n");
            }
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark on any machine. Positions here are
    /// multiples of 0.25, so three decimals lose nothing.
    /// </summary>
    private static string Num(float v) => MathF.Round(v, 3).ToString(CultureInfo.InvariantCulture);

    public override Colour? BoardColour => Colour.Rgb(206, 210, 220);
    public override Colour? GridColour => Colour.Rgb(184, 189, 202);

    public override void DrawCell(SceneObject square, EditorCell cell)
    {
        switch (cell.Item)
        {
            case '.': return;
            case Bomb:
                EditorShapes.Add(square, "Bomb", Shape2DKind.Circle, Vector2.Zero, new Vector2(0.8f), P.Ink, 1, true);
                EditorShapes.Add(square, "Fuse", Shape2DKind.Circle, new Vector2(0.2f, 0.2f), new Vector2(0.22f), P.TruckRed, 2, false);
                return;
            case Barrier:
                EditorShapes.Add(square, "Barrier", Shape2DKind.Rect, Vector2.Zero, new Vector2(1f), Colour.Rgb(150, 156, 170), 1, false);
                return;
            case Loader:
                // The loader as big as it is in play, facing up the board; the cubes under it show through.
                var size = new Vector2(LoaderModel.ColliderSize.X, LoaderModel.ColliderSize.Z) / Square;
                // Shapes are sized in squares, with 1 filling a square, while the collider is in
                // yard units; hence the division by Square.
                var centre = new Vector2(LoaderModel.ColliderCentre.X, LoaderModel.ColliderCentre.Z) / Square;
                EditorShapes.Add(square, "Loader", Shape2DKind.RoundedRect, centre, size, P.BusYellow.WithAlpha(0.7f), 5, true);
                EditorShapes.Add(square, "Bucket", Shape2DKind.Rect, centre + new Vector2(0, size.Y / 2 - 0.3f), new Vector2(size.X, 0.5f),
                    P.Asphalt.WithAlpha(0.8f), 6, false);
                EditorShapes.Add(square, "Start", Shape2DKind.Circle, Vector2.Zero, new Vector2(0.5f), P.Asphalt, 7, false);
                return;
            default:
                // Anything else is drawn as a cube, in cream if no brush or brush colour is found
                // for its letter.
                var brush = Brush(cell.Item);
                EditorShapes.Add(square, "Cube", Shape2DKind.RoundedRect, Vector2.Zero, new Vector2(0.84f), brush?.Colour ?? P.Cream, 1, true);
                return;
        }
    }
}
