/*
 * Exercises the orbiting camera: zoom limits, dragging, the swing to a snap point, and the input
 * component that feeds it. The Camera helper builds a one-scene game, loads it and steps one
 * frame, so tests begin after the camera's first run. They then set fields or move the simulated
 * pointer, step frames, and compare the wanted yaw and pitch in localRotation with where the
 * camera really stands, which lags behind. SnapPoint and InputManager are also checked for their
 * own results.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DrawDrive;
using Xunit;

namespace TruckYard.Game.Tests.DrawDrive;

public class OrbitCameraTests
{
    /// A camera with the class defaults on a pivot at the origin, at yaw `yaw` and pitch 45.
    private static (TestGame Game, CameraOrbit Orbit) Camera(float yaw = 0, SnapPoint[]? snaps = null, bool input = true,
        Action<CameraOrbit>? setUp = null)
    {
        // Filled in by the scene builder below, so it is only valid once the scene has been
        // loaded.
        CameraOrbit orbit = null!;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            var pivot = scene.Add(new SceneObject("Camera pivot"));
            pivot.Transform.Rotation = Euler.ToQuaternion(45, yaw, 0);
            var cam = new SceneObject("Main Camera", pivot);
            cam.Transform.LocalPosition = new Vector3(0, 0, -20);
            cam.AddComponent<Camera>();
            if (input) cam.AddComponent<InputManager>();
            orbit = cam.AddComponent<CameraOrbit>();
            // The order differs from the pivot's rotation above: here X is the yaw and Y the
            // pitch, while ToQuaternion takes the pitch first. Both must describe the same view,
            // or the camera would start by moving.
            orbit.localRotation = new Vector3(yaw, 45, 0);
            orbit.snapPoints = snaps;
            // Changes are made while the scene is being built, so the camera's first run already
            // works with them.
            setUp?.Invoke(orbit);
        }));
        game.Load("Test");
        game.Step();
        // The caller takes over the game and has to dispose of it, which is why each test wraps it
        // in a using block.
        return (game, orbit);
    }

    /// <summary>
    /// A zoom step changes the distance by step x distance x 0.3: from 30 a step of 0.1 takes 0.9
    /// and gives 29.1.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 40f, 20f)]    // the first run's step of 0.1 gives 19.4, held at the nearest distance
    [InlineData(30f, 20f, 40f, 29.1f)]
    [InlineData(30f, 40f, 20f, 29.1f)]  // limits given the wrong way round are exchanged
    public void The_first_run_zooms_a_little_within_the_limits(float distance, float min, float max, float expected)
    {
        var (game, orbit) = Camera(setUp: o => { o.cameraDistance = distance; o.minDistance = min; o.maxDistance = max; });
        using (game)
        {
            Assert.Equal(expected, orbit.cameraDistance, 3);
            Assert.True(orbit.minDistance <= orbit.maxDistance);
        }
    }

    [Fact]
    public void Zoom_and_drag_follow_their_rules()
    {
        var (game, orbit) = Camera();
        using (game)
        {
            orbit.cameraDistance = 30;
            // A step of 1 from 30 takes 9 and gives 21; the step of -5 then adds 31.5, and 52.5 is
            // held at the farthest distance, 40.
            orbit.updateZoom(1);
            Assert.Equal(21f, orbit.cameraDistance, 3);
            orbit.updateZoom(-5);
            Assert.Equal(40f, orbit.cameraDistance, 3);

            // A drag adds to the yaw and subtracts from the pitch: 0 + 5 = 5 and 45 - 2 = 43. The
            // two larger drags would give -57 and, from 0, 500, so they test both ends of the
            // pitch range, 0 and 90.
            orbit.updateRotation(new Vector2(5, 2));
            Assert.Equal(new Vector2(5, 43), new Vector2(orbit.localRotation.X, orbit.localRotation.Y));
            orbit.updateRotation(0, 100);
            Assert.Equal(0f, orbit.localRotation.Y);      // held at the lowest pitch
            orbit.updateRotation(0, -500);
            Assert.Equal(90f, orbit.localRotation.Y);
        }
    }

    [Fact]
    public void A_drag_turns_the_camera_about_its_target_and_scrolling_brings_it_nearer()
    {
        var (game, orbit) = Camera(setUp: o => { o.cameraDistance = 30; o.maxDistance = 40; });
        using (game)
        {
            game.Input.Held[0] = true;
            for (int i = 0; i < 10; i++) { game.Input.Pointer += new Vector2(10, 0); game.Step(); }
            game.Input.Held[0] = false;
            // The camera glides after the wanted angle, so it gets 120 frames to arrive before its
            // real position is measured.
            game.Step(120);
            Assert.Equal(10f, orbit.localRotation.X, 3);   // 100 pixels at 0.1 a pixel
            var flat = new Vector2(orbit.Transform.Position.X, orbit.Transform.Position.Z);
            // At yaw 0 the camera stands on the -Z side of its target, so the angle from there,
            // with height left out, is the yaw it has really reached.
            Assert.Equal(10f, MathX.SignedAngle(-Vector3.UnitZ, new Vector3(flat.X, 0, flat.Y), Vector3.UnitY), 1);

            float before = orbit.cameraDistance;
            game.Input.Wheel = 1;
            game.Step();
            Assert.True(orbit.cameraDistance < before);
            game.Step(120);
            // The camera sits behind its pivot, so its local z is minus the distance once the
            // glide has ended.
            Assert.Equal(-orbit.cameraDistance, orbit.Transform.LocalPosition.Z, 2);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_released_camera_inside_a_snap_region_swings_to_it_and_rests(float away, bool swings)
    {
        // Yaw θ puts the camera in the direction of snap pivot 90 + θ; the snap point looks from yaw 0.
        var (game, orbit) = Camera(away, new[] { new SnapPoint(90, 45, 2) });
        using (game)
        {
            // Clearing rest puts the camera in the state after a release; while it is set no snap
            // point is looked for.
            orbit.rest = false;
            game.Step();
            Assert.Equal(swings, orbit.snapPoint != null);
            float yaw = orbit.localRotation.X;
            game.Step();
            // The swing takes 2 degrees a frame off the wanted yaw, the step given to the snap
            // point: 30 becomes 28. Outside the region the yaw stays put.
            Assert.Equal(swings ? yaw - 2 : yaw, orbit.localRotation.X, 3);
            // Measures the real position with the height removed, since the pitch has no part in
            // the snap direction.
            float Off() { var c = orbit.Transform.Position; return MathX.Angle(-Vector3.UnitZ, new Vector3(c.X, 0, c.Z)); }
            for (int i = 0; i < 600 && !orbit.rest; i++) game.Step();
            // Outside a region the camera never reports rest, so the loop above runs its full 600
            // frames and the flag is still false.
            Assert.Equal(swings, orbit.rest);
            if (swings) Assert.InRange(Off(), 0, 0.01f);   // the swing ends on the snap direction itself
            else Assert.Equal(away, Off(), 1);
        }
    }

    public static TheoryData<float, float> Releases()
    {
        var data = new TheoryData<float, float>();
        // Ten release angles at three frame rates make 30 cases. They lie on both sides of the
        // snap direction, inside its 45 degrees, and mostly do not divide evenly by the 2 degree
        // step, so a swing made of whole steps alone would stop beside the target.
        foreach (float fps in new[] { 30f, 60f, 120f })
            foreach (float away in new[] { 44.9f, 30f, 17.3f, 7f, 3.7f, 1.05f, -0.3f, -12.6f, -29f, -41.2f })
                data.Add(fps, away);
        return data;
    }

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_swing_comes_to_rest_exactly_on_its_snap_direction_at_any_frame_rate(float fps, float away)
    {
        var (game, orbit) = Camera(away, new[] { new SnapPoint(90, 45, 2) });
        using (game)
        {
            // Set only after the helper's first step, so the start is the same at each rate.
            game.FrameTime = 1f / fps;
            // The finger drags the last few degrees and lets go: the pivot still lags the wanted yaw.
            orbit.localRotation.X = away - 6f;
            // The pivot stands at the release angle while the wanted yaw is already 6 degrees
            // lower; with 3.7, the wanted yaw of -2.3 has even passed the snap direction.
            orbit.Transform.Parent!.Rotation = Euler.ToQuaternion(45, away, 0);
            orbit.rest = false;
            game.StepSeconds(20f);
            Assert.True(orbit.rest, $"still swinging, wanted yaw {orbit.localRotation.X}");
            var c = orbit.Transform.Position;
            Assert.InRange(MathX.Angle(-Vector3.UnitZ, new Vector3(c.X, 0, c.Z)), 0f, 0.01f);
            var resting = (orbit.Transform.Position, orbit.Transform.Rotation);
            // Thirty further frames must leave position and rotation exactly equal, without
            // tolerance, so even a tiny tremble fails.
            game.Step(30);
            Assert.Equal(resting, (orbit.Transform.Position, orbit.Transform.Rotation));
        }
    }

    [Fact]
    public void A_press_that_wobbles_turns_nothing_and_starts_no_swing_but_a_drag_follows_the_whole_way()
    {
        // The snap region covers the starting view, so a press wrongly taken for a drag would
        // start a swing on release.
        var (game, orbit) = Camera(0, new[] { new SnapPoint(90, 45, 2) });
        using (game)
        {
            var placed = orbit.Transform.Position;
            game.Input.Pointer = new Vector2(200, 300);
            game.Input.Held[0] = true;
            game.Input.WentDown[0] = true;
            // Each offset is from the point of the press, not from the previous one; the farthest
            // is about 6.4 pixels away.
            foreach (var wobble in new[] { new Vector2(3, -2), new Vector2(-4, 5), new Vector2(6, 1) })
            {
                game.Input.Pointer = new Vector2(200, 300) + wobble;
                game.Step();
            }
            game.Input.Held[0] = false;
            game.Input.WentUp[0] = true;
            // Sixty frames after the release give an unwanted swing time to show itself.
            game.Step(60);
            Assert.True(orbit.rest);
            Assert.Null(orbit.snapPoint);
            Assert.Equal(new Vector3(0, 45, 0), orbit.localRotation);
            Assert.Equal(placed, orbit.Transform.Position);

            game.Input.Pointer = new Vector2(200, 300);
            game.Input.Held[0] = true;
            game.Input.WentDown[0] = true;
            // The press gets a frame of its own before the pointer moves, so its starting point is
            // (200, 300).
            game.Step();
            for (int i = 1; i <= 4; i++) { game.Input.Pointer = new Vector2(200 + 5 * i, 300); game.Step(); }
            Assert.Equal(2f, orbit.localRotation.X, 3);   // 20 pixels at 0.1 a pixel, the first 5 included
        }
    }

    [Fact]
    public void A_camera_at_rest_does_not_swing_before_the_first_input()
    {
        // Yaw 30 is well inside the 45 degree region, so the resting state is the only thing that
        // holds the swing back.
        var (game, orbit) = Camera(30, new[] { new SnapPoint(90, 45, 2) });
        using (game)
        {
            game.Step(30);
            Assert.Null(orbit.snapPoint);
            Assert.Equal(30f, orbit.localRotation.X);
        }
    }

    [Fact]
    public void A_switched_off_camera_reads_no_input_and_keeps_its_placement()
    {
        var (game, orbit) = Camera();
        using (game)
        {
            // Both a drag and a scroll follow, so neither way of moving the camera may get past
            // the switch.
            orbit.Enable = false;
            var placed = (orbit.Transform.Position, orbit.Transform.Rotation);
            game.Input.Held[0] = true;
            game.Input.Wheel = 3;
            for (int i = 0; i < 10; i++) { game.Input.Pointer += new Vector2(20, 5); game.Step(); }
            Assert.Equal(new Vector3(0, 45, 0), orbit.localRotation);
            Assert.Equal(placed, (orbit.Transform.Position, orbit.Transform.Rotation));
        }
    }

    [Fact]
    public void A_camera_without_its_input_logs_it_and_quits()
    {
        // The complaint and the request to quit come during the load and first frame inside the
        // helper, so no further step is needed.
        var (game, _) = Camera(input: false);
        using (game)
        {
            Assert.Contains(game.Engine.Log.Entries, e => e.Text == "InputManager not found.");
            Assert.True(game.Engine.QuitRequested);
        }
    }

    [Fact]
    public void A_camera_with_no_parent_gets_a_pivot_on_the_canvas()
    {
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var level = scene.Add(new SceneObject("Level"));
            // The level is moved off the origin, so a pivot left at (0, 0, 0) would be told apart
            // from one placed on the canvas.
            level.Transform.Position = new Vector3(2, 0, 3);
            DrawDriveModels.Car(level, new CarSpot("Red", Palette.TruckRed, Vector2.Zero, 0)).AddComponent<CarObject>();
            DrawDriveModels.Canvas(level, new Vector2(8, 8)).AddComponent<Ground>();
            var cam = scene.Add(new SceneObject("Main Camera"));
            cam.Transform.Position = new Vector3(0, 10, -10);
            cam.AddComponent<Camera>();
            cam.AddComponent<InputManager>();
            cam.AddComponent<CameraOrbit>();
        }));
        game.Load("Test");
        game.Step();
        var orbit = game.Engine.FindFirst<CameraOrbit>()!;
        Assert.Equal("Camera pivot", orbit.x_target!.Object.Name);
        Assert.Equal(new Vector3(2, 0, 3), orbit.x_target.Position);
        // The car and the canvas are both in the scene; the camera has to choose the canvas as its
        // target.
        Assert.Equal(DrawDriveModels.CanvasName, orbit.target!.Name);
    }

    /// <summary>
    /// The first case has no tolerance at all, so a camera exactly on the direction still counts as
    /// inside. The swing direction does not depend on the region: yaw 60 is outside and still gives
    /// -2. With pivot 180 the camera is 90 degrees away, twice the tolerance.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f, true, 2f)]
    [InlineData(90f, 30f, 45f, true, -2f)]      // yaw 30: turn back
    [InlineData(90f, -30f, 45f, true, 2f)]
    [InlineData(90f, 60f, 45f, false, -2f)]
    [InlineData(180f, 0f, 45f, false, 2f)]       // a quarter turn away
    public void Snap_point_region_and_swing_direction(float pivot, float yaw, float tolerance, bool inside, float step)
    {
        var snap = new SnapPoint(pivot, tolerance, 2);
        var dir = Vector3.Transform(-Vector3.UnitZ, MathX.AngleAxis(yaw, Vector3.UnitY));
        // The camera is raised by 12 to show that height does not affect the region or the
        // direction.
        var c = dir * 20 + new Vector3(0, 12, 0);
        Assert.Equal(inside, snap.EqualToPivot(c, Vector3.Zero, tolerance));
        Assert.Equal(inside, snap.isInRegion(c, Vector3.Zero));
        Assert.Equal(step, snap.getDeltaX(c, Vector3.Zero, 2));
        Assert.Equal(1f, snap.getPivotVectorDirection().Length(), 4);
    }

    [Fact]
    public void The_snap_count_is_minus_one_without_an_array()
    {
        // A missing array gives -1, which callers can tell from an array with no entries.
        Assert.Equal(-1, new CameraOrbit { snapPoints = null }.getAdsorbentPointsCount());
        Assert.Equal(2, new CameraOrbit { snapPoints = new[] { new SnapPoint(), new SnapPoint() } }.getAdsorbentPointsCount());
    }

    [Fact]
    public void On_a_touch_pad_a_moving_touch_gives_its_movement_and_a_still_one_keeps_it()
    {
        var (game, orbit) = Camera();
        using (game)
        {
            var input = orbit.inputManager!;
            input.inputType = InputType.TouchPad;
            game.Input.Pointer = new Vector2(100, 100);
            // The pointer gets a frame at its starting place before the press, so the jump there
            // is not taken for movement of the touch.
            game.Step();
            game.Input.Held[0] = true;
            game.Input.WentDown[0] = true;
            game.Step();
            game.Input.Pointer = new Vector2(104, 97);
            game.Step();
            Assert.Equal((0f, 0f, 0f), (input._x, input._y, input._deltaDistance));   // within the wobble
            // This leaves the wobble range, and the movement is counted from the press at (100,
            // 100), not from the last frame: 112 - 100 = 12 and 91 - 100 = -9.
            game.Input.Pointer = new Vector2(112, 91);
            game.Step();
            Assert.Equal((12f, -9f), (input._x, input._y));                            // all of the way so far
            game.Input.Pointer = new Vector2(116, 88);
            game.Step();
            // From here on only the movement since the previous frame counts: 116 - 112 = 4 and 88
            // - 91 = -3.
            Assert.Equal((4f, -3f, 0f), (input._x, input._y, input._deltaDistance));
            game.Step();                              // held still: the last movement stays
            Assert.Equal((4f, -3f), (input._x, input._y));
            game.Input.Held[0] = false;
            game.Input.WentUp[0] = true;
            game.Step(2);
            // Letting go clears the kept movement; otherwise the camera would go on turning
            // without a touch.
            Assert.Equal((0f, 0f, 0f), (input._x, input._y, input._deltaDistance));
        }
    }
}
