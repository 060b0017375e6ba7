/*
 * Tests reading clear-box levels: the shipped files through Load, and small line arrays through
 * Parse. One good file checks the values read, and a table of bad ones checks that the
 * InvalidDataException names the file, the line and the fault.
 */
using TruckYard.Game.ClearBox;
using Xunit;

namespace TruckYard.Game.Tests.ClearBox;

public class ClearBoxLevelFileTests
{
    [Fact]
    public void Every_shipped_level_reads_and_its_solution_taps_crates_only()
    {
        // Starts at 0, while the play tests start at level 1, so level 0 has to read as well.
        for (int n = 0; n <= ClearBoxLevelFile.LastLevel; n++)
        {
            var level = ClearBoxLevelFile.Load(n);
            Assert.True(level.RemovableCount >= 1, level.File);
            // A fixed box cannot be tapped, and an id without a box would fail here on the null.
            Assert.All(level.Solution, id => Assert.False(level.Box(id)!.Fixed));
        }
    }

    [Fact]
    public void A_good_file_gives_its_boxes_options_and_orders()
    {
        // Covers a whole-line comment and a trailing one; neither may reach the values.
        var level = ClearBoxLevelFile.Parse("t.txt", new[]
        {
            "# comment", "platform 1.5 3 0.5", "loader 0 2", "camera 12 3",
            "box A 0 0 1 2 colour=blue depth=-0.5 deep=1.5  # trailing comment", "box P 2 0 1 1 fixed",
            "solution A", "trap A",
        });
        // The order is across, width, height, and the height may be left out, as the two-value
        // lines below show.
        Assert.Equal(new PadShape(1.5f, 3f, 0.5f), level.Platform);
        var a = level.Box("A")!;
        // The colour is stored as a number: the name blue reads as 2.
        Assert.Equal((2, -0.5f, 1.5f, false), (a.Colour, a.Depth, a.Deep, a.Fixed));
        Assert.True(level.Box("P")!.Fixed);
        Assert.Equal(new[] { "A" }, level.Solution);
        Assert.Single(level.Traps);
        Assert.Equal(12f, level.Camera.Distance);
    }

    /// <summary>
    /// The first string is how the message must start, the rest are the file's lines, counted from
    /// 1. A fault within a line names that line, even when it concerns a box declared earlier.
    /// Something missing from the whole file, such as the loader, the solution or a removable box,
    /// names the last line. Sizes are capped at 12, across at 30 either way and camera pitch at 85
    /// either way, so 90 is refused.
    /// </summary>
    [Theory]
    [InlineData("bad.txt:3: unknown line 'crate'", "platform 0 4", "loader 0 1", "crate A 0 0 1 1", "solution A")]
    [InlineData("bad.txt:2: the box's width must be above 0", "platform 0 4", "box A 0 0 0 1", "loader 0 1", "solution A")]
    [InlineData("bad.txt:2: the box's bottom must be a number, not 'x'", "platform 0 4", "box A 0 x 1 1", "loader 0 1", "solution A")]
    [InlineData("bad.txt:3: box id 'A' is used twice", "platform 0 4", "box A 0 0 1 1", "box A 0 1 1 1", "loader 0 1", "solution A")]
    [InlineData("bad.txt:4: box 'P' is fixed and cannot be tapped", "platform 0 4", "box A 0 0 1 1", "box P 1 0 1 1 fixed", "solution P", "loader 0 1")]
    [InlineData("bad.txt:3: no box with id 'B'", "platform 0 4", "box A 0 0 1 1", "solution A B", "loader 0 1")]
    [InlineData("bad.txt:3: box 'A' is tapped twice", "platform 0 4", "box A 0 0 1 1", "trap A A", "solution A", "loader 0 1")]
    [InlineData("bad.txt:2: unknown colour 'pink'", "platform 0 4", "box A 0 0 1 1 colour=pink", "loader 0 1", "solution A")]
    [InlineData("bad.txt:2: 'platform' takes 2 to 3 values", "loader 0 1", "platform 0", "box A 0 0 1 1", "solution A")]
    [InlineData("bad.txt:3: the level has no 'loader' line", "platform 0 4", "box A 0 0 1 1", "solution A")]
    [InlineData("bad.txt:4: the level needs at least one removable box", "platform 0 4", "box A 0 0 1 1 fixed", "loader 0 1", "solution A")]
    [InlineData("bad.txt:3: the level has no 'solution' line", "platform 0 4", "box A 0 0 1 1", "loader 0 1")]
    [InlineData("bad.txt:1: the platform's height must be at most 12, not '1e20'", "platform 0 4 1e20", "box A 0 0 1 1", "loader 0 1", "solution A")]
    [InlineData("bad.txt:1: the platform's width must be at most 12, not '1e9'", "platform 0 1e9", "box A 0 0 1 1", "loader 0 1", "solution A")]
    [InlineData("bad.txt:1: the platform's across must lie within -30 and 30, not '1e30'", "platform 1e30 4", "box A 0 0 1 1", "loader 0 1", "solution A")]
    [InlineData("bad.txt:2: deep= must be at most 12, not '500'", "platform 0 4", "box A 0 0 1 1 deep=500", "loader 0 1", "solution A")]
    [InlineData("bad.txt:1: the camera pitch must lie within -85 and 85, not '90'", "camera 13 2 90", "platform 0 4", "box A 0 0 1 1", "loader 0 1", "solution A")]
    public void A_bad_file_names_the_file_the_line_and_the_fault(string message, params string[] lines)
    {
        var e = Assert.Throws<InvalidDataException>(() => ClearBoxLevelFile.Parse("bad.txt", lines));
        // Compares only the start, so a message may go on with more detail.
        Assert.StartsWith(message, e.Message);
    }
}
