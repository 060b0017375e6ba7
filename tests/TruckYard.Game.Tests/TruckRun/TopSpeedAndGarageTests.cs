/*
 * Tests the shared top speed ramp, the speed text, the throttle and joystick trucks, the garage
 * and the follow cameras. The ramp works on the static CarController.m_Topspeed, which outlives a
 * test, so the ramp cases set it before they measure. Some cases call RampTopSpeed directly, some
 * drive the plain vehicles that Vehicles builds, and the others load the game's own scenes with a
 * truck picked through the CurrentTruck setting.
 */
using TruckYard.Game.Behaviours;
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.TruckRun;

public class TopSpeedAndGarageTests
{
    /// One driving step of a four-wheeled vehicle's ramp, below 10 mph.
    private static void Step(float max, float accel)
    {
        // The ramp runs once for each wheel on the one shared value, so a step moves it by four
        // times the change of a single call: 0.1 down a wheel makes 0.4 a step, 0.5 up makes 2.
        for (int wheel = 0; wheel < 4; wheel++) CarController.RampTopSpeed(max, accel, 0, true);
    }

    [Fact]
    public void Without_throttle_the_top_speed_sinks_to_just_below_zero_and_full_throttle_climbs_two_a_step_to_below_max_plus_half()
    {
        CarController.m_Topspeed = 30;
        // 75 steps of 0.4 take off exactly the 30 it starts with. Rounding decides whether one
        // more 0.1 comes off, hence the range down to -0.1. The 20 steps after that would take off
        // another 8 if the sinking did not stop.
        for (int i = 0; i < 75; i++) Step(30, 0);
        Assert.InRange(CarController.m_Topspeed, -0.1f, 0f);
        for (int i = 0; i < 20; i++) Step(30, 0);
        Assert.InRange(CarController.m_Topspeed, -0.1f, 0f);
        float before = CarController.m_Topspeed;
        Step(30, 1);
        Assert.Equal(before + 2f, CarController.m_Topspeed, 4);
        // With the step before, this could add 62, so only the limit can keep it near 30. The last
        // 0.5 may still be added just below the maximum: from -0.08 the value passes 29.92 and
        // ends at 30.42.
        for (int i = 0; i < 30; i++) Step(30, 1);
        Assert.InRange(CarController.m_Topspeed, 30f, 30.5f);
    }

    /// <summary>
    /// The third row is four wheels at 0.1 each, 12 - 0.4 = 11.6. In the first, the second wheel
    /// already finds the value at the maximum and adds nothing, so the limit has to be tested for
    /// each wheel and not once a step.
    /// </summary>
    [Theory]
    [InlineData(29.5f, 1f, 30f)]     // 30 after the first wheel, and it stays there
    [InlineData(12f, 0.8f, 12f)]     // part throttle neither raises nor lowers it
    [InlineData(12f, 0f, 11.6f)]
    public void One_step_on_four_wheels(float start, float accel, float after)
    {
        CarController.m_Topspeed = start;
        Step(30, accel);
        Assert.Equal(after, CarController.m_Topspeed, 4);
    }

    /// <summary>
    /// Each wheel makes a net gain of 0.4, so 5 + 4 * 0.4 = 6.6.
    /// </summary>
    [Fact]
    public void Reversing_slowly_with_no_throttle_adds_one_point_six_a_step()
    {
        CarController.m_Topspeed = 5;
        for (int wheel = 0; wheel < 4; wheel++) CarController.RampTopSpeed(30, 0, 1, true);
        Assert.Equal(6.6f, CarController.m_Topspeed, 4);
    }

    /// <summary>
    /// Rounding halves upwards would turn 2.5 into 3. The last row matters because the ramp comes
    /// to rest just below zero: -0.08 must read "0", without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(-2.5f, "-2")]
    [InlineData(29.6f, "30")]
    [InlineData(-0.08f, "0")]
    public void The_speed_text_shows_whole_numbers_halves_to_even(float value, string text) =>
        Assert.Equal(text, SpeedReadout.Whole(value));

    /// A scene of vehicles on wheel colliders over a floor, each driven by its user control, and a speed text.
    private static TestGame Vehicles(int count, float maxSpeed = 30f)
    {
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            RunYard.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 200));
            for (int v = 0; v < count; v++)
            {
                // Vehicles stand 5 apart and are 1.6 wide, which leaves 3.4 between them, so they
                // do not touch while standing.
                var car = scene.Add(new SceneObject("Car" + v));
                car.Transform.Position = new Vector3(v * 5, 0.3f, 0);
                var rb = car.AddComponent<RigidBody>();
                rb.Mass = 1000;
                var box = car.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.6f, 0.8f, 3);
                box.Center = new Vector3(0, 0.9f, 0);
                var c = car.AddComponent<CarController>();
                c.MaxCarSpeed = maxSpeed;
                c.m_FullTorqueOverAllWheels = 3000;
                // Four wheels as children of the car, placed relative to it. Their number sets how
                // fast the shared top speed moves, so the sums in the tests below depend on it.
                c.m_WheelColliders = new[] { (-0.8f, 1f), (0.8f, 1f), (-0.8f, -1f), (0.8f, -1f) }.Select(p =>
                {
                    var w = new SceneObject("Wheel", car);
                    w.Transform.LocalPosition = new Vector3(p.Item1, 0.7f, p.Item2);
                    var wc = w.AddComponent<WheelCollider>();
                    wc.Radius = 0.4f;
                    return wc;
                }).ToArray();
                car.AddComponent<CarUserControl>();
            }
            var canvas = scene.Add(new SceneObject("Canvas"));
            var text = new SceneObject("SpeedText", canvas).AddComponent<UiText>();
            var manager = scene.Add(new SceneObject("Manager")).AddComponent<GameManagerGame3>();
            manager.speedCaunt = text;
        }));
        game.Load("Test");
        return game;
    }

    [Fact]
    public void A_vehicle_resets_the_top_speed_when_it_starts_and_every_step_announces_it()
    {
        // Starts from 12.5, which differs from the vehicles' maximum of 24, so the reset can be
        // seen.
        int heard = 0;
        void Count() => heard++;
        CarController.m_Topspeed = 12.5f;
        // OnSpeed is static, so the finally block takes the handler off even when an assertion
        // throws.
        CarController.OnSpeed += Count;
        try
        {
            using var game = Vehicles(2, 24);
            game.Step(1);
            Assert.Equal(24f, CarController.m_Topspeed, 1);
            // Drops what was heard in the first frame, so that the count covers just the 30 frames
            // that follow.
            heard = 0;
            game.Step(30);   // 25 physics steps, two vehicles
            Assert.Equal(50, heard);
            // Both vehicles ramp the same static value: eight wheels at 0.1 over 25 steps take off
            // 20, which leaves 24 - 20 = 4. The 0.01 either way allows for rounding in 200
            // subtractions.
            Assert.InRange(CarController.m_Topspeed, 24f - 8f * 25 * 0.1f - 0.01f, 24f - 8f * 25 * 0.1f + 0.01f);
        }
        finally { CarController.OnSpeed -= Count; }
    }

    [Fact]
    public void A_vehicle_left_at_a_top_speed_just_below_zero_stands_still()
    {
        using var game = Vehicles(1);
        // Three seconds are 150 physics steps, enough to take off 60, so the 30 the vehicle starts
        // with has run out well before the end.
        game.StepSeconds(3);
        Assert.InRange(CarController.m_Topspeed, -0.1f, 0f);
        var v = game.Engine.Find("Car0")!.GetComponent<RigidBody>()!.Velocity;
        Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Z));
        Assert.True(new Vector2(v.X, v.Z).Length() < 0.01f, $"held still: {v}");
        // Sets exactly zero by hand, since the ramp may come to rest slightly below it. Revs must
        // stay a finite number there too.
        CarController.m_Topspeed = 0;
        game.Step(3);
        Assert.True(float.IsFinite(game.Engine.Find("Car0")!.GetComponent<CarController>()!.Revs));
    }

    [Fact]
    public void Full_throttle_drives_the_vehicle()
    {
        using var game = Vehicles(1);
        // The key is held through all the frames, and the vehicle starts at its maximum of 30, so
        // full throttle must leave the top speed where it is and not let it climb.
        game.Input.KeysHeld.Add(Key.Up);
        game.StepSeconds(3);
        Assert.True(game.Engine.Find("Car0")!.GetComponent<RigidBody>()!.Velocity.Z > 3f);
        Assert.InRange(CarController.m_Topspeed, 30f, 30.5f);
    }

    /// Escape in the throttle truck's run reloads it whether or not its frame had a physics step
    /// (a frame of 0.01 s has none here, one of 0.05 s has two); it never leads to the hub.
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void Escape_with_the_throttle_truck_reloads_the_run_in_any_frame(float frame)
    {
        // Looks the truck up by its drive, so the test does not depend on its place in the list.
        // The index is what the CurrentTruck setting holds.
        int throttle = TruckRunContent.Trucks.ToList().FindIndex(t => t.Drive == TruckDrive.Controller);
        using var game = new TestGame(null, ("CurrentTruck", throttle)).Load("Game3Level");
        game.Step(30);
        // Thirty frames end at about 0.5 s, right on a 0.02 s physics step, where rounding could
        // fall either way. The extra 0.001 s settles it: a frame of 0.01 then reaches 0.011 and
        // has no step, 0.02 reaches 0.021 and has one, 0.05 reaches 0.051 and has two.
        game.Engine.Step(0.001f, game.Input);   // leaves the physics clock just past a step
        game.Input.KeysDown.Add(Key.Escape);
        game.Engine.Step(frame, game.Input);
        // Engine.Step is called directly here, so the key edge is cleared by hand; left in place,
        // the next frame could read Escape as pressed again.
        game.Input.ClearEdges();
        game.StepSeconds(0.5f);
        // The list includes the first load, so two entries mean exactly one reload, and no hub.
        Assert.Equal(new[] { "Game3Level", "Game3Level" }, game.Engine.ScenesLoaded.Select(s => s.Name));
    }

    /// Behind the level-complete panel the throttle truck has given Escape up: it leads home with the
    /// win taken, not into a reload that would lose it.
    [Fact]
    public void Escape_behind_the_throttle_truck_level_complete_panel_goes_home_with_the_win()
    {
        int throttle = TruckRunContent.Trucks.ToList().FindIndex(t => t.Drive == TruckDrive.Controller);
        using var game = new TestGame(null, ("CurrentTruck", throttle), ("levelTruckGame3", 4)).Load("Game3Level");
        game.Step(5);
        var finish = game.Engine.FindWithTag("FinishBox")!;
        // Sets the truck down 2.5 short of the finish, so that it drives in under its own power
        // and the win comes from a real contact.
        game.Engine.FindWithTag("Player")!.Transform.Position = finish.Transform.Position - new System.Numerics.Vector3(0, 0, 2.5f);
        game.Input.KeysHeld.Add(Key.Up);
        // Gives up after 300 frames; the assertion below then reports the missing panel.
        for (int i = 0; i < 300 && game.Engine.Find("LevelComplete") == null; i++) game.Step();
        Assert.NotNull(game.Engine.Find("LevelComplete"));
        // Lets go of the throttle, so that Escape is the one key the game sees behind the panel.
        game.Input.KeysHeld.Clear();
        game.Input.KeysDown.Add(Key.Escape);
        game.StepSeconds(0.5f);
        Assert.Equal(new[] { "Game3Level", "Hub" }, game.Engine.ScenesLoaded.Select(s => s.Name));
        // The stored level started at 4, so 5 shows that the win was kept on the way home.
        Assert.Equal(5, game.Settings.GetInt("levelTruckGame3"));
    }

    /// The speed text tells the truck's own speed in whole miles an hour, for every truck: 0 standing,
    /// then what it drives at, and 0 again once it stands behind an end panel.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_speed_text_shows_the_truck_speed_now_in_whole_numbers(int truck)
    {
        // A leftover top speed that must not reach the text: a standing truck has to show 0, not
        // 12.
        CarController.m_Topspeed = 12.5f;
        using var game = new TestGame(null, ("CurrentTruck", truck)).Load("Game3Level");
        string Shown() => game.Engine.Find("SpeedText")!.GetComponent<UiText>()!.Text;
        game.Step(1);
        Assert.Equal("0", Shown());
        var body = game.Engine.FindWithTag("Player")!.GetComponent<RigidBody>()!;
        // Gives pointer, keys and stick together, so the same case can drive trucks with different
        // controls.
        game.Input.Held[0] = true;
        game.Input.KeysHeld.Add(Key.Up);
        game.Input.KeysHeld.Add(Key.Right);
        game.Input.Joystick = System.Numerics.Vector2.UnitX;
        game.StepSeconds(1.5f);
        float mph = body.Velocity.Length() * CarController.MphPerMetrePerSecond;
        Assert.True(mph > 3f, $"driving at {mph} mph");
        // Text and body are read after the same frame, so the text has to follow the speed of that
        // very frame; one that lagged behind could differ by a whole number while the truck gains
        // speed.
        Assert.Equal(SpeedReadout.Whole(mph), Shown());
        Assert.Matches("^[0-9]+$", Shown());
    }

    /// <summary>
    /// Torque is the stick's deflection times the maximum of 500 set below: 1 gives 500 and -0.5
    /// gives -250, so the sign carries the direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f)]       // centred: brakes, drag 2
    [InlineData(1f, 500f, 0f)]     // deflected: drives, no brake, no drag
    [InlineData(-0.5f, -250f, 0f)]
    public void The_joystick_truck_drives_with_the_stick_and_brakes_when_it_is_centred(float h, float torque, float drag)
    {
        using var game = new TestGame(null, ("CurrentTruck", 4)).Load("Game3Level");
        game.Input.Joystick = new Vector2(h, 0);
        game.Step(3);
        var truck = game.Engine.FindWithTag("Player")!;
        var joy = truck.GetComponent<CarScriptCgcs>()!;
        joy.maxTorque = 500;
        // Two frames are about 0.033 s, longer than a physics step of 0.02 s, so at least one step
        // runs with the new maximum.
        game.Step(2);
        Assert.All(joy.wheelCollider, w => Assert.Equal(torque, w.MotorTorque, 2));
        Assert.All(joy.wheelCollider, w => Assert.Equal(h == 0 ? joy.m_BrakeTorque : 0f, w.BrakeTorque));
        Assert.Equal(drag, truck.GetComponent<RigidBody>()!.Drag);
    }

    [Fact]
    public void The_garage_pages_right_round_to_the_first_truck_and_left_stops_at_it()
    {
        ButtonManagerMenu3 garage = null!;
        UiText name = null!;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var stand = scene.Add(new SceneObject("Stand"));
            name = scene.Add(new SceneObject("Name")).AddComponent<UiText>();
            garage = scene.Add(new SceneObject("Garage")).AddComponent<ButtonManagerMenu3>();
            garage._buildPoint = stand.Transform;
            garage.carName = name;
            // Templates make a truck only when asked, so the object found under the stand is one
            // the garage built itself.
            garage._levelMenuGame3 = new[] { "Tow", "Tip", "Tank", "Taxi" }.Select(n => new Template(n, () => new SceneObject(n))).ToArray();
        }), ("CurrentTruck", 3));
        game.Load("Test");
        game.Step(1);
        Assert.Equal("Taxi", name.Text);
        Assert.Equal(1, game.Engine.Find("Taxi")!.Transform.Position.Y, 3);
        // Paging right from the last index, 3, wraps to 0, while paging left from 0 stays there.
        // The two ends behave differently on purpose of this test, so a shared wrap rule would
        // fail it.
        garage.RightMenuArena();
        game.Step(1);
        Assert.Equal((0, "Tow"), (garage._currentLevelMenu, name.Text));
        Assert.Null(game.Engine.Find("Taxi"));
        garage.LeftMenuArena();
        game.Step(1);
        Assert.Equal((0, "Tow"), (garage._currentLevelMenu, name.Text));
        // Two presses within one frame go from 0 to 2. The truck built by the first press must be
        // gone as well, which the child count of 1 on the stand checks.
        garage.RightMenuArena();
        garage.RightMenuArena();
        game.Step(1);
        Assert.Equal("Tank", garage.newObjLevel!.Name);
        Assert.Equal(1, game.Engine.Find("Stand")!.Transform.ChildCount);
        // One sound for each of the four presses, including the left press that had nowhere to go.
        Assert.Equal(new[] { "BUTTONPRESS", "BUTTONPRESS", "BUTTONPRESS", "BUTTONPRESS" }, game.Sounds);
    }

    [Fact]
    public void The_garage_opens_on_the_last_chosen_truck_and_its_start_stores_the_one_on_show()
    {
        using var game = new TestGame(null, ("CurrentTruck", 4), ("CoinGame3", 17)).Load("Game3Menu");
        game.Step(2);
        string Text(string n) => game.Engine.Find(n)!.GetComponent<UiText>()!.Text;
        Assert.Equal("Parcel Van", Text("CarName"));
        Assert.Equal("17", Text("CoinText"));
        // No level was stored beforehand, yet text and setting both read 1 once the garage is
        // open.
        Assert.Equal("1", Text("LevelCaunt"));
        Assert.Equal(1, game.Settings.GetInt("levelTruckGame3"));
        game.Engine.Interface.FindButton("RightButton")!.Click();
        game.Step(1);
        Assert.Equal("Trail Jeep", Text("CarName"));
        game.Engine.Interface.FindButton("StartButton")!.Click();
        game.Step(2);
        // Paging went from 4 to 5, and the start button must carry that index into the run, where
        // the truck with the Player tag is the one shown.
        Assert.Equal(5, game.Settings.GetInt("CurrentTruck"));
        Assert.Equal("Game3Level", game.SceneName);
        Assert.Equal("Trail Jeep", game.Engine.FindWithTag("Player")!.Name);
        Assert.Equal(TouchHoldAccelerate.FlipDetectorName, game.Engine.FindWithTag("Player")!.Transform.GetChild(0).Object.Name);
    }

    [Fact]
    public void A_stored_truck_that_is_no_truck_of_the_garage_shows_the_first_one()
    {
        using var game = new TestGame(null, ("CurrentTruck", 42)).Load("Game3Menu");
        game.Step(2);
        Assert.Equal("Red Rocket", game.Engine.Find("CarName")!.GetComponent<UiText>()!.Text);
        // An index outside the list must not raise an error on its way to the first truck.
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void The_follow_cameras_keep_their_offset_rigidly_or_ease_towards_it()
    {
        CameraFollow rigid = null!;
        CameraControlGame3 smooth = null!;
        SceneObject truck = null!;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            truck = scene.Add(new SceneObject("Truck") { Tag = "Player" });
            rigid = scene.Add(new SceneObject("Rigid")).AddComponent<CameraFollow>();
            rigid.cameraOffset = new Vector3(0, 3, -6);
            smooth = scene.Add(new SceneObject("Smooth")).AddComponent<CameraControlGame3>();
            smooth.offset = new Vector3(0, 3, -6);
        }));
        game.Load("Test");
        game.Step(2);
        truck.Transform.Position = new Vector3(0, 0, 20);
        float before = smooth.Transform.Position.Z;
        // Steps the engine directly for a known frame time. The rigid camera lands at once on 20 -
        // 6 = 14, while the smooth one covers 8 * 0.02 = 0.16 of the way left; from z -6 that
        // would be 3.2 of 20.
        game.Engine.Step(0.02f, game.Input);
        Assert.Equal(new Vector3(0, 3, 14), rigid.Transform.Position);
        var eased = smooth.Transform.Position;
        Assert.Equal(before + (14f - before) * 8 * 0.02f, eased.Z, 3);
        game.StepSeconds(3);
        Assert.Equal(14f, smooth.Transform.Position.Z, 2);
        rigid.CameraMoveRoteit();
        game.Engine.Step(0.02f, game.Input);
        // With the truck still at z 20, the camera now sits 4 above and 10.5 behind it, and is not
        // turned.
        Assert.Equal(new Vector3(0, 4, 9.5f), rigid.Transform.Position);
        Assert.True(MathX.Approximately(Quaternion.Identity, rigid.Transform.Rotation));
    }
}
