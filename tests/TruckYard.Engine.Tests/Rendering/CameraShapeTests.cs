using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests;

/// A window of any shape keeps the width the scenes are framed for: a narrower one sees more above and below,
/// a wider one more at the sides, and a point keeps its place under the pointer either way.
public class CameraShapeTests
{
    [Theory]
    [InlineData(true, 540, 960)]
    [InlineData(true, 360, 1000)]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 540, 960)]
    [InlineData(false, 360, 2000)]
    [InlineData(false, 1920, 1080)]
    public void The_framed_width_stays_in_view_and_screen_points_round_trip(bool orthographic, int w, int h)
    {
        var world = new TestWorld();
        Camera cam = null!;
        world.Scene("S", s =>
        {
            var o = s.Add(new SceneObject("Cam"));
            o.Transform.Position = new Vector3(0, 0, -10);
            cam = o.AddComponent<Camera>();
            cam.Orthographic = orthographic;
            cam.OrthoSize = 5;
            cam.FieldOfView = 60;
        });
        var e = world.Start();
        // the half width seen at 540×960, at the depth of the origin
        float framed = orthographic ? 5 * Camera.FramedAspect : 10 * MathF.Tan(MathF.PI / 6) * Camera.FramedAspect;
        e.ScreenSize = new Vector2(w, h);
        var edge = cam.ScreenToWorldPoint(new Vector2(0, h / 2f), 10);
        Assert.True(-edge.X >= framed - 1e-3f, $"the left edge at {edge.X}, the frame reaches {-framed}");
        if (w * 960 <= h * 540) Assert.Equal(framed, -edge.X, 3);     // narrower than the frame: exactly its width
        var p = new Vector3(1.2f, -0.7f, 0);
        var px = cam.WorldToScreenPoint(p);
        var back = cam.ScreenToWorldPoint(new Vector2(px.X, px.Y), px.Z);
        Assert.True(Vector3.Distance(p, back) < 1e-3f);
    }
}
