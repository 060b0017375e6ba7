/*
 * Checks the bumper triggers at the ends of cars: a car or barrier in one shoves an X car away,
 * and an exit lane in one switches on its mover. The X tests use a one-car grid with a tagged
 * Intruder laid over a chosen end, and let physics steps report the overlap. The Z test builds two
 * cars by hand and shows an effect they share: a touch on one car's bumper stops the other from
 * following the pointer until the pointer is let go.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Parking;
using Xunit;

namespace TruckYard.Game.Tests.Parking;

public class BumperTests
{
    /// <summary>
    /// Car A covers Bay(2, 1) and Bay(3, 1): columns count from the left and rows from the near
    /// side, which is the bottom line, both from 0.
    /// </summary>
    private const string OneCar = "......\n......\n..AA..\n......\n";

    /// A trigger volume with a tag, placed over one end of car A.
    private static void Over(ParkingYard y, SceneObject content, string tag, float x)
    {
        var o = new SceneObject("Intruder", content) { Tag = tag };
        o.Transform.Position = new Vector3(x, 0.5f, y.Bay(2, 1).Z);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1, 0.4f);
        // A trigger reports the overlap without pushing, so the movement seen comes from the
        // bumper's shove.
        o.GetComponent<BoxCollider>()!.IsTrigger = true;
    }

    /// <summary>
    /// 0.15 inside the outer edge of the car's right-hand cell, where the intruder reaches the
    /// front bumper; BackEnd mirrors it on the left.
    /// </summary>
    private static float FrontEnd(ParkingYard y) => y.Bay(3, 1).X + ParkingLayout.Cell / 2 - 0.15f;
    private static float BackEnd(ParkingYard y) => y.Bay(2, 1).X - ParkingLayout.Cell / 2 + 0.15f;

    [Theory]
    [InlineData("Truck", true, -1)]
    [InlineData("Barrier", true, -1)]
    [InlineData("Barrier", false, 1)]
    [InlineData("Untagged", true, 0)]
    public void A_car_or_barrier_in_a_bumper_shoves_the_car_away_from_that_end_until_clear(string tag, bool front, int sign)
    {
        int raised = 0;
        void Count() => raised++;
        // The event is static, so a handler left on it would go on counting for later yards; the
        // finally below takes it off even when an assert fails.
        CollisionForwardX.OnTriggerForwardX += Count;
        try
        {
            using var yard = new ParkingYard(OneCar, (y, content) => Over(y, content, tag, front ? FrontEnd(y) : BackEnd(y)));
            var start = yard.At('A');
            yard.Game.StepSeconds(0.5f);
            float moved = yard.At('A').X - start.X;
            if (sign == 0) Assert.Equal(0f, moved);
            else
            {
                Assert.Equal(sign, MathF.Sign(moved));
                float steps = MathF.Abs(moved) / BumperTrigger.Push;
                Assert.Equal(MathF.Round(steps), steps, 3);   // whole shoves of 0.3
                Assert.InRange(MathF.Abs(moved), 0.3f, 1.2f);  // only until the bumper is clear
            }
            Assert.Equal(yard.At('A').Z, start.Z);
            // The event belongs to the front bumper: a shove from the back must leave the count at
            // 0.
            Assert.Equal(front && sign != 0, raised > 0);
            Assert.Empty(yard.Game.Engine.Errors);
        }
        finally { CollisionForwardX.OnTriggerForwardX -= Count; }
    }

    [Fact]
    public void A_leaving_car_passes_through_others_without_being_shoved()
    {
        using var yard = new ParkingYard(OneCar, (y, content) => Over(y, content, "Truck", 40f));
        var drag = yard.Drag('A');
        // These two settings are how a car on its way out looks. They are made while the intruder
        // is still far off at X 40, so no shove can come first.
        drag._objectCollider!.IsTrigger = true;
        yard.Body('A').IsKinematic = true;
        var start = yard.At('A');
        yard.Game.Engine.Find("Intruder")!.Transform.Position = new Vector3(FrontEnd(yard), 0.5f, start.Z);
        yard.Game.StepSeconds(0.3f);
        Assert.Equal(start, yard.At('A'));
    }

    [Fact]
    public void An_exit_lane_staying_in_a_bumper_switches_the_mover_on_every_step_without_restarting_it()
    {
        using var yard = new ParkingYard(OneCar, (y, content) => Over(y, content, "FinishX", FrontEnd(y)));
        yard.Game.Step();
        var mover = yard.Mover('A');
        Assert.True(mover.Enabled);
        var first = mover.currentWaypoint;
        Assert.NotNull(first);
        yard.Game.Step(5);
        Assert.True(mover.Enabled);
        // The same waypoint object after 5 more steps in the lane shows that switching the mover
        // on again does not start its route over.
        Assert.Same(first, mover.currentWaypoint);
    }

    /// A car along Z that sits where the pointer is, with bumpers at both ends.
    private static SceneObject ZCar(SceneObject content, Vector3 at)
    {
        var o = new SceneObject("ZCar", content) { Tag = "Truck" };
        o.Transform.Position = at;
        var rb = o.AddComponent<RigidBody>();
        // Kinematic, so the car moves by its drag script and not by forces or contacts.
        rb.IsKinematic = true;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.8f, 2f);
        o.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.45f, 0);
        o.AddComponent<DragObjectZ>();
        o.AddComponent<MoveCarParking>();
        foreach (bool front in new[] { true, false })
        {
            var b = new SceneObject(front ? "Front" : "Back", o);
            b.Transform.LocalPosition = new Vector3(0, 0.45f, front ? 0.9f : -0.9f);
            var box = b.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 0.5f, 0.1f);
            box.IsTrigger = true;
            if (front) b.AddComponent<CollisionForwardZ>().moveCarForward = o;
            else b.AddComponent<CollisionBackZ>().moveCarBack = o;
        }
        return o;
    }

    [Fact]
    public void A_z_car_follows_the_pointer_until_any_z_bumper_touches_something_and_again_after_letting_go()
    {
        SceneObject car = null!, other = null!;
        using var yard = new ParkingYard(OneCar, (y, content) =>
        {
            car = ZCar(content, new Vector3(-3f, 0, -1f));
            other = ZCar(content, new Vector3(3f, 0, -1f));
        });
        var drag = car.GetComponent<DragObjectZ>()!;
        Assert.False(car.GetComponent<MoveCarParking>()!.Enabled);
        yard.Game.Input.Pointer = ParkingYard.Screen(new Vector3(-3f, 0.8f, -1f));
        yard.Game.Input.Held[0] = yard.Game.Input.WentDown[0] = true;
        yard.Game.Step();
        yard.Hold(new Vector3(0.5f, 0, 0.4f), 2);
        // The pointer's X of 0.5 is ignored: Z goes to 0.4 and X stays at −3.
        Assert.True(MathX.Approximately(new Vector3(-3f, 0, 0.4f), car.Transform.Position) || Vector3.Distance(new Vector3(-3f, 0, 0.4f), car.Transform.Position) < 1e-4f);

        // The other car's front bumper meets a barrier: every Z car stops following.
        var wall = new SceneObject("Wall", yard.Content) { Tag = "Barrier" };
        wall.Transform.Position = other.Transform.Position + new Vector3(0, 0.5f, 0.9f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.3f);
        yard.Game.Step(2);
        Assert.False(drag.movebelZ);
        yard.Hold(new Vector3(0, 0, 1.5f), 3);
        Assert.Equal(0.4f, car.Transform.Position.Z, 4);

        yard.Release();
        Assert.True(drag.movebelZ);
    }
}
