/*
 * Plays the path-drawing car game through simulated pointer, button and key input, and checks how
 * nodes are laid, when cars start, wait, park or crash, and what the ribbon's meshes hold. Most
 * tests build a DrawDriveYard from text lines, press on a car, move the pointer and release, then
 * read the car's state, nodes and lines. Order matters in them: a press by itself lays no node, so
 * a frame is stepped before Nodes is read, and it is the release that sends a car with nodes on
 * its way. The later tests also work on a bare CarObject, on drawSkid directly and on a TestGame
 * scene.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DrawDrive;
using Xunit;

namespace TruckYard.Game.Tests.DrawDrive;

public class PathDrawingTests
{
    /// <summary>
    /// Each car has its slot straight ahead, 12 away in z at the same x, so the two straight paths
    /// run parallel, 6 apart, and the cars do not meet. Tests that need a crossing or a barrier
    /// write their own layout instead.
    /// </summary>
    private static readonly string[] TwoCars =
    {
        "canvas 12 20",
        "car Red red -3 -6 0",
        "car Blue blue 3 -6 0",
        "slot Red -3 6 0",
        "slot Blue 3 6 0",
    };

    [Fact]
    public void The_pointer_dot_shows_while_a_path_is_drawn_and_not_after_an_orbit_drag()
    {
        using var yard = new DrawDriveYard(TwoCars);
        bool DotShown() => yard.Eng.Find("Dot") != null;
        // (0, 2) is bare canvas between and beyond the cars, so this drag turns the view instead
        // of drawing. It has to come first, to show that the dot is absent before any car was
        // pressed.
        yard.Press(yard.OnCanvas(0, 2));
        yard.MoveTo(yard.OnCanvas(4, 2), 5);
        yard.Release();
        yard.Game.Step(5);
        Assert.False(DotShown());
        yard.Press(yard.OnCar("Red"));
        yard.Game.Step();
        yard.MoveTo(yard.OnCanvas(-3, -4), 3);
        Assert.True(DotShown());
        yard.Release();
        yard.Game.Step();
        Assert.False(DotShown());
    }

    [Fact]
    public void A_press_held_still_lays_one_node_and_the_car_drives_that_one_node_path()
    {
        using var yard = new DrawDriveYard(TwoCars);
        var red = yard.Car("Red");
        // The listeners go on before the press, so the counts cover the whole run. Entering Draw
        // or Ready fires neither hook, which is why one moving and one idle entry are all that is
        // expected at the end.
        int idle = 0, moving = 0;
        red.onIdleModeEnter.AddListener(() => idle++);
        red.onMovingModeEnter.AddListener(() => moving++);

        yard.Press(yard.OnCar("Red"));
        Assert.Equal(State.Draw, red.playerState);
        Assert.Empty(red.Nodes);                      // no node in the frame of the press
        yard.Game.Step(3);
        var node = Assert.Single(red.Nodes).getPoint();
        Assert.Equal(0, node.Y, 3);                   // on the canvas under the car: the ray passes through it
        // The pointer aims at the car's body, so the ray reaches the canvas a little away from the
        // car's own spot at (-3, -6). The 0.6 allows for that slant.
        Assert.InRange(Vector2.Distance(DrawDriveYard.Flat(node), new Vector2(-3, -6)), 0, 0.6f);
        Assert.True(red.HoldsDrawingLock && yard.Ground.isLock);

        yard.Release();                               // Ready, and the canvas starts it in the same frame
        Assert.False(yard.Ground.isLock);
        Assert.Equal(1, moving);
        yard.Game.StepSeconds(0.05f);               // placed on the node, then done at the next physics step
        Assert.Equal(State.Finished, red.playerState);
        Assert.Equal(node, red.Transform.Position);
        Assert.Equal(1, yard.Finishes);
        // The single idle entry is the change from Movement to Finished.
        Assert.Equal(1, idle);
    }

    [Fact]
    public void A_press_let_go_at_once_leaves_the_car_drawing_with_no_node_and_blocks_no_other_car()
    {
        using var yard = new DrawDriveYard(TwoCars);
        yard.Press(yard.OnCar("Red"));
        // No frame is stepped between press and release, so no node can be laid and the release
        // has no path to start.
        yard.Release();
        Assert.Equal(State.Draw, yard.Car("Red").playerState);
        Assert.Empty(yard.Car("Red").Nodes);

        // Blue can only be drawn and driven if Red, still in Draw, has not kept the canvas locked.
        yard.DrawPath("Blue", new Vector2(3, 6));
        yard.Game.StepSeconds(2);
        Assert.Equal(State.Finished, yard.Car("Blue").playerState);

        // Red is pressed again from Draw, not from Start, and must still take a fresh path and
        // park.
        yard.DrawPath("Red", new Vector2(-3, 6));
        yard.Game.StepSeconds(2);
        Assert.Equal(State.Finished, yard.Car("Red").playerState);
        Assert.Equal(2, yard.Parked);
    }

    [Fact]
    public void Dragging_over_a_second_car_while_drawing_puts_it_in_draw_without_nodes_until_pressed_again()
    {
        using var yard = new DrawDriveYard(TwoCars);
        var (red, blue) = (yard.Car("Red"), yard.Car("Blue"));
        yard.Press(yard.OnCar("Red"));
        yard.Game.Step();
        // The stroke goes from Red's side to Blue's in steps of 0.3, so it is Red's own line that
        // arrives at Blue and the lock is in use when the pointer gets there.
        for (float x = -2.7f; x <= 3f; x += 0.3f) yard.MoveTo(yard.OnCanvas(x, -6));
        yard.MoveTo(yard.OnCar("Blue"), 3);
        Assert.Equal(State.Draw, blue.playerState);
        Assert.Empty(blue.Nodes);
        Assert.True(red.HoldsDrawingLock);
        Assert.False(blue.HoldsDrawingLock);
        var orbit = yard.Eng.FindFirst<CameraOrbit>()!;
        Assert.False(orbit.Enable);                   // drawing never turns the view

        // One release ends the stroke for both cars, but only Red has nodes to drive. Blue stays
        // in Draw until it is pressed itself.
        yard.Release();
        Assert.True(orbit.Enable);
        Assert.Equal(State.Movement, red.playerState);
        Assert.Equal(State.Draw, blue.playerState);
        Assert.Empty(blue.Nodes);
    }

    [Fact]
    public void Nodes_are_never_closer_than_the_least_spacing()
    {
        using var yard = new DrawDriveYard(TwoCars);
        var red = yard.Car("Red");
        yard.Press(yard.OnCar("Red"));
        yard.Game.Step();
        var first = red.Nodes[0].getPoint();
        // Five moves of 0.05 each end 0.25 from the first node. Measuring from the last node, not
        // from the last pointer position, is what lets small moves add up to a new node later.
        for (int i = 1; i <= 5; i++) yard.MoveTo(yard.OnCanvas(first.X, first.Z + 0.05f * i));
        Assert.Single(red.Nodes);                     // 0.25 from the first node: not yet
        var helper = red.HelperLine!;
        Assert.True(helper.Enabled);                  // the helper line runs from the last node to the pointer
        Assert.Equal(first, helper.Points[0]);
        // After the fifth move the line still ends where the fourth one was, 4 x 0.05 = 0.2 along
        // z.
        Assert.Equal(first.Z + 0.2f, helper.Points[1].Z, 2);      // the marker where the canvas put it last frame
        Assert.Equal((Colour.Black, red.lineWidth), (helper.StartColour, helper.EndWidth));
        // 0.32 is just past the spacing, so exactly one more node is due.
        yard.MoveTo(yard.OnCanvas(first.X, first.Z + 0.32f));
        Assert.Equal(2, red.Nodes.Count);
        yard.Release();
        Assert.False(helper.Enabled);
        // Pairs each node with the one after it, so n nodes give n - 1 distances.
        var distances = red.Nodes.Zip(red.Nodes.Skip(1), (a, b) => Vector3.Distance(a.getPoint(), b.getPoint()));
        Assert.All(distances, d => Assert.True(d >= red.brushExplanationDistance));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stroke_across_a_barrier_lays_nodes_beyond_it_only_by_a_clear_straight_line(bool obstacleSupport)
    {
        // The barrier is as wide as the canvas, 12, and covers z from -0.5 to 0.5, so there is no
        // way round it. That leaves crossing it as the only way to get a node beyond.
        using var yard = new DrawDriveYard(new[] { "canvas 12 20", "car Red red 0 -6 0", "slot Red 0 6 0", "barrier 0 0 12 1" });
        var red = yard.Car("Red");
        red.obstacleSupport = obstacleSupport;
        yard.Press(yard.OnCar("Red"));
        yard.Game.Step();
        // The pointer itself crosses the barrier and ends near z = 3 in both cases, so any
        // difference in the nodes comes from obstacleSupport.
        for (float z = -5.7f; z <= 3f; z += 0.3f) yard.MoveTo(yard.OnCanvas(0, z));
        bool beyond = red.Nodes.Any(n => n.getPoint().Z > 0.5f);
        // With support on, the straight line from the last node is blocked and the stroke stops
        // short of z = -0.5. With it off, the nodes carry on past 0.5.
        Assert.Equal(!obstacleSupport, beyond);
        if (obstacleSupport)
            Assert.All(red.Nodes, n => Assert.True(n.getPoint().Z < -0.5f));
    }

    [Fact]
    public void Past_an_obstacle_the_stroke_goes_on_once_the_pointer_is_reachable_round_it()
    {
        // This barrier is only 4 wide, from x = -2 to 2, so the canvas is open on both sides of
        // it.
        using var yard = new DrawDriveYard(new[] { "canvas 12 20", "car Red red 0 -6 0", "slot Red 0 6 0", "barrier 0 0 4 1" });
        var red = yard.Car("Red");
        yard.Press(yard.OnCar("Red"));
        yard.Game.Step();
        for (float z = -5.7f; z <= -1f; z += 0.3f) yard.MoveTo(yard.OnCanvas(0, z));
        int before = red.Nodes.Count;
        yard.MoveTo(yard.OnCanvas(0, 2));             // behind the barrier: covered on the way
        Assert.Equal(before, red.Nodes.Count);
        // Leads the pointer back to the near side, along z = -1 to x = 3, then up past the
        // barrier's end. Each short step is in clear view of the last node, so the stroke picks up
        // again without a new press.
        for (float x = 0.3f; x <= 3f; x += 0.3f) yard.MoveTo(yard.OnCanvas(x, -1));
        for (float z = -0.7f; z <= 2f; z += 0.3f) yard.MoveTo(yard.OnCanvas(3, z));
        // The way round is about 6 long in steps of 0.3, some twenty moves, so more than ten new
        // nodes leaves room for moves that lay none.
        Assert.True(red.Nodes.Count > before + 10);
        Assert.True(red.Nodes[^1].getPoint().Z > 1.5f);
    }

    [Fact]
    public void In_synchronous_mode_a_car_tapped_without_a_path_keeps_every_other_car_waiting()
    {
        using var yard = new DrawDriveYard(TwoCars.Append("sync").ToArray());
        var (red, blue) = (yard.Car("Red"), yard.Car("Blue"));
        // The tap puts Blue in Draw with no nodes. In this mode that is enough to hold back Red,
        // whose path is complete.
        yard.Press(yard.OnCar("Blue"));
        yard.Release();
        yard.DrawPath("Red", new Vector2(-3, 6));
        yard.Game.StepSeconds(1);
        Assert.Equal(State.Ready, red.playerState);
        Assert.Equal(State.Draw, blue.playerState);

        yard.DrawPath("Blue", new Vector2(3, 6));
        // No frame is stepped after DrawPath, so both cars must have started by the time it
        // returns.
        Assert.Equal(State.Movement, red.playerState);
        Assert.Equal(State.Movement, blue.playerState);
    }

    [Fact]
    public void A_node_at_the_world_origin_is_driven_to_like_any_other()
    {
        using var yard = new DrawDriveYard(new[] { "canvas 12 20", "car Red red 0 -3 0", "slot Red 0 3 0" });
        var red = yard.Car("Red");
        yard.Press(yard.OnCar("Red"));
        yard.Game.Step();
        // The stroke runs at x = 0.8, well away from the origin, so the only node there is the one
        // moved by hand below.
        for (float z = -2.6f; z <= 3f; z += 0.4f) yard.MoveTo(yard.OnCanvas(0.8f, z));
        var middle = red.Nodes[red.Nodes.Count / 2].marker!;
        // The marker must be moved before the release, while the car is still standing. The test
        // fails if a zero position is taken to mean that there is no target.
        middle.Transform.Position = Vector3.Zero;
        var seen = new List<Vector3>();
        yard.Release();
        // The limit of 120 frames makes a car that gets stuck fail the state check below instead
        // of looping for ever.
        for (int i = 0; i < 120 && red.playerState == State.Movement; i++)
        {
            yard.Game.Step();
            seen.Add(red.Transform.Position);
        }
        Assert.Equal(State.Finished, red.playerState);
        // Contains compares exactly, so the car has to be placed on the node in some frame, not
        // just pass near it.
        Assert.Contains(Vector3.Zero, seen);
    }

    [Fact]
    public void Two_moving_cars_that_touch_both_crash_and_a_reset_keeps_speed_and_index()
    {
        // The slots are swapped, so the two diagonals have equal length and cross at (0, 0).
        // "sync" starts both cars together, which brings them to the crossing at the same time.
        using var yard = new DrawDriveYard(new[] { "canvas 12 20", "car Red red -3 -6 0", "car Blue blue 3 -6 0", "slot Red 3 6 0", "slot Blue -3 6 0", "sync" });
        var (red, blue) = (yard.Car("Red"), yard.Car("Blue"));
        yard.DrawPath("Red", new Vector2(3, 6));
        yard.DrawPath("Blue", new Vector2(-3, 6));
        yard.Game.StepSeconds(2);
        // The crash is counted once for each car. Both end in Finished, yet neither adds to
        // Finishes.
        Assert.Equal(2, yard.Crashes);
        Assert.All(new[] { red, blue }, c => Assert.Equal(State.Finished, c.playerState));
        Assert.Equal(0f, red.speed);
        Assert.Equal(0, yard.Finishes);

        // Taken before the reset, which clears nodes and lines and puts the car back at its start
        // but leaves this index and the speed alone.
        int index = red.currentIndex;
        yard.Game.Input.Held[1] = true;               // the secondary button resets a finished car
        yard.Game.Step();
        yard.Game.Input.Held[1] = false;
        Assert.Equal(State.Start, red.playerState);
        Assert.Empty(red.Nodes);
        Assert.Empty(red.Lines);
        Assert.Equal(new Vector3(-3, 0, -6), red.Transform.Position);
        Assert.Equal(0f, red.speed);
        Assert.Equal(index, red.currentIndex);
    }

    [Fact]
    public void The_space_bar_fixes_a_finished_car_where_it_stands_before_the_reset()
    {
        using var yard = new DrawDriveYard(TwoCars);
        var red = yard.Car("Red");
        yard.DrawPath("Red", new Vector2(-3, 0));
        yard.Game.StepSeconds(1.5f);
        // The path stops at z = 0, short of the slot at z = 6, so this position differs from both
        // the start and the slot.
        var parkedAt = red.Transform.Position;
        yard.Game.Input.KeysDown.Add(Key.Space);
        yard.Game.Step();
        Assert.Equal(State.Start, red.playerState);
        // The space bar makes the stopping place the new start, so the reset does not send the car
        // back to (-3, -6).
        Assert.Equal(parkedAt, red.StartPosition);
        Assert.Empty(red.Nodes);

        // The new path's ribbon starts afresh, with no wedge back to where the old one ended.
        yard.DrawPath("Red", new Vector2(-1, 3));
        // A joint with an older piece would be named "SoftenLine"; a plain "Line" first means
        // there was nothing to join.
        Assert.Equal("Line", red.Lines[0].Name);
    }

    /// <summary>
    /// The last two columns are the expected idle and moving calls. Start and Finished count as
    /// idle, Movement as moving, and setting the state a car already has fires nothing.
    /// </summary>
    [Theory]
    [InlineData(State.Null, State.Start, 1, 0)]
    [InlineData(State.Start, State.Start, 0, 0)]
    [InlineData(State.Start, State.Draw, 0, 0)]
    [InlineData(State.Draw, State.Ready, 0, 0)]
    [InlineData(State.Ready, State.Movement, 0, 1)]
    [InlineData(State.Movement, State.Movement, 0, 0)]
    [InlineData(State.Movement, State.Finished, 1, 0)]
    [InlineData(State.Finished, State.Finished, 0, 0)]
    public void Entering_a_state_fires_its_hook_only_on_a_change(State from, State to, int idle, int moving)
    {
        var car = new CarObject();
        // Set before the listeners are added, so a hook fired by this setup step is not counted.
        car.playerState = from;
        int i = 0, m = 0;
        car.onIdleModeEnter.AddListener(() => i++);
        car.onMovingModeEnter.AddListener(() => m++);
        car.playerState = to;
        Assert.Equal((idle, moving), (i, m));
    }

    [Theory]
    [InlineData(0f, 0)]      // straight on: the joint has no triangle
    [InlineData(1f, 3)]      // a bend one way fills one side
    [InlineData(-1f, 3)]     // and the other way the other side
    public void A_bend_in_the_ribbon_fills_only_its_outer_side(float turn, int jointIndices)
    {
        using var yard = new DrawDriveYard(TwoCars);
        var red = yard.Car("Red");
        red.drawSkid(new Vector3(0, 0, 0), new Vector3(0, 0, 1));
        // Starts where the first piece ended, which is what brings in a joint between them. A turn
        // of 1 or -1 bends the ribbon 45 degrees to one side or the other.
        red.drawSkid(new Vector3(0, 0, 1), new Vector3(turn, 0, 2));
        Assert.Equal(new[] { "Line", "SoftenLine", "Line" }, red.Lines.Select(l => l.Name));
        var joint = red.Lines[1].GetComponent<MeshHolder>()!.mesh!;
        Assert.Equal(jointIndices, joint.Triangles.Length);
        var piece = red.Lines[0].GetComponent<MeshHolder>()!.mesh!;
        // Two triangles share the edge between vertices 1 and 2 to make a quad. Their winding
        // order decides which way the piece faces, and the normals checked next must point up.
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1 }, piece.Triangles);
        Assert.All(piece.Normals, n => Assert.True(n.Y > 0.99f));
        // The texture coordinates are the vertex's own x and z, so the pattern follows position
        // and not the length of each piece.
        Assert.Equal(new Vector2(piece.Vertices[0].X, piece.Vertices[0].Z), piece.Uv[0]);
    }

    [Theory]
    [InlineData(false, false)]   // no car in the scene
    [InlineData(true, true)]     // a list that is set but empty is not refilled
    public void A_canvas_with_no_car_logs_it_and_quits(bool carInScene, bool emptyListSet)
    {
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var root = scene.Add(new SceneObject("Level"));
            if (carInScene) DrawDriveModels.Car(root, new CarSpot("Red", Palette.TruckRed, Vector2.Zero, 0)).AddComponent<CarObject>();
            var ground = DrawDriveModels.Canvas(root, new Vector2(8, 8)).AddComponent<Ground>();
            // Set while the scene is built, so the canvas finds a list that is not null. It must
            // then report no car even though one stands in the scene.
            if (emptyListSet) ground.carObjects = new List<CarObject>();
        }));
        game.Load("Test");
        game.Step();
        Assert.Contains(game.Engine.Log.Entries, e => e.Text == "No car object..." && e.Level == LogLevel.Error);
        Assert.True(game.Engine.QuitRequested);
        // The missing car is logged and ends in a quit request; it must not also show up as an
        // engine error.
        Assert.Empty(game.Engine.Errors);
    }
}
