/*
 * Feeds level parsers text that lies exactly on a limit or just past it. Small builders make a
 * level that is valid apart from the size or position under test, so a refusal can be put down to
 * that one value. Accepted text must parse, and most cases also read a size or count back. Refused
 * text must throw InvalidDataException or a type derived from it, with a message naming the file
 * or the reason.
 */
using TruckYard.Game.ColorHole;
using TruckYard.Game.Editor;
using TruckYard.Game.Parking;
using TruckYard.Game.RoadTiles;
using TruckYard.Game.SandBalls;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

/// Level files at the edges of what they may hold: the largest and smallest legal size reads, one
/// past is refused, and positions at the yard's edge are judged alike on every side.
public class LevelBoundsTests
{
    private static string Jam(int width, int depth)
    {
        var rows = Enumerable.Range(0, depth).Select(_ => new string('.', width)).ToArray();
        // The nearest row is the last, and it gets one car two cells long. Jam(3, 3) gives "...",
        // "..." and "AA.", so the width must be at least 2.
        rows[^1] = "AA" + rows[^1][2..];
        return string.Join("\n", rows) + "\n";
    }

    /// <summary>
    /// Legal car parks are 3 to 8 wide and 3 to 10 deep; each refused case breaks a single side.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(8, 10, true)]
    [InlineData(8, 3, true)]
    [InlineData(3, 10, true)]
    [InlineData(2, 5, false)]
    [InlineData(5, 2, false)]
    [InlineData(9, 5, false)]
    [InlineData(5, 11, false)]
    public void A_car_park_reads_from_its_smallest_to_its_largest_size_and_no_further(int width, int depth, bool reads)
    {
        var text = Jam(width, depth);
        if (reads) Assert.Equal((width, depth), (ParkingLevelFile.Parse("edge.txt", text).Width, ParkingLevelFile.Parse("edge.txt", text).Height));
        else Assert.Contains("edge.txt", Assert.ThrowsAny<InvalidDataException>(() => ParkingLevelFile.Parse("edge.txt", text)).Message);
    }

    /// The editor lets the board grow to the game's widest and deepest: what it saves there, the game reads.
    [Fact]
    public void The_largest_car_park_the_editor_makes_reads_back()
    {
        var editor = new ParkingEditor();
        var grid = new EditorGrid(editor.MaxCols, editor.MaxRows);
        // Column 0 of the last row takes the car.
        editor.Paint(grid, 0, editor.MaxRows - 1, editor.Brush(ParkingEditor.CarBrush)!, 0);   // a car across the near row
        var level = ParkingLevelFile.Parse("largest.txt", editor.Write(grid));
        Assert.Equal((editor.MaxCols, editor.MaxRows), (level.Width, level.Height));
        // Writing and reading must give back an equal grid, so nothing painted is lost on the way.
        Assert.Equal(grid, editor.Read("largest.txt", editor.Write(grid)));
    }

    /// A 10 by 14 yard: its wall is 0.5 thick, so things keep 4.5 across and 6.5 along from the middle,
    /// less their own size (the loader 1, a cube half of 0.5, a bomb 0.4).
    public static TheoryData<string, string, bool> YardEdges => new()
    {
        { "loader", "loader 3.5 0", true }, { "loader", "loader -3.6 0", false },
        { "loader", "loader 0 5.5", true }, { "loader", "loader 0 5.6", false }, { "loader", "loader 0 -5.6", false },
        { "cube", "picture 4.25 0", true }, { "cube", "picture -4.3 0", false },
        { "cube", "picture 0 6.25", true }, { "cube", "picture 0 6.3", false }, { "cube", "picture 0 -6.3", false },
        { "bomb", "bomb 4.1 3", true }, { "bomb", "bomb 4.2 3", false },
        { "bomb", "bomb 0 6.1", true }, { "bomb", "bomb 0 6.2", false }, { "bomb", "bomb 0 -6.2", false },
    };

    /// <summary>
    /// The limit itself is legal: a bomb may stand at 7 - 0.5 - 0.4 = 6.1 along the yard, but not
    /// at 6.2.
    /// </summary>
    [Theory, MemberData(nameof(YardEdges))]
    public void Loader_cubes_and_bombs_keep_inside_the_wall_on_every_side(string what, string line, bool reads)
    {
        var lines = new List<string> { "yard 10 14", "colour R red" };
        // When the loader is not under test it stands at -3, inside its limit of 3.5, so it cannot
        // cause the refusal.
        lines.Add(what == "loader" ? line : "loader -3 0");
        // A picture of one cell puts its only cube at the picture's own position, so the line's
        // numbers are the cube's.
        if (what == "cube") lines.AddRange(new[] { line, "R", "end" });
        else lines.AddRange(new[] { "picture 0 0", "R", "end" });
        if (what == "bomb") lines.Add(line);
        if (reads) ColorHoleLevelFile.Parse("edge.txt", lines);
        else Assert.Contains("outside the yard", Assert.ThrowsAny<InvalidDataException>(() => ColorHoleLevelFile.Parse("edge.txt", lines)).Message);
    }

    [Fact]
    public void A_road_route_needs_a_road_between_its_pads()
    {
        // The two pads are neighbours and the route goes straight from one to the other, leaving
        // no road tile between.
        string[] lines = { "kinds", "S E", "solved", "90 270", "start", ". .", "route", "1 2" };
        var e = Assert.ThrowsAny<InvalidDataException>(() => RoadLevelFile.Parse("pads.txt", lines));
        Assert.Contains("at least one road tile", e.Message);
    }
    /// A road board `cols` squares across and `rows` deep, with its route along the near row.
    private static string[] Board(int cols, int rows)
    {
        // Fills the row with dots up to cols. Fewer columns than given cells would make the repeat
        // count negative and throw, so boards here have at least 3.
        string Row(params string[] first) => string.Join(" ", first.Concat(Enumerable.Repeat(".", cols - first.Length)));
        string Blank() => Row();
        var lines = new List<string>();
        foreach (var (grid, near) in new[] { ("kinds", Row("S", "I", "E")), ("solved", Row("90", "90", "270")), ("start", Row(".", "0", ".")), ("route", Row("1", "2", "3")) })
        {
            lines.Add(grid);
            // The blank rows come first, which puts the route in the last row. With one row there
            // are no blanks at all.
            lines.AddRange(Enumerable.Repeat(Blank(), rows - 1));
            lines.Add(near);
        }
        return lines.ToArray();
    }

    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(20, 20, true)]
    [InlineData(21, 1, false)]
    [InlineData(3, 21, false)]
    public void A_road_board_reads_up_to_its_largest_side(int cols, int rows, bool reads)
    {
        // Start, road and end make a route of 3, whatever the size of the board.
        if (reads) Assert.Equal(3, RoadLevelFile.Parse("board.txt", Board(cols, rows)).Route.Count);
        else Assert.Contains("board.txt", Assert.ThrowsAny<InvalidDataException>(() => RoadLevelFile.Parse("board.txt", Board(cols, rows))).Message);
    }

    [Theory]
    [InlineData("yard 60 60", true)]
    [InlineData("yard 60.5 14", false)]
    [InlineData("yard 10 60.5", false)]
    public void A_colour_hole_yard_reads_up_to_its_largest_size(string yard, bool reads)
    {
        // The loader at -3 and the cube at 0 fit every yard tried here, so only the yard's size
        // can be refused.
        string[] lines = { yard, "loader -3 0", "colour R red", "picture 0 0", "R", "end" };
        if (reads) ColorHoleLevelFile.Parse("yard.txt", lines);
        else Assert.Contains("yard.txt", Assert.ThrowsAny<InvalidDataException>(() => ColorHoleLevelFile.Parse("yard.txt", lines)).Message);
    }

    [Theory]
    [InlineData(10, 9, true)]
    [InlineData(4, 2, true)]     // the narrowest slab the truck's bed fits under
    [InlineData(11, 9, false)]
    [InlineData(10, 10, false)]
    [InlineData(4, 1, false)]
    public void A_sand_slab_reads_from_its_smallest_to_its_largest_size(int columns, int rows, bool reads)
    {
        // Truck, hole, ball and dig are all centred, so they move with the slab's width: 4 columns
        // put them at 2, 11 at 5.5.
        float x = columns / 2f;
        // These strings are formatted in the machine's culture, which may write 4.5 as "4,5"; the
        // replacement restores the point the parser reads.
        var lines = new[] { $"slab {columns} {rows}", $"truck {x}", $"hole {x} {rows / 2f} 1", $"balls {x} {rows / 2f} 1 1", $"dig {x} {rows / 2f} {x} -0.8" }
            .Select(l => l.Replace(',', '.')).ToArray();
        if (reads) Assert.Equal(columns, SandBallsLevelFile.Parse("slab.txt", lines).Columns);
        else Assert.Contains("slab.txt", Assert.ThrowsAny<InvalidDataException>(() => SandBallsLevelFile.Parse("slab.txt", lines)).Message);
    }
}
