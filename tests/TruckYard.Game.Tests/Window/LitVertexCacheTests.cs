using System.Numerics;
using TruckYard.Engine;
using TruckYard.Window;
using Xunit;

namespace TruckYard.Game.Tests.Window;

public class LitVertexCacheTests
{
    private static Lambert LightFrom(Vector3 eye)
    {
        using var game = new TestGame(TestGame.OneScene(s => { })).Load("Test");
        var cam = game.Engine.ActiveScene!.Add(new SceneObject("Cam")).AddComponent<Camera>();
        cam.Transform.Position = eye;
        return new Lambert(Vector3.UnitY, Vector3.One, new Vector3(0.3f), new ScreenProjector(cam, new Vector2(540, 960)));
    }

    [Fact]
    public void Lit_corners_are_kept_only_while_nothing_that_shades_them_changes()
    {
        var cache = new LitVertexCache();
        var g = new Geometry { Positions = new Vector3[3], Normals = new Vector3[3], Triangles = new[] { 0, 1, 2 } };
        var owner = new object();
        var light = LightFrom(new Vector3(0, 5, -10));
        var at = Matrix4x4.CreateTranslation(1, 0, 0);
        bool Fresh(Matrix4x4 world, Colour colour, Geometry? geometry = null)
        {
            cache.For(owner, geometry ?? g, world, colour, false, out bool fresh);
            return fresh;
        }

        cache.BeginFrame(light);
        Assert.False(Fresh(at, Palette.TruckRed));              // first sight: placed and lit
        cache.BeginFrame(light);
        Assert.True(Fresh(at, Palette.TruckRed));               // unmoved, same light and viewpoint
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.TruckRed));   // moved
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.SkyBlue));    // recoloured
        cache.BeginFrame(LightFrom(new Vector3(0, 5, -11)));
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.SkyBlue));    // the camera moved
        g.Version++;
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.SkyBlue));    // its mesh changed
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.SkyBlue, new Geometry { Positions = new Vector3[3], Normals = new Vector3[3] }));
    }
}
