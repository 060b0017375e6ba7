/*
 * Drives rigid bodies through whole simulations and checks where they end up: resting, stacked,
 * pushed, frozen, teleported or falling. A test registers a scene whose builder stores the bodies
 * in locals, starts the world, lets time pass, and may change a body midway. Those locals are null
 * until Start has built the scene. Expected values are mostly ranges around a position worked out
 * by hand, since contacts settle with a little error; resting velocities and repeated runs are
 * compared exactly.
 */
using System.Numerics;
using Xunit;
using static TruckYard.Engine.Tests.Physics.PhysicsFixture;

namespace TruckYard.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void DroppedBoxComesToRestWithZeroVelocity()
    {
        var w = new TestWorld();
        RigidBody box = null!;
        // The tilt makes the box land on a corner, so it has to tumble before it can rest.
        w.Scene("S", s => { Floor(s); box = Box(s, "Box", new Vector3(0, 3, 0)); box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f); });
        w.Start();
        w.Seconds(5);
        Assert.True(box.IsSleeping);
        // Exact zero is expected, without tolerance: a sleeping body must have its velocities
        // cleared, not merely small.
        Assert.Equal(Vector3.Zero, box.Velocity);
        Assert.Equal(Vector3.Zero, box.AngularVelocity);
        // A unit cube lying flat has its centre at 0.5. Balanced on an edge it would be at about
        // 0.71, which still passes; on a corner, 0.87, it would not.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.75f);
    }

    /// <summary>
    /// Unit boxes centred at 0.5, 1.5, 2.5 and so on, so neighbours touch from the start with no
    /// gap to fall through.
    /// </summary>
    private static List<RigidBody> Column(Scene s, int count)
    {
        var boxes = new List<RigidBody>();
        for (int i = 0; i < count; i++) boxes.Add(Box(s, "Box" + i, new Vector3(0, 0.5f + i * 1.0f, 0)));
        return boxes;
    }

    [Fact]
    public void ColumnOfEightStandsAndRests()
    {
        var w = new TestWorld();
        List<RigidBody> boxes = null!;
        w.Scene("S", s => { Floor(s); boxes = Column(s, 8); });
        w.Start();
        w.Seconds(6);
        for (int i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].Transform.Position;
            Assert.True(MathF.Abs(p.X) < 0.05f && MathF.Abs(p.Z) < 0.05f, $"box {i} drifted to {p}");
            // Box i belongs at 0.5 + i, so the top one, i = 7, must lie between 7.4 and 7.6.
            Assert.InRange(p.Y, 0.4f + i, 0.6f + i);
            Assert.Equal(Vector3.Zero, boxes[i].Velocity);
        }
    }

    [Fact]
    public void RemovingTheBottomBoxLetsTheRestFall()
    {
        var w = new TestWorld();
        List<RigidBody> boxes = null!;
        w.Scene("S", s => { Floor(s); boxes = Column(s, 8); });
        var engine = w.Start();
        w.Seconds(4);
        // The column has to be asleep before its support is removed, so that the test covers
        // waking the boxes above, right up to the top.
        Assert.True(boxes[7].IsSleeping);
        engine.Destroy(boxes[0].Object);
        w.Seconds(3);
        // Everything drops by one box height: box 1 from 1.5 to 0.5, box 7 from 7.5 to 6.5.
        Assert.InRange(boxes[1].Transform.Position.Y, 0.4f, 0.6f);
        Assert.InRange(boxes[7].Transform.Position.Y, 6.4f, 6.6f);
    }

    [Fact]
    public void KinematicBodyMovedByCodePushesDynamicOne()
    {
        var w = new TestWorld();
        RigidBody pusher = null!, box = null!;
        w.Scene("S", s =>
        {
            Floor(s);
            pusher = Box(s, "Pusher", new Vector3(-2, 0.5f, 0));
            pusher.IsKinematic = true;
            box = Box(s, "Box", new Vector3(0, 0.5f, 0));
        });
        w.Start();
        w.Seconds(1);
        for (int i = 0; i < 100; i++)
        {
            // One move per frame, measured from the current position: 100 × 0.03 = 3 units, taking
            // the pusher from -2 to 1.
            pusher.MovePosition(pusher.Position + new Vector3(0.03f, 0, 0));
            w.Frames(1);
        }
        Near.Equal(1f, pusher.Position.X, 1e-3f);
        // With the pusher at 1 its front face is at 1.5, so a unit box ahead of it belongs at 2 or
        // beyond. The limit of 1.8 leaves room for some overlap.
        Assert.True(box.Transform.Position.X > 1.8f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void CollisionDetectionOffFallsThroughTheFloor()
    {
        var w = new TestWorld();
        RigidBody box = null!;
        w.Scene("S", s => { Floor(s); box = Box(s, "Box", new Vector3(0, 0.5f, 0)); });
        w.Start();
        w.Seconds(2);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
        // The box has already settled on the floor, so the switch must also act on a body at rest.
        // A second of free fall covers about 4.9 units, far past the limit of -2.
        box.DetectCollisions = false;
        w.Seconds(1);
        Assert.True(box.Transform.Position.Y < -2f);
    }

    [Theory]
    [InlineData(BodyFreeze.PositionX | BodyFreeze.FreezeRotation, 0)]
    [InlineData(BodyFreeze.PositionZ | BodyFreeze.FreezeRotation, 2)]
    public void FrozenAxesHold(BodyFreeze freeze, int axis)
    {
        var w = new TestWorld();
        RigidBody box = null!;
        w.Scene("S", s => { Floor(s); box = Box(s, "Box", new Vector3(0, 0.5f, 0)); box.Constraints = freeze; });
        w.Start();
        for (int i = 0; i < 50; i++)
        {
            // The push is equal along x and z, so the constraint alone accounts for one axis
            // moving and the other not. The torque tests the frozen rotation in the same way.
            box.AddForce(new Vector3(30, 0, 30));
            box.AddTorque(new Vector3(5, 5, 5));
            w.Frames(1);
        }
        var p = box.Transform.Position;
        // axis is 0 for x and 2 for z, and names the frozen one; the other must have moved.
        float held = axis == 0 ? p.X : p.Z, free = axis == 0 ? p.Z : p.X;
        Near.Equal(0f, held, 1e-3f);
        Assert.True(free > 1f, $"free axis did not move: {p}");
        Near.Same(Quaternion.Identity, box.Transform.Rotation, 1e-4f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float mass, float expectedSpeed)
    {
        var w = new TestWorld();
        RigidBody box = null!;
        // Starts in the air with gravity off, so no contact or friction alters the speed being
        // measured.
        w.Scene("S", s => { box = Box(s, "Box", new Vector3(0, 10, 0)); box.Mass = mass; box.UseGravity = false; box.AngularDrag = 0; });
        w.Start();
        box.AddForce(new Vector3(2, 0, 0), mode);
        w.Frames(1);
        Near.Equal(expectedSpeed, box.Velocity.X, 1e-4f);
    }

    [Fact]
    public void GravityIsProgramWideAndSurvivesSceneLoads()
    {
        var w = new TestWorld();
        RigidBody ball = null!;
        w.Scene("A", s => { ball = Box(s, "Ball", new Vector3(0, 100, 0)); });
        var engine = w.Start();
        Assert.Equal(new Vector3(0, -9.81f, 0), engine.Physics.Gravity);
        engine.Physics.Gravity = new Vector3(0, -2, 0);
        // Loading runs the builder again, so ball now refers to the new scene's body, while the
        // gravity set before the load must still apply.
        engine.LoadNow("A");
        w.Seconds(1);
        // One second at -2 gives -2; the tolerance allows for one step of 0.02 s more or less,
        // which is worth 0.04.
        Near.Equal(-2f, ball.Velocity.Y, 0.05f);
        Assert.Equal(new Vector2(0, -9.81f), engine.Physics.Gravity2D);
    }

    [Fact]
    public void SetTransformTeleportsTheBody()
    {
        var w = new TestWorld();
        RigidBody box = null!;
        w.Scene("S", s => { Floor(s); box = Box(s, "Box", new Vector3(0, 0.5f, 0)); });
        w.Start();
        w.Seconds(2);
        // Writing the transform must move the body too; otherwise the next step would put the
        // object back at its old place.
        box.Transform.Position = new Vector3(10, 5, 0);
        w.Frames(1);
        Assert.InRange(box.Transform.Position.X, 9.99f, 10.01f);
        // One frame of falling is tiny, so y stays just below or at 5.
        Assert.InRange(box.Transform.Position.Y, 4.9f, 5f);
    }

    [Fact]
    public void SameSeedAndInputGiveTheSamePositionsAfterTenSeconds()
    {
        // Builds a fresh world on each call and, being static, captures nothing from the test, so
        // the two runs share no locals.
        static Vector3[] Run()
        {
            var w = new TestWorld();
            var boxes = new List<RigidBody>();
            w.Scene("S", s =>
            {
                Floor(s);
                for (int i = 0; i < 12; i++)
                {
                    var b = Box(s, "B" + i, new Vector3((i % 3) * 0.4f, 1 + i * 1.1f, (i % 2) * 0.3f), 0.8f);
                    b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0);
                    boxes.Add(b);
                }
            });
            w.Start();
            w.Seconds(10);
            return boxes.Select(b => b.Transform.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
