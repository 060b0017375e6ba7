/*
 * Loads the level scenes of both assembly games and checks how the manager follows the pieces.
 * Place drags a piece to its target with the pointer; each piece that snaps fills an equal share
 * of the bar, and the last one schedules LevelComplete, which shows the panel after a delay. Both
 * managers are tested through AssemblyManager, with a cast where the first game has a plate and
 * buttons of its own. One step is run after loading before the manager is used.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Assembly;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Assembly;

public class AssemblyManagerTests
{
    [Theory]
    [InlineData("Game1Level", "levelTruckGame1", 5, "5")]
    [InlineData("Game2Level", "levelTruckGame2", 21, "6")]
    [InlineData("Game1Level", "levelTruckGame1", 0, "5")]
    public void Level_scene_starts_with_the_stored_levels_kit_an_empty_bar_and_hidden_panel(string scene, string key, int level, string end)
    {
        using var game = new TestGame(null, (key, level)).Load(scene);
        game.Step();
        var m = game.Engine.FindFirst<AssemblyManager>()!;
        Assert.Equal("Level " + level, m.leveText!.Text);
        Assert.Equal(("0", end), (m.startText!.Text, m.endText!.Text));
        Assert.Equal(0f, m.uiFillImage!.FillAmount);
        Assert.False(m._levelComplete!.ActiveSelf);
        Assert.All(m.confettiExplosion, c => Assert.False(c!.ActiveSelf));
        // The level is padded to two digits, so level 5 gives "Kit05".
        Assert.Equal($"Kit{level:00}", m.newlevelGame!.Name);
        // The manager's target must equal the number of pieces in the scene, or the bar could not
        // fill exactly with the last one.
        Assert.Equal(m._endPart, game.Engine.FindAll<AssemblyPart>().Count);
        if (m is GameManagerGame1 g1)
        {
            Assert.True(g1.plitaFon!.ActiveSelf);
            Assert.False(g1.buttonMotor!.ActiveSelf || g1.buttonSignal!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("Game1Level", 0.5f)]
    [InlineData("Game2Level", 2f)]
    public void Each_placed_piece_fills_the_bar_and_the_last_shows_the_panel_after_the_games_delay(string scene, float delay)
    {
        using var game = new TestGame().Load(scene);
        game.Step();
        var m = game.Engine.FindFirst<AssemblyManager>()!;
        var parts = game.Engine.FindAll<AssemblyPart>();
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            Place(game, p);
            // With five pieces the bar reads 0.2, 0.4 and so on up to 1, while the two labels keep
            // their starting texts.
            Assert.Equal((i + 1f) / m._endPart, m.uiFillImage!.FillAmount, 5);
            Assert.Equal(("0", m._endPart.ToString()), (m.startText!.Text, m.endText!.Text));
        }
        // The panel is looked for on both sides of the delay: for 0.5 s, still hidden after 0.4 s
        // and shown after 0.55 s.
        game.StepSeconds(delay - 0.1f);
        Assert.False(m._levelComplete!.ActiveSelf);
        game.StepSeconds(0.15f);
        Assert.True(m._levelComplete.ActiveSelf);
        Assert.All(m.confettiExplosion, c => Assert.True(c!.ActiveSelf));
        Assert.Contains("GAMEWIN", game.Sounds);
        if (m is GameManagerGame1 g1)
        {
            Assert.False(g1.plitaFon!.ActiveSelf);
            Assert.True(g1.buttonMotor!.ActiveSelf && g1.buttonSignal!.ActiveSelf);
            g1.buttonMotor.GetComponent<UiButton>()!.Click();
            g1.buttonSignal.GetComponent<UiButton>()!.Click();
            // Only the last two sounds are compared, because GAMEWIN and others may come before
            // them.
            Assert.Equal(new[] { "MOTOR", "SIGNAL" }, game.Sounds.TakeLast(2));
        }
    }

    private static void Place(TestGame game, AssemblyPart p)
    {
        // The collider's scaled offset is added to both ends, so the pointer grabs the collider
        // rather than the object's origin, and the drag still equals the distance to the target. A
        // piece at (0, 0) with target (3, 2), offset (0.5, 0) and scale 2 is dragged from (1, 0)
        // to (4, 2).
        var at = new Vector2(p.Transform.Position.X, p.Transform.Position.Y) + p.colliderPart!.Offset * p.scalePart;
        var to = new Vector2(p.partTop!.Position.X, p.partTop.Position.Y) + p.colliderPart.Offset * p.scalePart;
        WorldPointer.Drag(game, at, to);
        // Failing here names the piece that missed, instead of leaving a wrong bar value to
        // explain later.
        Assert.True(p.mouseButtonReleased, $"piece {p.Object.Name} did not snap");
    }

    /// The win comes with the last piece and not one piece sooner, however long the player waits.
    [Theory]
    [InlineData("Game1Level")]
    [InlineData("Game2Level")]
    public void With_all_but_the_last_piece_placed_no_win_is_pending(string scene)
    {
        using var game = new TestGame().Load(scene);
        game.Step();
        var m = game.Engine.FindFirst<AssemblyManager>()!;
        var parts = game.Engine.FindAll<AssemblyPart>();
        foreach (var p in parts.Take(parts.Count - 1)) Place(game, p);
        Assert.False(m.IsCallPending(nameof(AssemblyManager.LevelComplete)));
        // Three seconds outlast the longer of the two games' delays, which is 2 s.
        game.StepSeconds(3f);
        Assert.False(m._levelComplete!.ActiveSelf);
        Assert.DoesNotContain("GAMEWIN", game.Sounds);

        // The list was taken before any piece was placed, so its last entry is still the one left
        // over.
        Place(game, parts[^1]);
        Assert.True(m.IsCallPending(nameof(AssemblyManager.LevelComplete)));
        game.StepSeconds(3f);
        Assert.True(m._levelComplete.ActiveSelf);
    }

    [Fact]
    public void With_six_pieces_to_place_the_bar_fills_by_sixths()
    {
        // Assigned inside the scene's build action, so it stays null until the scene is loaded.
        GameManagerGame2? m = null;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            var canvas = SceneKit.AddCanvas(scene);
            var (fill, _, _) = UiKit.ProgressBar(canvas, Vector2.Zero);
            // The manager gets just a target and a bar. There are no pieces, so OnSizeUpdated is
            // called by hand below, once for each piece that would have snapped.
            m = new GameManagerGame2 { _endPart = 6, uiFillImage = fill };
            scene.Add(new SceneObject("Manager")).AddComponent(m);
        })).Load("Test");
        using var _ = game;
        game.Step();
        for (int i = 1; i <= 6; i++)
        {
            m!.OnSizeUpdated();
            Assert.Equal(i / 6f, m.uiFillImage!.FillAmount, 5);
        }
        // Only the pending call is checked. The game is not stepped further, so LevelComplete
        // never runs in this scene, which gave the manager no panel.
        Assert.True(m!.IsCallPending(nameof(AssemblyManager.LevelComplete)));
    }
}
