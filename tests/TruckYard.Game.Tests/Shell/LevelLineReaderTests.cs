/*
 * Checks how LevelLineReader cuts a level line into words, drops comments and turns words into
 * numbers within limits. Refusals are InvalidDataExceptions whose message opens with the file name
 * and the current Line, so the tests set Line by hand and compare the whole text. One further test
 * covers the names GameContent gives to files in such messages.
 */
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

public class LevelLineReaderTests
{
    /// <summary>
    /// Six hex digits after the hash make a colour, with or without a /name behind them. #FF88 has
    /// four, so it opens a comment and the rest of the line goes with it.
    /// </summary>
    [Theory]
    [InlineData("box 1 2 # a note", "box 1 2")]
    [InlineData("box 1#2 3", "box 1#2 3")]                     // a '#' inside a word is part of it
    [InlineData("#all comment", "")]
    [InlineData("   ", "")]
    [InlineData("colour A #FF8800 # orange", "colour A #FF8800")]  // a colour is not a comment
    [InlineData("cab 2 2 #B56A2E/Cream #a note", "cab 2 2 #B56A2E/Cream")]
    [InlineData("#FF8800", "#FF8800")]
    [InlineData("#FF88 short", "")]
    public void A_comment_opens_at_a_hash_that_begins_a_word_unless_it_is_a_colour(string line, string words)
    {
        Assert.Equal(words, string.Join(' ', LevelLineReader.Words(line)));
    }

    [Theory]
    [InlineData("0", "'0' must be more than 0")]
    [InlineData("-1", "'-1' must be more than 0")]
    [InlineData("x", "'x' is not a number")]
    [InlineData("Infinity", "'Infinity' is not a number")]
    public void A_positive_number_is_above_zero_and_finite(string word, string what)
    {
        var r = new LevelLineReader("lvl.txt") { Line = 4 };
        Assert.Equal(2.5f, r.Positive("2.5"));
        Assert.Equal($"lvl.txt:4: {what}", Assert.Throws<InvalidDataException>(() => r.Positive(word)).Message);
    }

    /// <summary>
    /// The arguments are word, most, least. The upper limit is allowed and the lower is not: 60
    /// passes, while 0.1 itself is refused.
    /// </summary>
    [Theory]
    [InlineData("0.1", "'0.1' must be more than 0.1")]
    [InlineData("60.5", "'60.5' must be at most 60")]
    public void A_bounded_positive_keeps_above_its_least_and_at_most_its_most(string word, string what)
    {
        var r = new LevelLineReader("lvl.txt") { Line = 2 };
        Assert.Equal(60f, r.Positive("60", 60, 0.1f));
        Assert.Equal($"lvl.txt:2: {what}", Assert.Throws<InvalidDataException>(() => r.Positive(word, 60, 0.1f)).Message);
    }

    [Fact]
    public void Not_negative_takes_zero_and_refuses_below()
    {
        var r = new LevelLineReader("t.txt") { Line = 9 };
        Assert.Equal(0f, r.NotNegative("0"));
        Assert.Equal("t.txt:9: '-0.5' must be from 0 to 10000", Assert.Throws<InvalidDataException>(() => r.NotNegative("-0.5")).Message);
    }

    /// <summary>
    /// 3e38 still fits in a float, so parsing alone would let it through; the range check stops it.
    /// NaN is refused earlier, as not being a number.
    /// </summary>
    [Theory]
    [InlineData("3e38", "'3e38' must be from -10000 to 10000")]
    [InlineData("-1e30", "'-1e30' must be from -10000 to 10000")]
    [InlineData("NaN", "'NaN' is not a number")]
    public void Every_number_is_bounded_so_no_level_hands_the_physics_a_value_it_cannot_hold(string word, string what)
    {
        var r = new LevelLineReader("lvl.txt") { Line = 3 };
        Assert.Equal(-45f, r.Number("-45"));
        Assert.Equal($"lvl.txt:3: {what}", Assert.Throws<InvalidDataException>(() => r.Number(word)).Message);
        // Length and Size have tighter upper limits, 1000 and 100, than the 10000 of Number.
        Assert.Equal("lvl.txt:3: '3e38' must be at most 1000", Assert.Throws<InvalidDataException>(() => r.Length("3e38")).Message);
        Assert.Equal("lvl.txt:3: '1e30' must be at most 100", Assert.Throws<InvalidDataException>(() => r.Size("1e30")).Message);
    }

    [Fact]
    public void A_file_is_named_under_content_wherever_the_content_folder_stands()
    {
        // PathOf and NameOf are run as a round trip; a path outside the content folder comes back
        // unchanged.
        Assert.Equal("content/parking/level03.txt", GameContent.NameOf(GameContent.PathOf("parking", "level03.txt")));
        Assert.Equal("/tmp/elsewhere.txt", GameContent.NameOf("/tmp/elsewhere.txt"));
    }

    [Fact]
    public void The_meaningful_lines_carry_their_numbers_and_the_end_names_the_last_line()
    {
        var r = new LevelLineReader("f");
        // Relies on Lines being lazy: r.Line is read while the reader stands at that line.
        // Counting starts at 1 and includes skipped lines, hence 2 and 4.
        var seen = r.Lines(new[] { "# note", "a 1", "", "b 2 # c" }).Select(w => (r.Line, w[0])).ToList();
        Assert.Equal(new[] { (2, "a"), (4, "b") }, seen);
        Assert.Equal(4, r.Line);
    }
}
