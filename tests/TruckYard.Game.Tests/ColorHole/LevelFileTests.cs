/*
 * Checks how ColorHoleLevelFile turns level text into a level and how it refuses bad text. One
 * valid level, Good, serves as the base: the reading test parses it whole, while the theory swaps
 * one line of a copy, so the error can only come from that change. Other tests give short
 * incomplete levels, a path without a file, and the shipped levels. A refusal is expected as an
 * InvalidDataException whose message names the source and, where there is one, the line.
 */
using System.Numerics;
using TruckYard.Game.ColorHole;
using Xunit;

namespace TruckYard.Game.Tests.ColorHole;

public class LevelFileTests
{
    private static readonly string[] Good =
    {
        "# a tiny level",
        "yard 10 14",
        "loader 0 -4.5",
        "colour R red",
        "cycle S 2 orange #10E0A0",
        "picture 1 2",
        "R.R   # a comment after a row",
        ".S.",
        "end",
        "bomb 3 -1",
        "barrier -2 -1 3 0.5",
    };

    [Fact]
    public void Reads_pictures_row_by_row_from_the_far_side()
    {
        var level = ColorHoleLevelFile.Parse("tiny.txt", Good);
        Assert.Equal(new Vector2(10, 14), level.Yard);
        Assert.Equal(new Vector2(0, -4.5f), level.LoaderStart);
        // Cells are half a unit wide and the picture is centred on (1, 2). Three columns give x
        // 0.5, 1 and 1.5, two rows give z 2.25 and 1.75, and a dot leaves its cell empty, so (1,
        // 2.25) is absent.
        Assert.Equal(new[] { new Vector2(0.5f, 2.25f), new Vector2(1.5f, 2.25f), new Vector2(1, 1.75f) }, level.Cubes.Select(c => c.At));
        Assert.Equal(2, level.Cubes[2].Colours.Length);
        Assert.Equal(2f, level.Cubes[2].CycleRate);
        Assert.Equal(new[] { new Vector2(3, -1) }, level.Bombs);
        Assert.Equal(new Vector2(3, 0.5f), level.Barriers[0].Footprint);
    }

    [Theory]
    [InlineData(7, "R.Q", ":7: the letter 'Q' in column 3")]
    [InlineData(2, "yard 10", ":2: expected 'yard WIDTH DEPTH'")]
    [InlineData(3, "loader 0 -4,5", ":3: '-4,5' is not a number")]
    [InlineData(4, "colour R purple", ":4: 'purple' is not a colour")]
    [InlineData(5, "colour R blue", ":5: the letter 'R' is already in the legend")]
    [InlineData(10, "bomb 0 -3.5", ":10: the bomb at (0, -3.5) is closer than 2.5 to the loader start")]
    [InlineData(10, "bomb 9 0", ":10: the bomb at (9, 0) is outside the yard")]
    [InlineData(11, "crate 1 1", ":11: unknown word 'crate'")]
    [InlineData(2, "yard 11 1e30", ":2: '1e30' must be at most 60")]
    [InlineData(6, "picture 1 2 1e-9", ":6: '1e-9' must be more than 0.1")]
    [InlineData(5, "cycle S 1e9 orange red", ":5: '1e9' must be at most 50")]
    [InlineData(11, "barrier -2 -1 1e30 0.5", ":11: '1e30' must be at most 60")]
    [InlineData(9, "", ":10: expected a picture row (one run of letters, '.' for empty ground) or 'end' for the picture of line 6")]
    [InlineData(8, ".S. R", ":8: expected a picture row")]
    public void A_bad_line_is_named_with_its_file_and_line(int line, string replacement, string message)
    {
        var lines = Good.ToList();
        lines[line - 1] = replacement;
        var e = Assert.Throws<InvalidDataException>(() => ColorHoleLevelFile.Parse("bad.txt", lines));
        Assert.StartsWith("bad.txt:", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_level_without_cubes_loader_or_picture_end_is_refused()
    {
        var e = Assert.Throws<InvalidDataException>(() => ColorHoleLevelFile.Parse("empty.txt", new[] { "yard 10 10", "loader 0 0" }));
        Assert.Contains("empty.txt:2: the level has no cubes", e.Message);
        e = Assert.Throws<InvalidDataException>(() => ColorHoleLevelFile.Parse("noloader.txt", new[] { "yard 10 10" }));
        Assert.Contains("no 'loader X Z' line", e.Message);
        e = Assert.Throws<InvalidDataException>(() => ColorHoleLevelFile.Parse("open.txt", new[] { "yard 10 10", "colour R red", "picture 0 0", "RR" }));
        Assert.Contains("open.txt:3: the picture has no 'end' line", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var path = Path.Combine(Path.GetTempPath(), "no-such-colorhole-level.txt");
        var e = Assert.Throws<InvalidDataException>(() => ColorHoleLevelFile.Load(path));
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void Every_shipped_level_loads_with_cubes_rising_in_number()
    {
        var levels = Enumerable.Range(1, ColorHoleLevels.Count).Select(ColorHoleLevels.Level).ToArray();
        Assert.True(levels[^1].Cubes.Count == levels.Max(l => l.Cubes.Count), "the last level is the biggest");
        // Averaging five levels at each end lets a single level be smaller than the one before it.
        Assert.True(levels.Take(5).Average(l => l.Cubes.Count) < levels.Skip(levels.Length - 5).Average(l => l.Cubes.Count));
        Assert.All(levels.Skip(1), l => Assert.NotEmpty(l.Bombs));
        Assert.Equal(ColorHoleLevels.Count + 1, ColorHoleTemplates.All().Length);
    }
}
