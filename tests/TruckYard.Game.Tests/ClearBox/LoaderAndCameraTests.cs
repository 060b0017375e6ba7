/*
 * Checks the loader's rest flag in a full clear-box run, and the camera's offset, follow and drift
 * flag in a small scene. The first test taps a crate away through simulated input. The others call
 * Camera, which places a plain object named LoaderPlayer and a CameraControl, runs one frame and
 * hands both back so that the test can move the loader and watch the camera. The flags under test
 * are static and are read from their classes.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ClearBox;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.ClearBox;

public class LoaderAndCameraTests
{
    [Fact]
    public void The_rest_flag_sets_once_the_loader_sleeps_on_its_crate_and_clears_as_it_falls()
    {
        using var run = new ClearBoxRun(1);
        Assert.False(LoaderPlayer.PlayerPokoi);
        Assert.True(run.WaitForRest(5f));
        Assert.Equal(Vector3.Zero, run.Loader.GetComponent<RigidBody>()!.Velocity);
        Assert.False(LevelController._levelPobeda);     // resting on a crate decides nothing
        var input = run.Game.Input;
        input.Pointer = Autoplay.ClearBoxAutoplay.ScreenPointOn(run.Engine.Find("Box_A"));
        // A tap is spread over two frames: down and held for one step, then released in the first
        // step of the loop below.
        input.Held[0] = input.WentDown[0] = true;
        run.Game.Step();
        input.Held[0] = false; input.WentUp[0] = true;
        // The crate goes at the end of the tap's frame; the flag drops as soon as the loader picks up speed.
        int frames = 0;
        // The limit of six frames ends the loop if the flag never drops, and the assertion after
        // it then fails.
        while (LoaderPlayer.PlayerPokoi && frames < 6) { run.Game.Step(); frames++; }
        Assert.False(LoaderPlayer.PlayerPokoi);
        // At least one frame means that the flag was still set when the tap's own frame had ended.
        Assert.InRange(frames, 1, 4);
    }

    /// A camera over a stand-in loader (a plain object of that name) that the test moves by hand.
    private static (TestGame, CameraControl, SceneObject) Camera(float cameraHeight, int? offsetRow)
    {
        CameraControl? cam = null;
        SceneObject? loader = null;
        // A null row stores no setting at all, which is a different case from a stored row 0,
        // though both keep the edited offset.
        var settings = offsetRow is { } row ? new[] { (StoredKeys.CameraOffsetGame5, row) } : Array.Empty<(string, int)>();
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            loader = scene.Add(new SceneObject("LoaderPlayer"));
            loader.Transform.Position = new Vector3(-0.5f, 3f, 2f);
            var o = scene.Add(new SceneObject("Main Camera"));
            o.Transform.Position = new Vector3(-10f, cameraHeight, 0f);
            o.AddComponent<Camera>();
            cam = o.AddComponent<CameraControl>();
            // The edited offset is set before the first frame, so a stored row can still replace
            // it.
            cam.offset = new Vector3(-13f, 2.5f, 1f);
        }), settings).Load("Test");
        game.Step();
        return (game, cam!, loader!);
    }

    [Theory]
    [InlineData(null, -13f, 2.5f, 1f)]
    [InlineData(0, -13f, 2.5f, 1f)]
    [InlineData(1, -6.5f, 0.3f, 1f)]
    [InlineData(10, -11.5f, -3.74f, 1f)]
    [InlineData(17, -9f, -2f, 4.2f)]
    [InlineData(18, -12.11f, -4.24f, 0f)]
    [InlineData(21, -13f, 2.5f, 1f)]
    public void The_offset_table_replaces_the_edited_offset_and_the_camera_follows_with_it(int? row, float x, float y, float z)
    {
        // The camera starts at height 20 because one at height zero does not follow.
        var (game, cam, loader) = Camera(20f, row);
        using var _ = game;
        Assert.Equal(new Vector3(x, y, z), cam.offset);
        game.StepSeconds(4f);
        var p = cam.Transform.Position;
        // The loader stands at height 3, so row 10 aims at 3 - 3.74 = -0.74 and row 18 at -1.24.
        // The position is checked only for targets above zero, such as row 17 with 3 - 2 = 1.
        if (3f + y > 0)
        {
            // The camera's X is the offset alone, without the loader's -0.5, while Y and Z are
            // added to the loader's position.
            Assert.Equal(x, p.X, 2);
            Assert.Equal(loader.Transform.Position.Y + y, p.Y, 2);
            Assert.Equal(loader.Transform.Position.Z + z, p.Z, 2);
        }
    }

    /// <summary>
    /// The rows close in on the limits: 1.6 is still inside and 1.7 is out; -2.7 is inside and
    /// -2.71 is out.
    /// </summary>
    [Theory]
    [InlineData(1.7f, true)]
    [InlineData(1.6f, false)]
    [InlineData(-2.7f, false)]
    [InlineData(-2.71f, true)]
    public void Drifting_past_the_side_bounds_sets_the_flag_for_good(float x, bool flagged)
    {
        var (game, _, loader) = Camera(20f, null);
        using var __ = game;
        // The flag is static and a row that ran before may have left it set, so this also needs a
        // new scene to start with it cleared.
        Assert.False(CameraControl.PlayerMoveX);
        loader.Transform.Position = new Vector3(x, 3f, 2f);
        game.Step(2);
        Assert.Equal(flagged, CameraControl.PlayerMoveX);
        // Back between the bounds, a flag worked out afresh in each frame would clear; this one
        // has to stay.
        loader.Transform.Position = new Vector3(-0.5f, 3f, 2f);
        game.Step(2);
        Assert.Equal(flagged, CameraControl.PlayerMoveX);
    }

    [Fact]
    public void A_camera_at_height_zero_stays_put_but_still_flags_the_drift()
    {
        var (game, cam, loader) = Camera(0f, null);
        using var _ = game;
        // Height and depth change too, so a camera that followed would visibly move, while X = 1.7
        // crosses the side bound.
        loader.Transform.Position = new Vector3(1.7f, 5f, 8f);
        game.StepSeconds(1f);
        Assert.Equal(new Vector3(-10f, 0f, 0f), cam.Transform.Position);
        Assert.True(CameraControl.PlayerMoveX);
    }
}
