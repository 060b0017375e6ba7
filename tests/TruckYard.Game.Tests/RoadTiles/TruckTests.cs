/*
 * Tests the truck's drive along its waypoints and the engine sound that goes with it. Waypoints
 * are found by tag and sorted by name, and the truck stands until the static flag
 * ControllerGame4.moveTruckPlayer is set. The tests set that flag by hand instead of solving
 * tiles, then step the game and look at position, heading and speed. At the last waypoint the
 * truck clears the flag itself and the complete panel appears.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.RoadTiles;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.RoadTiles;

public class TruckTests
{
    /// A truck at the origin facing +z with waypoints straight ahead at the given distances.
    private static (RoadScene, MoveTruckPetnashki) Truck(params float[] waypointsAhead)
    {
        MoveTruckPetnashki truck = null!;
        var s = new RoadScene(scene =>
        {
            for (int i = 0; i < waypointsAhead.Length; i++)
            {
                // The name, not the distance, decides the driving order, so the waypoints are
                // visited in the order of the arguments.
                var w = scene.Add(new SceneObject(WaypointOrder.NameOf(i)) { Tag = "WayPoint" });
                w.Transform.Position = new Vector3(0, 0, waypointsAhead[i]);
            }
            var o = scene.Add(new SceneObject("Truck"));
            truck = o.AddComponent<MoveTruckPetnashki>();
        });
        return (s, truck);
    }

    [Fact]
    public void Waypoints_are_driven_in_text_order_of_their_names_stable_for_equal_names()
    {
        var names = new List<string> { "Point" };
        for (int i = 1; i <= 10; i++) names.Add($"Point ({i})");
        // The reversed list puts the names out of order. One twin goes in ahead of the existing
        // \"Point (3)\" and the other behind it, so a sort that keeps equal names in place must
        // leave twinA before twinB.
        var found = names.AsEnumerable().Reverse().Select(n => new SceneObject(n)).ToList();
        var twinA = new SceneObject("Point (3)");
        var twinB = new SceneObject("Point (3)");
        found.Insert(2, twinA);
        found.Add(twinB);

        var sorted = WaypointOrder.Sort(found);

        // Text order compares character by character, so \"Point (10)\" comes before \"Point
        // (2)\".
        Assert.Equal(new[] { "Point", "Point (1)", "Point (10)", "Point (2)", "Point (3)", "Point (3)", "Point (3)", "Point (4)",
            "Point (5)", "Point (6)", "Point (7)", "Point (8)", "Point (9)" }, sorted.Select(o => o.Name));
        var threes = sorted.Where(o => o.Name == "Point (3)").ToList();
        Assert.True(threes.IndexOf(twinA) < threes.IndexOf(twinB));
    }

    [Fact]
    public void The_truck_collects_its_waypoints_sorted_and_stands_until_released()
    {
        var (s, truck) = Truck(30, 10, 20);
        // A variable taken out of a tuple cannot be declared with using, so this second name is
        // what disposes the scene at the end of the test.
        using var _ = s;
        Assert.Equal(new[] { "WayPoint_000", "WayPoint_001", "WayPoint_002" }, truck._waypoints.Select(w => w.Name));
        // The first target is the waypoint 30 units ahead, although the ones at 10 and 20 are
        // nearer.
        Assert.Same(truck.Waypoints[0], truck.CurrentWaypoint);
        s.Game.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, truck.Transform.Position);
        Assert.Equal(0, MoveTruckPetnashki.SpeedTankTrack);

        // The flag is normally set by the controller when the last route tile is solved. The truck
        // moves in physics steps, so the loop runs frames until one of them has moved it.
        ControllerGame4.moveTruckPlayer = true;
        while (truck.Transform.Position == Vector3.Zero) s.Game.Step();
        // the first physics step that sees the flag moves the truck one step at full speed
        Assert.Equal(20f * 0.02f, truck.Transform.Position.Z, 4);
        Assert.Equal(20f, MoveTruckPetnashki.SpeedTankTrack);
    }

    [Fact]
    public void Reaching_the_last_waypoint_stops_the_truck_and_shows_the_panel_once()
    {
        var (s, truck) = Truck(8, 16, 24);
        using var _ = s;
        ControllerGame4.moveTruckPlayer = true;
        // Two seconds at 20 units a second would cover 40 units, more than the 24 to the last
        // waypoint.
        s.Game.StepSeconds(2f);
        Assert.False(ControllerGame4.moveTruckPlayer);
        Assert.Equal(0, MoveTruckPetnashki.SpeedTankTrack);
        // The index stays on the last of the three waypoints and does not run past the end.
        Assert.Equal(2, truck.WaypointIndex);
        Assert.InRange(truck.Transform.Position.Z, 22f, 22.4f);   // within 2 units, stopped at once
        var stoppedAt = truck.Transform.Position;
        // Steps on after the stop, so that a truck that creeps forward or a second win sound would
        // show.
        s.Game.StepSeconds(2f);
        Assert.Equal(stoppedAt, truck.Transform.Position);
        Assert.True(s.Panel.ActiveSelf);
        Assert.Equal("Level 3 Complete", s.Panel.GetComponent<NextLevelGame4>()!.levelCauntText!.Text);
        Assert.Equal(1, s.Game.Sounds.Count(x => x == "GAMEWIN"));
    }

    [Fact]
    public void The_truck_turns_no_faster_than_100_degrees_a_second()
    {
        var (s, truck) = Truck();
        using var _ = s;
        var w = s.Game.Engine.NewObject("WayPoint_000");
        w.Tag = "WayPoint";
        w.Transform.Position = new Vector3(-40, 0, 0);
        // The scene was built without waypoints, so the truck has to look for them again after one
        // is added.
        truck.FindWaypoints();
        ControllerGame4.moveTruckPlayer = true;
        s.Game.StepSeconds(0.5f);
        // The target lies to the left, where the heading counts down from 360: a heading of 310
        // means 50 degrees turned. The full turn is 90 degrees, so the truck is still turning when
        // it is measured.
        float turned = 360f - Euler.Heading(truck.Transform.Rotation);
        Assert.InRange(turned, 45f, 52f);     // 0.5 s (plus a frame) at 100 degrees a second
    }

    [Fact]
    public void Engine_loops_follow_the_camera_distance_and_are_heard_only_while_driving()
    {
        CarAudioGame4 audio = null!;
        using var s = new RoadScene(scene =>
        {
            var o = scene.Add(new SceneObject("Truck"));
            o.AddComponent<MoveTruckPetnashki>();
            audio = o.AddComponent<CarAudioGame4>();
            audio.lowAccelClip = audio.lowDecelClip = audio.highAccelClip = audio.highDecelClip = SoundLibrary.EngineLoop;
            o.AddComponent<AudioSource>();                  // not the holder's own: removed as well
        });
        var truck = audio.Object;
        s.Game.Step();
        // One looping source for each of the four clips. The filter leaves out the plain source
        // added above, which does not loop.
        var first = truck.GetComponents<AudioSource>().Where(a => a.Loop).ToList();
        Assert.Equal(4, first.Count);
        Assert.All(first, a => Assert.Equal(0f, a.Volume));
        Assert.All(first, a => Assert.InRange(a.Time, 0f, SoundLibrary.EngineLoop.Length));

        ControllerGame4.moveTruckPlayer = true;
        s.Game.StepSeconds(0.5f);
        Assert.All(first, a => Assert.True(a.Volume > 0.2f));

        var cam = Camera.Main!;
        // At a height of 600 the camera is too far away for the engine to be heard, and the
        // sources are removed rather than just muted.
        cam.Transform.Position = new Vector3(0, 600, 0);
        s.Game.Step(2);
        Assert.Empty(truck.GetComponents<AudioSource>());
        Assert.False(audio.m_StartedSound);

        cam.Transform.Position = new Vector3(0, 200, 0);
        s.Game.Step(2);
        var again = truck.GetComponents<AudioSource>();
        Assert.Equal(4, again.Count);
        // Coming back near the truck makes four new sources; none of the removed ones may be used
        // again.
        Assert.All(again, a => Assert.DoesNotContain(a, first));
        Assert.True(audio.m_StartedSound);
    }
}
