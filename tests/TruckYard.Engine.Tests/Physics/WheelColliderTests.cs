/*
 * Drives a four-wheeled truck to check wheel suspension, motor, brakes, steering and ground
 * contact. Truck() builds a body with a box chassis and four child objects carrying wheels, then
 * starts the world. The driving test is one continuous run: settle, accelerate, brake, then turn,
 * with each phase starting from the state the last one left. The other test drops the truck from a
 * height to see wheels first without and then with ground under them.
 */
using System.Numerics;
using Xunit;
using static TruckYard.Engine.Tests.Physics.PhysicsFixture;

namespace TruckYard.Engine.Tests.Physics;

public class WheelColliderTests
{
    /// <summary>
    /// At the default height the wheel bottoms hang at 1.2 - 0.3 - 0.3 - 0.4 = 0.2, so the truck
    /// starts with a short drop onto its suspension.
    /// </summary>
    private static (TestWorld w, RigidBody body, WheelCollider[] wheels) Truck(float height = 1.2f)
    {
        var w = new TestWorld();
        RigidBody body = null!;
        var wheels = new WheelCollider[4];
        w.Scene("S", s =>
        {
            // A 400-unit floor keeps the truck from driving off the edge during the run.
            Floor(s, 0, 400);
            var truck = s.Add(new SceneObject("Truck"));
            truck.Transform.Position = new Vector3(0, height, 0);
            body = truck.AddComponent(new RigidBody { Mass = 1200, CenterOfMass = new Vector3(0, -0.3f, 0) });
            truck.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.6f, 4f) });
            // The order matters to callers: 0 and 1 are the front pair at +z, which get steered,
            // and 2 and 3 the rear.
            var spots = new[] { new Vector3(-0.9f, -0.3f, 1.4f), new Vector3(0.9f, -0.3f, 1.4f), new Vector3(-0.9f, -0.3f, -1.4f), new Vector3(0.9f, -0.3f, -1.4f) };
            for (int i = 0; i < 4; i++)
            {
                var o = new SceneObject("Wheel" + i, truck);
                o.Transform.LocalPosition = spots[i];
                wheels[i] = o.AddComponent(new WheelCollider { Radius = 0.4f, SuspensionDistance = 0.3f });
            }
        });
        w.Start();
        return (w, body, wheels);
    }

    /// <summary>
    /// Speed along the truck's own nose: negative in reverse, and unaffected by sideways sliding.
    /// </summary>
    private static float ForwardSpeed(RigidBody b) => Vector3.Dot(b.Velocity, b.Transform.Forward);

    [Fact]
    public void FourWheeledBodyAcceleratesStopsAndTurns()
    {
        var (w, body, wheels) = Truck();
        w.Seconds(1.5f);
        Assert.All(wheels, wh => Assert.True(wh.IsGrounded));
        float restY = body.Transform.Position.Y;
        // On a flat floor the body sits at about 1.0 with the springs fully extended and 0.7 fully
        // compressed; the range leaves some slack on both sides.
        Assert.InRange(restY, 0.5f, 1.1f);

        foreach (var wh in wheels) wh.MotorTorque = 600;
        w.Seconds(3);
        float fast = ForwardSpeed(body);
        Assert.True(fast > 4f, $"speed {fast}");
        Assert.True(wheels[0].Rpm > 50f, $"rpm {wheels[0].Rpm}");
        Assert.InRange(body.Transform.Position.X, -0.5f, 0.5f);

        // The motor torque stays set until changed, so it is cleared here, or the wheels would
        // drive against the brakes.
        foreach (var wh in wheels) { wh.MotorTorque = 0; wh.BrakeTorque = 3000; }
        w.Seconds(4);
        Assert.InRange(ForwardSpeed(body), -0.05f, 0.05f);

        foreach (var wh in wheels) { wh.BrakeTorque = 0; wh.MotorTorque = 600; }
        wheels[0].SteerAngle = wheels[1].SteerAngle = 25;
        w.Seconds(3);
        float heading = body.Transform.EulerAngles.Y;
        Assert.InRange(heading, 20f, 200f);
        // A positive steer angle must turn the truck towards +x.
        Assert.True(body.Transform.Position.X > 1f, $"turned the wrong way: {body.Transform.Position}");
        // Rebuilding the rotation from the heading alone and finding it equal shows that the truck
        // is level, with no roll or pitch beyond the tolerance.
        Near.Same(Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathX.Deg2Rad), body.Transform.Rotation, 2e-3f);
    }

    [Fact]
    public void WheelInTheAirTouchesNothingAndHangsAtFullTravel()
    {
        var (w, _, wheels) = Truck(height: 10f);
        w.Frames(1);
        Assert.False(wheels[0].GetGroundHit(out var hit));
        // A miss still fills the out value, with a zero normal.
        Assert.Equal(Vector3.Zero, hit.Normal);
        wheels[0].GetWorldPose(out var pos, out _);
        // With nothing to press against, the wheel hangs the full suspension distance of 0.3 below
        // its object.
        Near.Equal(wheels[0].Transform.Position.Y - 0.3f, pos.Y, 1e-3f);
        // The fall of about 9 units takes some 1.4 s, which leaves the rest for settling.
        w.Seconds(3);
        Assert.True(wheels[0].GetGroundHit(out hit));
        Near.Equal(Vector3.UnitY, hit.Normal, 1e-3f);
        Assert.True(hit.Force > 0f);
        Assert.Equal("Floor", hit.Collider!.Name);
    }
}
