/*
 * Plays the house-building scene and some of its components through TestGame: settings are stored
 * first, a scene is loaded, frames are stepped, and then objects, texts, positions and settings
 * are read back. Some tests load the full scene by its name, while others build a tiny scene
 * holding just the component they check. What a component does while loading can be read straight
 * after Load; the rest needs Step or StepSeconds. PlayerControllerG7.finishStop is static, so it
 * outlives a single game, and the camera test sets it by hand before and after use.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.House;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.House;

public class SceneTests
{
    private const string Scene = "Game7_BuildingHouse";

    /// <summary>
    /// Counts parts by their own active flag. The scene must hold a HomeStateActivation, or the
    /// lookup gives null and the test stops here.
    /// </summary>
    private static int Shown(TestGame game) =>
        game.Engine.FindFirst<HomeStateActivation>()!._homeState.Count(p => p.ActiveSelf);

    [Fact]
    public void A_drive_to_the_finish_shows_the_part_at_half_a_second_moves_the_camera_at_0_7_and_the_panel_at_4()
    {
        using var game = new TestGame(null, (StoredKeys.Game7House, 8), (StoredKeys.Game7Stage, 4)).Load(Scene);
        game.Step();
        var bar = game.Engine.FindFirst<LevelProgressUIGame7>()!;
        // The bar runs from this house's number to the next one and is filled by finished stages
        // out of nine: house 8 at stage 4 gives "8", "9" and 4/9.
        Assert.Equal(("8", "9", 4 / 9f), (bar.uiStartText!.Text, bar.uiEndText!.Text, bar.uiFillImage!.FillAmount));
        Assert.Equal(4, Shown(game));
        Assert.NotNull(game.Engine.Find("House08"));
        Assert.Equal("House 8: Orange studio", game.Engine.Find("HouseTitle")!.GetComponent<UiText>()!.Text);

        game.Input.ButtonPresses.Add(HouseScene.StartButton);
        game.Step();
        Assert.Null(game.Engine.Find(HouseScene.StartPrompt));
        var camera = game.Engine.FindFirst<CameraControlGame7>()!.Transform;
        // Past the boxes in one go: the last stretch is clear.
        game.Engine.Find(HouseScene.TruckName)!.Transform.Position = new Vector3(0, 0, RoadPlan.Length - 12);
        // The limit of 1800 steps keeps a drive that never arrives from hanging the run; the
        // assert below then reports it.
        for (int i = 0; i < 60 * 30 && !PlayerControllerG7.finishStop; i++) game.Step();
        Assert.True(PlayerControllerG7.finishStop, "the drive reached the finish");
        // The stage goes from 4 to 5 in the settings by the time finishStop is seen, well before
        // the new part or the panel appears.
        Assert.Equal(5, game.Settings.GetInt(StoredKeys.Game7Stage));

        // Where the camera stands at the finish. It is the baseline for CameraMoved and the
        // starting point of the interpolation checked at the end.
        var parked = camera.Position;
        var look = new List<(float T, int Parts, bool CameraMoved, bool Panel)>();
        // 4.2 s is just long enough to include the panel, the last of the three events, which is
        // due at 4 s.
        for (float t = 0; t < 4.2f; t += TestGame.Dt)
        {
            game.Step();
            // Sampled after the step, so the time recorded is the end of that frame: the first
            // entry is at one Dt, not at zero.
            look.Add((t + TestGame.Dt, Shown(game), camera.Position != parked, game.Engine.Find("LevelComplete") != null));
        }
        // Throws when no sample matches, so an event that never happens fails the test here
        // instead of giving a time of zero.
        float First(Func<(float T, int Parts, bool CameraMoved, bool Panel), bool> seen) => look.First(seen).T;
        // Each window opens 0.02 s early and closes 0.04 s late, because an event can only be seen
        // on a frame boundary. Here that is 0.48 to 0.54 s.
        Assert.InRange(First(l => l.Parts == 5), 0.5f - 0.02f, 0.5f + 0.04f);
        Assert.InRange(First(l => l.CameraMoved), 0.7f - 0.02f, 0.7f + 0.04f);
        Assert.InRange(First(l => l.Panel), 4f - 0.02f, 4f + 0.04f);
        Assert.Null(game.Engine.Find("LevelRestart"));
        Assert.Contains("GAMEWIN", game.Sounds);
        Assert.Empty(game.Engine.Errors);

        // The one move after the finish, by 8 × the frame's time toward (0, truck + 20, truck + 20); nothing after it.
        var truck = game.Engine.Find(HouseScene.TruckName)!.Transform.Position;
        // Uses the truck's place after the whole wait, so the check also relies on the truck
        // having stood still since the camera's move.
        var target = new Vector3(0, truck.Y + 20, truck.Z + 20);
        // Passes if the engine's own comparison accepts the two points or if they lie within a
        // thousandth of a unit, which leaves room for rounding in the interpolation.
        Assert.True(MathX.Approximately(Vector3.Lerp(parked, target, 8 * TestGame.Dt), camera.Position) ||
            Vector3.Distance(Vector3.Lerp(parked, target, 8 * TestGame.Dt), camera.Position) < 1e-3f);
    }

    [Fact]
    public void The_very_first_visit_builds_house_one_and_stores_house_one_stage_zero()
    {
        // Nothing is stored, so the scene has to choose its own starting house and must not take a
        // missing number as house 0.
        using var game = new TestGame().Load(Scene);
        Assert.NotNull(game.Engine.Find("House01"));
        Assert.Null(game.Engine.Find("House00"));
        // Read before the first step: the starting values are written while the scene loads.
        Assert.Equal((1, 0), (game.Settings.GetInt(StoredKeys.Game7House), game.Settings.GetInt(StoredKeys.Game7Stage)));
        game.Step();
        Assert.Equal(0, Shown(game));
        Assert.Equal(new[] { "15/0", "100" }, new[] { "BoxCountText", "OilText" }.Select(n => game.Engine.Find(n)!.GetComponent<UiText>()!.Text));
        Assert.Empty(game.Engine.Errors);
    }

    /// The house the player starts on the first visit is the one the next stages go on building:
    /// the same name on the start card and the same house, its parts growing.
    [Fact]
    public void The_house_keeps_its_name_and_parts_from_the_first_stage_to_the_next()
    {
        using var game = new TestGame().Load(Scene);
        // Looks the title up again on each call, so after the reload it reads the new scene's card
        // and not an object kept from the old one.
        string Title() => game.Engine.Find("HouseTitle")!.GetComponent<UiText>()!.Text;
        game.Step();
        var first = (Title(), game.Engine.FindFirst<TileGeneratorGame7>()!.newlevelHome!.Name);
        Assert.Equal(("House 1: " + HouseContent.House(1).Title, "House01"), first);
        game.Settings.SetInt(StoredKeys.Game7Stage, 1);   // what the truck stores at the finish
        // This only asks for a reload; the two steps after it give the engine the frames to carry
        // it out and run the new scene.
        game.Engine.RequestReload();
        game.Step(2);
        Assert.Equal(first, (Title(), game.Engine.FindFirst<TileGeneratorGame7>()!.newlevelHome!.Name));
        // The stage stored above is 1, so exactly one part shows, where a first visit shows none.
        Assert.Equal(1, Shown(game));
    }

    [Theory]
    [InlineData(4, "Stage Built!")]
    [InlineData(9, "House complete!")]
    public void The_ninth_stage_ends_with_the_house_complete_card(int stageAfterFinish, string title)
    {
        using var game = new TestGame(null, (StoredKeys.Game7House, 3), (StoredKeys.Game7Stage, stageAfterFinish)).Load(Scene);
        game.Step();
        // Called directly, without a drive or the wait after it, so the title can depend only on
        // the stage stored beforehand.
        game.Engine.FindFirst<GameManagerGame7>()!.LevelComplete();
        game.Step();
        Assert.Equal(title, game.Engine.Find("LevelCompleteTitle")!.GetComponent<UiText>()!.Text);
        Assert.Equal(Math.Min(stageAfterFinish, 9), Shown(game));
    }

    [Fact]
    public void Up_with_left_on_the_keys_steers_as_far_as_the_joystick_held_fully_left()
    {
        using var game = new TestGame().Load(Scene);
        game.Step();
        game.Input.KeysHeld.Add(Engine.Key.Left);
        // Adding Up must not weaken Left. If the pair were scaled to unit length, Left would count
        // for about 0.71 and the turn would fall short of the full 15 degrees.
        game.Input.KeysHeld.Add(Engine.Key.Up);
        game.Step(3);
        var truck = game.Engine.Find(HouseScene.TruckName)!;
        // A turn of 15 degrees to the left reads as 345, because the angle is reported within a
        // full circle and not as a negative number.
        Assert.Equal(360f - 15f, truck.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Every_road_piece_shows_one_variant_and_the_finish_curtain_draws_after_the_see_through_objects()
    {
        using var game = new TestGame().Load(Scene);
        var pieces = game.Engine.FindAll<RandomRoadG7>();
        Assert.NotEmpty(pieces);
        // Checks two things for each piece: one variant is on, and the others are off.
        Assert.All(pieces, p => Assert.Single(p.tileRoadColor, v => v.ActiveSelf));
        // Needs at least two pieces whose draws differ; a single choice shared by the whole road
        // would fail here.
        Assert.True(pieces.Select(p => p._colorRoad).Distinct().Count() > 1, "the variants are picked at random");
        var curtain = game.Engine.FindFirst<MaskObject>()!;
        Assert.Equal(3002, curtain.GetComponent<MeshRenderer>()!.Material.RenderQueue);
    }

    /// <summary>
    /// The rows sit on the borders between groups: 3 is still the first and 4 the second, 6 the
    /// second and 7 the third. Below zero the first group still applies, while 10 is past the last
    /// group and gives no box.
    /// </summary>
    [Theory]
    [InlineData(-1, "G1")]
    [InlineData(0, "G1")]
    [InlineData(3, "G1")]
    [InlineData(4, "G2")]
    [InlineData(6, "G2")]
    [InlineData(7, "G3")]
    [InlineData(9, "G3")]
    [InlineData(10, null)]
    public void A_spawn_point_takes_its_box_from_the_group_of_the_stored_stage(int stage, string? group)
    {
        // A group holds a single template named after itself, so whichever entry is picked, the
        // name of the box tells which group it came from.
        static Template[] Group(string name) => new[] { new Template(name, () => new SceneObject(name)) };
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var spawn = scene.Add(new SceneObject("BoxPoint")).AddComponent<ObstacleRenderingG7>();
            spawn.Transform.Position = new Vector3(1, 0, 7);
            spawn._obstacleStage1 = Group("G1");
            spawn._obstacleStage2 = Group("G2");
            spawn._obstacleStage3 = Group("G3");
        }), (StoredKeys.Game7Stage, stage)).Load("Test");
        // Read straight after Load with no frame stepped, so the box has to be made while the
        // scene loads.
        var made = game.Engine.FindFirst<ObstacleRenderingG7>()!._obstacleObject;
        Assert.Equal(group, made?.Name);
        // At stage 10 there is no box, so there is no position to compare.
        if (made != null) Assert.Equal(new Vector3(1, 0, 7), made.Transform.Position);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 3)]   // a house with fewer parts than stages shows them all
    public void The_house_shows_one_part_per_finished_stage(int stage, int shown)
    {
        HomeStateActivation house = null!;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var o = new SceneObject("House");
            var parts = Enumerable.Range(0, 3).Select(i => new SceneObject("Part" + i, o)).ToArray();
            // Parts are switched off first, so the count at the end shows only what the component
            // switched on.
            foreach (var p in parts) p.SetActive(false);
            house = o.AddComponent<HomeStateActivation>();
            house._homeState = parts;
            // The house joins the scene last, when the component already has its parts.
            scene.Add(o);
        }), (StoredKeys.Game7Stage, stage)).Load("Test");
        Assert.Equal(shown, house._homeState.Count(p => p.ActiveSelf));
        // With stage 5 and three parts, counting past the end of the array would be logged as an
        // error; the number shown has to stop at 3.
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void The_camera_follows_at_eight_per_second_of_the_gap_and_stops_at_the_finish()
    {
        CameraControlGame7 cam = null!;
        SceneObject truck = null!;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            truck = scene.Add(new SceneObject("Truck") { Tag = "Player" });
            truck.Transform.Position = new Vector3(0, 0, 10);
            cam = scene.Add(new SceneObject("Camera")).AddComponent<CameraControlGame7>();
        })).Load("Test");
        // The flag is static and may still be set from an earlier game, which would hold the
        // camera still in the step below.
        PlayerControllerG7.finishStop = false;
        // No test code hands the truck to the camera; it is found during Load, and the object
        // tagged "Player" is the one expected.
        Assert.Same(truck, cam.loaderPlayer);
        game.Engine.Step(0.02f, game.Input);   // exactly one physics step
        // The gap is 10 units, closed at 8 per second for 0.02 s: 10 × 8 × 0.02 = 1.6 units.
        Assert.Equal(10 * 8 * 0.02f, cam.Transform.Position.Z, 4);
        PlayerControllerG7.finishStop = true;
        // Taken while the gap is still more than 8 units, so a camera that went on following would
        // clearly move in the ten steps.
        var at = cam.Transform.Position;
        game.Step(10);
        Assert.Equal(at, cam.Transform.Position);
        // Cleared again so that a test running later does not start with the drive already
        // finished.
        PlayerControllerG7.finishStop = false;
    }

    [Fact]
    public void A_stored_house_number_past_the_last_house_plays_house_one_and_the_drive_runs()
    {
        using var game = new TestGame(null, (StoredKeys.Game7House, 12), (StoredKeys.Game7Stage, 3)).Load(Scene);
        game.Step();
        Assert.NotNull(game.Engine.Find("House01"));
        // The replacement is also written back, so the next visit starts from house 1 and not from
        // 12 again.
        Assert.Equal(1, game.Settings.GetInt(StoredKeys.Game7House));
        game.Input.ButtonPresses.Add(HouseScene.StartButton);
        // A second of driving shows that the replaced house comes with a playable road: the truck
        // must get more than 5 units along it.
        game.StepSeconds(1f);
        Assert.True(game.Engine.Find(HouseScene.TruckName)!.Transform.Position.Z > 5f);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void A_truck_steered_into_a_pond_is_back_at_the_start_of_the_road()
    {
        using var game = new TestGame(null, (StoredKeys.Game7House, 2), (StoredKeys.Game7Stage, 1)).Load(Scene);
        game.Step();
        game.Input.ButtonPresses.Add(HouseScene.StartButton);
        game.Step();
        var truck = game.Engine.Find(HouseScene.TruckName)!.Transform;
        // Taken after the frame that handles the start button, so the truck may already have
        // rolled a little; the tolerance of one unit below covers that.
        var start = truck.Position;
        var pond = game.Engine.FindAll<TruckYard.Game.Behaviours.KillZone>().First().Transform.Position;
        // Puts the truck 1.5 units short of the pond's centre and half a unit below it, so that
        // its own forward drive carries it in.
        truck.Position = pond - new Vector3(0, 0.5f, 1.5f);
        // Leaves the loop at the first frame near the start, because the truck would drive away
        // again if the steps went on.
        for (int i = 0; i < 10 && Vector3.Distance(truck.Position, start) > 1f; i++) game.Step();
        Assert.True(Vector3.Distance(truck.Position, start) <= 1f, $"the truck is at {truck.Position}, the road starts at {start}");
        // Falling into a pond costs only the distance driven: no restart panel comes up.
        Assert.Null(game.Engine.Find("LevelRestart"));
        Assert.Empty(game.Engine.Errors);
    }
}
