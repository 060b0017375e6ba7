/*
 * Checks the sand level format from both ends: the shipped levels must load and grow harder, and
 * broken text must be refused with a message naming file and line. The refusal tests start from
 * one small valid level and spoil or add a single line. The last two tests measure difficulty
 * through SandBallsChallenge, once over the shipped levels and once on a hand-made level with a
 * known answer.
 */
using TruckYard.Game.SandBalls;
using Xunit;

namespace TruckYard.Game.Tests.SandBalls;

public class LevelFileTests
{
    [Fact]
    public void Every_shipped_level_loads_and_grows_in_balls_or_pockets()
    {
        // Count + 1 entries make the index equal the level number: all[0] is the first visit and
        // all[^1] is the last level.
        var all = Enumerable.Range(0, SandBallsLevels.Count + 1).Select(SandBallsLevels.Level).ToArray();
        // The first visit plays level 1.
        Assert.Equal((all[1].Columns, all[1].Rows, all[1].TruckX), (all[0].Columns, all[0].Rows, all[0].TruckX));
        Assert.Equal(all[1].Balls, all[0].Balls);
        // Strokes are flattened so that their points are compared by value, in order.
        Assert.Equal(all[1].Strokes.SelectMany(p => p), all[0].Strokes.SelectMany(p => p));
        Assert.True(all[^1].Balls.Count > all[1].Balls.Count);
        Assert.True(all[^1].Holes.Count >= 3);
    }

    private static readonly string[] Good = { "slab 10 7", "truck 5", "hole 5 5 2.2", "balls 5 5 3 3", "dig 5 5 5 -0.8" };

    [Theory]
    [InlineData(0, "slab 11 7", ":1: '11' must be a whole number from 2 to 10")]
    [InlineData(1, "truck 0.5", ":2: the truck at 0.5 does not fit under the slab")]
    [InlineData(2, "hole 5 5 x", ":3: 'x' is not a number")]
    [InlineData(3, "balls 5 5 4 4", ":4: the ball at (4.325, 4.325) is not wholly inside a hole")]
    [InlineData(4, "dig 5 5", ":5: expected 'dig X Y X Y ...' with two or more points")]
    [InlineData(4, "dug 5 5 5 1", ":5: unknown word 'dug'")]
    [InlineData(5, "hazard 5 4.5 1 1", ":4: the ball at (4.55, 4.55) touches a hazard or a rock")]
    [InlineData(5, "rock 30 1 1 1", ":6: the box at (30, 1) is outside the slab")]
    [InlineData(4, "dig 5 5 5 -9", ":5: the dig point (5, -9) is far outside the slab")]
    [InlineData(4, "# a comment only", ":6: the level has no 'dig' line")]
    [InlineData(0, "", ":6: no 'slab COLUMNS ROWS' line")]
    public void A_bad_line_is_named_with_the_file_and_the_line(int line, string replacement, string message)
    {
        var lines = Good.Append("").ToArray();   // the line after the last one adds a line
        // Index 5 replaces the added empty line. A missing slab or dig line has no line of its
        // own, so it is reported at the last one, 6.
        lines[line] = replacement;
        var e = Assert.Throws<InvalidDataException>(() => SandBallsLevelFile.Parse("level07.txt", lines));
        Assert.StartsWith("level07.txt" + message, e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_clear_error()
    {
        var e = Assert.Throws<InvalidDataException>(() => SandBallsLevelFile.Load(Path.Combine(Path.GetTempPath(), "no-such-sand", "level01.txt")));
        Assert.Contains("level01.txt", e.Message);
    }
    /// The curve of the shipped levels (content/sandballs/README.md): every level of the second half digs
    /// two strokes or more and has a pocket whose straight way down meets a hazard or a rock.
    [Fact]
    public void The_second_half_asks_for_two_strokes_and_a_way_round()
    {
        for (int n = SandBallsLevels.Count / 2 + 1; n <= SandBallsLevels.Count; n++)
        {
            var level = SandBallsLevels.ForElement(n)!;
            Assert.True(SandBallsChallenge.Strokes(level) >= 2, $"level {n} is won with {SandBallsChallenge.Strokes(level)} stroke");
            Assert.True(SandBallsChallenge.PocketsToGoAround(level) >= 1, $"level {n} has nothing to dig around");
        }
    }

    [Fact]
    public void A_pocket_needs_a_way_round_only_when_an_obstacle_stands_on_its_straight_way()
    {
        // The way from the pocket at 1.5 to the truck at 5 passes height 3 near the rock at 3.3.
        // The pocket at 5 drops straight onto the truck, and the hazard at 8.5 is on neither way.
        var level = SandBallsLevelFile.Parse("x.txt", new[] { "slab 10 8", "truck 5", "hole 5 6 2.2", "balls 5 6 2 2",
            "hole 1.5 6 2.2", "balls 1.5 6 2 2", "rock 3.3 3 1 0.6", "hazard 8.5 3 1 0.6", "dig 5 6 5 -0.8" });
        Assert.Equal(1, SandBallsChallenge.PocketsToGoAround(level));
    }
}
