/*
 * Pins the bounds of --size, 180 to 7680 wide and 320 to 7680 high, by parsing values on each edge
 * and one past it.
 */
using TruckYard;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

/// `--size` holds each side to its own bounds: one side in range never excuses the other.
public class WindowSizeOptionTests
{
    [Theory]
    [InlineData("179x960")]
    [InlineData("540x319")]
    [InlineData("7681x960")]
    [InlineData("540x7681")]
    [InlineData("180x7681")]
    [InlineData("7681x320")]
    public void A_size_with_one_side_out_of_range_is_refused(string size)
    {
        // In "180x7681" the width is just allowed and only the height is wrong, so a check
        // satisfied by one good side would let it through.
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { "--size", size }));
        Assert.Contains("--size", e.Message);
        Assert.Contains(size, e.Message);
    }

    [Theory]
    [InlineData("180x320", 180, 320)]
    [InlineData("7680x7680", 7680, 7680)]
    [InlineData("7680x320", 7680, 320)]
    [InlineData("180x7680", 180, 7680)]
    public void Sizes_at_the_edges_are_taken(string size, int width, int height)
    {
        var o = CommandLine.Parse(new[] { "--size", size });
        Assert.Equal((width, height), (o.Width, o.Height));
    }
}
