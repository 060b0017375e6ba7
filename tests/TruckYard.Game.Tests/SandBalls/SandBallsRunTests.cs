/*
 * Plays the real sand scene, physics included. The losing test turns a stroke on the slab into
 * timed pointer lines, hands them to a RunGame as an input file and reads the run's report. The
 * first-visit test loads the scene directly in a TestGame and looks at its objects. Stroke also
 * loads the scene for a moment, because only the level's own camera can tell where a slab point
 * appears in the window.
 */
using System.Globalization;
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.SandBalls;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.SandBalls;

public class SandBallsRunTests
{
    private const string Scene = "Game8_SandBalls";

    private static IEnumerable<string> Names(RunGame run, string list, string field) =>
        run.List(list).Select(e => e.GetProperty(field).GetString()!);

    /// Window fractions of slab points as the camera sees them when the level starts.
    private static string[] Stroke(int level, float time, params Vector2[] slabPoints)
    {
        // The level here must be the one the run plays, since slab origin and camera view are
        // taken from it. One frame is stepped before the camera is used.
        using var game = new TestGame(null, ("Game8SandBalls", level)).Load(Scene);
        game.Step();
        var cam = Camera.Main!;
        // Slab points count from the slab's origin, so adding it gives world positions.
        var origin = SandBallsTemplates.SlabOrigin(SandBallsLevels.ForElement(level)!);
        string At(Vector2 p)
        {
            var px = cam.WorldToScreenPoint(new Vector3(origin + p, 0));
            // Dividing pixels by the screen size gives fractions of the window. The invariant
            // culture keeps a decimal point on machines that write a comma.
            return string.Create(CultureInfo.InvariantCulture, $"{px.X / game.Engine.ScreenSize.X:0.0000} {px.Y / game.Engine.ScreenSize.Y:0.0000}");
        }
        var lines = new List<string> { string.Create(CultureInfo.InvariantCulture, $"{time:0.000} down {At(slabPoints[0])}") };
        // Only the first two points are used. Forty moves at 1/60 s last 0.667 s, so a stroke
        // begun at 0.5 ends its moves at 1.167 and lifts at 1.25.
        for (int i = 1; i <= 40; i++)
        {
            var p = Vector2.Lerp(slabPoints[0], slabPoints[1], i / 40f);
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{time + i / 60f:0.000} move {At(p)}"));
        }
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{time + 0.75f:0.000} up {At(slabPoints[1])}"));
        return lines.ToArray();
    }

    [Fact]
    public void Digging_only_onto_the_hazard_loses_and_the_restart_replays_the_level()
    {
        // Level 2's pocket is off to the left of the truck: straight down lands every ball on the hazard floor.
        var dig = Stroke(2, 0.5f, new Vector2(3, 5), new Vector2(3, -0.8f));
        using var run = new RunGame();
        // Five seconds leave the balls time to fall after the pointer lifts at 1.25 s.
        run.Run("--scene", Scene, "--set", "Game8SandBalls=2", "--input", run.File("dig.txt", dig), "--seconds", "5");
        Assert.Equal(0, run.ExitCode);
        var sounds = Names(run, "sounds", "effect").ToList();
        Assert.Contains("GAMEOVER", sounds);
        Assert.DoesNotContain("COIN", sounds);
        var active = run.Report.GetProperty("activeObjects").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Contains("LevelRestart", active);
        Assert.DoesNotContain("LevelComplete", active);
        Assert.DoesNotContain(SandBallsScene.FinishMoveName, active);

        using var again = new RunGame();
        // The press at 4.5 s has to come after the loss has shown the panel and before the run
        // ends at 5 s.
        again.Run("--scene", Scene, "--set", "Game8SandBalls=2", "--input", again.File("dig.txt", dig.Append("4.5 button RestartButton").ToArray()),
            "--seconds", "5");
        Assert.Equal(0, again.ExitCode);
        Assert.Equal(new[] { "Game8SandBallsRestart_2" }, Names(again, "analytics", "name"));
        // The scene appears twice: the start and the reload. The stored level stays 2, so the same
        // level is played again.
        Assert.Equal(new[] { Scene, Scene }, Names(again, "scenesLoaded", "name"));
        Assert.Equal(2, again.Setting("Game8SandBalls"));
        Assert.Empty(again.List("adverts"));
    }

    [Fact]
    public void First_visit_builds_the_first_template_and_stores_level_one()
    {
        // No setting is stored, so the scene builds element 0, named Level00, while the number
        // saved is 1.
        using var game = new TestGame().Load(Scene);
        game.Step(2);
        Assert.Equal(1, game.Settings.GetInt("Game8SandBalls"));
        Assert.Equal("LEVEL 1", game.Engine.Find("LevelText")!.GetComponent<UiText>()!.Text);
        Assert.NotNull(game.Engine.Find("Level00"));
        Assert.Equal(SandBallsLevels.ForElement(0)!.Balls.Count, game.Engine.FindAllWithTag("BallPlayer").Count);
        Assert.NotNull(game.Engine.Find("Hand"));
        Assert.Empty(game.Engine.Errors);
    }
}
