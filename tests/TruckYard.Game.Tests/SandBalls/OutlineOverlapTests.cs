/*
 * Tests OutlineOverlap.Misses, which tells whether a digging shape shares no point with the sand,
 * by hand-picked boxes and by comparison with the Clipper library. The sand is a list of closed
 * outlines in whole-number coordinates, where a hole is an outline wound the opposite way.
 */
using Clipper2Lib;
using TruckYard.Game.SandBalls;
using Xunit;

namespace TruckYard.Game.Tests.SandBalls;

public class OutlineOverlapTests
{
    private static Path64 Square(long x0, long y0, long x1, long y1) => new() { new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };

    /// Sand: the square 0..100 with the hole 30..70 (wound the other way).
    private static List<Path64> Holed()
    {
        var hole = Square(30, 30, 70, 70);
        // Reversed, the hole's winding cancels that of the outer square, so the non-zero rule
        // leaves it empty.
        hole.Reverse();
        return new List<Path64> { Square(0, 0, 100, 100), hole };
    }

    /// <summary>
    /// Each box is x0, y0, x1, y1, followed by the expected answer. Touching counts as contact, so
    /// a box that fills the hole exactly or meets a corner is no miss.
    /// </summary>
    public static TheoryData<string, long[], bool> Shapes => new()
    {
        { "far off", new long[] { 200, 200, 250, 250 }, true },
        { "across the outer side", new long[] { 90, 40, 120, 60 }, false },
        { "in the sand between side and hole", new long[] { 5, 5, 20, 20 }, false },
        { "round the whole block", new long[] { -10, -10, 110, 110 }, false },
        { "inside the hole", new long[] { 40, 40, 60, 60 }, true },
        { "filling the hole exactly", new long[] { 30, 30, 70, 70 }, false },
        { "touching the outer side at a corner", new long[] { 100, 100, 120, 120 }, false },
        { "across the hole's side", new long[] { 20, 40, 40, 60 }, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_misses_only_when_it_shares_no_point_with_the_sand(string where, long[] box, bool misses)
    {
        Assert.True(misses == OutlineOverlap.Misses(Square(box[0], box[1], box[2], box[3]), Holed()), where);
    }

    [Fact]
    public void Where_two_outlines_overlap_the_sand_is_filled_once_not_cancelled()
    {
        // Both squares cover 40 to 60, where the winding is 2. An even-odd rule would see a gap
        // there and call the box a miss.
        var sand = new List<Path64> { Square(0, 0, 60, 60), Square(40, 40, 100, 100) };
        Assert.False(OutlineOverlap.Misses(Square(45, 45, 55, 55), sand));
    }

    [Fact]
    public void A_dug_out_block_is_always_missed()
    {
        Assert.True(OutlineOverlap.Misses(Square(0, 0, 10, 10), new List<Path64>()));
    }

    /// Whenever the test says a shape misses, clipping it away leaves every bit of the sand.
    [Fact]
    public void A_miss_never_hides_sand_the_clipper_would_take()
    {
        // The fixed seed gives the same shapes in every run, so a failure can be repeated.
        var rng = new Random(7);
        var sand = Holed();
        var subject = new Paths64(sand);
        // The hole counts as negative area: 10000 - 1600 = 8400.
        double area = Math.Abs(Clipper.Area(subject));
        int misses = 0;
        for (int i = 0; i < 2000; i++)
        {
            long cx = rng.Next(-40, 140), cy = rng.Next(-40, 140), r = rng.Next(2, 30);
            var shape = new Path64();
            // A ten-sided shape with a corner every 36 degrees, cut to whole coordinates.
            for (int k = 0; k < 10; k++)
                shape.Add(new Point64(cx + (long)(r * Math.Cos(k * Math.PI / 5)), cy + (long)(r * Math.Sin(k * Math.PI / 5))));
            // Only misses are checked against the clipper; a wrong hit would pass unnoticed here.
            if (!OutlineOverlap.Misses(shape, sand)) continue;
            misses++;
            Assert.Equal(area, Math.Abs(Clipper.Area(Clipper.Difference(subject, new Paths64 { shape }, FillRule.NonZero))));
        }
        // Guards the test itself: if nearly all shapes hit, or nearly all missed, the loop would
        // have proved little.
        Assert.InRange(misses, 200, 1800);   // both kinds of case were met
    }
}
