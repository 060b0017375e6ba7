using TruckYard.Engine;
using Xunit;

namespace TruckYard.Engine.Tests;

public class TextWrapTests
{
    // One unit of width a letter, spaces included.
    private static float Letters(string line) => line.Length;

    [Theory]
    [InlineData("short", 10f, "short")]
    [InlineData("one two three four", 9f, "one two\nthree\nfour")]
    [InlineData("a verylongwordhere b", 6f, "a\nverylongwordhere\nb")]   // a word wider than the line stands alone
    [InlineData("kept\nbreaks here too", 10f, "kept\nbreaks\nhere too")]
    [InlineData("no room at all", 0f, "no room at all")]              // no width to wrap to: left as it is
    public void Lines_break_at_spaces_to_fit_the_width(string text, float width, string wrapped) =>
        Assert.Equal(wrapped, TextWrap.Wrap(text, width, Letters));
}
