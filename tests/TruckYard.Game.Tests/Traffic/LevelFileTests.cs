/*
 * Checks the level text format and the levels shipped with the game. TrafficLevelFile.Parse turns
 * lines into a level and uses the name it is given only to label errors here, so the bad cases
 * need no files on disk, while Load reads from a path. TrafficLevels hands out the shipped levels
 * by number, and the tests compare each with the one before. A fault in a level must surface as an
 * InvalidDataException that tells where it is.
 */
using TruckYard.Game.Traffic;
using Xunit;

namespace TruckYard.Game.Tests.Traffic;

public class LevelFileTests
{
    [Fact]
    public void The_shipped_levels_load_and_grow_in_length_roads_and_pace()
    {
        var levels = Enumerable.Range(1, TrafficLevels.Count).Select(TrafficLevels.Level).ToArray();
        // Element 0 gives the first level and the element after the last gives null. Assert.Same
        // asks for the same object, so a level parsed anew on each call would fail.
        Assert.Same(levels[0], TrafficLevels.ForElement(0));
        Assert.Same(levels[^1], TrafficLevels.ForElement(TrafficLevels.Count));
        Assert.Null(TrafficLevels.ForElement(TrafficLevels.Count + 1));
        for (int i = 1; i < levels.Length; i++)
        {
            // A route point keeps the file's Z in Y, so the last point's Y is the level's length.
            // Length must grow at each level, while road count and top speed may stay equal. The
            // index starts at 0, so the level's number is i + 1.
            Assert.True(levels[i].Route[^1].Y > levels[i - 1].Route[^1].Y, $"level {i + 1} is no longer than level {i}");
            Assert.True(levels[i].Roads.Count >= levels[i - 1].Roads.Count, $"level {i + 1} has fewer roads than level {i}");
            Assert.True(levels[i].Lanes.Max(l => l.Speed) >= levels[i - 1].Lanes.Max(l => l.Speed), $"level {i + 1} is slower than level {i}");
        }
        Assert.True(levels[^1].Lanes.Count > 2 * levels[0].Lanes.Count);
    }

    [Fact]
    public void The_readme_example_is_a_valid_level()
    {
        var readme = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "traffic", "README.md"));
        // The example starts after the first line that is exactly three backticks and ends before
        // the next one. A language name after the opening backticks would stop that line from
        // matching.
        int from = Array.IndexOf(readme, "```") + 1;
        var example = readme[from..Array.IndexOf(readme, "```", from)];
        var level = TrafficLevelFile.Parse("example", example);
        Assert.Equal(2, level.Lanes.Count);
        Assert.Single(level.Coins);
    }

    public static TheoryData<string[], int, string> BadLevels => new()
    {
        { new[] { "point 0 0" }, 1, "at least two 'point X Z'" },
        { new[] { "point 0 0", "point 0 -20" }, 2, "must run forward" },
        { new[] { "point 0 0", "point 0 20" }, 2, "at least 30" },
        { new[] { "point 0 0", "point 0 80", "road 40", "road 45" }, 4, "closer than 10 to another road" },
        { new[] { "point 0 0", "point 0 80", "road 75" }, 3, "before the finish" },
        { new[] { "point 0 0", "point 0 80", "traffic 40 right 1 4 6" }, 3, "no 'road 40' line before" },
        { new[] { "point 0 0", "point 0 80", "road 40", "traffic 40 up 1 4 6" }, 4, "'up' is not a direction" },
        { new[] { "point 0 0", "point 0 80", "road 40", "traffic 40 right 1 2 6" }, 4, "less than 1.5 s between them" },
        { new[] { "point 0 0", "point 0 80", "road 40", "traffic 40 right 1 4 25" }, 4, "above 20" },
        { new[] { "point 0 0", "point 0 80", "road 40", "traffic 40 right -1 4 6" }, 4, "must be 0 or more" },
        { new[] { "point 0 0", "point 0 80", "road 40", "traffic 40 left 1 4 6", "traffic 40 left 2 4 6" }, 5, "already has traffic" },
        { new[] { "point 0 0", "point 0 80", "pathtraffic 1 4 6" }, 3, "needs the cars' road" },
        { new[] { "point 0 0", "point 0 80", "carpoint 5 5" }, 3, "at least two 'carpoint" },
        { new[] { "point 0 0", "point 0 80", "coin 79" }, 3, "past the finish" },
        { new[] { "point 0 0", "point 0 80", "coin zero" }, 3, "'zero' is not a number" },
        { new[] { "point 0 0", "point 0 80", "tree 2 30" }, 3, "stands on the route" },
        { new[] { "point 0 0", "point 0 80", "road 40", "house 20 42" }, 4, "stands on a road" },
        { new[] { "point 0 0", "point 0 80", "# a comment", "", "lamp 3 3" }, 5, "unknown word 'lamp'" },
        { new[] { "point 0 0 1", "point 0 80" }, 1, "expected 'point X Z'" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_names_the_file_the_line_and_the_fault(string[] lines, int line, string fault)
    {
        // Throws accepts this exact type only, so a FormatException from a bad number would fail
        // the test.
        var e = Assert.Throws<InvalidDataException>(() => TrafficLevelFile.Parse("level07.txt", lines));
        Assert.StartsWith($"level07.txt:{line}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_file_is_named_in_the_error()
    {
        var path = Path.Combine(Path.GetTempPath(), "no-such-traffic-level.txt");
        // Load must report a missing file as InvalidDataException too; a plain
        // FileNotFoundException would not pass.
        var e = Assert.Throws<InvalidDataException>(() => TrafficLevelFile.Load(path));
        Assert.Contains(path, e.Message);
    }
}
