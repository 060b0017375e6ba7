/*
 * Covers which contact events reach which object, and in what order, as 3D bodies fall, move,
 * vanish or change their colliders. A test places ContactProbes on the objects it listens to,
 * starts the world and runs it for a while; the probes write to the world's journal, and Events
 * reads one object's entries from it. Probes have to be attached while the scene is built, so that
 * the first contact is not missed.
 */
using System.Numerics;
using Xunit;
using static TruckYard.Engine.Tests.Physics.PhysicsFixture;

namespace TruckYard.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Stay entries repeat for as long as a contact lasts, so they are dropped to leave an exact
    /// sequence of enters and exits to compare.
    /// </summary>
    private static List<string> Events(TestWorld w, string name) =>
        w.Of(name).Where(e => !e.StartsWith("stay") && !e.StartsWith("trigger stay")).ToList();

    [Fact]
    public void FallingThroughATriggerEntersOnceAndExitsOnce()
    {
        var w = new TestWorld();
        w.Scene("S", s =>
        {
            ContactProbe.On(Trigger(s, "Zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4)), w);
            var ball = Box(s, "Ball", new Vector3(0, 8, 0), 0.5f);
            ContactProbe.On(ball.Object, w);
        });
        w.Start();
        w.Seconds(3);
        Assert.Equal(new[] { "trigger enter:Ball", "trigger exit:Ball" }, Events(w, "Zone"));
        Assert.Equal(new[] { "trigger enter:Zone", "trigger exit:Zone" }, Events(w, "Ball"));
        // Read from the unfiltered journal, because Events removes the stays.
        Assert.Contains("trigger stay:Ball", w.Of("Zone"));
    }

    [Fact]
    public void ChildCollidersReportToTheirBodysObjectAndOtherIsTheColliderObject()
    {
        var w = new TestWorld();
        ContactProbe truckProbe = null!;
        w.Scene("S", s =>
        {
            ContactProbe.On(Floor(s), w);
            var truck = s.Add(new SceneObject("Truck"));
            truck.Transform.Position = new Vector3(0, 2, 0);
            truck.AddComponent(new RigidBody());
            // The collider is on a child without a body of its own, so it belongs to the truck's
            // body, and the probe on the truck must hear its contacts.
            var chassis = new SceneObject("Chassis", truck);
            chassis.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            chassis.AddComponent(new BoxCollider { Size = new Vector3(2, 0.5f, 3) });
            truckProbe = ContactProbe.On(truck, w);
        });
        w.Start();
        w.Seconds(2);
        Assert.Equal(new[] { "enter:Floor" }, Events(w, "Truck"));
        // The floor is told about the object carrying the collider, not the one carrying the body.
        Assert.Equal(new[] { "enter:Chassis" }, Events(w, "Floor"));
        var contact = truckProbe.Contacts[0];
        // The contact as the truck receives it has a normal pointing up, from the floor toward the
        // truck.
        Near.Equal(Vector3.UnitY, Vector3.Normalize(contact.Normal), 0.05f);
    }

    [Fact]
    public void DestroyedObjectSendsExitThenNothing()
    {
        var w = new TestWorld();
        RigidBody box = null!;
        w.Scene("S", s =>
        {
            ContactProbe.On(Floor(s), w);
            box = Box(s, "Box", new Vector3(0, 0.5f, 0));
            ContactProbe.On(box.Object, w);
        });
        var engine = w.Start();
        w.Seconds(1);
        engine.Destroy(box.Object);
        w.Seconds(1);
        Assert.Equal(new[] { "enter:Box", "exit:Box" }, Events(w, "Floor"));
        // The unfiltered journal must end with the exit, so not even a stay may follow it.
        Assert.Equal("exit:Box", w.Of("Floor").Last());
        // The destroyed box does not hear the exit itself.
        Assert.Equal(new[] { "enter:Floor" }, Events(w, "Box"));
    }

    [Fact]
    public void DisabledColliderSendsExitAndComesBackWithEnter()
    {
        var w = new TestWorld();
        RigidBody box = null!;
        // Gravity is off so that the box stays in place while its collider is disabled; otherwise
        // it would fall and there would be no second enter.
        w.Scene("S", s => { ContactProbe.On(Floor(s), w); box = Box(s, "Box", new Vector3(0, 0.49f, 0)); box.UseGravity = false; });
        w.Start();
        w.Seconds(0.5f);
        var collider = box.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        w.Seconds(0.5f);
        collider.Enabled = true;
        w.Seconds(0.5f);
        Assert.Equal(new[] { "enter:Box", "exit:Box", "enter:Box" }, Events(w, "Floor"));
    }

    [Fact]
    public void SwitchingTheTriggerFlagTurnsTheContactIntoATriggerOverlap()
    {
        var w = new TestWorld();
        RigidBody car = null!;
        w.Scene("S", s =>
        {
            ContactProbe.On(Floor(s), w);
            var wall = s.Add(new SceneObject("Wall"));
            wall.Transform.Position = new Vector3(2, 1, 0);
            wall.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 4) });
            ContactProbe.On(wall, w);
            car = Box(s, "Car", new Vector3(0, 0.5f, 0));
        });
        w.Start();
        car.Velocity = new Vector3(6, 0, 0);
        w.Seconds(1);
        Assert.Contains("enter:Car", w.Of("Wall"));
        // The wall's near face is at x = 2 - 0.5 = 1.5, so a car one unit wide is stopped with its
        // centre near 1.0.
        Assert.True(car.Transform.Position.X < 1.1f);
        // A kinematic body goes where MovePosition puts it, so the wall cannot hold it back during
        // the second half.
        car.IsKinematic = true;
        car.GetComponent<BoxCollider>()!.IsTrigger = true;
        // Fifty moves of 0.06 add 3 units, taking the car from about 1 to about 4, past the wall's
        // far face at 2.5.
        for (int i = 0; i < 50; i++) { car.MovePosition(car.Position + new Vector3(0.06f, 0, 0)); w.Frames(1); }
        Assert.True(car.Transform.Position.X > 3.5f);
        // Changing the flag ends the solid contact with an exit before the overlap begins as a
        // trigger enter.
        Assert.Equal(new[] { "enter:Car", "exit:Car", "trigger enter:Car", "trigger exit:Car" }, Events(w, "Wall"));
    }

    [Fact]
    public void KinematicBodyEntersStaticTrigger()
    {
        var w = new TestWorld();
        RigidBody mover = null!;
        w.Scene("S", s =>
        {
            ContactProbe.On(Trigger(s, "Finish", new Vector3(3, 0, 0), new Vector3(1, 1, 1)), w);
            mover = Box(s, "Mover", new Vector3(0, 0, 0), 0.5f);
            mover.IsKinematic = true;
        });
        w.Start();
        // Sixty moves of 0.1 carry the mover from 0 to 6, right through the zone between 2.5 and
        // 3.5.
        for (int i = 0; i < 60; i++) { mover.MovePosition(mover.Position + new Vector3(0.1f, 0, 0)); w.Frames(1); }
        Assert.Equal(new[] { "trigger enter:Mover", "trigger exit:Mover" }, Events(w, "Finish"));
    }

    [Fact]
    public void ParkedKinematicBodyStaysInATriggerEveryStepAndExitsWhenMovedOutOfItsShape()
    {
        var w = new TestWorld();
        RigidBody parked = null!;
        w.Scene("S", s =>
        {
            // A diamond: the corner of its bounding box at (1.1, 0, 1.1) lies outside the shape itself.
            var zone = Trigger(s, "Zone", Vector3.Zero, new Vector3(2, 2, 2));
            // Turned by 45 degrees, the zone reaches about 1.41 along x and z, but its faces are
            // still 1 from the centre. The point (1.1, 1.1) is 1.56 out along the diagonal, so a
            // test on bounding boxes alone would miss the exit.
            zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
            ContactProbe.On(zone, w);
            parked = Box(s, "Parked", Vector3.Zero, 0.1f);
            parked.IsKinematic = true;
        });
        w.Start();
        w.Seconds(1);
        int stays = w.Of("Zone").Count(e => e == "trigger stay:Parked");
        parked.MovePosition(new Vector3(1.1f, 0, 1.1f));
        w.Seconds(0.2f);
        Assert.Equal(new[] { "trigger enter:Parked", "trigger exit:Parked" }, Events(w, "Zone"));
        // The parked body never moves during that second, yet must get about 50 stays, so resting
        // bodies may not be skipped.
        Assert.InRange(stays, 45, 51);
    }

    [Fact]
    public void CollidersOfOneBodyNeverTouchEachOther()
    {
        var w = new TestWorld();
        w.Scene("S", s =>
        {
            var body = s.Add(new SceneObject("Body"));
            body.Transform.Position = new Vector3(0, 10, 0);
            body.AddComponent(new RigidBody { UseGravity = false });
            body.AddComponent(new BoxCollider());
            var part = new SceneObject("Part", body);
            // The sphere shares the box's centre, so the two overlap from the start to the end of
            // the run.
            part.AddComponent(new SphereCollider { Radius = 0.6f });
            ContactProbe.On(body, w);
            ContactProbe.On(part, w);
        });
        w.Start();
        w.Seconds(1);
        Assert.Empty(w.Journal);
    }
}
