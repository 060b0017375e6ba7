/*
 * Tests the colour-hole scene in two ways. The bomb test runs the game through RunGame with a
 * timed input script and reads sounds, scenes and settings from its report. The others step a
 * TestGame directly and look at the objects in the scene.
 */
using System.Text.Json;
using TruckYard.Game.Tests.Runner;
using TruckYard.Game.ColorHole;
using Xunit;

namespace TruckYard.Game.Tests.ColorHole;

public class ColorHoleRunTests
{
    private const string Scene = "Game12_ColorHole";

    private static IEnumerable<string> Names(RunGame run, string list, string field) =>
        run.List(list).Select(e => e.GetProperty(field).GetString()!);

    [Fact]
    public void Driving_straight_into_a_bomb_ends_on_the_restart_panel_and_replays_the_level()
    {
        using var run = new RunGame();
        // Each script line is a time in seconds, an action and its arguments: from 0.2 s the
        // joystick is pushed to (0, 1).
        var script = run.File("bomb.txt", "0.2 joystick 0 1");
        run.Run("--scene", Scene, "--set", "Game12ColorHole=4", "--input", script, "--seconds", "2.6");
        Assert.Equal(0, run.ExitCode);
        // Takes the first time the effect was played; First throws if it was not played at all.
        double Time(string effect) => run.List("sounds").First(s => s.GetProperty("effect").GetString() == effect).GetProperty("time").GetDouble();
        // The loss follows the bomb by 1.5 s. The upper margin allows for landing on a later
        // frame, the lower one for rounding.
        Assert.InRange(Time("GAMEOVER") - Time("BOMBACUBE"), 1.5 - 1e-3, 1.5 + 0.04);
        var active = run.Report.GetProperty("activeObjects").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Contains("LevelRestart", active);
        Assert.DoesNotContain("LevelComplete", active);

        using var again = new RunGame();
        // The same drive again, now with the button pressed at 2.5 s, so the panel must be up by
        // then.
        script = again.File("bomb.txt", "0.2 joystick 0 1", "2.5 button RestartButton");
        again.Run("--scene", Scene, "--set", "Game12ColorHole=4", "--input", script, "--seconds", "3");
        Assert.Equal(0, again.ExitCode);
        Assert.Equal(new[] { "Game12ColorHole_Restart_4" }, Names(again, "analytics", "name"));
        // Once for the start, once for the replay.
        Assert.Equal(new[] { Scene, Scene }, Names(again, "scenesLoaded", "name"));
        Assert.Equal(4, again.Setting("Game12ColorHole"));
        Assert.Empty(again.List("adverts"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_hand_shows_on_the_first_level_only(int level, bool shown)
    {
        using var game = new TestGame(null, ("Game12ColorHole", level)).Load(Scene);
        game.Step(2);
        Assert.Equal(shown, game.Engine.Find("Hand") != null);
        Assert.Equal(shown, game.Engine.Find("HintText") != null);
    }

    [Fact]
    public void First_visit_builds_level_one_and_stores_it()
    {
        // No level is stored beforehand, so the 1 read below was written by the scene.
        using var game = new TestGame().Load(Scene);
        game.Step(2);
        Assert.Equal(1, game.Settings.GetInt("Game12ColorHole"));
        Assert.Equal("LEVEL 1", game.Engine.Find("LevelText")!.GetComponent<TruckYard.Engine.UiText>()!.Text);
        Assert.Equal(16, game.Engine.FindAllWithTag("Cube").Count);
        Assert.Empty(game.Engine.Errors);
    }
}
