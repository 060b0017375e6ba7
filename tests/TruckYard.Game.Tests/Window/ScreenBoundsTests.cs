/*
 * Checks that ScreenProjector.Bounds gives a screen rectangle holding every projected point of a
 * sphere, by projecting random points of it and comparing. A sphere around the eye has no finite
 * outline, so there the rectangle must be practically endless.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Window;
using Xunit;

namespace TruckYard.Game.Tests.Window;

public class ScreenBoundsTests
{
    /// <summary>
    /// The camera is raised, pitched and turned, so the bounds are not tested only along the world
    /// axes.
    /// </summary>
    private static ScreenProjector View(bool orthographic)
    {
        using var game = new TestGame(TestGame.OneScene(s => { })).Load("Test");
        var cam = game.Engine.ActiveScene!.Add(new SceneObject("Cam")).AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 8, -12);
        cam.Transform.Rotation = Euler.ToQuaternion(30f, 10f, 0f);
        cam.Orthographic = orthographic;
        cam.OrthoSize = 6f;
        return new ScreenProjector(cam, new Vector2(540, 960));
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f, 1f)]          // ahead
    [InlineData(false, 9f, -2f, 4f, 2.5f)]       // off to a side, partly past the window's edge
    [InlineData(false, -3f, 6f, -8f, 1.5f)]      // close to the eye
    [InlineData(true, 5f, 0f, 3f, 2f)]
    public void Every_point_of_a_sphere_lands_inside_its_bounds(bool orthographic, float x, float y, float z, float radius)
    {
        var view = View(orthographic);
        var centre = new Vector3(x, y, z);
        var (min, max) = view.Bounds(centre, radius);
        // The fixed seed gives each case the same sequence of points, so a failure can be
        // repeated.
        var random = new Random(3);
        for (int i = 0; i < 2000; i++)
        {
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // The last factor runs from 0 up to but not including 1, so points come from inside
            // the sphere as well as near its surface.
            var p = view.Project(centre + dir * radius * random.NextSingle());
            Assert.InRange(p.X, min.X - 1e-3f, max.X + 1e-3f);
            Assert.InRange(p.Y, min.Y - 1e-3f, max.Y + 1e-3f);
        }
    }

    [Fact]
    public void A_sphere_reaching_the_eye_is_bounded_by_everything()
    {
        var view = View(false);
        // The centre is 0.5 ahead of the eye and the radius is 1, so the eye is inside the sphere.
        var (min, max) = view.Bounds(view.Position + view.Forward * 0.5f, 1f);
        Assert.True(min.X < -1e30f && max.Y > 1e30f);
    }
}
