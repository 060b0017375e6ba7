/*
 * Pushes cars around a ParkingYard built from a text grid and checks how they roll, crash, stop
 * and leave. In a grid the first line is the far side, letters are cars and "=" is a barrier.
 * DragBy moves the pointer while holding a car until Release, whereas Fling sends the car off
 * along a given vector without a pointer. The game is then stepped, and the car's body, position,
 * drag state, sounds and finish count are read by its letter. Each test makes its own yard, so no
 * car carries motion over from another.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Parking;
using Xunit;

namespace TruckYard.Game.Tests.Parking;

public class DragCarTests
{
    // A: an X car in row 3 (from the near side); B: a Z car in column 3, clear of each other's way.
    private const string Open = ".....\n.....\n.AA..\n...B.\n...B.\n.....\n";

    // Drags on screen from the car's roof: right, left, up (the far side) and down (the near side). An X car
    // leaves by the right road, a Z car by the far one; dragged the other way each rests against the wall.
    [Theory]
    [InlineData('A', 60f, 0f, 1, true)]
    [InlineData('A', -60f, 0f, -1, false)]
    [InlineData('A', 40f, -30f, 1, true)]    // a slanting drag counts by its part along the axis
    [InlineData('B', 0f, -60f, 1, true)]
    [InlineData('B', 0f, 60f, -1, false)]
    [InlineData('B', 25f, 40f, -1, false)]
    public void A_held_car_rolls_the_way_the_pointer_moved_from_its_grab_point(char car, float dx, float dy, int sign, bool leaves)
    {
        using var yard = new ParkingYard(Open);
        var start = yard.At(car);
        yard.DragBy(car, new Vector2(dx, dy), 12);
        // Read while the car is still held, so this is the motion the drag itself causes, before
        // any wall or exit changes it.
        var v = yard.Body(car).Velocity;
        float along = car == 'A' ? v.X : v.Z;
        Assert.Equal(sign, MathF.Sign(along));
        // A slanting drag must not leak sideways: for A, a drag of (40, -30) may give speed along
        // X but none along Z.
        Assert.Equal(0f, car == 'A' ? v.Z : v.X, 4);
        Assert.True(yard.Drag(car).distance > 0);
        yard.Release();
        // Ten seconds is enough for either ending: the car has been taken by its exit lane or has
        // come to rest at the wall.
        yard.Game.StepSeconds(10f);
        Assert.Equal(leaves, yard.Drag(car).Leaving);
        if (!leaves)
        {
            Assert.Equal(Vector3.Zero, yard.Body(car).Velocity);
            // The car must have come to rest on the side it was pushed to, not bounced back past
            // its starting place.
            float moved = car == 'A' ? yard.At(car).X - start.X : yard.At(car).Z - start.Z;
            Assert.Equal(sign, MathF.Sign(moved));
        }
    }

    [Theory]
    [InlineData(8f, 0f)]    // a wobble along the axis, under the few pixels a drag must pass
    [InlineData(-8f, 5f)]
    [InlineData(0f, 80f)]   // across the axis, however far
    public void A_press_that_barely_moves_along_the_axis_pushes_nothing(float dx, float dy)
    {
        using var yard = new ParkingYard(Open);
        var start = yard.At('A');
        yard.DragBy('A', new Vector2(dx, dy), 30);
        yard.Release();
        yard.Game.Step(10);
        Assert.Equal(Vector3.Zero, yard.Body('A').Velocity);
        // Exact equality is meant: a press that does not count as a drag may not shift the car
        // even slightly.
        Assert.Equal(start, yard.At('A'));
    }

    [Fact]
    public void The_push_grows_with_the_drag_up_to_a_cap_and_the_speed_is_capped()
    {
        // Each measurement gets a fresh yard, so speed left from one pull cannot add to the next.
        float SpeedAfter(float px, int frames)
        {
            using var yard = new ParkingYard(Open);
            yard.DragBy('A', new Vector2(px, 0), frames);
            return yard.Body('A').Velocity.X;
        }
        // The same three frames for each pull, so only the length differs: 35 px must beat 20 px,
        // while 200 and 400 px must match because both are past the cap.
        float small = SpeedAfter(20, 3), larger = SpeedAfter(35, 3), far = SpeedAfter(200, 3), farther = SpeedAfter(400, 3);
        Assert.True(small > 0 && larger > small, $"{small} {larger}");
        Assert.Equal(far, farther, 4);

        using var yard = new ParkingYard(Open);
        // No frames are run here, so the loop below can step the held car itself and sample its
        // speed after each one.
        yard.DragBy('A', new Vector2(400, 0), 0);
        float top = 0;
        // Stops once the car is leaving, because from then on the exit mover and not the drag
        // decides how it moves.
        for (int i = 0; i < 120 && !yard.Drag('A').Leaving; i++)
        {
            yard.Game.Step();
            top = MathF.Max(top, yard.Body('A').Velocity.X);
        }
        // Equality checks both sides: the car does reach the limit, and no sampled frame goes over
        // it.
        Assert.Equal(DragObjectParking.MaxSpeed, top, 3);
    }

    [Theory]
    [InlineData(false)]   // the pointer ray runs level with the drag plane
    [InlineData(true)]    // the camera looks up: the plane lies behind it
    public void A_drag_whose_ray_misses_the_plane_moves_nothing(bool behind)
    {
        using var yard = new ParkingYard(Open);
        var start = yard.At('A');
        // The car is grabbed while the camera still has its normal view; only then is the camera
        // moved, so it is the drag that misses and not the press.
        yard.Press('A');
        var cam = Camera.Main!.Transform;
        cam.Position = new Vector3(0, behind ? 3f : 0.4f, -12);
        cam.Rotation = behind ? Euler.ToQuaternion(new Vector3(-40, 0, 0)) : Quaternion.Identity;
        // The middle of the screen makes the pointer ray run straight along the camera's view,
        // level in one case and 40 degrees upwards in the other.
        yard.Game.Input.Pointer = yard.Game.Engine.ScreenSize / 2;
        yard.Game.Step(20);
        Assert.Equal(Vector3.Zero, yard.Body('A').Velocity);
        Assert.Equal(start, yard.At('A'));
        // With no point on the plane there is nothing to measure from the grab point, so the
        // distance stays zero and no push follows.
        Assert.Equal(0f, yard.Drag('A').distance);
    }

    // Where the blocker's face stands, counted from the car park's left edge.
    // Both cars of a crash play it.
    [Theory]
    [InlineData("......\n......\nAA..B.\n....B.\n", 4 * ParkingLayout.Cell + (ParkingLayout.Cell - ParkingLayout.CarWidth) / 2, 1, 2)]
    [InlineData("......\n......\nAA.=..\n......\n", 3 * ParkingLayout.Cell + ParkingLayout.Cell * 0.07f, 1, 1)]
    [InlineData("......\n......\n...AA.\n......\n", 0f, -1, 1)]
    public void Hitting_a_car_or_a_barrier_stops_the_car_dead_and_it_can_be_dragged_again(string grid, float face, int towards, int crashes)
    {
        using var yard = new ParkingYard(grid);
        yard.Fling('A', new Vector3(towards * 3f, 0, 0), 20);
        yard.Game.StepSeconds(3f);
        Assert.Equal(Vector3.Zero, yard.Body('A').Velocity);
        Assert.Equal(crashes, yard.SoundCount("TRUCKCRASH"));
        // Only the row with two cars has a B; the car that was hit must not be shoved along.
        if (crashes > 1) Assert.Equal(Vector3.Zero, yard.Body('B').Velocity);
        // Car positions are measured from the middle of the car park and faces from its left edge,
        // so half the width is added. Half the car's length in the driving direction then gives
        // its front: for a car driven left it is subtracted, and the front should end at 0.
        float nose = yard.At('A').X + yard.Layout.HalfWidth + towards * yard.Layout.CarLength(yard.Layout.Level.Cars[0]) / 2;
        // The tolerance works both ways: the car may neither stop visibly short nor sink into what
        // it hit.
        Assert.InRange(nose - face, -0.05f, 0.05f);
        Assert.Equal(0, yard.Finished);
        Assert.Null(yard.Game.Engine.Find("LevelRestart"));

        // Flung away from the blocker, since a car left stuck in contact would not move even in
        // the free direction.
        yard.Fling('A', new Vector3(-towards * 3f, 0, 0), 5);
        Assert.Equal(-towards, MathF.Sign(yard.Body('A').Velocity.X));
    }

    [Fact]
    public void A_car_held_hard_for_long_still_stops_flush_against_the_car_in_its_way()
    {
        using var yard = new ParkingYard("........\n........\nAA....B.\n......B.\n");
        // 150 frames of full pull go on pressing the car after it has met B, which would show as
        // overlap if the push won against the contact.
        yard.DragBy('A', new Vector2(400, 0), 150);
        yard.Release();
        yard.Game.StepSeconds(2f);
        float nose = yard.At('A').X + yard.Layout.CarLength(yard.Layout.Level.Cars[0]) / 2;
        // B stands along Z, so the side it turns to A is half a car's width from its centre, not
        // half its length.
        float face = yard.At('B').X - ParkingLayout.CarWidth / 2;
        Assert.InRange(face - nose, -0.05f, 0.05f);
    }

    [Fact]
    public void Rolling_out_through_the_exit_lane_of_its_axis_hands_the_car_to_its_exit_mover()
    {
        using var yard = new ParkingYard(Open);
        yard.Fling('A', new Vector3(3, 0, 0));
        yard.Game.StepSeconds(6f);
        var drag = yard.Drag('A');
        Assert.True(drag.Leaving);
        // A kinematic body with a trigger collider is no longer pushed or stopped by other cars,
        // so the mover can take it out along the road.
        Assert.True(yard.Body('A').IsKinematic);
        Assert.True(drag._objectCollider!.IsTrigger);
        Assert.Equal(1, yard.SoundCount("CARBREAK"));
        // The fling was purely along X, so a Z beyond the far edge can only come from the exit
        // mover turning the car up the road.
        Assert.True(yard.At('A').Z > yard.Layout.HalfDepth, "driven up the road towards the exit");
    }

    [Theory]
    [InlineData('A', "FinishZ")]
    [InlineData('B', "FinishX")]
    public void A_car_ignores_the_exit_lane_of_the_other_axis(char car, string tag)
    {
        using var yard = new ParkingYard(Open, (y, content) =>
        {
            // The other axis's exit trigger laid across the car's own way, inside the car park.
            var o = new SceneObject("WrongLane", content) { Tag = tag };
            // Bay 3, 3 lies in A's row and also in B's column ahead of it, so one marker stands in
            // the way of either car.
            o.Transform.Position = y.Bay(3, 3);
            o.AddComponent<BoxCollider>().IsTrigger = true;
        });
        var towards = car == 'A' ? new Vector3(3, 0, 0) : new Vector3(0, 0, 3);
        yard.Fling(car, towards);
        // Kept short so that the car passes the wrong lane but has not yet reached the lane of its
        // own axis, which would rightly set Leaving.
        yard.Game.StepSeconds(0.8f);
        Assert.False(yard.Drag(car).Leaving);
        Assert.False(yard.Body(car).IsKinematic);
        // The mover stays off until the right lane is met; if it ran earlier it would compete with
        // the drag for the car.
        Assert.False(yard.Mover(car).Enabled);
        Assert.DoesNotContain("CARBREAK", yard.Game.Sounds);
        var v = yard.Body(car).Velocity;
        Assert.True(v.Length() > 0.1f, "still rolling, and draggable");
    }

    [Fact]
    public void A_car_pushed_into_a_finish_marker_without_its_exit_lane_still_finishes()
    {
        SceneObject confetti = null!;
        using var yard = new ParkingYard(Open, (y, content) =>
        {
            var marker = new SceneObject("Marker", content);
            // The marker lies in A's row and carries no exit tag, so finishing has to come from
            // the marker itself.
            marker.Transform.Position = y.Bay(3, 3);
            marker.AddComponent<BoxCollider>().IsTrigger = true;
            confetti = new SceneObject("Confetti", marker);
            marker.AddComponent<FinishFx>().confettiExplosion = new SceneObject?[] { confetti };
        });
        // The object was created active, so being hidden here shows that FinishFx put it away at
        // the start.
        Assert.False(confetti.ActiveSelf);
        yard.Fling('A', new Vector3(3, 0, 0));
        yard.Game.StepSeconds(0.5f);
        Assert.Equal(1, yard.Finished);
        Assert.Equal(1, yard.SoundCount("CUBEFINISH"));
        Assert.True(confetti.ActiveSelf);
        Assert.False(yard.Drag('A').Leaving);
        // A full burst length is waited from a moment when the confetti is already showing, so it
        // must be over by the end.
        yard.Game.StepSeconds(FinishFx.ConfettiSeconds);
        Assert.False(confetti.ActiveSelf);
        // Contact with the marker counts a car once: the later frames have not raised the number.
        Assert.Equal(1, yard.Finished);
    }
}
