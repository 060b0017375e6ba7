/*
 * Checks when LitVertexCache may hand back what it lit and projected earlier, and how it counts
 * the frames an item has stood still. Each test starts a frame by giving BeginFrame a light and a
 * view, then asks about a single owner through For, which places the item, or StillFrames, which
 * only asks. The cache carries its state from one step to the next, so the asserts in a test
 * depend on their order.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Window;
using Xunit;

namespace TruckYard.Game.Tests.Window;

public class LitVertexCacheTests
{
    /// <summary>
    /// Builds the light from the same projector it returns, so the pair given to BeginFrame always
    /// agrees. The game serves only to host a camera and is disposed on return.
    /// </summary>
    private static (Lambert, ScreenProjector) ViewFrom(Vector3 eye, float width = 540)
    {
        using var game = new TestGame(TestGame.OneScene(s => { })).Load("Test");
        var cam = game.Engine.ActiveScene!.Add(new SceneObject("Cam")).AddComponent<Camera>();
        cam.Transform.Position = eye;
        var view = new ScreenProjector(cam, new Vector2(width, 960));
        return (new Lambert(Vector3.UnitY, Vector3.One, new Vector3(0.3f), view), view);
    }

    [Fact]
    public void Lit_corners_and_shown_triangles_are_kept_only_while_nothing_that_shades_or_projects_them_changes()
    {
        var cache = new LitVertexCache();
        var g = new Geometry { Positions = new Vector3[3], Normals = new Vector3[3], Triangles = new[] { 0, 1, 2 } };
        var owner = new object();
        var light = ViewFrom(new Vector3(0, 5, -10));
        var at = Matrix4x4.CreateTranslation(1, 0, 0);
        // Asks for the same owner each time and returns whether the stored entry still held.
        // Shown.Known has to match that answer: the flag set here survives a kept entry and must
        // be cleared by a refused one, or stale culling would be used with new corners.
        bool Fresh(Matrix4x4 world, Colour colour, Geometry? geometry = null)
        {
            var e = cache.For(owner, geometry ?? g, world, colour, false, out bool fresh);
            Assert.Equal(fresh, e.Shown.Known);
            e.Shown.Known = true;                               // what the batch records once it has culled
            return fresh;
        }

        cache.BeginFrame(light.Item1, light.Item2);
        Assert.False(Fresh(at, Palette.TruckRed));              // first sight: placed and lit
        cache.BeginFrame(light.Item1, light.Item2);
        Assert.True(Fresh(at, Palette.TruckRed));               // unmoved, same light and view
        // The matrix stays at 2 from here on, so the later refusals cannot come from another move.
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.TruckRed));   // moved
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.SkyBlue));    // recoloured
        var wider = ViewFrom(new Vector3(0, 5, -10), 600);
        cache.BeginFrame(wider.Item1, wider.Item2);
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.SkyBlue));    // the window was resized
        var moved = ViewFrom(new Vector3(0, 5, -11));
        cache.BeginFrame(moved.Item1, moved.Item2);
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.SkyBlue));    // the camera moved
        // The arrays are the same objects as before; only the version tells the cache that the
        // mesh changed.
        g.Version++;
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.SkyBlue));    // its mesh changed
        Assert.False(Fresh(Matrix4x4.CreateTranslation(2, 0, 0), Palette.SkyBlue, new Geometry { Positions = new Vector3[3], Normals = new Vector3[3] }));
    }

    [Fact]
    public void Still_frames_count_from_the_last_placing_and_are_none_once_anything_that_places_it_changes()
    {
        var cache = new LitVertexCache();
        var g = new Geometry { Positions = new Vector3[3], Normals = new Vector3[3], Triangles = new[] { 0, 1, 2 } };
        var owner = new object();
        var (light, view) = ViewFrom(new Vector3(0, 5, -10));
        var at = Matrix4x4.CreateTranslation(1, 0, 0);

        cache.BeginFrame(light, view);
        Assert.Equal(0, cache.StillFrames(owner, g, at, Palette.TruckRed, false));   // never placed
        cache.For(owner, g, at, Palette.TruckRed, false, out _);
        // The item was placed once, in the frame before the loop, so the count equals the
        // BeginFrame calls since then: 1, 2, 3. Asking with unchanged inputs must not restart it.
        for (int frame = 1; frame <= 3; frame++)
        {
            cache.BeginFrame(light, view);                  // not placed again: asking keeps it
            Assert.Equal(frame, cache.StillFrames(owner, g, at, Palette.TruckRed, false));
        }
        Assert.Equal(0, cache.StillFrames(owner, g, Matrix4x4.Identity, Palette.TruckRed, false));
        Assert.Equal(0, cache.StillFrames(owner, g, at, Palette.SkyBlue, false));
        // Matrix and colour are again those of the placing, so the zero comes from the new view
        // and its light.
        var moved = ViewFrom(new Vector3(0, 5, -11));
        cache.BeginFrame(moved.Item1, moved.Item2);
        Assert.Equal(0, cache.StillFrames(owner, g, at, Palette.TruckRed, false));
    }
}
