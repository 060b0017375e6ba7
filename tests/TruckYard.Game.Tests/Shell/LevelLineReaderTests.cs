/*
 * Checks how lines of a level file are split into words and how their numbers are limited. Words
 * and WordsBeforeHash are static and differ in where a comment begins. The number methods belong
 * to a reader that is given the file name and the current Line, and a refusal is an
 * InvalidDataException that names both.
 */
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

public class LevelLineReaderTests
{
    [Theory]
    [InlineData("box 1 2 # a note", "box 1 2", "box 1 2")]
    [InlineData("box 1#2 3", "box 1#2 3", "box 1")]      // a '#' inside a word: a word only to one rule
    [InlineData("#all comment", "", "")]
    [InlineData("   ", "", "")]
    public void A_comment_ends_the_words_by_word_or_wherever_the_hash_stands(string line, string byWord, string beforeHash)
    {
        Assert.Equal(byWord, string.Join(' ', LevelLineReader.Words(line)));
        Assert.Equal(beforeHash, string.Join(' ', LevelLineReader.WordsBeforeHash(line)));
    }

    [Fact]
    public void A_game_can_say_which_words_open_a_comment()
    {
        // The function is asked whether a word opens a comment. "#FF8800" has seven characters and
        // is kept as a colour, while the lone "#" ends the line.
        var words = LevelLineReader.Words("colour A #FF8800 # orange", w => w[0] == '#' && w.Length != 7);
        Assert.Equal(new[] { "colour", "A", "#FF8800" }, words);
    }

    /// <summary>
    /// "Infinity" has its own case because .NET parses it as a float, so parsing alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("0", "'0' must be more than 0")]
    [InlineData("-1", "'-1' must be more than 0")]
    [InlineData("x", "'x' is not a number")]
    [InlineData("Infinity", "'Infinity' is not a number")]
    public void A_positive_number_is_above_zero_and_finite(string word, string what)
    {
        var r = new LevelLineReader("lvl.txt") { Line = 4 };
        Assert.Equal(2.5f, r.Positive("2.5"));
        Assert.Equal($"lvl.txt, line 4: {what}", Assert.Throws<InvalidDataException>(() => r.Positive(word)).Message);
    }

    [Theory]
    [InlineData("0.1", "'0.1' must be more than 0.1")]
    [InlineData("60.5", "'60.5' must be at most 60")]
    public void A_bounded_positive_keeps_above_its_least_and_at_most_its_most(string word, string what)
    {
        var r = new LevelLineReader("lvl.txt") { Line = 2 };
        // The most comes before the least in the arguments. The upper limit itself is accepted,
        // but the lower one is refused.
        Assert.Equal(60f, r.Positive("60", 60, 0.1f));
        Assert.Equal($"lvl.txt, line 2: {what}", Assert.Throws<InvalidDataException>(() => r.Positive(word, 60, 0.1f)).Message);
    }

    [Fact]
    public void Not_negative_takes_zero_and_refuses_below()
    {
        // Line is set by the caller and goes into the message unchanged, so it must be kept in
        // step with the line being read.
        var r = new LevelLineReader("t.txt") { Line = 9 };
        Assert.Equal(0f, r.NotNegative("0"));
        Assert.Equal("t.txt, line 9: '-0.5' must not be below 0", Assert.Throws<InvalidDataException>(() => r.NotNegative("-0.5")).Message);
    }
}
