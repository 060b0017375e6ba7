/*
 * Checks what moves around the player in a traffic run: cars from spawners, cars on a path,
 * warning arrows, the camera and turning props. Most tests build a TrafficYard from lines of level
 * text, drive it with Start, Press, Release and steps of time, and then read the scene back.
 * SpawnLog advances the game itself while it watches a spawner, so it notes only the cars made
 * during its own Step calls. The flag stopGame is static and read by traffic and props alike, so a
 * test that builds no yard must set it before it steps.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.Traffic;
using Xunit;

namespace TruckYard.Game.Tests.Traffic;

public class CrossTrafficTests
{
    /// Watches a spawner and notes the run time of each car it creates.
    private sealed class SpawnLog(TrafficYard yard, string spawner)
    {
        private readonly CarTrafficRendering _spawner = yard.Eng.Find(spawner)!.GetComponent<CarTrafficRendering>()!;
        /// <summary>
        /// The car noted last. A spawner keeps its reference for many frames, and comparing with
        /// this one makes each car count once.
        /// </summary>
        private SceneObject? _last;
        public readonly List<float> Times = new();

        public void Step(float seconds)
        {
            // The count rounds up, so any positive time runs at least one frame, and
            // Step(TestGame.Dt) runs exactly one.
            for (int i = 0; i < seconds / TestGame.Dt; i++)
            {
                yard.Game.Step();
                if (_spawner._obstacleObject == null || _spawner._obstacleObject == _last) continue;
                _last = _spawner._obstacleObject;
                Times.Add(yard.Eng.Time.RunTime);
            }
        }
    }

    [Fact]
    public void A_spawner_sends_its_first_car_after_its_start_time_then_one_every_interval()
    {
        // The road lies at 200 and the player covers only about 75 in the 7.5 s driven, so no
        // crash can end the run before the third car.
        using var yard = new TrafficYard(new[] { "point 0 0", "point 0 400", "road 200", "traffic 200 right 1 3 6" });
        var log = new SpawnLog(yard, "Spawner0");
        // Two seconds is longer than the start time of 1 s, so an empty log shows that the
        // spawner's clock waits for the start of the run.
        log.Step(2f);
        Assert.Empty(log.Times);
        yard.Start();
        float started = yard.Eng.Time.RunTime;
        log.Step(7.5f);
        // Cars are due at 1, 1 + 3 and 1 + 6 s; the next, at 10 s, lies past the 7.5 s. A time is
        // read after the frame that made the car, hence the tolerance of one frame plus rounding.
        Assert.Equal(new[] { 1f, 4f, 7f }, log.Times.Select(t => t - started), new Tolerance(TestGame.Dt + 1e-3f));

        var car = yard.Eng.Find("Spawner0")!.GetComponent<CarTrafficRendering>()!._obstacleObject!;
        Assert.Same(yard.Eng.Find("Spawner0")!.Transform, car.Transform.Parent);
        Assert.Equal("Obstacles", car.Tag);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 3);
        Assert.Equal(6f, car.GetComponent<TrafficCar>()!.moveTrafficSpeed);
    }

    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;
        /// <summary>
        /// Two different floats can count as equal here, and equal values must share a hash code,
        /// so all values get the same one.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void A_crash_while_standing_loses_at_once_and_then_everything_but_the_balloon_stands()
    {
        using var yard = new TrafficYard(new[]
        {
            "point 0 0", "point 0 80", "road 20", "traffic 20 right 0.5 4 10", "coin 40", "balloon 20 50",
        });
        var log = new SpawnLog(yard, "Spawner0");
        yard.Start();
        log.Step(0.02f);
        while (yard.Movement.movement < 18.25f) log.Step(TestGame.Dt);   // up to the near lane
        // The player now stands in the lane, so the traffic drives into it. The wait below gives
        // up at a run time of 10 s, so a missed hit fails an assertion instead of looping for
        // ever.
        yard.Press();
        while (yard.Losses == 0 && yard.Eng.Time.RunTime < 10) log.Step(TestGame.Dt);
        Assert.Equal(1, yard.Losses);
        Assert.True(yard.Shown("LevelRestart"));
        Assert.True(yard.Shown("CrashBurst"));
        Assert.Equal(1, yard.Sounds(FxTypes.TRUCKCRASH));
        Assert.Equal(0, yard.Sounds(FxTypes.GAMEOVER));
        Assert.True(PlayerMovementGame5Traffic.stopGame);

        // Vector3 is a value type, so the list keeps each position as it is now beside the live
        // object to compare it with later.
        var traffic = yard.Eng.FindAllWithTag("Obstacles").Select(o => (o, o.Transform.Position)).ToList();
        float at = yard.Movement.movement;
        var coin = yard.Eng.Find("Coin0")!.Transform.Rotation;
        // This is the live transform, not a snapshot, which is why balloonAt keeps the position
        // separately.
        var balloon = yard.Eng.Find("Balloon")!.Transform;
        var centre = yard.Eng.Find("BalloonCentre")!.Transform.Position;
        var balloonAt = balloon.Position;
        int created = log.Times.Count;
        // A release and a new press would brake again if input still counted. The 5.5 s that
        // follow outlast the 4 s interval, so a spawner still running would make another car.
        yard.Release();
        log.Step(0.5f);
        yard.Press();
        log.Step(5f);

        Assert.Equal(created, log.Times.Count);   // the car due 4 s after the last is never made
        Assert.All(traffic, t => Assert.Equal(t.Position, t.o.Transform.Position));
        Assert.Equal(at, yard.Movement.movement);
        Assert.Equal(coin, yard.Eng.Find("Coin0")!.Transform.Rotation);
        Assert.Equal(1, yard.Sounds(FxTypes.CARBREAK));   // the press before the crash only
        Assert.NotEqual(balloonAt, balloon.Position);
        // The balloon has moved but its ground distance from the centre is the same, so it is
        // still circling and not drifting.
        Assert.Equal(Vector2.Distance(Flat(balloonAt), Flat(centre)), Vector2.Distance(Flat(balloon.Position), Flat(centre)), 3);
        Assert.Equal(0, yard.Wins);
        Assert.False(yard.Shown("LevelComplete"));
    }

    /// <summary>
    /// Drops the height, so that distances are measured on the ground; the world's Z becomes Y.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void Path_cars_keep_their_spacing_and_all_stand_while_the_run_is_paused()
    {
        using var yard = new TrafficYard(new[]
        {
            "point 0 0", "point 0 300", "carpoint -40 100", "carpoint 0 110", "carpoint 40 100", "pathtraffic 0 3 6",
        });
        yard.Press();   // the player's car stands; the traffic runs on
        yard.Start();
        yard.Press();
        // Cars are due at 0, 3 and 6 s, so 3.5 s gives exactly two, 3 s × 6 = 18 apart.
        yard.Game.StepSeconds(3.5f);
        var cars = yard.Eng.FindAll<PathCar>();
        Assert.Equal(2, cars.Count);
        // one interval apart along the path, give or take the one physics step a frame can hold a call back
        Assert.InRange(cars[0].movementCar - cars[1].movementCar, 6f * 3f - 6f * GameTime.FixedStep - 1e-3f, 6f * 3f + 6f * GameTime.FixedStep + 1e-3f);
        var path = yard.Eng.Find(PathCar.PathObjectName)!.GetComponent<PathCurve>()!;
        // A squared distance below 1e-6 means the car is within 0.001 of the path point that its
        // movementCar stands for.
        Assert.True(Vector3.DistanceSquared(path.GetPointAtDistance(cars[1].movementCar, EndOfPath.Stop), cars[1].Transform.Position) < 1e-6f);

        PlayerMovementGame5Traffic.stopGame = true;
        // ToArray reads the numbers now. A lazy query would read them again after the pause and
        // compare the cars with themselves.
        var stood = cars.Select(c => c.movementCar).ToArray();
        yard.Game.StepSeconds(1f);
        Assert.Equal(stood, cars.Select(c => c.movementCar));
        PlayerMovementGame5Traffic.stopGame = false;
        yard.Game.StepSeconds(1f);
        Assert.Equal(stood[0] - stood[1], cars[0].movementCar - cars[1].movementCar, 3);
        // An unchanged gap would also hold if both cars still stood, so this shows that they drive
        // again.
        Assert.True(cars[1].movementCar > stood[1]);
    }

    [Fact]
    public void The_camera_rides_at_its_offset_every_step_driving_or_held()
    {
        // The route bends to X = 6 and back, so the car turns on its way while the camera must
        // keep its first rotation.
        using var yard = new TrafficYard(new[] { "point 0 0", "point 6 50", "point 0 100" });
        var camera = Camera.Main!.Transform;
        var look = camera.Rotation;
        yard.Start();
        for (int i = 0; i < 40; i++)
        {
            if (i == 20) yard.Press();
            yard.Tick();
            // The match is exact while the car moves, so the camera must use the car's position of
            // this same step; one step of lag would fail.
            Assert.Equal(yard.Car.Transform.Position + TrafficScene.CameraOffset, camera.Position);
        }
        Assert.Equal(look, camera.Rotation);
    }

    [Fact]
    public void Cars_that_have_left_the_view_are_removed_so_a_long_wait_does_not_pile_them_up()
    {
        using var yard = new TrafficYard(new[] { "point 0 0", "point 0 100", "road 30", "traffic 30 right 0 2.5 8", "traffic 30 left 1 2.5 8" });
        var right = new SpawnLog(yard, "Spawner0");
        yard.Start();
        // Held near its start, the player never reaches the road at 30, so the long wait cannot
        // end in a crash.
        yard.Press();
        right.Step(0.1f);
        Assert.Single(yard.Eng.FindAllWithTag("Obstacles"));   // made out of sight, heading for the crossing: kept
        right.Step(40f);
        Assert.True(right.Times.Count >= 15);
        int alive = yard.Eng.FindAllWithTag("Obstacles").Count;
        // In 40 s two lanes with a 2.5 s interval send about 32 cars, so at most 8 left proves
        // removal, and at least 1 proves that cars still on their way are kept.
        Assert.InRange(alive, 1, 8);
        Assert.Equal(0, yard.Losses);
    }

    [Fact]
    public void Rotators_turn_by_their_rate_per_hundredth_of_a_second_and_the_circler_by_fifty_degrees_a_second()
    {
        // Both are assigned in the scene callback, so they can be used only after Load has built
        // the scene.
        SceneObject spinner = null!, circler = null!;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            spinner = scene.Add(new SceneObject("Spinner"));
            spinner.AddComponent<RotatorObjectGame5Traffic>().speedRotation = new Vector3(0, 0.5f, 0);
            var centre = scene.Add(new SceneObject("Centre"));
            circler = scene.Add(new SceneObject("Circler"));
            circler.Transform.Position = new Vector3(0, 0, 4);
            circler.AddComponent<RotationCenter>().target = centre;
        })).Load("Test");
        // No player sets the static flag here, and another test may have left it true, which would
        // hold the spinner still.
        PlayerMovementGame5Traffic.stopGame = false;
        game.Engine.Step(0.1f, game.Input);
        Assert.Equal(5f, spinner.Transform.EulerAngles.Y, 3);   // 0.5 × 0.1 ÷ 0.01
        Assert.Equal(5f, circler.Transform.EulerAngles.Y, 3);
        // The circler starts 4 from the centre along Z, so a turn of 50 × 0.1 = 5 degrees takes
        // its X to 4 × sin 5°, about 0.349.
        Assert.Equal(4 * MathF.Sin(5 * MathX.Deg2Rad), circler.Transform.Position.X, 4);
        PlayerMovementGame5Traffic.stopGame = true;
        game.Engine.Step(0.1f, game.Input);
        Assert.Equal(5f, spinner.Transform.EulerAngles.Y, 3);
        // The circler goes on from 5 to 10 degrees while the spinner stays at 5: only the rotator
        // obeys stopGame.
        Assert.Equal(10f, circler.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_side_arrow_announces_a_car_out_of_view_only_while_it_is_near_and_heading_in()
    {
        // The player needs about 5.2 s to reach 52, so it already waits there when the car is made
        // at 7 s. The interval of 40 s keeps a second car out of the test.
        using var yard = new TrafficYard(new[] { "point 0 0", "point 0 200", "road 60", "traffic 60 right 7 40 11" });
        bool Arrow() => yard.Shown("TrafficWarning0");
        yard.Start();
        Assert.True(yard.StepUntil(() => yard.Movement.movement >= 52f));
        yard.Press();
        Assert.True(yard.StepUntil(() => yard.Eng.FindAllWithTag("Obstacles").Count > 0, 5f));
        yard.Game.Step();
        Assert.False(Arrow());   // more than 1.5 s from the player's route yet
        var car = yard.Eng.FindAllWithTag("Obstacles")[0];
        Assert.True(yard.StepUntil(Arrow, 2f));
        var arrow = yard.Eng.Find("TrafficWarning0")!;
        Assert.Equal("arrow-right", arrow.GetComponent<UiImage>()!.Icon);
        // A car heading right comes in from the left, so its arrow sits at the left edge and
        // points right.
        Assert.Equal(0f, arrow.GetComponent<UiRect>()!.AnchorMin.X);
        Assert.Same(car, yard.Eng.FindFirst<TrafficWarningsGame5Traffic>()!.Warned.Single());

        Assert.True(yard.StepUntil(() => !Arrow(), 6f));   // in view now
        // The arrow went out while the car was still left of the route, so it was coming into view
        // and had not yet crossed.
        Assert.True(car.Transform.Position.X < 0);
        Assert.True(yard.StepUntil(() => !car.IsAlive, 8f));   // it drove out on the right, unannounced
        Assert.False(Arrow());
    }

    /// The player waits just before a crossing; a car of the lane, at the slowest to the fastest speed of
    /// the shipped levels, is on screen or announced by its arrow at least 1.2 s before it reaches the
    /// route, and its arrow lights no earlier than 1.5 s before.
    [Theory]
    [InlineData(4f)]
    [InlineData(6f)]
    [InlineData(11.5f)]
    public void A_crossing_car_is_seen_in_time_and_its_arrow_lights_only_when_it_is_near(float speed)
    {
        // The invariant culture writes 11.5 with a point even where the system's language uses a
        // comma.
        using var yard = new TrafficYard(new[] { "point 0 0", "point 0 200", "road 60", $"traffic 60 right 7 40 {speed.ToString(System.Globalization.CultureInfo.InvariantCulture)}" });
        var warnings = yard.Eng.FindFirst<TrafficWarningsGame5Traffic>()!;
        yard.Start();
        Assert.True(yard.StepUntil(() => yard.Movement.movement >= 52f));
        yard.Press();
        Assert.True(yard.StepUntil(() => yard.Eng.FindAllWithTag("Obstacles").Count > 0, 8f));
        var car = yard.Eng.FindAllWithTag("Obstacles")[0];
        var cam = Camera.Main!;
        float? seenAt = null;
        // NaN stands for not yet arrived. It must be tested with IsNaN, since NaN is not equal
        // even to itself.
        float arrive = float.NaN;
        for (int i = 0; i < 600 && float.IsNaN(arrive); i++)
        {
            // Time, screen position and warning are all read before the step below, so they
            // describe the same frame.
            float now = yard.Eng.Time.Now;
            var p = cam.WorldToScreenPoint(car.Transform.Position);
            bool onScreen = p.X >= 0 && p.X <= yard.Eng.ScreenSize.X;
            bool warned = warnings.Warned.Contains(car);
            if (warned) Assert.True(warnings.SecondsToRoute(car) <= TrafficWarningsGame5Traffic.LeadTime + 1e-3f);
            // Keeps only the first moment the car was on screen or announced; later frames must
            // not move it.
            if ((onScreen || warned) && seenAt == null) seenAt = now;
            if (car.Transform.Position.X >= -1f) arrive = now;   // its nose meets the route at x = 0
            yard.Game.Step();
        }
        Assert.False(float.IsNaN(arrive));
        Assert.NotNull(seenAt);
        Assert.True(arrive - seenAt!.Value >= 1.2f, $"seen {arrive - seenAt.Value:0.00} s before it crossed");
    }
}
