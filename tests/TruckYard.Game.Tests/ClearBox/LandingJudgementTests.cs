/*
 * Feeds a LevelController its pad, road, rest and bounds signals by hand and checks which end
 * panel appears, and when. Controller builds the scene, loads it and runs one frame; each test
 * then calls OnLoaderPlatforma or OnLoaderDoroga, writes the static fields of CameraControl,
 * LoaderPlayer and LevelController, and steps the game. Those fields are shared by the whole
 * process, so the tests write them after the load.
 */
using TruckYard.Engine;
using TruckYard.Game.ClearBox;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.ClearBox;

public class LandingJudgementTests
{
    /// A controller with its texts and panels but no level: the test plays the pad, the road, the rest and the bounds.
    private static (TestGame, LevelController) Controller(int level)
    {
        // The scene callback assigns c, so it holds the controller only once the game has been
        // loaded.
        LevelController? c = null;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            var canvas = SceneKit.AddCanvas(scene);
            c = scene.Add(new SceneObject("LevelController")).AddComponent<LevelController>();
            c.levelCauntText = UiKit.LevelText(canvas);
            c.uiStartText = UiKit.Text(canvas, "BoxCount", UiKit.Centre, new(60, 40), "");
            var (complete, _, title) = UiKit.CompletePanel<NextLevelGame5>(canvas, p => p.NextLevevel);
            var (restart, _, _) = UiKit.RestartPanel<RestartLevelGame5>(canvas, p => p.RestartLev);
            (c._levelComplete, c.levelCompleteText, c._levelRestart) = (complete, title, restart);
        }), (StoredKeys.Game5, level)).Load("Test");
        game.Step();
        return (game, c!);
    }

    /// <summary>
    /// Both panels exist from the start, so this works because Find passes over a panel that is not
    /// yet active.
    /// </summary>
    private static bool Shown(TestGame g, string panel) => g.Engine.Find(panel) != null;

    [Theory]
    // pad steps, road steps, out of bounds → restart at once, complete after 1 s
    [InlineData(3, 0, false, false, true)]
    [InlineData(3, 1, false, true, false)]   // touched the road once, then rested on the pad
    [InlineData(0, 2, false, true, false)]
    [InlineData(0, 0, true, true, false)]
    [InlineData(3, 0, true, true, false)]    // on the pad but out of bounds: a loss, never also a win
    [InlineData(0, 0, false, false, false)]  // resting on boxes: nothing yet
    public void The_rest_decides_from_pad_road_and_bounds(int pad, int road, bool outOfBounds, bool restart, bool complete)
    {
        var (game, c) = Controller(4);
        using var _ = game;
        // The pad calls come before the road calls, so in the 3/1 row a single road touch
        // outweighs three pad touches already made.
        for (int i = 0; i < pad; i++) c.OnLoaderPlatforma();
        for (int i = 0; i < road; i++) c.OnLoaderDoroga();
        CameraControl.PlayerMoveX = outOfBounds;
        // With no boxes left a resting loader loses after a second, which would spoil the
        // undecided row.
        LevelController._cauntBox = 5;
        LoaderPlayer.PlayerPokoi = true;
        // Three frames are enough for the restart panel but far short of the second that the win
        // panel waits.
        game.Step(3);
        Assert.Equal(restart, Shown(game, "LevelRestart"));
        Assert.False(Shown(game, "LevelComplete"));
        game.StepSeconds(1.1f);
        Assert.Equal(restart, Shown(game, "LevelRestart"));
        Assert.Equal(complete, Shown(game, "LevelComplete"));
        // The flag goes up on a loss as well as on a win; it marks that the level is decided.
        Assert.Equal(restart || complete, LevelController._levelPobeda);
        if (complete) Assert.Equal("Level 4 Complete", c.levelCompleteText!.Text);
        // The added "none" lets the undecided row share this assertion; the other rows need the
        // real sound.
        Assert.Contains(restart ? "GAMEOVER" : complete ? "GAMEWIN" : "none", game.Sounds.Append("none"));
    }

    [Fact]
    public void Nothing_is_judged_while_the_loader_moves_and_a_decision_is_final()
    {
        var (game, c) = Controller(2);
        using var _ = game;
        CameraControl.PlayerMoveX = false;
        LoaderPlayer.PlayerPokoi = false;
        c.OnLoaderDoroga();
        game.Step(10);
        Assert.False(Shown(game, "LevelRestart"));
        // The pad touch arrives after the road touch and before the rest, yet the loss stands.
        c.OnLoaderPlatforma();
        LoaderPlayer.PlayerPokoi = true;
        game.Step();
        Assert.True(Shown(game, "LevelRestart"));
        // This runs past the one-second win delay, so a win queued by the pad touch would show by
        // now.
        game.StepSeconds(1.5f);
        Assert.False(Shown(game, "LevelComplete"));
        Assert.Equal("LEVEL 2", c.levelCauntText!.Text);
    }

    [Fact]
    public void A_loader_left_resting_with_no_box_to_tap_loses_after_a_second()
    {
        var (game, c) = Controller(3);
        using var _ = game;
        CameraControl.PlayerMoveX = false;
        LoaderPlayer.PlayerPokoi = true;
        LevelController._cauntBox = 0;
        game.StepSeconds(0.5f);
        Assert.False(Shown(game, "LevelRestart"));
        // The two waits add up to 1.2 s, so the loss must fall between 0.5 s and 1.2 s.
        game.StepSeconds(0.7f);
        Assert.True(Shown(game, "LevelRestart"));
    }
}
