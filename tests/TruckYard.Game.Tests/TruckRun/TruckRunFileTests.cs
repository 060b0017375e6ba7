/*
 * Checks the parsers for track tiles and for the truck list, by the InvalidDataException messages
 * they give for bad text and by the pieces a good tile yields. Both parsers take a name and an
 * array of lines, so nearly all the cases run on text held here and the file name serves only in
 * messages. Only the missing-file test goes through Load. The tests share no state and can run in
 * any order.
 */
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.TruckRun;

public class TruckRunFileTests
{
    /// <summary>
    /// Line numbers count from 1 and include blank and comment lines: 'banana 3' follows a length,
    /// a blank and a comment, so it is reported at 4. A trap must fit with its whole extent, so
    /// 'trap fall 18' is refused on a tile 20 long although 18 itself lies inside.
    /// </summary>
    [Theory]
    [InlineData(TileRole.Middle, "coin 5", 1, "no 'length L' line")]
    [InlineData(TileRole.Middle, "length 20\nlength 30", 2, "a second 'length' line")]
    [InlineData(TileRole.Middle, "length -4", 1, "must be more than 0")]
    [InlineData(TileRole.Middle, "length 20\ncoin 25", 2, "outside the tile")]
    [InlineData(TileRole.Middle, "length 20\n\n# a comment\nbanana 3", 4, "unknown word 'banana'")]
    [InlineData(TileRole.Middle, "length 20\ntrap lasso 5", 2, "'lasso' is not a trap kind")]
    [InlineData(TileRole.Middle, "length 20\ntrap fan 5 speed=fast", 2, "'fast' is not a number")]
    [InlineData(TileRole.Middle, "length 20\ntrap fan 5 wobble", 2, "'wobble' is not a trap option")]
    [InlineData(TileRole.Middle, "length 20\ntrap fall 18", 2, "outside the tile")]
    [InlineData(TileRole.Middle, "length 30\ntrap fall 5\ntrap fall 7", 3, "overlaps the one at 5")]
    [InlineData(TileRole.Middle, "length 20\nfinish 10", 2, "only the finish tile")]
    [InlineData(TileRole.Finish, "length 20\ncoin 3", 2, "no 'finish Z' line")]
    [InlineData(TileRole.Start, "length 20", 1, "at least 25 long")]
    [InlineData(TileRole.Start, "length 30\ntrap swing 22", 2, "where the truck starts")]
    [InlineData(TileRole.Middle, "length 20\ncoins 3 0", 2, "from 1 to 100")]
    [InlineData(TileRole.Middle, "length 20\ncoin NaN", 2, "'NaN' is not a number")]
    [InlineData(TileRole.Middle, "length 20\nsign 5 1", 2, "must be off the road")]
    [InlineData(TileRole.Middle, "length 20\nledge 5 40", 2, "must be off the road")]
    [InlineData(TileRole.Middle, "length 20\ngem 5 0 1 2", 2, "expected 'gem Z [X [Y]]'")]
    public void A_bad_tile_names_the_file_the_line_and_the_fault(TileRole role, string text, int line, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => TrackTileFile.Parse("tiles/tile99.txt", role, text.Split('\n')));
        Assert.StartsWith($"tiles/tile99.txt:{line}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_tile_reads_its_pieces_with_trap_defaults_and_options()
    {
        var tile = TrackTileFile.Parse("t.txt", TileRole.Middle, new[]
        {
            "length 30   # thirty long", "height 0.5", "coins 4 3", "crate 9 -0.8", "spawn 12", "drop 14",
            "spinner 16 4 3 0 0 1.5", "trap fan 20", "trap swing 24 speed=2 interval=0 hazard", "trap switch 28 active",
        });
        Assert.Equal((30f, 0.5f), (tile.Length, tile.Height));
        // 'coins 4 3' means three coins starting at 4, and they come out 2 apart: 4, 6, 8.
        Assert.Equal(new[] { 4f, 6f, 8f }, tile.Pieces.OfType<CoinPiece>().Select(c => c.Z));
        Assert.Equal(-0.8f, tile.Pieces.OfType<CratePiece>().Single().X);
        var traps = tile.Pieces.OfType<TrapPiece>().ToList();
        Assert.Equal(new[] { TrapType.Fan, TrapType.Swing, TrapType.Switch }, traps.Select(t => t.Kind));
        Assert.True(traps[0].DoNotTouch && traps[0].Active);
        // The angle of 120 is not in the text, so it must come from the swing's defaults, while
        // 'interval=0' must survive as a real zero and not be taken as unset.
        Assert.Equal((2f, 0f, true, 120f), (traps[1].Speed, traps[1].Interval, traps[1].Hazard, traps[1].Angle));
        Assert.False(traps[2].DoNotTouch);
        Assert.True(traps[2].Active);
    }

    /// <summary>
    /// A missing line has no place of its own, so a truck without 'speed' is reported at its
    /// 'truck' line, 1, not at the block's end. A repeated name is reported at the second truck, 7.
    /// </summary>
    [Theory]
    [InlineData("drive hold", 1, "before the first 'truck NAME' line")]
    [InlineData("truck Blue\ndrive hover", 2, "'hover' is not one of hold, controller, joystick, axes")]
    [InlineData("truck Blue\ndrive hold\nlook van\ncolour blue\nmass 1", 1, "has no 'speed' line")]
    [InlineData("truck Blue\ndrive hold\nlook van\ncolour mauve", 4, "'mauve' is not a colour")]
    [InlineData("truck A\ndrive hold\nlook van\ncolour red\nmass 1\nspeed 2\ntruck A", 7, "a second truck named 'A'")]
    [InlineData("# nothing", 1, "no 'truck NAME' block")]
    [InlineData("truck Blue\nmass 0", 2, "must be more than 0")]
    public void A_bad_trucks_file_names_the_line_and_the_fault(string text, int line, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => TruckFile.Parse("trucks.txt", text.Split('\n')));
        Assert.StartsWith($"trucks.txt:{line}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        // Assert.Throws accepts only this exact type, so a FileNotFoundException escaping from
        // Load would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => TrackTileFile.Load("/no/such/tile.txt", TileRole.Middle));
        Assert.Contains("/no/such/tile.txt", e.Message);
    }
}
