/*
 * Pins down two triangle tests that let a renderer skip work: MayCover, for triangles that fall
 * between pixel centres, and OutsideWindow, for those wholly past one side of the window. Both
 * must err towards drawing, so in doubtful cases the first answers true and the second false.
 */
using System.Numerics;
using TruckYard.Window;
using Xunit;

namespace TruckYard.Game.Tests.Window;

public class PixelCoverageTests
{
    // Pixel centres sit at half pixels: (10.5, 20.5) is the centre of pixel (10, 20).
    public static TheoryData<string, float[], bool> Cases => new()
    {
        { "between four centres", new[] { 10.6f, 20.6f, 11.4f, 20.6f, 10.6f, 21.4f }, false },
        { "around a centre", new[] { 10.2f, 20.2f, 11.0f, 20.2f, 10.2f, 21.0f }, true },
        { "a centre on an edge", new[] { 10.5f, 20.0f, 11.5f, 21.0f, 10.5f, 21.0f }, true },
        { "a centre just outside, within the renderer's rounding", new[] { 10.51f, 20.0f, 11.5f, 21.0f, 10.51f, 21.0f }, true },
        { "a sliver passing between centres", new[] { 10.0f, 20.2f, 13.0f, 23.2f, 13.0f, 23.4f }, false },
        { "a sliver between two rows of centres", new[] { 10.0f, 20.9f, 14.0f, 21.0f, 14.0f, 21.1f }, false },
        { "a sliver across a centre", new[] { 10.0f, 20.45f, 14.0f, 20.5f, 14.0f, 20.55f }, true },
        { "wound the other way", new[] { 10.2f, 20.2f, 10.2f, 21.0f, 11.0f, 20.2f }, true },
        { "bigger than the tested size", new[] { 0f, 0f, 40f, 0.1f, 0f, 0.2f }, true },
        { "flat on a centre", new[] { 10.0f, 20.5f, 11.0f, 20.5f, 12.0f, 20.5f }, true },
        { "not a number", new[] { float.NaN, 0f, 1f, 0f, 0f, 1f }, true },
        { "far outside the window", new[] { 3e12f, 0.6f, 3e12f, 0.6f, 3e12f, 1.4f }, true },
    };

    /// <summary>
    /// The six floats are three corners, x before y. The sliver between centres shows a sure miss:
    /// at x = 10.5 it spans y from 20.7 to about 20.73, while the centres lie at 20.5 and 21.5, and
    /// it misses likewise at 11.5 and 12.5. The triangle 40 wide touches no centre either, yet true
    /// is expected because its size is beyond what is tested.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_triangle_is_left_out_only_when_it_surely_covers_no_pixel_centre(string name, float[] c, bool covers) =>
        Assert.True(covers == PixelCoverage.MayCover(new Vector2(c[0], c[1]), new Vector2(c[2], c[3]), new Vector2(c[4], c[5])), name);

    // A window of 100 x 50 pixels.
    public static TheoryData<string, float[], bool> Outside => new()
    {
        { "wholly left of the window", new[] { -30f, 10f, -0.1f, 40f, -5f, 80f }, true },
        { "wholly below it", new[] { 10f, 50.1f, 90f, 60f, 50f, 900f }, true },
        { "wholly right of it, however big", new[] { 100.1f, -500f, 400f, 20f, 100.1f, 500f }, true },
        { "across a corner, each corner past a different side", new[] { -10f, 25f, 50f, -10f, -10f, -10f }, false },
        { "touching the left edge", new[] { -10f, 10f, 0f, 10f, -10f, 20f }, false },
        { "spanning the window", new[] { -10f, -10f, 110f, -10f, 50f, 60f }, false },
        { "not a number", new[] { float.NaN, 10f, -1f, 10f, -1f, 20f }, false },
        { "far outside the window", new[] { -3e12f, 1f, -3e12f, 2f, -3e12f, 3f }, false },
    };

    /// <summary>
    /// All three corners must be past the same side, and strictly: a largest x of -0.1 is outside,
    /// but exactly 0 touches the edge and is kept. Corners past different sides can still span the
    /// window, as the triangle across the corner does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outside))]
    public void A_triangle_is_outside_the_window_only_when_it_lies_wholly_past_one_side(string name, float[] c, bool outside) =>
        Assert.True(outside == PixelCoverage.OutsideWindow(new Vector2(c[0], c[1]), new Vector2(c[2], c[3]), new Vector2(c[4], c[5]), new Vector2(100, 50)), name);
}
