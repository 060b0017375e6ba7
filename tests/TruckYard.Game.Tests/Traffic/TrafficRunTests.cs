/*
 * Plays the traffic scene from launch to its end panels. Most tests run the game through RunGame
 * with command line options and a timed input script, then read the report it leaves: sounds,
 * active objects, texts, analytics and scenes loaded. The last test loads the scene in a TestGame
 * and inspects its objects directly.
 */
using TruckYard.Game.Tests.Runner;
using TruckYard.Game.Traffic;
using Xunit;

namespace TruckYard.Game.Tests.Traffic;

public class TrafficRunTests
{
    private const string Scene = "Game_5_TrafficRun";

    /// <summary>
    /// Reads one text field from each entry of a report list, in order. The query is lazy, and an
    /// entry without the field throws when it is reached.
    /// </summary>
    private static IEnumerable<string> Names(RunGame run, string list, string field) =>
        run.List(list).Select(e => e.GetProperty(field).GetString()!);

    [Fact]
    public void The_stop_hint_goes_when_an_end_panel_shows()
    {
        using var run = new RunGame();
        var script = run.File("go.txt", "0.3 button TapToPlay");
        // After 1.5 s the run is still going, so the hint must be listed. The second run lasts 12
        // s without a stop, long enough to end in the crash.
        run.Run("--scene", Scene, "--set", "Game9TrafficRun=6", "--input", script, "--seconds", "1.5");
        Assert.True(run.Report.GetProperty("texts").TryGetProperty("HoldToStopText", out _));
        using var crashed = new RunGame();
        crashed.Run("--scene", Scene, "--set", "Game9TrafficRun=6", "--input", crashed.File("go.txt", "0.3 button TapToPlay"), "--seconds", "12");
        Assert.Contains("LevelRestart", crashed.Report.GetProperty("activeObjects").EnumerateArray().Select(e => e.GetString()));
        Assert.False(crashed.Report.GetProperty("texts").TryGetProperty("HoldToStopText", out _));
    }

    [Fact]
    public void A_run_that_never_stops_crashes_onto_the_restart_panel_whose_button_replays_the_level()
    {
        using var run = new RunGame();
        var script = run.File("go.txt", "0.3 button TapToPlay");
        run.Run("--scene", Scene, "--set", "Game9TrafficRun=6", "--input", script, "--seconds", "12");
        Assert.Equal(0, run.ExitCode);
        var sounds = Names(run, "sounds", "effect").ToList();
        Assert.Contains("TRUCKCRASH", sounds);
        Assert.DoesNotContain("GAMEOVER", sounds);
        Assert.DoesNotContain("GAMEWIN", sounds);
        var active = run.Report.GetProperty("activeObjects").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Contains("LevelRestart", active);
        Assert.DoesNotContain("LevelComplete", active);
        // The time of the crash in this run sets the script of the next, so the test relies on
        // both runs crashing at the same moment.
        double crash = run.List("sounds").First(s => s.GetProperty("effect").GetString() == "TRUCKCRASH").GetProperty("time").GetDouble();

        using var again = new RunGame();
        // The button is pressed half a second after the crash, when the panel is up, and the run
        // then has one more second to load the scene again.
        script = again.File("go.txt", "0.3 button TapToPlay", $"{crash + 0.5:0.00} button RestartButton");
        again.Run("--scene", Scene, "--set", "Game9TrafficRun=6", "--input", script, "--seconds", $"{crash + 1.5:0.00}");
        Assert.Equal(0, again.ExitCode);
        Assert.Equal(new[] { "Game9TrafficRunRestart_6" }, Names(again, "analytics", "name"));
        // The scene is listed twice, once for the launch and once for the replay. The stored level
        // stays 6, since a lost run must not move on.
        Assert.Equal(new[] { Scene, Scene }, Names(again, "scenesLoaded", "name"));
        Assert.Equal(6, again.Setting("Game9TrafficRun"));
        Assert.Empty(again.List("adverts"));
        Assert.Empty(again.List("errors"));
    }

    [Fact]
    public void The_first_visit_builds_level_one_and_stores_it()
    {
        using var game = new TestGame().Load(Scene);
        game.Step(2);
        Assert.Equal(1, game.Settings.GetInt("Game9TrafficRun"));
        Assert.Equal("TrafficLevel01", game.Engine.Find("LevelBuildPoint")!.Transform.GetChild(0).Object.Name);
        // The ends of the progress bar show the current level and the next one.
        Assert.Equal("1", game.Engine.Find("ProgressStart")!.GetComponent<TruckYard.Engine.UiText>()!.Text);
        Assert.Equal("2", game.Engine.Find("ProgressEnd")!.GetComponent<TruckYard.Engine.UiText>()!.Text);
        Assert.Empty(game.Engine.Errors);
    }
}
