/*
 * Turns a level file into an editable grid and back, and judges whether the grid can be played.
 * Read keeps the solved headings and folds decoys into the letters of the road pieces; Route then
 * walks the openings from the start pad, and Write uses that walk to tell road from decoys and to
 * number the squares. Check makes the same walk before it passes Write's text to CheckText. The
 * generator reuses Step, Write and Lines, and DrawCell takes its openings from RoadSides as Route
 * does, so the picture and the walk agree.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using TruckYard.Engine;
using TruckYard.Game.RoadTiles;
using TruckYard.Game.Shell;
using P = TruckYard.Engine.Palette;

namespace TruckYard.Game.Editor;

/// The road-tile puzzle in the editor: pads, road pieces and decoys with their solved headings. The route is
/// found by following the road from the start pad; straights and curves off it become decoys in the file.
public sealed class RoadTilesEditor : EditorGame
{
    private static readonly Colour Concrete = Colour.Rgb(214, 214, 206), Grass = Colour.Rgb(120, 196, 104);

    public override string Folder => "roadtiles";
    public override string Title => "Road Tiles";
    public override string Scene => SceneNames.Game4;

    /// <summary>
    /// Set in the constructor because a property initializer cannot pass `this`.
    /// </summary>
    public RoadTilesEditor() => Generator = new RoadTilesGenerator(this);

    public override LevelGenerator Generator { get; }

    /// <summary>
    /// These letters are the grid's own; the lower-case i and l for decoys occur only in the file.
    /// Inside this class the name Palette means this property, so colours come through the alias P.
    /// </summary>
    public override IReadOnlyList<PaletteItem> Palette { get; } = new PaletteItem[]
    {
        new('S', "Start", P.LeafGreen, true),
        new('E', "Finish", P.Ink, true),
        new('I', "Straight", P.Asphalt, true),
        new('L', "Curve", P.Asphalt, true),
        new('t', "Tee", P.Violet, true),
        new('x', "Cross", P.Violet, true),
        new('.', "Erase", P.Cream),
    };

    /// <summary>
    /// Levels run from 1 to LastLevel: 7 gives level07.txt, while 0 gives null.
    /// </summary>
    public override string? ShippedFileName(int level) => level >= 1 && level < RoadLevelTemplates.Count ? $"level{level:D2}.txt" : null;
    public override int LastLevel => RoadLevelTemplates.Count - 1;

    public override EditorGrid NewLevel()
    {
        // Heading 90 turns the start's north opening to the east and 270 turns the finish's to the
        // west, so the pads in opposite corners both open into the board.
        var g = new EditorGrid(4, 5);
        g[0, 4] = new EditorCell('S', 90);
        g[3, 0] = new EditorCell('E', 270);
        return g;
    }

    public override EditorGrid Read(string fileName, string text)
    {
        var level = RoadLevelFile.Parse(fileName, Lines(text));
        var g = new EditorGrid(level.Cols, level.Rows);
        // The authored start heading is dropped here; Write derives a new one from the solved
        // heading.
        foreach (var cell in level.Cells)
            g[cell.Col, cell.Row] = new EditorCell(Letter(cell.Piece), cell.Piece == RoadPiece.Grass ? 0 : cell.Solved);
        return g;
    }

    public override void Paint(EditorGrid grid, int col, int row, PaletteItem brush, int heading)
    {
        // A board holds one pad of each kind, so the old one is erased before the new one is
        // painted. ToList copies the cells first because the loop writes to the grid it reads.
        if (brush.Item is 'S' or 'E')
            foreach (var (c, r, cell) in grid.Cells().ToList())
                if (cell.Item == brush.Item) grid[c, r] = EditorCell.Empty;
        base.Paint(grid, col, row, brush, heading);
    }

    public override EditorVerdict Check(EditorGrid grid)
    {
        // The pads are counted first because Route follows only the first start pad it finds.
        int starts = grid.Cells().Count(x => x.Cell.Item == 'S'), finishes = grid.Cells().Count(x => x.Cell.Item == 'E');
        if (starts != 1 || finishes != 1) return EditorVerdict.Refuse("Put one start pad and one finish flag on the board.");
        var route = Route(grid);
        if (route == null) return EditorVerdict.Refuse("The road has no way from the start to the finish: turn or add pieces until they join.");
        // A route of two squares means the pads join directly, with no tile between them to turn.
        if (route.Count < 3) return EditorVerdict.Refuse("Put at least one road tile between the start and the finish.");
        var file = CheckText("edited level", Write(grid));
        if (!file.Playable) return file;
        return EditorVerdict.Fine($"Ready to play: a road of {route.Count - 2} tiles.");
    }

    public override object Parse(string fileName, string text) => RoadLevelFile.Parse(fileName, Lines(text));

    /// The squares from the start pad to the finish pad, or null when the road does not get there.
    public static List<(int Col, int Row)>? Route(EditorGrid grid)
    {
        var start = grid.Cells().FirstOrDefault(x => x.Cell.Item == 'S');
        if (start.Cell.Item != 'S') return null;
        var route = new List<(int, int)> { (start.Col, start.Row) };
        int exits = RoadSides.Turn(RoadSides.N, start.Cell.Heading);
        int col = start.Col, row = start.Row;
        // No route can hold more squares than the board, so this bound ends the walk in every
        // case.
        while (route.Count <= grid.Cols * grid.Rows)
        {
            int side = SideOf(exits);
            var (dc, dr) = Step(side);
            col += dc; row += dr;
            if (!grid.Contains(col, row)) return null;
            var cell = grid[col, row];
            // The neighbour must open towards the square just left: leaving by the east (1) means
            // entering by the west (3).
            int back = RoadSides.Bit((side + 2) % 4);
            // A curve at 180 turns N|E (3) into S|W (12); entered from the west (8) it keeps 4, so
            // the road goes on south.
            int openings = RoadSides.Turn(RoadSides.BaseOpenings(PieceOf(cell.Item, true)), cell.Heading);
            // Tees and crosses stop the walk: with more than two openings they would leave more
            // than one way out.
            if (cell.Item is not ('I' or 'L' or 'E') || (openings & back) == 0) return null;
            route.Add((col, row));
            if (cell.Item == 'E') return route;
            exits = openings & ~back;
        }
        return null;
    }

    /// <summary>
    /// Meant for a mask of one bit. That holds in Route, as a pad has one opening and a straight or
    /// curve keeps one once its entry is removed.
    /// </summary>
    private static int SideOf(int mask) => mask switch { RoadSides.N => 0, RoadSides.E => 1, RoadSides.S => 2, _ => 3 };
    /// <summary>
    /// Rows count downwards, so north is row - 1. The sides match those RoadSides.Facing returns.
    /// </summary>
    public static (int Dc, int Dr) Step(int side) => side switch { 0 => (0, -1), 1 => (1, 0), 2 => (0, 1), _ => (-1, 0) };

    /// Placed a quarter turn past solved; the game adds its own start turn, so a curve never starts solved.
    public override string Write(EditorGrid grid) => Write(grid, (_, _) => 90);

    /// The file with each tile placed `startTurn(col, row)` degrees past its solved heading.
    public static string Write(EditorGrid grid, Func<int, int, int> startTurn)
    {
        // Without a complete road the list is empty: each straight and curve is then written as a
        // decoy and no square gets a route number. Check refuses such a grid before it calls
        // Write.
        var route = Route(grid) ?? new List<(int Col, int Row)>();
        var order = new Dictionary<(int, int), int>();
        for (int i = 0; i < route.Count; i++) order[route[i]] = i + 1;
        int tiles = Math.Max(0, route.Count - 2);
        int decoys = grid.Cells().Count(x => !x.Cell.IsEmpty && x.Cell.Item is not ('S' or 'E') && !order.ContainsKey((x.Col, x.Row)));

        var sb = new StringBuilder();
        sb.Append("# Road tiles: a level made in the level editor.\n");
        sb.Append($"# {grid.Cols} columns by {grid.Rows} rows; {tiles} road tiles on the route, {decoys} decoys.\n");
        sb.Append("# Format: see README.md in this folder.\n");
        Section(sb, "kinds", grid, (c, r, cell) =>
        {
            bool on = order.ContainsKey((c, r));
            // The case of the letter carries what the grid does not store: a straight on the route
            // stays I, one beside it becomes i.
            return cell.Item switch { 'I' when !on => "i", 'L' when !on => "l", _ => cell.Item.ToString() };
        });
        Section(sb, "solved", grid, (_, _, cell) => cell.IsEmpty ? "." : Num(cell.Heading));
        // Solved 270 with a turn of 90 makes 360, which is written as 0. Pads and grass get a dot,
        // having no start turn.
        Section(sb, "start", grid, (c, r, cell) => cell.Item is '.' or 'S' or 'E' ? "." : Num((cell.Heading + startTurn(c, r)) % 360));
        Section(sb, "route", grid, (c, r, _) => order.TryGetValue((c, r), out int n) ? Num(n) : ".");
        return sb.ToString();
    }

    private static void Section(StringBuilder sb, string name, EditorGrid grid, Func<int, int, EditorCell, string> token)
    {
        sb.Append('\n').Append(name).Append('\n');
        for (int r = 0; r < grid.Rows; r++)
        {
            // A width of 4 keeps a space before tokens of up to three characters, such as 270, so
            // neighbouring columns do not run together.
            for (int c = 0; c < grid.Cols; c++) sb.Append(token(c, r, grid[c, r]).PadLeft(4));
            sb.Append('\n');
        }
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Windows line ends are reduced first, so that no carriage return stays at the end of a line.
    /// </summary>
    public static string[] Lines(string text) => text.Replace("\r\n", "\n").Split('\n');

    /// <summary>
    /// Road and decoy forms share one letter because an edit elsewhere can put a piece on or off
    /// the route; Write decides afresh.
    /// </summary>
    private static char Letter(RoadPiece p) => p switch
    {
        RoadPiece.Start => 'S', RoadPiece.Finish => 'E', RoadPiece.Straight or RoadPiece.DecoyStraight => 'I',
        RoadPiece.Curve or RoadPiece.DecoyCurve => 'L', RoadPiece.DecoyTee => 't', RoadPiece.DecoyCross => 'x', _ => '.',
    };

    private static RoadPiece PieceOf(char item, bool onRoute) => item switch
    {
        'S' => RoadPiece.Start, 'E' => RoadPiece.Finish,
        'I' => onRoute ? RoadPiece.Straight : RoadPiece.DecoyStraight, 'L' => onRoute ? RoadPiece.Curve : RoadPiece.DecoyCurve,
        't' => RoadPiece.DecoyTee, 'x' => RoadPiece.DecoyCross, _ => RoadPiece.Grass,
    };

    public override void DrawCell(SceneObject square, EditorCell cell)
    {
        if (cell.IsEmpty) { EditorShapes.Add(square, "Grass", Shape2DKind.Rect, Vector2.Zero, new Vector2(0.96f), Grass, 0, false); return; }
        EditorShapes.Add(square, "Tile", Shape2DKind.RoundedRect, Vector2.Zero, new Vector2(0.94f), Concrete, 0, true);
        int openings = RoadSides.Turn(RoadSides.BaseOpenings(PieceOf(cell.Item, true)), cell.Heading);
        var road = P.Asphalt;
        EditorShapes.Add(square, "Hub", Shape2DKind.Rect, Vector2.Zero, new Vector2(0.44f), road, 1, false);
        for (int side = 0; side < 4; side++)
        {
            if ((openings & RoadSides.Bit(side)) == 0) continue;
            var (dc, dr) = Step(side);
            // Grid rows grow downwards while y grows upwards, hence the minus.
            var dir = new Vector2(dc, -dr);
            var size = dc != 0 ? new Vector2(0.5f, 0.44f) : new Vector2(0.44f, 0.5f);
            // Each arm is 0.5 long and centred 0.24 out, so it starts inside the hub and reaches
            // the square's edge, where it meets the neighbour's road.
            EditorShapes.Add(square, "Road", Shape2DKind.Rect, dir * 0.24f, size, road, 1, false);
            var mark = dc != 0 ? new Vector2(0.2f, 0.05f) : new Vector2(0.05f, 0.2f);
            EditorShapes.Add(square, "Mark", Shape2DKind.Rect, dir * 0.3f, mark, Colour.White, 2, false);
        }
        if (cell.Item == 'S') EditorShapes.Add(square, "Truck", Shape2DKind.RoundedRect, Vector2.Zero, new Vector2(0.34f, 0.34f), P.TruckRed, 3, true);
        // Three checks to a row is an odd number, so i % 2 alternates both across and down, with
        // white at the corners and centre.
        if (cell.Item == 'E')
            for (int i = 0; i < 9; i++)
                EditorShapes.Add(square, "Check", Shape2DKind.Rect, new Vector2(i % 3 - 1, i / 3 - 1) * 0.12f, new Vector2(0.12f),
                    (i % 2 == 0) ? Colour.White : P.Ink, 3, false);
        if (cell.Item is 't' or 'x') EditorShapes.Add(square, "Decoy", Shape2DKind.Circle, new Vector2(0.32f, 0.32f), new Vector2(0.14f), P.Violet, 3, false);
    }
}
