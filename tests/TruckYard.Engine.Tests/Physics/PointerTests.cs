/*
 * Feeds pointer input to a world one step at a time and checks which objects receive pressed,
 * dragged, released and clicked. Scene() puts a camera in front of the origin, lets the test add
 * its objects and starts the world. Cube and Piece add a 3D or 2D collider with a probe, so the
 * events land in the world's journal. The tests then compare that journal, read per object, with
 * the expected order.
 */
using System.Numerics;
using Xunit;
using static TruckYard.Engine.Tests.Physics.PhysicsFixture;

namespace TruckYard.Engine.Tests.Physics;

public class PointerTests
{
    // A 540×960 window; the camera at z = -10 looks along +z, so the centre pixel looks at the origin.
    private const float Cx = 270, Cy = 480;

    /// <summary>
    /// build receives the world as well as the scene because probes need its journal. Objects that
    /// build assigns to a test's locals are set by the time this returns.
    /// </summary>
    private static TestWorld Scene(Action<Scene, TestWorld> build, bool orthographic = false)
    {
        var w = new TestWorld();
        w.Scene("S", s => { Camera(s, new Vector3(0, 0, -10), orthographic); build(s, w); });
        w.Start();
        return w;
    }

    private static SceneObject Cube(Scene s, TestWorld w, string name, Vector3 at)
    {
        var o = s.Add(new SceneObject(name));
        o.Transform.Position = at;
        // Being a trigger does not hide a collider from the pointer: the tests expect these cubes
        // to be pressed and clicked.
        o.AddComponent(new BoxCollider { IsTrigger = true });
        ContactProbe.On(o, w);
        return o;
    }

    private static SceneObject Piece(Scene s, TestWorld w, string name, Vector3 at)
    {
        var o = s.Add(new SceneObject(name));
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider2D());
        ContactProbe.On(o, w);
        return o;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressDragReleaseAndClickReachTheColliderUnderThePointer(bool twoD)
    {
        var w = Scene((s, w) =>
        {
            if (twoD) { Piece(s, w, "Target", Vector3.Zero); Piece(s, w, "Other", new Vector3(3, 0, 0)); }
            else { Cube(s, w, "Target", Vector3.Zero); Cube(s, w, "Other", new Vector3(3, 0, 0)); }
        }, orthographic: twoD);
        w.Step(Pointer.Down(Cx, Cy));
        w.Step(Pointer.Hold(Cx + 40, Cy));
        w.Step(Pointer.Hold(Cx + 80, Cy));
        // The release comes back to the centre, over the collider that was pressed, and that is
        // what earns the final "clicked" after "released".
        w.Step(Pointer.Up(Cx, Cy));
        Assert.Equal(new[] { "pressed", "dragged", "dragged", "released", "clicked" }, w.Of("Target"));
        Assert.Empty(w.Of("Other"));
    }

    [Fact]
    public void ReleasedAwayFromThePressedColliderIsNoClick()
    {
        var w = Scene((s, w) => Cube(s, w, "Target", Vector3.Zero));
        w.Step(Pointer.Down(Cx, Cy));
        // The release lands in a corner, away from the cube. The pressed object still hears
        // "released", but no click follows, and the later tap in the same corner adds nothing to
        // its journal.
        w.Step(Pointer.Up(10, 10));
        w.Step(Pointer.Tap(10, 10));
        Assert.Equal(new[] { "pressed", "released" }, w.Of("Target"));
    }

    [Fact]
    public void DisabledColliderReceivesNothing()
    {
        SceneObject cube = null!;
        var w = Scene((s, w) => cube = Cube(s, w, "Target", Vector3.Zero));
        cube.GetComponent<BoxCollider>()!.Enabled = false;
        w.Step(Pointer.Tap(Cx, Cy));
        Assert.Empty(w.Of("Target"));
    }

    [Fact]
    public void NearerOfA3DAndA2DColliderWinsAndChildCollidersReachTheirBody()
    {
        var w = Scene((s, w) =>
        {
            Piece(s, w, "Flat", new Vector3(0, 0, 0));
            var truck = s.Add(new SceneObject("Truck"));
            // The cab is nearer the camera but spans y -2.5 to -1.5, so the ray through the centre
            // pixel passes above it and reaches Flat at z = 0.
            truck.Transform.Position = new Vector3(0, -2, -3);
            truck.AddComponent(new RigidBody { IsKinematic = true });
            var cab = new SceneObject("Cab", truck);
            cab.AddComponent(new BoxCollider());
            // The probe sits on the object with the body, while the collider is on its child, so
            // the events must travel from Cab to Truck.
            ContactProbe.On(truck, w);
        });
        w.Step(Pointer.Tap(Cx, Cy));
        // Projecting the truck's position gives the pixel to tap. The ray through it would cross z
        // = 0 at about y = -2.9, well clear of Flat.
        var cabPx = Camera.Main!.WorldToScreenPoint(new Vector3(0, -2, -3));
        w.Step(Pointer.Tap(cabPx.X, cabPx.Y));
        Assert.Equal(new[] { "pressed", "released", "clicked" }, w.Of("Flat"));
        Assert.Equal(new[] { "pressed", "released", "clicked" }, w.Of("Truck"));
    }
}
