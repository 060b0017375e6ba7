/*
 * Checks how road level files are read, both the shipped ones and a small one held in memory. Good
 * is a valid file of four titled 3 by 3 grids; the failure tests spoil one line of a copy, or cut
 * lines off, and compare the error text. Parse takes the file name only to put it in front of its
 * messages.
 */
using TruckYard.Game.RoadTiles;
using Xunit;

namespace TruckYard.Game.Tests.RoadTiles;

public class RoadLevelFileTests
{
    private static readonly string[] Good =
    {
        "kinds", "S I L", ". t I", ". . E",
        "solved", "90 90 180", ". 0 0", ". . 0",
        "start", ". 0 90", ". 90 0", ". . .",
        "route", "1 2 3", ". . 4", ". . 5",
    };

    [Fact]
    public void Every_shipped_level_loads_with_a_route_from_start_to_finish()
    {
        for (int i = 0; i < RoadLevelTemplates.Count; i++)
        {
            var level = RoadLevelFile.Load(RoadLevelTemplates.FileOf(i));
            Assert.Equal(RoadPiece.Start, level.Route[0].Piece);
            Assert.Equal(RoadPiece.Finish, level.Route[^1].Piece);
            Assert.True(RoutePath.Waypoints(level).Count > level.Route.Count);
        }
    }

    [Fact]
    public void A_small_level_reads_its_pieces_headings_and_route()
    {
        var level = RoadLevelFile.Parse("ok.txt", Good);
        Assert.Equal((3, 3), (level.Cols, level.Rows));
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (2, 1), (2, 2) }, level.Route.Select(c => (c.Col, c.Row)));
        var curve = level.Cells[2, 0];
        // Cells is indexed column first: column 2 of row 0 holds the L, with 180, 90 and 3 at the
        // same place in the other grids.
        Assert.Equal((RoadPiece.Curve, 180, 90, 3), (curve.Piece, curve.Solved, curve.Start, curve.Route));
        Assert.Equal(RoadPiece.DecoyTee, level.Cells[1, 1].Piece);
    }

    [Theory]
    [InlineData(2, "S I Q", ":2: column 3: unknown piece 'Q'")]
    [InlineData(3, ". t", ":3: 2 squares in this row, expected 3")]
    [InlineData(6, "90 45 180", ":6: column 2: solved heading '45' must be 0, 90, 180 or 270")]
    [InlineData(6, "90 90 90", ":14: route number 3 (column 3): a 'L' solved at 90 does not join route numbers 2 and 4")]
    [InlineData(10, "0 0 90", ":10: column 1: a pad never turns")]
    [InlineData(15, ". . 6", ":16: the route numbers must run 1 to 5 without gaps; 4 is missing")]
    [InlineData(15, ". 9 4", ":15: column 2: a 't' square cannot be on the route")]
    [InlineData(16, ". . .", ":16: column 3: a 'E' square needs its route number")]
    public void A_bad_file_names_the_file_and_the_line(int line, string replacement, string expected)
    {
        var lines = (string[])Good.Clone();
        lines[line - 1] = replacement;
        var e = Assert.Throws<InvalidDataException>(() => RoadLevelFile.Parse("bad.txt", lines));
        Assert.StartsWith("bad.txt:", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_grid_is_reported()
    {
        // The first 12 lines end just before the route title.
        var e = Assert.Throws<InvalidDataException>(() => RoadLevelFile.Parse("bad.txt", Good.Take(12).ToArray()));
        Assert.Contains("the grid 'route' is missing", e.Message);
    }
}
