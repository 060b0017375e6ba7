/*
 * Puts the truck on a small road and checks its steering, its contacts with boxes, cans and the
 * finish, and the loading and unloading of its slots. The level callback lays the objects,
 * StartTruckMove or yard.Drive sets the truck going, and Drive runs frames until its condition
 * holds. yard.Events records in order what the contacts raised, with home@n carrying the stage
 * number, so the tests can check order as well as count.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.House;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.House;

public class TruckTests
{
    /// <summary>
    /// Negative angles come back wrapped into 0 to 360: −0.2 × 15 = −3 reads as 357.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 7.5f)]
    [InlineData(1f, 15f)]
    [InlineData(-1f, 345f)]
    [InlineData(-0.2f, 357f)]
    public void The_heading_is_the_joystick_times_fifteen_degrees_and_the_truck_waits_for_the_start(float h, float heading)
    {
        using var yard = new HouseYard();
        yard.Joystick = new Vector2(h, 0);
        yard.Game.StepSeconds(0.5f);
        Assert.Equal(heading, yard.Heading, 3);
        // Steering works before the start, but with speed 0 the turned truck stays at the origin.
        Assert.Equal(Vector3.Zero, yard.At);
        Assert.Equal(0, yard.Truck._speedPlayer);
    }

    [Fact]
    public void The_heading_is_absolute_letting_go_points_the_truck_straight_in_the_same_step()
    {
        using var yard = new HouseYard();
        yard.Manager.StartTruckMove();
        yard.Joystick = new Vector2(-1, 0);
        yard.Game.StepSeconds(1f);
        Assert.Equal(345f, yard.Heading, 3);
        // One second at speed 10 and 345 degrees gives about −10 × sin 15° = −2.6 on X.
        Assert.True(yard.At.X < -2f, "it drove off to the left");
        yard.Joystick = null;
        yard.Game.Step(2);   // the joystick is read once a frame; the next step sets the heading from it
        Assert.Equal(0f, yard.Heading, 3);
        float x = yard.At.X, z = yard.At.Z;
        yard.Game.StepSeconds(1f);
        Assert.Equal(x, yard.At.X, 3);
        Assert.InRange(yard.At.Z - z, 9.5f, 10.5f);
    }

    [Fact]
    public void Five_boxes_on_four_slots_load_the_fifth_on_the_first_slot_again()
    {
        using var yard = new HouseYard(level =>
        {
            // Boxes stand at Z 6, 10, 14, 18 and 22, and the kind picks the piece: kind 4 puts
            // Load4 on the truck.
            for (int i = 0; i < 5; i++) HouseYard.Box(level, 0, 6 + 4 * i, kind: i);
        });
        yard.Drive(() => yard.Events.Count(e => e == "box") == 5);
        var loads = yard.Truck._buildPointTruck.Select(s => string.Join("+",
            s.Transform.Children.Select(c => c.Object.Name))).ToArray();
        Assert.Equal(new[] { "Load0+Load4", "Load1", "Load2", "Load3" }, loads);
        // The slot index wraps at 4, so after the fifth box it points at the second slot, while
        // _numObstacle keeps the kind of the last box.
        Assert.Equal(1, yard.Truck._numPoint);
        Assert.Equal(4, yard.Truck._numObstacle);
        // Each piece sits at its slot, with no turn of its own.
        var piece = yard.Truck._obstacleTruckObject!;
        Assert.True(MathX.Approximately(piece.Transform.Position, yard.Truck._buildPointTruck[0].Transform.Position));
    }

    [Theory]
    [InlineData(9, 4)]    // no such load piece
    [InlineData(-1, 0)]   // no slots on the truck
    public void A_box_without_a_piece_or_a_truck_without_slots_still_counts(int number, int slots)
    {
        using var yard = new HouseYard(level => HouseYard.Box(level, 0, 6).GetComponent<ObstacleContactG7>()!.numberObstacle = number);
        // Emptied before the drive begins, so the box is met by a truck that has nowhere to put a
        // piece.
        if (slots == 0) yard.Truck._buildPointTruck = Array.Empty<SceneObject>();
        yard.Drive(() => yard.Events.Contains("box"), 2f);
        Assert.Equal("15/1", yard.Counter.Text);
        Assert.Null(yard.Truck._obstacleTruckObject);
        Assert.Empty(yard.Game.Engine.Errors);
    }

    [Fact]
    public void A_box_goes_in_the_step_it_is_hit_and_its_burst_lives_one_second()
    {
        using var yard = new HouseYard(level => HouseYard.Box(level, 0, 6));
        yard.Drive(() => yard.Events.Contains("box"), 2f);
        yard.Game.Step();   // the frame's destroys are done at its end
        Assert.Empty(yard.Game.Engine.FindAll<ObstacleContactG7>());
        Assert.Contains("BOX", yard.Game.Sounds);
        Assert.NotNull(yard.Game.Engine.Find("BoxBurst"));
        // Counting the step above, the burst is looked at about 0.92 s and then 1.07 s after the
        // hit, on either side of its one second.
        yard.Game.StepSeconds(0.9f);
        Assert.NotNull(yard.Game.Engine.Find("BoxBurst"));
        yard.Game.StepSeconds(0.15f);
        Assert.Null(yard.Game.Engine.Find("BoxBurst"));
    }

    [Fact]
    public void A_box_and_a_can_met_in_one_step_each_count()
    {
        // Both front faces 7.55 m out: the truck's front crosses them in the same physics step.
        using var yard = new HouseYard(level =>
        {
            HouseYard.Box(level, -0.6f, 8.05f);
            HouseYard.Can(level, 0.6f, 7.95f);
        });
        // The drive ends at the first event, so finding both in the list shows they came from the
        // same step.
        yard.Drive(() => yard.Events.Count > 0, 2f);
        // Sorted, because which of the two contacts is handled first is not part of the rule.
        Assert.Equal(new[] { "box", "oil" }, yard.Events.Order());
        Assert.Equal("120", yard.Oil.Text);   // 100 − 20 + 40, in either order: the tank was never empty
        Assert.Contains("OIL", yard.Game.Sounds);
    }

    [Fact]
    public void One_contact_runs_the_finish_test_then_the_box_test_then_the_oil_test()
    {
        using var yard = new HouseYard(level =>
        {
            // One object that answers to all three tests, so the events list shows their order.
            // The stage is raised from 4 to 5 before over, and the box and oil events still follow
            // the finish.
            var odd = HouseYard.Box(level, 0, 6);
            odd.Tag = "FinishCube";
            odd.AddComponent<OilContactG7>();
        }, (StoredKeys.Game7House, 2), (StoredKeys.Game7Stage, 4));
        yard.Drive(() => yard.Events.Count > 0, 2f);
        Assert.Equal(new[] { "home@5", "over", "box", "oil" }, yard.Events);
    }

    [Fact]
    public void The_finish_stops_tilts_and_unloads_the_truck_and_counts_one_stage()
    {
        using var yard = new HouseYard(level =>
        {
            HouseYard.Box(level, 0, 5, kind: 2);
            RoadModels.Finish(level, 12);
        }, (StoredKeys.Game7House, 3), (StoredKeys.Game7Stage, 6));
        yard.Drive(() => yard.Events.Contains("over"));
        Assert.Equal(new[] { "box", "home@7", "over" }, yard.Events);
        Assert.True(PlayerControllerG7.finishStop);
        Assert.Equal(0, yard.Truck._speedPlayer);
        Assert.True(yard.Truck.rbPlayer!.IsKinematic);
        Assert.True(MathX.Approximately(Euler.ToQuaternion(25, 0, 0), yard.Truck.Transform.Rotation));
        var finish = yard.Game.Engine.Find(RoadModels.FinishName)!;
        Assert.True(MathX.Approximately(finish.Transform.Position + new Vector3(0, 5, 19), yard.Truck.explosionHomeClone!.Transform.Position));

        // Thrown at once, forward and up; gone with their load 0.7 s later.
        var slot = yard.Truck._buildPointTruck[0];
        var body = slot.GetComponent<RigidBody>()!;
        Assert.False(body.IsKinematic);
        var from = slot.Transform.Position;
        // The checks at 0.3 + 0.35 = 0.65 s and at 0.75 s stand on either side of the 0.7 s.
        yard.Game.StepSeconds(0.3f);
        Assert.True(slot.Transform.Position.Z > from.Z + 1f, "thrown forward");
        yard.Game.StepSeconds(0.35f);
        Assert.True(slot.IsAlive);
        yard.Game.StepSeconds(0.1f);
        Assert.False(slot.IsAlive);
        Assert.Null(yard.Game.Engine.Find("Load2"));

        // The joystick no longer steers, the truck stays put, and the finish cannot be met again.
        var at = yard.At;
        yard.Joystick = new Vector2(1, 0);
        // Moved back off the finish and onto it again: a second meeting would raise the stage to 8
        // and add another over.
        yard.Truck.Transform.Position = at - new Vector3(0, 0, 3);
        yard.Game.StepSeconds(0.5f);
        yard.Truck.Transform.Position = at;
        yard.Game.StepSeconds(0.5f);
        Assert.True(MathX.Approximately(Euler.ToQuaternion(25, 0, 0), yard.Truck.Transform.Rotation));
        Assert.Equal(7, yard.Game.Settings.GetInt(StoredKeys.Game7Stage));
        Assert.Single(yard.Events, "over");
    }

    [Fact]
    public void A_finished_house_driven_again_stays_at_its_ninth_stage()
    {
        // Stage 9 is the cap: the finish still raises over, but 9 is not raised to 10.
        using var yard = new HouseYard(level => RoadModels.Finish(level, 5), (StoredKeys.Game7House, 4), (StoredKeys.Game7Stage, 9));
        yard.Drive(() => yard.Events.Contains("over"));
        Assert.Equal(9, yard.Game.Settings.GetInt(StoredKeys.Game7Stage));
    }
}
