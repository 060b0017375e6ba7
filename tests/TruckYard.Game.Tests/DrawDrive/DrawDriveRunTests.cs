/*
 * Replays a scripted touch sequence in a complete run of the drawing game, then reads the run's
 * report to check what a restart leaves behind. RunGame writes the script, runs the program and
 * gives access to the exit code, the report's lists and the stored settings.
 */
using TruckYard.Game.Tests.Runner;
using TruckYard.Game.DrawDrive;
using Xunit;

namespace TruckYard.Game.Tests.DrawDrive;

public class DrawDriveRunTests
{
    private const string Scene = "Game11_DrawDrive";

    /// <summary>
    /// Takes one text field from each entry of a report list, in report order, so the tests can
    /// compare whole sequences.
    /// </summary>
    private static IEnumerable<string> Names(RunGame run, string list, string field) =>
        run.List(list).Select(e => e.GetProperty(field).GetString()!);

    [Fact]
    public void The_restart_button_replays_the_same_level()
    {
        using var run = new RunGame();
        // Level 1: a short stroke from the car leaves it far short of its slot; the panel's button replays the level.
        var script = run.File("miss.txt",
            "0.2 move 0.5 0.72", "0.3 down 0.5 0.72", "0.4 move 0.5 0.70", "0.5 move 0.5 0.66", "0.6 up 0.5 0.66",
            "2.5 button RestartButton");
        run.Run("--scene", Scene, "--set", "Game11DrawDrive=1", "--input", script, "--seconds", "3");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("GAMEOVER", Names(run, "sounds", "effect"));
        Assert.Equal(new[] { "Game11DrawDrive_Restart_1" }, Names(run, "analytics", "name"));
        // The first entry is the start and the second the restart.
        Assert.Equal(new[] { Scene, Scene }, Names(run, "scenesLoaded", "name"));
        Assert.Equal(1, run.Setting("Game11DrawDrive"));
        Assert.Empty(run.List("adverts"));
    }
}
