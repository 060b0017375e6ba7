/*
 * Tests a car moved by DragObjectX, built by hand beside the grid's own car in a ParkingYard. The
 * test presses and holds the pointer to set the car's speed, then keeps holding until the exit
 * lane switches on its MoveCarParking.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Parking;
using Xunit;

namespace TruckYard.Game.Tests.Parking;

public class SimpleCarTests
{
    [Fact]
    public void A_plain_x_car_takes_twice_the_pointer_x_as_its_speed_and_its_exit_lane_only_starts_its_mover()
    {
        SceneObject car = null!;
        using var yard = new ParkingYard("AA....\n......\n......\n", (y, content) =>
        {
            car = new SceneObject("XCar", content) { Tag = "Truck" };
            // The middle row is free: the grid's car A stands in the far row, out of this car's
            // way.
            car.Transform.Position = y.Bay(1, 1);
            var rb = car.AddComponent<RigidBody>();
            rb.UseGravity = false;
            // Leaves movement along X as the one freedom, so a push cannot lift, turn or shift the
            // car sideways.
            rb.Constraints = BodyFreeze.PositionY | BodyFreeze.PositionZ | BodyFreeze.FreezeRotation;
            var box = car.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 0.8f, 0.9f);
            box.Center = new Vector3(0, 0.45f, 0);
            car.AddComponent<DragObjectX>();
            car.AddComponent<MoveCarParking>();
        });
        var mover = car.GetComponent<MoveCarParking>()!;
        Assert.False(mover.Enabled);
        // Press finds cars by letter, and this one has none, so the press is set up by hand. The
        // box reaches up to 0.85, so a point at 0.8 lies within it.
        yard.Game.Input.Pointer = ParkingYard.Screen(car.Transform.Position + new Vector3(0, 0.8f, 0));
        yard.Game.Input.Held[0] = yard.Game.Input.WentDown[0] = true;
        yard.Game.Step();
        yard.Hold(new Vector3(1.5f, 0, car.Transform.Position.Z), 3);
        // The pointer is at x = 1.5, and twice that is 3.
        Assert.Equal(3f, car.GetComponent<RigidBody>()!.Velocity.X, 3);
        yard.Hold(new Vector3(4f, 0, car.Transform.Position.Z), 200);
        Assert.True(mover.Enabled, "the exit lane switched the mover on");
        // The body stays dynamic, the box stays solid and no sound is played: the lane did nothing
        // here but enable the mover.
        Assert.False(car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(car.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Empty(yard.Game.Sounds);
    }
}
