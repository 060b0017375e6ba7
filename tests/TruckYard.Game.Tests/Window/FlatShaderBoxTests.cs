using System.Numerics;
using TruckYard.Window;
using Xunit;

namespace TruckYard.Game.Tests.Window;

public class FlatShaderBoxTests
{
    // What the shader reads back from a corner's coordinate: the nearest power of two is the band,
    // the rest the half size in corner radii.
    private static (Vector2 Band, Vector2 HalfInRadii) Decode(Vector2 t)
    {
        static float Band(float v) => MathF.Pow(2f, MathF.Floor(MathF.Log2(MathF.Max(v, 1f)) + 0.5f));
        var a = Vector2.Abs(t);
        var band = new Vector2(Band(a.X), Band(a.Y));
        return (band, Vector2.Abs(a - band));
    }

    [Theory]
    [InlineData(50f, 50f, 50f, false)]      // a circle
    [InlineData(200f, 12f, 1f, false)]      // a thin bar with sharp corners
    [InlineData(640f, 480f, 1f, false)]     // a screen-sized rectangle
    [InlineData(3f, 2.5f, 2.5f, true)]      // a tiny shadow
    [InlineData(0.4f, 0.3f, 0.05f, false)]  // world units, far below a pixel
    [InlineData(120f, 40f, 39.9f, true)]    // a capsule's shadow
    public void Every_point_of_a_box_reads_back_its_size_and_offset(float hx, float hy, float radius, bool soft)
    {
        var half = new Vector2(hx, hy);
        var box = new FlatShader.Box(half, radius, soft);
        var corner = box.At(half);
        var (band, halfInRadii) = Decode(corner);
        Assert.InRange((halfInRadii - half / radius).Length(), 0f, 1e-3f * halfInRadii.Length());
        Assert.Equal(soft, corner.X < 0);

        for (float fx = -1f; fx <= 1f; fx += 0.25f)
            for (float fy = -1f; fy <= 1f; fy += 0.25f)
            {
                var offset = new Vector2(fx, fy) * half;
                var t = box.At(offset);
                // Every point stays in the same band, clear of the texture's coordinates.
                Assert.Equal(band, Decode(t).Band);
                Assert.True(MathF.Abs(t.X) > 1.5f);
                var back = Vector2.Abs(t) - band;
                Assert.InRange(MathF.Abs(MathF.Abs(back.X) - MathF.Abs(offset.X) / radius), 0f, 1e-3f * halfInRadii.X);
                Assert.InRange(MathF.Abs(MathF.Abs(back.Y) - MathF.Abs(offset.Y) / radius), 0f, 1e-3f * halfInRadii.Y);
            }
    }

    [Fact]
    public void A_box_without_a_corner_is_a_plain_fill()
    {
        var box = new FlatShader.Box(new Vector2(270f, 480f), 0f, soft: false);
        Assert.Equal(FlatShader.Solid, box.At(new Vector2(-270f, 480f)));
        Assert.Equal(FlatShader.Solid, box.At(Vector2.Zero));
        Assert.Equal(Vector2.Zero, Decode(FlatShader.Solid).HalfInRadii);
    }
}
